using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.LevelForge.Preview;

/// <summary>Numbers drawn as seven-segment figures, for the numbers on the forge's pictures.</summary>
public static class Digits
{
    // Segments a-g of each figure: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly string[] Segments =
        ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>Draws the number with its top left corner at (x, y); figures are <paramref name="height"/> pixels tall.</summary>
    public static void Draw(PixelCanvas canvas, string number, float x, float y, float height, Color colour)
    {
        float w = height * 0.5f, stroke = Math.Max(1f, height * 0.09f);
        foreach (char c in number)
        {
            if (c is >= '0' and <= '9')
                foreach (char s in Segments[c - '0'])
                {
                    var (ax, ay, bx, by) = s switch
                    {
                        'a' => (0f, 0f, 1f, 0f),
                        'b' => (1f, 0f, 1f, 0.5f),
                        'c' => (1f, 0.5f, 1f, 1f),
                        'd' => (0f, 1f, 1f, 1f),
                        'e' => (0f, 0.5f, 0f, 1f),
                        'f' => (0f, 0f, 0f, 0.5f),
                        _ => (0f, 0.5f, 1f, 0.5f),
                    };
                    canvas.Fill(new Capsule(x + ax * w, y + ay * height, x + bx * w, y + by * height, stroke), colour);
                }
            else if (c == '.') canvas.Fill(new Disc(x + w * 0.2f, y + height, stroke), colour);
            x += w + height * 0.35f;
        }
    }

    /// <summary>The width <see cref="Draw"/> takes for the number.</summary>
    public static float Width(string number, float height) => number.Length * height * 0.85f;
}
