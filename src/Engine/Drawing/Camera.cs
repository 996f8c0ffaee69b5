using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>The window's size in pixels; the backend sets it every frame.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    public static float AspectRatio => Height == 0 ? 0f : Width / (float)Height;

    internal static void ResetStatics()
    {
        Width = 1280;
        Height = 720;
    }
}

/// <summary>
/// An orthographic camera looking down the z axis. Screen points are in pixels from the
/// bottom-left corner of the window, y up; <see cref="OrthographicSize"/> is half the visible height.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? s_main;

    /// <summary>The first enabled camera made (null when none is left).</summary>
    public static Camera? Main
    {
        get
        {
            if (!IsAlive(s_main)) s_main = GameObject.FindFirst<Camera>();
            return s_main;
        }
    }

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Screen.AspectRatio;

    protected internal override void OnCreated()
    {
        if (!IsAlive(s_main)) s_main = this;
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, Screen.Width, Screen.Height);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, Screen.Width, Screen.Height);

    /// <summary>A screen point of a window of the given size to the world (z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 screen, int width, int height)
    {
        float ppu = height / (2f * OrthographicSize);
        Vector2 c = Center;
        return new Vector3(c.X + (screen.X - width / 2f) / ppu, c.Y + (screen.Y - height / 2f) / ppu, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world, int width, int height)
    {
        float ppu = height / (2f * OrthographicSize);
        Vector2 c = Center;
        return new Vector2(width / 2f + (world.X - c.X) * ppu, height / 2f + (world.Y - c.Y) * ppu);
    }

    internal static void ResetStatics() => s_main = null;
}
