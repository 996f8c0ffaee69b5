using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// The title's settings corner: a "Settings" toggle at the top right opens a small panel with the
/// sound and music switches. A switch that is on shows a cross: that channel is off.
/// </summary>
internal static class TitleSettings
{
    public static SettingsButton Build(Transform canvas)
    {
        var corner = DialogKit.Rect("Settings", canvas, new Vector2(220, 300), Vector2.Zero);
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 1f);
        corner.AnchoredPosition = new Vector2(-130, -170);
        var settings = corner.GameObject.AddComponent<SettingsButton>();

        // On while the panel is closed: the title's toggle opens the panel by switching off.
        settings.BtnSettingToggle = Switch(corner, "SettingsToggle", "Settings", new Vector2(0, 110), DialogKit.Violet, settings.OpenSettingInScenePlay, showCross: false);
        settings.BtnSettingToggle.SetIsOnWithoutNotify(true);

        var panel = DialogKit.Panel(corner, "Panel", new Vector2(220, 190), new Vector2(0, -40), DialogKit.Plum, 24f);
        settings.containButton = panel.GameObject;
        settings.soundButton = Switch(panel.Transform, "Sound", "Sound", new Vector2(0, 40), DialogKit.Sky, settings.ChangeSoundSettings, showCross: true);
        settings.musicButton = Switch(panel.Transform, "Music", "Music", new Vector2(0, -45), DialogKit.Sky, settings.ChangeMusicSettings, showCross: true);
        panel.GameObject.SetActive(false);
        return settings;
    }

    private static Toggle Switch(Transform parent, string name, string caption, Vector2 at, Color face, Action changed, bool showCross)
    {
        UiImage image = DialogKit.Panel(parent, name, new Vector2(190, 70), at, face, 28f);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        DialogKit.Label(image.Transform, "Label", caption, 30, new Vector2(150, 56), showCross ? new Vector2(20, 2) : new Vector2(0, 2));
        if (showCross)
        {
            DialogKit.Icon(image.Transform, "Speaker", IconKind.Play, Color.White, 40, new Vector2(-66, 0));
            toggle.Checkmark = DialogKit.Icon(image.Transform, "Off", IconKind.Cross, DialogKit.Rose, 44, new Vector2(-66, 0));
        }
        toggle.OnValueChanged.AddListener(_ => changed());
        return toggle;
    }
}
