using System.Diagnostics;
using System.Globalization;

namespace Gomoku.Protocol;

/// <summary>
/// Our side of the protocol with one engine for one game (the arena's and the game's): the start-up, and each move
/// request as BEGIN or BOARD the first time and TURN afterwards, with the answer timed.
/// </summary>
internal sealed class EnginePlayer
{
    /// <summary>Start-up (process launch, tables, first JIT) is not counted against the move limit.</summary>
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>A move answer is a few characters; a line longer than this is refused unread.</summary>
    public const int MaxAnswerLength = 256;

    private readonly IEngineChannel channel;
    private readonly ProtocolBoard board;
    private bool hasPosition;

    /// <param name="board">The board the engine is told of; the game's 15 × 15 when not given.</param>
    public EnginePlayer(IEngineChannel channel, ProtocolBoard? board = null)
    {
        this.channel = channel;
        this.board = board ?? ProtocolBoard.Classic;
    }

    /// <summary>START and the game's INFO lines; null when all went well, else what went wrong.</summary>
    /// <param name="timeoutMatchMs">The match clock of each side; 0 for none.</param>
    /// <param name="isOpponentHuman">A person plays the engine (the protocol's game type 0), not another engine (1).</param>
    /// <param name="startTimeout">How long START may take; <see cref="StartTimeout"/> when not given.</param>
    public string? Start(bool isRenju, int timeoutTurnMs, int timeoutMatchMs = 0, bool isOpponentHuman = false, TimeSpan? startTimeout = null) =>
        StartWithRule(isRenju ? 4 : 0, timeoutTurnMs, timeoutMatchMs, isOpponentHuman, startTimeout);

    /// <summary>START and the game's INFO lines under <paramref name="rule"/>; null when all went well, else what went wrong.</summary>
    public string? Start(Rules.RuleKind rule, int timeoutTurnMs, int timeoutMatchMs = 0, bool isOpponentHuman = false, TimeSpan? startTimeout = null) =>
        StartWithRule(RuleBits(rule), timeoutTurnMs, timeoutMatchMs, isOpponentHuman, startTimeout);

    /// <summary>As <see cref="Start"/>, under the rule that INFO rule names with <paramref name="ruleNumber"/> (0 freestyle, 1 exact five, 4 Renju, 8 caro).</summary>
    public string? StartWithRule(int ruleNumber, int timeoutTurnMs, int timeoutMatchMs = 0, bool isOpponentHuman = false, TimeSpan? startTimeout = null)
    {
        if (!channel.Send("START " + board.Size.ToString(CultureInfo.InvariantCulture)))
        {
            return "could not be started";
        }

        var limit = startTimeout ?? StartTimeout;
        var answer = ReadAnswer(limit);
        if (answer != "OK")
        {
            return "answered START with " + (answer == null
                ? channel.HasExited ? "nothing (it ended)" : "nothing within " + limit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s"
                : EngineText.Shown(answer));
        }

        var infos = new[]
        {
            "INFO timeout_turn " + timeoutTurnMs.ToString(CultureInfo.InvariantCulture),
            "INFO timeout_match " + timeoutMatchMs.ToString(CultureInfo.InvariantCulture),
            "INFO game_type " + (isOpponentHuman ? "0" : "1"),
            "INFO rule " + ruleNumber.ToString(CultureInfo.InvariantCulture),
        };
        return infos.All(channel.Send) ? null : "closed its input";
    }

    /// <summary>The engine's name (and version) from its ABOUT answer, once it has given one.</summary>
    public string? Name { get; private set; }

    /// <summary>ABOUT was sent and its answer is still to come: that answer is not the next move.</summary>
    private bool isAboutPending;

    /// <summary>
    /// Asks the engine for its name and waits up to <paramref name="wait"/> for it. An engine that
    /// answers later has its answer (or its UNKNOWN, where it knows no ABOUT) taken then, never as a move.
    /// </summary>
    public void AskName(TimeSpan wait)
    {
        if (!channel.Send("ABOUT"))
        {
            return;
        }
        isAboutPending = true;
        var clock = Stopwatch.StartNew();
        while (isAboutPending && clock.Elapsed < wait)
        {
            if (channel.ReadLine(wait - clock.Elapsed) is not { } line)
            {
                return;
            }
            TakeAbout(line.Trim());
        }
    }

    /// <summary>A player that sends the whole board again (after a take-back), on the same engine, still waiting for what this one waited for.</summary>
    public EnginePlayer Afresh() => new(channel, board) { Name = Name, isAboutPending = isAboutPending };

    /// <summary>True when the line was the answer to ABOUT.</summary>
    private bool TakeAbout(string text)
    {
        if (!isAboutPending)
        {
            return false;
        }
        if (EngineAbout.IsAbout(text))
        {
            Name = EngineAbout.Name(text);
            isAboutPending = false;
            return true;
        }
        if (text.StartsWith("UNKNOWN", StringComparison.OrdinalIgnoreCase) || text.StartsWith("ERROR", StringComparison.OrdinalIgnoreCase))
        {
            isAboutPending = false;
            return true;
        }
        return false;
    }

    /// <summary>The protocol's rule bits: 1 exactly five, 4 Renju, 8 caro (which counts exactly five too).</summary>
    public static int RuleBits(Rules.RuleKind rule) => rule switch
    {
        Rules.RuleKind.Renju => 4,
        Rules.RuleKind.Standard => 1,
        Rules.RuleKind.Caro => 8,
        _ => 0,
    };

    /// <summary>What is left of the engine's match clock, told before it is asked for a move; false when it is gone.</summary>
    public bool SendTimeLeft(long milliseconds) =>
        channel.Send("INFO time_left " + Math.Max(milliseconds, 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A game's match clock before a move: the main time, the limit of this move and what is left (the
    /// protocol knows no increment or byōyomi, so the game says each move what they come to); false
    /// when the engine is gone.
    /// </summary>
    public bool SendClock(long matchMs, long timeLeftMs, long turnMs) =>
        channel.Send("INFO timeout_match " + Math.Max(matchMs, 1).ToString(CultureInfo.InvariantCulture))
        && channel.Send("INFO timeout_turn " + Math.Max(turnMs, 1).ToString(CultureInfo.InvariantCulture))
        && SendTimeLeft(timeLeftMs);

    /// <summary>
    /// Asks for the move after <paramref name="moves"/> (cell indices in move order, black first);
    /// the engine is the side to move.
    /// </summary>
    public MoveReply RequestMove(IReadOnlyList<int> moves, TimeSpan limit)
    {
        if (!SendPosition(moves))
        {
            return MoveReply.Failed(EngineFailure.Crash, TimeSpan.Zero, "closed its input");
        }

        var clock = Stopwatch.StartNew();
        var answer = ReadAnswer(limit, isMoveAwaited: true);
        var elapsed = clock.Elapsed;
        if (answer == null)
        {
            return channel.HasExited
                ? MoveReply.Failed(EngineFailure.Crash, elapsed, "ended without a move")
                : MoveReply.Failed(EngineFailure.Timeout, elapsed, "no move within " + limit.TotalMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms");
        }

        if (answer.Length > MaxAnswerLength)
        {
            // Whatever it starts with, no move is spelt like this.
            return MoveReply.Failed(EngineFailure.Error, elapsed,
                string.Create(CultureInfo.InvariantCulture, $"answered a line of more than {MaxAnswerLength} characters: '{EngineText.Shown(answer)}'"));
        }

        Span<int> xy = stackalloc int[2];
        return ProtocolCoordinates.TryParseNumbers(answer, xy)
            ? new MoveReply(xy[0], xy[1], elapsed, EngineFailure.None, EngineText.Shown(answer))
            : MoveReply.Failed(EngineFailure.Error, elapsed, "answered '" + EngineText.Shown(answer) + "'");
    }

    /// <summary>
    /// Swap2's question: SWAP2BOARD, the opening's stones in the order placed (black, white, black…),
    /// DONE; the engine's one-line answer (stones or SWAP), or why there is none. Each stone goes as
    /// x,y,field with 1 for black and 2 for white: engines that read BOARD's lines there refuse a bare x,y.
    /// </summary>
    public (EngineFailure Failure, string Answer) RequestSwap2(IReadOnlyList<int> stones, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(stones);
        var lines = new List<string> { "SWAP2BOARD" };
        lines.AddRange(stones.Select((stone, i) => board.Format(stone) + ((i & 1) == 0 ? ",1" : ",2")));
        lines.Add("DONE");
        if (!lines.All(channel.Send))
        {
            return (EngineFailure.Crash, "closed its input");
        }
        var answer = ReadAnswer(limit);
        if (answer == null)
        {
            return channel.HasExited ? (EngineFailure.Crash, "ended without a swap2 answer") : (EngineFailure.Timeout, "no swap2 answer");
        }
        return answer.Length > MaxAnswerLength
            ? (EngineFailure.Error, string.Create(CultureInfo.InvariantCulture, $"answered a line of more than {MaxAnswerLength} characters"))
            : (EngineFailure.None, EngineText.Shown(answer));
    }

    private bool SendPosition(IReadOnlyList<int> moves)
    {
        if (hasPosition)
        {
            return channel.Send("TURN " + board.Format(moves[^1]));
        }

        hasPosition = true;
        if (moves.Count == 0)
        {
            return channel.Send("BEGIN");
        }

        // The engine moves next, so its stones are those of the colour to move.
        var ownParity = moves.Count & 1;
        var lines = new List<string> { "BOARD" };
        for (var i = 0; i < moves.Count; i++)
        {
            lines.Add(board.Format(moves[i]) + ((i & 1) == ownParity ? ",1" : ",2"));
        }

        lines.Add("DONE");
        return lines.All(channel.Send);
    }

    /// <summary>
    /// The next line that is not a MESSAGE, DEBUG or SUGGEST note, or null. A move suggested while
    /// a move is awaited is taken: PLAY tells the engine so, and its echo is the answer.
    /// </summary>
    private string? ReadAnswer(TimeSpan limit, bool isMoveAwaited = false)
    {
        Span<int> xy = stackalloc int[2];
        var deadline = Stopwatch.StartNew();
        // One PLAY answers the engine's suggestion; an engine that floods SUGGEST is not fed a flood back.
        var isPlaySent = false;
        while (true)
        {
            var left = limit - deadline.Elapsed;
            if (left < TimeSpan.Zero)
            {
                return null;
            }

            var line = channel.ReadLine(left);
            if (line == null)
            {
                return null;
            }

            var text = line.Trim();
            if (isMoveAwaited && !isPlaySent && text.StartsWith("SUGGEST ", StringComparison.OrdinalIgnoreCase)
                && ProtocolCoordinates.TryParseNumbers(text["SUGGEST ".Length..], xy))
            {
                if (!channel.Send("PLAY " + xy[0].ToString(CultureInfo.InvariantCulture) + "," + xy[1].ToString(CultureInfo.InvariantCulture)))
                {
                    return null;
                }

                isPlaySent = true;
                continue;
            }

            if (text.Length > 0 && !IsNote(text) && !TakeAbout(text))
            {
                return text;
            }
        }
    }

    private static bool IsNote(string text) =>
        text.StartsWith("MESSAGE", StringComparison.OrdinalIgnoreCase)
        || text.StartsWith("DEBUG", StringComparison.OrdinalIgnoreCase)
        || text.StartsWith("SUGGEST", StringComparison.OrdinalIgnoreCase);
}
