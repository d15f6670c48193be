using Gomoku.Opponents;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// The computer as the master engine or an outside engine. It is started when a game begins, on a
// thread of its own so the window never waits, and asked for its moves on the computer's worker as the
// built-in levels are; its moves go through the game's own judge. An engine that fails ends the game
// as the person's win, with what went wrong on the screen.
public partial class Board
{
    /// <summary>The opponent of the running game, or null for the built-in levels.</summary>
    internal IComputerOpponent? opponent;

    /// <summary>The start of the opponent for this game (its program launched, told the rule and the time).</summary>
    internal Task? opponentStart;

    /// <summary>The last start begun, kept past a change of opponent kind so it is never run over.</summary>
    private Task? lastOpponentStart;

    private GameSetting.ComputerOpponentKind opponentKind;
    private string opponentCommand = string.Empty;
    private bool isOpponentStartChecked;

    /// <summary>When a game begins against the computer: the opponent it names is made ready, or none for a level.</summary>
    private void PrepareOpponentForGame()
    {
        var kind = GameSetting.isPlayerVsComputerMode() ? GameSetting.computerOpponent : GameSetting.ComputerOpponentKind.Level;
        var command = GameSetting.externalEngineCommand;
        if (opponent != null && (kind != opponentKind || command != opponentCommand))
        {
            ReleaseOpponent();
        }
        opponentKind = kind;
        opponentCommand = command;
        opponentStart = null;
        isOpponentStartChecked = false;
        if (kind == GameSetting.ComputerOpponentKind.Level)
        {
            return;
        }
        if (opponent == null)
        {
            try
            {
                opponent = kind == GameSetting.ComputerOpponentKind.Master
                    ? ComputerOpponents.Master?.Invoke() ?? throw new OpponentException("大師引擎無法使用")
                    : ComputerOpponents.External(command);
            }
            catch (OpponentException e)
            {
                opponentStart = Task.FromException(e);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                opponentStart = Task.FromException(new OpponentException("引擎無法使用", e.Message));
                return;
            }
        }
        var ready = opponent;
        var isRenju = !GameSetting.isNoForbidGameRule();
        var timeMs = OpponentTimeMs();
        // A start still running from the game before is cut short and waited for, so two starts never meet.
        var previous = lastOpponentStart;
        if (previous is { IsCompleted: false })
        {
            ready.Abort();
        }
        opponentStart = lastOpponentStart = (previous ?? Task.CompletedTask).ContinueWith(_ => ready.NewGame(isRenju, timeMs), TaskScheduler.Default);
    }

    /// <summary>The think time of one move, from the time settings: the computer's limit less a second, as the levels have.</summary>
    private static int OpponentTimeMs() => (int)(GameSetting.MAX_COMPUTER_TIME_LIMIT * 1000);

    /// <summary>
    /// Frame step: a start that failed ends the game at once (once any opening has been played), and a
    /// move wanted now (立即落子, or the think time used up) is passed on every frame until it comes, so a
    /// request made just before the engine began to think is not lost.
    /// </summary>
    private void CheckOpponentStart()
    {
        if (isComputerTurn && isComputerThinkingInterrupt)
        {
            opponent?.MoveNow();
        }
        if (isOpponentStartChecked || opponentStart is not { IsCompleted: true } start || isPlayingOpeningChess || isGameOver)
        {
            return;
        }
        isOpponentStartChecked = true;
        if (start.IsFaulted)
        {
            EndGameByOpponentFault(Fault(start.Exception));
        }
        else
        {
            // The engine's own name is known once it has started.
            RefreshRuleInForce();
        }
    }

    /// <summary>On the worker: the opponent's move, checked to be a free cell on the board, or −1 after a fault was queued.</summary>
    private int OpponentMove(IComputerOpponent chooser, int generation)
    {
        try
        {
            opponentStart?.Wait();
            var moves = new int[nextStackTop];
            for (var i = 0; i < moves.Length; i++)
            {
                moves[i] = preStack[i]!.index;
            }
            var index = chooser.ChooseMove(moves, OpponentTimeMs());
            if (!IsPlayableIndex(index))
            {
                throw new OpponentException("引擎下在棋盤外");
            }
            if (map[index] != Chess.Empty)
            {
                throw new OpponentException($"引擎下在已有棋子的 {Records.CellName.Display(index)}");
            }
            return index;
        }
        catch (Exception e) when (e is OpponentException or AggregateException)
        {
            // The game ends here, so an engine the board caught (a stone on a stone) goes now, not at the next game.
            chooser.Abort();
            var fault = Fault(e);
            AppendQueuedAction(() =>
            {
                if (generation == gameGeneration && !isGameOver)
                {
                    EndGameByOpponentFault(fault);
                }
            });
            return -1;
        }
    }

    private static OpponentException Fault(Exception? e) => e switch
    {
        AggregateException { InnerException: { } inner } => Fault(inner),
        OpponentException o => o,
        _ => new OpponentException("引擎發生錯誤", e?.Message ?? string.Empty),
    };

    /// <summary>The engine failed: the person wins, the reason stays on the screen, and the result is shown as for any win.</summary>
    internal void EndGameByOpponentFault(OpponentException fault)
    {
        var message = fault.Message;
        Engine.Log.LogWarning($"[Opponent] {message} {fault.Detail}");
        EndThePlay();
        DiscardQueuedActions();
        var person = 3 - computerChessType;
        SetText(text_which_win, ChessWin[person - 1]);
        SetText(text_gameover_type, "引擎失誤");
        obj_remain_time?.SetActive(false);
        textThreeOrFourNotify?.SetActive(false);
        SetGameInfoActive(false);
        HideConfirmPutChess();
        SetStatus(message);
        isPutChess = false;
        CountResult(person, GameResult.GameResultType.Win);
        RememberGameEnd(person, "引擎失誤");
        SetButtonEnabled(false);
        Scene.StartSequence(OpponentFaultSequence(person));
    }

    private IEnumerable<Wait?> OpponentFaultSequence(int person)
    {
        SetText(textForbidText, string.Empty);
        SetText(textGameResult, "引擎失誤");
        textGameResult?.SetActive(true);
        PlaySound(ClipNames.WarningMessage);
        yield return Wait.Seconds(2f);
        textGameResult?.SetActive(false);
        WinPanel?.Show(person, GameResult.GameResultType.Win, false);
        PlaySound(ClipNames.Success);
    }

    /// <summary>Makes a waiting opponent give up now (a new game, the settings panel, leaving the scene).</summary>
    private void AbortOpponent() => opponent?.Abort();

    /// <summary>Lets the opponent go; an outside engine may take a moment to end, so that happens off the frame loop.</summary>
    private void ReleaseOpponent()
    {
        var old = opponent;
        opponent = null;
        opponentStart = null;
        if (old != null)
        {
            old.Abort();
            ThreadPool.QueueUserWorkItem(_ => old.Dispose());
        }
    }
}
