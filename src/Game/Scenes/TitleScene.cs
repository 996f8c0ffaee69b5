using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// The title: a deep backdrop, a track with a chain of glossy balls rolling along it, drifting
/// sparkles, the game's name and a line of text, with the title music. PLAY opens the world map.
/// </summary>
public static class TitleScene
{
    public const string Name = DefaultSetting.scenePlay;

    public static readonly Color[] BallColors =
    [
        Color.FromBytes(255, 40, 40), Color.FromBytes(84, 187, 0), Color.FromBytes(17, 135, 255),
        Color.FromBytes(246, 213, 0), Color.FromBytes(136, 0, 221), Color.FromBytes(255, 119, 0),
    ];

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Colors.Hex("#140A2E");
        camera.GameObject.AddComponent<ScreenFit>();
        camera.Transform.Position = new Vector3(0, 0, -10);

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = LookTextures.SpriteOf(PanelLooks.Backdrop(384, 216, Colors.Hex("#3B1F7A"), Colors.Hex("#0E2A5C")), 21.6f);
        backdrop.Transform.Position = new Vector3(0, 0, 20);
        backdrop.GameObject.AddComponent<CoverView>();

        var track = Track.Wave(-10.5f, 10.5f, -1.5f, 1.1f, 120);
        var line = new GameObject("Track").AddComponent<LineRenderer>();
        line.SetPositions(track.Select(p => new Vector3(p, 5f)).ToArray());
        line.Width = 1.05f;
        line.Color = Colors.Hex("#FFFFFF").WithAlpha(0.9f);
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
        sparkles.EmissionRate = 14f;
        sparkles.ShapeRadius = 6f;
        sparkles.StartLifetime = (1.5f, 3f);
        sparkles.StartSpeed = (0.1f, 0.5f);
        sparkles.StartSize = (0.08f, 0.28f);
        sparkles.StartColors.AddRange([Colors.Hex("#FFE98A"), Colors.Hex("#9FE7FF"), Colors.Hex("#FFB3F0")]);
        sparkles.EndColor = Colors.Hex("#FFFFFF00");
        sparkles.Material.Blend = BlendMode.Additive;

        ServicesObject.Place();
        BuildCanvas();
        BuildPopups();
        // The reminders' scheduler lives from the first scene on; the map arms it.
        new GameObject(nameof(singletoneLocalNotification)).AddComponent<singletoneLocalNotification>();
        LinkInbox.Place();
        SceneMap.PaintAhead();

        // Through the audio front, so the player's music switch holds here too.
        singletoneMusicAndSound.Instance.PlayMusic("birdsound");
    }

    /// <summary>The PLAY button: the world map.</summary>
    public static void OpenMap() => LoadingScene.LoadScene(DefaultSetting.sceneMap);

    private static void BuildCanvas()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.RectTransform.Stretch();

        Label(canvas.Transform, "Title", "Tarnelle", 132, Colors.Hex("#FFD94A"), new Vector2(0, 250), new Vector2(900, 170));
        Label(canvas.Transform, "Tagline", "Aim, shoot and match three to break the chain!", 30, Colors.Hex("#F4ECFF"), new Vector2(0, 150), new Vector2(900, 50));

        var button = new GameObject("PlayButton");
        button.Transform.SetParent(canvas.Transform, false);
        var rect = button.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0, -285);
        rect.SizeDelta = new Vector2(300, 96);
        var face = button.AddComponent<UiImage>();
        face.Sprite = LookTextures.SpriteOf(PanelLooks.Panel(300, 96, Colors.Hex("#2FB84F"), cornerRadius: 40, border: 5));
        button.AddComponent<Button>().OnClick.AddListener(OpenMap);
        Label(button.Transform, "Label", "PLAY", 44, Color.White, new Vector2(0, 6), new Vector2(280, 80));
        TitleSettings.Build(canvas.Transform);
        Label(canvas.Transform, "Version", "desktop preview", 18, Colors.Hex("#C9B8FF").WithAlpha(0.8f), new Vector2(0, -356), new Vector2(400, 30));
    }

    /// <summary>The title's popup manager, with the dialogs every scene has (the notice, the purchase form, the tooltips).</summary>
    private static void BuildPopups()
    {
        var popups = new GameObject("PopupCanvas");
        popups.AddComponent<Canvas>().SortingOrder = 10;
        var manager = popups.AddComponent<singletonePopupMain>();
        PopupTemplates.RegisterAll();
        PopupTemplates.SetTemplates(manager);
    }

    // The title's words keep their sizes: they are laid out to fit.
    private static void Label(Transform parent, string name, string value, int size, Color color, Vector2 at, Vector2 box) =>
        DialogKit.Text(DialogKit.Rect(name, parent, box, at).GameObject, value, size, color, smallest: 0);

    /// <summary>The groove the balls roll in: a dark channel with lighter lips, repeating along its length.</summary>
    private static Engine.Image TrackLook() => LookCache.Get(("title.track", 64), () =>
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(new RoundedRect(-16, 4, 96, 56, 0), new LinearGradient(0, 4, 0, 60, new Ramp(
            (0f, Colors.Hex("#D9C2FF")), (0.16f, Colors.Hex("#6A48B0")), (0.5f, Colors.Hex("#2A1656")), (0.84f, Colors.Hex("#6A48B0")), (1f, Colors.Hex("#A888EE")))), 3f);
        canvas.Fill(new RoundedRect(-16, 8, 96, 48, 0), new Stripes(32, 0, Color.Clear, Color.White.WithAlpha(0.07f), 0.8f, 4f));
        return canvas.ToImage();
    });
}
