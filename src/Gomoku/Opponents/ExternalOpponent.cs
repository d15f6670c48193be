using Gomoku.Protocol;

namespace Gomoku.Opponents;

/// <summary>
/// Any Gomocup engine as the computer: its program is started for every game without a shell (the
/// command line split as the arena splits it), told the rule and the time, and asked for each move.
/// A take-back makes the next request send the whole board again.
/// </summary>
internal sealed class ExternalOpponent : IComputerOpponent
{
    /// <summary>What an answer may take beyond the move time before the engine is called late.</summary>
    private const int GraceMs = 1000;

    private const string NoProgramText = "引擎指令不是可啟動的程式";

    /// <summary>START past this is a start failure: engines that load a network are ready in a few seconds.</summary>
    private const int MaxStartMs = 10_000;

    /// <summary>An engine that knows ABOUT answers it at once; a later answer is taken while it is asked for a move.</summary>
    private static readonly TimeSpan AboutWait = TimeSpan.FromMilliseconds(100);

    private readonly string commandLine;
    private IEngineChannel? channel;
    private EnginePlayer? player;
    private int[] sent = Array.Empty<int>();

    public ExternalOpponent(string commandLine)
    {
        this.commandLine = commandLine;
    }

    public void NewGame(Rules.RuleKind rule, int timeMs)
    {
        Close();
        if (commandLine.Trim().Length == 0)
        {
            throw new OpponentException("外部引擎沒有指令");
        }
        // The arena's own names (level:3, master) need the arena's brain beside them; here they name no program.
        var command = EngineCommand.Parse(commandLine, string.Empty);
        if (command == null || command.program.Length == 0)
        {
            throw new OpponentException(NoProgramText, commandLine);
        }
        try
        {
            channel = EngineProcess.Start(command);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new OpponentException(StartFailureText(command.program, e), command.program + ": " + e.Message);
        }
        player = new EnginePlayer(channel);
        sent = Array.Empty<int>();
        if (player.Start(rule, timeMs, isOpponentHuman: true, startTimeout: StartTimeout(timeMs)) is { } problem)
        {
            // An engine that did not answer START would not read END either: it is not given the grace to.
            throw Ended(new OpponentException("外部引擎無法開始", problem));
        }
        player.AskName(AboutWait);
    }

    /// <summary>The engine's own name from ABOUT, once it has given one.</summary>
    public string? Name => player?.Name;

    /// <summary>
    /// A silent START fails the start before the computer's clock (the move time and a second) runs
    /// out, so the player reads that the engine did not start, not that it lost on time.
    /// </summary>
    internal static TimeSpan StartTimeout(int timeMs) => TimeSpan.FromMilliseconds(Math.Clamp(timeMs, 1000, MaxStartMs));

    /// <summary>
    /// The match clock as the protocol tells it: the main time, the turn's limit (what the game gives the
    /// engine for this move) and what is left, as a manager sends them before a move.
    /// </summary>
    public void TellClock(int matchMs, int timeLeftMs, int turnMs) => player?.SendClock(matchMs, timeLeftMs, turnMs);

    /// <summary>The protocol has no way to hurry an engine: it answers within the time it was told, whatever <paramref name="moveNow"/> says.</summary>
    public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow)
    {
        var engine = channel ?? throw new OpponentException("外部引擎未啟動");
        if (!FollowsLastRequest(moves))
        {
            // After a take-back the engine's board is not ours: a fresh client sends the whole board.
            player = player!.Afresh();
        }
        var reply = player!.RequestMove(moves, TimeSpan.FromMilliseconds(timeMs + GraceMs));
        ThrowOnFailure(reply.Failure, reply.Detail);
        if (!ProtocolCoordinates.IsOnBoard(reply.X, reply.Y))
        {
            throw Ended(new OpponentException("外部引擎下在棋盤外", $"{reply.X},{reply.Y}"));
        }
        var index = ProtocolCoordinates.ToIndex(reply.X, reply.Y);
        sent = [.. moves, index];
        return index;
    }

    public Swap2Answer AnswerSwap2(IReadOnlyList<int> stones, int timeMs)
    {
        _ = channel ?? throw new OpponentException("外部引擎未啟動");
        var (failure, answer) = player!.RequestSwap2(stones, TimeSpan.FromMilliseconds(timeMs + GraceMs));
        ThrowOnFailure(failure, answer);
        // Its board is the opening's now: the first move request sends the whole board.
        sent = [];
        return Swap2Answer.Read(answer, stones) ?? throw Ended(new OpponentException("外部引擎的開局回應不合規則", $"after {stones.Count} stones: '{answer}'"));
    }

    /// <summary>An answer that did not come, or came wrong, ends the engine with the player's words for it.</summary>
    private void ThrowOnFailure(EngineFailure failure, string detail)
    {
        switch (failure)
        {
            case EngineFailure.Crash:
                throw Ended(new OpponentException("外部引擎意外結束"));
            case EngineFailure.Timeout:
                throw Ended(new OpponentException("外部引擎逾時未回應"));
            case EngineFailure.Error:
                throw Ended(new OpponentException("外部引擎回應錯誤", detail));
        }
    }

    /// <summary>
    /// Why the program did not start, in words that tell the player what to mend in the command: a
    /// path that names nothing, or a file that is no program (not executable, a folder, a text).
    /// </summary>
    private static string StartFailureText(string program, Exception e) => e switch
    {
        _ when Directory.Exists(program) => NoProgramText,
        // ENOENT on Unix, file or path not found on Windows.
        System.ComponentModel.Win32Exception { NativeErrorCode: 2 or 3 } => "找不到外部引擎的程式",
        // EACCES and ENOEXEC on Unix, access denied and not a program on Windows.
        System.ComponentModel.Win32Exception { NativeErrorCode: 13 or 8 or 5 or 193 } or UnauthorizedAccessException => NoProgramText,
        _ => "外部引擎無法啟動",
    };

    /// <summary>The engine's board is the one it last answered plus exactly one new stone.</summary>
    private bool FollowsLastRequest(IReadOnlyList<int> moves)
    {
        if (sent.Length == 0 || moves.Count != sent.Length + 1)
        {
            return false;
        }
        for (var i = 0; i < sent.Length; i++)
        {
            if (moves[i] != sent[i])
            {
                return false;
            }
        }
        return true;
    }

    public bool CanMoveNow => false;

    public void Abort() => (Volatile.Read(ref channel) as EngineProcess)?.Kill();

    public void Dispose() => Close();

    /// <summary>A fault ends the game, so the engine goes now: a hung or busy one would run on until the next game.</summary>
    private OpponentException Ended(OpponentException fault)
    {
        Abort();
        Close();
        return fault;
    }

    private void Close()
    {
        var open = Interlocked.Exchange(ref channel, null);
        open?.Dispose();
        player = null;
        sent = Array.Empty<int>();
    }
}
