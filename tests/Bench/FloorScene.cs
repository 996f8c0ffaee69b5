using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Bench;

/// <summary>
/// The floor under the game's frame: the same number of quads, particles and glyphs as a level's
/// busiest second, drawn straight through the window library (one atlas-sized texture, the game's
/// font), with no engine and no game in between. What the window library itself costs.
/// </summary>
internal static class FloorScene
{
    public static List<double> Run(DrawLoad load, float seconds)
    {
        var image = Raylib.GenImageChecked(1024, 1024, 64, 64, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkBlue);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var font = Raylib.LoadFontEx(Path.Combine(Resources.Root, DesktopHost.FontFile), 32, null, 0);
        // the game's texts are short labels: lines of about 12 glyphs
        string line = "SCORE 012345";
        int lines = (load.Glyphs + line.Length - 1) / line.Length;
        var random = new Random(7);
        // quads of one size that together cover as many pixels as the level's did
        float side = load.Quads == 0 ? 0f : MathF.Sqrt(load.QuadPixels / (float)load.Quads);
        var quads = Enumerable.Range(0, load.Quads).Select(_ => (At: Place(random, 1, 2).At, Size: side)).ToArray();
        var particles = Enumerable.Range(0, load.Particles).Select(_ => Place(random, 6, 20)).ToArray();
        try
        {
            for (int i = 0; i < 30; i++) Frame(0);
            var times = new List<double>();
            var total = Stopwatch.StartNew();
            var frame = new Stopwatch();
            for (int n = 0; total.Elapsed.TotalSeconds < seconds; n++)
            {
                frame.Restart();
                Frame(n);
                times.Add(frame.Elapsed.TotalMilliseconds);
            }
            return times;
        }
        finally
        {
            Raylib.UnloadFont(font);
            Raylib.UnloadTexture(texture);
        }

        void Frame(int n)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            float spin = n * 2f;
            foreach (var (at, size) in quads)
                Raylib.DrawTexturePro(texture, new Rectangle(at.X % 960, at.Y % 960, 64, 64), new Rectangle(at, size, size),
                    new Vector2(size / 2f), spin, Raylib_cs.Color.White);
            foreach (var (at, size) in particles)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 32, 32), new Rectangle(at + new Vector2(n % 40, 0), size, size),
                    Vector2.Zero, 0f, new Raylib_cs.Color(255, 220, 120, 180));
            for (int i = 0; i < lines; i++)
                Raylib.DrawTextEx(font, line, new Vector2(20 + i % 4 * 300, 20 + i / 4 % 20 * 34), 28, 1, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
    }

    private static (Vector2 At, float Size) Place(Random random, int min, int max) =>
        (new Vector2(random.Next(0, 1280), random.Next(0, 720)), random.Next(min, max));
}
