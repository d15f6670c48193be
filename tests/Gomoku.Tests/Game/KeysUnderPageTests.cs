/*
 * Plays two stones of a two-person game, opens the rules page with F1 and presses one of the
 * board's shortcut keys, which must have no effect until Back closes the page. The same key is
 * then pressed again and must act, which proves that the page held it back and that the key was
 * not simply dead. A temporary folder and a scripted engine stand behind saving and analysis.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Study;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Study;
using Gomoku.Ui;

namespace Gomoku.Tests.Game;

/// <summary>The game's keys reach the board only while nothing covers it.</summary>
public sealed class KeysUnderPageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ScriptedStudyEngine engine = new();
    private readonly GameContext gameContext = new();

    public KeysUnderPageTests() => gameContext.StudyEngine = () => engine;

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, Key, bool> KeysOfTheBoard => new()
    {
        { "save", Key.S, true },
        { "open", Key.O, true },
        { "hint", Key.H, false },
        { "analysis", Key.A, false },
    };

    [Theory]
    [MemberData(nameof(KeysOfTheBoard))]
    public void Under_the_rules_page_a_board_key_does_nothing_and_works_again_once_it_closes(string name, Key key, bool control)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.Board.Context.ArchiveDirectory = Path.Combine(folder.Path, "archive");
        game.Board.Context.RecordsDirectory = Path.Combine(folder.Path, "saved");
        game.PressStart();
        game.Play((7, 7), (8, 8));
        var tools = game.Backend.Scene.FindBehaviour<StudyTools>()!;
        var save = game.Find<Node>("panel_save_record");
        var chooser = game.Find<Node>("panel_record_chooser");
        // One check serves all four keys, because their effects differ: a save panel, a record
        // chooser or a running study worker.
        bool Acted() => save.IsActive || chooser.IsActive || tools.studyWorker != null;

        game.Backend.PressKey(Key.F1);
        var rules = game.Find<Panel>(RuleHelpPanelBuilder.PanelName);
        Assert.True(rules.IsActive);
        game.Backend.PressKey(key, control);
        // Half a second of frames gives a delayed reaction time to show before the check that
        // nothing happened.
        game.StepSeconds(0.5f);
        Assert.False(Acted(), name + " acted under the rules");
        Assert.True(rules.IsActive, name);

        game.Backend.PressBack();
        Assert.False(rules.IsActive);
        game.Backend.PressKey(key, control);
        game.StepSeconds(0.5f);
        Assert.True(Acted(), name + " did nothing on the board in front");
    }
}
