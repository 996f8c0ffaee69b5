namespace Tarnelle.Desktop.Tests;

/// <summary>What the title looks like in a 1280 x 720 window, for tests that wait for it.</summary>
internal static class TitleScreen
{
    private static readonly Func<(byte R, byte G, byte B), bool> PlayGreen = c => c.G > 150 && c.R < 120 && c.B < 120;

    /// <summary>Waits until the splash has given way to the title and its Play button is drawn.</summary>
    public static bool WaitForPlayButton(FakeDesktop desktop) => desktop.WaitForPixel(540, 535, PlayGreen, TimeSpan.FromMinutes(1.5));
}
