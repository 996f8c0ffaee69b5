namespace Tarnelle.Engine.UI;

/// <summary>Measures text in pixels; the desktop backend installs one that matches its real font.</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of one line of text at a font size in pixels.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Distance in pixels between the tops of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>An estimate for headless runs: every character 0.55 of the size wide, lines 1.2 high.</summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public float MeasureWidth(string text, float fontSize) => text.Length * fontSize * 0.55f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

public static class Fonts
{
    public static IFontMetrics Metrics { get; set; } = new EstimatedFontMetrics();

    internal static void ResetStatics() => Metrics = new EstimatedFontMetrics();
}
