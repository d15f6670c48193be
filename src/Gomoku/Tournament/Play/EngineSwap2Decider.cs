using Gomoku.Opponents;

namespace Gomoku.Tournament.Play;

/// <summary>
/// An outside engine's Swap2 steps, asked through its protocol: the three stones to begin, its answer
/// after three (white, black, or two more stones) and its colour after five. An answer that places
/// several stones is taken one step at a time. A move it adds to an answer that settles the colours is
/// not kept: the game asks it for that move again, with the whole board.
/// </summary>
public sealed class EngineSwap2Decider(IComputerOpponent engine, Task? started, int timeMs) : IOpeningDecider
{
    private readonly Queue<OpeningAction> pending = new();

    public OpeningAction Decide(OpeningMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        started?.GetAwaiter().GetResult();
        if (pending.Count > 0)
        {
            return pending.Dequeue();
        }
        var step = machine.Step;
        var answer = engine.AnswerSwap2(machine.Stones, timeMs);
        var stones = machine.Stones.Count;
        if (step.Kind == OpeningStepKind.Place && stones == 0)
        {
            foreach (var cell in answer.Stones)
            {
                pending.Enqueue(new OpeningAction(OpeningStepKind.Place, cell, OpeningChoice.Stay, 0));
            }
            return pending.Dequeue();
        }
        if (step.Kind != OpeningStepKind.Choose)
        {
            throw new OpponentException("外部引擎的開局回應不合規則", $"asked at {step.Kind} after {stones} stones");
        }
        // After three the engine holds white: SWAP takes black, one stone keeps white, two are Swap2's two more.
        // After five it holds black: SWAP keeps it, a stone is white's sixth.
        var choice = (stones, answer.IsSwap, answer.Stones.Count) switch
        {
            (3, true, _) => OpeningChoice.Swap,
            (3, false, 1) => OpeningChoice.Stay,
            (3, false, _) => OpeningChoice.PlaceTwo,
            (_, true, _) => OpeningChoice.Stay,
            _ => OpeningChoice.Swap,
        };
        if (choice == OpeningChoice.PlaceTwo)
        {
            foreach (var cell in answer.Stones)
            {
                pending.Enqueue(new OpeningAction(OpeningStepKind.Place, cell, OpeningChoice.Stay, 0));
            }
        }
        return new OpeningAction(OpeningStepKind.Choose, -1, choice, 0);
    }

    public void Stop() => engine.Abort();

    /// <summary>The engine belongs to the computer's seat, which lets it go.</summary>
    public void Dispose()
    {
    }
}
