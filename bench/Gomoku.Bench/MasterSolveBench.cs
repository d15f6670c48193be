using System.Diagnostics;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// <c>master-solve</c>: the master's threat solvers on hand-made wins (each argued in its
/// comment), on bench positions whose wins were checked by trying every defence within three
/// cells and by a depth-10 search, and on quiet openings that hold no forced win: found or not,
/// kind, plies, time, and whether the line replays to a five.
/// </summary>
internal static class MasterSolveBench
{
    private sealed record Case(string Name, GameRule Rule, bool IsWin, int[] Cells);

    private static int C(int row, int col) => (row * 16) + col;

    // Black and white alternate; far stones at the edges only fix whose move it is.
    private static readonly Case[] Cases =
    [
        // Dead threes on row 7 and column 7 cross on the empty (7,7): double four, 3 plies.
        new("gomoku double four", GameRule.Gomoku, true, [C(7, 4), C(7, 3), C(7, 5), C(3, 7), C(7, 6), C(0, 0), C(4, 7), C(0, 14), C(5, 7), C(14, 0), C(6, 7), C(14, 14)]),
        // Four on row 7 and an open two on column 7 through (7,7): four-three, 5 plies.
        new("renju four three", GameRule.Renju, true, [C(7, 4), C(7, 3), C(7, 5), C(3, 7), C(7, 6), C(0, 0), C(5, 7), C(0, 14), C(6, 7), C(14, 0)]),
        // White's four at (3,3) leaves (7,7), black's forbidden double four, as the only block.
        new("renju white aims at a forbidden cell", GameRule.Renju, true, [C(7, 4), C(7, 3), C(7, 5), C(3, 7), C(7, 6), C(4, 4), C(4, 7), C(5, 5), C(5, 7), C(6, 6), C(6, 7), C(0, 14), C(2, 2), C(14, 14), C(8, 8)]),
        // Two open twos crossing on (7,7): double three, threes and fours, 5 plies (Gomoku only).
        new("gomoku double three", GameRule.Gomoku, true, [C(7, 5), C(0, 0), C(7, 6), C(0, 14), C(5, 7), C(14, 0), C(6, 7), C(14, 14)]),
        // The same crossing under Renju is forbidden; black's other threats still win by threats.
        new("renju forbidden double four, won by threes", GameRule.Renju, true, [C(7, 4), C(7, 3), C(7, 5), C(3, 7), C(7, 6), C(0, 0), C(4, 7), C(0, 14), C(5, 7), C(14, 0), C(6, 7), C(14, 14)]),
        // Bench position gomoku-18-59: a 19-ply win by threats with white's counter-fours.
        new("gomoku-18-59", GameRule.Gomoku, true, [119, 105, 88, 120, 90, 89, 73, 103, 137, 107, 72, 74, 104, 40, 57, 42, 70, 59]),
        // Bench position renju-17-167: a win by threats of about 19 plies, black to move.
        new("renju-17-167", GameRule.Renju, true, [119, 117, 153, 87, 151, 102, 132, 103, 104, 134, 152, 150, 118, 101, 85, 116, 167]),
        // Quiet: one stone each, and three-stone openings where no one has even a three to make twice.
        new("lone stones", GameRule.Renju, false, [C(7, 7), C(9, 4)]),
        new("gomoku opening", GameRule.Gomoku, false, [C(7, 7), C(7, 8), C(8, 8)]),
        new("renju opening", GameRule.Renju, false, [C(7, 7), C(6, 8), C(8, 9)]),
        new("renju opening 2", GameRule.Renju, false, [C(7, 7), C(8, 8), C(6, 9), C(5, 5)]),
    ];

    public static void Run()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 32 });
        var wrong = 0;
        Console.WriteLine("position | expected | found | kind | plies | ms | line holds");
        foreach (var test in Cases)
        {
            engine.NewGame(test.Rule);
            foreach (var cell in test.Cells)
            {
                engine.Play(new Move(cell >> 4, cell & 15));
            }
            var clock = Stopwatch.StartNew();
            var result = engine.FindForcedWin(10_000);
            clock.Stop();
            var holds = result.Found && Replays(engine, result.Line);
            wrong += result.Found != test.IsWin || (result.Found && !holds) ? 1 : 0;
            Console.WriteLine($"{test.Name} | {(test.IsWin ? "win" : "none")} | {result.Found} | {result.Kind} | {result.Line.Count} | {clock.ElapsedMilliseconds} | {(result.Found ? holds.ToString() : "-")}");
        }
        Console.WriteLine($"wrong answers: {wrong}");
    }

    // Every move of the line lands on an empty cell, black never on a forbidden one, and the
    // attacker's last stone is a five.
    private static bool Replays(MasterEngine engine, IReadOnlyList<Move> line)
    {
        var played = 0;
        var holds = true;
        var attacker = engine.SideToMove;
        foreach (var move in line)
        {
            if (engine.SideToMove == Stone.Black && engine.ForbiddenAt(move) != ForbiddenKind.None)
            {
                // Black's block is forbidden: the line goes on with the attacker's five.
                if (attacker == Stone.Black)
                {
                    holds = false;
                    break;
                }
                engine.Play(FarCell(engine));
                played++;
            }
            if (!engine.Play(move))
            {
                holds = false;
                break;
            }
            played++;
        }
        holds &= engine.Winner == attacker;
        for (var i = 0; i < played; i++)
        {
            engine.Undo();
        }
        return holds;
    }

    private static Move FarCell(MasterEngine engine)
    {
        for (var r = 14; r >= 0; r--)
        {
            for (var c = 14; c >= 0; c--)
            {
                if (!engine.Moves.Contains(new Move(r, c)) && engine.ForbiddenAt(new Move(r, c)) == ForbiddenKind.None)
                {
                    return new Move(r, c);
                }
            }
        }
        return Move.None;
    }
}
