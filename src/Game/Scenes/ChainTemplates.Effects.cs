/*
 * Gives the template registry a builder for each effect of the chain play; objects and their
 * pictures are made when a builder runs, not when it is registered. RegisterAll is the entry point
 * and also pulls in the booster and face templates. Plain two-layer bursts go through Register,
 * which puts one Burst on the root and another on a child, while looks with scripts, animation or
 * steady emission have builders of their own. Particle settings pass through Configure, and a
 * builder that wants a steady stream then adjusts the emitter it gets back.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The extra looks of power-up balls and the particle effects of the chain play, each registered
/// under the name the look registry gives it.
/// </summary>
internal static class ChainEffects
{
    /// <summary>How one burst of particles looks: what flies, how many, how fast, how long, how big.</summary>
    private sealed record Burst(Func<Image> Picture, Color Colour, int Count, float Speed, float Life, float Size, float Duration = 0.5f, float Gravity = 0f);

    /// <summary>
    /// Shared base for the small sparks. A with expression copies the record and leaves this one
    /// unchanged, so a variant keeps whatever it does not name: setting only Colour still gives 8
    /// particles, a top speed of 2.4 and a duration of 0.5.
    /// </summary>
    private static readonly Burst Sparks = new(BallsPictures.Sparkle, Color.White, 8, 2.4f, 0.45f, 0.16f);

    /// <summary>
    /// Template names come from nameof, so they follow a renamed registry member. The object names
    /// written as plain strings inside the builders do not, and have to be changed by hand.
    /// </summary>
    public static void RegisterAll()
    {
        BoosterTemplates.RegisterAll();
        RegisterExtraLooks();

        Register(nameof(TextureResources.ballParticleCommon), new Burst(BallsPictures.Spot, Color.White, 16, 2.8f, 0.42f, 0.2f), Sparks);
        Register(nameof(TextureResources.blackDestroyParticles), new Burst(BallsPictures.Spot, Colors.Hex("#2B2B36CC"), 18, 1.8f, 0.65f, 0.3f, 0.7f), Sparks with { Colour = Colors.Hex("#8A7DFF") });
        Register(nameof(TextureResources.silverParticles), new Burst(BallsPictures.Sparkle, Colors.Hex("#E6ECF5"), 18, 2.2f, 0.45f, 0.2f), Sparks);
        // The eight colour bursts share one shape: 22 spots in the ball's colour and, on the
        // child, a single ring at 0.8 opacity. The ring has speed 0, so it stays where it starts,
        // and its size falls between 0.78 and 1.3.
        foreach (var (name, colour) in new[]
        {
            (nameof(TextureResources.colorRedSprite), BallsPalette.Red), (nameof(TextureResources.colorGreenSprite), BallsPalette.Green), (nameof(TextureResources.colorBlueSprite), BallsPalette.Blue),
            (nameof(TextureResources.colorYellowSprite), BallsPalette.Yellow), (nameof(TextureResources.colorOrangeSprite), BallsPalette.Orange), (nameof(TextureResources.colorPurpleSprite), BallsPalette.Purple),
            (nameof(TextureResources.colorWhiteSprite), BallsPalette.White), (nameof(TextureResources.colorBlackSprite), BallsPalette.Black),
        })
            Register(name, new Burst(BallsPictures.Spot, colour, 22, 3.4f, 0.8f, 0.26f, 1f), new Burst(BallsPictures.Wave, colour.WithAlpha(0.8f), 1, 0f, 0.5f, 1.3f, 1f));
        Register(nameof(TextureResources.fireBallExplosionParticle), new Burst(BallsPictures.Spot, Colors.Hex("#FF8A1E"), 40, 5f, 0.7f, 0.45f, 1f), new Burst(BallsPictures.Wave, Colors.Hex("#FFD36B"), 1, 0f, 0.6f, 3.2f, 1f));
        // The last two numbers are Duration and Gravity: the emitter runs for 0.3 seconds, and
        // Configure turns the 2 into a pull of -2 along y.
        Register(nameof(TextureResources.burningBall), new Burst(BallsPictures.Spot, Colors.Hex("#FF6A1A"), 12, 1.6f, 0.3f, 0.3f, 0.3f, 2f), Sparks with { Colour = Colors.Hex("#FFE08A") });
        Register(nameof(TextureResources.fireParticleNew), new Burst(BallsPictures.Spot, Colors.Hex("#FF5A1F"), 30, 3.6f, 0.8f, 0.38f, 1f, 1.5f), Sparks with { Colour = Colors.Hex("#FFF0A0"), Count = 14 });

        // effects of the power-ups, special balls, coatings and boosters
        Register(nameof(TextureResources.cloudBallImpactParticle), new Burst(BallsPictures.Spot, Color.White, 24, 2.6f, 0.7f, 0.34f, 1f), Sparks);
        Register(nameof(TextureResources.replacerImpactParticle), new Burst(BallsPictures.Sparkle, Color.White, 20, 3f, 0.6f, 0.22f, 1f), Sparks);
        Register(nameof(TextureResources.comboEffectParticle), new Burst(BallsPictures.Sparkle, Colors.Hex("#FFE066"), 26, 3f, 0.8f, 0.24f, 1f), Sparks);
        // The ring is the main burst here and the sparks are the child, the reverse of the colour
        // bursts, so the root's emitter releases just one particle.
        Register(nameof(TextureResources.showPowerWaves), new Burst(BallsPictures.Wave, Colors.Hex("#9FD8FF"), 1, 0f, 0.8f, 2.4f, 1f), Sparks);
        Register(nameof(TextureResources.powerParticles), new Burst(BallsPictures.Sparkle, Colors.Hex("#FFE066"), 18, 2.2f, 0.7f, 0.2f, 1f), Sparks);
        Register(nameof(TextureResources.powerStopParticles), new Burst(BallsPictures.Sparkle, Colors.Hex("#FF6B6B"), 18, 2.2f, 0.7f, 0.2f, 1f), Sparks);
        Register(nameof(TextureResources.goldParticles), new Burst(BallsPictures.Sparkle, BallsPalette.Gold, 24, 2.6f, 0.7f, 0.22f, 1f), Sparks with { Colour = Colors.Hex("#FFF3B0") });
        Register(nameof(TextureResources.stoneSparcleParticle), new Burst(BallsPictures.Spot, BallsPalette.Stone, 16, 2f, 0.6f, 0.2f, 0.8f, -3f), Sparks);
        Register(nameof(TextureResources.lavaExplosionEffectParticle), new Burst(BallsPictures.Spot, Colors.Hex("#FF3D00"), 36, 4.4f, 0.8f, 0.4f, 1f), Sparks with { Colour = Colors.Hex("#FFB300") });
        Register(nameof(TextureResources.increaseFrozenParticle), new Burst(BallsPictures.Sparkle, Colors.Hex("#BFEFFF"), 16, 2f, 0.6f, 0.2f, 1f), Sparks);
        Register(nameof(TextureResources.frozenBallParticle), new Burst(BallsPictures.Spot, Colors.Hex("#DFF6FF"), 20, 2.6f, 0.6f, 0.22f, 1f), Sparks);
        Register(nameof(TextureResources.iceWaves), new Burst(BallsPictures.Wave, Colors.Hex("#BFEFFF"), 1, 0f, 0.7f, 1.8f, 1f), Sparks);
        Register(nameof(TextureResources.gummyEffectParticle), new Burst(BallsPictures.Spot, Colors.Hex("#FF5FBE"), 14, 1.2f, 0.6f, 0.26f, 1f), Sparks);
        Register(nameof(TextureResources.gummyBallParticle), new Burst(BallsPictures.Spot, Colors.Hex("#FF8FD0"), 18, 2.2f, 0.5f, 0.22f, 1f), Sparks);

        RegisterBallAddOns();
        RegisterFlights();
        // A still picture with no script or particles, so the general sprite builder is enough.
        RegisterSprite(nameof(TextureResources.gemBallAddonTemplate), BallsPictures.GemBall);
        FaceTemplates.RegisterAll();
    }

    /// <summary>The add-ons of the super balls, the bonus gem and the end-of-level sweep, with their scripts.</summary>
    private static void RegisterBallAddOns()
    {
        Templates.Register(nameof(TextureResources.glassBallRainBowTemplate), () =>
        {
            var glass = Look("glassBallRainBowTemplate", BallsPictures.GlassBall());
            glass.AddComponent<GlassSuperBall>();
            return glass;
        });
        Templates.Register(nameof(TextureResources.stickyBallAddonTemplate), () =>
        {
            var sticky = Look("stickyBallAddonTemplate", BallsPictures.StickyBall());
            // The glaze lies 0.01 nearer the viewer than the ball, because a smaller z is in
            // front; at equal depth the two sprites would have no set order.
            var glaze = ChainTemplates.Child(sticky, "GreenEffect", new Vector3(0f, 0f, -0.01f), ChainTemplates.Sprite(BallsPictures.Glossy(BallsPalette.Sticky.WithAlpha(0.6f))));
            var renderer = glaze.GetComponent<SpriteRenderer>()!;
            // Zero alpha keeps the glaze in place but unseen. The script receives this renderer
            // and can bring the glaze in by raising the alpha, up to the 0.6 opacity already
            // painted into the picture.
            renderer.Color = new Color(1f, 1f, 1f, 0f);
            sticky.AddComponent<StickySuperBall>().greenEffect = renderer;
            return sticky;
        });
        Templates.Register(nameof(TextureResources.diamondTemplate), () =>
        {
            // The renderer is present but has no sprite, so until one is set only the glints show.
            var gem = Look("diamondTemplate", null);
            // Count 0 drops the opening burst and leaves emission to the rate below. At 5 per
            // second and lives of 0.42 to 0.7 seconds, about two to four glints are alive at a
            // time.
            var glints = Emitter(gem, "Glints", Sparks with { Count = 0, Colour = Colors.Hex("#FFFFFFCC"), Speed = 0.4f, Life = 0.7f });
            glints.Loop = true;
            glints.EmissionRate = 5f;
            glints.ShapeRadius = 0.3f;
            gem.AddComponent<Diamond>();
            return gem;
        });
        Templates.Register(nameof(TextureResources.holeAnimOnEnd), () =>
        {
            var sweep = new GameObject("holeAnimOnEnd");
            sweep.AddComponent<SpriteRenderer>().Sprite = LookTextures.SpriteOf(BallsBoard.HoleGlow(), 200f);
            sweep.GetComponent<SpriteRenderer>()!.Color = Colors.Hex("#FFE27A");
            // Emission by rate alone suits a moving object: the stream goes on for as long as the
            // sweep exists, where a burst would fire at one spot.
            var trail = Emitter(sweep, "Trail", Sparks with { Count = 0, Colour = Colors.Hex("#FFE27A") });
            trail.Loop = true;
            trail.EmissionRate = 40f;
            trail.ShapeRadius = 0.25f;
            sweep.AddComponent<FlyingHoleAnimation>();
            return sweep;
        });
    }

    /// <summary>Things that fly to a ball: a gem (two glowing parts, a burst on arrival) and a lava blob with its trail.</summary>
    private static void RegisterFlights()
    {
        Templates.Register(nameof(TextureResources.gemFlyEffectParticle), () =>
        {
            var fly = new GameObject("gemFlyEffectParticle");
            ChainTemplates.Child(fly, "Gem", Vector3.Zero, ChainTemplates.Sprite(BallsPictures.Diamond(0)));
            var glow = Emitter(fly, "Glow", Sparks with { Count = 0, Colour = BallsPalette.Gem });
            glow.Loop = true;
            glow.EmissionRate = 30f;
            // Switched off once it is set up, so its 20 sparkles are held back until the child is
            // activated; left on, they would go off at the start of the flight.
            Emitter(fly, "Arrival", new Burst(BallsPictures.Sparkle, BallsPalette.Gem, 20, 2f, 0.7f, 0.2f, 1f)).GameObject.SetActive(false);
            return fly;
        });
        Templates.Register(nameof(TextureResources.lavaFlyEffectParticle), () =>
        {
            var fly = new GameObject("lavaFlyEffectParticle");
            ChainTemplates.Child(fly, "Blob", Vector3.Zero, ChainTemplates.Sprite(BallsPictures.FireBall()));
            // Count is 0, so the trail comes wholly from the looping rate set below.
            var trail = Emitter(fly, "Trail", new Burst(BallsPictures.Spot, Colors.Hex("#FF6D00"), 0, 0.6f, 0.5f, 0.24f, 1f));
            trail.Loop = true;
            trail.EmissionRate = 30f;
            return fly;
        });
    }

    /// <summary>The animated looks a power-up or booster ball carries as a child.</summary>
    private static void RegisterExtraLooks()
    {
        Templates.Register(nameof(TextureResources.cloudBallParticle), () =>
        {
            // No sprite is given: the cloud is drawn by its puffs alone.
            var cloud = Look("cloudBallParticle", null);
            var puffs = Emitter(cloud, "Puffs", new Burst(BallsPictures.Spot, Color.White, 0, 0.5f, 0.8f, 0.22f, 1f));
            puffs.Loop = true;
            puffs.EmissionRate = 14f;
            puffs.ShapeRadius = 0.3f;
            return cloud;
        });
        Templates.Register(nameof(TextureResources.ombrelBombAdditionalAnim), () =>
        {
            var bomb = Look("ombrelBombAdditionalAnim", BallsPictures.Bomb());
            // Idle starts and ends at scale 1, so its 0.8 second loop repeats without a jump.
            // Explode does not loop and has no transition back: it grows to 1.6 while fading to
            // nothing in 0.3 seconds and stays there. The trigger text and the state name must
            // match the strings used here, or the explosion will not start.
            bomb.AddComponent<Animator>().Controller = new AnimatorController()
                .AddState("Idle", new AnimationClip("fuse", 0.8f, loop: true)
                    .Key("", AnimatedProperty.Scale, 0f, 1f).Key("", AnimatedProperty.Scale, 0.4f, 1.06f).Key("", AnimatedProperty.Scale, 0.8f, 1f))
                .AddState("Explode", new AnimationClip("startBomb", 0.3f)
                    .Key("", AnimatedProperty.Scale, 0f, 1f).Key("", AnimatedProperty.Scale, 0.3f, 1.6f)
                    .Key("", AnimatedProperty.Alpha, 0f, 1f).Key("", AnimatedProperty.Alpha, 0.3f, 0f))
                .OnTrigger("startBomb", "Explode");
            return bomb;
        });
        Templates.Register(nameof(TextureResources.fireBallAnimation), () =>
        {
            var fire = Look("fireBallAnimation", BallsPictures.FireBall());
            // The flames are a child of this object, so their emitter is carried round by the same
            // rotation.
            fire.AddComponent<Rotating>().speed = 120f;
            var flames = Emitter(fire, "Flames", new Burst(BallsPictures.Spot, Colors.Hex("#FF7A1A"), 0, 0.6f, 0.5f, 0.2f, 1f, 1.2f));
            flames.Loop = true;
            flames.EmissionRate = 24f;
            flames.ShapeRadius = 0.25f;
            return fire;
        });
        Templates.Register(nameof(TextureResources.ballColorBomb), () =>
        {
            var bomb = Look("ballColorBomb", BallsPictures.ColorBomb());
            bomb.AddComponent<Rotating>().speed = 60f;
            return bomb;
        });
        Templates.Register(nameof(TextureResources.booster1AddAnim), () =>
        {
            var light = Look("booster1AddAnim", BallsPictures.LightningBall());
            // The copy clears Count because the sparks should trickle at 10 per second, not open
            // with the 8 of the shared burst.
            var sparks = Emitter(light, "Sparks", Sparks with { Colour = Colors.Hex("#FFF176"), Count = 0 });
            sparks.Loop = true;
            sparks.EmissionRate = 10f;
            sparks.ShapeRadius = 0.3f;
            return light;
        });
        Templates.Register(nameof(TextureResources.booster2AddAnim), () =>
        {
            // a steel shell with three barrels: straight ahead, and two the shooter turns apart
            var cannon = Look("booster2AddAnim", BallsPictures.CannonBall());
            // All three barrels start at the same offset and unturned, differing only in name.
            // MakeBarrel gives each its own body with simulation off, so they stay with the shell
            // until fired.
            foreach (var name in new[] { "BarrelAhead", "BarrelUp", "BarrelDown" })
                BoosterTemplates.MakeBarrel(ChainTemplates.Child(cannon, name, new Vector3(0.2f, 0f, -0.01f), ChainTemplates.Sprite(BallsPictures.Barrel())));
            return cannon;
        });
    }

    /// <summary>
    /// Adds a SpriteRenderer even when the picture is null, so callers and scripts can rely on
    /// finding one and set its sprite later.
    /// </summary>
    private static GameObject Look(string name, Image? picture)
    {
        var look = new GameObject(name);
        look.AddComponent<SpriteRenderer>().Sprite = picture is null ? null : ChainTemplates.Sprite(picture);
        return look;
    }

    /// <summary>A burst on its object and a second one on its first child.</summary>
    private static void Register(string name, Burst own, Burst child) => Templates.Register(name, () =>
    {
        var root = new GameObject(name);
        Configure(root.AddComponent<ParticleEmitter>(), own);
        // Created first, so the second burst is the root's first child, which is how other code
        // can find it by position.
        Emitter(root, "Inner", child);
        return root;
    });

    /// <summary>
    /// Takes a function, not an image, so the picture is drawn only when the template is built.
    /// </summary>
    private static void RegisterSprite(string name, Func<Image> picture) =>
        Templates.Register(name, () => Look(name, picture()));

    /// <summary>
    /// Returns the configured emitter so the caller can override it afterwards; Loop, EmissionRate
    /// and ShapeRadius are not part of a Burst and have to be set that way.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject parent, string name, Burst burst)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        // Slightly in front of the parent, so particles are not hidden by its sprite.
        child.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var emitter = child.AddComponent<ParticleEmitter>();
        Configure(emitter, burst);
        return emitter;
    }

    private static void Configure(ParticleEmitter emitter, Burst burst)
    {
        emitter.Sprite = LookTextures.SpriteOf(burst.Picture(), 100f);
        emitter.StartColor = burst.Colour;
        emitter.Duration = burst.Duration;
        // Count 0 marks a steady emitter: without a burst, nothing appears unless the caller sets
        // an emission rate.
        if (burst.Count > 0) emitter.AddBurst(0f, burst.Count);
        // A Burst holds the upper limits, and the lower ones are fixed shares: 40% for speed, 60%
        // for life and size. The shared sparks thus fly at 0.96 to 2.4, live 0.27 to 0.45 seconds
        // and measure 0.096 to 0.16.
        emitter.StartSpeed = (burst.Speed * 0.4f, burst.Speed);
        emitter.StartLifetime = (burst.Life * 0.6f, burst.Life);
        emitter.StartSize = (burst.Size * 0.6f, burst.Size);
        // The sign is turned here: a positive Gravity in a Burst pulls particles down, a negative
        // one pushes them up, and 0 leaves them drifting.
        emitter.Gravity = new Vector3(0f, -burst.Gravity, 0f);
        // Whatever the start colour, particles pale towards white as they fade out.
        emitter.EndColor = Color.White.WithAlpha(0f);
    }
}
