using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>
/// The window compares its sampled button with the X server's raw button edges; a tap folded into
/// one event poll comes back once, and a tap the window saw is never doubled.
/// </summary>
public class MissedTapsTests
{
    /// <summary>
    /// Samples separated by spaces: the raw edges drained before the poll ("p" pressed, "r" released),
    /// then ":" and the window's button after it ("d" down, "u" up), "!" when the pointer is off the
    /// window, "~" when the window went long without a poll before this one (a hang: the pointer may
    /// have moved since the tap). The expected taps given back at each sample.
    /// </summary>
    [Theory]
    [InlineData("pr:u :u", "0 1")]
    [InlineData("pr:u pr:u :u", "0 0 2")]
    [InlineData("p:u r:u :u", "0 0 1")]
    [InlineData("p:d r:u :u", "0 0 0")]
    [InlineData(":d pr:u :u", "0 0 0")]
    [InlineData("p:d :d r:d :u :u", "0 0 0 0 0")]
    [InlineData("pr:d :u :u", "0 0 0")]
    [InlineData("pr:u :u pr:u :u", "0 1 0 1")]
    [InlineData("pr:u!  :u", "0 0")]
    [InlineData("p:u! r:u :u", "0 0 0")]
    [InlineData("p:u r:u! :u!", "0 0 1")]
    [InlineData(":u :d :u :u", "0 0 0 0")]
    [InlineData("pr:u~ :u", "0 0")]
    [InlineData("prpr:u~ pr:u :u", "0 0 1")]
    [InlineData("p:u~ r:u :u", "0 0 0")]
    [InlineData("p:d~ r:u :u", "0 0 0")]
    [InlineData("pr:u pr:u~ :u", "0 0 1")]
    public void A_tap_the_window_never_showed_is_given_back_once(string samples, string expected)
    {
        var taps = new MissedTaps();
        var given = new List<int>();
        foreach (string sample in samples.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (raw, window) = (sample[..sample.IndexOf(':')], sample[(sample.IndexOf(':') + 1)..]);
            given.Add(taps.Sample(raw.Select(c => c == 'p').ToList(), window.StartsWith('d'), !window.Contains('!'), window.Contains('~')));
        }
        Assert.Equal(expected, string.Join(" ", given));
    }

    /// <summary>The whole way from the window's samples to the game's touch: a folded tap begins in one frame and ends in the next.</summary>
    [Fact]
    public void A_press_and_release_inside_one_poll_reach_the_game_as_a_touch_over_two_frames()
    {
        using var host = new HeadlessHost();
        var window = new SampledWindow();
        var loop = new GameLoop(window);
        var at = new Vector2(300, 200);
        var phases = new List<string>();
        void Frame()
        {
            loop.RunFrame(1f / 45f);
            phases.Add(Input.TouchCount == 0 ? "-" : $"{Input.GetTouch(0).Phase}@{Input.GetTouch(0).Position}");
        }

        // two xdotool-style clicks inside one frame's samples: press and release a few microseconds apart
        window.Sample([true, false], down: false, at);
        window.Sample([], down: false, at);
        window.Sample([true, false], down: false, at);
        window.Sample([], down: false, at);
        for (int i = 0; i < 5; i++) Frame();

        string began = $"{TouchPhase.Began}@{at}", ended = $"{TouchPhase.Ended}@{at}";
        Assert.Equal([began, ended, began, ended, "-"], phases);
    }

    /// <summary>The window's input as the desktop window builds it, with its event polls played by the test.</summary>
    private sealed class SampledWindow : IInputSource
    {
        private readonly InputEdgeQueue _queue = new();
        private readonly MissedTaps _missed = new();
        private Vector2 _pointer;

        public void Sample(List<bool> rawEdges, bool down, Vector2 at)
        {
            _pointer = at;
            _queue.SamplePointer(down, at);
            for (int n = _missed.Sample(rawEdges, down, pointerOnWindow: true); n > 0; n--) _queue.AddTap(at);
        }

        public InputState Poll() => _queue.Take(_pointer, new HashSet<Key>());
    }
}
