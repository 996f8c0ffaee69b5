/*
 * Registers the builders from which the level scene makes its balls, holes, shooter and look
 * registry, and assembles the ball and hole objects. SceneGame calls RegisterAll before it
 * instantiates a template by name. BuildBall and BuildPathHole share one pattern: a root with its
 * game component, layers added through Child, each stored on the component or found by name, and
 * an Animator whose clips drive them. Child and Sprite also serve as helpers beyond these
 * builders; the faces use Sprite for their pictures.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;
using Image = Tarnelle.Engine.Image;

namespace Tarnelle.Game;

/// <summary>
/// Builds the balls, the shooter with its touch areas, the holes, the look registry and every
/// effect of the chain play, and registers each under its name.
/// </summary>
public static class ChainTemplates
{
    /// <summary>Chain balls' children stand just in front of one another in this order.</summary>
    private const float LayerStep = 0.01f;
    /// <summary>
    /// Width and height of the rolling surface in world units. That layer is built without a
    /// sprite, so its size is set by hand.
    /// </summary>
    private const float BallSize = 0.64f;

    public static void RegisterAll()
    {
        Templates.Register(ChainTemplateNames.ChainBall, BuildBall);
        // The shooter's ball has the same builder as a chain ball, so a change in BuildBall alters
        // both.
        Templates.Register(ChainTemplateNames.ShooterBall, BuildBall);
        Templates.Register(ChainTemplateNames.TextureResources, BuildTextureResources);
        Templates.Register(ChainTemplateNames.Shooter, ShooterRig.Build);
        Templates.Register(ChainTemplateNames.PathHole, BuildPathHole);
        ChainEffects.RegisterAll();
    }

    private static GameObject BuildTextureResources()
    {
        var root = new GameObject("TextureResources");
        // The looks are set before the builder returns, so the object is never handed out without
        // them.
        root.AddComponent<TextureResources>().UseGameLooks();
        return root;
    }

    /// <summary>A ball: shadow, rolling surface cut round by its mask, shading, then the overlays.</summary>
    private static GameObject BuildBall()
    {
        var root = new GameObject("ball");
        var ball = root.AddComponent<Ball>();
        // The camera stands at negative z and looks towards the balls, so a larger z lies further
        // back: the shadow at 0.01 is behind the surface at 0 and the shading at -0.01 is in
        // front.
        ball.ballShadowTexture = Child(root, "BallShadow", new Vector3(0.035f, -0.045f, LayerStep), Sprite(BallLooks.DropShadow()));
        ball.ballRollTexture = Child(root, "BallRollTexture", Vector3.Zero, null);
        var roll = ball.ballRollTexture.GetComponent<SpriteRenderer>()!;
        roll.Size = new Vector2(BallSize, BallSize);
        roll.Material.SetTexture(Material.MaskTextureName, LookTextures.Of(BallLooks.Mask(), "maskBall"));
        ball.coverBall = Child(root, "CoverBall", new Vector3(0f, 0f, -LayerStep), Sprite(BallLooks.Shading()));
        ball.ballSpecialSprite = Child(root, "BallSpecialSprite", new Vector3(0f, 0f, -2 * LayerStep), null);
        ball.ballPowerSprite = Child(root, "BallPowerSprite", new Vector3(0f, 0f, -3 * LayerStep), null);
        // Shares z -0.03 with the power sprite, so depth does not order these two against each
        // other.
        ball.ballMegaOmbrelSprite = Child(root, "BallMegaOmbrelSprite", new Vector3(0f, 0f, -3 * LayerStep), null);
        ball.scaleAnimation = root.AddComponent<Animator>();
        // The shot pops the ball in: scale 0.2 at the start, 1.12 at 0.14 s, then back to 1 at
        // 0.22 s. AfterEnd returns it to Idle at full size.
        ball.scaleAnimation.Controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Shooting", new AnimationClip("setShooting", 0.22f)
                .Key("", AnimatedProperty.Scale, 0f, 0.2f).Key("", AnimatedProperty.Scale, 0.14f, 1.12f).Key("", AnimatedProperty.Scale, 0.22f, 1f))
            .OnTrigger("setShooting", "Shooting")
            .AfterEnd("Shooting", "Idle");
        return root;
    }

    /// <summary>The hole: its rim and pit, and a red halo that pulses while its "open" flag is set.</summary>
    private static GameObject BuildPathHole()
    {
        var root = new GameObject("PathHole");
        var hole = root.AddComponent<PathHole>();
        var glow = Child(root, "HoleGlow", new Vector3(0f, 0f, LayerStep), LookTextures.SpriteOf(BallsBoard.HoleGlow(), 142f));
        // Transparent from the start, so the halo does not show before the animator has applied a
        // clip.
        glow.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0f);
        Child(root, "Hole", Vector3.Zero, LookTextures.SpriteOf(BallsBoard.Hole(), 175f));
        hole.snowEff = Child(root, "SnowEff", new Vector3(0f, 0f, -LayerStep), Sprite(BallsPictures.Snow(4)));
        hole.snowEff.SetActive(false);
        hole.gummyEff = Child(root, "GummyEff", new Vector3(0f, 0f, -LayerStep), Sprite(BallsPictures.Gummy()));
        hole.gummyEff.SetActive(false);
        hole.gummytransform = new GameObject("GummyStart").Transform;
        // An empty marker left at the hole's own origin; being a child, it moves along when the
        // scene places the hole at the path's last point.
        hole.gummytransform.SetParent(root.Transform, keepWorldPosition: false);
        hole.animator = root.AddComponent<Animator>();
        // Keys find children by name, so renaming Hole or HoleGlow means changing the clips too.
        // The Open loop ends on the values it began with (alpha 0.35, scale 1) and so repeats
        // without a jump. Both "open" transitions name their source state: a flag set during the
        // 0.6 s Start clip cannot switch to Open until AfterEnd has reached Idle. Idle's single
        // key puts the halo's alpha back to 0 after Open.
        hole.animator.Controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("closed", 0f).Key("HoleGlow", AnimatedProperty.Alpha, 0f, 0f))
            .AddState("Start", new AnimationClip("playOnStart", 0.6f)
                .Key("Hole", AnimatedProperty.Scale, 0f, 0.2f).Key("Hole", AnimatedProperty.Scale, 0.35f, 1.25f).Key("Hole", AnimatedProperty.Scale, 0.6f, 1f)
                .Key("HoleGlow", AnimatedProperty.Alpha, 0f, 0f).Key("HoleGlow", AnimatedProperty.Alpha, 0.3f, 0.8f).Key("HoleGlow", AnimatedProperty.Alpha, 0.6f, 0f))
            .AddState("Open", new AnimationClip("open", 1f, loop: true)
                .Key("HoleGlow", AnimatedProperty.Alpha, 0f, 0.35f).Key("HoleGlow", AnimatedProperty.Alpha, 0.5f, 0.95f).Key("HoleGlow", AnimatedProperty.Alpha, 1f, 0.35f)
                .Key("HoleGlow", AnimatedProperty.Scale, 0f, 1f).Key("HoleGlow", AnimatedProperty.Scale, 0.5f, 1.12f).Key("HoleGlow", AnimatedProperty.Scale, 1f, 1f))
            .OnTrigger("playOnStart", "Start")
            .AfterEnd("Start", "Idle")
            .OnBool("open", true, "Open", fromState: "Idle")
            .OnBool("open", false, "Idle", fromState: "Open");
        return root;
    }

    /// <summary>
    /// One pixels-per-unit value for these pictures keeps their sizes in proportion to the balls.
    /// </summary>
    internal static Sprite Sprite(Image image) => LookTextures.SpriteOf(image, TextureResources.BallPixelsPerUnit);

    /// <summary>A child with a sprite renderer (empty when no sprite is given yet).</summary>
    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition, Sprite? sprite)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        // The renderer is added even for a null sprite; BuildBall and BuildPathHole rely on that
        // when they fetch it with a null-forgiving lookup.
        child.AddComponent<SpriteRenderer>().Sprite = sprite;
        return child;
    }
}
