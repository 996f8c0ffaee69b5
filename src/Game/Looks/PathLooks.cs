using System.Collections.Immutable;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>The patterns the path lines are drawn with: a track of sleepers in four tints, repeating along the line.</summary>
public static class PathLooks
{
    /// <summary>The tints of the four path patterns, which the scenery over a path takes up too.</summary>
    public static readonly ImmutableArray<Color> PathTints =
        [Colors.Hex("#C9B48A"), Colors.Hex("#9FB7C9"), Colors.Hex("#B99FC9"), Colors.Hex("#A9C99F")];

    /// <summary>The four path patterns, by pattern number.</summary>
    public static Texture[] PathTextures() => [.. PathTints.Select(PathPattern)];

    private static Texture PathPattern(Color tint) =>
        LookCache.Get(("pathPattern", tint), () =>
        {
            const int width = 32, height = 32;
            var image = new Image(width, height);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float across = MathF.Abs(y - (height - 1) / 2f) / (height / 2f);
                    bool rail = across > 0.78f && across < 0.95f;
                    bool sleeper = x % 16 < 5 && across < 0.8f;
                    var c = rail ? tint.Shade(-0.45f) : sleeper ? tint.Shade(-0.2f) : tint.WithAlpha(0.55f);
                    image.SetPixel(x, y, across >= 0.95f ? Color.Clear : c);
                }
            return new Texture(image, "pathPattern", wrapRepeat: true);
        });
}
