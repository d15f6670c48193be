namespace Gomoku.Rules;

/// <summary>The shape one side would have through one cell along one line.</summary>
public class Pattern
{
    /// <summary>Window bits: bit j is set when window cell j is an own stone; no length marker.</summary>
    public int pattern;

    /// <summary>Cells in the window, centre included.</summary>
    public int pattern_length;

    /// <summary>Offset of window cell 0 from the centre, in steps of the line (0 to −5).</summary>
    public int pattern_start_index;

    /// <summary>A <see cref="ChessPattern.PatternType"/> value.</summary>
    public int patternType;

    public bool isLiveThree;

    /// <summary><c>DeadThree</c> or stronger.</summary>
    public bool isDeadThreeUp;

    /// <summary><c>LiveThree</c> or stronger.</summary>
    public bool isLiveThreeUp;

    public void SetValue(Pattern p)
    {
        pattern = p.pattern;
        pattern_length = p.pattern_length;
        pattern_start_index = p.pattern_start_index;
        patternType = p.patternType;
        isLiveThree = p.isLiveThree;
        isDeadThreeUp = p.isDeadThreeUp;
        isLiveThreeUp = p.isLiveThreeUp;
    }

    /// <summary>A pattern list: four new patterns, one per line.</summary>
    public static Pattern[] NewList() => [new Pattern(), new Pattern(), new Pattern(), new Pattern()];
}
