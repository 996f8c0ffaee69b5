using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Dialogs;

/// <summary>
/// The level scene of a shipped level makes its dialogs' pictures while it is set up: opening each
/// dialog for the first time, and letting its effects play, paints nothing new.
/// </summary>
[Collection("Statics")]
public sealed class FirstOpeningTests
{
    private static readonly string[] Dialogs = ["continue", "ad card", "fail", "complete", "pause", "leave", "info"];

    [Fact]
    public void TheFirstOpeningOfEachLevelDialogPaintsNoNewPicture()
    {
        LookCache.ResetStatics(); // what earlier tests painted must not hide what this level lacks
        using var play = PlayHarness.FromCommandLine(151);
        play.Host.RunSeconds(0.5f);
        var popups = singletonePopupMain.Instance!;
        // the copies made at set-up are gone, and no dialog remembers one
        Assert.False(popups.IsAnyPopupOpened());
        Assert.Null(GameObject.FindFirst<AdCard>());
        Assert.Null(LevelContinuePopup.Instance);

        var painted = new List<string>();
        // the level holds still, as it does when these dialogs open, so only the dialogs paint
        MainScript.isGamePaused = true;
        foreach (string dialog in Dialogs)
        {
            int before = LookCache.Count;
            Open(dialog, popups, play.Host);
            play.Host.RunSeconds(1.5f);
            if (LookCache.Count != before) painted.Add($"{dialog}: {LookCache.Count - before} new");
            CloseAll(popups);
        }

        Assert.Empty(painted);
        Assert.Empty(play.Host.Log.Errors);
    }

    private static void Open(string dialog, singletonePopupMain popups, HeadlessHost host)
    {
        switch (dialog)
        {
            case "continue": popups.ShowLevelContinuePopup("The balls reached the hole"); break;
            case "ad card":
                myPlayer.supportedByWatchingAd = true;
                popups.ShowLevelContinuePopup("The balls reached the hole");
                Assert.True(host.RunUntil(() => LevelContinuePopup.Instance!.watchVideoRoot!.ActiveInHierarchy, 45 * 10), "no video is offered");
                var video = GameObject.FindAll<Button>().Single(b => b.GameObject.Name == "WatchVideo");
                host.Tap(video.GetComponent<RectTransform>()!.ScreenRect.Center);
                host.RunFrames(2);
                Assert.NotNull(GameObject.FindFirst<AdCard>());
                break;
            case "fail": popups.ShowLevelFailPopup(); break;
            case "complete": popups.ShowLevelCompletePopup(); break;
            case "pause": popups.ShowLevelPausePopup(); break;
            case "leave": popups.ShowLevelQuitPopup(); break;
            case "info": popups.ShowInfoPopup("Internet issue", "No internet connection!", 40); break;
        }
        Assert.True(popups.IsAnyPopupOpened(), $"the {dialog} dialog did not open");
    }

    private static void CloseAll(singletonePopupMain popups)
    {
        foreach (string key in popups.openedPopups.Keys.ToArray()) popups.HidePopup(key);
        if (GameObject.FindFirst<AdCard>() is { } card) GameObject.Destroy(card.GameObject);
        Time.TimeScale = 1f;
    }
}
