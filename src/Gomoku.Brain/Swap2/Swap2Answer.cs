namespace Gomoku.Brain;

/// <summary>
/// One step of Swap2 as the brain takes it: <see cref="IsSwap"/> (it takes black), or stones to
/// place, in the order placed (three on an empty board, one move, or a white and a black stone).
/// </summary>
internal sealed record Swap2Answer(bool IsSwap, IReadOnlyList<int> Stones)
{
    public static Swap2Answer Swap { get; } = new(true, []);

    public static Swap2Answer Place(params int[] stones) => new(false, stones);

    /// <summary>The protocol's words: SWAP, or the stones as "x,y" separated by spaces.</summary>
    public string Text => IsSwap ? "SWAP" : string.Join(' ', Stones.Select(BoardCells.Format));
}
