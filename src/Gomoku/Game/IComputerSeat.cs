namespace Gomoku.Game;

/// <summary>
/// The computer's seat when a program other than the built-in levels may play it (the master engine,
/// an outside engine): the board asks it for the computer's moves on the computer's worker, as it asks
/// the levels, and tells it when games begin and the scene ends.
/// </summary>
public interface IComputerSeat
{
    /// <summary>A game begins: the program the settings name is made ready, or none when a level plays.</summary>
    void PrepareForGame();

    /// <summary>A program plays the computer's moves (false while the built-in levels do).</summary>
    bool IsSeated { get; }

    /// <summary>On the computer's worker: the move after these stones (black first), or −1 with what went wrong.</summary>
    int ChooseMove(int[] moves, out ComputerFault? fault);

    /// <summary>Each frame, before the board's own step.</summary>
    void FrameStep();

    /// <summary>Whether 立即落子 can hurry the computer at all.</summary>
    bool CanMoveNow { get; }

    /// <summary>A waiting program gives up now (a new game, the settings panel, leaving the scene).</summary>
    void Abort();

    /// <summary>Lets the program go (the scene ends).</summary>
    void Release();

    /// <summary>The name the seated program gave itself once it has started; null for none.</summary>
    string? EngineName { get; }

    /// <summary>The seated program has started and so given its own name (see <see cref="EngineName"/>).</summary>
    event Action? NameKnown;

    /// <summary>The computer of this game as its record names it.</summary>
    string RecordName { get; }

    /// <summary>The seated program's own way of taking an opening rule's steps, or null where the master's judgement takes them.</summary>
    Tournament.Play.IOpeningDecider? OpeningDecider() => null;
}

/// <summary>What went wrong with the computer's program: the words shown, and the detail for the log.</summary>
public sealed record ComputerFault(string Message, string Detail);
