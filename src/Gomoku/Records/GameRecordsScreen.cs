/*
 * Lists the kept games page by page, filters them and opens the chosen one on the board. Start
 * sends the archive read to a background task, and Update polls that task each frame and takes its
 * result once. The full list, the filtered list and the pager's count must agree, so whoever
 * changes the filtered list resets the pager and then calls Refresh, which rewrites the rows,
 * message, filter captions and page controls. Choose goes from page row to pager item to file,
 * then hands the loaded game to the play scene.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Records;

/// <summary>
/// The records screen: the kept games, newest first, a page at a time, each line with its date,
/// opponent and result; choosing one shows it on the board in review. The archive is read off the
/// frame loop: a folder of many files (or a slow disk) would otherwise hold the first frame.
/// </summary>
public class GameRecordsScreen(GameContext context) : SceneBehaviour
{
    public const int RowsPerPage = 8;

    /// <summary>The folder of kept games is there but cannot be read: not the same as no games.</summary>
    public const string ArchiveUnreadableText = "無法讀取棋譜庫的資料夾，下完的棋局暫時看不到。";

    public const string ReadingText = "正在讀取棋譜…";

    /// <summary>
    /// These arrays are indexed by row on the page, 0 to 7, and are filled by the scene builder.
    /// Entries may be null, and the screen then skips them.
    /// </summary>
    public Button?[] rowButtons = new Button?[RowsPerPage];
    public Label?[] rowDates = new Label?[RowsPerPage];
    public Label?[] rowOpponents = new Label?[RowsPerPage];
    public Label?[] rowResults = new Label?[RowsPerPage];
    public Label?[] rowMoves = new Label?[RowsPerPage];
    public Button? btnFilterRule;
    public Button? btnFilterOpponent;
    public Button? btnFilterResult;
    public Label? textPage;
    public Label? textMessage;
    public Button? btnPreviousPage;
    public Button? btnNextPage;

    private RecordArchive? archive;
    /// <summary>
    /// Everything the archive gave, untouched by filters; entries below is the part that matches,
    /// and the pager's item numbers index entries, not this list.
    /// </summary>
    private IReadOnlyList<ArchiveEntry> allEntries = [];
    private IReadOnlyList<ArchiveEntry> entries = [];
    private readonly ArchiveFilter filter = new();
    private bool isArchiveUnreadable;
    /// <summary>
    /// Not null from Start until the Update that takes the result, so it also serves as the "still
    /// reading" state that Refresh checks.
    /// </summary>
    private Task<IReadOnlyList<ArchiveEntry>?>? reading;
    private readonly Pager pager = new(RowsPerPage);

    public override void Start()
    {
        // Without an archive folder no task starts, and the screen shows the same message as for
        // an archive with no games.
        archive = context.ArchiveDirectory is { } folder ? new RecordArchive(folder) : null;
        if (archive != null)
        {
            var kept = archive;
            // Only the read runs on the thread pool; its result is stored and drawn by Update, not
            // by the task.
            reading = Task.Run(kept.List);
        }
        pager.Reset(0);
        // Must follow the start of the task: with reading still null, Refresh would announce that
        // there are no games.
        Refresh();
    }

    /// <summary>The list is still being read.</summary>
    public bool IsReading => reading != null;

    public override void Update(float deltaTime)
    {
        // Returns both when nothing is being read and when the task is unfinished, so a frame
        // never waits for the disk.
        if (reading is not { IsCompleted: true } done)
        {
            return;
        }
        // Cleared before Refresh, which would otherwise go on showing the reading text.
        reading = null;
        // Result is read only after success, because on a failed task it would throw here. A
        // failure and a null list both count as an unreadable archive.
        var listed = done.IsCompletedSuccessfully ? done.Result : null;
        isArchiveUnreadable = listed == null;
        allEntries = listed ?? [];
        // The filter is applied here too, since the rule button can already be pressed while the
        // list is being read.
        entries = allEntries.Where(e => filter.Matches(e.Game)).ToList();
        pager.Reset(entries.Count);
        Refresh();
    }

    public void CycleRuleFilter() => ChangeFilter(filter.NextRule);

    /// <summary>
    /// Choices come from the full list; taken from the filtered one, the current opponent would be
    /// the only choice left.
    /// </summary>
    public void CycleOpponentFilter() => ChangeFilter(() => filter.NextOpponent(allEntries.Select(e => e.Game)));

    public void CycleResultFilter() => ChangeFilter(() => filter.NextResult(allEntries.Select(e => e.Game)));

    private void ChangeFilter(Action change)
    {
        change();
        entries = allEntries.Where(e => filter.Matches(e.Game)).ToList();
        pager.Reset(entries.Count);
        Refresh();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>Row <paramref name="row"/> of the page: the game opens on the board, or the reason it cannot.</summary>
    public void Choose(int row)
    {
        // A negative item means the row has no game on this page.
        var i = pager.ItemAt(row);
        if (archive == null || i < 0)
        {
            return;
        }
        // The file is loaded again by name, so one removed or damaged since the listing ends as a
        // message and the player stays on this screen.
        var error = archive.TryLoad(entries[i].FileName, out var game);
        if (error != RecordError.None)
        {
            SetText(textMessage, RecordErrorText.For(error));
            AudioManager.Of(Engine)?.PlayWarningMessageSound();
            return;
        }
        // Handed over before the scene change is requested, so the game is already waiting when
        // the play scene looks for it.
        context.RecordHandOff.Give(game);
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        Engine.Scenes.LoadScene(PlaySceneBuilder.SceneName);
    }

    public void GoToMainMenuScene()
    {
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        // Where no main menu is registered there is nowhere to go back to, so leaving the screen
        // quits the game.
        if (Engine.Scenes.IsRegistered(SceneNames.MainMenu))
        {
            Engine.Scenes.LoadScene(SceneNames.MainMenu);
        }
        else
        {
            Engine.Quit();
        }
    }

    private void TurnPage(int by)
    {
        pager.Turn(by);
        Refresh();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    private void Refresh()
    {
        for (var row = 0; row < RowsPerPage; row++)
        {
            var i = pager.ItemAt(row);
            // With 11 matching games the second page shows rows 0–2 and switches the other five
            // off; their old texts stay but are not rewritten.
            rowButtons[row]?.SetActive(i >= 0);
            if (i >= 0)
            {
                var game = entries[i].Game;
                SetText(rowDates[row], ArchiveEntryText.DateAndOpening(game, Engine.CanDrawCharacter));
                SetText(rowOpponents[row], ArchiveEntryText.Opponent(game, Engine.CanDrawCharacter));
                SetText(rowResults[row], ArchiveEntryText.Result(game));
                SetText(rowMoves[row], game.Moves.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "手");
            }
        }
        // The order of the tests matters: the full list is also empty while reading and when the
        // folder is unreadable, so both must be ruled out before saying that no games exist.
        SetText(textMessage, reading != null ? ReadingText
            : isArchiveUnreadable ? ArchiveUnreadableText
            : allEntries.Count == 0 ? "還沒有下完的棋局。下完一局，棋譜就會留在這裡。"
            : entries.Count == 0 ? NoneMatchText : string.Empty);
        SetButtonText(btnFilterRule, filter.RuleText);
        SetButtonText(btnFilterOpponent, filter.OpponentText(Engine.CanDrawCharacter));
        SetButtonText(btnFilterResult, filter.ResultText);
        pager.Show(textPage, btnPreviousPage, btnNextPage);
    }

    public const string NoneMatchText = "沒有符合的棋局。";

    private static void SetButtonText(Button? button, string text)
    {
        if (button != null)
        {
            button.Text = text;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
