using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// A row of balls rolling along a track and round again, each one a shadow, a rolling surface cut
/// round by its mask, and a glossy shading in front.
/// </summary>
public sealed class RollingChain : Component
{
    private readonly List<(Transform Ball, Material Surface)> _balls = [];
    private float _travelled;

    public Track Path { get; set; } = Track.Wave(-5, 5, 0, 1, 10);

    public Color[] Colors { get; set; } = [Color.White];

    public float BallDiameter { get; set; } = 0.9f;

    public float Speed { get; set; } = 1.1f;


    protected override void OnStarted()
    {
        var mask = LookTextures.Of(BallLooks.Mask(), "ball mask");
        var shading = LookTextures.SpriteOf(BallLooks.Shading(), BallLooks.DefaultSize / BallDiameter);
        var shadow = LookTextures.SpriteOf(BallLooks.DropShadow(), BallLooks.DefaultSize / BallDiameter);
        int count = Math.Max(1, (int)(Path.Length / BallDiameter));
        for (int i = 0; i < count; i++)
        {
            var color = Colors[(i / 2 + i * i % 3) % Colors.Length];
            var ball = new GameObject("Ball" + i);
            ball.Transform.SetParent(Transform, false);
            Part(ball, "Shadow", 0.2f).Sprite = shadow;
            var surface = Part(ball, "Roll", 0f);
            surface.Size = new Vector2(BallDiameter, BallDiameter);
            surface.Material.MainTexture = LookTextures.Of(BallLooks.Roll(color, 64, i % 3 + 1), "roll", wrapRepeat: true);
            surface.Material.SetTexture(Material.MaskTextureName, mask);
            Part(ball, "Shading", -0.1f).Sprite = shading;
            _balls.Add((ball.Transform, surface.Material));
        }
        Place();
    }

    protected override void OnFrame()
    {
        _travelled += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        // the chain fills the whole track and wraps round at its ends, which lie outside the view
        float spacing = Path.Length / _balls.Count;
        float circumference = MathF.PI * BallDiameter;
        for (int i = 0; i < _balls.Count; i++)
        {
            float along = (_travelled + i * spacing) % Path.Length;
            var (ball, surface) = _balls[i];
            var p = Path.At(along);
            var ahead = Path.At(along + 0.05f);
            ball.Position = new Vector3(p, 0f);
            // the surface turns with the direction of travel and scrolls by the distance rolled
            ball.GetChild(1).LocalEulerZ = MathF.Atan2(ahead.Y - p.Y, ahead.X - p.X) * 180f / MathF.PI;
            surface.MainTextureOffset = new Vector2(-_travelled / circumference, 0f);
        }
    }

    private static SpriteRenderer Part(GameObject ball, string name, float z)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(ball.Transform, false);
        part.Transform.LocalPosition = new Vector3(0, 0, z);
        return part.AddComponent<SpriteRenderer>();
    }
}
