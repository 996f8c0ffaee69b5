/*
 * Tests the timing and targets of objects that fly across the level: stars heading for the HUD
 * when a score threshold is reached, and the face that leaves the hole after a loss. Both classes
 * trigger the flight through game code, then step the harness and compare step counts, where 50
 * steps are one second. They work on static HUD, Data and Shooter state and so share the Statics
 * collection.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Effects;


[Collection("Statics")]
public sealed class StarFlightTests
{
    [Fact]
    public void A_star_waits_a_second_arrives_a_second_and_a_quarter_later_and_is_gone_two_seconds_after()
    {
        using var play = PlayHarness.FromLevel(1);
        var hud = HUD.instance!;
        hud.tempLastScore = new Vector3(1f, 1f, 0f);
        // A score exactly on the first threshold is enough to earn the star.
        hud.tempScoreInLevel = Data.scoreStars[0];
        int start = play.StepCount;

        hud.UpdateStarsInHUD();

        var star = Assert.Single(GameObject.FindAll<starFlying>());
        Assert.Same(hud.star1Mobile, star.flyingToObject);
        int flies = Until(play, () => star.isFlying) - start;
        // Arrival is seen on the target, which the star enlarges to ArrivalScale, and not on the
        // star itself.
        int arrives = Until(play, () => hud.star1Mobile!.Transform.LocalScale.X == starFlying.ArrivalScale) - start;
        Assert.False(star.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(star.Transform.GetChild(1).GameObject.ActiveSelf);
        // The local is never reassigned; it compares equal to null once the engine has destroyed
        // the star.
        int gone = Until(play, () => star == null) - start;

        Assert.InRange(flies, 49, 51);
        // 2.25 seconds are 112.5 steps and the end at 4.25 seconds is 212.5, so the ranges leave a
        // step or so for rounding.
        Assert.InRange(arrives, 111, 114);
        Assert.InRange(gone, 211, 214);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void Two_thresholds_passed_at_once_send_two_stars_each_to_its_own_place()
    {
        using var play = PlayHarness.FromLevel(1);
        var hud = HUD.instance!;
        hud.tempScoreInLevel = Data.scoreStars[1];

        hud.UpdateStarsInHUD();

        Assert.Equal([hud.star1Mobile, hud.star2Mobile], GameObject.FindAll<starFlying>().Select(s => s.flyingToObject));
    }

    /// <summary>
    /// Returns the absolute step count, so callers subtract their start. A condition not met within
    /// ten seconds fails the test.
    /// </summary>
    private static int Until(PlayHarness play, Func<bool> condition)
    {
        Assert.True(play.StepUntil(condition, 50 * 10));
        return play.StepCount;
    }
}

[Collection("Statics")]
public sealed class FaceFlightTests
{
    [Theory]
    [InlineData(1.0f, 3.2f)]
    [InlineData(1.6f, 3.8f)]
    [InlineData(2.0f, -2.0f)]
    [InlineData(-3.0f, -0.8f)]
    public void A_face_ends_above_the_shooter_or_at_the_mirrored_height_of_a_high_one(float shooterY, float endY)
    {
        // The end lies 2.2 above the shooter, so 1.6 gives 3.8 and -3.0 gives -0.8. At 2.0 the
        // height is negated to -2.0 instead, while X is kept.
        var end = FaceFlight.EndFor(new Vector3(0.5f, shooterY, -10f));

        Assert.Equal(0.5f, end.X);
        Assert.Equal(endY, end.Y, 4);
    }

    [Theory]
    [InlineData(1, true, 7f)]
    [InlineData(11, false, 5f)]
    public void A_lost_level_sends_its_face_out_of_the_hole_to_talk_and_takes_it_away(int level, bool angry, float seconds)
    {
        using var play = PlayHarness.FromLevel(level);
        var hole = play.Path().pathHole!.Transform.Position;

        play.Level.endGamePhase();

        var face = Assert.Single(GameObject.FindAll<FaceFlight>());
        Assert.Equal(angry, face is angryface);
        Assert.Equal(hole.X, face.Transform.Position.X, 3);
        // The face waits half a second: at step 24 it is still, and by step 26 it flies.
        play.Step(24);
        Assert.False(face.isFlying);
        play.Step(2);
        Assert.True(face.isFlying);
        Assert.Equal(FaceFlight.EndFor(Shooter.instance!.Transform.Position).Y, face.endPosition.Y, 3);
        Assert.True(play.StepUntil(() => face.talk, 50 * 2));
        if (face is failface sad) Assert.InRange(sad.status, 0, BallsBoardFaces - 1);
        // The time allowed counts from the moment the face starts talking, and the fail dialog
        // must follow within 10 steps of its removal.
        Assert.True(play.StepUntil(() => face == null, (int)(50 * seconds)));
        Assert.True(play.StepUntil(() => singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.LevelFail), 10));
        Assert.Empty(play.Host.Log.Errors);
    }

    private const int BallsBoardFaces = Tarnelle.Game.Looks.BallsBoard.FailFaceVariants;
}
