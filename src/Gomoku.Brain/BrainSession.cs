using Gomoku.Protocol;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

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
    private readonly TextWriter errors;
    private readonly GamePosition position = new();
    private readonly TimeControl timeControl = new();
    private bool isStarted;

    /// <summary>The rule the engine plays, named in the refusal of a rule it cannot.</summary>
    private bool isRenjuRule;

    /// <summary>When the command that asks for a move arrived: the manager's clock runs from then, not from the search.</summary>
    private long requestArrivedAt;

    /// <summary>Between BOARD and DONE: the stones received so far.</summary>
    private List<(int Index, int Field)>? boardStones;

    /// <summary>The brain's colour in this game; 0 until the first move decides it.</summary>
    private int brainColour;

    public BrainSession(IBrainEngine engine, TextWriter output, int level, TextWriter? errors = null)
    {
        this.engine = engine;
        this.output = output;
        this.errors = errors ?? Console.Error;
        engine.SetLevel(level);
        engine.SetRule(false);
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
        var text = line.Trim();
        if (text.Length == 0)
        {
            return true;
        }

        var split = text.IndexOfAny([' ', '\t']);
        var command = (split < 0 ? text : text[..split]).ToUpperInvariant();
        var argument = split < 0 ? string.Empty : text[(split + 1)..].Trim();
        if (boardStones == null && command is "BEGIN" or "TURN" or "BOARD" or "PLAY")
        {
            requestArrivedAt = Stopwatch.GetTimestamp();
        }

        if (command == "END")
        {
            return false;
        }

        if (boardStones != null)
        {
            HandleBoardLine(command, text);
            return true;
        }

        switch (command)
        {
            case "START":
                Start(argument);
                break;
            case "RECTSTART":
                RectStart(argument);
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
                Answer("UNKNOWN " + text);
                break;
        }

        return true;
    }

    private void Start(string argument)
    {
        if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var size))
        {
            Answer("ERROR START needs a board size");
            return;
        }

        StartBoard(size, size);
    }

    private void RectStart(string argument)
    {
        Span<int> size = stackalloc int[2];
        if (!ProtocolCoordinates.TryParseNumbers(argument, size))
        {
            Answer("ERROR RECTSTART needs width,height");
            return;
        }

        StartBoard(size[0], size[1]);
    }

    private void StartBoard(int width, int height)
    {
        if (width != ProtocolCoordinates.BOARD_SIZE || height != ProtocolCoordinates.BOARD_SIZE)
        {
            Answer("ERROR unsupported size");
            return;
        }

        NewGame();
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
        ClearPosition();
        timeControl.NewGame();
    }

    private void ClearPosition()
    {
        position.Clear();
        engine.Reset();
        brainColour = 0;
    }

    private void Begin()
    {
        if (!RequireStarted())
        {
            return;
        }

        if (position.Count != 0)
        {
            Answer("ERROR BEGIN needs an empty board");
            return;
        }

        brainColour = GamePosition.BLACK;
        Think();
    }

    private void Turn(string argument)
    {
        if (!RequireStarted() || !TryReadCell(argument, "TURN", out var index))
        {
            return;
        }

        var colour = position.ColourToMove;
        if (brainColour == 0)
        {
            brainColour = 3 - colour;
        }
        else if (colour == brainColour)
        {
            Answer("ERROR it is not the opponent's turn");
            return;
        }

        Place(index, colour);
        Think();
    }

    private void BeginBoard()
    {
        if (!RequireStarted())
        {
            return;
        }

        boardStones = [];
    }

    private void HandleBoardLine(string command, string text)
    {
        if (command == "DONE")
        {
            FinishBoard();
            return;
        }

        Span<int> values = stackalloc int[3];
        if (!ProtocolCoordinates.TryParseNumbers(text, values))
        {
            Answer("ERROR expected x,y,field or DONE");
            return;
        }

        var (x, y, field) = (values[0], values[1], values[2]);
        if (!ProtocolCoordinates.IsOnBoard(x, y))
        {
            Answer("ERROR cell outside the board");
            return;
        }

        if (field is not (1 or 2))
        {
            Answer(field == 3
                ? "ERROR field 3 belongs to the continuous game, which is not played here; fields are 1 (own) or 2 (opponent)"
                : "ERROR field must be 1 (own) or 2 (opponent)");
            return;
        }

        var index = ProtocolCoordinates.ToIndex(x, y);
        if (boardStones!.Exists(stone => stone.Index == index))
        {
            Answer("ERROR cell already occupied");
            return;
        }

        boardStones.Add((index, field));
    }

    private void FinishBoard()
    {
        var stones = boardStones!;
        boardStones = null;

        // Only a Renju manager must send the stones in move order, so the colours come from the
        // counts, and each colour's stones are laid in the order given, black and white in turn.
        var own = stones.Where(stone => stone.Field == 1).Select(stone => stone.Index).ToList();
        var opponent = stones.Where(stone => stone.Field == 2).Select(stone => stone.Index).ToList();
        if (opponent.Count != own.Count && opponent.Count != own.Count + 1)
        {
            Answer(string.Create(CultureInfo.InvariantCulture,
                $"ERROR {own.Count} own and {opponent.Count} opponent stones cannot come from turns ending on ours; the position is unchanged"));
            return;
        }

        var colour = opponent.Count == own.Count ? GamePosition.BLACK : GamePosition.WHITE;
        var (black, white) = colour == GamePosition.BLACK ? (own, opponent) : (opponent, own);
        var sequence = new List<int>(stones.Count);
        for (var i = 0; i < black.Count; i++)
        {
            sequence.Add(black[i]);
            if (i < white.Count)
            {
                sequence.Add(white[i]);
            }
        }

        // Managers that send BOARD for every move mostly add a stone or two to what we hold: then
        // the engine keeps its position and what it learnt, and only the new stones are laid.
        var kept = colour == brainColour && IsPrefixOfPosition(sequence) ? position.Count : 0;
        if (kept == 0)
        {
            ClearPosition();
            brainColour = colour;
        }

        for (var ply = kept; ply < sequence.Count; ply++)
        {
            Place(sequence[ply], (ply & 1) == 0 ? GamePosition.BLACK : GamePosition.WHITE);
        }

        Think();
    }

    private bool IsPrefixOfPosition(List<int> sequence)
    {
        if (position.Count == 0 || position.Count > sequence.Count)
        {
            return false;
        }

        for (var ply = 0; ply < position.Count; ply++)
        {
            if (position.MoveAt(ply) != sequence[ply])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The manager's choice of our move after a suggestion: it is placed as ours and echoed. A
    /// suggestion is never sent, but the command costs nothing to honour.
    /// </summary>
    private void PlayOwn(string argument)
    {
        if (!RequireStarted() || !TryReadCell(argument, "PLAY", out var index))
        {
            return;
        }

        var colour = position.ColourToMove;
        if (brainColour == 0)
        {
            brainColour = colour;
        }
        else if (colour != brainColour)
        {
            Answer("ERROR it is not the brain's turn");
            return;
        }

        Place(index, colour);
        Answer(ProtocolCoordinates.Format(index));
        timeControl.Spend(Stopwatch.GetElapsedTime(requestArrivedAt));
    }

    private void TakeBack(string argument)
    {
        if (!RequireStarted() || !TryReadCell(argument, "TAKEBACK", out var index, mustBeEmpty: false))
        {
            return;
        }

        if (position.Count == 0 || position.LastIndex != index)
        {
            Answer("ERROR only the last stone can be taken back");
            return;
        }

        position.RemoveLast();
        engine.TakeBackStone();
        Answer("OK");
    }

    private void Info(string argument)
    {
        var split = argument.IndexOfAny([' ', '\t']);
        if (split < 0)
        {
            Answer("ERROR INFO needs a key and a value");
            return;
        }

        var key = argument[..split].ToLowerInvariant();
        var value = argument[(split + 1)..].Trim();
        if (key is not ("timeout_turn" or "timeout_match" or "time_left" or "rule" or "strength" or "thread_num" or "max_memory"))
        {
            // folder, evaluate, game_type and the keys of newer managers need nothing from us.
            return;
        }

        if (!TryReadWholeNumber(value, out var number))
        {
            Answer("ERROR INFO " + key + " needs a number");
            return;
        }

        var clamped = (int)Math.Clamp(number, 0, int.MaxValue);
        switch (key)
        {
            case "timeout_turn":
                timeControl.timeoutTurn = clamped;
                break;
            case "timeout_match":
                timeControl.timeoutMatch = clamped;
                break;
            case "time_left":
                timeControl.SetTimeLeft(clamped);
                break;
            case "rule":
                SetRule(number);
                break;
            case "strength":
                if (number is < 1 or > LevelledEngine.MASTER_LEVEL)
                {
                    Answer("ERROR strength must be 1 to 6");
                    return;
                }

                engine.SetLevel((int)number);
                break;
            case "thread_num":
                engine.SetThreads(Math.Max(1, clamped));
                break;
            default:
                engine.SetMemoryLimit(Math.Max(0, number));
                break;
        }
    }

    /// <summary>A whole number; one too large for a long (a manager's "no limit") reads as the largest.</summary>
    private static bool TryReadWholeNumber(string text, out long number)
    {
        number = 0;
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big))
        {
            return false;
        }

        number = big > long.MaxValue ? long.MaxValue : big < long.MinValue ? long.MinValue : (long)big;
        return true;
    }

    /// <summary>
    /// The rule bits are 1 exactly five, 2 continuous game, 4 Renju, 8 Caro. Under Renju black already
    /// needs exactly five, so 5 is Renju too; exactly five for both sides, the continuous game and
    /// Caro are other games, refused by name so that a manager never sees a silent mismatch.
    /// </summary>
    private void SetRule(long mask)
    {
        const long ExactFive = 1;
        const long Continuous = 2;
        const long Renju = 4;
        const long Caro = 8;
        const long Known = ExactFive | Continuous | Renju | Caro;
        // A negative number holds no meaningful bits.
        var bits = mask < 0 ? ~Known : mask;
        var isRenju = (bits & Renju) != 0;
        var unsupported = new List<string>();

        if ((bits & ExactFive) != 0 && !isRenju)
        {
            unsupported.Add("exactly five for both sides");
        }

        if ((bits & Continuous) != 0)
        {
            unsupported.Add("continuous game");
        }

        if ((bits & Caro) != 0)
        {
            unsupported.Add("caro");
        }

        if ((bits & ~Known) != 0)
        {
            unsupported.Add("unknown bits");
        }

        if (unsupported.Count > 0)
        {
            Answer(string.Create(CultureInfo.InvariantCulture,
                $"ERROR unsupported rule {mask} ({string.Join(", ", unsupported)}): this brain plays 0 (five or more wins) and 4 (renju); the rule stays {(isRenjuRule ? "4" : "0")}"));
            return;
        }

        isRenjuRule = isRenju;
        engine.SetRule(isRenju);
    }

    private void Think()
    {
        if (position.Count >= ProtocolCoordinates.BOARD_SIZE * ProtocolCoordinates.BOARD_SIZE)
        {
            Answer("ERROR the board is full");
            return;
        }

        var index = -1;
        try
        {
            index = engine.ChooseMove(brainColour, timeControl.BudgetLeft(Stopwatch.GetElapsedTime(requestArrivedAt), position.Count));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The answer must still come; the fallback below gives one. The manager shows MESSAGE
            // lines to the person running the tournament, and stderr keeps the whole trace.
            ReportSearchFailure(ex);
        }

        if (!ProtocolCoordinates.IsPlayableIndex(index) || !position.IsEmpty(index))
        {
            index = position.FallbackMove();
        }

        Place(index, brainColour);
        Answer(ProtocolCoordinates.Format(index));
        timeControl.Spend(Stopwatch.GetElapsedTime(requestArrivedAt));
    }

    private void ReportSearchFailure(Exception ex)
    {
        var stack = (ex.StackTrace ?? string.Empty).ReplaceLineEndings(" | ").Trim();
        Answer("MESSAGE search failed, playing a fallback move: " + OneLine(ex.GetType().FullName + ": " + ex.Message) + " at " + stack);
        errors.WriteLine("pbrain-gomoku: search failed, playing a fallback move: " + ex);
        errors.Flush();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Place(int index, int colour)
    {
        position.Add(index, colour);
        engine.PlaceStone(index, colour);
    }

    private bool TryReadCell(string argument, string command, out int index, bool mustBeEmpty = true)
    {
        index = -1;
        Span<int> xy = stackalloc int[2];
        if (!ProtocolCoordinates.TryParseNumbers(argument, xy))
        {
            Answer("ERROR " + command + " needs x,y");
            return false;
        }

        if (!ProtocolCoordinates.IsOnBoard(xy[0], xy[1]))
        {
            Answer("ERROR cell outside the board");
            return false;
        }

        index = ProtocolCoordinates.ToIndex(xy[0], xy[1]);
        if (mustBeEmpty && !position.IsEmpty(index))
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
