using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>The level scene's own pictures: the backgrounds and the start tracer.</summary>
internal static class SceneGameLooks
{
    /// <summary>Top and bottom colours of backgrounds 1 to 13 (14 shows 9).</summary>
    private static readonly (string top, string bottom)[] BackgroundColours =
    [
        ("#2E6B4F", "#12301F"), ("#2F5C8A", "#10233F"), ("#7A5A2E", "#33220F"), ("#5B3F7A", "#22143A"),
        ("#2F7A78", "#0F3333"), ("#8A4A3A", "#3A1A12"), ("#44613A", "#1A2814"), ("#3A4C7A", "#151C33"),
        ("#7A6A3A", "#332A12"), ("#5A2F4F", "#24101F"), ("#3A6A8A", "#12283A"), ("#6A7A3A", "#2A3312"),
        ("#4F4F5F", "#1A1A22"),
    ];

    private const int BackgroundWidth = 480, BackgroundHeight = 270;

    /// <summary>Makes "Backgrounds/bkg1" to "bkg13" loadable; each picture is built the first time.</summary>
    internal static void RegisterBackgrounds()
    {
        for (int n = 1; n <= BackgroundColours.Length; n++)
        {
            var (top, bottom) = BackgroundColours[n - 1];
            var image = PanelLooks.Backdrop(BackgroundWidth, BackgroundHeight, Colors.Hex(top), Colors.Hex(bottom), seed: n);
            // Sized to cover the widest view of the board (about 18 by 10 world units).
            var sprite = LookTextures.SpriteOf(image, BackgroundWidth / 19.2f, "bkg" + n.ToString(CultureInfo.InvariantCulture));
            Resources.Register("Backgrounds/bkg" + n.ToString(CultureInfo.InvariantCulture), new[] { sprite });
        }
    }

    /// <summary>The tracer that draws a path before play: a bright spark with a trail of sparkles.</summary>
    internal static GameObject BuildStartTracer()
    {
        var tracer = new GameObject("startTracer");
        tracer.AddComponent<StartLevelAnimation>();
        var glow = LookTextures.SpriteOf(PanelLooks.Glow(48), 100f, "tracerGlow");

        var trail = new GameObject("Trail");
        trail.Transform.SetParent(tracer.Transform, false);
        var particles = trail.AddComponent<ParticleEmitter>();
        particles.Sprite = glow;
        particles.PlayOnEnable = false;
        particles.Loop = true;
        particles.EmissionRate = 60f;
        particles.StartLifetime = (0.3f, 0.6f);
        particles.StartSpeed = (0.1f, 0.4f);
        particles.StartSize = (0.08f, 0.2f);
        particles.StartColor = new Color(1f, 0.9f, 0.5f);
        particles.EndColor = new Color(1f, 0.6f, 0.2f, 0f);

        var spark = new GameObject("Spark");
        spark.Transform.SetParent(tracer.Transform, false);
        var look = spark.AddComponent<SpriteRenderer>();
        look.Sprite = glow;
        look.Color = new Color(1f, 0.95f, 0.7f);
        spark.Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
        return tracer;
    }
}
