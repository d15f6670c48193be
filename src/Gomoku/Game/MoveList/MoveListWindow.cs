using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Game;

/// <summary>
/// The window of the move list (portrait, from the play options): it holds the board as the play
/// options do, and a move picked in it closes it and goes there.
/// </summary>
internal sealed class MoveListWindow
{
    private readonly IPlaySurface game;
    private readonly Action<int> goTo;

    /// <summary>The window; bound when the scene is built.</summary>
    public Node? MoveListPanel;

    public MoveListWindow(IPlaySurface game, Action<int> goTo)
    {
        this.game = game;
        this.goTo = goTo;
    }

    /// <summary>Opens the move list from the play options, in their place.</summary>
    public void ShowMoveListPanel()
    {
        game.ClosePlayOptions();
        if (game.IsHeld)
        {
            return;
        }
        game.HoldUnderWindow();
        MoveListPanel?.SetActive(true);
    }

    public void CloseMoveListPanel()
    {
        game.ReleaseFromWindow();
        MoveListPanel?.SetActive(false);
        AudioManager.Of(MoveListPanel?.Scene?.Engine)?.PlaySound(ClipNames.ClickButton);
    }

    /// <summary>A move picked in the window: the window closes and the board goes there.</summary>
    public void GoToMoveFromPanel(int moveCount)
    {
        CloseMoveListPanel();
        goTo(moveCount);
    }
}
