/*
 * Plays two-person games to their end on a test scene and checks what the board then shows: a line
 * along the winning stones or, for black's forbidden move, bands and a reason text. Game weaves
 * the stones of the side under test with harmless far-away ones. Finished opens the scene, starts
 * it, plays that list and insists that the game is over, after which Marks reaches the EndingMarks
 * node under the board. The last test looks at layout instead, comparing screen rectangles with
 * cell positions in two window shapes. In these lists the final stone has to be the one that ends
 * the game.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class EndingMarksTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so settings changed by one row do not reach
    /// the next.
    /// </summary>
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Every second column is used, so five neighbouring cells hold at most three of these stones
    /// and they make no five by themselves. Six entries also cap a white mover at six stones; a
    /// seventh would index past BlackFarAway.
    /// </summary>
    private static readonly (int, int)[] WhiteFarAway = { (0, 0), (0, 2), (0, 4), (0, 6), (0, 8), (0, 10) };
    private static readonly (int, int)[] BlackFarAway = { (14, 0), (14, 2), (14, 4), (14, 6), (14, 8), (14, 10) };

    /// <summary>Black's moves against white's far-away answers (or the reverse when white is the one shown).</summary>
    private static (int, int)[] Game((int, int)[] mover, bool isWhite)
    {
        var moves = new List<(int, int)>();
        for (var i = 0; i < mover.Length; i++)
        {
            if (isWhite)
            {
                moves.Add(BlackFarAway[i]);
                moves.Add(mover[i]);
            }
            else
            {
                moves.Add(mover[i]);
                // Black's last stone ends the game, so no white answer follows it: five black
                // stones give 9 moves, while six white ones give 12 because black opens each pair.
                if (i < mover.Length - 1)
                {
                    moves.Add(WhiteFarAway[i]);
                }
            }
        }
        return moves.ToArray();
    }

    /// <summary>
    /// In each row the last stone completes the shape. For example (2, 4) joins columns 1-3 to 5-6
    /// and makes six: a win from (2, 1) to (2, 6) under gomoku, but a forbidden move with one band
    /// and no win line under renju. White's six still wins under renju. The three-three has two
    /// bands, one for each three through (7, 8).
    /// </summary>
    public static TheoryData<string, GameSetting.GameRuleType, (int, int)[], bool, (int, int)?, (int, int)?, string, int> Endings => new()
    {
        { "black five", GameSetting.GameRuleType.Renju, [(7, 3), (7, 4), (7, 6), (7, 7), (7, 5)], false, (7, 3), (7, 7), "", 0 },
        { "white six under renju", GameSetting.GameRuleType.Renju, [(3, 9), (4, 10), (5, 11), (7, 13), (8, 14), (6, 12)], true, (3, 9), (8, 14), "", 0 },
        { "black six under gomoku", GameSetting.GameRuleType.Gomoku, [(2, 1), (2, 2), (2, 3), (2, 5), (2, 6), (2, 4)], false, (2, 1), (2, 6), "", 0 },
        { "black six under renju", GameSetting.GameRuleType.Renju, [(2, 1), (2, 2), (2, 3), (2, 5), (2, 6), (2, 4)], false, null, null, "長連禁手", 1 },
        { "black three-three", GameSetting.GameRuleType.Renju, [(7, 6), (7, 7), (5, 8), (6, 8), (7, 8)], false, null, null, "三三禁手", 2 },
    };

    private PlaySceneHarness Finished(GameSetting.GameRuleType rule, (int, int)[] moves)
    {
        // With this notice off, a forbidden stone is played and ends the game, which the two
        // forbidden rows depend on.
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, rule, () => PlaySetting.IS_NOTIFY_FORBID_CHESS = false);
        game.PressStart();
        game.Play(moves);
        Assert.True(game.Board.isGameOver);
        return game;
    }

    private static Node Marks(PlaySceneHarness game) => game.Find<Node>("Board").Find<Node>("EndingMarks")!;

    /// <summary>
    /// World x carries the row and y the column, one unit to a cell; rounding absorbs small float
    /// errors.
    /// </summary>
    private static (int, int) Cell(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_ending_is_marked_on_the_board(
        string name, GameSetting.GameRuleType rule, (int, int)[] mover, bool isWhite, (int, int)? lineFrom, (int, int)? lineTo, string kind, int bands)
    {
        var game = Finished(rule, Game(mover, isWhite));
        var line = Marks(game).Find<LineMarker>("WinLine")!;
        Assert.True(lineFrom.HasValue == line.IsActive, name);
        if (lineFrom.HasValue)
        {
            // Sets are compared because either end of the line may come first.
            Assert.Equal(new HashSet<(int, int)> { lineFrom.Value, lineTo!.Value }, new HashSet<(int, int)> { Cell(line.WorldPosition), Cell(line.End) });
        }
        // Single also demands that exactly one Callout exists, shown or hidden, so the reason is
        // found even when it is inactive.
        var reason = Marks(game).Children.OfType<Callout>().Single();
        Assert.Equal(kind.Length > 0, reason.IsActive);
        if (kind.Length > 0)
        {
            Assert.Equal(kind, reason.Text);
        }
        // The win line is a LineMarker too, so it is left out by name to count just the bands of a
        // forbidden move.
        Assert.Equal(bands, Marks(game).Children.OfType<LineMarker>().Count(b => b.IsActive && b.Name != "WinLine"));
    }

    [Fact]
    public void The_marks_leave_with_a_step_back_and_return_at_the_last_move()
    {
        var game = Finished(GameSetting.GameRuleType.Renju, Game([(7, 3), (7, 4), (7, 6), (7, 7), (7, 5)], false));
        // The same 2.2 seconds after which the card test below finds WinPanel active.
        game.StepSeconds(2.2f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        // The marker is looked up once and kept, so the later checks follow the same node as it is
        // hidden and shown again.
        var line = Marks(game).Find<LineMarker>("WinLine")!;
        Assert.True(line.IsActive);

        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        Assert.False(line.IsActive);
        game.Backend.PressOn(game.Find<Button>("btnGoToLastStep"));
        Assert.True(line.IsActive);
    }

    /// <summary>
    /// The column runs up the screen, so these fives reach the top edge (column 14), start at the
    /// bottom edge (column 0), and lie level at column 7.
    /// </summary>
    public static TheoryData<string, (int, int)[]> HighAndLow => new()
    {
        { "five high on the board", [(7, 10), (7, 11), (7, 12), (7, 13), (7, 14)] },
        { "five low on the board", [(3, 0), (4, 1), (5, 2), (6, 3), (7, 4)] },
        { "five across the middle", [(3, 7), (4, 7), (5, 7), (6, 7), (7, 7)] },
    };

    [Theory]
    [MemberData(nameof(HighAndLow))]
    public void Neither_the_result_words_nor_the_card_cover_the_winning_stones(string name, (int, int)[] five)
    {
        // A tall and a wide window, each with a new scene on the shared context.
        foreach (var (width, height) in new[] { (1080, 1920), (1920, 1080) })
        {
            var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
            game.Backend.Resize(width, height);
            game.PressStart();
            game.Play(Game(five, false));
            Assert.True(game.Board.isGameOver, name);
            game.Backend.Step();

            var word = game.Find<Label>("textGameResult");
            Assert.True(word.IsActive);
            // The words may overlap the board but not the winning cells; the card further down is
            // held to a stricter rule and must miss the whole grid.
            foreach (var (row, col) in five)
            {
                Assert.False(word.ScreenRect.Contains(game.ScreenOf(row, col)), $"{name} {width}x{height}: the words cover ({row}, {col})");
            }

            game.StepSeconds(2.2f);
            var card = game.Find<GameResult>("WinPanel");
            Assert.True(card.IsActive);
            for (var row = 0; row < Board.MAP_SIZE; row++)
            {
                for (var col = 0; col < Board.MAP_SIZE; col++)
                {
                    Assert.False(card.ScreenRect.Contains(game.ScreenOf(row, col)), $"{name} {width}x{height}: the card covers ({row}, {col})");
                }
            }
            // The winning stones must still be on the board with the card up, or keeping them
            // uncovered would prove nothing.
            Assert.Equal(Chess.Black, game.Cell(five[0].Item1, five[0].Item2));
        }
    }
}
