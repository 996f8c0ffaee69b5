using System.Runtime.InteropServices;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where neither a display nor Xvfb exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _privateDisplay;

    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = $"no window possible here: {reason}";
    }

    /// <summary>The test clicks through the X test extension on an Xvfb of its own, never on a real screen.</summary>
    public bool PrivateDisplayWithFakeInput
    {
        get => _privateDisplay;
        set
        {
            _privateDisplay = value;
            if (!value || Skip is not null) return;
            if (VirtualDisplay.XvfbPath is null) Skip = "no Xvfb is installed for a display of the test's own";
            else if (!NativeLibrary.TryLoad("libXtst.so.6", out _)) Skip = "the X test extension's library (libXtst.so.6) is not installed";
        }
    }
}
