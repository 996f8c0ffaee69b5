/*
 * Builds the moving extras of the level display: the star flyers, the challenge intro and its
 * items, and the fixed points around the challenge order. RegisterEffectTemplates puts the
 * builders under the names that the intro and the display use, while BuildChallengeAnchors adds
 * its widgets straight to the canvas and hands them to the HUD. Timing lives in animation clips,
 * and the intro's clip also calls methods of ChallangeAnim by name. Bursts are built switched off,
 * with playOnEnable set, so that activating their object starts them.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The display's flying stars, the challenge intro with its order items, and the anchors and help button of the challenge.</summary>
internal static partial class SceneGameHud
{
    internal const string StarFlyingTemplate = "starFlying";
    internal const string PurpleStarFlyingTemplate = "purpleStarFlying";
    internal const string ChallengeIntroTemplate = "challangeAnim";
    /// <summary>
    /// BuildChallengeIntro passes this name to the intro as its item template, so it must stay
    /// registered together with the intro.
    /// </summary>
    internal const string ChallengeItemTemplate = "challengeItem";
    /// <summary>Canvas units between the top bar and the turning point of the flyers.</summary>
    private const float ControlPointBelowBar = 150f;

    private static void RegisterEffectTemplates()
    {
        // The lambda fixes the component type and the colour, since both flyers share one builder.
        Templates.Register(StarFlyingTemplate, () => BuildStarFlyer<starFlying>(StarFlyingTemplate, Gold));
        Templates.Register(PurpleStarFlyingTemplate, () => BuildStarFlyer<purpleStarFlying>(PurpleStarFlyingTemplate, PurpleStar));
        Templates.Register(ChallengeIntroTemplate, BuildChallengeIntro);
        Templates.Register(ChallengeItemTemplate, BuildChallengeItem);
    }

    private static void BuildChallengeAnchors(HUD hud, Transform canvas)
    {
        // Anchored to the middle of the top edge, so negative y runs downwards: -52 - 150 puts the
        // turning point 202 units below the edge, and 70 below the order anchor at -132.
        hud.controlpointHudParticle = Widget("ControlPoint", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -52f - ControlPointBelowBar), new Vector2(10f, 10f));
        hud.ombrelOrderRoot = Widget("OrderAnchor", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(10f, 10f));
        var helpRoot = Widget("OrderHelp", canvas, new Vector2(0.5f, 1f), new Vector2(260f, -132f), new Vector2(56f, 56f));
        // The HUD is looked up at the click, not captured here, so a click without a HUD instance
        // does nothing.
        Button help = DialogKit.Button(helpRoot.Transform, "Help", "?", new Vector2(56f, 56f), Vector2.Zero, DialogKit.Amethyst, () => HUD.instance?.BtnChallengeHelpPopup());
        help.Interactable = false;
        // Hidden as well as not interactable, so showing the button takes both switches. The HUD
        // gets the root and the button separately; the root itself stays active.
        help.GameObject.SetActive(false);
        hud.ombrelOrderHelpRoot = helpRoot.Transform;
        hud.helpButton = help.GameObject;
    }

    /// <summary>A flying star: 0 the star, 1 the sparkle on arrival, 2 its glow trail.</summary>
    private static GameObject BuildStarFlyer<T>(string name, Color color) where T : starFlying, new()
    {
        // The children must be added in the order star, sparkle, trail, because their indices are
        // part of the template's layout.
        var root = new GameObject(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(48f, 48f);
        root.AddComponent<T>();
        Picture(Widget("Star", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f)), SpriteOf(IconLooks.Icon(IconKind.Star, color, 64)));
        var sparkle = Widget("Sparkle", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var burst = sparkle.AddComponent<UiSparkles>();
        burst.playOnEnable = true;
        burst.colors = [color, Color.White];
        burst.count = 16;
        // Switched off only after its settings are in place, so the burst on arrival uses this
        // colour and count.
        sparkle.SetActive(false);
        Picture(Widget("Trail", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f)), SpriteOf(PanelLooks.Glow(64)), color.WithAlpha(0.3f));
        return root;
    }

    /// <summary>
    /// Opacity of the band over the intro's time: full from 0.3 s to 3.4 s and gone at 3.9 s, in
    /// step with the ribbon's exit. Halfway through a fade, at 0.15 s or 3.65 s, it is 0.5.
    /// </summary>
    private static AnimationCurve IntroFade() => Linear((0f, 0f), (0.3f, 1f), (3.4f, 1f), (3.9f, 0f));

    /// <summary>
    /// Builds a curve with straight lines between its keys, so two equal neighbours, such as the 1s
    /// at 0.3 s and 3.4 s, give a flat stretch.
    /// </summary>
    private static AnimationCurve Linear(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve(CurveInterpolation.Linear);
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return curve;
    }

    /// <summary>
    /// The challenge intro: a band with the CHALLENGE ribbon over the ordered balls. Its one
    /// timeline shows the items, announces the challenge, sends the items and ends the intro.
    /// </summary>
    private static GameObject BuildChallengeIntro()
    {
        var root = new GameObject(ChallengeIntroTemplate);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(760f, 300f);
        var intro = root.AddComponent<ChallangeAnim>();
        intro.itemTemplate = ChallengeItemTemplate;
        var band = Widget("Band", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 260f));
        // The picture is made at half the widget's measures, 380 by 130 for 760 by 260, so it
        // keeps its proportions when stretched. The ribbon does the same with 210 by 45.
        Picture(band, SpriteOf(PanelLooks.Panel(380, 130, DialogKit.Plum.WithAlpha(0.9f), cornerRadius: 30f, border: 3f)));
        var ribbon = Widget("Ribbon", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 90f));
        Picture(ribbon, SpriteOf(PanelLooks.Panel(210, 45, DialogKit.Amethyst, cornerRadius: 18f, border: 3f)));
        // The text is looked up while the intro is being built, so the language table must be
        // there by then.
        DialogKit.Label(ribbon.Transform, "Text", Language.Get("challenge_ribbon"), 52, new Vector2(400f, 76f), new Vector2(0f, 2f), DialogKit.Gold);
        var items = Widget("Items", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(700f, 120f));
        items.AddComponent<HudRow>().spacing = 130f;
        intro.itemsRoot = items.Transform;
        var announce = Widget("Announce", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(10f, 10f));
        var sparks = announce.AddComponent<UiSparkles>();
        sparks.playOnEnable = true;
        sparks.count = 30;
        sparks.speed = 380f;
        sparks.colors = [DialogKit.Gold, DialogKit.Amethyst, Color.White];
        // Off until the announcement, so its sparkles do not play when the intro appears.
        announce.SetActive(false);
        intro.particleText = announce;

        // Ribbon, band and events share this clock. The items show at 0.4 s, once the ribbon has
        // popped in; the announcement at 2.6 s falls on the ribbon's second pulse; the items leave
        // at 3.4 s as ribbon and band begin to go. The intro ends at 5.2 s, 1.3 s after they have
        // vanished and still inside the 5.3 s clip, so moving that event past the clip's end would
        // leave the intro standing. The ribbon's repeated keys of 1 at 2.6 s and 3.4 s hold its
        // size between pulses. The band's curve replaces the image's alpha, while the 0.9 of the
        // plum is part of the picture.
        var timeline = new AnimationClip("intro", 5.3f)
            .Key("Ribbon", AnimatedProperty.Scale, 0f, 0f).Key("Ribbon", AnimatedProperty.Scale, 0.3f, 1.15f).Key("Ribbon", AnimatedProperty.Scale, 0.45f, 1f)
            .Key("Ribbon", AnimatedProperty.Scale, 2.6f, 1f).Key("Ribbon", AnimatedProperty.Scale, 2.8f, 1.2f).Key("Ribbon", AnimatedProperty.Scale, 3.0f, 1f)
            .Key("Ribbon", AnimatedProperty.Scale, 3.4f, 1f).Key("Ribbon", AnimatedProperty.Scale, 3.9f, 0f)
            .Curve("Band", (o, v) => { if (o.GetComponent<UiImage>() is { } image) image.Color = image.Color.WithAlpha(v); }, IntroFade())
            .Event(0.4f, nameof(ChallangeAnim.ShowOmbrelItems))
            .Event(2.6f, nameof(ChallangeAnim.animPlayParticle))
            .Event(3.4f, nameof(ChallangeAnim.StartFlyingAllItems))
            .Event(5.2f, nameof(ChallangeAnim.DestroyChallange));
        // The only state, with no trigger, so the timeline needs no signal from the game.
        root.AddComponent<Animator>().Controller = new AnimatorController().AddState("intro", timeline);
        return root;
    }

    /// <summary>One ordered kind: 0 holder (0 ball, 1 count, 2 shine), 1 sparkle; it pops in on "play" and shrinks a little in flight.</summary>
    private static GameObject BuildChallengeItem()
    {
        var root = new GameObject(ChallengeItemTemplate);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(84f, 84f);
        root.AddComponent<ChallangeItemAnim>();
        var holder = Widget("Holder", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        // No sprite here, and "x0" below: the template does not know the ordered kind or its
        // count.
        Picture(Widget("Ball", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)), null);
        TextChild(holder.Transform, "Count", new Vector2(0f, -52f), new Vector2(90f, 34f), "x0", 28, colour: Gold);
        Picture(Widget("Shine", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f)), SpriteOf(PanelLooks.Glow(64)), Gold.WithAlpha(0.25f));
        // A sibling of the holder, not its child, so the clips that scale the holder leave the
        // sparkle at full size.
        var sparkle = Widget("Sparkle", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var burst = sparkle.AddComponent<UiSparkles>();
        burst.playOnEnable = true;
        burst.colors = [Gold, Color.White];
        sparkle.SetActive(false);
        var pop = new AnimationClip("play", 0.35f)
            .Key("Holder", AnimatedProperty.Scale, 0f, 0f).Key("Holder", AnimatedProperty.Scale, 0.2f, 1.25f).Key("Holder", AnimatedProperty.Scale, 0.35f, 1f);
        // Begins at scale 1, where the pop ends, so the change of clip does not show. At 0.7 the
        // 64-unit ball appears 44.8 units wide.
        var flying = new AnimationClip("flying", 0.3f)
            .Key("Holder", AnimatedProperty.Scale, 0f, 1f).Key("Holder", AnimatedProperty.Scale, 0.3f, 0.7f);
        // There is no AfterEnd: after popping in, the item stays in "play" until "flying" is
        // triggered, and nothing takes it back to idle.
        root.AddComponent<Animator>().Controller = new AnimatorController()
            .AddState("idle").AddState("play", pop).AddState("flying", flying)
            .OnTrigger("play", "play").OnTrigger("flying", "flying");
        return root;
    }
}
