/*
 * Takes the board from scene start through the beginning of each game to teardown. Start prepares
 * storage and leaves the settings panel open; RestartGame then resets through InitGame and goes on
 * in one of three ways: an opening rule's room, an opening played back, or play at once.
 * isGamePause holds the board until the chosen way lets go of it. InitGame also serves ShowGame,
 * so it only resets and starts no turn of the computer.
 */
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Prepares every piece of storage once; no game runs until the settings panel starts one.</summary>
    public override void Start()
    {
        CreateRulesStorage();
        CreateComputerPlayerStorage();
        searchLog = Engine.Log;
        CreateRecords();
        ChessSprite = Engine.Resources.LoadAll(SpriteNames.ChessListFolder);
        // A random 1 or 2. With alternating order InitGame takes 3 minus this, so the first game's
        // colour is random too.
        computerChessType = 1 + rnd.Next(2);
        ShowSettingPanelObject(true);
        SetButtonEnabled(false);
        PlaySetting.Init(Engine.Preferences, Engine.Log);
    }

    /// <summary>Begins a game from the settings panel's start control.</summary>
    public void RestartGame()
    {
        // A running game that is held refuses a restart; a stopped one passes even while
        // isGamePause is set.
        if (isGamePause && !isGameStop)
        {
            return;
        }
        isGameStop = false;
        isGameOver = false;
        isGamePause = true;
        ShowSettingPanelObject(false);
        InitGame();
        computerSeat?.PrepareForGame();
        SearchStorage.ReserveForLevels(GameSetting);
        PlaySound(ClipNames.ClickButton);
        events.RaiseGameStarted();
        // Loaded again now the game's match clock, if any, is known: under one no move has a limit.
        countDownTimer?.NextTurn(false);
        // The room settles colours and first stones, so the turn and clock steps below are
        // skipped; EndOpeningRule picks the game up later.
        if (GameSetting.OpeningRuleInForce() != Tournament.OpeningRule.None)
        {
            WaitForOpeningRule();
            return;
        }

        if (GameSetting.openingMode == GameSetting.OpeningMode.UnLimited && GameSetting.namedOpening == 0)
        {
            openingChessCount = 0;
            isPlayingOpeningChess = false;
            SetStatus(string.Empty);
        }
        else
        {
            // A named opening outranks the mode: it gives 3 stones even under UnLimited. Without
            // one, RandomThreeHands gives 3 and the remaining modes 5.
            openingChessCount = GameSetting.namedOpening > 0 || GameSetting.openingMode == GameSetting.OpeningMode.RandomThreeHands ? 3 : 5;
            isPlayingOpeningChess = true;
            SetStatus("開局中...");
            PrepareOpeningChessList();
        }

        if (!GameSetting.isPlayerVsComputerMode())
        {
            isComputerTurn = false;
            if (!isPlayingOpeningChess)
            {
                SetButtonEnabled(true);
            }
        }
        else if (computerChessType == Chess.Black)
        {
            isComputerTurn = true;
            isGamePause = true;
            if (!isPlayingOpeningChess)
            {
                SetStatus("電腦思考中...");
                countDownTimer?.NextTurn(true);
                StartComputerTurn();
            }
        }
        else
        {
            isComputerTurn = false;
            if (!isPlayingOpeningChess)
            {
                isGamePause = false;
                SetStatus("換您下了!!!");
                SetButtonEnabled(true);
            }
        }
        RefreshGameInfo();
        // Leaves with isGamePause still set from above and the clock not continued, so play stays
        // held during the playback.
        if (isPlayingOpeningChess)
        {
            Engine.Input.PointerLocked = true;
            Scene.StartSequence(PlayOpeningChess());
            return;
        }
        // This also lifts the hold when the computer begins; isComputerTurn then keeps
        // CanTakeStone false.
        isGamePause = false;
        countDownTimer?.ContinueTimer();
        RefreshRemainTime();
    }

    /// <summary>Resets the board and the displays in place for a new game.</summary>
    internal void InitGame()
    {
        // Must come before ResetPosition: a running search moves trial stones through the same map
        // and stacks.
        EndComputerWorker();
        DiscardQueuedActions();

        WinPanel?.SetActive(false);
        btnContinueTimeUpGame?.SetActive(false);
        HideConfirmPutChess();
        SetButtonEnabled(false);
        obj_remain_time?.SetActive(false);
        SetStatus(string.Empty);
        SetText(textForbidText, string.Empty);

        gameTurn = 0;
        countDownTimer?.NextTurn(false);
        if (CurrentChess != null)
        {
            CurrentChess.LocalPosition = HidePosition;
            SetMarkerAlpha(CurrentChess, PlaySetting.IS_SHOW_CHESS_NUMBER ? (byte)180 : (byte)255);
        }

        RefreshRecordForNewGame();
        events.RaiseNewGame();

        if (GameSetting.isPlayerVsComputerMode())
        {
            isRegardLessGameResult = GameSetting.isExternalOpponent();
            // Without a fixed order the colours alternate, 1 to 2 and back. If the computer began
            // an opening rule's game as 1 and a swap gave it 2, the next is 3 - 1 = 2; going by
            // the swapped colour would give 1 again.
            computerChessType = GameSetting.playerOrder switch
            {
                GameSetting.PlayerOrderMode.BlackFirst => Chess.White,
                GameSetting.PlayerOrderMode.WhiteBehind => Chess.Black,
                _ => 3 - (openingRuleStartColour != 0 ? openingRuleStartColour : computerChessType),
            };
            // Used for one game only; left set, it would give the same colour each time.
            openingRuleStartColour = 0;
        }
        else
        {
            isRegardLessGameResult = true;
        }
        SetGameInfoActive(true);

        // Totals, cells, maps, key, stack and candidate lists.
        ResetPosition();
    }

    /// <summary>Tears the scene down: the search is told to stop and every stone is released.</summary>
    public override void OnDestroy()
    {
        Engine.Log.Log("[OnDestroy]");
        isGameOver = true;
        // The worker ends before the stones and lists its search uses are cleared.
        EndComputerWorker();
        computerSeat?.Release();
        DiscardQueuedActions();
        ClearChessStack();
        ClearPointLists();
        searchChess = Array.Empty<Chess>();
    }

    private static void SetMarkerAlpha(Node marker, byte alpha)
    {
        if (marker is Image image)
        {
            image.Color = new Rgba(255, 0, 0, alpha);
        }
    }
}
