using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Play;

/// <summary>The daily prize of a run's first map, closed as the player does once its collect button wakes.</summary>
internal static class DailyPrizeCard
{
    public static void CloseIfShown(HeadlessHost host)
    {
        if (singletonePopupMain.Instance?.GetOpenedPopup(DialogKeys.DailyPrize) is not { } dialog) return;
        Button collect = dialog.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "Collect");
        Assert.True(host.RunUntil(() => collect.Interactable, 45 * 4), "the daily prize never let itself be closed");
        host.Tap(((RectTransform)collect.Transform).ScreenRect.Center);
        host.RunFrames(2);
        Assert.False(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.DailyPrize));
    }
}
