using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>
/// How the person has fared against the computer at one strength level. Every change is written
/// through to the preference store at once.
/// </summary>
public class Record
{
    public const string RECORD_WIN_COUNT = "WinCount";
    public const string RECORD_LOSE_COUNT = "LoseCount";
    public const string RECORD_DRAW_COUNT = "DrawCount";
    public const string RECORD_BLACK_WIN = "BlackWinCount";
    public const string RECORD_WHITE_WIN = "WhiteWinCount";
    public const string RECORD_BLACK_COUNT = "BlackCount";
    public const string RECORD_WHITE_COUNT = "WhiteCount";
    public const string RECORD_TIME_UP_COUNT = "TimeUpCount";

    /// <summary>The eight names in storage order; a key is a name followed by the level.</summary>
    public static readonly string[] RECORD_NAMES =
    {
        RECORD_WIN_COUNT, RECORD_LOSE_COUNT, RECORD_DRAW_COUNT, RECORD_BLACK_WIN,
        RECORD_WHITE_WIN, RECORD_BLACK_COUNT, RECORD_WHITE_COUNT, RECORD_TIME_UP_COUNT,
    };

    private readonly int level;
    private readonly IPreferenceStore store;
    private readonly IDebugLog log;

    public int winCount;
    public int loseCount;
    public int drawCount;
    public int blackWin;
    public int whiteWin;
    public int blackCount;
    public int whiteCount;
    public int timeUpCount;

    /// <summary>The record of one level (6 is the master engine's row), loaded from the store.</summary>
    public Record(int computerAILevel, IPreferenceStore store, IDebugLog log)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(computerAILevel, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(computerAILevel, GameSetting.MASTER_RECORD_LEVEL);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        level = computerAILevel;
        this.store = store;
        this.log = log;
        LoadRecord();
    }

    /// <summary>The store key of a field name at a level: "WinCount" and 3 give WinCount3.</summary>
    public static string KeyOf(string name, int level) => name + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Counts one finished game of the person playing <paramref name="role"/> and saves.</summary>
    public void UpdateRecord(int role, GameResult.GameResultType result, bool isTimeUp)
    {
        if (role == 1)
        {
            Bump(ref blackCount);
        }
        else
        {
            Bump(ref whiteCount);
        }
        switch (result)
        {
            case GameResult.GameResultType.Lose:
                Bump(ref loseCount);
                if (isTimeUp)
                {
                    Bump(ref timeUpCount);
                }
                break;
            case GameResult.GameResultType.Win:
                Bump(ref winCount);
                if (role == 1)
                {
                    Bump(ref blackWin);
                }
                else
                {
                    Bump(ref whiteWin);
                }
                break;
            default:
                Bump(ref drawCount);
                break;
        }
        SaveRecord();
    }

    /// <summary>Erases the eight counts and saves.</summary>
    public void ResetScore()
    {
        winCount = loseCount = drawCount = blackWin = whiteWin = blackCount = whiteCount = timeUpCount = 0;
        SaveRecord();
    }

    public int GetTotalCount() => (int)Math.Min((long)blackCount + whiteCount, int.MaxValue);

    public float GetWinRate() => Percentage(winCount, (long)blackCount + whiteCount);

    public float GetBlackWinRate() => Percentage(blackWin, blackCount);

    public float GetWhiteWinRate() => Percentage(whiteWin, whiteCount);

    private static float Percentage(long part, long whole) => whole == 0 ? 0f : (float)((double)part / whole * 100.0);

    /// <summary>Counts one more; a count already at the largest int stays there instead of turning negative.</summary>
    private static void Bump(ref int count)
    {
        if (count < int.MaxValue)
        {
            count++;
        }
    }

    private void LoadRecord()
    {
        var mended = false;
        winCount = Load(RECORD_WIN_COUNT);
        loseCount = Load(RECORD_LOSE_COUNT);
        drawCount = Load(RECORD_DRAW_COUNT);
        blackWin = Load(RECORD_BLACK_WIN);
        whiteWin = Load(RECORD_WHITE_WIN);
        blackCount = Load(RECORD_BLACK_COUNT);
        whiteCount = Load(RECORD_WHITE_COUNT);
        timeUpCount = Load(RECORD_TIME_UP_COUNT);
        if (mended)
        {
            store.Save();
        }

        // A negative count (a hand-edited or damaged file) cannot be right: it is read as a missing
        // key, logged, and 0 is written back so it is reported once.
        int Load(string name)
        {
            var key = KeyOf(name, level);
            if (!store.HasKey(key))
            {
                return 0;
            }
            var stored = store.GetInt(key);
            if (stored >= 0)
            {
                return stored;
            }
            log.LogWarning($"[Record.LoadRecord] 儲存的次數不可為負: {key} = {stored}, 當作 0 並寫回");
            store.SetInt(key, 0);
            mended = true;
            return 0;
        }
    }

    private void SaveRecord()
    {
        Save(RECORD_WIN_COUNT, winCount);
        Save(RECORD_LOSE_COUNT, loseCount);
        Save(RECORD_DRAW_COUNT, drawCount);
        Save(RECORD_BLACK_WIN, blackWin);
        Save(RECORD_WHITE_WIN, whiteWin);
        Save(RECORD_BLACK_COUNT, blackCount);
        Save(RECORD_WHITE_COUNT, whiteCount);
        Save(RECORD_TIME_UP_COUNT, timeUpCount);
        store.Save();
    }

    private void Save(string name, int value) => store.SetInt(KeyOf(name, level), value);
}
