using Gomoku.Opponents;
using Gomoku.Tournament;
using Gomoku.Tournament.Play;

namespace Gomoku.Tests.Tournament;

/// <summary>An outside engine's Swap2 steps: its answers read, and taken as the opening's steps.</summary>
public sealed class EngineSwap2Tests : IDisposable
{
    private static readonly int[] Three = [0x77, 0x78, 0x88];
    private static readonly int[] Five = [0x77, 0x78, 0x88, 0x66, 0x99];

    private readonly string folder = Directory.CreateTempSubdirectory("gomoku-swap2-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Protocol x is our column, y our row.
    public static TheoryData<string, int[], bool?, int[]> Answers => new()
    {
        { "7,7 8,7 7,8", [], false, [0x77, 0x78, 0x87] },
        { "SWAP", Three, true, [] },
        { "swap", Five, true, [] },
        { "9,9", Three, false, [0x99] },
        { "3,3 11,11", Three, false, [0x33, 0xBB] },
        { "4,4", Five, false, [0x44] },
        // No answer to the question asked: SWAP before any stone, the wrong number of stones, a stone on a stone or off the board, words.
        { "SWAP", [], null, [] },
        { "7,7 8,7", [], null, [] },
        { "3,3 4,4", Five, null, [] },
        { "7,7", Three, null, [] },
        { "15,3", Three, null, [] },
        { "5,5 5,5", Three, null, [] },
        { "hello", Three, null, [] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_is_read_for_the_question_it_answers(string text, int[] stones, bool? isSwap, int[] placed)
    {
        var answer = Swap2Answer.Read(text, stones);
        Assert.Equal(isSwap, answer?.IsSwap);
        if (answer != null)
        {
            Assert.Equal(placed, answer.Stones);
        }
    }

    /// <summary>Answers each Swap2 question from a script, as an engine would.</summary>
    private sealed class ScriptedEngine(params string[] answers) : IComputerOpponent
    {
        private readonly Queue<string> script = new(answers);

        public List<int> AskedAt { get; } = [];

        public void NewGame(Gomoku.Rules.RuleKind rule, int timeMs)
        {
        }

        public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow) => throw new InvalidOperationException();

        public Swap2Answer AnswerSwap2(IReadOnlyList<int> stones, int timeMs)
        {
            AskedAt.Add(stones.Count);
            return Swap2Answer.Read(script.Dequeue(), stones) ?? throw new OpponentException("bad");
        }

        public void Abort()
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void The_engine_begins_and_after_two_more_stones_keeps_black()
    {
        var engine = new ScriptedEngine("7,7 8,7 7,8", "SWAP");
        var decider = new EngineSwap2Decider(engine, null, 100);
        var machine = new OpeningMachine(OpeningRule.Swap2);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(OpeningRefusal.None, decider.Decide(machine).ApplyTo(machine));
        }
        // The person asks for two more and places them.
        Assert.Equal(OpeningRefusal.None, machine.Choose(OpeningChoice.PlaceTwo));
        Assert.Equal(OpeningRefusal.None, machine.Place(0x33));
        Assert.Equal(OpeningRefusal.None, machine.Place(0xBB));
        Assert.Equal(OpeningRefusal.None, decider.Decide(machine).ApplyTo(machine));
        Assert.True(machine.IsDone);
        Assert.Equal(OpeningSeat.First, machine.BlackSeat);
        Assert.Equal([0, 5], engine.AskedAt);
        Assert.Equal([0x77, 0x78, 0x87, 0x33, 0xBB], machine.Stones);
    }

    public static TheoryData<string, OpeningSeat, int> SecondAnswers => new()
    {
        { "SWAP", OpeningSeat.Second, 3 },
        // One stone: it keeps white; the game asks for that move again in free play.
        { "9,9", OpeningSeat.First, 3 },
        // Two more, then the person takes white.
        { "3,3 11,11", OpeningSeat.Second, 5 },
    };

    [Theory]
    [MemberData(nameof(SecondAnswers))]
    public void The_engine_answers_the_three_stones(string answer, OpeningSeat black, int stones)
    {
        var decider = new EngineSwap2Decider(new ScriptedEngine(answer), null, 100);
        var machine = new OpeningMachine(OpeningRule.Swap2);
        foreach (var cell in Three)
        {
            machine.Place(cell);
        }
        while (!machine.IsDone && machine.Step.Seat == OpeningSeat.Second)
        {
            Assert.Equal(OpeningRefusal.None, decider.Decide(machine).ApplyTo(machine));
        }
        if (!machine.IsDone)
        {
            Assert.Equal(OpeningRefusal.None, machine.Choose(OpeningChoice.Swap));
        }
        Assert.Equal(black, machine.BlackSeat);
        Assert.Equal(stones, machine.Stones.Count);
    }

    [Fact]
    public void A_real_engine_process_is_asked_with_swap2board_and_a_wrong_answer_ends_it()
    {
        // Reads START, the four INFO lines and ABOUT, then SWAP2BOARD, three stones and DONE, and answers; the board it was sent is kept.
        string Engine(string answer) => $"/bin/sh -c \"read l; echo OK; for i in 1 2 3 4 5; do read l; done; for i in 1 2 3 4 5; do read l; echo $l >> '{folder}/board'; done; echo {answer}; while read l; do :; done\"";
        using (var good = new ExternalOpponent(Engine("SWAP")))
        {
            good.NewGame(Gomoku.Rules.RuleKind.Gomoku, 1000);
            Assert.True(good.AnswerSwap2(Three, 1000).IsSwap);
        }
        Assert.Equal(["SWAP2BOARD", "7,7,1", "8,7,2", "8,8,1", "DONE"], File.ReadAllLines(Path.Combine(folder, "board")));

        using var bad = new ExternalOpponent(Engine("7,7"));
        bad.NewGame(Gomoku.Rules.RuleKind.Gomoku, 1000);
        var fault = Assert.Throws<OpponentException>(() => bad.AnswerSwap2(Three, 1000));
        Assert.Equal("外部引擎的開局回應不合規則", fault.Message);
    }
}
