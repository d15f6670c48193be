using Gomoku.Master;
using Gomoku.Settings;

namespace Gomoku.Records;

/// <summary>
/// A record goes on only while its game does: a stone after a five, or after a black stone that
/// Renju forbids, belongs to no game and would leave a won board open to play. The master
/// engine's judge (which agrees with the game's on every cell) follows the moves.
/// </summary>
internal static class RecordEnding
{
    /// <summary>
    /// The rule a record is shown under: the one it names, else the one set now, unless its game goes
    /// on where Renju would have ended it (a Gomoku game from a manager's .psq, which names no rule);
    /// with it, the stone before the last that ended the game under that rule (see <see cref="EndBeforeLast"/>).
    /// </summary>
    public static (GameSetting.GameRuleType Rule, (int Number, bool IsForbidden)? End) RuleAndEnd(RecordedGame game, GameSetting.GameRuleType ruleNow)
    {
        var rule = game.Rule ?? ruleNow;
        if (game.FiveRule != GameSetting.FiveRuleType.Free && rule == GameSetting.GameRuleType.Gomoku)
        {
            return (rule, ExactFiveEndBeforeLast(game.Moves, game.FiveRule == GameSetting.FiveRuleType.Caro ? Rules.RuleKind.Caro : Rules.RuleKind.Standard));
        }
        var end = EndBeforeLast(game.Moves, rule);
        if (game.Rule == null && end != null && rule == GameSetting.GameRuleType.Renju
            && EndBeforeLast(game.Moves, GameSetting.GameRuleType.Gomoku) == null)
        {
            return (GameSetting.GameRuleType.Gomoku, null);
        }
        return (rule, end);
    }

    public static RecordError Check(IReadOnlyList<int> moves, GameSetting.GameRuleType rule)
        => EndBeforeLast(moves, rule) == null ? RecordError.None : RecordError.PlayedPastTheEnd;

    /// <summary>
    /// The stone before the last that already ended the game (its number from 1, and whether it was black's
    /// forbidden stone rather than a five), or null when the game goes on to the record's last stone.
    /// </summary>
    public static (int Number, bool IsForbidden)? EndBeforeLast(IReadOnlyList<int> moves, GameSetting.GameRuleType rule)
    {
        var isRenju = rule == GameSetting.GameRuleType.Renju;
        using var judge = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        judge.NewGame(isRenju ? GameRule.Renju : GameRule.Gomoku);
        for (var i = 0; i < moves.Count - 1; i++)
        {
            var move = new Move(moves[i] >> 4, moves[i] & 15);
            if (isRenju && i % 2 == 0 && judge.ForbiddenAt(move) != ForbiddenKind.None)
            {
                return (i + 1, true);
            }
            judge.Play(move);
            if (judge.Winner != Stone.Empty)
            {
                return (i + 1, false);
            }
        }
        return null;
    }

    /// <summary>
    /// The same under the exactly-five rules, which the master does not judge: the game's own referee
    /// follows the moves, so a six that won nothing does not end the record.
    /// </summary>
    private static (int Number, bool IsForbidden)? ExactFiveEndBeforeLast(IReadOnlyList<int> moves, Rules.RuleKind rule)
    {
        var referee = new Rules.Referee(rule);
        for (var i = 0; i < moves.Count - 1; i++)
        {
            if (referee.Play(moves[i], i % 2 == 0 ? Rules.Chess.Black : Rules.Chess.White) == Rules.MoveVerdict.Five)
            {
                return (i + 1, false);
            }
        }
        return null;
    }

    /// <summary>Which stone ended the game, so the player can find it in the record.</summary>
    public static string PastTheEndText(int number, string cell, bool isForbidden)
        => isForbidden
            ? $"棋譜第 {number} 手 {cell} 是黑棋禁手，之後還有棋步。"
            : $"棋譜第 {number} 手 {cell} 已連成五子，之後還有棋步。";
}
