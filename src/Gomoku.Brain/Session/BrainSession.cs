using Gomoku.Master;
using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// One conversation with a tournament manager: reads commands line by line, keeps the position,
/// asks the engine for moves and writes one flushed answer per command that needs one. Bad input
/// is answered with ERROR and the session carries on.
/// </summary>
internal sealed class BrainSession
{
    public const string ABOUT_TEXT = "name=\"pbrain-gomoku\", version=\"1.0\", author=\"Gomoku team\", country=\"TW\"";

    private readonly IBrainEngine engine;
    private readonly TextWriter output;
    private readonly MoveThinker thinker;
    private readonly BoardReplay replay;
    private bool isStarted;

    /// <summary>The rule the engine plays, named in the refusal of a rule it cannot.</summary>
    private GameRule rule = GameRule.Gomoku;

    /// <summary>The strength in force (1–6).</summary>
    private int level;

    /// <summary>Between BOARD and DONE: the stones received so far.</summary>
    private BoardLines? board;

    /// <summary>Between SWAP2BOARD and DONE: the opening's stones received so far.</summary>
    private OpeningLines? opening;

    private readonly Swap2Chooser swap2;

    public BrainSession(IBrainEngine engine, TextWriter output, int level, TextWriter? errors = null)
    {
        this.engine = engine;
        this.output = output;
        replay = new BoardReplay(engine);
        thinker = new MoveThinker(engine, Answer, errors ?? Console.Error);
        swap2 = new Swap2Chooser(engine.JudgePosition, new Random());
        this.level = level;
        engine.SetLevel(level);
        engine.SetRule(GameRule.Gomoku);
    }

    /// <summary>Runs until END or the end of input.</summary>
    public void Run(TextReader input)
    {
        var reader = new ProtocolLineReader(input);
        while (reader.ReadLine() is { } line)
        {
            if (!Handle(line))
            {
                return;
            }
        }
    }

    /// <summary>Handles one line; false when the manager ended the session.</summary>
    public bool Handle(string line)
    {
        if (line.Length > ProtocolLineReader.MAX_LINE_LENGTH)
        {
            // Never echoed: a manager gone wrong could send megabytes.
            Answer(string.Create(CultureInfo.InvariantCulture, $"ERROR a line of more than {ProtocolLineReader.MAX_LINE_LENGTH} characters is refused unread"));
            return true;
        }

        if (ManagerCommand.Parse(line) is not { } command)
        {
            return true;
        }

        if (board == null && opening == null && command.IsMoveRequest)
        {
            thinker.RequestArrived();
        }

        if (command.Name == "END")
        {
            return false;
        }

        if (board != null)
        {
            HandleBoardLine(command);
            return true;
        }

        if (opening != null)
        {
            HandleOpeningLine(command);
            return true;
        }

        var argument = command.Argument;
        switch (command.Name)
        {
            case "START" or "RECTSTART":
                Start(command);
                break;
            case "RESTART":
                Restart();
                break;
            case "BEGIN":
                Begin();
                break;
            case "TURN":
                Turn(argument);
                break;
            case "BOARD":
                BeginBoard();
                break;
            case "SWAP2BOARD":
                if (RequireStarted())
                {
                    opening = new OpeningLines(replay.Position.Size);
                }

                break;
            case "TAKEBACK":
                TakeBack(argument);
                break;
            case "PLAY":
                PlayOwn(argument);
                break;
            case "INFO":
                Info(argument);
                break;
            case "ABOUT":
                Answer(ABOUT_TEXT);
                break;
            case "DONE":
                Answer("ERROR DONE without BOARD");
                break;
            default:
                Answer("UNKNOWN " + command.Text);
                break;
        }

        return true;
    }

    private void Start(ManagerCommand command)
    {
        if (ProtocolNumbers.TryReadSize(command, out var width, out var height) is { } error)
        {
            Answer(error);
            return;
        }

        if (SizeRefusal(width, height) is { } refusal)
        {
            Answer(refusal);
            return;
        }

        replay.Clear(width);
        thinker.TimeControl.NewGame();
        if (!isStarted)
        {
            // START is not on the move clock; the first move would be.
            engine.WarmUp();
        }

        isStarted = true;
        Answer("OK");
    }

    private void Restart()
    {
        if (!RequireStarted())
        {
            return;
        }

        NewGame();
        Answer("OK");
    }

    private void NewGame()
    {
        replay.Clear();
        thinker.TimeControl.NewGame();
    }

    /// <summary>Null for a board this brain plays at the strength and rule in force, else the ERROR to answer.</summary>
    private string? SizeRefusal(int width, int height)
    {
        if (width != height)
        {
            return string.Create(CultureInfo.InvariantCulture, $"ERROR unsupported size {width},{height}: only square boards are played");
        }

        if (width is < BoardCells.MIN_SIZE or > BoardCells.MAX_SIZE)
        {
            return string.Create(CultureInfo.InvariantCulture, $"ERROR unsupported size {width}: boards of {BoardCells.MIN_SIZE} to {BoardCells.MAX_SIZE} are played");
        }

        return engine.Supports(level, rule, width)
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"ERROR unsupported size {width}: {Refused(level, rule, width)}");
    }

    /// <summary>Why strength, rule and size do not go together.</summary>
    private static string Refused(int level, GameRule rule, int size) => string.Create(CultureInfo.InvariantCulture,
        $"{RuleMask.Name(rule)} on {size}x{size} is not played at strength {level}{(rule == GameRule.Renju && size != BoardCells.CLASSIC_SIZE ? " (renju is played on 15x15)" : level < LevelledEngine.MASTER_LEVEL ? " (strengths 1 to 5 play freestyle and renju on 15x15; strength 6 plays every rule)" : string.Empty)}");

    private void Begin()
    {
        if (!RequireStarted())
        {
            return;
        }

        if (replay.Position.Count != 0)
        {
            Answer("ERROR BEGIN needs an empty board");
            return;
        }

        replay.BrainColour = GamePosition.BLACK;
        Think();
    }

    private void Turn(string argument)
    {
        if (!RequireStarted() || !TryReadEmptyCell(argument, "TURN", out var index))
        {
            return;
        }

        if (!replay.TryPlaceNext(index, isOwn: false))
        {
            Answer("ERROR it is not the opponent's turn");
            return;
        }

        Think();
    }

    private void BeginBoard()
    {
        if (RequireStarted())
        {
            board = new BoardLines(replay.Position.Size);
        }
    }

    private void HandleBoardLine(ManagerCommand command)
    {
        if (command.Name == "DONE")
        {
            FinishBoard();
        }
        else if (board!.Add(command.Text) is { } error)
        {
            Answer(error);
        }
    }

    private void FinishBoard()
    {
        var sequence = board!.Sequence(out var colour, out var error);
        board = null;
        if (sequence == null)
        {
            Answer(error!);
            return;
        }

        replay.Replay(sequence, colour);
        Think();
    }

    private void HandleOpeningLine(ManagerCommand command)
    {
        if (command.Name == "DONE")
        {
            FinishOpening();
        }
        else if (opening!.Add(command.Text) is { } error)
        {
            Answer(error);
        }
    }

    /// <summary>
    /// The Swap2 step after the opening's stones. The position becomes those stones and the ones
    /// the brain lays; when it takes a colour, that is its colour from then on, and when it leaves
    /// the choice to the other side, the next move decides it as at the start of a game.
    /// </summary>
    private void FinishOpening()
    {
        var stones = opening!.Stones;
        opening = null;
        if (stones.Count is not (0 or 3 or 5))
        {
            Answer(string.Create(CultureInfo.InvariantCulture, $"ERROR swap2 asks after 0, 3 or 5 stones, not {stones.Count}; the position is unchanged"));
            return;
        }

        Swap2Answer? answer = null;
        try
        {
            answer = swap2.Choose(stones, replay.Position.Size, thinker.TimeControl.BudgetLeft(thinker.Elapsed, stones.Count));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            thinker.ReportSearchFailure(ex);
        }

        // Without a judgement the safe step is the one that asks for none: black, which leads in every opening.
        answer ??= stones.Count == 0 ? Swap2Answer.Place(Fallback(stones, 3)) : Swap2Answer.Swap;
        List<int> laid = [.. stones, .. answer.Stones];
        var colour = answer.IsSwap ? GamePosition.BLACK : answer.Stones.Count == 1 ? GamePosition.WHITE : 0;
        replay.Clear();
        foreach (var (index, ply) in laid.Select((index, ply) => (index, ply)))
        {
            replay.Place(index, (ply & 1) == 0 ? GamePosition.BLACK : GamePosition.WHITE);
        }

        replay.BrainColour = colour;
        Answer(answer.Text);
        thinker.Answered();
    }

    /// <summary>The cells nearest the centre that are free of <paramref name="stones"/>.</summary>
    private int[] Fallback(IReadOnlyList<int> stones, int count)
    {
        var scratch = new GamePosition();
        scratch.Clear(replay.Position.Size);
        foreach (var index in stones)
        {
            scratch.Add(index, GamePosition.BLACK);
        }

        var cells = new int[count];
        for (var i = 0; i < count; i++)
        {
            cells[i] = scratch.FallbackMove();
            scratch.Add(cells[i], GamePosition.BLACK);
        }

        return cells;
    }

    /// <summary>
    /// The manager's choice of our move after a suggestion: it is placed as ours and echoed. A
    /// suggestion is never sent, but the command costs nothing to honour.
    /// </summary>
    private void PlayOwn(string argument)
    {
        if (!RequireStarted() || !TryReadEmptyCell(argument, "PLAY", out var index))
        {
            return;
        }

        if (!replay.TryPlaceNext(index, isOwn: true))
        {
            Answer("ERROR it is not the brain's turn");
            return;
        }

        Answer(BoardCells.Format(index));
        thinker.Answered();
    }

    private void TakeBack(string argument)
    {
        if (!RequireStarted() || !TryReadCell(argument, "TAKEBACK", out var index))
        {
            return;
        }

        if (replay.Position.Count == 0 || replay.Position.LastIndex != index)
        {
            Answer("ERROR only the last stone can be taken back");
            return;
        }

        replay.TakeBack();
        Answer("OK");
    }

    private void Info(string argument)
    {
        if (InfoCommand.Parse(argument, out var error) is not { } info)
        {
            if (error != null)
            {
                Answer(error);
            }

            return;
        }

        var number = info.Number;
        switch (info.Key)
        {
            case "timeout_turn":
                thinker.TimeControl.timeoutTurn = info.Clamped;
                break;
            case "timeout_match":
                thinker.TimeControl.timeoutMatch = info.Clamped;
                break;
            case "time_left":
                thinker.TimeControl.SetTimeLeft(info.Clamped);
                break;
            case "rule":
                SetRule(number);
                break;
            case "strength":
                SetLevel(number);
                break;
            case "thread_num":
                engine.SetThreads(Math.Max(1, info.Clamped));
                break;
            default:
                engine.SetMemoryLimit(Math.Max(0, number));
                break;
        }
    }

    private void SetRule(long mask)
    {
        if (RuleMask.Read(mask, rule, out var error) is not { } wanted)
        {
            Answer(error!);
            return;
        }

        var size = replay.Position.Size;
        if (!engine.Supports(level, wanted, size))
        {
            Answer(string.Create(CultureInfo.InvariantCulture,
                $"ERROR unsupported rule {mask}: {Refused(level, wanted, size)}; the rule stays {RuleMask.Number(rule)}"));
            return;
        }

        rule = wanted;
        engine.SetRule(wanted);
    }

    private void SetLevel(long wanted)
    {
        if (wanted is < 1 or > LevelledEngine.MASTER_LEVEL)
        {
            Answer("ERROR strength must be 1 to 6");
            return;
        }

        var size = replay.Position.Size;
        if (!engine.Supports((int)wanted, rule, size))
        {
            Answer(string.Create(CultureInfo.InvariantCulture, $"ERROR {Refused((int)wanted, rule, size)}; the strength stays {level}"));
            return;
        }

        level = (int)wanted;
        engine.SetLevel(level);
    }

    private void Think()
    {
        if (replay.Position.IsFull)
        {
            Answer("ERROR the board is full");
            return;
        }

        var index = thinker.Choose(replay.Position, replay.BrainColour);
        replay.Place(index, replay.BrainColour);
        Answer(BoardCells.Format(index));
        thinker.Answered();
    }

    private bool TryReadCell(string argument, string command, out int index)
    {
        if (ProtocolNumbers.TryReadCell(argument, command, replay.Position.Size, out index) is { } error)
        {
            Answer(error);
            return false;
        }

        return true;
    }

    private bool TryReadEmptyCell(string argument, string command, out int index)
    {
        if (!TryReadCell(argument, command, out index))
        {
            return false;
        }

        if (!replay.Position.IsEmpty(index))
        {
            Answer("ERROR cell already occupied");
            return false;
        }

        return true;
    }

    private bool RequireStarted()
    {
        if (!isStarted)
        {
            Answer("ERROR send START first");
        }

        return isStarted;
    }

    private void Answer(string text)
    {
        output.WriteLine(text);
        output.Flush();
    }
}
