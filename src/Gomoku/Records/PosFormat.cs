using Gomoku.Records.Tree;

namespace Gomoku.Records;

/// <summary>
/// RenLib's .pos: a count of moves (1–225), then one byte a move, (15 − row) × 15 + column from the
/// top-left corner, black first; RenLib writes a pass as 0xF0. One line of play and nothing else.
/// </summary>
public static class PosFormat
{
    public const string Extension = ".pos";

    private const byte PassByte = 0xF0;
    private const int Size = 15;

    /// <summary>Whether the bytes have the shape of a .pos: a count that fits and exactly that many moves after it.</summary>
    public static bool LooksLikePos(ReadOnlySpan<byte> data)
        => data.Length >= 2 && data[0] is >= 1 and <= RecordMoves.MaxMoves && data.Length == data[0] + 1;

    public static RecordFault TryRead(ReadOnlySpan<byte> data, out RecordTree tree)
    {
        tree = new RecordTree();
        if (data.Length == 0)
        {
            return RecordError.NotARecord;
        }
        if (data[0] == 0)
        {
            return RecordError.NoMoves;
        }
        if (data[0] > RecordMoves.MaxMoves)
        {
            return RecordError.TooManyMoves;
        }
        if (data.Length != data[0] + 1)
        {
            return new RecordFault(RecordError.Damaged, 0, $"說有 {data[0]} 手，檔案有 {data.Length - 1} 手");
        }
        var node = tree.Root;
        for (var i = 1; i < data.Length; i++)
        {
            var value = data[i];
            if (value == PassByte)
            {
                node = node.Play(RecordNode.Pass);
                continue;
            }
            if (value >= Size * Size)
            {
                return RecordFault.At(RecordError.OffBoard, i, $"0x{value:X2}");
            }
            node = node.Play(((value % Size) << 4) | (Size - 1 - (value / Size)));
        }
        return RecordTreeCheck.Check(tree);
    }

    /// <summary>The line to <paramref name="last"/> (the main line when null), set-up stones first in turn as RenLib would have played them.</summary>
    public static byte[] Write(RecordTree tree, RecordNode? last = null)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var moves = SetupMoves.InTurn(tree);
        moves.AddRange((last == null ? tree.MainLine() : last.PathFromRoot()).Select(n => n.Move));
        var count = Math.Min(moves.Count, RecordMoves.MaxMoves);
        var bytes = new byte[count + 1];
        bytes[0] = (byte)count;
        for (var i = 0; i < count; i++)
        {
            var move = moves[i];
            bytes[i + 1] = move < 0 ? PassByte : (byte)(((Size - 1 - (move & 15)) * Size) + (move >> 4));
        }
        return bytes;
    }
}
