using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game;

/// <summary>
/// A short line over the dialogs that says what a share did ("Copied! ..."). It lasts
/// <see cref="Seconds"/> of real time, since the dialogs that share stop game time; a newer notice
/// replaces the one showing.
/// </summary>
public sealed class ShareNotice : Component
{
    public const string ObjectName = "ShareNotice";
    public const float Seconds = 2f;

    public Text? text;

    /// <summary>Shows the notice on the popup canvas of the scene; a scene without one has nowhere to show it.</summary>
    public static void Show(string message)
    {
        singletonePopupMain? popups = singletonePopupMain.Instance;
        if (popups == null) return;
        foreach (ShareNotice old in GameObject.FindAll<ShareNotice>()) GameObject.Destroy(old.GameObject);
        RectTransform holder = DialogKit.Rect(ObjectName, popups.Transform, new Vector2(720, 70), new Vector2(0, -300));
        DialogKit.Panel(holder, "Back", new Vector2(720, 70), Vector2.Zero, DialogKit.Ink.WithAlpha(0.85f), 24f);
        var notice = holder.GameObject.AddComponent<ShareNotice>();
        notice.text = DialogKit.Label(holder, "Text", message, 30, new Vector2(690, 60), Vector2.Zero, smallest: 14);
        notice.StartRoutine(notice.Fade());
    }

    private IEnumerator Fade()
    {
        yield return Wait.Realtime(Seconds);
        GameObject.Destroy(GameObject);
    }
}
