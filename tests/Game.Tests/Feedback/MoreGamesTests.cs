/*
 * Tests the dialog that links to other games by giving it five links of different quality, tapping
 * its tiles and recording which addresses are opened. The URL opener and settings are static, so
 * the class belongs to the Statics collection.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Feedback;

[Collection("Statics")]
public sealed class MoreGamesTests
{
    [Fact]
    public void EachTileOpensItsSettingsPageAndATileWithoutOneIsGreyAndDoesNothing()
    {
        using var play = PlayHarness.FromLevel(1);
        // Entries are matched by position: the first three belong to Game1 to Game3 and the fifth
        // to Homepage. The second is empty and the third uses plain http, so neither may open.
        GameSettings.Current = new GameSettings
        {
            socialPageLink = "https://social.example.com/tarnelle",
            moreGames =
            [
                new StoreLinks { firstStore = "https://store.example.com/one" },
                new StoreLinks(),
                new StoreLinks { firstStore = "http://store.example.com/three" },
                new StoreLinks { firstStore = "https://store.example.com/four" },
                new StoreLinks { firstStore = "https://store.example.com/maker" },
            ],
        };
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        var popups = singletonePopupMain.Instance!;
        popups.ShowMoreGamesPopup();
        play.Step();
        var popup = popups.GetOpenedPopup(DialogKeys.MoreGames)!.GetComponent<MoreGamesPopup>()!;

        foreach (string tile in new[] { "Game1", "Game2", "Game3", "Homepage", "SocialPage" }) play.TapWidget(tile, "Panel");

        // Five taps give three addresses, in tap order; the fourth entry's link is opened by none
        // of them.
        Assert.Equal(["https://store.example.com/one", "https://store.example.com/maker", "https://social.example.com/tarnelle"], opened);
        Assert.Equal([true, false, false], new[] { "Game1", "Game2", "Game3" }.Select(t => GameObject.Find(t)!.GetComponent<Button>()!.Interactable));
        Assert.False(popup.handTap!.ActiveSelf);
        // The hand hint is still hidden after the taps and has to appear within the next 1.6
        // seconds.
        play.Host.RunSeconds(1.6f);
        Assert.True(popup.handTap.ActiveSelf);
        play.TapWidget("CloseGames", "Panel");
        Assert.False(popups.IsPopupOpened(DialogKeys.MoreGames));
    }
}
