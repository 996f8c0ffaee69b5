/*
 * Turns the string key of a ball kind or power-up into the sprite, texture or colour to draw it
 * with. UseGameLooks fills the picture fields, and the lookup methods are plain switches that read
 * them at call time, so a picture lookup made earlier returns null; the two colour lookups return
 * constants and do not depend on it. Some lookups match the exact key, while others first reduce
 * it with Family or StripPowerSuffix so that coloured variants share a case. Unknown keys do not
 * throw: each lookup has its own default. Other code reaches the registry through the static
 * instance, which the first one created claims.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The level's ball-look registry: which sprite, roll texture, shadow and mask each ball kind is
/// drawn with, the colours that belong to each kind, and the names of the effect templates.
/// The assets are set when the registry object is built; nothing here changes them afterwards.
/// </summary>
public partial class TextureResources : Component
{
    /// <summary>
    /// Null before a registry is created, after the registered one is destroyed and after
    /// ResetStatics, so callers have to allow for null.
    /// </summary>
    public static TextureResources? instance;

    // whole-ball sprites
    public Sprite? redBallSprite, greenBallSprite, blueBallSprite, yellowBallSprite, purpleBallSprite, orangeBallSprite,
        whiteBallSprite, blackBallSprite, goldBallSprite, silverBallSprite, colorBallSprite, colorBombBallSprite, bombBallSprite,
        fireBallSprite, cloudRedBallSprite, stoneBallSprite, gummyBallSprite, booster1LightBallSprite, booster2CannonBallSprite,
        glassBallSprite, stickyBallSprite, gemSprite, diamond1Sprite, diamond2Sprite, diamond3Sprite;

    // power sprites of the colour-changing shot
    public Sprite? replacerRedBallSprite, replacerGreenBallSprite, replacerBlueBallSprite, replacerYellowBallSprite,
        replacerPurpleBallSprite, replacerOrangeBallSprite, replacerWhiteBallSprite, replacerBlackBallSprite;

    /// <summary>Ice overlays, levels 0 to 3.</summary>
    public Sprite?[] iceBallSprites = new Sprite?[4];
    /// <summary>Snow overlays, levels 0 to 4.</summary>
    public Sprite?[] snowBallSprites = new Sprite?[5];

    /// <summary>
    /// One sprite per cloud colour, chosen by GetSpriteCloundByBallType. The red one is the same
    /// object as cloudRedBallSprite.
    /// </summary>
    public Sprite? redCloudBall, greenCloudBall, blueCloudBall, yellowCloudBall, purpleCloudBall, orangeCloudBall, whiteCloudBall;

    // rolling surfaces
    public Texture? redBallTexture, greenBallTexture, blueBallTexture, yellowBallTexture, purpleBallTexture, orangeBallTexture,
        whiteBallTexture, blackBallTexture, goldBallTexture, silverBallTexture, colorBallTexture, stoneBallTexture,
        extraGlassBall, gemBallTexture, transparentBallTexture;

    /// <summary>
    /// GetShadowBall picks among these; ballShadow serves each kind that has neither a shadow of
    /// its own nor a null entry there.
    /// </summary>
    public Sprite? ballShadow, goldBallShadow, silverBallShadow, stoneBallShadow, glassBallShadowSprite;

    /// <summary>
    /// GetMaskTexture picks among these, with maskBallTexture as its default.
    /// </summary>
    public Texture? maskBallTexture, noneMaskBallTexture, maskStickyBallTexture;
    /// <summary>
    /// Not one of the masks above, despite its name: it is the shading laid over a ball, and no
    /// lookup method here returns it.
    /// </summary>
    public Sprite? maskBallSprite;

    // path power-up icons
    public Sprite? powerReverse, powerSlow, powerStop, powerSpeedy, powerTime;

    /// <summary>
    /// Empty until UseGameLooks stores the three diamond sprites, so check the length before
    /// indexing or picking from it.
    /// </summary>
    public Sprite?[] gemSprites = [];

    // Object templates, by the name they are registered under.
    public string diamondTemplate = nameof(diamondTemplate);
    /// <summary>
    /// nameof makes each value equal to its field's name. Renaming a field therefore changes the
    /// template name it asks for, and the registration has to change with it.
    /// </summary>
    public string cloudBallParticle = nameof(cloudBallParticle), ombrelBombAdditionalAnim = nameof(ombrelBombAdditionalAnim),
        fireBallAnimation = nameof(fireBallAnimation), ballColorBomb = nameof(ballColorBomb), booster1AddAnim = nameof(booster1AddAnim),
        booster2AddAnim = nameof(booster2AddAnim);
    /// <summary>
    /// The color...Sprite entries in this group are template names like their neighbours, not
    /// Sprite objects.
    /// </summary>
    public string ballParticleCommon = nameof(ballParticleCommon), blackDestroyParticles = nameof(blackDestroyParticles),
        silverParticles = nameof(silverParticles), colorRedSprite = nameof(colorRedSprite), colorGreenSprite = nameof(colorGreenSprite),
        colorBlueSprite = nameof(colorBlueSprite), colorYellowSprite = nameof(colorYellowSprite), colorOrangeSprite = nameof(colorOrangeSprite),
        colorPurpleSprite = nameof(colorPurpleSprite), colorWhiteSprite = nameof(colorWhiteSprite), colorBlackSprite = nameof(colorBlackSprite),
        fireBallExplosionParticle = nameof(fireBallExplosionParticle), burningBall = nameof(burningBall), fireParticleNew = nameof(fireParticleNew);
    public string glassBallRainBowTemplate = nameof(glassBallRainBowTemplate), stickyBallAddonTemplate = nameof(stickyBallAddonTemplate),
        gemBallAddonTemplate = nameof(gemBallAddonTemplate);
    public string cloudBallImpactParticle = nameof(cloudBallImpactParticle), replacerImpactParticle = nameof(replacerImpactParticle),
        comboEffectParticle = nameof(comboEffectParticle);
    public string showPowerWaves = nameof(showPowerWaves), powerParticles = nameof(powerParticles), powerStopParticles = nameof(powerStopParticles);
    public string goldParticles = nameof(goldParticles), stoneSparcleParticle = nameof(stoneSparcleParticle),
        gemFlyEffectParticle = nameof(gemFlyEffectParticle), lavaExplosionEffectParticle = nameof(lavaExplosionEffectParticle),
        lavaFlyEffectParticle = nameof(lavaFlyEffectParticle);
    public string increaseFrozenParticle = nameof(increaseFrozenParticle), frozenBallParticle = nameof(frozenBallParticle),
        iceWaves = nameof(iceWaves), gummyEffectParticle = nameof(gummyEffectParticle), gummyBallParticle = nameof(gummyBallParticle);
    public string holeAnimOnEnd = nameof(holeAnimOnEnd), angryFace = nameof(angryFace), failFace = nameof(failFace);
    public string booster1Light = nameof(booster1Light), booster5Laser = nameof(booster5Laser), booster5LaserEffect = nameof(booster5LaserEffect),
        booster3TornadoParticle = nameof(booster3TornadoParticle), booster4SmasherHammer = nameof(booster4SmasherHammer),
        flyingHammer = nameof(flyingHammer);

    /// <summary>
    /// The first registry wins: one created while another is registered stays usable through its
    /// own reference but does not become the instance. Shooter does the opposite and lets the
    /// newest take over.
    /// </summary>
    protected override void OnCreated()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroyed()
    {
        // Only the registered object clears the field, so destroying a second registry leaves the
        // first in place. A registry that was passed over in OnCreated does not move up when the
        // first one goes.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Drops the reference without destroying the object. A registry that is still alive does not
    /// register again, because only OnCreated sets the field.
    /// </summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>
    /// Matches the exact key, then tries the colour-changing badges, then falls back to the red
    /// ball. For example, ball_blue_replacer matches no case here, so GetMegaOmbrelPowerSprite
    /// supplies replacerBlueBallSprite; for null or an unknown key that method returns null and the
    /// result is redBallSprite. The fallback covers only the default case: a listed kind whose
    /// field is unset returns null.
    /// </summary>
    public Sprite? GetSpriteByBallType(string? ballType) => ballType switch
    {
        "ball_red" => redBallSprite,
        "ball_green" => greenBallSprite,
        "ball_blue" => blueBallSprite,
        "ball_yellow" => yellowBallSprite,
        "ball_purple" => purpleBallSprite,
        "ball_orange" => orangeBallSprite,
        "ball_white" => whiteBallSprite,
        "ball_black" => blackBallSprite,
        "ball_gold" => goldBallSprite,
        "ball_silver" => silverBallSprite,
        "ball_color" => colorBallSprite,
        "ball_color_bomb" => colorBombBallSprite,
        "ball_bomb" => bombBallSprite,
        "ball_red_cloud" => cloudRedBallSprite,
        "ball_fireBall" => fireBallSprite,
        "ball_stone" => stoneBallSprite,
        "gummy" => gummyBallSprite,
        "frozen0" => iceBallSprites[0],
        "frozen1" => iceBallSprites[1],
        "frozen2" => iceBallSprites[2],
        "frozen3" => iceBallSprites[3],
        "snow0" => snowBallSprites[0],
        "snow1" => snowBallSprites[1],
        "snow2" => snowBallSprites[2],
        "snow3" => snowBallSprites[3],
        "snow4" => snowBallSprites[4],
        "ball_light" => booster1LightBallSprite,
        "ball_cannon" => booster2CannonBallSprite,
        "ball_glass" => glassBallSprite,
        "ball_sticky" => stickyBallSprite,
        "ball_flower" => diamond1Sprite,
        "ball_gem" => gemSprite,
        _ => GetMegaOmbrelPowerSprite(ballType) ?? redBallSprite,
    };

    /// <summary>
    /// Matches the exact key without reducing it to a family. Glass and sticky balls share one
    /// surface. Bombs, clouds, replacers, overlays, null and unknown keys all reach the default, so
    /// once the fields are filled the result is not null.
    /// </summary>
    public Texture? GetTextureByBallType(string? ballType) => ballType switch
    {
        "ball_red" => redBallTexture,
        "ball_green" => greenBallTexture,
        "ball_blue" => blueBallTexture,
        "ball_yellow" => yellowBallTexture,
        "ball_purple" => purpleBallTexture,
        "ball_orange" => orangeBallTexture,
        "ball_white" => whiteBallTexture,
        "ball_black" => blackBallTexture,
        "ball_gold" => goldBallTexture,
        "ball_silver" => silverBallTexture,
        "ball_color" => colorBallTexture,
        "ball_stone" => stoneBallTexture,
        "ball_glass" or "ball_sticky" => extraGlassBall,
        "ball_gem" => gemBallTexture,
        _ => transparentBallTexture,
    };

    /// <summary>The shadow under a ball of this kind; none for kinds that draw their own.</summary>
    public Sprite? GetShadowBall(string? powerType) => Family(powerType) switch
    {
        "ball_color_bomb" or "ball_bomb" or "replacer" or "ball_fireBall" or "ball_light" or "ball_cannon" or "ball_sticky" or "ball_gem" => null,
        "ball_gold" => goldBallShadow,
        "ball_silver" => silverBallShadow,
        "ball_stone" => stoneBallShadow,
        "ball_glass" => glassBallShadowSprite,
        _ => ballShadow,
    };

    /// <summary>The spinning colour badge of a colour-changing shot; none for every other kind.</summary>
    public Sprite? GetMegaOmbrelPowerSprite(string? ballType) => ballType switch
    {
        "ball_red_replacer" => replacerRedBallSprite,
        "ball_green_replacer" => replacerGreenBallSprite,
        "ball_blue_replacer" => replacerBlueBallSprite,
        "ball_yellow_replacer" => replacerYellowBallSprite,
        "ball_purple_replacer" => replacerPurpleBallSprite,
        "ball_orange_replacer" => replacerOrangeBallSprite,
        "ball_white_replacer" => replacerWhiteBallSprite,
        "ball_black_replacer" => replacerBlackBallSprite,
        _ => null,
    };

    /// <summary>
    /// Use this for a cloud in its own colour: ball_green_cloud gives greenCloudBall, while
    /// GetSpriteByBallType has a cloud case for red alone. A key that is not listed gives null,
    /// with no fallback picture.
    /// </summary>
    public Sprite? GetSpriteCloundByBallType(string? ballType) => ballType switch
    {
        "ball_red_cloud" => redCloudBall,
        "ball_green_cloud" => greenCloudBall,
        "ball_blue_cloud" => blueCloudBall,
        "ball_yellow_cloud" => yellowCloudBall,
        "ball_purple_cloud" => purpleCloudBall,
        "ball_orange_cloud" => orangeCloudBall,
        "ball_white_cloud" => whiteCloudBall,
        _ => null,
    };

    /// <summary>
    /// Family runs first, so ball_blue_cloud and ball_red_cloud both arrive as "cloud" and one case
    /// covers every colour. The groups differ from those of GetShadowBall: glass has a shadow but
    /// takes the open mask, sticky has no shadow but a mask of its own, and clouds keep the
    /// ordinary shadow. A new kind therefore needs a decision in both switches. Null and unknown
    /// keys get maskBallTexture.
    /// </summary>
    public Texture? GetMaskTexture(string? ballType) => Family(ballType) switch
    {
        "ball_color_bomb" or "ball_bomb" or "cloud" or "replacer" or "ball_fireBall" or "ball_light" or "ball_cannon" or "ball_glass" => noneMaskBallTexture,
        "ball_sticky" => maskStickyBallTexture,
        _ => maskBallTexture,
    };

    /// <summary>
    /// Expects the bare power-up word, not a ball key. Null and words without an icon return null;
    /// "sticky", which StickySuperBall sets as the active power-up name, is one of them.
    /// </summary>
    public Sprite? GetPowerSpriteByType(string? powerType) => powerType switch
    {
        "reverse" => powerReverse,
        "slow" => powerSlow,
        "stop" => powerStop,
        "speedy" => powerSpeedy,
        "time" => powerTime,
        _ => null,
    };

    /// <summary>The tint of a cloud look and of the cloud and replacer impact particles.</summary>
    public Color GetCloudColor(string? ballType) => StripPowerSuffix(ballType) switch
    {
        "ball_red" => new Color(1f, 0f, 0f, 0.5f),
        "ball_green" => new Color(0.333f, 0.733f, 0f, 0.5f),
        "ball_blue" => new Color(0.066f, 0.529f, 1f, 0.5f),
        "ball_yellow" => new Color(0.964f, 0.835f, 0f, 0.5f),
        "ball_purple" => new Color(0.533f, 0f, 0.866f, 0.5f),
        "ball_orange" => new Color(1f, 0.466f, 0f, 0.5f),
        "ball_white" => new Color(1f, 1f, 1f, 0.5f),
        "ball_black" => new Color(0f, 0f, 0f, 1f),
        _ => new Color(0f, 0f, 0f, 0f),
    };

    /// <summary>The colour of a strike label for a kind; white for kinds without one.</summary>
    public Color32 GetColorByBallType(string? ballType) => ballType switch
    {
        "ball_red" => new Color32(255, 0, 0, 255),
        "ball_green" => new Color32(84, 187, 0, 255),
        "ball_blue" => new Color32(17, 135, 255, 255),
        "ball_yellow" => new Color32(246, 213, 0, 255),
        "ball_purple" => new Color32(136, 0, 221, 255),
        "ball_orange" => new Color32(255, 119, 0, 255),
        _ => new Color32(255, 255, 255, 255),
    };

    /// <summary>Cloud and replacer shots share their looks per family, whatever their colour.</summary>
    private static string? Family(string? key) =>
        key is null ? null
        : key.EndsWith(BallKinds.CloudSuffix, StringComparison.Ordinal) ? "cloud"
        : key.EndsWith(BallKinds.ReplacerSuffix, StringComparison.Ordinal) ? "replacer"
        : key;

    /// <summary>
    /// The counterpart of Family: that method drops the colour and keeps the family, this one drops
    /// the family and keeps the colour. GetCloudColor needs ball_red_cloud to come out as ball_red,
    /// so the suffix constants must include the underscore. At most one suffix is removed.
    /// </summary>
    private static string? StripPowerSuffix(string? key)
    {
        // Null passes through, and GetCloudColor then answers with its default, a fully
        // transparent colour.
        if (key is null) return null;
        // The range keeps everything except the last Length characters. EndsWith has just shown
        // that the key is at least that long, so the slice cannot throw. The ordinal comparison
        // matters as well: a culture-aware match may cover a different number of characters than
        // the suffix has.
        if (key.EndsWith(BallKinds.CloudSuffix, StringComparison.Ordinal)) return key[..^BallKinds.CloudSuffix.Length];
        if (key.EndsWith(BallKinds.ReplacerSuffix, StringComparison.Ordinal)) return key[..^BallKinds.ReplacerSuffix.Length];
        // A key without a suffix stays as it is, so ball_red gets the same tint as ball_red_cloud
        // and ball_red_replacer.
        return key;
    }
}
