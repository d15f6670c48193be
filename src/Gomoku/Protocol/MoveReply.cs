namespace Gomoku.Protocol;

/// <summary>How an engine failed to give a move.</summary>
internal enum EngineFailure
{
    None,
    Timeout,
    Crash,
    Error,
}

/// <summary>An engine's answer to a move request: the cell it named (x, y as written) or why there is none.</summary>
internal readonly record struct MoveReply(int X, int Y, TimeSpan Elapsed, EngineFailure Failure, string Detail)
{
    public static MoveReply Failed(EngineFailure failure, TimeSpan elapsed, string detail) => new(-1, -1, elapsed, failure, detail);
}
