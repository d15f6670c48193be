namespace Gomoku.Ui;

/// <summary>The scenes of the app, loaded by these names.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string PlayScene = "PlayScene";
    public const string ScoreStatistics = "ScoreStatistics";
    public const string RuleHelp = "RuleHelp";
    public const string GameRecords = "GameRecords";
    public const string Puzzles = "Puzzles";
}
