using Gomoku.Platform;

namespace Gomoku.Study;

// The hint: the engine's best move for the side to move, thought over for about a second and marked
// on the board with its score until the position changes.
public sealed partial class StudyTools
{
    /// <summary>How long the engine thinks for a hint.</summary>
    internal const int HINT_TIME_MS = 1000;

    private int hintRequest;
    private int[]? hintPosition;

    /// <summary>The hint button and H: on the person's turn (or any turn in review) a hint for the side to move.</summary>
    public void RequestHint()
    {
        if (!CanStudy() || game.IsComputerTurn || hintRequest != 0 || game.DecidedWinner() != 0)
        {
            return;
        }
        UseStudyTool("使用提示後將不計勝負，確定嗎?", StartHint);
    }

    private void StartHint()
    {
        var worker = EnsureStudyWorker();
        if (worker == null)
        {
            return;
        }
        hintPosition = game.ShownMoves();
        hintRequest = worker.Post(StudyTask.Hint, game.Rule, hintPosition, HINT_TIME_MS);
        studyView?.HideHint();
        studyView?.SetStudyStatus("提示思考中...");
        if (analysisOn)
        {
            // The worker does one thing at a time; the analysis resumes once the hint is in.
            analysisRequest = 0;
        }
    }

    private void OnHintAnswer(StudyAnswer answer)
    {
        if (answer.Request != hintRequest)
        {
            return;
        }
        hintRequest = 0;
        if (!game.IsShown(hintPosition))
        {
            studyView?.SetStudyStatus(string.Empty);
            return;
        }
        if (answer.Error != null || answer.Report is not { BestMove: >= 0 } report)
        {
            studyView?.SetStudyStatus(answer.Error != null ? "引擎發生錯誤" : "沒有可提示的棋步");
            return;
        }
        Engine.Log.Log($"[Hint] {CellName(report.BestMove)} score {report.Score} {StudyView.ScoreText(report)} {answer.ElapsedMs} ms");
        studyView?.ShowHint(report);
        studyView?.SetStudyStatus($"提示 {CellName(report.BestMove)} {StudyView.ScoreText(report)}");
    }

    /// <summary>A hint marks one position: it goes when a stone is placed or taken back.</summary>
    private void RefreshHint()
    {
        if (hintPosition != null && hintRequest == 0 && !game.IsShown(hintPosition))
        {
            hintPosition = null;
            studyView?.HideHint();
            studyView?.SetStudyStatus(string.Empty);
        }
    }
}
