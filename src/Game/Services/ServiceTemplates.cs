using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>Registers the templates of the service dialogs built in code (game service, achievements, ad wait).</summary>
public static class ServiceTemplates
{
    public const string LoadingAdsTemplate = "popupLoadingAds";

    public static void RegisterAll()
    {
        Templates.Register(GoogleServicePopup.TemplateName, GoogleServicePopup.Build);
        Templates.Register(AchievementsScreen.TemplateName, AchievementsScreen.Build);
        Templates.Register(LoadingAdsTemplate, BuildLoadingAds);
    }

    /// <summary>Sets the manager's template slots of the dialogs registered here.</summary>
    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupGoogleService = GoogleServicePopup.TemplateName;
        manager.popupLoadingAds = LoadingAdsTemplate;
    }

    private static GameObject BuildLoadingAds()
    {
        RectTransform root = DialogKit.Root(LoadingAdsTemplate, DialogKit.Dim);
        root.GameObject.AddComponent<LoadingAds>();
        var panel = DialogKit.Panel(root, "Panel", new Vector2(520, 200), Vector2.Zero, DialogKit.Violet);
        DialogKit.Label(panel.Transform, "Text", "Loading video...", 36, new Vector2(480, 120), Vector2.Zero);
        return root.GameObject;
    }
}
