namespace Gomoku.Game;

public partial class Board
{
    // Where the statistics join the game flow; each is filled in by the records.

    /// <summary>A counted result of the person's colour (time-outs flagged).</summary>
    partial void OnResultCounted(int role, GameResult.GameResultType result, bool isTimeUp);

    /// <summary>Scene start: the statistics are loaded.</summary>
    partial void CreateRecords();

    /// <summary>A new game: the record of the current level is shown beside the board.</summary>
    partial void RefreshRecordForNewGame();

    /// <summary>A confirmed take-back: the game is shown as not counting.</summary>
    partial void ShowRecordUncounted();

    /// <summary>The result panel was closed: the record switches to its review display.</summary>
    partial void ShowRecordReview();
}
