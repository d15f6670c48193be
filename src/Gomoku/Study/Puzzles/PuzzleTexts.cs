/*
 * Supplies the Chinese wording for the puzzle screens, as fixed messages and as short phrases
 * chosen from a puzzle's rule, kind and attacker. The heading and the task line are assembled from
 * those phrases.
 */
using System.Globalization;

namespace Gomoku.Study.Puzzles;

/// <summary>What the puzzle screens say.</summary>
public static class PuzzleTexts
{
    public const string Title = "練習題";
    public const string Empty = "沒有這一類的題目。";
    public const string Solved = "答對了！解題成功。";
    public const string Wrong = "這一步沒有贏下去：電腦這樣擋住了。再試一次吧。";
    public const string DefenderFive = "這一步讓對手先連成五子了。再試一次吧。";
    public const string Forbidden = "這是禁手，黑棋不能下在這裡。再試一次吧。";
    public const string Thinking = "電腦防守中…";
    public const string GoOn = "電腦擋住了，繼續進攻。";

    public static string Rule(Puzzle puzzle) => puzzle.IsRenju ? "連珠" : "五子棋";

    public static string Kind(Puzzle puzzle) => puzzle.Kind == PuzzleKind.Fours ? "衝四勝" : "三四勝";

    /// <summary>
    /// Attacker 1 is black and any other value reads as white, the same test PuzzleSession uses to
    /// pick colours.
    /// </summary>
    public static string Side(Puzzle puzzle) => puzzle.Attacker == 1 ? "黑先勝" : "白先勝";

    /// <summary>
    /// The number is printed as given, with no offset added, so the caller decides where counting
    /// starts.
    /// </summary>
    public static string Heading(Puzzle puzzle, int number)
        => string.Create(CultureInfo.InvariantCulture, $"第 {number} 題 · {Rule(puzzle)} · {Kind(puzzle)} · {puzzle.Plies} 手");

    public static string Task(Puzzle puzzle)
        => string.Create(CultureInfo.InvariantCulture, $"{Side(puzzle)}：找出取勝的下法，{(puzzle.Kind == PuzzleKind.Fours ? "只用衝四" : "用活三和衝四")}連成五子。");

    public static string Hint(string cell) => $"提示：先下 {cell}。";

    public static string Progress(int solved, int total) => string.Create(CultureInfo.InvariantCulture, $"已解 {solved} / {total}");

    /// <summary>
    /// Null stands for no filter, so both rules are listed.
    /// </summary>
    public static string Filter(bool? isRenju) => isRenju switch
    {
        null => "全部規則",
        true => "只看連珠",
        false => "只看五子棋",
    };
}
