/*
 * Turns canvas items into quads and text lines in window pixels. Paint walks the items in list
 * order, changes the scissor rectangle where the clip changes, and hands each item to the image or
 * text path. An image first gets its texture and uv box, then goes out as nine slices, a radial
 * fan or one rectangle, always through QuadBatch. Text is drawn by raylib itself, so the open run
 * of quads is closed first. Screen y grows upward while window y and picture v grow downward, so a
 * rectangle's top-left is (X, YMax).
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Draws the canvas over the world in sibling order: pictures (plain, filled, nine-sliced) and text
/// with a soft shadow, plus an outline for light text so it reads over any background.
/// </summary>
internal sealed class UiPainter(WorldPainter world, RepeatTextures repeats, FontFace font)
{
    private const int RadialSteps = 48;
    /// <summary>
    /// Scratch buffers reused for every quad; QuadBatch.Quad sends the values on before it returns,
    /// so the next quad may overwrite them.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _uv = new Vector2[4];

    public void Paint(IReadOnlyList<UiItem> items, WindowMapping map)
    {
        Rect? clip = null;
        foreach (var item in items)
        {
            // Neighbouring items with an equal clip share one scissor, which keeps their quads in
            // the same run; null means unclipped.
            if (item.Clip != clip)
            {
                // The open run belongs to the old clip, so it is closed before the scissor state
                // changes.
                QuadBatch.Release();
                if (clip is not null) Raylib.EndScissorMode();
                clip = item.Clip;
                if (clip is { } c)
                {
                    var topLeft = map.ScreenToWindow(new Vector2(c.X, c.YMax));
                    Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                }
            }
            switch (item)
            {
                case UiImageItem image: PaintImage(image, map); break;
                case UiTextItem text: PaintText(text, map); break;
            }
        }
        // Leaves no open run and no scissor behind, so that whatever is drawn next starts from a
        // known state.
        QuadBatch.Release();
        if (clip is not null) Raylib.EndScissorMode();
    }

    private void PaintImage(UiImageItem image, WindowMapping map)
    {
        if (image.FillAmount <= 0f || image.Color.A <= 0f) return;
        var tint = WorldPainter.ToRaylib(image.Color);
        var texture = image.Texture ?? BuiltInPictures.White;
        var rect = image.ScreenRect;
        // A repeating texture needs its own GPU texture only when the offset or scale takes it
        // away from the plain 0..1 box; otherwise the atlas copy serves.
        bool scrolls = texture.WrapRepeat && (image.TextureOffset != Vector2.Zero || image.TextureScale != Vector2.One);
        uint textureId;
        // picture-space uv box of the whole rectangle: (u0, v0) top-left, (u1, v1) bottom-right
        float u0, v0, u1, v1;
        if (scrolls)
        {
            textureId = repeats.Get(texture).Id;
            // Coordinates may leave 0..1 and wrap: offset 0.25 with scale 2 runs from 0.25 to
            // 2.25, showing the picture twice. The y offset counts from the picture's bottom,
            // hence 1 minus it.
            u0 = image.TextureOffset.X; u1 = u0 + image.TextureScale.X;
            v1 = 1f - image.TextureOffset.Y; v0 = v1 - image.TextureScale.Y;
        }
        else
        {
            var region = world.Region(texture);
            textureId = region.TextureId;
            var src = image.Texture is null || image.Source.Width <= 0 ? new Rect(0, 0, texture.Width, texture.Height) : image.Source;
            // Colour fills sample only the middle 4 x 4 of the 8 x 8 white picture, so filtering
            // does not reach past its edge into the atlas page.
            if (image.Texture is null) src = new Rect(2, 2, 4, 4);
            u0 = region.U0 + src.X / AtlasPages.PageSize; v0 = region.V0 + src.Y / AtlasPages.PageSize;
            u1 = u0 + src.Width / AtlasPages.PageSize; v1 = v0 + src.Height / AtlasPages.PageSize;
        }

        // Slicing measures its borders in atlas page units, so scrolling pictures are left out; a
        // partly filled one is cropped below instead.
        if (image.Sliced && image.Texture is not null && image.FillAmount >= 1f && !scrolls)
        {
            PaintSliced(image, map, textureId, u0, v0, u1, v1, tint);
            return;
        }
        if (image.FillAmount < 1f && image.FillMethod == FillMethod.Radial360)
        {
            PaintRadial(image, map, textureId, u0, v0, u1, v1, tint);
            return;
        }
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            // Rectangle and uv shrink by the same share, so the picture is cropped and not
            // squeezed: width 200 at fill 0.25 draws 50 pixels with a quarter of the picture, from
            // the left, or from the right with FillFromEnd.
            float w = rect.Width * fill, du = (u1 - u0) * fill;
            if (image.FillFromEnd) { rect = rect with { X = rect.XMax - w, Width = w }; u0 = u1 - du; }
            else { rect = rect with { Width = w }; u1 = u0 + du; }
        }
        else if (fill < 1f && image.FillMethod == FillMethod.Vertical)
        {
            // Fills from the bottom by keeping Y and the picture's lower part (v1); FillFromEnd
            // keeps the top edge and v0.
            float h = rect.Height * fill, dv = (v1 - v0) * fill;
            if (image.FillFromEnd) { rect = rect with { Y = rect.YMax - h, Height = h }; v1 = v0 + dv; }
            else { rect = rect with { Height = h }; v0 = v1 - dv; }
        }
        Quad(map, rect, textureId, u0, v0, u1, v1, tint);
    }

    private void PaintSliced(UiImageItem image, WindowMapping map, uint textureId, float u0, float v0, float u1, float v1, RlColor tint)
    {
        var rect = image.ScreenRect;
        var border = image.Border; // left, bottom, right, top in texture pixels
        float k = image.BorderScale;
        // Each border is held to half the rectangle so opposite sides cannot overlap. A border of
        // 20 in a width of 30 becomes 15 on both sides, and the empty middle column is skipped
        // below.
        float bl = Math.Min(border.X * k, rect.Width / 2), br = Math.Min(border.Z * k, rect.Width / 2);
        float bb = Math.Min(border.Y * k, rect.Height / 2), bt = Math.Min(border.W * k, rect.Height / 2);
        float page = AtlasPages.PageSize;
        float[] xs = [rect.X, rect.X + bl, rect.XMax - br, rect.XMax];
        // The uv cuts use the unscaled border, because BorderScale changes the size on screen and
        // not the part of the picture taken.
        float[] us = [u0, u0 + border.X / page, u1 - border.Z / page, u1];
        // rows from the top of the rectangle down (screen y up, picture v down)
        float[] ys = [rect.YMax, rect.YMax - bt, rect.Y + bb, rect.Y];
        float[] vs = [v0, v0 + border.W / page, v1 - border.Y / page, v1];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var cell = new Rect(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                Quad(map, cell, textureId, us[col], vs[row], us[col + 1], vs[row + 1], tint);
            }
    }

    /// <summary>Clockwise from the top, as a fan of thin wedges reaching the rectangle's edge.</summary>
    private void PaintRadial(UiImageItem image, WindowMapping map, uint textureId, float u0, float v0, float u1, float v1, RlColor tint)
    {
        var rect = image.ScreenRect;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Wedges grow with the fill, so each spans at most 1/48 of a turn: 0.3 gives 14.4, rounded
        // up to 15.
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill));
        Vector2 centre = rect.Center;
        (Vector2 Screen, Vector2 Uv) Edge(float turn)
        {
            // Sine for x and cosine for y put turn 0 at the top and go clockwise: a quarter turn
            // points right.
            float angle = (image.FillFromEnd ? -turn : turn) * MathF.Tau;
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            // Distance along the ray to the vertical sides, and next to the horizontal ones; the
            // nearer is where it leaves the rectangle. In a 100 x 50 rectangle, turn 0 meets no
            // vertical side and stops after 25, at the middle of the top edge. The threshold
            // avoids dividing by zero.
            float sx = Math.Abs(dir.X) > 1e-6f ? rect.Width / 2 / Math.Abs(dir.X) : float.MaxValue;
            float sy = Math.Abs(dir.Y) > 1e-6f ? rect.Height / 2 / Math.Abs(dir.Y) : float.MaxValue;
            var p = centre + dir * Math.Min(sx, sy);
            float fx = (p.X - rect.X) / rect.Width, fy = (rect.YMax - p.Y) / rect.Height;
            return (p, new Vector2(u0 + (u1 - u0) * fx, v0 + (v1 - v0) * fy));
        }
        var centreUv = new Vector2((u0 + u1) / 2, (v0 + v1) / 2);
        var prev = Edge(0);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(fill * i / steps);
            _corners[0] = map.ScreenToWindow(centre); _uv[0] = centreUv;
            // With FillFromEnd the turn runs the other way, so the two rim points swap places to
            // keep the same winding.
            _corners[1] = map.ScreenToWindow(image.FillFromEnd ? prev.Screen : next.Screen); _uv[1] = image.FillFromEnd ? prev.Uv : next.Uv;
            _corners[2] = map.ScreenToWindow(image.FillFromEnd ? next.Screen : prev.Screen); _uv[2] = image.FillFromEnd ? next.Uv : prev.Uv;
            // The batch takes only quads; repeating the third corner collapses this one into a
            // triangle.
            _corners[3] = _corners[2]; _uv[3] = _uv[2];
            QuadBatch.Quad(textureId, _corners, _uv, tint, QuadBatch.PlainNormal);
            prev = next;
        }
    }

    private void Quad(WindowMapping map, Rect rect, uint textureId, float u0, float v0, float u1, float v1, RlColor tint)
    {
        // Two mapped corners are enough as long as the mapping does not rotate; the other two
        // combine their coordinates. The uv order must follow the corner order.
        var tl = map.ScreenToWindow(new Vector2(rect.X, rect.YMax));
        var br = map.ScreenToWindow(new Vector2(rect.XMax, rect.Y));
        _corners[0] = tl; _corners[1] = new(tl.X, br.Y); _corners[2] = br; _corners[3] = new(br.X, tl.Y);
        _uv[0] = new(u0, v0); _uv[1] = new(u0, v1); _uv[2] = new(u1, v1); _uv[3] = new(u1, v0);
        QuadBatch.Quad(textureId, _corners, _uv, tint, QuadBatch.PlainNormal);
    }

    private void PaintText(UiTextItem text, WindowMapping map)
    {
        if (text.Color.A <= 0f || text.FontSize <= 0f) return;
        float size = text.FontSize;
        var color = WorldPainter.ToRaylib(text.Color);
        var (outline, shadow) = Legibility(text.Color);
        // The drop grows with the text but stays at least one pixel: size 40 gives (1.2, 2.4),
        // size 10 gives (1, 1).
        var drop = new Vector2(MathF.Max(1f, size * 0.03f), MathF.Max(1f, size * 0.06f));
        QuadBatch.Release();
        foreach (var line in text.Lines)
        {
            if (string.IsNullOrEmpty(line.Text)) continue;
            var at = map.ScreenToWindow(line.TopLeft);
            if (outline is { } rim)
            {
                // Painted back to front: shadow, rim, then the glyphs. With a rim, the shadow
                // takes the rim's wider shape.
                font.DrawOutline(line.Text, at + drop, size, shadow);
                font.DrawOutline(line.Text, at, size, rim);
            }
            else font.Draw(line.Text, at + drop, size, shadow);
            font.Draw(line.Text, at, size, color);
        }
    }

    /// <summary>Light text gets a dark outline of its own hue (its shadow then falls from the outline); all text a drop shadow.</summary>
    internal static (RlColor? Outline, RlColor Shadow) Legibility(Color c)
    {
        // Green weighs most: pure green scores 0.7152 and gets an outline, pure red 0.2126 and
        // gets none. Both extra colours scale with the text's alpha, so they fade along with it.
        float luminance = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        var shadow = WorldPainter.ToRaylib(new Color(0f, 0f, 0f, 0.45f * c.A));
        RlColor? outline = luminance > 0.55f ? WorldPainter.ToRaylib(new Color(c.R * 0.25f, c.G * 0.25f, c.B * 0.3f, 0.9f * c.A)) : null;
        return (outline, shadow);
    }
}
