/*
 * Runs the settings against a preferences file in a temporary folder, covering a missing file, one
 * that cannot be parsed and one with bad values. Start opens the file and lets GameSetting and
 * then PlaySetting read it, sharing one store and one log. The tests then check the settings in
 * memory and open a second store on the same file to see what was really written.
 */
using Gomoku.Platform;
using Gomoku.Platform.Storage;
using Gomoku.Settings;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Settings;

/// <summary>The settings read through the real file store, as the game does at start-up.</summary>
public sealed class SettingsOnDiskTests : IDisposable
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private readonly TempFolder folder = new();
    private readonly MemoryDebugLog log = new();

    public SettingsOnDiskTests()
    {
        GameSetting.ResetToDefaults();
        PlaySetting.ResetToDefaults();
    }

    /// <summary>
    /// Puts both settings back to their defaults before the folder is released.
    /// </summary>
    public void Dispose()
    {
        GameSetting.ResetToDefaults();
        PlaySetting.ResetToDefaults();
        folder.Dispose();
    }

    private FilePreferenceStore Start()
    {
        var store = new FilePreferenceStore(folder.File("preferences.json"), log);
        GameSetting.ReadPlayerSettings(store, log);
        PlaySetting.Init(store, log);
        return store;
    }

    [Fact]
    public void First_start_writes_all_thirteen_keys_to_the_file()
    {
        Start();

        // A fresh store has to load the file, so values held only in the first store's memory
        // would not be found.
        var onDisk = new FilePreferenceStore(folder.File("preferences.json"), new MemoryDebugLog());
        string[] keys =
        [
            "PlayerMode", "ComputerAILevel", "GameTimeLimit", "ComputerTimeLimit", "GameRule", "PlayerOrder", "OpeningMode",
            "ConfirmPutChess", "PlayOpeningChess", "NotifyThreeOrFour", "ShowChessNumber", "NotifyForbid", "PlaySound",
        ];
        // The fallback of -99 is none of the expected values, so a key missing from the file fails
        // the comparison.
        Assert.Equal([1, 4, 6, 2, 1, 2, 1, 0, 1, 0, 0, 1, 1], keys.Select(k => onDisk.GetInt(k, -99)));
    }

    [Fact]
    public void A_damaged_file_starts_the_game_on_defaults_and_a_sound_file_replaces_it()
    {
        // The text breaks off inside a key, so the file is not valid JSON. The level 2 that can
        // still be made out is not rescued: the game starts on level 4.
        File.WriteAllText(folder.File("preferences.json"), "{\"ComputerAILevel\": 2, \"GameRule\": 0, \"PlayerMo");

        Start();
        // Needed before the computer's time limit is checked below.
        GameSetting.RefreshGameTimeLimit();

        Assert.Equal(4, GameSetting.GetComputerAILevel());
        Assert.Equal(GameSetting.GameRuleType.Renju, GameSetting.gameRule);
        Assert.Equal(14f, GameSetting.MAX_COMPUTER_TIME_LIMIT);
        Assert.Contains("bad-", Assert.Single(log.Warnings), StringComparison.Ordinal);
        // The damaged file has been replaced by one that loads and holds the default level.
        Assert.Equal(4, new FilePreferenceStore(folder.File("preferences.json"), new MemoryDebugLog()).GetInt("ComputerAILevel"));
    }

    [Fact]
    public void A_hand_edited_level_out_of_range_is_repaired_on_disk()
    {
        // Here the JSON is valid and only the values are wrong: 9 and 40 are out of range and
        // "yes" is not a number. Each falls back to its own default, 4, 6 and 1.
        File.WriteAllText(folder.File("preferences.json"), "{\"ComputerAILevel\": 9, \"GameTimeLimit\": 40, \"PlaySound\": \"yes\"}");

        Start();

        Assert.Equal(8, GameSetting.COMPUTER_SEARCH_DEPTH);
        Assert.True(PlaySetting.IS_PLAY_SOUND);
        var onDisk = new FilePreferenceStore(folder.File("preferences.json"), new MemoryDebugLog());
        Assert.Equal(4, onDisk.GetInt("ComputerAILevel"));
        Assert.Equal(6, onDisk.GetInt("GameTimeLimit"));
        Assert.Equal(1, onDisk.GetInt("PlaySound"));
        // Two levels repaired, the unreadable "yes", and the hand-edited file kept before the repair was saved.
        Assert.Equal(4, log.Warnings.Count);
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.bad-*"));
        Assert.Contains("\"yes\"", File.ReadAllText(kept), StringComparison.Ordinal);
    }
}
