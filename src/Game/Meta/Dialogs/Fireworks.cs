using System.Collections;
using System.Collections.Immutable;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The five fireworks of the unlock and surprise dialogs: a first wait, then one burst after another.</summary>
public static class Fireworks
{
    public const string Sound = "Fireworks2";
    /// <summary>The wait after each burst but the last.</summary>
    public static readonly ImmutableArray<float> Pauses = [0.25f, 0.1f, 0.15f, 0.3f];

    public static IEnumerator Launch(UiSparkles?[] bursts, float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        for (int j = 0; j <= Pauses.Length; j++)
        {
            if (j < bursts.Length && bursts[j] is { } burst && burst != null)
            {
                burst.GameObject.SetActive(true);
                burst.Play();
            }
            singletoneMusicAndSound.Instance.PlaySoundFX(Sound);
            if (j < Pauses.Length) yield return Wait.Seconds(Pauses[j]);
        }
    }
}
