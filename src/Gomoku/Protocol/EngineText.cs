using System.Text;

namespace Gomoku.Protocol;

/// <summary>
/// An engine's words as they may be echoed in a log or a record: control characters (escape
/// sequences, bells, NULs) left out and the text cut short, since an engine's output is not ours.
/// </summary>
internal static class EngineText
{
    public const int MaxShownLength = 80;

    public static string Shown(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, MaxShownLength + 1));
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                continue;
            }
            if (shown.Length == MaxShownLength)
            {
                return shown.Append('…').ToString();
            }
            shown.Append(c);
        }
        return shown.ToString();
    }
}
