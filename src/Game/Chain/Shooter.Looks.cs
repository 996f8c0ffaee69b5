/*
 * Dresses power-up and booster balls in their extra looks and takes those looks off again.
 * Replacer kinds restyle and spin the badge the ball already has; the other special kinds get a
 * child made from a template, which is later found by its name. SetSpritesTexturesTypeForBall
 * drives both halves: RemoveAnimationInBall first, for the kind the shooter still holds, then
 * AddAdditionalAnimationsInBall for the new one. Adding works on the ball passed in, whereas
 * removing works on the ball waiting in the shooter.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The extra animated looks that power-up and booster balls carry.</summary>
public partial class Shooter
{
    /// <summary>One extra look: the template it is made from and the child name it goes by.</summary>
    private sealed record ExtraLook(string Template, string ChildName, Vector3 LocalPosition, float Scale);

    /// <summary>
    /// The cloud arm tests the end of the key, so one look serves every cloud colour and TintCloud
    /// colours it afterwards. Each child name here must match the one in ExtraLookChildName, or the
    /// look could not be found for removal.
    /// </summary>
    private static ExtraLook? ExtraLookOf(TextureResources looks, string ballType) => ballType switch
    {
        _ when ballType.EndsWith(BallKinds.CloudSuffix, StringComparison.Ordinal) =>
            new(looks.cloudBallParticle, "MegaOmbrelCloudBallParticle", new Vector3(0.02f, 0f, -1f), 0.5f),
        BallKinds.Bomb => new(looks.ombrelBombAdditionalAnim, "MegaOmbrelBombAnim", new Vector3(0f, 0f, -0.4f), 1f),
        BallKinds.FireBall => new(looks.fireBallAnimation, "MegaOmbrelFireBomb", new Vector3(0f, 0f, -1f), 1f),
        BallKinds.ColorBomb => new(looks.ballColorBomb, "MegaOmbrelBallColorBomb", new Vector3(0f, 0f, -1f), 1f),
        BallKinds.Light => new(looks.booster1AddAnim, "Booster1Light", new Vector3(0f, 0f, -2f), 1f),
        BallKinds.Cannon => new(looks.booster2AddAnim, "Booster2Cannon", Vector3.Zero, 1f),
        _ => null,
    };

    /// <summary>The name of the extra look child a kind carries; "" for kinds without one.</summary>
    private static string ExtraLookChildName(string ballType) => ballType switch
    {
        _ when ballType.EndsWith(BallKinds.CloudSuffix, StringComparison.Ordinal) => "MegaOmbrelCloudBallParticle",
        BallKinds.Bomb => "MegaOmbrelBombAnim",
        BallKinds.FireBall => "MegaOmbrelFireBomb",
        BallKinds.Light => "Booster1Light",
        BallKinds.ColorBomb => "MegaOmbrelBallColorBomb",
        BallKinds.Cannon => "Booster2Cannon",
        _ => "",
    };

    /// <summary>Adds the extra look of a power-up or booster kind to a ball; plain kinds get nothing.</summary>
    public void AddAdditionalAnimationsInBall(Ball ball, string ballType)
    {
        if (ballType.EndsWith(BallKinds.ReplacerSuffix, StringComparison.Ordinal))
        {
            ball.ballRollTexture?.SetActive(false);
            var badge = ball.ballMegaOmbrelSprite;
            if (badge == null) return;
            badge.Transform.LocalPosition = new Vector3(0.1f, 0f, -1f);
            badge.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            // An existing Rotating is reused, since removal only disables it; a ball that becomes
            // a replacer twice still has one spinner.
            var spin = badge.GetComponent<Rotating>() ?? badge.AddComponent<Rotating>();
            spin.Enabled = true;
            return;
        }
        var looks = TextureResources.instance;
        if (looks == null) return;
        var extra = ExtraLookOf(looks, ballType);
        if (extra is null) return;
        var made = GameObject.Instantiate(extra.Template, ball.Transform);
        made.Name = extra.ChildName;
        made.Transform.LocalPosition = extra.LocalPosition;
        made.Transform.LocalScale = new Vector3(extra.Scale, extra.Scale, extra.Scale);
        made.Transform.LocalEulerZ = 0f;
        // The new child is shown in place of the ball's own shadow and roll texture.
        ball.ballShadowTexture?.SetActive(false);
        ball.ballRollTexture?.SetActive(false);
        if (ballType.EndsWith(BallKinds.CloudSuffix, StringComparison.Ordinal)) TintCloud(made, looks, ballType);
        else if (ballType == BallKinds.Cannon) AimCannonBarrels(made);
    }

    /// <summary>Takes the extra look of the kind the shooter holds off the ball waiting in it.</summary>
    public void RemoveAnimationInBall()
    {
        // typeBallToShoot has to name the kind being taken off, so callers that replace a special
        // kind update the field only afterwards.
        if (typeBallToShoot == "") return;
        var waiting = WaitingBall();
        if (waiting == null) return;
        if (typeBallToShoot.EndsWith(BallKinds.ReplacerSuffix, StringComparison.Ordinal))
        {
            var badge = waiting.Transform.Find("BallMegaOmbrelSprite");
            if (badge == null) return;
            // The badge belongs to the ball, so it is put back to full size and centre and its
            // spin stopped, rather than destroyed.
            badge.LocalScale = Vector3.One;
            badge.LocalPosition = Vector3.Zero;
            var spin = badge.GetComponent<Rotating>();
            if (spin != null) spin.Enabled = false;
            return;
        }
        string name = ExtraLookChildName(typeBallToShoot);
        if (name == "") return;
        // Matches are collected before any is detached, because detaching shifts the later
        // children down. With matches at 1 and 2, removing 1 inside the loop would move the other
        // to 1 and the loop would go on at 2, missing it.
        var doomed = new List<GameObject>();
        for (int i = 0; i < waiting.Transform.ChildCount; i++)
        {
            var child = waiting.Transform.GetChild(i).GameObject;
            if (child != null && child.Name == name) doomed.Add(child);
        }
        foreach (var child in doomed)
        {
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }

    private static void TintCloud(GameObject cloud, TextureResources looks, string ballType)
    {
        var sprite = cloud.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Sprite = looks.GetSpriteCloundByBallType(ballType);
        if (cloud.Transform.ChildCount == 0) return;
        var particles = cloud.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>();
        if (particles == null) return;
        // Particles already out take the new colour too (as stored in 8-bit channels): the
        // emitter cannot repaint them, so they are sent out again in it.
        particles.StartColor = Color32.From(looks.GetCloudColor(ballType)).ToColor();
        // Counted before Clear, which would leave nothing to count; the same number is then sent
        // out in the new StartColor.
        int live = particles.LiveParticles.Count;
        particles.Clear();
        particles.Emit(live);
    }

    private static void AimCannonBarrels(GameObject cannon)
    {
        // Children 1 and 2 are the barrels and child 0 is left as it is, so at least three are
        // needed. The two mirror each other across the cannon's local X axis: 45 degrees at Y 0.3
        // and -45 degrees at Y -0.3.
        if (cannon.Transform.ChildCount < 3) return;
        SetBarrel(cannon.Transform.GetChild(1), 45f, new Vector3(0.3f, 0.3f, -1f));
        SetBarrel(cannon.Transform.GetChild(2), -45f, new Vector3(0.3f, -0.3f, -1f));
    }

    private static void SetBarrel(Transform barrel, float degrees, Vector3 place)
    {
        // All three values are relative to the cannon, so the barrels follow the ball as the
        // shooter turns.
        barrel.LocalEulerZ = degrees;
        barrel.LocalPosition = place;
        barrel.LocalScale = new Vector3(0.64f, 0.64f, 0.64f);
    }
}
