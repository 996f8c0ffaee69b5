using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The connect result: closing a first connection's flies its 20 coins on the map.</summary>
public sealed class FBConnectPopup : Component
{
    public Text? title, description;
    public bool isFirstLogin;

    public void OnShow(string titleText, string descriptionText, int imageType, bool firstLogin)
    {
        isFirstLogin = firstLogin;
        if (title != null) title.Value = titleText;
        if (description != null) description.Value = descriptionText;
    }

    public void HidePopup()
    {
        if (Tarnelle.Engine.Scenes.ActiveName == DefaultSetting.sceneMap && isFirstLogin) SelectMap._instance?.CreateFlyingCoins(DefaultSetting.goldAddFirstFBConnect);
        singletonePopupMain.Instance?.HideFBConnectPopup();
    }
}

/// <summary>The account card: the player's social picture and name.</summary>
public sealed class FacebookAccountPopup : Component
{
    public Image? fbImg;
    public Text? publicName;

    public void ShowFacebookAccountPopup()
    {
        if (fbImg != null) fbImg.Sprite = myPlayer.FBProfileImage ?? singletoneFacebook.GetRandomAvatar();
        if (publicName != null) publicName.Value = myPlayer.FBName;
    }

    public void ShowFacebookAccountPopupNew() => ShowFacebookAccountPopup();

    public void UseRemoteDevice() => HideFbAccountPopup();

    public void UseThisDevice() => HideFbAccountPopup();

    public void HideFbAccountPopup() => singletonePopupMain.Instance?.HideFacebookAccountPopup();
}

/// <summary>What connecting gives; its button only closes it.</summary>
#pragma warning disable CS8981
public sealed class connectfb : Component
#pragma warning restore CS8981
{
    public void LoginFB() => singletonePopupMain.Instance?.HideConnectFbInformPopup();
}

/// <summary>A sign-in that failed; its button only closes it.</summary>
public sealed class WebFacebookErrorPopup : Component
{
    public void OnShow() { }

    public void btnCallFBLoginWeb() => singletonePopupMain.Instance?.HideWebFBErrorPopup();
}
