namespace Gomoku.Study;

/// <summary>Where the play scene gets an engine for its study tools: the master engine unless a test sets another (or none).</summary>
public static class StudyEngines
{
    /// <summary>The master engine.</summary>
    public static IStudyEngine Master() => new MasterStudyEngine();

    /// <summary>Makes a fresh engine; called on the study worker's thread when it first needs one.</summary>
    public static Func<IStudyEngine>? Factory { get; set; } = Master;
}
