using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// The answer to one SWAP2BOARD … DONE. The position becomes the opening's stones and the ones the
/// brain lays; when it takes a colour, that is its colour from then on, and when it leaves the
/// choice to the other side, the next move decides it as at the start of a game.
/// </summary>
internal sealed class Swap2Step
{
    private readonly Swap2Chooser chooser;
    private readonly BoardReplay replay;
    private readonly MoveThinker thinker;
    private readonly Action<string> answer;

    public Swap2Step(Swap2Chooser chooser, BoardReplay replay, MoveThinker thinker, Action<string> answer)
    {
        this.chooser = chooser;
        this.replay = replay;
        this.thinker = thinker;
        this.answer = answer;
    }

    /// <summary>Answers the step after <paramref name="stones"/>, in the order they were placed.</summary>
    public void Answer(IReadOnlyList<int> stones)
    {
        if (stones.Count is not (0 or 3 or 5))
        {
            answer(string.Create(CultureInfo.InvariantCulture, $"ERROR swap2 asks after 0, 3 or 5 stones, not {stones.Count}; the position is unchanged"));
            return;
        }

        Swap2Answer? chosen = null;
        try
        {
            chosen = chooser.Choose(stones, replay.Position.Size, thinker.TimeControl.BudgetLeft(thinker.Elapsed, stones.Count));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            thinker.ReportSearchFailure(ex);
        }

        // Without a judgement the safe step is the one that asks for none: black, which leads in every opening.
        chosen ??= stones.Count == 0 ? Swap2Answer.Place(Fallback(stones, 3)) : Swap2Answer.Swap;
        List<int> laid = [.. stones, .. chosen.Stones];
        var colour = chosen.IsSwap ? GamePosition.BLACK : chosen.Stones.Count == 1 ? GamePosition.WHITE : 0;
        replay.Clear();
        for (var ply = 0; ply < laid.Count; ply++)
        {
            replay.Place(laid[ply], (ply & 1) == 0 ? GamePosition.BLACK : GamePosition.WHITE);
        }

        replay.BrainColour = colour;
        answer(chosen.Text);
        thinker.Answered();
    }

    /// <summary>The cells nearest the centre that are free of <paramref name="stones"/>.</summary>
    private int[] Fallback(IReadOnlyList<int> stones, int count)
    {
        var scratch = new GamePosition();
        scratch.Clear(replay.Position.Size);
        foreach (var index in stones)
        {
            scratch.Add(index, GamePosition.BLACK);
        }

        var cells = new int[count];
        for (var i = 0; i < count; i++)
        {
            cells[i] = scratch.FallbackMove();
            scratch.Add(cells[i], GamePosition.BLACK);
        }

        return cells;
    }
}
