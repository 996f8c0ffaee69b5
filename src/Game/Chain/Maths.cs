using System.Numerics;

namespace Tarnelle.Game;

/// <summary>
/// Geometry helpers of the chain paths. A path is made of quadratic Bezier pieces; one piece at a
/// time is "prepared" by <see cref="GetSteps"/> and then read point by point, so the piece state is
/// class-wide and valid only until the next preparation.
/// </summary>
internal static partial class Maths
{
    private const float Pi = 3.141593f;
    private const int NewtonSteps = 22;
    private const float NewtonTolerance = 0.000001f;

    // Prepared piece: start, control and end point, and the polynomial of its speed. Kept per
    // thread, so the level tools and tests may sample several paths at once.
    [ThreadStatic] internal static Vector3 p0, p1, p2;
    [ThreadStatic] internal static float ax, ay, bx, by;
    [ThreadStatic] internal static float A, B, C;
    [ThreadStatic] internal static float total_length;
    [ThreadStatic] internal static float step;

    // A straight or degenerate piece has no closed-form length (it divides by zero or takes the
    // log of zero); its length is then integrated numerically.
    [ThreadStatic] private static bool numericLength;

    internal static float GetDubleRadiusOfBall() => 0.64f;

    /// <summary>Prepares a piece and returns its number of points at the given spacing.</summary>
    internal static float GetSteps(Vector3 p0in, Vector3 p1in, Vector3 p2in, float speed)
    {
        p0 = new Vector3(p0in.X, p0in.Y, 0f);
        p1 = new Vector3(p1in.X, p1in.Y, 0f);
        p2 = new Vector3(p2in.X, p2in.Y, 0f);
        ax = p0.X - 2f * p1.X + p2.X;
        ay = p0.Y - 2f * p1.Y + p2.Y;
        bx = 2f * p1.X - 2f * p0.X;
        by = 2f * p1.Y - 2f * p0.Y;
        A = 4f * (ax * ax + ay * ay);
        B = 4f * (ax * bx + ay * by);
        C = bx * bx + by * by;

        numericLength = false;
        total_length = ClosedFormLength(1f);
        if (!float.IsFinite(total_length) || IsNearlyStraight())
        {
            numericLength = true;
            total_length = NumericLength(1f);
        }

        step = MathF.Floor(total_length / speed);
        if (total_length % speed > speed / 2f) step += 1f;
        return step;
    }

    /// <summary>Arc length of the prepared piece from its start to parameter t.</summary>
    internal static float Length(float t) => numericLength ? NumericLength(t) : ClosedFormLength(t);

    /// <summary>Speed (length of the derivative) of the prepared piece at parameter t.</summary>
    internal static float speed(float t) => MathF.Sqrt(A * t * t + B * t + C);

    /// <summary>Parameter at which the prepared piece has arc length l, by Newton's method from t.</summary>
    internal static float InvertLength(float t, float l)
    {
        float next = t;
        for (int i = 0; i < NewtonSteps; i++)
        {
            float s = speed(t);
            if (s <= 0f) break;
            next = t - (Length(t) - l) / s;
            if (MathF.Abs(t - next) < NewtonTolerance) break;
            t = next;
        }
        return next;
    }

    /// <summary>The nIndex-th point {x, y, angle} of the prepared piece; empty outside 0..step.</summary>
    internal static float[] getAnchorPoint(float nIndex)
    {
        if (nIndex < 0f || nIndex > step) return [];
        float t = InvertLength(nIndex / step, nIndex / step * total_length);
        float u = 1f - t;
        float x = u * u * p0.X + 2f * t * u * p1.X + t * t * p2.X;
        float y = u * u * p0.Y + 2f * t * u * p1.Y + t * t * p2.Y;
        float dx = (u * p1.X + t * p2.X) - (u * p0.X + t * p1.X);
        float dy = (u * p1.Y + t * p2.Y) - (u * p0.Y + t * p1.Y);
        float angle = MathF.Atan2(dy, dx) * 180f / Pi;
        return [x, y, angle];
    }

    /// <summary>Point of the quadratic Bezier a-b-c at t, with t clamped to 0..1.</summary>
    internal static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        t = Math.Clamp(t, 0f, 1f);
        Vector2 p = a + (b - a) * t;
        Vector2 q = b + (c - b) * t;
        return p + (q - p) * t;
    }

    /// <summary>Whether segment p1-p2 meets segment p3-p4; touching end points count, parallel ones never do.</summary>
    internal static bool LineSegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        float d = (p2.Y - p1.Y) * (p3.X - p4.X) - (p2.X - p1.X) * (p3.Y - p4.Y);
        if (d == 0f) return false;
        float e = (p1.X - p3.X) * (p3.Y - p4.Y) - (p1.Y - p3.Y) * (p3.X - p4.X);
        float f = (p2.X - p1.X) * (p1.Y - p3.Y) - (p2.Y - p1.Y) * (p1.X - p3.X);
        if (d > 0f) return e >= 0f && e <= d && f >= 0f && f <= d;
        return e <= 0f && e >= d && f <= 0f && f >= d;
    }

    private static float ClosedFormLength(float t)
    {
        float s = speed(t);
        float sqrtA = MathF.Sqrt(A);
        float sqrtC = MathF.Sqrt(C);
        float head = 2f * sqrtA * (2f * A * t * s + B * (s - sqrtC));
        float tail = (B * B - 4f * A * C)
            * (MathF.Log(B + 2f * MathF.Sqrt(A * C)) - MathF.Log(B + 2f * A * t + 2f * sqrtA * s));
        return (head + tail) / (8f * MathF.Pow(A, 1.5f));
    }

    // The closed form cancels badly once the bend is tiny against the piece's size: below this
    // ratio of A to C single precision no longer gives a usable length.
    private const float StraightRatio = 1e-6f;

    private static bool IsNearlyStraight() => A <= StraightRatio * C;

    private static float NumericLength(float t)
    {
        // Composite Simpson rule over the speed; the speed is smooth, so 64 intervals are ample.
        const int n = 64;
        double h = t / (double)n;
        double sum = Speed(0) + Speed(t);
        for (int i = 1; i < n; i++) sum += Speed(i * h) * (i % 2 == 1 ? 4 : 2);
        return (float)(sum * h / 3.0);

        static double Speed(double x) => Math.Sqrt(Math.Max(0.0, (double)A * x * x + (double)B * x + C));
    }
}
