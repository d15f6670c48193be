/*
 * Checks a game review from its arithmetic to its place on the screen. The first tests feed
 * made-up chances to the mistake finder, the next ones write a review to text and to a store and
 * read it back, and the last runs a real review in a play scene and opens the same game again.
 * That last test depends on both scenes sharing one archive folder, which lives in a temporary
 * directory removed by Dispose. A record has to be handed over before the scene opens, since the
 * scene picks it up then.
 */
using Gomoku;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Study.Review;
using Gomoku.Tests.Game;
using Gomoku.Tests.Platform.Storage;
using Xunit;

namespace Gomoku.Tests.Study;

public sealed class GameReviewTests : IDisposable
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private readonly TempFolder folder = new();

    public GameReviewTests() => gameContext.RecordHandOff.Take();

    public void Dispose()
    {
        gameContext.RecordHandOff.Take();
        folder.Dispose();
    }

    /// <summary>
    /// Packs the row into the high four bits and the column into the low four: row 7, column 3 is 7
    /// * 16 + 3 = 115.
    /// </summary>
    private static int Cell(int row, int col) => (row << 4) | col;

    private void KeepInFolder(GameContext context) => context.ArchiveDirectory = Path.Combine(folder.Path, "records");

    /// <summary>Black's five along row 7, white answering on row 9.</summary>
    private static readonly int[] BlackFive =
        [Cell(7, 3), Cell(9, 3), Cell(7, 4), Cell(9, 4), Cell(7, 5), Cell(9, 5), Cell(7, 6), Cell(9, 9), Cell(7, 7)];

    [Theory]
    // Black's chances after each stone; the engine's best move before each stone is cell 200 + ply.
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, new int[0])]
    [InlineData(new[] { 0.5f, 0.30f, 0.30f }, new[] { 0 })] // black's first stone lost 20 points
    [InlineData(new[] { 0.5f, 0.5f, 0.70f }, new[] { 1 })] // white's stone gave black 20 points
    [InlineData(new[] { 0.5f, 0.36f, 0.5f }, new int[0])] // 14 points is not a mistake
    [InlineData(new[] { 0.9f, 0.1f, 0.95f }, new[] { 0, 1 })]
    public void A_stone_that_gives_away_more_than_fifteen_points_is_a_mistake(float[] chances, int[] plies)
    {
        // Two stones need three chances, since entry i is the chance before stone i and entry i +
        // 1 the one after it. Black loses what the chance falls by and white what it rises by:
        // 0.9, 0.1, 0.95 costs black 80 points and white 85, so both plies are reported.
        int[] moves = [Cell(7, 7), Cell(8, 8)];
        // The first cell of each line is the engine's choice before that stone. The last line is
        // empty because no stone follows it.
        IReadOnlyList<int>[] lines = [[200, 5], [201], []];
        var mistakes = GameReview.FindMistakes(moves, chances, lines);
        Assert.Equal(plies, mistakes.Select(m => m.Ply));
        Assert.All(mistakes, m => Assert.Equal(200 + m.Ply, m.Better));
    }

    [Fact]
    public void The_engines_own_move_is_never_a_mistake()
    {
        // The chance falls by 30 points, twice the limit, yet nothing is reported because the
        // stone played is the first cell of the engine's line.
        int[] moves = [Cell(7, 7)];
        Assert.Empty(GameReview.FindMistakes(moves, [0.5f, 0.2f], [[Cell(7, 7)], []]));
    }

    [Fact]
    public void A_review_reads_back_as_written_and_a_damaged_one_reads_as_none()
    {
        // Nine stones get ten chances, 0.0 to 0.9. The damaged copies below rely on this: the 0.9
        // becomes 1.9, which is no probability, and one more value makes eleven.
        var review = new GameReview(true, BlackFive, Enumerable.Range(0, BlackFive.Length + 1).Select(i => i / 10f).ToArray(),
            [new ReviewMistake(3, BlackFive[3], Cell(1, 1), 0.25f, [Cell(1, 1), Cell(2, 2)])]);
        var text = review.Write();
        var read = GameReview.Read(text)!;
        Assert.True(read.IsRenju);
        Assert.Equal(review.Moves, read.Moves);
        Assert.Equal(review.BlackChances, read.BlackChances);
        Assert.Equal(review.Mistakes.Single().Line, read.Mistakes.Single().Line);
        Assert.Equal(0.25f, read.Mistakes.Single().Lost, 3);

        var lines = text.Split('\n');
        // The other copies are an empty text, an unknown format number, a text cut after three
        // lines, a mistake at ply 99 of a nine-stone game and a negative number. Each has to give
        // null rather than an exception or a half-read review.
        foreach (var damaged in new[]
        {
            string.Empty,
            text.Replace("gomoku-review 1", "gomoku-review 9", StringComparison.Ordinal),
            string.Join('\n', lines.Take(3)),
            text.Replace(lines[3], lines[3] + " 0.5", StringComparison.Ordinal),
            text.Replace(lines[3], lines[3].Replace("0.9", "1.9", StringComparison.Ordinal), StringComparison.Ordinal),
            text.Replace(lines[4], "99 1 0.2 3", StringComparison.Ordinal),
            text.Replace(lines[2], lines[2] + " -4", StringComparison.Ordinal),
        })
        {
            Assert.Null(GameReview.Read(damaged));
        }
    }

    [Fact]
    public void A_kept_review_is_found_for_the_same_game_only()
    {
        var store = new ReviewStore(folder.Path);
        var review = new GameReview(false, BlackFive, new float[BlackFive.Length + 1], []);
        Assert.True(store.Keep(review));
        Assert.NotNull(store.Find(false, BlackFive));
        Assert.Null(store.Find(true, BlackFive));
        // One stone fewer is a different game, even though its moves are the start of the kept
        // one.
        Assert.Null(store.Find(false, BlackFive[..^1]));

        // Single also proves that keeping one review wrote exactly one file.
        var file = Directory.GetFiles(Path.Combine(folder.Path, ReviewStore.FolderName)).Single();
        File.WriteAllText(file, "not a review");
        Assert.Null(store.Find(false, BlackFive));
    }

    [Fact]
    public void Reviewing_an_opened_record_draws_its_chart_goes_to_a_pressed_move_and_is_kept_for_next_time()
    {
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = BlackFive, Rule = GameSetting.GameRuleType.Gomoku });
        KeepInFolder(gameContext);
        var game = PlaySceneHarness.Open(gameContext);
        var tool = game.Backend.Scene.FindBehaviour<ReviewTool>()!;
        // A short time for each move keeps the ten positions of this game quick to search.
        tool.TimePerMoveMs = 20;
        Assert.True(game.Find<Button>("btnReview").IsActive);
        Assert.False(game.Find<Node>("ReviewGraph").IsActive);

        game.Backend.PressOn(game.Find<Button>("btnReview"));
        Assert.True(tool.IsReviewing);
        Assert.Equal(ReviewTexts.Stop, game.Find<Button>("btnReview").Text);
        // The sleep gives the search time and each step lets the scene take up its results. After
        // 1000 rounds, ten seconds or more, the loop gives up and the assertion below fails
        // instead of hanging.
        for (var i = 0; i < 1000 && tool.IsReviewing; i++)
        {
            Thread.Sleep(10);
            game.Backend.Step();
        }
        Assert.False(tool.IsReviewing);
        var review = tool.Shown!;
        Assert.Equal(BlackFive, review.Moves);
        // The last stone made five: black has won.
        Assert.Equal(1f, review.BlackChances[^1]);
        // One bar for each position, the empty board included: ten for nine stones. The name
        // filter leaves out other children of the node.
        Assert.Equal(BlackFive.Length + 1, game.Find<Node>("ReviewBars").Children.Count(c => c.Name.StartsWith("ReviewBar", StringComparison.Ordinal)));
        Assert.StartsWith("黑勝率", game.Find<Label>("text_review").Text, StringComparison.Ordinal);

        // The chart's middle is the middle of the game.
        game.Backend.PressOn(game.Find<Button>("btnReviewGraph"));
        game.Backend.Step();
        // (9 + 1) / 2 = 5, so the board goes back to the position after five stones.
        Assert.Equal((BlackFive.Length + 1) / 2, ((IPlaySurface)game.Board).ShownMoveCount);

        // The same game on the board again: the kept review shows without thinking.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = BlackFive, Rule = GameSetting.GameRuleType.Gomoku });
        KeepInFolder(gameContext);
        var again = PlaySceneHarness.Open(gameContext);
        Assert.True(again.Find<Node>("ReviewGraph").IsActive);
        Assert.False(again.Backend.Scene.FindBehaviour<ReviewTool>()!.IsReviewing);
        // Kept to three places.
        Assert.Equal(review.BlackChances.Select(c => MathF.Round(c, 3)), again.Backend.Scene.FindBehaviour<ReviewTool>()!.Shown!.BlackChances);
    }
}
