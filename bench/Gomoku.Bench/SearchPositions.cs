using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Bench;

/// <summary>
/// Fixed middle-game positions for the search benchmarks, as move lists from self-play of the
/// engine at level 2 (black first), each cut where the side to move
/// had at least ten root candidates and a depth-4 search saw no decided line. The side to move
/// after the last stone is the computer.
/// </summary>
internal static class SearchPositions
{
    internal sealed record Game(bool IsRenju, int[] Moves)
    {
        public int SideToMove => Moves.Length % 2 == 0 ? Chess.Black : Chess.White;

        public string Name => $"{(IsRenju ? "renju" : "gomoku")}-{Moves.Length}-{Moves[^1]}";
    }

    public static readonly Game[] All =
    [
        new(false, [119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101]),
        new(false, [119, 117, 103, 102, 87, 71, 86, 69, 70, 85, 53, 104, 88]),
        new(false, [119, 120, 137, 136, 135, 151, 152, 121, 166, 169, 122, 167, 106, 104]),
        new(false, [119, 152, 121, 122, 137, 105, 104, 138, 154, 120, 90, 89, 136, 106]),
        new(false, [119, 134, 149, 102, 150, 151, 117, 133, 118, 120, 135, 101, 132, 115, 100, 103]),
        new(false, [119, 86, 151, 103, 134, 120, 137, 135, 149, 104, 150, 152, 168, 69, 52, 185]),
        new(false, [119, 105, 88, 120, 90, 89, 73, 103, 137, 107, 72, 74, 104, 40, 57, 42, 70, 59]),
        new(true, [119, 149, 89, 166, 121, 132, 183, 134, 135, 150, 118, 120]),
        new(true, [119, 104, 118, 135, 117, 120, 102, 136, 88, 150, 105, 137, 138]),
        new(true, [119, 89, 135, 90, 103, 87, 86, 137, 88, 73, 69, 52, 118]),
        new(true, [119, 134, 136, 153, 103, 151, 168, 152, 154, 137, 118, 122, 167]),
        new(true, [119, 101, 89, 117, 87, 85, 133, 135, 104, 134, 121, 53, 69, 138]),
        new(true, [119, 103, 136, 102, 118, 120, 104, 137, 86, 87, 117, 101, 100, 134]),
        new(true, [119, 117, 153, 87, 151, 102, 132, 103, 104, 134, 152, 150, 118, 101, 85, 116, 167]),
    ];

    /// <summary>Sets the rule and the computer's colour, then plays the moves onto a fresh board.</summary>
    public static Board Load(Game game)
    {
        var context = new GameContext();
        context.GameSetting.SetGameRule(game.IsRenju ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku);
        var board = Board.CreateForAnalysis(game.SideToMove, context);
        for (int i = 0; i < game.Moves.Length; i++)
        {
            int index = game.Moves[i];
            board.ApplyStone(new Chess(index >> 4, index & 15, index, i % 2 == 0 ? Chess.Black : Chess.White));
        }
        return board;
    }
}
