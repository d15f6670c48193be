/*
 * Checks the rules of a PuzzleSession without any screen: what Attack returns, when the attempt is
 * over, and what Restart brings back. Make parses a puzzle from one line of text and Cell turns
 * names into cell numbers. Most tests use a ScriptedDefender, whose queued replies and fixed
 * verdict settle the outcome in advance; the last one plays against the real engine with short
 * time limits, so it accepts several replies.
 */
using Gomoku.Records;
using Gomoku.Study.Puzzles;
using Xunit;

namespace Gomoku.Tests.Study;

public sealed class PuzzleSessionTests
{
    // Black to move: an open three h8 i8 j8 with white stones off to the side; g8 or k8 makes the open four.
    private static readonly Puzzle OpenThree = Make("gomoku VCT 5 | h8 a1 i8 a3 j8 a5 | g8 k8 | g8 f8 k8");

    [Fact]
    public void Following_the_line_against_its_defences_solves_the_puzzle()
    {
        var puzzle = PuzzleBook.All.First(p => p.Plies >= 7 && p.Plies % 2 == 1);
        // The defender gets the odd places of the line, in order, and the loop below plays the
        // even ones. The last move stands outside the loop because it solves the puzzle and has no
        // reply.
        var defender = new ScriptedDefender(puzzle.Line.Where((_, i) => i % 2 == 1), attackerWins: true);
        var session = new PuzzleSession(puzzle, defender);
        for (var i = 0; i + 1 < puzzle.Line.Count; i += 2)
        {
            Assert.Equal(AttackOutcome.Defended, session.Attack(puzzle.Line[i]));
            Assert.Equal(puzzle.Line[i + 1], session.LastReply);
        }
        Assert.Equal(AttackOutcome.Solved, session.Attack(puzzle.Line[^1]));
        Assert.True(session.IsSolved);
        Assert.Equal(AttackOutcome.Refused, session.Attack(puzzle.Line[0] ^ 1));
    }

    [Fact]
    public void A_move_that_lets_the_win_go_is_refuted_and_the_puzzle_can_be_tried_again()
    {
        // One reply is queued, so a second call to Defend would throw. The attack on l8 after the
        // refutation must therefore be refused without asking the defender.
        var session = new PuzzleSession(OpenThree, new ScriptedDefender([Cell("g8")], attackerWins: false));
        Assert.Equal(AttackOutcome.Wrong, session.Attack(Cell("h9")));
        Assert.True(session.IsOver);
        Assert.False(session.IsSolved);
        Assert.Equal(Cell("g8"), session.LastReply);
        Assert.Equal(AttackOutcome.Refused, session.Attack(Cell("l8")));

        session.Restart();
        Assert.Equal(OpenThree.Moves, session.Moves);
        Assert.False(session.IsOver);
        Assert.Equal(Cell("g8"), session.Hint);
    }

    [Theory]
    [InlineData("h8")] // a stone is there
    [InlineData("a1")]
    public void A_stone_on_a_stone_is_refused_and_nothing_changes(string cell)
    {
        // The script is empty and Dequeue throws on an empty queue, so the test also fails if a
        // refused move reaches Defend.
        var session = new PuzzleSession(OpenThree, new ScriptedDefender([], attackerWins: true));
        Assert.Equal(AttackOutcome.Refused, session.Attack(Cell(cell)));
        Assert.Equal(OpenThree.Moves, session.Moves);
    }

    [Fact]
    public void A_defender_that_makes_five_wins_and_the_attempt_is_wrong()
    {
        // White has four on the a-file; black's quiet move lets it finish.
        var puzzle = Make("gomoku VCT 5 | h8 a1 i8 a2 j8 a3 h9 a4 | g8 | g8 k8 l8");
        // The verdict is that the attacker still wins, so only the five from a1 to a5 can make
        // this attempt wrong.
        var session = new PuzzleSession(puzzle, new ScriptedDefender([Cell("a5")], attackerWins: true));
        Assert.Equal(AttackOutcome.Wrong, session.Attack(Cell("i9")));
        Assert.True(session.IsOver);
        Assert.True(session.DefenderMadeFive);
    }

    [Fact]
    public void Black_on_a_forbidden_point_under_Renju_loses_at_once()
    {
        // i9 would be black's double three: h9 i9 j9 across and i8 i9 i10 up.
        var puzzle = Make("renju VCT 7 | h9 a1 j9 a3 i8 a5 i10 a7 | g9 | g9 k9 f9");
        // With a favourable verdict and no replies queued, the loss has to come from the forbidden
        // point itself, before any reply is asked for.
        var session = new PuzzleSession(puzzle, new ScriptedDefender([], attackerWins: true));
        Assert.Equal(AttackOutcome.Forbidden, session.Attack(Cell("i9")));
        Assert.True(session.IsOver);
        Assert.False(session.IsSolved);
    }

    [Fact]
    public void The_master_defends_a_four_and_judges_a_quiet_move_as_wrong()
    {
        using var master = new MasterPuzzleDefender(threads: 1, defendMs: 300, judgeMs: 500);
        var right = new PuzzleSession(OpenThree, master);
        Assert.Equal(AttackOutcome.Defended, right.Attack(Cell("g8")));
        // g8 makes four from g8 to j8, open at f8 and k8. White can close only one end, so the
        // attack on the other makes five whichever the engine picks.
        Assert.Contains(right.LastReply, new[] { Cell("f8"), Cell("k8") });
        Assert.Equal(AttackOutcome.Solved, right.Attack(right.LastReply == Cell("f8") ? Cell("k8") : Cell("f8")));

        var wrong = new PuzzleSession(OpenThree, master);
        Assert.Equal(AttackOutcome.Wrong, wrong.Attack(Cell("c12")));
        // The search may choose any of these: the cells next to the three on either side, or those
        // one step further out.
        Assert.Contains(wrong.LastReply, new[] { Cell("g8"), Cell("k8"), Cell("f8"), Cell("l8") });
    }

    private static int Cell(string name) => CellName.TryParse(name, out var cell) ? cell : throw new ArgumentException(name);

    /// <summary>
    /// The second field lists the starting stones in order of play, black first, so they alternate
    /// in colour.
    /// </summary>
    private static Puzzle Make(string line) => PuzzleBook.Parse(new StringReader(line))[0];

    private sealed class ScriptedDefender(IEnumerable<int> replies, bool attackerWins) : IPuzzleDefender
    {
        /// <summary>
        /// Copies the replies into a queue when the defender is built. The field hides the
        /// constructor parameter of the same name, so Defend reads the queue; it throws once the
        /// script runs out.
        /// </summary>
        private readonly Queue<int> replies = new(replies);

        public int Defend(bool isRenju, IReadOnlyList<int> moves) => replies.Dequeue();

        public bool AttackerWins(bool isRenju, IReadOnlyList<int> moves) => attackerWins;
    }
}
