using System.Collections;
using System.Collections.Immutable;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The celebration at the end of a tutorial: a ribbon and five fireworks, then the level runs on.</summary>
public sealed class WellDonePopup : Component
{
    public const string FireworkSound = "Fireworks2";
    /// <summary>Wait after each firework, in order; the celebration lasts 2.6 s after its delay.</summary>
    private static readonly ImmutableArray<float> PausesAfterFireworks = [0.1f, 0.2f, 0.15f, 0.25f, 1f];
    private const float RibbonSeconds = 0.9f;

    /// <summary>Five firework effects, inactive until played.</summary>
    public UiSparkles?[] fireworksParticles = new UiSparkles?[5];

    public void ShowWellDonePopup(float delayTime) => StartRoutine(Celebrate(delayTime));

    private IEnumerator Celebrate(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        MainScript.isGamePaused = true;
        GetComponent<Animator>()?.SetTrigger("onShow");
        yield return Wait.Seconds(RibbonSeconds);
        for (int i = 0; i < PausesAfterFireworks.Length; i++)
        {
            if (i < fireworksParticles.Length && fireworksParticles[i] is { } firework && firework != null)
            {
                firework.GameObject.SetActive(true);
                firework.Play();
            }
            singletoneMusicAndSound.Instance.PlaySoundFX(FireworkSound);
            yield return Wait.Seconds(PausesAfterFireworks[i]);
        }
        HideWellDonePopup();
    }

    public void HideWellDonePopup() => singletonePopupMain.Instance?.HideWellDonePopup();

    /// <summary>A target of the celebration's animation; nothing to do.</summary>
    public void AnimHideParticles() { }
}
