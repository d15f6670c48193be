/*
 * Plays whole games through the play scene and checks how they finish, and when a forbidden move,
 * a three or a four is reported. Tests open a scene with the rule and options they need, press
 * start, then feed moves in turn order, black first, and read the board's state and the named
 * labels and panels. Options go into the callback given to the opener, so they are set before the
 * start button is pressed. Time passes through the harness's stepping, which is how the tests
 * check that a text or panel comes and goes on schedule.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class GameEndTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so settings changed by one case
    /// do not reach the next through this field.
    /// </summary>
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Quiet replies for the side that must not win: the stones sit on row 0 with a gap after each,
    /// so they never make five in a row. Slices set how many are played, and six is the limit; a
    /// longer slice would throw.
    /// </summary>
    private static readonly (int, int)[] WhiteFarAway = { (0, 0), (0, 2), (0, 4), (0, 6), (0, 8), (0, 10) };

    /// <summary>Interleaves black's moves with white's (or the reverse), black first.</summary>
    private static (int, int)[] Alternate((int, int)[] black, (int, int)[] white)
    {
        // The list may be uneven by one so that the wanted side moves last: five black and four
        // white cells give nine moves, ending on black's fifth. A bigger difference would put two
        // cells of one side next to each other, and the scene would then play the second for the
        // other colour.
        var moves = new List<(int, int)>();
        for (var i = 0; i < Math.Max(black.Length, white.Length); i++)
        {
            if (i < black.Length)
            {
                moves.Add(black[i]);
            }
            if (i < white.Length)
            {
                moves.Add(white[i]);
            }
        }
        return moves.ToArray();
    }

    /// <summary>
    /// Each entry gives the rule, the moves and the six texts expected, in the order of the test's
    /// parameters. The last move decides the game. The sixes are built with a hole that is filled
    /// last: columns 1, 2, 3, 5 and 6 hold no five, and column 4 joins them into six at once.
    /// Filled in plain order, the fifth stone would already win. White's six needs equal lists,
    /// twelve moves in all, so that white moves last; black's uses six against five.
    /// </summary>
    public static TheoryData<string, GameSetting.GameRuleType, (int, int)[], string, string, string, string, string, string> Endings => new()
    {
        {
            "black five", GameSetting.GameRuleType.Renju,
            Alternate(new[] { (7, 3), (7, 4), (7, 5), (7, 6), (7, 7) }, WhiteFarAway[..4]),
            "黑勝", "連五", "連五", "", "黑棋勝", "黑棋勝利"
        },
        {
            "white six under renju", GameSetting.GameRuleType.Renju,
            Alternate(WhiteFarAway, new[] { (9, 1), (9, 2), (9, 3), (9, 5), (9, 6), (9, 4) }),
            "白勝", "長連", "長連", "", "白棋勝", "白棋勝利"
        },
        {
            "black six under gomoku", GameSetting.GameRuleType.Gomoku,
            Alternate(new[] { (7, 1), (7, 2), (7, 3), (7, 5), (7, 6), (7, 4) }, WhiteFarAway[..5]),
            "黑勝", "長連", "長連", "", "黑棋勝", "黑棋勝利"
        },
        {
            "black six under renju", GameSetting.GameRuleType.Renju,
            Alternate(new[] { (7, 1), (7, 2), (7, 3), (7, 5), (7, 6), (7, 4) }, WhiteFarAway[..5]),
            "白勝", "禁手", "黑棋禁手", "長連", "白棋勝", "黑棋禁手"
        },
    };

    /// <summary>
    /// The same six black stones win under Gomoku and lose under Renju, while white's six wins even
    /// under Renju. The ending comes in two stages: the word and labels appear with the last stone,
    /// and the result panel replaces the word after a delay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_deciding_stone_ends_the_game_with_its_texts_and_later_the_panel(
        string name, GameSetting.GameRuleType rule, (int, int)[] moves,
        string whichWin, string resultWord, string overType, string forbidText, string panelTitle, string panelDetail)
    {
        // The forbidden-point question is off, so black's forbidden stone is placed and loses.
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, rule, () => PlaySetting.IS_NOTIFY_FORBID_CHESS = false);
        game.PressStart();
        game.Play(moves);

        Assert.True(game.Board.isGameOver, name);
        // An equal count shows that the moves were all accepted, the deciding one included; a
        // refused press would leave the top lower.
        Assert.Equal(moves.Length, game.Board.nextStackTop);
        Assert.Equal(whichWin, game.Find<Label>("text_which_win").Text);
        Assert.True(game.Find<Label>("text_which_win").IsActive);
        Assert.False(game.Find<Label>("text_which_turn").IsActive);
        var word = game.Find<Label>("textGameResult");
        Assert.True(word.IsActive);
        Assert.Equal(resultWord, word.Text);
        Assert.Equal(overType, game.Find<Label>("text_gameover_type").Text);
        Assert.Equal(forbidText, game.Find<Label>("textForbidText").Text);
        Assert.False(game.Find<Button>("btnRestart").Interactable);

        var panel = game.Find<GameResult>("WinPanel");
        // The two steps bracket the delay: at 1.8 seconds the word still stands alone, and at 2.2
        // the panel has taken its place.
        game.StepSeconds(1.8f);
        Assert.False(panel.IsActive);
        Assert.True(word.IsActive);
        game.StepSeconds(0.4f);
        Assert.True(panel.IsActive);
        Assert.False(word.IsActive);
        // The conditional access keeps a missing label from throwing; a null text then fails the
        // comparison with the expected words.
        Assert.Equal(panelTitle, panel.txtGameResult?.Text);
        Assert.Equal(panelDetail, panel.whichChessWin?.Text);

        // The finished board takes no more stones.
        game.PressCell(12, 12);
        Assert.Equal(Chess.Empty, game.Cell(12, 12));
    }

    /// <summary>
    /// The board is driven directly here, because the outcome to check is the credit given for the
    /// win: the loser is the computer's colour, so the person wins as white although the game was
    /// opened with the person as black.
    /// </summary>
    [Fact]
    public void The_computer_losing_by_a_forbidden_move_is_the_persons_counted_win()
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Renju);
            GameSetting.SetComputerAILevel(2);
        });
        game.PressStart();
        var board = game.Board;
        // The computer is handed black for this game, as its queued move would arrive: stone and forbidden kind.
        board.ChangeComputerChessType(Chess.Black);
        // The turn flag is raised by hand so that the stone counts as the computer's, and the
        // ending has to clear it again.
        board.isComputerTurn = true;
        var record = board.record!;
        // Read before the ending, so the later check is on growth by one.
        var wins = record.winCount;
        var chess = board.PutChess(7, 7, Board.GetMapIndex(7, 7));
        // The forbidden kind is passed in and not worked out from the board: a lone stone at (7,
        // 7) makes no three-three, yet the game ends as one.
        board.CheckIfGameOverOrNextTurn(chess, Board.ForbidType.ThreeThree);

        Assert.True(board.isGameOver);
        Assert.False(board.isComputerTurn);
        Assert.Equal("白勝", game.Find<Label>("text_which_win").Text);
        Assert.Equal("禁手", game.Find<Label>("textGameResult").Text);
        Assert.Equal("三三", game.Find<Label>("textForbidText").Text);
        Assert.Equal("黑棋禁手", game.Find<Label>("text_gameover_type").Text);
        Assert.Equal(wins + 1, record.winCount);
        Assert.Equal(1, record.whiteWin);
        // Past the panel's delay. Against the computer the panel speaks from the person's side,
        // unlike the colour-based texts used between two people.
        game.StepSeconds(2.1f);
        var panel = game.Find<GameResult>("WinPanel");
        Assert.Equal("勝利", panel.txtGameResult?.Text);
        Assert.Equal("玩家勝利", panel.whichChessWin?.Text);
    }

    /// <summary>
    /// The limit is 200 stones, not a full board: 15 × 15 has 225 cells. The position must
    /// therefore stay free of fives up to the last stone, or a win would end the game first.
    /// </summary>
    [Fact]
    public void The_two_hundredth_stone_draws_when_it_wins_nothing()
    {
        // A colouring of the board in 2 × 1 bricks holds no five in any line, so no subset of it does.
        var black = new List<(int, int)>();
        var white = new List<(int, int)>();
        // As 2r is even, the colour is the parity of r + c / 2 in whole numbers. Row 0 runs black,
        // black, white, white, and row 1 starts with two whites. Down a column the colours
        // alternate, and along rows and diagonals no run is longer than two. Black gets 113 cells
        // and white 112, enough for the 100 that each side plays.
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                ((((2 * r) + c) / 2 % 2 == 0) ? black : white).Add((r, c));
            }
        }
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        // One more black than white makes 199 stones and leaves white to move, so the game must
        // still be open here.
        game.Play(Alternate(black.Take(100).ToArray(), white.Take(99).ToArray()));
        Assert.False(game.Board.isGameOver);
        Assert.Equal(199, game.Board.nextStackTop);

        // White's hundredth cell is the 200th stone, and it alone turns the open game into a draw.
        game.Play(white[99]);
        Assert.True(game.Board.isGameOver);
        Assert.Equal("和棋", game.Find<Label>("text_which_win").Text);
        Assert.Equal("和棋", game.Find<Label>("textGameResult").Text);
        game.StepSeconds(2.1f);
        var panel = game.Find<GameResult>("WinPanel");
        Assert.Equal("和棋", panel.txtGameResult?.Text);
        Assert.Equal("雙方和棋", panel.whichChessWin?.Text);
    }

    /// <summary>
    /// No option is passed, so the question before a forbidden move is left at its default, on. The
    /// stones at (7, 8), (7, 9) and (8, 7), (9, 7) form two open pairs that meet at (7, 7), where
    /// black would make two threes at once.
    /// </summary>
    [Fact]
    public void A_forbidden_point_asks_first_and_cancelling_leaves_black_to_move()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        game.Play(Alternate(new[] { (7, 8), (7, 9), (8, 7), (9, 7) }, WhiteFarAway[..4]));
        game.PressCell(7, 7);
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        Assert.True(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.Equal("此處為禁手（三三），確定下此處?", game.Find<Label>("text_confirm_window").Text);

        game.Backend.PressOn(game.Find<Button>("btnConfirmNo"));
        Assert.False(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        // Zero means black is to move: the four pairs of stones are complete and the cancelled
        // press did not use up the turn.
        Assert.Equal(0, game.Board.gameTurn);
        Assert.False(game.Board.isGameOver);

        // White is never judged: the same point is fine for white.
        game.PressCell(1, 1);
        // Black's stone at (1, 1) passed the turn, so this press is white's and goes down without
        // a question.
        game.PressCell(7, 7);
        Assert.Equal(Chess.White, game.Cell(7, 7));
    }

    /// <summary>
    /// Same position as the cancelling test, answered with yes. The answer both places the stone
    /// and ends the game, with no further press on the board.
    /// </summary>
    [Fact]
    public void Confirming_a_forbidden_point_places_it_and_black_loses()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        game.Play(Alternate(new[] { (7, 8), (7, 9), (8, 7), (9, 7) }, WhiteFarAway[..4]));
        game.PressCell(7, 7);
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        Assert.True(game.Board.isGameOver);
        Assert.Equal("禁手", game.Find<Label>("textGameResult").Text);
        Assert.Equal("三三", game.Find<Label>("textForbidText").Text);
        Assert.Equal("白勝", game.Find<Label>("text_which_win").Text);
    }

    /// <summary>
    /// Black's list carries (7, 7) as its fifth cell, so the three-three is played as a normal last
    /// move, and only the rule differs from the Renju tests.
    /// </summary>
    [Fact]
    public void The_same_three_three_is_an_ordinary_move_under_gomoku()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play(Alternate(new[] { (7, 8), (7, 9), (8, 7), (9, 7), (7, 7) }, WhiteFarAway[..4]));
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        Assert.False(game.Board.isGameOver);
    }

    /// <summary>
    /// Cells are given as flat row and column pairs, because attribute arguments cannot hold
    /// tuples. The fours start at column 0, so the board's edge closes one end; a four open at both
    /// ends is silent, as another test shows. The crossing stones in column 3 add a three with two
    /// of them and a second four with three.
    /// </summary>
    [Theory]
    [InlineData("three", new[] { 7, 5, 7, 6 }, 7, 7, "三")]
    [InlineData("four", new[] { 7, 0, 7, 1, 7, 2 }, 7, 3, "四")]
    [InlineData("three-three", new[] { 7, 8, 7, 9, 8, 7, 9, 7 }, 7, 7, "三三")]
    [InlineData("four-three", new[] { 7, 0, 7, 1, 7, 2, 8, 3, 9, 3 }, 7, 3, "四三")]
    [InlineData("four-four", new[] { 7, 0, 7, 1, 7, 2, 8, 3, 9, 3, 10, 3 }, 7, 3, "四四")]
    public void A_three_or_four_is_announced_for_one_second(string name, int[] blackCells, int row, int col, string notice)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true);
        game.PressStart();
        // Pairs up the numbers and puts the announced stone last: 7, 5, 7, 6 becomes (7, 5), (7,
        // 6), followed by (7, 7).
        var black = Enumerable.Range(0, blackCells.Length / 2).Select(i => (blackCells[2 * i], blackCells[(2 * i) + 1])).Append((row, col)).ToArray();
        // White gets one stone fewer, so black's last cell is the final move. The four-four case
        // has seven black stones and uses up all six white cells; a longer pattern would need more
        // of them.
        game.Play(Alternate(black, WhiteFarAway[..(black.Length - 1)]));
        var label = game.Find<Label>("textThreeOrFourNotify");
        Assert.True(label.IsActive, name);
        Assert.Equal(notice, label.Text);
        Assert.Equal(1, game.Board.gameTurn);
        // Written beside the stone, on the board, covering none.
        var plate = Assert.IsType<Callout>(label);
        Assert.True(PlateCover.IsOnBoard(plate), $"{name}: {plate.LocalPosition}");
        Assert.Empty(PlateCover.Covered(game, plate, (row, col)));
        // The plate's local x is compared with the row and y with the column, one unit to a cell.
        // At least half a cell away keeps it off the stone's centre, and at most three keeps it
        // near.
        Assert.InRange(Vector2.Distance(new Vector2(plate.LocalPosition.X, plate.LocalPosition.Y), new Vector2(row, col)), 0.5f, 3f);
        game.StepSeconds(1.1f);
        Assert.False(label.IsActive);
    }

    /// <summary>
    /// Black's three at (7, 5), (7, 6), (7, 7) raises the notice, and white's reply must neither
    /// hide it nor pull it over to the newer stone.
    /// </summary>
    [Fact]
    public void The_notice_stays_beside_the_stone_that_made_it_while_the_answer_is_played()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true);
        game.PressStart();
        game.Play((7, 5), (0, 0), (7, 6), (0, 2), (7, 7));
        var notice = game.Find<Callout>("textThreeOrFourNotify");
        Assert.True(notice.IsActive);
        var beside = notice.LocalPosition;
        Assert.InRange(System.Numerics.Vector2.Distance(new(beside.X, beside.Y), new(7, 7)), 0.5f, 3f);

        game.Play((0, 4));
        Assert.True(notice.IsActive);
        Assert.Equal(beside, notice.LocalPosition);
    }

    [Theory]
    [InlineData(GameSetting.GameRuleType.Renju, "三")]
    [InlineData(GameSetting.GameRuleType.Gomoku, "三三")]
    public void Under_renju_a_three_made_false_by_its_closed_four_completion_is_not_announced(GameSetting.GameRuleType rule, string notice)
    {
        // Black's stone at (7, 7) makes two live threes, and one of them can only become a closed four,
        // so Renju allows the move as a single three.
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, rule, () => PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true);
        game.PressStart();
        // With (7, 7) added, column 7 holds rows 6 to 8 and row 7 holds columns 6 to 8. Extending
        // the row at (7, 9) would also make four in column 9, with rows 6, 8 and 10, which is a
        // forbidden four-four. Extending at (7, 5) leaves just one five, since (7, 4) would link
        // up with (7, 3) for six.
        var black = new[] { (6, 7), (6, 9), (7, 3), (7, 6), (7, 8), (8, 7), (8, 9), (10, 9) };
        // Eight replies are needed, more than the shared list holds; columns 0 to 14 on row 0 just
        // fit. Equal lists leave black to move.
        var white = Enumerable.Range(0, black.Length).Select(i => (0, 2 * i)).ToArray();
        game.Play(Alternate(black, white));
        // Stones already played line up too, such as (6, 7), (7, 8) and (8, 9), so an earlier
        // notice must run out before the one for (7, 7) is read.
        game.StepSeconds(1.1f);
        game.PressCell(7, 7);

        Assert.False(game.Board.isGameOver);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        var label = game.Find<Label>("textThreeOrFourNotify");
        Assert.True(label.IsActive);
        Assert.Equal(notice, label.Text);
    }

    [Fact]
    public void The_kind_of_a_forbidden_move_is_shown_with_its_ending_only()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () => PlaySetting.IS_NOTIFY_FORBID_CHESS = false);
        game.PressStart();
        game.Play(Alternate(new[] { (7, 8), (7, 9), (8, 7), (9, 7), (7, 7) }, WhiteFarAway[..4]));
        var kind = game.Find<Label>("textForbidText");
        // Looks at the whole chain of parents: a label that is active itself but sits under a
        // hidden node counts as not shown.
        string Shown() => kind.IsActiveInHierarchy ? kind.Text : string.Empty;
        Assert.Equal("三三", Shown());
        game.StepSeconds(2.1f);
        Assert.True(game.Find<GameResult>("WinPanel").IsActive);

        var seen = new List<string>();
        // The order is a path through the scene: close the result, step back, go forward to the
        // ending again, ask to restart, confirm, start. The kind must stay hidden even when the
        // lost position returns, and the empty board at the end shows that the new game was really
        // reached.
        foreach (var button in new[] { "btnBackToGame", "btnGoToPreviousStep", "btnGoToLastStep", "btnRestart", "btnConfirmYes", "btnStartGame" })
        {
            game.Backend.PressOn(game.Find<Node>(button));
            seen.Add(Shown());
        }
        Assert.All(seen, text => Assert.Equal(string.Empty, text));
        Assert.Equal(0, game.Board.nextStackTop);
    }

    /// <summary>
    /// Columns 4 to 7 with both ends free make a straight four. Three white replies leave black to
    /// move, so the single press completes it, and the turn passing to white proves that the stone
    /// was placed.
    /// </summary>
    [Fact]
    public void A_straight_four_alone_is_not_announced()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true);
        game.PressStart();
        game.Play(Alternate(new[] { (7, 4), (7, 5), (7, 6) }, WhiteFarAway[..3]));
        // Black's three was announced; its notice is gone before the four is made.
        game.StepSeconds(1.1f);
        var label = game.Find<Label>("textThreeOrFourNotify");
        Assert.False(label.IsActive);
        game.PressCell(7, 7);
        Assert.False(label.IsActive);
        Assert.Equal(1, game.Board.gameTurn);
        Assert.False(game.Board.isGameOver);
    }

    /// <summary>
    /// No option is passed, so the notice stays at its default, off.
    /// </summary>
    [Fact]
    public void With_the_notice_off_a_three_is_not_announced_but_the_turn_passes()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play(Alternate(new[] { (7, 5), (7, 6), (7, 7) }, WhiteFarAway[..2]));
        Assert.False(game.Find<Label>("textThreeOrFourNotify").IsActive);
        Assert.Equal(1, game.Board.gameTurn);
    }
}
