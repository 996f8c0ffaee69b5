using System.Globalization;
using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>Something drawn in the world, in world units; the list is sorted back to front.</summary>
public abstract class WorldItem
{
    /// <summary>Depth: more negative is nearer the viewer.</summary>
    public float Z { get; set; }

    public int SortingOrder { get; set; }

    public BlendMode Blend { get; set; }

    internal long Sequence { get; set; }

    internal abstract string Describe();

    protected static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    protected static string F(Vector2 v) => $"({F(v.X)},{F(v.Y)})";

    protected static string F(Color c) => $"rgba({F(c.R)},{F(c.G)},{F(c.B)},{F(c.A)})";
}

/// <summary>
/// A textured quad: its pivot stands at <see cref="Position"/>, it is <see cref="Size"/> world units
/// large (scale included) and turned by <see cref="RotationDegrees"/> counter-clockwise about the pivot.
/// The source region is in texture pixels from the top-left; with <see cref="TextureScale"/> and
/// <see cref="TextureOffset"/> the texture is sampled at uv * scale + offset (wrapping if it repeats).
/// A mask, when present, multiplies the alpha by the mask's alpha at the plain uv.
/// </summary>
public sealed class SpriteItem : WorldItem
{
    public Texture Texture { get; set; } = null!;
    public Rect Source { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; }
    public float RotationDegrees { get; set; }
    public Color Tint { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Texture? Mask { get; set; }

    /// <summary>The four corners in world units: bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] Corners()
    {
        float radians = RotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector2 Corner(float u, float v)
        {
            float x = (u - Pivot.X) * Size.X, y = (v - Pivot.Y) * Size.Y;
            return Position + new Vector2(x * cos - y * sin, x * sin + y * cos);
        }
        return [Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1)];
    }

    internal override string Describe() =>
        $"sprite {Texture} src={F(Source.Min)}+{F(Source.Size)} at={F(Position)} z={F(Z)} size={F(Size)} rot={F(RotationDegrees)} tint={F(Tint)} off={F(TextureOffset)} mask={Mask}";
}

public enum LineTextureMode { Stretch, Tile }

/// <summary>A strip through world points, <see cref="Width"/> world units wide, optionally textured.</summary>
public sealed class LineItem : WorldItem
{
    public Vector2[] Points { get; set; } = [];
    public float Width { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public LineTextureMode TextureMode { get; set; }

    internal override string Describe() =>
        $"line n={Points.Length} first={(Points.Length > 0 ? F(Points[0]) : "-")} z={F(Z)} w={F(Width)} color={F(Color)} tex={Texture} off={F(TextureOffset)}";
}

/// <summary>The live particles of one emitter at this frame, in world units.</summary>
public sealed class ParticleItem : WorldItem
{
    public IReadOnlyList<Particle> Particles { get; set; } = [];
    public Texture? Texture { get; set; }
    public Rect Source { get; set; }

    internal override string Describe() =>
        $"particles n={Particles.Count} z={F(Z)} tex={Texture} " + string.Join(";", Particles.Select(p => $"{F(new Vector2(p.Position.X, p.Position.Y))}{F(p.Color)}{F(p.Size)}"));
}

/// <summary>Something drawn on the UI, in screen pixels from the bottom-left corner, y up.</summary>
public abstract class UiItem
{
    public Rect ScreenRect { get; set; }

    /// <summary>Only the part inside this rectangle is drawn, when set.</summary>
    public Rect? Clip { get; set; }

    internal abstract string Describe();

    protected static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    protected static string F(Rect r) => $"[{F(r.X)},{F(r.Y)} {F(r.Width)}x{F(r.Height)}]";

    protected static string F(Color c) => $"rgba({F(c.R)},{F(c.G)},{F(c.B)},{F(c.A)})";
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A rectangle filled with a colour or a texture region. <see cref="FillAmount"/> below 1 shows only
/// that part, from <see cref="FillFromEnd"/>'s side (left or bottom by default; radial clockwise from the top).
/// When <see cref="Sliced"/>, the border (texture pixels: left, bottom, right, top) keeps its size,
/// scaled by <see cref="BorderScale"/>.
/// </summary>
public sealed class UiImageItem : UiItem
{
    public Texture? Texture { get; set; }
    public Rect Source { get; set; }
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; }
    public bool FillFromEnd { get; set; }
    public bool Sliced { get; set; }
    public Vector4 Border { get; set; }
    public float BorderScale { get; set; } = 1f;
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    internal override string Describe() =>
        $"image {Texture?.ToString() ?? "colour"} rect={F(ScreenRect)} color={F(Color)} fill={F(FillAmount)}";
}

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One laid-out line of text: its top-left corner in screen pixels (y up, so the line hangs below it).</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);

/// <summary>Text already broken into lines and placed with the game's font metrics.</summary>
public sealed class UiTextItem : UiItem
{
    public IReadOnlyList<TextLine> Lines { get; set; } = [];
    public float FontSize { get; set; }
    public float LineHeight { get; set; }
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; }
    public string Font { get; set; } = "";

    internal override string Describe() =>
        $"text '{string.Join("|", Lines.Select(l => l.Text))}' rect={F(ScreenRect)} size={F(FontSize)} color={F(Color)} align={Alignment}";
}
