/*
 * Plays openings through the running play scene and checks that the panel, the board and the
 * opening machine agree. Between two people, Take carries out a table of Move values as cell
 * touches, button presses or direct calls of OpeningPlay.Act, and each refusal is compared.
 * Against the computer, the tests run frames until the computer has taken its steps and answer
 * only the person's. PressStart begins an opening and play.Machine holds it while it runs; once it
 * is complete, Machine is null and Finished keeps the result.
 */
using Gomoku.Game;
using Gomoku.Master;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Tournament;
using Gomoku.Tournament.Play;

namespace Gomoku.Tests.Tournament;

/// <summary>Openings under each rule played through the play scene by touches and the step's buttons.</summary>
public class OpeningPlayTests
{
    /// <summary>One step: a touch on a cell, a step button, or an action taken directly (what the buttons cannot send).</summary>
    public readonly record struct Move(string Kind, int A, int B, OpeningRefusal Expected)
    {
        /// <summary>
        /// Read in failure messages: a touch that should be refused shows as touch 7,7 ✗Occupied.
        /// </summary>
        public override string ToString() => $"{Kind} {A},{B}{(Expected == OpeningRefusal.None ? string.Empty : " ✗" + Expected)}";
    }

    private static Move Touch(int row, int col, OpeningRefusal expected = OpeningRefusal.None) => new("touch", row, col, expected);

    /// <summary>
    /// The number follows the order of the step's choices. At a stay-or-swap question 0 stays and 1
    /// swaps, but after the fourth stone of the Taraguchi row 0 means playing the fifth.
    /// </summary>
    private static Move Button(int index) => new("button", index, 0, OpeningRefusal.None);

    /// <summary>Declares through the buttons: "＋" until the count, then 宣告.</summary>
    private static Move Declare(int count) => new("declare", count, 0, OpeningRefusal.None);

    /// <summary>
    /// Goes to OpeningPlay.Act directly, for a choice the current step does not ask for and so has
    /// no button for.
    /// </summary>
    private static Move ActChoose(OpeningChoice choice, OpeningRefusal expected) => new("choose", (int)choice, 0, expected);

    /// <summary>
    /// Sends counts the panel cannot reach, such as 0 and 11 under Yamaguchi, where its number
    /// stops at 1 and 10.
    /// </summary>
    private static Move ActDeclare(int count, OpeningRefusal expected) => new("count", count, 0, expected);

    public static TheoryData<string, OpeningRule, Move[], int, OpeningSeat> Openings => new()
    {
        {
            "swap: three stones, the second player takes black", OpeningRule.Swap,
            [Touch(7, 7), ActChoose(OpeningChoice.Swap, OpeningRefusal.NotThisStep), Touch(7, 7, OpeningRefusal.Occupied), Touch(7, 8), Touch(8, 8), Button(1)],
            3, OpeningSeat.Second
        },
        { "swap2: three stones, the second player plays white", OpeningRule.Swap2, [Touch(7, 7), Touch(7, 8), Touch(8, 8), Button(0)], 3, OpeningSeat.First },
        {
            "swap2: two more, the first player keeps black", OpeningRule.Swap2,
            [Touch(7, 7), Touch(7, 8), Touch(8, 8), Button(2), ActChoose(OpeningChoice.PlaceTwo, OpeningRefusal.NotThisStep), Touch(6, 6), Touch(9, 9), Button(0)],
            5, OpeningSeat.First
        },
        { "swap after the first stone", OpeningRule.SwapAfterFirst, [Touch(3, 11), Button(1)], 1, OpeningSeat.Second },
        {
            "yamaguchi: the squares, the count, two offers and the pick", OpeningRule.Yamaguchi,
            [
                Touch(7, 8, OpeningRefusal.OutsideArea), Touch(7, 7), Touch(9, 9, OpeningRefusal.OutsideArea), Touch(6, 7), Touch(5, 5),
                ActDeclare(11, OpeningRefusal.CountOutOfRange), ActDeclare(0, OpeningRefusal.CountOutOfRange), Touch(1, 1, OpeningRefusal.NotThisStep), Declare(2),
                Button(0), Touch(10, 10), Touch(8, 8), Touch(4, 9), Touch(0, 0, OpeningRefusal.NotAnOffer), Touch(8, 8),
            ],
            5, OpeningSeat.First
        },
        {
            "soosorv-8: a symmetrical offer is refused, the second swap stands", OpeningRule.Soosorv8,
            [
                Touch(7, 7), Touch(7, 8), Touch(7, 9), Button(0), Touch(7, 4), ActDeclare(9, OpeningRefusal.CountOutOfRange), Declare(2), Button(1),
                Touch(6, 8), Touch(8, 8, OpeningRefusal.Symmetrical), Touch(6, 8, OpeningRefusal.AlreadyOffered), Touch(8, 7), Touch(8, 7),
            ],
            5, OpeningSeat.Second
        },
        {
            "taraguchi-10: growing squares, a swap after each stone, the fifth played", OpeningRule.Taraguchi10,
            [
                Touch(6, 6, OpeningRefusal.OutsideArea), Touch(7, 7), Button(0), Touch(7, 9, OpeningRefusal.OutsideArea), Touch(7, 6), Button(0),
                Touch(9, 9), Button(1), Touch(3, 3, OpeningRefusal.OutsideArea), Touch(4, 4), Button(0), Button(0),
                Touch(12, 12, OpeningRefusal.OutsideArea), Touch(11, 11), Button(0),
            ],
            5, OpeningSeat.Second
        },
    };

    /// <summary>
    /// Each row gives a label, the rule, the steps, the stones on the board at the end and the seat
    /// that then holds black. In the Soosorv-8 row the first four stones all lie on row 7, so
    /// mirroring the rows keeps the position: 6,8 and 8,8 are one offer, and the second is refused
    /// as Symmetrical.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openings))]
    public void An_opening_between_people_takes_each_legal_step_and_refuses_each_illegal_one(string name, OpeningRule rule, Move[] moves, int stones, OpeningSeat black)
    {
        var context = new GameContext();
        // The opening rule is set in the harness callback so that it stands before PressStart,
        // which creates the machine. Renju openings are paired with the Renju game rule, the
        // others with Gomoku.
        var game = PlaySceneHarness.OpenTwoPeople(context, rule.IsRenju() ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku,
            () => context.GameSetting.SetOpeningRule(rule));
        game.PressStart();
        var play = game.Backend.Scene.FindBehaviour<OpeningPlay>()!;
        Assert.NotNull(play.Machine);
        foreach (var move in moves)
        {
            // The board's stone count before the step: a refused step must leave it as it was and
            // put a reason on the refusal label.
            var placed = game.Board.nextStackTop;
            Take(game, play, move);
            // LastRefusal is read after accepted steps too, so it must be back at None once a
            // legal step follows a refused one.
            Assert.True(move.Expected == play.LastRefusal, $"{name}: {move} gave {play.LastRefusal}");
            if (move.Expected != OpeningRefusal.None)
            {
                Assert.Equal(placed, game.Board.nextStackTop);
                Assert.NotEqual(string.Empty, game.Find<Label>("OpeningRuleRefusal").Text);
            }
        }
        // Machine goes null with the last answer. The finished machine stays in Finished, and its
        // stones must match the board's moves in the same order.
        Assert.True(play.Machine == null, $"{name}: the opening is not done at {play.Machine?.Step}");
        Assert.Equal(black, play.Finished!.BlackSeat);
        Assert.Equal(stones, game.Board.nextStackTop);
        Assert.Equal(play.Finished.Stones, ((IPlaySurface)game.Board).ShownMoves());
        Assert.False(game.Find<Node>("OpeningRulePanel").IsActive);

        // Free play goes on with the side to move.
        game.PressCell(0, 14);
        Assert.Equal(stones + 1, game.Board.nextStackTop);
        // Colours alternate from black, so an odd number of stones leaves white to move: after 3
        // or 5 the next stone is white, whichever player holds that colour.
        Assert.Equal(stones % 2 == 0 ? Chess.Black : Chess.White, game.Cell(0, 14));
    }

    /// <summary>
    /// Walks one Yamaguchi opening as far as its offers and reads the panel on the way: the prompt,
    /// the square around the allowed points, the count, the choices and the offer marks.
    /// </summary>
    [Fact]
    public void Each_step_shows_its_square_its_offers_and_its_buttons()
    {
        var context = new GameContext();
        var game = PlaySceneHarness.OpenTwoPeople(context, GameSetting.GameRuleType.Renju, () => context.GameSetting.SetOpeningRule(OpeningRule.Yamaguchi));
        game.PressStart();
        var prompt = game.Find<Label>("OpeningRulePrompt");
        // 天元 is the centre point, the one place open to the first stone.
        Assert.Contains("天元", prompt.Text, StringComparison.Ordinal);
        Assert.True(game.Find<LineMarker>("OpeningRuleSquare0").IsActive);
        // With two stones down, the third may go anywhere in the 5×5 around the centre.
        game.Play((7, 7), (6, 7));
        Assert.Contains("5×5", prompt.Text, StringComparison.Ordinal);
        // The third stone leads to the declaration, which has no area, so the square must
        // disappear.
        game.PressCell(5, 5);
        // The count: fewer, the number, more, declare.
        Assert.False(game.Find<LineMarker>("OpeningRuleSquare0").IsActive);
        Assert.Equal("1", game.Find<Button>("OpeningRuleButton1").Text);
        // The count starts at 1 and goes no lower, so this press must change nothing.
        game.Backend.PressOn(game.Find<Button>("OpeningRuleButton0"));
        Assert.Equal("1", game.Find<Button>("OpeningRuleButton1").Text);
        // Twelve presses from 1 would give 13; the number has to stop at 10, the most Yamaguchi
        // allows.
        for (var i = 0; i < 12; i++)
        {
            game.Backend.PressOn(game.Find<Button>("OpeningRuleButton2"));
        }
        Assert.Equal("10", game.Find<Button>("OpeningRuleButton1").Text);
        game.Backend.PressOn(game.Find<Button>("OpeningRuleButton3"));
        // The same buttons now carry the two choices, 0 to keep white and 1 to take black, and the
        // third is hidden because there is no third choice.
        Assert.Equal(["續執白", "換執黑"], [game.Find<Button>("OpeningRuleButton0").Text, game.Find<Button>("OpeningRuleButton1").Text]);
        Assert.False(game.Find<Button>("OpeningRuleButton2").IsActive);
        // The count stays in view until the offers are made.
        Assert.Contains("第五手 10 個", prompt.Text, StringComparison.Ordinal);
        game.Backend.PressOn(game.Find<Button>("OpeningRuleButton1"));
        // This is the fourth stone; the two points after it are offers, as two of the ten
        // declared.
        game.PressCell(10, 10);
        game.Play((8, 8), (4, 9));
        // Offer marks are numbered from 0, so two offers show marks 0 and 1 but not 2.
        Assert.True(game.Find<Image>("OpeningRuleOffer1").IsActive);
        Assert.False(game.Find<Image>("OpeningRuleOffer2").IsActive);
        // The offers are not stones of the board.
        Assert.Equal(Chess.Empty, game.Cell(8, 8));
        Assert.Equal(4, game.Board.nextStackTop);
    }

    /// <summary>
    /// Swap needs three stones, so a restart after two breaks the opening off midway. Confirming
    /// the restart must drop the machine and hide the panel, and the next start must bring a
    /// machine with none of the earlier stones.
    /// </summary>
    [Fact]
    public void A_new_game_under_the_opening_ends_it_and_the_next_begins_afresh()
    {
        var context = new GameContext();
        var game = PlaySceneHarness.OpenTwoPeople(context, GameSetting.GameRuleType.Gomoku, () => context.GameSetting.SetOpeningRule(OpeningRule.Swap));
        game.PressStart();
        game.Play((7, 7), (7, 8));
        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        var play = game.Backend.Scene.FindBehaviour<OpeningPlay>()!;
        Assert.Null(play.Machine);
        Assert.False(game.Find<Node>("OpeningRulePanel").IsActive);
        game.PressStart();
        Assert.Empty(play.Machine!.Stones);
        Assert.Equal(0, game.Board.nextStackTop);
    }

    /// <summary>
    /// The rows put the computer in both seats. Its answers are not fixed, so the test expects no
    /// particular colour; it checks that seat, colour, moves and turn agree at the end.
    /// </summary>
    [Theory]
    [InlineData(GameSetting.PlayerOrderMode.BlackFirst, OpeningRule.Swap2)]
    [InlineData(GameSetting.PlayerOrderMode.WhiteBehind, OpeningRule.SwapAfterFirst)]
    [InlineData(GameSetting.PlayerOrderMode.WhiteBehind, OpeningRule.Soosorv8)]
    public void Against_the_computer_it_takes_its_own_steps_and_plays_the_colour_it_ended_with(GameSetting.PlayerOrderMode order, OpeningRule rule)
    {
        var context = new GameContext
        {
            // Shallow searches: the steps are the judgement's own, only quicker.
            OpeningDecider = r => new MasterOpeningDecider(r, new SearchLimits(MaxDepth: 2, TimeMs: 30), depth: 1),
        };
        var game = PlaySceneHarness.Open(context, () =>
        {
            context.GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            context.GameSetting.SetComputerOpponent(GameSetting.ComputerOpponentKind.Master);
            context.GameSetting.SetGameRule(rule.IsRenju() ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku);
            context.GameSetting.SetPlayerOrder(order);
            context.GameSetting.SetOpeningRule(rule);
        });
        // The computer's answers are its own: the person's part is scripted for whichever step falls to it.
        context.MasterOpponent = null;
        game.PressStart();
        var play = game.Backend.Scene.FindBehaviour<OpeningPlay>()!;
        // The person's points in order of use, as row * 16 + column; NextFree passes over those
        // the current step would refuse.
        var personal = new Queue<int>([(7 * 16) + 7, (6 * 16) + 7, (5 * 16) + 5, (10 * 16) + 10, (3 * 16) + 3, (11 * 16) + 3, (3 * 16) + 11]);
        // Bounds the wait: if the opening gets stuck, the loop ends after 60 seconds and the check
        // on Machine fails, naming the step.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (play.Machine is { } machine && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // While the computer is thinking or its step is due, the loop sleeps a little and runs
            // a frame so that the scene can move on. The person must not act in its place.
            if (play.IsThinking || machine.Step.Seat == play.ComputerSeat)
            {
                Thread.Sleep(5);
                game.Backend.Step();
                continue;
            }
            var step = machine.Step;
            // A legal answer is enough for the person: a free point, the first choice, the
            // greatest count or the first offer. Fields that the kind of step does not use carry
            // -1, Stay or 0.
            var action = step.Kind switch
            {
                OpeningStepKind.Place or OpeningStepKind.Offer => new OpeningAction(step.Kind, NextFree(machine, personal, step), OpeningChoice.Stay, 0),
                OpeningStepKind.Choose => new OpeningAction(step.Kind, -1, step.Choices[0], 0),
                OpeningStepKind.Declare => new OpeningAction(step.Kind, -1, OpeningChoice.Stay, step.MaxCount),
                _ => new OpeningAction(step.Kind, machine.Offers[0], OpeningChoice.Stay, 0),
            };
            Assert.Equal(OpeningRefusal.None, play.Act(action));
            game.Backend.Step();
        }
        Assert.True(play.Machine == null, $"the opening did not end: {play.Machine?.Step}");
        var finished = play.Finished!;
        // BlackFirst seats the person first and the computer second; in the WhiteBehind rows the
        // computer has the first seat.
        var computerSeat = order == GameSetting.PlayerOrderMode.BlackFirst ? OpeningSeat.Second : OpeningSeat.First;
        Assert.Equal(computerSeat, play.ComputerSeat);
        Assert.Contains(finished.Events, e => e.Seat == computerSeat);
        // The seat says who began and stays as it was, while the colour follows whoever holds
        // black at the end, so a swap changes the computer's colour only.
        Assert.Equal(finished.BlackSeat == computerSeat ? Chess.Black : Chess.White, game.Board.computerChessType);
        Assert.Equal(finished.Stones, ((IPlaySurface)game.Board).ShownMoves());
        // The side to move is the computer's exactly when its colour is to move.
        Assert.Equal(game.Board.computerChessType == game.Board.gameTurn + 1, game.Board.isComputerTurn);
    }

    /// <summary>
    /// Four games in turn-taking mode must seat the computer alternately. Seats are recorded and
    /// not colours, because swaps move the colours about within a game and must not upset the
    /// alternation.
    /// </summary>
    [Fact]
    public void Taking_turns_the_computer_begins_every_other_opening_whatever_colour_it_ended_with()
    {
        var context = new GameContext { OpeningDecider = r => new MasterOpeningDecider(r, new SearchLimits(MaxDepth: 2, TimeMs: 30), depth: 1) };
        var game = PlaySceneHarness.Open(context, () =>
        {
            context.GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            context.GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.TakeTurn);
            context.GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
            context.GameSetting.SetOpeningRule(OpeningRule.SwapAfterFirst);
        });
        game.Backend.Scene.FindBehaviour<GameSettingPanel>()!.ChangeToTakeTurnMode();
        var play = game.Backend.Scene.FindBehaviour<OpeningPlay>()!;
        var seats = new List<OpeningSeat>();
        for (var round = 0; round < 4; round++)
        {
            // A new game waits for the computer's first move after the opening (its level plays it).
            var moved = System.Diagnostics.Stopwatch.StartNew();
            while (game.Board.isComputerTurn && moved.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(5);
                game.Backend.Step();
            }
            game.Board.ShowSettingPanel();
            game.PressStart();
            // The computer's seat is already settled when the opening starts, before the person
            // has taken a step.
            seats.Add(play.ComputerSeat!.Value);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (play.Machine is { } machine && clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                // Under SwapAfterFirst the person gets either the first stone or the question
                // after it, so these two answers are enough. 0x11 is row 1, column 1.
                if (!play.IsThinking && machine.Step.Seat != play.ComputerSeat)
                {
                    // The person's stone goes far from the centre and the person always swaps: the colours change hands every game.
                    play.Act(machine.Step.Kind == OpeningStepKind.Place
                        ? new OpeningAction(OpeningStepKind.Place, 0x11, OpeningChoice.Stay, 0)
                        : new OpeningAction(OpeningStepKind.Choose, -1, OpeningChoice.Swap, 0));
                }
                Thread.Sleep(2);
                game.Backend.Step();
            }
            Assert.Null(play.Machine);
        }
        // Only the alternation is fixed: the first seat is taken as found, and the next three must
        // be the other, the same and the other again.
        Assert.Equal([seats[0], Other(seats[0]), seats[0], Other(seats[0])], seats);
    }

    private static OpeningSeat Other(OpeningSeat seat) => seat == OpeningSeat.First ? OpeningSeat.Second : OpeningSeat.First;

    /// <summary>
    /// Finds a point the current step will accept: empty, not yet offered, inside the step's area
    /// and not symmetrical to an offer, which would be refused. Scripted cells come first and are
    /// removed as they are tried, so one that does not fit now is not tried again; when none is
    /// left the board is scanned from 0,0.
    /// </summary>
    private static int NextFree(OpeningMachine machine, Queue<int> cells, OpeningStep step)
    {
        while (cells.Count > 0)
        {
            var cell = cells.Dequeue();
            if (machine.StoneAt(cell) == Chess.Empty && !machine.Offers.Contains(cell) && step.IsInArea(cell >> 4, cell & 15)
                && !machine.Offers.Any(o => machine.IsSymmetrical(o, cell)))
            {
                return cell;
            }
        }
        // The last point, 14,14, is 14 * 16 + 14 = 238, so the scan ends below 239. Each row takes
        // up 16 numbers for 15 columns, and column 15 is off the board and skipped. Cell 0x57
        // splits into row 5 by the shift and column 7 by the mask.
        for (var cell = 0; cell < 239; cell++)
        {
            if ((cell & 15) < 15 && machine.StoneAt(cell) == Chess.Empty && !machine.Offers.Contains(cell) && step.IsInArea(cell >> 4, cell & 15)
                && !machine.Offers.Any(o => machine.IsSymmetrical(o, cell)))
            {
                return cell;
            }
        }
        throw new InvalidOperationException("no free cell");
    }

    /// <summary>
    /// Carries out one Move. The result of Act is not returned, since the caller reads
    /// play.LastRefusal for each kind of step alike.
    /// </summary>
    private static void Take(PlaySceneHarness game, OpeningPlay play, Move move)
    {
        switch (move.Kind)
        {
            case "touch":
                game.PressCell(move.A, move.B);
                break;
            case "button":
                game.Backend.PressOn(game.Find<Button>("OpeningRuleButton" + move.A));
                break;
            case "declare":
                // The panel's number starts at 1, so a count of 2 takes one press of button 2
                // before button 3 declares it.
                for (var i = 1; i < move.A; i++)
                {
                    game.Backend.PressOn(game.Find<Button>("OpeningRuleButton2"));
                }
                game.Backend.PressOn(game.Find<Button>("OpeningRuleButton3"));
                break;
            case "choose":
                // ActChoose stored the choice in A as a number, and it is cast back here.
                play.Act(new OpeningAction(OpeningStepKind.Choose, -1, (OpeningChoice)move.A, 0));
                break;
            // The count steps made by ActDeclare come here, with the count in A.
            default:
                play.Act(new OpeningAction(OpeningStepKind.Declare, -1, OpeningChoice.Stay, move.A));
                break;
        }
    }
}
