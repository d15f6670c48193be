/*
 * Checks the text lines EnginePlayer sends to an engine and the reply or failure it makes of the
 * answers. A ScriptedChannel plays the engine: it records each line sent and queues its next
 * scripted answer on BEGIN, on TURN or on the DONE that closes a BOARD. The tests compare the
 * recorded lines exactly, so their order matters too. Start returns null on success, and the move
 * tests call RequestMove without it.
 */
using Gomoku.Protocol;

namespace Gomoku.Tests.Protocol;

public class EnginePlayerTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(50);

    [Theory]
    // An engine against an engine (the arena), or against a person (the game's outside engine).
    [InlineData(false, "INFO game_type 1")]
    [InlineData(true, "INFO game_type 0")]
    public void Start_announces_the_limit_the_opponent_and_the_rule(bool isOpponentHuman, string gameType)
    {
        var channel = new ScriptedChannel();
        Assert.Null(new EnginePlayer(channel).Start(isRenju: true, timeoutTurnMs: 700, isOpponentHuman: isOpponentHuman));
        Assert.Equal(["START 15", "INFO timeout_turn 700", "INFO timeout_match 0", gameType, "INFO rule 4"], channel.received);
    }

    [Theory]
    [InlineData(Gomoku.Rules.RuleKind.Gomoku, "INFO rule 0")]
    [InlineData(Gomoku.Rules.RuleKind.Renju, "INFO rule 4")]
    [InlineData(Gomoku.Rules.RuleKind.Standard, "INFO rule 1")]
    [InlineData(Gomoku.Rules.RuleKind.Caro, "INFO rule 8")]
    public void Start_names_each_rule_by_its_bits(Gomoku.Rules.RuleKind rule, string line)
    {
        var channel = new ScriptedChannel();
        Assert.Null(new EnginePlayer(channel).Start(rule, timeoutTurnMs: 700, isOpponentHuman: true));
        // The rule is the last line Start sends.
        Assert.Equal(line, channel.received[^1]);
    }

    [Fact]
    public void The_first_request_sends_the_position_as_the_engine_sees_it_and_later_ones_the_last_move()
    {
        var channel = new ScriptedChannel("MESSAGE thinking\nDEBUG depth 4\n9,9", "10,10");
        var player = new EnginePlayer(channel);

        // Black, white, black laid down: the engine is white, so the white stone is its own (1).
        var reply = player.RequestMove([119, 120, 135], Limit);
        // A cell is row * 16 + column and is sent as column,row: 120 is 0x78, so it becomes 8,7.
        // The MESSAGE and DEBUG lines before the answer are passed over.
        Assert.Equal(["BOARD", "7,7,2", "8,7,1", "7,8,2", "DONE"], channel.received);
        Assert.Equal((9, 9, EngineFailure.None), (reply.X, reply.Y, reply.Failure));

        channel.received.Clear();
        // The list now adds the engine's own reply (153 is 9,9) and the opponent's next move (121
        // is 9,7); only the latter is news to the engine.
        reply = player.RequestMove([119, 120, 135, 153, 121], Limit);
        Assert.Equal(["TURN 9,7"], channel.received);
        Assert.Equal((10, 10), (reply.X, reply.Y));
    }

    [Fact]
    public void An_empty_board_is_begun()
    {
        var channel = new ScriptedChannel("7,7");
        new EnginePlayer(channel).RequestMove([], Limit);
        Assert.Equal(["BEGIN"], channel.received);
    }

    [Theory]
    [InlineData(null, false, (int)EngineFailure.Timeout)]
    [InlineData(null, true, (int)EngineFailure.Crash)]
    [InlineData("ERROR no idea", false, (int)EngineFailure.Error)]
    [InlineData("UNKNOWN BEGIN", false, (int)EngineFailure.Error)]
    [InlineData("7 7", false, (int)EngineFailure.Error)]
    public void A_missing_or_unreadable_answer_is_a_failure(string? answer, bool isEnding, int failure)
    {
        // With an empty script the request meets silence, or HasExited when isEnding is set, and
        // that alone separates Timeout from Crash.
        var channel = new ScriptedChannel() { isEndingAfterScript = isEnding };
        if (answer != null)
        {
            channel = new ScriptedChannel(answer);
        }

        Assert.Equal((EngineFailure)failure, new EnginePlayer(channel).RequestMove([], Limit).Failure);
    }

    [Fact]
    public void A_suggested_move_is_played_and_its_echo_is_the_answer()
    {
        // The channel does not react to PLAY; the echo is the script's third line, queued together
        // with the suggestion.
        var channel = new ScriptedChannel("MESSAGE hm\nSUGGEST 9,8\n9,8");
        var reply = new EnginePlayer(channel).RequestMove([119], Limit);

        Assert.Equal(["BOARD", "7,7,2", "DONE", "PLAY 9,8"], channel.received);
        Assert.Equal((9, 8, EngineFailure.None), (reply.X, reply.Y, reply.Failure));
    }
}
