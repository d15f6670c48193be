/*
 * Checks sequences: iterators that a scene advances frame by frame, each yielded wait saying when
 * to resume. Starting one runs it up to its first wait at once; later parts run inside backend
 * steps. The iterators write to a shared list, so the tests can compare what has run after each
 * step. Two empty scenes are registered so that a sequence can be cut off by a scene change.
 */
using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class SequenceTests
{
    private readonly HeadlessBackend backend = new();
    private readonly List<string> steps = new();

    public SequenceTests()
    {
        backend.Register("S", _ => { });
        backend.Register("Other", _ => { });
        backend.LoadScene("S");
    }

    private IEnumerable<Wait?> TwoSecondsThenDone()
    {
        steps.Add("before");
        yield return Wait.Seconds(2f);
        steps.Add("after");
    }

    /// <summary>
    /// Frames of 0.3 s need seven, as six give only 1.8 s. Adding 1/60 as a float may not hit 2
    /// exactly, yet frame 120 must still complete the wait.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(1f / 60f, 120)]
    [InlineData(0.3f, 7)]
    [InlineData(3f, 1)]
    public void A_two_second_wait_resumes_in_the_first_frame_that_completes_two_seconds(float frame, int framesNeeded)
    {
        var sequence = backend.Scene.StartSequence(TwoSecondsThenDone());
        Assert.Equal(new[] { "before" }, steps);

        // For the 3 s case this steps zero frames, so the checks below it still see the state
        // right after the start.
        backend.Step(framesNeeded - 1, frame);
        Assert.Equal(new[] { "before" }, steps);
        Assert.True(sequence.IsRunning);

        backend.Step(frame);
        Assert.Equal(new[] { "before", "after" }, steps);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_and_a_sequence_without_waits_ends_at_once()
    {
        IEnumerable<Wait?> Frames()
        {
            steps.Add("0");
            yield return null;
            steps.Add("1");
            yield return null;
            steps.Add("2");
        }

        backend.Scene.StartSequence(Frames());
        Assert.Equal(new[] { "0" }, steps);
        // A frame of zero length shows that null counts frames and not elapsed time.
        backend.Step(0f);
        Assert.Equal(new[] { "0", "1" }, steps);
        backend.Step(0f);
        Assert.Equal(new[] { "0", "1", "2" }, steps);

        var immediate = backend.Scene.StartSequence(Array.Empty<Wait?>());
        Assert.False(immediate.IsRunning);
    }

    [Fact]
    public void A_sequence_started_in_an_update_does_not_count_that_frame()
    {
        var started = false;
        backend.Register("Starter", scene => scene.AddBehaviour(new CallRecorder("s", new List<string>())
        {
            OnUpdate = self =>
            {
                if (!started)
                {
                    started = true;
                    self.Scene.StartSequence(TwoSecondsThenDone());
                }
            },
        }));
        backend.LoadScene("Starter");
        // The sequence starts within this frame, whose second is not credited to it. It therefore
        // takes two more frames to complete the two seconds.
        backend.Step(1f);
        backend.Step(1f);
        Assert.Equal(new[] { "before" }, steps);
        backend.Step(1f);
        Assert.Equal(new[] { "before", "after" }, steps);
    }

    [Fact]
    public void A_sequence_ends_with_its_scene_and_runs_its_cleanup()
    {
        IEnumerable<Wait?> Endless()
        {
            try
            {
                while (true)
                {
                    steps.Add("tick");
                    yield return Wait.Seconds(0.5f);
                }
            }
            finally
            {
                // Leaving the endless loop is possible only when the iterator is disposed at its
                // wait, and disposing is what runs this block.
                steps.Add("cleanup");
            }
        }

        var sequence = backend.Scene.StartSequence(Endless());
        backend.Step(0.5f);
        backend.Engine.Scenes.LoadScene("Other");
        backend.Step(0.5f);
        backend.Step(0.5f);

        // One tick comes at the start and one in each of the first two steps. The swap at the end
        // of the second step adds the cleanup, and the third step adds nothing.
        Assert.Equal(new[] { "tick", "tick", "tick", "cleanup" }, steps);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_step_that_throws_ends_its_sequence_and_is_logged()
    {
        IEnumerable<Wait?> Failing()
        {
            // The wait moves the exception into a frame, away from the StartSequence call.
            yield return Wait.Seconds(1f);
            throw new InvalidOperationException("[ShowResultPanel] broken");
        }

        var sequence = backend.Scene.StartSequence(Failing());
        backend.Step(1f);

        Assert.False(sequence.IsRunning);
        Assert.StartsWith("[ShowResultPanel] broken", Assert.Single(backend.Log.Warnings), StringComparison.Ordinal);
        Assert.Equal(0, backend.Scene.RunningSequenceCount);
    }

    [Fact]
    public void Sequences_are_not_cancelled_by_a_newer_one()
    {
        IEnumerable<Wait?> Notice(string name)
        {
            steps.Add($"{name} shown");
            yield return Wait.Seconds(1f);
            steps.Add($"{name} hidden");
        }

        backend.Scene.StartSequence(Notice("first"));
        backend.Step(0.5f);
        backend.Scene.StartSequence(Notice("second"));
        backend.Step(0.5f);
        backend.Step(0.5f);

        // The first notice runs from 0 to 1 s and the second from 0.5 to 1.5 s, so each is hidden
        // on its own schedule although they overlap.
        Assert.Equal(new[] { "first shown", "second shown", "first hidden", "second hidden" }, steps);
    }
}
