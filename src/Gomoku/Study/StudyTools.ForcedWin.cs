
namespace Gomoku.Study;

// 找必勝: the threat solver on the position shown, for the side to move. A win found is played onto
// the board as review stones the person can step through; otherwise the tool says none was found.
public sealed partial class StudyTools
{
    /// <summary>How long the solver may look.</summary>
    internal const int FORCED_WIN_TIME_MS = 5000;

    private int forcedWinRequest;
    private int[]? forcedWinPosition;

    /// <summary>The position a "none found" (or an engine error) speaks of; the words go when it changes.</summary>
    private int[]? forcedWinFailedPosition;

    /// <summary>The 找必勝 button: only while analysis is on.</summary>
    public void RequestForcedWin()
    {
        if (!analysisOn || !CanStudy() || game.IsComputerTurn || forcedWinRequest != 0 || game.DecidedWinner() != 0)
        {
            return;
        }
        var worker = EnsureStudyWorker();
        if (worker == null)
        {
            return;
        }
        forcedWinPosition = game.ShownMoves();
        forcedWinRequest = worker.Post(StudyTask.ForcedWin, game.Rule, forcedWinPosition, FORCED_WIN_TIME_MS);
        analysisRequest = 0;
        studyView?.SetStudyStatus("找必勝中...");
    }

    private void OnForcedWinAnswer(StudyAnswer answer)
    {
        if (answer.Request != forcedWinRequest)
        {
            return;
        }
        forcedWinRequest = 0;
        if (!game.IsShown(forcedWinPosition))
        {
            studyView?.SetStudyStatus(string.Empty);
            return;
        }
        if (answer.Error != null)
        {
            forcedWinFailedPosition = forcedWinPosition;
            studyView?.SetStudyStatus("引擎發生錯誤");
            return;
        }
        if (answer.Threat is not { Found: true, Line.Count: > 0 } threat)
        {
            forcedWinFailedPosition = forcedWinPosition;
            studyView?.SetStudyStatus("未找到必勝");
            return;
        }
        var winner = forcedWinPosition!.Length % 2 == 0 ? "黑" : "白";
        studyView?.SetStudyStatus($"{winner}{threat.Kind} 必勝 {(threat.Line.Count + 1) / 2} 手");
        // A line to study, not moves played: the game is over from here on.
        game.PlayIntoReview(threat.Line, "研究");
    }

    /// <summary>
    /// "None found" is about one position: after a stone or a step it would seem to speak of the new one.
    /// A win found stays named while the person steps through its line.
    /// </summary>
    private void RefreshForcedWin()
    {
        if (forcedWinFailedPosition != null && !game.IsShown(forcedWinFailedPosition))
        {
            forcedWinFailedPosition = null;
            if (forcedWinRequest == 0 && hintRequest == 0)
            {
                studyView?.SetStudyStatus(string.Empty);
            }
        }
    }
}
