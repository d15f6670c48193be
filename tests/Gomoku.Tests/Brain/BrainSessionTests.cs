using Gomoku.Brain;
using Gomoku.Master;

namespace Gomoku.Tests.Brain;

public sealed class BrainSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no stones, settings or
    /// output carry over from one case to the next.
    /// </summary>
    private readonly RecordingEngine engine = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();
    private readonly BrainSession session;

    private static int C(int x, int y) => BoardCells.ToIndex(x, y);

    public BrainSessionTests()
    {
        // Strength 3 is in force from here on, before any INFO line; the tests of unsupported
        // rules and sizes count on it.
        session = new BrainSession(engine, output, level: 3, errors);
    }

    public void Dispose()
    {
        output.Dispose();
        errors.Dispose();
    }

    /// <summary>Feeds lines and returns what the brain wrote in answer to them.</summary>
    private string[] Send(params string[] lines)
    {
        // Cleared first, so the result holds the answers to these lines alone. An empty array
        // therefore means the lines were taken in silence.
        output.GetStringBuilder().Clear();
        foreach (var line in lines)
        {
            session.Handle(line);
        }

        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_whole_session_keeps_the_engine_in_step_with_the_manager()
    {
        // The level given to the constructor has reached the engine before START is sent.
        Assert.Equal(3, engine.level);
        Assert.Equal(["OK"], Send("START 15"));
        Send("INFO rule 4");
        Assert.Equal(GameRule.Renju, engine.rule);

        // The brain opens as black; the stand-in engine plays the first empty cell.
        Assert.Equal(["0,0"], Send("BEGIN"));
        // The brain's own stone is on 0,0, so the first empty cell is now 1,0.
        Assert.Equal(["1,0"], Send("TURN 7,7"));
        Assert.Equal(GamePosition.BLACK, engine.cells[C(0, 0)]);
        Assert.Equal(GamePosition.WHITE, engine.cells[C(7, 7)]);
        Assert.Equal(GamePosition.BLACK, engine.requests[^1].Colour);

        // Stones are taken back newest first, the brain's 1,0 before the opponent's 7,7. That
        // leaves the brain's opening stone alone and the opponent to move, so the next TURN is
        // legal.
        Assert.Equal(["OK", "OK"], Send("TAKEBACK 1,0", "TAKEBACK 7,7"));
        Assert.Equal([C(0, 0)], engine.stack);
        Assert.Equal(["1,0"], Send("TURN 8,8"));

        // BOARD replaces the position; the opponent moved first, so the brain is white now.
        Assert.Equal(["0,0"], Send("BOARD", "7,7,2", "8,8,1", "9,9,2", "DONE"));
        // In a BOARD line the third field is 1 for the brain's own stone and 2 for the opponent's.
        // Here the opponent has two and the brain one, and the brain's answer on 0,0 comes last.
        Assert.Equal([C(7, 7), C(8, 8), C(9, 9), C(0, 0)], engine.stack);
        Assert.Equal(GamePosition.BLACK, engine.cells[C(7, 7)]);
        Assert.Equal(GamePosition.WHITE, engine.cells[C(8, 8)]);
        Assert.Equal(GamePosition.WHITE, engine.requests[^1].Colour);

        Assert.Equal(["OK"], Send("RESTART"));
        Assert.Empty(engine.stack);
        // A BOARD without stones asks the brain to open, so it searches as black.
        Assert.Equal(["0,0"], Send("BOARD", "DONE"));
        Assert.Equal(GamePosition.BLACK, engine.requests[^1].Colour);
    }

    [Fact]
    public void The_first_start_warms_the_engine_before_it_says_ok_and_later_ones_do_not()
    {
        engine.answersWritten = () => output.ToString().Length;
        Send("START 15");
        Send("START 15", "RESTART", "RECTSTART 15,15");
        Assert.Equal([0], engine.warmUps);
    }

    [Fact]
    public void End_stops_the_session_and_later_lines_are_not_read()
    {
        var input = new StringReader("START 15\nEND\nBEGIN\n");
        session.Run(input);
        Assert.Equal("OK" + Environment.NewLine, output.ToString());
        // Had BEGIN been read after END, the engine would hold a search request.
        Assert.Empty(engine.requests);
    }

    [Fact]
    public void About_names_the_brain_in_the_protocol_form()
    {
        var about = Assert.Single(Send("ABOUT"));
        Assert.Matches("^name=\"[^\"]+\", version=\"[^\"]+\", author=\"[^\"]+\", country=\"[^\"]+\"$", about);
    }

    /// <summary>
    /// The last line of a script is the bad one and those before it set the scene; the text is the
    /// start of the expected answer, so a bare ERROR leaves the reason open. In the script with
    /// TAKEBACK 0,0, the brain's answer to 7,7 is lifted, so it is the brain's turn and the
    /// opponent's TURN 8,8 is refused.
    /// </summary>
    public static TheoryData<string[], string> BadInput => new()
    {
        { ["TURN 7,7"], "ERROR" },
        { ["RESTART"], "ERROR" },
        { ["BEGIN"], "ERROR" },
        { ["START 21"], "ERROR unsupported size 21: boards of 15 to 20 are played" },
        { ["START 14"], "ERROR unsupported size 14" },
        { ["RECTSTART 15,20"], "ERROR unsupported size 15,20: only square boards are played" },
        { ["RECTSTART 20"], "ERROR RECTSTART needs width,height" },
        { ["START abc"], "ERROR" },
        { ["START 15", "TURN 15,3"], "ERROR" },
        { ["START 15", "TURN -1,3"], "ERROR" },
        { ["START 15", "TURN 7"], "ERROR" },
        { ["START 15", "TURN a,b"], "ERROR" },
        { ["START 15", "TURN 1,2,3"], "ERROR" },
        { ["START 15", "BEGIN", "TURN 0,0"], "ERROR" },
        { ["START 15", "TURN 7,7", "BEGIN"], "ERROR" },
        { ["START 15", "TURN 7,7", "TAKEBACK 3,3"], "ERROR" },
        { ["START 15", "TAKEBACK 3,3"], "ERROR" },
        { ["START 15", "TURN 7,7", "TAKEBACK 0,0", "TURN 8,8"], "ERROR" },
        { ["START 15", "BOARD", "7,7"], "ERROR" },
        { ["START 15", "BOARD", "7,7,5"], "ERROR" },
        { ["START 15", "BOARD", "7,7,3"], "ERROR" },
        { ["START 15", "BOARD", "15,7,1"], "ERROR" },
        { ["START 15", "BOARD", "7,7,1", "7,7,2"], "ERROR" },
        { ["START 15", "BOARD", "7,7,3"], "ERROR field 3 belongs to the continuous game" },
        // No turns ending on the brain's give two more stones of its own, or two more of the opponent's.
        { ["START 15", "BOARD", "7,7,1", "8,8,1", "DONE"], "ERROR 2 own and 0 opponent" },
        { ["START 15", "TURN 7,7", "BOARD", "1,1,2", "2,2,2", "3,3,2", "DONE"], "ERROR 0 own and 3 opponent" },
        { ["PLAY 7,7"], "ERROR" },
        { ["START 15", "BEGIN", "PLAY 3,3"], "ERROR it is not the brain's turn" },
        { ["START 15", "TURN 7,7", "PLAY 7,7"], "ERROR cell already occupied" },
        { ["START 15", "PLAY 16,3"], "ERROR" },
        { ["START 15", "BOARD", "TURN 7,7"], "ERROR" },
        { ["START 15", "DONE"], "ERROR" },
        { ["START 15", "INFO strength 9"], "ERROR" },
        { ["START 15", "INFO strength 7"], "ERROR" },
        { ["START 15", "INFO strength 0"], "ERROR" },
        { ["START 15", "INFO rule 2"], "ERROR" },
        { ["START 15", "INFO timeout_turn soon"], "ERROR" },
        { ["START 15", "INFO timeout_turn"], "ERROR" },
        { ["START 15", "SUGGEST 7,7"], "UNKNOWN SUGGEST 7,7" },
        { ["SWAP2BOARD"], "ERROR send START first" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_refused_and_changes_nothing(string[] script, string expected)
    {
        // A script of one line sends nothing here, which tests the command on a session that has
        // not started.
        Send(script[..^1]);
        // Copied, because the engine's own stack goes on changing and would be compared with
        // itself.
        var before = engine.stack.ToArray();
        var requests = engine.requests.Count;

        var answer = Assert.Single(Send(script[^1]));

        Assert.StartsWith(expected, answer, StringComparison.Ordinal);
        Assert.Equal(before, engine.stack);
        // The same count means the refused line did not start a search either.
        Assert.Equal(requests, engine.requests.Count);
    }

    [Fact]
    public void A_board_keeps_its_good_lines_after_a_bad_one()
    {
        Send("START 15");
        // The bad line is answered at once but does not end the block. The two good stones, one
        // for each side, make the brain black and on move at DONE.
        var answers = Send("BOARD", "7,7,1", "oops", "8,8,2", "DONE");
        Assert.StartsWith("ERROR", answers[0], StringComparison.Ordinal);
        Assert.Equal([C(7, 7), C(8, 8), C(0, 0)], engine.stack);
        Assert.Equal(GamePosition.BLACK, engine.cells[C(0, 0)]);
    }

    /// <summary>
    /// Each case is a cell index the engine might return that cannot be played on a 15x15 board
    /// with 7,7 taken. The session must check the answer before it lays the stone, and pick a cell
    /// itself.
    /// </summary>
    [Theory]
    [InlineData((7 * BoardCells.STRIDE) + 7)] // occupied by the opponent
    [InlineData(-1)] // no move
    [InlineData(15)] // off the board's right edge
    [InlineData((7 * BoardCells.STRIDE) + 20)]
    [InlineData(15 * BoardCells.STRIDE)] // below the board
    [InlineData(BoardCells.CELLS)]
    public void An_unusable_engine_answer_is_replaced_by_an_empty_cell_near_the_centre(int answer)
    {
        Send("START 15");
        engine.answers.Enqueue(answer);
        var move = Assert.Single(Send("TURN 7,7"));
        // The opponent holds the centre, so its eight neighbours are the nearest cells left, and
        // the test accepts whichever is chosen.
        Assert.Contains(move, new[] { "6,6", "7,6", "8,6", "6,7", "8,7", "6,8", "7,8", "8,8" });
    }

    [Fact]
    public void A_failing_search_still_gets_an_answer_and_says_why()
    {
        Send("START 15");
        engine.isThrowing = true;
        var answer = Send("BEGIN");

        Assert.Equal(2, answer.Length);
        // With no move from the engine, the session takes the empty cell nearest the centre, here
        // the centre itself.
        Assert.Equal("7,7", answer[1]);
        // The replacement move is laid on the engine's board too, or the next TURN would start
        // from a position the manager does not have.
        Assert.Equal([C(7, 7)], engine.stack);
        // The manager sees the failure as one note line before the move, and stderr keeps the trace.
        Assert.StartsWith("MESSAGE ", answer[0], StringComparison.Ordinal);
        // The three parts are the exception's type, its message and a method name from the stack
        // trace, so the note must hold more than the message.
        foreach (var part in new[] { "System.InvalidOperationException", "search failed", nameof(RecordingEngine.ChooseMove) })
        {
            Assert.Contains(part, answer[0], StringComparison.Ordinal);
            Assert.Contains(part, errors.ToString(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// CR LF counts as one line end, while two CRs or two LFs enclose an empty line: "A\n\nB" reads
    /// as A, an empty line and B. ScriptReader gives one character a read, so the LF of a pair
    /// arrives apart from its CR.
    /// </summary>
    [Theory]
    [InlineData("BEGIN\r", new[] { "BEGIN" })]
    [InlineData("A\r\nB\nC", new[] { "A", "B", "C" })]
    [InlineData("A\n\nB\r\rC\r\n", new[] { "A", "", "B", "", "C" })]
    [InlineData("\nA", new[] { "", "A" })]
    public void Lines_end_at_cr_lf_or_both(string text, string[] lines)
    {
        var reader = new ProtocolLineReader(new ScriptReader(text));
        var read = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            read.Add(line);
        }

        Assert.Equal(lines, read);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("")] // the input ends inside the line
    public void A_line_far_too_long_is_refused_without_being_kept_or_echoed(string end)
    {
        var huge = new string('A', 1_000_000);
        var reader = new ProtocolLineReader(new StringReader("UNKNOWN_" + huge + end + "ABOUT\n"));
        var line = reader.ReadLine()!;
        // One character more than the limit is returned, which lets the session tell a line that
        // is too long from one that just fits.
        Assert.Equal(ProtocolLineReader.MAX_LINE_LENGTH + 1, line.Length);

        // INFO folder is normally taken in silence, so the error below can come from the length
        // alone.
        session.Run(new StringReader("START 15\nINFO folder " + huge + end + "ABOUT\n"));
        var answers = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("OK", answers[0]);
        Assert.StartsWith("ERROR a line of more than 4096 characters", answers[1], StringComparison.Ordinal);
        // Fewer than 100 characters shows that the long text is not sent back.
        Assert.InRange(answers[1].Length, 1, 99);
        // Without a line end, ABOUT is merely the tail of the overlong line and gets no answer of
        // its own.
        if (end.Length > 0)
        {
            // The session carries on with the next line.
            Assert.Equal(BrainSession.ABOUT_TEXT, answers[2]);
        }
    }

    [Fact]
    public void A_lone_cr_is_answered_before_anything_more_arrives()
    {
        // The script fails any read past its end, as a pipe with nothing more in it would block.
        var input = new ScriptReader("START 15\rBEGIN\r") { isFailingAtEnd = true };
        // Run answers BEGIN and then asks for a third line, where the script throws. A reader that
        // waited after the CR to see whether an LF follows would throw before BEGIN was answered.
        var exception = Assert.Throws<InvalidOperationException>(() => session.Run(input));

        // The message shows that the exception came from the script and not from the session.
        Assert.Equal("nothing more was written", exception.Message);
        Assert.Equal(["OK", "0,0"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Input that hands out one character a read, like a pipe written in small pieces.</summary>
    private sealed class ScriptReader(string text) : TextReader
    {
        private int at;
        /// <summary>
        /// When set, reading past the end throws; otherwise it gives -1, the usual end of input.
        /// </summary>
        public bool isFailingAtEnd;

        public override int Read()
        {
            if (at < text.Length)
            {
                return text[at++];
            }

            return isFailingAtEnd ? throw new InvalidOperationException("nothing more was written") : -1;
        }

        /// <summary>
        /// Peek fails at the end just as Read does, so looking ahead for an LF is caught as well.
        /// </summary>
        public override int Peek() => at < text.Length ? text[at] : isFailingAtEnd ? throw new InvalidOperationException("nothing more was written") : -1;
    }

    /// <summary>
    /// The number is a set of bits: 1 asks for exactly five, 4 for renju and 8 for caro. With 4 or
    /// 8 set, the 1 changes nothing, so 5 is plain renju and 9 plain caro.
    /// </summary>
    [Theory]
    [InlineData("0", GameRule.Gomoku)]
    [InlineData("1", GameRule.Standard)] // a manager's standard Gomoku: a six does not win
    [InlineData("4", GameRule.Renju)]
    [InlineData("5", GameRule.Renju)] // Renju's black needs exactly five already
    [InlineData("8", GameRule.Caro)]
    [InlineData("9", GameRule.Caro)] // caro is exactly five by itself
    public void Info_rule_picks_the_rule_of_its_bits(string mask, GameRule rule)
    {
        // A different rule is put in force first, so the test cannot pass because the INFO line
        // was ignored.
        Send("START 15", "INFO rule " + (rule == GameRule.Gomoku ? "4" : "0"));
        Assert.Empty(Send("INFO rule " + mask));
        Assert.Equal(rule, engine.rule);
    }

    /// <summary>
    /// Bit 2 is the continuous game and is refused with any partner, as in 3 = 1 + 2 and 6 = 2 + 4.
    /// 12 = 4 + 8 asks for two rules at once, and 14 = 2 + 4 + 8 earns both complaints.
    /// </summary>
    [Theory]
    [InlineData("2", "continuous game")]
    [InlineData("3", "continuous game")]
    [InlineData("6", "continuous game")]
    [InlineData("12", "renju and caro at once")]
    [InlineData("14", "continuous game, renju and caro at once")]
    [InlineData("16", "unknown bits")]
    [InlineData("-1", "unknown bits")]
    public void A_rule_of_another_game_is_refused_by_name_and_the_rule_stays(string mask, string named)
    {
        // Tried from three different rules, so falling back to a fixed default would not pass for
        // keeping the rule in force.
        foreach (var (before, kept) in new[] { ("4", GameRule.Renju), ("8", GameRule.Caro), ("0", GameRule.Gomoku) })
        {
            Send("START 15", "INFO rule " + before);
            var answer = Assert.Single(Send("INFO rule " + mask));

            Assert.StartsWith("ERROR unsupported rule " + mask + " (" + named + ")", answer, StringComparison.Ordinal);
            Assert.EndsWith("the rule stays " + before, answer, StringComparison.Ordinal);
            Assert.Equal(kept, engine.rule);
        }
    }

    /// <summary>An engine that plays as the brain's engines do: strengths 1–5 15x15 freestyle and renju, 6 every rule on 15 to 20 but renju on 15 only.</summary>
    private static bool PlaysAsTheBrain(int level, GameRule rule, int size) =>
        level < LevelledEngine.MASTER_LEVEL
            ? size == 15 && rule is GameRule.Gomoku or GameRule.Renju
            : rule != GameRule.Renju || size == 15;

    /// <summary>
    /// The earlier lines of a script reach a combination that is played, and the last one changes
    /// the size, rule or strength to one that is not. Without an INFO strength line the strength is
    /// the constructor's 3.
    /// </summary>
    public static TheoryData<string[], string> WhatTheStrengthDoesNotPlay => new()
    {
        { ["START 20"], "ERROR unsupported size 20: freestyle on 20x20 is not played at strength 3" },
        { ["START 15", "INFO rule 1"], "ERROR unsupported rule 1: exact five on 15x15 is not played at strength 3" },
        { ["START 15", "INFO rule 9"], "ERROR unsupported rule 9: caro on 15x15 is not played at strength 3" },
        { ["INFO strength 6", "START 20", "INFO rule 4"], "ERROR unsupported rule 4: renju on 20x20 is not played at strength 6 (renju is played on 15x15); the rule stays 0" },
        { ["INFO strength 6", "START 20", "INFO strength 5"], "ERROR freestyle on 20x20 is not played at strength 5" },
        { ["INFO strength 6", "INFO rule 8", "INFO strength 4"], "ERROR caro on 15x15 is not played at strength 4" },
        { ["INFO strength 6", "INFO rule 4", "START 18"], "ERROR unsupported size 18: renju on 18x18" },
    };

    [Theory]
    [MemberData(nameof(WhatTheStrengthDoesNotPlay))]
    public void What_the_strength_in_force_does_not_play_is_refused_and_nothing_changes(string[] script, string expected)
    {
        // Set before the first line is sent, because the session asks the engine what it supports
        // while it handles them.
        engine.supports = PlaysAsTheBrain;
        Send(script[..^1]);
        // The three values are taken together, as a refusal of one must not leave another half
        // changed.
        var (rule, level, size) = (engine.rule, engine.level, engine.size);

        var answer = Assert.Single(Send(script[^1]));

        Assert.StartsWith(expected, answer, StringComparison.Ordinal);
        Assert.Equal((rule, level, size), (engine.rule, engine.level, engine.size));
    }

    [Fact]
    public void The_master_plays_a_game_of_exact_five_on_20x20_and_a_level_one_of_renju_on_15x15()
    {
        engine.supports = PlaysAsTheBrain;
        // Strength goes first: exact five is refused at strength 3, and so is the 20x20 board that
        // follows.
        Assert.Empty(Send("INFO strength 6", "INFO rule 1"));
        Assert.Equal(["OK"], Send("START 20"));
        Assert.Equal((GameRule.Standard, 20), (engine.rule, engine.size));

        // The stand-in plays the first empty cell; the far corner is on this board.
        Assert.Equal(["0,0"], Send("TURN 19,19"));
        Assert.Equal(GamePosition.BLACK, engine.cells[C(19, 19)]);
        // Coordinates run from 0 to 19 on this board, so 20 is the first column outside.
        Assert.StartsWith("ERROR cell outside the board", Assert.Single(Send("TURN 20,0")), StringComparison.Ordinal);
        Assert.Equal(["1,0"], Send("BOARD", "19,19,2", "0,0,1", "19,0,2", "DONE"));
        Assert.Equal([C(19, 19), C(0, 0), C(19, 0), C(1, 0)], engine.stack);

        // An answer that cannot be played falls back to the empty cell nearest the centre (10,10).
        engine.answers.Enqueue(C(20, 3));
        // The centre cell is half the size rounded down: 10 on a 20x20 board, 7 on a 15x15 one.
        Assert.Equal(["10,10"], Send("TURN 5,5"));

        // The order of these steps matters. Renju needs the 15x15 board first, and strength 2
        // plays neither the larger board nor exact five, so it can be set only after the size and
        // the rule have changed.
        Assert.Equal(["OK"], Send("RECTSTART 15,15"));
        Assert.Empty(Send("INFO rule 4", "INFO strength 2"));
        Assert.Equal(["OK"], Send("RESTART"));
        Assert.Equal((GameRule.Renju, 15, 2), (engine.rule, engine.size, engine.level));
        // Column 15 existed on the 20x20 board, so this refusal shows that the new size is the one
        // checked.
        Assert.StartsWith("ERROR cell outside the board", Assert.Single(Send("TURN 15,0")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Unknown keys are ignored rather than refused, key words may be in lower case with a tab
    /// after them, and a number too large to parse as a limit counts as no limit.
    /// </summary>
    [Theory]
    [InlineData("INFO folder C:\\Program Files\\Piskvork\\brains")]
    [InlineData("INFO evaluate 7,7")]
    [InlineData("INFO game_type 1")]
    [InlineData("INFO caution_factor high")] // keys of other managers
    [InlineData("INFO usedatabase 1")]
    [InlineData("info\ttimeout_turn 2000")]
    [InlineData("INFO timeout_match 99999999999999999999")] // larger than any number type: no limit
    public void Info_lines_of_real_managers_are_taken_silently(string line)
    {
        Send("START 15");
        Assert.Empty(Send(line));
    }

    [Fact]
    public void Info_before_start_holds_for_the_game()
    {
        Send("INFO rule 4", "INFO timeout_turn 1000", "INFO strength 2", "START 15");
        Send("BEGIN");
        Assert.Equal(GameRule.Renju, engine.rule);
        Assert.Equal(2, engine.level);
        // The budget is the turn limit less a margin of 40 ms and a tenth: 1000 - 40 - 100 = 860.
        // The lower bound allows for time spent before the search starts.
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(800), TimeSpan.FromMilliseconds(860));
    }

    /// <summary>
    /// A row holds the BOARD lines, the order in which the stones must be laid, and the brain's
    /// colour. Each side's stones keep their given order and the two sides are interleaved,
    /// starting with the side that has more, or with the brain when they are equal.
    /// </summary>
    public static TheoryData<string[], int[], int> BoardsInAnyOrder => new()
    {
        // Two each: the brain moved first, so it is black, and the colours alternate black first.
        { ["8,8,1", "9,9,1", "7,7,2", "6,6,2"], [C(8, 8), C(7, 7), C(9, 9), C(6, 6)], GamePosition.BLACK },
        // One more of the opponent's: the brain is white.
        { ["7,7,2", "6,6,1", "8,8,2"], [C(7, 7), C(6, 6), C(8, 8)], GamePosition.WHITE },
        { ["6,6,1", "7,7,2", "8,8,2", "5,5,1", "9,9,2"], [C(7, 7), C(6, 6), C(8, 8), C(5, 5), C(9, 9)], GamePosition.WHITE },
        // In move order, as a Renju manager sends it, the order is kept.
        { ["7,7,1", "8,8,2", "6,6,1", "9,9,2"], [C(7, 7), C(8, 8), C(6, 6), C(9, 9)], GamePosition.BLACK },
        { ["7,7,2", "8,8,1", "9,9,2"], [C(7, 7), C(8, 8), C(9, 9)], GamePosition.WHITE },
    };

    [Theory]
    [MemberData(nameof(BoardsInAnyOrder))]
    public void A_board_gives_the_colours_by_their_counts_whatever_the_order(string[] stones, int[] laid, int brainColour)
    {
        Send("START 15");
        Assert.Single(Send([.. stones.Prepend("BOARD").Append("DONE")]));

        // The brain's answer lies on top of the stack, so only the stones from the BOARD are
        // compared.
        Assert.Equal(laid, engine.stack.Take(laid.Length));
        Assert.Equal(brainColour, engine.requests[^1].Colour);
        for (var i = 0; i < laid.Length; i++)
        {
            // White's code is one above black's, so even positions must be black and odd ones
            // white.
            Assert.Equal(GamePosition.BLACK + (i & 1), engine.cells[laid[i]]);
        }
    }

    [Fact]
    public void A_board_for_every_move_lays_only_the_new_stones_while_it_adds_to_the_position()
    {
        Send("START 15");
        Assert.Equal(["0,0"], Send("BOARD", "7,7,1", "8,8,2", "DONE"));
        // Counted after the first BOARD, so what that one needed is left out of the comparisons
        // below.
        var resets = engine.resets;

        // The brain's own answer and the opponent's reply come back on top of what it holds.
        Assert.Equal(["1,0"], Send("BOARD", "7,7,1", "8,8,2", "0,0,1", "9,9,2", "DONE"));
        Assert.Equal([C(7, 7), C(8, 8), C(0, 0), C(9, 9), C(1, 0)], engine.stack);
        // The new board begins with the three stones already held, so 9,9 is added to them and
        // nothing is cleared.
        Assert.Equal(resets, engine.resets);

        // Another game (or an undo) starts the position over.
        Assert.Equal(["0,0"], Send("BOARD", "7,7,1", "9,9,2", "DONE"));
        Assert.Equal([C(7, 7), C(9, 9), C(0, 0)], engine.stack);
        // The second stone is 9,9 where 8,8 was held, so the old position is no longer the
        // beginning of the new one.
        Assert.Equal(resets + 1, engine.resets);

        // So does the same stones with the colours the other way round.
        Send("BOARD", "7,7,2", "9,9,1", "0,0,2", "DONE");
        // The cells keep their colours here: 7,7 and 0,0 are black and 9,9 is white on both
        // boards. What changes is the owner, as the brain goes from black to white, and that alone
        // must start the position over.
        Assert.Equal(resets + 2, engine.resets);
        Assert.Equal(GamePosition.WHITE, engine.cells[C(9, 9)]);
    }

    [Fact]
    public void Play_after_a_suggestion_places_the_brains_stone_where_the_manager_says()
    {
        Send("START 15");
        // PLAY lays the brain's stone and repeats the cell as the answer, without a search. That
        // is why one request, from the TURN that follows, is expected at the end.
        Assert.Equal(["7,7"], Send("PLAY 7,7"));
        Assert.Equal(["0,0"], Send("TURN 8,8"));
        Assert.Equal([C(7, 7), C(8, 8), C(0, 0)], engine.stack);
        Assert.Equal(GamePosition.BLACK, engine.cells[C(7, 7)]);
        Assert.Equal(GamePosition.BLACK, engine.requests.Single().Colour);
    }

    [Fact]
    public void A_match_limit_without_time_left_runs_down_by_the_brains_own_answers()
    {
        // The turn limit is set far above the match share, so the match limit is what decides the
        // budget.
        Send("START 15", "INFO timeout_turn 100000", "INFO timeout_match 12000");
        Send("BEGIN");
        // A twelfth of the match after 112 moves' reserve, less the margin: 10320 / 12 - 40 - 86.
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(690), TimeSpan.FromMilliseconds(734));

        // The opponent's stone and ours take a second between the request and the answer.
        engine.placeDelay = TimeSpan.FromMilliseconds(500);
        // Two stones at 500 ms each make the missing second. It must come off the match count
        // although it was not spent searching.
        Send("TURN 7,7");
        engine.placeDelay = TimeSpan.Zero;
        // The delay is off again, so a smaller budget here is due to the match count and not to
        // the placing of this stone.
        Send("TURN 9,9");
        // At most 12000 - 1000 - 110 moves' reserve, a twelfth of it, less the margin.
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(10), TimeSpan.FromMilliseconds(662));

        // What the manager says is left replaces the count, and a new game starts it afresh.
        Send("INFO time_left 12000", "TURN 10,10");
        // The upper bound is slightly above the 734 of an empty board, because with more stones
        // down fewer moves need a reserve.
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(690), TimeSpan.FromMilliseconds(737));
        // No new time_left is sent, so the budget has to come from the full 12000 ms again.
        Send("RESTART", "BEGIN");
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(690), TimeSpan.FromMilliseconds(734));
    }

    [Fact]
    public void Info_limits_reach_the_think_budget()
    {
        // A match limit of 0 means none, so time_left 10 must be ignored; if it counted, the
        // budget could not come near the 860 ms that the turn limit gives.
        Send("START 15", "INFO timeout_turn 1000", "INFO timeout_match 0", "INFO time_left 10", "INFO max_memory 83886080", "INFO game_type 1", "INFO strength 2");
        Send("BEGIN");
        Assert.Equal(2, engine.level);
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(800), TimeSpan.FromMilliseconds(860));
    }

    [Fact]
    public void Time_spent_placing_a_board_comes_off_the_think_budget()
    {
        Send("START 15", "INFO timeout_turn 1000");
        // The delay applies to each stone laid, so the clock has to start when the command arrives
        // and not when the search begins.
        engine.placeDelay = TimeSpan.FromMilliseconds(100);
        Send("BOARD", "8,8,2", "7,7,1", "8,7,2", "DONE");

        // 860 ms of budget, less at least the 300 ms the three stones took.
        Assert.InRange(engine.requests[^1].Budget, TimeSpan.FromMilliseconds(10), TimeSpan.FromMilliseconds(560));
    }
}
