using Gomoku.Protocol;

namespace Gomoku.Tests.Brain;

/// <summary>
/// The brain executable through a whole game as tournament managers drive it: limits before and
/// after START, keys it does not know, a rule it does not play, and BOARD for every move.
/// </summary>
public sealed class ManagerSessionTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static readonly string BrainPath = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "pbrain-gomoku.exe" : "pbrain-gomoku");

    [Theory]
    [InlineData("--level", "3")]
    [InlineData("--engine", "master", "--threads", "1")]
    public void A_game_sent_as_a_board_for_every_move(params string[] arguments)
    {
        using var brain = EngineProcess.Start(new EngineCommand { program = BrainPath, arguments = [.. arguments] });
        string Ask(params string[] lines)
        {
            foreach (var line in lines)
            {
                Assert.True(brain.Send(line));
            }

            return brain.ReadLine(Patience) ?? throw new TimeoutException("no answer to " + lines[^1]);
        }

        Assert.True(brain.Send("INFO timeout_turn 300"));
        Assert.Equal("OK", Ask("START 15"));
        string[] infos =
        [
            "INFO timeout_match 180000", "INFO max_memory 83886080", "INFO game_type 1", "INFO folder /tmp/piskvork brains",
            "INFO evaluate 7,7", "INFO caution_factor 2", "INFO time_left 180000",
        ];
        foreach (var info in infos)
        {
            Assert.True(brain.Send(info));
        }

        // Only the rule it does not play is answered, and by name.
        Assert.StartsWith("ERROR unsupported rule 2 (continuous game)", Ask("INFO rule 2"), StringComparison.Ordinal);
        Assert.True(brain.Send("INFO rule 0"));

        // The opponent moved first and keeps to the top row; the brain answers every board.
        var moves = new List<int>();
        var taken = new HashSet<int>();
        for (var turn = 0; turn < 6; turn++)
        {
            // Every other cell of the top row and then the bottom one: never a threat.
            var stone = Enumerable.Range(0, 8).Select(col => col * 2).Concat(Enumerable.Range(0, 8).Select(col => (14 * 16) + (col * 2))).First(cell => !taken.Contains(cell));
            moves.Add(stone);
            taken.Add(stone);
            var board = new List<string> { "INFO time_left " + (180000 - (turn * 300)), "BOARD" };
            board.AddRange(moves.Select((index, ply) => ProtocolCoordinates.Format(index) + ((ply & 1) == 0 ? ",2" : ",1")));
            board.Add("DONE");
            var answer = Ask([.. board]);

            var xy = new int[2];
            Assert.True(ProtocolCoordinates.TryParseNumbers(answer, xy), answer);
            Assert.True(ProtocolCoordinates.IsOnBoard(xy[0], xy[1]), answer);
            var index = ProtocolCoordinates.ToIndex(xy[0], xy[1]);
            Assert.True(taken.Add(index), "played on an occupied cell: " + answer);
            moves.Add(index);
        }

        Assert.Equal("OK", Ask("TAKEBACK " + ProtocolCoordinates.Format(moves[^1])));
        Assert.True(brain.Send("END"));
        Assert.Null(brain.ReadLine(Patience));
        Assert.True(brain.HasExited);
    }
}
