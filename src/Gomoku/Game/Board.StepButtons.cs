namespace Gomoku.Game;

public partial class Board
{
    /// <summary>What <see cref="SetButtonEnabled"/> last asked for the game buttons.</summary>
    private bool isGameButtonsEnabled;

    /// <summary>
    /// 第一手 and 上一手 are greyed on an empty board, 下一手 and 最後一手 when there is nothing to put
    /// back; otherwise they follow the game buttons. (The computer's lone first stone keeps 上一手: its
    /// question still lets the person stop the game counting.) Run after the buttons are set and on
    /// every frame, as the moves change.
    /// </summary>
    internal void RefreshStepButtons()
    {
        var canGoBack = isGameButtonsEnabled && nextStackTop > 0;
        var canGoForward = isGameButtonsEnabled && nextStackTop < stackCount;
        SetInteractable(btnGoToFirstStep, canGoBack);
        SetInteractable(btnGoToPreviousStep, canGoBack);
        SetInteractable(btnGoToNextStep, canGoForward);
        SetInteractable(btnGoToLastStep, canGoForward);
    }

    private static void SetInteractable(Platform.Button? button, bool isOn)
    {
        if (button != null)
        {
            button.Interactable = isOn;
        }
    }
}
