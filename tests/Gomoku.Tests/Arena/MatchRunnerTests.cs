/*
 * Runs whole matches through MatchRunner with scripted engines in place of real programs, then
 * checks colours, winners, score and written records. Each script is a straight row of five, so
 * the side to move after the opening wins and the expected results can be worked out by hand. The
 * last test needs no match: it formats a hand-built GameRecord with PsqWriter and compares the
 * lines.
 */
using Gomoku.Arena;
using Gomoku.Brain;
using Gomoku.Protocol;
using Gomoku.Rules;
using Gomoku.Tests.Protocol;

namespace Gomoku.Tests.Arena;

public sealed class MatchRunnerTests : IDisposable
{
    private static int C(int x, int y) => BoardCells.ToIndex(x, y);

    /// <summary>
    /// A fresh GUID for each test instance keeps tests that run at the same time, or leftovers of a
    /// broken run, out of the file count.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "arena-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only a test that writes records creates the folder, and deleting a missing directory
        // throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Games_swap_colours_in_pairs_on_the_same_opening_and_are_scored_for_the_first_engine()
    {
        Directory.CreateDirectory(folder);
        var options = new ArenaOptions { games = 4, parallel = 2, rule = RuleKind.Gomoku, timeMs = 1000, marginMs = 0, outDirectory = folder };

        // Both engines run straight for five, so whoever moves first after the opening wins.
        string[] rowSeven = ["3,7", "4,7", "5,7", "6,7", "7,7"];
        string[] rowZero = ["0,0", "1,0", "2,0", "3,0", "4,0"];
        var first = new EngineCommand { name = "a" };
        var second = new EngineCommand { name = "b" };
        // Two games run at once, so the factories build a new channel and a new referee on every
        // call; a shared one would mix the games' moves.
        var runner = new MatchRunner(options, command => new ScriptedChannel(command.name == "a" ? rowSeven : rowZero),
            () => new ArenaReferee(), TextWriter.Null);

        // The second pair starts from three stones, so white moves first there.
        var (score, records) = runner.Run(first, second, [[], [C(14, 14), C(0, 14), C(12, 14)]]);

        // Records are expected in game order, whichever of the parallel games ends first.
        Assert.Equal(["a", "b", "a", "b"], records.Select(record => record.blackName));
        Assert.Equal([1, 1, 2, 2], records.Select(record => record.winner));
        Assert.Equal([C(14, 14), C(0, 14), C(12, 14)], records[2].moves.Take(3));
        Assert.Equal([C(14, 14), C(0, 14), C(12, 14)], records[3].moves.Take(3));
        // The score is engine a's: it wins game 1 as black and game 4 as white, and loses game 2
        // as white and game 3 as black.
        Assert.Equal((2, 0, 2), (score.wins, score.draws, score.losses));
        Assert.Equal(4, Directory.GetFiles(folder, "game-*.psq").Length);
    }

    [Fact]
    public void Under_an_opening_rule_the_opening_settles_the_colours_and_the_score_follows_them()
    {
        var options = new ArenaOptions { games = 2, parallel = 2, rule = RuleKind.Gomoku, timeMs = 200, marginMs = 0, openingRule = Gomoku.Tournament.OpeningRule.Swap };

        // Far from the opening's stones both run straight for five: white, who moves first after the three, wins.
        string[] rowZero = ["0,0", "1,0", "2,0", "3,0", "4,0"];
        string[] rowFourteen = ["0,14", "1,14", "2,14", "3,14", "4,14"];
        var first = new EngineCommand { name = "a" };
        var second = new EngineCommand { name = "b" };
        var runner = new MatchRunner(options, command => new ScriptedChannel(command.name == "a" ? rowZero : rowFourteen),
            () => new ArenaReferee(), TextWriter.Null);

        var (score, records) = runner.Run(first, second, [[]]);

        // The opening passed in is empty, so these three stones come from play under the opening
        // rule.
        Assert.All(records, record => Assert.Equal(3, record.openingStoneCount));
        Assert.All(records, record => Assert.Equal(2, record.winner));
        Assert.All(records, record => Assert.Equal(record.firstIsBlack == true ? "a" : "b", record.blackName));
        // The test does not fix who ends up with which colour. White wins both games, so a's wins
        // equal its games as white: one such game gives (1, 1), two give (2, 0).
        var firstAsWhite = records.Count(record => record.firstIsBlack == false);
        Assert.Equal((firstAsWhite, 2 - firstAsWhite), (score.wins, score.losses));
    }

    [Fact]
    public void A_psq_record_counts_from_one_with_think_times()
    {
        var record = new GameRecord { blackName = "a", whiteName = "b", moves = [C(7, 7), C(8, 7)], moveTimes = [0, 35], winner = 0, end = GameEnd.Draw };
        var lines = PsqWriter.Format(record).Split('\n');
        Assert.Equal("Piskvorky 15x15, 11:11, 0", lines[0]);
        Assert.Equal("8,8,0", lines[1]);
        Assert.Equal("9,8,35", lines[2]); // x 8, y 7
        Assert.Equal("a", lines[3]);
        Assert.Equal("b", lines[4]);

        // A larger board says its size, and its far cells count up to it.
        record.size = 20;
        // The think times stay 0 and 35 from above, so this list must keep two moves. Zero-based
        // (0, 18) is written as 1,19.
        record.moves = [C(19, 19), C(0, 18)];
        lines = PsqWriter.Format(record).Split('\n');
        Assert.Equal(["Piskvorky 20x20, 11:11, 0", "20,20,0", "1,19,35"], lines.Take(3));
    }
}
