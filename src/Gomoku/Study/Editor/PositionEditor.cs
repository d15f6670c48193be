using System.Numerics;
using Gomoku.Game;
using Gomoku.Master;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Ui;

[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Scope = "type", Target = "~T:Gomoku.Study.Editor.PositionEditor",
    Justification = "A scene behaviour ends its engine in OnDestroy, not through IDisposable.")]

namespace Gomoku.Study.Editor;

/// <summary>
/// 擺棋 over the play scene: the board shown is copied into a position that can be changed freely
/// (black, white, take away, side to move, rule, clear, mirror, rotate), is judged (a five on the board,
/// black stones on forbidden points), analysed, searched for a forced win, or played on between two
/// people or against 大師. None of it touches the game underneath or the statistics; 返回 gives the
/// game back as it was.
/// </summary>
public sealed class PositionEditor : SceneBehaviour
{
    public enum Tool
    {
        Black,
        White,
        Erase,
    }

    internal EditorView view = new();

    private readonly IPlaySurface game;
    private readonly int threads;
    private readonly List<int> played = [];

    /// <summary>The set-up as the engine replays it, kept when play on starts: the stones played after it are added to it.</summary>
    private int[] setUp = [];
    private MasterEngine? engine;
    private Task<Action>? thinking;
    private Referee? referee;
    private bool againstMaster;
    private bool isOver;

    public PositionEditor(IPlaySurface game, int threads)
    {
        this.game = game;
        this.threads = threads;
    }

    public EditedPosition Position { get; } = new();

    public Tool Selected { get; private set; } = Tool.Black;

    public bool IsOpen { get; private set; }

    /// <summary>The position is being played on (two people or against 大師).</summary>
    public bool IsPlaying => referee != null;

    public bool IsThinking => thinking is { IsCompleted: false };

    private Records.RecordKeeper? records;

    public override void Start()
    {
        view.Show(false);
        // A record of a set-up the board cannot play in turn opens here.
        records = Scene.FindBehaviour<Records.RecordKeeper>();
        if (records != null)
        {
            records.OpenSetUp = OpenSetUp;
        }
    }

    /// <summary>Opens on a record's set-up stones, its side to move and its rule, whatever the stones' counts.</summary>
    public void OpenSetUp(Records.Tree.RecordTree tree)
    {
        if (IsOpen)
        {
            Close();
        }
        if (game.IsComputerTurn)
        {
            return;
        }
        game.ClosePlayOptions();
        Position.Clear();
        foreach (var cell in tree.SetupBlack)
        {
            Position.Set(cell, Chess.Black);
        }
        foreach (var cell in tree.SetupWhite)
        {
            Position.Set(cell, Chess.White);
        }
        Position.SideToMove = tree.WhiteToMove ? Chess.White : Chess.Black;
        Position.IsRenju = tree.Rule == Settings.GameSetting.GameRuleType.Renju;
        IsOpen = true;
        game.HoldUnderWindow();
        view.Show(true);
        Refresh();
    }

    /// <summary>存檔: the set-up (not what was played on from it) with its side to move and rule.</summary>
    public void Save() => records?.ShowSaveRecordWindow(SetUpRecord);

    internal Records.Tree.RecordTree SetUpRecord()
    {
        var tree = new Records.Tree.RecordTree
        {
            WhiteToMove = Position.SideToMove == Chess.White,
            Rule = Position.IsRenju ? Settings.GameSetting.GameRuleType.Renju : Settings.GameSetting.GameRuleType.Gomoku,
        };
        tree.SetupBlack.AddRange(Position.Cells(Chess.Black));
        tree.SetupWhite.AddRange(Position.Cells(Chess.White));
        return tree;
    }

    public override void Update(float deltaTime)
    {
        if (!IsOpen)
        {
            if (game.Context.EditorAtStart && game.ShownMoveCount > 0 && !game.IsHeld)
            {
                game.Context.EditorAtStart = false;
                Open();
            }
            return;
        }
        if (thinking is { IsCompleted: true } done)
        {
            thinking = null;
            if (done.IsCompletedSuccessfully)
            {
                done.Result();
            }
            view.SetBusy(false);
            // The think is over, not the play: the set-up tools stay shut while the position is played on.
            if (IsPlaying)
            {
                view.SetPlaying(true, againstMaster);
            }
        }
        if (!IsThinking && BoardPress.TryTake(Scene, out var cell))
        {
            Touch(cell);
        }
    }

    public override void OnDestroy()
    {
        engine?.Stop();
        thinking?.Wait(TimeSpan.FromSeconds(5));
        engine?.Dispose();
    }

    /// <summary>Opens on the position the board shows.</summary>
    public void Open()
    {
        if (IsOpen || game.IsComputerTurn)
        {
            return;
        }
        game.ClosePlayOptions();
        Position.SetMoves(game.ShownMoves());
        Position.IsRenju = game.IsRenju;
        IsOpen = true;
        game.HoldUnderWindow();
        view.Show(true);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        engine?.Stop();
        thinking?.Wait(TimeSpan.FromSeconds(5));
        thinking = null;
        StopPlaying();
        IsOpen = false;
        view.Show(false);
        game.ReleaseFromWindow();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void Choose(Tool tool)
    {
        Selected = tool;
        Refresh();
    }

    public void ToggleSide()
    {
        Position.SideToMove = 3 - Position.SideToMove;
        Refresh();
    }

    public void ToggleRule()
    {
        Position.IsRenju = !Position.IsRenju;
        Refresh();
    }

    public void ClearBoard()
    {
        Position.Clear();
        Position.SideToMove = 1;
        Refresh();
    }

    public void MirrorBoard()
    {
        Position.Mirror();
        Refresh();
    }

    public void RotateBoard()
    {
        Position.Rotate();
        Refresh();
    }

    /// <summary>A press on a cell: in editing it puts or takes away a stone, in play it is the next move.</summary>
    public void Touch(int cell)
    {
        if (IsPlaying)
        {
            PlayMove(cell);
            return;
        }
        var stone = Selected switch
        {
            Tool.Black => Chess.Black,
            Tool.White => Chess.White,
            _ => Chess.Empty,
        };
        Position.Set(cell, Position[cell] == stone ? Chess.Empty : stone);
        AudioManager.Of(Engine)?.PlayPutChessSound();
        Refresh();
    }

    public void Analyse()
    {
        if (Startable() is not { } moves)
        {
            return;
        }
        var side = Position.SideToMove;
        // As many best moves as the play scene's analysis shows, the stored choice.
        var lineCount = AnalysisLines.Read(Engine.Preferences, Engine.Log);
        ThinkAbout(moves, master =>
        {
            var result = master.Search(new SearchLimits(TimeMs: 2000, MultiPv: lineCount));
            var line = MasterPositions.Cells(result.Pv);
            var chance = StudyView.WinChance(result.Score);
            var lines = MasterPositions.Lines(result);
            return () =>
            {
                view.SetStatus(EditorTexts.Analysis(side, chance, result.MateIn, line) + EditorTexts.OtherLines(lines));
                view.MarkBest(line.Length > 0 ? line[0] : -1);
                view.MarkOtherLines(lines);
            };
        });
    }

    public void FindForcedWin()
    {
        if (Startable() is not { } moves)
        {
            return;
        }
        var side = Position.SideToMove;
        ThinkAbout(moves, master =>
        {
            var threat = master.FindForcedWin(5000);
            var line = MasterPositions.Cells(threat.Line);
            return () =>
            {
                view.SetStatus(threat.Found ? EditorTexts.Win(side, threat.Kind == "VCF", line) : EditorTexts.NoForcedWin);
                view.MarkBest(threat.Found && line.Length > 0 ? line[0] : -1);
            };
        });
    }

    /// <summary>Plays the position on, or goes back to editing it.</summary>
    public void TogglePlay(bool withMaster)
    {
        if (IsPlaying)
        {
            StopPlaying();
            Refresh();
            return;
        }
        if (Startable() is not { } moves)
        {
            return;
        }
        setUp = moves;
        referee = new Referee(Position.IsRenju ? RuleKind.Renju : RuleKind.Gomoku);
        foreach (var stone in new[] { Chess.Black, Chess.White })
        {
            foreach (var cell in Position.Cells(stone))
            {
                referee.Play(cell, stone);
            }
        }
        played.Clear();
        againstMaster = withMaster;
        isOver = false;
        view.SetPlaying(true, withMaster);
        view.SetStatus(EditorTexts.Playing(Mover()));
        view.MarkBest(-1);
        view.MarkOtherLines([]);
    }

    private void PlayMove(int cell)
    {
        if (referee == null || isOver || !referee.IsEmpty(cell))
        {
            return;
        }
        Place(cell);
        if (!isOver && againstMaster)
        {
            ThinkAbout(setUp.Concat(played).ToArray(), master =>
            {
                var reply = MasterPositions.Cell(master.Search(new SearchLimits(TimeMs: 1000)).BestMove);
                return () => Place(reply);
            });
        }
    }

    private void Place(int cell)
    {
        if (referee == null || cell < 0 || !referee.IsEmpty(cell))
        {
            return;
        }
        var mover = Mover();
        var verdict = referee.Play(cell, mover);
        played.Add(cell);
        Position.Set(cell, mover);
        AudioManager.Of(Engine)?.PlayPutChessSound();
        if (verdict is MoveVerdict.Five or MoveVerdict.LongLink or MoveVerdict.Forbidden)
        {
            isOver = true;
            view.SetStatus(EditorTexts.Won(verdict == MoveVerdict.Forbidden ? Chess.White : mover, verdict == MoveVerdict.Forbidden));
        }
        else
        {
            view.SetStatus(EditorTexts.Playing(Mover()));
        }
        view.DrawStones(Position, []);
        view.MarkLast(cell);
    }

    private int Mover() => (played.Count % 2 == 0) ? Position.SideToMove : 3 - Position.SideToMove;

    private void StopPlaying()
    {
        if (referee == null)
        {
            return;
        }
        // Back to the position as it was set up.
        foreach (var cell in played)
        {
            Position.Set(cell, Chess.Empty);
        }
        played.Clear();
        referee = null;
        view.SetPlaying(false, againstMaster);
    }

    /// <summary>The position as moves for the engine, or null (and the reason said) when it cannot be played on.</summary>
    private int[]? Startable()
    {
        if (IsThinking)
        {
            return null;
        }
        if (Position.Fives().Count > 0)
        {
            view.SetStatus(EditorTexts.Fives);
            return null;
        }
        return Position.AsMoves();
    }

    /// <summary>Sets the master up on <paramref name="moves"/> under the rule in force and runs <paramref name="work"/> on it off the frame loop.</summary>
    private void ThinkAbout(int[] moves, Func<MasterEngine, Action> work)
    {
        var isRenju = Position.IsRenju;
        Think(() =>
        {
            var master = Master();
            MasterPositions.SetUp(master, isRenju, moves);
            return work(master);
        });
    }

    private void Think(Func<Action> work)
    {
        view.SetBusy(true);
        view.SetStatus(EditorTexts.Thinking);
        thinking = Task.Run(work);
    }

    private MasterEngine Master() => engine ??= new MasterEngine(new EngineOptions { Threads = threads, HashMb = 64 });

    private void Refresh()
    {
        var fives = Position.Fives();
        var marked = Position.ForbiddenBlackStones();
        view.DrawStones(Position, marked);
        view.MarkBest(-1);
        view.MarkOtherLines([]);
        view.MarkLast(-1);
        view.SetTools(Selected, Position.SideToMove, Position.IsRenju);
        view.SetStatus(fives.Count > 0 ? EditorTexts.Fives
            : EditorTexts.Editing(Position.SideToMove, Position.Count(Chess.Black), Position.Count(Chess.White), marked.Count));
    }
}
