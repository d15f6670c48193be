using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Records;

/// <summary>
/// The file chooser of the play scene: a folder's subfolders and record files a page at a time; a
/// folder opens into its list, a file opens on the board. A file that is not a record leaves the
/// chooser open with the reason and changes nothing. It also picks the folder a save goes to: then it
/// lists folders only and 存在這裡 takes the one shown. Two places are a press away: the records
/// folder and the player's own.
/// </summary>
public partial class RecordChooser : SceneBehaviour
{
    public const int RowsPerPage = 7;

    /// <summary>The folder last looked into, for the next time the chooser opens (while the game runs).</summary>

    public RecordKeeper? board;

    /// <summary>The room that keeps an opened record's variations; the board alone without it.</summary>
    public RecordTreeRoom? trees;
    public Node? panel;
    public Label? textFolder;
    public Label? textMessage;
    public Label? textPage;
    public Button?[] entryButtons = new Button?[RowsPerPage];
    public Button? btnParent;
    public Button? btnPreviousPage;
    public Button? btnNextPage;
    public Label? textTitle;
    public Button? btnPickHere;

    private IReadOnlyList<FolderEntry> entries = [];
    private readonly Pager pager = new(RowsPerPage);

    public string Folder { get; private set; } = string.Empty;

    public bool IsOpen => panel?.IsActive ?? false;

    /// <summary>Opens on the folder used last, or <paramref name="startFolder"/> the first time.</summary>
    public void Open(string startFolder)
    {
        EndPicking();
        var last = board?.Context.LastChosenFolder;
        var folder = last != null && Directory.Exists(last) ? last : startFolder;
        panel?.SetActive(true);
        GoTo(folder);
        AudioManager.Of(Engine)?.PlayWarningMessageSound();
    }

    public void Close()
    {
        panel?.SetActive(false);
        if (onCancelPick is { } cancelled)
        {
            EndPicking();
            cancelled();
        }
        else
        {
            board?.ResumeAfterRecordWindow();
        }
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void GoToParent()
    {
        var parent = Directory.GetParent(Folder);
        if (parent != null)
        {
            GoTo(parent.FullName);
        }
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>A press on row <paramref name="row"/> of the page.</summary>
    public void Choose(int row)
    {
        var i = pager.ItemAt(row);
        if (i < 0)
        {
            return;
        }
        var entry = entries[i];
        var path = Path.Combine(Folder, entry.Name);
        if (entry.IsFolder)
        {
            GoTo(path);
            AudioManager.Of(Engine)?.PlayClickButtonSound();
            return;
        }
        var error = RecordFile.TryLoadTree(Folder, entry, out var tree);
        var game = new RecordedGame();
        if (error.IsNone)
        {
            error = Records.Tree.RecordTreeGame.TryToGame(tree, null, out game);
        }
        if (error == RecordError.SetupNotPlayable && board?.OpenSetUp is { } setUp)
        {
            // Stones the board cannot play in turn, or a side to move that does not follow from them: 擺棋 holds any.
            board.Context.LastChosenFolder = Folder;
            panel?.SetActive(false);
            board.ResumeAfterRecordWindow();
            setUp(tree);
            AudioManager.Of(Engine)?.PlayClickButtonSound();
            return;
        }
        if (error != RecordError.None)
        {
            ShowMessage(RecordErrorText.For(error));
            AudioManager.Of(Engine)?.PlayWarningMessageSound();
            return;
        }
        if (board != null)
        {
            board.Context.LastChosenFolder = Folder;
        }
        panel?.SetActive(false);
        board?.ResumeAfterRecordWindow();
        if (trees != null)
        {
            trees.Open(tree, game);
        }
        else
        {
            board?.OpenChosenRecord(game);
        }
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    private void GoTo(string folder)
    {
        var full = Path.GetFullPath(folder);
        var listed = FolderListing.List(full, out var leftOut);
        if (listed != null && IsPickingFolder)
        {
            listed = [.. listed.Where(entry => entry.IsFolder)];
            leftOut = 0;
        }
        if (listed == null)
        {
            ShowMessage("無法讀取這個資料夾。");
            if (Folder.Length > 0)
            {
                return;
            }
            listed = [];
        }
        else
        {
            ShowMessage(IsPickingFolder ? string.Empty
                : listed.Count == 0 ? "這裡沒有棋譜檔 (.txt .psq .sgf .lib .pos)。"
                : leftOut > 0 ? FolderListing.LeftOutText(leftOut)
                : string.Empty);
        }
        Folder = full;
        entries = listed;
        pager.Reset(entries.Count);
        Refresh();
    }

    private void TurnPage(int by)
    {
        pager.Turn(by);
        Refresh();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    private void Refresh()
    {
        if (textFolder != null)
        {
            textFolder.Text = FolderListing.DisplayName(Folder, 48, Engine.CanDrawCharacter);
        }
        for (var row = 0; row < RowsPerPage; row++)
        {
            var button = entryButtons[row];
            if (button == null)
            {
                continue;
            }
            var i = pager.ItemAt(row);
            button.SetActive(i >= 0);
            if (i >= 0)
            {
                var entry = entries[i];
                button.Text = FolderListing.DisplayName(entry.Name, 40, Engine.CanDrawCharacter) + (entry.IsFolder ? "/" : string.Empty);
                button.Color = entry.IsFolder ? FolderColor : FileColor;
            }
        }
        pager.Show(textPage, btnPreviousPage, btnNextPage);
        if (btnParent != null)
        {
            btnParent.Interactable = Directory.GetParent(Folder) != null;
        }
        if (textTitle != null)
        {
            textTitle.Text = IsPickingFolder ? PickTitle : OpenTitle;
        }
        btnPickHere?.SetActive(IsPickingFolder);
    }

    private void ShowMessage(string text)
    {
        if (textMessage != null)
        {
            textMessage.Text = text;
        }
    }

    internal static readonly Rgba FolderColor = new(150, 110, 70);
    internal static readonly Rgba FileColor = new(70, 110, 160);
}
