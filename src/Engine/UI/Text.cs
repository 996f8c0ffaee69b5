using System.Numerics;

namespace Tarnelle.Engine.UI;

/// <summary>
/// A label. Its string is <see cref="Value"/>; line breaks are kept and long lines wrap at word
/// boundaries. With <see cref="BestFit"/> the largest size from <see cref="BestFitMaxSize"/> down to
/// <see cref="BestFitMinSize"/> that fits the rectangle is used. Text does not catch the pointer
/// unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Size in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    public bool BestFit { get; set; }

    public int BestFitMinSize { get; set; } = 10;

    /// <summary>Largest size best fit tries; 0 means <see cref="FontSize"/>.</summary>
    public int BestFitMaxSize { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Wrap long lines at word boundaries (otherwise they run past the rectangle).</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Font name the backend may use to pick a face; empty for the default.</summary>
    public string Font { get; set; } = "";

    /// <summary>The size used at the last draw, in canvas units (differs from FontSize under best fit).</summary>
    public int RenderedFontSize { get; private set; }

    /// <summary>Width in canvas units the text would take on one line at its font size.</summary>
    public float PreferredWidth => Fonts.Metrics.MeasureWidth(Value, FontSize);

    internal override void AddTo(DrawList list, Rect screenRect, float pixelScale, Color tint, Rect? clip)
    {
        if (string.IsNullOrEmpty(Value)) return;
        int size = ChooseSize(screenRect, pixelScale);
        RenderedFontSize = size;
        float pixelSize = size * pixelScale;
        List<string> lines = Layout(Value, pixelSize, Wrap ? screenRect.Width : float.PositiveInfinity);
        float lineHeight = Fonts.Metrics.LineHeight(pixelSize) * LineSpacing;
        float blockHeight = lineHeight * lines.Count;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            0 => screenRect.YMax,
            1 => screenRect.Center.Y + blockHeight / 2f,
            _ => screenRect.Y + blockHeight,
        };
        var placed = new TextLine[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            float width = Fonts.Metrics.MeasureWidth(lines[i], pixelSize);
            float left = column switch
            {
                0 => screenRect.X,
                1 => screenRect.Center.X - width / 2f,
                _ => screenRect.XMax - width,
            };
            placed[i] = new TextLine(lines[i], new Vector2(left, top - i * lineHeight), width);
        }
        list.AddUi(new UiTextItem
        {
            ScreenRect = screenRect,
            Clip = clip,
            Lines = placed,
            FontSize = pixelSize,
            LineHeight = lineHeight,
            Color = Color * tint,
            Alignment = Alignment,
            Font = Font,
        });
    }

    private int ChooseSize(Rect rect, float pixelScale)
    {
        if (!BestFit) return FontSize;
        int max = BestFitMaxSize > 0 ? BestFitMaxSize : FontSize;
        for (int size = max; size > BestFitMinSize; size--)
            if (Fits(size * pixelScale, rect)) return size;
        return Math.Min(BestFitMinSize, max);
    }

    private bool Fits(float pixelSize, Rect rect)
    {
        List<string> lines = Layout(Value, pixelSize, Wrap ? rect.Width : float.PositiveInfinity);
        if (Fonts.Metrics.LineHeight(pixelSize) * LineSpacing * lines.Count > rect.Height + 0.01f) return false;
        foreach (string line in lines)
            if (Fonts.Metrics.MeasureWidth(line, pixelSize) > rect.Width + 0.01f) return false;
        return true;
    }

    /// <summary>Splits at line breaks, then wraps each paragraph at spaces to the width.</summary>
    internal static List<string> Layout(string text, float pixelSize, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || Fonts.Metrics.MeasureWidth(paragraph, pixelSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Fonts.Metrics.MeasureWidth(candidate, pixelSize) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }
}
