using Gomoku.Platform;

namespace Gomoku.Settings;

// The panel's command line of the external engine: editable only when that opponent is chosen, and
// stored under its own key as it is typed.
public partial class GameSettingPanel
{
    public TextField? textExternalEngineCommand;

    public override void Update(float deltaTime) => textExternalEngineCommand?.Edit(Engine.Input);

    private void BindExternalEngineHandlers()
    {
        if (textExternalEngineCommand != null)
        {
            textExternalEngineCommand.TextChanged += text => GameSetting.StoreExternalEngineCommand(Store, text);
        }
    }

    public const string ENGINE_COMMAND_PLACEHOLDER = "外部引擎的程式與參數";

    /// <summary>What the empty box says after 開始遊戲 was pressed without a command.</summary>
    public const string MISSING_ENGINE_COMMAND_TEXT = "外部引擎沒有指令";

    /// <summary>
    /// An external engine with no command has nothing to start, so 開始遊戲 starts no game (it would end
    /// at once as the player's win); the empty box says what is missing instead. True when refused.
    /// </summary>
    public bool RefuseStartWithoutEngineCommand()
    {
        if (!GameSetting.isPlayerVsComputerMode() || !GameSetting.isExternalOpponent() || GameSetting.externalEngineCommand.Length > 0)
        {
            return false;
        }
        if (textExternalEngineCommand != null)
        {
            textExternalEngineCommand.Placeholder = MISSING_ENGINE_COMMAND_TEXT;
        }
        return true;
    }

    /// <summary>The command box shows the stored line and is open only for an external engine in a game against the computer.</summary>
    public void RefreshExternalEngineOptions()
    {
        if (textExternalEngineCommand == null)
        {
            return;
        }
        textExternalEngineCommand.Interactable = GameSetting.isPlayerVsComputerMode() && GameSetting.isExternalOpponent();
        if (!textExternalEngineCommand.IsFocused)
        {
            textExternalEngineCommand.Text = GameSetting.externalEngineCommand;
        }
    }
}
