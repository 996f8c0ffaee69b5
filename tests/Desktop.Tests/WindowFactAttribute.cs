using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where neither a display nor Xvfb exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = $"no window possible here: {reason}";
    }
}
