namespace Gomoku.Game;

/// <summary>
/// Looking through a game that has ended (or a record shown to its end): the step buttons and keys go
/// one move at a time, 第一手 to the empty board and 最後一手 to the last move, and a move picked in the
/// move list shows exactly that move, so every position of the game can be seen, the one right after
/// one's own move too. Once a stone is played on from there the game runs again and the buttons take
/// back as in play: against the computer a whole round.
/// </summary>
internal sealed class ReviewSteps
{
    private readonly IPlaySurface game;
    private readonly (Action First, Action Previous, Action Next, Action Last) inPlay;

    /// <param name="inPlay">What the four step buttons do while a game is played.</param>
    public ReviewSteps(IPlaySurface game, (Action First, Action Previous, Action Next, Action Last) inPlay)
    {
        this.game = game;
        this.inPlay = inPlay;
    }

    /// <summary>The game has ended and nothing has been played on since.</summary>
    public bool IsReview => !game.IsGameRunning && !game.IsSettingsShown && game.HistoryCount > 0;

    public void First() => Step(0, inPlay.First);

    public void Previous() => Step(game.ShownMoveCount - 1, inPlay.Previous);

    public void Next() => Step(game.ShownMoveCount + 1, inPlay.Next);

    public void Last() => Step(game.HistoryCount, inPlay.Last);

    /// <summary>A move picked in the move list: in review that very position, in play as a take-back reaches it.</summary>
    public void GoTo(int moveCount)
    {
        if (IsReview)
        {
            game.ShowMove(moveCount);
        }
        else
        {
            game.StepTo(moveCount);
        }
    }

    private void Step(int moveCount, Action play)
    {
        if (IsReview)
        {
            game.ShowMove(moveCount);
        }
        else
        {
            play();
        }
    }
}
