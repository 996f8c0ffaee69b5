/*
 * Maps a tween's linear progress, 0 to 1, to the eased factor that Tween.Apply interpolates with.
 */
namespace Tarnelle.Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InSine, OutSine, InOutSine, OutBack }

internal static class Easing
{
    /// <summary>
    /// OutBack passes 1 before settling there: t = 0.5 gives about 1.088, so the target briefly
    /// overshoots.
    /// </summary>
    internal static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}
