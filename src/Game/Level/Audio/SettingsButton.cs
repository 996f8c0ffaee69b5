using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The settings panel of the title and map scenes: two toggles for the player's sound and music
/// switches (a toggle that is on means that channel is off) and the toggle that opens the panel.
/// A switch that really changed is saved with the profile at once.
/// </summary>
public sealed class SettingsButton : Component
{
    public Toggle soundButton = null!;
    public Toggle musicButton = null!;
    public Toggle? BtnSettingToggle;
    public Animator? settingTogleAnim;
    public GameObject? containButton;

    /// <summary>Shows the saved switches without touching them (nothing is saved).</summary>
    protected override void OnStarted()
    {
        soundButton.SetIsOnWithoutNotify(!myPlayer.SoundSettings);
        musicButton.SetIsOnWithoutNotify(!myPlayer.MusicSettings);
    }

    public void ChangeMusicSettings() =>
        Flip(musicButton, ref myPlayer.MusicSettings, singletoneMusicAndSound.Instance.MuteMusic, singletoneMusicAndSound.Instance.UnMuteMusic);

    public void ChangeSoundSettings() =>
        Flip(soundButton, ref myPlayer.SoundSettings, singletoneMusicAndSound.Instance.MuteSound, singletoneMusicAndSound.Instance.UnMuteSound);

    private static void Flip(Toggle offToggle, ref bool setting, Action mute, Action unMute)
    {
        bool old = setting;
        setting = !offToggle.IsOn;
        if (setting) unMute(); else mute();
        if (setting != old) savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    /// <summary>The panel toggle of the map.</summary>
    public void OpenSettingsButtons() =>
        settingTogleAnim?.SetTrigger(BtnSettingToggle is { IsOn: true } ? "hideSettings" : "showSettings");

    /// <summary>The panel toggle of the title scene.</summary>
    public void OpenSettingInScenePlay() => containButton?.SetActive(BtnSettingToggle is not { IsOn: true });

    /// <summary>Back to the title scene (also the map's back key).</summary>
    public void GoToPlayScene() => LoadingScene.LoadScene(DefaultSetting.scenePlay);
}
