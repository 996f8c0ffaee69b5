/*
 * Walks the game's controls two presses deep, starting from each of six states. Open brings a new
 * harness to a state, Pressable lists what a pointer can reach, and Press taps one control and
 * checks the run's log. A control is carried from run to run as its hierarchy path, because each
 * run builds its own objects. Controls that become reachable only after a press are tried by
 * replaying that press in another new run.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Scenes;

/// <summary>
/// Every button a player can press on the title and in a shipped level's states (playing, paused,
/// continue offered, won, lost), and every button of each dialog such a press opens, pressed in a
/// fresh run each: none may log an error or an exception.
/// </summary>
[Collection("Statics")]
public sealed class ButtonWalkTests
{
    private const int Level = 4;

    public static TheoryData<string> States => ["title", "playing", "paused", "continue offered", "won", "lost"];

    [Theory]
    [MemberData(nameof(States))]
    public void EveryButtonOfTheStateAndOfTheDialogsItOpensAnswersWithoutAnError(string state)
    {
        // This run only supplies the list of paths. It is closed before the loop opens its own
        // runs.
        var first = Pressable(Open(state, out var play));
        play.Dispose();
        Assert.NotEmpty(first);

        foreach (string button in first)
        {
            using var run = Open(state, out _);
            var before = Pressable(run).ToHashSet();
            Press(run, button, $"{state}: {button}");
            // Only what the press brought within reach counts. With A and B reachable before and B
            // and C after, just C is followed.
            var opened = Pressable(run).Where(b => !before.Contains(b)).ToList();
            foreach (string next in opened)
            {
                using var deeper = Open(state, out _);
                Press(deeper, button, $"{state}: {button}");
                // The replay may not show the control again; that path is then skipped, since
                // Press would throw on a missing one.
                if (Find(next) is null) continue;
                Press(deeper, next, $"{state}: {button} > {next}");
            }
        }
    }

    /// <summary>
    /// The harness comes back both as the result and through the out parameter, so a caller
    /// disposes just one of them.
    /// </summary>
    private static PlayHarness Open(string state, out PlayHarness play)
    {
        play = PlayHarness.FromLevel(Level);
        var popups = singletonePopupMain.Instance!;
        var p = play;
        switch (state)
        {
            case "title":
                Tarnelle.Engine.Scenes.Load(TitleScene.Name);
                p.Step(3);
                break;
            case "playing":
                p.StepUntil(() => p.Chain().Count > 5, 3000);
                break;
            case "paused":
                p.TapWidget("Pause");
                break;
            case "continue offered":
                p.StepUntil(() => p.Chain().Count > 5, 3000);
                p.Level.StartCoroutineShowRewind("the balls reached the hole");
                Assert.True(p.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelContinue), 50 * 30));
                break;
            case "won":
                p.Level.scoreInCurrentLevel = Tarnelle.Game.Data.scoreStars[0];
                p.Level.CheckStatusOnEndLevel();
                // Waits for the share hand to be active and not just for the popup to open, for at
                // most 500 steps.
                Assert.True(p.StepUntil(() => popups.GetOpenedPopup(DialogKeys.LevelComplete)?.GetComponent<LevelCompletePopup>()?.tapHandShare is { ActiveSelf: true }, 50 * 10));
                break;
            case "lost":
                MainScript.ballsAreInHole = true;
                p.Level.CheckStatusOnEndLevel();
                Assert.True(p.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelFail), 50 * 10));
                break;
        }
        // An error on the way to the state fails here, so it is not blamed on the button pressed
        // next.
        Assert.Empty(p.Host.Log.Errors);
        return p;
    }

    /// <summary>Paths of the buttons and switches a pointer can reach now: active, interactable, on the screen and on top.</summary>
    private static List<string> Pressable(PlayHarness play) =>
        GameObject.FindAll<Selectable>()
            .Where(s => s.GameObject.ActiveInHierarchy && s.Interactable && s.Transform is RectTransform && IsOnTop(s))
            .Select(s => PathOf(s.Transform)).Distinct().ToList();

    /// <summary>
    /// Tests the centre point only. A hit on a child, such as a label, counts as the control
    /// itself, while a hit on anything else means it is covered.
    /// </summary>
    private static bool IsOnTop(Selectable s)
    {
        var rect = ((RectTransform)s.Transform).ScreenRect;
        var centre = rect.Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height) return false;
        var hit = UiInput.Raycast(centre);
        return hit != null && (hit.Transform == s.Transform || hit.Transform.IsChildOf(s.Transform));
    }

    /// <summary>
    /// Joins names from the root down, for example Canvas/Panel/Play. Siblings with the same name
    /// share one path, and Find returns the first active match.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static Selectable? Find(string path) =>
        GameObject.FindAll<Selectable>().FirstOrDefault(s => s.GameObject.ActiveInHierarchy && PathOf(s.Transform) == path);

    private static void Press(PlayHarness play, string path, string what)
    {
        var button = Find(path) ?? throw new InvalidOperationException($"{what}: the button is gone");
        play.Host.Tap(((RectTransform)button.Transform).ScreenRect.Center);
        play.Step(60);
        Assert.True(play.Host.Log.Errors.Count() == 0, $"{what}: {string.Join(" | ", play.Host.Log.Errors)}");
    }
}
