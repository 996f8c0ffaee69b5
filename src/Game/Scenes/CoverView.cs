using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Scales a backdrop sprite so that it covers the camera's view at any window shape.</summary>
public sealed class CoverView : Component
{
    protected override void OnFrame()
    {
        var camera = Camera.Main;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (camera is null || sprite is null) return;
        var size = sprite.WorldSize;
        float k = MathF.Max(2f * camera.HalfWidth / size.X, 2f * camera.OrthographicSize / size.Y);
        Transform.LocalScale = new Vector3(k, k, 1f);
        Transform.Position = new Vector3(camera.Center.X, camera.Center.Y, Transform.Position.Z);
    }
}
