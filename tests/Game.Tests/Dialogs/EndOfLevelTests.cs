/*
 * Drives a level to its end, by time, by moves or by an empty chain, and checks whether the win
 * dialog or the continue offer opens. The tests build a DialogPlay, set the score and what is left
 * to play with, and then step frames until a condition holds or the time limit passes. Scores are
 * chosen around 1000, the first of DialogPlay.Stars. Values must be set after the world is built,
 * because its constructor writes the same static Data fields and runs a step.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Dialogs;

[Collection("Statics")]
public sealed class EndOfLevelTests
{
    /// <summary>
    /// The time left is written after the constructor's own step, so the countdown starts from the
    /// full secondsLeft. Level type 1 is the timed kind.
    /// </summary>
    private static DialogPlay TimedLevel(float secondsLeft, int score)
    {
        var world = new DialogPlay(levelType: 1);
        Data.timeToCompleteLevel = 60f;
        HUD.instance!.tempTimeInLevel = secondsLeft;
        world.Level.scoreInCurrentLevel = score;
        return world;
    }

    [Fact]
    public void TimeRunningOutAboveThePassMarkSweepsTheHolesAndWins()
    {
        // Half a second remains and 1500 is over the 1000 mark, so the level must end as a win
        // with the chain cleared, although balls remain when the time ends.
        using var world = TimedLevel(0.5f, 1500);
        world.Play.Lay(("ball_red", 6000), ("ball_blue", 5360));

        Assert.True(world.RunUntil(() => world.Play.Labels().Contains(Language.Get("time_up")), 2f));
        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.LevelComplete), 60f));

        Assert.False(world.IsOpen(DialogKeys.LevelContinue));
        Assert.Empty(world.Play.Chain());
        Assert.True(MainScript.isGamePaused);
    }

    [Fact]
    public void TimeRunningOutBelowThePassMarkOffersTheContinueOnceAndCanRunOutAgainLater()
    {
        using var world = TimedLevel(0.5f, 200);
        world.Play.Lay(("ball_red", 6000), ("ball_blue", 5360));

        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.LevelContinue), 10f));

        var offer = world.Dialog<LevelContinuePopup>(DialogKeys.LevelContinue);
        Assert.Equal(Language.Get("out_of_time"), offer.taskDescriptionTxt!.Value);
        // The log must hold this line once even though many frames pass before the offer opens; a
        // second one would mean the time-up sequence had started again.
        Assert.Equal(1, world.Play.Host.Log.Lines.Count(e => e.Message == "Call end level time"));
        // Both coroutine fields must be null again by now, which leaves room for a later time-up
        // to start a new sequence.
        Assert.True(world.Level.coroutineEndLvlTime == null);
        Assert.True(world.Level.coroutineShowRewind == null);
        Assert.True(MainScript.endGame);
    }

    [Fact]
    public void TheLastMoveLandsAndCountsBeforeTheEndOfMovesDecides()
    {
        using var world = new DialogPlay(levelType: 2);
        // The score starts 100 short of the mark, so the level is won only if points come in
        // before the outcome is decided; judged at 900, it would bring the continue offer.
        world.Level.scoreInCurrentLevel = 900;
        world.Play.Lay(("ball_red", 6000), ("ball_red", 5360), ("ball_blue", 4720));
        Data.numberOfMoves = 0;
        world.Play.ShootAt("ball_red", 5360, offset: -0.1f);

        // Two updates in a row with no moves left must still lead to a single, correct outcome.
        HUD.instance!.UpdateMovesInHUD();
        HUD.instance.UpdateMovesInHUD();

        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.LevelComplete) || world.IsOpen(DialogKeys.LevelContinue), 60f));
        Assert.True(world.IsOpen(DialogKeys.LevelComplete));
        Assert.True(world.Level.scoreInCurrentLevel >= 1000);
    }

    [Fact]
    public void TheEndOfMovesRunsOneSequenceAtATime()
    {
        using var world = new DialogPlay(levelType: 2);
        world.Level.scoreInCurrentLevel = 100;
        world.Play.Lay(("ball_red", 6000), ("ball_blue", 5360));
        Data.numberOfMoves = 0;

        world.Level.EndLevelMoves();
        world.Play.Step();
        // The second call comes one step into the first sequence and must not add another label.
        world.Level.EndLevelMoves();
        var labels = world.Play.Labels();

        Assert.Single(labels, l => l == "Your out of moves");
        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.LevelContinue), 10f));
        Assert.True(world.Level.coroutineEndLvlMoves == null);
    }

    [Fact]
    public void AnOfferThatFindsEveryChainEmptyEndsTheLevelInsteadOfHanging()
    {
        // No chain is laid, so the offer has no balls to work on. With 1200 points it must end in
        // the complete dialog.
        using var world = new DialogPlay();
        world.Level.scoreInCurrentLevel = 1200;

        world.Level.StartCoroutineShowRewind(Language.Get("balls_not_destroyed"));

        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.LevelComplete), 20f));
        Assert.False(world.IsOpen(DialogKeys.LevelContinue));
        Assert.True(world.Level.isLevelDecided);
    }

    [Theory]
    [InlineData(true, "ohnosound")]
    [InlineData(false, "gameOver")]
    public void TheOfferAnnouncesTheLossWithTheHardLevelsOwnMusic(bool hard, string clip)
    {
        using var world = new DialogPlay();
        // currentLevel counts from zero and hardLevel from one, hence the minus one; the next line
        // confirms that the choice gives the wanted kind of level.
        Data.currentLevel = (hard ? DefaultSetting.hardLevel[0] : 1) - 1;
        Assert.Equal(hard, world.Level.isHardLevel());
        world.Play.Lay(("ball_red", 6000));

        world.Level.StartCoroutineShowRewind("task");
        world.Run(0.5f);

        Assert.Contains(Language.Get("oh_no"), world.Play.Labels());
        Assert.Equal(1, world.Speaker.TimesStarted(clip));
        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.LevelContinue), 5f));
    }
}
