using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// A shape given by its signed distance in pixels (negative inside), so edges can be anti-aliased
/// and shadows softened from one description.
/// </summary>
public interface IShape
{
    float Distance(float x, float y);

    /// <summary>Pixel box outside of which the shape (plus any softening) has no effect.</summary>
    (float X0, float Y0, float X1, float Y1) Bounds { get; }
}

public sealed record Disc(float Cx, float Cy, float Radius) : IShape
{
    public float Distance(float x, float y) => MathF.Sqrt((x - Cx) * (x - Cx) + (y - Cy) * (y - Cy)) - Radius;
    public (float X0, float Y0, float X1, float Y1) Bounds => (Cx - Radius, Cy - Radius, Cx + Radius, Cy + Radius);
}

/// <summary>A band of the given thickness centred on a circle.</summary>
public sealed record Ring(float Cx, float Cy, float Radius, float Thickness) : IShape
{
    public float Distance(float x, float y) =>
        MathF.Abs(MathF.Sqrt((x - Cx) * (x - Cx) + (y - Cy) * (y - Cy)) - Radius) - Thickness / 2f;
    public (float X0, float Y0, float X1, float Y1) Bounds
    {
        get { float r = Radius + Thickness / 2f; return (Cx - r, Cy - r, Cx + r, Cy + r); }
    }
}

public sealed record RoundedRect(float X, float Y, float Width, float Height, float CornerRadius) : IShape
{
    public float Distance(float x, float y)
    {
        float r = MathF.Min(CornerRadius, MathF.Min(Width, Height) / 2f);
        float qx = MathF.Abs(x - (X + Width / 2f)) - (Width / 2f - r);
        float qy = MathF.Abs(y - (Y + Height / 2f)) - (Height / 2f - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
    public (float X0, float Y0, float X1, float Y1) Bounds => (X, Y, X + Width, Y + Height);
}

/// <summary>A line segment with round ends (hands of a clock, strokes of a tick).</summary>
public sealed record Capsule(float Ax, float Ay, float Bx, float By, float Radius) : IShape
{
    public float Distance(float x, float y)
    {
        float px = x - Ax, py = y - Ay, dx = Bx - Ax, dy = By - Ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 == 0 ? 0 : Math.Clamp((px * dx + py * dy) / len2, 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - Radius;
    }
    public (float X0, float Y0, float X1, float Y1) Bounds =>
        (MathF.Min(Ax, Bx) - Radius, MathF.Min(Ay, By) - Radius, MathF.Max(Ax, Bx) + Radius, MathF.Max(Ay, By) + Radius);
}

/// <summary>A closed polygon (any winding, may be concave).</summary>
public sealed class Polygon : IShape
{
    private readonly Vector2[] _points;

    public Polygon(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        if (_points.Length < 3) throw new ArgumentException("a polygon needs three corners", nameof(points));
        Bounds = (_points.Min(p => p.X), _points.Min(p => p.Y), _points.Max(p => p.X), _points.Max(p => p.Y));
    }

    public (float X0, float Y0, float X1, float Y1) Bounds { get; }

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            Vector2 a = _points[j], b = _points[i], e = b - a, w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    /// <summary>A regular star with the given number of points, first point straight up.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int points = 5) =>
        new(Enumerable.Range(0, points * 2).Select(i =>
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }));

    /// <summary>Corners given in a unit box (0..1), scaled into the box at (x, y) of the given size.</summary>
    public static Polygon InBox(float x, float y, float size, params (float X, float Y)[] unitCorners) =>
        new(unitCorners.Select(c => new Vector2(x + c.X * size, y + c.Y * size)));
}

public sealed record Union(IShape A, IShape B) : IShape
{
    public float Distance(float x, float y) => MathF.Min(A.Distance(x, y), B.Distance(x, y));
    public (float X0, float Y0, float X1, float Y1) Bounds =>
        (MathF.Min(A.Bounds.X0, B.Bounds.X0), MathF.Min(A.Bounds.Y0, B.Bounds.Y0),
         MathF.Max(A.Bounds.X1, B.Bounds.X1), MathF.Max(A.Bounds.Y1, B.Bounds.Y1));
}

/// <summary>A with B cut out of it.</summary>
public sealed record Cut(IShape A, IShape B) : IShape
{
    public float Distance(float x, float y) => MathF.Max(A.Distance(x, y), -B.Distance(x, y));
    public (float X0, float Y0, float X1, float Y1) Bounds => A.Bounds;
}

/// <summary>The shape grown (positive amount) or shrunk (negative) by a number of pixels.</summary>
public sealed record Grown(IShape Inner, float Amount) : IShape
{
    public float Distance(float x, float y) => Inner.Distance(x, y) - Amount;
    public (float X0, float Y0, float X1, float Y1) Bounds
    {
        get { var b = Inner.Bounds; return (b.X0 - Amount, b.Y0 - Amount, b.X1 + Amount, b.Y1 + Amount); }
    }
}

/// <summary>The shape moved by an offset (drop shadows).</summary>
public sealed record Moved(IShape Inner, float Dx, float Dy) : IShape
{
    public float Distance(float x, float y) => Inner.Distance(x - Dx, y - Dy);
    public (float X0, float Y0, float X1, float Y1) Bounds
    {
        get { var b = Inner.Bounds; return (b.X0 + Dx, b.Y0 + Dy, b.X1 + Dx, b.Y1 + Dy); }
    }
}

/// <summary>Covers the whole picture.</summary>
public sealed record Everywhere : IShape
{
    public float Distance(float x, float y) => -1e6f;
    public (float X0, float Y0, float X1, float Y1) Bounds => (float.MinValue / 4, float.MinValue / 4, float.MaxValue / 4, float.MaxValue / 4);
}

/// <summary>Where A and B overlap.</summary>
public sealed record Intersect(IShape A, IShape B) : IShape
{
    public float Distance(float x, float y) => MathF.Max(A.Distance(x, y), B.Distance(x, y));
    public (float X0, float Y0, float X1, float Y1) Bounds =>
        (MathF.Max(A.Bounds.X0, B.Bounds.X0), MathF.Max(A.Bounds.Y0, B.Bounds.Y0),
         MathF.Min(A.Bounds.X1, B.Bounds.X1), MathF.Min(A.Bounds.Y1, B.Bounds.Y1));
}
