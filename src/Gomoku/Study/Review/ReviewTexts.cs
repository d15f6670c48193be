/*
 * Words the game review: button captions, progress, the chance at a position and the explanation
 * of a mistake. Chances arrive as fractions from 0 to 1 and are shown as whole percentages.
 */
using System.Globalization;
using Gomoku.Records;

namespace Gomoku.Study.Review;

/// <summary>What the game review says.</summary>
public static class ReviewTexts
{
    public const string Review = "覆盤";
    public const string Stop = "停止";

    public static string Progress(int done, int total) => string.Create(CultureInfo.InvariantCulture, $"覆盤中… {done} / {total}（每手一秒，按停止可中斷）");

    /// <summary>The position's chance, and how many mistakes the game had.</summary>
    public static string Position(float blackChance, int mistakes)
    {
        // The favoured side is chosen after rounding, so 0.496 becomes 50 and reads as black 50%.
        // The clamp keeps a chance of 0 at white 99%, not 100%.
        var percent = (int)MathF.Round(100 * blackChance);
        var chance = percent >= 50 ? $"黑勝率 {Math.Clamp(percent, 1, 99)}%" : $"白勝率 {Math.Clamp(100 - percent, 1, 99)}%";
        return string.Create(CultureInfo.InvariantCulture, $"{chance} · {(mistakes == 0 ? "沒有明顯失誤" : $"失誤 {mistakes} 手（紅點）")} · 點圖表看那一手");
    }

    public static string Mistake(ReviewMistake mistake)
    {
        // Six cells at most; the first is the better move itself.
        var line = string.Join(' ', mistake.Line.Take(6).Select(CellName.Display));
        return string.Create(CultureInfo.InvariantCulture,
            $"第 {mistake.Ply + 1} 手 {CellName.Display(mistake.Played)} 失誤：勝率少了 {(int)MathF.Round(100 * mistake.Lost)}%。較好是 {CellName.Display(mistake.Better)}（{line}）");
    }
}
