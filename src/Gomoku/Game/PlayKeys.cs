using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Game;

/// <summary>
/// The play scene's keys, each doing what its button does (and nothing while the button is greyed or
/// a window is up): ← / → one move back / forward, Home / End the first / last move, Ctrl+Z take
/// back, N new game, F1 the rules.
/// </summary>
public sealed class PlayKeys : SceneBehaviour
{
    /// <summary>The one-line key help of the play options, with the keys the other tools answer.</summary>
    public const string Help = "← → 上一手/下一手 · Home End 第一手/最後一手 · Ctrl+Z 悔棋 · N 新局 · F1 規則\nCtrl+S 存檔 · Ctrl+O 開檔 · ↑ ↓ 變化 · H 提示 · A 分析 · 空白鍵 立即落子";

    public Board board = null!;

    /// <summary>The rules over the game, for F1.</summary>
    public RuleHelpWindow? rules;

    public override void Update(float deltaTime)
    {
        var input = Engine.Input;
        if (Engine.IsWindowShown)
        {
            return;
        }
        if (input.PlainKeyDown(Key.F1))
        {
            input.ConsumeKey(Key.F1);
            rules?.ShowRuleHelpPanel();
            return;
        }
        Answer(input, input.PlainKeyDown(Key.Left), Key.Left, board.btnGoToPreviousStep);
        Answer(input, input.PlainKeyDown(Key.Right), Key.Right, board.btnGoToNextStep);
        Answer(input, input.PlainKeyDown(Key.Home), Key.Home, board.btnGoToFirstStep);
        Answer(input, input.PlainKeyDown(Key.End), Key.End, board.btnGoToLastStep);
        Answer(input, input.ControlKeyDown(Key.Z), Key.Z, board.btnGoToPreviousStep);
        Answer(input, input.PlainKeyDown(Key.N), Key.N, board.btnRestart);
    }

    private static void Answer(Input input, bool isDown, Key key, Button? button)
    {
        if (isDown && button != null)
        {
            input.ConsumeKey(key);
            button.Click();
        }
    }
}
