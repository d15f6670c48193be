namespace Gomoku.Records;

/// <summary>Reads a record in whichever of the two forms its text is.</summary>
public static class RecordFormat
{
    public static RecordError TryRead(string text, out RecordedGame game)
    {
        var body = text.Replace("\r", string.Empty, StringComparison.Ordinal).TrimStart('\uFEFF');
        return PsqFormat.LooksLikePsq(body) ? PsqFormat.TryRead(body, out game) : MoveListFormat.TryRead(body, out game);
    }

    /// <summary>The form a file name asks for: .psq for Piskvork's, the plain list otherwise.</summary>
    public static string Write(RecordedGame game, string fileName)
        => fileName.EndsWith(PsqFormat.Extension, StringComparison.OrdinalIgnoreCase) ? PsqFormat.Write(game) : MoveListFormat.Write(game);
}
