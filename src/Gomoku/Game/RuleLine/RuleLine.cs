using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>
/// The line above the status that names the rule in force, the opponent (an engine by the name it gave
/// itself) and the opening the game began with. It follows the game by its events and the settings
/// panel's choices.
/// </summary>
public sealed class RuleLine : SceneBehaviour
{
    private readonly IPlaySurface game;
    private readonly IComputerSeat? seat;

    /// <summary>Names the rule in force and, against the computer, its level.</summary>
    public Label? text_game_rule;

    /// <summary>
    /// The name of the opening this game began with, or empty: shown for a moment when its stones are
    /// down, it stays on the rule line.
    /// </summary>
    private string openingName = string.Empty;

    private bool isRuleChoiceChanged;

    public RuleLine(IPlaySurface game, IComputerSeat? seat)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        this.seat = seat;
        var events = game.Events;
        events.NewGame += ForgetOpening;
        events.GameStarted += Refresh;
        events.GameReplaced += Refresh;
        events.OpeningNamed += NameOpening;
        if (seat != null)
        {
            seat.NameKnown += Refresh;
        }
    }

    public override void OnDestroy()
    {
        var events = game.Events;
        events.NewGame -= ForgetOpening;
        events.GameStarted -= Refresh;
        events.GameReplaced -= Refresh;
        events.OpeningNamed -= NameOpening;
        if (seat != null)
        {
            seat.NameKnown -= Refresh;
        }
    }

    /// <summary>After the board's start, which shows the settings panel and so reads the stored settings.</summary>
    public override void Start() => Refresh();

    /// <summary>
    /// The words for the rule and opponent of the game set up now, and the opening it began with; an
    /// engine that named itself is named.
    /// </summary>
    internal static string Text(GameSetting setting, string? engineName = null, string opening = "")
    {
        var rule = GameSetting.RuleName(setting.RuleInForce());
        var computer = engineName == null ? setting.ComputerName() : $"{setting.ComputerName()} {engineName}";
        var words = setting.isPlayerVsComputerMode() ? $"{rule} · {computer}" : $"{rule} · 雙人對弈";
        return opening.Length > 0 ? $"{words} · {opening}" : words;
    }

    /// <summary>
    /// A choice of rule or opponent on the settings panel. The panel's own handler may run after this
    /// one, so the label is brought up to date on the next frame.
    /// </summary>
    internal void NoteRuleChoice() => isRuleChoiceChanged = true;

    // An empty board has no game of its own to name, so it names the one being set up.
    public override void Update(float deltaTime)
    {
        if (isRuleChoiceChanged)
        {
            isRuleChoiceChanged = false;
            if (game.HistoryCount == 0)
            {
                Refresh();
            }
        }
    }

    private void ForgetOpening() => openingName = string.Empty;

    private void NameOpening(string name)
    {
        openingName = name;
        Refresh();
    }

    /// <summary>When a game begins (the settings are fixed for it), a record is shown, and the scene starts.</summary>
    private void Refresh()
    {
        if (text_game_rule != null)
        {
            text_game_rule.Text = Text(game.Context.GameSetting, seat?.EngineName, ArchiveEntryText.Opening(openingName, Engine.CanDrawCharacter));
        }
    }
}
