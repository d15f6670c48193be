using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Ai;

/// <summary>
/// Two boards in one process play two different games (rule, strength, the computer's first colour)
/// and neither sees the other: every move and both evaluation totals after it are those of the same
/// game played alone, whether the two take turns on one thread or think at once on two.
/// </summary>
public class TwoBoardsTests
{
    private const int Plies = 14;

    private sealed record Game(bool IsRenju, int Level, int FirstComputerColour, int Seed);

    private static readonly Game RenjuLevelTwo = new(IsRenju: true, Level: 2, FirstComputerColour: Chess.White, Seed: 7);
    private static readonly Game GomokuLevelOne = new(IsRenju: false, Level: 1, FirstComputerColour: Chess.Black, Seed: 11);

    private static Board NewBoard(Game game)
    {
        var context = new GameContext();
        context.GameSetting.SetGameRule(game.IsRenju ? GameSetting.GameRuleType.Renju : GameSetting.GameRuleType.Gomoku);
        context.GameSetting.SetComputerAILevel(game.Level);
        var board = Board.CreateForAnalysis(game.FirstComputerColour, context);
        board.rnd = new Random(game.Seed);
        return board;
    }

    /// <summary>One ply: the computer takes the side to move (its maps turn round with it), chooses and plays.</summary>
    private static (int Cell, int ComputerTotal, int PlayerTotal) Ply(Board board)
    {
        var side = board.nextStackTop % 2 == 0 ? Chess.Black : Chess.White;
        if (board.computerChessType != side)
        {
            board.ChangeComputerChessType(side);
        }
        var cell = board.FindNextStep();
        board.ApplyStone(new Chess(cell >> 4, cell & 15, cell, side));
        return (cell, board.totalComputerBoardScore, board.totalPlayerBoardScore);
    }

    private static List<(int, int, int)> PlayAlone(Game game)
    {
        var board = NewBoard(game);
        return Enumerable.Range(0, Plies).Select(_ => Ply(board)).ToList();
    }

    [Fact]
    public void Two_boards_taking_turns_on_one_thread_play_each_its_game_as_alone()
    {
        var (a, b) = (NewBoard(RenjuLevelTwo), NewBoard(GomokuLevelOne));
        var (pliesA, pliesB) = (new List<(int, int, int)>(), new List<(int, int, int)>());
        for (var i = 0; i < Plies; i++)
        {
            pliesA.Add(Ply(a));
            pliesB.Add(Ply(b));
        }

        Assert.Equal(PlayAlone(RenjuLevelTwo), pliesA);
        Assert.Equal(PlayAlone(GomokuLevelOne), pliesB);
        Assert.NotEqual(pliesA, pliesB);
    }

    [Fact]
    public async Task Two_boards_thinking_at_once_on_two_threads_play_each_its_game_as_alone()
    {
        var (aloneA, aloneB) = (PlayAlone(RenjuLevelTwo), PlayAlone(GomokuLevelOne));
        var a = Task.Run(() => PlayAlone(RenjuLevelTwo));
        var b = Task.Run(() => PlayAlone(GomokuLevelOne));

        Assert.Equal(aloneA, await a);
        Assert.Equal(aloneB, await b);
    }
}
