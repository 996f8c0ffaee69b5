using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// What a chest unlocked: a booster, a super ball or the bonus gem, named and explained, with five
/// fireworks while the music steps back. Its close leads on to the next level's play dialog.
/// </summary>
public sealed class BoosterUnlockedPopup : Component
{
    public const float MusicUnder = 0.2f;
    public const float FirstFireworkSeconds = 1f;

    /// <summary>Pictures by index: boosters 0-4, the glass ball, the sticky ball, the bonus gem.</summary>
    public const int GlassPicture = 5, StickyPicture = 6, DiamondPicture = 7;
    public const string CannonSound = "canonUnlock", GlassSound = "glassUnlock";

    public Text? popupTitle, boosterTitle, boosterText, effectText;
    public UiImage? boostersprite;
    public Sprite?[] boosterImages = new Sprite?[8];
    public GameObject? canonUnlock, glassUnlock;
    public UiSparkles?[] fireworksParticles = new UiSparkles?[5];

    private enum Kind { Booster, SuperBall, Diamond }

    /// <summary>What each chest count shows: its picture (none for the cannon's own object) and its texts.</summary>
    private static (int? picture, Kind kind) Unlock(int levelNum) => levelNum switch
    {
        4 => (DiamondPicture, Kind.Diamond),
        5 => (3, Kind.Booster),
        7 => (0, Kind.Booster),
        8 => (StickyPicture, Kind.SuperBall),
        12 => (null, Kind.Booster),
        17 => (2, Kind.Booster),
        18 => (GlassPicture, Kind.SuperBall),
        36 => (4, Kind.Booster),
        _ => (0, Kind.Booster),
    };

    public void ShowBoosterUnlockedPopup(int levelNum)
    {
        singletoneMusicAndSound.Instance.SetMusicMultiplier(MusicUnder);
        singletoneMusicAndSound.Instance.PlaySoundFX("winPopup");
        if (DefaultSetting.treasureUnlocks.TryGetValue(levelNum, out Tutorial? texts))
        {
            SetText(boosterTitle, Language.Get(texts.headerText));
            SetText(boosterText, Language.Get(texts.tutorialText));
        }
        var (picture, kind) = Unlock(levelNum);
        boostersprite?.GameObject.SetActive(picture is not null);
        if (picture is { } p && boostersprite != null) boostersprite.Sprite = boosterImages[p];
        Show(canonUnlock, picture is null, CannonSound);
        Show(glassUnlock, picture == GlassPicture, GlassSound);
        (string title, string effect) = kind switch
        {
            Kind.Diamond => ("diamond_unlocked", "diamond_unlocked_two_lines"),
            Kind.SuperBall => ("superball_unlocked", "superball_unlocked_two_lines"),
            _ => ("booster_unlocked", "booster_unlocked_two_lines"),
        };
        SetText(popupTitle, Language.Get(title));
        SetText(effectText, Language.Get(effect));
        StartRoutine(Fireworks.Launch(fireworksParticles, FirstFireworkSeconds));
    }

    public void HideBoosterUnlockedPopup()
    {
        singletoneMusicAndSound.Instance.SetMusicMultiplier(1f);
        singletonePopupMain? popups = singletonePopupMain.Instance;
        popups?.HideBoosterUnlockedPopup();
        popups?.ShowLevelPlayPopup(SelectMap.Count);
    }

    // The cannon and the glass ball have a picture of their own, which rings as it comes.
    private static void Show(GameObject? unlock, bool shown, string sound)
    {
        unlock?.SetActive(shown);
        if (shown) singletoneMusicAndSound.Instance.PlaySoundFX(sound);
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
