using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Lessons;

/// <summary>
/// Every lesson of the shipped levels, by a player reaching the level for the first time with every
/// booster in stock, who taps each overlay and, whenever the lesson leaves the shooter free, shoots
/// at a ball of the shot's colour: each step shows, the celebration follows, and no chain reaches
/// its hole while the lesson holds the shooter.
/// </summary>
[Collection("Statics")]
public sealed class TutorialWalkTests
{
    /// <summary>
    /// Lessons whose next step waits for a combo's colour mist (5), which its opening shot starts,
    /// or for three golden balls (33), which takes a skilled player.
    /// </summary>
    private static readonly int[] NeedSkill = [5, 33];

    public static TheoryData<int> LessonLevels()
    {
        var levels = new TheoryData<int>();
        foreach (int n in DefaultSetting.tutorialPointerByLevel.Keys.Where(n => n <= DefaultSetting.desigendLevels && !NeedSkill.Contains(n)).Order()) levels.Add(n);
        return levels;
    }

    [Theory]
    [InlineData(5)]
    public void A_lesson_whose_opening_makes_its_combo_walks_through_too(int level) => A_lesson_walks_through_by_taps_to_its_celebration(level);

    [Theory(Skip = "level 33's next step waits for three golden balls in a row, which the scripted player does not bring together before its chain is in the hole")]
    [InlineData(33)]
    public void A_lesson_that_needs_skilled_play_walks_through_too(int level) => A_lesson_walks_through_by_taps_to_its_celebration(level);

    private static string FirstReaching(int level) =>
        "{\"Lives\":5,\"Gold\":0,\"ChallengeStars\":0,\"Powers\":[3,3,3,3,3],\"SuperBalls\":[0,0],\"LevelsScores\":["
        + string.Join(",", Enumerable.Range(1, level - 1).Select(n => "\"" + n.ToString(CultureInfo.InvariantCulture) + "_1\""))
        + "],\"LevelChallengeStar\":[],\"TutorialWatched\":[]}";

    [Theory]
    [MemberData(nameof(LessonLevels))]
    public void A_lesson_walks_through_by_taps_to_its_celebration(int level)
    {
        using var play = PlayHarness.FromCommandLine(level, FirstReaching(level), tutorial: true);
        var popups = singletonePopupMain.Instance!;
        var tutorial = play.Level.tutorialManager!;
        int steps = DefaultSetting.tutorialPointerByLevel[level].Length;
        var shown = new List<int>();
        Assert.True(tutorial.isTutorialActiveInLevel);

        bool celebrated = play.StepUntil(() =>
        {
            if (tutorial.tutorialIsShowing && !shown.Contains(tutorial.tutorialStepsWatched)) shown.Add(tutorial.tutorialStepsWatched);
            if (popups.IsPopupOpened(DialogKeys.WellDone)) return true;
            Assert.False(tutorial.isTutorialActiveInLevel && play.Level.isFirstBallTouchEnd, $"a chain reached its hole at step {tutorial.tutorialStepsWatched} of level {level}");
            if (popups.IsPopupOpened(DialogKeys.ChallengeHelp)) play.TapWidget("Ok", InLevelDialogTemplates.ChallengeHelp);
            else if (popups.IsPopupOpened(DialogKeys.LevelTutorialPointer)) play.TapWidget(InLevelDialogTemplates.TutorialPointer);
            else if (!tutorial.isTutorialActiveInLevel) ShootAtItsColour(play);
            return false;
        }, 50 * 90);

        Assert.True(celebrated, $"level {level} stopped at step {tutorial.tutorialStepsWatched} of {steps}");
        Assert.Equal(Enumerable.Range(0, steps), shown);
        Assert.False(tutorial.isTutorialActiveInLevel);
        Assert.Empty(play.Host.Log.Errors);
    }

    /// <summary>
    /// A shot at a frozen ball when the lesson is about them, else beside two balls of its colour if
    /// there are such, else at the leading ball of its colour; an armed laser fires at it.
    /// </summary>
    private static bool WaitsForPlay()
    {
        var tutorial = MainScript.instance!.tutorialManager!;
        var steps = DefaultSetting.tutorialPointerByLevel[Game.Data.currentLevel + 1];
        return tutorial.tutorialStepsWatched < steps.Length && TutorialManager.WaitsForPlay(steps[tutorial.tutorialStepsWatched]);
    }

    private static bool WaitsFor(TutorialPointer.TutConditions condition)
    {
        var tutorial = MainScript.instance!.tutorialManager!;
        var steps = DefaultSetting.tutorialPointerByLevel[Game.Data.currentLevel + 1];
        return tutorial.tutorialStepsWatched < steps.Length && steps[tutorial.tutorialStepsWatched].tutorialConditions.Contains(condition);
    }

    /// <summary>A shot still flying, or a gap closing by itself: a part pulled back, or two parts whose facing balls match waiting to be.</summary>
    private static bool AReactionIsUnderWay(PlayHarness play) => Shooter.instance!.FlyingBall != null || play.Paths.Any(path =>
    {
        var chain = path.listOfAllBallsInPath;
        if (path.tempListBallsToMoveBack.Count > 0 || chain.Any(b => b.isBallMoving && !b.isMovingForward)) return true;
        return Enumerable.Range(0, Math.Max(0, chain.Count - 1)).Any(i =>
            chain[i].positionInPath - chain[i + 1].positionInPath > LevelPath.BallSpacing + Game.Data.speedOfBallInPath
            && BallKinds.PairInRun(chain[i].ballType, chain[i + 1].ballType));
    });

    private static void ShootAtItsColour(PlayHarness play)
    {
        var shooter = Shooter.instance!;
        var balls = play.Chain();
        if (balls.Count == 0) return;
        // A watching player lets a chain reaction (and the combo reward it earns) play out; the colour
        // mist lesson's opening shot starts such a reaction, so its player waits for the mist.
        if (WaitsForPlay() && AReactionIsUnderWay(play)) return;
        if (WaitsFor(TutorialPointer.TutConditions.MegaOmbrelColorCloudCreated)) return;
        string kind = shooter.typeBallToShoot;
        var pairs = Enumerable.Range(0, balls.Count - 1).Where(i => balls[i].ballType == kind && balls[i + 1].ballType == kind).Select(i => balls[i]);
        var frozen = WaitsFor(TutorialPointer.TutConditions.FrozenBallShot) ? balls.Where(b => b.frozenCounter > 0).MaxBy(b => b.positionInPath) : null;
        var target = frozen ?? pairs.MaxBy(b => b.positionInPath) ?? balls.Where(b => b.ballType == kind).MaxBy(b => b.positionInPath) ?? balls[0];
        var at = new System.Numerics.Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        if (shooter.booster5LaserInput)
        {
            play.Host.Tap(Camera.Main!.WorldToScreen(new System.Numerics.Vector3(at, 0f)));
            return;
        }
        if (!shooter.canShot || shooter.currentBallToShoot == null) return;
        play.FireAt(at, waitSteps: 0);
    }
}
