/*
 * Follows an opening's name from the settings screen through play to the rule line, the archive,
 * saved files and the record list of the menu. OpenTwoPeople points the archive and the saved
 * records at two subfolders of a temporary folder, which Dispose deletes. RuleLine reads the name
 * as a player sees it, while CurrentRecord and RecordArchive show what is kept with the moves. A
 * kept game is opened again by giving it to RecordHandOff before the next scene opens.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Ui;

namespace Gomoku.Tests.Game;

/// <summary>The name of the opening a game began with stays with the game: on the rule line, in its files, in the archive.</summary>
public sealed class OpeningNameKeptTests : IDisposable
{
    private const int Kasetsu = 17;
    /// <summary>
    /// Must be the name of opening 17, since the tests choose by number and compare by name.
    /// </summary>
    private const string KasetsuName = "花月";
    private readonly TempFolder folder = new();
    private readonly GameContext gameContext = new();

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    public void Dispose() => folder.Dispose();

    private string ArchiveFolder => Path.Combine(folder.Path, "archive");

    private PlaySceneHarness OpenTwoPeople(Action? configure = null)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, configure);
        game.Board.Context.ArchiveDirectory = ArchiveFolder;
        game.Board.Context.RecordsDirectory = Path.Combine(folder.Path, "saved");
        return game;
    }

    private static void ChooseKasetsu(PlaySceneHarness game)
    {
        var list = game.Find<Dropdown>("listOpeningMode");
        game.Backend.PressOn(list);
        game.Backend.PressOn(list.OptionList!.GetDescendants<Toggle>()
            .Single(t => t.Name.StartsWith($"Item {GameSetting.CHOOSE_NAMED_OPENING_OPTION}:", StringComparison.Ordinal)));
        game.Backend.PressOn(game.Find<Button>("btnNamedOpening" + Kasetsu));
    }

    private static string RuleLine(PlaySceneHarness game) => game.Find<Label>("text_game_rule").Text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_named_opening_stays_on_the_rule_line_in_the_archive_and_when_the_game_is_opened_again(bool stoneByStone)
    {
        var game = OpenTwoPeople(() => PlaySetting.IS_PLAY_OPENING_CHESS = stoneByStone);
        ChooseKasetsu(game);
        game.PressStart();
        // Eight seconds cover the playback of the three stones and the showing of the name.
        game.StepSeconds(8f);
        Assert.False(game.Board.isPlayingOpeningChess);
        Assert.Contains(KasetsuName, RuleLine(game), StringComparison.Ordinal);

        // Long after the name was shown, and through the end of the game, the rule line keeps it.
        game.Play((3, 1), (1, 1), (3, 2), (1, 2), (3, 3), (1, 3), (3, 4), (1, 4), (13, 13), (1, 5));
        // White moves first after the three opening stones, so black's stones are (1, 1) to (1, 5)
        // and the last of them wins. White's (13, 13) passes up a five of its own.
        Assert.True(game.Board.isGameOver);
        Assert.Contains(KasetsuName, RuleLine(game), StringComparison.Ordinal);
        var kept = Assert.Single(new RecordArchive(ArchiveFolder).List()!);
        Assert.Equal(KasetsuName, kept.Game.Opening);

        gameContext.RecordHandOff.Give(kept.Game);
        var again = OpenTwoPeople();
        // The scene holds the record's moves without the start button having been pressed.
        Assert.Equal(kept.Game.Moves, again.Records.CurrentRecord().Moves);
        Assert.Contains(KasetsuName, RuleLine(again), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(".txt")]
    [InlineData(".sgf")]
    public void A_saved_record_keeps_the_opening_name(string extension)
    {
        var game = OpenTwoPeople(() => PlaySetting.IS_PLAY_OPENING_CHESS = false);
        ChooseKasetsu(game);
        game.PressStart();
        game.StepSeconds(1f);
        var path = Path.Combine(folder.Path, "game" + extension);

        // TrySave is given no format apart from the path, so the two cases differ only in the
        // extension.
        Assert.True(RecordFile.TrySave(path, game.Records.CurrentRecord()));
        Assert.Equal(RecordError.None, RecordFile.TryLoad(path, out var read));
        Assert.Equal(KasetsuName, read.Opening);
    }

    [Fact]
    public void A_game_without_an_opening_names_none()
    {
        var game = OpenTwoPeople();
        game.PressStart();
        game.Play((7, 7), (8, 8));
        Assert.Equal(string.Empty, game.Records.CurrentRecord().Opening);
        // The whole line is compared, so a separator left over for a missing name would fail too.
        Assert.Equal("連珠 · 雙人對弈", RuleLine(game));
    }

    [Fact]
    public void The_archive_list_names_the_opening_of_a_game()
    {
        // Here the archive is the temporary folder itself, and the menu's context gets the same
        // path, so the list shows the game added below.
        var archive = new RecordArchive(folder.Path);
        archive.Add(new RecordedGame
        {
            Moves = [0x77, 0x78, 0x79],
            PlayedAt = new DateTime(2026, 12, 23, 20, 0, 0),
            BlackName = "玩家",
            WhiteName = "電腦 等級3",
            Winner = RecordWinner.Black,
            Ending = "連五",
            Opening = KasetsuName,
        });
        var app = MenuHarness.Open(game: context => context.ArchiveDirectory = folder.Path);
        app.Backend.PressOn(app.Backend.Find<Button>("btnGameRecords"));
        app.Backend.Step();
        app.WaitForList();
        // Date and opening share one label, with the opening on the second line.
        Assert.Equal("2026-12-23 20:00\n花月", app.Backend.Find<Label>("text_record_date0").Text);
        Assert.Equal("電腦 等級3", app.Backend.Find<Label>("text_record_opponent0").Text);
    }
}
