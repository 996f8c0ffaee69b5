using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Emits textured quads into raylib's vertex batch. Consecutive quads on the same page share one
/// draw call; only a change of page (or of shader, blend mode or camera) starts another.
/// </summary>
internal static class QuadBatch
{
    /// <summary>
    /// A quad with corners given top-left, bottom-left, bottom-right, top-right, their texture
    /// coordinates in the same order, and the normal that selects plain or ball shading.
    /// </summary>
    public static void Quad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uv, RlColor tint, Vector3 normal)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
    }

    /// <summary>Corners of a w x h rectangle pivoted at (px, py) (0..1 of its size), rotated and placed at centre.</summary>
    public static void Corners(Span<Vector2> corners, Vector2 position, float w, float h, float pivotX, float pivotY, float rotationRadians)
    {
        float c = MathF.Cos(rotationRadians), s = MathF.Sin(rotationRadians);
        float x0 = -pivotX * w, x1 = (1 - pivotX) * w, y0 = -pivotY * h, y1 = (1 - pivotY) * h;
        Span<Vector2> local = [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];
        for (int i = 0; i < 4; i++)
            corners[i] = position + new Vector2(local[i].X * c - local[i].Y * s, local[i].X * s + local[i].Y * c);
    }

    public static readonly Vector3 PlainNormal = new(0, 0, 1);
}
