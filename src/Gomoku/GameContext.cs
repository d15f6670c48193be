using Gomoku.Game;
using Gomoku.Opponents;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Study;

namespace Gomoku;

/// <summary>
/// What one running game keeps for as long as the app runs: made once at start-up and handed to its
/// scenes, so two games in one process share nothing.
/// </summary>
public sealed class GameContext
{
    /// <summary>Rule set, who plays, the opening, the computer's strength and the time limits.</summary>
    public GameSetting GameSetting { get; } = new();

    /// <summary>How play feels: confirm, opening playback, notices, move numbers, sound, forbidden marks.</summary>
    public PlaySetting PlaySetting { get; } = new();

    /// <summary>Where finished games are kept; null keeps none (as in tests that do not ask for it).</summary>
    public string? ArchiveDirectory { get; set; }

    /// <summary>
    /// The state folder the study tools keep their own files in (puzzle progress, game reviews): the
    /// one set, else the folder the archive lies in; null keeps them for this run only.
    /// </summary>
    public string? StateDirectory
    {
        get => stateDirectory ?? (ArchiveDirectory is { } archive ? Path.GetDirectoryName(Path.GetFullPath(archive)) : null);
        set => stateDirectory = value;
    }

    private string? stateDirectory;

    /// <summary>Where the player's saved records go and the file chooser starts; null offers no saving to disk.</summary>
    public string? RecordsDirectory { get; set; }

    /// <summary>A line the main menu shows under its title, or null.</summary>
    public string? StartNotice { get; set; }

    /// <summary>The folder the file chooser looked into last; it opens there again while the app runs.</summary>
    public string? LastChosenFolder { get; set; }

    /// <summary>A record on its way into the play scene from the records screen or the command line.</summary>
    public RecordHandOff RecordHandOff { get; } = new();

    /// <summary>The analysis starts with the first game the play scene shows (asked for on the command line).</summary>
    public bool AnalysisAtStart { get; set; }

    /// <summary>覆盤 starts on the first finished game or record the play scene shows (asked for on the command line).</summary>
    public bool ReviewAtStart { get; set; }

    /// <summary>擺棋 opens on the first record the play scene shows (asked for on the command line).</summary>
    public bool EditorAtStart { get; set; }

    /// <summary>Makes a fresh engine for the study tools, on their worker's thread; null: no study tools.</summary>
    public Func<IStudyEngine>? StudyEngine { get; set; } = StudyEngines.Master;

    /// <summary>Makes the master engine as an opponent; null: it cannot be played.</summary>
    public Func<IComputerOpponent>? MasterOpponent { get; set; } = ComputerOpponents.DefaultMaster;

    /// <summary>Makes the computer's decider for the steps of an opening rule, under the rule in force.</summary>
    public Func<Rules.RuleKind, Tournament.Play.IOpeningDecider> OpeningDecider { get; set; } = Tournament.Play.MasterOpeningDecider.ForGame;

    /// <summary>Makes an opponent from an outside engine's command line.</summary>
    public Func<string, IComputerOpponent> ExternalOpponent { get; set; } = ComputerOpponents.DefaultExternal;
}
