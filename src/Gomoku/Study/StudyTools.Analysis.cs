
namespace Gomoku.Study;

// Analysis mode: the engine thinks without end on the position shown (in play, in review, on a record
// opened from a file) and its reports are shown as they come; a new position restarts it at once.
public sealed partial class StudyTools
{
    internal bool analysisOn;
    private int analysisRequest;
    private int[]? analysisPosition;
    private bool isAnalysisShown;

    /// <summary>The position last shown as decided (a five on the board), so it is not shown again each frame.</summary>
    private int[]? decidedPosition;

    /// <summary>Analysis is on and shows the engine's word on the position on the board (for the frame log).</summary>
    public bool IsAnalysing => analysisOn && isAnalysisShown && game.IsShown(analysisPosition);

    /// <summary>The analysis toggle and A.</summary>
    public void ToggleAnalysis()
    {
        if (analysisOn)
        {
            SetAnalysis(false);
            return;
        }
        if (!CanStudy())
        {
            studyView?.SetAnalysisToggle(false);
            return;
        }
        UseStudyTool("使用分析後將不計勝負，確定嗎?", () => SetAnalysis(true));
        studyView?.SetAnalysisToggle(analysisOn);
    }

    /// <summary>Turns analysis on or off; off stops the engine and clears what it showed.</summary>
    internal void SetAnalysis(bool on)
    {
        if (on && EnsureStudyWorker() == null)
        {
            on = false;
        }
        analysisOn = on;
        studyView?.SetAnalysisToggle(on);
        if (on)
        {
            analysisRequest = 0;
            studyView?.ShowAnalysisWaiting();
            return;
        }
        if (analysisRequest != 0 && studyWorker?.Latest == analysisRequest)
        {
            studyWorker.Cancel();
        }
        analysisRequest = 0;
        analysisPosition = null;
        decidedPosition = null;
        studyView?.HideAnalysis();
    }

    private void OnAnalysisAnswer(StudyAnswer answer)
    {
        if (answer.Request != analysisRequest || !game.IsShown(analysisPosition))
        {
            return;
        }
        if (answer.Error != null)
        {
            studyView?.SetStudyStatus("引擎發生錯誤");
            return;
        }
        if (answer.Report is { } report)
        {
            // With the board's stones numbered, the line goes on from them rather than start again at 1.
            var firstNumber = context.PlaySetting.IS_SHOW_CHESS_NUMBER ? analysisPosition!.Length + 1 : 1;
            studyView?.ShowAnalysis(report, analysisPosition!.Length % 2 == 0, firstNumber);
            isAnalysisShown = true;
        }
    }

    /// <summary>Starts the analysis when it is on and idle or looking at an old position; hides it under panels.</summary>
    private void RefreshAnalysis()
    {
        if (context.AnalysisAtStart && !analysisOn && CanStudy())
        {
            context.AnalysisAtStart = false;
            ToggleAnalysis();
        }
        if (!analysisOn)
        {
            return;
        }
        if (!CanStudy())
        {
            if (analysisRequest != 0 && studyWorker?.Latest == analysisRequest)
            {
                studyWorker.Cancel();
            }
            analysisRequest = 0;
            analysisPosition = null;
            decidedPosition = null;
            // Nothing is thinking now: a five still shows who won, anything else says the analysis waits.
            if (game.DecidedWinner() is var decided and not 0)
            {
                studyView?.ShowDecided(decided == Rules.Chess.Black);
            }
            else
            {
                studyView?.ShowAnalysisPaused();
            }
            return;
        }
        if (hintRequest != 0 || forcedWinRequest != 0 || (analysisRequest != 0 && game.IsShown(analysisPosition)))
        {
            return;
        }
        if (game.IsShown(decidedPosition))
        {
            return;
        }
        if (game.DecidedWinner() is var winner and not 0)
        {
            if (analysisRequest != 0 && studyWorker?.Latest == analysisRequest)
            {
                studyWorker.Cancel();
            }
            analysisRequest = 0;
            analysisPosition = null;
            decidedPosition = game.ShownMoves();
            studyView?.ShowDecided(winner == Rules.Chess.Black);
            return;
        }
        var worker = EnsureStudyWorker();
        if (worker == null)
        {
            return;
        }
        analysisPosition = game.ShownMoves();
        analysisRequest = worker.Post(StudyTask.Analysis, game.Rule, analysisPosition, 0, AnalysisLineCount);
        isAnalysisShown = false;
        studyView?.ShowAnalysisWaiting();
    }
}
