using System.Globalization;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// Command line of the game window: "--frames N" runs N frames and ends, "--screenshot PATH" saves
/// the last of them as a PNG, "--size WxH" opens the window at that size. With --frames every
/// frame counts 1/45 s, so such a run draws the same pictures each time.
/// </summary>
public sealed record DesktopOptions(int Frames = 0, string? ScreenshotPath = null, int Width = 1280, int Height = 720)
{
    public bool FixedFrameTime => Frames > 0;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--frames":
                    options = options with { Frames = PositiveInt(Value(), "--frames") };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value() };
                    break;
                case "--size":
                    var parts = Value().Split('x');
                    if (parts.Length != 2) throw new ArgumentException("--size takes WIDTHxHEIGHT, for example 1280x720");
                    options = options with { Width = PositiveInt(parts[0], "--size"), Height = PositiveInt(parts[1], "--size") };
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]} (known: --frames N, --screenshot PATH, --size WxH)");
            }
        }
        if (options.ScreenshotPath is not null && options.Frames == 0) options = options with { Frames = 90 };
        return options;
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option} takes a positive whole number, not '{text}'");
}
