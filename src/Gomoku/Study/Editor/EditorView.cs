/*
 * Shows what PositionEditor decides and holds no rules of play itself. Show opens or closes the
 * whole view and must come first, since it also hides the markers that the Mark methods later
 * place. DrawStones rebuilds the stones from the position on each call, while SetTools, SetBusy
 * and SetPlaying adjust the buttons to the current mode. The only state kept between calls, apart
 * from the nodes themselves, is the list of board nodes hidden on opening.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Study.Editor;

/// <summary>
/// The editor's nodes: panels that cover the play screen around the board, its buttons and lines of
/// text, and on the board its own stones, red crosses on black stones that stand on forbidden points,
/// and marks for the engine's move and the last move played. The game's own board marks are hidden
/// while it is open and shown again as they were.
/// </summary>
internal sealed class EditorView
{
    private static readonly Rgba Selected = new(196, 120, 48);
    private static readonly Rgba Plain = new(70, 110, 160);
    private static readonly Sprite BlackStone = new(SpriteNames.BlackStone);
    private static readonly Sprite WhiteStone = new(SpriteNames.WhiteStone);
    private static readonly Sprite Cross = new(SpriteNames.ForbiddenMark);

    public List<Node> Covers = [];
    public Label? Status;
    /// <summary>
    /// Indexed by PositionEditor.Tool, so the buttons must stand in the order black, white, erase.
    /// </summary>
    public Button?[] Tools = new Button?[3];
    public Button? Side;
    public Button? Rule;
    public List<Button> EditButtons = [];
    public Button? Analyse;
    public Button? ForcedWin;
    public Button? PlayPeople;
    public Button? PlayMaster;
    public Button? CloseButton;
    public Node? BoardRoot;
    public Node? Stones;
    public Image? BestMarker;
    public Image? LastMarker;

    /// <summary>With several lines, B and C ring the next best moves, tagged with their chances.</summary>
    public Image?[] OtherLineMarks = new Image?[AnalysisLines.MAX - 1];

    /// <summary>
    /// Board nodes switched off by opening, each with the active state it had before; empty while
    /// the view is closed.
    /// </summary>
    private readonly List<(Node Node, bool WasActive)> hidden = [];

    /// <summary>
    /// Opening and closing must alternate: a second opening in a row would record the nodes already
    /// hidden as inactive, and closing would then leave them so. Closing first, as Start does,
    /// finds the list empty and restores nothing.
    /// </summary>
    public void Show(bool open)
    {
        foreach (var cover in Covers)
        {
            cover.SetActive(open);
        }
        Stones?.SetActive(open);
        BestMarker?.SetActive(false);
        LastMarker?.SetActive(false);
        MarkOtherLines([]);
        if (BoardRoot == null)
        {
            return;
        }
        if (open)
        {
            hidden.Clear();
            foreach (var child in BoardRoot.Children)
            {
                // The editor's own nodes are left out because they are switched separately, and
                // the grid because the edited stones still need it beneath them.
                if (child != Stones && child != BestMarker && child != LastMarker && Array.IndexOf(OtherLineMarks, child) < 0 && child.Name != "BoardGrid")
                {
                    hidden.Add((child, child.IsActive));
                }
            }
            foreach (var (node, _) in hidden)
            {
                node.SetActive(false);
            }
        }
        else
        {
            foreach (var (node, wasActive) in hidden)
            {
                node.SetActive(wasActive);
            }
            hidden.Clear();
        }
    }

    public void SetStatus(string text)
    {
        if (Status != null)
        {
            Status.Text = text;
        }
    }

    public void SetTools(PositionEditor.Tool selected, int side, bool isRenju)
    {
        for (var i = 0; i < Tools.Length; i++)
        {
            if (Tools[i] is { } tool)
            {
                tool.Color = i == (int)selected ? Selected : Plain;
            }
        }
        if (Side != null)
        {
            Side.Text = EditorTexts.Side(side);
        }
        if (Rule != null)
        {
            Rule.Text = EditorTexts.Rule(isRenju);
        }
    }

    /// <summary>
    /// CloseButton is not in the list, so the editor can be closed during a think. Passing false
    /// enables the edit buttons even while a position is played on, so PositionEditor then calls
    /// SetPlaying again to shut them.
    /// </summary>
    public void SetBusy(bool busy)
    {
        foreach (var button in EditButtons.Concat([Analyse, ForcedWin, PlayPeople, PlayMaster]))
        {
            if (button != null)
            {
                button.Interactable = !busy;
            }
        }
    }

    public void SetPlaying(bool playing, bool withMaster)
    {
        foreach (var button in EditButtons.Concat([Analyse, ForcedWin]))
        {
            button!.Interactable = !playing;
        }
        if (PlayPeople != null && PlayMaster != null)
        {
            // The button that started play becomes the way back and stays enabled, while the other
            // is disabled. Against the master, PlayMaster offers the return and PlayPeople is
            // shut; when not playing, both are enabled with their usual captions, whatever
            // withMaster says.
            PlayPeople.Text = playing && !withMaster ? EditorTexts.BackToEditing : EditorTexts.PlayPeople;
            PlayMaster.Text = playing && withMaster ? EditorTexts.BackToEditing : EditorTexts.PlayMaster;
            PlayPeople.Interactable = !playing || !withMaster;
            PlayMaster.Interactable = !playing || withMaster;
        }
    }

    public void DrawStones(EditedPosition position, List<int> marked)
    {
        if (Stones == null)
        {
            return;
        }
        // Loops over a copy, because destroying a child may change the list being walked.
        foreach (var child in Stones.Children.ToList())
        {
            child.Destroy();
        }
        foreach (var stone in new[] { Chess.Black, Chess.White })
        {
            foreach (var cell in position.Cells(stone))
            {
                var image = Stones.AddChild(new Image("EditorStone" + cell) { Sprite = stone == Chess.Black ? BlackStone : WhiteStone, Size = new Vector2(0.94f, 0.94f) });
                image.LocalPosition = At(cell);
            }
        }
        foreach (var cell in marked)
        {
            var cross = Stones.AddChild(new Image("EditorForbidden" + cell) { Sprite = Cross, Size = new Vector2(0.5f, 0.5f) });
            cross.LocalPosition = At(cell);
        }
    }

    public void MarkBest(int cell) => Mark(BestMarker, cell);

    /// <summary>Rings the lines after the best one (none for a single line) with their letter and chance.</summary>
    public void MarkOtherLines(IReadOnlyList<StudyLine> lines)
    {
        for (var i = 0; i < OtherLineMarks.Length; i++)
        {
            var cell = i + 1 < lines.Count ? lines[i + 1].Move : -1;
            Mark(OtherLineMarks[i], cell);
            if (cell >= 0 && OtherLineMarks[i]?.FindDescendant<Label>("LineTag") is { } tag)
            {
                tag.Text = StudyView.LineTag(i + 1, lines[i + 1]);
            }
        }
    }

    public void MarkLast(int cell) => Mark(LastMarker, cell);

    /// <summary>
    /// A negative cell hides the marker; cell 0 is a real corner of the board and shows it.
    /// </summary>
    private static void Mark(Image? marker, int cell)
    {
        if (marker != null)
        {
            marker.SetActive(cell >= 0);
            if (cell >= 0)
            {
                marker.LocalPosition = At(cell);
            }
        }
    }

    /// <summary>
    /// The high four bits give x and the low four y, one unit per cell: cell 37 is 2 × 16 + 5 and
    /// lands at (2, 5).
    /// </summary>
    private static Vector3 At(int cell) => new(cell >> 4, cell & 15, 0);
}
