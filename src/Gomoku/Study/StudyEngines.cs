namespace Gomoku.Study;

/// <summary>Where the play scene gets an engine for its study tools; none until the program or a test sets one.</summary>
public static class StudyEngines
{
    /// <summary>Makes a fresh engine; called on the study worker's thread when it first needs one.</summary>
    public static Func<IStudyEngine>? Factory { get; set; }
}
