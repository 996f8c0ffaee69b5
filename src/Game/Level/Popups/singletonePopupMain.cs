using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// Opens and closes every dialog of a scene. It sits on the scene's popup canvas, builds a dialog
/// from its template when it is shown, keeps the open dialogs under fixed keys and destroys them
/// when they are hidden. It also carries the two game-time switches the level's dialogs use.
/// One manager per scene; the typed show and hide operations are in the partial files beside.
/// </summary>
public partial class singletonePopupMain : Component
{
    private static singletonePopupMain? instance;

    /// <summary>The open dialogs by key (exact, case-sensitive); the manager owns these objects.</summary>
    public readonly Dictionary<string, GameObject> openedPopups = new(StringComparer.Ordinal);

    /// <summary>The manager of the current scene, looked up again once the old one is gone; null in a scene without one.</summary>
    public static singletonePopupMain? Instance
    {
        get
        {
            if (instance == null) instance = GameObject.FindFirst<singletonePopupMain>();
            return instance;
        }
    }

    /// <summary>The popup canvas the dialogs are children of.</summary>
    public Canvas Canvas => GetComponent<Canvas>() ?? AddComponent<Canvas>();

    protected override void OnCreated()
    {
        if (instance == null)
        {
            instance = this;
            // The popup canvas always follows the screen height, narrow screens included.
            Canvas.MatchWidthOrHeight = 1f;
        }
        else if (instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>A notice the next scene's manager shows as it starts (a level that could not be opened tells the title).</summary>
    private static (string title, string text, string fromScene)? s_noticeForNextScene;

    public static void ShowInfoInNextScene(string title, string text) => s_noticeForNextScene = (title, text, Tarnelle.Engine.Scenes.ActiveName);

    protected override void OnStarted()
    {
        if (s_noticeForNextScene is not { } notice || instance != this || notice.fromScene == Tarnelle.Engine.Scenes.ActiveName) return;
        s_noticeForNextScene = null;
        ShowInfoPopup(notice.title, notice.text, NoticeFontSize);
    }

    private const int NoticeFontSize = 30;

    internal static void ResetStatics()
    {
        instance = null;
        s_noticeForNextScene = null;
    }

    // Game time.

    /// <summary>Pauses the level and stops game time (physics steps, timed waits and tweens).</summary>
    public static void PauseGameTime()
    {
        MainScript.isGamePaused = true;
        Time.TimeScale = 0f;
    }

    /// <summary>Lets the level and game time run again.</summary>
    public static void UnPauseGameTime()
    {
        MainScript.isGamePaused = false;
        Time.TimeScale = 1f;
    }

    // The registry.

    /// <summary>
    /// Opens a dialog from its template under the popup canvas and registers it under the key; a key
    /// already open gives the dialog that is open, and nothing is built and no sound plays.
    /// </summary>
    public GameObject ShowPopup(string? template, string popupName)
    {
        if (openedPopups.TryGetValue(popupName, out GameObject? open)) return open;
        // Built first and registered after, so a template that fails leaves the registry as it was.
        GameObject popup = GameObject.Instantiate(Require(template, $"dialog '{popupName}'"), Transform);
        Transform t = popup.Transform;
        t.LocalScale = Vector3.One;
        if (t is RectTransform rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
        t.LocalPosition = t.LocalPosition with { Z = 0f };
        openedPopups[popupName] = popup;
        singletoneMusicAndSound.Instance.sound.PlaySound("popupAppear");
        return popup;
    }

    /// <summary>Closes the dialog of that key and destroys it; a key that is not open is left alone.</summary>
    public void HidePopup(string popupName)
    {
        if (!openedPopups.Remove(popupName, out GameObject? popup)) return;
        GameObject.Destroy(popup);
    }

    /// <summary>Shows a dialog object that already exists under the canvas, on top of the others.</summary>
    public GameObject ShowCreatedPopup(GameObject popup, string popupName)
    {
        if (openedPopups.TryGetValue(popupName, out GameObject? open)) return open;
        popup.Transform.SetAsLastSibling();
        popup.SetActive(true);
        openedPopups[popupName] = popup;
        singletoneMusicAndSound.Instance.sound.PlaySound("popupOpen");
        return popup;
    }

    /// <summary>Hides a dialog without destroying it: it stays under the canvas, inactive and at the back.</summary>
    public void HideCreatedPopup(string popupName)
    {
        if (!openedPopups.Remove(popupName, out GameObject? popup)) return;
        if (popup == null) return;
        popup.SetActive(false);
        popup.Transform.SetSiblingIndex(0);
    }

    /// <summary>True while any dialog is registered (tooltips and gold counters never are).</summary>
    public bool IsAnyPopupOpened() => openedPopups.Count > 0;

    public bool IsPopupOpened(string popupName) => openedPopups.ContainsKey(popupName);

    /// <summary>The open dialog of that key, or null.</summary>
    public GameObject? GetOpenedPopup(string popupName) => openedPopups.GetValueOrDefault(popupName);
}
