/*
 * Checks the cannon booster from the hit on one ball up to the whole shot. DoBooster2Cannon is
 * called directly to see which balls a hit removes, and single barrels from MakeBarrel are fired
 * to time their flight and watch them cross a chain. The last test takes the full path:
 * CreateBooster2Cannon arms a carrier ball with three barrels and stops the level, Release fires
 * them, and the tutorial condition follows once a barrel is gone.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

[Collection("Statics")]
public sealed class CannonTests
{
    private const int Head = 12000;

    /// <summary>Each ball as its kind, with its ice or snow level after a "+".</summary>
    private static string[] Described(Tarnelle.Game.Tests.Play.PlayHarness play) =>
        play.Kinds().Zip(play.Coatings(), (kind, coating) => coating == "" ? kind : kind + "+" + coating).ToArray();

    /// <summary>
    /// The hit and its neighbours are judged separately. A hit on blue with frozen2 only brings it
    /// to frozen1, yet the bare red and green beside it still go. A neighbour with frozen0 loses
    /// the ice and stays, and stone stays as it is.
    /// </summary>
    [Theory]
    // head ... tail: yellow, ahead, hit, behind, purple; the hit is the middle ball
    [InlineData("ball_red", "ball_blue_frozen0", "ball_green", false, "ball_yellow|ball_purple")]
    [InlineData("ball_red", "ball_blue", "ball_green", false, "ball_yellow|ball_purple")]
    [InlineData("ball_red", "ball_blue_frozen2", "ball_green", false, "ball_yellow|ball_blue+frozen1|ball_purple")]
    [InlineData("ball_red", "ball_blue", "ball_green_frozen0", false, "ball_yellow|ball_green|ball_purple")]
    [InlineData("ball_red_frozen1", "ball_blue", "ball_green", false, "ball_yellow|ball_red+frozen0|ball_purple")]
    [InlineData("ball_stone", "ball_blue", "ball_green", false, "ball_yellow|ball_stone|ball_purple")]
    [InlineData("ball_red", "ball_blue", "ball_green", true, "ball_yellow|ball_green|ball_purple")]
    public void AHitTakesTheBallWhenItsIceIsGoneWithItsTouchingUncoatedNeighbours(string ahead, string hit, string behind, bool gapBehind, string left)
    {
        using var play = BoostersPlay.Start();
        // Touching balls lie 640 points apart, so the extra 2000 puts the ball behind 2640 points
        // from the hit. The purple ball moves back by the same amount and keeps touching the one
        // ahead of it.
        int gap = gapBehind ? 2000 : 0;
        var chain = play.Lay(("ball_yellow", Head), (ahead, Head - 640), (hit, Head - 1280), (behind, Head - 1920 - gap), ("ball_purple", Head - 2560 - gap));

        GameBehaviour.DoBooster2Cannon(chain[2]);

        // No step lies between the hit and this check, so the removal has to happen within the
        // call.
        Assert.Equal(left.Split('|'), Described(play));
    }

    [Fact]
    public void AFiredBarrelCrossesTheScreenInAboutASecondAndIsRemovedASecondAfterLeavingIt()
    {
        using var play = BoostersPlay.Start();
        var barrel = MakeBarrel(new Vector3(-9f, 4f, -1f), facing: 0f);

        barrel.Fire(8f * Data.speedOfBallShot);
        play.Step(50);

        // The barrel starts at x = -9, so adding 9 gives the distance flown in 50 steps of 0.02 s,
        // which is one second.
        float travelled = barrel.Transform.Position.X + 9f;
        Assert.InRange(travelled, 9f, 14f);
        // The local is not assigned again, so it can equal null only because the engine's
        // comparison counts a destroyed object as null.
        Assert.True(play.StepUntil(() => barrel == null, 200));
    }

    [Fact]
    public void ABarrelFlyingAlongAChainKnocksOutEveryGroupItPassesAndLeavesTheOtherPath()
    {
        using var play = BoostersPlay.Start(paths: 2);
        play.LayRow(0, 11000, "ball_red", "ball_blue", "ball_green", "ball_yellow", "ball_purple", "ball_orange", "ball_red", "ball_blue");
        play.LayRow(1, 11000, "ball_red", "ball_blue", "ball_green");
        // At y = 0 the barrel flies along path 0, while path 1 lies two units below. The eight
        // balls stand from about x = -1.6 to x = 2.7, so a start at -8.5 lets it meet the tail
        // first.
        var barrel = MakeBarrel(new Vector3(-8.5f, 0f, -1f), facing: 0f);

        barrel.Fire(8f * Data.speedOfBallShot);
        play.Step(80);

        Assert.Empty(play.Chain(0));
        Assert.Equal(3, play.Chain(1).Count);
    }

    [Fact]
    public void TheCannonBallFiresItsThreeBarrelsAndTheEmptiedCarrierLeavesPlay()
    {
        using var play = BoostersPlay.Start();
        play.LayRow(0, 9000, "ball_red", "ball_blue", "ball_green");

        GameBehaviour.CreateBooster2Cannon();
        play.Step();
        // The reference is kept before the release so that the carrier can still be tested once it
        // has left the shooter.
        var carrier = PlayHarness.Shooter.currentBallToShoot!;
        Assert.False(play.Level.gameIsStarted);
        Assert.Equal(BallKinds.Cannon, carrier.GetComponent<Ball>()!.ballType);
        Assert.Equal(3, GameObject.FindAll<CannonBooster>().Count);

        play.Release(aimDegrees: 90f);

        Assert.True(play.Level.gameIsStarted);
        Assert.True(carrier == null, "the emptied cannon ball must not fly on as a shot");
        Assert.True(PlayHarness.Shooter.FlyingBall == null);
        // The barrels must outlive their carrier: all three are still found after it is destroyed,
        // now under the flying name.
        var barrels = GameObject.FindAll<CannonBooster>();
        Assert.Equal(3, barrels.Count);
        Assert.All(barrels, b => Assert.Equal(CannonBooster.FlyingName, b.GameObject.Name));
        Assert.False(BoostersPlay.Tutorial.conditionBoosters[1]);

        Assert.True(play.StepUntil(() => GameObject.FindAll<CannonBooster>().Count < 3, 300));
        // One more step is allowed between the first barrel's removal and the tutorial condition
        // being set.
        play.Step();
        Assert.True(BoostersPlay.Tutorial.conditionBoosters[1]);
    }

    /// <summary>
    /// Builds a barrel without a carrier or shooter. A facing of 0 flies along +x, unlike the
    /// shooter, whose aim along +x is 90 degrees.
    /// </summary>
    private static CannonBooster MakeBarrel(Vector3 at, float facing)
    {
        var barrel = new GameObject("barrel");
        barrel.Transform.Position = at;
        barrel.Transform.EulerZ = facing;
        BoosterTemplates.MakeBarrel(barrel);
        return barrel.GetComponent<CannonBooster>()!;
    }
}
