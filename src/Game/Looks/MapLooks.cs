/*
 * Paints the world map's landscape strips and the separate pieces that stand on them, with
 * LookCache keeping the results by their parameters. PartTile builds a landscape tile from back to
 * front: sky, sun or stars, three ridges, then the road between two groups of decorations. Place
 * defines the road's course, which Road draws and DecorOf keeps clear of. The four tiles of a part
 * share strip coordinates and one cached decoration list, and subtract their own left edge, so
 * they join without a break. Layouts come from LookRandom with fixed seeds, so the order of its
 * draws decides the picture.
 */
using System.Collections.Immutable;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>One map part's palette and the kinds of things that grow beside its road.</summary>
public sealed record MapTheme(string Name, Color SkyTop, Color SkyLow, Color FarRidge, Color NearRidge, Color GroundTop, Color GroundLow,
    Color Road, Color RoadEdge, ImmutableArray<MapDecor> Decor, bool Stars = false);

/// <summary>
/// Decoration has no default case, so a kind without a case there would show nothing but its ground
/// shadow.
/// </summary>
public enum MapDecor { Tree, FruitTree, Bush, Flower, Rock, Cactus, Palm, Pine, SnowPine, Crystal, Reed, Mushroom, LavaRock }

/// <summary>
/// The pictures of the world map: each part's landscape (sky, two ridges, the ground, the road through
/// its thirty places and the things beside it) in four tiles of 1024 × 768, and the pieces standing on
/// it (medallions, markers, chests, bubbles, gates, the player's frame, clouds). Map units are pixels;
/// pictures have y down, the map y up.
/// </summary>
public static class MapLooks
{
    /// <summary>
    /// Four tiles make a strip 4096 wide. Place puts places 0 to 29 at x 220 to 3816, so changing
    /// the tile width or count means revisiting its spacing of 124.
    /// </summary>
    public const int TileWidth = 1024, TileHeight = 768, TilesPerPart = 4, Decorations = 40;
    /// <summary>
    /// Road paints half of this, 28, on both sides of the centre line plus an edge of 4. DecorOf's
    /// clearance of 92 is a separate number and does not follow a change here.
    /// </summary>
    public const float RoadWidth = 56f;

    private static Color C(string hex) => Colors.Hex(hex);

    /// <summary>
    /// Position is meaning: part 1 takes the first entry, so inserting one in the middle repaints
    /// the parts after it. A malformed colour string throws while the class is being initialised,
    /// which makes the whole class unusable.
    /// </summary>
    public static readonly ImmutableArray<MapTheme> Themes =
    [
        new("meadow", C("#5DB8F5"), C("#D4F2FF"), C("#9CC7A4"), C("#68A957"), C("#86CC5E"), C("#4F9A38"), C("#EAD5A2"), C("#9C7A45"), [MapDecor.Tree, MapDecor.Bush, MapDecor.Flower]),
        new("orchard", C("#F7A86B"), C("#FFF1CF"), C("#C6AE72"), C("#93AF4C"), C("#A5CF5F"), C("#6C9C38"), C("#DDBB8A"), C("#8A6238"), [MapDecor.FruitTree, MapDecor.Bush, MapDecor.Flower]),
        new("dunes", C("#F2A65A"), C("#FFE9B0"), C("#E6AE62"), C("#D5954A"), C("#F2D28E"), C("#D9A95E"), C("#FFF3D6"), C("#B07A3A"), [MapDecor.Cactus, MapDecor.Rock, MapDecor.Palm]),
        new("coast", C("#3FA9E6"), C("#C4EEFF"), C("#3B8FC8"), C("#5CB8D6"), C("#F3DEA6"), C("#DDBD78"), C("#FBF3DE"), C("#5E9DBA"), [MapDecor.Palm, MapDecor.Rock, MapDecor.Flower]),
        new("pines", C("#4F93D1"), C("#CDE6F6"), C("#6A8C99"), C("#3F6E4C"), C("#639E52"), C("#3B6C33"), C("#D9C59D"), C("#6E5433"), [MapDecor.Pine, MapDecor.Rock, MapDecor.Bush]),
        new("snow", C("#8DB8E3"), C("#F1F7FF"), C("#C2D3E6"), C("#DDE8F4"), C("#FBFDFF"), C("#D5E2F0"), C("#A6C2DE"), C("#5F84AB"), [MapDecor.SnowPine, MapDecor.Rock, MapDecor.Crystal]),
        new("canyon", C("#EE8246"), C("#FFD6A6"), C("#C45C3C"), C("#A8472E"), C("#DB7C4D"), C("#B35733"), C("#F4D6AC"), C("#7A3A22"), [MapDecor.Cactus, MapDecor.Rock, MapDecor.Bush]),
        new("marsh", C("#76A197"), C("#D8E9CC"), C("#72937A"), C("#587D5A"), C("#729E5D"), C("#4A6E44"), C("#BCAA7B"), C("#5E4E33"), [MapDecor.Reed, MapDecor.Mushroom, MapDecor.Bush]),
        new("volcano", C("#2E1826"), C("#C9573B"), C("#4D2B30"), C("#311C20"), C("#53392F"), C("#2C1F1D"), C("#E6A14F"), C("#8C2E1A"), [MapDecor.LavaRock, MapDecor.Rock, MapDecor.Crystal]),
        new("cloud isles", C("#86C4FF"), C("#FFE8F3"), C("#FFFFFF"), C("#D3ECFF"), C("#B9E6A6"), C("#86C27A"), C("#FFF7DB"), C("#B98FD1"), [MapDecor.Tree, MapDecor.Flower, MapDecor.Crystal]),
        new("crystal night", C("#0B1240"), C("#40307D"), C("#2B3170"), C("#1F2553"), C("#314080"), C("#1A2050"), C("#BBA9FF"), C("#5546B5"), [MapDecor.Crystal, MapDecor.Mushroom, MapDecor.Pine], Stars: true),
    ];

    /// <summary>
    /// Parts outside 1 to 11 borrow the nearest end's palette: 0 gets the meadow, 12 the crystal
    /// night. Place and the random seeds use the unclamped number, so part 12 still has its own
    /// road and layout.
    /// </summary>
    public static MapTheme ThemeOf(int part) => Themes[(Math.Clamp(part, 1, Themes.Length) - 1)];

    // The road: place i (0 to 29) of part n, and between places by a fraction.

    /// <summary>Where place i of part n stands, in the part's own units (y up from the strip's bottom).</summary>
    public static Vector2 Place(int part, float i) => new(220f + 124f * i, 230f + 100f * MathF.Sin(MathF.PI * i / 5f + part));

    // A part's landscape.

    /// <summary>Tile k (0 to 3, left to right) of part n's landscape.</summary>
    public static Image PartTile(int part, int tile) => LookCache.Get(("map.part", part, tile), () =>
    {
        MapTheme theme = ThemeOf(part);
        var canvas = new PixelCanvas(TileWidth, TileHeight);
        // Strip x minus left gives tile x; tile 2 starts at 2048, so a thing at strip x 2100 is
        // painted at 52.
        float left = tile * TileWidth;
        // Each layer is painted down only to where the next one surely covers it.
        canvas.Fill(new RoundedRect(0, 0, TileWidth, 420, 0), new LinearGradient(0, 0, 0, TileHeight * 0.8f, Ramp.Of(theme.SkyTop, theme.SkyLow)));
        // One tile per part carries the sun or moon, the one numbered part % 4: tile 2 for part 6.
        // Both sit well inside the tile, so no seam cuts them.
        if (theme.Stars) Starlight(canvas, part, left, moon: tile == part % TilesPerPart);
        else if (tile == part % TilesPerPart) canvas.Fill(new Disc(620, 120, 54), new RadialGradient(620, 120, 54, Ramp.Of(Color.White, C("#FFF3B0"), C("#FFE27A").WithAlpha(0.9f))), 3f);
        // This line swings 90 about 300, so it dips to 390 at most, and the sky painted down to
        // 420 reaches behind it. A larger amplitude needs a deeper sky.
        canvas.Fill(new Ridge(left, 300f, 90f, 0.0023f, part * 1.7f, 474f), new LinearGradient(0, 200, 0, 500, Ramp.Of(theme.FarRidge.Shade(0.1f), theme.FarRidge.Shade(-0.15f))), 1.5f);
        // The same rule links the ridges: this line dips to 470, above the far ridge's bottom at
        // 474, and the ground's line dips to 522, above this ridge's bottom at 526.
        canvas.Fill(new Ridge(left, 410f, 60f, 0.0041f, part * 2.9f + 1f, 526f), new LinearGradient(0, 330, 0, 560, Ramp.Of(theme.NearRidge.Shade(0.08f), theme.NearRidge.Shade(-0.2f))), 1.5f);
        canvas.Fill(new Ridge(left, 500f, 22f, 0.006f, part * 4.1f + 2f, TileHeight), new LinearGradient(0, 470, 0, TileHeight, Ramp.Of(theme.GroundTop, theme.GroundLow)), 1.5f);
        // The four tiles read the same cached list, so a thing that straddles a seam is painted by
        // both neighbours in matching positions. Treat the list as read-only.
        var decor = DecorOf(part);
        // The road's mid-height is 230. Things rooted below it go first, so the road covers a top
        // that reaches up into it: a tree of size 1.25 stands 110 pixels tall. The rest are
        // painted after the road.
        foreach (var d in decor.Where(d => d.Y < 230)) Decoration(canvas, theme, d, left);
        Road(canvas, theme, part, left);
        foreach (var d in decor.Where(d => d.Y >= 230)) Decoration(canvas, theme, d, left);
        return canvas.ToImage();
    });

    /// <summary>The ground below a wavy line; the line's height (from the picture's top) sums two waves, worked out once per column.</summary>
    private sealed class Ridge : IShape
    {
        /// <summary>
        /// Holds one entry more than the tile has columns, so the clamp in Distance can return
        /// TileWidth itself as an index.
        /// </summary>
        private readonly float[] _tops = new float[TileWidth + 1];
        private readonly float _highest, _bottom;

        /// <summary>
        /// Sampling at x + left makes the wave run on across tiles: column 1024 of one tile and
        /// column 0 of the next give the same u, hence the same height.
        /// </summary>
        public Ridge(float left, float baseLine, float amplitude, float frequency, float phase, float bottom)
        {
            for (int x = 0; x <= TileWidth; x++)
            {
                float u = (x + left) * frequency;
                // The weights 0.6 and 0.4 add up to 1, so the line stays within one amplitude of
                // baseLine. The factor 2.3 sets the second wave off from the first, which hides
                // the repetition.
                _tops[x] = baseLine - amplitude * (0.6f * MathF.Sin(u + phase) + 0.4f * MathF.Sin(u * 2.3f + phase * 1.7f));
            }
            // This is a bound that holds for every column, not the highest point reached, and it
            // depends on the weights above adding up to 1.
            _highest = baseLine - amplitude;
            _bottom = bottom;
        }

        /// <summary>
        /// Negative means inside, below the line: with the line at 300, y 310 gives -10 and y 290
        /// gives 10. It measures straight up and down, so on a slope it overstates the true
        /// distance.
        /// </summary>
        public float Distance(float x, float y) => _tops[Math.Clamp((int)x, 0, TileWidth)] - y;

        /// <summary>
        /// The two extra pixels at the top leave room for the soft edge of 1.5 used by the callers.
        /// The bottom appears here and not in Distance, so these bounds are what end the layer.
        /// </summary>
        public (float X0, float Y0, float X1, float Y1) Bounds => (0f, _highest - 2f, TileWidth, _bottom);
    }

    private static void Starlight(PixelCanvas canvas, int part, float left, bool moon)
    {
        // The seed mixes part and tile edge, so tiles get different stars that come out the same
        // on every build. An extra draw inside the loop would move all the stars after it.
        var rng = new LookRandom(part * 977 + (int)left);
        for (int s = 0; s < 70; s++)
        {
            // Stars may fall as low as 320, below the far ridge's highest point of 210; the ridges
            // are painted later and hide those.
            float x = rng.Next(0, TileWidth), y = rng.Next(0, 320), r = rng.Next(0.8f, 2.2f);
            canvas.Fill(new Disc(x, y, r), Color.White.WithAlpha(rng.Next(0.5f, 1f)), 1.5f);
        }
        // The second disc bites away the upper right and leaves a crescent about 30 pixels thick
        // at its lower left.
        if (moon) canvas.Fill(new Cut(new Disc(700, 110, 46), new Disc(722, 96, 42)), C("#FFF7D6"), 2f);
    }

    private static void Road(PixelCanvas canvas, MapTheme theme, int part, float left)
    {
        // A step of 0.1 place moves 12.4 pixels in x, far less than the radius, so the capsules
        // overlap into a smooth ribbon.
        const float step = 0.1f, radius = RoadWidth / 2f;
        var points = new List<Vector2>();
        // Runs past both end places, from about x -90 to 4126, so the road leaves the strip at
        // both sides instead of stopping short.
        for (float i = -2.5f; i <= 31.5f; i += step)
        {
            Vector2 p = Place(part, i);
            // Map y points up and picture y down, hence the subtraction from the tile height.
            points.Add(new Vector2(p.X - left, TileHeight - p.Y));
        }
        // Kept to the segments near the tile, in three passes: shadow and edge, the road, the dashes on its edges.
        var near = Enumerable.Range(0, points.Count - 1).Where(k => points[k].X > -80 && points[k].X < TileWidth + 80).ToList();
        // Overlapping capsules add up their faint alpha of 0.1, so the shadow is darkest under the
        // middle. A finer step would darken it further.
        foreach (int k in near) canvas.Fill(new Capsule(points[k].X + 3, points[k].Y + 6, points[k + 1].X + 3, points[k + 1].Y + 6, radius + 4), Color.Black.WithAlpha(0.1f), 6f);
        // Finishes the edge for the whole stretch before the road goes on; in a single pass, a
        // segment's edge would paint over the road of the one before it.
        foreach (int k in near) canvas.Fill(new Capsule(points[k].X, points[k].Y, points[k + 1].X, points[k + 1].Y, radius + 4), theme.RoadEdge);
        foreach (int k in near) canvas.Fill(new Capsule(points[k].X, points[k].Y, points[k + 1].X, points[k + 1].Y, radius), theme.Road);
        // The index k counts from the strip's start, not the tile's, so the dashes fall in the
        // same spots on both sides of a seam.
        foreach (int k in near.Where(k => k % 3 == 0))
        {
            // Neighbouring points differ by 12.4 in x, so the vector has a length and normalising
            // cannot divide by zero.
            Vector2 along = Vector2.Normalize(points[k + 1] - points[k]);
            Vector2 across = new(-along.Y, along.X);
            foreach (float side in new[] { -1f, 1f })
            {
                // Dashes run 21 pixels from the centre line (28 - 7) and are 9 pixels long plus
                // their round ends.
                Vector2 a = points[k] + across * side * (radius - 7), b = a + along * 9f;
                canvas.Fill(new Capsule(a.X, a.Y, b.X, b.Y, 2.2f), Color.White.WithAlpha(0.75f));
            }
        }
    }

    /// <summary>One thing beside the road: its kind, its foot (part units, y up) and its size.</summary>
    private readonly record struct Decor(MapDecor Kind, float X, float Y, float Size, int Seed);

    /// <summary>The part's forty decorations, seeded by the part, kept clear of the road and of the places.</summary>
    private static List<Decor> DecorOf(int part) => LookCache.Get(("map.decor", part), () =>
    {
        MapTheme theme = ThemeOf(part);
        var rng = new LookRandom(part * 7919 + 13);
        // Samples places -2.5 to 31.4, the stretch that Road draws. Every tenth sample is a whole
        // place, so one distance check covers road and places alike.
        var road = Enumerable.Range(-25, 340).Select(k => Place(part, k / 10f)).ToArray();
        var placed = new List<Decor>();
        // The cap on tries guarantees an end; if the free ground runs out, the list holds fewer
        // than forty.
        for (int tries = 0; placed.Count < Decorations && tries < 4000; tries++)
        {
            float x = rng.Next(20, TileWidth * TilesPerPart - 20), y = rng.Next(18, 470);
            float clear = road.Min(p => Vector2.Distance(p, new Vector2(x, y)));
            // Distances are taken from the foot, not the crown. Two things clash when they are
            // near in both directions: 60 apart in x is accepted if they are at least 50 apart in
            // y.
            if (clear < 92f || placed.Any(d => MathF.Abs(d.X - x) < 70 && MathF.Abs(d.Y - y) < 50)) continue;
            // Kind, size and seed are drawn for accepted spots and skipped for rejected ones.
            // Changing a limit above therefore shifts the random stream and rearranges the rest of
            // the part.
            placed.Add(new Decor(theme.Decor[rng.Int(theme.Decor.Length)], x, y, rng.Next(0.75f, 1.25f), rng.Int(1000)));
        }
        // Drawn far to near, so the lower ones stand in front.
        return placed.OrderByDescending(d => d.Y).ToList();
    });

    private static void Decoration(PixelCanvas canvas, MapTheme theme, Decor d, float left)
    {
        float x = d.X - left, y = TileHeight - d.Y, s = d.Size;
        // The margin of 120 exceeds the reach of the widest kind, a tree crown of about 53 at size
        // 1.25, so a thing rooted just off the tile still paints the part that crosses the seam.
        if (x < -120 || x > TileWidth + 120) return;
        canvas.Fill(new RoundedRect(x - 26 * s, y - 5 * s, 52 * s, 10 * s, 5 * s), Color.Black.WithAlpha(0.16f), 5f);
        Color leaf = theme.NearRidge.Shade(0.1f);
        switch (d.Kind)
        {
            case MapDecor.Tree:
            case MapDecor.FruitTree:
                canvas.Fill(new RoundedRect(x - 5 * s, y - 40 * s, 10 * s, 40 * s, 3 * s), C("#7A5232"));
                Crown(canvas, x, y - 58 * s, 30 * s, C("#4FA043"));
                // Fruits sit at x offsets from -20 to 20 times s, alternating between 50 and 66 up
                // the crown.
                if (d.Kind == MapDecor.FruitTree)
                    for (int k = 0; k < 5; k++) canvas.Fill(new Disc(x + (k - 2) * 10 * s, y - (50 + (k % 2) * 16) * s, 4.5f * s), C("#E8413A"));
                break;
            case MapDecor.Bush:
                Crown(canvas, x, y - 14 * s, 18 * s, leaf);
                break;
            case MapDecor.Flower:
                foreach (int k in new[] { -1, 0, 1 })
                {
                    // k & 1 is 1 for -1 as well, so both outer stems are 24 high and the middle
                    // one 18; k % 2 would give -1 on the left.
                    float fx = x + k * 12 * s, fy = y - (18 + (k & 1) * 6) * s;
                    canvas.Fill(new Capsule(fx, y, fx, fy, 1.6f * s), C("#3E8A3A"));
                    // The added 1 keeps the index from going negative when k is -1 and the seed 0.
                    // The three flowers take consecutive colours, so they differ.
                    Color petal = new[] { C("#FF6FA5"), C("#FFD23F"), C("#FFFFFF"), C("#B57BFF") }[(d.Seed + k + 1) % 4];
                    for (int p = 0; p < 5; p++)
                    {
                        float a = p * MathF.Tau / 5;
                        canvas.Fill(new Disc(fx + MathF.Cos(a) * 5 * s, fy + MathF.Sin(a) * 5 * s, 3.6f * s), petal);
                    }
                    canvas.Fill(new Disc(fx, fy, 2.6f * s), C("#F2A93B"));
                }
                break;
            case MapDecor.Rock:
            case MapDecor.LavaRock:
                Color stone = d.Kind == MapDecor.LavaRock ? C("#3A2A2A") : C("#9A948C");
                canvas.Fill(new RoundedRect(x - 22 * s, y - 26 * s, 44 * s, 28 * s, 12 * s), new LinearGradient(0, y - 26 * s, 0, y, Ramp.Of(stone.Shade(0.25f), stone.Shade(-0.3f))));
                canvas.Fill(new RoundedRect(x - 8 * s, y - 38 * s, 26 * s, 20 * s, 9 * s), stone.Shade(0.12f));
                if (d.Kind == MapDecor.LavaRock) canvas.Fill(new Capsule(x - 10 * s, y - 12 * s, x + 8 * s, y - 22 * s, 2.4f * s), C("#FF7A2A"), 2f);
                break;
            case MapDecor.Cactus:
                Color green = C("#4E9B4A");
                canvas.Fill(new Capsule(x, y, x, y - 52 * s, 8 * s), green);
                canvas.Fill(new Capsule(x - 16 * s, y - 24 * s, x - 16 * s, y - 38 * s, 5 * s), green);
                canvas.Fill(new Capsule(x - 16 * s, y - 24 * s, x, y - 24 * s, 5 * s), green);
                canvas.Fill(new Capsule(x + 14 * s, y - 32 * s, x + 14 * s, y - 46 * s, 5 * s), green);
                canvas.Fill(new Capsule(x + 14 * s, y - 32 * s, x, y - 32 * s, 5 * s), green);
                canvas.Fill(new Capsule(x - 2 * s, y - 4 * s, x - 2 * s, y - 48 * s, 2 * s), green.Shade(0.3f));
                break;
            case MapDecor.Palm:
                canvas.Fill(new Capsule(x, y, x + 10 * s, y - 62 * s, 4.5f * s), C("#9C7440"));
                for (int k = 0; k < 5; k++)
                {
                    // Angles run from π to 2π, where the sine is zero or negative, so leaves fan
                    // upwards. The outermost end slightly below the trunk's top and seem to droop.
                    float a = MathF.PI + k * MathF.PI / 4;
                    canvas.Fill(new Capsule(x + 10 * s, y - 62 * s, x + 10 * s + MathF.Cos(a) * 30 * s, y - 58 * s + MathF.Sin(a) * 14 * s, 6 * s), C("#3E9A4B"));
                }
                break;
            case MapDecor.Pine:
            case MapDecor.SnowPine:
                canvas.Fill(new RoundedRect(x - 4 * s, y - 14 * s, 8 * s, 14 * s, 2 * s), C("#6A4A2C"));
                for (int k = 0; k < 3; k++)
                {
                    // Tiers rise by 16 and narrow by 6: they span 28 to 52, 44 to 68 and 60 to 84
                    // above the foot. The overlap of 8 hides the joins, with upper tiers painted
                    // over lower ones.
                    float top = y - (34 + k * 16) * s, half = (24 - k * 6) * s;
                    canvas.Fill(new Polygon([new(x, top - 18 * s), new(x + half, top + 6 * s), new(x - half, top + 6 * s)]), C("#2F6B45").Shade(0.08f * k));
                    // Snow covers the upper half of the tier. There the tier is 0.5 of half wide,
                    // so 0.45 keeps the white just inside the green.
                    if (d.Kind == MapDecor.SnowPine) canvas.Fill(new Polygon([new(x, top - 18 * s), new(x + half * 0.45f, top - 6 * s), new(x - half * 0.45f, top - 6 * s)]), Color.White);
                }
                break;
            case MapDecor.Crystal:
                // The theme's Stars flag doubles as a night switch: it fixes the crystal colour
                // here and adds a halo below, as it does for mushrooms.
                Color glass = theme.Stars ? C("#9FE8FF") : d.Seed % 2 == 0 ? C("#B9A4FF") : C("#8FE3F0");
                foreach (var (dx, h, w) in new[] { (-10f, 34f, 9f), (4f, 50f, 11f), (16f, 28f, 8f) })
                {
                    float cx = x + dx * s;
                    // Corners go round the outline from the tip: right shoulder 12 below it, the
                    // two feet, left shoulder. Keep h above 12, or the shoulders sink below the
                    // ground.
                    canvas.Fill(new Polygon([new(cx, y - h * s), new(cx + w * s, y - (h - 12) * s), new(cx + w * s * 0.8f, y), new(cx - w * s * 0.8f, y), new(cx - w * s, y - (h - 12) * s)]),
                        new LinearGradient(cx - w * s, 0, cx + w * s, 0, Ramp.Of(glass.Shade(0.45f), glass, glass.Shade(-0.3f))));
                }
                if (theme.Stars) canvas.Fill(new Disc(x + 4 * s, y - 26 * s, 36 * s), glass.WithAlpha(0.12f), 20f);
                break;
            case MapDecor.Reed:
                for (int k = -2; k <= 2; k++)
                {
                    // Works out to 46 - 3k² up from the foot: 46 in the middle, 43 beside it and
                    // 34 at the outer reeds.
                    float top = y - (36 + (k * k) * -3 + 10) * s;
                    canvas.Fill(new Capsule(x + k * 6 * s, y, x + k * 7 * s, top, 1.8f * s), C("#6E8A3E"));
                    // The even values -2, 0 and 2 carry a brown head, hanging from 4 to 14 below
                    // the tip.
                    if (k % 2 == 0) canvas.Fill(new Capsule(x + k * 7 * s, top + 4 * s, x + k * 7 * s, top + 14 * s, 3.2f * s), C("#7A5432"));
                }
                break;
            case MapDecor.Mushroom:
                Color cap = theme.Stars ? C("#7BF0D0") : C("#D8433A");
                canvas.Fill(new RoundedRect(x - 5 * s, y - 22 * s, 10 * s, 22 * s, 4 * s), C("#F1E6D0"));
                // The box removes everything from the disc's centre line down, leaving a dome that
                // sits on the stem.
                canvas.Fill(new Cut(new Disc(x, y - 22 * s, 18 * s), new RoundedRect(x - 30 * s, y - 22 * s, 60 * s, 30 * s, 0)), cap);
                foreach (int k in new[] { -1, 1 }) canvas.Fill(new Disc(x + k * 7 * s, y - 30 * s, 3 * s), Color.White.WithAlpha(0.9f));
                if (theme.Stars) canvas.Fill(new Disc(x, y - 26 * s, 30 * s), cap.WithAlpha(0.14f), 18f);
                break;
        }
    }

    private static void Crown(PixelCanvas canvas, float x, float y, float r, Color leaf)
    {
        // Joining the lobes into one shape lets a single gradient run across them; separate fills
        // would show where they overlap.
        IShape crown = new Union(new Union(new Disc(x, y, r), new Disc(x - r * 0.7f, y + r * 0.3f, r * 0.7f)), new Disc(x + r * 0.7f, y + r * 0.25f, r * 0.72f));
        canvas.Fill(crown, new LinearGradient(0, y - r, 0, y + r, Ramp.Of(leaf.Shade(0.3f), leaf, leaf.Shade(-0.3f))));
        canvas.Fill(new Disc(x - r * 0.3f, y - r * 0.35f, r * 0.3f), Color.White.WithAlpha(0.18f), 6f);
    }

    // The pieces standing on the map.

    /// <summary>A level's medallion: gold-rimmed and bright when open, grey when locked.</summary>
    public static Image Medallion(bool open) => LookCache.Get(("map.medallion", open), () =>
    {
        const int size = 128;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        Color rim = open ? C("#F5C542") : C("#A3A3AE"), face = open ? C("#2F8FE0") : C("#6E717C");
        canvas.Fill(new Disc(c + 2, c + 6, 54), Color.Black.WithAlpha(0.35f), 8f);
        // Shrinking discs leave rings: 3 pixels of dark edge, 11 of rim, 2 of dark groove, then
        // the face of radius 40. Painting them in another order would bury the smaller ones.
        canvas.Fill(new Disc(c, c, 56), rim.Shade(-0.45f));
        canvas.Fill(new Disc(c, c, 53), new LinearGradient(0, 10, 0, 118, Ramp.Of(rim.Shade(0.45f), rim, rim.Shade(-0.25f))));
        canvas.Fill(new Disc(c, c, 42), face.Shade(-0.45f));
        canvas.Fill(new Disc(c, c, 40), new RadialGradient(c - 10, c - 14, 62, Ramp.Of(face.Shade(0.45f), face, face.Shade(-0.3f))));
        canvas.Fill(new RoundedRect(c - 26, c - 36, 52, 22, 11), Color.White.WithAlpha(0.22f), 4f);
        return canvas.ToImage();
    });

    /// <summary>The purple star of a challenge level: an outline before it is earned, filled once it is.</summary>
    public static Image PurpleStar(bool earned) => LookCache.Get(("map.purple", earned), () =>
    {
        const int size = 64;
        var canvas = new PixelCanvas(size, size);
        IShape star = Polygon.Star(32, 34, 28, 12);
        Color purple = C("#A04BD8");
        canvas.Fill(new Grown(star, 3), Color.White);
        canvas.Fill(new Grown(star, 1), purple.Shade(-0.5f));
        // Unearned, the star is shrunk by 4 and filled white, so the dark fill beneath shows as an
        // outline about 5 pixels wide.
        if (earned) canvas.Fill(star, new LinearGradient(0, 6, 0, 60, Ramp.Of(purple.Shade(0.5f), purple, purple.Shade(-0.25f))));
        else canvas.Fill(new Grown(star, -4), Color.White.WithAlpha(0.85f));
        return canvas.ToImage();
    });

    /// <summary>The hard-level badge: red and large at the front of the road, small and grey behind the player.</summary>
    public static Image HardBadge(bool front) => PanelLooks.Panel(front ? 96 : 64, front ? 40 : 28, front ? C("#D8364B") : C("#8E8E98"), front ? 16 : 11, 3, false);

    /// <summary>
    /// Needs no cache entry of its own, because IconLooks.Icon already keeps the picture by kind,
    /// colour and size.
    /// </summary>
    public static Image Padlock() => IconLooks.Icon(Looks.IconKind.Lock, C("#E9E6F2"), 64);

    public static Image SmallStar() => IconLooks.Icon(Looks.IconKind.Star, C("#FFD23F"), 64);

    /// <summary>A treasure chest, shut with its lid banded in gold, or open with its gold showing.</summary>
    public static Image Chest(bool open) => LookCache.Get(("map.chest", open), () =>
    {
        var canvas = new PixelCanvas(128, 112);
        Color wood = C("#9B5A2A"), band = C("#F5C542");
        canvas.Fill(new RoundedRect(16, 96, 96, 12, 6), Color.Black.WithAlpha(0.25f), 6f);
        // Lid, glow and coins go on before the box, whose front starts at 54 and hides the coins'
        // lower parts, so they seem to lie inside.
        if (open)
        {
            canvas.Fill(new RoundedRect(20, 14, 88, 30, 10), wood.Shade(-0.3f));
            canvas.Fill(new Disc(64, 56, 36), C("#FFE27A").WithAlpha(0.5f), 18f);
            for (int k = 0; k < 6; k++) canvas.Fill(new Disc(34 + k * 12, 52 + (k % 2) * 5, 9), new LinearGradient(0, 42, 0, 66, Ramp.Of(C("#FFF1A8"), band, band.Shade(-0.3f))));
        }
        canvas.Fill(new RoundedRect(16, 54, 96, 48, 8), new LinearGradient(0, 54, 0, 102, Ramp.Of(wood.Shade(0.2f), wood, wood.Shade(-0.35f))));
        if (!open) canvas.Fill(new RoundedRect(12, 26, 104, 34, 16), new LinearGradient(0, 26, 0, 60, Ramp.Of(wood.Shade(0.35f), wood.Shade(-0.1f))));
        // Shut, the bands run from 26 to 102 over lid and box; open, they start at the box's edge,
        // 54. The lock and its keyhole move 12 lower to match.
        foreach (float bx in new[] { 30f, 90f }) canvas.Fill(new RoundedRect(bx - 5, open ? 54 : 26, 10, open ? 48 : 76, 3), band);
        canvas.Fill(new RoundedRect(54, open ? 60 : 48, 20, 22, 5), band.Shade(0.1f));
        canvas.Fill(new Disc(64, open ? 70 : 58, 3.5f), wood.Shade(-0.6f));
        return canvas.ToImage();
    });

    /// <summary>A white speech bubble with its tail down; the "?" is a label on it.</summary>
    public static Image Bubble() => LookCache.Get("map.bubble", () =>
    {
        var canvas = new PixelCanvas(96, 96);
        // The tail starts at 66, inside the body that ends at 72, so the union has no gap and gets
        // one continuous outline.
        IShape bubble = new Union(new RoundedRect(8, 6, 80, 66, 30), new Polygon([new(38, 66), new(58, 66), new(44, 90)]));
        canvas.Fill(new Moved(bubble, 2, 4), Color.Black.WithAlpha(0.25f), 6f);
        canvas.Fill(new Grown(bubble, 2), C("#7A5BC4"));
        canvas.Fill(bubble, new LinearGradient(0, 6, 0, 72, Ramp.Of(Color.White, C("#EDE6FF"))));
        return canvas.ToImage();
    });

    /// <summary>The arch of a gate between parts; the last one, to the master map, is golden.</summary>
    public static Image Gate(bool golden) => LookCache.Get(("map.gate", golden), () =>
    {
        var canvas = new PixelCanvas(160, 224);
        Color stone = golden ? C("#F0B93A") : C("#A69C8E");
        // The opening's box and disc are repeated in the fill that tints the passage below; change
        // both together, or the tint will no longer match the hole.
        IShape arch = new Cut(new Union(new RoundedRect(12, 40, 136, 180, 8), new Disc(80, 76, 68)), new Union(new RoundedRect(40, 84, 80, 140, 0), new Disc(80, 86, 40)));
        canvas.Fill(new Moved(arch, 4, 6), Color.Black.WithAlpha(0.3f), 8f);
        canvas.Fill(arch, new LinearGradient(12, 0, 148, 0, Ramp.Of(stone.Shade(0.35f), stone, stone.Shade(-0.35f))));
        canvas.Fill(arch, new Stripes(22, 0, Color.Clear, stone.Shade(-0.5f).WithAlpha(0.45f), 0.92f, 1.5f));
        canvas.Fill(new Union(new RoundedRect(40, 84, 80, 140, 0), new Disc(80, 86, 40)), (golden ? C("#FFF2B8") : C("#3A2F4A")).WithAlpha(golden ? 0.55f : 0.6f));
        canvas.Fill(new Ring(80, 20, 14, 4), stone.Shade(0.2f));
        return canvas.ToImage();
    });

    /// <summary>An empty round frame of a friend's picture on a gate.</summary>
    public static Image FriendFrame() => LookCache.Get("map.friendframe", () =>
        new PixelCanvas(64, 64).Fill(new Disc(32, 32, 28), C("#2A1F44").WithAlpha(0.55f)).Fill(new Ring(32, 32, 28, 5), C("#F5C542")).ToImage());

    /// <summary>The player's frame: a gold ring round the picture with a tail pointing down at the level.</summary>
    public static Image AvatarFrame() => LookCache.Get("map.avatarframe", () =>
    {
        var canvas = new PixelCanvas(128, 152);
        IShape tail = new Polygon([new(44, 100), new(84, 100), new(64, 148)]);
        canvas.Fill(new Moved(new Union(new Disc(64, 60, 56), tail), 3, 6), Color.Black.WithAlpha(0.3f), 8f);
        // The tail goes on before the disc, which covers its upper corners, so the two look like
        // one piece.
        canvas.Fill(tail, new LinearGradient(0, 100, 0, 148, Ramp.Of(C("#F5C542"), C("#B9831C"))));
        canvas.Fill(new Disc(64, 60, 56), new LinearGradient(0, 4, 0, 116, Ramp.Of(C("#FFF0A0"), C("#F5B82E"), C("#B07A14"))));
        // Leaves a gold ring 9 pixels wide round a dark plate of radius 47.
        canvas.Fill(new Disc(64, 60, 47), C("#6B4A12"));
        return canvas.ToImage();
    });

    /// <summary>A stock face for the player's picture until a social account gives one.</summary>
    public static Image StockFace(int variant = 0) => LookCache.Get(("map.face", variant), () =>
    {
        var canvas = new PixelCanvas(96, 96);
        Color[] backs = [C("#7CC7FF"), C("#FFB37C"), C("#B99CFF")], skins = [C("#F6C9A0"), C("#D9A07A"), C("#8C5A3C")], hairs = [C("#5A3A22"), C("#1E1A1A"), C("#E2B04A")];
        // Variants 1, 4 and -1 give the same face, yet they occupy separate cache entries because
        // the key holds the raw number.
        int v = Math.Abs(variant) % 3;
        canvas.Fill(new Disc(48, 48, 46), new LinearGradient(0, 0, 0, 96, Ramp.Of(backs[v].Shade(0.3f), backs[v])));
        canvas.Fill(new RoundedRect(22, 70, 52, 40, 22), C("#E8465B"));
        canvas.Fill(new Disc(48, 48, 24), skins[v]);
        canvas.Fill(new Cut(new Disc(48, 42, 27), new RoundedRect(16, 44, 64, 40, 0)), hairs[v]);
        foreach (float ex in new[] { 39f, 57f }) canvas.Fill(new Disc(ex, 50, 3.4f), C("#2A1A12"));
        // The box takes away everything above 57, so the lower slice of the disc remains as a
        // smile.
        canvas.Fill(new Cut(new Disc(48, 56, 10), new RoundedRect(30, 42, 36, 15, 0)), C("#A8322E"));
        // Must come last: the shoulders run down to 110, beyond the canvas and the round backdrop,
        // and this trims them to the circle.
        canvas.ClipTo(new Disc(48, 48, 46));
        return canvas.ToImage();
    });

    public static Sprite StockFaceSprite(int variant) => LookTextures.SpriteOf(StockFace(variant), name: "map.face");

    /// <summary>A soft cloud that drifts over the map.</summary>
    public static Image Cloud(int seed) => LookCache.Get(("map.cloud", seed), () =>
    {
        var canvas = new PixelCanvas(256, 112);
        var rng = new LookRandom(seed);
        IShape cloud = new RoundedRect(30, 58, 196, 40, 20);
        // Centres lie at 58 or higher and radii stay within 40, so the puffs do not pass the
        // base's lower edge at 98 and the underside stays flat. Each puff draws its height first,
        // then its radius.
        for (int k = 0; k < 5; k++) cloud = new Union(cloud, new Disc(56 + k * 36, 62 - rng.Next(4, 26), rng.Next(24, 40)));
        canvas.Fill(cloud, new LinearGradient(0, 10, 0, 100, Ramp.Of(Color.White, C("#E4EEFA"))), 3f);
        return canvas.ToImage();
    });

    /// <summary>The master map's backdrops: a pyramid under a desert sky, a stepped ziggurat at dusk, or a quiet horizon for what is to come.</summary>
    public static Image MasterBackdrop(int piece) => LookCache.Get(("map.master", piece), () =>
    {
        var canvas = new PixelCanvas(TileWidth, TileHeight);
        // Pieces other than 0 and 1 share the quiet horizon's colours and differ just in the wave
        // of the ground, whose phase is the piece number.
        bool pyramid = piece == 0, ziggurat = piece == 1;
        Color top = pyramid ? C("#F08A3C") : ziggurat ? C("#4B2C7A") : C("#2E4C7A"), low = pyramid ? C("#FFE0A0") : ziggurat ? C("#F2A06A") : C("#9CC3E6");
        canvas.Fill(new Everywhere(), new LinearGradient(0, 0, 0, 560, Ramp.Of(top, low)));
        canvas.Fill(new Disc(820, 150, 60), C("#FFF4C2").WithAlpha(0.9f), 4f);
        Color sand = pyramid ? C("#E2B066") : ziggurat ? C("#B9825A") : C("#6F8FB0");
        if (pyramid)
        {
            canvas.Fill(new Polygon([new(512, 130), new(840, 540), new(184, 540)]), new LinearGradient(184, 0, 840, 0, Ramp.Of(C("#F6D08A"), C("#D9A456"), C("#9C6A30"))));
            // Shares the apex and right corner with the pyramid, so it darkens the right-hand face
            // and gives the flat triangle depth.
            canvas.Fill(new Polygon([new(512, 130), new(840, 540), new(560, 540)]), Color.Black.WithAlpha(0.18f));
            canvas.Fill(new Polygon([new(180, 330), new(300, 540), new(60, 540)]), C("#C89550"));
        }
        else if (ziggurat)
        {
            for (int k = 0; k < 5; k++)
            {
                // Steps narrow from 620 at y 470 to 180 at y 190. They rise by 70 but are 72 tall,
                // and the overlap of 2 keeps the sky from showing between them.
                float w = 620 - k * 110, y = 540 - (k + 1) * 70;
                canvas.Fill(new RoundedRect(512 - w / 2, y, w, 72, 3), new LinearGradient(0, y, 0, y + 72, Ramp.Of(C("#D9A270").Shade(-0.05f * k), C("#A8703F"))));
                canvas.Fill(new RoundedRect(512 - w / 2, y, w, 5, 2), Color.White.WithAlpha(0.2f));
            }
            canvas.Fill(new RoundedRect(492, 140, 40, 400, 4), C("#8C5A2E").WithAlpha(0.55f));
        }
        canvas.Fill(new Ridge(0, 560, 18, 0.006f, piece, TileHeight), new LinearGradient(0, 540, 0, TileHeight, Ramp.Of(sand, sand.Shade(-0.35f))), 1.5f);
        return canvas.ToImage();
    });

    /// <summary>A small deterministic random stream for laying out pictures.</summary>
    private sealed class LookRandom(int seed)
    {
        /// <summary>
        /// A state of zero would stay zero through the shifts in Unit and make every draw 0; adding
        /// 1 starts seed 0 at state 1.
        /// </summary>
        private uint _state = (uint)seed * 2654435761u + 1u;

        private float Unit()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // Keeps the low 24 bits, which a float holds exactly, so the result is at least 0 and
            // below 1.
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Next(float min, float max) => min + (max - min) * Unit();

        /// <summary>
        /// Expects n of at least 1 and gives 0 to n - 1: a draw of 0.7 with n 3 gives 2. The Min
        /// guards against rounding that lifts the product to n.
        /// </summary>
        public int Int(int n) => Math.Min(n - 1, (int)(Unit() * n));
    }
}
