namespace Gomoku.Protocol;

/// <summary>The board an engine is told of: its side, and how one of our cell indices is written as the protocol's "x,y".</summary>
internal sealed record ProtocolBoard(int Size, Func<int, string> Format)
{
    /// <summary>The game's own 15 × 15 board, cells row × 16 + col.</summary>
    public static ProtocolBoard Classic { get; } = new(ProtocolCoordinates.BOARD_SIZE, ProtocolCoordinates.Format);
}
