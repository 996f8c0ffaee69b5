/*
 * Builds the reward dialogs as object trees in code and registers a builder for each under a
 * string key. The manager setters copy the same keys into a popup manager's fields, which is how a
 * scene gains these dialogs. A builder gives FramedDialog a Content callback that creates the
 * widgets and stores them in the popup component's fields, where the component's own methods later
 * fill, light or animate them. Whatever needs the finished tree, such as the Collect button or
 * sparkles on the root, is wired after Build returns.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The dialogs that celebrate progress: the first level's welcome gold and the gold gifts (on the
/// map and over a won level), and on the map the chest, what it unlocked and the surprise of a new
/// ball kind, laid out for the 1024×768 popup canvas.
/// </summary>
public static class RewardDialogTemplates
{
    /// <summary>
    /// Each key serves three times: to register the builder, as the first argument of its
    /// FramedDialog, and as the value put in the manager's field. Using the constant in all three
    /// places keeps them in step.
    /// </summary>
    public const string Reward = "popupReward";
    public const string RewardGift = "popupRewardInit";
    public const string Treasure = "popupTreasure";
    public const string BoosterUnlocked = "popupBoosterUnlocked";
    public const string Question = "popupQuestion";

    public static void RegisterAll()
    {
        Templates.Register(Reward, BuildReward);
        Templates.Register(RewardGift, BuildRewardGift);
        Templates.Register(Treasure, BuildTreasure);
        Templates.Register(BoosterUnlocked, BuildBoosterUnlocked);
        Templates.Register(Question, BuildQuestion);
    }

    /// <summary>The gold gifts, which the map and the level scene both show.</summary>
    public static void SetGiftTemplates(singletonePopupMain manager)
    {
        manager.popupReward = Reward;
        manager.rewardInit = RewardGift;
    }

    /// <summary>The gifts and the map's own: the chest, the unlock and the surprise.</summary>
    public static void SetMapTemplates(singletonePopupMain manager)
    {
        SetGiftTemplates(manager);
        // At the end of a hop PlayerAvatar tests popupTreasure, popupQuestion and rewardInit for
        // null and opens the next level's play dialog instead, so a field left unset here makes
        // its dialog be skipped without an error.
        manager.popupTreasure = Treasure;
        manager.popupBoosterUnlocked = BoosterUnlocked;
        manager.popupQuestion = Question;
    }

    private static GameObject BuildReward() => new FramedDialog<RewardPopup>(Reward, new Vector2(460, 380), "Welcome gift", DialogKit.Leaf)
    {
        Content = (popup, panel) =>
        {
            // Both gold labels start empty because ShowRewardPopup writes them from
            // LevelCompletePopup.FirstLevelGold.
            popup.lblGoldAmountTitle = DialogKit.Label(panel, "GoldTitle", "", 32, new Vector2(400, 50), new Vector2(0, 100), DialogKit.Gold);
            DialogKit.Glow(panel, "Halo", 170, new Vector2(0, 10), DialogKit.Gold.WithAlpha(0.35f));
            DialogKit.Icon(panel, "Coin", IconKind.Coin, DialogKit.Gold, 96, new Vector2(-40, 10));
            popup.lblGoldAmountAnim = DialogKit.Label(panel, "GoldAmount", "", 44, new Vector2(130, 70), new Vector2(64, 6));
        },
        Buttons = [new("Collect", "Collect", DialogKit.Leaf, popup => popup.HideRewardPopup(), IconKind.Check)],
    }.Build();

    private static GameObject BuildRewardGift()
    {
        GameObject root = new FramedDialog<RewardInit>(RewardGift, new Vector2(460, 380), "Gold gift", DialogKit.Leaf)
        {
            Content = (popup, panel) =>
            {
                // Flare returns a hidden object; RewardInit.Celebrate switches it on half a second
                // after OnShow.
                popup.Flareeffect = Flare(panel, 300, new Vector2(0, 30));
                DialogKit.Icon(panel, "Coin", IconKind.Coin, DialogKit.Gold, 110, new Vector2(-46, 30));
                popup.goldBonus = DialogKit.Label(panel, "GoldAmount", "", 48, new Vector2(140, 76), new Vector2(70, 26));
            },
            Buttons = [new("Collect", "Collect", DialogKit.Leaf, popup => popup.HideRewardInit(), IconKind.Check)],
        }.Build();
        var gift = root.GetComponent<RewardInit>()!;
        // HideRewardInit greys this button on the first press. It accepts null here, and its
        // collected flag alone still stops a second payment.
        gift.collectButton = ButtonOf(root, "Collect");
        UiSparkles burst = UiSparkles.Firework(root.Transform, 2);
        ((RectTransform)burst.Transform).AnchoredPosition = new Vector2(0, 30);
        // Celebrate activates and plays element 0 only, so further bursts added to this array
        // would stay silent.
        gift.rewardParticles = [burst];
        return root;
    }

    private static GameObject BuildTreasure()
    {
        GameObject root = new FramedDialog<TreasurePopup>(Treasure, new Vector2(560, 500), "Treasure!", DialogKit.Gold)
        {
            Content = (popup, panel) =>
            {
                popup.flareEfect = Flare(panel, 420, new Vector2(0, 20));
                // The chest is an empty parent for both pictures, so one shake or pop on it moves
                // whichever is showing. The child names "Closed" and "Open" are the paths that
                // ChestMoves animates and must match them.
                RectTransform chest = DialogKit.Rect("Chest", panel, new Vector2(240, 210), new Vector2(0, 20));
                Picture(chest, "Closed", MapLooks.Chest(false), new Vector2(240, 210), Vector2.Zero);
                Picture(chest, "Open", MapLooks.Chest(true), new Vector2(240, 210), Vector2.Zero).GameObject.SetActive(false);
                popup.anim = chest.GameObject.AddComponent<Animator>();
                popup.anim.Controller = ChestMoves(popup);
            },
            Buttons = [new("Collect", "Collect", DialogKit.Leaf, popup => popup.OpenTreasure(), IconKind.Check)],
        }.Build();
        var treasure = root.GetComponent<TreasurePopup>()!;
        treasure.collectButton = ButtonOf(root, "Collect");
        // Locked until the shake's end event calls ActivateCollectButton, about two seconds after
        // OnShow: one second of delay and one of shaking. OpenTreasure locks it again.
        treasure.collectButton.Interactable = false;
        return root;
    }

    // The chest rests, shakes (then lets the player collect), and opens with a pop.
    private static AnimatorController ChestMoves(TreasurePopup popup)
    {
        var shake = new AnimationClip("shake", 1f);
        float[] angles = [0f, -10f, 9f, -8f, 7f, -5f, 3f, 0f];
        // Spreads the eight angles evenly over the one-second clip: k = 1 puts -10 degrees at 1/7,
        // about 0.14 s, and k = 7 puts 0 at 1 s, so the chest ends upright. Without the float
        // cast, integer division would put all keys but the last at time 0.
        for (int k = 0; k < angles.Length; k++) shake.Key("", AnimatedProperty.EulerZ, k / (float)(angles.Length - 1), angles[k]);
        shake.Event(1f, _ => popup.ActivateCollectButton());
        // The pictures swap at time 0, where 0 means inactive and 1 active, while the scale swells
        // to 1.18 at 0.2 s and is back to 1 at 0.5 s.
        var open = new AnimationClip("open", 0.5f)
            .Key("Closed", AnimatedProperty.Active, 0f, 0f).Key("Open", AnimatedProperty.Active, 0f, 1f)
            .Key("", AnimatedProperty.Scale, 0f, 1f).Key("", AnimatedProperty.Scale, 0.2f, 1.18f).Key("", AnimatedProperty.Scale, 0.5f, 1f);
        // The trigger names must be the ones TreasurePopup sets, "shake" and "Open"; the second
        // differs in case from its state "open". Only the shake returns to rest, so an opened
        // chest stays open.
        return new AnimatorController().AddState("rest").AddState("shake", shake).AddState("open", open)
            .OnTrigger("shake", "shake").OnTrigger("Open", "open").AfterEnd("shake", "rest");
    }

    private static GameObject BuildBoosterUnlocked()
    {
        GameObject root = new FramedDialog<BoosterUnlockedPopup>(BoosterUnlocked, new Vector2(620, 560), "", DialogKit.Gold)
        {
            Content = (popup, panel) =>
            {
                // TitleOf looks up the frame's title under the panel, so the frame must have made
                // it before Content runs, even though the title passed in is empty.
                popup.popupTitle = TitleOf(panel);
                // Lit at once, since no popup field keeps this flare for switching on later.
                Flare(panel, 380, new Vector2(0, 100)).SetActive(true);
                // The popup's array length decides how many pictures are made; UnlockPicture takes
                // the diamond for DiamondPicture and a booster look for any other index.
                for (int n = 0; n < popup.boosterImages.Length; n++) popup.boosterImages[n] = LookTextures.SpriteOf(UnlockPicture(n));
                popup.boostersprite = DialogKit.Picture(panel, "Booster", UnlockPicture(0), 150, new Vector2(0, 100));
                // The cannon and the glass below share the booster picture's place at (0, 100), so
                // both start hidden to keep them from overlapping it.
                popup.canonUnlock = Picture(panel, "CannonUnlock", RewardLooks.Cannon(), new Vector2(190, 190), new Vector2(0, 100)).GameObject;
                popup.canonUnlock.SetActive(false);
                RectTransform glass = DialogKit.Rect("GlassUnlock", panel, new Vector2(220, 220), new Vector2(0, 100));
                DialogKit.Glow(glass, "Shine", 230, Vector2.Zero, DialogKit.Sky.WithAlpha(0.55f));
                // Four stars a quarter turn apart on a circle of radius 92, offset by 0.6 radians:
                // k = 0 lands near (76, 52) and k = 1 near (-52, 76).
                for (int k = 0; k < 4; k++)
                    DialogKit.Icon(glass, "Glint" + k, IconKind.Star, Color.White, 34, new Vector2(MathF.Cos(k * MathF.PI / 2 + 0.6f), MathF.Sin(k * MathF.PI / 2 + 0.6f)) * 92f);
                // Puts the glow first among the panel's children, so that it lies behind the
                // booster picture made before it.
                glass.SetAsFirstSibling();
                glass.GameObject.SetActive(false);
                popup.glassUnlock = glass.GameObject;
                popup.effectText = Badge(panel, new Vector2(180, 140));
                popup.boosterTitle = DialogKit.Label(panel, "BoosterTitle", "", 42, new Vector2(540, 56), new Vector2(0, -20), DialogKit.Gold);
                popup.boosterText = DialogKit.Label(panel, "BoosterText", "", 28, new Vector2(540, 90), new Vector2(0, -100));
            },
            Buttons = [new("Continue", "Continue", DialogKit.Leaf, popup => popup.HideBoosterUnlockedPopup(), IconKind.Play)],
            Close = popup => popup.HideBoosterUnlockedPopup(),
        }.Build();
        // The fireworks hang on the root rather than the panel, and the root is at hand only once
        // Build has returned.
        root.GetComponent<BoosterUnlockedPopup>()!.fireworksParticles = UiSparkles.Fireworks(root.Transform);
        return root;
    }

    /// <summary>Pictures of the unlocks by index: boosters 0-4, the glass ball, the sticky ball, the bonus gem.</summary>
    private static Tarnelle.Engine.Image UnlockPicture(int n) => n == BoosterUnlockedPopup.DiamondPicture ? BallsPictures.Diamond(0) : BoosterLooks.Picture(n, 128);

    private static GameObject BuildQuestion()
    {
        GameObject root = new FramedDialog<QuestionPopup>(Question, new Vector2(600, 540), "", DialogKit.Amethyst)
        {
            Content = (popup, panel) =>
            {
                popup.popupTitle = TitleOf(panel);
                Flare(panel, 360, new Vector2(0, 100)).SetActive(true);
                // Fills the popup's whole array by index, so its length sets how many surprises
                // are drawn.
                for (int n = 0; n < popup.questionsImages.Length; n++) popup.questionsImages[n] = LookTextures.SpriteOf(RewardLooks.Surprise(n));
                popup.questionImage = DialogKit.Picture(panel, "Ball", RewardLooks.Surprise(0), 128, new Vector2(0, 100));
                popup.questionTitle = DialogKit.Label(panel, "QuestionTitle", "", 42, new Vector2(540, 56), new Vector2(0, -20), DialogKit.Gold);
                popup.questionText = DialogKit.Label(panel, "QuestionText", "", 28, new Vector2(540, 90), new Vector2(0, -100));
            },
            Buttons = [new("Continue", "Continue", DialogKit.Leaf, popup => popup.HideQuestionPopup(), IconKind.Play)],
            Close = popup => popup.HideQuestionPopup(),
        }.Build();
        root.GetComponent<QuestionPopup>()!.fireworksParticles = UiSparkles.Fireworks(root.Transform);
        return root;
    }

    // Shared parts.

    /// <summary>A golden sunburst that slowly turns and breathes; hidden until a dialog lights it.</summary>
    private static GameObject Flare(Transform panel, float size, Vector2 at)
    {
        UiImage flare = Picture(panel, "Flare", RewardLooks.Flare(), new Vector2(size, size), at);
        var turn = new AnimationClip("turn", 8f, loop: true);
        // One key a second, 45 degrees further each time: -135 at 3 s and -360 at 8 s. A full turn
        // matches the starting angle, so the loop has no visible jump.
        for (int k = 0; k <= 8; k++) turn.Key("", AnimatedProperty.EulerZ, k, -45f * k);
        // The scale also ends where it began, at 0.92, for the same seamless loop.
        turn.Key("", AnimatedProperty.Scale, 0f, 0.92f).Key("", AnimatedProperty.Scale, 4f, 1.06f).Key("", AnimatedProperty.Scale, 8f, 0.92f);
        flare.GameObject.AddComponent<Animator>().Controller = new AnimatorController().AddState("turn", turn);
        flare.GameObject.SetActive(false);
        return flare.GameObject;
    }

    /// <summary>A small tilted gold badge with two lines on it.</summary>
    private static Text Badge(Transform panel, Vector2 at)
    {
        UiImage badge = DialogKit.Panel(panel, "Badge", new Vector2(190, 86), at, DialogKit.Rose, 24f);
        badge.RaycastTarget = false;
        badge.RectTransform.LocalEulerZ = -12f;
        // The label is a child of the badge, so it tilts with it; callers get the text to fill,
        // not the badge.
        return DialogKit.Label(badge.Transform, "Text", "", 24, new Vector2(176, 74), Vector2.Zero, DialogKit.Gold);
    }

    private static UiImage Picture(Transform parent, string name, Tarnelle.Engine.Image picture, Vector2 size, Vector2 at)
    {
        RectTransform rect = DialogKit.Rect(name, parent, size, at);
        UiImage image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = LookTextures.SpriteOf(picture);
        // Decorations ignore the pointer so that they cannot take presses meant for a button
        // beneath them.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The path must exist: the null-forgiving marks only quiet the compiler, and a renamed node
    /// would fail here with a null reference.
    /// </summary>
    internal static Text TitleOf(Transform panel) => panel.Find("Title/Text")!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// Searches from the dialog's root, so it works only after Build, and the name must match the
    /// button's entry in Buttons.
    /// </summary>
    internal static Button ButtonOf(GameObject root, string name) => root.Transform.Find("Panel/" + name)!.GameObject.GetComponent<Button>()!;
}
