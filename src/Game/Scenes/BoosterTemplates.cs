using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Physics;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The boosters' objects: the lightning bolt, the laser's aimer and hit line, the twister and the
/// hammer, registered under the names the look registry holds; and the parts the shooter's cannon
/// look and laser anchors take from here (the barrels' flight, the aiming lines).
/// </summary>
public static class BoosterTemplates
{
    /// <summary>
    /// A barrel of force 48 per step with mass 1 and this drag tends to 16 units per second and
    /// covers about 11 units in its first second: it crosses the screen in about a second.
    /// </summary>
    public const float BarrelMass = 1f;
    public const float BarrelDrag = 3f;
    /// <summary>Booster effects draw over the chains whatever their depth.</summary>
    private const int EffectSortingOrder = 20;

    public static void RegisterAll()
    {
        Templates.Register(nameof(TextureResources.booster1Light), BuildLightning);
        Templates.Register(nameof(TextureResources.booster5Laser), BuildLaserAimer);
        Templates.Register(nameof(TextureResources.booster5LaserEffect), BuildLaserHitLine);
        Templates.Register(nameof(TextureResources.booster3TornadoParticle), BuildTwister);
        Templates.Register(nameof(TextureResources.flyingHammer), BuildHammer);
    }

    /// <summary>Makes a part of the cannon look a barrel: it flies under its own body once fired, with smoke and a flame trail.</summary>
    public static void MakeBarrel(GameObject barrel)
    {
        var body = barrel.AddComponent<RigidBody2D>();
        body.Mass = BarrelMass;
        body.LinearDrag = BarrelDrag;
        body.GravityScale = 0f;
        body.Simulated = false;
        barrel.AddComponent<CannonBooster>();

        var smoke = Child(barrel, "Smoke", new Vector3(-0.25f, 0f, 0.01f));
        var puffs = smoke.AddComponent<ParticleEmitter>();
        Particles(puffs, BallsPictures.Spot(), Colors.Hex("#C9CED6").WithAlpha(0.7f), speed: (0.4f, 1.4f), life: (0.35f, 0.7f), size: (0.18f, 0.4f));
        puffs.AddBurst(0f, 14);
        puffs.Duration = 0.6f;
        puffs.PlayOnEnable = false;

        var flame = Child(smoke, "Flame", Vector3.Zero);
        var trail = flame.AddComponent<ParticleEmitter>();
        Particles(trail, BallsPictures.Spot(), Colors.Hex("#FFB347"), speed: (0.1f, 0.5f), life: (0.15f, 0.3f), size: (0.12f, 0.26f));
        trail.Loop = true;
        trail.EmissionRate = 60f;
        trail.EndColor = Colors.Hex("#FF4A1A").WithAlpha(0f);
        flame.SetActive(false);
    }

    /// <summary>Gives a laser anchor of the shooter its aiming line: red dashes running ahead along the aim, off until the laser waits.</summary>
    public static void AddLaserAimingLine(Transform anchor)
    {
        var line = anchor.GameObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(16f, 0f, 0f)]);
        line.Width = 0.07f;
        line.TextureMode = LineTextureMode.Tile;
        line.SortingOrder = EffectSortingOrder;
        line.Material = new Material("laserAim") { MainTexture = LookTextures.Of(BoosterLooks.LaserDashes(), "laserDashes", wrapRepeat: true), Blend = BlendMode.Additive };
        line.Enabled = false;
    }

    private static GameObject BuildLightning()
    {
        var root = new GameObject("booster1Light");
        var bolt = root.AddComponent<LightingBooster>();
        // The box runs from the released ball forward along the aim.
        bolt.boxOfLight.Offset = new Vector2(LightingBooster.BoxLength / 2f, 0f);
        var picture = Child(root, "Bolt", new Vector3(LightingBooster.BoxLength / 2f, 0f, 0f));
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = EffectSortingOrder;
        renderer.Material = new Material("bolt") { Blend = BlendMode.Additive };
        bolt.boltRenderer = renderer;
        bolt.flashes = [.. Enumerable.Range(0, 3).Select(v => LookTextures.SpriteOf(BoosterLooks.Bolt(v), BoosterLooks.BoltPixelsPerUnit))];
        renderer.Sprite = bolt.flashes[0];

        var sparks = Child(root, "Sparks", new Vector3(0.2f, 0f, -0.01f)).AddComponent<ParticleEmitter>();
        Particles(sparks, BallsPictures.Sparkle(), Colors.Hex("#BFE4FF"), speed: (2f, 5f), life: (0.2f, 0.45f), size: (0.1f, 0.22f));
        sparks.AddBurst(0f, 24);
        sparks.Duration = 0.5f;
        sparks.SortingOrder = EffectSortingOrder + 1;
        return root;
    }

    private static GameObject BuildLaserAimer()
    {
        var root = new GameObject("booster5Laser");
        var beams = new LineRenderer?[2];
        for (int i = 0; i < beams.Length; i++)
        {
            var beam = Child(root, "Beam" + i, Vector3.Zero).AddComponent<LineRenderer>();
            beam.UseWorldSpace = true;
            beam.PositionCount = 2;
            beam.Width = 0.2f;
            beam.TextureMode = LineTextureMode.Stretch;
            beam.SortingOrder = EffectSortingOrder;
            beam.Material = new Material("laserBeam") { MainTexture = LookTextures.Of(BoosterLooks.LaserBeam(), "laserBeam"), Blend = BlendMode.Additive };
            beam.Enabled = false;
            beams[i] = beam;
        }
        root.AddComponent<LaserBooster>().lasers = beams;
        return root;
    }

    private static GameObject BuildLaserHitLine()
    {
        var root = new GameObject("booster5LaserEffect");
        var line = root.AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.Color = Colors.Hex("#FFE3E8");
        line.SortingOrder = EffectSortingOrder;
        line.Material = new Material("laserHit") { MainTexture = LookTextures.Of(BoosterLooks.LaserBeam(), "laserBeam"), Blend = BlendMode.Additive };
        root.AddComponent<LaserEffect>().laserLine = line;
        return root;
    }

    private static GameObject BuildTwister()
    {
        var root = new GameObject("booster3TornadoParticle");
        root.AddComponent<TornadoEffect>();
        var vortex = Child(root, "Vortex", Vector3.Zero);
        var renderer = vortex.AddComponent<SpriteRenderer>();
        renderer.Sprite = LookTextures.SpriteOf(BoosterLooks.Vortex(), BoosterLooks.VortexPixelsPerUnit);
        renderer.SortingOrder = EffectSortingOrder;
        vortex.AddComponent<Rotating>().speed = 540f;

        var dust = Child(root, "Dust", new Vector3(0f, 0f, -0.01f)).AddComponent<ParticleEmitter>();
        Particles(dust, BallsPictures.Spot(), Colors.Hex("#D5E2F2").WithAlpha(0.6f), speed: (0.3f, 1.2f), life: (0.5f, 1f), size: (0.1f, 0.25f));
        dust.Loop = true;
        dust.EmissionRate = 40f;
        dust.ShapeRadius = 1.6f;
        dust.SortingOrder = EffectSortingOrder + 1;
        return root;
    }

    private static GameObject BuildHammer()
    {
        var root = new GameObject("flyingHammer");
        // The first child is the sweep's sparks, shown once the hammer sweeps.
        var sweep = Child(root, "SweepSparks", new Vector3(0f, 0f, -0.01f));
        var sparks = sweep.AddComponent<ParticleEmitter>();
        Particles(sparks, BallsPictures.Sparkle(), Colors.Hex("#FFE9A8"), speed: (1.2f, 3.2f), life: (0.2f, 0.45f), size: (0.08f, 0.18f));
        sparks.Loop = true;
        sparks.EmissionRate = 50f;
        sparks.SortingOrder = EffectSortingOrder + 1;
        sweep.SetActive(false);

        // The picture's head sits above its middle: moved down so the head is over the hammer's point.
        var head = Child(root, "Hammer", new Vector3(0f, -0.34f, 0f)).AddComponent<SpriteRenderer>();
        head.Sprite = LookTextures.SpriteOf(BoosterLooks.Hammer(), BoosterLooks.HammerPixelsPerUnit);
        head.SortingOrder = EffectSortingOrder;
        root.AddComponent<HammerBooster>();
        return root;
    }

    private static void Particles(ParticleEmitter emitter, Image picture, Color colour, (float, float) speed, (float, float) life, (float, float) size)
    {
        emitter.Sprite = LookTextures.SpriteOf(picture, 100f);
        emitter.StartColor = colour;
        emitter.EndColor = colour.WithAlpha(0f);
        emitter.StartSpeed = speed;
        emitter.StartLifetime = life;
        emitter.StartSize = size;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
