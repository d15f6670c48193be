namespace Gomoku.Study;

/// <summary>
/// A word from the study worker for the frame loop, tagged with the request it answers. A final answer
/// ends its request; an analysis sends many before it.
/// </summary>
public sealed record StudyAnswer(int Request, StudyTask Task, StudyReport? Report, StudyThreat? Threat, bool IsFinal, int ElapsedMs, string? Error = null);
