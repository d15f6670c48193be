/*
 * Pins down the life cycle of scenes and behaviours: when Awake, Start, Update and OnDestroy run,
 * and when a requested scene replaces the current one. Recorders append their name and the
 * callback to one shared list, so its order is the order across behaviours. Loading through the
 * backend takes effect at once, whereas loading through the engine's scene manager waits for the
 * next step. Tests that need a running scene first use the former and then request a swap with the
 * latter.
 */
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class SceneManagerTests
{
    private readonly List<string> calls = new();
    private readonly HeadlessBackend backend = new();

    public SceneManagerTests()
    {
        backend.Register("A", scene =>
        {
            scene.AddBehaviour(new CallRecorder("a1", calls));
            // Only a2 is tied to a node of its own, which lets a test destroy that node and watch
            // a1 carry on.
            scene.AddBehaviour(new CallRecorder("a2", calls), scene.AddToUi(new Node("a2 node")));
        });
        backend.Register("B", scene => scene.AddBehaviour(new CallRecorder("b", calls)));
    }

    [Fact]
    public void A_load_swaps_at_the_end_of_the_frame_tearing_down_before_building()
    {
        backend.LoadScene("A");
        backend.Step();
        calls.Clear();

        backend.Engine.Scenes.LoadScene("B");
        // The request alone changes nothing; the old scene still gets its full update in the
        // coming step. After that come both OnDestroy calls and b.Awake, while b.Start waits for
        // the frame after.
        Assert.Equal("A", backend.Scene.Name);
        backend.Step();
        Assert.Equal("B", backend.Scene.Name);
        backend.Step();

        Assert.Equal(
            new[] { "a1.Update", "a2.Update", "a1.OnDestroy", "a2.OnDestroy", "b.Awake", "b.Start", "b.Update" },
            calls);
    }

    [Fact]
    public void Behaviours_added_during_the_build_wake_after_it_and_start_before_their_first_update()
    {
        backend.LoadScene("A");
        // No frame has run yet, so Awake has been called but Start has not.
        Assert.Equal(new[] { "a1.Awake", "a2.Awake" }, calls);
        backend.Step();
        backend.Step();
        Assert.Equal(
            new[] { "a1.Awake", "a2.Awake", "a1.Start", "a2.Start", "a1.Update", "a2.Update", "a1.Update", "a2.Update" },
            calls);
    }

    [Fact]
    public void A_behaviour_added_by_an_update_runs_from_the_next_frame_on()
    {
        backend.Register("Adder", scene => scene.AddBehaviour(new CallRecorder("adder", calls)
        {
            OnUpdate = adder =>
            {
                // Awake is recorded as soon as the behaviour is added, so this check keeps the
                // second update from adding another.
                if (!calls.Contains("late.Awake"))
                {
                    adder.Scene.AddBehaviour(new CallRecorder("late", calls));
                }
            },
        }));
        backend.LoadScene("Adder");
        backend.Step();
        backend.Step();

        // In the second frame late.Start comes before adder.Update: pending starts are all handled
        // ahead of the frame's updates.
        Assert.Equal(
            new[] { "adder.Awake", "adder.Start", "adder.Update", "late.Awake", "late.Start", "adder.Update", "late.Update" },
            calls);
    }

    [Fact]
    public void The_ui_roots_follow_each_load_the_current_scene_first()
    {
        var persistent = backend.Engine.Scenes.PersistentScene.UiRoot;
        // Before any load there is no current scene, and the persistent scene supplies the only
        // root.
        Assert.Equal([persistent], backend.Engine.UiRoots());
        var a = backend.LoadScene("A");
        Assert.Equal([a.UiRoot, persistent], backend.Engine.UiRoots());

        backend.Engine.Scenes.LoadScene("B");
        backend.Step();
        Assert.Equal([backend.Scene.UiRoot, persistent], backend.Engine.UiRoots());
        Assert.NotSame(a.UiRoot, backend.Engine.UiRoots()[0]);
    }

    [Fact]
    public void The_first_load_happens_in_the_first_step()
    {
        backend.Engine.Scenes.LoadScene("B");
        backend.Step();
        // With no scene to replace, the load comes at the beginning of the step, so Start and
        // Update still fit into the same frame. A swap between scenes reaches only Awake in its
        // frame.
        Assert.Equal(new[] { "b.Awake", "b.Start", "b.Update" }, calls);
    }

    [Fact]
    public void The_torn_down_scene_and_its_nodes_are_marked_gone()
    {
        var old = backend.LoadScene("A");
        // The node must be fetched before the swap, as the test checks the old objects through
        // references that outlive their scene.
        var node = old.Find<Node>("a2 node")!;
        backend.Engine.Scenes.LoadScene("B");
        backend.Step();
        Assert.True(old.IsUnloaded);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_at_once()
    {
        // The error comes from the request itself, not from a later step, so it reaches the caller
        // that gave the wrong name.
        Assert.Throws<ArgumentException>(() => backend.Engine.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void A_behaviour_on_a_hidden_node_wakes_when_the_node_is_first_shown_and_updates_only_while_shown()
    {
        Node panel = null!;
        backend.Register("Hidden", scene =>
        {
            panel = scene.AddToUi(new Node("panel"));
            // Hidden while the scene is still being built, so the behaviour misses the usual
            // waking after the build.
            panel.SetActive(false);
            scene.AddBehaviour(new CallRecorder("p", calls), panel);
        });
        backend.LoadScene("Hidden");
        backend.Step();
        Assert.Empty(calls);

        panel.SetActive(true);
        // Showing the node wakes the behaviour inside SetActive, before any step.
        Assert.Equal(new[] { "p.Awake" }, calls);
        backend.Step();
        panel.SetActive(false);
        // Showing the node again must not repeat Awake, and because it is hidden when the step
        // runs, no second Update follows.
        panel.SetActive(true);
        panel.SetActive(false);
        backend.Step();
        Assert.Equal(new[] { "p.Awake", "p.Start", "p.Update" }, calls);
    }

    [Fact]
    public void Destroying_a_node_calls_OnDestroy_once_and_stops_its_behaviours()
    {
        backend.LoadScene("A");
        backend.Step();
        var node = backend.Find<Node>("a2 node");
        calls.Clear();

        node.Destroy();
        // OnDestroy has already run inside the first call. Neither this repeat nor the later
        // teardown of the scene may add another a2.OnDestroy.
        node.Destroy();
        backend.Step();
        backend.Engine.Scenes.LoadScene("B");
        backend.Step();

        Assert.Equal(new[] { "a2.OnDestroy", "a1.Update", "a1.Update", "a1.OnDestroy", "b.Awake" }, calls);
    }

    [Fact]
    public void A_behaviour_kept_across_loads_keeps_updating_and_its_node_lives_on()
    {
        backend.Register("Keeper", scene =>
        {
            var holder = scene.AddToWorld(new Node("holder"));
            var child = holder.AddChild(new Node("sound"));
            // Attached to the child, not to the holder, to show that keeping a behaviour keeps the
            // whole tree above its node.
            scene.AddBehaviour(new CallRecorder("k", calls), child);
        });
        var keeper = backend.LoadScene("Keeper");
        var kept = keeper.FindBehaviour<CallRecorder>()!;
        backend.Engine.Scenes.DontDestroyOnLoad(kept);
        backend.Step();

        backend.Engine.Scenes.LoadScene("B");
        backend.Step();
        backend.Step();

        // The second step updates k before the swap wakes b. In the third, the current scene's b
        // runs ahead of k, which now belongs to the persistent scene.
        Assert.Equal(new[] { "k.Awake", "k.Start", "k.Update", "k.Update", "b.Awake", "b.Start", "b.Update", "k.Update" }, calls);
        Assert.False(kept.Node!.IsDestroyed);
        Assert.Same(backend.Engine.Scenes.PersistentScene, kept.Scene);
        Assert.Equal("holder", kept.Node.Parent!.Name);
    }

    [Fact]
    public void A_second_singleton_that_destroys_its_own_object_on_waking_leaves_one_instance()
    {
        // Captured by the build callback and so shared by both loads; the second player finds it
        // set and removes itself.
        SceneBehaviour? singleton = null;
        backend.Register("WithPlayer", scene =>
        {
            var node = scene.AddToWorld(new Node("player"));
            scene.AddBehaviour(new CallRecorder("player", calls)
            {
                OnAwake = self =>
                {
                    if (singleton == null)
                    {
                        singleton = self;
                        self.Engine.Scenes.DontDestroyOnLoad(self);
                    }
                    else
                    {
                        self.Node!.Destroy();
                    }
                },
            }, node);
        });
        backend.LoadScene("WithPlayer");
        backend.Engine.Scenes.LoadScene("WithPlayer");
        backend.Step();
        backend.Step();

        Assert.Null(backend.Scene.Find<Node>("player"));
        Assert.Single(backend.Engine.Scenes.PersistentScene.Behaviours);
        // The first player gets Awake, Start and Update, then the swap wakes the second, which is
        // destroyed before it can start. The last Update comes from the first.
        Assert.Equal(new[] { "player.Awake", "player.Start", "player.Update", "player.Awake", "player.OnDestroy", "player.Update" }, calls);
    }

    [Fact]
    public void An_error_in_an_update_is_logged_and_the_frame_loop_goes_on()
    {
        backend.Register("Faulty", scene =>
        {
            // The failing behaviour is added first, so good.Update can be reached only if the
            // error is contained per behaviour.
            scene.AddBehaviour(new CallRecorder("bad", calls) { OnUpdate = _ => throw new InvalidOperationException("[Update] boom") });
            scene.AddBehaviour(new CallRecorder("good", calls));
        });
        backend.LoadScene("Faulty");
        backend.Step();
        backend.Step();

        Assert.Equal(2, calls.Count(c => c == "good.Update"));
        Assert.Equal(2, backend.Engine.Errors.Count);
        // The log says what failed, of which type and where, so the fault can be found.
        Assert.All(backend.Log.Warnings, warning =>
        {
            Assert.StartsWith("[Update] boom", warning, StringComparison.Ordinal);
            Assert.Contains(nameof(InvalidOperationException), warning, StringComparison.Ordinal);
            // The throwing lambda is written in this method, so its name appears when the warning
            // includes the stack trace.
            Assert.Contains(nameof(An_error_in_an_update_is_logged_and_the_frame_loop_goes_on), warning, StringComparison.Ordinal);
        });
        // Assert.All also passes on an empty list, so the count is what proves that both frames
        // logged.
        Assert.Equal(2, backend.Log.Warnings.Count);
    }

    [Fact]
    public void Quit_sets_the_flag_the_backend_reads()
    {
        Assert.False(backend.Engine.QuitRequested);
        // Quitting only raises the flag; ending the loop is left to whoever reads it.
        backend.Engine.Quit();
        Assert.True(backend.Engine.QuitRequested);
    }
}
