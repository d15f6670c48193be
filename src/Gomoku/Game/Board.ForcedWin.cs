using Gomoku.Settings;
using Gomoku.Study;

namespace Gomoku.Game;

// 找必勝: the threat solver on the position shown, for the side to move. A win found is played onto
// the board as review stones the person can step through; otherwise the tool says none was found.
public partial class Board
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
        if (!analysisOn || !CanStudy() || isComputerTurn || forcedWinRequest != 0 || DecidedWinner() != 0)
        {
            return;
        }
        var worker = EnsureStudyWorker();
        if (worker == null)
        {
            return;
        }
        forcedWinPosition = ShownMoves();
        forcedWinRequest = worker.Post(StudyTask.ForcedWin, !GameSetting.isNoForbidGameRule(), forcedWinPosition, FORCED_WIN_TIME_MS);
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
        if (!IsShown(forcedWinPosition))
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
        PlayLineIntoReview(threat.Line);
    }

    /// <summary>
    /// "None found" is about one position: after a stone or a step it would seem to speak of the new one.
    /// A win found stays named while the person steps through its line.
    /// </summary>
    private void RefreshForcedWin()
    {
        if (forcedWinFailedPosition != null && !IsShown(forcedWinFailedPosition))
        {
            forcedWinFailedPosition = null;
            if (forcedWinRequest == 0 && hintRequest == 0)
            {
                studyView?.SetStudyStatus(string.Empty);
            }
        }
    }

    /// <summary>
    /// Puts the winning line on the board as the game's continuation and steps back to where it began,
    /// so the person walks through it with the next-move buttons. The game is over from here on: it is
    /// a line to study, not moves played.
    /// </summary>
    private void PlayLineIntoReview(IReadOnlyList<int> line)
    {
        // The line replaces what followed in the history, and with it how the game had ended.
        ForgetRecordEnding();
        if (!isGameOver)
        {
            EndThePlay();
            obj_remain_time?.SetActive(false);
            SetGameInfoActive(false);
            SetText(text_which_win, "研究");
            SetText(text_gameover_type, string.Empty);
            SetStatus(string.Empty);
        }
        var start = nextStackTop;
        foreach (var index in line)
        {
            if (map[index] != Rules.Chess.Empty)
            {
                break;
            }
            gameTurn = nextStackTop % 2;
            PutChess(index >> 4, index & 15, index);
        }
        while (nextStackTop > start)
        {
            GoToPreviousStepImpl();
        }
        gameTurn = nextStackTop % 2;
        if (nextStackTop > 0)
        {
            MoveCurrentChessTo(PeekStack());
        }
        else
        {
            ParkCurrentChess();
        }
        RefreshGameInfo();
        isGamePause = false;
    }
}
