using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Study;

[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Scope = "type", Target = "~T:Gomoku.Game.Board",
    Justification = "A scene controller ends its study worker in OnDestroy, not through IDisposable.")]

namespace Gomoku.Game;

// What the hint, the analysis and the forced-win search share: the worker that runs the engine, the
// position shown, when the tools may act, and the question before a counted game stops counting.
public partial class Board
{
    /// <summary>Runs the study engine; made on first use, ended with the scene.</summary>
    internal StudyWorker? studyWorker;

    /// <summary>The displays of the study tools, bound when the scene is built.</summary>
    internal StudyView? studyView;

    /// <summary>The tool waiting for a yes to the question about the game no longer counting.</summary>
    private Action? pendingStudyTool;

    /// <summary>
    /// The stones on the board in the order played (taken-back stones left out); while the computer's
    /// worker runs, the position it was started on (its search moves trial stones through the board).
    /// </summary>
    internal int[] ShownMoves() => IsWorkerOnBoard ? positionAtThink : MovesOnBoard();

    private int[] MovesOnBoard()
    {
        var moves = new int[nextStackTop];
        for (var i = 0; i < nextStackTop; i++)
        {
            moves[i] = preStack[i]!.index;
        }
        return moves;
    }

    /// <summary>True while the board shows exactly these stones.</summary>
    internal bool IsShown(int[]? moves)
    {
        if (IsWorkerOnBoard)
        {
            return moves != null && moves.AsSpan().SequenceEqual(positionAtThink);
        }
        if (moves == null || moves.Length != nextStackTop)
        {
            return false;
        }
        for (var i = 0; i < moves.Length; i++)
        {
            if (preStack[i]!.index != moves[i])
            {
                return false;
            }
        }
        return true;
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

    /// <summary>Steps to the next cell along a row, a column and the two diagonals.</summary>
    private static readonly int[] LineSteps = [1, 16, 15, 17];

    /// <summary>
    /// The colour (1 black, 2 white) whose last stone made five on the board shown, or 0: such a position
    /// is decided and the engine has nothing to think about.
    /// </summary>
    internal int DecidedWinner() => IsWorkerOnBoard ? decidedAtThink : DecidedOnBoard();

    private int DecidedOnBoard()
    {
        if (nextStackTop == 0)
        {
            return 0;
        }
        var last = preStack[nextStackTop - 1]!;
        var exact = last.chessType == Rules.Chess.Black && !GameSetting.isNoForbidGameRule();
        foreach (var step in LineSteps)
        {
            var run = 1 + Run(last.index, step, last.chessType) + Run(last.index, -step, last.chessType);
            if (exact ? run == 5 : run >= 5)
            {
                return last.chessType;
            }
        }
        return 0;
    }

    private int Run(int index, int step, int colour)
    {
        var count = 0;
        for (var i = index + step; i >= 0 && i < map.Length && map[i] == colour; i += step)
        {
            count++;
        }
        return count;
    }

    /// <summary>The frame's part of the study tools: keys, answers from the worker, and a restart when the position changed.</summary>
    private void StudyFrameStep()
    {
        var input = Engine.Input;
        if (input.PlainKeyDown(Key.H))
        {
            RequestHint();
        }
        if (input.PlainKeyDown(Key.A))
        {
            ToggleAnalysis();
        }
        var worker = studyWorker;
        if (worker != null)
        {
            worker.StopStale();
            while (worker.TryTake(out var answer))
            {
                OnStudyAnswer(answer);
            }
        }
        RefreshHint();
        RefreshForcedWin();
        RefreshAnalysis();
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
        if (studyWorker == null && StudyEngines.Factory is { } factory)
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
        => StudyEngines.Factory != null
            && !(SettingPanel?.IsActive ?? false)
            && !(PlaySettingPanel?.IsActive ?? false)
            && !(panel_confirm_window?.IsActive ?? false)
            && !(WinPanel?.IsActive ?? false)
            && !isPlayingOpeningChess
            && ((IsWorkerOnBoard ? positionAtThink.Length : nextStackTop) > 0 || !isGameStop);

    /// <summary>A running game against the computer that still counts.</summary>
    private bool IsCountedGame() => GameSetting.isPlayerVsComputerMode() && !isGameStop && !isRegardLessGameResult;

    /// <summary>In a counted game asks first, as a take-back does; otherwise runs the tool at once.</summary>
    private void UseStudyTool(string question, Action tool)
    {
        if (!IsCountedGame())
        {
            tool();
            return;
        }
        pendingStudyTool = tool;
        ShowConfirmWindow(ConfirmType.UseStudyTool, question);
    }

    /// <summary>The yes to the question: the game stops counting and the tool runs.</summary>
    private void ConfirmStudyTool()
    {
        isRegardLessGameResult = true;
        ShowRecordUncounted();
        // The board stays as closed as before the question (the computer may be thinking).
        isGamePause = pauseBeforeQuestion;
        panel_confirm_window?.SetActive(false);
        countDownTimer?.ContinueTimer();
        PlaySound(ClipNames.ClickButton);
        var tool = pendingStudyTool;
        pendingStudyTool = null;
        tool?.Invoke();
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
        var isOpen = DecidedWinner() == 0;
        SetInteractable(view.HintButton, canStudy && isOpen && !isComputerTurn && hintRequest == 0);
        SetInteractable(view.AnalysisToggle, canStudy || analysisOn);
        SetInteractable(view.ForcedWinButton, canStudy && isOpen && analysisOn && !isComputerTurn && forcedWinRequest == 0);
    }

    private static void SetInteractable(Selectable? widget, bool interactable)
    {
        if (widget != null)
        {
            widget.Interactable = interactable;
        }
    }

    /// <summary>Ends the engine's work with the scene; the worker's thread ends on its own.</summary>
    private void EndStudyWorker()
    {
        studyWorker?.Dispose();
        studyWorker = null;
    }

    /// <summary>Cell names as printed diagrams write them: the row's letter along the bottom, the column's number.</summary>
    internal static string CellName(int index) => Records.CellName.Display(index);
}
