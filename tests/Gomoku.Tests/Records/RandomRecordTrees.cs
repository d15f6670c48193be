/*
 * Builds record trees for tests from a seed, so that a failing tree can be made again. Make fills
 * in the header and any setup stones, then Describe decorates the root and Grow adds the moves,
 * decorating each new node in turn. One Random runs through all of it, so the order of the draws
 * is part of the result: an added, removed or moved draw changes the trees of existing seeds. The
 * flags also decide which draws are made.
 */
using Gomoku.Records.Tree;
using Gomoku.Settings;

namespace Gomoku.Tests.Records;

/// <summary>Record trees made from a seed: branching lines on empty cells, with comments, marks and passes when asked.</summary>
internal static class RandomRecordTrees
{
    /// <summary>
    /// Beyond plain words these hold brackets, backslashes, colons, line breaks and non-ASCII text,
    /// which a text format may have to escape.
    /// </summary>
    private static readonly string[] Texts = ["好棋", "黑必勝", "a ] closing bracket", "back\\slash", "colon: here", "two\nlines", "VCF!", "三三禁手？"];

    public static RecordTree Make(int seed, bool setup, bool passes, bool shapes)
    {
        var random = new Random(seed);
        var tree = new RecordTree
        {
            Rule = random.Next(3) switch
            {
                0 => GameSetting.GameRuleType.Renju,
                1 => GameSetting.GameRuleType.Gomoku,
                _ => null,
            },
            Opening = random.Next(2) == 0 ? "花月" : string.Empty,
            BlackName = "玩家",
            WhiteName = "電腦 大師",
            Winner = (Gomoku.Records.RecordWinner)random.Next(4),
            PlayedAt = new DateTime(2026, 1 + random.Next(12), 1 + random.Next(28)),
        };
        var taken = new HashSet<int>();
        if (setup)
        {
            // Draws one to four black stones; the white loop may draw none.
            for (var i = random.Next(1, 5); i > 0; i--)
            {
                tree.SetupBlack.Add(FreeCell(random, taken));
            }
            for (var i = random.Next(0, 5); i > 0; i--)
            {
                tree.SetupWhite.Add(FreeCell(random, taken));
            }
            tree.WhiteToMove = random.Next(2) == 0;
        }
        Describe(tree.Root, random, shapes);
        Grow(tree.Root, random, taken, passes, shapes, budget: 60);
        return tree;
    }

    private static void Grow(RecordNode root, Random random, HashSet<int> setupTaken, bool passes, bool shapes, int budget)
    {
        // Iterative, each open node with the cells its line has taken.
        var open = new Stack<(RecordNode Node, HashSet<int> Taken)>();
        open.Push((root, new HashSet<int>(setupTaken)));
        while (open.Count > 0 && budget > 0)
        {
            var (node, taken) = open.Pop();
            // The first two levels get one to three branches. Deeper nodes continue with a single
            // child seven times in ten, and otherwise get zero to two.
            var branches = node.Depth < 2 ? random.Next(1, 4) : random.Next(10) < 7 ? 1 : random.Next(0, 3);
            for (var b = 0; b < branches && budget > 0; b++, budget--)
            {
                var move = passes && random.Next(12) == 0 ? RecordNode.Pass : FreeCell(random, taken);
                // A repeated pass, or a cell an earlier sibling has given back, adds no node but
                // still uses up budget.
                if (node.ChildWith(move) != null)
                {
                    continue;
                }
                var child = node.Play(move);
                Describe(child, random, shapes);
                var line = new HashSet<int>(taken);
                if (move >= 0)
                {
                    line.Add(move);
                    // The cell stays taken in the child's line only; siblings are alternatives and
                    // may use it further down.
                    taken.Remove(move);
                }
                open.Push((child, line));
            }
        }
    }

    private static void Describe(RecordNode node, Random random, bool shapes)
    {
        if (random.Next(3) == 0)
        {
            node.Comment = Texts[random.Next(Texts.Length)];
        }
        if (random.Next(6) == 0)
        {
            node.Title = "Title " + random.Next(100);
        }
        if (random.Next(4) == 0)
        {
            var cell = Cell(random);
            node.Marks.Add(new CellMark(cell, MarkKind.Label, ((char)('A' + random.Next(26))).ToString()));
        }
        if (shapes && random.Next(5) == 0)
        {
            node.Marks.Add(new CellMark(Cell(random), random.Next(2) == 0 ? MarkKind.Triangle : MarkKind.Square));
        }
    }

    /// <summary>
    /// Row in the high four bits and column in the low four, each 0 to 14: row 7, column 8 is 0x78.
    /// </summary>
    private static int Cell(Random random) => (random.Next(15) << 4) | random.Next(15);

    private static int FreeCell(Random random, HashSet<int> taken)
    {
        int cell;
        // Draws until a cell is new, and marks it taken. At most 8 setup stones and 60 moves fill
        // the 225 cells, so a free one remains.
        do
        {
            cell = Cell(random);
        }
        while (!taken.Add(cell));
        return cell;
    }
}
