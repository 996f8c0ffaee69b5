using System.Numerics;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// The rolling-ball material, written once in C# and mirrored line for line by the sprite shader.
///
/// A ball quad carries everything in its vertices so that thousands of balls of different colours
/// draw in one batch: the texture coordinate holds the local position in the quad (0..1) plus
/// twice the roll cell (x) and twice the mask cell (y); the normal holds the roll offset as the
/// direction (offset.x, offset.y, -1) - raylib normalises normals, a direction survives that, and
/// the negative z tells the shader this is a ball and not a plain sprite (raylib's own quads carry +z).
///
/// Colour = roll texture at fract(local + offset), times the mask's alpha at local, times the tint.
/// </summary>
public static class RollMaterialMath
{
    public static Vector2 EncodeTexCoord(Vector2 local, int rollCell, int maskCell) =>
        new(local.X + 2f * rollCell, local.Y + 2f * maskCell);

    public static Vector3 EncodeNormal(Vector2 offset) => Vector3.Normalize(new Vector3(Fract(offset.X), Fract(offset.Y), -1f));

    public static bool IsRoll(Vector3 normal) => normal.Z < 0f;

    public static (Vector2 Local, int RollCell, int MaskCell, Vector2 Offset) Decode(Vector2 texCoord, Vector3 normal)
    {
        var k = new Vector2(MathF.Floor(texCoord.X * 0.5f), MathF.Floor(texCoord.Y * 0.5f));
        return (texCoord - 2f * k, (int)k.X, (int)k.Y, new Vector2(normal.X, normal.Y) / -normal.Z);
    }

    /// <summary>Texture coordinate of point f (0..1) inside a cell, kept half a texel off the cell's edges.</summary>
    public static Vector2 CellUv(int cell, Vector2 f, RollGrid grid)
    {
        float row = MathF.Floor(cell / (float)grid.CellsPerRow), col = cell - row * grid.CellsPerRow;
        var inner = new Vector2(grid.HalfTexel) + f * (grid.CellUv - 2f * grid.HalfTexel);
        return new Vector2(col, row) * grid.CellUv + inner;
    }

    public static Vector2 MainUv(Vector2 texCoord, Vector3 normal, RollGrid grid)
    {
        var (local, roll, _, offset) = Decode(texCoord, normal);
        return CellUv(roll, Fract(local + offset), grid);
    }

    public static Vector2 MaskUv(Vector2 texCoord, Vector3 normal, RollGrid grid)
    {
        var (local, _, mask, _) = Decode(texCoord, normal);
        return CellUv(mask, Vector2.Clamp(local, Vector2.Zero, Vector2.One), grid);
    }

    /// <summary>The fragment colour: sample is the atlas lookup (straight RGBA 0..1).</summary>
    public static Vector4 Shade(Func<Vector2, Vector4> sample, Vector2 texCoord, Vector3 normal, Vector4 tint, RollGrid grid)
    {
        if (!IsRoll(normal)) return sample(texCoord) * tint;
        var main = sample(MainUv(texCoord, normal, grid));
        float mask = sample(MaskUv(texCoord, normal, grid)).W;
        return new Vector4(main.X, main.Y, main.Z, main.W * mask) * tint;
    }

    public static float Fract(float v) => v - MathF.Floor(v);

    public static Vector2 Fract(Vector2 v) => new(Fract(v.X), Fract(v.Y));
}

/// <summary>The square cells for ball textures in the top band of atlas page 0, in texture units.</summary>
public readonly record struct RollGrid(int CellPixels, int CellsPerRow, int Rows, int PagePixels)
{
    public float CellUv => CellPixels / (float)PagePixels;
    public float HalfTexel => 0.5f / PagePixels;
    public int Capacity => CellsPerRow * Rows;
    public int BandPixels => CellPixels * Rows;

    public (int X, int Y) CellOrigin(int cell) => (cell % CellsPerRow * CellPixels, cell / CellsPerRow * CellPixels);
}
