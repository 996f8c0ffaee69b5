/*
 * Measures raw drawing speed under a fixed load, so that a change in the renderer shows without
 * the game's logic in the figures. Run registers BuildScene under SceneName, opens a window,
 * starts the host on that name and then times frames until the seconds are up or the loop wants to
 * exit. The scene has to be registered before the host starts, since the name is the only link
 * between the two. The objects BuildScene makes are read again only at the end, for the counts
 * printed above the timing row.
 */
using System.Diagnostics;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Bench;

/// <summary>
/// A made-up crowded scene (three chains of 120 rolling, shaded balls, about 300 live particles and
/// a display of 20 texts) drawn at 1280x720 as fast as the machine allows; no level, no dialog.
/// </summary>
internal static class SyntheticScene
{
    private const string SceneName = "Bench.Frame";

    public static void Run(float seconds)
    {
        Scenes.Register(SceneName, BuildScene);
        using var host = new DesktopHost(BenchOutput.WindowTitle, 1280, 720);
        host.Start(SceneName);
        // Run outside the stopwatches, so that the cost of first use does not enter the figures.
        // Each frame advances the scene by the same fixed step however long it really takes, which
        // keeps the load alike on slow and fast machines.
        for (int i = 0; i < 30; i++) host.RunFrame(1f / Application.TargetFrameRate); // uploads and warm-up

        var times = new List<double>();
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (total.Elapsed.TotalSeconds < seconds && !host.Loop.ShouldExit)
        {
            frame.Restart();
            host.RunFrame(1f / Application.TargetFrameRate);
            times.Add(frame.Elapsed.TotalMilliseconds);
        }
        // Both counts describe the scene as the last frame left it, not an average; with no draw
        // list the item count is 0.
        int particles = GameObject.FindAll<ParticleEmitter>().Sum(e => e.LiveParticles.Count);
        int sprites = host.Loop.LastDrawList?.World.Count ?? 0;
        Console.WriteLine($"synthetic scene: {sprites} world items, {particles} live particles");
        Console.WriteLine(FrameStats.Header);
        Console.WriteLine(FrameStats.Row("synthetic", times));
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Colors.Hex("#101830");

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        // 216 / 21.6 = 10 and 384 / 21.6 = about 17.8, the same 16:9 shape as the 1280x720 window.
        backdrop.Sprite = LookTextures.SpriteOf(PanelLooks.Backdrop(384, 216, Colors.Hex("#2A3F7A"), Colors.Hex("#0E2A5C")), 21.6f);
        backdrop.Transform.Position = new Vector3(0, 0, 20);
        backdrop.GameObject.AddComponent<CoverView>();

        for (int c = 0; c < 3; c++)
        {
            // a long winding track so that 120 balls of 0.45 units fill it
            var track = new Track(Enumerable.Range(0, 400).Select(i =>
            {
                // Divided by 399, not 400, so that the last of the 400 points reaches t = 1 and x
                // runs from -8.5 to 8.5. The three tracks centre on y = 3.2, 0.1 and -3.0, each
                // with three full waves shifted by c radians.
                float t = i / 399f;
                return new Vector2(-8.5f + 17f * t, 3.2f - c * 3.1f + 1.1f * MathF.Sin(t * MathF.Tau * 3f + c));
            }).ToArray());
            var chain = new GameObject("Chain" + c).AddComponent<RollingChain>();
            chain.Path = track;
            chain.Colors = TitleScene.BallColors;
            // Sized from the track's length, so the ball count stays at 120 if the curve is
            // changed.
            chain.BallDiameter = track.Length / 120f;
            chain.Speed = 1.5f;
        }

        for (int e = 0; e < 6; e++)
        {
            var burst = new GameObject("Particles" + e).AddComponent<ParticleEmitter>();
            burst.Transform.Position = new Vector3(-7f + e * 2.8f, 0, -1f);
            burst.Sprite = LookTextures.SpriteOf(PanelLooks.Glow(32));
            burst.Loop = true;
            burst.Duration = 1f;
            // 50 particles a second living 1 second settle at 50 per emitter, which is also the
            // cap; six emitters give the 300.
            burst.EmissionRate = 50f;
            burst.MaxParticles = 50;
            burst.StartLifetime = (1f, 1f);
            burst.StartSpeed = (0.5f, 2f);
            burst.StartSize = (0.1f, 0.3f);
            burst.StartColors.AddRange(TitleScene.BallColors);
        }

        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        canvas.RectTransform.Stretch();
        for (int i = 0; i < 20; i++)
        {
            var obj = new GameObject("Text" + i);
            obj.Transform.SetParent(canvas.Transform, false);
            var rect = obj.AddComponent<RectTransform>();
            // Four columns and five rows: i = 7 is column 3, row 1, so x = -420 + 3 * 280 = 420
            // and y = 340 - 150 = 190.
            rect.AnchoredPosition = new Vector2(-420 + i % 4 * 280, 340 - i / 4 * 150);
            rect.SizeDelta = new Vector2(260, 40);
            var text = obj.AddComponent<Text>();
            text.Value = i % 2 == 0 ? $"SCORE {i * 1250:000000}" : $"Level {i + 1}  x{i}";
            text.FontSize = 24 + i % 3 * 6;
            text.Color = i % 3 == 0 ? Colors.Hex("#FFD94A") : Color.White;
            text.Alignment = TextAlignment.MiddleCenter;
        }
    }
}
