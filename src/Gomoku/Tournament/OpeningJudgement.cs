using Gomoku.Master;
using MasterMove = Gomoku.Master.Move;

namespace Gomoku.Tournament;

/// <summary>
/// The master's judgement of an opening's choices: every stone, swap, count and fifth-move offer is
/// decided by searching the positions it leads to, from black's view. A player who leaves the
/// colour to the other afterwards places for balance; one who keeps it places for its own colour;
/// a question is answered by taking the colour the position favours (the side to move, when even); offers are the fifths best for
/// black that no search finds already decided; a pick is the offer best for white.
/// </summary>
public sealed class OpeningJudgement
{
    /// <summary>A value within this of even is even: the swap questions take the side to move, Swap2 places two more.</summary>
    public const int EVEN_MARGIN = 100;

    /// <summary>Value for each further fifth-move offer a declarer asks for.</summary>
    public const int VALUE_PER_OFFER = 80;

    /// <summary>Cells looked at for a stone or an offer placed anywhere: the nearest to the stones.</summary>
    public const int CANDIDATES = 16;

    /// <summary>The shallower depth of the two searches behind each value.</summary>
    public const int DEPTH = 6;

    /// <summary>How far from the stones a stone placed for balance is looked for, and how many cells at each distance.</summary>
    public const int BALANCE_REACH = 5;

    private const int PER_DISTANCE = 6;

    private readonly MasterEngine engine;
    private readonly SearchLimits limits;
    private readonly GameRule rule;
    private readonly Random? random;
    private readonly int depth;
    private (string Stones, List<(int Index, int Value)> Ranked)? offerCache;

    /// <param name="random">When given, a stone placed for balance is drawn from the near-even ones, so that matches see many openings.</param>
    /// <param name="depth">The depth of the shallower of the two searches behind each value.</param>
    public OpeningJudgement(MasterEngine engine, GameRule rule, SearchLimits limits, Random? random = null, int depth = DEPTH)
    {
        this.depth = depth;
        this.engine = engine;
        this.rule = rule;
        this.limits = limits;
        this.random = random;
    }

    /// <summary>The action the master takes at the machine's step.</summary>
    public OpeningAction Decide(OpeningMachine machine)
    {
        var step = machine.Step;
        var stones = machine.Stones;
        var colour = machine.BlackSeat == step.Seat ? 1 : 2;
        switch (step.Kind)
        {
            case OpeningStepKind.Place:
                return new(OpeningStepKind.Place, PlaceStone(machine), OpeningChoice.Stay, 0);
            case OpeningStepKind.Choose:
                return new(OpeningStepKind.Choose, -1, Answer(machine, colour), 0);
            case OpeningStepKind.Declare:
                return new(OpeningStepKind.Declare, -1, OpeningChoice.Stay, DeclareCount(machine));
            case OpeningStepKind.Offer:
                return new(OpeningStepKind.Offer, NextOffer(machine), OpeningChoice.Stay, 0);
            case OpeningStepKind.Pick:
                var pick = machine.Offers.Select(o => (Index: o, Value: ValueAfter(stones, o))).MinBy(o => o.Value);
                return new(OpeningStepKind.Pick, pick.Index, OpeningChoice.Stay, 0);
            default:
                return new(OpeningStepKind.Done, -1, OpeningChoice.Stay, 0);
        }
    }

    /// <summary>The value for black of the position after <paramref name="stones"/>, searched with the side to move as it falls.</summary>
    public int BlackValue(IReadOnlyList<int> stones)
    {
        Setup(stones);
        return ValueOfSideToMoveAsBlack();
    }

    private int ValueAfter(IReadOnlyList<int> stones, int extra)
    {
        Setup(stones);
        engine.Play(ToMove(extra));
        return ValueOfSideToMoveAsBlack();
    }

    private void Setup(IReadOnlyList<int> stones)
    {
        engine.NewGame(rule);
        foreach (var stone in stones)
        {
            engine.Play(ToMove(stone));
        }
    }

    /// <summary>
    /// The mean of two searches one ply apart (each within the limits), since a search's value in
    /// an opening swings with the parity of its depth.
    /// </summary>
    private int ValueOfSideToMoveAsBlack()
    {
        var first = engine.Search(limits with { MaxDepth = depth }).Score;
        var second = engine.Search(limits with { MaxDepth = depth + 1 }).Score;
        var mean = (first + second) / 2;
        return engine.SideToMove == Stone.Black ? mean : -mean;
    }

    private int PlaceStone(OpeningMachine machine)
    {
        var stones = machine.Stones;
        var step = machine.Step;
        var colour = stones.Count % 2 == 0 ? 1 : 2;
        var cells = Candidates(machine, step).ToList();
        if (cells.Count == 1 || stones.Count == 0)
        {
            return cells[0];
        }
        if (KeepsItsColour(machine))
        {
            // Nobody may swap after this stone: it is the placer's best.
            Setup(stones);
            var best = engine.Search(limits).BestMove;
            var index = (best.Row * 16) + best.Col;
            if (!best.IsNone && step.IsInArea(best.Row, best.Col) && machine.StoneAt(index) == 0)
            {
                return index;
            }
            return cells.MaxBy(c => colour == 1 ? ValueAfter(stones, c) : -ValueAfter(stones, c));
        }
        // A stone for balance may be weak on purpose, so the far cells are weighed too.
        var spread = step.Area == OpeningStep.Anywhere ? Spread(machine) : cells;
        var lean = spread.Select(c => (Cell: c, Lean: Math.Abs(ValueAfter(stones, c)))).OrderBy(c => c.Lean).ToList();
        if (random == null)
        {
            return lean[0].Cell;
        }
        var even = lean.Where(c => c.Lean <= lean[0].Lean + (EVEN_MARGIN / 2)).ToList();
        return even[random.Next(even.Count)].Cell;
    }

    /// <summary>
    /// Whether the stone is placed by a player who keeps its colour after it: white's fourth under
    /// Yamaguchi, and the white stone of Swap2's two more (the black one that follows is for balance).
    /// </summary>
    private static bool KeepsItsColour(OpeningMachine machine) => machine.Stones.Count == 3
        && (machine.Rule == OpeningRule.Yamaguchi || machine.Rule == OpeningRule.Swap2);

    private OpeningChoice Answer(OpeningMachine machine, int colour)
    {
        var choices = machine.Step.Choices;
        if (choices.Contains(OpeningChoice.OfferFifths))
        {
            // Ten offers give black the tenth best; a fifth played with swaps around it gives an even game.
            var ranked = RankedFifths(machine);
            var tenth = ranked.Count >= OpeningMachine.TARAGUCHI_OFFERS ? ranked[OpeningMachine.TARAGUCHI_OFFERS - 1].Value : int.MinValue;
            return tenth > 0 ? OpeningChoice.OfferFifths : OpeningChoice.PlayFifth;
        }
        var value = BlackValue(machine.Stones);
        if (choices.Contains(OpeningChoice.PlaceTwo) && Math.Abs(value) <= EVEN_MARGIN)
        {
            return OpeningChoice.PlaceTwo;
        }
        // In a position the search finds even, the side to move has the initiative: take that colour.
        var wanted = Math.Abs(value) <= EVEN_MARGIN ? (machine.Stones.Count % 2 == 0 ? 1 : 2) : value > 0 ? 1 : 2;
        return wanted == colour ? OpeningChoice.Stay : OpeningChoice.Swap;
    }

    /// <summary>
    /// More offers are worth more to white, who picks among them; the declarer may be swapped
    /// afterwards either way, so it asks for more the better the position is for black, to bring it
    /// back towards even.
    /// </summary>
    private int DeclareCount(OpeningMachine machine)
    {
        var step = machine.Step;
        var value = BlackValue(machine.Stones);
        return Math.Clamp(1 + Math.Max(0, value / VALUE_PER_OFFER), step.MinCount, step.MaxCount);
    }

    /// <summary>
    /// The best fifth not offered yet, nor the mirror image of one; should the ranked ones run out
    /// (a very symmetrical position, many decided fifths), the nearest cell that is still new.
    /// </summary>
    private int NextOffer(OpeningMachine machine)
    {
        bool IsNew(int cell) => !machine.Offers.Contains(cell) && !machine.Offers.Any(o => machine.IsSymmetrical(o, cell));
        foreach (var (index, _) in RankedFifths(machine))
        {
            if (IsNew(index))
            {
                return index;
            }
        }
        return Near(machine, 225).First(IsNew);
    }

    /// <summary>The fifth moves by their value for black, best first, without the ones a search finds decided either way.</summary>
    private List<(int Index, int Value)> RankedFifths(OpeningMachine machine)
    {
        var key = string.Join(',', machine.Stones);
        if (offerCache is { } cached && cached.Stones == key)
        {
            return cached.Ranked;
        }
        var ranked = new List<(int Index, int Value)>();
        foreach (var cell in Near(machine, CANDIDATES * 2))
        {
            Setup(machine.Stones);
            engine.Play(ToMove(cell));
            var result = engine.Search(limits);
            if (result.MateIn != 0)
            {
                continue;
            }
            ranked.Add((cell, -result.Score));
        }
        ranked.Sort((a, b) => b.Value.CompareTo(a.Value));
        offerCache = (key, ranked);
        return ranked;
    }

    private static IEnumerable<int> Candidates(OpeningMachine machine, OpeningStep step)
    {
        if (step.Area != OpeningStep.Anywhere)
        {
            var inArea = new List<int>();
            for (var row = OpeningMachine.Centre - step.Area; row <= OpeningMachine.Centre + step.Area; row++)
            {
                for (var col = OpeningMachine.Centre - step.Area; col <= OpeningMachine.Centre + step.Area; col++)
                {
                    if (machine.StoneAt((row * 16) + col) == 0)
                    {
                        inArea.Add((row * 16) + col);
                    }
                }
            }
            return inArea.OrderBy(c => Distance(machine, c)).Take(CANDIDATES);
        }
        return machine.Stones.Count == 0 ? [(OpeningMachine.Centre * 16) + OpeningMachine.Centre] : Near(machine, CANDIDATES);
    }

    /// <summary>
    /// Empty cells from next to the stones out to <see cref="BALANCE_REACH"/> away from them, a few at
    /// each distance, nearest the centre first.
    /// </summary>
    private static List<int> Spread(OpeningMachine machine)
    {
        var byDistance = new List<int>[BALANCE_REACH + 1];
        for (var d = 0; d <= BALANCE_REACH; d++)
        {
            byDistance[d] = [];
        }
        for (var row = 0; row < 15; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                var cell = (row * 16) + col;
                var distance = Distance(machine, cell);
                if (machine.StoneAt(cell) == 0 && distance <= BALANCE_REACH)
                {
                    byDistance[distance].Add(cell);
                }
            }
        }
        var cells = new List<int>();
        for (var d = 1; d <= BALANCE_REACH; d++)
        {
            var ring = byDistance[d].OrderBy(c => Math.Abs((c >> 4) - 7) + Math.Abs((c & 15) - 7)).ThenBy(c => c).ToList();
            // Every so many cells round the ring, so that each distance is seen from several sides.
            var stride = Math.Max(1, ring.Count / PER_DISTANCE);
            for (var i = 0; i < ring.Count && cells.Count < d * PER_DISTANCE; i += stride)
            {
                cells.Add(ring[i]);
            }
        }
        return cells;
    }

    /// <summary>The empty cells nearest to the stones (and to the centre, to break ties).</summary>
    private static IEnumerable<int> Near(OpeningMachine machine, int count)
    {
        var cells = new List<int>();
        for (var row = 0; row < 15; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                if (machine.StoneAt((row * 16) + col) == 0)
                {
                    cells.Add((row * 16) + col);
                }
            }
        }
        return cells.OrderBy(c => Distance(machine, c)).ThenBy(c => Math.Abs((c >> 4) - 7) + Math.Abs((c & 15) - 7)).ThenBy(c => c).Take(count);
    }

    private static int Distance(OpeningMachine machine, int cell)
    {
        if (machine.Stones.Count == 0)
        {
            return Math.Max(Math.Abs((cell >> 4) - 7), Math.Abs((cell & 15) - 7));
        }
        return machine.Stones.Min(s => Math.Max(Math.Abs((s >> 4) - (cell >> 4)), Math.Abs((s & 15) - (cell & 15))));
    }

    private static MasterMove ToMove(int index) => new(index >> 4, index & 15);
}
