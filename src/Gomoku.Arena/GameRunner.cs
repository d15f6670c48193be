using Gomoku.Brain;
using Gomoku.Protocol;
using Gomoku.Rules;
using System.Globalization;

namespace Gomoku.Arena;

/// <summary>
/// Plays one game between two engines: the opening stones, then alternate requests, every stone
/// judged by the referee. An engine that fails, answers late, or names a bad cell loses.
/// </summary>
internal sealed class GameRunner
{
    private readonly IReferee referee;

    public GameRunner(IReferee referee)
    {
        this.referee = referee;
    }

    /// <param name="black">The engine that plays black.</param>
    /// <param name="white">The engine that plays white.</param>
    /// <param name="rule">Who wins with what; Renju on 15 × 15 only.</param>
    /// <param name="size">The side of the square board.</param>
    /// <param name="opening">Stones laid before the engines move, black first (<see cref="BoardCells"/> indices).</param>
    /// <param name="timeoutTurnMs">The per-move limit the engines are told.</param>
    /// <param name="marginMs">How far past the limit an answer may come before it loses on time.</param>
    /// <param name="timeoutMatchMs">Each engine's clock for the game, told before every move; 0 for none.</param>
    public GameRecord Play(IEngineChannel black, IEngineChannel white, string blackName, string whiteName,
        RuleKind rule, int size, IReadOnlyList<int> opening, int timeoutTurnMs, int marginMs, int timeoutMatchMs = 0)
    {
        var record = new GameRecord { blackName = blackName, whiteName = whiteName, openingStoneCount = opening.Count, rule = rule, size = size };
        if (timeoutMatchMs > 0)
        {
            record.clockLeftMs = [timeoutMatchMs, timeoutMatchMs];
        }

        referee.NewGame(rule, size);
        foreach (var index in opening)
        {
            referee.Play(index, ColourToMove(record));
            record.moves.Add(index);
            record.moveTimes.Add(0);
        }

        var board = new ProtocolBoard(size, BoardCells.Format);
        var players = new[] { new EnginePlayer(black, board), new EnginePlayer(white, board) };
        for (var side = 0; side < 2; side++)
        {
            if (players[side].StartWithRule(ArenaRule.Number(rule), timeoutTurnMs, timeoutMatchMs) is { } failure)
            {
                return Finish(record, loser: side + 1, GameEnd.Crash, failure);
            }
        }

        var turnLimit = TimeSpan.FromMilliseconds(timeoutTurnMs + marginMs);
        while (true)
        {
            var colour = ColourToMove(record);
            var player = players[colour - 1];
            var limit = turnLimit;
            if (record.clockLeftMs is { } clocks)
            {
                if (!player.SendTimeLeft(clocks[colour - 1]))
                {
                    return Finish(record, colour, GameEnd.Crash, "closed its input");
                }

                limit = TimeSpan.FromMilliseconds(Math.Min(timeoutTurnMs, clocks[colour - 1]) + marginMs);
            }

            var reply = player.RequestMove(record.moves, limit);
            if (record.clockLeftMs is { } spent)
            {
                spent[colour - 1] -= (long)reply.Elapsed.TotalMilliseconds;
            }

            switch (reply.Failure)
            {
                case EngineFailure.Timeout:
                    return Finish(record, colour, GameEnd.Timeout, reply.Detail);
                case EngineFailure.Crash:
                    return Finish(record, colour, GameEnd.Crash, reply.Detail);
                case EngineFailure.Error:
                    return Finish(record, colour, GameEnd.EngineError, reply.Detail);
                default:
                    break;
            }

            if (reply.Elapsed > limit)
            {
                var overMatch = record.clockLeftMs is { } left && left[colour - 1] < -marginMs;
                return Finish(record, colour, GameEnd.Timeout,
                    string.Create(CultureInfo.InvariantCulture, $"{reply.Elapsed.TotalMilliseconds:F0} ms{(overMatch ? ", past the match clock" : string.Empty)}"));
            }

            var index = BoardCells.ToIndex(reply.X, reply.Y);
            if (!BoardCells.IsOnBoard(reply.X, reply.Y, size) || !referee.IsEmpty(index))
            {
                return Finish(record, colour, GameEnd.IllegalMove, "played " + reply.Detail);
            }

            var verdict = referee.Play(index, colour);
            record.moves.Add(index);
            record.moveTimes.Add((int)reply.Elapsed.TotalMilliseconds);
            switch (verdict)
            {
                case MoveVerdict.Five:
                    return Finish(record, loser: 3 - colour, GameEnd.Five, string.Empty);
                case MoveVerdict.LongLink:
                    return Finish(record, loser: 3 - colour, GameEnd.LongLink, string.Empty);
                case MoveVerdict.Forbidden:
                    return Finish(record, colour, GameEnd.Forbidden, ForbidTypeName(referee.LastForbidType));
                case MoveVerdict.Draw:
                    return Finish(record, loser: 0, GameEnd.Draw, string.Empty);
                default:
                    break;
            }
        }
    }

    /// <summary>
    /// Black moves on an even count. After a three-stone opening the count is 3, so white makes the
    /// first requested move.
    /// </summary>
    private static int ColourToMove(GameRecord record) => (record.moves.Count & 1) == 0 ? 1 : 2;

    /// <summary>
    /// Colours are 1 and 2, so 3 - loser is the opponent: loser 1 gives winner 2. Loser 0 means a
    /// draw and has to be kept apart, as the subtraction would give 3.
    /// </summary>
    private static GameRecord Finish(GameRecord record, int loser, GameEnd end, string detail)
    {
        record.winner = loser == 0 ? 0 : 3 - loser;
        record.end = end;
        record.detail = detail;
        return record;
    }

    /// <summary>
    /// The text lands in the record's detail; an empty string makes Describe leave out the
    /// parentheses.
    /// </summary>
    private static string ForbidTypeName(int forbidType) => forbidType switch
    {
        1 => "long link",
        2 => "double four",
        3 => "double three",
        4 => "double four with a three",
        5 => "four with a double three",
        _ => string.Empty,
    };
}
