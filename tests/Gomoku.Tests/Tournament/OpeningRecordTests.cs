/*
 * Checks that the steps of an opening are kept as one line of text, from the machine's events into
 * saved records and back. OpeningLog.Write makes the line from the events, and
 * RecordedGame.OpeningRule carries it through the file forms. One test builds the line from
 * actions, another writes and reads it in three forms, and the last takes it from a game played in
 * the scene.
 */
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Records.Sgf;
using Gomoku.Records.Tree;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Tournament;
using Gomoku.Tournament.Play;

namespace Gomoku.Tests.Tournament;

/// <summary>The records keep an opening rule's steps: the swaps, the count, the offers and the one chosen.</summary>
public class OpeningRecordTests
{
    /// <summary>
    /// The rule's name, then one word for each step: the seat, 1 or 2, and what it did. A point is
    /// its row as a letter from a and its column counted from 1, so 0x74, row 7 and column 4, is
    /// h5. n2 declares two, a question mark makes an offer and an exclamation mark picks one.
    /// </summary>
    private const string Soosorv = "soosorv8 1:h8 1:h9 1:h10 2:stay 2:h5 2:n2 1:swap 2:?g9 2:?i8 1:!i8";

    [Fact]
    public void The_steps_are_written_as_the_seats_took_them()
    {
        var machine = new OpeningMachine(OpeningRule.Soosorv8);
        OpeningAction[] steps =
        [
            new(OpeningStepKind.Place, 0x77, OpeningChoice.Stay, 0), new(OpeningStepKind.Place, 0x78, OpeningChoice.Stay, 0),
            new(OpeningStepKind.Place, 0x79, OpeningChoice.Stay, 0), new(OpeningStepKind.Choose, -1, OpeningChoice.Stay, 0),
            new(OpeningStepKind.Place, 0x74, OpeningChoice.Stay, 0), new(OpeningStepKind.Declare, -1, OpeningChoice.Stay, 2),
            new(OpeningStepKind.Choose, -1, OpeningChoice.Swap, 0), new(OpeningStepKind.Offer, 0x68, OpeningChoice.Stay, 0),
            new(OpeningStepKind.Offer, 0x87, OpeningChoice.Stay, 0), new(OpeningStepKind.Pick, 0x87, OpeningChoice.Stay, 0),
        ];
        foreach (var step in steps)
        {
            // Each action must be accepted, or its event would be missing and the line would not
            // match.
            Assert.Equal(OpeningRefusal.None, step.ApplyTo(machine));
        }
        // After black's swap the second player holds black and offers; the first, now white, picks.
        Assert.Equal(Soosorv, OpeningLog.Write(machine.Rule, machine.Events));
        Assert.Equal(OpeningRule.Soosorv8, OpeningLog.RuleOf(Soosorv));
        // The rule is read from the first word; a word that names no rule, or an empty line, gives
        // None.
        Assert.Equal(OpeningRule.None, OpeningLog.RuleOf("chess 1:h8"));
        Assert.Equal(OpeningRule.None, OpeningLog.RuleOf(string.Empty));
    }

    public static TheoryData<string> Forms => new() { "psq", "list", "sgf" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_keeps_the_line_and_the_names(string form)
    {
        // The picked 0x87 is the fifth move. The other offer, 0x68, is kept nowhere but in the
        // line, so it would be gone if a form dropped the line.
        var game = new RecordedGame
        {
            Moves = [0x77, 0x78, 0x79, 0x74, 0x87],
            Rule = GameSetting.GameRuleType.Renju,
            BlackName = "玩家",
            WhiteName = "大師",
            OpeningRule = Soosorv,
        };
        RecordedGame read;
        switch (form)
        {
            case "psq":
                Assert.Equal(RecordError.None, PsqFormat.TryRead(PsqFormat.Write(game), out read).Error);
                break;
            case "list":
                Assert.Equal(RecordError.None, MoveListFormat.TryRead(MoveListFormat.Write(game), out read).Error);
                break;
            default:
                // SGF is written from a record tree, so the game is turned into one first and back
                // into a game after reading; both steps must succeed.
                Assert.Equal(RecordError.None, SgfFormat.TryRead(SgfFormat.Write(RecordTreeGame.FromGame(game)), out var tree).Error);
                Assert.Equal(RecordError.None, RecordTreeGame.TryToGame(tree, null, out read).Error);
                break;
        }
        Assert.Equal(Soosorv, read.OpeningRule);
        Assert.Equal(("玩家", "大師"), (read.BlackName, read.WhiteName));
        Assert.Equal(game.Moves, read.Moves);
        // The game has no date, which shows as ----; the second line is the display name of the
        // rule in the line.
        Assert.Equal("----\n索索夫-8", ArchiveEntryText.DateAndOpening(read));
    }

    [Fact]
    public void A_game_played_under_a_rule_saves_its_steps_and_a_new_game_forgets_them()
    {
        var context = new GameContext();
        var game = PlaySceneHarness.OpenTwoPeople(context, GameSetting.GameRuleType.Gomoku, () => context.GameSetting.SetOpeningRule(OpeningRule.Swap2));
        game.PressStart();
        game.Play((7, 7), (7, 8), (8, 8));
        game.Backend.PressOn(game.Find<Button>("OpeningRuleButton2"));
        game.Play((6, 6), (9, 9));
        game.Backend.PressOn(game.Find<Button>("OpeningRuleButton1"));
        // This stone comes after the opening, so it counts among the six moves but has no word in
        // the line.
        game.PressCell(0, 14);
        var record = game.Records.CurrentRecord();
        Assert.Equal("swap2 1:h8 1:h9 1:i9 2:two 2:g7 2:j10 1:swap", record.OpeningRule);
        Assert.Equal(6, record.Moves.Count);

        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        game.PressStart();
        // The new game has started but no step has been taken, so nothing of the earlier opening
        // may remain.
        Assert.Equal(string.Empty, game.Records.CurrentRecord().OpeningRule);
    }
}
