/*
 * Turns the sprites, lines and particles of a frame into textured quads for QuadBatch. Paint walks
 * the items in list order, switches the blend mode where it changes and hands each item to its
 * painter. The painters fill two shared scratch arrays, window corners and texture coordinates,
 * both in the order top-left, bottom-left, bottom-right, top-right, so index n of one belongs to
 * index n of the other. Plain quads carry page coordinates; a rolling sprite packs two atlas cells
 * and its offset into the texture coordinates and normal instead.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Draws the world items of a frame, back to front as the list gives them, in window pixels.
/// Sprites, balls and particles all come from atlas page 0 where possible, so a level is a few
/// draw calls; only additive blending, repeat textures and other pages break the batch.
/// </summary>
internal sealed class WorldPainter(AtlasPages atlas, RepeatTextures repeats)
{
    /// <summary>
    /// Scratch space refilled for each quad, so painting makes no arrays; this relies on
    /// QuadBatch.Quad having read both before it returns.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _uv = new Vector2[4];

    public void Paint(IReadOnlyList<WorldItem> items, WindowMapping map)
    {
        // Alpha is assumed, not set, so it must be the active mode on entry; the end of the method
        // puts it back for the next caller.
        var blend = BlendMode.Alpha;
        foreach (var item in items)
        {
            if (item.Blend != blend)
            {
                // The batch is let go before the mode changes, so quads already queued are not
                // drawn with the new item's blending.
                QuadBatch.Release();
                blend = item.Blend;
                Raylib.BeginBlendMode(blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            }
            // A sprite without a texture or a line with fewer than two points matches no case and
            // draws nothing.
            switch (item)
            {
                case SpriteItem s when s.Texture is not null: PaintSprite(s, map); break;
                case LineItem l when l.Points.Length >= 2: PaintLine(l, map); break;
                case ParticleItem p: PaintParticles(p, map); break;
            }
        }
        QuadBatch.Release();
        if (blend != BlendMode.Alpha) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <summary>A sprite rolls (ball material) when it has a mask or scrolls a repeating texture.</summary>
    internal static bool Rolls(SpriteItem s) => s.Mask is not null || (s.Texture.WrapRepeat && s.TextureOffset != Vector2.Zero);

    private void PaintSprite(SpriteItem s, WindowMapping map)
    {
        WindowCorners(s, map, _corners);
        var tint = ToRaylib(s.Tint);
        if (Rolls(s))
        {
            int roll = Cell(s.Texture);
            // A sprite that rolls only because its repeating texture is offset has no mask of its
            // own and takes the built-in open one.
            int mask = Cell(s.Mask ?? BuiltInPictures.OpenMask);
            // local coordinates in picture space (y down); the engine's offset is v-up
            float l = s.FlipX ? 1 : 0, r = 1 - l, t = s.FlipY ? 1 : 0, b = 1 - t;
            // The corners run from 0 to 1 over the picture, not over the page. With FlipX, l is 1
            // and r is 0, so the left corners sample the picture's right edge.
            _uv[0] = RollMaterialMath.EncodeTexCoord(new(l, t), roll, mask);
            _uv[1] = RollMaterialMath.EncodeTexCoord(new(l, b), roll, mask);
            _uv[2] = RollMaterialMath.EncodeTexCoord(new(r, b), roll, mask);
            _uv[3] = RollMaterialMath.EncodeTexCoord(new(r, t), roll, mask);
            var normal = RollMaterialMath.EncodeNormal(new Vector2(s.TextureOffset.X, -s.TextureOffset.Y));
            QuadBatch.Quad(atlas.FirstPageId, _corners, _uv, tint, normal);
            return;
        }
        var region = Region(s.Texture);
        // A source without a positive width and height means the whole texture.
        var src = s.Source.Width > 0 && s.Source.Height > 0 ? s.Source : new Rect(0, 0, s.Texture.Width, s.Texture.Height);
        SourceUv(region, src, s.FlipX, s.FlipY, _uv);
        QuadBatch.Quad(region.TextureId, _corners, _uv, tint, QuadBatch.PlainNormal);
    }

    private void PaintParticles(ParticleItem p, WindowMapping map)
    {
        var texture = p.Texture ?? BuiltInPictures.SoftDot;
        var region = Region(texture);
        var src = p.Source.Width > 0 && p.Source.Height > 0 ? p.Source : new Rect(0, 0, texture.Width, texture.Height);
        SourceUv(region, src, false, false, _uv);
        float ppu = map.PixelsPerUnit;
        foreach (var particle in p.Particles)
        {
            var centre = map.WorldToWindow(new Vector2(particle.Position.X, particle.Position.Y));
            // World size to pixels: in a window 720 high with orthographic size 5 a unit is 72
            // pixels, so a particle of size 0.5 is 36 wide.
            float size = particle.Size * ppu;
            // The angle changes sign because y points up in the world and down in the window.
            QuadBatch.Corners(_corners, centre, size, size, 0.5f, 0.5f, -particle.RotationDegrees * MathF.PI / 180f);
            QuadBatch.Quad(region.TextureId, _corners, _uv, ToRaylib(particle.Color), QuadBatch.PlainNormal);
        }
    }

    private void PaintLine(LineItem line, WindowMapping map)
    {
        var points = line.Points;
        // The full length is needed before the first quad, since a stretched texture divides each
        // distance by it.
        float total = 0;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        uint textureId;
        Vector2 whiteUv = default;
        if (line.Texture is { } tex) textureId = repeats.Get(tex).Id;
        else
        {
            // An untextured line samples the single point in the middle of the white picture, so
            // its colour comes from the tint alone and no neighbour on the page bleeds in.
            var white = Region(BuiltInPictures.White);
            textureId = white.TextureId;
            whiteUv = new((white.U0 + white.U1) / 2, (white.V0 + white.V1) / 2);
        }
        var tint = ToRaylib(line.Color);
        float half = line.Width / 2f, run = 0;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            float len = Vector2.Distance(a, b);
            // Repeated points give a segment with no area, which is skipped.
            if (len <= 1e-6f) continue;
            // Neighbouring segments compute the same normal at their shared point, so their edges
            // meet without a gap.
            var na = JoinNormal(points, i - 1) * half;
            var nb = JoinNormal(points, i) * half;
            _corners[0] = map.WorldToWindow(a + na);
            _corners[1] = map.WorldToWindow(a - na);
            _corners[2] = map.WorldToWindow(b - nb);
            _corners[3] = map.WorldToWindow(b + nb);
            if (line.Texture is null)
            {
                _uv[0] = _uv[1] = _uv[2] = _uv[3] = whiteUv;
            }
            else
            {
                float u0 = LineU(line, run, total), u1 = LineU(line, run + len, total);
                float v0 = line.TextureOffset.Y, v1 = line.TextureOffset.Y + line.TextureScale.Y;
                _uv[0] = new(u0, v0); _uv[1] = new(u0, v1); _uv[2] = new(u1, v1); _uv[3] = new(u1, v0);
            }
            QuadBatch.Quad(textureId, _corners, _uv, tint, QuadBatch.PlainNormal);
            run += len;
        }
    }

    /// <summary>
    /// The sprite's corners in window pixels, top-left, bottom-left, bottom-right, top-right: the
    /// same placement as <see cref="SpriteItem.Corners"/>, without making an array per sprite.
    /// </summary>
    internal static void WindowCorners(SpriteItem s, WindowMapping map, Span<Vector2> corners)
    {
        float radians = s.RotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        // Edges relative to the pivot, which sits at Position and is the centre of rotation: width
        // 2 with pivot 0.5 spans -1 to 1, with pivot 0 it spans 0 to 2.
        float x0 = -s.Pivot.X * s.Size.X, x1 = (1 - s.Pivot.X) * s.Size.X;
        float y0 = -s.Pivot.Y * s.Size.Y, y1 = (1 - s.Pivot.Y) * s.Size.Y;
        Vector2 At(float x, float y) => map.WorldToWindow(s.Position + new Vector2(x * cos - y * sin, x * sin + y * cos));
        corners[0] = At(x0, y1);
        corners[1] = At(x0, y0);
        corners[2] = At(x1, y0);
        corners[3] = At(x1, y1);
    }

    /// <summary>Texture u at a distance along the line: tiles once per width, or stretches once over the whole line.</summary>
    internal static float LineU(LineItem line, float distance, float total) =>
        (line.TextureMode == LineTextureMode.Tile ? distance / Math.Max(line.Width, 1e-6f) : distance / Math.Max(total, 1e-6f))
        * line.TextureScale.X + line.TextureOffset.X;

    /// <summary>Unit normal at a point of a polyline, averaged over its two segments (mitred, limited).</summary>
    internal static Vector2 JoinNormal(Vector2[] points, int i)
    {
        // Turns the direction a quarter left, (1, 0) to (0, 1). Equal points are kept out
        // beforehand, as normalising a zero vector gives NaN.
        static Vector2 Perp(Vector2 d) => Vector2.Normalize(new Vector2(-d.Y, d.X));
        Vector2? before = i > 0 && points[i] != points[i - 1] ? Perp(points[i] - points[i - 1]) : null;
        Vector2? after = i < points.Length - 1 && points[i + 1] != points[i] ? Perp(points[i + 1] - points[i]) : null;
        if (before is null) return after ?? Vector2.UnitY;
        if (after is null) return before.Value;
        var sum = before.Value + after.Value;
        // Where the line doubles straight back the two normals cancel out and have no usable
        // average.
        if (sum.LengthSquared() < 1e-6f) return after.Value;
        var miter = Vector2.Normalize(sum);
        float cos = Vector2.Dot(miter, after.Value);
        // Lengthened by 1/cos to keep the line's width through the bend: a 90 degree turn gives
        // about 1.41. The floor of 0.5 caps it at 2, reached at a 120 degree turn, so sharp
        // corners do not shoot out in spikes.
        return miter / Math.Max(cos, 0.5f);
    }

    /// <summary>
    /// Source pixels count from the region's top-left corner and become fractions of the page.
    /// Flipping swaps the edges after both are computed, so it mirrors within the source rectangle.
    /// </summary>
    internal static void SourceUv(AtlasRegion region, Rect src, bool flipX, bool flipY, Span<Vector2> uv)
    {
        float u0 = region.U0 + src.X / AtlasPages.PageSize, v0 = region.V0 + src.Y / AtlasPages.PageSize;
        float u1 = u0 + src.Width / AtlasPages.PageSize, v1 = v0 + src.Height / AtlasPages.PageSize;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        uv[0] = new(u0, v0); uv[1] = new(u0, v1); uv[2] = new(u1, v1); uv[3] = new(u1, v0);
    }

    internal AtlasRegion Region(Texture t) => atlas.Sprite(t);

    private int Cell(Texture t) => atlas.Cell(t);

    internal static RlColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
