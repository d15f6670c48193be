using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Study.Puzzles;

/// <summary>What became of the player's move in a puzzle.</summary>
public enum AttackOutcome
{
    /// <summary>Not a move here: a stone is there, or the puzzle is over.</summary>
    Refused,

    /// <summary>The move made five: solved.</summary>
    Solved,

    /// <summary>The engine defended and the attack still wins: go on.</summary>
    Defended,

    /// <summary>The win is gone; the engine's reply is the refutation.</summary>
    Wrong,

    /// <summary>Black's move is forbidden under Renju: lost at once.</summary>
    Forbidden,
}

/// <summary>
/// One attempt at a puzzle: the player attacks, the engine defends with its strongest reply, and
/// after each reply the engine judges whether the attack still wins. Blocking; run it off the frame
/// loop.
/// </summary>
public sealed class PuzzleSession
{
    private readonly IPuzzleDefender defender;
    private readonly Referee referee;
    private readonly List<int> moves = [];

    public PuzzleSession(Puzzle puzzle, IPuzzleDefender defender)
    {
        Puzzle = puzzle;
        this.defender = defender;
        referee = new Referee(puzzle.IsRenju ? RuleKind.Renju : RuleKind.Gomoku);
        Restart();
    }

    public Puzzle Puzzle { get; }

    /// <summary>The stones on the board now, in the order played.</summary>
    public IReadOnlyList<int> Moves => moves;

    public bool IsOver { get; private set; }

    public bool IsSolved { get; private set; }

    /// <summary>The attempt ended with the defender's five.</summary>
    public bool DefenderMadeFive { get; private set; }

    /// <summary>The engine's last reply, or −1.</summary>
    public int LastReply { get; private set; } = -1;

    /// <summary>A winning first move to name as the hint.</summary>
    public int Hint => Puzzle.Line[0];

    private int AttackerColour => Puzzle.Attacker == 1 ? Chess.Black : Chess.White;

    private int DefenderColour => Puzzle.Attacker == 1 ? Chess.White : Chess.Black;

    /// <summary>Back to the puzzle's position for another try.</summary>
    public void Restart()
    {
        referee.NewGame(referee.Rule);
        moves.Clear();
        for (var i = 0; i < Puzzle.Moves.Count; i++)
        {
            Put(Puzzle.Moves[i], i % 2 == 0 ? Chess.Black : Chess.White);
        }
        IsOver = false;
        IsSolved = false;
        DefenderMadeFive = false;
        LastReply = -1;
    }

    public AttackOutcome Attack(int cell)
    {
        if (IsOver || !referee.IsEmpty(cell))
        {
            return AttackOutcome.Refused;
        }
        var verdict = Put(cell, AttackerColour);
        if (verdict == MoveVerdict.Forbidden)
        {
            IsOver = true;
            return AttackOutcome.Forbidden;
        }
        if (verdict is MoveVerdict.Five or MoveVerdict.LongLink)
        {
            IsOver = true;
            IsSolved = true;
            return AttackOutcome.Solved;
        }
        var reply = defender.Defend(Puzzle.IsRenju, moves);
        LastReply = reply;
        if (!referee.IsEmpty(reply))
        {
            // An engine that has no legal move left has lost to the attack anyway.
            IsOver = true;
            IsSolved = true;
            return AttackOutcome.Solved;
        }
        var answer = Put(reply, DefenderColour);
        if (answer is MoveVerdict.Five or MoveVerdict.LongLink)
        {
            IsOver = true;
            DefenderMadeFive = true;
            return AttackOutcome.Wrong;
        }
        if (answer == MoveVerdict.Forbidden)
        {
            // Black had to stop the attack on a forbidden point.
            IsOver = true;
            IsSolved = true;
            return AttackOutcome.Solved;
        }
        if (!defender.AttackerWins(Puzzle.IsRenju, moves))
        {
            IsOver = true;
            return AttackOutcome.Wrong;
        }
        return AttackOutcome.Defended;
    }

    private MoveVerdict Put(int cell, int colour)
    {
        moves.Add(cell);
        return referee.Play(cell, colour);
    }
}
