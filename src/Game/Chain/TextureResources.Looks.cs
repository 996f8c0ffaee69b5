/*
 * Draws the ball pictures and stores them in the fields that the registry's lookup methods read.
 * UseGameLooks gets each image from BallLooks or BallsPictures and passes it to a small helper:
 * Whole, Ball and Icon make sprites at a fixed scale, Roll makes a repeating texture. Until it has
 * run, those fields are null or hold empty slots, so it must come before the first lookup whose
 * picture matters. Some fields reuse a sprite made further up, which fixes the order of those
 * lines.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>Fills the registry with the game's own pictures.</summary>
public partial class TextureResources
{
    /// <summary>Pixels per world unit that make a ball picture 0.64 world units across.</summary>
    public const float BallPixelsPerUnit = BallLooks.DefaultSize * 0.92f / 0.64f;

    /// <summary>
    /// Overwrites each field it names, so a second call replaces the pictures. The lookups read the
    /// fields at call time, but a sprite that a caller fetched earlier is not exchanged for the new
    /// one.
    /// </summary>
    public void UseGameLooks()
    {
        redBallSprite = Whole(BallsPalette.Red);
        greenBallSprite = Whole(BallsPalette.Green);
        blueBallSprite = Whole(BallsPalette.Blue);
        yellowBallSprite = Whole(BallsPalette.Yellow);
        purpleBallSprite = Whole(BallsPalette.Purple);
        orangeBallSprite = Whole(BallsPalette.Orange);
        whiteBallSprite = Whole(BallsPalette.White);
        blackBallSprite = Whole(BallsPalette.Black);
        goldBallSprite = Ball(BallsPictures.GoldBall());
        silverBallSprite = Ball(BallsPictures.SilverBall());
        colorBallSprite = Ball(BallsPictures.Wildcard());
        colorBombBallSprite = Ball(BallsPictures.ColorBomb());
        bombBallSprite = Ball(BallsPictures.Bomb());
        fireBallSprite = Ball(BallsPictures.FireBall());
        // Has to be set before redCloudBall below, which takes over this sprite instead of drawing
        // the red cloud again.
        cloudRedBallSprite = Ball(BallsPictures.Cloud(BallsPalette.Red));
        stoneBallSprite = Ball(BallsPictures.StoneBall());
        gummyBallSprite = Ball(BallsPictures.Gummy());
        booster1LightBallSprite = Ball(BallsPictures.LightningBall());
        booster2CannonBallSprite = Ball(BallsPictures.CannonBall());
        glassBallSprite = Ball(BallsPictures.GlassBall());
        stickyBallSprite = Ball(BallsPictures.StickyBall());
        gemSprite = Ball(BallsPictures.GemBall());
        diamond1Sprite = Ball(BallsPictures.Diamond(0));
        diamond2Sprite = Ball(BallsPictures.Diamond(1));
        diamond3Sprite = Ball(BallsPictures.Diamond(2));
        // Must follow the three diamond lines: the array copies the references they hold now, and
        // assigning diamond1Sprite later would not change gemSprites[0].
        gemSprites = [diamond1Sprite, diamond2Sprite, diamond3Sprite];

        replacerRedBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Red));
        replacerGreenBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Green));
        replacerBlueBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Blue));
        replacerYellowBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Yellow));
        replacerPurpleBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Purple));
        replacerOrangeBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Orange));
        replacerWhiteBallSprite = Ball(BallsPictures.Replacer(BallsPalette.White));
        replacerBlackBallSprite = Ball(BallsPictures.Replacer(BallsPalette.Black));

        // Range(0, 4) yields 0, 1, 2, 3, one sprite for each of the keys frozen0 to frozen3.
        // GetSpriteByBallType indexes these arrays without a length check, so fewer than four ice
        // or five snow entries would make it throw.
        iceBallSprites = [.. Enumerable.Range(0, 4).Select(i => Ball(BallsPictures.Ice(i)))];
        snowBallSprites = [.. Enumerable.Range(0, 5).Select(i => Ball(BallsPictures.Snow(i)))];

        redCloudBall = cloudRedBallSprite;
        greenCloudBall = Ball(BallsPictures.Cloud(BallsPalette.Green));
        blueCloudBall = Ball(BallsPictures.Cloud(BallsPalette.Blue));
        yellowCloudBall = Ball(BallsPictures.Cloud(BallsPalette.Yellow));
        purpleCloudBall = Ball(BallsPictures.Cloud(BallsPalette.Purple));
        orangeCloudBall = Ball(BallsPictures.Cloud(BallsPalette.Orange));
        whiteCloudBall = Ball(BallsPictures.Cloud(BallsPalette.White));

        // Each plain colour passes its own constant seed, 1 to 8, so the arguments are the same on
        // every run.
        redBallTexture = Roll(BallLooks.Roll(BallsPalette.Red, seed: 1));
        greenBallTexture = Roll(BallLooks.Roll(BallsPalette.Green, seed: 2));
        blueBallTexture = Roll(BallLooks.Roll(BallsPalette.Blue, seed: 3));
        yellowBallTexture = Roll(BallLooks.Roll(BallsPalette.Yellow, seed: 4));
        purpleBallTexture = Roll(BallLooks.Roll(BallsPalette.Purple, seed: 5));
        orangeBallTexture = Roll(BallLooks.Roll(BallsPalette.Orange, seed: 6));
        whiteBallTexture = Roll(BallLooks.Roll(BallsPalette.White, seed: 7));
        blackBallTexture = Roll(BallLooks.Roll(BallsPalette.Black, seed: 8));
        goldBallTexture = Roll(BallsPictures.MetalRoll(BallsPalette.Gold));
        silverBallTexture = Roll(BallsPictures.MetalRoll(BallsPalette.Silver));
        colorBallTexture = Roll(BallsPictures.WildcardRoll());
        stoneBallTexture = Roll(BallsPictures.StoneRoll());
        extraGlassBall = Roll(BallsPictures.GlassRoll());
        gemBallTexture = Roll(BallsPictures.GemRoll());
        // The fallback of GetTextureByBallType: kinds without a rolling surface of their own, such
        // as ball_bomb, get this texture and not null.
        transparentBallTexture = Roll(BallsPictures.Transparent());

        ballShadow = Ball(BallLooks.DropShadow());
        goldBallShadow = Ball(BallsPictures.TintedShadow(BallsPalette.Gold.Shade(-0.7f)));
        silverBallShadow = Ball(BallsPictures.TintedShadow(BallsPalette.Silver.Shade(-0.7f)));
        stoneBallShadow = Ball(BallsPictures.TintedShadow(Color.Black));
        glassBallShadowSprite = Ball(BallsPictures.TintedShadow(Colors.Hex("#1F5F80")));

        // The masks go straight to LookTextures with a name, not through Roll, which would ask for
        // repeat wrapping.
        maskBallTexture = LookTextures.Of(BallLooks.Mask(), "maskBall");
        noneMaskBallTexture = LookTextures.Of(BallLooks.OpenMask(), "noneMaskBall");
        maskStickyBallTexture = LookTextures.Of(BallLooks.StickyMask(), "maskStickyBall");
        // every chain ball's cover: the light and rim that make its rolling surface a sphere
        maskBallSprite = Ball(BallLooks.Shading());

        // The words are those GetPowerSpriteByType accepts. Icon uses 96 / 0.42, about 229 pixels
        // per unit, so a badge 96 pixels wide measures 0.42 units.
        powerReverse = Icon("reverse");
        powerSlow = Icon("slow");
        powerStop = Icon("stop");
        powerSpeedy = Icon("speedy");
        powerTime = Icon("time");
    }

    private static Sprite Whole(Color color) => Ball(BallLooks.Whole(color));

    /// <summary>
    /// At this scale a picture DefaultSize pixels wide measures 0.64 / 0.92, about 0.696 units, so
    /// the 0.64 units of the ball take up 92 % of its width. An image of another size grows or
    /// shrinks in proportion.
    /// </summary>
    private static Sprite Ball(Image image) => LookTextures.SpriteOf(image, BallPixelsPerUnit);

    /// <summary>
    /// Repeat wrapping makes coordinates past one edge continue at the opposite one, so a surface
    /// can keep rolling without running out of picture.
    /// </summary>
    private static Texture Roll(Image image) => LookTextures.Of(image, wrapRepeat: true);

    /// <summary>Power-up icons stand a little smaller than a ball on it.</summary>
    private static Sprite Icon(string power) => LookTextures.SpriteOf(BallsPictures.PowerBadge(power), 96f / 0.42f);
}
