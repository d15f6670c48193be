/*
 * Checks that a record's five rule survives the plain move-list form and decides where the record
 * ends. One test writes a game and reads it back; the others hand move lists to
 * RecordEnding.RuleAndEnd and look at the number of the ending move. Moves are cells of row * 16 +
 * column, black first and then in turn.
 */
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Tests.Records;

public class FiveRuleRecordTests
{
    // Black's six on row 7 (h… columns 1–6), white far away on row 0, then a stone more each.
    private static readonly int[] SixThenOn =
    [
        0x71, 0x00, 0x72, 0x02, 0x73, 0x04, 0x75, 0x06, 0x76, 0x08, 0x74, 0x0A, 0xBB, 0xCC,
    ];

    [Theory]
    [InlineData(GameSetting.FiveRuleType.Free)]
    [InlineData(GameSetting.FiveRuleType.Standard)]
    [InlineData(GameSetting.FiveRuleType.Caro)]
    public void The_plain_form_keeps_the_five_rule(GameSetting.FiveRuleType five)
    {
        var game = new RecordedGame { Moves = [0x77, 0x78], Rule = GameSetting.GameRuleType.Gomoku, FiveRule = five };
        var text = MoveListFormat.Write(game);
        // Free is written as no mark at all, and text without the mark reads back as Free.
        Assert.Equal(five != GameSetting.FiveRuleType.Free, text.Contains("# five:", StringComparison.Ordinal));
        Assert.Equal(RecordError.None, MoveListFormat.TryRead(text, out var read));
        Assert.Equal(five, read.FiveRule);
        Assert.Equal(GameSetting.GameRuleType.Gomoku, read.Rule);
    }

    [Theory]
    [InlineData(GameSetting.FiveRuleType.Free, 11)]
    [InlineData(GameSetting.FiveRuleType.Standard, null)]
    [InlineData(GameSetting.FiveRuleType.Caro, null)]
    public void A_six_ends_a_record_only_where_it_wins(GameSetting.FiveRuleType five, int? endsAt)
    {
        var game = new RecordedGame { Moves = SixThenOn, Rule = GameSetting.GameRuleType.Gomoku, FiveRule = five };
        // Renju is passed in, but the record's own rule wins.
        var (rule, end) = RecordEnding.RuleAndEnd(game, GameSetting.GameRuleType.Renju);
        Assert.Equal(GameSetting.GameRuleType.Gomoku, rule);
        // 0x74 is move 11 and joins columns 1–3 with 5–6, so no exact five stands before the six.
        Assert.Equal(endsAt, end?.Number);
    }

    [Fact]
    public void An_exact_five_ends_a_standard_record()
    {
        // Black's fifth stone, 0x75, is move 9; two more moves follow it.
        int[] moves = [0x71, 0x00, 0x72, 0x02, 0x73, 0x04, 0x74, 0x06, 0x75, 0x08, 0xBB];
        var game = new RecordedGame { Moves = moves, Rule = GameSetting.GameRuleType.Gomoku, FiveRule = GameSetting.FiveRuleType.Standard };
        Assert.Equal(9, RecordEnding.RuleAndEnd(game, GameSetting.GameRuleType.Gomoku).End?.Number);
    }
}
