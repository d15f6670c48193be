/*
 * Collects the empty cells worth examining, by walking lines out from stones or by scanning the
 * area around them. Each gatherer writes checkPointList from index 0 and returns how many entries
 * are valid, so a second call overwrites the first and anything past the count is stale. The two
 * that walk lines call BeginMarks first and use marks to keep a cell from being listed twice.
 * Cells are numbered row * 16 + column, and a walk adds a fixed step from Move to that number.
 */
using Gomoku.Ai;
using Gomoku.Rules;

namespace Gomoku.Game;

// The three ways of gathering cells for the candidate generator into checkPointList.
public partial class Board
{
    /// <summary>
    /// After a three or more of the other side: the cells on its threatening lines, then the
    /// cells next to the mover's own stones along lines where they have a dead three or more.
    /// </summary>
    private int GatherThreatReply(int role, int opponentRole)
    {
        BeginMarks();
        int n = 0;
        int[] board = map;
        var last = PeekStack();
        // The pattern map is chosen by the opponent's colour, so the stone on top of the stack
        // must be theirs.
        var lastPatterns = (opponentRole == computerChessType ? comPatternMap : plyPatternMap)[last.index]!;
        for (int d = 0; d < 8; d++)
        {
            // The eight directions share four line patterns, one for each pair of opposite
            // directions: directions 1 and 5 both read pattern 1.
            if (!lastPatterns[d & 3].isLiveThreeUp)
            {
                continue;
            }
            int step = Move[d];
            int cell = last.index;
            for (int k = 0; k < 4; k++)
            {
                cell += step;
                // A negative index has left the board at the low end and cannot be read; at the
                // other edges the walk relies on the OUT_OF_BOUNDS cells in map.
                if (cell < 0)
                {
                    break;
                }
                int content = board[cell];
                if (content == Chess.OUT_OF_BOUNDS || content == role || neighborMap[cell] == 1)
                {
                    break;
                }
                // Their own stones are passed over but still use up one of the four steps.
                if (content == opponentRole)
                {
                    continue;
                }
                // Needs no check for repeats, as lines from one stone do not meet again. The stamp
                // keeps the second stage from listing the cell once more.
                markStamps[cell] = markGeneration;
                checkPointList[n++] = cell;
            }
        }

        int[] myScoreMap = role == computerChessType ? comScoreMap : plyScoreMap;
        var myPatternMap = role == computerChessType ? comPatternMap : plyPatternMap;
        // Starts one below the latest stone and goes back two at a time, which picks out the
        // mover's stones as long as the sides alternate.
        for (int pos = preStackTop - 1; pos >= 0; pos -= 2)
        {
            int stone = preStack[pos]!.index;
            // A cheap test on the score that spares weak stones the eight walks below.
            if (myScoreMap[stone] < ChessPattern.SCORE_LIVE_TWO)
            {
                continue;
            }
            var patterns = myPatternMap[stone]!;
            for (int d = 0; d < 8; d++)
            {
                if (!patterns[d & 3].isDeadThreeUp)
                {
                    continue;
                }
                int step = Move[d];
                int cell = stone;
                // Looks two steps out, counting own stones: with an own stone next to this one,
                // the empty cell behind it is still reached.
                for (int k = 0; k < 2; k++)
                {
                    cell += step;
                    if (cell < 0)
                    {
                        break;
                    }
                    int content = board[cell];
                    if (content == Chess.OUT_OF_BOUNDS || content == opponentRole)
                    {
                        break;
                    }
                    if (content == role)
                    {
                        continue;
                    }
                    if (Mark(cell))
                    {
                        checkPointList[n++] = cell;
                    }
                }
            }
        }
        return n;
    }

    /// <summary>Cells along the eight lines of the most recent stones, up to four steps away.</summary>
    private int GatherStarSpread(int step)
    {
        BeginMarks();
        int n = 0;
        int[] board = map;
        // Covers at least step stones, and up to four even when step is smaller: step 1 with
        // nextStackTop 10 gives 4, step 6 gives 6. The loop ends sooner if the stack runs out.
        int k = Math.Max(step, Math.Min(nextStackTop, 4));
        for (int i = 0; i < k && preStackTop - i >= 0; i++)
        {
            var stone = preStack[preStackTop - i]!;
            int color = stone.chessType;
            // The four latest stones are always used; older ones only if their cell is worth at
            // least a live two to either side.
            if (i >= 4)
            {
                bool isComputerStone = color == computerChessType;
                int own = (isComputerStone ? comScoreMap : plyScoreMap)[stone.index];
                int other = (isComputerStone ? plyScoreMap : comScoreMap)[stone.index];
                if (own < ChessPattern.SCORE_LIVE_TWO && other < ChessPattern.SCORE_LIVE_TWO)
                {
                    continue;
                }
            }
            for (int d = 0; d < 8; d++)
            {
                int dirStep = Move[d];
                int cell = stone.index;
                for (int j = 0; j < 4; j++)
                {
                    cell += dirStep;
                    if (cell < 0)
                    {
                        break;
                    }
                    int content = board[cell];
                    // The walk ends at a stone of the other colour, the border or a cell whose
                    // neighborMap is exactly 1, so nothing behind these is listed from this stone.
                    if (content == Chess.OUT_OF_BOUNDS || (content != Chess.Empty && content != color) || neighborMap[cell] == 1)
                    {
                        break;
                    }
                    if (content == color)
                    {
                        continue;
                    }
                    // Lines from different stones cross, so the same cell can be reached more than
                    // once.
                    if (Mark(cell))
                    {
                        checkPointList[n++] = cell;
                    }
                }
            }
        }
        return n;
    }

    /// <summary>Empty cells with a stone within two steps, in the stones' rectangle widened by two.</summary>
    private int GatherRectangle(Bound bound)
    {
        int n = 0;
        int rowEnd = Math.Min(MAP_SIZE - 1, bound.maxX + 2);
        int colStart = Math.Max(0, bound.minY - 2);
        int colEnd = Math.Min(MAP_SIZE - 1, bound.maxY + 2);
        // The widened rectangle is clipped to the board: with minX 1 the scan starts at row 0, not
        // -1.
        for (int row = Math.Max(0, bound.minX - 2); row <= rowEnd; row++)
        {
            for (int col = colStart; col <= colEnd; col++)
            {
                int index = (row << 4) | col;
                // Each cell is visited once, so no marks are needed, and the list comes out row by
                // row.
                if (map[index] == Chess.Empty && neighborMap[index] >= 2)
                {
                    checkPointList[n++] = index;
                }
            }
        }
        return n;
    }
}
