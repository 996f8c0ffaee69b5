/*
 * Checks that TryOpen gives null where no display can be reached, and that Drain appends
 * left-button edges in order, true for a press and false for a release. The events come from
 * another process, so the click test polls until four have arrived or ten seconds are up.
 */
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>The X server's raw button events as the window reads them, and the quiet fallback where there are none.</summary>
public class X11RawButtonsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":987654")]
    public void Without_an_X_display_there_is_no_listener_and_no_error(string? display) =>
        Assert.Null(X11RawButtons.TryOpen(display));

    [WindowFact(PrivateDisplayWithFakeInput = true)]
    public void Left_clicks_come_out_as_presses_and_releases_in_order_and_other_buttons_not_at_all()
    {
        using var display = VirtualDisplay.StartPrivate(640, 480);
        using var raw = X11RawButtons.TryOpen(display.Display);
        Assert.NotNull(raw);
        using var pointer = new FakeDesktop(display.Display);

        pointer.ClickAtOnce();
        pointer.ClickAtOnce(button: 3);
        pointer.ClickAtOnce(button: 4);
        pointer.ClickAtOnce();

        var edges = new List<bool>();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (edges.Count < 4 && DateTime.UtcNow < until)
        {
            raw.Drain(edges);
            Thread.Sleep(10);
        }
        // A last wait and drain catch surplus edges, such as ones from buttons 3 and 4, that
        // arrive after the fourth.
        Thread.Sleep(200);
        raw.Drain(edges);
        Assert.Equal([true, false, true, false], edges);
    }
}
