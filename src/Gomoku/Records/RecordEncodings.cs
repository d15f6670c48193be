using System.Text;

namespace Gomoku.Records;

/// <summary>
/// Text encodings records come in: UTF-8 and UTF-16 with their marks, and the Windows code pages older
/// programs wrote in (RenLib keeps the bytes of the system's code page, SGF names its own).
/// </summary>
internal static class RecordEncodings
{
    public const int Big5 = 950;
    public const int Gbk = 936;
    public const int Western = 1252;

    private static readonly Lazy<bool> Registered = new(() =>
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return true;
    });

    /// <summary>A decoder that throws on bytes its encoding does not have, so a wrong guess shows.</summary>
    public static Encoding Strict(int codePage)
    {
        _ = Registered.Value;
        return codePage == 65001
            ? new UTF8Encoding(false, true)
            : Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
    }

    /// <summary>The encoding an SGF's CA names, or null when it names none this platform has.</summary>
    public static Encoding? Named(string name)
    {
        _ = Registered.Value;
        try
        {
            return Encoding.GetEncoding(name.Trim(), EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    public static bool TryDecode(Encoding encoding, ReadOnlySpan<byte> bytes, out string text)
    {
        try
        {
            text = encoding.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Bytes of an unmarked legacy text: plain ASCII as it is, valid UTF-8 as UTF-8, else the first of
    /// Big5, GBK and Western that takes every byte; the code page chosen comes back for writing again.
    /// </summary>
    public static string DecodeLegacy(ReadOnlySpan<byte> bytes, ref int? codePage)
    {
        if (codePage is { } known && TryDecode(Strict(known), bytes, out var again))
        {
            return again;
        }
        foreach (var candidate in new[] { 65001, Big5, Gbk })
        {
            if (TryDecode(Strict(candidate), bytes, out var text))
            {
                if (bytes.ContainsAnyExceptInRange((byte)0, (byte)0x7f))
                {
                    codePage = candidate;
                }
                return text;
            }
        }
        codePage = Western;
        _ = Registered.Value;
        return Encoding.GetEncoding(Western).GetString(bytes);
    }
}
