using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records.Tree;

namespace Gomoku.Records;

/// <summary>
/// The record with its variations behind the board: an opened record's tree, or the finished game
/// under review. Every line the board shows is kept in it, so a stone played where the record goes
/// on differently starts a variation while the board (as after a take-back) shows only the new line;
/// ↑ / ↓ choose among the moves played at the move shown, the move's comment shows beside the board
/// and its marks on it. A game being played has no tree: its take-back is the board's own.
/// </summary>
public sealed partial class RecordTreeRoom : SceneBehaviour
{
    public IPlaySurface game = null!;
    public RecordKeeper records = null!;

    /// <summary>The comment of the move shown, beside the board.</summary>
    public Label? textComment;

    /// <summary>Where the marks go, in board coordinates.</summary>
    public Node marksRoot = null!;

    private RecordTree? tree;
    private RecordTree? pending;
    private bool isSwitching;

    /// <summary>A record came without a tree (the archive's, the command line's): its line becomes one once it is on the board.</summary>
    private bool isAdopting;
    private int setupStones;
    private readonly List<RecordNode> path = [];
    private int seenCount = -1;
    private int seenShown = -1;
    private int seenLast = -1;
    private readonly List<Node> marks = [];

    /// <summary>The tree shown, or null while a game is being played.</summary>
    public RecordTree? Tree => tree;

    /// <summary>Changes whenever the tree or the line followed in it does.</summary>
    public int Version { get; private set; }

    /// <summary>How many other moves the tree has where move <paramref name="move"/> (from 0) of the board's line was played.</summary>
    public int AlternativesAt(int move)
    {
        var at = move - setupStones;
        return tree == null || at < 0 || at >= path.Count ? 0 : path[at].Parent!.Children.Count - 1;
    }

    /// <summary>The node of the position shown (the root before the first move), or null without a tree.</summary>
    public RecordNode? Current { get; private set; }

    public override void Start()
    {
        // Before the board takes the record handed over, so the tree is there when its line is.
        pending = game.Context.RecordHandOff.TakeTree();
        game.Events.GameReplaced += Replaced;
    }

    public override void OnDestroy() => game.Events.GameReplaced -= Replaced;

    /// <summary>A record chosen with its tree: the board opens its main line (asking first over a game in play), and the tree comes with it.</summary>
    public void Open(RecordTree opened, RecordedGame mainLine)
    {
        pending = opened;
        records.OpenChosenRecord(mainLine);
    }

    /// <summary>The tree to save: the one shown, or the game on the board as a tree of its one line.</summary>
    public RecordTree TreeToSave()
    {
        if (tree == null)
        {
            return RecordTreeGame.FromGame(records.CurrentRecord());
        }
        Follow();
        return tree;
    }

    private void Replaced()
    {
        if (isSwitching)
        {
            return;
        }
        tree = pending;
        isAdopting = pending == null;
        pending = null;
        setupStones = tree == null ? 0 : tree.SetupBlack.Count + tree.SetupWhite.Count;
        seenCount = -1;
    }

    public override void Update(float deltaTime)
    {
        CoverComment();
        if (IsMarking)
        {
            UpdateMarking();
            return;
        }
        if (noteWindow?.IsActive == true)
        {
            // The comment window takes the typing; the keys it uses answer nothing else.
            noteField?.Edit(Engine.Input);
            marksField?.Edit(Engine.Input);
            return;
        }
        if (game.IsSettingsShown)
        {
            // A new game is being set up: the record under review is put away.
            Forget();
            return;
        }
        if (game.IsSearchOnBoard)
        {
            return;
        }
        if (tree == null && (isAdopting || game.IsGameOver) && game.HistoryCount > 0)
        {
            isAdopting = false;
            tree = RecordTreeGame.FromGame(records.CurrentRecord());
            setupStones = 0;
            seenCount = -1;
        }
        if (tree == null)
        {
            return;
        }
        Follow();
        if (!Engine.IsWindowShown && !game.IsHeld)
        {
            var input = Engine.Input;
            if (input.PlainKeyDown(Key.Down))
            {
                input.ConsumeKey(Key.Down);
                ChooseBranch(+1);
            }
            else if (input.PlainKeyDown(Key.Up))
            {
                input.ConsumeKey(Key.Up);
                ChooseBranch(-1);
            }
        }
    }

    /// <summary>The board's line goes into the tree (new moves as variations), and the node shown is found on it.</summary>
    private void Follow()
    {
        if (tree == null)
        {
            return;
        }
        var count = game.HistoryCount;
        var shown = game.ShownMoveCount;
        var last = count > 0 ? game.HistoryAt(count - 1) : -1;
        if (count == seenCount && shown == seenShown && last == seenLast && PathMatches(count))
        {
            return;
        }
        Version++;
        seenCount = count;
        seenShown = shown;
        seenLast = last;
        path.Clear();
        var node = tree.Root;
        for (var i = setupStones; i < count; i++)
        {
            node = node.Play(game.HistoryAt(i));
            path.Add(node);
        }
        var depth = shown - setupStones;
        Current = depth <= 0 ? tree.Root : path[Math.Min(depth, path.Count) - 1];
        Show(Current);
    }

    private bool PathMatches(int count)
    {
        if (path.Count != count - setupStones)
        {
            return false;
        }
        for (var i = 0; i < path.Count; i++)
        {
            if (path[i].Move != game.HistoryAt(setupStones + i))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The move shown gives way to the one before (-1) or after (+1) it among the moves played at its
    /// position; the board shows that line, with the tree's main continuation after it.
    /// </summary>
    public void ChooseBranch(int by)
    {
        if (tree == null || Current is not { Parent: { } parent } current)
        {
            return;
        }
        var at = parent.Children.ToList().IndexOf(current) + by;
        if (at < 0 || at >= parent.Children.Count)
        {
            return;
        }
        ShowLine(parent.Children[at]);
    }

    /// <summary>The board shows the line through <paramref name="target"/> (its main continuation after it), at <paramref name="target"/>.</summary>
    private void ShowLine(RecordNode target)
    {
        var end = target;
        while (end.Children.Count > 0 && end.Children[0].Move != RecordNode.Pass)
        {
            end = end.Children[0];
        }
        var fault = RecordTreeGame.TryToGame(tree!, end, out var line);
        if (!fault.IsNone)
        {
            records.ShowRecordNotice(RecordErrorText.For(fault));
            return;
        }
        isSwitching = true;
        try
        {
            records.OpenRecord(line);
        }
        finally
        {
            isSwitching = false;
        }
        game.StepTo(setupStones + target.Depth);
        seenCount = -1;
        Version++;
        Follow();
    }

    /// <summary>The comment window: its box and the field the comment is typed in (Chinese through the system's input, or pasted).</summary>
    public Node? noteWindow;
    public TextField? noteField;

    /// <summary>The marks of the move shown, written as "A:J6 △:J8 □:F7".</summary>
    public TextField? marksField;
    public Label? noteTitle;

    /// <summary>The play options' 註解: the comment of the move shown, to write or change, and the variation's tools.</summary>
    public void OpenNoteWindow()
    {
        if (tree == null)
        {
            // A game being played has no record to write in until it ends or a record is opened.
            records.ShowRecordNotice("對局結束或開啟棋譜後才能加註解。");
            return;
        }
        if (game.IsHeld || noteWindow == null || noteField == null)
        {
            return;
        }
        Follow();
        game.HoldUnderWindow();
        noteField.Text = Current!.Comment.ReplaceLineEndings(" ");
        if (marksField != null)
        {
            marksField.Text = MarkText.Format(Current.Marks);
        }
        if (noteTitle != null)
        {
            noteTitle.Text = Current.IsRoot ? "開局前的註解" : $"第 {Current.Depth} 手 {CellOrPass(Current)} 的註解";
        }
        noteWindow.SetActive(true);
    }

    public void CloseNoteWindow()
    {
        noteField?.EndEditing();
        marksField?.EndEditing();
        noteWindow?.SetActive(false);
        game.ReleaseFromWindow();
    }

    /// <summary>確定: the field's words become the comment of the move shown.</summary>
    public void SaveNote()
    {
        var marks = new List<CellMark>();
        if (marksField != null && !MarkText.TryParse(marksField.Text, out marks, out var bad))
        {
            // The window stays open with what was written, so only the wrong piece needs mending.
            if (noteTitle != null)
            {
                noteTitle.Text = $"看不懂標記「{FolderListing.DisplayName(bad, 12, Engine.CanDrawCharacter)}」，請寫成 A:J6";
            }
            return;
        }
        if (Current != null && noteField != null)
        {
            Current.Comment = noteField.Text.Trim();
            Current.Marks.Clear();
            Current.Marks.AddRange(marks);
            Version++;
            Show(Current);
        }
        CloseNoteWindow();
    }

    /// <summary>The move shown and all that follows it leave the record; the board goes back to the move before, along its main line.</summary>
    public void DeleteVariation()
    {
        CloseNoteWindow();
        if (tree == null || Current is not { Parent: { } parent } current)
        {
            return;
        }
        current.Delete();
        ShowLine(parent);
    }

    /// <summary>The move shown becomes the main line at every branching above it.</summary>
    public void MakeMainLine()
    {
        CloseNoteWindow();
        if (Current is { IsRoot: false } current)
        {
            current.MakeMainLine();
            Version++;
            Show(current);
        }
    }

    private static string CellOrPass(RecordNode node) => node.Move == RecordNode.Pass ? "虛手" : CellName.Display(node.Move);

    private void Show(RecordNode node)
    {
        var words = node.Title.Length > 0 && node.Comment.Length > 0 ? node.Title + "：" + node.Comment : node.Title + node.Comment;
        var branches = node.Parent is { Children.Count: > 1 } parent
            ? $"變化 {parent.Children.ToList().IndexOf(node) + 1}/{parent.Children.Count} (↑↓) "
            : string.Empty;
        // The record's words come from anywhere: only what the fonts can draw, and one line.
        var text = branches + FolderListing.DisplayName(words.ReplaceLineEndings(" "), 48, Engine.CanDrawCharacter);
        hasComment = text.Length > 0;
        if (textComment != null)
        {
            textComment.Text = text;
            textComment.SetActive(hasComment && !isCommentCovered);
        }
        ShowMarks(node);
    }

    private bool hasComment;
    private bool isCommentCovered;

    // A window that holds the board (擺棋 leaves the gap under the board open) hides the comment line
    // rather than let it show through half; the mark tool keeps it, as it marks the move the line names.
    private void CoverComment()
    {
        var covered = game.IsHeld && !IsMarking;
        if (covered != isCommentCovered)
        {
            isCommentCovered = covered;
            textComment?.SetActive(hasComment && !covered);
        }
    }

    private void ShowMarks(RecordNode node)
    {
        foreach (var mark in marks)
        {
            mark.Destroy();
        }
        marks.Clear();
        foreach (var mark in node.Marks)
        {
            var at = new Vector3(mark.Cell >> 4, mark.Cell & 15, 0);
            switch (mark.Kind)
            {
                case MarkKind.Label:
                    marks.Add(marksRoot.AddChild(new Label("MarkLabel")
                    {
                        Text = FolderListing.DisplayName(mark.Text, 3, Engine.CanDrawCharacter),
                        FontSize = 0.9f,
                        Color = new Rgba(200, 30, 30),
                        LocalPosition = at,
                    }));
                    break;
                default:
                    var corners = mark.Kind == MarkKind.Triangle
                        ? new[] { new Vector3(0, 0.32f, 0), new Vector3(0.3f, -0.22f, 0), new Vector3(-0.3f, -0.22f, 0) }
                        : [new Vector3(-0.27f, 0.27f, 0), new Vector3(0.27f, 0.27f, 0), new Vector3(0.27f, -0.27f, 0), new Vector3(-0.27f, -0.27f, 0)];
                    for (var i = 0; i < corners.Length; i++)
                    {
                        marks.Add(marksRoot.AddChild(new LineMarker("MarkEdge")
                        {
                            Color = new Rgba(200, 30, 30),
                            Width = 0.07f,
                            LocalPosition = at + corners[i],
                            End = at + corners[(i + 1) % corners.Length],
                        }));
                    }
                    break;
            }
        }
    }

    private void Forget()
    {
        if (tree == null && marks.Count == 0)
        {
            return;
        }
        EndMarking();
        tree = null;
        pending = null;
        isAdopting = false;
        Current = null;
        path.Clear();
        seenCount = -1;
        hasComment = false;
        textComment?.SetActive(false);
        foreach (var mark in marks)
        {
            mark.Destroy();
        }
        marks.Clear();
    }
}
