using System.Collections.Immutable;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// The boosters' pictures: the lightning bolt in three flickering shapes, the laser's beam and
/// aiming dashes, the whirlwind seen from above, and the hammer. Each is built once from its
/// parameters; the bolt's zigzag comes from a fixed hash, so equal calls give equal pictures.
/// </summary>
public static class BoosterLooks
{
    /// <summary>The bolt picture spans the strike box: 8 by 2.5 units at this many pixels per unit.</summary>
    public const float BoltPixelsPerUnit = 64f;
    public const float VortexPixelsPerUnit = 64f;
    public const float HammerPixelsPerUnit = 128f;

    private static readonly ImmutableArray<IconKind> ButtonIcons = [IconKind.Lightning, IconKind.Arrow, IconKind.Star, IconKind.Cross, IconKind.Play];
    private static readonly ImmutableArray<string> ButtonColours = ["#FFD23F", "#FF8C42", "#7BDFF2", "#C28E5C", "#FF5C8A"];

    /// <summary>Boosters that have a button in the level.</summary>
    public const int ButtonCount = 5;

    /// <summary>
    /// The picture of booster n on its button and in the shop (0 lightning, 1 cannon, 2 twister,
    /// 3 hammer, 4 laser), and of the super balls 5 (glass) and 6 (sticky).
    /// </summary>
    public static Image Picture(int booster, int size = 64) => booster switch
    {
        5 => BallsPictures.GlassBall(),
        6 => BallsPictures.StickyBall(),
        _ => IconLooks.Icon(ButtonIcons[booster], Colors.Hex(ButtonColours[booster]), size),
    };

    private static readonly Color BoltGlow = Colors.Hex("#5AB4FF");
    private static readonly Color BoltCore = Colors.Hex("#E8F6FF");
    private static readonly Color LaserRed = Colors.Hex("#FF3B5C");

    /// <summary>A forked lightning bolt along the picture's length, glowing blue with a white-hot core.</summary>
    public static Image Bolt(int variant) => LookCache.Get(("boosters.bolt", variant), () =>
    {
        const int width = 512, height = 160;
        var canvas = new PixelCanvas(width, height);
        var main = Zigzag(new Vector2(6, height / 2f), new Vector2(width - 6, height / 2f), 16, height * 0.32f, variant * 97 + 1);
        var forks = new List<Vector2[]>();
        for (int f = 0; f < 3; f++)
        {
            var from = main[3 + f * 4 + variant % 3];
            float side = Hash(variant * 31 + f) < 0.5f ? -1f : 1f;
            var to = from + new Vector2(60 + 50 * Hash(variant * 7 + f * 3), side * (28 + 24 * Hash(variant * 13 + f)));
            forks.Add(Zigzag(from, to, 4, 14f, variant * 53 + f * 11 + 5));
        }
        Stroke(canvas, main, 13f, BoltGlow.WithAlpha(0.28f), 16f);
        foreach (var fork in forks) Stroke(canvas, fork, 6f, BoltGlow.WithAlpha(0.25f), 8f);
        Stroke(canvas, main, 4.5f, BoltGlow.WithAlpha(0.85f), 3f);
        foreach (var fork in forks) Stroke(canvas, fork, 2.2f, BoltGlow.WithAlpha(0.8f), 2f);
        Stroke(canvas, main, 1.8f, BoltCore, 1.2f);
        foreach (var fork in forks) Stroke(canvas, fork, 0.9f, BoltCore.WithAlpha(0.9f), 1f);
        return canvas.ToImage();
    });

    /// <summary>Across a beam: a white-hot core fading through red to nothing at the edges; repeats along its length.</summary>
    public static Image LaserBeam() => LookCache.Get("boosters.laser.beam", () =>
    {
        const int length = 64, across = 32;
        var canvas = new PixelCanvas(length, across);
        canvas.Fill(new Everywhere(), new LinearGradient(0, 0, 0, across, new Ramp(
            (0f, LaserRed.WithAlpha(0f)), (0.3f, LaserRed.WithAlpha(0.55f)), (0.45f, Colors.Hex("#FFC2CC")), (0.5f, Color.White),
            (0.55f, Colors.Hex("#FFC2CC")), (0.7f, LaserRed.WithAlpha(0.55f)), (1f, LaserRed.WithAlpha(0f)))));
        // Faint ripples along the beam, so a scrolling beam is seen to run.
        canvas.Fill(new Everywhere(), new Stripes(length / 2f, 90f, Color.Clear, Color.White.WithAlpha(0.18f), 0.7f, 6f));
        return canvas.ToImage();
    });

    /// <summary>The aiming line: red dashes with soft ends that tile along the line.</summary>
    public static Image LaserDashes() => LookCache.Get("boosters.laser.dashes", () =>
    {
        const int length = 64, across = 16;
        var canvas = new PixelCanvas(length, across);
        canvas.Fill(new Capsule(10, across / 2f, length - 22, across / 2f, across * 0.28f), LaserRed.WithAlpha(0.45f), 4f);
        canvas.Fill(new Capsule(12, across / 2f, length - 24, across / 2f, across * 0.1f), Colors.Hex("#FFD6DC").WithAlpha(0.9f), 1.5f);
        return canvas.ToImage();
    });

    /// <summary>A whirlwind seen from above: five arms winding into a bright eye, pale blue and grey.</summary>
    public static Image Vortex() => LookCache.Get("boosters.vortex", () =>
    {
        const int size = 256;
        float c = size / 2f, outer = size * 0.47f;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(new Disc(c, c, outer), new RadialGradient(c, c, outer, new Ramp(
            (0f, Colors.Hex("#DDEBFF").WithAlpha(0.55f)), (0.5f, Colors.Hex("#8FA7C4").WithAlpha(0.28f)), (1f, Colors.Hex("#6C7F99").WithAlpha(0f)))), 10f);
        const int arms = 5, segments = 26;
        // Each arm is one shape, thin at the eye and broad at the rim, paler as it winds outwards.
        var armPaint = new RadialGradient(c, c, outer, new Ramp((0f, Color.White.WithAlpha(0.95f)), (0.6f, Colors.Hex("#C4D5EC").WithAlpha(0.6f)), (1f, Colors.Hex("#9FB8D9").WithAlpha(0.15f))));
        for (int arm = 0; arm < arms; arm++)
        {
            float turn = arm * MathF.Tau / arms;
            var points = Enumerable.Range(0, segments + 1).Select(s => Spiral(c, outer, turn, s / (float)segments)).ToArray();
            canvas.Fill(new Polyline(points, i => 2f + 9f * i / segments), armPaint, 3f);
        }
        canvas.Fill(new Disc(c, c, size * 0.06f), Color.White.WithAlpha(0.9f), 6f);
        return canvas.ToImage();
    });

    /// <summary>A mallet seen from above: a steel head with dark bands on a wooden handle, head at the top.</summary>
    public static Image Hammer() => LookCache.Get("boosters.hammer", () =>
    {
        const int size = 160;
        var canvas = new PixelCanvas(size, size);
        var handle = new RoundedRect(size / 2f - 9, 52, 18, 100, 8);
        var head = new RoundedRect(22, 14, size - 44, 46, 12);
        canvas.Fill(new Moved(new Union(handle, head), 6, 8), Color.Black.WithAlpha(0.35f), 10f);
        canvas.Fill(new Grown(handle, 2f), Colors.Hex("#3B2412"));
        canvas.Fill(handle, new LinearGradient(size / 2f - 9, 0, size / 2f + 9, 0, Ramp.Of(Colors.Hex("#C98B4E"), Colors.Hex("#9A6330"), Colors.Hex("#6E4420"))));
        canvas.Fill(new RoundedRect(size / 2f - 10, 120, 20, 32, 8), Colors.Hex("#B83A2E"));
        canvas.Fill(new Grown(head, 2.5f), Colors.Hex("#1E232B"));
        canvas.Fill(head, new LinearGradient(0, 14, 0, 60, Ramp.Of(Colors.Hex("#E4EAF2"), Colors.Hex("#9AA6B6"), Colors.Hex("#4A5363"))));
        canvas.Fill(new RoundedRect(34, 14, 10, 46, 3), Colors.Hex("#3A414C"));
        canvas.Fill(new RoundedRect(size - 44, 14, 10, 46, 3), Colors.Hex("#3A414C"));
        canvas.Fill(new RoundedRect(46, 20, size - 92, 8, 4), Color.White.WithAlpha(0.55f), 2f);
        return canvas.ToImage();
    });

    /// <summary>A point on one arm of the vortex: from the eye (t = 0) out to the rim (t = 1), winding 1.3 turns.</summary>
    private static Vector2 Spiral(float c, float outer, float turn, float t)
    {
        float angle = turn + t * MathF.Tau * 1.3f;
        float radius = outer * (0.08f + 0.92f * t);
        return new Vector2(c + MathF.Cos(angle) * radius, c + MathF.Sin(angle) * radius);
    }

    /// <summary>Points from one end to the other, each inner point thrown sideways by up to the amplitude.</summary>
    private static Vector2[] Zigzag(Vector2 from, Vector2 to, int segments, float amplitude, int seed)
    {
        var along = to - from;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            // Ends stay on the line; the middle strays most.
            float bulge = MathF.Max(0f, MathF.Sin(t * MathF.PI));
            float reach = amplitude * bulge * (0.35f + 0.65f * MathF.Sqrt(bulge));
            points[i] = from + along * t + side * ((Hash(seed + i * 17) - 0.5f) * 2f * reach);
        }
        return points;
    }

    /// <summary>A polyline painted as one shape, so translucent strokes do not darken where segments meet.</summary>
    private static void Stroke(PixelCanvas canvas, Vector2[] points, float radius, Color color, float softness)
    {
        canvas.Fill(new Polyline(points, _ => radius), color, softness);
    }

    /// <summary>A chain of round-ended segments, each as thick as its index asks: the nearest segment gives the distance.</summary>
    private sealed class Polyline : IShape
    {
        private readonly Capsule[] _segments;

        public Polyline(Vector2[] points, Func<int, float> radiusOfSegment)
        {
            _segments = new Capsule[points.Length - 1];
            float widest = 0f;
            for (int i = 0; i + 1 < points.Length; i++)
            {
                float radius = radiusOfSegment(i);
                widest = MathF.Max(widest, radius);
                _segments[i] = new Capsule(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, radius);
            }
            Bounds = (points.Min(p => p.X) - widest, points.Min(p => p.Y) - widest, points.Max(p => p.X) + widest, points.Max(p => p.Y) + widest);
        }

        public (float X0, float Y0, float X1, float Y1) Bounds { get; }

        public float Distance(float x, float y)
        {
            float nearest = float.MaxValue;
            foreach (var segment in _segments) nearest = MathF.Min(nearest, segment.Distance(x, y));
            return nearest;
        }
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for a whole number.</summary>
    private static float Hash(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
