using System.Globalization;
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Study;

/// <summary>
/// What the study tools show: the hint's mark and score on the board, the analysis line as numbered
/// translucent stones, the evaluation bar with its words, the engine's depth, nodes and speed, and a
/// status line. Plain nodes made once; the frame loop alone changes them.
/// </summary>
internal sealed class StudyView
{
    /// <summary>Stones of the analysis line shown at most.</summary>
    internal const int LINE_STONES = 12;

    /// <summary>
    /// The logistic scale that turns a score into the side's chance to win: the master's scores fit the
    /// results of its self-play games best at 1677 under Gomoku and 1942 under Renju (master-tune on 600
    /// and 1006 games); one scale between them gives both rules one reading. A score of this size is
    /// about 73 %.
    /// </summary>
    internal const float WIN_CHANCE_SCALE = 1800f;

    private static readonly Sprite BlackStone = new(SpriteNames.BlackStone);
    private static readonly Sprite WhiteStone = new(SpriteNames.WhiteStone);

    public Node? HintMarker;
    public Label? HintScore;
    public Node? LineRoot;
    public Image?[] LineStones = new Image?[LINE_STONES];

    /// <summary>With several lines, A, B, C ring each line's first move, tagged with its chance.</summary>
    public Image?[] LineMarks = new Image?[AnalysisLines.MAX];
    public Button? LinesChooser;
    public Node? Bar;
    public Image? BarBlack;
    public Label? BarText;
    public Label? EngineText;
    public Label? StatusText;
    public Button? HintButton;
    public Toggle? AnalysisToggle;
    public Button? ForcedWinButton;

    /// <summary>Width of the bar in reference pixels, portrait and landscape.</summary>
    public float BarWidth;
    public float BarLandscapeWidth;
    public float BarHeight;

    // The black share the bar shows now; none before the first.
    private float shownShare = float.NaN;

    public void ShowHint(StudyReport report)
    {
        if (HintMarker != null)
        {
            HintMarker.LocalPosition = new Vector3(report.BestMove >> 4, report.BestMove & 15, 0);
            HintMarker.SetActive(true);
        }
        if (HintScore != null)
        {
            HintScore.Text = report.MateIn != 0 ? ScoreText(report) : ChancePercent(report.Score).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public void HideHint() => HintMarker?.SetActive(false);

    public void SetStudyStatus(string text)
    {
        if (StatusText != null)
        {
            StatusText.Text = text;
        }
    }

    /// <summary>The chooser shows how many lines the analysis looks for.</summary>
    public void ShowLinesChoice(int lines)
    {
        if (LinesChooser != null)
        {
            LinesChooser.Text = AnalysisLines.Caption(lines);
        }
    }


    public void SetAnalysisToggle(bool on) => AnalysisToggle?.SetIsOnWithoutNotify(on);

    /// <summary>Analysis is on but has nothing to show yet (just started, or the position just changed).</summary>
    public void ShowAnalysisWaiting() => ShowEven("分析中...");

    /// <summary>Analysis is on but held while a panel or an opening has the board; no engine runs.</summary>
    public void ShowAnalysisPaused() => ShowEven("暫不分析");

    private void ShowEven(string words)
    {
        Bar?.SetActive(true);
        SetBar(0.5f);
        SetText(BarText, words);
        SetText(EngineText, string.Empty);
        HideLine();
    }

    /// <summary>A five is on the board: the bar goes to the winner and says so.</summary>
    public void ShowDecided(bool blackWins)
    {
        Bar?.SetActive(true);
        SetBar(blackWins ? 1f : 0f);
        SetText(BarText, blackWins ? "黑勝" : "白勝");
        SetText(EngineText, string.Empty);
        HideLine();
    }

    public void HideAnalysis()
    {
        Bar?.SetActive(false);
        SetText(BarText, string.Empty);
        SetText(EngineText, string.Empty);
        HideLine();
    }

    /// <summary>
    /// Shows a report; <paramref name="blackToMove"/> turns the engine's side-to-move view into black's,
    /// and the line's stones are numbered from <paramref name="firstNumber"/>.
    /// </summary>
    public void ShowAnalysis(StudyReport report, bool blackToMove, int firstNumber = 1)
    {
        Bar?.SetActive(true);
        var sign = blackToMove ? 1 : -1;
        var blackScore = sign * report.Score;
        var blackMate = sign * report.MateIn;
        SetBar(blackMate > 0 ? 1f : blackMate < 0 ? 0f : BlackShare(blackScore));
        SetText(BarText, EvaluationText(blackScore, blackMate));
        // Several lines take the engine's words: the depth, then the others' first moves.
        SetText(EngineText, report.Lines.Count > 1 ? LinesLine(report) : EngineLine(report));
        ShowLine(report.Line, blackToMove, firstNumber);
        ShowLineMarks(report.Lines);
    }

    /// <summary>A line's first move's tag: its letter and the side to move's chance, or its proven win or loss.</summary>
    internal static string LineTag(int index, StudyLine line) => $"{(char)('A' + index)} {LineChance(line)}";

    /// <summary>A line's word for the side to move: its chance, or its proven win or loss.</summary>
    internal static string LineChance(StudyLine line)
        => line.MateIn != 0 ? ScoreText(new StudyReport(line.Move, line.Score, line.MateIn, 0, 0, 0, line.Line)) : ChancePercent(line.Score).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The depth and the lines after the first in words (the first is on the board as stones): each
    /// letter with its move and the answer to it.
    /// </summary>
    internal static string LinesLine(StudyReport report)
    {
        var lines = report.Lines;
        var text = new System.Text.StringBuilder();
        if (report.Depth > 0)
        {
            text.Append("深度 ").Append(report.Depth.ToString(CultureInfo.InvariantCulture));
        }
        for (var i = 1; i < lines.Count; i++)
        {
            text.Append(text.Length == 0 ? string.Empty : "  ").Append((char)('A' + i));
            var moves = lines[i].Line;
            for (var j = 0; j < Math.Min(LINE_WORDS, moves.Count); j++)
            {
                text.Append(' ').Append(Records.CellName.Display(moves[j]));
            }
        }
        return text.ToString();
    }

    /// <summary>Moves of each line written beside the bar.</summary>
    private const int LINE_WORDS = 2;

    private void ShowLineMarks(IReadOnlyList<StudyLine> lines)
    {
        for (var i = 0; i < LineMarks.Length; i++)
        {
            var mark = LineMarks[i];
            if (mark == null)
            {
                continue;
            }
            if (lines.Count < 2 || i >= lines.Count || lines[i].Move < 0)
            {
                mark.SetActive(false);
                continue;
            }
            mark.LocalPosition = new Vector3(lines[i].Move >> 4, lines[i].Move & 15, 0);
            if (mark.FindDescendant<Label>("LineTag") is { } tag)
            {
                tag.Text = LineTag(i, lines[i]);
            }
            mark.SetActive(true);
        }
    }

    /// <summary>The bar's black part: black's chance to win, so the bar and its words tell the same.</summary>
    internal static float BlackShare(int blackScore) => WinChance(blackScore);

    /// <summary>The chance to win of the side a score is for: one half at an even score, 1 / (1 + e^(−score / scale)).</summary>
    internal static float WinChance(int score) => 1f / (1f + MathF.Exp(-score / WIN_CHANCE_SCALE));

    /// <summary>The chance in whole percent, 1 to 99: only a proven win is certain.</summary>
    internal static int ChancePercent(int score) => Math.Clamp((int)MathF.Round(100f * WinChance(score)), 1, 99);

    /// <summary>"黑必勝 N 手" or "白必勝 N 手" for a proven win (N the winner's stones), else the better side's chance to win.</summary>
    internal static string EvaluationText(int blackScore, int blackMate)
    {
        if (blackMate != 0)
        {
            return $"{(blackMate > 0 ? "黑" : "白")}必勝 {WinnerStones(blackMate)} 手";
        }
        var black = ChancePercent(blackScore);
        return black switch
        {
            50 => "均勢",
            > 50 => $"黑勝率 {black.ToString(CultureInfo.InvariantCulture)}%",
            _ => $"白勝率 {ChancePercent(-blackScore).ToString(CultureInfo.InvariantCulture)}%",
        };
    }

    /// <summary>The hint's words: the side to move's win or loss in N of the winner's stones, or its chance to win.</summary>
    internal static string ScoreText(StudyReport report)
    {
        if (report.MateIn != 0)
        {
            return $"{(report.MateIn > 0 ? "勝" : "敗")} {WinnerStones(report.MateIn)} 手";
        }
        return $"勝率 {ChancePercent(report.Score).ToString(CultureInfo.InvariantCulture)}%";
    }

    /// <summary>
    /// Depth, nodes and speed; nothing when the answer needed no search (a five to make or to stop),
    /// and no depth when a threat solver found it before the tree search began, rather than zeros that look stuck.
    /// </summary>
    internal static string EngineLine(StudyReport report)
    {
        if (report.Nodes == 0)
        {
            return string.Empty;
        }
        var work = $"節點 {Count(report.Nodes)}  {Count(report.NodesPerSecond)}/秒";
        return report.Depth == 0 ? work : $"深度 {report.Depth}  {work}";
    }

    /// <summary>Stones of the winner to its five: a win in one ply is one stone, in three plies two.</summary>
    private static int WinnerStones(int mateIn) => (Math.Abs(mateIn) + 1) / 2;

    /// <summary>A count in thousands (k) or millions (M) past ten thousand.</summary>
    internal static string Count(long n) => n switch
    {
        >= 10_000_000 => (n / 1_000_000.0).ToString("0", CultureInfo.InvariantCulture) + "M",
        >= 1_000_000 => (n / 1_000_000.0).ToString("0.0", CultureInfo.InvariantCulture) + "M",
        >= 10_000 => (n / 1000.0).ToString("0", CultureInfo.InvariantCulture) + "k",
        _ => n.ToString(CultureInfo.InvariantCulture),
    };

    private void ShowLine(IReadOnlyList<int> line, bool blackToMove, int firstNumber)
    {
        for (var i = 0; i < LineStones.Length; i++)
        {
            var stone = LineStones[i];
            if (stone == null)
            {
                continue;
            }
            if (i >= line.Count || line[i] < 0)
            {
                stone.SetActive(false);
                continue;
            }
            var black = blackToMove == (i % 2 == 0);
            stone.Sprite = black ? BlackStone : WhiteStone;
            stone.LocalPosition = new Vector3(line[i] >> 4, line[i] & 15, 0);
            if (stone.FindDescendant<Label>("LineNumber") is { } number)
            {
                number.Color = black ? new Rgba(255, 255, 255, 230) : new Rgba(0, 0, 0, 230);
                number.Text = (firstNumber + i).ToString(CultureInfo.InvariantCulture);
            }
            stone.SetActive(true);
        }
    }

    private void HideLine()
    {
        foreach (var stone in LineStones)
        {
            stone?.SetActive(false);
        }
        ShowLineMarks([]);
    }

    private void SetBar(float blackShare)
    {
        if (BarBlack == null)
        {
            return;
        }
        var share = Math.Clamp(blackShare, 0f, 1f);
        // A panel or a five holds the bar still for frames on end: the same share makes no new layouts.
        if (share == shownShare)
        {
            return;
        }
        shownShare = share;
        BarBlack.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(BarWidth * share, BarHeight));
        BarBlack.LandscapeLayout = RectLayout.At(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(BarLandscapeWidth * share, BarHeight));
        BarBlack.SetActive(share > 0.005f);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
