using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Records;

/// <summary>
/// The game shown as a record: kept in the archive when it ends, saved and opened through the record
/// windows, and handed in from the records screen or the command line. It sees the game only through
/// its surface and follows it by its events.
/// </summary>
public sealed partial class RecordKeeper : SceneBehaviour
{
    private readonly IPlaySurface game;

    /// <summary>The running game's folders.</summary>
    internal GameContext Context => game.Context;

    private GameSetting GameSetting => game.Context.GameSetting;

    public RecordKeeper(IPlaySurface game)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        var events = game.Events;
        events.NewGame += OnNewGame;
        events.TurnPassed += OnTurnPassed;
        events.EndingWithdrawn += ForgetRecordEnding;
        events.GameEnded += RememberGameEnd;
        events.SettingsShowing += GiveBackLentSettings;
        events.OpeningNamed += KeepOpeningName;
        events.OpeningRulePlayed += KeepOpeningRule;
    }

    public override void OnDestroy()
    {
        var events = game.Events;
        events.NewGame -= OnNewGame;
        events.TurnPassed -= OnTurnPassed;
        events.EndingWithdrawn -= ForgetRecordEnding;
        events.GameEnded -= RememberGameEnd;
        events.SettingsShowing -= GiveBackLentSettings;
        events.OpeningNamed -= KeepOpeningName;
        events.OpeningRulePlayed -= KeepOpeningRule;
    }

    private void OnNewGame()
    {
        openingName = string.Empty;
        openingRule = string.Empty;
        ResetRecordState(null);
    }

    /// <summary>The name of the opening the game shown began with, or empty; it goes into the game's records.</summary>
    private string openingName = string.Empty;

    private void KeepOpeningName(string name) => openingName = name;

    /// <summary>The opening rule's steps the game shown began with, or empty; they go into the game's records.</summary>
    private string openingRule = string.Empty;

    private void KeepOpeningRule(string steps) => openingRule = steps;

    /// <summary>A stone was played on: how the game had ended and the opened record's length no longer stand.</summary>
    private void OnTurnPassed()
    {
        ForgetRecordEnding();
        ForgetRecordLength();
    }

    /// <summary>The shown notice about records (saved, could not open …).</summary>
    public Label? textRecordNotice;

    internal const string ArchiveFailedText = "這局沒存進棋譜庫，可用存檔另存。";
    internal const string SaveFailedText = "存檔失敗，棋局還在，可以再存一次。";

    /// <summary>How the game shown ended, for its record: the winner and the ending's word.</summary>
    private RecordWinner recordWinner;
    private string recordEnding = string.Empty;

    /// <summary>Names the open record gave its sides; empty for a game played here.</summary>
    private string recordBlackName = string.Empty;
    private string recordWhiteName = string.Empty;

    private DateTime gameStartedAt = DateTime.Now;

    /// <summary>An opened record set the mode and rule for itself; the stored ones come back with the next settings panel.</summary>
    private bool isSettingLentToRecord;

    private int noticeSerial;

    /// <summary>The status line still names the opened record's length; the next stone makes it stale.</summary>
    private bool isRecordLengthShown;

    /// <summary>Scene start: a record handed over by the records screen or the command line.</summary>
    public override void Start()
    {
        var (game, error) = Context.RecordHandOff.Take();
        if (game != null)
        {
            OpenRecord(game);
            return;
        }
        if (error != RecordError.None)
        {
            ShowRecordNotice(RecordErrorText.For(error));
        }
        // The judge that follows an opened record builds its tables on first use: let that happen off
        // the frame loop now, not on the frame a record is chosen (about 30 ms of a frame otherwise).
        ThreadPool.QueueUserWorkItem(_ => RecordEnding.Check([0x77, 0x88], GameSetting.GameRuleType.Renju));
    }

    /// <summary>
    /// A new game or an opened record begins: nothing is known of how it ends. An opened record's names,
    /// date and think times stay with it, so saving it again keeps them.
    /// </summary>
    private void ResetRecordState(RecordedGame? opened)
    {
        ForgetRecordEnding();
        recordBlackName = opened?.BlackName ?? string.Empty;
        recordWhiteName = opened?.WhiteName ?? string.Empty;
        gameStartedAt = opened?.PlayedAt ?? DateTime.Now;
        openedRecord = opened;
        archivedName = null;
        archivedMoves = [];
    }

    /// <summary>
    /// Where this game was kept when it last ended, and the stones it had then: a game that goes on
    /// along the same stones (繼續 after a time-out) and ends again is kept over it, once.
    /// </summary>
    private string? archivedName;
    private int[] archivedMoves = [];

    /// <summary>The record the board was opened from, for the think times of the moves it still shares.</summary>
    private RecordedGame? openedRecord;

    /// <summary>What the stones of the game shown took and its match clock, as the play measured them; bound when the scene is built.</summary>
    internal MoveTimeLog? playedTimes;

    /// <summary>The opened record's think times along the moves the history still has in common with it.</summary>
    /// <summary>
    /// What each stone took: measured in play, else from the opened record for the stones it shares with
    /// it; none at all when nothing is known.
    /// </summary>
    private int[] KnownMoveTimes(int[] moves)
    {
        var times = new int[moves.Length];
        var known = false;
        var shared = 0;
        if (openedRecord is { MoveTimes.Count: > 0 } opened)
        {
            while (shared < moves.Length && shared < opened.Moves.Count && shared < opened.MoveTimes.Count && moves[shared] == opened.Moves[shared])
            {
                shared++;
            }
        }
        for (var i = 0; i < moves.Length; i++)
        {
            var played = playedTimes?.At(i) ?? 0;
            times[i] = played > 0 ? played : i < shared ? openedRecord!.MoveTimes[i] : 0;
            known |= times[i] > 0;
        }
        return known ? times : [];
    }

    /// <summary>The game goes on (a stone after a step back, or play after a time-out): its old ending no longer stands.</summary>
    private void ForgetRecordEnding()
    {
        recordWinner = RecordWinner.Unknown;
        recordEnding = string.Empty;
    }

    /// <summary>A stone was played on from an opened record: the record's length no longer describes the board.</summary>
    private void ForgetRecordLength()
    {
        if (isRecordLengthShown)
        {
            isRecordLengthShown = false;
            game.ShowStatus(string.Empty);
        }
    }

    /// <summary>A game ended (by a stone or on time): it is remembered for its record and kept in the archive.</summary>
    private void RememberGameEnd(int winnerColour, string ending)
    {
        recordWinner = winnerColour switch
        {
            Chess.Black => RecordWinner.Black,
            Chess.White => RecordWinner.White,
            _ => RecordWinner.Draw,
        };
        recordEnding = ending;
        // A game that ended before its first stone (an engine that failed to start) is no record.
        if (game.HistoryCount == 0 || Context.ArchiveDirectory is not { } folder)
        {
            return;
        }
        var record = CurrentRecord() with { PlayedAt = DateTime.Now };
        var archive = new RecordArchive(folder);
        var moves = record.Moves.ToArray();
        var kept = archivedName != null && moves.AsSpan().StartsWith(archivedMoves)
            ? archive.Replace(archivedName, record)
            : archive.Add(record);
        if (kept == null)
        {
            // A full or read-only state folder: the game stays on the screen and can still be saved by hand.
            Engine.Log.LogWarning($"[Records] the finished game could not be kept in {folder}");
            ShowRecordNotice(ArchiveFailedText);
            return;
        }
        archivedName = kept;
        archivedMoves = moves;
    }

    /// <summary>
    /// Records can be saved and opened while the board waits for the player: not while an opening plays,
    /// the computer thinks, a question or the opening list is open or the result words are up.
    /// </summary>
    internal bool CanUseRecords => !game.IsPlayingOpening
        && !(game.IsComputerTurn && game.IsGameRunning)
        && !game.IsAsking
        && !game.IsResultWordsShown
        && !(Scene.FindBehaviour<GameSettingPanel>()?.panel_named_opening?.IsActive ?? false);

    /// <summary>The game shown as a record: every stone of the history, taken-back ones included.</summary>
    internal RecordedGame CurrentRecord()
    {
        var moves = new int[game.HistoryCount];
        for (var i = 0; i < moves.Length; i++)
        {
            moves[i] = game.HistoryAt(i);
        }
        var (black, white) = SideNames();
        return new RecordedGame
        {
            Moves = moves,
            MoveTimes = KnownMoveTimes(moves),
            TimeControl = playedTimes?.Control,
            Rule = GameSetting.gameRule,
            FiveRule = GameSetting.RuleInForce() switch
            {
                RuleKind.Standard => GameSetting.FiveRuleType.Standard,
                RuleKind.Caro => GameSetting.FiveRuleType.Caro,
                _ => GameSetting.FiveRuleType.Free,
            },
            Winner = recordWinner,
            Ending = recordEnding,
            BlackName = black,
            WhiteName = white,
            PlayedAt = gameStartedAt,
            Opening = openingName,
            OpeningRule = openingRule,
        };
    }

    private (string Black, string White) SideNames()
    {
        if (recordBlackName.Length > 0 || recordWhiteName.Length > 0)
        {
            return (recordBlackName, recordWhiteName);
        }
        if (!GameSetting.isPlayerVsComputerMode())
        {
            return ("玩家", "玩家");
        }
        var computer = game.ComputerRecordName;
        return game.ComputerColour == Chess.Black ? (computer, "玩家") : ("玩家", computer);
    }

    /// <summary>
    /// Shows a record in review at its last move, as a game between two people under the record's rule
    /// (one that names none: the rule set now, or Gomoku when only Gomoku lets its game go on): the
    /// player steps through it and plays on from any move as after a take-back.
    /// </summary>
    public void OpenRecord(RecordedGame record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var error = RecordMoves.Check(record.Moves);
        if (error != RecordError.None)
        {
            ShowRecordNotice(RecordErrorText.For(error));
            return;
        }
        var (rule, pastTheEnd) = RecordEnding.RuleAndEnd(record, GameSetting.gameRule);
        if (pastTheEnd is { } end)
        {
            ShowRecordNotice(RecordEnding.PastTheEndText(end.Number, CellName.Display(record.Moves[end.Number - 1]), end.IsForbidden));
            return;
        }
        isSettingLentToRecord = true;
        GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
        GameSetting.SetGameRule(rule);
        GameSetting.SetFiveRule(record.FiveRule);

        var ending = game.ShowGame(record.Moves);
        game.NameOpening(record.Opening);
        openingRule = record.OpeningRule;
        ResetRecordState(record);
        if (ending.Winner != null)
        {
            recordWinner = ending.Winner == 0 ? RecordWinner.Draw : (RecordWinner)ending.Winner;
            recordEnding = ending.Word;
        }
        else if (record.Winner != RecordWinner.Unknown)
        {
            // A result the record names that the board cannot show (a time-out, an engine's fault) stays
            // with it until the next stone, so saving it again keeps it.
            recordWinner = record.Winner;
            recordEnding = record.Ending;
        }
        // A record that names no rule (a .psq from elsewhere, a hand-written list) says which it opened under.
        var ruleNote = record.Rule == null ? $"，未記規則，以{(rule == GameSetting.GameRuleType.Renju ? "連珠" : "五子棋")}開啟" : string.Empty;
        game.ShowStatus(ending.Winner == null && record.Winner != RecordWinner.Unknown
            ? $"棋譜 {record.Moves.Count} 手 {NamedResult(record)}{ruleNote}"
            : $"棋譜 {record.Moves.Count} 手{ruleNote}");
        isRecordLengthShown = true;
    }

    /// <summary>The result a record names, by colour: 黑勝 (逾時), 白勝, 和棋.</summary>
    private string NamedResult(RecordedGame game)
    {
        var words = game.Winner switch
        {
            RecordWinner.Black => Board.ChessWin[0],
            RecordWinner.White => Board.ChessWin[1],
            _ => "和棋",
        };
        var ending = FolderListing.DisplayName(game.Ending, 8, Engine.CanDrawCharacter);
        return ending.Length > 0 && game.Winner != RecordWinner.Draw ? $"{words} ({ending})" : words;
    }

    /// <summary>The settings panel is about to show: an opened record's mode and rule give way to the stored ones.</summary>
    private void GiveBackLentSettings()
    {
        if (!isSettingLentToRecord)
        {
            return;
        }
        isSettingLentToRecord = false;
        recordBlackName = string.Empty;
        recordWhiteName = string.Empty;
        GameSetting.ReadPlayerSettings(Engine.Preferences, Engine.Log);
        GameSetting.ReadFiveRule(Engine.Preferences, Engine.Log);
        Scene.FindBehaviour<GameSettingPanel>()?.RefreshSettingOption();
    }

    /// <summary>Shows a line about records over the board for a few seconds.</summary>
    internal void ShowRecordNotice(string text)
    {
        if (textRecordNotice == null)
        {
            return;
        }
        textRecordNotice.Text = text;
        textRecordNotice.SetActive(true);
        var serial = ++noticeSerial;
        Scene.StartSequence(HideRecordNoticeLater(serial));
    }

    private IEnumerable<Wait?> HideRecordNoticeLater(int serial)
    {
        yield return Wait.Seconds(3f);
        if (serial == noticeSerial)
        {
            textRecordNotice?.SetActive(false);
        }
    }
}
