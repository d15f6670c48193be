using Gomoku.Game;
using Gomoku.Platform;

[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Scope = "type", Target = "~T:Gomoku.Study.StudyTools",
    Justification = "A scene behaviour ends its study worker in OnDestroy, not through IDisposable.")]

namespace Gomoku.Study;

/// <summary>
/// The hint, the analysis and the forced-win search of the play scene. What they share: the worker that
/// runs the engine, the position shown, when the tools may act, and the question before a counted game
/// stops counting. They see the game only through its surface.
/// </summary>
public sealed partial class StudyTools : SceneBehaviour
{
    private readonly IPlaySurface game;

    // The running game: its engine maker and whether the analysis starts at once.
    private readonly GameContext context;

    /// <summary>Runs the study engine; made on first use, ended with the scene.</summary>
    internal StudyWorker? studyWorker;

    /// <summary>The displays of the study tools, bound when the scene is built.</summary>
    internal StudyView? studyView;

    public StudyTools(IPlaySurface game, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(context);
        this.game = game;
        this.context = context;
        game.Events.GameReplaced += ForgetStudiedPositions;
        game.Events.GameStarted += TurnOffForCountedGame;
    }

    /// <summary>Said when a counted game starts while analysis was on: it is turned off, not carried into the game.</summary>
    public const string AnalysisOffForCountedGame = "新的一局計入戰績：分析已關閉。";

    /// <summary>A study tool left on from the last game would make a counted game use it unasked; it goes off instead.</summary>
    private void TurnOffForCountedGame()
    {
        hintPosition = null;
        studyView?.HideHint();
        if (analysisOn && game.IsCountedGame)
        {
            SetAnalysis(false);
            studyView?.SetStudyStatus(AnalysisOffForCountedGame);
        }
    }

    /// <summary>
    /// The board holds another game now (an opened record), maybe under another rule with the same
    /// stones: what the tools said was about the old one, so the analysis starts again and a hint goes.
    /// </summary>
    private void ForgetStudiedPositions()
    {
        analysisPosition = null;
        decidedPosition = null;
        forcedWinFailedPosition = null;
        hintPosition = null;
        studyView?.HideHint();
        studyView?.SetStudyStatus(string.Empty);
    }

    /// <summary>The frame's part of the study tools: keys, answers from the worker, and a restart when the position changed.</summary>
    public override void Update(float deltaTime)
    {
        var input = Engine.Input;
        // A page in front (the rules, a question) has the keys; the board behind it is not studied.
        if (!Engine.IsWindowShown)
        {
            if (input.PlainKeyDown(Key.H))
            {
                RequestHint();
            }
            if (input.PlainKeyDown(Key.A))
            {
                ToggleAnalysis();
            }
        }
        var worker = studyWorker;
        if (worker != null)
        {
            while (worker.TryTake(out var answer))
            {
                OnStudyAnswer(answer);
            }
        }
        RefreshHint();
        RefreshForcedWin();
        RefreshAnalysis();
        RefreshLinesChooser();
        RefreshStudyButtons();
    }

    private void OnStudyAnswer(StudyAnswer answer)
    {
        if (answer.Error != null)
        {
            // The person reads only that the engine failed; the log keeps what failed and where.
            Engine.Log.LogWarning($"[Study] {answer.Task}: {answer.Error}");
        }
        switch (answer.Task)
        {
            case StudyTask.Hint:
                OnHintAnswer(answer);
                break;
            case StudyTask.Analysis:
                OnAnalysisAnswer(answer);
                break;
            default:
                OnForcedWinAnswer(answer);
                break;
        }
    }

    /// <summary>The worker, made now if needed; null when no engine is available.</summary>
    private StudyWorker? EnsureStudyWorker()
    {
        if (studyWorker == null && context.StudyEngine is { } factory)
        {
            studyWorker = new StudyWorker(factory);
        }
        return studyWorker;
    }

    /// <summary>
    /// The tools look at the board: not under a panel or a question, not while an opening plays, and
    /// only once a game has been started.
    /// </summary>
    internal bool CanStudy()
        => context.StudyEngine != null
            && MasterPositions.IsSearched(game.Rule)
            && !game.IsSettingsShown
            && !game.IsPlayOptionsShown
            && !game.IsAsking
            && !game.IsResultShown
            && !game.IsPlayingOpening
            && (game.ShownMoveCount > 0 || game.IsGameRunning);

    /// <summary>In a counted game asks first, as a take-back does; otherwise runs the tool at once.</summary>
    private void UseStudyTool(string question, Action tool)
    {
        if (!game.IsCountedGame)
        {
            tool();
            return;
        }
        game.AskBeforeUncounting(question, tool);
    }

    private void RefreshStudyButtons()
    {
        var view = studyView;
        if (view == null)
        {
            return;
        }
        var canStudy = CanStudy();
        // A decided position has no move to suggest or win to find: those two refuse it, so they look it.
        var isOpen = game.DecidedWinner() == 0;
        SetInteractable(view.HintButton, canStudy && isOpen && !game.IsComputerTurn && hintRequest == 0);
        SetInteractable(view.AnalysisToggle, canStudy || analysisOn);
        SetInteractable(view.ForcedWinButton, canStudy && isOpen && analysisOn && !game.IsComputerTurn && forcedWinRequest == 0);
    }

    private static void SetInteractable(Selectable? widget, bool interactable)
    {
        if (widget != null)
        {
            widget.Interactable = interactable;
        }
    }

    /// <summary>Ends the engine's work with the scene; the worker's thread ends on its own.</summary>
    public override void OnDestroy()
    {
        game.Events.GameReplaced -= ForgetStudiedPositions;
        game.Events.GameStarted -= TurnOffForCountedGame;
        studyWorker?.Dispose();
        studyWorker = null;
    }

    /// <summary>Cell names as printed diagrams write them: the row's letter along the bottom, the column's number.</summary>
    private static string CellName(int index) => Records.CellName.Display(index);
}
