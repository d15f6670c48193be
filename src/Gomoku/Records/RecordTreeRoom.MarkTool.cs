using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records.Tree;

namespace Gomoku.Records;

// The mark tool: a press on a cell puts a mark of the kind chosen there, or takes away the mark it has.
// The board is held meanwhile, so a press places no stone; 完成 (or the back key) gives it back.
public sealed partial class RecordTreeRoom
{
    /// <summary>The tool's bar: the kinds to choose and 完成; a window over the game's buttons.</summary>
    public Node? markBar;
    public Button?[] markKindButtons = new Button?[3];

    private MarkKind? markKind;

    /// <summary>The mark tool is on.</summary>
    public bool IsMarking => markKind != null;

    /// <summary>The note window's 點棋盤標記: the tool on, for letters first.</summary>
    public void StartMarking()
    {
        if (tree == null || noteWindow is not { IsActive: true })
        {
            return;
        }
        noteField?.EndEditing();
        marksField?.EndEditing();
        // The window's hold on the board passes to the tool.
        noteWindow.SetActive(false);
        markBar?.SetActive(true);
        ChooseMarkKind(MarkKind.Label);
    }

    public void ChooseMarkKind(MarkKind kind)
    {
        markKind = kind;
        for (var i = 0; i < markKindButtons.Length; i++)
        {
            if (markKindButtons[i] is { } button)
            {
                button.Color = (int)kind == i ? ChosenKindColor : KindColor;
            }
        }
    }

    /// <summary>完成: the tool off, the board given back.</summary>
    public void EndMarking()
    {
        if (markKind == null)
        {
            return;
        }
        markKind = null;
        markBar?.SetActive(false);
        game.ReleaseFromWindow();
    }

    /// <summary>A press on the board, while the tool is on, marks the cell or clears it.</summary>
    private void UpdateMarking()
    {
        if (tree == null || Current == null)
        {
            EndMarking();
            return;
        }
        if (BoardPress.TryTake(Scene, out var cell))
        {
            Toggle(Current.Marks, cell, markKind!.Value);
            Version++;
            ShowMarks(Current);
        }
    }

    /// <summary>
    /// Takes away the mark on <paramref name="cell"/>, if any; otherwise puts one of <paramref name="kind"/>
    /// there, a letter being the first from A the position does not use yet.
    /// </summary>
    internal static void Toggle(List<CellMark> marks, int cell, MarkKind kind)
    {
        if (marks.RemoveAll(mark => mark.Cell == cell) > 0)
        {
            return;
        }
        var text = string.Empty;
        if (kind == MarkKind.Label)
        {
            var letter = 'A';
            while (letter < 'Z' && marks.Exists(mark => mark.Kind == MarkKind.Label && mark.Text == letter.ToString()))
            {
                letter++;
            }
            text = letter.ToString();
        }
        marks.Add(new CellMark(cell, kind, text));
    }

    private static readonly Rgba KindColor = new(70, 110, 160);
    private static readonly Rgba ChosenKindColor = new(190, 120, 50);
}
