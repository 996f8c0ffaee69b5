using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Shows what a link asked for: placed by a screen with a popup manager (the world map), it reads
/// the link flags when the screen starts and then every second, opens the dialog a flag asks for
/// and lowers that flag; the social connection link signs in as the map's Connect button does. The
/// super sale waits until an offer runs; the special offer has no dialog
/// of its own and is only logged. A flag whose dialog this screen does not have stays raised for a
/// screen that has it.
/// </summary>
public sealed class DeepLinkScreens : Component
{
    public const float CheckSeconds = 1f;

    protected override void OnStarted() => StartRoutine(Watch());

    private IEnumerator Watch()
    {
        while (true)
        {
            Act();
            yield return Wait.Realtime(CheckSeconds);
        }
    }

    /// <summary>One look at the flags.</summary>
    public void Act()
    {
        singletonePopupMain? popups = singletonePopupMain.Instance;
        if (popups == null) return;
        if (popups.popupShop != null && DeepLinkMonitor.Consume(ref DeepLinkMonitor.LinkPartShopShow)) popups.ShowShopPopup();
        if (popups.popupLeaderboard != null && DeepLinkMonitor.Consume(ref DeepLinkMonitor.LinkPartLeaderboardShow)) popups.ShowLeaderboardPopup();
        if (popups.popupSuperSale != null && DeepLinkMonitor.LinkPartSuperSaleShow && myPlayer.playerSuperSale.RunsAt(Platform.Clock.Now))
        {
            DeepLinkMonitor.LinkPartSuperSaleShow = false;
            popups.ShowSuperSalePopup();
        }
        if (popups.popupFbConnect != null && singletoneFacebook.Network is { } network && DeepLinkMonitor.Consume(ref DeepLinkMonitor.FacebookConnectFlag)) SignIn(network);
        if (DeepLinkMonitor.Consume(ref DeepLinkMonitor.LinkPartSpecialOfferShow)) Platform.Log.Info("DeepLink: the special offer has no dialog; nothing to show");
    }

    // As the map's Connect button: a first connection shows its result and its gold, a player
    // already signed in is left as they are.
    private static void SignIn(ISocialNetwork network)
    {
        if (network.IsSignedIn)
        {
            Platform.Log.Info("DeepLink: already signed in");
            return;
        }
        SocialButtons.Connect();
    }
}
