using System.Buffers.Binary;

namespace Gomoku.Desktop;

/// <summary>Function addresses, relative to the file's load address, from a 64-bit ELF file's symbol tables.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int DynamicSymbolTable = 11;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;

    /// <summary>The named functions found in the file; a name it does not hold (or a file it cannot read) is absent.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        try
        {
            Read(file, names, found);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            // A cut or foreign file: what was found before the bad offset stays.
        }
        return found;
    }

    private static void Read(ReadOnlySpan<byte> file, IReadOnlySet<string> names, Dictionary<string, ulong> found)
    {
        // Little-endian 64-bit only: the machines raylib's Linux build runs on.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return;
        }
        var sections = Offset(file, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = file[(sections + (i * sectionSize))..];
            var type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type is not (SymbolTable or DynamicSymbolTable))
            {
                continue;
            }
            var symbols = file.Slice(Offset(section, 0x18), Offset(section, 0x20));
            var strings = file[(sections + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize))..];
            var text = file.Slice(Offset(strings, 0x18), Offset(strings, 0x20));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xF) != FunctionType || value == 0)
                {
                    continue;
                }
                var name = text[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var end = name.IndexOf((byte)0);
                var key = System.Text.Encoding.UTF8.GetString(end < 0 ? name : name[..end]);
                if (names.Contains(key))
                {
                    found[key] = value;
                }
            }
        }
    }

    private static int Offset(ReadOnlySpan<byte> bytes, int at)
        => checked((int)BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]));
}
