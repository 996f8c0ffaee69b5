namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// Finds the taps the window's sampled button state never showed, by comparing it with the raw
/// button edges of the X server. Each sample drains the raw edges first and polls the window
/// afterwards, so the window has always been polled once after every raw edge it was sent. The two
/// are compared only at a quiet sample (button up on both sides, no new raw edge): then every raw
/// tap over the window that the window state never showed as a press was folded away inside one
/// poll. A tap the window did see is never given twice, and a lead of either side is settled there.
/// Raw events carry no position, so a tap is given back where the pointer is now; a tap pressed
/// while the window hung between two polls may have been elsewhere and is dropped, as the window
/// would drop it.
/// </summary>
internal sealed class MissedTaps
{
    private bool _rawDown;
    private bool _rawPressStale;
    private int _rawTaps;
    private int _staleTaps;
    private bool _windowDown;
    private int _windowPresses;

    /// <summary>
    /// One sample: the raw left-button edges drained just before the window's event poll (true: pressed),
    /// the window's button state after it, whether the pointer is over the window, and whether the
    /// window went without a poll for long before this one. Returns how many whole taps the window
    /// state missed.
    /// </summary>
    public int Sample(IReadOnlyList<bool> rawEdges, bool windowDown, bool pointerOnWindow, bool afterStall = false)
    {
        if (windowDown && !_windowDown) _windowPresses++;
        _windowDown = windowDown;
        foreach (bool pressed in rawEdges)
        {
            // a press elsewhere on the screen is not ours, nor is the release that ends it
            if (pressed)
            {
                _rawDown = pointerOnWindow;
                _rawPressStale = afterStall;
            }
            else if (_rawDown)
            {
                _rawDown = false;
                _rawTaps++;
                if (_rawPressStale) _staleTaps++;
            }
        }
        if (rawEdges.Count > 0 || _rawDown || windowDown) return 0;
        int missed = Math.Max(0, _rawTaps - _staleTaps - _windowPresses);
        _rawTaps = 0;
        _staleTaps = 0;
        _windowPresses = 0;
        return missed;
    }
}
