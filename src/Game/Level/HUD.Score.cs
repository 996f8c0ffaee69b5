using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>Score, its count-up, the stars and the floating labels.</summary>
public partial class HUD
{
    private const string CountUpRoutine = nameof(ChangeScoreInTextAndSlider);
    private const float CountUpStep = 0.05f;
    private const float CountUpSeconds = 0.5f;

    /// <summary>The one way play adds score: the points go to the level at once, the display counts up to them.</summary>
    public void IncreaseScore(Color32 additionalTextColor, int points, Vector3 positionOfScoreLabel, string additionalStringForLabel)
    {
        StopRoutine(CountUpRoutine);
        string text = points != 0 ? additionalStringForLabel + "\n+" + points.ToString(CultureInfo.InvariantCulture) : additionalStringForLabel;
        CreateLabelInHud(additionalTextColor, positionOfScoreLabel with { Z = -2f }, text, 25, true, "playUp", 1.5f);
        var level = MainScript.instance!;
        tempStartScoreOnAdding = level.scoreInCurrentLevel;
        tempDifferenceOfScoreOnAdding = points;
        tempTimeCounterForIncreasingScore = 0f;
        level.scoreInCurrentLevel += points;
        tempLastScore = positionOfScoreLabel;
        StartRoutine(CountUpRoutine);
    }

    private IEnumerator ChangeScoreInTextAndSlider()
    {
        yield return Wait.Seconds(CountUpStep);
        while (tempTimeCounterForIncreasingScore < CountUpSeconds)
        {
            tempTimeCounterForIncreasingScore += CountUpStep;
            tempScoreInLevel = tempStartScoreOnAdding
                + (int)MathF.Round(tempTimeCounterForIncreasingScore * tempDifferenceOfScoreOnAdding * 2f, MidpointRounding.ToEven);
            ShowScore(tempScoreInLevel.ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(CountUpStep);
        }
        tempScoreInLevel = MainScript.instance?.scoreInCurrentLevel ?? tempScoreInLevel;
        ShowScore(tempScoreInLevel.ToString("D6", CultureInfo.InvariantCulture));
        yield return Wait.Seconds(CountUpStep);
    }

    private void ShowScore(string text)
    {
        if (scoreText != null) scoreText.Value = text;
        if (scoreSlide != null && Data.scoreStars.Count > 3 && scoreSlide.Value <= Data.scoreStars[3])
            scoreSlide.Value = tempScoreInLevel;
        UpdateStarsInHUD();
    }

    /// <summary>Each star lights once, when the shown score first reaches its threshold, lower stars first; a star flies to it.</summary>
    public void UpdateStarsInHUD()
    {
        GameObject?[] lit = [star1Mobile, star2Mobile, star3Mobile];
        for (int i = 0; i < lit.Length && i < Data.scoreStars.Count; i++)
        {
            var star = lit[i];
            if (tempScoreInLevel < Data.scoreStars[i] || star == null || star.ActiveSelf) continue;
            star.SetActive(true);
            singletoneMusicAndSound.Instance.PlaySoundFX("collectStar3");
            FlyStarTo(starFlying, star);
        }
    }

    /// <summary>A flying star from the last score label to a marker of the display, leaving after a second.</summary>
    private void FlyStarTo(string template, GameObject target)
    {
        if (!Templates.IsRegistered(template)) return;
        var flyer = GameObject.Instantiate(template, Transform);
        flyer.SetActive(true);
        flyer.Transform.LocalScale = Vector3.One;
        flyer.Transform.LocalPosition = new Vector3(WorldToCanvas(tempLastScore), 0f);
        if (flyer.GetComponent<starFlying>() is not { } flight) return;
        flight.flyingToObject = target;
        flight.StartFlyToObject(StarFlightDelay);
    }

    public const float StarFlightDelay = 1f;

    /// <summary>
    /// A floating text at a world position, drawn beneath the display's other elements; an
    /// all-zero colour means white.
    /// </summary>
    public void CreateLabelInHud(Color32 lblColor, Vector3 lblPosition, string lblText, int lblFontSize, bool lblPlay, string lblPlayType, float lblDieTime)
    {
        var label = GameObject.Instantiate(labelTemplate);
        label.SetActive(true);
        label.Name = "label";
        var text = label.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        text.Value = lblText;
        text.Color = lblColor == Color32.Zero ? Color.White : lblColor.ToColor();
        text.FontSize = lblFontSize;
        text.BestFitMaxSize = lblFontSize;
        label.Transform.SetParent(Transform, keepWorldPosition: false);
        label.Transform.SetSiblingIndex(0);
        label.Transform.LocalScale = Vector3.One;
        var canvasPoint = WorldToCanvas(lblPosition);
        label.Transform.LocalPosition = new Vector3(canvasPoint.X, canvasPoint.Y, 0f);
        if (lblPlay) label.GetComponent<Animator>()?.SetTrigger(lblPlayType);
        GameObject.Destroy(label, lblDieTime);
    }

    public void CreatePowerUpLabel(string powerUpType) =>
        CreateLabelInHud(Color32.Zero, Vector3.Zero, powerUpType, 45, true, "playUp", 1.5f);

    /// <summary>The big text of a lost or ended level; the music stops with it.</summary>
    public void CreateEndLevelLabel(string txt)
    {
        CreateLabelInHud(Color32.Zero, Vector3.Zero, txt, 80, false, "", 2f);
        singletoneMusicAndSound.Instance.StopMusic();
    }
}
