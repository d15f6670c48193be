using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Keeps the move lists up to date: the one beside the board (landscape only, not under the result
/// card) and the one in its window (portrait, from the play options). They are filled again only when the moves change.
/// </summary>
public sealed class MoveListView : SceneBehaviour
{
    private int shownCount = -1;
    private int shownTop = -1;
    private Chess? shownLast;

    public Board board = null!;

    /// <summary>The list beside the board; shown in landscape only.</summary>
    public Node inlineRoot = null!;

    internal MoveList inlineList = null!;
    internal MoveList panelList = null!;

    public override void Start() => board.ComputerWorkerStarting += Follow;

    public override void OnDestroy() => board.ComputerWorkerStarting -= Follow;

    public override void Update(float deltaTime)
    {
        // The result card covers the list's place in landscape and is drawn before it, so the list waits.
        inlineRoot.SetActive(!Engine.IsPortrait && !(board.SettingPanel?.IsActive ?? false) && !(board.WinPanel?.IsActive ?? false));
        // The search's trial stones pass through the move stack: the list took the position as the
        // computer's worker started and shows the next once it is done.
        if (!board.IsWorkerOnBoard)
        {
            Follow();
        }
    }

    private void Follow()
    {
        board.RefreshStepButtons();
        var last = board.stackCount > 0 ? board.preStack[board.stackCount - 1] : null;
        if (board.stackCount == shownCount && board.nextStackTop == shownTop && last == shownLast)
        {
            return;
        }
        shownCount = board.stackCount;
        shownTop = board.nextStackTop;
        shownLast = last;
        inlineList.Refresh(board);
        panelList.Refresh(board);
    }
}
