using System.Numerics;

namespace Tarnelle.Engine.UI;

public enum ImageType { Simple, Sliced }

/// <summary>
/// A sprite (or a plain colour without one) stretched over the rectangle. A fill amount below 1
/// shows only that part (a progress bar or a radial timer).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fill from the right (horizontal), the top (vertical) or anticlockwise (radial).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Resizes the rectangle to the sprite's size in pixels (at 100 pixels per canvas unit scale 1).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SizeDelta = new Vector2(Sprite.Region.Width, Sprite.Region.Height);
    }

    internal override void AddTo(DrawList list, Rect screenRect, float pixelScale, Color tint, Rect? clip)
    {
        Rect rect = screenRect;
        if (PreserveAspect && Sprite is not null && Sprite.Region.Height > 0 && rect.Height > 0)
        {
            float aspect = Sprite.Region.Width / Sprite.Region.Height;
            float w = rect.Width, h = rect.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            rect = new Rect(rect.Center.X - w / 2f, rect.Center.Y - h / 2f, w, h);
        }
        list.AddUi(new UiImageItem
        {
            ScreenRect = rect,
            Clip = clip,
            Texture = Sprite?.Texture,
            Source = Sprite?.Region ?? default,
            Color = Color * tint,
            FillAmount = FillAmount,
            FillMethod = FillMethod,
            FillFromEnd = FillFromEnd,
            Sliced = Type == ImageType.Sliced && Sprite is not null,
            Border = Sprite?.Border ?? Vector4.Zero,
            BorderScale = pixelScale,
        });
    }
}

/// <summary>A whole texture (or a region of it in uv) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in uv (0..1, may exceed it for repeating textures).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void AddTo(DrawList list, Rect screenRect, float pixelScale, Color tint, Rect? clip)
    {
        list.AddUi(new UiImageItem
        {
            ScreenRect = screenRect,
            Clip = clip,
            Texture = Texture,
            Source = Texture is null ? default : new Rect(0, 0, Texture.Width, Texture.Height),
            TextureOffset = new Vector2(UvRect.X, UvRect.Y),
            TextureScale = new Vector2(UvRect.Width, UvRect.Height),
            Color = Color * tint,
        });
    }
}
