/*
 * Drives a simulated play scene to check that the study tools and the line drawn at the end of a
 * game follow the five rule chosen for it. The first test puts two stones on the board, then asks
 * for a hint, an analysis and a forced-win search, reading after each one which rule reached the
 * scripted engine. The second plays prepared games whose last stone completes two lines at once
 * and checks which line is marked. The constructor puts the scripted engine into the context
 * before a scene opens, and Dispose sets the factory to StudyEngines.Master.
 */
using System.Diagnostics;
using System.Numerics;
using Gomoku.Game;
using Gomoku.Opponents;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Game;

namespace Gomoku.Tests.Study;

/// <summary>Under exactly five and caro, between people and against 大師: the study tools and the ending's marks follow the rule in force.</summary>
public sealed class FiveRuleStudyTests : IDisposable
{
    private readonly GameContext gameContext = new();
    private readonly ScriptedStudyEngine engine = new();

    public FiveRuleStudyTests()
    {
        // The factory returns the same instance on each call, so a test can read Rule and
        // Positions from the engine the scene has used.
        gameContext.StudyEngine = () => engine;
    }

    public void Dispose() => gameContext.StudyEngine = StudyEngines.Master;

    private GameSetting GameSetting => gameContext.GameSetting;

    /// <summary>
    /// The last value picks the opponent: false for two people, true for 大師.
    /// </summary>
    public static TheoryData<GameSetting.FiveRuleType, RuleKind, bool> Rules => new()
    {
        { GameSetting.FiveRuleType.Standard, RuleKind.Standard, false },
        { GameSetting.FiveRuleType.Caro, RuleKind.Caro, false },
        { GameSetting.FiveRuleType.Standard, RuleKind.Standard, true },
        { GameSetting.FiveRuleType.Caro, RuleKind.Caro, true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Hint_analysis_and_the_forced_win_search_ask_under_the_rule_in_force(GameSetting.FiveRuleType five, RuleKind rule, bool againstMaster)
    {
        // AgainstMaster has already pressed start when it returns, while the two-people scene is
        // still waiting for it. That is why only the latter gets PressStart below.
        var game = againstMaster ? AgainstMaster(five) : PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => GameSetting.SetFiveRule(five));
        if (!againstMaster)
        {
            game.PressStart();
        }
        Assert.Equal(rule, GameSetting.RuleInForce());
        game.PressCell(7, 7);
        game.StepUntil(() => !game.Board.isComputerTurn, "the master's move", 15000);
        if (!againstMaster)
        {
            // Between people the test has to place white's stone itself; against 大師 FarCorner has
            // just answered. Either way two stones are down and black is to move.
            game.PressCell(8, 8);
        }

        // The buttons follow the turn in the frame after it.
        game.Backend.Step();
        game.Backend.PressOn(game.Find<Button>("btnHint"));
        game.Backend.Step();
        if (againstMaster)
        {
            // 大師's games count, so a hint asks first.
            game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
            game.Backend.Step();
        }
        // Positions grows with each request, so a length of 1 here and 2 after the analysis shows
        // that Rule was set by the request just made.
        game.StepUntil(() => engine.Positions.Length == 1, "the hint", 15000);
        Assert.Equal(rule, engine.Rule);

        game.Backend.PressKey(Key.A);
        game.StepUntil(() => engine.Positions.Length == 2, "the analysis", 15000);
        Assert.Equal(rule, engine.Rule);
        var status = game.Find<Label>("text_study_status");
        game.Backend.PressOn(game.Find<Button>("btnForcedWin"));
        // This wait is on the label's text, because the search is over only when its verdict is
        // shown.
        game.StepUntil(() => status.Text == "未找到必勝", "the forced-win search", 15000);
        Assert.Equal(rule, engine.Rule);
    }

    private PlaySceneHarness AgainstMaster(GameSetting.FiveRuleType five)
    {
        gameContext.MasterOpponent = () => new FarCorner();
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
        });
        game.Find<Dropdown>("listComputerStrength").Value = GameSetting.MAX_COMPUTER_AI_LEVEL;
        // The enum value serves as the dropdown index, so the order of the list's options has to
        // match FiveRuleType.
        game.Find<Dropdown>("listFiveRule").Value = (int)five;
        game.PressStart();
        return game;
    }


    /// <summary>Interleaves black's moves with white's, black first.</summary>
    private static (int, int)[] Alternate((int, int)[] black, (int, int)[] white)
        => black.SelectMany((b, i) => i < white.Length ? new[] { b, white[i] } : [b]).ToArray();

    /// <summary>
    /// White's filler stones. No two of them touch, so white cannot make a line before black's last
    /// stone.
    /// </summary>
    private static readonly (int, int)[] Far = [(0, 0), (0, 2), (0, 6), (0, 8), (0, 12), (0, 14), (14, 0), (14, 2)];

    /// <summary>Black's last stone at (7, 4) makes a row and a column of five or more; the mark goes where the rule finds the win.</summary>
    public static TheoryData<string, GameSetting.FiveRuleType, (int, int)[], (int, int), (int, int)> Endings => new()
    {
        {
            "standard: the six in the row is no win, the column's five is",
            GameSetting.FiveRuleType.Standard,
            Alternate([(7, 1), (7, 2), (7, 3), (7, 5), (7, 6), (3, 4), (4, 4), (5, 4), (6, 4), (7, 4)], Far[..8].Concat([(14, 6)]).ToArray()),
            (3, 4), (7, 4)
        },
        {
            "caro: the row's five closed at both ends is no win, the open column's is",
            GameSetting.FiveRuleType.Caro,
            Alternate([(7, 1), (7, 2), (7, 3), (7, 5), (3, 4), (4, 4), (5, 4), (6, 4), (7, 4)], [(7, 0), (7, 6), .. Far[..6]]),
            (3, 4), (7, 4)
        },
        {
            "free: the row's six wins as well as the column",
            GameSetting.FiveRuleType.Free,
            Alternate([(7, 1), (7, 2), (7, 3), (7, 5), (7, 6), (3, 4), (4, 4), (5, 4), (6, 4), (7, 4)], Far[..8].Concat([(14, 6)]).ToArray()),
            (7, 1), (7, 6)
        },
    };

    /// <summary>
    /// Each game ends on black's stone: ten black and nine white stones make 19 moves in the
    /// standard and free cases, nine and eight make 17 in the caro case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void The_ending_s_line_marks_the_five_the_rule_counts(string name, GameSetting.FiveRuleType five, (int, int)[] moves, (int, int) from, (int, int) to)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => GameSetting.SetFiveRule(five));
        game.PressStart();
        game.Play(moves);
        Assert.True(game.Board.isGameOver, name);
        // The count shows that the whole sequence went onto the board, the deciding stone
        // included.
        Assert.Equal(moves.Length, game.Board.nextStackTop);
        game.Backend.Step();
        var line = game.Find<Node>("Board").Find<Node>("EndingMarks")!.Find<LineMarker>("WinLine")!;
        Assert.True(line.IsActive, name);
        // Sets are compared because either end of the line may be its start.
        Assert.Equal(new HashSet<(int, int)> { from, to }, new HashSet<(int, int)> { Cell(line.WorldPosition), Cell(line.End) });
    }

    /// <summary>
    /// Reads world X as the row and Y as the column, one unit to a cell; rounding absorbs small
    /// float errors.
    /// </summary>
    private static (int, int) Cell(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>大師 in the tests: it answers along the top row, far from the person's stones.</summary>
    private sealed class FarCorner : IComputerOpponent
    {
        public void NewGame(RuleKind rule, int timeMs)
        {
        }

        /// <summary>
        /// The cell is row 14 with half the move count as its column: one stone on the board gives
        /// 224, column 0, and three give 225, column 1. Successive answers therefore never repeat a
        /// cell.
        /// </summary>
        public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow) => 14 * 16 + (moves.Count / 2);

        public void Abort()
        {
        }

        public void Dispose()
        {
        }
    }
}
