using Gomoku.Openings;
using Gomoku.Rules;

namespace Gomoku.Tournament;

/// <summary>
/// The steps of an opening rule as a state machine: it says at each step who places what and where,
/// which questions may be answered, and takes or refuses each step with its reason. The colours are
/// settled when it reaches <see cref="OpeningStepKind.Done"/>; until then <see cref="BlackSeat"/> is
/// who holds black for the time being.
/// </summary>
public sealed class OpeningMachine
{
    public const int Centre = 7;

    /// <summary>The numbers of fifth moves Yamaguchi's first player may declare.</summary>
    public const int YAMAGUCHI_MAX_OFFERS = 10;

    public const int SOOSORV_MAX_OFFERS = 8;

    public const int TARAGUCHI_OFFERS = 10;

    private readonly LinkedList<Stage> stages = new();
    private readonly List<int> stones = [];
    private readonly List<int> offers = [];
    private readonly List<OpeningEvent> events = [];
    private Stage? stage;
    private int stageStones;

    public OpeningMachine(OpeningRule rule)
    {
        Rule = rule;
        foreach (var s in Script(rule))
        {
            stages.AddLast(s);
        }
        NextStage();
    }

    public OpeningRule Rule { get; }

    /// <summary>Who holds black now; once the opening is done, who plays black.</summary>
    public OpeningSeat BlackSeat { get; private set; } = OpeningSeat.First;

    /// <summary>The stones on the board in the order they were placed: black, white, black…</summary>
    public IReadOnlyList<int> Stones => stones;

    /// <summary>The fifth moves offered so far and not yet chosen among.</summary>
    public IReadOnlyList<int> Offers => offers;

    /// <summary>The number of fifth moves declared, 0 before it is.</summary>
    public int Declared { get; private set; }

    /// <summary>Every step taken, in order, for the record.</summary>
    public IReadOnlyList<OpeningEvent> Events => events;

    public OpeningStep Step { get; private set; } = OpeningStep.Done;

    public bool IsDone => Step.Kind == OpeningStepKind.Done;

    /// <summary>The seat that plays <paramref name="colour"/> (as the colours stand now).</summary>
    public OpeningSeat SeatOf(int colour) => colour == Chess.Black ? BlackSeat : Other(BlackSeat);

    /// <summary>The stone code on a board index: empty, black or white (offers are not on the board).</summary>
    public int StoneAt(int index)
    {
        var at = stones.IndexOf(index);
        return at < 0 ? Chess.Empty : at % 2 == 0 ? Chess.Black : Chess.White;
    }

    /// <summary>Places the step's next stone on board index <paramref name="index"/> (row × 16 + col).</summary>
    public OpeningRefusal Place(int index)
    {
        if (Step.Kind != OpeningStepKind.Place)
        {
            return OpeningRefusal.NotThisStep;
        }
        if (!IsFree(index))
        {
            return OpeningRefusal.Occupied;
        }
        if (!Step.IsInArea(index >> 4, index & 15))
        {
            return OpeningRefusal.OutsideArea;
        }
        events.Add(new OpeningEvent(OpeningStepKind.Place, Step.Seat, index, OpeningChoice.Stay, 0));
        stones.Add(index);
        stageStones++;
        if (stageStones == ((PlaceStage)stage!).Areas.Length)
        {
            NextStage();
        }
        else
        {
            Step = StepOf(stage!);
        }
        return OpeningRefusal.None;
    }

    /// <summary>Answers the step's question.</summary>
    public OpeningRefusal Choose(OpeningChoice choice)
    {
        if (Step.Kind != OpeningStepKind.Choose || !Step.Choices.Contains(choice))
        {
            return OpeningRefusal.NotThisStep;
        }
        events.Add(new OpeningEvent(OpeningStepKind.Choose, Step.Seat, -1, choice, 0));
        if (choice == OpeningChoice.Swap)
        {
            BlackSeat = Other(BlackSeat);
        }
        var follow = choice switch
        {
            // The second player places a white and a black stone; the first then chooses the colour.
            OpeningChoice.PlaceTwo => new Stage[] { new PlaceStage(Actor.Second, [OpeningStep.Anywhere, OpeningStep.Anywhere]), new ChooseStage(Actor.First, StayOrSwap) },
            OpeningChoice.PlayFifth => [new ChooseStage(Actor.White, StayOrSwap), new PlaceStage(Actor.Black, [4]), new ChooseStage(Actor.White, StayOrSwap)],
            OpeningChoice.OfferFifths => [new OfferStage(Actor.Black, TARAGUCHI_OFFERS), new PickStage(Actor.White)],
            _ => [],
        };
        for (var i = follow.Length - 1; i >= 0; i--)
        {
            stages.AddFirst(follow[i]);
        }
        NextStage();
        return OpeningRefusal.None;
    }

    /// <summary>Declares how many fifth moves will be offered.</summary>
    public OpeningRefusal Declare(int count)
    {
        if (Step.Kind != OpeningStepKind.Declare)
        {
            return OpeningRefusal.NotThisStep;
        }
        if (count < Step.MinCount || count > Step.MaxCount)
        {
            return OpeningRefusal.CountOutOfRange;
        }
        events.Add(new OpeningEvent(OpeningStepKind.Declare, Step.Seat, -1, OpeningChoice.Stay, count));
        Declared = count;
        NextStage();
        return OpeningRefusal.None;
    }

    /// <summary>Offers a fifth move on <paramref name="index"/>.</summary>
    public OpeningRefusal Offer(int index)
    {
        if (Step.Kind != OpeningStepKind.Offer)
        {
            return OpeningRefusal.NotThisStep;
        }
        if (!IsFree(index))
        {
            return OpeningRefusal.Occupied;
        }
        if (offers.Contains(index))
        {
            return OpeningRefusal.AlreadyOffered;
        }
        if (offers.Any(offer => IsSymmetrical(offer, index)))
        {
            return OpeningRefusal.Symmetrical;
        }
        events.Add(new OpeningEvent(OpeningStepKind.Offer, Step.Seat, index, OpeningChoice.Stay, 0));
        offers.Add(index);
        if (offers.Count == Step.MaxCount)
        {
            NextStage();
        }
        else
        {
            Step = StepOf(stage!);
        }
        return OpeningRefusal.None;
    }

    /// <summary>Chooses the offered fifth move on <paramref name="index"/>; it becomes the fifth stone.</summary>
    public OpeningRefusal Pick(int index)
    {
        if (Step.Kind != OpeningStepKind.Pick)
        {
            return OpeningRefusal.NotThisStep;
        }
        if (!offers.Contains(index))
        {
            return OpeningRefusal.NotAnOffer;
        }
        events.Add(new OpeningEvent(OpeningStepKind.Pick, Step.Seat, index, OpeningChoice.Stay, 0));
        offers.Clear();
        stones.Add(index);
        NextStage();
        return OpeningRefusal.None;
    }

    /// <summary>
    /// Whether a symmetry of the board that leaves the stones as they are carries one point onto the
    /// other: such offers are the same offer.
    /// </summary>
    public bool IsSymmetrical(int a, int b)
    {
        for (var kind = 1; kind < 8; kind++)
        {
            if (Stone.GetRotatePositionIndex(a, kind) == b && KeepsStones(kind))
            {
                return true;
            }
        }
        return false;
    }

    private bool KeepsStones(int kind)
    {
        for (var i = 0; i < stones.Count; i++)
        {
            if (StoneAt(Stone.GetRotatePositionIndex(stones[i], kind)) != StoneAt(stones[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool IsFree(int index)
        => index >= 0 && (index >> 4) < 15 && (index & 15) < 15 && StoneAt(index) == Chess.Empty;

    private void NextStage()
    {
        stageStones = 0;
        if (stages.Count == 0)
        {
            stage = null;
            Step = OpeningStep.Done;
            return;
        }
        stage = stages.First!.Value;
        stages.RemoveFirst();
        Step = StepOf(stage);
    }

    private OpeningStep StepOf(Stage s)
    {
        var seat = s.Actor switch
        {
            Actor.First => OpeningSeat.First,
            Actor.Second => OpeningSeat.Second,
            Actor.Black => BlackSeat,
            _ => Other(BlackSeat),
        };
        return s switch
        {
            PlaceStage place => new OpeningStep(OpeningStepKind.Place, seat, stones.Count % 2 == 0 ? Chess.Black : Chess.White,
                place.Areas.Length - stageStones, place.Areas[stageStones], [], 0, 0),
            ChooseStage choose => new OpeningStep(OpeningStepKind.Choose, seat, 0, 0, OpeningStep.Anywhere, choose.Choices, 0, 0),
            DeclareStage declare => new OpeningStep(OpeningStepKind.Declare, seat, 0, 0, OpeningStep.Anywhere, [], 1, declare.Max),
            OfferStage offer => OfferStep(seat, offer.Count == 0 ? Declared : offer.Count),
            _ => new OpeningStep(OpeningStepKind.Pick, seat, Chess.Black, 0, OpeningStep.Anywhere, [], 0, 0),
        };
    }

    private OpeningStep OfferStep(OpeningSeat seat, int count)
        => new(OpeningStepKind.Offer, seat, Chess.Black, count - offers.Count, OpeningStep.Anywhere, [], count, count);

    private static OpeningSeat Other(OpeningSeat seat) => seat == OpeningSeat.First ? OpeningSeat.Second : OpeningSeat.First;

    private static readonly OpeningChoice[] StayOrSwap = [OpeningChoice.Stay, OpeningChoice.Swap];

    // The 26 openings: black in the centre, white next to it, black inside the central 5×5.
    private static readonly int[] RenjuOpening = [0, 1, 2];

    private static readonly int[] Three = [OpeningStep.Anywhere, OpeningStep.Anywhere, OpeningStep.Anywhere];

    private static Stage[] Script(OpeningRule rule) => rule switch
    {
        OpeningRule.Swap => [new PlaceStage(Actor.First, Three), new ChooseStage(Actor.Second, StayOrSwap)],
        OpeningRule.Swap2 => [new PlaceStage(Actor.First, Three), new ChooseStage(Actor.Second, [OpeningChoice.Stay, OpeningChoice.Swap, OpeningChoice.PlaceTwo])],
        OpeningRule.SwapAfterFirst => [new PlaceStage(Actor.First, [OpeningStep.Anywhere]), new ChooseStage(Actor.Second, StayOrSwap)],
        OpeningRule.Yamaguchi =>
        [
            new PlaceStage(Actor.First, RenjuOpening), new DeclareStage(Actor.First, YAMAGUCHI_MAX_OFFERS), new ChooseStage(Actor.Second, StayOrSwap),
            new PlaceStage(Actor.White, [OpeningStep.Anywhere]), new OfferStage(Actor.Black, 0), new PickStage(Actor.White),
        ],
        OpeningRule.Soosorv8 =>
        [
            new PlaceStage(Actor.First, RenjuOpening), new ChooseStage(Actor.Second, StayOrSwap), new PlaceStage(Actor.White, [OpeningStep.Anywhere]),
            new DeclareStage(Actor.White, SOOSORV_MAX_OFFERS), new ChooseStage(Actor.Black, StayOrSwap), new OfferStage(Actor.Black, 0), new PickStage(Actor.White),
        ],
        // After each stone the player who did not place it may swap; after the fourth, black chooses
        // between playing the fifth in the 9×9 and offering ten.
        OpeningRule.Taraguchi10 =>
        [
            new PlaceStage(Actor.First, [0]), new ChooseStage(Actor.White, StayOrSwap),
            new PlaceStage(Actor.White, [1]), new ChooseStage(Actor.Black, StayOrSwap),
            new PlaceStage(Actor.Black, [2]), new ChooseStage(Actor.White, StayOrSwap),
            new PlaceStage(Actor.White, [3]), new ChooseStage(Actor.Black, [OpeningChoice.PlayFifth, OpeningChoice.OfferFifths]),
        ],
        _ => [],
    };

    /// <summary>Who acts at a stage: a seat, or whoever holds a colour when the stage begins.</summary>
    private enum Actor
    {
        First,
        Second,
        Black,
        White,
    }

    private abstract record Stage(Actor Actor);

    /// <summary>Stones placed one after another, each inside its own square (see <see cref="OpeningStep.Area"/>).</summary>
    private sealed record PlaceStage(Actor Actor, int[] Areas) : Stage(Actor);

    private sealed record ChooseStage(Actor Actor, OpeningChoice[] Choices) : Stage(Actor);

    private sealed record DeclareStage(Actor Actor, int Max) : Stage(Actor);

    /// <summary>A fixed number of offers, or 0 for the number declared.</summary>
    private sealed record OfferStage(Actor Actor, int Count) : Stage(Actor);

    private sealed record PickStage(Actor Actor) : Stage(Actor);
}
