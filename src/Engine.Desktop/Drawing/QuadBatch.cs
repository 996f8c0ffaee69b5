using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Emits textured quads into raylib's vertex batch. Consecutive quads on the same page share one
/// draw call; only a change of page (or of shader, blend mode or camera) starts another. Texture,
/// colour and normal are only sent when they change; call <see cref="Release"/> before anything
/// else draws (raylib's own text, scissor or blend changes), since that moves raylib's state on.
/// </summary>
internal static class QuadBatch
{
    private const int QuadsPerCheck = 64;

    private static bool s_open;
    private static uint s_texture;
    private static RlColor s_tint;
    private static Vector3 s_normal;
    private static int s_sinceCheck;

    /// <summary>
    /// A quad with corners given top-left, bottom-left, bottom-right, top-right, their texture
    /// coordinates in the same order, and the normal that selects plain or ball shading.
    /// </summary>
    public static void Quad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uv, RlColor tint, Vector3 normal)
    {
        if (s_sinceCheck++ >= QuadsPerCheck)
        {
            s_sinceCheck = 0;
            // a full batch is drawn and restarted, which forgets the texture
            if (s_open) Rlgl.End();
            if (Rlgl.CheckRenderBatchLimit(4 * QuadsPerCheck + 4)) s_texture = 0;
            s_open = false;
        }
        if (!s_open || textureId != s_texture)
        {
            if (s_open) Rlgl.End();
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            s_texture = textureId;
            s_open = true;
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
            s_tint = tint;
            s_normal = normal;
        }
        else
        {
            if (tint.R != s_tint.R || tint.G != s_tint.G || tint.B != s_tint.B || tint.A != s_tint.A)
            {
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                s_tint = tint;
            }
            if (normal != s_normal)
            {
                Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
                s_normal = normal;
            }
        }
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
    }

    /// <summary>Closes the open run of quads so raylib's own drawing can follow.</summary>
    public static void Release()
    {
        if (s_open) Rlgl.End();
        s_open = false;
        s_texture = 0;
        s_sinceCheck = QuadsPerCheck;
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
