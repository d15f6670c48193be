using Gomoku.Settings;
using Gomoku.Tests.Game;

namespace Gomoku.Tests.Ai;

public class GameSearchStorageTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    // A middle game of twelve stones, black first: deep enough for the table to outgrow its first arrays.
    private static readonly int[] Moves = [119, 121, 136, 153, 104, 137, 105, 152, 103, 106, 102, 101];

    [Fact]
    public void Only_a_game_against_a_level_takes_the_levels_search_storage()
    {
        var people = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        people.PressStart();
        Assert.False(people.Board.SearchStorage.IsReserved);

        var level = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
        });
        Assert.False(level.Board.SearchStorage.IsReserved);
        level.PressStart();
        Assert.True(level.Board.SearchStorage.IsReserved);
        level.Board.SearchStorage.Await();
    }

    [Fact]
    public void A_search_on_the_play_scene_board_allocates_nothing_once_the_board_has_taken_its_storage()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        foreach (var cell in Moves)
        {
            game.PressCell(cell >> 4, cell & 15);
        }
        var board = game.Board;
        Assert.Equal(Moves.Length, board.nextStackTop);
        // As a game against a level takes it at its start.
        board.SearchStorage.Begin();
        board.SearchStorage.Await();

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
