namespace Gomoku.Brain;

/// <summary>
/// Takes each Swap2 step by what short searches think of the positions it can lead to, always
/// from the view of the side that moves next (white, after three or five stones):
/// on an empty board it lays the three stones whose position is the most even of a few tried;
/// after three it keeps white and plays when white stands better, takes black when black does,
/// and when the position is too close to call it lays a white and a black stone that leave it as
/// even as it can, for the other side to choose; after five it takes the colour that stands better.
/// </summary>
internal sealed class Swap2Chooser
{
    /// <summary>
    /// Scores within this of even are closer than a short search can tell apart (the master's
    /// score swings by more between plies): after three stones such a position is offered back.
    /// </summary>
    public const int BALANCED = 150;

    private const int OPENINGS_TRIED = 8;
    private const int FOURTHS_TRIED = 3;
    private const int FIFTHS_TRIED = 3;

    private readonly Func<IReadOnlyList<int>, TimeSpan, PositionJudgement> judge;
    private readonly Random random;

    /// <param name="judge">A short search of stones in move order (black first) for the side to move.</param>
    public Swap2Chooser(Func<IReadOnlyList<int>, TimeSpan, PositionJudgement> judge, Random random)
    {
        this.judge = judge;
        this.random = random;
    }

    /// <summary>The step after <paramref name="stones"/> (0, 3 or 5 of them) on a board of <paramref name="size"/>; null for any other count.</summary>
    public Swap2Answer? Choose(IReadOnlyList<int> stones, int size, TimeSpan budget) => stones.Count switch
    {
        0 => Open(size, budget),
        3 => AfterThree(stones, size, budget),
        5 => AfterFive(stones, size, budget),
        _ => null,
    };

    private Swap2Answer Open(int size, TimeSpan budget)
    {
        var each = budget / OPENINGS_TRIED;
        int[]? best = null;
        var bestScore = int.MaxValue;
        for (var tried = 0; tried < OPENINGS_TRIED; tried++)
        {
            var opening = RandomOpening(size);
            var score = Math.Abs(judge(opening, each).Score);
            if (score < bestScore)
            {
                (best, bestScore) = (opening, score);
            }
        }

        return Swap2Answer.Place(best!);
    }

    private Swap2Answer AfterThree(IReadOnlyList<int> stones, int size, TimeSpan budget)
    {
        var first = judge(stones, budget / 3);
        if (first.Score < -BALANCED || !IsFree(stones, first.Move, size))
        {
            return Swap2Answer.Swap;
        }

        if (first.Score > BALANCED)
        {
            return Swap2Answer.Place(first.Move);
        }

        return TwoMore(stones, size, first.Move, budget * 2 / 3);
    }

    /// <summary>A white and a black stone that leave the five as even as a few tries find, the best white move among them.</summary>
    private Swap2Answer TwoMore(IReadOnlyList<int> stones, int size, int bestFourth, TimeSpan budget)
    {
        var each = budget / (FOURTHS_TRIED * (1 + FIFTHS_TRIED));
        var best = (Fourth: bestFourth, Fifth: -1);
        var bestScore = int.MaxValue;
        for (var tried = 0; tried < FOURTHS_TRIED; tried++)
        {
            var fourth = tried == 0 ? bestFourth : NearbyFree(stones, size);
            List<int> four = [.. stones, fourth];
            var reply = judge(four, each);
            for (var fifthTried = 0; fifthTried < FIFTHS_TRIED; fifthTried++)
            {
                var fifth = fifthTried == 0 && IsFree(four, reply.Move, size) ? reply.Move : NearbyFree(four, size);
                var score = Math.Abs(judge([.. four, fifth], each).Score);
                if (score < bestScore)
                {
                    (best, bestScore) = ((fourth, fifth), score);
                }
            }
        }

        return Swap2Answer.Place(best.Fourth, best.Fifth);
    }

    private Swap2Answer AfterFive(IReadOnlyList<int> stones, int size, TimeSpan budget)
    {
        var judged = judge(stones, budget);
        return judged.Score >= 0 && IsFree(stones, judged.Move, size) ? Swap2Answer.Place(judged.Move) : Swap2Answer.Swap;
    }

    /// <summary>Black near the centre, white and black within a few cells of it, all apart.</summary>
    private int[] RandomOpening(int size)
    {
        var centre = size / 2;
        var opening = new List<int>(3) { BoardCells.ToIndex(centre + random.Next(-1, 2), centre + random.Next(-1, 2)) };
        while (opening.Count < 3)
        {
            var reach = opening.Count == 1 ? 2 : 3;
            var cell = BoardCells.ToIndex(centre + random.Next(-reach, reach + 1), centre + random.Next(-reach, reach + 1));
            if (!opening.Contains(cell))
            {
                opening.Add(cell);
            }
        }

        return [.. opening];
    }

    /// <summary>An empty cell within two of a stone: where a try is worth the search.</summary>
    private int NearbyFree(IReadOnlyList<int> stones, int size)
    {
        while (true)
        {
            var near = stones[random.Next(stones.Count)];
            var cell = BoardCells.ToIndex(BoardCells.X(near) + random.Next(-2, 3), BoardCells.Y(near) + random.Next(-2, 3));
            if (IsFree(stones, cell, size))
            {
                return cell;
            }
        }
    }

    private static bool IsFree(IReadOnlyList<int> stones, int cell, int size) =>
        cell >= 0 && BoardCells.IsOnBoard(BoardCells.X(cell), BoardCells.Y(cell), size) && !stones.Contains(cell);
}
