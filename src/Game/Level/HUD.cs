using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The display laid over a level: score and its count-up, the score bar with the stars, level,
/// timer and moves, the fill bar, the booster buttons, the order row, the freeze overlay and the
/// floating labels. It is the only way play adds score. The level scene builds its widgets and
/// sets the fields below; templates are referred to by their registered names.
/// </summary>
public partial class HUD : Component
{
    public static HUD? instance;

    // Score.
    public Text? scoreText;
    public Slider? scoreSlide;
    /// <summary>The score shown, which counts up towards the true score.</summary>
    public int tempScoreInLevel;
    public int tempStartScoreOnAdding;
    public int tempDifferenceOfScoreOnAdding;
    public float tempTimeCounterForIncreasingScore;
    /// <summary>World place of the last score label; flying stars start there.</summary>
    public Vector3 tempLastScore;

    // Stars: markers along the bar, the lit stars, the purple star of an unfinished challenge.
    public GameObject? star1, star2, star3;
    public GameObject? star1Mobile, star2Mobile, star3Mobile;
    public GameObject? starPurple;
    public string starFlying = "", purpleStarFlying = "";

    // Labels.
    public string labelTemplate = "hudLabel";
    public Text? levelText, timeText, movesText;

    /// <summary>The level timer in seconds: counts down on timed levels and up on the others.</summary>
    public float tempTimeInLevel;

    public UiImage? fillBarCreatedBalls;

    /// <summary>Lightning, cannon, twister, hammer, laser. Children: 0 plus mark, 1 count badge (count text as its child), 2 icon, 3 attention, 4 hint.</summary>
    public Button[] boostersButtons = [];
    public string boosterToolTip = "boosterToolTip";

    // Orders.
    public Transform? orderFiveRoot, orderSixRoot;
    public string orderFiveTypeTemplate = "orderItem";
    public Transform? ombrelOrderHelpRoot;
    public GameObject? helpButton;
    public string challangeAnim = "challangeAnim";
    public bool isOmbrelTaskFinished;

    // Freeze.
    public string freezeSilverEffTemplate = "freezeOverlay";
    public GameObject? freezeSilverEffTemp;

    public Animator? boardAnimation;

    /// <summary>World units per canvas unit, taken at the first frame.</summary>
    public float mulScale = 1f;

    private Canvas? _canvas;

    /// <summary>The display's canvas.</summary>
    public Canvas DisplayCanvas => _canvas ??= GetComponent<Canvas>() ?? throw new InvalidOperationException("The display has no canvas.");

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnStarted()
    {
        var camera = Camera.Main;
        if (camera != null && Screen.Height > 0) mulScale = 2f * camera.OrthographicSize / Screen.Height * DisplayCanvas.ScaleFactor;
    }

    protected override void OnFrame() => ChangeTimeOfLevel();

    internal static void ResetStatics() => instance = null;

    /// <summary>The canvas position of a world position.</summary>
    internal Vector2 WorldToCanvas(Vector3 world)
    {
        var camera = Camera.Main;
        return camera == null ? new Vector2(world.X, world.Y) / mulScale : DisplayCanvas.ScreenToCanvas(camera.WorldToScreen(world));
    }
}
