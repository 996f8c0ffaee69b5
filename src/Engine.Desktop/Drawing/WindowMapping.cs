using System.Numerics;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// From the engine's coordinates to raylib's window pixels. The engine puts the screen origin at
/// the bottom-left with y up; raylib at the top-left with y down. World points go through the
/// frame's camera: centre of the window at the camera, half the height = orthographic size.
/// </summary>
public readonly record struct WindowMapping(int Width, int Height, Vector2 CameraCenter, float OrthographicSize)
{
    public float PixelsPerUnit => Height / (2f * OrthographicSize);

    public Vector2 WorldToWindow(Vector2 world) =>
        new(Width / 2f + (world.X - CameraCenter.X) * PixelsPerUnit, Height / 2f - (world.Y - CameraCenter.Y) * PixelsPerUnit);

    public Vector2 WindowToWorld(Vector2 window) =>
        new(CameraCenter.X + (window.X - Width / 2f) / PixelsPerUnit, CameraCenter.Y - (window.Y - Height / 2f) / PixelsPerUnit);

    /// <summary>Engine screen point (bottom-left origin) to window pixel (top-left origin); its own inverse.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, Height - screen.Y);

    public Vector2 WindowToScreen(Vector2 window) => new(window.X, Height - window.Y);

    public static WindowMapping For(DrawList list) =>
        new(list.ScreenWidth, list.ScreenHeight, list.CameraCenter, list.CameraOrthographicSize);
}
