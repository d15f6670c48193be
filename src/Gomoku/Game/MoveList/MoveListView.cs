using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// Keeps the move lists up to date: the one beside the board (landscape only, not under the result
/// card) and the one in its window (portrait, from the play options). They are filled again only when the moves change.
/// </summary>
public sealed class MoveListView : SceneBehaviour
{
    private int shownCount = -1;
    private int shownTop = -1;
    private bool shownPortrait;

    // The cells of the history last shown: a history that took other stones back and forth can end
    // with the same count and the same last cell.
    private readonly int[] shownMoves = new int[Board.MAP_SIZE * Board.MAP_SIZE];

    public IPlaySurface game = null!;

    /// <summary>The list beside the board; shown in landscape only.</summary>
    public Node inlineRoot = null!;

    /// <summary>The window holding the other list.</summary>
    public Node panelRoot = null!;

    /// <summary>The window's grid of entries, where a drag scrolls that list.</summary>
    public Node panelGrid = null!;

    /// <summary>How many other moves the record shown has at move i (from 0); the list marks such moves as branching.</summary>
    public Func<int, int>? alternatives;

    /// <summary>Changes when the record's variations do, so the list marks a new branch at once.</summary>
    public Func<int>? alternativesVersion;

    private int shownVersion = -1;

    internal MoveList inlineList = null!;
    internal MoveList panelList = null!;

    /// <summary>The list a press went down on, while it is held.</summary>
    private MoveList? pressed;

    public override void Start() => game.Events.ThinkStarting += Follow;

    public override void OnDestroy() => game.Events.ThinkStarting -= Follow;

    public override void Update(float deltaTime)
    {
        // The result card covers the list's place in landscape and is drawn before it, so the list waits.
        inlineRoot.SetActive(!Engine.IsPortrait && !game.IsSettingsShown && !game.IsResultShown);
        // The search's trial stones pass through the move stack: the list took the position as the
        // computer's worker started and shows the next once it is done.
        if (!game.IsSearchOnBoard)
        {
            Follow();
            ScrollAsAsked();
        }
        FollowPress();
    }

    /// <summary>
    /// A press on a list either picks the entry under it (on release) or, once it moves, drags the list a
    /// column at a time (not while the computer's worker searches through the history).
    /// </summary>
    private void FollowPress()
    {
        var input = Engine.Input;
        if (input.PointerDownThisFrame)
        {
            pressed = ListAt(input.PointerPosition);
            pressed?.BeginPress(input.PointerPosition);
            return;
        }
        if (pressed == null)
        {
            return;
        }
        if (input.PointerHeld)
        {
            if (!game.IsSearchOnBoard)
            {
                pressed.DragTo(input.HoverPosition.X, game, Engine.IsPortrait, alternatives);
            }
            return;
        }
        var list = pressed;
        pressed = null;
        list.EndPress();
    }

    /// <summary>The list under a screen point that takes presses now: the window's while it is in front, else the one beside the board.</summary>
    private MoveList? ListAt(System.Numerics.Vector2 point)
    {
        if (panelRoot.IsActiveInHierarchy && Engine.TopWindow == panelRoot)
        {
            return panelGrid.ScreenRect.Contains(point) ? panelList : null;
        }
        return inlineRoot.IsActiveInHierarchy && !Engine.IsWindowShown && inlineRoot.ScreenRect.Contains(point) ? inlineList : null;
    }

    /// <summary>
    /// The wheel over a list, or Page Up / Page Down, scrolls it a column: the window's list while it is
    /// open, else the one beside the board when nothing covers it. (A drag scrolls it too: see <see cref="FollowPress"/>.)
    /// </summary>
    private void ScrollAsAsked()
    {
        var input = Engine.Input;
        var columns = input.KeyDownThisFrame(Key.PageDown) ? 1 : input.KeyDownThisFrame(Key.PageUp) ? -1 : 0;
        var byWheel = columns == 0;
        if (byWheel)
        {
            columns = input.WheelThisFrame < 0 ? 1 : input.WheelThisFrame > 0 ? -1 : 0;
        }
        if (columns == 0)
        {
            return;
        }
        if (panelRoot.IsActiveInHierarchy && Engine.TopWindow == panelRoot)
        {
            panelList.Scroll(columns, game, Engine.IsPortrait, alternatives);
        }
        else if (inlineRoot.IsActiveInHierarchy && !Engine.IsWindowShown
            && (!byWheel || (input.HasHover && inlineRoot.ScreenRect.Contains(input.HoverPosition))))
        {
            inlineList.Scroll(columns, game, Engine.IsPortrait, alternatives);
        }
    }

    private void Follow()
    {
        var count = game.HistoryCount;
        var top = game.ShownMoveCount;
        var isSame = count == shownCount && top == shownTop && Engine.IsPortrait == shownPortrait;
        for (var move = 0; move < count; move++)
        {
            var cell = game.HistoryAt(move);
            isSame &= cell == shownMoves[move];
            shownMoves[move] = cell;
        }
        var version = alternativesVersion?.Invoke() ?? 0;
        if (isSame && version == shownVersion)
        {
            return;
        }
        shownVersion = version;
        shownCount = count;
        shownTop = top;
        shownPortrait = Engine.IsPortrait;
        inlineList.Refresh(game, shownPortrait, alternatives);
        panelList.Refresh(game, shownPortrait, alternatives);
    }
}
