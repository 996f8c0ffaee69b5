/*
 * Loads the map scene directly, without the launch and title, and checks how it treats link flags
 * raised before it opens or while it shows. The constructor does the launch's work by hand: it
 * resets the statics, registers the scenes, then loads the saved data and applies the sound
 * switches, all before a scene is loaded.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Links;

[Collection("Statics")]
public sealed class MapLinkTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 4);

    public MapLinkTests()
    {
        GameStatics.ResetAll();
        GameScenes.RegisterAll();
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
    }

    [Fact]
    public void TheMapActsOnALinkOnceAndKeepsAFlagWhoseDialogItLacks()
    {
        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=3&deeplinktype=specialoffer");
        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=4&deeplinktype=linkpartappk&linkparttype=shop");

        _host.LoadScene(SceneMap.Name);
        _host.RunSeconds(2.5f);

        Assert.False(DeepLinkMonitor.LinkPartSpecialOfferShow);
        // The map runs 2.5 seconds, long enough for more than one look at the flags, so a single
        // line shows that the special offer was dealt with once.
        Assert.Single(_host.Log.Lines, l => l.Message.Contains("the special offer has no dialog", StringComparison.Ordinal));
        // Holds either way: without a shop popup the flag stays raised and nothing opens, and with
        // one the flag is lowered and the shop is open.
        Assert.Equal(singletonePopupMain.Instance!.popupShop is null, DeepLinkMonitor.LinkPartShopShow);
        Assert.Equal(singletonePopupMain.Instance.popupShop is not null, singletonePopupMain.Instance.IsPopupOpened(DialogKeys.Shop));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ALinkArrivingWhileTheMapShowsIsActedOnWithinASecond()
    {
        _host.LoadScene(SceneMap.Name);
        _host.RunFrames(3);

        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=5&deeplinktype=specialoffer");
        // The map must notice the link by itself within a second; the extra 0.1 is a margin.
        _host.RunSeconds(1.1f);

        Assert.False(DeepLinkMonitor.LinkPartSpecialOfferShow);
    }
}
