/*
 * Runs the puzzle scene: a paged, filtered list, and a board on which the player attacks. Choosing
 * a row opens a PuzzleSession; Attack draws the stone and starts the session's answer on a worker
 * task, and Update later picks up the outcome and passes it to Show. While that task runs, the
 * methods that would change the session, or leave it for the list, return early, so the worker has
 * the session and the defender to itself. Nodes are touched only from the scene's side, never
 * inside the task.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Ui;

namespace Gomoku.Study.Puzzles;

/// <summary>
/// The puzzles: a list with the solved ones marked, then the board of one, where the player attacks
/// and the master defends and judges on a worker thread, so the frames go on while it thinks.
/// </summary>
public sealed class PuzzleScreen : SceneBehaviour
{
    public const int RowsPerPage = 8;

    public Node? stonesRoot;
    public Image? lastMoveMarker;
    public Image? hintMarker;
    public Label? textHeading;
    public Label? textStatus;
    public Panel? listWindow;
    public Label? textProgress;
    public Label? textPage;
    public Button? btnFilter;
    public Button? btnPreviousPage;
    public Button? btnNextPage;
    /// <summary>
    /// These three arrays run in parallel, one slot for each visible row. The builder fills them
    /// once, and turning a page only changes their texts and visibility.
    /// </summary>
    public Button?[] rowButtons = new Button?[RowsPerPage];
    public Label?[] rowTexts = new Label?[RowsPerPage];
    public Label?[] rowMarks = new Label?[RowsPerPage];

    private readonly Func<IPuzzleDefender> defenderFactory;
    private readonly IReadOnlyList<Puzzle> book;
    /// <summary>
    /// Memory only until Start replaces it with the progress stored in the state folder.
    /// </summary>
    private PuzzleProgress progress = new(null);
    private IPuzzleDefender? defender;
    /// <summary>
    /// The puzzles that pass the filter. Both page and current refer to positions in this list, not
    /// in the book.
    /// </summary>
    private List<Puzzle> shown = [];
    /// <summary>
    /// Null shows both rules, false only gomoku, true only renju.
    /// </summary>
    private bool? ruleFilter;
    private int page;
    private int current = -1;
    private PuzzleSession? session;
    /// <summary>
    /// Set by Attack and cleared by Update once the outcome is taken.
    /// </summary>
    private Task<AttackOutcome>? thinking;

    private readonly GameContext game;

    public PuzzleScreen(GameContext game, IReadOnlyList<Puzzle> book, Func<IPuzzleDefender> defenderFactory)
    {
        this.game = game;
        this.book = book;
        this.defenderFactory = defenderFactory;
    }

    /// <summary>The puzzle on the board, or null while the list is shown.</summary>
    public Puzzle? Current => session?.Puzzle;

    public bool IsThinking => thinking is { IsCompleted: false };

    public bool IsListOpen => listWindow?.IsActive == true;

    public override void Start()
    {
        // Progress and the filtered list must be ready before OpenList, whose refresh reads both.
        progress = new PuzzleProgress(game.StateDirectory);
        FilterList();
        OpenList();
    }

    public override void Update(float deltaTime)
    {
        if (thinking is { IsCompleted: true } done)
        {
            // Cleared before Show, so the screen is free for the next move. A task that failed or
            // was cancelled counts as Refused, since reading its Result would throw here.
            thinking = null;
            Show(done.IsCompletedSuccessfully ? done.Result : AttackOutcome.Refused);
        }
        // Presses are taken from the board only when an attack could follow; the list, a running
        // think or a finished puzzle leaves them alone.
        if (IsListOpen || session == null || IsThinking || session.IsOver)
        {
            return;
        }
        if (BoardPress.TryTake(Scene, out var cell))
        {
            Attack(cell);
        }
    }

    public override void OnDestroy()
    {
        (defender as MasterPuzzleDefender)?.Stop();
        // The stop request comes first so the think ends early; this gives the worker up to five
        // seconds to leave the engine before it is disposed.
        thinking?.Wait(TimeSpan.FromSeconds(5));
        (defender as IDisposable)?.Dispose();
    }

    /// <summary>The player's stone on a cell: shown at once, answered by the engine when it has thought.</summary>
    public void Attack(int cell)
    {
        if (session == null || IsThinking || session.IsOver || session.Moves.Contains(cell))
        {
            return;
        }
        // The task keeps this local, so it works on the session attacked even if the field later
        // holds another.
        var attempt = session;
        // Drawn before the task starts, while the session's moves are still unchanged by the
        // worker, so the count is the new stone's number.
        AddStone(cell, session.Moves.Count, session.Puzzle.Attacker);
        Mark(hintMarker, -1);
        SetText(textStatus, PuzzleTexts.Thinking);
        AudioManager.Of(Engine)?.PlayPutChessSound();
        thinking = Task.Run(() => attempt.Attack(cell));
    }

    public void ShowHint()
    {
        if (session == null || session.IsOver || IsThinking)
        {
            return;
        }
        Mark(hintMarker, session.Hint);
        SetText(textStatus, PuzzleTexts.Hint(CellName.Display(session.Hint)));
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void Retry()
    {
        if (session == null || IsThinking)
        {
            return;
        }
        session.Restart();
        DrawPosition();
        SetText(textStatus, PuzzleTexts.Task(session.Puzzle));
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void NextPuzzle()
    {
        if (IsThinking || shown.Count == 0)
        {
            return;
        }
        // Wraps round: after index 9 of 10 comes 0. After a filter change current is −1, so the
        // first puzzle opens.
        Open((current + 1) % shown.Count);
    }

    /// <summary>Row <paramref name="row"/> of the list's page.</summary>
    public void Choose(int row)
    {
        // Page 2, row 3 is puzzle 19, counted from 0. The test below ignores rows past the end of
        // a short last page.
        var i = (page * RowsPerPage) + row;
        if (i < shown.Count)
        {
            Open(i);
        }
    }

    public void OpenList()
    {
        if (IsThinking)
        {
            return;
        }
        // Turns to the page of the puzzle last opened: index 19 is on page 2. With none opened,
        // the page stays as it was.
        page = current >= 0 ? current / RowsPerPage : page;
        listWindow?.SetActive(true);
        RefreshList();
    }

    public void CycleFilter()
    {
        ruleFilter = ruleFilter switch
        {
            null => false,
            false => true,
            true => null,
        };
        FilterList();
        page = 0;
        // The old index belonged to the previous filtered list and would point at a different
        // puzzle in the new one.
        current = -1;
        RefreshList();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>The back key: from a puzzle to the list, from the list to the menu.</summary>
    public void Back()
    {
        if (!IsListOpen)
        {
            // OpenList does nothing while the engine thinks, so the puzzle stays on the board
            // until the answer is in.
            OpenList();
            AudioManager.Of(Engine)?.PlayClickButtonSound();
            return;
        }
        AudioManager.Of(Engine)?.PlayClickButtonSound();
        // Without a registered main menu there is no scene to return to, so the back key ends the
        // program.
        if (Engine.Scenes.IsRegistered(SceneNames.MainMenu))
        {
            Engine.Scenes.LoadScene(SceneNames.MainMenu);
        }
        else
        {
            Engine.Quit();
        }
    }

    private void Open(int index)
    {
        current = index;
        // Made when the first puzzle opens and shared by every later session, so browsing the list
        // alone starts no engine.
        defender ??= defenderFactory();
        session = new PuzzleSession(shown[index], defender);
        listWindow?.SetActive(false);
        DrawPosition();
        SetText(textHeading, PuzzleTexts.Heading(session.Puzzle, index + 1));
        SetText(textStatus, PuzzleTexts.Task(session.Puzzle));
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    private void Show(AttackOutcome outcome)
    {
        if (session == null)
        {
            return;
        }
        // Redrawn from the session's own moves: a reply appears, and a stone shown early by Attack
        // goes away if the session did not keep it.
        DrawPosition();
        switch (outcome)
        {
            case AttackOutcome.Solved:
                progress.MarkSolved(session.Puzzle.Id);
                SetText(textStatus, PuzzleTexts.Solved);
                AudioManager.Of(Engine)?.PlaySuccessSound();
                break;
            case AttackOutcome.Defended:
                SetText(textStatus, PuzzleTexts.GoOn);
                AudioManager.Of(Engine)?.PlayPutChessSound();
                break;
            case AttackOutcome.Wrong:
                SetText(textStatus, session.DefenderMadeFive ? PuzzleTexts.DefenderFive : PuzzleTexts.Wrong);
                AudioManager.Of(Engine)?.PlayFailSound();
                break;
            case AttackOutcome.Forbidden:
                SetText(textStatus, PuzzleTexts.Forbidden);
                AudioManager.Of(Engine)?.PlayWarningMessageSound();
                break;
            default:
                break;
        }
    }

    private void FilterList()
        => shown = book.Where(p => ruleFilter == null || p.IsRenju == ruleFilter).ToList();

    private void TurnPage(int by)
    {
        page = Math.Clamp(page + by, 0, PageCount() - 1);
        RefreshList();
        AudioManager.Of(Engine)?.PlayClickButtonSound();
    }

    /// <summary>
    /// Rounds up: 17 puzzles need (17 + 7) / 8 = 3 pages. An empty list still has one page, which
    /// keeps the upper bound of the clamps at 0 or more.
    /// </summary>
    private int PageCount() => Math.Max(1, (shown.Count + RowsPerPage - 1) / RowsPerPage);

    private void RefreshList()
    {
        page = Math.Clamp(page, 0, PageCount() - 1);
        for (var row = 0; row < RowsPerPage; row++)
        {
            var i = (page * RowsPerPage) + row;
            rowButtons[row]?.SetActive(i < shown.Count);
            if (i < shown.Count)
            {
                var puzzle = shown[i];
                SetText(rowTexts[row], PuzzleTexts.Heading(puzzle, i + 1) + " · " + PuzzleTexts.Side(puzzle));
                SetText(rowMarks[row], progress.IsSolved(puzzle.Id) ? "已解" : string.Empty);
            }
        }
        SetText(textPage, $"{page + 1}/{PageCount()}");
        SetText(textProgress, shown.Count == 0 ? PuzzleTexts.Empty : PuzzleTexts.Progress(shown.Count(p => progress.IsSolved(p.Id)), shown.Count));
        if (btnFilter != null)
        {
            btnFilter.Text = PuzzleTexts.Filter(ruleFilter);
        }
        if (btnPreviousPage != null)
        {
            btnPreviousPage.Interactable = page > 0;
        }
        if (btnNextPage != null)
        {
            btnNextPage.Interactable = page < PageCount() - 1;
        }
    }

    private void DrawPosition()
    {
        if (stonesRoot == null || session == null)
        {
            return;
        }
        // ToList copies the children first, so destroying them cannot disturb the loop.
        foreach (var child in stonesRoot.Children.ToList())
        {
            child.Destroy();
        }
        var moves = session.Moves;
        for (var i = 0; i < moves.Count; i++)
        {
            // Colour follows the order of play: even indices are black (1), odd ones white (2).
            // Each call also moves the last-move marker, which therefore ends on the newest stone.
            AddStone(moves[i], i, (i % 2) + 1);
        }
        Mark(hintMarker, -1);
    }

    private void AddStone(int cell, int number, int stone)
    {
        if (stonesRoot == null)
        {
            return;
        }
        var image = stonesRoot.AddChild(new Image("Stone" + number)
        {
            Sprite = new Sprite(stone == 1 ? SpriteNames.BlackStone : SpriteNames.WhiteStone),
            Size = new Vector2(0.94f, 0.94f),
        });
        // The upper bits are the row and the low four the column: cell 119 is 7 × 16 + 7, so it
        // stands at (7, 7).
        image.LocalPosition = new Vector3(cell >> 4, cell & 15, 0);
        Mark(lastMoveMarker, cell);
    }

    /// <summary>
    /// Moves a marker to a cell; a negative cell parks it at the hidden position, which is how
    /// callers clear the hint.
    /// </summary>
    private static void Mark(Image? marker, int cell)
    {
        if (marker != null)
        {
            marker.LocalPosition = cell < 0 ? Board.HidePosition : new Vector3(cell >> 4, cell & 15, 0);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
