/*
 * Checks the crosses drawn on points forbidden to black in renju, and the bands and reason text
 * that explain a cross on hover or right click. BlackToMove sets up most cases by playing black's
 * stones against far-away white ones, leaving black on turn, because crosses show only then. The
 * helpers Crosses, Bands and Reason read the children of the ForbiddenPoints node and turn them
 * into cells that can be compared with the fixtures. Further tests follow the crosses through
 * moves, steps back, a restart, the end of the game and a change of the option.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class ForbiddenPointMarksTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// One answer for each black stone, so a fixture can hold at most six black stones.
    /// </summary>
    private static readonly (int, int)[] WhiteFarAway = { (0, 0), (0, 2), (0, 4), (0, 6), (0, 8), (0, 10) };

    /// <summary>
    /// A black stone at (7, 8) would make two open threes: (7, 6) to (7, 8) along the row and (5,
    /// 8) to (7, 8) down the column.
    /// </summary>
    private static readonly (int, int)[] ThreeThree = { (7, 6), (7, 7), (5, 8), (6, 8) };

    /// <summary>
    /// Each row lists black's stones, the point to test, the reason and the two ends of every line
    /// through the point. In the long link, (3, 4) joins columns 1-3 to 5-6, so one line runs from
    /// (3, 1) to (3, 6).
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int), string, (int, int)[][]> Fixtures => new()
    {
        { "three-three", ThreeThree, (7, 8), "三三禁手", [[(7, 6), (7, 8)], [(5, 8), (7, 8)]] },
        {
            "four-four", [(10, 10), (10, 11), (10, 12), (11, 13), (12, 13), (13, 13)], (10, 13), "四四禁手",
            [[(10, 10), (10, 13)], [(10, 13), (13, 13)]]
        },
        { "long link", [(3, 1), (3, 2), (3, 3), (3, 5), (3, 6)], (3, 4), "長連禁手", [[(3, 1), (3, 6)]] },
    };

    /// <summary>A two-person Renju game with black's stones placed and black to move.</summary>
    private PlaySceneHarness BlackToMove((int, int)[] black, bool marksOn = true)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () => PlaySetting.IS_SHOW_FORBID_POINTS = marksOn);
        game.PressStart();
        for (var i = 0; i < black.Length; i++)
        {
            game.Play(black[i], WhiteFarAway[i]);
        }
        // Proves that no stone was refused. The count is also even, 8 for four black stones, which
        // is what puts black on turn.
        Assert.Equal(2 * black.Length, game.Board.nextStackTop);
        return game;
    }

    /// <summary>
    /// Hidden marks are skipped because inactive children may remain under the node. The cast cuts
    /// off fractions, so it relies on marks sitting at whole local coordinates, x for the row and y
    /// for the column.
    /// </summary>
    private static HashSet<(int, int)> Crosses(PlaySceneHarness game)
        => game.Find<Node>("Board").Find<Node>("ForbiddenPoints")!.Children
            .Where(n => n.Name == "ForbiddenMark" && n.IsActive)
            .Select(n => ((int)n.LocalPosition.X, (int)n.LocalPosition.Y))
            .ToHashSet();

    private static List<LineMarker> Bands(PlaySceneHarness game)
        => game.Find<Node>("Board").Find<Node>("ForbiddenPoints")!.Children.OfType<LineMarker>().Where(b => b.IsActive).ToList();

    /// <summary>
    /// Single fails unless there is exactly one Callout, so the reason node must exist even while
    /// it is hidden.
    /// </summary>
    private static Callout Reason(PlaySceneHarness game) => game.Find<Node>("Board").Find<Node>("ForbiddenPoints")!.Children.OfType<Callout>().Single();

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>
    /// A set, so the direction in which a band was drawn does not matter.
    /// </summary>
    private static HashSet<(int, int)> Ends(LineMarker band) => [Cell(band.WorldPosition), Cell(band.End)];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_forbidden_point_is_crossed_and_resting_on_it_shows_its_lines_and_kind(
        string name, (int, int)[] black, (int, int) point, string kind, (int, int)[][] lines)
    {
        var game = BlackToMove(black);
        Assert.Contains(point, Crosses(game));
        // A cell that already holds a stone must not be crossed.
        Assert.DoesNotContain(black[0], Crosses(game));

        game.HoverCell(point.Item1, point.Item2);
        // Half the delay must show nothing. The full delay stepped afterwards brings the total to
        // one and a half, clearly past the threshold.
        game.StepSeconds(ForbiddenPointMarks.HoverDelay / 2);
        Assert.False(Reason(game).IsActive, name);
        Assert.Empty(Bands(game));

        game.StepSeconds(ForbiddenPointMarks.HoverDelay);
        Assert.True(Reason(game).IsActive, name);
        Assert.Equal(kind, Reason(game).Text);
        var bands = Bands(game).Select(Ends).ToList();
        // The equal count, together with a match for each expected line, rules out extra or
        // doubled bands.
        Assert.Equal(lines.Length, bands.Count);
        foreach (var line in lines)
        {
            Assert.Contains(bands, b => b.SetEquals(line));
        }

        // Leaving the point puts the reason away.
        game.HoverCell(12, 12);
        // A single step is enough; hiding has no delay, unlike showing.
        game.Backend.Step();
        Assert.False(Reason(game).IsActive);
        Assert.Empty(Bands(game));
    }

    [Fact]
    public void A_right_click_on_a_cross_explains_it_at_once_and_one_elsewhere_explains_nothing()
    {
        var game = BlackToMove(ThreeThree);
        // An empty cell next to the forbidden point, but with no cross of its own.
        game.RightClickCell(7, 9);
        Assert.False(Reason(game).IsActive);

        // No time is stepped between the click and the checks, so the hover delay plays no part.
        game.RightClickCell(7, 8);
        Assert.True(Reason(game).IsActive);
        Assert.Equal("三三禁手", Reason(game).Text);
        Assert.Equal(2, Bands(game).Count);
    }

    /// <summary>
    /// Each point completes two threes whose stones crowd the space around it. In the second row,
    /// (13, 7) extends (13, 8) and (13, 9) upwards and (12, 6) and (11, 5) along a diagonal, with
    /// the board edge one row away.
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)> CrowdedPoints => new()
    {
        { "a three runs up from the point", [(7, 9), (7, 10), (8, 8), (9, 8)], (7, 8) },
        { "by the right edge, threes above and below", [(13, 8), (13, 9), (12, 6), (11, 5)], (13, 7) },
        { "threes above and below", [(7, 9), (7, 10), (6, 7), (5, 6)], (7, 8) },
    };

    /// <summary>The reason's plate covers no stone and not the point it explains.</summary>
    [Theory]
    [MemberData(nameof(CrowdedPoints))]
    public void The_reason_is_written_where_it_covers_no_stone(string name, (int, int)[] black, (int, int) point)
    {
        var game = BlackToMove(black);
        game.RightClickCell(point.Item1, point.Item2);
        var reason = Reason(game);
        Assert.True(reason.IsActive, name);
        Assert.Equal("三三禁手", reason.Text);

        // Checked first, since a plate pushed off the board would cover no stone and pass the next
        // check for the wrong reason.
        Assert.True(PlateCover.IsOnBoard(reason), $"{name}: {reason.LocalPosition}");
        var covered = PlateCover.Covered(game, reason, point);
        Assert.True(covered.Count == 0, $"{name}: the plate at {reason.LocalPosition} covers {string.Join(", ", covered)}");
    }

    [Fact]
    public void The_crosses_follow_every_stone_and_every_step_back()
    {
        var game = BlackToMove(ThreeThree);
        Assert.Equal([(7, 8)], Crosses(game));

        // Black plays elsewhere, so the point stays forbidden but the turn passes to white.
        game.PressCell(12, 2);
        Assert.Empty(Crosses(game)); // white to move

        game.PressCell(7, 8);
        Assert.DoesNotContain((7, 8), Crosses(game)); // white took the point

        // Taking back white's stone leaves white on turn, so nothing is crossed yet; the second
        // step back removes black's (12, 2) and the cross returns.
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        Assert.Empty(Crosses(game));
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        Assert.Equal([(7, 8)], Crosses(game));

        game.Backend.PressOn(game.Find<Button>("btnGoToFirstStep"));
        Assert.Empty(Crosses(game));
    }

    public static TheoryData<string, Action<GameContext>> NoCrosses => new()
    {
        { "the option is off", game => game.PlaySetting.IS_SHOW_FORBID_POINTS = false },
        { "gomoku forbids nothing", game => game.GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku) },
    };

    [Theory]
    [MemberData(nameof(NoCrosses))]
    public void No_cross_is_drawn_when(string name, Action<GameContext> configure)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () =>
        {
            PlaySetting.IS_SHOW_FORBID_POINTS = true;
            // Runs after the option is switched on, so the row's own change has the last word.
            configure(gameContext);
        });
        game.PressStart();
        for (var i = 0; i < ThreeThree.Length; i++)
        {
            game.Play(ThreeThree[i], WhiteFarAway[i]);
        }
        Assert.True(Crosses(game).Count == 0, name);
    }

    [Fact]
    public void The_crosses_go_when_the_game_ends_and_while_the_settings_panel_is_up()
    {
        var game = BlackToMove(ThreeThree);
        // Asking for a restart and confirming it leads to the settings panel, where the crosses
        // must be gone.
        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        Assert.Empty(Crosses(game));

        game = BlackToMove(ThreeThree);
        // With the notice off, black's stone on the forbidden point is accepted and ends the game.
        PlaySetting.IS_NOTIFY_FORBID_CHESS = false;
        game.PressCell(7, 8);
        Assert.True(game.Board.isGameOver);
        Assert.Empty(Crosses(game));
    }

    [Fact]
    public void The_option_is_stored_at_once_under_its_own_key_and_acts_on_the_running_game()
    {
        var game = BlackToMove(ThreeThree, marksOn: false);
        // Setting the property in code wrote nothing to the preferences, so the value found below
        // can only come from the toggle.
        Assert.False(game.Backend.Preferences.HasKey("ShowForbidPoints"));
        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Toggle>("btnShowForbidPoints"));
        Assert.Equal(1, game.Backend.Preferences.Values["ShowForbidPoints"]);
        Assert.True(PlaySetting.IS_SHOW_FORBID_POINTS);
        // The panel is closed before looking at the board. No stone is played in between, so the
        // cross has to appear from the option alone.
        game.Backend.PressOn(game.Find<Button>("btnClosePlaySetting"));
        Assert.Equal([(7, 8)], Crosses(game));
    }
}
