/*
 * Checks a single-line text box: when it takes typed text, what it hides from shortcuts, and how
 * editing ends. Open builds a scene around a Fixture, which feeds the box on each frame and counts
 * its events, and the tests then drive a headless backend through presses, keys and steps. The
 * counters in the Fixture show whether a key or the back action got past the box.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class TextFieldTests
{
    /// <summary>A scene with one text box fed each frame, and a count of the shortcut keys that reached a later behaviour.</summary>
    private sealed class Fixture : SceneBehaviour
    {
        public TextField Field = new("field") { Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 80)) };
        public List<string> Changes = new();
        public int Ended;
        public int ShortcutsSeen;
        public int BackActions;

        public override void Update(float deltaTime)
        {
            // The box must be fed before the shortcut is checked: editing uses up the key, and in
            // the reverse order a typed "a" would also count as a shortcut.
            Field.Edit(Engine.Input);
            if (Engine.Input.PlainKeyDown(Key.A))
            {
                ShortcutsSeen++;
            }
        }
    }

    private static (HeadlessBackend Backend, Fixture Fixture) Open(string text = "")
    {
        var backend = new HeadlessBackend(1080, 1920);
        var fixture = new Fixture();
        // The starting text is set before the handlers are attached, so it never appears in
        // Changes.
        fixture.Field.Text = text;
        fixture.Field.TextChanged += fixture.Changes.Add;
        fixture.Field.EditEnded += _ => fixture.Ended++;
        backend.Engine.Scenes.Register("T", scene =>
        {
            scene.AddToUi(fixture.Field);
            scene.AddBehaviour(fixture);
            scene.BackAction = () => fixture.BackActions++;
        });
        backend.LoadScene("T");
        // One frame is run so that the scene is live before a test sends input.
        backend.Step();
        return (backend, fixture);
    }

    [Fact]
    public void Typing_goes_in_only_while_focused_and_backspace_takes_the_last_character_off()
    {
        var (backend, fixture) = Open("ab");
        // Nothing has been pressed yet, so the box has no focus and the "x" is lost.
        backend.TypeText("x");
        Assert.Equal("ab", fixture.Field.Text);

        backend.PressOn(fixture.Field);
        backend.Step();
        backend.TypeText("c d");
        backend.PressKey(Key.Backspace);
        // The tab is dropped while "é" goes in. From "ab" the text becomes "abc d", then "abc "
        // after the backspace, then "abc é", with one change event for each.
        backend.TypeText("é\t");
        Assert.Equal("abc é", fixture.Field.Text);
        Assert.Equal(new[] { "abc d", "abc ", "abc é" }, fixture.Changes);
    }

    [Fact]
    public void Keys_typed_into_the_box_reach_no_shortcut_behind_it()
    {
        var (backend, fixture) = Open();
        backend.PressKey(Key.A);
        Assert.Equal(1, fixture.ShortcutsSeen);

        backend.PressOn(fixture.Field);
        backend.Step();
        // The text is queued on the input itself so that the letter and its key press arrive in
        // the same frame, as from a real keyboard.
        backend.Engine.Input.TypeText("a");
        backend.PressKey(Key.A);
        Assert.Equal(1, fixture.ShortcutsSeen);
        Assert.Equal("a", fixture.Field.Text);
    }

    public static TheoryData<string> Endings => new() { "enter", "press elsewhere", "back key" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Enter_a_press_elsewhere_or_the_back_key_ends_the_editing_and_nothing_else(string how)
    {
        var (backend, fixture) = Open();
        backend.PressOn(fixture.Field);
        backend.Step();
        Assert.True(fixture.Field.IsFocused);

        switch (how)
        {
            case "enter":
                backend.PressKey(Key.Enter);
                break;
            case "press elsewhere":
                // The point lies well away from the box, so this press should only take the focus.
                backend.Engine.Input.PressPointer(new Vector2(900, 1800));
                backend.Step();
                break;
            default:
                backend.Engine.Input.PressBack();
                backend.Step();
                break;
        }
        Assert.False(fixture.Field.IsFocused);
        Assert.Equal(1, fixture.Ended);
        // The back key must be used up by the box; otherwise it would also run the scene's
        // BackAction and leave the screen.
        Assert.Equal(0, fixture.BackActions);

        // Typing after the end proves that the focus is really gone and not just reported so.
        backend.TypeText("z");
        Assert.Equal(string.Empty, fixture.Field.Text);
    }
}
