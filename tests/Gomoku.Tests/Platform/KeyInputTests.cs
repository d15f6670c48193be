/*
 * Checks that a key or right-button press is visible to a behaviour's update for one frame. The
 * constructor loads a scene whose recorder polls the input in its update and writes what it finds
 * to a shared list. The tests then press, step the backend and compare that list.
 */
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class KeyInputTests
{
    private readonly HeadlessBackend backend = new(1080, 1920);
    private readonly List<string> seen = new();

    public KeyInputTests()
    {
        backend.Register("Play", scene => scene.AddBehaviour(new CallRecorder("keys", new List<string>())
        {
            OnUpdate = self =>
            {
                var input = self.Engine.Input;
                // Polling the whole enum makes a wrong extra answer visible, such as plain Z
                // beside Ctrl+Z.
                foreach (var key in Enum.GetValues<Key>())
                {
                    if (input.PlainKeyDown(key))
                    {
                        seen.Add(key.ToString());
                    }
                    if (input.ControlKeyDown(key))
                    {
                        seen.Add("Ctrl+" + key);
                    }
                }
                if (input.SecondaryDownThisFrame)
                {
                    seen.Add("right");
                }
            },
        }));
        backend.LoadScene("Play");
        // Gets the first frame over with before anything is pressed.
        backend.Step();
    }

    [Theory]
    [InlineData(Key.Left, false, "Left")]
    [InlineData(Key.Z, false, "Z")]
    [InlineData(Key.Z, true, "Ctrl+Z")]
    [InlineData(Key.F1, false, "F1")]
    public void A_key_is_seen_once_in_its_frame_with_or_without_control(Key key, bool control, string expected)
    {
        backend.PressKey(key, control);
        // Three frames follow one press, so a key that stayed down would be listed three times.
        backend.Step(3);
        Assert.Equal(new[] { expected }, seen);
    }

    [Fact]
    public void A_consumed_key_is_not_answered_again_in_the_same_frame()
    {
        var input = backend.Engine.Input;
        input.PressKey(Key.N);
        input.PressKey(Key.H);
        // Consuming happens before the step, so the update that polls finds N gone and H still
        // there.
        input.ConsumeKey(Key.N);
        backend.Step();
        Assert.Equal(new[] { "H" }, seen);
    }

    [Fact]
    public void A_right_press_is_seen_once_and_moves_the_hover()
    {
        backend.PressSecondaryAt(new System.Numerics.Vector2(40, 50));
        backend.Step();
        Assert.Equal(new[] { "right" }, seen);
        Assert.Equal(new System.Numerics.Vector2(40, 50), backend.Engine.Input.HoverPosition);
    }
}
