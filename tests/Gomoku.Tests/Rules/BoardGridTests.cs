/*
 * Pins down the layout of the Board map and the bookkeeping of its move stack. The map has 16
 * cells a row, of which 15 are playable; column 15 and everything after index 238 hold
 * OUT_OF_BOUNDS, so code walking a line only has to test for a negative index or that value. On
 * the stack, preStackTop is the last stone in play, nextStackTop the slot after it, and stackCount
 * also counts stones taken back but still held for redo.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Rules;

public class BoardGridTests
{
    /// <summary>
    /// The map and the stack are set up by CreateRulesStorage, in a step of its own after the
    /// constructor.
    /// </summary>
    private static Board NewBoard()
    {
        var board = new Board();
        board.CreateRulesStorage();
        return board;
    }

    /// <summary>
    /// Checks all 256 cells: index 238 is row 14, column 14, the last playable one, and 15 rows of
    /// 15 leave 225 that are not sentinels.
    /// </summary>
    private static void AssertFrame(int[] map)
    {
        Assert.Equal(256, map.Length);
        var playable = 0;
        for (var i = 0; i < 256; i++)
        {
            var isSentinel = i > 238 || (i & 15) == 15;
            if (isSentinel)
            {
                Assert.True(map[i] == Chess.OUT_OF_BOUNDS, $"index {i} should be a sentinel");
            }
            else
            {
                Assert.NotEqual(Chess.OUT_OF_BOUNDS, map[i]);
                playable++;
            }
        }
        Assert.Equal(225, playable);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 14, 14)]
    [InlineData(1, 0, 16)]
    [InlineData(7, 7, 119)]
    [InlineData(14, 14, 238)]
    public void Map_index_packs_row_and_column(int row, int col, int index)
    {
        Assert.Equal(index, Board.GetMapIndex(row, col));
        Assert.Equal(row, index >> 4);
        Assert.Equal(col, index & 15);
    }

    [Fact]
    public void New_storage_has_the_sentinel_frame_and_empty_cells()
    {
        var board = NewBoard();
        AssertFrame(board.map);
        Assert.All(Enumerable.Range(0, 239).Where(i => (i & 15) != 15), i => Assert.Equal(Chess.Empty, board.map[i]));
        Assert.Equal(225, board.preStack.Length);
        Assert.Equal(-1, board.preStackTop);
    }

    [Fact]
    public void Clearing_a_full_board_keeps_the_sentinels()
    {
        var board = NewBoard();
        for (var i = 0; i < 239; i++)
        {
            if ((i & 15) != 15)
            {
                // Gives 1 or 2, the same two colour values that Stone uses, so no playable cell is
                // left empty before the clearing.
                board.map[i] = (i % 2) + 1;
            }
        }
        board.ClearMap();
        AssertFrame(board.map);
        Assert.Equal(BoardNotation.Format(NewBoard().map), BoardNotation.Format(board.map));
    }

    // Every walk from a playable cell must end below 0 or on a sentinel, whatever the edge.
    [Fact]
    public void Every_walk_from_every_cell_stops_on_a_sentinel_or_below_zero()
    {
        var board = NewBoard();
        for (var row = 0; row < 15; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                for (var dir = 0; dir < 8; dir++)
                {
                    var index = Board.GetMapIndex(row, col);
                    // r and c follow the walk in plain coordinates, so a step that slipped into a
                    // neighbouring row would show as a mismatch with index.
                    int r = row, c = col, steps = 0;
                    while (true)
                    {
                        index += Board.Move[dir];
                        // Directions 1 to 3 go one row up in number and 5 to 7 one row down; the
                        // next line does the same for the column. Direction 3 is thus row + 1,
                        // column - 1, a step of 15.
                        r += dir switch { 1 or 2 or 3 => 1, 5 or 6 or 7 => -1, _ => 0 };
                        c += dir switch { 0 or 2 or 7 => 1, 4 or 6 or 3 => -1, _ => 0 };
                        // The sign is tested first because a negative index would throw when the
                        // map is read.
                        if (index < 0 || board.map[index] == Chess.OUT_OF_BOUNDS)
                        {
                            break;
                        }
                        steps++;
                        Assert.InRange(index, 0, 238);
                        Assert.Equal(Board.GetMapIndex(r, c), index);
                    }
                    Assert.True(r < 0 || r > 14 || c < 0 || c > 14, $"walk from {row},{col} dir {dir} stopped on the board");
                    // From one edge to the opposite one there are at most 14 steps.
                    Assert.InRange(steps, 0, 14);
                }
            }
        }
    }

    /// <summary>
    /// From 224 (row 14, column 0) direction 3 adds 15 and lands on 239, the sentinel of that same
    /// row. From 14, direction 7 subtracts 15 and gives -1, which only the sign test catches.
    /// </summary>
    [Theory]
    [InlineData(0, 4, -1)]
    [InlineData(0, 5, -16)]
    [InlineData(14, 0, 15)]
    [InlineData(224, 3, 239)]
    [InlineData(14, 7, -1)]
    [InlineData(16, 6, -1)]
    public void First_step_off_the_edge(int start, int dir, int landsOn)
    {
        var board = NewBoard();
        var next = start + Board.Move[dir];
        Assert.Equal(landsOn, next);
        Assert.True(next < 0 || board.map[next] == Chess.OUT_OF_BOUNDS);
    }

    [Fact]
    public void Directions_pair_up_as_opposites_on_one_line()
    {
        // Direction d + 4 is the reverse of d, so four lines cover all eight directions.
        for (var d = 0; d < 4; d++)
        {
            Assert.Equal(-Board.Move[d], Board.Move[d + 4]);
        }
        Assert.Equal(Enumerable.Range(0, 12).Select(i => 1 << i), Board.BitMask);
        Assert.Equal("ABCDEFGHIJKLMNO", new string(Board.MAP_ROW_NAME));
    }

    /// <summary>
    /// Here move counts cells without the sentinel column, 15 to a row, and is not a map index: 9
    /// is row 0, column 9. Even numbers get colour 1 and odd ones 2. The view is there so that
    /// tests can see whether the stone was destroyed.
    /// </summary>
    private static Chess Stone(int move)
    {
        var view = new Node($"stone{move}");
        return new Chess(move / 15, move % 15, Board.GetMapIndex(move / 15, move % 15), (move % 2) + 1) { View = view };
    }

    /// <summary>
    /// Besides the three counters, the slots from count on must be null, so no dropped stone is
    /// still referenced.
    /// </summary>
    private static void AssertStack(Board board, int top, int next, int count)
    {
        Assert.Equal((top, next, count), (board.preStackTop, board.nextStackTop, board.stackCount));
        for (var i = count; i < board.preStack.Length; i++)
        {
            Assert.Null(board.preStack[i]);
        }
    }

    [Fact]
    public void Push_after_two_take_backs_destroys_the_hidden_stones()
    {
        var board = NewBoard();
        var stones = Enumerable.Range(0, 4).Select(Stone).ToArray();
        foreach (var s in stones)
        {
            board.PushStack(s);
        }
        AssertStack(board, 3, 4, 4);

        // PopStack(true) lowers the top but leaves the stone in its slot, so the count stays at 4.
        Assert.Same(stones[3], board.PopStack(true));
        Assert.Same(stones[2], board.PopStack(true));
        AssertStack(board, 1, 2, 4);
        Assert.Same(stones[2], board.preStack[2]);
        Assert.Same(stones[3], board.preStack[3]);
        Assert.Same(stones[1], board.PeekStack());

        var fresh = Stone(9);
        // The new stone goes into slot 2 and ends the redo area: both hidden stones are destroyed
        // and the count falls from 4 to 3.
        board.PushStack(fresh);
        AssertStack(board, 2, 3, 3);
        Assert.True(stones[2].View!.IsDestroyed);
        Assert.True(stones[3].View!.IsDestroyed);
        Assert.False(stones[1].View!.IsDestroyed);
        Assert.Same(fresh, board.PeekStack());
    }

    [Fact]
    public void Search_pop_empties_its_slot_and_keeps_no_redo_area()
    {
        var board = NewBoard();
        var a = Stone(0);
        var b = Stone(1);
        board.PushStack(a);
        board.PushStack(b);
        // PopStack(false) frees the slot and lowers the count, yet leaves the view of the stone
        // alive.
        Assert.Same(b, board.PopStack(false));
        AssertStack(board, 0, 1, 1);
        Assert.Null(board.preStack[1]);
        Assert.False(b.View!.IsDestroyed);
        Assert.Same(a, board.PeekStack());
    }

    [Fact]
    public void Redo_area_stays_until_cleared()
    {
        var board = NewBoard();
        var a = Stone(0);
        var b = Stone(1);
        board.PushStack(a);
        board.PushStack(b);
        board.PopStack(true);
        // Drops only the stones above the top; the one still in play keeps its view.
        board.ClearNextStack();
        AssertStack(board, 0, 1, 1);
        Assert.True(b.View!.IsDestroyed);
        Assert.False(a.View!.IsDestroyed);
    }

    [Fact]
    public void Clearing_the_stack_destroys_every_stone_including_taken_back_ones()
    {
        var board = NewBoard();
        var stones = Enumerable.Range(0, 3).Select(Stone).ToArray();
        foreach (var s in stones)
        {
            board.PushStack(s);
        }
        // Moves one stone into the redo area first, so the clearing has to reach past the top.
        board.PopStack(true);
        board.ClearChessStack();
        AssertStack(board, -1, 0, 0);
        Assert.All(stones, s => Assert.True(s.View!.IsDestroyed));
    }

    [Fact]
    public void Clearing_an_empty_stack_resets_the_counters()
    {
        var board = NewBoard();
        board.ClearChessStack();
        AssertStack(board, -1, 0, 0);
        // The first push after clearing must land in slot 0, and a stone without a view is
        // accepted.
        board.PushStack(new Chess(7, 7, 119, Chess.Black));
        AssertStack(board, 0, 1, 1);
    }
}
