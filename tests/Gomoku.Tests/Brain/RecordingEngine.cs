using Gomoku.Brain;
using Gomoku.Master;

namespace Gomoku.Tests.Brain;

/// <summary>
/// A stand-in computer player: mirrors the stones it is given and answers with a chosen cell (or
/// the first empty one), so the protocol can be checked without a search.
/// </summary>
internal sealed class RecordingEngine : IBrainEngine
{
    public readonly int[] cells = new int[BoardCells.CELLS];
    public readonly List<int> stack = [];
    public readonly List<(int Colour, TimeSpan Budget)> requests = [];
    public GameRule? rule;
    public int size = BoardCells.CLASSIC_SIZE;

    /// <summary>What the engine says it plays; everything unless a test says otherwise.</summary>
    public Func<int, GameRule, int, bool> supports = (_, _, _) => true;
    public int level;
    public int resets;

    /// <summary>Cells to answer with, in order; when empty the first empty cell is played.</summary>
    public readonly Queue<int> answers = new();

    public bool isThrowing;

    /// <summary>The score of each position judged; even (0) when not given. The move is the first empty cell.</summary>
    public Func<IReadOnlyList<int>, int>? score;

    /// <summary>Every position judged, with the score it was given.</summary>
    public readonly List<(int[] Stones, int Score)> judged = [];

    /// <summary>How long each stone takes to place, as a slow engine's replay of a board would.</summary>
    public TimeSpan placeDelay;

    public void Reset()
    {
        Array.Clear(cells);
        stack.Clear();
        resets++;
    }

    public bool Supports(int level, GameRule rule, int size) => supports(level, rule, size);

    public void SetBoardSize(int size) => this.size = size;

    public void SetRule(GameRule rule) => this.rule = rule;

    public void SetLevel(int level) => this.level = level;

    public long? memoryLimit;

    /// <summary>Warm-ups, with the answers written by then.</summary>
    public readonly List<int> warmUps = [];

    public Func<int>? answersWritten;

    public void WarmUp() => warmUps.Add(answersWritten?.Invoke() ?? -1);

    public void SetMemoryLimit(long bytes) => memoryLimit = bytes;

    public void PlaceStone(int index, int colour)
    {
        Thread.Sleep(placeDelay);
        Assert.Equal(0, cells[index]);
        cells[index] = colour;
        stack.Add(index);
    }

    public void TakeBackStone()
    {
        cells[stack[^1]] = 0;
        stack.RemoveAt(stack.Count - 1);
    }

    public int ChooseMove(int colour, TimeSpan budget)
    {
        requests.Add((colour, budget));
        if (isThrowing)
        {
            throw new InvalidOperationException("search failed");
        }

        if (answers.Count > 0)
        {
            return answers.Dequeue();
        }

        return FirstEmpty(stack);
    }

    public PositionJudgement JudgePosition(IReadOnlyList<int> stones, TimeSpan budget)
    {
        if (isThrowing)
        {
            throw new InvalidOperationException("search failed");
        }

        var judgement = new PositionJudgement(FirstEmpty(stones), score?.Invoke(stones) ?? 0);
        judged.Add(([.. stones], judgement.Score));
        return judgement;
    }

    private int FirstEmpty(IReadOnlyList<int> stones)
    {
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (!stones.Contains(BoardCells.ToIndex(x, y)))
                {
                    return BoardCells.ToIndex(x, y);
                }
            }
        }

        return -1;
    }
}
