using System.Numerics;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>
/// Red crosses on the points black may not play, under Renju while a person plays black's move, judged
/// by the game's own judge after every change of the position (play, take-back, review). Resting the
/// pointer on a cross, or right-clicking it, shows why: the lines that make it forbidden and its kind.
/// </summary>
/// <remarks>
/// The judge writes the board for a moment, so it runs only on the frame loop while no computer worker
/// is alive. The crosses and the explanation are made once; a refresh only moves and shows them.
/// </remarks>
public sealed class ForbiddenPointMarks : SceneBehaviour
{
    /// <summary>Seconds the pointer rests on a cross before the reason shows.</summary>
    internal const float HoverDelay = 0.6f;

    private readonly Board.ForbidType[] kinds = new Board.ForbidType[Board.MAP_SIZE * 16];
    private readonly Image?[] marks = new Image?[Board.MAP_SIZE * 16];
    private readonly Pattern[] patterns = Pattern.NewList();
    private readonly ChessPattern summary = new();

    private ForbiddenReasonView reason = null!;
    private bool isShown;
    private ulong shownKey;
    private int hoverIndex = -1;
    private float hoverTime;

    /// <summary>The game the crosses are drawn for.</summary>
    public IPlaySurface game = null!;

    /// <summary>The running game's play options: the marks are one of them.</summary>
    public PlaySetting settings = null!;

    /// <summary>Where the crosses and the explanation live, in board coordinates.</summary>
    public Node root = null!;

    public override void Start()
    {
        for (var row = 0; row < Board.MAP_SIZE; row++)
        {
            for (var col = 0; col < Board.MAP_SIZE; col++)
            {
                var mark = root.AddChild(new Image("ForbiddenMark")
                {
                    Sprite = new Sprite(SpriteNames.ForbiddenMark),
                    Size = new Vector2(0.42f, 0.42f),
                    Color = new Rgba(220, 30, 30),
                    LocalPosition = new Vector3(row, col, 0),
                });
                mark.SetActive(false);
                marks[Board.GetMapIndex(row, col)] = mark;
            }
        }
        reason = ForbiddenReasonView.Build(root, "Forbidden");
    }

    public override void Update(float deltaTime)
    {
        var show = ShouldShow();
        if (!show)
        {
            if (isShown)
            {
                HideAll();
            }
            return;
        }
        if (!isShown || shownKey != game.PositionKey)
        {
            Judge();
        }
        FollowPointer(deltaTime);
    }

    /// <summary>A person has black's move under Renju, no worker is alive, and no settings panel covers the game.</summary>
    private bool ShouldShow()
        => settings.IS_SHOW_FORBID_POINTS
            && game.IsRenju
            && game.IsBlackToMove
            && !game.IsGameOver
            && !game.IsComputerTurn
            && !game.IsPlayingOpening
            && !game.IsSearchOnBoard
            && !game.IsSettingsShown;

    private void Judge()
    {
        HideReason();
        for (var index = 0; index < kinds.Length; index++)
        {
            var mark = marks[index];
            if (mark == null)
            {
                continue;
            }
            var kind = game.StoneAt(index) == Chess.Empty ? game.JudgeForBlack(index, patterns, summary) : Board.ForbidType.None;
            kinds[index] = kind;
            mark.SetActive(kind != Board.ForbidType.None);
        }
        isShown = true;
        shownKey = game.PositionKey;
    }

    private void FollowPointer(float deltaTime)
    {
        var index = PointedCell();
        if (index != hoverIndex)
        {
            hoverIndex = index;
            hoverTime = 0;
            HideReason();
        }
        if (index < 0 || kinds[index] == Board.ForbidType.None)
        {
            return;
        }
        var wasBelow = hoverTime < HoverDelay;
        hoverTime = Engine.Input.SecondaryDownThisFrame ? HoverDelay : hoverTime + deltaTime;
        if (wasBelow && hoverTime >= HoverDelay)
        {
            Explain(index);
        }
    }

    /// <summary>The board cell under the pointer, or −1 when it is off the board or over the UI.</summary>
    private int PointedCell()
    {
        var input = Engine.Input;
        var camera = Scene.MainCamera;
        if (!input.HasHover || input.HoverOverUi || camera == null)
        {
            return -1;
        }
        var world = camera.ScreenToWorld(input.HoverPosition);
        return Board.TryGetCell(world.X, world.Y, out var row, out var col) ? Board.GetMapIndex(row, col) : -1;
    }

    private void Explain(int index) => reason.Show(game, index, kinds[index]);

    private void HideReason() => reason?.Hide();

    private void HideAll()
    {
        reason.Hide();
        for (var index = 0; index < kinds.Length; index++)
        {
            kinds[index] = Board.ForbidType.None;
            marks[index]?.SetActive(false);
        }
        isShown = false;
        hoverIndex = -1;
    }
}
