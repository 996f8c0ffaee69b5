using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>The window samples the pointer and keys many times per frame; every edge reaches the game, one click per frame.</summary>
public class InputEdgeQueueTests
{
    private static readonly Vector2 At = new(100, 200);

    /// <summary>
    /// Samples of the button ("d" down, "u" up, "t" a whole tap the samples missed) between frames ("|"),
    /// and what each frame reports: pressed, released, down.
    /// </summary>
    [Theory]
    [InlineData("du|", "PR-,---")]
    [InlineData("d|u|", "P-D,-R-")]
    [InlineData("dudu|", "PR-,---,PR-,---")]
    [InlineData("d|d|", "P-D,--D")]
    [InlineData("u|", "---")]
    [InlineData("d|ud|", "P-D,-R-,P-D")]
    [InlineData("t|", "PR-,---")]
    [InlineData("tt|", "PR-,---,PR-,---")]
    [InlineData("dt|u|", "P-D,-R-")]
    public void Every_press_and_release_between_frames_is_reported(string samples, string frames)
    {
        var queue = new InputEdgeQueue();
        var seen = new List<string>();
        foreach (char c in samples)
        {
            if (c == '|') seen.Add(Report(queue.Take(At, new HashSet<Key>())));
            else if (c == 't') queue.AddTap(At);
            else queue.SamplePointer(c == 'd', At);
        }
        // Edges still queued come out in the frames after.
        while (queue.HasPendingEdges) seen.Add(Report(queue.Take(At, new HashSet<Key>())));

        Assert.Equal(frames, string.Join(",", seen));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_one_key_press()
    {
        var queue = new InputEdgeQueue();
        queue.AddKeyPress(Key.Escape);
        queue.AddText("a");

        var first = queue.Take(At, new HashSet<Key>());
        var second = queue.Take(At, new HashSet<Key>());

        Assert.Equal([Key.Escape], first.KeysPressed);
        Assert.Equal("a", first.TypedText);
        Assert.Empty(second.KeysPressed);
        Assert.Equal("", second.TypedText);
    }

    [Fact]
    public void A_press_is_reported_where_it_happened()
    {
        var queue = new InputEdgeQueue();
        queue.SamplePointer(true, new Vector2(5, 6));

        var state = queue.Take(new Vector2(50, 60), new HashSet<Key>());

        Assert.Equal(new Vector2(5, 6), state.PointerPosition);
    }

    private static string Report(InputState s) =>
        $"{(s.PointerPressed ? "P" : "-")}{(s.PointerReleased ? "R" : "-")}{(s.PointerDown ? "D" : "-")}";
}
