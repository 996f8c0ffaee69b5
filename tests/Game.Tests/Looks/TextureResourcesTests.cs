/*
 * Checks which sprite, surface, shadow, mask, colour and power-up icon the texture registry
 * returns for a ball kind given as a string. Creating a ShooterBoard sets up the scene in which
 * TextureResources.instance exists, so each test makes the board first and keeps it until the test
 * ends. Broad tests walk all the listed kinds, while the spot checks pin chosen look-ups and their
 * fallbacks.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.ShooterPlay;

namespace Tarnelle.Game.Tests.Looks;

/// <summary>
/// The registry instance is static, and xUnit does not run tests of one collection in parallel, so
/// boards do not replace each other's instance midway.
/// </summary>
[Collection("Statics")]
public class TextureResourcesTests
{
    /// <summary>
    /// These kinds feed the broad theory, so a kind added here must have a sprite, a surface and a
    /// mask, and must agree with DrawsOwnShadow.
    /// </summary>
    private static readonly string[] EveryBallKind =
    [
        "ball_red", "ball_green", "ball_blue", "ball_yellow", "ball_purple", "ball_orange", "ball_white", "ball_black",
        "ball_gold", "ball_silver", "ball_color", "ball_color_bomb", "ball_bomb", "ball_fireBall", "ball_stone",
        "ball_light", "ball_cannon", "ball_glass", "ball_sticky", "ball_gem",
        "ball_red_cloud", "ball_green_cloud", "ball_blue_cloud", "ball_yellow_cloud", "ball_purple_cloud", "ball_orange_cloud", "ball_white_cloud",
        "ball_red_replacer", "ball_green_replacer", "ball_blue_replacer", "ball_yellow_replacer", "ball_purple_replacer",
        "ball_orange_replacer", "ball_white_replacer", "ball_black_replacer",
    ];

    public static TheoryData<string> Kinds() => new(EveryBallKind);

    /// <summary>Kinds drawn entirely by their own extra look: no shadow of their own.</summary>
    private static bool DrawsOwnShadow(string kind) =>
        kind is "ball_color_bomb" or "ball_bomb" or "ball_fireBall" or "ball_light" or "ball_cannon" or "ball_sticky" or "ball_gem"
        || kind.EndsWith("_replacer");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_ball_kind_has_a_sprite_a_surface_a_shadow_and_a_mask(string kind)
    {
        using var board = new ShooterBoard();
        var looks = TextureResources.instance!;
        Assert.NotNull(looks.GetSpriteByBallType(kind));
        Assert.NotNull(looks.GetTextureByBallType(kind));
        Assert.NotNull(looks.GetMaskTexture(kind));
        // Works both ways: a kind that draws its own shadow must give null, and any other listed
        // kind must give a shadow.
        Assert.Equal(DrawsOwnShadow(kind), looks.GetShadowBall(kind) is null);
    }

    [Fact]
    public void Each_plain_colour_has_its_own_sprite_and_surface()
    {
        using var board = new ShooterBoard();
        var looks = TextureResources.instance!;
        var colours = DefaultSetting.typesOfAllBalls;
        // Unknown kinds fall back to the red sprite, so a forgotten colour would still give a
        // sprite; counting distinct results exposes it.
        Assert.Equal(colours.Length, colours.Select(looks.GetSpriteByBallType).Distinct().Count());
        Assert.Equal(colours.Length, colours.Select(looks.GetTextureByBallType).Distinct().Count());
    }

    /// <summary>
    /// Null, an unknown name and ball_green_cloud fall back to the red ball, while ball_red_cloud
    /// has a sprite of its own. The digit in frozen2 and snow4 is the index into the matching
    /// sprite array.
    /// </summary>
    [Theory]
    [InlineData("ball_green_cloud", "red")]
    [InlineData("ball_unknown", "red")]
    [InlineData(null, "red")]
    [InlineData("ball_red_cloud", "redCloud")]
    [InlineData("ball_flower", "diamond1")]
    [InlineData("frozen2", "ice2")]
    [InlineData("snow4", "snow4")]
    [InlineData("gummy", "gummy")]
    [InlineData("ball_blue_replacer", "replacerBlue")]
    public void Sprite_look_up_spot_checks(string? kind, string expected)
    {
        using var board = new ShooterBoard();
        var t = TextureResources.instance!;
        // The expected names are shorthand for registry fields. The last arm stands for
        // replacerBlue, so a new name needs its own arm above it.
        Sprite? want = expected switch
        {
            "red" => t.redBallSprite,
            "redCloud" => t.cloudRedBallSprite,
            "diamond1" => t.diamond1Sprite,
            "ice2" => t.iceBallSprites[2],
            "snow4" => t.snowBallSprites[4],
            "gummy" => t.gummyBallSprite,
            _ => t.replacerBlueBallSprite,
        };
        // Compares references, so an equal-looking copy would not do.
        Assert.Same(want, t.GetSpriteByBallType(kind));
    }

    /// <summary>
    /// Sticky balls share the glass surface. Bombs, clouds and null get the transparent texture
    /// rather than null, which keeps the surface non-null for the listed kinds.
    /// </summary>
    [Theory]
    [InlineData("ball_glass", "glass")]
    [InlineData("ball_sticky", "glass")]
    [InlineData("ball_bomb", "transparent")]
    [InlineData("ball_red_cloud", "transparent")]
    [InlineData(null, "transparent")]
    [InlineData("ball_gem", "gem")]
    public void Surface_look_up_spot_checks(string? kind, string expected)
    {
        using var board = new ShooterBoard();
        var t = TextureResources.instance!;
        var want = expected switch { "glass" => t.extraGlassBall, "gem" => t.gemBallTexture, _ => t.transparentBallTexture };
        Assert.Same(want, t.GetTextureByBallType(kind));
    }

    /// <summary>
    /// Null still gets the common shadow; a null result is reserved for kinds such as replacers
    /// that draw without one.
    /// </summary>
    [Theory]
    [InlineData("ball_black", "common")]
    [InlineData("ball_color", "common")]
    [InlineData("ball_blue_cloud", "common")]
    [InlineData(null, "common")]
    [InlineData("ball_gold", "gold")]
    [InlineData("ball_glass", "glass")]
    [InlineData("ball_blue_replacer", "none")]
    public void Shadow_look_up_spot_checks(string? kind, string expected)
    {
        using var board = new ShooterBoard();
        var t = TextureResources.instance!;
        var want = expected switch { "common" => t.ballShadow, "gold" => t.goldBallShadow, "glass" => t.glassBallShadowSprite, _ => null };
        Assert.Same(want, t.GetShadowBall(kind));
    }

    /// <summary>
    /// "none" is a real texture, not null: clouds, replacers and glass still receive a mask object.
    /// </summary>
    [Theory]
    [InlineData("ball_blue_cloud", "none")]
    [InlineData("ball_red_replacer", "none")]
    [InlineData("ball_glass", "none")]
    [InlineData("ball_sticky", "sticky")]
    [InlineData("ball_red", "common")]
    [InlineData("ball_stone", "common")]
    public void Mask_look_up_spot_checks(string kind, string expected)
    {
        using var board = new ShooterBoard();
        var t = TextureResources.instance!;
        var want = expected switch { "none" => t.noneMaskBallTexture, "sticky" => t.maskStickyBallTexture, _ => t.maskBallTexture };
        Assert.Same(want, t.GetMaskTexture(kind));
    }

    /// <summary>
    /// The colour follows the ball's base colour whether or not the kind ends in _cloud or
    /// _replacer. Alpha is 0.5 except for black, which is opaque; stone and null give a fully zero
    /// colour.
    /// </summary>
    [Theory]
    [InlineData("ball_red", 1f, 0f, 0f, 0.5f)]
    [InlineData("ball_green_cloud", 0.333f, 0.733f, 0f, 0.5f)]
    [InlineData("ball_blue", 0.066f, 0.529f, 1f, 0.5f)]
    [InlineData("ball_yellow_replacer", 0.964f, 0.835f, 0f, 0.5f)]
    [InlineData("ball_purple", 0.533f, 0f, 0.866f, 0.5f)]
    [InlineData("ball_orange", 1f, 0.466f, 0f, 0.5f)]
    [InlineData("ball_white_cloud", 1f, 1f, 1f, 0.5f)]
    [InlineData("ball_black_replacer", 0f, 0f, 0f, 1f)]
    [InlineData("ball_stone", 0f, 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f, 0f)]
    public void Cloud_colours(string? kind, float r, float g, float b, float a)
    {
        using var board = new ShooterBoard();
        // Exact equality, so the literals must match the registry's floats to the bit.
        Assert.Equal(new Color(r, g, b, a), TextureResources.instance!.GetCloudColor(kind));
    }

    /// <summary>
    /// Unlike the cloud colours, a suffix is not stripped here: ball_red_cloud gives white, as do
    /// black and null.
    /// </summary>
    [Theory]
    [InlineData("ball_red", 255, 0, 0)]
    [InlineData("ball_green", 84, 187, 0)]
    [InlineData("ball_blue", 17, 135, 255)]
    [InlineData("ball_yellow", 246, 213, 0)]
    [InlineData("ball_purple", 136, 0, 221)]
    [InlineData("ball_orange", 255, 119, 0)]
    [InlineData("ball_white", 255, 255, 255)]
    [InlineData("ball_black", 255, 255, 255)]
    [InlineData("ball_red_cloud", 255, 255, 255)]
    [InlineData(null, 255, 255, 255)]
    public void Label_colours(string? kind, byte r, byte g, byte b)
    {
        using var board = new ShooterBoard();
        Assert.Equal(new Color32(r, g, b, 255), TextureResources.instance!.GetColorByBallType(kind));
    }

    [Theory]
    [InlineData("reverse")]
    [InlineData("slow")]
    [InlineData("stop")]
    [InlineData("speedy")]
    [InlineData("time")]
    public void Each_path_power_up_has_its_own_icon(string power)
    {
        using var board = new ShooterBoard();
        var t = TextureResources.instance!;
        Assert.NotNull(t.GetPowerSpriteByType(power));
        Assert.Null(t.GetPowerSpriteByType("fire"));
        // The predicate must match one entry out of the five, namely the power itself; two powers
        // sharing an icon would give two matches and fail.
        Assert.Single(new[] { "reverse", "slow", "stop", "speedy", "time" }, p => t.GetPowerSpriteByType(p) == t.GetPowerSpriteByType(power));
    }

    [Fact]
    public void Only_the_first_registry_of_a_scene_becomes_the_instance()
    {
        using var board = new ShooterBoard();
        var first = TextureResources.instance;
        // Instantiating the template adds a second registry to the same scene; the static
        // reference must still point to the first.
        GameObject.Instantiate(ChainTemplateNames.TextureResources);
        Assert.Same(first, TextureResources.instance);
    }
}
