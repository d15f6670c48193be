using Gomoku.Bench;
using Gomoku.Game;
using Gomoku.Settings;

namespace Gomoku.Tests.Ai;

/// <summary>
/// Pins the whole search on the benchmark positions: for every depth of the deepening, the
/// best root move, its score and the nodes spent so far, plus the chosen move, its score and
/// the number of table entries. A level searches to twice its number, so a depth-8 run holds
/// the results of levels 1–4; level 5 is pinned where its depth 10 is quick. Any change to
/// move order, pruning, evaluation or the table shows up here as a changed count.
/// </summary>
public class SearchRecordTests
{
    // Position name, then per depth "d:move:score:nodes", then "move:score:entries" of the result and its line.
    public static TheoryData<string, int, string> Records() => new()
    {
        // Levels 1–3 everywhere.
        { "gomoku-12-101", 6, "2:134:-180:100 4:135:153:1562 6:134:2979:11806 134:2979:10371 134,149,135,151,150,154,155,120" },
        { "gomoku-13-88", 6, "2:118:-1057:470 4:133:-877:4253 6:135:-949:66040 135:-949:52802 135,101,90,118,133,120" },
        { "gomoku-14-104", 6, "2:138:108:116 4:138:171:2272 6:138:225:37097 138:225:34442 138,90,140,170,123,89" },
        { "gomoku-14-106", 6, "2:153:243:41 4:153:27:814 6:153:-81:11303 153:-81:10173 153,170,72,85,88,169" },
        { "gomoku-16-103", 6, "2:116:-180:101 4:148:-738:1703 6:116:-2592:16276 116:-2592:14653 116,148,104,121,166,137" },
        { "gomoku-16-185", 6, "2:117:432:372 4:117:432:5054 6:164:1197:54766 164:1197:46993 164,179,198,215,166,182,181,196" },
        { "gomoku-18-59", 6, "2:87:45:88 4:87:306:1303 6:87:414:9595 87:414:8683 87,44,29,43,41,75,91,121" },
        { "renju-12-120", 6, "2:87:72:181 4:87:441:1564 6:152:558:17641 152:558:15658 152,169,137,115,98,182,198,105" },
        { "renju-13-138", 6, "2:133:23:315 4:180:19995509:5169 180:19995509:4617 180,165,168,152,134,133" },
        { "renju-13-118", 6, "2:107:-742:364 4:56:-751:3069 6:56:-553:22934 56:-553:20618 56,107,57,105,58,59" },
        { "renju-13-167", 6, "2:169:329:204 4:169:131:4603 6:169:104:38001 169:104:32259 169,121,186,203,201,185,171,216" },
        { "renju-14-138", 6, "2:105:477:80 4:90:297:1994 6:88:37422:12744 88:37422:11768 88,90,118,103,120,122,136,152" },
        { "renju-14-134", 6, "2:116:-9:145 4:115:-18:5088 6:115:72:52342 115:72:46151 115,116,130,85,98,150,132,149" },
        { "renju-17-167", 6, "2:86:-85:435 4:131:-112:5061 6:131:5:33732 131:5:29349 131,135,183,169,186,146,99,100" },
        // Level 4.
        { "gomoku-14-106", 8, "2:153:243:41 4:153:27:814 6:153:-81:11303 8:153:0:125008 153:0:107303 153,170,72,169,88,102,56,40,73,107" },
        { "gomoku-18-59", 8, "2:87:45:88 4:87:306:1303 6:87:414:9595 8:87:468:57229 87:468:50237 87,44,29,43,41,75,91,121,102,117" },
        { "renju-13-118", 8, "2:107:-742:364 4:56:-751:3069 6:56:-553:22934 8:56:-463:158788 56:-463:135558 56,107,57,133,148,105,22,39,55,58" },
        // Level 5: a won line found at depth 10, and a decided position that stops at 8.
        { "gomoku-12-101", 10, "2:134:-180:100 4:135:153:1562 6:134:2979:11806 8:134:37863:70912 10:134:49993927:351714 134:49993927:281069 134,89,135,151,132,133,87,71,117,72,147" },
        { "renju-14-138", 10, "2:105:477:80 4:90:297:1994 6:88:37422:12744 8:88:49997293:74151 88:49997293:63376 88,90,118,103,120,122,136,72,152" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_search_on_a_bench_position_is_unchanged(string name, int maxDeep, string expected)
    {
        var game = SearchPositions.All.Single(g => g.Name == name);
        var board = SearchPositions.Load(game);

        var np = board.IDAStarSearch(maxDeep);

        Assert.Equal(expected, Describe(board, np, maxDeep));
    }

    internal static string Describe(Board board, Gomoku.Ai.NextPoint? np, int maxDeep)
    {
        var stats = board.searchStatistics;
        var parts = new List<string>();
        for (int d = 2; d <= maxDeep; d += 2)
        {
            if (stats.depthNodes[d] != 0)
            {
                parts.Add($"{d}:{stats.depthBestIndex[d]}:{stats.depthBestScore[d]}:{stats.depthNodes[d]}");
            }
        }
        parts.Add($"{np?.index ?? -1}:{np?.bestScore ?? 0}:{board.zobristTable.Count}");
        parts.Add(np?.steps == null ? "-" : string.Join(',', np.steps));
        return string.Join(' ', parts);
    }
}
