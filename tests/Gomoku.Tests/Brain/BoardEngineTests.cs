/*
 * Tests the engine that plays on the game's own Board, mainly by comparison: after a search, rule
 * change, memory limit, warm-up or take-back, its board must match one that Fresh builds by
 * playing the same stones from nothing. AssertSameEvaluation does the comparing, so a score map
 * that drifts while stones come and go shows up. The last test checks the chosen moves instead, on
 * positions where a five must be made or stopped. Two cell numberings meet here, the game's (row *
 * 16 + column) and the brain's, and BoardCells.FromGame and ToGame convert between them.
 */
using Gomoku.Brain;
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;
using GameRule = Gomoku.Master.GameRule;

namespace Gomoku.Tests.Brain;

public sealed class BoardEngineTests
{
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(2);

    private readonly BoardEngine engine = new();

    public BoardEngineTests()
    {
        engine.SetLevel(2);
        engine.SetRule(GameRule.Gomoku);
    }

    /// <summary>
    /// Listed in playing order, black first, as row * 16 + column: 119 is row 7, column 7. Black
    /// has three in column 7 on rows 7 to 9, with white at the upper end on row 6.
    /// </summary>
    private static readonly (int Index, int Colour)[] Stones =
    [
        (119, Chess.Black), (120, Chess.White), (135, Chess.Black), (136, Chess.White), (151, Chess.Black), (103, Chess.White),
    ];

    /// <summary>The same stones played into a new board, with the computer's colour and the engine's rule set first.</summary>
    private Board Fresh(int computerColour, IEnumerable<(int Index, int Colour)> stones)
    {
        var game = new GameContext();
        // The rule is read from the engine at this moment, so a test that changes it has to do so
        // before it calls Fresh.
        game.GameSetting.SetGameRule(engine.Board.GameSetting.gameRule);
        var board = Board.CreateForAnalysis(computerColour, game);
        foreach (var (index, colour) in stones)
        {
            board.ApplyStone(new Chess(index >> 4, index & 15, index, colour));
        }

        return board;
    }

    /// <summary>Same stones, neighbour codes, stone scores and totals; empty cells only cache scores.</summary>
    private static void AssertSameEvaluation(Board expected, Board actual)
    {
        Assert.Equal(expected.map, actual.map);
        Assert.Equal(expected.neighborMap, actual.neighborMap);
        Assert.Equal(expected.nextStackTop, actual.nextStackTop);
        Assert.Equal((expected.totalComputerBoardScore, expected.totalPlayerBoardScore), (actual.totalComputerBoardScore, actual.totalPlayerBoardScore));
        for (var index = 0; index < Board.MAP_SIZE_X_MAP_SIZE; index++)
        {
            if (expected.map[index] is Chess.Black or Chess.White)
            {
                Assert.Equal((expected.comScoreMap[index], expected.plyScoreMap[index]), (actual.comScoreMap[index], actual.plyScoreMap[index]));
            }
        }
    }

    [Theory]
    [InlineData(Chess.Black)]
    [InlineData(Chess.White)]
    public void A_search_for_either_colour_leaves_the_position_and_maps_as_a_fresh_board_has_them(int colour)
    {
        foreach (var (index, stone) in Stones)
        {
            engine.PlaceStone(BoardCells.FromGame(index), stone);
        }

        var move = engine.ChooseMove(colour, Budget);

        // ChooseMove returns a move without laying it, so its cell must still be empty.
        Assert.Equal(Chess.Empty, engine.Board.map[BoardCells.ToGame(move)]);
        // The fresh board takes the searched colour as the computer's; with the other colour the
        // computer and player totals would change places.
        AssertSameEvaluation(Fresh(colour, Stones), engine.Board);
    }

    [Fact]
    public void A_rule_change_mid_game_rebuilds_the_maps_under_the_new_rule()
    {
        foreach (var (index, stone) in Stones)
        {
            engine.PlaceStone(BoardCells.FromGame(index), stone);
        }

        engine.SetRule(GameRule.Renju);
        var renju = Fresh(engine.Board.computerChessType, Stones);
        AssertSameEvaluation(renju, engine.Board);
    }

    [Fact]
    public void A_memory_limit_shrinks_the_table_and_keeps_the_position_and_its_key()
    {
        foreach (var (index, stone) in Stones)
        {
            engine.PlaceStone(BoardCells.FromGame(index), stone);
        }

        var full = engine.Board.zobristTable.MaxSlotCount;
        var fresh = Fresh(engine.Board.computerChessType, Stones);

        // 80 MB for the process leaves about 19 MB for the table.
        engine.SetMemoryLimit(80L * 1024 * 1024);
        // Read again after the limit, so that the checks are on the table now in use.
        var table = engine.Board.zobristTable;
        Assert.InRange(table.MaxSlotCount, 1, full / 2);
        // A search looks positions up by this key, so it must still belong to the stones on the
        // board.
        Assert.Equal(fresh.zobristTable.currentBoardKey, table.currentBoardKey);
        AssertSameEvaluation(fresh, engine.Board);
        Assert.Equal(Chess.Empty, engine.Board.map[BoardCells.ToGame(engine.ChooseMove(Chess.Black, TimeSpan.FromMilliseconds(200)))]);

        // No limit, or a large one, is the game's own size.
        foreach (var bytes in new[] { 0L, 4L << 30 })
        {
            // 4L << 30 is 4 GiB; as an int it would overflow to 0 and merely repeat the first
            // case.
            engine.SetMemoryLimit(bytes);
            Assert.Equal(full, engine.Board.zobristTable.MaxSlotCount);
            Assert.Equal(fresh.zobristTable.currentBoardKey, engine.Board.zobristTable.currentBoardKey);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_warm_up_leaves_the_position_maps_and_key_as_they_were(int laid)
    {
        foreach (var (index, stone) in Stones.Take(laid))
        {
            engine.PlaceStone(BoardCells.FromGame(index), stone);
        }

        var table = engine.Board.zobristTable.MaxSlotCount;
        engine.WarmUp();

        var fresh = Fresh(Chess.Black, Stones.Take(laid));
        AssertSameEvaluation(fresh, engine.Board);
        Assert.Equal(fresh.zobristTable.currentBoardKey, engine.Board.zobristTable.currentBoardKey);
        Assert.Equal(table, engine.Board.zobristTable.MaxSlotCount);
    }

    [Fact]
    public void A_take_back_returns_to_the_earlier_maps()
    {
        foreach (var (index, stone) in Stones)
        {
            engine.PlaceStone(BoardCells.FromGame(index), stone);
        }

        // The two calls lift white's 103 and then black's 151, which leaves the first four of
        // Stones.
        engine.TakeBackStone();
        engine.TakeBackStone();
        AssertSameEvaluation(Fresh(engine.Board.computerChessType, Stones[..^2]), engine.Board);
    }

    /// <summary>
    /// A row gives the colour to move, black's stones, white's stones and the cell that must be
    /// played. The corners 0, 14 and 224 are fillers that make the counts fit the turn: equal when
    /// black moves, one more black stone when white moves.
    /// </summary>
    public static TheoryData<int, int[], int[], int> Musts => new()
    {
        // Black's four on row 7, shut at column 2: black completes it, white blocks it.
        { Chess.Black, [115, 116, 117, 118], [114, 0, 14, 224], 119 },
        { Chess.White, [115, 116, 117, 118], [114, 0, 14], 119 },
        // White's four on column 9 (rows 3-6), shut at row 2.
        { Chess.White, [0, 14, 224, 238, 41], [57, 73, 89, 105], 121 },
        { Chess.Black, [0, 14, 224, 41], [57, 73, 89, 105], 121 },
    };

    [Theory]
    [MemberData(nameof(Musts))]
    public void The_real_player_takes_a_five_and_stops_one(int colour, int[] black, int[] white, int expected)
    {
        engine.SetRule(GameRule.Renju);
        // Stones go down alternately, black first; the bounds checks allow for black's list being
        // one longer.
        for (var i = 0; i < Math.Max(black.Length, white.Length); i++)
        {
            if (i < black.Length)
            {
                engine.PlaceStone(BoardCells.FromGame(black[i]), Chess.Black);
            }

            if (i < white.Length)
            {
                engine.PlaceStone(BoardCells.FromGame(white[i]), Chess.White);
            }
        }

        Assert.Equal(BoardCells.FromGame(expected), engine.ChooseMove(colour, Budget));
    }
}
