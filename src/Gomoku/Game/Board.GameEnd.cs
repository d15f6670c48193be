using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Stones at which an undecided game is a draw.</summary>
    internal const int DRAW_STONE_COUNT = 200;

    /// <summary>Decides what follows a placed stone: a forbidden-move loss, a win, a draw, or the next turn.</summary>
    internal void CheckIfGameOverOrNextTurn(Chess chess, ForbidType forbinType)
    {
        events.RaiseStonePlayed(nextStackTop - 1);
        var patterns = chess.chessType == computerChessType ? comPatternMap : plyPatternMap;
        preTempCP.PrepareChessPattern(patterns[chess.index]!);
        var score = preTempCP.GetScore();

        if (forbinType != ForbidType.None)
        {
            var (role, result) = ResultOfStone(chess, GameResult.GameResultType.Lose);
            EndTheGame("白勝", role, result, forbinType, role);
            return;
        }
        if (IsWinningStone(chess, score))
        {
            var (role, result) = ResultOfStone(chess, GameResult.GameResultType.Win);
            EndTheGame(ChessWin[chess.chessType - 1], role, result, ForbidType.None, role);
            return;
        }
        if (nextStackTop >= DRAW_STONE_COUNT)
        {
            // The draw is shown for the stone's colour and counted for the person's.
            EndTheGame("和棋", chess.chessType, GameResult.GameResultType.Draw, ForbidType.None, 3 - computerChessType);
            return;
        }

        if (PlaySetting.IS_NOTIFY_THREE_OR_FOUR)
        {
            AnnounceThreeOrFour(chess, patterns[chess.index]!, score);
        }
        NextTurn();
    }

    /// <summary>
    /// Whether the placed stone wins: a five or a long link by its score, or under the standard and
    /// caro rules exactly five (and under caro, one the opponent has not closed at both ends).
    /// </summary>
    private bool IsWinningStone(Chess chess, int score)
    {
        var rule = GameSetting.RuleInForce();
        if (rule is RuleKind.Standard or RuleKind.Caro)
        {
            return ExactFive.Makes(map, chess.index, chess.chessType, rule == RuleKind.Caro);
        }
        return score >= ChessPattern.SCORE_LINK_FIVE;
    }

    private void AnnounceThreeOrFour(Chess chess, Pattern[] pList, int score)
    {
        if (score >= ChessPattern.SCORE_LIVE_THREE && !GameSetting.isNoForbidGameRule() && chess.chessType == Chess.Black)
        {
            score = WithoutFalseThrees(chess.index, pList);
        }
        if (score < ChessPattern.SCORE_LIVE_THREE)
        {
            return;
        }
        var rule = GameSetting.RuleInForce();
        var notice = rule is RuleKind.Standard or RuleKind.Caro
            ? ExactFiveNotice.For(map, chess.index, chess.chessType, rule == RuleKind.Caro)
            : ThreeOrFourNotice(preTempCP, score);
        if (notice != null && textThreeOrFourNotify != null)
        {
            textThreeOrFourNotify.Text = notice;
            ShowThreeOrFourNotify();
        }
    }

    /// <summary>The notice for a move that goes on, or none for a straight four alone.</summary>
    internal static string? ThreeOrFourNotice(ChessPattern cp, int score)
    {
        if (cp.liveFourCount + cp.deadFourCount >= 2)
        {
            return "四四";
        }
        if (score >= ChessPattern.SCORE_LIVE_FOUR)
        {
            return null;
        }
        if (score >= ChessPattern.SCORE_FOUR_THREE)
        {
            return "四三";
        }
        if (score >= ChessPattern.SCORE_DEAD_FOUR)
        {
            return "四";
        }
        return score >= ChessPattern.SCORE_THREE_THREE ? "三三" : "三";
    }

    /// <summary>
    /// Black's placed stone under Renju as the judge sees it: a false three counts for nothing, so a move
    /// that Renju allowed is not announced as 三三. Lowers the counts and line scores of
    /// <see cref="preTempCP"/> and returns its new score.
    /// </summary>
    private int WithoutFalseThrees(int index, Pattern[] pList)
    {
        var threes = preTempCP.liveThreeCount;
        CheckFake33(index, Chess.Black, pList, preTempCP);
        preTempCP.score -= (threes - preTempCP.liveThreeCount) * ChessPattern.SCORE_LIVE_THREE;
        return preTempCP.GetScore();
    }

    /// <summary>
    /// Whose result a decided stone gives: against the computer always the person's,
    /// between two people the stone's own colour with the given outcome.
    /// </summary>
    private (int Role, GameResult.GameResultType Result) ResultOfStone(Chess chess, GameResult.GameResultType outcomeForMover)
    {
        if (GameSetting.isPlayerVsComputerMode() && chess.chessType == computerChessType)
        {
            var flipped = outcomeForMover == GameResult.GameResultType.Win
                ? GameResult.GameResultType.Lose
                : GameResult.GameResultType.Win;
            return (3 - chess.chessType, flipped);
        }
        return (chess.chessType, outcomeForMover);
    }

    /// <summary>The three endings of a placed stone: stop the play, show the result line, count once, start the result display.</summary>
    private void EndTheGame(string whichWin, int role, GameResult.GameResultType result, ForbidType forbidType, int countedRole)
    {
        EndThePlay();
        SetText(text_which_win, whichWin);
        obj_remain_time?.SetActive(false);
        textThreeOrFourNotify?.SetActive(false);
        SetGameInfoActive(false);
        SetStatus(string.Empty);
        isPutChess = false;
        CountResult(countedRole, result);
        events.RaiseGameEnded(WinnerOf(role, result), EndingWord(result, forbidType));
        ShowResultPanel(role, result, forbidType, preTempCP, false);
        SetButtonEnabled(false);
    }

    /// <summary>The colour that won by a stone (0 a draw): the result is <paramref name="role"/>'s.</summary>
    private static int WinnerOf(int role, GameResult.GameResultType result) => result switch
    {
        GameResult.GameResultType.Draw => 0,
        GameResult.GameResultType.Win => role,
        _ => 3 - role,
    };

    /// <summary>The word for how a stone ended the game.</summary>
    private string EndingWord(GameResult.GameResultType result, ForbidType forbidType)
        => forbidType != ForbidType.None ? "禁手"
            : result == GameResult.GameResultType.Draw ? "和棋"
            : preTempCP.linkFiveCount > 0 ? "連五" : "長連";

    private void EndThePlay()
    {
        isGameStop = true;
        isGameOver = true;
        isGamePause = true;
        isComputerTurn = false;
        DiscardQueuedActions();
    }

    /// <summary>Counts a result once per game; games between two people never count.</summary>
    private void CountResult(int role, GameResult.GameResultType result)
    {
        if (isRegardLessGameResult)
        {
            return;
        }
        isRegardLessGameResult = true;
        OnResultCounted(role, result, false);
    }

    /// <summary>Passes the turn to the other colour, to the person or to the computer's worker.</summary>
    private void NextTurn()
    {
        isGameStop = false;
        events.RaiseTurnPassed();
        gameTurn = 1 - gameTurn;
        if (GameSetting.isPlayerVsComputerMode())
        {
            isComputerTurn = !isComputerTurn;
            RefreshGameInfo();
            if (isComputerTurn)
            {
                isGamePause = true;
                SetButtonEnabled(false);
                SetStatus("電腦思考中...");
                StartComputerTurn();
            }
            else
            {
                isGamePause = false;
                SetButtonEnabled(true);
                SetStatus("換您下了!!!");
            }
        }
        else
        {
            RefreshGameInfo();
        }
        countDownTimer?.NextTurn(GameSetting.isPlayerVsComputerMode() && isComputerTurn);
        countDownTimer?.ContinueTimer();
        RefreshRemainTime();
        isPutChess = false;
    }

    /// <summary>Shows the result word, then two seconds later the result panel.</summary>
    internal void ShowResultPanel(int role, GameResult.GameResultType gameResult, ForbidType forbidType, ChessPattern? cp, bool isTimeUp)
    {
        Scene.StartSequence(ResultSequence(role, gameResult, forbidType, cp?.linkFiveCount ?? 0, cp?.longLinkCount ?? 0, isTimeUp));
    }

    private IEnumerable<Wait?> ResultSequence(int role, GameResult.GameResultType gameResult, ForbidType forbidType, int linkFiveCount, int longLinkCount, bool isTimeUp)
    {
        SetText(textForbidText, string.Empty);
        if (isTimeUp)
        {
            SetText(textGameResult, "逾時");
            SetText(text_gameover_type, gameResult == GameResult.GameResultType.Win
                ? "電腦逾時"
                : GameSetting.isPlayerVsComputerMode() ? "玩家逾時" : role == Chess.Black ? "黑棋逾時" : "白棋逾時");
        }
        else if (gameResult == GameResult.GameResultType.Draw)
        {
            SetText(textGameResult, "和棋");
            SetText(text_gameover_type, "和棋");
        }
        else if (forbidType != ForbidType.None)
        {
            SetText(textGameResult, "禁手");
            SetText(textForbidText, ForbidTypeText[(int)forbidType]);
            SetText(text_gameover_type, "黑棋禁手");
        }
        else if (linkFiveCount > 0)
        {
            SetText(textGameResult, "連五");
            SetText(text_gameover_type, "連五");
        }
        else if (longLinkCount > 0)
        {
            SetText(textGameResult, "長連");
            SetText(text_gameover_type, "長連");
        }
        else
        {
            Engine.Log.LogWarning("[ShowResultPanel] 贏棋的方式不是連五或長連!!!");
            yield break;
        }
        events.RaiseResultWordsShowing();
        textGameResult?.SetActive(true);
        PlaySound(ClipNames.WarningMessage);
        yield return Wait.Seconds(2f);
        textGameResult?.SetActive(false);
        WinPanel?.Show(role, gameResult, isTimeUp);
        PlaySound(WinPanel?.LastShownAsSuccess == false ? ClipNames.Fail : ClipNames.Success);
    }

    /// <summary>Shows the notice for one second. Sequences are never cancelled, so an earlier one may hide a later notice early.</summary>
    internal void ShowThreeOrFourNotify()
    {
        events.RaiseThreeOrFourAnnouncing();
        Scene.StartSequence(NoticeSequence());
    }

    private IEnumerable<Wait?> NoticeSequence()
    {
        textThreeOrFourNotify?.SetActive(true);
        yield return Wait.Seconds(1f);
        textThreeOrFourNotify?.SetActive(false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
