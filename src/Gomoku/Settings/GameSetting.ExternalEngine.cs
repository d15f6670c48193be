using Gomoku.Platform;

namespace Gomoku.Settings;

// The panel's command line of the external engine: editable only when that opponent is chosen, and
// stored under its own key as it is typed.
public partial class GameSetting
{
    public TextField? textExternalEngineCommand;

    public override void Update(float deltaTime) => textExternalEngineCommand?.Edit(Engine.Input);

    private void BindExternalEngineHandlers()
    {
        if (textExternalEngineCommand != null)
        {
            textExternalEngineCommand.TextChanged += text => StoreExternalEngineCommand(Store, text);
        }
    }

    /// <summary>The command box shows the stored line and is open only for an external engine in a game against the computer.</summary>
    public void RefreshExternalEngineOptions()
    {
        if (textExternalEngineCommand == null)
        {
            return;
        }
        textExternalEngineCommand.Interactable = isPlayerVsComputerMode() && isExternalOpponent();
        if (!textExternalEngineCommand.IsFocused)
        {
            textExternalEngineCommand.Text = externalEngineCommand;
        }
    }
}
