using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>What balls leave behind when they go: coloured bursts, bomb ripples, flames, the camera shake.</summary>
public partial class GameBehaviour
{
    /// <summary>Bursts stand a little in front of the ball they replace.</summary>
    private const float BurstLift = 0.35f;
    /// <summary>Explosions and flames stand in front of every chain.</summary>
    private const float ExplosionDepth = -6f;
    private const float RegularBurstLife = 0.5f;
    private const float RippleDelayPerBall = 0.1f;
    private const float ShakeZoom = 0.5f;
    private const int ShakeMoves = 15;
    private const float ShakeReach = 0.2f;

    /// <summary>Start colours of the regular burst per kind: its own particles and its first child's.</summary>
    private static readonly Dictionary<string, (Color32 Own, Color32 Child)> BurstColours = new()
    {
        ["ball_red"] = (new(236, 20, 20, 180), new(236, 20, 20, 180)),
        ["ball_blue"] = (new(22, 200, 220, 108), new(22, 200, 220, 108)),
        ["ball_green"] = (new(22, 235, 80, 180), new(22, 235, 80, 180)),
        ["ball_yellow"] = (new(246, 239, 0, 255), new(246, 239, 0, 255)),
        ["ball_orange"] = (new(242, 158, 0, 255), new(242, 158, 0, 255)),
        ["ball_purple"] = (new(185, 30, 185, 100), new(185, 30, 185, 100)),
        ["ball_white"] = (new(255, 255, 255, 255), new(255, 255, 255, 255)),
        ["ball_gold"] = (new(250, 210, 50, 255), new(250, 210, 50, 111)),
        ["ball_silver"] = (new(171, 171, 171, 255), new(171, 171, 171, 255)),
    };

    /// <summary>The burst for balls leaving a chain, with the explosion sound where the kind has it.</summary>
    public static void PlayParticlesOnDestroyedBalls(IReadOnlyList<Vector3> positions, IReadOnlyList<string> kinds, string particleType) =>
        PlayDestructionParticles(positions, kinds, particleType, withSound: true);

    /// <summary>The same bursts without the explosion sound (the end-of-level sweep).</summary>
    public static void PlayParticlesOnDestroyedBallsForClearBalls(IReadOnlyList<Vector3> positions, IReadOnlyList<string> kinds, string particleType) =>
        PlayDestructionParticles(positions, kinds, particleType, withSound: false);

    // The sound of a burst comes from the middle of the balls it takes.
    private static Vector3 Middle(IReadOnlyList<Vector3> positions) =>
        positions.Count == 0 ? Vector3.Zero : positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / positions.Count;

    private static void PlayDestructionParticles(IReadOnlyList<Vector3> positions, IReadOnlyList<string> kinds, string particleType, bool withSound)
    {
        bool explodes = particleType is "regular" or "bomb" or "fireBomb";
        if (withSound && explodes) singletoneMusicAndSound.Instance.PlaySoundFX("explodingBall", Middle(positions));
        switch (particleType)
        {
            case "regular": DoRegularParticles(positions, kinds); break;
            case "colorBomb": DoColorBombParticles(positions, kinds); break;
            case "bomb": DoBombParticles(positions, kinds); break;
            case "fireBomb": DoFiredBombParticles(positions); break;
        }
    }

    /// <summary>One coloured burst per ball; a wildcard bursts in a neighbour's colour.</summary>
    public static void DoRegularParticles(IReadOnlyList<Vector3> positions, IReadOnlyList<string> kinds)
    {
        var looks = TextureResources.instance;
        if (looks == null) return;
        for (int i = 0; i < positions.Count; i++)
        {
            var at = positions[i] with { Z = positions[i].Z - BurstLift };
            var burst = GameObject.Instantiate(looks.ballParticleCommon, at);
            string kind = BurstKind(kinds, i);
            if (BurstColours.TryGetValue(kind, out var colours))
            {
                var own = burst.GetComponent<ParticleEmitter>();
                if (own != null) own.StartColor = colours.Own.ToColor();
                var child = burst.Transform.ChildCount > 0 ? burst.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() : null;
                if (child != null) child.StartColor = colours.Child.ToColor();
                GameObject.Destroy(burst, MathF.Min(own?.Duration ?? RegularBurstLife, RegularBurstLife));
            }
            else if (kind == BallKinds.Black) ReplaceBurst(burst, looks.blackDestroyParticles, at, 0.7f);
            else if (kind == BallKinds.Gummy) ReplaceBurst(burst, looks.silverParticles, at, 0.5f);
            else GameObject.Destroy(burst, RegularBurstLife);
        }
    }

    /// <summary>The kind a burst is coloured by: a wildcard borrows the kind of a neighbour.</summary>
    public static string BurstKind(IReadOnlyList<string> kinds, int i)
    {
        string kind = kinds[i];
        if (!BallKinds.IsWildcard(kind) || kinds.Count < 2) return kind;
        if (i == 0) return kinds[1];
        if (i == kinds.Count - 1) return kinds[i - 1];
        return kinds[0];
    }

    private static void ReplaceBurst(GameObject burst, string template, Vector3 at, float life)
    {
        GameObject.Destroy(burst);
        GameObject.Destroy(GameObject.Instantiate(template, at), life);
    }

    /// <summary>Splashes in the colour the bomb took out, one per ball.</summary>
    public static void DoColorBombParticles(IReadOnlyList<Vector3> positions, IReadOnlyList<string> kinds)
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("giotnuoc");
        var looks = TextureResources.instance;
        if (looks == null || kinds.Count == 0) return;
        string? template = kinds[0] switch
        {
            "ball_red" => looks.colorRedSprite,
            "ball_blue" => looks.colorBlueSprite,
            "ball_green" => looks.colorGreenSprite,
            "ball_yellow" => looks.colorYellowSprite,
            "ball_orange" => looks.colorOrangeSprite,
            "ball_purple" => looks.colorPurpleSprite,
            "ball_white" => looks.colorWhiteSprite,
            "ball_black" => looks.colorBlackSprite,
            _ => null,
        };
        if (template is null) return;
        float life = kinds[0] == BallKinds.Black ? 1.1f : 1f;
        foreach (var position in positions)
        {
            var splash = GameObject.Instantiate(template, position with { Z = position.Z - BurstLift });
            splash.GetComponent<ParticleEmitter>()?.Play();
            GameObject.Destroy(splash, life);
        }
    }

    /// <summary>The bomb explodes at once and the balls around it burst one after another outwards.</summary>
    public static void DoBombParticles(IReadOnlyList<Vector3> positions, IReadOnlyList<string> kinds)
    {
        var looks = TextureResources.instance;
        if (looks == null) return;
        int bomb = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            if (kinds[i] != BallKinds.Bomb) continue;
            GameObject.Destroy(GameObject.Instantiate(looks.fireBallExplosionParticle, positions[i] with { Z = ExplosionDepth }), 1f);
            bomb = i;
        }
        var host = instance;
        if (host == null) return;
        for (int i = bomb - 1; i >= 0; i--)
            host.StartRoutine(InstanceOmbrelBombOtherSprite(positions[i], RippleDelayPerBall * (bomb - i), kinds[i]));
        for (int i = bomb + 1; i < positions.Count; i++)
            host.StartRoutine(InstanceOmbrelBombOtherSprite(positions[i], RippleDelayPerBall * (i - bomb), kinds[i]));
    }

    private static IEnumerator InstanceOmbrelBombOtherSprite(Vector3 position, float delay, string kind)
    {
        yield return Wait.Seconds(delay);
        DoRegularParticles([position], [kind]);
    }

    /// <summary>Each ball the fire ball takes flares up where it stood.</summary>
    public static void DoFiredBombParticles(IReadOnlyList<Vector3> positions)
    {
        var looks = TextureResources.instance;
        if (looks == null) return;
        foreach (var position in positions)
            GameObject.Destroy(GameObject.Instantiate(looks.burningBall, position), 0.3f);
    }

    /// <summary>The fire ball's flame where it hit.</summary>
    public static void DoFireBombParticles(Vector3 position)
    {
        var looks = TextureResources.instance;
        if (looks == null) return;
        GameObject.Destroy(GameObject.Instantiate(looks.fireParticleNew, position with { Z = ExplosionDepth }), 1f);
    }

    /// <summary>A camera shake is under way; another one started meanwhile does nothing.</summary>
    public bool shakeRunning;

    /// <summary>
    /// The bomb's camera shake: a quick zoom in, fifteen jolts around the start, a zoom back. The
    /// caller starts it; it puts the camera back exactly where it found it. Shakes do not overlap:
    /// a second one would take the first one's zoomed, shifted view for the place to return to.
    /// </summary>
    public static IEnumerator ShakeCamera()
    {
        var camera = Camera.Main;
        var host = instance;
        if (camera == null || host == null || host.shakeRunning) yield break;
        host.shakeRunning = true;
        try
        {
            foreach (var wait in Shake(camera)) yield return wait;
        }
        finally
        {
            host.shakeRunning = false;
        }
    }

    private static IEnumerable<Wait> Shake(Camera camera)
    {
        float startSize = camera.OrthographicSize;
        Vector3 startPosition = camera.Transform.Position;
        for (float t = 0f; t <= 1f; t += Time.DeltaTime * 10f)
        {
            camera.OrthographicSize = startSize - t * ShakeZoom;
            yield return Wait.Frame;
        }
        for (int move = 0; move < ShakeMoves; move++)
        {
            Vector3 from = camera.Transform.Position;
            Vector3 to = GetRndCloseVector(startPosition, ShakeReach);
            for (float t = 0f; t <= 1f; t += Time.DeltaTime * 20f)
            {
                camera.Transform.Position = from + (to - from) * t;
                yield return Wait.Frame;
            }
        }
        float zoomedSize = camera.OrthographicSize;
        for (float t = 0f; t <= 1f; t += Time.DeltaTime * 10f)
        {
            camera.OrthographicSize = zoomedSize + t * ShakeZoom;
            yield return Wait.Frame;
        }
        camera.OrthographicSize = startSize;
        camera.Transform.Position = startPosition;
    }

    /// <summary>A point near the given one, x and y each moved by up to the factor either way.</summary>
    public static Vector3 GetRndCloseVector(Vector3 point, float factor)
    {
        float dx = Platform.Random.Range(-1f, 1f) * factor;
        float dy = Platform.Random.Range(-1f, 1f) * factor;
        return new Vector3(point.X + dx, point.Y + dy, point.Z);
    }
}
