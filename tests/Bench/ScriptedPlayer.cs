using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game;

namespace Tarnelle.Bench;

/// <summary>
/// A player who goes through a whole level by tapping, as a person would: plays well for a while
/// (one booster on the way), lets the chains reach the hole, takes the continue offer's video and
/// its free continue, plays on to the end, refuses a second offer, and looks at the result dialog.
/// Call <see cref="Act"/> before each frame; its taps land at that frame.
/// </summary>
internal sealed class ScriptedPlayer(Action<Vector2> tap)
{
    public const int Booster = 0;
    private const float PlayWellSeconds = 20f, BoosterAt = 8f, ThinkSeconds = 0.6f, ResultSeconds = 2f, GiveUpSeconds = 300f;
    private const int FramesBetweenShots = 18;

    private enum Stage { PlayWell, LetRoll, Offer, WatchVideo, TakeFreeContinue, PlayOn, Result, Done }

    private Stage _stage = Stage.PlayWell;
    private float _stageStart, _levelStart = -1f;
    private int _framesSinceShot;
    private bool _boosterUsed;

    public int Shots { get; private set; }

    public bool Done => _stage == Stage.Done;

    /// <summary>What happened, for the report: the stages the level went through.</summary>
    public List<string> Story { get; } = [];

    /// <summary>Every dialog key open now, the ad card included.</summary>
    public static IReadOnlySet<string> OpenDialogs()
    {
        var open = new HashSet<string>(singletonePopupMain.Instance?.openedPopups.Keys ?? Enumerable.Empty<string>());
        if (GameObject.FindFirst<AdCard>() != null) open.Add("AdCard");
        return open;
    }

    public void Act()
    {
        var level = MainScript.instance;
        if (level == null || _stage == Stage.Done) return;
        if (_levelStart < 0f) _levelStart = Time.RealtimeSinceStartup;
        float now = Time.RealtimeSinceStartup, inStage = now - _stageStart;
        if (now - _levelStart > GiveUpSeconds) Enter(Stage.Done, "gave up after " + GiveUpSeconds + " s");
        _framesSinceShot++;
        var popups = singletonePopupMain.Instance;
        bool result = popups != null && (popups.IsPopupOpened("LevelComplete") || popups.IsPopupOpened("LevelFail"));
        if (result && _stage < Stage.Result) Enter(Stage.Result, popups!.IsPopupOpened("LevelComplete") ? "complete dialog" : "fail dialog");
        bool offer = popups != null && popups.IsPopupOpened("LevelContinue");
        if (popups != null && popups.IsPopupOpened(DialogKeys.LevelTutorialPointer))
        {
            FollowLesson();
            return;
        }

        switch (_stage)
        {
            case Stage.PlayWell:
                if (offer) { Enter(Stage.Offer, "continue offer while playing"); break; }
                if (!_boosterUsed && now - _levelStart > BoosterAt && level.gameIsStarted && !MainScript.isGamePaused)
                {
                    _boosterUsed = TapButton("Booster" + Booster);
                    if (_boosterUsed) Story.Add("booster");
                }
                else Shoot(level);
                if (now - _levelStart > PlayWellSeconds) Enter(Stage.LetRoll, "let the chains roll");
                break;
            case Stage.LetRoll:
                if (offer) Enter(Stage.Offer, "continue offer");
                break;
            case Stage.Offer:
                if (inStage < ThinkSeconds) break;
                if (TapButton("WatchVideo")) Enter(Stage.WatchVideo, "video card");
                else if (TapButton("FreeContinue") || TapButton("GoldPrice") || TapButton("DiscountPrice")) Enter(Stage.PlayOn, "paid continue");
                break;
            case Stage.WatchVideo:
                var card = GameObject.FindFirst<AdCard>();
                if (card != null && card.CanClose && inStage > ThinkSeconds && TapButton("Close", card.Transform))
                    Enter(Stage.TakeFreeContinue, "video watched");
                break;
            case Stage.TakeFreeContinue:
                if (inStage > ThinkSeconds && TapButton("FreeContinue")) Enter(Stage.PlayOn, "rewind");
                break;
            case Stage.PlayOn:
                if (offer) { if (inStage > ThinkSeconds && TapButton("Refuse")) Enter(Stage.PlayOn, "refused a second offer"); break; }
                Shoot(level);
                break;
            case Stage.Result:
                if (inStage > ResultSeconds) Enter(Stage.Done, "done");
                break;
        }
    }

    // A first play's lesson holds the shooter until its overlay is tapped where the hand points.
    private void FollowLesson()
    {
        if (_framesSinceShot < FramesBetweenShots || !TapButton(InLevelDialogTemplates.TutorialPointer)) return;
        _framesSinceShot = 0;
        if (!Story.Contains("lesson")) Story.Add("lesson");
    }

    private void Enter(Stage stage, string what)
    {
        _stage = stage;
        _stageStart = Time.RealtimeSinceStartup;
        Story.Add(what);
    }

    /// <summary>Taps at the ball of the shooter's colour nearest to its hole, else at the head of the fullest path.</summary>
    private void Shoot(MainScript level)
    {
        var shooter = Shooter.instance;
        if (_framesSinceShot < FramesBetweenShots || shooter == null || MainScript.isGamePaused || !shooter.canShot
            || shooter.currentBallToShoot == null || !shooter.CheckMovingBallForwardCondition() || Camera.Main is not { } camera)
            return;
        var balls = level.pathsInLevel.SelectMany(p => p.listOfAllBallsInPath)
            .Where(b => b.pathLevel != null && b.positionInPath > 0)
            .Select(b => (ball: b, screen: camera.WorldToScreen(b.Transform.Position)))
            .Where(b => OnScreen(b.screen) && UiInput.Raycast(b.screen) is null)
            .ToList();
        if (balls.Count == 0) return;
        var target = balls.Where(b => b.ball.ballType == shooter.typeBallToShoot)
            .OrderByDescending(b => (float)b.ball.positionInPath / b.ball.pathLevel!.pathCordinatesArray.Length)
            .Select(b => (Vector2?)b.screen).FirstOrDefault() ?? balls[0].screen;
        tap(target);
        _framesSinceShot = 0;
        Shots++;
    }

    private static bool OnScreen(Vector2 p) => p.X > 40 && p.Y > 40 && p.X < Screen.Width - 40 && p.Y < Screen.Height - 40;

    /// <summary>Taps the middle of an active, interactable button of that name (under <paramref name="under"/> when given).</summary>
    private bool TapButton(string name, Transform? under = null)
    {
        var button = (under?.GameObject.GetComponentsInChildren<Button>() ?? GameObject.FindAll<Button>())
            .FirstOrDefault(b => b.GameObject.Name == name && b.IsActiveAndEnabled && b.Interactable && b.GameObject.ActiveInHierarchy);
        if (button?.GetComponent<RectTransform>() is not { } rect) return false;
        tap(rect.ScreenRect.Center);
        return true;
    }
}
