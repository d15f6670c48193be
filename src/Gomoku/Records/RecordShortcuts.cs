using Gomoku.Platform;

namespace Gomoku.Records;

/// <summary>Ctrl+S saves the game shown and Ctrl+O opens a record, while the game is the page in front.</summary>
public class RecordShortcuts : SceneBehaviour
{
    public RecordKeeper? board;

    public override void Update(float deltaTime)
    {
        var input = Engine.Input;
        if (board == null)
        {
            return;
        }
        if (board.panel_save_record?.IsActive == true && board.textSaveName is { } name)
        {
            // The save question's name field takes the typing; Ctrl+S there is a letter, not a save.
            name.Edit(input);
            return;
        }
        if (Engine.TopWindow is { } and not Game.GameResult)
        {
            // Another page is in front (the rules, a question, the chooser): the board behind keeps still.
            // The result card leaves the finished game in view, so the game can still be saved from it.
            return;
        }
        if (input.ControlKeyDown(Key.S))
        {
            input.ConsumeKey(Key.S);
            board.ShowSaveRecordWindow();
        }
        else if (input.ControlKeyDown(Key.O))
        {
            input.ConsumeKey(Key.O);
            board.ShowRecordChooser();
        }
    }
}
