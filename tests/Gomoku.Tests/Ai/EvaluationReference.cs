/*
 * Recounts a board's evaluation from the stones alone and compares it with what the board has
 * stored, or freezes the stored state for a later comparison. AssertConsistent walks the playable
 * cells, checks neighbour codes and stone scores, and sums up the totals and the hash key on the
 * way. Take and AssertCacheOnlyVoided work as a pair around a change that is undone: the snapshot
 * must match exactly, while cached scores of empty cells may drop to 0. The score maps belong to
 * computer and player, not to black and white, so small helpers pick the map by colour.
 */
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Ai;

/// <summary>From-scratch recomputation of the evaluation state, and exact snapshots of it.</summary>
internal static class EvaluationReference
{
    /// <summary>
    /// Reads the rule from the board's own settings, so callers need not pass it along.
    /// </summary>
    private static bool IsForbidVariant(Board board, int colour) => !board.GameSetting.isNoForbidGameRule() && colour == Chess.Black;

    /// <summary>
    /// Rows are 16 cells wide and column 15 is only a border, so indices such as 15 or 31 are
    /// skipped.
    /// </summary>
    private static IEnumerable<int> PlayableCells() =>
        Enumerable.Range(0, Board.MAP_SIZE_X_MAP_SIZE).Where(i => (i & 15) != 15);

    private static int[] OwnMap(Board board, int colour) => colour == board.computerChessType ? board.comScoreMap : board.plyScoreMap;

    private static int[] OtherMap(Board board, int colour) => colour == board.computerChessType ? board.plyScoreMap : board.comScoreMap;

    private static Pattern[]?[] OwnPatterns(Board board, int colour) => colour == board.computerChessType ? board.comPatternMap : board.plyPatternMap;

    /// <summary>
    /// Checks every stone's score and patterns, the neighbour codes, both totals and the key
    /// against a recomputation; with <paramref name="checkCache"/> also every cached empty-cell
    /// score that depends on line windows alone (everything but black's entries under Renju,
    /// whose false-three test looks further than the cells a stone voids).
    /// </summary>
    public static void AssertConsistent(Board board, bool checkCache)
    {
        int comTotal = 0;
        int plyTotal = 0;
        ulong key = 0;
        foreach (int index in PlayableCells())
        {
            // Occupied cells carry a neighbour code too, so this check comes before the split into
            // empty cells and stones.
            Assert.True(ExpectedNeighbour(board, index) == board.neighborMap[index], $"neighbour code of {index}");
            int content = board.map[index];
            if (content == Chess.Empty)
            {
                if (checkCache)
                {
                    AssertCache(board, index, Chess.Black);
                    AssertCache(board, index, Chess.White);
                }
                continue;
            }
            // XOR gives the same key in whatever order the stones are visited, so walking by index
            // matches a key built up move by move.
            key ^= content == Chess.Black ? board.zobristTable.blackChessCode[index] : board.zobristTable.whiteChessCode[index];
            // The fresh patterns come from the board's own PreparePatternList, so the comparison
            // is between stored state and a full recount, not a test of the scoring rules.
            var fresh = board.PreparePatternList(index, content, IsForbidVariant(board, content), false, null, null);
            var stored = OwnPatterns(board, content)[index]!;
            // The patterns are kept one per line through the cell, four in all.
            for (int line = 0; line < 4; line++)
            {
                Assert.True(SamePattern(fresh[line], stored[line]), $"pattern of stone {index}, line {line}");
            }
            int score = new ChessPattern().PrepareChessPattern(fresh).GetScore();
            Assert.True(score == OwnMap(board, content)[index], $"score of stone {index}: {OwnMap(board, content)[index]}, expected {score}");
            // A stone scores for its own side only. A leftover from the time the cell was empty
            // would show up here.
            Assert.True(OtherMap(board, content)[index] == 0, $"other side's entry of stone {index}");
            if (content == board.computerChessType)
            {
                comTotal += score;
            }
            else
            {
                plyTotal += score;
            }
        }
        // The totals cover stones only, since empty cells left the loop early. Cached scores must
        // never leak into them.
        Assert.Equal(comTotal, board.totalComputerBoardScore);
        Assert.Equal(plyTotal, board.totalPlayerBoardScore);
        Assert.Equal(key, board.zobristTable.currentBoardKey);
    }

    private static void AssertCache(Board board, int index, int colour)
    {
        int cached = OwnMap(board, colour)[index];
        // A 0 means that nothing is cached, so there is nothing to compare.
        if (cached == 0 || IsForbidVariant(board, colour))
        {
            return;
        }
        int fresh = board.GetScore(board.PreparePatternList(index, colour, false, false, null, null));
        Assert.True(fresh == cached, $"cached score of {index} for {colour}: {cached}, expected {fresh}");
    }

    /// <summary>
    /// Counts the stones up to two steps away in every direction of Board.Move and returns 1
    /// &lt;&lt; count: no stone gives 1, two stones give 4. A stone does not block the view, so the
    /// one behind it counts as well.
    /// </summary>
    public static int ExpectedNeighbour(Board board, int index)
    {
        int stones = 0;
        foreach (int step in Board.Move)
        {
            int cell = index;
            for (int k = 0; k < 2; k++)
            {
                cell += step;
                // The test for a negative index must come first, as it guards the array access.
                // Stopping at the border keeps the second step from wrapping into the next row:
                // from cell 16 one step left is 15, a border cell.
                if (cell < 0 || board.map[cell] == Chess.OUT_OF_BOUNDS)
                {
                    break;
                }
                if (board.map[cell] != Chess.Empty)
                {
                    stones++;
                }
            }
        }
        return 1 << stones;
    }

    /// <summary>
    /// Compares field by field, so two separate Pattern objects with equal contents count as the
    /// same.
    /// </summary>
    private static bool SamePattern(Pattern a, Pattern b) =>
        a.pattern == b.pattern && a.pattern_length == b.pattern_length && a.pattern_start_index == b.pattern_start_index
        && a.patternType == b.patternType && a.isLiveThree == b.isLiveThree && a.isDeadThreeUp == b.isDeadThreeUp
        && a.isLiveThreeUp == b.isLiveThreeUp;

    /// <summary>Everything a search or a place-and-remove must give back exactly.</summary>
    public sealed record Snapshot(string Stones, string Stack, string Neighbours, int ComTotal, int PlyTotal, ulong Key);

    /// <summary>
    /// Flattens everything to strings because a record compares arrays by reference, while strings
    /// compare by content. Cached scores of empty cells are left out, as an undone move may void
    /// them.
    /// </summary>
    public static Snapshot Take(Board board)
    {
        var stones = string.Join(',', PlayableCells().Where(i => board.map[i] != Chess.Empty)
            .Select(i => $"{i}:{board.map[i]}:{OwnMap(board, board.map[i])[i]}:{OtherMap(board, board.map[i])[i]}:"
                + string.Join('/', OwnPatterns(board, board.map[i])[i]!.Select(p => $"{p.pattern}.{p.pattern_length}.{p.pattern_start_index}.{p.patternType}"))));
        // Takes stackCount entries, not nextStackTop, so stones waiting for redo are part of the
        // snapshot.
        var stack = $"{board.preStackTop}/{board.nextStackTop}/{board.stackCount}:"
            + string.Join(',', board.preStack.Take(board.stackCount).Select(c => c == null ? "-" : $"{c.index}.{c.chessType}"));
        var neighbours = string.Join(',', PlayableCells().Select(i => board.neighborMap[i]));
        return new Snapshot(stones, stack, neighbours, board.totalComputerBoardScore, board.totalPlayerBoardScore,
            board.zobristTable.currentBoardKey);
    }

    /// <summary>Empty cells may lose their cached scores, never gain wrong ones.</summary>
    public static void AssertCacheOnlyVoided(Board board, int[] comBefore, int[] plyBefore)
    {
        // Meant to run after the change is undone. An entry must be unchanged or 0, so even a
        // correct score cached in between would fail.
        foreach (int index in PlayableCells().Where(i => board.map[i] == Chess.Empty))
        {
            Assert.True(board.comScoreMap[index] == comBefore[index] || board.comScoreMap[index] == 0, $"com cache of {index}");
            Assert.True(board.plyScoreMap[index] == plyBefore[index] || board.plyScoreMap[index] == 0, $"ply cache of {index}");
        }
    }
}
