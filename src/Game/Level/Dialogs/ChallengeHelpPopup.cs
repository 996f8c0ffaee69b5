using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// Explains the special balls a challenge order asks for, one item per kind; six kinds have a
/// little demonstration on a short chain, started by its button. Closing lets the level go on.
/// </summary>
public sealed class ChallengeHelpPopup : Component
{
    public const float ShotSeconds = 2f, InsertSeconds = 0.5f, HoldSeconds = 1.5f;

    public GameObject? itemBomb, itemColor, itemColorBomb, itemFireBall, itemReplacer, itemCloud, itemGold, itemSilver;

    /// <summary>One demonstration: the shot ball and where it flies, the demo object and its two places, its animator and button.</summary>
    public sealed class Demo
    {
        public GameObject? shot, shotEnd, item, start, end;
        public Animator? animator;
        public Button? button;
        public string insertTrigger = "insertball";
        public bool setsTimeScale = true;
    }

    public Demo bomb = new(), color = new(), colorBomb = new() { setsTimeScale = false },
        replacer = new() { insertTrigger = "insert" }, fire = new() { insertTrigger = "insert" }, cloud = new() { insertTrigger = "insert" };

    /// <summary>The level's started flag found at opening, given back on closing.</summary>
    public bool gameStartedAtOpening;

    // Where each demo's shot ball waits, so that a reset puts it back for the next run.
    private readonly Dictionary<Demo, Vector3> _shotHome = new();

    public GameObject? ItemFor(string orderKey) => orderKey switch
    {
        "bomb" => itemBomb,
        "color" => itemColor,
        "color_bomb" => itemColorBomb,
        "fireBall" => itemFireBall,
        "purple_replacer" => itemReplacer,
        "red_cloud" => itemCloud,
        "gold" => itemGold,
        "silver" => itemSilver,
        _ => null,
    };

    public void OnShow()
    {
        gameStartedAtOpening = MainScript.instance?.gameIsStarted ?? false;
        EnableHelpItems();
    }

    /// <summary>Shows the item of every kind the order names; plain colours have none.</summary>
    public void EnableHelpItems()
    {
        foreach (var key in Data.OrderRequiredBalls.Keys) ItemFor(key)?.SetActive(true);
    }

    /// <summary>The close button.</summary>
    public void btnHidePopup()
    {
        singletonePopupMain.Instance?.HideChallengeHelpPopup();
        var level = MainScript.instance;
        if (level == null) return;
        level.gameIsStarted = gameStartedAtOpening;
        level.tutorialManager?.ActivateConditionChallengeHelpClosed();
    }

    public void StartBomb() => Start(bomb);
    public void StartColor() => Start(color);
    public void StartColorBomb() => Start(colorBomb);
    public void StartReplacer() => Start(replacer);
    public void StartFire() => Start(fire);
    public void StartCloud() => Start(cloud);

    private void Start(Demo demo)
    {
        if (demo.button is { } button && !button.Interactable) return;
        if (demo.setsTimeScale) Time.TimeScale = 1f;
        StartRoutine(Run(demo));
    }

    private IEnumerator Run(Demo demo)
    {
        if (demo.button != null) demo.button.Interactable = false;
        if (demo.shot != null && demo.shotEnd != null)
        {
            _shotHome.TryAdd(demo, demo.shot.Transform.LocalPosition);
            Tween.MoveLocal(demo.shot, demo.shotEnd.Transform.LocalPosition, ShotSeconds);
        }
        demo.animator?.SetTrigger(demo.insertTrigger);
        yield return Wait.Seconds(ShotSeconds);
        // The shot ball has joined the little chain.
        demo.shot?.SetActive(false);
        if (demo.item != null && demo.end != null) Tween.MoveLocal(demo.item, demo.end.Transform.LocalPosition, InsertSeconds);
        yield return Wait.Seconds(HoldSeconds);
        demo.animator?.SetTrigger("reset");
        if (demo.button != null) demo.button.Interactable = true;
        if (demo.item != null && demo.start != null) Tween.MoveLocal(demo.item, demo.start.Transform.LocalPosition, InsertSeconds);
        ReturnShot(demo);
    }

    /// <summary>The reset also puts the shot ball back at the shooter, ready for another run.</summary>
    private void ReturnShot(Demo demo)
    {
        if (demo.shot == null || !_shotHome.TryGetValue(demo, out Vector3 home)) return;
        demo.shot.Transform.LocalPosition = home;
        demo.shot.SetActive(true);
    }
}
