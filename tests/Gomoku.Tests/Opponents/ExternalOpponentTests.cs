/*
 * Checks what ExternalOpponent does when its engine fails at a move: it throws OpponentException
 * with the message for that fault, ends the process, and starts a new one at the next NewGame. The
 * engine is a shell script that notes its process id in a temporary folder, and /proc tells
 * whether that process still lives.
 */
using Gomoku.Opponents;

namespace Gomoku.Tests.Opponents;

public sealed class ExternalOpponentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gomoku-engine-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A shell engine that notes its process id, takes START, the four INFO lines and ABOUT, answers the
    /// first move request with <paramref name="answer"/> and then reads on without end.
    /// </summary>
    private string EngineCommandLine(string answer)
        => $"/bin/sh -c \"echo $$ >> '{folder}/pids'; read l; echo OK; for i in 1 2 3 4 5 6; do read l; done; {answer}; while read l; do :; done\"";

    /// <summary>
    /// One line per start, oldest first, so the count is the number of starts.
    /// </summary>
    private int[] Pids() => [.. File.ReadAllLines(Path.Combine(folder, "pids")).Select(int.Parse)];

    /// <summary>
    /// The shell's ":" does nothing, so that engine stays silent until the 100 ms run out.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { ":", "外部引擎逾時未回應" },
        { "echo hello", "外部引擎回應錯誤" },
        { "echo 20,3", "外部引擎下在棋盤外" },
        { "exit 0", "外部引擎意外結束" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_ends_the_engine_at_once_and_the_next_game_starts_it_again(string answer, string message)
    {
        using var opponent = new ExternalOpponent(EngineCommandLine(answer));
        opponent.NewGame(Gomoku.Rules.RuleKind.Gomoku, timeMs: 100);

        var fault = Assert.Throws<OpponentException>(() => opponent.ChooseMove([], 100, CancellationToken.None));

        Assert.Equal(message, fault.Message);
        // One id only: the fault itself must not start a replacement.
        var first = Assert.Single(Pids());
        Assert.False(Directory.Exists($"/proc/{first}"), "the engine outlived its fault");

        opponent.NewGame(Gomoku.Rules.RuleKind.Gomoku, timeMs: 100);
        Assert.Equal(2, Pids().Length);
        Assert.True(Directory.Exists($"/proc/{Pids()[1]}"));
    }
}
