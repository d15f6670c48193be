using Gomoku.Openings;
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Cells of the opening stones in playing order, after the symmetry; the first <see cref="openingChessCount"/> count.</summary>
    internal int[] openingChessList = new int[5];

    /// <summary>Draws a three- or five-stone opening from the book (or takes the chosen one) and turns it by a random symmetry.</summary>
    internal void PrepareOpeningChessList()
    {
        // A chosen named opening comes as a three-stone draw would, and is turned the same way.
        var drawn = GameSetting.namedOpening > 0 ? Stone.GetNamedThreeHandsStone(GameSetting.namedOpening)
            : openingChessCount == 3 ? Stone.GetRandomThreeHandsStone(rnd) : Stone.GetRandomFiveHandsStone(rnd);
        openingKind = drawn[0];
        openingChessList[2] = drawn[1] & 0xFF;
        openingChessList[1] = (drawn[1] >> 8) & 0xFF;
        openingChessList[0] = drawn[1] >> 16;
        if (openingChessCount == 5)
        {
            openingChessList[4] = (drawn[2] >> 8) & 0xFF;
            openingChessList[3] = drawn[2] >> 16;
        }
        openingRotateKind = rnd.Next(8);
        for (var i = 0; i < openingChessCount; i++)
        {
            openingChessList[i] = Stone.GetRotatePositionIndex(openingChessList[i], openingRotateKind);
        }
    }

    /// <summary>
    /// Places the opening stones one by one (or all at once with the playback option off), names the
    /// opening after the third stone, then hands the move to whoever is next.
    /// </summary>
    internal IEnumerable<Wait?> PlayOpeningChess()
    {
        var animated = PlaySetting.IS_PLAY_OPENING_CHESS;
        if (animated)
        {
            yield return Wait.Seconds(1f);
        }
        for (var i = 0; i < openingChessCount; i++)
        {
            // A question asked meanwhile (the back key) holds the playback until it is answered.
            while (isAsking)
            {
                yield return null;
            }
            var index = openingChessList[i];
            PutChess(index >> 4, index & 15, index);
            gameTurn = 1 - gameTurn;
            if (!animated)
            {
                continue;
            }
            var stonesRemain = i < openingChessCount - 1;
            if (i == 2)
            {
                yield return Wait.Seconds(1f);
                if (textOpeningName != null)
                {
                    textOpeningName.Text = Stone.OPENING_NAMES[openingKind];
                    textOpeningName.SetActive(true);
                }
                PlaySound(ClipNames.ShowOpeningName);
                yield return Wait.Seconds(1.5f);
                textOpeningName?.SetActive(false);
            }
            if (stonesRemain)
            {
                yield return Wait.Seconds(1f);
            }
        }
        while (isAsking)
        {
            yield return null;
        }
        EndOpeningPlayback();
    }

    private void EndOpeningPlayback()
    {
        // The computer's book lookup reuses openingKind later in the game, so the name is taken now.
        events.RaiseOpeningNamed(Stone.OPENING_NAMES[openingKind]);
        isPlayingOpeningChess = false;
        if (!GameSetting.isPlayerVsComputerMode())
        {
            isGamePause = false;
            SetStatus(string.Empty);
            SetButtonEnabled(true);
        }
        else if (isComputerTurn)
        {
            // The computer plays black, so after an odd number of stones the person moves with white.
            isGamePause = false;
            isComputerTurn = false;
            SetButtonEnabled(true);
            SetStatus("換您下了!!!");
        }
        else
        {
            isGamePause = true;
            isComputerTurn = true;
            SetButtonEnabled(false);
            SetStatus("電腦思考中...");
            countDownTimer?.NextTurn(true);
            StartComputerTurn();
        }
        RefreshGameInfo();
        if (countDownTimer != null)
        {
            countDownTimer.currentTime = 0;
            countDownTimer.ContinueTimer();
        }
        RefreshRemainTime();
        Engine.Input.PointerLocked = false;
    }
}
