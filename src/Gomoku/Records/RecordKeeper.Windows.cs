using System.Globalization;
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Records;

// The save question and the file chooser of the play scene, and the play options' buttons that open them.
public sealed partial class RecordKeeper
{
    /// <summary>The file chooser and the save question of the play scene.</summary>
    public RecordChooser? recordChooser;
    public Node? panel_save_record;

    /// <summary>The save question's name for the file (empty: a name from the time) and the folder it goes to.</summary>
    public TextField? textSaveName;
    public Label? textSaveFolder;

    private bool wasPausedBeforeRecordWindow;
    private bool wasClockPausedBeforeRecordWindow;

    /// <summary>Ctrl+S and the play options' save button: asks which form to save the game shown in.</summary>
    public void ShowSaveRecordWindow()
    {
        if (!CanUseRecords || IsRecordWindowOpen)
        {
            return;
        }
        if (game.HistoryCount == 0)
        {
            ShowRecordNotice("棋盤上還沒有棋子。");
            return;
        }
        if (Context.RecordsDirectory == null)
        {
            ShowRecordNotice("無法存檔。");
            return;
        }
        PauseForRecordWindow();
        if (textSaveName != null)
        {
            textSaveName.Text = string.Empty;
        }
        ShowSaveQuestion();
        PlaySound(ClipNames.WarningMessage);
    }

    private void ShowSaveQuestion()
    {
        SetText(textSaveFolder, "存到：" + FolderListing.DisplayName(SaveFolder() ?? string.Empty, 30, Engine.CanDrawCharacter));
        panel_save_record?.SetActive(true);
    }

    /// <summary>
    /// 換資料夾: the chooser picks the folder the save goes to, and the question comes back with it and
    /// the name typed so far; the chooser opens there next time too.
    /// </summary>
    public void PickSaveFolder()
    {
        if (recordChooser == null || panel_save_record is not { IsActive: true } question)
        {
            return;
        }
        textSaveName?.EndEditing();
        question.SetActive(false);
        recordChooser.OpenToPickFolder(SaveFolder() ?? string.Empty, folder =>
        {
            Context.LastChosenFolder = folder;
            ShowSaveQuestion();
        }, ShowSaveQuestion);
    }

    /// <summary>The folder a save goes to: the one last opened in the file chooser, else the records folder.</summary>
    /// <summary>
    /// The save question for a record that is not the game shown (擺棋's set-up): saved once in the form
    /// chosen; the forms of moves only take it when its stones can be played in turn.
    /// </summary>
    public void ShowSaveRecordWindow(Func<Records.Tree.RecordTree> record)
    {
        if (!CanUseRecords || IsRecordWindowOpen)
        {
            return;
        }
        if (Context.RecordsDirectory == null)
        {
            ShowRecordNotice("無法存檔。");
            return;
        }
        oneSave = record;
        PauseForRecordWindow();
        if (textSaveName != null)
        {
            textSaveName.Text = string.Empty;
        }
        ShowSaveQuestion();
        PlaySound(ClipNames.WarningMessage);
    }

    private Func<Records.Tree.RecordTree>? oneSave;

    /// <summary>A set-up whose stones are not played in turn: only SGF and .lib keep it.</summary>
    internal const string SetUpNeedsTreeText = "這個擺法的子數或輪走方存不進 .txt 或 .psq，請存成 SGF 或 .lib。";

    /// <summary>Opens a record whose set-up the board cannot play in turn (擺棋 takes it); null refuses such records.</summary>
    public Action<Records.Tree.RecordTree>? OpenSetUp { get; set; }

    private string? SaveFolder() => (Context.LastChosenFolder is { } last && Directory.Exists(last) ? last : null) ?? Context.RecordsDirectory;

    /// <summary>
    /// Saves in the form of <paramref name="extension"/> under the name typed (or one from the time), in
    /// <see cref="SaveFolder"/>; an existing file of that name is kept and the new one numbered.
    /// </summary>
    public void SaveRecordAs(string extension)
    {
        textSaveName?.EndEditing();
        panel_save_record?.SetActive(false);
        ResumeAfterRecordWindow();
        PlaySound(ClipNames.ClickButton);
        var folder = SaveFolder();
        var record = oneSave;
        oneSave = null;
        if (folder == null)
        {
            return;
        }
        if (record != null && extension is MoveListFormat.Extension or PsqFormat.Extension
            && Records.Tree.RecordTreeGame.TryToGame(record(), null, out _) != RecordError.None)
        {
            ShowRecordNotice(SetUpNeedsTreeText);
            return;
        }
        var stamp = RecordFileName.Clean(textSaveName?.Text ?? string.Empty)
            ?? "gomoku-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stamp + extension;
        var saved = false;
        try
        {
            Directory.CreateDirectory(folder);
            // Two saves in one second keep both.
            for (var n = 2; File.Exists(Path.Combine(folder, name)); n++)
            {
                name = $"{stamp}-{n}{extension}";
            }
            if (record != null)
            {
                saved = extension is MoveListFormat.Extension or PsqFormat.Extension
                    ? Records.Tree.RecordTreeGame.TryToGame(record(), null, out var game) == RecordError.None && RecordFile.TrySave(Path.Combine(folder, name), game)
                    : RecordFile.TrySave(Path.Combine(folder, name), record());
            }
            else
            {
                saved = extension is MoveListFormat.Extension or PsqFormat.Extension || RecordTreeSource == null
                    ? RecordFile.TrySave(Path.Combine(folder, name), CurrentRecord())
                    : RecordFile.TrySave(Path.Combine(folder, name), RecordTreeSource());
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Engine.Log.LogWarning($"[SaveRecord] {ExceptionText.Describe(error)}");
        }
        if (!saved)
        {
            Engine.Log.LogWarning($"[SaveRecord] the game could not be saved in {folder}");
        }
        ShowRecordNotice(saved ? "已存檔：" + FolderListing.DisplayName(name, 40, Engine.CanDrawCharacter) : SaveFailedText);
    }

    public void SaveRecordAsText() => SaveRecordAs(MoveListFormat.Extension);

    public void SaveRecordAsPsq() => SaveRecordAs(PsqFormat.Extension);

    public void SaveRecordAsSgf() => SaveRecordAs(Records.Sgf.SgfFormat.Extension);

    public void SaveRecordAsLib() => SaveRecordAs(RecordFormat.LibExtension);

    /// <summary>The record with its variations, comments and marks, for the forms that keep them; set by the records room.</summary>
    internal Func<Records.Tree.RecordTree>? RecordTreeSource;

    public void CancelSaveRecord()
    {
        oneSave = null;
        textSaveName?.EndEditing();
        panel_save_record?.SetActive(false);
        ResumeAfterRecordWindow();
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>Ctrl+O and the play options' open button: the file chooser, starting in the records folder.</summary>
    public void ShowRecordChooser()
    {
        if (!CanUseRecords || IsRecordWindowOpen || recordChooser == null)
        {
            return;
        }
        PauseForRecordWindow();
        recordChooser.Open(Context.RecordsDirectory ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>The record chosen in the file chooser, waiting for a yes to leaving the game being played.</summary>
    private RecordedGame? pendingRecord;

    /// <summary>
    /// A record chosen in the file chooser takes the board: a game still being played (not one just opened
    /// and left as it was) would be lost without a trace, so that is asked first, as a new game is.
    /// </summary>
    public void OpenChosenRecord(RecordedGame record)
    {
        if (game.HistoryCount > 0 && !game.IsGameOver && !isRecordLengthShown)
        {
            pendingRecord = record;
            game.Ask("開啟棋譜會結束這一局，確定嗎?", OpenPendingRecord);
            return;
        }
        OpenRecord(record);
    }

    private void OpenPendingRecord()
    {
        var record = pendingRecord;
        pendingRecord = null;
        if (record != null)
        {
            OpenRecord(record);
        }
    }

    /// <summary>The play options' buttons: the options close first, then the record window opens.</summary>
    public void SaveRecordFromPlayOptions()
    {
        game.ClosePlayOptions();
        ShowSaveRecordWindow();
    }

    public void OpenRecordFromPlayOptions()
    {
        game.ClosePlayOptions();
        ShowRecordChooser();
    }

    internal bool IsRecordWindowOpen => (panel_save_record?.IsActive ?? false) || (recordChooser?.IsOpen ?? false);

    /// <summary>A record window holds the board and its clock as the play options do, and gives back what it found.</summary>
    private void PauseForRecordWindow()
    {
        wasPausedBeforeRecordWindow = game.IsHeld;
        wasClockPausedBeforeRecordWindow = game.IsClockPaused;
        game.HoldUnderWindow();
    }

    internal void ResumeAfterRecordWindow() => game.GiveBackAfterWindow(wasPausedBeforeRecordWindow, wasClockPausedBeforeRecordWindow);

    private void PlaySound(string clip) => AudioManager.Of(Engine)?.PlaySound(clip);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
