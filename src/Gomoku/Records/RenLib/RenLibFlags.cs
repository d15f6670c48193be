namespace Gomoku.Records.RenLib;

/// <summary>The bits of a RenLib record's info byte, and the one bit of its extension word.</summary>
internal static class RenLibFlags
{
    public const int HasSibling = 0x80;
    public const int IsLeaf = 0x40;
    public const int OldComment = 0x20;
    public const int Mark = 0x10;
    public const int Comment = 0x08;
    public const int Start = 0x04;
    public const int NoMove = 0x02;
    public const int Extension = 0x01;

    /// <summary>Bits a node keeps for rewriting that this game does not show: RenLib's bookmark and its start marker.</summary>
    public const int Kept = Mark | Start;

    public const int BoardText = 0x0001;

    public static readonly byte[] Magic = [0xFF, (byte)'R', (byte)'e', (byte)'n', (byte)'L', (byte)'i', (byte)'b', 0xFF];

    public const int HeaderLength = 20;
}
