namespace Gomoku.Study;

/// <summary>The engine the study tools use unless the running game is given another (or none).</summary>
public static class StudyEngines
{
    /// <summary>The master engine.</summary>
    public static IStudyEngine Master() => new MasterStudyEngine();
}
