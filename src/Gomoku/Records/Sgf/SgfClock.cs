using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Gomoku.Records.Tree;
using Gomoku.Tournament;

namespace Gomoku.Records.Sgf;

/// <summary>
/// The match clock in SGF as other programs write it: TM (the main time in seconds) and OT (the
/// overtime, "3x30 byo-yomi" or "fischer 3") in the root, and on each move of the main line the time
/// its side had left after it (BL, WL) with, once in byōyomi, the periods left (OB, OW). Read back,
/// the time left gives what each move took.
/// </summary>
internal static partial class SgfClock
{
    public static string OvertimeText(TimeControl control) => control.IsByoyomi
        ? string.Create(CultureInfo.InvariantCulture, $"{control.Periods}x{control.PeriodSeconds} byo-yomi")
        : string.Create(CultureInfo.InvariantCulture, $"fischer {control.IncrementSeconds}");

    /// <summary>The clock TM and OT name, or null when there is no TM or the OT is in words of another kind.</summary>
    public static TimeControl? Read(string? tm, string? ot)
    {
        if (tm == null || !double.TryParse(tm.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var main) || main is < 1 or > int.MaxValue)
        {
            return null;
        }
        var seconds = (int)Math.Round(main);
        var overtime = (ot ?? string.Empty).Trim().ToLowerInvariant();
        if (overtime.Length == 0)
        {
            return TimeControl.Fischer(seconds, 0);
        }
        if (Byoyomi().Match(overtime) is { Success: true } b
            && int.TryParse(b.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var periods) && periods > 0
            && int.TryParse(b.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var length) && length > 0)
        {
            return TimeControl.Byoyomi(seconds, periods, length);
        }
        if (Fischer().Match(overtime) is { Success: true } f
            && int.TryParse(f.Groups[1].Value + f.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var increment))
        {
            return TimeControl.Fischer(seconds, increment);
        }
        return null;
    }

    /// <summary>Writes TM and OT for the root.</summary>
    public static void WriteRoot(StringBuilder text, TimeControl control)
    {
        text.Append(CultureInfo.InvariantCulture, $"TM[{control.MainSeconds}]OT[{OvertimeText(control)}]");
    }

    /// <summary>The time left after each move of the main line, by node, from the times its moves took; none when no move is timed.</summary>
    public static Dictionary<RecordNode, ClockHistory.Left> LeftOnMainLine(RecordTree tree, TimeControl control)
    {
        var line = tree.MainLine().TakeWhile(n => n.Move != RecordNode.Pass).ToList();
        if (line.All(n => n.ThinkMs == 0))
        {
            return [];
        }
        // The set-up stones, taken as moves in turn, come first on the clock.
        var setup = tree.SetupBlack.Count + tree.SetupWhite.Count;
        var times = Enumerable.Repeat(0, setup).Concat(line.Select(n => n.ThinkMs)).ToArray();
        var left = ClockHistory.Replay(control, times);
        var byNode = new Dictionary<RecordNode, ClockHistory.Left>();
        for (var i = 0; i < line.Count && setup + i < left.Length; i++)
        {
            byNode[line[i]] = left[setup + i];
        }
        return byNode;
    }

    /// <summary>BL/WL (and OB/OW under byōyomi) of one move.</summary>
    public static void WriteMove(StringBuilder text, bool isWhite, ClockHistory.Left left)
    {
        text.Append(CultureInfo.InvariantCulture, $"{(isWhite ? "WL" : "BL")}[{left.Seconds:0.###}]");
        if (left.Periods is { } periods)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(isWhite ? "OW" : "OB")}[{periods}]");
        }
    }

    /// <summary>
    /// Takes TM and OT off the root and BL/WL and OB/OW off the main line's moves, which become what
    /// each move took (0 for a move the record does not time); the writer writes them anew.
    /// </summary>
    public static void TakeFrom(RecordTree tree, TimeControl control)
    {
        tree.Root.OtherProperties.RemoveAll(p => p.Name is "TM" or "OT");
        var line = tree.MainLine().TakeWhile(n => n.Move != RecordNode.Pass).ToList();
        var setup = tree.SetupBlack.Count + tree.SetupWhite.Count;
        var after = new ClockHistory.Left?[setup + line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var node = line[i];
            var isWhite = tree.IsWhiteAt(node.Depth);
            var seconds = Take(node, isWhite ? "WL" : "BL");
            var periods = Take(node, isWhite ? "OW" : "OB");
            if (seconds is { } s)
            {
                after[setup + i] = new ClockHistory.Left(s, periods is { } p && control.IsByoyomi ? (int)p : null);
            }
        }
        var taken = ClockHistory.Recover(control, after);
        for (var i = 0; i < line.Count; i++)
        {
            line[i].ThinkMs = taken[setup + i];
        }
    }

    /// <summary>A number property of the node, taken off it; null when it has none or it is no number.</summary>
    private static double? Take(RecordNode node, string name)
    {
        var index = node.OtherProperties.FindIndex(p => p.Name == name);
        if (index < 0)
        {
            return null;
        }
        var value = node.OtherProperties[index].Values[0];
        if (!double.TryParse(value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || number < 0)
        {
            return null;
        }
        node.OtherProperties.RemoveAt(index);
        return number;
    }

    [GeneratedRegex(@"(\d+)\s*x\s*(\d+)\s*byo-?yomi")]
    private static partial Regex Byoyomi();

    [GeneratedRegex(@"fischer\s*\+?(\d+)|\+?(\d+)\s*(?:s|sec)?\s*fischer")]
    private static partial Regex Fischer();
}
