using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Ai;

/// <summary>Boards for the computer-player tests, built through the real placement path.</summary>
internal static class AiBoards
{
    // The rule and the computer's colour of the boards a test builds; per thread, as each test runs on one.
    [ThreadStatic]
    private static int computerColour;

    [ThreadStatic]
    private static bool isRenju;

    /// <summary>Sets the rule and the computer's colour of the boards built after it.</summary>
    public static void UseRule(bool isRenju, int computerColour)
    {
        AiBoards.isRenju = isRenju;
        AiBoards.computerColour = computerColour;
    }

    /// <summary>An empty board of a game of its own with the rule and colour of the last <see cref="UseRule"/> (Gomoku and black before any).</summary>
    public static Board Empty()
    {
        var game = new GameContext();
        game.GameSetting.SetGameRule(isRenju ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku);
        return Board.CreateForAnalysis(computerColour == 0 ? Chess.Black : computerColour, game);
    }

    public static Chess Stone(int index, int colour) => new(index >> 4, index & 15, index, colour);

    /// <summary>Plays the cells in order, black first, colours alternating.</summary>
    public static Board Play(params int[] cells)
    {
        var board = Empty();
        for (int i = 0; i < cells.Length; i++)
        {
            board.ApplyStone(Stone(cells[i], i % 2 == 0 ? Chess.Black : Chess.White));
        }
        return board;
    }

    /// <summary>
    /// Plays a position given in the compact notation. Black and white stones alternate
    /// (black first) as long as both last, so the move stack alternates colours like a game;
    /// the stones of the side that has more come last. <paramref name="last"/> names cells
    /// (as in the notation's cell names) to play at the very end, in that order.
    /// </summary>
    public static Board FromNotation(string position, params string[] last)
    {
        var scratch = new int[256];
        BoardNotation.Fill(scratch, position);
        var lastCells = last.Select(BoardNotation.Cell).ToList();
        var blacks = new Queue<int>();
        var whites = new Queue<int>();
        for (int index = 0; index < Board.MAP_SIZE_X_MAP_SIZE; index++)
        {
            if ((index & 15) == 15 || lastCells.Contains(index))
            {
                continue;
            }
            if (scratch[index] == Chess.Black)
            {
                blacks.Enqueue(index);
            }
            else if (scratch[index] == Chess.White)
            {
                whites.Enqueue(index);
            }
        }
        var board = Empty();
        bool isBlackNext = true;
        while (blacks.Count + whites.Count > 0)
        {
            var queue = (isBlackNext && blacks.Count > 0) || whites.Count == 0 ? blacks : whites;
            int colour = queue == blacks ? Chess.Black : Chess.White;
            board.ApplyStone(Stone(queue.Dequeue(), colour));
            isBlackNext = colour == Chess.White;
        }
        foreach (int cell in lastCells)
        {
            board.ApplyStone(Stone(cell, scratch[cell]));
        }
        return board;
    }
}

/// <summary>Builds notation strings from a few given rows; all other rows are empty.</summary>
internal static class Position
{
    public static string Rows(params (int Row, string Text)[] rows)
    {
        var lines = Enumerable.Repeat(new string('.', 15), 15).ToArray();
        foreach (var (row, text) in rows)
        {
            lines[row] = text;
        }
        return string.Join('\n', lines);
    }
}
