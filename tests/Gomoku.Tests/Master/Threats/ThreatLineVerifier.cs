/*
 * Rebuilds the engine's position on a RuleJudge board and plays a claimed line on it move by move,
 * asserting as it goes. Verify drives the replay; IsForbidden asks the game's own judge about
 * black's moves, while MakesFive and Run count stones directly on the map. The map keeps a cell at
 * row * 16 + column. Engine and line must belong together, since the engine's side to move is
 * taken as the attacker.
 */
using Gomoku.Master;
using Gomoku.Rules;
using GameBoard = Gomoku.Game.Board;

namespace Gomoku.Tests.Master.Threats;

/// <summary>
/// Replays a claimed winning line on the game's own board: every move legal by the game's
/// judge, the last one a five. For lines of fours it also checks each defence was forced: the
/// defender had no five of its own and the attacker threatened exactly the cell blocked (or
/// two cells, or only a cell black may not take).
/// </summary>
internal static class ThreatLineVerifier
{
    private static readonly (int Dr, int Dc)[] Directions = [(0, 1), (1, 0), (1, 1), (1, -1)];

    public static void Verify(MasterEngine engine, IReadOnlyList<Move> line, bool isFoursOnly)
    {
        var board = new RuleJudge();
        var played = engine.Moves;
        for (var i = 0; i < played.Count; i++)
        {
            board.map[(played[i].Row * 16) + played[i].Col] = i % 2 == 0 ? Chess.Black : Chess.White;
        }
        var isRenju = engine.Rule == GameRule.Renju;
        var attacker = engine.StoneCount % 2 == 0 ? Chess.Black : Chess.White;
        var mover = attacker;
        Assert.NotEmpty(line);
        for (var i = 0; i < line.Count; i++)
        {
            var cell = (line[i].Row * 16) + line[i].Col;
            Assert.True(board.map[cell] == Chess.Empty, $"move {i} on a stone");
            Assert.False(isRenju && mover == Chess.Black && IsForbidden(board, cell), $"move {i} forbidden to black");
            var isLast = i == line.Count - 1;
            // A five must come on the last move and not before it, so a line that runs on past a
            // win fails as well.
            Assert.Equal(isLast, MakesFive(board, cell, mover, isRenju));
            board.map[cell] = mover;
            if (isLast)
            {
                Assert.Equal(attacker, mover);
                return;
            }
            var other = Chess.Black + Chess.White - mover;
            if (isFoursOnly && mover == attacker)
            {
                // These are the cells where the attacker would win next. The defender must have
                // none of its own, or it could win instead of blocking.
                var fives = FivePoints(board, attacker, isRenju);
                Assert.Empty(FivePoints(board, other, isRenju));
                var next = (line[i + 1].Row * 16) + line[i + 1].Col;
                // Under Renju black's only block may be forbidden. The line then goes straight on
                // to white's five on that cell, and the continue leaves the mover unchanged.
                var isBlockSkipped = fives.Count == 1 && fives[0] == next && other == Chess.Black && isRenju && IsForbidden(board, next);
                if (isBlockSkipped)
                {
                    // Black has no legal block: the five follows the four.
                    continue;
                }
                // With two five points any defence in the line is accepted; with one, the defence
                // must be on it.
                Assert.True(fives.Count >= 2 || (fives.Count == 1 && fives[0] == next), $"defence {i + 1} not forced");
            }
            mover = other;
        }
    }

    private static bool IsForbidden(RuleJudge board, int cell)
    {
        var list = board.PreparePatternList(cell, Chess.Black, true, Pattern.NewList());
        return board.isValidPos(cell, true, Chess.Black, list, new ChessPattern().PrepareChessPattern(list)) != GameBoard.ForbidType.None;
    }

    private static List<int> FivePoints(RuleJudge board, int colour, bool isRenju)
    {
        var points = new List<int>();
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                var cell = (r * 16) + c;
                if (board.map[cell] == Chess.Empty && MakesFive(board, cell, colour, isRenju))
                {
                    points.Add(cell);
                }
            }
        }
        return points;
    }

    /// <summary>
    /// The cell itself counts as 1 without being read, so the answer is the same before and after
    /// the stone is put down.
    /// </summary>
    private static bool MakesFive(RuleJudge board, int cell, int colour, bool isRenju)
    {
        foreach (var (dr, dc) in Directions)
        {
            var run = 1 + Run(board, cell, colour, dr, dc) + Run(board, cell, colour, -dr, -dc);
            // Black under Renju needs exactly five: filling the gap in XXXX.X gives 1 + 4 + 1 = 6,
            // which wins for white but not for black.
            if (isRenju && colour == Chess.Black ? run == 5 : run >= 5)
            {
                return true;
            }
        }
        return false;
    }

    private static int Run(RuleJudge board, int cell, int colour, int dr, int dc)
    {
        var n = 0;
        var r = (cell / 16) + dr;
        var c = (cell % 16) + dc;
        // The range tests come before the map is read, and column 15 is refused because it is a
        // map index outside the board.
        while (r is >= 0 and < 15 && c is >= 0 and < 15 && board.map[(r * 16) + c] == colour)
        {
            n++;
            r += dr;
            c += dc;
        }
        return n;
    }
}
