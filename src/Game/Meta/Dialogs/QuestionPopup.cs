using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The surprise the box reached on the map: a new kind of ball (stone, frozen stone, deep-frozen
/// stone), named and explained, with five fireworks. Its close leads on to the next level's play dialog.
/// </summary>
public sealed class QuestionPopup : Component
{
    public const float FirstFireworkSeconds = 1.5f;

    public Text? popupTitle, questionTitle, questionText;
    public UiImage? questionImage;
    /// <summary>The stone ball, the frozen stone, the deep-frozen stone.</summary>
    public Sprite?[] questionsImages = new Sprite?[3];
    public UiSparkles?[] fireworksParticles = new UiSparkles?[5];

    public static int PictureFor(int levelNum) => levelNum switch { 15 => 2, 3 => 1, _ => 0 };

    public void OnShow(int levelNum)
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("winPopup");
        if (popupTitle != null) popupTitle.Value = Language.Get("surprise");
        if (DefaultSetting.questionMarkUnlocks.TryGetValue(levelNum, out Tutorial? texts))
        {
            if (questionTitle != null) questionTitle.Value = Language.Get(texts.headerText);
            if (questionText != null) questionText.Value = Language.Get(texts.tutorialText);
        }
        if (questionImage != null)
        {
            questionImage.Sprite = questionsImages[PictureFor(levelNum)];
            questionImage.SetNativeSize();
        }
        AnimPlayFireworksParticles();
    }

    /// <summary>The fireworks; the dialog's own animation may call for them once more.</summary>
    public void AnimPlayFireworksParticles() => StartRoutine(Fireworks.Launch(fireworksParticles, FirstFireworkSeconds));

    public void HideQuestionPopup()
    {
        singletoneMusicAndSound.Instance.SetMusicMultiplier(1f);
        singletonePopupMain? popups = singletonePopupMain.Instance;
        popups?.HideQuestionPopup();
        popups?.ShowLevelPlayPopup(SelectMap.Count);
    }
}
