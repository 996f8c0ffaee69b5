/*
 * Builds the title scene in code: scenery in world space, a canvas with the name and buttons, and
 * a second canvas for dialogs. Build creates the canvas first and the Play controller after it,
 * then connects the buttons to that controller, which also receives the objects it has to show or
 * hide. Which round buttons appear depends on settings and on whether a social account is
 * connected. The last step starts painting the map's landscape in the background while the title
 * is already usable.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// The title: a deep backdrop, a track with a chain of glossy balls rolling along it, drifting
/// sparkles, the game's name and a line of text. PLAY leads to the world map; round buttons below
/// it rate the game, send feedback, open the privacy page and connect a social account. Its
/// controller is <see cref="Play"/>, its dialogs open on its own popup canvas.
/// </summary>
public static class TitleScene
{
    public const string Name = DefaultSetting.scenePlay;
    public const float RoundButtonSize = 96f;
    private const float RoundButtonRow = -320f;
    /// <summary>
    /// With buttons 96 wide, a step of 150 leaves 54 units between neighbours.
    /// </summary>
    private const float RoundButtonSpacing = 150f;

    public static readonly Color NameColor = Colors.Hex("#FFD94A");
    public static readonly Color TaglineColor = Colors.Hex("#F4ECFF");

    public static readonly Color[] BallColors =
    [
        Color.FromBytes(255, 40, 40), Color.FromBytes(84, 187, 0), Color.FromBytes(17, 135, 255),
        Color.FromBytes(246, 213, 0), Color.FromBytes(136, 0, 221), Color.FromBytes(255, 119, 0),
    ];

    public static void Build()
    {
        if (Language.Instance == null) new GameObject("Language").AddComponent<Language>();
        BuildScenery();
        // The play button comes back through an out parameter because its click handler belongs to
        // the controller, which is created only after the canvas.
        Canvas canvas = BuildCanvas(out RectTransform playButton);
        TitleSettings.Build(canvas.Transform);
        BuildPopups();
        var play = new GameObject("Play").AddComponent<Play>();
        play.uiCanvas = canvas;
        playButton.GetComponent<Button>()!.OnClick.AddListener(play.BtnGoToMapScene);
        // Needs the controller ready: the buttons bind to its methods, and the hint, connect,
        // log-out and prize objects are stored in its fields.
        BuildRoundButtons(canvas.Transform, play);
        // The returned task is not awaited, so the title appears without waiting for the painting.
        // If PLAY is pressed early, the map's own build completes the tiles.
        SceneMap.PaintAhead();
    }

    /// <summary>The camera and the title's deep backdrop, which the loading screens share.</summary>
    public static void BuildBackdrop()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Colors.Hex("#140A2E");
        camera.Transform.Position = new Vector3(0, 0, -10);

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        // The picture is 216 pixels high, and at 21.6 pixels to a unit that makes 10 units,
        // exactly the camera's view of twice its size of 5. Changing one of these numbers means
        // changing the others.
        backdrop.Sprite = LookTextures.SpriteOf(BackdropLook(), 21.6f);
        backdrop.Transform.Position = new Vector3(0, 0, 20);
        backdrop.GameObject.AddComponent<CoverView>();
    }

    public static Engine.Image BackdropLook() => PanelLooks.Backdrop(384, 216, Colors.Hex("#3B1F7A"), Colors.Hex("#0E2A5C"));

    private static void BuildScenery()
    {
        BuildBackdrop();

        // One path serves both the drawn groove and the rolling chain, which keeps the balls
        // inside the groove.
        var track = Track.Wave(-10.5f, 10.5f, -1.5f, 1.1f, 120);
        var line = new GameObject("Track").AddComponent<LineRenderer>();
        // Depth 5 puts the groove in front of the backdrop at 20 and behind the sparkles at 1,
        // seen from the camera at -10.
        line.SetPositions(track.Select(p => new Vector3(p, 5f)).ToArray());
        line.Width = 1.05f;
        line.Color = Colors.Hex("#FFFFFF").WithAlpha(0.9f);
        // Repeat wrapping goes with the tiled mode below: the short texture is laid again and
        // again along the line instead of being stretched over it.
        line.Material.MainTexture = LookTextures.Of(TrackLook(), "track", wrapRepeat: true);
        line.TextureMode = LineTextureMode.Tile;

        var chain = new GameObject("Chain").AddComponent<RollingChain>();
        chain.Path = track;
        chain.Colors = BallColors;

        var sparkles = new GameObject("Sparkles").AddComponent<ParticleEmitter>();
        sparkles.Transform.Position = new Vector3(0, 2.2f, 1f);
        sparkles.Sprite = LookTextures.SpriteOf(PanelLooks.Glow(32));
        sparkles.Loop = true;
        sparkles.Duration = 4f;
        // At 14 a second and lifetimes of 1.5 to 3 seconds, between 21 and 42 sparkles are alive
        // once the flow is steady.
        sparkles.EmissionRate = 14f;
        sparkles.ShapeRadius = 6f;
        sparkles.StartLifetime = (1.5f, 3f);
        sparkles.StartSpeed = (0.1f, 0.5f);
        sparkles.StartSize = (0.08f, 0.28f);
        sparkles.StartColors.AddRange([Colors.Hex("#FFE98A"), Colors.Hex("#9FE7FF"), Colors.Hex("#FFB3F0")]);
        // The last two digits are the alpha, so sparkles fade to nothing over their life instead
        // of vanishing at once.
        sparkles.EndColor = Colors.Hex("#FFFFFF00");
        sparkles.Material.Blend = BlendMode.Additive;
    }

    private static Canvas BuildCanvas(out RectTransform playButton)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.RectTransform.Stretch();

        Label(canvas.Transform, "Title", "Tarnelle", 132, NameColor, new Vector2(0, 250), new Vector2(900, 170));
        Label(canvas.Transform, "Tagline", "Aim, shoot and match three to break the chain!", 30, TaglineColor, new Vector2(0, 150), new Vector2(900, 50));

        playButton = DialogKit.Rect("PlayButton", canvas.Transform, new Vector2(300, 96), new Vector2(0, -200));
        var face = playButton.GameObject.AddComponent<UiImage>();
        face.Sprite = LookTextures.SpriteOf(PanelLooks.Panel(300, 96, Colors.Hex("#2FB84F"), cornerRadius: 40, border: 5));
        playButton.GameObject.AddComponent<Button>();
        Label(playButton.Transform, "Label", "PLAY", 44, Color.White, new Vector2(0, 6), new Vector2(280, 80));
        return canvas;
    }

    /// <summary>The title's popup manager, with the dialogs every scene has (the notice, the purchase form, the tooltips, feedback), the title's own, the quit and rate dialogs and the connect result.</summary>
    private static void BuildPopups()
    {
        var popups = new GameObject("PopupCanvas");
        popups.AddComponent<Canvas>().SortingOrder = 10;
        var manager = popups.AddComponent<singletonePopupMain>();
        // Each group is registered before its names are given to the manager, so the manager does
        // not hold a name without a builder.
        PopupTemplates.RegisterAll();
        PopupTemplates.SetTemplates(manager);
        TitleTemplates.RegisterAll();
        TitleTemplates.SetTemplates(manager);
        RateDialogTemplates.RegisterAll();
        RateDialogTemplates.SetTemplates(manager);
        SocialTemplates.RegisterAll();
        SocialTemplates.SetTemplates(manager);
    }

    // Rate, Feedback, Privacy and Connect / Log out in one centred row; Feedback without anywhere
    // to send it and Privacy without a page stay out of the row.
    private static void BuildRoundButtons(Transform canvas, Play play)
    {
        var row = new List<RectTransform>();
        // Round buttons are created at the centre and get their places in the loop at the end,
        // once it is known how many are in the row.
        RectTransform rate = RoundButton(canvas, "RateButton", IconKind.Star, DialogKit.Gold, play.BtnRateApp);
        RectTransform hint = DialogKit.Icon(rate, "RateHint", IconKind.Arrow, DialogKit.Gold, 64, new Vector2(0, 96)).RectTransform;
        // The arrow icon points right, so a turn of -90 degrees makes it point down at the rate
        // button from 96 units above.
        hint.LocalEulerZ = -90f;
        hint.GameObject.AddComponent<Bobbing>();
        play.rateAnimation = hint.GameObject;
        row.Add(rate);
        if (FeedbackRoute.IsAvailable) row.Add(RoundButton(canvas, "FeedbackButton", IconKind.Envelope, DialogKit.Sky, play.btnSendFeedback));
        if (GameSettings.Current.privacyPolicyLink.Trim().Length > 0) row.Add(RoundButton(canvas, "PrivacyButton", IconKind.Shield, DialogKit.Violet, play.PrivatePolicy));

        RectTransform connect = RoundButton(canvas, "ConnectButton", IconKind.Face, DialogKit.Leaf, play.ConnectToFB);
        RectTransform badge = DialogKit.Panel(connect, "GoldPrize", new Vector2(92, 40), new Vector2(34, 46), DialogKit.Plum, 20f).RectTransform;
        // The prize badge overlaps the connect button, so its pointer hits are switched off to let
        // clicks reach the button.
        badge.GetComponent<UiImage>()!.RaycastTarget = false;
        DialogKit.Icon(badge, "Coin", IconKind.Coin, DialogKit.Gold, 32, new Vector2(-26, 0));
        DialogKit.Label(badge, "Amount", "+20", 24, new Vector2(54, 34), new Vector2(14, 1), DialogKit.Gold);
        RectTransform logOut = RoundButton(canvas, "LogOutButton", IconKind.Face, DialogKit.Rose, play.LogOutFromFB);
        // An FBID of "0" means that no account is connected. Connect and Log out are both built,
        // and exactly one is active at the start.
        bool connected = myPlayer.FBID != "0";
        connect.GameObject.SetActive(!connected);
        logOut.GameObject.SetActive(connected);
        badge.GameObject.SetActive(!connected);
        play.uiFBConnectButton = connect.GameObject;
        play.uiFBLogOutButton = logOut.GameObject;
        play.uiFBConnectGoldPrize = badge.GameObject;
        row.Add(connect);

        for (int i = 0; i < row.Count; i++)
        {
            // Centres the row for whatever number of buttons it has: four stand at -225, -75, 75
            // and 225, two at -75 and 75.
            float x = (i - (row.Count - 1) / 2f) * RoundButtonSpacing;
            row[i].AnchoredPosition = new Vector2(x, RoundButtonRow);
            // Log out is not in the row, which would leave a gap for the hidden one of the pair.
            // It takes Connect's place, so swapping them does not shift the others.
            if (row[i] == connect) logOut.AnchoredPosition = row[i].AnchoredPosition;
        }
    }

    private static RectTransform RoundButton(Transform parent, string name, IconKind icon, Color face, Action onClick)
    {
        var size = new Vector2(RoundButtonSize, RoundButtonSize);
        // A corner radius of half the size turns the square panel into a circle.
        UiImage image = DialogKit.Panel(parent, name, size, Vector2.Zero, face, RoundButtonSize / 2f);
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        DialogKit.Icon(image.Transform, "Icon", icon, Color.White, RoundButtonSize * 0.6f, Vector2.Zero);
        return image.RectTransform;
    }

    // The title's words keep their sizes: they are laid out to fit.
    internal static void Label(Transform parent, string name, string value, int size, Color color, Vector2 at, Vector2 box) =>
        DialogKit.Text(DialogKit.Rect(name, parent, box, at).GameObject, value, size, color, smallest: 0);

    /// <summary>The groove the balls roll in: a dark channel with lighter lips, repeating along its length.</summary>
    private static Engine.Image TrackLook() => LookCache.Get(("title.track", 64), () =>
    {
        var canvas = new PixelCanvas(64, 64);
        // The shape runs from x = -16 to 80 on a canvas 64 wide, so its ends fall outside and the
        // repeated texture shows no edge at the joins. From y = 4 to 60 it leaves 4 clear pixels
        // on both long sides.
        canvas.Fill(new RoundedRect(-16, 4, 96, 56, 0), new LinearGradient(0, 4, 0, 60, new Ramp(
            (0f, Colors.Hex("#D9C2FF")), (0.16f, Colors.Hex("#6A48B0")), (0.5f, Colors.Hex("#2A1656")), (0.84f, Colors.Hex("#6A48B0")), (1f, Colors.Hex("#A888EE")))), 3f);
        // The stripes stay 4 pixels inside the channel on both sides, so they mark the groove but
        // leave its outer lips plain.
        canvas.Fill(new RoundedRect(-16, 8, 96, 48, 0), new Stripes(32, 0, Color.Clear, Color.White.WithAlpha(0.07f), 0.8f, 4f));
        return canvas.ToImage();
    });
}
