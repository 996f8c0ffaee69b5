/*
 * Builds the shooter and everything it works with in one pass, storing each part in the Shooter
 * component's fields as it is made. The launcher's own parts are children of the returned root and
 * move and turn with it. The pedestal, input catcher, swap button and markers are separate
 * top-level objects, tied to the shooter only by references. Effects that should not show yet are
 * set up fully and then switched off.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The shooter as the level scene holds it: the turning launcher with its ball holder, preview,
/// glow, laser anchors and aiming line, and beside it the pedestal, the play-area catcher, the swap
/// button and the two place markers.
/// </summary>
internal static class ShooterRig
{
    /// <summary>The launcher and what it holds stand in front of every chain.</summary>
    private const float BodyDepth = -9f;
    /// <summary>
    /// More pixels per unit make a smaller picture: at 150, a picture 300 pixels wide covers 2
    /// units.
    /// </summary>
    private const float LauncherPixelsPerUnit = 150f;

    /// <summary>
    /// The Shooter component is added first because the later steps fill its fields, and some read
    /// them back: the laser lines need lasersRoot and the dust needs stone. Only the launcher's
    /// root is returned.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject("Shooter");
        var shooter = root.AddComponent<Shooter>();

        // The name must stay "Body", since the hop's animation keys find this child by it. The hop
        // scales just this picture, so the ball, shot point and laser anchors keep their places.
        ChainTemplates.Child(root, "Body", new Vector3(0f, 0f, BodyDepth), LookTextures.SpriteOf(BallsBoard.Launcher(), LauncherPixelsPerUnit));
        // the back's first child is hidden while the launcher hops
        var back = Empty(root, "Back", Vector3.Zero);
        // The preview sits inside a holder, so the holder can be hidden for a hop without touching
        // the preview's own on or off state.
        shooter.nextBallToShoot = BuildPreview(Empty(back, "PreviewHolder", Vector3.Zero));
        // Smaller z is nearer the viewer: the glow lies at -8.9 behind the body at -9, then come
        // the power sparkles at -9.2, the held ball at -9.5 and the shot point at -10.
        shooter.ballsRoot = Empty(root, "BallsRoot", new Vector3(0f, 0f, BodyDepth - 0.5f)).Transform;
        shooter.shotPoint = Empty(root, "ShotPoint", new Vector3(0.8f, 0f, BodyDepth - 1f)).Transform;
        shooter.createPower = Empty(root, "CreatePower", new Vector3(0f, 0f, BodyDepth - 0.2f));
        Glow(shooter.createPower.AddComponent<ParticleEmitter>(), Colors.Hex("#FFE066"));
        shooter.createPower.SetActive(false);
        shooter.glowEffect = ChainTemplates.Child(root, "GlowEffect", new Vector3(0f, 0f, BodyDepth + 0.1f), LookTextures.SpriteOf(BallsBoard.HoleGlow(), 100f));
        shooter.glowEffect.GetComponent<SpriteRenderer>()!.Color = Colors.Hex("#66E0FF");
        shooter.glowEffect.SetActive(false);
        // The anchors sit 0.35 to either side of the aim, which runs along local x. Their lines
        // use local space, so they turn with the launcher.
        shooter.lasersRoot = [Empty(root, "Laser0", new Vector3(0.5f, 0.35f, BodyDepth)).Transform, Empty(root, "Laser1", new Vector3(0.5f, -0.35f, BodyDepth)).Transform];
        foreach (var anchor in shooter.lasersRoot) BoosterTemplates.AddLaserAimingLine(anchor!);
        shooter.highlighterLine = BuildAimingLine(root);
        shooter.shootAnimation = root.AddComponent<Animator>();
        // The body swells to 1.3, dips to 0.9 and settles at 1 within half a second. Without the
        // AfterEnd step the controller would have no way back to Idle after a hop.
        shooter.shootAnimation.Controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Jump", new AnimationClip("TriggerJump", 0.5f)
                .Key("Body", AnimatedProperty.Scale, 0f, 1f).Key("Body", AnimatedProperty.Scale, 0.18f, 1.3f)
                .Key("Body", AnimatedProperty.Scale, 0.34f, 0.9f).Key("Body", AnimatedProperty.Scale, 0.5f, 1f))
            .OnTrigger("TriggerJump", "Jump")
            .AfterEnd("Jump", "Idle");

        // Placed under its own root so that the pedestal stays still while the launcher turns.
        shooter.stone = ChainTemplates.Child(new GameObject("ShooterPlace"), "Stone", Vector3.Zero, LookTextures.SpriteOf(BallsBoard.Pedestal(), 128f));
        shooter.particleDust = BuildDust(shooter.stone);

        new GameObject("ShooterInputCatch").AddComponent<ShooterInputCatch>().shooter = shooter;
        shooter.replaceBallButton = new GameObject("ReplaceBallButton");
        shooter.replaceBallButton.AddComponent<ShooterTouchReplace>().shooter = shooter;

        shooter.replaceRoot = new GameObject("ReplaceRoot");
        shooter.initialReplace = Marker(shooter.replaceRoot, "InitialReplace");
        // Both fields hold the same marker, so moving or hiding it through one shows in the other.
        shooter.initialShooter = shooter.initialReplace;
        shooter.lastReplace = Marker(shooter.replaceRoot, "LastReplace");
        return root;
    }

    /// <summary>The next ball, small, on the launcher's back: a whole-ball sprite over a rolling surface.</summary>
    private static GameObject BuildPreview(GameObject holder)
    {
        // Negative x puts the preview behind the launcher's centre, opposite the shot point. The
        // sprite starts empty.
        var preview = ChainTemplates.Child(holder, "NextBall", new Vector3(-0.62f, 0f, BodyDepth - 0.3f), null);
        preview.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var surface = ChainTemplates.Child(preview, "NextBallSurface", new Vector3(0f, 0f, 0.02f), null).GetComponent<SpriteRenderer>()!;
        // Measured before the parent's scale: 0.64 times 0.55 shows as about 0.35 units.
        surface.Size = new Vector2(0.64f, 0.64f);
        surface.Material.SetTexture(Material.MaskTextureName, LookTextures.Of(BallLooks.Mask(), "maskBall"));
        ChainTemplates.Child(preview, "NextBallShading", new Vector3(0f, 0f, 0.01f), ChainTemplates.Sprite(BallLooks.Shading()));
        preview.SetActive(false);
        return preview;
    }

    private static GameObject BuildAimingLine(GameObject root)
    {
        var lineObject = Empty(root, "HighlighterLine", Vector3.Zero);
        var line = lineObject.AddComponent<LineRenderer>();
        line.Width = 0.08f;
        var highlighter = lineObject.AddComponent<HighlighterLineShooter>();
        highlighter.line = line;
        // Each call makes a new material, so the seven tints are independent. They share one name
        // and can be told apart only by the field that holds them.
        Material Tint(Color c) => new("speedy") { Color = c.WithAlpha(0.75f), Blend = BlendMode.Additive };
        highlighter.speedyRed = Tint(BallsPalette.Red);
        highlighter.speedyGreen = Tint(BallsPalette.Green);
        highlighter.speedyYellow = Tint(BallsPalette.Yellow);
        highlighter.speedyPurple = Tint(BallsPalette.Purple);
        highlighter.speedyOrange = Tint(BallsPalette.Orange);
        highlighter.speedyWhite = Tint(BallsPalette.White);
        highlighter.speedyBlue = Tint(BallsPalette.Blue);
        line.Material = highlighter.speedyWhite;
        // Off from the start, with white as the material until another tint is chosen.
        lineObject.SetActive(false);
        return lineObject;
    }

    private static GameObject BuildDust(GameObject stone)
    {
        var dust = Empty(stone, "ParticleDust", new Vector3(0f, 0f, -0.1f));
        var puffs = dust.AddComponent<ParticleEmitter>();
        puffs.Sprite = LookTextures.SpriteOf(BallsBoard.Dust(), 100f);
        puffs.Duration = 1f;
        // One burst and no loop: all 28 puffs leave together and the last are gone after 1.1
        // seconds.
        puffs.AddBurst(0f, 28);
        puffs.ShapeRadius = 0.7f;
        puffs.StartSpeed = (0.6f, 1.6f);
        puffs.StartLifetime = (0.5f, 1.1f);
        puffs.StartSize = (0.25f, 0.5f);
        puffs.EndColor = Color.White.WithAlpha(0f);
        dust.SetActive(false);
        return dust;
    }

    /// <summary>
    /// Sets a steady sparkle: 30 per second with lives of 0.4 to 0.8 seconds keeps roughly 12 to 24
    /// alive.
    /// </summary>
    private static void Glow(ParticleEmitter emitter, Color color)
    {
        emitter.Sprite = LookTextures.SpriteOf(BallsPictures.Sparkle(), 100f);
        emitter.Loop = true;
        emitter.EmissionRate = 30f;
        emitter.ShapeRadius = 0.5f;
        emitter.StartSpeed = (0.2f, 0.6f);
        emitter.StartLifetime = (0.4f, 0.8f);
        emitter.StartSize = (0.1f, 0.22f);
        emitter.StartColor = color;
        emitter.EndColor = Color.White.WithAlpha(0f);
    }

    private static GameObject Marker(GameObject parent, string name)
    {
        var marker = ChainTemplates.Child(parent, name, new Vector3(0f, 0f, -0.2f), LookTextures.SpriteOf(BallsBoard.PlaceMarker(), 100f));
        marker.AddComponent<ShooterReplaceLoc>();
        marker.AddComponent<Rotating>().speed = 20f;
        return marker;
    }

    /// <summary>
    /// Makes a bare child that serves as an anchor or holder. The position is relative to the
    /// parent, so it is set after parenting.
    /// </summary>
    private static GameObject Empty(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
