/*
 * Paints the ball pictures, their coats, badges and particles in code, along with flat surfaces
 * for balls that roll. Public methods go through LookCache, either directly or by way of Glossy,
 * with a key that holds the arguments the picture depends on. A typical ball is built in a fixed
 * order: a lit disc, then its symbol, then the highlight from Gloss on top. The methods whose
 * names end in Roll fill the whole square instead, without a disc or highlight. C, R and Size give
 * the common geometry, and the two paints at the end colour a point by its angle or by its x.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// The pictures of the special balls, power-up balls and their badges: each a glossy ball or a
/// small object with a clear symbol, so every kind reads at a glance on the board.
/// </summary>
public static class BallsPictures
{
    /// <summary>
    /// Parts given as a share of R or Size follow a change of this size, but many offsets are plain
    /// pixels, such as the bomb's fuse, the replacer's arrowheads and the drips' 6, and would need
    /// adjusting by hand.
    /// </summary>
    public const int Size = BallLooks.DefaultSize;

    /// <summary>
    /// The ball's centre, the same for x and y because the canvas is square. In the symbol lambdas
    /// below, small c is the canvas and capital C is this.
    /// </summary>
    private static float C => Size / 2f;
    private static float R => BallLooks.BallRadius(Size);

    /// <summary>A ball of a colour with the sphere's light, and an optional symbol painted on its face.</summary>
    public static Image Glossy(Color color, Action<PixelCanvas>? symbol = null, string key = "") =>
        LookCache.Get(("balls.glossy", color, key), () =>
        {
            // The cache key holds the colour and the key text but not the symbol. Two different
            // symbols on the same colour therefore need different key texts, or the second caller
            // could be handed the first one's picture.
            var canvas = new PixelCanvas(Size, Size);
            canvas.Fill(new Disc(C, C, R), new SphereLight(C, C, R, color));
            // The symbol comes after the body and before the gloss, so the highlight lies over it
            // as if it were printed on the ball. A null symbol leaves a plain ball.
            symbol?.Invoke(canvas);
            Gloss(canvas);
            return canvas.ToImage();
        });

    /// <summary>The wildcard: a rainbow swirl under the gloss.</summary>
    public static Image Wildcard() => LookCache.Get("balls.wildcard", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Disc(C, C, R), new AngularRamp(C, C, Ramp.Of(BallsPalette.Rainbow)));
        // The angular paint is flat, so this layer stands in for the light of a sphere: a pale
        // middle that clears at 0.45 of the radius and darkens to the rim.
        canvas.Fill(new Disc(C, C, R), new RadialGradient(C, C, R, new Ramp((0f, Color.White.WithAlpha(0.55f)), (0.45f, Color.Clear), (0.85f, Color.Black.WithAlpha(0.15f)), (1f, Color.Black.WithAlpha(0.45f)))));
        Gloss(canvas);
        return canvas.ToImage();
    });

    /// <summary>The rolling surface of the wildcard: bands of the rainbow.</summary>
    public static Image WildcardRoll() => LookCache.Get("balls.wildcard.roll", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The rainbow begins and ends with red, so the left and right borders match when the
        // surface wraps round.
        canvas.Fill(new Everywhere(), new BandRamp(Size, Ramp.Of(BallsPalette.Rainbow)));
        return canvas.ToImage();
    });

    /// <summary>A metallic surface (gold, silver): bright bands that flash as the ball turns.</summary>
    public static Image MetalRoll(Color color) => LookCache.Get(("balls.metal.roll", color), () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The first and last shades are both -0.25, which keeps the seam invisible where the right
        // border meets the left.
        canvas.Fill(new Everywhere(), new LinearGradient(0, 0, Size, 0, Ramp.Of(color.Shade(-0.25f), color.Shade(0.45f), color, color.Shade(-0.3f), color.Shade(0.35f), color.Shade(-0.25f))));
        canvas.Fill(new Everywhere(), new Stripes(Size / 4f, 90f, Color.Clear, Color.White.WithAlpha(0.25f), 0.85f, Size / 16f));
        return canvas.ToImage();
    });

    /// <summary>Rough stone: mottled grey with darker pits.</summary>
    public static Image StoneRoll() => LookCache.Get("balls.stone.roll", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Everywhere(), new NoisePaint(new ValueNoise(7, 8), Size / 8f, BallsPalette.Stone.Shade(-0.35f), BallsPalette.Stone.Shade(0.2f), 4));
        for (int i = 0; i < 9; i++)
        {
            // The pits are scattered by remainders and not by chance, so the picture comes out the
            // same on each build. The first one, i = 0, sits at (6, 8).
            float x = (i * 37 % Size) + 6, y = (i * 71 % Size) + 8;
            // The remainder is taken before the doubling, so the radii run 4, 6, 8 and then
            // repeat.
            canvas.Fill(new Disc(x, y, 4 + i % 3 * 2), BallsPalette.Stone.Shade(-0.5f).WithAlpha(0.6f), 3f);
        }
        return canvas.ToImage();
    });

    /// <summary>A cut gem's facets, in teal.</summary>
    public static Image GemRoll() => LookCache.Get("balls.gem.roll", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Everywhere(), BallsPalette.Gem.Shade(-0.2f));
        for (int i = 0; i < 4; i++)
        {
            float x = i * Size / 4f;
            // A fraction of 2 reaches twice the box's side, so this triangle hangs from the top
            // border down to Size / 2.
            canvas.Fill(Polygon.InBox(x, 0, Size / 4f, (0f, 0f), (1f, 0f), (0.5f, 2f)), BallsPalette.Gem.Shade(0.25f).WithAlpha(0.8f));
            // The darker triangle is the upper one turned over: it stands on the bottom border
            // with its tip at Size / 2, so the two tips meet at mid-height in each of the four
            // columns.
            canvas.Fill(Polygon.InBox(x, Size / 2f, Size / 4f, (0.5f, 0f), (1f, 2f), (0f, 2f)), BallsPalette.Gem.Shade(-0.45f).WithAlpha(0.6f));
        }
        return canvas.ToImage();
    });

    /// <summary>Clear glass: a faint tint the light shows through.</summary>
    public static Image GlassRoll() => LookCache.Get("balls.glass.roll", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The fill must stay translucent, since the glass effect depends on what is drawn beneath
        // showing through.
        canvas.Fill(new Everywhere(), BallsPalette.Glass.WithAlpha(0.45f));
        canvas.Fill(new Everywhere(), new Stripes(Size / 2f, 30f, Color.Clear, Color.White.WithAlpha(0.35f), 0.8f, Size / 10f));
        return canvas.ToImage();
    });

    /// <summary>Nothing at all: the surface of kinds that are drawn by their own parts.</summary>
    public static Image Transparent() => LookCache.Get("balls.transparent", () => new PixelCanvas(8, 8).ToImage());

    /// <summary>
    /// The star keeps the default number of points, while SilverBall asks for 6, so the two metals
    /// differ in shape details and not by colour alone.
    /// </summary>
    public static Image GoldBall() => Glossy(BallsPalette.Gold, c => c.Fill(Polygon.Star(C, C + 2, R * 0.5f, R * 0.22f), Color.White.WithAlpha(0.75f)), "gold");

    public static Image SilverBall() => Glossy(BallsPalette.Silver, c => c.Fill(Polygon.Star(C, C + 2, R * 0.5f, R * 0.22f, 6), Color.White.WithAlpha(0.7f)), "silver");

    public static Image StoneBall() => LookCache.Get("balls.stone", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Disc(C, C, R), new NoisePaint(new ValueNoise(3, 6), Size / 6f, BallsPalette.Stone.Shade(-0.3f), BallsPalette.Stone.Shade(0.25f), 4));
        // The light's centre is up and to the left by 0.3 R each way. The far rim is about 1.42 R
        // from it, or 0.89 of the gradient, and so is nearly at the darkest stop. Gloss is left
        // out, which keeps the stone matt.
        canvas.Fill(new Disc(C, C, R), new RadialGradient(C - R * 0.3f, C - R * 0.3f, R * 1.6f, new Ramp((0f, Color.White.WithAlpha(0.25f)), (0.5f, Color.Clear), (1f, Color.Black.WithAlpha(0.6f)))));
        canvas.Fill(new Capsule(C - R * 0.4f, C + R * 0.1f, C + R * 0.1f, C + R * 0.35f, 2.5f), BallsPalette.Stone.Shade(-0.6f));
        return canvas.ToImage();
    });

    /// <summary>
    /// The three floats pick the private Diamond that returns an outline, not the public one that
    /// returns a whole picture.
    /// </summary>
    public static Image GemBall() => Glossy(BallsPalette.Gem, c => c.Fill(Diamond(C, C, R * 0.55f), new LinearGradient(0, C - R * 0.5f, 0, C + R * 0.5f, Ramp.Of(Color.White.WithAlpha(0.95f), BallsPalette.Gem.Shade(0.5f)))), "gem");

    public static Image GlassBall() => LookCache.Get("balls.glass", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // Alpha rises from 0.25 in the middle to 0.95 at the rim, so the ball stays see-through
        // but keeps a clear edge.
        canvas.Fill(new Disc(C, C, R), new RadialGradient(C, C, R, new Ramp((0f, BallsPalette.Glass.WithAlpha(0.25f)), (0.75f, BallsPalette.Glass.WithAlpha(0.45f)), (1f, Colors.Hex("#7FC8E8").WithAlpha(0.95f)))));
        canvas.Fill(new Ring(C, C, R * 0.7f, R * 0.12f), new AngularRamp(C, C, Ramp.Of(BallsPalette.Rainbow), 0.35f));
        Gloss(canvas);
        return canvas.ToImage();
    });

    public static Image StickyBall() => LookCache.Get("balls.sticky", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The body is drawn at 0.92 R, which leaves space inside the usual ball size for the drips
        // to stand out.
        canvas.Fill(new Grown(new Disc(C, C, R * 0.92f), 0f), new SphereLight(C, C, R, BallsPalette.Sticky));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.4f;
            // Each drip starts inside the body at 0.8 R, so no gap shows. The extra 6 pixels go on
            // y alone and make the drips sag: for i = 0 the angle is 0.4, and the drip runs from
            // about (0.74 R, 0.31 R) to (0.90 R, 0.40 R + 6), measured from the centre.
            canvas.Fill(new Capsule(C + MathF.Cos(a) * R * 0.8f, C + MathF.Sin(a) * R * 0.8f, C + MathF.Cos(a) * R * 0.98f, C + MathF.Sin(a) * R * 1.02f + 6, 4f), BallsPalette.Sticky.Shade(-0.15f));
        }
        Gloss(canvas);
        return canvas.ToImage();
    });

    /// <summary>The bomb: a dark round shell with a fuse and a spark.</summary>
    public static Image Bomb() => LookCache.Get("balls.bomb", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The shell is smaller than a normal ball and 6 pixels lower, to make room above it for
        // the collar, fuse and spark. The spark's halo reaches up to C - 0.86 R - 30, which has to
        // stay on the canvas.
        float r = R * 0.86f, cy = C + 6;
        canvas.Fill(new Disc(C, cy, r), new SphereLight(C, cy, r, Colors.Hex("#33343F")));
        // The collar is 14 high but starts only 8 above the shell's top, so it sinks 6 pixels into
        // the shell and leaves no gap at the curve.
        canvas.Fill(new RoundedRect(C - 12, cy - r - 8, 24, 14, 3), Colors.Hex("#6E6E7A"));
        canvas.Fill(new Capsule(C, cy - r - 6, C + 14, cy - r - 20, 3f), Colors.Hex("#C9A36A"));
        // The spark is placed 2 pixels beyond the fuse's end in both directions; move the two
        // together.
        Spark(canvas, C + 16, cy - r - 22, 14f);
        // The bomb has a highlight of its own because Gloss works from C and R, while this shell
        // uses cy and r.
        canvas.Fill(new Disc(C - r * 0.35f, cy - r * 0.4f, r * 0.16f), Color.White.WithAlpha(0.75f), 3f);
        return canvas.ToImage();
    });

    /// <summary>The colour bomb: a rainbow shell with a white star burst.</summary>
    public static Image ColorBomb() => LookCache.Get("balls.colorbomb", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Disc(C, C, R), new AngularRamp(C, C, Ramp.Of(BallsPalette.Rainbow)));
        canvas.Fill(new Disc(C, C, R), new RadialGradient(C, C, R, new Ramp((0f, Color.Clear), (0.8f, Color.Black.WithAlpha(0.1f)), (1f, Color.Black.WithAlpha(0.5f)))));
        // The same star grown by 3 goes underneath, so the white one keeps an edge against the
        // bright colours. Both calls must use the same numbers.
        canvas.Fill(new Grown(Polygon.Star(C, C, R * 0.62f, R * 0.26f, 8), 3f), Colors.Hex("#3A2A55").WithAlpha(0.6f));
        canvas.Fill(Polygon.Star(C, C, R * 0.62f, R * 0.26f, 8), Color.White);
        Gloss(canvas);
        return canvas.ToImage();
    });

    /// <summary>The fire ball: a glowing core in a ring of flame tongues.</summary>
    public static Image FireBall() => LookCache.Get("balls.fire", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9;
            // The nine tongues start at the centre, where they pile up unevenly; the core drawn
            // next covers that part and leaves just the tips showing.
            canvas.Fill(new Capsule(C, C, C + MathF.Cos(a) * R * 0.95f, C + MathF.Sin(a) * R * 0.95f, R * 0.22f), Colors.Hex("#FF5A1F").WithAlpha(0.9f), 4f);
        }
        canvas.Fill(new Disc(C, C, R * 0.72f), new RadialGradient(C, C, R * 0.72f, Ramp.Of(Colors.Hex("#FFF7C2"), Colors.Hex("#FFC233"), Colors.Hex("#FF6A1A"))));
        return canvas.ToImage();
    });

    /// <summary>A puffy cloud in a colour (the recolouring shot and its particles).</summary>
    public static Image Cloud(Color color) => LookCache.Get(("balls.cloud", color), () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The discs and the base are joined into one shape so that the shadow and the gradient are
        // laid once over the whole cloud; filling them singly would show the overlaps. The base's
        // corner radius is half its height, which rounds its ends fully.
        IShape puff = new Union(new Union(new Disc(C - R * 0.42f, C + R * 0.12f, R * 0.42f), new Disc(C + R * 0.42f, C + R * 0.12f, R * 0.42f)),
            new Union(new Disc(C, C - R * 0.18f, R * 0.55f), new RoundedRect(C - R * 0.8f, C, R * 1.6f, R * 0.52f, R * 0.26f)));
        canvas.Fill(new Moved(puff, 2, 4), Color.Black.WithAlpha(0.25f), 6f);
        canvas.Fill(puff, new LinearGradient(0, C - R * 0.7f, 0, C + R * 0.6f, Ramp.Of(color.Shade(0.55f), color, color.Shade(-0.25f))));
        canvas.Fill(new Disc(C - R * 0.12f, C - R * 0.35f, R * 0.2f), Color.White.WithAlpha(0.6f), 6f);
        return canvas.ToImage();
    });

    /// <summary>The badge of the recolouring shot: a ring of two chasing arrows in the colour.</summary>
    public static Image Replacer(Color color) => LookCache.Get(("balls.replacer", color), () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Disc(C, C, R), new SphereLight(C, C, R, color));
        // Two strips, 12 wide, one above the centre and one below, cut the ring at top and bottom
        // and leave a left and a right arc.
        var arc = new Cut(new Ring(C, C, R * 0.55f, R * 0.16f), new Union(new RoundedRect(C - 6, 0, 12, C, 0), new RoundedRect(C - 6, C, 12, C, 0)));
        canvas.Fill(new Grown(arc, 2f), color.Shade(-0.6f));
        canvas.Fill(arc, Color.White);
        // The box is centred on the ring's line at the top, and the head's tip points right at C +
        // 24. Its back edge starts at C - 4, inside the gap cut above.
        canvas.Fill(Polygon.InBox(C - 4, C - R * 0.55f - 14, 28, (0f, 0f), (1f, 0.5f), (0f, 1f)), Color.White);
        // The lower head mirrors the upper one and points left, so together the arrows run
        // clockwise.
        canvas.Fill(Polygon.InBox(C - 24, C + R * 0.55f - 14, 28, (1f, 0f), (0f, 0.5f), (1f, 1f)), Color.White);
        Gloss(canvas);
        return canvas.ToImage();
    });

    /// <summary>The lightning booster ball: deep blue with a yellow bolt.</summary>
    public static Image LightningBall() => Glossy(Colors.Hex("#2A4BD7"), c =>
    {
        // The bolt is kept in a variable because it is filled twice, first grown by 3 as a dark
        // edge and then in yellow.
        var bolt = Polygon.InBox(C - R * 0.55f, C - R * 0.6f, R * 1.1f, (0.58f, 0f), (0.12f, 0.56f), (0.44f, 0.56f), (0.34f, 1f), (0.88f, 0.4f), (0.54f, 0.4f), (0.7f, 0f));
        c.Fill(new Grown(bolt, 3f), Colors.Hex("#7A4A00"));
        c.Fill(bolt, new LinearGradient(0, C - R * 0.6f, 0, C + R * 0.5f, Ramp.Of(Colors.Hex("#FFF6A0"), Colors.Hex("#FFC400"))));
    }, "light");

    /// <summary>The cannon booster ball: a steel shell with a target ring.</summary>
    public static Image CannonBall() => Glossy(BallsPalette.Steel, c =>
    {
        c.Fill(new Ring(C, C, R * 0.5f, R * 0.12f), Colors.Hex("#FF4A3A"));
        c.Fill(new Disc(C, C, R * 0.16f), Colors.Hex("#FF4A3A"));
    }, "cannon");

    /// <summary>A cannon barrel seen from above, its mouth to the right.</summary>
    public static Image Barrel() => LookCache.Get("balls.barrel", () =>
    {
        // This canvas is half as high as the others, so its middle line is at Size / 4 and C can't
        // be used for y.
        var canvas = new PixelCanvas(Size, Size / 2);
        canvas.Fill(new RoundedRect(8, Size / 4f - 14, Size - 24, 28, 10), new LinearGradient(0, Size / 4f - 14, 0, Size / 4f + 14, Ramp.Of(Colors.Hex("#8A94A3"), BallsPalette.Steel, Colors.Hex("#23272E"))));
        // The muzzle ring starts at Size - 26 while the barrel ends at Size - 16, so they overlap
        // by 10 pixels. It is also 36 high against 28, which gives the lip.
        canvas.Fill(new RoundedRect(Size - 26, Size / 4f - 18, 16, 36, 5), Colors.Hex("#3A414C"));
        return canvas.ToImage();
    });

    /// <summary>A cut diamond, in one of three colours (the bonus gem and its counting picture).</summary>
    public static Image Diamond(int variant) => LookCache.Get(("balls.diamond", variant), () =>
    {
        // Any variant other than 0 and 1 gives the green diamond, though each number is still a
        // key of its own.
        Color color = variant switch { 0 => Colors.Hex("#41D6FF"), 1 => Colors.Hex("#FF5FA8"), _ => Colors.Hex("#8CFF5F") };
        var canvas = new PixelCanvas(Size, Size);
        var outline = Polygon.InBox(8, 14, Size - 16, (0.2f, 0f), (0.8f, 0f), (1f, 0.28f), (0.5f, 0.92f), (0f, 0.28f));
        canvas.Fill(new Moved(outline, 3, 5), Color.Black.WithAlpha(0.3f), 6f);
        canvas.Fill(new Grown(outline, 3f), color.Shade(-0.55f));
        canvas.Fill(outline, color);
        // The facets use the same box as the outline, so equal fractions fall on the same corners.
        // The girdle at 0.28 and the tip at (0.5, 0.92) must be changed in all the polygons that
        // use them.
        canvas.Fill(Polygon.InBox(8, 14, Size - 16, (0.2f, 0f), (0.8f, 0f), (1f, 0.28f), (0f, 0.28f)), color.Shade(0.35f));
        canvas.Fill(Polygon.InBox(8, 14, Size - 16, (0.35f, 0.28f), (0.65f, 0.28f), (0.5f, 0.92f)), color.Shade(0.15f));
        canvas.Fill(Polygon.Star(Size * 0.32f, Size * 0.22f, 10, 3, 4), Color.White.WithAlpha(0.9f));
        return canvas.ToImage();
    });

    /// <summary>Ice over a ball: thicker and whiter with each level (0 the thinnest).</summary>
    public static Image Ice(int level) => LookCache.Get(("balls.ice", level), () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // Level 0 gives 0.35 and level 2 gives 0.65. The rim adds another 0.1 below, so it reaches
        // 0.9 at level 3.
        float a = 0.35f + level * 0.15f;
        canvas.Fill(new Disc(C, C, R * 1.04f), new RadialGradient(C, C, R * 1.04f, new Ramp((0f, Colors.Hex("#DFF6FF").WithAlpha(a * 0.6f)), (1f, Colors.Hex("#9EDCFF").WithAlpha(a + 0.1f)))));
        // The loop includes level itself, so there is one crack at level 0 and one more with each
        // step. They turn by 1.7 radians, about 97 degrees, which keeps neighbours well apart.
        for (int i = 0; i <= level; i++)
        {
            float ang = 0.7f + i * 1.7f;
            canvas.Fill(new Capsule(C, C, C + MathF.Cos(ang) * R * 0.9f, C + MathF.Sin(ang) * R * 0.9f, 1.5f), Color.White.WithAlpha(0.8f));
        }
        canvas.Fill(new Ring(C, C, R, 4f), Color.White.WithAlpha(0.7f));
        return canvas.ToImage();
    });

    /// <summary>Snow caked on a ball: more of it at each level (0 the least).</summary>
    public static Image Snow(int level) => LookCache.Get(("balls.snow", level), () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        int flakes = 3 + level * 3;
        for (int i = 0; i < flakes; i++)
        {
            // Turning by 2.399 radians, the golden angle of about 137.5 degrees, spreads the
            // flakes without rows. The distance runs between 0.15 R and 0.9 R: i = 0 gives 0.15 R,
            // i = 1 about 0.61 R and i = 2 about 0.33 R. Neither depends on the level, so a higher
            // level keeps the lower one's places and adds to them.
            float ang = i * 2.399f, dist = R * (0.15f + 0.75f * ((i * 0.618f) % 1f));
            canvas.Fill(new Disc(C + MathF.Cos(ang) * dist, C + MathF.Sin(ang) * dist, R * (0.18f + 0.04f * level)), Color.White.WithAlpha(0.85f), 4f);
        }
        // A flake centred near 0.9 R with a radius of at least 0.18 R can pass the ball's edge, so
        // the snow is trimmed to the disc at the end.
        canvas.ClipTo(new Disc(C, C, R));
        return canvas.ToImage();
    });

    /// <summary>A jelly coat: a pink translucent shell.</summary>
    public static Image Gummy() => LookCache.Get("balls.gummy", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The coat is slightly wider than the ball, at 1.06 R, and thin in the middle, so the ball
        // beneath shows through with a denser rim around it.
        canvas.Fill(new Disc(C, C, R * 1.06f), new RadialGradient(C, C, R * 1.06f, new Ramp((0f, Colors.Hex("#FF8FD0").WithAlpha(0.15f)), (0.85f, Colors.Hex("#FF5FBE").WithAlpha(0.45f)), (1f, Colors.Hex("#E23A9E").WithAlpha(0.85f)))));
        canvas.Fill(new Disc(C - R * 0.35f, C - R * 0.45f, R * 0.2f), Color.White.WithAlpha(0.7f), 4f);
        return canvas.ToImage();
    });

    /// <summary>The shadow under a special ball, tinted by what it is made of.</summary>
    public static Image TintedShadow(Color tint) => LookCache.Get(("balls.shadow", tint), () =>
        new PixelCanvas(Size, Size).Fill(new Disc(Size * 0.54f, Size * 0.56f, Size * 0.36f), tint.WithAlpha(0.5f), Size * 0.16f).ToImage());

    /// <summary>The icon of a path power-up on a round badge.</summary>
    public static Image PowerBadge(string power) => LookCache.Get(("balls.power", power), () =>
    {
        const int size = 96;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        // This switch and the one for the symbol must list the same names. A name found in neither
        // gets the blue badge with a ring and two hands.
        Color color = power switch
        {
            "reverse" => Colors.Hex("#7C4DFF"),
            "slow" => Colors.Hex("#26A69A"),
            "stop" => Colors.Hex("#E53935"),
            "speedy" => Colors.Hex("#FF9800"),
            _ => Colors.Hex("#1E88E5"),
        };
        canvas.Fill(new Disc(c + 2, c + 3, c - 4), Color.Black.WithAlpha(0.35f), 6f);
        canvas.Fill(new Disc(c, c, c - 4), Color.White);
        // The white disc has radius 44 and this one 39, which leaves a white border 5 pixels wide.
        canvas.Fill(new Disc(c, c, c - 9), new LinearGradient(0, 8, 0, size - 8, Ramp.Of(color.Shade(0.3f), color.Shade(-0.2f))));
        // Both arrow symbols use two heads of side 32 set 20 apart, so they overlap by 12 and read
        // as one double arrow: left for "reverse", right for "speedy".
        IShape symbol = power switch
        {
            "reverse" => new Union(Polygon.InBox(c - 26, c - 16, 32, (1f, 0f), (0f, 0.5f), (1f, 1f)), Polygon.InBox(c - 6, c - 16, 32, (1f, 0f), (0f, 0.5f), (1f, 1f))),
            "slow" => new Union(new Cut(new Disc(c, c + 4, 20), new RoundedRect(c - 22, c + 6, 44, 30, 0)), new RoundedRect(c - 26, c + 4, 52, 8, 3)),
            "stop" => new Union(new RoundedRect(c - 18, c - 18, 14, 36, 4), new RoundedRect(c + 4, c - 18, 14, 36, 4)),
            "speedy" => new Union(Polygon.InBox(c - 26, c - 16, 32, (0f, 0f), (1f, 0.5f), (0f, 1f)), Polygon.InBox(c - 6, c - 16, 32, (0f, 0f), (1f, 0.5f), (0f, 1f))),
            _ => new Union(new Ring(c, c, 20, 6), new Union(new Capsule(c, c, c, c - 14, 3.5f), new Capsule(c, c, c + 10, c + 6, 3.5f))),
        };
        canvas.Fill(new Grown(symbol, 2.5f), color.Shade(-0.6f));
        canvas.Fill(symbol, Color.White);
        // The badge has its own size of 96, so it paints its own highlight; Gloss would place one
        // by C and R.
        canvas.Fill(new Disc(c - 14, c - 18, 10), Color.White.WithAlpha(0.35f), 8f);
        return canvas.ToImage();
    });

    /// <summary>A soft round spot for particles.</summary>
    public static Image Spot() => LookCache.Get("balls.spot", () =>
        new PixelCanvas(32, 32).Fill(new Disc(16, 16, 10), new RadialGradient(16, 16, 14, Ramp.Of(Color.White, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f))), 6f).ToImage());

    /// <summary>A four-pointed sparkle for particles.</summary>
    public static Image Sparkle() => LookCache.Get("balls.sparkle", () =>
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.Fill(Polygon.Star(16, 16, 15, 3.5f, 4), Color.White);
        canvas.Fill(new Disc(16, 16, 5), Color.White, 4f);
        return canvas.ToImage();
    });

    /// <summary>A wide soft ring for shock waves.</summary>
    public static Image Wave() => LookCache.Get("balls.wave", () =>
        new PixelCanvas(128, 128).Fill(new Ring(64, 64, 52, 10), Color.White.WithAlpha(0.85f), 8f).ToImage());

    /// <summary>
    /// Adds the highlight at the upper left, a soft patch with a small bright dot in it. Call it
    /// last, and only on a canvas of Size with the ball centred, since it takes its place from C
    /// and R. The patch reaches about 0.83 R from the centre and so stays within the ball.
    /// </summary>
    private static void Gloss(PixelCanvas canvas)
    {
        canvas.Fill(new Disc(C - R * 0.34f, C - R * 0.4f, R * 0.3f), new RadialGradient(C - R * 0.34f, C - R * 0.4f, R * 0.3f, Ramp.Of(Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f))), 2f);
        canvas.Fill(new Disc(C - R * 0.4f, C - R * 0.46f, R * 0.09f), Color.White.WithAlpha(0.9f), 2f);
    }

    /// <summary>
    /// Paints a halo that fades to nothing at r, then a six-pointed star just inside it; x and y
    /// are the centre of both.
    /// </summary>
    private static void Spark(PixelCanvas canvas, float x, float y, float r)
    {
        canvas.Fill(new Disc(x, y, r), new RadialGradient(x, y, r, Ramp.Of(Colors.Hex("#FFF7B0"), Colors.Hex("#FFB300").WithAlpha(0.8f), Colors.Hex("#FF5A00").WithAlpha(0f))), 2f);
        canvas.Fill(Polygon.Star(x, y, r * 0.9f, r * 0.25f, 6), Colors.Hex("#FFFDE0"));
    }

    /// <summary>
    /// Gives a kite of full height 2 r and width 1.5 r, with its corners in order round the edge.
    /// </summary>
    private static Polygon Diamond(float cx, float cy, float r) =>
        new([new Vector2(cx, cy - r), new Vector2(cx + r * 0.75f, cy), new Vector2(cx, cy + r), new Vector2(cx - r * 0.75f, cy)]);
}

/// <summary>Colours laid round a centre, like a colour wheel.</summary>
public sealed record AngularRamp(float Cx, float Cy, Ramp Ramp, float Alpha = 1f) : IPaint
{
    public Color At(float x, float y)
    {
        // Atan2 gives -pi to pi, which this shifts and scales to 0 to 1. Right of the centre is
        // 0.5, above it 0.25 and below it 0.75. The jump from 1 to 0 lies straight left, so a ramp
        // needs equal ends, as Rainbow has, to hide it.
        float t = (MathF.Atan2(y - Cy, x - Cx) + MathF.PI) / MathF.Tau;
        // Alpha replaces the ramp colour's own alpha and is not multiplied with it, so translucent
        // stops have no effect here.
        return Ramp.At(t) with { A = Alpha };
    }
}

/// <summary>Vertical bands of colours that tile across a picture of the given width.</summary>
public sealed record BandRamp(float Width, Ramp Ramp) : IPaint
{
    /// <summary>
    /// The position depends on x alone: 0 at the left border, 0.5 at half the width. Copies side by
    /// side join cleanly only if the ramp starts and ends in the same colour.
    /// </summary>
    public Color At(float x, float y) => Ramp.At(x / Width);
}
