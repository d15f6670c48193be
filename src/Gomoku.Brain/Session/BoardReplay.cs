namespace Gomoku.Brain;

/// <summary>
/// Keeps the engine's board in step with the session's own record of the game: every stone is
/// laid on both, a whole board is replayed onto them, and the brain's colour is settled by the
/// first move.
/// </summary>
internal sealed class BoardReplay
{
    private readonly IBrainEngine engine;

    public BoardReplay(IBrainEngine engine)
    {
        this.engine = engine;
    }

    public GamePosition Position { get; } = new();

    /// <summary>The brain's colour in this game; 0 until the first move decides it.</summary>
    public int BrainColour { get; set; }

    public void Clear()
    {
        Position.Clear();
        engine.Reset();
        BrainColour = 0;
    }

    /// <summary>A new game on a board of <paramref name="size"/>.</summary>
    public void Clear(int size)
    {
        Position.Clear(size);
        engine.SetBoardSize(size);
        Clear();
    }

    public void Place(int index, int colour)
    {
        Position.Add(index, colour);
        engine.PlaceStone(index, colour);
    }

    /// <summary>
    /// The next stone, the brain's own or its opponent's; the first one settles the brain's colour.
    /// False, with nothing laid, when it is the other side's turn.
    /// </summary>
    public bool TryPlaceNext(int index, bool isOwn)
    {
        var colour = Position.ColourToMove;
        if (BrainColour == 0)
        {
            BrainColour = isOwn ? colour : 3 - colour;
        }
        else if ((colour == BrainColour) != isOwn)
        {
            return false;
        }

        Place(index, colour);
        return true;
    }

    public void TakeBack()
    {
        Position.RemoveLast();
        engine.TakeBackStone();
    }

    /// <summary>Lays the stones of a BOARD, in move order black first, with the brain playing <paramref name="brainColour"/> next.</summary>
    public void Replay(IReadOnlyList<int> sequence, int brainColour)
    {
        // Managers that send BOARD for every move mostly add a stone or two to what we hold: then
        // the engine keeps its position and what it learnt, and only the new stones are laid.
        var kept = brainColour == BrainColour && Position.IsContinuedBy(sequence) ? Position.Count : 0;
        if (kept == 0)
        {
            Clear();
            BrainColour = brainColour;
        }

        for (var ply = kept; ply < sequence.Count; ply++)
        {
            Place(sequence[ply], (ply & 1) == 0 ? GamePosition.BLACK : GamePosition.WHITE);
        }
    }
}
