namespace Gomoku.Study;

/// <summary>What the study worker is asked to do with a position.</summary>
public enum StudyTask
{
    /// <summary>One search with a time limit; only its final word is handed back.</summary>
    Hint,

    /// <summary>Thinks until stopped; every report is handed back.</summary>
    Analysis,

    /// <summary>The forced-win solver with a time limit.</summary>
    ForcedWin,
}
