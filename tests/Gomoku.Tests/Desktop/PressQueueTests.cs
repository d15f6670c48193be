using System.Numerics;
using Gomoku.Desktop;

namespace Gomoku.Tests.Desktop;

public sealed class PressQueueTests
{
    // Changes as words: a button or key letter, + down or - up, a leading ^ for "with Control".
    // Each expected frame lists what it takes; after the last one nothing is left.
    public static TheoryData<string, string[]> Frames => new()
    {
        // A click let go before the next frame is still a press, then a release a frame later.
        { "L+ L-", ["L+", "L-"] },
        // Two whole clicks between frames: each press gets its own frame, in order.
        { "L+ L- L+ L-", ["L+", "L-", "L+", "L-"] },
        // A release and the next press between frames: the press is not hidden behind the release.
        { "L- L+", ["L-", "L+"] },
        // Different buttons share a frame.
        { "L+ R+ L- R-", ["L+ R+", "L- R-"] },
        // A repeated key waits; what comes after it waits with it, so the order stays.
        { "A+ A+ B+", ["A+", "A+ B+"] },
        // A plain key and a Control chord between frames: one Control state a frame.
        { "A+ ^C+ ^Z+", ["A+", "^C+ ^Z+"] },
        { "^C+ ^Z+ A+", ["^C+ ^Z+", "A+"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_change_reaches_one_frame_in_the_order_it_came(string changes, string[] frames)
    {
        var queue = new PressQueue();
        foreach (var word in changes.Split(' '))
        {
            queue.Add(Parse(word));
        }
        foreach (var frame in frames)
        {
            Assert.Equal(frame, Describe(queue.TakeFrame()));
        }
        Assert.True(queue.TakeFrame().IsEmpty);
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void Positions_come_with_their_press_across_the_buffer_s_wrap()
    {
        var queue = new PressQueue();
        // 40 and 40 more run past the end of the ring; each frame's presses are all different buttons.
        for (var round = 0; round < 2; round++)
        {
            for (var id = 0; id < 40; id++)
            {
                queue.Add(new PressQueue.Change(id, true, new Vector2(id, round)));
            }
            var taken = queue.TakeFrame().ToArray();
            Assert.Equal(Enumerable.Range(0, 40).Select(id => new Vector2(id, round)), taken.Select(c => c.Position));
        }
    }

    private static PressQueue.Change Parse(string word)
    {
        var control = word[0] == '^';
        var name = word.TrimStart('^');
        return new PressQueue.Change(name[0], name[1] == '+', Vector2.Zero, control);
    }

    private static string Describe(ReadOnlySpan<PressQueue.Change> changes)
    {
        var words = new List<string>();
        foreach (var change in changes)
        {
            words.Add($"{(change.WithControl ? "^" : "")}{(char)change.Id}{(change.Down ? '+' : '-')}");
        }
        return string.Join(' ', words);
    }
}
