/*
 * Checks how pointer and back key input is shared between widgets and the game board behind them.
 * The constructor loads a scene with a camera, a button, a hidden modal panel with its own button,
 * and a behaviour that acts as the board by noting each press it sees. Tests send input through
 * the headless backend, which runs frames, and then read the list of clicks and the two board
 * flags. A press on a widget still reaches the board, marked as being over the UI, so the board
 * has to check that mark.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class UiInputTests
{
    private readonly HeadlessBackend backend = new(1080, 1920);
    private readonly List<string> events = new();
    private Button button = null!;
    private Panel modal = null!;
    private Button modalButton = null!;
    /// <summary>
    /// Set at the first press and not cleared; boardSawUi is overwritten at each press and so tells
    /// about the latest one.
    /// </summary>
    private bool boardSawPress;
    private bool boardSawUi;

    public UiInputTests()
    {
        backend.Register("Play", scene =>
        {
            scene.AddToWorld(new Camera2D("camera") { LocalPosition = new Vector3(7, 7, 0), ViewSize = 16 });
            // A button drawn over the board's lower rows.
            button = scene.AddToUi(new Button("btn") { Layout = RectLayout.Centered(new(0.5f, 0.5f), new(0, 300), new(400, 120)) });
            button.Clicked += () => events.Add("clicked");
            modal = scene.AddToUi(new Panel("modal") { Layout = RectLayout.Fill, BlocksInput = true, DimsBehind = true });
            modalButton = modal.AddChild(new Button("ok") { Layout = RectLayout.Centered(new(0.5f, 0.5f), new(0, -300), new(300, 100)) });
            modalButton.Clicked += () => events.Add("ok");
            // The panel fills the screen and blocks input, so it must start hidden or no press
            // would reach the first button.
            modal.SetActive(false);
            // The recorder's own call list is thrown away here; only the OnUpdate hook matters.
            scene.AddBehaviour(new CallRecorder("board", new List<string>())
            {
                OnUpdate = self =>
                {
                    // The flag is true only in the frame of the press, so it has to be read inside
                    // an update and not afterwards by the test.
                    if (self.Engine.Input.PointerDownThisFrame)
                    {
                        boardSawPress = true;
                        boardSawUi = self.Engine.Input.PointerOverUi;
                    }
                },
            });
        });
        backend.LoadScene("Play");
        backend.Step();
    }

    [Fact]
    public void A_press_on_a_button_clicks_it_and_is_reported_over_ui_to_the_board()
    {
        backend.PressOn(button);
        Assert.Equal(new[] { "clicked" }, events);
        Assert.True(boardSawPress);
        Assert.True(boardSawUi);
    }

    [Fact]
    public void A_press_on_the_open_board_is_not_over_ui()
    {
        // The point is five world units from the camera's centre, clear of the button.
        backend.PressWorld(new Vector3(7, 12, 0));
        Assert.True(boardSawPress);
        Assert.False(boardSawUi);
        Assert.Empty(events);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_Click_but_still_covers_the_board()
    {
        button.Interactable = false;
        // Both ways in are tried, the pointer and the direct call, and neither may raise Clicked.
        // The button still counts as UI, so the press does not fall through to the board.
        backend.PressOn(button);
        button.Click();
        Assert.Empty(events);
        Assert.True(boardSawUi);
    }

    [Fact]
    public void A_button_under_a_hidden_parent_does_nothing_on_Click()
    {
        // The button itself is active, but its parent is not, and that is enough to silence a
        // direct Click.
        modalButton.Click();
        Assert.Empty(events);
        modal.SetActive(true);
        modalButton.Click();
        Assert.Equal(new[] { "ok" }, events);
    }

    [Fact]
    public void A_modal_panel_blocks_the_button_behind_it_but_not_its_own()
    {
        modal.SetActive(true);
        backend.PressOn(button);
        Assert.Empty(events);
        // The panel takes the press, and the board must be told that it was over the UI though no
        // button was clicked.
        Assert.True(boardSawUi);

        backend.PressOn(modalButton);
        Assert.Equal(new[] { "ok" }, events);
    }

    [Fact]
    public void Hover_and_pressed_flags_follow_the_pointer()
    {
        var centre = button.ScreenRect.Center;
        backend.HoverAt(centre);
        backend.Step();
        Assert.True(button.IsHovered);
        Assert.Same(button, backend.Engine.HoveredWidget);

        backend.Engine.Input.PressPointer(centre);
        backend.Step();
        Assert.True(button.IsPressed);
        // The pointer leaves while still held down. The button stops looking pressed at once,
        // before the release.
        backend.Engine.Input.MovePointer(new Vector2(5, 5));
        backend.Step();
        Assert.False(button.IsHovered);
        Assert.False(button.IsPressed);
        backend.Engine.Input.ReleasePointer();
        backend.Step();
        // The engine lets go of the pressed widget on release, even when the pointer is no longer
        // over it.
        Assert.Null(backend.Engine.PressedWidget);
    }

    [Fact]
    public void Widget_events_fire_before_the_frame_updates()
    {
        var order = new List<string>();
        button.Clicked += () => order.Add("click");
        backend.Scene.AddBehaviour(new CallRecorder("late", order));
        // This frame lets the new recorder get its start-up calls over with, and clearing the list
        // leaves only the calls of the press.
        backend.Step();
        order.Clear();
        backend.PressOn(button);
        // The click comes first within the same frame, so an update can rely on what the click
        // handler changed.
        Assert.Equal(new[] { "click", "late.Update" }, order);
    }

    [Fact]
    public void The_back_key_is_down_for_one_frame()
    {
        var seen = new List<bool>();
        backend.Scene.AddBehaviour(new CallRecorder("back", new List<string>()) { OnUpdate = self => seen.Add(self.Engine.Input.BackDownThisFrame) });
        backend.PressBack();
        // PressBack runs the first frame and this the second, which gives one sample each: true,
        // then false.
        backend.Step();
        Assert.Equal(new[] { true, false }, seen);
    }
}
