using Gomoku.Game;

namespace Gomoku.Rules;

/// <summary>
/// Judges the stones of one game by the rule in force and keeps the position, with the game's own
/// judge and no play scene: under Renju black's long link, double four and double three (real threes
/// only) lose; a five wins, and so does a long link where the rule allows it; the standard and caro
/// rules count exactly five; the 200th stone draws.
/// </summary>
public sealed class Referee
{
    /// <summary>Stones at which an undecided game is a draw, as in the play scene.</summary>
    public const int DRAW_STONE_COUNT = 200;

    private readonly RuleJudge judge = new();
    private readonly Pattern[] patterns = Pattern.NewList();
    private readonly ChessPattern summary = new();
    private readonly int[] moves = new int[Board.MAP_SIZE * Board.MAP_SIZE];

    public Referee(RuleKind rule = RuleKind.Renju)
    {
        Rule = rule;
    }

    public RuleKind Rule { get; private set; }

    /// <summary>Stones on the board.</summary>
    public int Count { get; private set; }

    /// <summary>The kind of forbidden move the last verdict found, <see cref="Board.ForbidType.None"/> for none.</summary>
    public Board.ForbidType LastForbidType { get; private set; }

    /// <summary>Empties the board for a game under <paramref name="rule"/>.</summary>
    public void NewGame(RuleKind rule)
    {
        Rule = rule;
        for (var i = 0; i < Count; i++)
        {
            judge.map[moves[i]] = Chess.Empty;
        }
        Count = 0;
        LastForbidType = Board.ForbidType.None;
    }

    /// <summary>The stone code on a board index (row × 16 + col): empty, black or white.</summary>
    public int StoneAt(int index) => judge.map[index];

    public bool IsEmpty(int index) => Board.IsPlayableIndex(index) && judge.map[index] == Chess.Empty;

    /// <summary>The index of the stone of move <paramref name="number"/> (from 0).</summary>
    public int MoveAt(int number) => moves[number];

    /// <summary>Black's forbidden kind on an empty cell under the rule in force; none for white or where nothing is forbidden.</summary>
    public Board.ForbidType ForbiddenAt(int index, int colour)
    {
        if (!Rule.HasForbiddenMoves() || colour != Chess.Black)
        {
            return Board.ForbidType.None;
        }
        judge.PreparePatternList(index, colour, true, patterns);
        return judge.isValidPos(index, true, colour, patterns, summary.PrepareChessPattern(patterns));
    }

    /// <summary>What a stone of <paramref name="colour"/> on the empty cell would do, without placing it.</summary>
    public MoveVerdict Judge(int index, int colour)
    {
        // The patterns are read for the empty cell, as if the stone were there.
        var isForbid = Rule.HasForbiddenMoves() && colour == Chess.Black;
        judge.PreparePatternList(index, colour, isForbid, patterns);
        summary.PrepareChessPattern(patterns);
        LastForbidType = isForbid ? judge.isValidPos(index, true, colour, patterns, summary) : Board.ForbidType.None;
        if (LastForbidType != Board.ForbidType.None)
        {
            return MoveVerdict.Forbidden;
        }
        if (Rule is RuleKind.Standard or RuleKind.Caro)
        {
            if (summary.linkFiveCount > 0 && ExactFive.Makes(judge.map, index, colour, Rule == RuleKind.Caro))
            {
                return MoveVerdict.Five;
            }
        }
        else if (summary.linkFiveCount > 0)
        {
            return MoveVerdict.Five;
        }
        else if (summary.longLinkCount > 0 && Rule.IsLongLinkWin(colour))
        {
            return MoveVerdict.LongLink;
        }
        return Count + 1 >= DRAW_STONE_COUNT ? MoveVerdict.Draw : MoveVerdict.Continue;
    }

    /// <summary>Judges a stone of <paramref name="colour"/> on the empty cell and puts it there.</summary>
    public MoveVerdict Play(int index, int colour)
    {
        var verdict = Judge(index, colour);
        judge.map[index] = colour;
        moves[Count++] = index;
        return verdict;
    }

    /// <summary>Takes the last stone back.</summary>
    public void Undo()
    {
        Count--;
        judge.map[moves[Count]] = Chess.Empty;
        LastForbidType = Board.ForbidType.None;
    }
}
