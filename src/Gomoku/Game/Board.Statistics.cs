using Gomoku.Settings;

namespace Gomoku.Game;

// The statistics of each computer level beside the board, counted once per game.
public partial class Board
{
    /// <summary>The statistics line of the current computer level beside the board.</summary>
    public RecordPanel? recordPanel;

    /// <summary>Every level's statistics, loaded once per scene visit.</summary>
    internal VsComputerRecord? vsComputerRecord;

    /// <summary>The record of the level set when the current game started; a result goes here.</summary>
    internal Record? record;

    /// <summary>This game's result went into the statistics; its review keeps showing that record.</summary>
    private bool isGameCounted;

    /// <summary>Scene start: the statistics are loaded.</summary>
    private void CreateRecords()
    {
        vsComputerRecord = new VsComputerRecord(Engine.Preferences, Engine.Log);
    }

    /// <summary>A new game: the record of the current level is shown beside the board.</summary>
    private void RefreshRecordForNewGame()
    {
        isGameCounted = false;
        var level = GameSetting.RecordLevel();
        record = level == 0 ? null : vsComputerRecord?.GetRecord(level);
        if (record == null && !GameSetting.isPlayerVsComputerMode())
        {
            // Two people (an opened record among them): the outside engine still set as the computer is no opponent here.
            recordPanel?.ShowTwoPeople();
            return;
        }
        if (record == null)
        {
            // An outside engine's strength is unknown, so its games are not counted.
            recordPanel?.ShowUncountedOpponent(GameSetting.ComputerName());
            return;
        }
        recordPanel?.RefreshTextComputerAILevel(level);
        recordPanel?.RefreshRecordPanel(record, false, false);
    }

    /// <summary>A confirmed take-back: the game is shown as not counting.</summary>
    private void ShowRecordUncounted()
    {
        if (record != null)
        {
            recordPanel?.RefreshRecordPanel(record, true, false);
        }
    }

    /// <summary>The result panel was closed: the record switches to its review display.</summary>
    private void ShowRecordReview()
    {
        // The counting step also marks the game as done with, but a counted game is not one that did not count.
        if (record != null && !isGameCounted)
        {
            recordPanel?.RefreshRecordPanel(record, false, true);
        }
    }

    /// <summary>A counted result of the person's colour (time-outs flagged).</summary>
    private void OnResultCounted(int role, GameResult.GameResultType result, bool isTimeUp)
    {
        if (record == null)
        {
            return;
        }
        isGameCounted = true;
        record.UpdateRecord(role, result, isTimeUp);
        recordPanel?.RefreshRecordPanel(record, false, false);
    }
}
