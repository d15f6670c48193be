using Gomoku.Brain;
using Gomoku.Master;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gomoku.Tests.Brain;

/// <summary>
/// Random manager conversations, well and badly formed, against a stand-in engine that sometimes
/// answers nonsense or fails: the session never throws, answers only in the protocol's words, and
/// never lays a stone on a taken cell or off the board.
/// </summary>
public sealed partial class BrainFuzzTests
{
    private static readonly string[] InfoKeys = ["timeout_turn", "timeout_match", "time_left", "rule", "strength", "thread_num", "max_memory", "folder", "game_type", "evaluate"];

    /// <summary>
    /// One to three moves may stand on a line, as an opening can be answered with several stones.
    /// The ABOUT text does not fit this pattern and is compared separately.
    /// </summary>
    [GeneratedRegex(@"^(OK|SWAP|\d+,\d+( \d+,\d+){0,2}|ERROR .+|UNKNOWN .+|MESSAGE .+)$")]
    private static partial Regex ProtocolAnswer();

    /// <summary>
    /// Anchored at both ends, so an answer of two or three moves is not taken for a single stone.
    /// </summary>
    [GeneratedRegex(@"^\d+,\d+$")]
    private static partial Regex OneMove();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_conversations_keep_the_protocol_and_the_board(int seed)
    {
        var random = new Random(seed);
        for (var conversation = 0; conversation < 150; conversation++)
        {
            // The "or" joins the two rule patterns, not the conditions, so the lower levels need
            // size 15 for Gomoku and Renju alike.
            var engine = new RecordingEngine
            {
                supports = (level, rule, size) => level >= LevelledEngine.MASTER_LEVEL
                    ? rule != GameRule.Renju || size == 15
                    : size == 15 && rule is GameRule.Gomoku or GameRule.Renju,
            };
            using var output = new StringWriter();
            // The Swap2 openings the brain tries are drawn from the seed too, so a failing seed fails every time.
            var session = new BrainSession(engine, output, level: 1 + random.Next(6), TextWriter.Null, new Random(random.Next()));
            if (random.Next(3) > 0)
            {
                // Most conversations get going; the rest see what comes before START.
                session.Handle(random.Next(2) == 0 ? "START 15" : "START 20");
            }

            for (var command = 0; command < 40; command++)
            {
                // Drawn anew for each command, so a failing engine recovers and the session has to
                // carry on afterwards.
                engine.isThrowing = random.Next(20) == 0;
                if (random.Next(4) == 0)
                {
                    // The range is -5 to CELLS + 4, so some answers lie before the first cell or
                    // past the last.
                    engine.answers.Enqueue(random.Next(-5, BoardCells.CELLS + 5));
                }

                // Either no score, a new random score on each call, or one fixed by the stones: a
                // sum of 620 gives 620 % 500 - 250 = -130.
                engine.score = random.Next(3) switch { 0 => null, 1 => _ => random.Next(-400, 400), _ => stones => stones.Sum() % 500 - 250 };
                var lines = RandomCommand(random);
                var script = string.Join(" | ", lines);
                foreach (var line in lines)
                {
                    // Each line's answers are judged before the next line: a TAKEBACK after a TURN may
                    // rightly lift the stone the brain has just answered with.
                    output.GetStringBuilder().Clear();
                    // RandomCommand makes no END line, so Handle must go on returning true.
                    Assert.True(session.Handle(line));
                    foreach (var answer in output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries))
                    {
                        Assert.True(answer == BrainSession.ABOUT_TEXT || ProtocolAnswer().IsMatch(answer), $"'{answer}' to {script}");
                        // Ten characters above the line limit leave room for UNKNOWN and a space
                        // before an echoed line.
                        Assert.InRange(answer.Length, 1, answer.StartsWith("MESSAGE", StringComparison.Ordinal) ? 10_000 : ProtocolLineReader.MAX_LINE_LENGTH + 10);
                        if (OneMove().IsMatch(answer))
                        {
                            // A move answered is the brain's stone, just laid on the board in force.
                            Assert.True(Cell(answer) == engine.stack[^1], $"'{answer}' to '{line}' of {script}, the last stone {BoardCells.Format(engine.stack[^1])}");
                        }
                    }
                }

                // The stand-in checks each stone goes on an empty cell; all lie on the board.
                Assert.All(engine.stack, cell => Assert.True(BoardCells.IsCell(cell, engine.size), $"{BoardCells.Format(cell)} on {engine.size} after {script}"));
            }
        }
    }

    private static int Cell(string xy)
    {
        var parts = xy.Split(',');
        return BoardCells.ToIndex(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Half of the draws give 0 to 24; the others give a negative, a number too large for a long, a
    /// word or a single digit.
    /// </summary>
    private static string Number(Random random) => random.Next(8) switch
    {
        0 => "-1",
        1 => "99999999999999999999",
        2 => "abc",
        3 => random.Next(0, 10).ToString(CultureInfo.InvariantCulture),
        _ => random.Next(0, 25).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// One in ten lacks the comma; in the rest both numbers run from -1 to 21, past both edges of
    /// even a 20x20 board.
    /// </summary>
    private static string Xy(Random random) => random.Next(10) == 0
        ? Number(random)
        : string.Create(CultureInfo.InvariantCulture, $"{random.Next(-1, 22)},{random.Next(-1, 22)}");

    private static string[] RandomCommand(Random random)
    {
        string[] sizes = ["15", "20", "16", "19", "14", "21", "0", "x", "15,15", "20,20", "15,20"];
        // Cases that share two labels, such as TURN and INFO, come up twice as often as the
        // others.
        switch (random.Next(16))
        {
            case 0:
                return ["START " + sizes[random.Next(sizes.Length)]];
            case 1:
                return ["RECTSTART " + sizes[random.Next(sizes.Length)]];
            case 2:
                return ["RESTART"];
            case 3:
                return ["BEGIN"];
            case 4:
            case 5:
                return ["TURN " + Xy(random)];
            case 6:
                return ["PLAY " + Xy(random)];
            case 7:
                return ["TAKEBACK " + Xy(random)];
            case 8:
                {
                    var board = new List<string> { "BOARD" };
                    for (var i = random.Next(8); i > 0; i--)
                    {
                        board.Add(Xy(random) + "," + random.Next(4).ToString(CultureInfo.InvariantCulture));
                    }

                    board.Add(random.Next(10) == 0 ? "ABOUT" : "DONE");
                    return [.. board];
                }

            case 9:
            case 10:
                {
                    var opening = new List<string> { "SWAP2BOARD" };
                    // Swap2 asks for a choice at 0, 3 and 5 stones; the last entry also brings up
                    // counts that fit no stage, such as 4.
                    var count = new[] { 0, 3, 5, random.Next(7) }[random.Next(4)];
                    for (var i = 0; i < count; i++)
                    {
                        opening.Add(Xy(random) + (random.Next(2) == 0 ? string.Empty : "," + (1 + (i & 1)).ToString(CultureInfo.InvariantCulture)));
                    }

                    opening.Add("DONE");
                    return [.. opening];
                }

            case 11:
            case 12:
                return ["INFO " + InfoKeys[random.Next(InfoKeys.Length)] + " " + (random.Next(3) == 0 ? new[] { "0", "1", "4", "5", "8", "9", "2", "12" }[random.Next(8)] : Number(random))];
            case 13:
                return [new[] { "ABOUT", "DONE", "", "   ", "swap2board", "turn 7,7", "INFO", "HELLO world", "SUGGEST 1,1" }[random.Next(9)]];
            case 14:
                // This goes straight to Handle, so no ProtocolLineReader cuts it down to the limit
                // first.
                return [new string((char)random.Next('A', 'Z'), 5000)];
            default:
                // The two cells are drawn separately, so the one taken back is mostly not the one
                // just played.
                return ["TURN " + Xy(random), "TAKEBACK " + Xy(random)];
        }
    }
}
