/*
 * Turns the position editor's state and the engine's results into the Chinese captions and status
 * lines the player reads. Fixed words are constants; the methods keep no state and build each
 * sentence from plain values, sharing small helpers for the side, the percentage and the move
 * list. Side 1 is black, and any other value reads as white.
 */
using System.Globalization;
using Gomoku.Records;

namespace Gomoku.Study.Editor;

/// <summary>What the position editor says.</summary>
public static class EditorTexts
{
    public const string Title = "擺棋";
    public const string Black = "黑子";
    public const string White = "白子";
    public const string Erase = "拿走";
    public const string Clear = "清空";
    public const string Mirror = "鏡像";
    public const string Rotate = "旋轉";
    public const string Analyse = "分析";
    public const string ForcedWin = "找必勝";
    public const string PlayPeople = "兩人對弈";
    public const string PlayMaster = "對大師";
    public const string BackToEditing = "回到擺棋";
    public const string Close = "返回";
    public const string Save = "存檔";
    public const string Thinking = "大師思考中…";
    public const string Fives = "棋盤上已有五連，這盤已分出勝負。";
    public const string NoForcedWin = "找不到必勝。";

    public static string Side(int side) => side == 1 ? "輪黑下" : "輪白下";

    public static string Rule(bool isRenju) => isRenju ? "連珠" : "五子棋";

    public static string Editing(int side, int black, int white, int marked)
        => string.Create(CultureInfo.InvariantCulture,
            $"點棋盤放子，再點一下拿走。{Side(side)} · 黑 {black} 白 {white}{(marked > 0 ? $" · {marked} 顆黑子在禁手點上（紅叉）" : string.Empty)}");

    public static string Analysis(int side, float moverChance, int mateIn, IReadOnlyList<int> line)
    {
        // A non-zero mateIn outranks the chance: positive means the mover wins, negative the other
        // side, with the sign dropped. At zero the favoured side is named, so side 1 with a chance
        // of 0.3 reads as white at 70%.
        var who = side == 1 ? "黑" : "白";
        var other = side == 1 ? "白" : "黑";
        var judgement = mateIn > 0 ? $"{who}必勝 {mateIn} 手" : mateIn < 0 ? $"{other}必勝 {-mateIn} 手"
            : moverChance >= 0.5f ? $"{who}勝率 {Percent(moverChance)}%" : $"{other}勝率 {Percent(1 - moverChance)}%";
        return $"分析：{judgement} · 最佳 {Line(line)}";
    }

    /// <summary>The lines after the best, each its letter, first move and chance, to follow the analysis's words.</summary>
    public static string OtherLines(IReadOnlyList<StudyLine> lines)
        => string.Concat(lines.Skip(1).Select((line, i) => $" · {(char)('B' + i)} {CellName.Display(line.Move)} {StudyView.LineChance(line)}"));

    public static string Win(int side, bool byFours, IReadOnlyList<int> line)
        => string.Create(CultureInfo.InvariantCulture, $"{(side == 1 ? "黑" : "白")}必勝（{(byFours ? "衝四勝" : "三四勝")}，{line.Count} 手）：{Line(line)}");

    public static string Playing(int side) => $"對弈中（不計勝負）：{Side(side)}";

    /// <summary>
    /// A forbidden move settles the text by itself; winner is read only without one.
    /// </summary>
    public static string Won(int winner, bool forbidden)
        => forbidden ? "黑棋禁手，白勝。" : winner == 1 ? "黑勝（連五）。" : "白勝（連五）。";

    /// <summary>
    /// Clamped so that an estimate does not read as certain: 0.998 rounds to 100 but shows 99.
    /// </summary>
    private static int Percent(float chance) => Math.Clamp((int)MathF.Round(100 * chance), 1, 99);

    /// <summary>
    /// Lists at most eight moves, while Win still counts the whole line.
    /// </summary>
    private static string Line(IReadOnlyList<int> line) => string.Join(' ', line.Take(8).Select(CellName.Display));
}
