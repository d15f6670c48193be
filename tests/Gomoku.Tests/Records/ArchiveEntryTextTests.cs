/*
 * Checks the texts shown for an archived game, derived from the names, winner, ending and play
 * time of a RecordedGame. When one side is 玩家, the other is the opponent and the result is a win
 * or loss for 玩家: as Black with White winning it reads 敗. With two 玩家 or two engines there is no
 * such side, so the colour or an unfinished mark is given.
 */
using Gomoku.Records;

namespace Gomoku.Tests.Records;

public class ArchiveEntryTextTests
{
    [Theory]
    [InlineData("玩家", "電腦 等級4", RecordWinner.Black, "連五", "電腦 等級4", "勝 (連五)")]
    [InlineData("玩家", "電腦 等級4", RecordWinner.White, "禁手", "電腦 等級4", "敗 (禁手)")]
    [InlineData("電腦 等級2", "玩家", RecordWinner.Black, "逾時", "電腦 等級2", "敗 (逾時)")]
    [InlineData("電腦 等級2", "玩家", RecordWinner.White, "連五", "電腦 等級2", "勝 (連五)")]
    [InlineData("電腦 等級5", "玩家", RecordWinner.Draw, "和棋", "電腦 等級5", "和")]
    [InlineData("玩家", "玩家", RecordWinner.White, "長連", "雙人對弈", "白勝 (長連)")]
    [InlineData("玩家", "玩家", RecordWinner.Draw, "和棋", "雙人對弈", "和棋")]
    [InlineData("pbrain-a", "pbrain-b", RecordWinner.Unknown, "", "pbrain-a - pbrain-b", "未完")]
    public void Lines_tell_the_opponent_and_the_result_from_the_person_side(string black, string white, RecordWinner winner, string ending, string opponent, string result)
    {
        var game = new RecordedGame { BlackName = black, WhiteName = white, Winner = winner, Ending = ending };
        Assert.Equal(opponent, ArchiveEntryText.Opponent(game));
        Assert.Equal(result, ArchiveEntryText.Result(game));
    }

    [Fact]
    public void The_date_is_shown_to_the_minute()
    {
        // Seconds are cut off, not rounded: 21:05:59 stays 21:05.
        Assert.Equal("2026-12-23 21:05", ArchiveEntryText.Date(new RecordedGame { PlayedAt = new DateTime(2026, 12, 23, 21, 5, 59) }));
        // A game with no play time gets dashes.
        Assert.Equal("----", ArchiveEntryText.Date(new RecordedGame()));
    }
}
