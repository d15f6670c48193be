/*
 * Carries a manager's conversation from a text reader to a text writer: Run reads lines, and
 * Handle dispatches each by its command word. Once START has been accepted, a move request updates
 * the position through BoardReplay, then Think has MoveThinker choose a cell, lays it and writes
 * it out. BOARD and SWAP2BOARD instead open a collector that takes the following lines until DONE,
 * so what a line means depends on whether board or opening is set. The replay, thinker and play
 * terms share one engine, so stones must go through the replay or the engine's board and the
 * session's record drift apart.
 */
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
    /// <summary>
    /// Set by the first accepted START and never cleared, so a later START with a refused size
    /// leaves the running game playable.
    /// </summary>
    private bool isStarted;

    private readonly PlayTerms terms;

    /// <summary>Between BOARD and DONE: the stones received so far.</summary>
    private BoardLines? board;

    /// <summary>Between SWAP2BOARD and DONE: the opening's stones received so far.</summary>
    private OpeningLines? opening;

    private readonly Swap2Step swap2;

    /// <param name="random">Draws the Swap2 openings tried; a seeded one makes a conversation repeat exactly.</param>
    public BrainSession(IBrainEngine engine, TextWriter output, int level, TextWriter? errors = null, Random? random = null)
    {
        this.engine = engine;
        this.output = output;
        // The replay and the thinker must exist before the Swap2 step, which is handed both; all
        // answers, theirs included, go through Answer and so are flushed.
        replay = new BoardReplay(engine);
        thinker = new MoveThinker(engine, Answer, errors ?? Console.Error);
        swap2 = new Swap2Step(new Swap2Chooser(engine.JudgePosition, random ?? new Random()), replay, thinker, Answer);
        terms = new PlayTerms(engine, level);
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
        // The reader keeps one character beyond the limit, so a line cut at 4097 characters is
        // caught here while one of exactly 4096 passes. An open BOARD or SWAP2BOARD block stays
        // open.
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

        // The clock starts at the BOARD or SWAP2BOARD line, not at its DONE. Inside a block a line
        // such as "TURN 7,7" is only a malformed stone and must not restart it.
        if (board == null && opening == null && command.IsMoveRequest)
        {
            thinker.RequestArrived();
        }

        // Tested before the collectors, so END also ends the session in the middle of a block.
        if (command.Name == "END")
        {
            return false;
        }

        // While a block is open its collector gets every remaining line, so even INFO or START is
        // answered as a bad stone. This also keeps board and opening from being set together.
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

        if (terms.SizeRefusal(width, height) is { } refusal)
        {
            Answer(refusal);
            return;
        }

        // Reached only after both checks pass; a refused START leaves the position, the brain's
        // colour and the time control untouched.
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
        // Clears without a size, so the board keeps the one set by the last START.
        replay.Clear();
        thinker.TimeControl.NewGame();
    }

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

        // BEGIN lays no stone that could settle the colour as TryPlaceNext does, so it is set
        // here; Think plays in whatever colour the replay holds.
        replay.BrainColour = GamePosition.BLACK;
        Think();
    }

    private void Turn(string argument)
    {
        if (!RequireStarted() || !TryReadEmptyCell(argument, "TURN", out var index))
        {
            return;
        }

        // On an empty board this stone takes the colour to move and the brain gets the other one;
        // later it is refused when the brain is to move.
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
            // The whole text is passed, not the argument: "7, 7, 1" splits at its first blank,
            // which would leave "7," behind in the name.
            Answer(error);
        }
    }

    private void FinishBoard()
    {
        var sequence = board!.Sequence(out var colour, out var error);
        // Closed before the result is checked, so a refused board also ends the block and the next
        // line is read as a command again.
        board = null;
        if (sequence == null)
        {
            Answer(error!);
            return;
        }

        // Two own and three opponent stones make the brain white, with the move; three own and two
        // opponent were refused above, before the position was touched. No stones at all make the
        // brain black on an empty board.
        replay.Replay(sequence, colour);
        Think();
    }

    private void HandleOpeningLine(ManagerCommand command)
    {
        if (command.Name == "DONE")
        {
            // Taken before the field is cleared; the list stays intact because the next SWAP2BOARD
            // creates a new collector.
            var stones = opening!.Stones;
            opening = null;
            swap2.Answer(stones);
        }
        else if (opening!.Add(command.Text) is { } error)
        {
            Answer(error);
        }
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

        // As the first stone of a game this also settles the brain's colour, as the colour to
        // move.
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

        // The count is tested first, so LastIndex is read only when there is a last stone.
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
            // No error means a key this brain ignores, which gets no answer. INFO does not require
            // START, so limits and rules can arrive before the first game.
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
                // Clamped turns -5 into 0 and 3000000000 into 2147483647, so the time control gets
                // a non-negative int.
                thinker.TimeControl.timeoutTurn = info.Clamped;
                break;
            case "timeout_match":
                thinker.TimeControl.timeoutMatch = info.Clamped;
                break;
            case "time_left":
                thinker.TimeControl.SetTimeLeft(info.Clamped);
                break;
            case "rule":
                // The raw number is passed rather than the clamped one, so a refusal can quote
                // what the manager sent.
                AnswerIfRefused(terms.SetRule(number, replay.Position.Size));
                break;
            case "strength":
                AnswerIfRefused(terms.SetLevel(number, replay.Position.Size));
                break;
            case "thread_num":
                engine.SetThreads(Math.Max(1, info.Clamped));
                break;
            // This is max_memory: Parse lets through only its listed keys, and the others have
            // cases above. A key added to that list needs its own case here, or its number would
            // be taken as a memory limit. Negative values become 0.
            default:
                engine.SetMemoryLimit(Math.Max(0, number));
                break;
        }
    }

    private void Think()
    {
        // Callers must have settled the brain's colour and made sure it is to move: the stone is
        // laid below with Place, which does not check the turn.
        if (replay.Position.IsFull)
        {
            Answer("ERROR the board is full");
            return;
        }

        var index = thinker.Choose(replay.Position, replay.BrainColour);
        // Laid before the answer goes out, so the position already holds our stone when the
        // manager's next command is handled.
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
        // Must come first: a failed read leaves no valid index to look up, and it has already sent
        // its own error, so callers just return.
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
        // Answers the error itself. Callers put it first in their || conditions, so a command sent
        // too early gets this one error and its argument is not read.
        if (!isStarted)
        {
            Answer("ERROR send START first");
        }

        return isStarted;
    }

    private void AnswerIfRefused(string? refusal)
    {
        if (refusal != null)
        {
            Answer(refusal);
        }
    }

    private void Answer(string text)
    {
        output.WriteLine(text);
        // Without the flush an answer could sit in the writer's buffer while the manager waits for
        // it and the session waits for the next line.
        output.Flush();
    }
}
