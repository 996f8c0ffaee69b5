/*
 * Builds the win dialog as a tree of objects and hands its changing parts to the
 * LevelCompletePopup on the root. Build makes the popup first, lets the helpers fill its star,
 * badge and "saved" fields, and finally adds the Animator that runs Timeline. The timeline reaches
 * objects by their path under the root and the popup's methods by name or through callbacks, so
 * object names, paths and method names have to change together. Parts that depend on the result
 * start hidden or at zero scale.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The win dialog's look and its timeline: the panel pops in, "saved" blinks, then each star the
/// score reached drops in with a glow and a burst, and the early-level gold gift follows.
/// </summary>
public static class CompleteDialogLayout
{
    public const float OpenSeconds = 0.8f;
    public const float StarSeconds = 0.45f;
    public const float GiftDelaySeconds = 2.2f;

    /// <summary>
    /// Places and sizes are read by the same index, 0 to 2 from left to right; the middle star is
    /// larger and sits 28 higher than its neighbours.
    /// </summary>
    private static readonly Vector2[] StarPlaces = [new(-130, 150), new(0, 178), new(130, 150)];
    private static readonly float[] StarSizes = [104, 128, 104];

    public static GameObject Build()
    {
        RectTransform root = DialogKit.Root(DialogTemplates.Complete, DialogKit.Dim);
        // The popup is added before the parts are built, because the helpers write into its fields
        // and the buttons bind their handlers to this instance.
        var popup = root.GameObject.AddComponent<LevelCompletePopup>();
        Transform panel = DialogKit.Panel(root, "Panel", new Vector2(580, 600), new Vector2(0, -20), DialogKit.Violet).Transform;

        RectTransform confetti = DialogKit.Rect("Confetti", root, new Vector2(10, 10), new Vector2(0, 120));
        var burst = confetti.GameObject.AddComponent<UiSparkles>();
        burst.count = 40;
        burst.speed = 520f;
        burst.lifetime = 1.6f;
        burst.size = 22f;
        burst.colors = [DialogKit.Gold, DialogKit.Rose, DialogKit.Leaf, DialogKit.Sky, DialogKit.Amethyst];
        // The burst starts when its object is enabled. The object is switched off below, so
        // activating cofentiObject is all it takes to set off the confetti.
        burst.playOnEnable = true;
        popup.cofentiObject = confetti.GameObject;
        confetti.GameObject.SetActive(false);

        DialogKit.Panel(panel, "Ribbon", new Vector2(440, 86), new Vector2(0, 268), DialogKit.Leaf, 30f);
        popup.levelName = DialogKit.Label(panel, "LevelName", "", 40, new Vector2(400, 70), new Vector2(0, 272));
        RectTransform master = DialogKit.Rect("MasterLevel", panel, new Vector2(160, 44), new Vector2(0, 222));
        DialogKit.Panel(master, "Plate", new Vector2(160, 44), Vector2.Zero, DialogKit.Gold, 18f);
        DialogKit.Label(master, "Text", "MASTER", 26, new Vector2(150, 40), Vector2.Zero, DialogKit.Ink);
        popup.masterLevel = master.GameObject;

        // The names "Panel", "Stars", "Star1" to "Star3" and "Lit" form the paths that Timeline
        // animates; renaming one cuts its star off from the drop.
        Transform stars = DialogKit.Rect("Stars", panel, new Vector2(420, 160), Vector2.Zero).Transform;
        for (int i = 0; i < 3; i++) BuildStar(stars, i, popup);

        DialogKit.Label(panel, "ScoreCaption", "Score", 28, new Vector2(240, 40), new Vector2(0, 62), DialogKit.Gold);
        // The zeros and the "0" below are starting texts; the popup gets both labels so that it
        // can write the real scores.
        popup.scoreComplete = DialogKit.Label(panel, "Score", "000000", 64, new Vector2(380, 80), new Vector2(0, 12));
        popup.scoreBest = DialogKit.Label(panel, "Best", "0", 30, new Vector2(220, 44), new Vector2(40, -44));
        DialogKit.Label(panel, "BestCaption", "Best", 26, new Vector2(100, 40), new Vector2(-110, -44), DialogKit.Gold);

        BuildPurpleStar(panel, popup);
        BuildSaved(panel, popup);
        popup.highscoreList = DialogKit.Rect("Highscores", panel, new Vector2(480, 60), new Vector2(0, -100)).GameObject.AddComponent<HighscoreInPopup>();

        RectTransform share = DialogKit.Rect("Share", panel, new Vector2(520, 64), new Vector2(0, -160));
        popup.buttonShareChallege = DialogKit.Button(share, "ShareScreenshot", "Share", new Vector2(200, 60), new Vector2(-110, 0), DialogKit.Sky, popup.ButtonShareChallenge, IconKind.Arrow).GameObject;
        DialogKit.Button(share, "ShareGame", "Tell a friend", new Vector2(220, 60), new Vector2(115, 0), DialogKit.Amethyst, popup.ButtonShareGameToFriends, IconKind.Heart);
        UiImage hand = DialogKit.Icon(share, "TapHand", IconKind.Arrow, DialogKit.Gold, 56, new Vector2(-240, 0));
        popup.tapHandShare = hand.GameObject;
        hand.GameObject.SetActive(false);
        // The whole row is handed over, so switching sharebton off hides both share buttons and
        // the hand together.
        popup.sharebton = share.GameObject;

        DialogKit.Button(panel, "Next", "Next", new Vector2(240, 88), new Vector2(125, -240), DialogKit.Leaf, popup.playNextLevel, IconKind.Play);
        DialogKit.Button(panel, "Map", "Map", new Vector2(240, 88), new Vector2(-125, -240), DialogKit.Sky, popup.GoToBackToMainMenu, IconKind.Arrow);
        popup.closeButton = DialogKit.Button(panel, "Close", "", new Vector2(64, 64), new Vector2(262, 268), DialogKit.Rose, popup.HideCompleteLevelPopup, IconKind.Cross);

        // The Animator sits on the root beside the popup. Clip paths therefore begin with "Panel",
        // and Popup can find the component on the object an event passes in.
        popup.animator = root.GameObject.AddComponent<Animator>();
        popup.animator.Controller = Timeline();
        return root.GameObject;
    }

    /// <summary>A grey slot with the lit star above it (shown small until its turn), its glow and its burst.</summary>
    private static void BuildStar(Transform stars, int i, LevelCompletePopup popup)
    {
        // The index i counts from 0 while object names count from 1, so index 0 builds "Star1" and
        // fills slot 0 of both particle arrays.
        float size = StarSizes[i];
        RectTransform slot = DialogKit.Rect("Star" + (i + 1), stars, new Vector2(size, size), StarPlaces[i]);
        DialogKit.Icon(slot, "Empty", IconKind.Star, DialogKit.Ink.Shade(0.25f), size, Vector2.Zero);
        // The glow is almost twice as wide as its star, 128 * 1.9 = 243.2 for the middle one, so
        // that it shows around the edges.
        UiImage glow = DialogKit.Glow(slot, "Glow", size * 1.9f, Vector2.Zero, DialogKit.Gold.WithAlpha(0.75f));
        glow.GameObject.SetActive(false);
        popup.starParticles2[i] = glow.GameObject;
        UiImage lit = DialogKit.Icon(slot, "Lit", IconKind.Star, DialogKit.Gold, size, Vector2.Zero);
        // Zero scale hides the lit star without deactivating it, so the scale keys of its drop are
        // enough to bring it in.
        lit.Transform.LocalScale = Vector3.Zero;
        var burst = DialogKit.Rect("Burst", slot, new Vector2(10, 10), Vector2.Zero).GameObject.AddComponent<UiSparkles>();
        burst.colors = [DialogKit.Gold, Color.White];
        popup.starParticles[i] = burst;
    }

    /// <summary>The purple-star badge: its third child marks a fulfilled order.</summary>
    private static void BuildPurpleStar(Transform panel, LevelCompletePopup popup)
    {
        RectTransform badge = DialogKit.Rect("PurpleStar", panel, new Vector2(90, 90), new Vector2(215, 20));
        DialogKit.Glow(badge, "Halo", 150, Vector2.Zero, DialogKit.Amethyst.WithAlpha(0.5f));
        DialogKit.Icon(badge, "Star", IconKind.Star, DialogKit.Amethyst, 80, Vector2.Zero);
        DialogKit.Icon(badge, "Fulfilled", IconKind.Check, DialogKit.Leaf, 42, new Vector2(30, -30)).GameObject.SetActive(false);
        popup.purpleStar = badge.GameObject;
        // The badge starts hidden as a whole. Its glow has a switch of its own and stays off until
        // it is activated separately, even when the badge is shown.
        badge.GameObject.SetActive(false);

        UiImage earnedGlow = DialogKit.Glow(badge, "EarnedGlow", 190, Vector2.Zero, Color.White.WithAlpha(0.6f));
        // The glow is made last but moved to the front of the child list, which puts it behind the
        // star and the check mark.
        earnedGlow.Transform.SetAsFirstSibling();
        earnedGlow.GameObject.SetActive(false);
        popup.purpleStarParticle2 = earnedGlow.GameObject;
        var burst = DialogKit.Rect("Burst", badge, new Vector2(10, 10), Vector2.Zero).GameObject.AddComponent<UiSparkles>();
        burst.colors = [DialogKit.Amethyst, Color.White];
        popup.purpleStarParticle1 = burst;
    }

    /// <summary>"Saved" fades in and out once when the profile has been written.</summary>
    private static void BuildSaved(Transform panel, LevelCompletePopup popup)
    {
        RectTransform saved = DialogKit.Rect("Saved", panel, new Vector2(160, 44), new Vector2(-200, 20));
        DialogKit.Icon(saved, "Icon", IconKind.Check, DialogKit.Leaf, 36, new Vector2(-56, 0));
        DialogKit.Label(saved, "Label", "Saved", 26, new Vector2(110, 40), new Vector2(20, 0));
        // Alpha rises over 0.25 s, holds until 1.2 s and is back at 0 at 1.6 s, the clip's full
        // length. The label's text and its shadow are separate objects, so each needs its own
        // keys.
        var clip = new AnimationClip("saveProgress", 1.6f);
        foreach (string path in new[] { "Icon", "Label/Text", "Label/Shadow" })
            clip.Key(path, AnimatedProperty.Alpha, 0f, 0f).Key(path, AnimatedProperty.Alpha, 0.25f, 1f)
                .Key(path, AnimatedProperty.Alpha, 1.2f, 1f).Key(path, AnimatedProperty.Alpha, 1.6f, 0f);
        // This resting state holds all three parts at alpha 0, so "Saved" stays invisible before
        // the trigger and after the show clip has ended.
        var hidden = new AnimationClip("hidden", 0.01f);
        foreach (string path in new[] { "Icon", "Label/Text", "Label/Shadow" }) hidden.Key(path, AnimatedProperty.Alpha, 0f, 0f);
        var animator = saved.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("hidden", hidden)
            .AddState("show", clip)
            .OnTrigger("saveProgress", "show")
            .AfterEnd("show", "hidden");
        popup.saveProgressAnim = animator;
    }

    /// <summary>
    /// open → stars reached one by one (flags "star1".."star3", set by the dialog at its opening) →
    /// done. Each star's drop calls the glow and the burst; "done" gives the early-level gold gift.
    /// </summary>
    private static AnimatorController Timeline()
    {
        // The panel grows past its full size to 1.06 and settles at 1 by 0.35 s. The save event
        // follows at 0.6 s, when the panel is at rest but the clip is still running.
        var open = new AnimationClip("open", OpenSeconds)
            .Key("Panel", AnimatedProperty.Scale, 0f, 0.6f).Key("Panel", AnimatedProperty.Scale, 0.25f, 1.06f).Key("Panel", AnimatedProperty.Scale, 0.35f, 1f)
            .Event(0.6f, "animPlaySaveProgress");
        var controller = new AnimatorController().AddState("open", open)
            .AddState("reached0", new AnimationClip("reached0", 0.05f))
            .AfterEnd("open", "reached0");
        // Each round links one star to the state before it. With star1 and star2 set but not
        // star3, the path is open, reached0, star1, reached1, star2, reached2, done.
        for (int star = 1; star <= 3; star++)
        {
            // The callbacks run long after the loop and capture the variable itself. Without a
            // copy per round, all of them would see star at its final value, 4.
            int n = star;
            string lit = $"Panel/Stars/Star{n}/Lit";
            // The star shrinks from 2.2 to 0.9 and settles at 1. Glow and burst fire at 0.22 s,
            // the moment of its smallest size, so they look like the impact.
            var drop = new AnimationClip("star" + n, StarSeconds)
                .Key(lit, AnimatedProperty.Scale, 0f, 2.2f).Key(lit, AnimatedProperty.Scale, 0.22f, 0.9f).Key(lit, AnimatedProperty.Scale, 0.32f, 1f)
                .Event(0.22f, go => Popup(go)?.PlayGlowOnStar(n))
                .Event(0.22f, go => Popup(go)?.PlayParticleStar(n));
            string before = "reached" + (n - 1), reached = "reached" + n;
            controller.AddState("star" + n, drop)
                .AddState(reached, new AnimationClip(reached, 0.05f))
                .OnBool("star" + n, true, "star" + n, before)
                // A star the score did not reach ends the row here.
                .AfterEnd(before, "done")
                .AfterEnd("star" + n, reached);
        }
        // The loop gives an exit to reached0, reached1 and reached2; the state after the third
        // star needs its own.
        controller.AfterEnd("reached3", "done");
        // The event sits at the very end of the clip. With no star reached it comes after 0.8 +
        // 0.05 + 2.2 = 3.05 seconds.
        controller.AddState("done", new AnimationClip("done", GiftDelaySeconds).Event(GiftDelaySeconds, "ShowRewardPopup"));
        return controller;
    }

    /// <summary>
    /// Gives null when the object has no popup, and the callbacks then do nothing.
    /// </summary>
    private static LevelCompletePopup? Popup(GameObject go) => go.GetComponent<LevelCompletePopup>();
}
