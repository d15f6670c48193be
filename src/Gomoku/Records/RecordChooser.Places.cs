using Gomoku.Ui;

namespace Gomoku.Records;

// The chooser as the save question's folder picker, and the places it jumps to.
public partial class RecordChooser
{
    public const string OpenTitle = "開啟棋譜";
    public const string PickTitle = "存到哪個資料夾?";

    private Action<string>? onPick;
    private Action? onCancelPick;

    /// <summary>The chooser lists folders for a save to go to.</summary>
    public bool IsPickingFolder => onPick != null;

    /// <summary>
    /// Opens on <paramref name="startFolder"/> to pick a folder: 存在這裡 hands the folder shown to
    /// <paramref name="picked"/>, 取消 calls <paramref name="cancelled"/>; the caller keeps the board held.
    /// </summary>
    public void OpenToPickFolder(string startFolder, Action<string> picked, Action cancelled)
    {
        onPick = picked;
        onCancelPick = cancelled;
        panel?.SetActive(true);
        GoTo(Directory.Exists(startFolder) ? startFolder : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    /// <summary>存在這裡: the folder shown is where the save goes.</summary>
    public void PickHere()
    {
        if (onPick is not { } picked)
        {
            return;
        }
        var folder = Folder;
        EndPicking();
        panel?.SetActive(false);
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        picked(folder);
    }

    /// <summary>我的棋譜: the folder saves go to unless another is picked, made if it is not there yet.</summary>
    public void GoToRecordsFolder()
    {
        if (board?.Context.RecordsDirectory is not { } records)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(records);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Engine.Log.LogWarning($"[RecordChooser] {Gomoku.Platform.ExceptionText.Describe(error)}");
        }
        GoTo(records);
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    /// <summary>個人資料夾: the player's home folder.</summary>
    public void GoToHomeFolder()
    {
        GoTo(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    private void EndPicking()
    {
        onPick = null;
        onCancelPick = null;
    }
}
