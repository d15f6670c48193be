using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>One frame: deliver the computer's move, count its think time, or turn a click into a stone.</summary>
    public override void Update(float deltaTime)
    {
        computerSeat?.FrameStep();
        // While a question is open the computer's move and its think time wait for the answer.
        if (isGameOver || isPlayingOpeningChess || isAsking)
        {
            return;
        }
        if (RunQueuedActions())
        {
            return;
        }
        if (isComputerTurn && !isComputerThinkingInterrupt)
        {
            computerThinkTime += deltaTime;
            if (computerThinkTime >= (IsMatchClockOn ? computerThinkLimit : GameSetting.MAX_COMPUTER_TIME_LIMIT))
            {
                isComputerThinkingInterrupt = true;
                events.RaiseStopAsked();
            }
        }

        var input = Engine.Input;
        if (isGamePause || isComputerTurn || !input.PointerDownThisFrame || input.PointerOverUi)
        {
            return;
        }
        var camera = Scene.MainCamera;
        if (camera == null)
        {
            return;
        }
        var world = camera.ScreenToWorld(input.PointerPosition);
        if (!TryGetCell(world.X, world.Y, out var row, out var col))
        {
            return;
        }
        var index = GetMapIndex(row, col);
        if (map[index] != Chess.Empty)
        {
            return;
        }

        if (PlaySetting.IS_CONFIRM_PUT_CHESS)
        {
            isConfirmPutChessMode = true;
            putRow = row;
            putCol = col;
            putIndex = index;
            if (btnConfirmPutChess != null)
            {
                btnConfirmPutChess.Interactable = true;
            }
            if (CurrentSelectPosition != null)
            {
                CurrentSelectPosition.LocalPosition = new System.Numerics.Vector3(row, col, 0);
            }
            return;
        }

        if (isPutChess)
        {
            return;
        }
        isPutChess = true;

        var forbidType = JudgeForbidForMover(index);
        if (forbidType != ForbidType.None && PlaySetting.IS_NOTIFY_FORBID_CHESS)
        {
            ShowPutForbidPanel(index, forbidType);
            isPutChess = false;
            return;
        }
        var chess = PutChess(row, col, index);
        CheckIfGameOverOrNextTurn(chess, forbidType);
    }

    /// <summary>
    /// Rounds a world position to a cell: half a unit is added and the fraction dropped toward zero,
    /// so −1.2 still reads as line 0 while −1.6 and 14.5 fall off the board.
    /// </summary>
    internal static bool TryGetCell(float worldX, float worldY, out int row, out int col)
    {
        col = (int)(worldY + 0.5f);
        row = (int)(worldX + 0.5f);
        return row >= 0 && row < MAP_SIZE && col >= 0 && col < MAP_SIZE;
    }

    /// <summary>The forbidden kind of a cell for the side to move; only black under Renju is judged.</summary>
    private ForbidType JudgeForbidForMover(int index)
    {
        var role = gameTurn + 1;
        var isForbid = !GameSetting.isNoForbidGameRule() && gameTurn == 0;
        PreparePatternList(index, role, isForbid, false, null, preTempPList);
        preTempCP.PrepareChessPattern(preTempPList);
        return isForbid ? isValidPos(index, true, role, preTempPList, preTempCP) : ForbidType.None;
    }

    /// <summary>The confirm button: places the selected cell after the same forbidden-move test.</summary>
    public void ConfirmPutChess()
    {
        if (!isConfirmPutChessMode || putIndex < 0 || map[putIndex] != Chess.Empty)
        {
            return;
        }
        var forbidType = JudgeForbidForMover(putIndex);
        if (forbidType != ForbidType.None && PlaySetting.IS_NOTIFY_FORBID_CHESS)
        {
            ShowPutForbidPanel(putIndex, forbidType);
            return;
        }
        HideConfirmPutChess();
        var chess = PutChess(putRow, putCol, putIndex);
        CheckIfGameOverOrNextTurn(chess, forbidType);
    }

    /// <summary>Places a stone of the side to move: the visible stone, then the board state.</summary>
    internal Chess PutChess(int row, int col, int index)
    {
        var chess = new Chess(row, col, index, gameTurn == 0 ? Chess.Black : Chess.White);
        var template = Chess_Template[gameTurn];
        if (template != null && BoardRoot != null)
        {
            var view = Node.Instantiate(template, BoardRoot);
            view.SetActive(true);
            view.LocalPosition = new System.Numerics.Vector3(row, col, 0);
            chess.View = view;
            chess.textChessNumber = view.FindDescendant<Label>("ChessNumber");
        }
        if (CurrentChess != null)
        {
            CurrentChess.LocalPosition = new System.Numerics.Vector3(row, col, 0);
        }
        ApplyStone(chess);
        PlaySound(ClipNames.PutChess);
        chess.SetChessNumber(nextStackTop);
        chess.ShowChessNumber(PlaySetting.IS_SHOW_CHESS_NUMBER);
        chess.SetCurrent(false);
        return chess;
    }
}
