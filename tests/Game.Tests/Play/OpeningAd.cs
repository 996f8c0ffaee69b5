using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Play;

/// <summary>
/// The first visit of the map in a run shows the opening ad the launch has loaded: a player waits
/// for its countdown and closes it before the map answers again.
/// </summary>
internal static class OpeningAd
{
    public static void CloseIfShown(HeadlessHost host)
    {
        if (GameObject.FindFirst<AdCard>() is not { } card) return;
        Assert.True(host.RunUntil(() => card.CanClose, 45 * ((int)AdCard.LongestCountdown + 1)), "the opening ad never let itself be closed");
        Transform close = card.GameObject.GetComponentsInChildren<Transform>(true).Single(t => t.GameObject.Name == "Close");
        host.Tap(close.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.RunFrames(2);
        Assert.Null(GameObject.FindFirst<AdCard>());
    }
}
