using System.Globalization;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Game;

public partial class Board
{
    public CountDownTimer? countDownTimer;

    /// <summary>The match clock of the scene, when one is built; it governs the games it is on for.</summary>
    internal IGameClock? gameClock;

    /// <summary>A match clock runs this game: the per-move limits are off.</summary>
    internal bool IsMatchClockOn => gameClock is { IsOn: true };
    public Animator? remain_time_animator;

    /// <summary>Counts one frame on the clock; at zero the side to move loses on time.</summary>
    internal void CheckIfTimeIsUp(float deltaTime)
    {
        var timer = countDownTimer!;
        if (isGameOver || isPlayingOpeningChess || nextStackTop < stackCount || (isGameStop && !isComputerTurn))
        {
            return;
        }
        timer.currentTime += deltaTime;
        if (timer.currentTime < 1f)
        {
            return;
        }
        timer.remainTime -= 1;
        // What a frame overran the second is dropped.
        timer.currentTime = 0;
        RefreshRemainTime();
        if (timer.remainTime > 0)
        {
            return;
        }
        EndOnTime();
    }

    /// <summary>
    /// The clock of a match clock or the per-move one counts now: a game runs (or the computer is to
    /// move), no opening plays, no take-back waits to be redone and nothing has paused it.
    /// </summary>
    internal bool IsClockCounting => countDownTimer is { isPause: false, isTimeUp: false }
        && !isGameOver && !isPlayingOpeningChess && nextStackTop >= stackCount && !(isGameStop && !isComputerTurn);

    /// <summary>The side to move has run out of time and loses.</summary>
    internal void EndOnTime()
    {
        var timer = countDownTimer!;
        timer.isTimeUp = true;
        isGameStop = true;
        isGameOver = true;
        isGamePause = true;
        // A move the computer queued in this very frame belongs to the ended game.
        DiscardQueuedActions();
        SetText(text_which_win, gameTurn == 0 ? "白勝" : "黑勝");
        obj_remain_time?.SetActive(false);
        SetGameInfoActive(false);
        SetStatus(string.Empty);
        HideConfirmPutChess();

        var ranOut = gameTurn + 1;
        int role;
        GameResult.GameResultType result;
        if (GameSetting.isPlayerVsComputerMode() && computerChessType == ranOut)
        {
            timer.isComputerTimeUp = true;
            role = 3 - ranOut;
            result = GameResult.GameResultType.Win;
        }
        else if (GameSetting.isPlayerVsComputerMode())
        {
            role = ranOut;
            result = GameResult.GameResultType.Lose;
        }
        else
        {
            role = ranOut;
            result = GameResult.GameResultType.Lose;
        }
        if (GameSetting.isPlayerVsComputerMode() && !isRegardLessGameResult)
        {
            isRegardLessGameResult = true;
            OnResultCounted(role, result, true);
        }
        events.RaiseGameEnded(3 - ranOut, "逾時");
        ShowResultPanel(role, result, ForbidType.None, null, true);
        SetButtonEnabled(false);
    }

    /// <summary>Shows the seconds left, red in the last ten, with a shake and a warning at exactly ten.</summary>
    internal void RefreshRemainTime()
    {
        var timer = countDownTimer;
        if (timer == null || !timer.HasTimeLimit() || timer.isHeld)
        {
            obj_remain_time?.SetActive(false);
            return;
        }
        obj_remain_time?.SetActive(true);
        if (timer.remainTime == 10)
        {
            remain_time_animator?.SetTrigger("Trembling");
            PlaySound(ClipNames.TimeIsComing);
        }
        if (text_remain_time != null)
        {
            text_remain_time.Color = timer.remainTime <= 10 ? new Rgba(220, 30, 30) : Rgba.Black;
            text_remain_time.Text = timer.remainTime.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The continue button after the person ran out: the same side moves on with a fresh clock, uncounted.</summary>
    public void ContinueTimeUpGame()
    {
        countDownTimer?.NextTurn(false);
        countDownTimer?.ContinueTimer();
        isGameStop = false;
        isGameOver = false;
        events.RaiseEndingWithdrawn();
        SetGameInfoActive(true);
        btnContinueTimeUpGame?.SetActive(false);
        RefreshRemainTime();
        PlaySound(ClipNames.ClickButton);
    }

    // Every sound of the game goes through the one sound player, which honours the sound option.
    private void PlaySound(string clip) => AudioManager.Of(Engine)?.PlaySound(clip);
}
