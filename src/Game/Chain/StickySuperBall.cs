using System.Collections;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The sticky super ball's add-on: the first shot that hits its ball stops every chain for a
/// while; a green glaze fades in over the ball. When the stop ends the ball leaves its chain.
/// </summary>
public class StickySuperBall : Component
{
    private const float FadeSeconds = 3f;
    private const float AlphaPerSecond = 0.5f;

    public bool isActivatedSticky;
    public bool activateGreenEffect;
    /// <summary>The green glaze over the ball.</summary>
    public SpriteRenderer? greenEffect;
    public float timeFadeInEffect;
    public float timeCounter;

    /// <summary>A hit on the sticky ball; later hits do nothing.</summary>
    public void ActivateSticky()
    {
        if (isActivatedSticky) return;
        isActivatedSticky = true;
        StartRoutine(nameof(ActivateStickyBomb));
        singletoneMusicAndSound.Instance.sound.PlaySound("stickyBomb");
    }

    private IEnumerator ActivateStickyBomb()
    {
        activateGreenEffect = true;
        StaticCoroutines.instance?.StopAllActiveCoroutines();
        // The level controller ends the running effect in the meantime.
        if (MainScript.instance is { isSomePowerUpActivated: true }) yield return Wait.Seconds(0.1f);
        HUD.instance?.CreatePowerUpLabel(Language.Get("sticky_activated"));
        var level = MainScript.instance;
        if (level == null) yield break;
        level.activePowerUpName = "sticky";
        level.isStickyStopRunning = true;
        level.isSomePowerUpActivated = true;
        level.startStopPower = true;
    }

    protected override void OnFrame()
    {
        if (!activateGreenEffect) return;
        timeFadeInEffect += Time.DeltaTime;
        if (timeFadeInEffect > FadeSeconds)
        {
            activateGreenEffect = false;
            return;
        }
        if (greenEffect != null) greenEffect.Color = new Color(1f, 1f, 1f, AlphaPerSecond * timeFadeInEffect);
    }
}
