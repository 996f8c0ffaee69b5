using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The player's box on the map. After a first win it waits a second on the level just won, glides
/// to the next level along a half cosine and then opens what the new progress brings: a chest, a
/// surprise, a gold gift or the next level's play dialog. Its bobbing animation rests while it moves.
/// </summary>
public sealed class PlayerAvatar : Component
{
    public float delayTime = 1f;
    public float elapsedTime;
    public float frequency = 0.35f;
    public Vector3 startPositon, endPosition, diferrentByLevel;
    public bool playerBoxMoving;
    /// <summary>Levels done when the scene started.</summary>
    public int count;
    /// <summary>The hop ends with the gold gift (2 levels done, or 7, 27, ..., 287).</summary>
    public bool showInitReward;
    /// <summary>The picture in the box's frame (child 0 → child 0).</summary>
    public Tarnelle.Engine.UI.Image? picture;

    /// <summary>What the end of a hop opens.</summary>
    public enum AfterHop { Treasure, Question, GoldGift, PlayDialog }

    public const int GoldGift = 20;

    public static bool IsGoldGiftCount(int levelsDone) => levelsDone == 2 || (levelsDone >= 7 && levelsDone <= 287 && (levelsDone - 7) % 20 == 0);

    /// <summary>Chests come first, then surprises, then the gold gift; otherwise the next level's play dialog.</summary>
    public static AfterHop DialogAfterHop(int levelsDone, bool initReward) =>
        DefaultSetting.treasureUnlocks.ContainsKey(levelsDone) ? AfterHop.Treasure
        : DefaultSetting.questionMarkUnlocks.ContainsKey(levelsDone) ? AfterHop.Question
        : initReward ? AfterHop.GoldGift
        : AfterHop.PlayDialog;

    public void ShowPicture(Sprite? face)
    {
        if (picture != null && face != null) picture.Sprite = face;
    }

    protected override void OnStarted()
    {
        count = SelectMap.Count;
        showInitReward = IsGoldGiftCount(count);
        diferrentByLevel = new Vector3(-SelectMap.GetMapDifferenceByLevel(count), 0f, 0f);
    }

    protected override void OnFrame()
    {
        if (!playerBoxMoving) return;
        Animator? bob = GetComponent<Animator>();
        if (bob != null) bob.Enabled = false;
        if (delayTime > 0f)
        {
            delayTime -= Time.DeltaTime;
            return;
        }
        SelectMap._instance?.SetMapBackGroundCordinate(Transform.LocalPosition.X);
        elapsedTime += Time.DeltaTime;
        float a = MathF.Cos(2f * MathF.PI * frequency * elapsedTime);
        Transform.LocalPosition = startPositon + (endPosition - startPositon) * 0.5f * (1f - a) + diferrentByLevel;
        if (a <= -0.95f || Vector3.Distance(Transform.LocalPosition, endPosition) < 0.15f) EndHop(bob);
    }

    private void EndHop(Animator? bob)
    {
        playerBoxMoving = false;
        if (bob != null) bob.Enabled = true;
        Transform.LocalPosition = endPosition + diferrentByLevel;
        SelectMap.playMovingPlayerAnimation = false;
        int done = SelectMap.Count;
        singletonePopupMain? popups = singletonePopupMain.Instance;
        if (popups == null) return;
        switch (DialogAfterHop(done, showInitReward))
        {
            // A dialog the scene cannot build yet gives way to the next level's play dialog, so the road goes on.
            case AfterHop.Treasure when popups.popupTreasure != null:
                popups.ShowTreasurePopup(done);
                SelectMap._instance?.SetTreasuresOnMap();
                break;
            case AfterHop.Question when popups.popupQuestion != null:
                popups.ShowQuestionPopup(done);
                break;
            case AfterHop.GoldGift when popups.rewardInit != null:
                popups.ShowRewardInitPopup(GoldGift);
                break;
            default:
                popups.ShowLevelPlayPopup(done);
                break;
        }
    }
}
