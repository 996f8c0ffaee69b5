using System.Numerics;
using static Tarnelle.LevelForge.Layouts.Polyline;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>A family of path shapes: draws its paths as dense point lists and says where the shooter belongs.</summary>
public abstract record Shape(string Family)
{
    public abstract List<List<Vector2>> Paths();
    public abstract Vector2 ShooterHint { get; }
    public virtual bool CrossesItself => false;

    protected static float SignedPow(double v, double p) => (float)(Math.Sign(v) * Math.Pow(Math.Abs(v), p));
}

/// <summary>
/// A spiral of rounded rings round the shooter: exponent 2 gives ellipses, larger ones squarer
/// rings. Rings shrink by <see cref="Pitch"/> per turn until the inner ring would crowd the shooter.
/// </summary>
public sealed record Spiral(Vector2 Centre, float A0, float B0, float Pitch, float Inner, double Phase,
    bool Clockwise, bool Outward, float Exponent = 2f, int Lobes = 0, float LobeDepth = 0f) : Shape(Lobes > 0 ? "flower spiral" : Outward ? "spiral out" : "spiral in")
{
    public override Vector2 ShooterHint => Centre;

    public override List<List<Vector2>> Paths()
    {
        double turns = (Math.Min(A0, B0) - Inner) / Pitch;
        double end = turns * 2 * Math.PI;
        var path = Trace(Point, 0, end, (int)(end * 120));
        return [Outward ? Reversed(path) : path];
    }

    private Vector2 Point(double theta)
    {
        double shrink = Pitch * theta / (2 * Math.PI);
        double phi = Phase + (Clockwise ? -theta : theta);
        double lobe = 1 + LobeDepth * Math.Sin(Lobes * phi);
        double a = (A0 - shrink) * lobe, b = (B0 - shrink) * lobe;
        double p = 2.0 / Exponent;
        return Centre + new Vector2((float)a * SignedPow(Math.Cos(phi), p), (float)b * SignedPow(Math.Sin(phi), p));
    }
}

/// <summary>Rows back and forth across the board (or a part of it round <see cref="CentreX"/>), joined by half turns, with the shooter below them.</summary>
public sealed record Serpentine(int Rows, float YTop, float RowGap, float HalfWidth, float Wave, int WaveCount,
    bool StartLeft, bool Upward, float ShooterY, float CentreX = 0f) : Shape("serpentine")
{
    public override Vector2 ShooterHint => new(CentreX, ShooterY);

    public override List<List<Vector2>> Paths()
    {
        var parts = new List<IReadOnlyList<Vector2>>();
        bool rightward = StartLeft;
        for (int i = 0; i < Rows; i++)
        {
            float y = YTop - i * RowGap;
            float from = CentreX + (rightward ? -HalfWidth : HalfWidth), to = 2 * CentreX - from;
            parts.Add(Trace(t =>
            {
                float x = from + (to - from) * (float)t;
                return new Vector2(x, y + Wave * MathF.Sin(WaveCount * MathF.PI * (x - CentreX + HalfWidth) / (2 * HalfWidth)));
            }, 0, 1, 400));
            if (i < Rows - 1)
            {
                float r = RowGap / 2f;
                var c = new Vector2(to, y - r);
                parts.Add(rightward ? Arc(c, r, Math.PI / 2, -Math.PI / 2) : Arc(c, r, Math.PI / 2, 3 * Math.PI / 2));
            }
            rightward = !rightward;
        }
        var path = Join([.. parts]);
        return [Upward ? Reversed(path) : path];
    }
}

/// <summary>Concentric arcs over the shooter, run alternately left and right and joined by half turns.</summary>
public sealed record Rainbow(Vector2 Centre, float R0, int Arcs, float Pitch, double FromAngle, double ToAngle,
    float StretchX, bool Outward) : Shape("rainbow")
{
    public override Vector2 ShooterHint => Centre;

    public override List<List<Vector2>> Paths()
    {
        var arcs = new List<List<Vector2>>();
        for (int i = 0; i < Arcs; i++)
        {
            float r = R0 - i * Pitch;
            var arc = i % 2 == 0 ? Arc(Vector2.Zero, r, FromAngle, ToAngle) : Arc(Vector2.Zero, r, ToAngle, FromAngle);
            arcs.Add(Map(arc, p => Centre + new Vector2(p.X * StretchX, p.Y)));
        }
        var parts = new List<IReadOnlyList<Vector2>> { arcs[0] };
        for (int i = 1; i < Arcs; i++)
        {
            parts.Add(HalfTurn(arcs[i - 1], arcs[i][0]));
            parts.Add(arcs[i]);
        }
        var path = Join([.. parts]);
        return [Outward ? Reversed(path) : path];
    }

    // A true half circle from the end of one arc to the start of the next, turning the way the arc heads.
    private static List<Vector2> HalfTurn(List<Vector2> from, Vector2 to)
    {
        var end = from[^1];
        var heading = end - from[^5];
        var mid = (end + to) / 2f;
        float radius = Vector2.Distance(end, to) / 2f;
        double start = Math.Atan2(end.Y - mid.Y, end.X - mid.X);
        var leftTangent = new Vector2(-(end.Y - mid.Y), end.X - mid.X);
        double sweep = Vector2.Dot(leftTangent, heading) > 0 ? Math.PI : -Math.PI;
        return Arc(mid, radius, start, start + sweep);
    }
}

/// <summary>
/// A path that throws loops as it runs along a base curve, each loop passing under the next stretch
/// of the same path: a trochoid of radius <see cref="Radius"/> rolled along the base, from the top
/// of one arch to the top of the arch after the last loop.
/// </summary>
public sealed record Curls(IReadOnlyList<Vector2> Base, int Loops, float Advance, float Radius, Vector2 Shooter, bool Outside)
    : Shape("curls")
{
    public override Vector2 ShooterHint => Shooter;
    public override bool CrossesItself => true;

    public override List<List<Vector2>> Paths()
    {
        var basePath = Resample(Base, 0.01f);
        float baseLength = Polyline.Length(basePath);
        float side = Outside ? 1f : -1f;
        double span = 2 * Math.PI * Loops;
        var path = Trace(t =>
        {
            float s = (float)(Advance * (t - Math.PI)) + baseLength / 2f - (float)(Advance * span / 2);
            int i = Math.Clamp((int)(s / baseLength * (basePath.Count - 1)), 0, basePath.Count - 2);
            var tangent = Vector2.Normalize(basePath[i + 1] - basePath[i]);
            var normal = side * new Vector2(-tangent.Y, tangent.X);
            return basePath[i] - Radius * (float)Math.Sin(t) * tangent + Radius * (float)(1 - Math.Cos(t)) * normal;
        }, Math.PI, Math.PI + span, (int)(span * 200));
        return [path];
    }
}

/// <summary>A spiral in whose last stretch turns and runs straight out across the rings to a hole outside.</summary>
public sealed record SpiralExit(Spiral Rings, float Overshoot) : Shape("spiral with exit")
{
    public override Vector2 ShooterHint => Rings.Centre;
    public override bool CrossesItself => true;

    public override List<List<Vector2>> Paths()
    {
        var rings = Rings.Paths()[0];
        var end = rings[^1];
        var heading = Vector2.Normalize(rings[^1] - rings[^8]);
        var outward = Vector2.Normalize(end - Rings.Centre);
        // Quarter turn from the ring's heading to straight out.
        const float turn = 0.7f;
        var centre = end + turn * outward;
        double a0 = Math.Atan2(end.Y - centre.Y, end.X - centre.X);
        double sweep = Math.Atan2(Cross(outward, heading), Vector2.Dot(outward, heading)) > 0 ? -Math.PI / 2 : Math.PI / 2;
        var quarter = Arc(centre, turn, a0, a0 + sweep);
        var exitDir = Vector2.Normalize(quarter[^1] - quarter[^2]);
        float reach = Rings.A0 + Overshoot - Vector2.Dot(quarter[^1] - Rings.Centre, exitDir);
        var line = Line(quarter[^1], quarter[^1] + exitDir * reach);
        return [Join(rings, quarter, line)];
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

/// <summary>A figure of eight crossing itself once in the middle, the shooter below or above it.</summary>
public sealed record Eight(Vector2 Centre, float Size, float StretchY, double From, double To, Vector2 Shooter, bool Mirror)
    : Shape("figure of eight")
{
    public override Vector2 ShooterHint => Shooter;
    public override bool CrossesItself => true;

    public override List<List<Vector2>> Paths()
    {
        var path = Trace(t =>
        {
            double s = Math.Sin(t), c = Math.Cos(t), d = 1 + s * s;
            var p = new Vector2((float)(Size * c / d), (float)(Size * s * c / d * StretchY));
            return Centre + (Mirror ? new Vector2(-p.X, p.Y) : p);
        }, From, To, 6000);
        return [path];
    }
}

/// <summary>Several shapes played at once, one path each.</summary>
public sealed record Group(string Name, IReadOnlyList<Shape> Parts, Vector2 Shooter) : Shape(Name)
{
    public override Vector2 ShooterHint => Shooter;
    public override List<List<Vector2>> Paths() => Parts.SelectMany(p => p.Paths()).ToList();
}

/// <summary>
/// Three arms wound round the shooter, entering a third of a turn apart and interleaved: each ring
/// of arms shrinks by three gaps per turn, so neighbouring strands always lie one gap apart. The
/// first arm winds on further than the other two, so it is the longest.
/// </summary>
public sealed record ThreeArms(Vector2 Centre, float A0, float B0, float Gap, float Exponent, double Phase,
    bool Clockwise, double FirstTurns, double OtherTurns) : Shape("three arms")
{
    public override Vector2 ShooterHint => Centre;

    public override List<List<Vector2>> Paths() =>
        Enumerable.Range(0, 3).Select(k =>
        {
            double end = 2 * Math.PI * (k == 0 ? FirstTurns : OtherTurns);
            return Trace(u => Point(u, k), 0, end, (int)(end * 120));
        }).ToList();

    private Vector2 Point(double u, int arm)
    {
        double shrink = 3 * Gap * u / (2 * Math.PI);
        double phi = Phase + (Clockwise ? -1 : 1) * (u + arm * 2 * Math.PI / 3);
        double p = 2.0 / Exponent;
        return Centre + new Vector2((float)(A0 - shrink) * SignedPow(Math.Cos(phi), p), (float)(B0 - shrink) * SignedPow(Math.Sin(phi), p));
    }
}

/// <summary>
/// A spiral whose rings are shrinking copies of a silhouette round the shooter (an ellipse, a
/// rounded square, a heart, a star, a clover...). Each turn shrinks the rings so that neighbouring
/// rings stay at least <see cref="Gap"/> apart where the silhouette comes nearest the centre; the
/// spiral winds until its inner ring would crowd the shooter, or for <see cref="Rings"/> turns.
/// </summary>
public sealed record SilhouetteSpiral(string Name, Silhouette Outline, Vector2 Centre, float ScaleX, float ScaleY, float Gap,
    float Inner, double Phase, bool Clockwise, bool Outward, double? Rings = null) : Shape(Name)
{
    public override Vector2 ShooterHint => Centre;

    /// <summary>Turns until the inner ring would crowd the shooter; a ring layout names its own, a little over one.</summary>
    public double Turns => Rings is { } rings ? rings : (Outline.Nearest * Math.Min(ScaleX, ScaleY) - Inner) / Gap;

    public override List<List<Vector2>> Paths()
    {
        double end = Turns * 2 * Math.PI;
        var path = Polyline.Smooth(Trace(Point, 0, end, (int)(end * 200)), Rings is null ? 0.2f : 0.45f);
        return [Outward ? Reversed(path) : path];
    }

    public Vector2 Point(double theta)
    {
        // A ring shrinks by its gap per turn where it starts; a spiral where it comes nearest the centre.
        float nearest = (Rings is null ? Outline.Nearest : Outline.At(Phase).Length()) * Math.Min(ScaleX, ScaleY);
        double k = 1 - Gap * theta / (2 * Math.PI) / nearest;
        var u = Outline.At(Phase + (Clockwise ? -theta : theta));
        return Centre + new Vector2((float)(k * u.X * ScaleX), (float)(k * u.Y * ScaleY));
    }
}

/// <summary>A closed outline round the origin, at most 1 from it, <see cref="Nearest"/> at its closest.</summary>
public sealed class Silhouette
{
    private readonly Func<double, Vector2> _at;

    private Silhouette(Func<double, Vector2> at)
    {
        var samples = Enumerable.Range(0, 720).Select(i => at(i * Math.PI / 360)).ToList();
        float far = samples.Max(p => p.Length());
        _at = a => at(a) / far;
        Nearest = samples.Min(p => p.Length()) / far;
    }

    public float Nearest { get; }

    public Vector2 At(double angle) => _at(angle);

    public static readonly Silhouette Ellipse = new(a => new Vector2((float)Math.Cos(a), (float)Math.Sin(a)));

    public static Silhouette RoundedSquare(double exponent) => new(a =>
        new Vector2(SignedPow(Math.Cos(a), 2 / exponent), SignedPow(Math.Sin(a), 2 / exponent)));

    /// <summary>A heart drawn point up from its notch, the angle running round it once.</summary>
    public static readonly Silhouette Heart = new(t =>
    {
        double s = Math.Sin(t), c = Math.Cos(t);
        // The notch a little shallower than the drawn heart's, so the inner turn of a ring can follow it.
        double x = 16 * s * s * s, y = 13 * c - 4 * Math.Cos(2 * t) - 1.5 * Math.Cos(3 * t) - 0.5 * Math.Cos(4 * t);
        return new Vector2((float)(x / 17), (float)(y / 17 + 0.17));
    });

    /// <summary>Leaves (or, <paramref name="pointed"/>, the narrower points of a star) round the centre: the radius swings between <paramref name="inner"/> and 1 <paramref name="count"/> times a turn.</summary>
    public static Silhouette Lobes(int count, double inner, bool pointed) => Polar(a =>
    {
        double swing = (1 + Math.Cos(count * a)) / 2;
        double wave = pointed ? Math.Pow(swing, 1.5) : swing;
        return inner + (1 - inner) * wave;
    });

    /// <summary>A square standing on a corner, its corners rounded.</summary>
    public static readonly Silhouette Diamond = Polar(a => Math.Pow(Math.Pow(Math.Abs(Math.Cos(a)), 1.4) + Math.Pow(Math.Abs(Math.Sin(a)), 1.4), -1 / 1.4));

    private static Silhouette Polar(Func<double, double> radius) =>
        new(a => (float)radius(a) * new Vector2((float)Math.Cos(a), (float)Math.Sin(a)));

    private static float SignedPow(double v, double p) => (float)(Math.Sign(v) * Math.Pow(Math.Abs(v), p));
}

/// <summary>Rows of a zigzag stacked into each other like chevrons and joined by half turns, its corners rounded.</summary>
public sealed record Zigzag(int Rows, float YTop, float RowGap, float HalfWidth, float Amplitude, int Teeth, bool StartLeft, Vector2 Shooter)
    : Shape("zigzag")
{
    public override Vector2 ShooterHint => Shooter;

    public override List<List<Vector2>> Paths()
    {
        var parts = new List<IReadOnlyList<Vector2>>();
        bool rightward = StartLeft;
        for (int i = 0; i < Rows; i++)
        {
            float y = YTop - Amplitude - i * RowGap;
            float from = rightward ? -HalfWidth : HalfWidth, to = -from;
            parts.Add(Trace(t =>
            {
                float x = from + (to - from) * (float)t;
                // A triangle wave with its corners rounded: the arc sine of a slightly flattened sine.
                float phase = (x + HalfWidth) / (2 * HalfWidth) * Teeth * 2 * MathF.PI;
                float tooth = MathF.Asin(0.85f * MathF.Sin(phase)) / MathF.Asin(0.85f);
                // The teeth fade out at both ends, so each row meets its half turns level.
                float fade = MathF.Min(1f, (HalfWidth - MathF.Abs(x)) / 1.6f);
                return new Vector2(x, y + Amplitude * tooth * fade * fade * (3 - 2 * fade));
            }, 0, 1, 1200));
            if (i < Rows - 1)
            {
                var end = parts[^1][^1];
                float r = RowGap / 2f;
                var c = new Vector2(end.X, end.Y - r);
                parts.Add(rightward ? Arc(c, r, Math.PI / 2, -Math.PI / 2) : Arc(c, r, Math.PI / 2, 3 * Math.PI / 2));
            }
            rightward = !rightward;
        }
        return [Polyline.Smooth(Join([.. parts]), 0.25f)];
    }
}

/// <summary>Another shape turned a quarter round and moved: rows become columns.</summary>
public sealed record Turned(string Name, Shape Inner, Vector2 Offset, bool Clockwise) : Shape(Name)
{
    public override Vector2 ShooterHint => Turn(Inner.ShooterHint);
    public override bool CrossesItself => Inner.CrossesItself;
    public override List<List<Vector2>> Paths() => Inner.Paths().Select(p => Map(p, Turn)).ToList();
    private Vector2 Turn(Vector2 p) => Offset + (Clockwise ? new Vector2(p.Y, -p.X) : new Vector2(-p.Y, p.X));
}

/// <summary>One path out of one spiral and into another: it unwinds from the left centre, runs across the top and winds into the right centre.</summary>
public sealed record DoubleSpiral(SilhouetteSpiral Left, SilhouetteSpiral Right, Vector2 Shooter) : Shape("double spiral")
{
    public override Vector2 ShooterHint => Shooter;
    public override List<List<Vector2>> Paths() => [Join(Left.Paths()[0], Right.Paths()[0])];
}

/// <summary>Another shape with its corners rounded off.</summary>
public sealed record Smoothed(Shape Inner, float Reach) : Shape(Inner.Family)
{
    public override Vector2 ShooterHint => Inner.ShooterHint;
    public override bool CrossesItself => Inner.CrossesItself;
    public override List<List<Vector2>> Paths() => Inner.Paths().Select(p => Polyline.Smooth(p, Reach)).ToList();
}
