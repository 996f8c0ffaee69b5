namespace Tarnelle.Engine;

/// <summary>The native window as the engine sees it.</summary>
public interface IWindow
{
    int Width { get; }

    int Height { get; }

    bool IsFocused { get; }

    /// <summary>The window is minimised: nothing of it shows.</summary>
    bool IsMinimised { get; }

    /// <summary>The player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Saves what the window shows after this frame as a PNG file.</summary>
    void RequestScreenshot(string pngPath);
}

/// <summary>Draws one frame's draw list.</summary>
public interface IRenderer
{
    void Render(DrawList list);
}
