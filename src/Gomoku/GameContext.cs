namespace Gomoku;

/// <summary>
/// What one running game keeps for as long as the app runs: made once at start-up and handed to its
/// scenes, so two games in one process share nothing.
/// </summary>
public sealed class GameContext
{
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
}
