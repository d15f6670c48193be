using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;

[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Scope = "type", Target = "~T:Gomoku.Tournament.Play.OpeningPlay",
    Justification = "A scene behaviour ends its decider in OnDestroy, not through IDisposable.")]

namespace Gomoku.Tournament.Play;

/// <summary>
/// A game under an opening rule begins here: the rule's machine is driven from the board's touches and
/// the step's buttons, or from the computer's decisions on a worker, and each stone it takes goes on the
/// board. The colours are settled when the machine is done; the board then plays on as after an
/// opening.
/// </summary>
public sealed class OpeningPlay(IPlaySurface game, OpeningView view, IComputerSeat? seat = null) : SceneBehaviour
{
    private readonly Pattern[] patterns = Pattern.NewList();
    private readonly ChessPattern summary = new();
    private OpeningMachine? machine;
    private OpeningSeat? computerSeat;
    private IOpeningDecider? decider;
    private Task<OpeningAction>? thinking;
    private int count;

    /// <summary>The opening being played, null when none is.</summary>
    public OpeningMachine? Machine => machine;

    /// <summary>The seat the computer holds in a game against it; null between people.</summary>
    public OpeningSeat? ComputerSeat => computerSeat;

    public bool IsThinking => thinking != null;

    /// <summary>The last opening played to its end, for the record: its stones, offers and swaps.</summary>
    public OpeningMachine? Finished { get; private set; }

    /// <summary>Why the last step was refused, or none.</summary>
    public OpeningRefusal LastRefusal { get; private set; }

    public override void Start()
    {
        game.Events.GameStarted += Begin;
        game.Events.NewGame += Cancel;
        game.Events.SettingsShowing += Cancel;
        game.Events.GameReplaced += Cancel;
        view.Show(false);
        for (var i = 0; i < view.Buttons.Length; i++)
        {
            var button = i;
            view.Buttons[i].Clicked += () => Press(button);
        }
    }

    public override void Update(float deltaTime)
    {
        if (machine == null)
        {
            return;
        }
        if (thinking is { IsCompleted: true } done)
        {
            thinking = null;
            if (done.IsCompletedSuccessfully && done.Result.Kind != OpeningStepKind.Done)
            {
                Act(done.Result);
            }
            else
            {
                // An engine's own words say what failed; the opening waits for a new game.
                view.Prompt.Text = OpeningTexts.ComputerFault;
                game.ShowStatus(done.Exception?.InnerException is Opponents.OpponentException fault ? fault.Message : OpeningTexts.ComputerFault);
            }
            return;
        }
        if (thinking != null || IsComputerStep())
        {
            return;
        }
        var input = Engine.Input;
        if (game.IsAsking || game.IsSettingsShown || game.IsPlayOptionsShown || Engine.IsWindowShown
            || !input.PointerDownThisFrame || input.PointerOverUi || Scene.MainCamera is not { } camera)
        {
            return;
        }
        var world = camera.ScreenToWorld(input.PointerPosition);
        if (Board.TryGetCell(world.X, world.Y, out var row, out var col))
        {
            Touch((row << 4) | col);
        }
    }

    public override void OnDestroy() => Cancel();

    /// <summary>A touch on the board: the step's stone, offer or pick on that cell.</summary>
    public OpeningRefusal Touch(int index)
    {
        if (machine is not { } m || IsComputerStep() || thinking != null)
        {
            return OpeningRefusal.NotThisStep;
        }
        var kind = m.Step.Kind is OpeningStepKind.Place or OpeningStepKind.Offer or OpeningStepKind.Pick ? m.Step.Kind : OpeningStepKind.Done;
        return Act(new OpeningAction(kind, index, OpeningChoice.Stay, 0));
    }

    /// <summary>Takes an action at the step, for either player; refused ones say why and change nothing.</summary>
    public OpeningRefusal Act(OpeningAction action)
    {
        if (machine is not { } m)
        {
            return OpeningRefusal.NotThisStep;
        }
        var step = m.Step;
        var refusal = IsForbiddenForBlack(m, action) ? OpeningRefusal.Forbidden : action.ApplyTo(m);
        LastRefusal = refusal;
        if (refusal != OpeningRefusal.None)
        {
            view.Refusal.Text = OpeningTexts.Refusal(refusal, step);
            AudioOf()?.PlayWarningMessageSound();
            return refusal;
        }
        view.Refusal.Text = string.Empty;
        if (action.Kind is OpeningStepKind.Place or OpeningStepKind.Pick)
        {
            game.PlaceOpeningStone(action.Index);
        }
        if (m.Step.Kind == OpeningStepKind.Declare)
        {
            count = m.Step.MinCount;
        }
        if (m.IsDone)
        {
            Finish(m);
            return refusal;
        }
        Refresh();
        return refusal;
    }

    private void Begin()
    {
        Cancel();
        Finished = null;
        var settings = game.Context.GameSetting;
        var rule = settings.OpeningRuleInForce();
        if (rule == OpeningRule.None)
        {
            return;
        }
        machine = new OpeningMachine(rule);
        computerSeat = settings.isPlayerVsComputerMode() ? (game.ComputerColour == Chess.Black ? OpeningSeat.First : OpeningSeat.Second) : null;
        if (computerSeat != null)
        {
            decider = seat?.OpeningDecider() ?? game.Context.OpeningDecider(game.Rule);
        }
        view.Refusal.Text = string.Empty;
        view.Show(true);
        Refresh();
    }

    private void Finish(OpeningMachine m)
    {
        var computerColour = computerSeat is { } seat ? (m.BlackSeat == seat ? Chess.Black : Chess.White) : 0;
        var settled = OpeningTexts.Settled(m, computerSeat);
        EndDecider();
        machine = null;
        Finished = m;
        view.Show(false);
        game.EndOpeningRule(computerColour, OpeningLog.Write(m.Rule, m.Events));
        game.ShowStatus(settled);
    }

    /// <summary>Ends the opening without a game going on from it (a new game, the settings, a record opened).</summary>
    private void Cancel()
    {
        EndDecider();
        machine = null;
        view.Show(false);
    }

    private void EndDecider()
    {
        var running = thinking;
        var old = decider;
        thinking = null;
        decider = null;
        if (old == null)
        {
            return;
        }
        // Its searches end on their own; the engine goes once they have.
        if (running != null)
        {
            old.Stop();
            running.ContinueWith(_ => old.Dispose(), TaskScheduler.Default);
        }
        else
        {
            old.Dispose();
        }
    }

    private bool IsComputerStep() => machine is { IsDone: false } m && computerSeat == m.Step.Seat;

    private void Refresh()
    {
        if (machine is not { } m)
        {
            return;
        }
        var step = m.Step;
        view.ShowSquare(step.Kind == OpeningStepKind.Place ? step.Area : OpeningStep.Anywhere);
        view.ShowOffers(m.Offers);
        var isComputer = IsComputerStep();
        view.Prompt.Text = isComputer ? OpeningTexts.ComputerThinking : OpeningTexts.Prompt(m, computerSeat);
        var chooser = m.SeatOf(Chess.Black) == step.Seat ? Chess.Black : Chess.White;
        view.ShowButtons(step.Kind switch
        {
            OpeningStepKind.Choose when !isComputer => step.Choices.Select(c => (string?)OpeningTexts.Choice(c, chooser)).ToArray(),
            OpeningStepKind.Declare when !isComputer => [OpeningTexts.Fewer, count.ToString(System.Globalization.CultureInfo.InvariantCulture), OpeningTexts.More, OpeningTexts.Declare],
            _ => [],
        });
        view.SetButtonsInteractable(!isComputer);
        if (step.Kind == OpeningStepKind.Declare)
        {
            view.Buttons[1].Interactable = false;
        }
        if (isComputer && decider is { } d)
        {
            thinking = Task.Run(() => d.Decide(m));
        }
    }

    /// <summary>A step button: a question's answer, or the count's fewer / more / declare.</summary>
    private void Press(int button)
    {
        if (machine is not { } m || IsComputerStep())
        {
            return;
        }
        var step = m.Step;
        if (step.Kind == OpeningStepKind.Choose && button < step.Choices.Count)
        {
            AudioOf()?.PlayClickButtonSound();
            Act(new OpeningAction(OpeningStepKind.Choose, -1, step.Choices[button], 0));
        }
        else if (step.Kind == OpeningStepKind.Declare)
        {
            AudioOf()?.PlayClickButtonSound();
            if (button == 3)
            {
                Act(new OpeningAction(OpeningStepKind.Declare, -1, OpeningChoice.Stay, count));
                return;
            }
            count = Math.Clamp(count + (button == 0 ? -1 : button == 2 ? 1 : 0), step.MinCount, step.MaxCount);
            Refresh();
        }
    }

    /// <summary>Black's stones and offers under Renju are judged from the first stone: a forbidden point is refused.</summary>
    private bool IsForbiddenForBlack(OpeningMachine m, OpeningAction action)
    {
        var isBlackStone = action.Kind == OpeningStepKind.Offer || (action.Kind == OpeningStepKind.Place && m.Step.Colour == Chess.Black);
        if (!game.IsRenju || !isBlackStone || m.Step.Kind != action.Kind || action.Index < 0 || action.Index > 238 || game.StoneAt(action.Index) != Chess.Empty)
        {
            return false;
        }
        return game.JudgeForBlack(action.Index, patterns, summary) != Board.ForbidType.None;
    }

    private Ui.AudioManager? AudioOf() => Ui.AudioManager.Of(Engine);
}
