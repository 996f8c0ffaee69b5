using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;

namespace Tarnelle.Game;

/// <summary>
/// The templates of the dialogs that belong to the popup manager itself (the end-of-level input
/// blocker, the friend dialogs' wait overlay) and of the service dialogs, in one call for a scene.
/// </summary>
public static class PopupTemplates
{
    public const string BlockerTemplate = "popupBlocker";
    public const string LoadingTemplate = "popupLoading";

    public static void RegisterAll()
    {
        Templates.Register(BlockerTemplate, BuildBlocker);
        Templates.Register(LoadingTemplate, BuildLoading);
        ServiceTemplates.RegisterAll();
        ShareTemplates.RegisterAll();
        FeedbackTemplates.RegisterAll();
    }

    /// <summary>Fills the manager's template slots of every dialog registered here.</summary>
    public static void SetTemplates(singletonePopupMain manager)
    {
        manager.popupBlocker = BlockerTemplate;
        manager.popupLoading = LoadingTemplate;
        ServiceTemplates.SetTemplates(manager);
        ShareTemplates.SetTemplates(manager);
        FeedbackTemplates.SetTemplates(manager);
    }

    // Invisible, but it takes every touch, so nothing below can be pressed during the sequence.
    private static GameObject BuildBlocker()
    {
        return DialogKit.Root(BlockerTemplate, Color.Clear).GameObject;
    }

    private static GameObject BuildLoading()
    {
        RectTransform root = DialogKit.Root(LoadingTemplate, DialogKit.Dim);
        DialogKit.Label(root, "Text", "Loading...", 40, new Vector2(480, 100), Vector2.Zero);
        return root.GameObject;
    }
}
