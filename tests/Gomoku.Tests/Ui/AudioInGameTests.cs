/*
 * Checks which sound clip the play scene sends to which audio source, and when. Started opens a
 * game between two people and presses start, the tests act through the harness, and Heard gives
 * the clips recorded so far in order. Expected clips are built with Game for source 0 and Result
 * for source 1, so the right clip on the wrong source fails too. StepSeconds moves the scene's
 * time on, and a test clears the recording where earlier sounds do not matter.
 */
using System.Diagnostics;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using static Gomoku.ClipNames;

namespace Gomoku.Tests.Ui;

/// <summary>Which effect the play scene plays on which source, heard through the recording output.</summary>
public sealed class AudioInGameTests : IDisposable
{
    private readonly GameContext gameContext = new();

    /// <summary>
    /// The property shares its type's name: C# reads GameSetting.GameRuleType as the nested type
    /// and GameSetting.SetOpeningMode as a call on this context's instance.
    /// </summary>
    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Black's stones, every other entry from the first, fill row 7 from column 3 to 7. White's lie
    /// on every other column of row 0 and never touch, so only black can make five.
    /// </summary>
    private static readonly (int, int)[] BlackFiveAgainstWhiteFarAway =
        [(7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6), (7, 7)];

    // Black's sixth stone at (7, 4) joins a long link, forbidden under Renju.
    private static readonly (int, int)[] BlackLongLinkAgainstWhiteFarAway =
        [(7, 1), (0, 0), (7, 2), (0, 2), (7, 3), (0, 4), (7, 5), (0, 6), (7, 6), (0, 8), (7, 4)];

    /// <summary>
    /// xUnit makes a new instance for each test and disposes of it afterwards, so settings changed
    /// by one test are back at their defaults before the next.
    /// </summary>
    public void Dispose()
    {
        GameSetting.ResetToDefaults();
        PlaySetting.ResetToDefaults();
    }

    private static PlayedClip Game(string clip) => new(0, clip);

    private static PlayedClip Result(string clip) => new(1, clip);

    private static IReadOnlyList<PlayedClip> Heard(PlaySceneHarness game) => game.Backend.Audio.Played;

    /// <summary>
    /// The click of the start button is already in the recording when this returns.
    /// </summary>
    private PlaySceneHarness Started(GameSetting.GameRuleType rule = GameSetting.GameRuleType.Gomoku, Action? configure = null)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, rule, configure);
        game.PressStart();
        return game;
    }

    [Fact]
    public void Starting_clicks_and_each_stone_of_a_person_sounds_on_the_game_source()
    {
        var game = Started();
        Assert.Equal([Game(ClickButton)], Heard(game));

        game.Play((7, 7), (8, 8));

        Assert.Equal([Game(ClickButton), Game(PutChess), Game(PutChess)], Heard(game));
    }

    public static TheoryData<string, GameSetting.GameRuleType, (int, int)[], string> Endings => new()
    {
        { "black five", GameSetting.GameRuleType.Gomoku, BlackFiveAgainstWhiteFarAway, Success },
        { "black long link under renju", GameSetting.GameRuleType.Renju, BlackLongLinkAgainstWhiteFarAway, Fail },
    };

    /// <summary>
    /// With the forbidden-move notice switched off, black's long link is laid on the board and ends
    /// the game. The earlier moves are played first and their sounds cleared, so only the deciding
    /// stone is heard.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void The_deciding_stone_warns_at_once_and_the_result_panel_sounds_its_result_on_the_other_source(
        string name, GameSetting.GameRuleType rule, (int, int)[] moves, string resultClip)
    {
        var game = Started(rule, () => PlaySetting.IS_NOTIFY_FORBID_CHESS = false);
        game.Play(moves[..^1]);
        game.Backend.Audio.Clear();

        game.Play(moves[^1]);
        Assert.True(game.Board.isGameOver, name);
        Assert.Equal([Game(PutChess), Game(WarningMessage)], Heard(game));
        // The result sounds about two seconds after the last stone: at 1.9 seconds there are still
        // two clips, and at 2.1 the third has come.
        game.StepSeconds(1.9f);
        Assert.Equal(2, Heard(game).Count);
        game.StepSeconds(0.2f);

        Assert.Equal([Game(PutChess), Game(WarningMessage), Result(resultClip)], Heard(game));
    }

    [Fact]
    public void The_clock_warns_once_on_the_result_source_when_ten_seconds_are_left()
    {
        // The default per-move limit is 30 seconds.
        var game = Started();
        game.Backend.Audio.Clear();

        // Ten seconds are left once 20 of the 30 have passed: at 19.9 nothing has sounded, at 20.1
        // the warning has, and at 25.1 it is still the only clip, so it does not repeat.
        game.StepSeconds(19.9f);
        Assert.Empty(Heard(game));
        game.StepSeconds(0.2f);
        Assert.Equal([Result(TimeIsComing)], Heard(game));
        game.StepSeconds(5f);
        Assert.Single(Heard(game));
    }

    /// <summary>
    /// The last column lists the clips in order. The opening's name sounds only when the opening is
    /// animated, and with five stones it falls between the third and the fourth.
    /// </summary>
    public static TheoryData<GameSetting.OpeningMode, bool, string[]> Openings => new()
    {
        { GameSetting.OpeningMode.RandomThreeHands, true, [ClickButton, PutChess, PutChess, PutChess, ShowOpeningName] },
        { GameSetting.OpeningMode.RandomFiveHands, true, [ClickButton, PutChess, PutChess, PutChess, ShowOpeningName, PutChess, PutChess] },
        { GameSetting.OpeningMode.RandomFiveHands, false, [ClickButton, PutChess, PutChess, PutChess, PutChess, PutChess] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_opening_stone_sounds_and_a_played_opening_names_itself_after_the_third(
        GameSetting.OpeningMode mode, bool animated, string[] clips)
    {
        var game = Started(configure: () =>
        {
            GameSetting.SetOpeningMode(mode);
            PlaySetting.IS_PLAY_OPENING_CHESS = animated;
        });
        // Twelve seconds must cover the longest row; the next check fails if the opening is still
        // being played.
        game.StepSeconds(12f);

        Assert.False(game.Board.isPlayingOpeningChess);
        Assert.Equal(clips.Select(Game), Heard(game));
    }

    /// <summary>
    /// WhiteBehind gives the computer the first move here, so its stone is heard without a touch
    /// from the person.
    /// </summary>
    [Fact]
    public void The_computers_stone_sounds_when_the_frame_loop_places_it()
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.WhiteBehind);
            GameSetting.SetComputerAILevel(1);
        });
        game.PressStart();
        var clock = Stopwatch.StartNew();
        // The search takes real time, so the loop runs frames with short pauses, and after 20
        // seconds it fails instead of waiting for ever.
        while (game.Board.isComputerTurn)
        {
            Assert.True(clock.ElapsedMilliseconds < 20000, "the computer did not move");
            game.Backend.Step();
            Thread.Sleep(1);
        }

        Assert.Equal([Game(ClickButton), Game(PutChess)], Heard(game));
    }

    [Fact]
    public void Opening_the_options_warns_and_closing_them_clicks()
    {
        var game = Started();
        game.Backend.Audio.Clear();

        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Button>("btnClosePlaySetting"));

        Assert.Equal([Game(WarningMessage), Game(ClickButton)], Heard(game));
    }

    [Fact]
    public void Sound_switched_off_on_the_panel_silences_a_whole_game_and_switched_on_is_heard_again()
    {
        var game = Started(configure: () => GameSetting.SetGameTimeLimitKind(2));
        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Toggle>("btnPlaySound"));
        // Drops what was heard up to the switch, so the recording must stay empty until sound is
        // on again.
        game.Backend.Audio.Clear();

        // The close click, the stones, a ten-second clock, the game-over notice and the result panel.
        game.Backend.PressOn(game.Find<Button>("btnClosePlaySetting"));
        game.Play(BlackFiveAgainstWhiteFarAway);
        // Longer than the two seconds before the result panel, so that its sound would have been
        // due.
        game.StepSeconds(3f);
        Assert.True(game.Find<Node>("WinPanel").IsActive);
        Assert.Empty(Heard(game));
        // The switch is stored as a preference as well, with 0 for off.
        Assert.Equal(0, game.Backend.Preferences.Values["PlaySound"]);

        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Toggle>("btnPlaySound"));
        // The panel was opened with sound still off, and the toggle that turns it on makes no
        // sound itself, so the close click is the first to be heard.
        Assert.Empty(Heard(game));
        game.Backend.PressOn(game.Find<Button>("btnClosePlaySetting"));

        Assert.Equal([Game(ClickButton)], Heard(game));
    }
}
