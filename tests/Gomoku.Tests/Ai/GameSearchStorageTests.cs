using Gomoku.Settings;
using Gomoku.Tests.Game;

namespace Gomoku.Tests.Ai;

public class GameSearchStorageTests
{
    // A middle game of twelve stones, black first: deep enough for the table to outgrow its first arrays.
    private static readonly int[] Moves = [119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101];

    [Fact]
    public void A_search_on_the_play_scene_board_allocates_nothing_once_the_scene_has_taken_its_storage()
    {
        var game = PlaySceneHarness.OpenTwoPeople(GameSetting.GameRuleType.Renju);
        game.PressStart();
        foreach (var cell in Moves)
        {
            game.PressCell(cell >> 4, cell & 15);
        }
        var board = game.Board;
        Assert.Equal(Moves.Length, board.nextStackTop);
        board.AwaitSearchStorage();

        // A collection first retires this thread's allocation buffer, so only the search's own bytes count.
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var np = board.IDAStarSearch(6);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(np);
        Assert.True(board.searchStatistics.SearchNodes > 5000, $"only {board.searchStatistics.SearchNodes} nodes");
        Assert.Equal(0, bytes);
    }
}
