/*
 * Builds two full-screen overlays whose motion comes from animators put together in code.
 * BuildTutorialPointer sets a spotlight image, a target with a hand and a text box under one root,
 * stores them in the popup's fields, and makes the clips that fade the overlay in and pop the text
 * box. BuildWellDone does the like for a ribbon, with fireworks beside it. The pointer overlay
 * starts at zero alpha and the ribbon at zero scale, until the onShow trigger starts their clips.
 * Clips find their objects by child name, so names and clip paths have to agree.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The tutorial's pointer overlay and celebration, and the challenge help.</summary>
public static partial class InLevelDialogTemplates
{
    public const float SpotlightRadius = 180f;
    /// <summary>
    /// The fade has to end before the bubble event, whose time is also the length of the show clip.
    /// </summary>
    private const float FadeInSeconds = 0.3f, BubbleAtSeconds = 0.4f;
    private static readonly Vector2 TextBoxSize = new(420, 150);

    private static GameObject BuildTutorialPointer()
    {
        RectTransform root = DialogKit.Root(TutorialPointer, Color.Clear);
        var popup = root.GameObject.AddComponent<LevelTutorialPointerPopup>();
        // The show clip raises this alpha through the path "", the root itself, so the group has
        // to sit on the root.
        root.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The whole screen is the overlay's one button.
        root.GameObject.AddComponent<Button>().OnClick.AddListener(popup.btnTriggerTutorial);

        RectTransform spot = DialogKit.Rect("Spotlight", root, Vector2.Zero, Vector2.Zero);
        spot.Stretch();
        var light = spot.GameObject.AddComponent<RawImage>();
        // The width follows the screen's shape at build time: 16:9 gives 1365 and so a texture of
        // 2730 by 1536, while a screen narrower than square is held at 768.
        int width = (int)MathF.Round(768f * Math.Max(1f, Screen.AspectRatio));
        // Two screens each way; the overlay shows a screen's worth around its light.
        light.Texture = LookTextures.Of(TutorialLooks.Spotlight(2 * width, 2 * 768, SpotlightRadius), "tutorial.spot", wrapRepeat: true);
        light.UvRect = LevelTutorialPointerPopup.SpotWindow(0f, 0f);
        // The image covers the whole screen, so it leaves pointer hits to the root's button.
        light.RaycastTarget = false;
        popup.flashlightSpot = light;

        RectTransform target = DialogKit.Rect("Target", root, new Vector2(10, 10), Vector2.Zero);
        popup.backgroundRoot = target;
        // As a child of the target, the hand goes wherever the target is placed; the text box
        // hangs on the root and is placed apart from them.
        RectTransform hand = DialogKit.Rect("Hand", target, new Vector2(10, 10), Vector2.Zero);
        // The fingertip touches the target; the hand turns about it.
        DialogKit.Picture(hand, "Glove", TutorialLooks.Hand(), 110, new Vector2(0, -62));
        popup.tutorialHand = hand;

        UiImage box = DialogKit.Panel(root, "TextBox", TextBoxSize, Vector2.Zero, DialogKit.Violet, 30f);
        box.RaycastTarget = false;
        popup.tutorialTextRoot = box.RectTransform;
        popup.tutorialTitleText = DialogKit.Label(box.Transform, "Title", "", 34, new Vector2(390, 44), new Vector2(0, 44), DialogKit.Gold);
        popup.tutorialText = DialogKit.Label(box.Transform, "Text", "", 26, new Vector2(390, 86), new Vector2(0, -16));

        var fade = new AnimationCurve(CurveInterpolation.Linear);
        fade.AddKey(0f, 0f);
        fade.AddKey(FadeInSeconds, 1f);
        var show = new AnimationClip("show", BubbleAtSeconds)
            .Curve("", (o, v) => { if (o.GetComponent<CanvasGroup>() is { } group) group.Alpha = v; }, fade)
            .Event(BubbleAtSeconds, nameof(LevelTutorialPointerPopup.AnimationBubble));
        // The box swells past full size and settles at 1 on the clip's last moment, so it ends
        // unscaled.
        var bubble = new AnimationClip("bubble", 0.35f)
            .Key("TextBox", AnimatedProperty.Scale, 0f, 0.85f).Key("TextBox", AnimatedProperty.Scale, 0.2f, 1.06f).Key("TextBox", AnimatedProperty.Scale, 0.35f, 1f);
        // Since idle has no clip, the overlay keeps its zero alpha until onShow; startBubble plays
        // the box's pop separately from the fade.
        root.GameObject.AddComponent<Animator>().Controller = new AnimatorController()
            .AddState("idle").AddState("show", show).AddState("bubble", bubble)
            .OnTrigger("onShow", "show").OnTrigger("startBubble", "bubble");
        return root.GameObject;
    }

    private static GameObject BuildWellDone()
    {
        RectTransform root = DialogKit.Root(WellDone, Color.Clear);
        var popup = root.GameObject.AddComponent<WellDonePopup>();
        RectTransform ribbon = DialogKit.Rect("Ribbon", root, new Vector2(520, 120), Vector2.Zero);
        // Zero scale hides the ribbon before the clip runs and equals the clip's first key, so the
        // start shows no jump.
        ribbon.LocalScale = Vector3.Zero;
        DialogKit.Panel(ribbon, "Face", new Vector2(520, 110), Vector2.Zero, DialogKit.Rose, 40f).RaycastTarget = false;
        DialogKit.Label(ribbon, "Text", Language.Get("congratulation"), 60, new Vector2(480, 90), new Vector2(0, 4), DialogKit.Gold);
        popup.fireworksParticles = UiSparkles.Fireworks(root);
        var pop = new AnimationClip("show", 0.5f)
            .Key("Ribbon", AnimatedProperty.Scale, 0f, 0f).Key("Ribbon", AnimatedProperty.Scale, 0.3f, 1.12f).Key("Ribbon", AnimatedProperty.Scale, 0.5f, 1f);
        root.GameObject.AddComponent<Animator>().Controller = new AnimatorController()
            .AddState("idle").AddState("show", pop).OnTrigger("onShow", "show");
        return root.GameObject;
    }
}
