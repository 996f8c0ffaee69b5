/*
 * Covers what a chain does once balls touch: finding a run, deciding whether it matches, removing
 * and scoring it, and closing the gap left behind. The first tests call the GameBehaviour steps
 * directly on a laid chain, and the last two play whole sequences in which gaps close or groups
 * knock each other back. Index 0 is the head, and lists of balls to remove run from the highest
 * index down. Score, comboCounter and strikeCounter are kept by the play and its level, so each
 * test builds its own harness.
 */
using System.Numerics;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class MatchingTests
{
    /// <summary>
    /// Columns are kinds and positions from the head, the index to start from and the expected run.
    /// Neighbours are compared pair by pair, which is how blue and red end up in one run through
    /// the wildcard between them. A coated ball of ice or snow is a run by itself even among its
    /// own colour. With speed 10 the reach is 650 points: 1300 - 650 still touches, 1301 - 650 does
    /// not.
    /// </summary>
    public static TheoryData<string, string[], int[], int, int[]> Runs => new()
    {
        { "a wildcard links two colours", ["ball_blue", "ball_color", "ball_red"], [1280, 640, 0], 1, [2, 1, 0] },
        { "a glass wildcard too", ["ball_red", "ball_glass", "ball_blue", "ball_blue"], [1920, 1280, 640, 0], 3, [3, 2, 1, 0] },
        { "a frozen neighbour ends the run", ["ball_red", "ball_red_frozen2", "ball_red", "ball_red"], [1920, 1280, 640, 0], 2, [3, 2] },
        { "a frozen ball is a run by itself", ["ball_red", "ball_red_frozen2", "ball_red"], [1280, 640, 0], 1, [1] },
        { "snow stops a run like ice", ["ball_red", "ball_red_snow2", "ball_red"], [1280, 640, 0], 0, [0] },
        { "gum does not stop a run", ["ball_red", "ball_red_gummy", "ball_red"], [1280, 640, 0], 0, [2, 1, 0] },
        { "gold runs with gold", ["ball_gold", "ball_gold", "ball_gold"], [1280, 640, 0], 1, [2, 1, 0] },
        { "a wildcard does not join gold", ["ball_gold", "ball_color", "ball_gold"], [1280, 640, 0], 0, [0] },
        { "gold and silver do not pair", ["ball_gold", "ball_silver"], [640, 0], 0, [0] },
        { "a wildcard does not join stone", ["ball_stone", "ball_color", "ball_red"], [1280, 640, 0], 1, [2, 1] },
        { "exactly speed + 640 apart still touch", ["ball_red", "ball_red", "ball_red"], [1300, 650, 0], 0, [2, 1, 0] },
        { "one point more is a gap", ["ball_red", "ball_red", "ball_red"], [1301, 650, 0], 1, [2, 1] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheRunAroundABallTakesTouchingNeighboursOfItsKind(string why, string[] kinds, int[] positions, int start, int[] run)
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        play.Lay(kinds.Zip(positions).ToArray());

        // Order is part of the check. Descending indexes stay valid while balls are taken out one
        // after another.
        Assert.True(run.SequenceEqual(GameBehaviour.GetIndexesOfSameBallType(play.Path(), start)), why);
    }

    /// <summary>
    /// Two balls are enough here despite the method's name, provided the pair is special and the
    /// contact came from a closing gap. The same white pair brought together by a shot is no match.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ball_white", "ball_white" }, false, true)]
    [InlineData(new[] { "ball_black", "ball_color" }, false, true)]
    [InlineData(new[] { "ball_white", "ball_white" }, true, false)]
    [InlineData(new[] { "ball_red", "ball_red" }, false, false)]
    public void APairMatchesOnlyWhenAClosingGapBringsSpecialKindsTogether(string[] kinds, bool fromShooter, bool match)
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay((kinds[0], 640), (kinds[1], 0));

        Assert.Equal(match, GameBehaviour.Is3InARow(play.Path(), 0, fromShooter));
    }

    /// <summary>
    /// Points are 50 a ball plus a bonus for the combo: five balls at combo 4 give 250 + 3000, and
    /// three at combo 1 give 150 + 500.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 150, "")]
    [InlineData(3, 1, 650, "COMBO x1")]
    [InlineData(4, 2, 1200, "COMBO x2")]
    [InlineData(3, 3, 1650, "COMBO x3")]
    [InlineData(5, 4, 3250, "awesome")]
    [InlineData(3, 5, 6150, "perfect")]
    [InlineData(3, 7, 12150, "OmbrelStic!")]
    public void ARunScoresFiftyABallPlusItsComboBonus(int balls, int combo, int points, string label)
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay(Enumerable.Range(0, balls).Select(k => ("ball_red", 3000 - 640 * k)).ToArray());
        play.Level.comboCounter = combo;

        GameBehaviour.DestroyBallsInPath(play.Path(), Enumerable.Range(0, balls).Reverse().ToList(), "regular", true);

        Assert.Equal(points, play.Score);
        // Two of the labels are language keys, the others are shown as written.
        string shown = label is "awesome" or "perfect" ? Language.Get(label) : label;
        Assert.Contains(shown + "\n+" + points, play.Labels());
        Assert.Empty(play.Chain());
    }

    /// <summary>
    /// In these rows the rear ball settles the result: a wildcard ahead of white makes gold, but
    /// white ahead of a wildcard makes nothing. The new ball stands at the midpoint, (2640 + 2000)
    /// / 2 = 2320. A group made by a shot leaves nothing behind.
    /// </summary>
    [Theory]
    [InlineData("ball_white", "ball_white", false, "ball_gold")]
    [InlineData("ball_color", "ball_white", false, "ball_gold")]
    [InlineData("ball_glass", "ball_black", false, "ball_silver")]
    [InlineData("ball_white", "ball_color", false, "")]
    [InlineData("ball_white", "ball_white", true, "")]
    public void AWhiteOrBlackGroupClosedByAGapLeavesAGoldOrSilverBallHalfwayAlongIt(string front, string rear, bool fromShooter, string made)
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay((front, 2640), (rear, 2000), ("ball_blue", 1360));

        GameBehaviour.DestroyBallsInPath(play.Path(), [1, 0], "regular", fromShooter);

        if (made == "")
        {
            Assert.Equal(["ball_blue"], play.Kinds());
            return;
        }
        Assert.Equal([made, "ball_blue"], play.Kinds());
        Assert.Equal(2320, play.Chain()[0].positionInPath);
    }

    /// <summary>
    /// The gummy ball scores its 50 points like the others but stays in the chain without its
    /// coating. It is tallied under gummy, so ball_red rises by two and not three.
    /// </summary>
    [Fact]
    public void AGummyBallInARunLosesOnlyItsCoatingAndCountsAsGummy()
    {
        using var play = PlayHarness.ChainOnly();
        var chain = play.Lay(("ball_red", 1920), ("ball_red_gummy", 1280), ("ball_red", 640), ("ball_blue", 0));
        var (gummy, blue) = (chain[1], chain[3]);

        GameBehaviour.DestroyBallsInPath(play.Path(), [2, 1, 0], "regular", true);

        Assert.Equal([gummy, blue], play.Chain());
        Assert.Equal(("", false), (gummy.specialBallType, gummy.isBallMoving));
        Assert.Equal(150, play.Score);
        Assert.Equal(1, play.Level.destroyedBallByType["gummy"]);
        Assert.Equal(2, play.Level.destroyedBallByType["ball_red"]);
    }

    /// <summary>
    /// The bonus starts at 200 on the third hit and grows by 20 a hit, so the tenth gives 200 + 7 *
    /// 20 = 340. An extra label appears in the rows for 5, 10 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "")]
    [InlineData(2, 0, "")]
    [InlineData(3, 200, "")]
    [InlineData(4, 220, "")]
    [InlineData(5, 240, "wonderful")]
    [InlineData(10, 340, "amazing")]
    [InlineData(15, 440, "Ombrel!")]
    public void FromTheThirdSuccessfulShotInARowEachScoresMore(int strike, int points, string label)
    {
        using var play = PlayHarness.ChainOnly();
        // The call raises the counter before it scores, so the test starts one below the strike it
        // wants.
        play.Level.strikeCounter = strike - 1;

        GameBehaviour.CheckStrikeBonus("ball_red");

        Assert.Equal(strike, play.Level.strikeCounter);
        Assert.Equal(points, play.Score);
        if (points > 0) Assert.Contains(Language.Get("strike_bonus") + strike + "\n+" + points, play.Labels());
        if (label != "") Assert.Contains(label == "Ombrel!" ? label : Language.Get(label), play.Labels());
    }

    /// <summary>
    /// Smaller gaps earn more. The border between sizes 1.5 and 2 lies between 1600 and 1664
    /// points, and size stops at 10: a gap of 12000 points, 18.75 balls wide, earns the same 100 as
    /// one of 6720.
    /// </summary>
    [Theory]
    [InlineData(640, 1.5f, 10020)]
    [InlineData(1600, 1.5f, 10020)]
    [InlineData(1664, 2f, 8220)]
    [InlineData(2240, 2f, 8220)]
    [InlineData(2560, 3f, 7020)]
    [InlineData(2880, 4f, 5820)]
    [InlineData(3520, 4f, 5820)]
    [InlineData(6720, 10f, 100)]
    [InlineData(12000, 10f, 100)]
    public void AShotThroughAGapEarnsItsBonusByTheGapsSize(int apart, float size, int points)
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay(("ball_red", 2000 + apart), ("ball_blue", 2000));
        float middle = play.PointOf(2000 + apart / 2).X;
        Data.shooterCordinate = new Vector3(middle, -3f, 0f);
        var shot = play.Shoot("ball_green", new Vector2(middle, 1f), new Vector2(middle, 2f));

        // CheckGap marks the shot as having passed a gap, so it has to run before the bonus is
        // worked out.
        shot.CheckGap();
        GameBehaviour.CheckGapBonus(shot);

        Assert.True(shot.isPassThrowGap);
        Assert.Equal(size, shot.gapSize);
        Assert.Equal(points, play.Score);
        Assert.Contains(Language.Get("gap_bonus") + "\n+" + points, play.Labels());
    }

    [Fact]
    public void TheGapLineStartsWhereTheShooterStandsAfterItHopped()
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay(("ball_red", 4000), ("ball_blue", 2000));
        var shooter = Tarnelle.Engine.GameObject.Instantiate(ChainTemplateNames.Shooter);
        play.Step();
        float middle = play.PointOf(3000).X;
        // The stored coordinate is put well off to the side, while the shooter itself stands under
        // the gap. The shot counts only if the line starts from the shooter's transform.
        Data.shooterCordinate = new Vector3(middle + 5f, 1f, 0f);
        shooter.Transform.Position = new Vector3(middle, -3f, 0f);
        var shot = play.Shoot("ball_green", new Vector2(middle, 1f), new Vector2(middle, 2f));

        shot.CheckGap();

        Assert.True(shot.isPassThrowGap);
    }

    /// <summary>
    /// The shot removes three blues for 150 and leaves two gaps with matching sides, red at 11360
    /// and 6000 and green at 5360 and 3440. The pair at the head is pulled back first and makes
    /// three reds, 150 + 500. Then the greens meet at combo 2 for 150 + 1000, and the combo falls
    /// back to 0.
    /// </summary>
    [Fact]
    public void WithTwoMatchingGapsTheOneNearestTheHeadClosesAndThePullBackSpeedsUpTo26()
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        var chain = play.Lay(
            ("ball_red", 12000), ("ball_red", 11360),
            ("ball_red", 6000), ("ball_green", 5360), ("ball_blue", 4720), ("ball_blue", 4080),
            ("ball_green", 3440), ("ball_green", 2800));
        var (head, second) = (chain[0], chain[1]);
        var path = play.Path();
        var shot = play.ShootAt("ball_blue", 4080, offset: -0.1f);

        Assert.True(play.StepUntil(() => path.tempListBallsToMoveBack.Count > 0, 400));
        Assert.Equal([second, head], path.tempListBallsToMoveBack);
        Assert.True(shot == null);
        Assert.Equal(150, play.Score);

        // Reading 0 for an empty list avoids indexing past its end when the pull-back finishes.
        var steps = play.Record(() => path.tempListBallsToMoveBack.Count > 0 ? path.tempListBallsToMoveBack[0].stepsOfMoving : 0,
            () => path.tempListBallsToMoveBack.Count == 0 || play.Level.comboCounter > 0);
        var rising = steps.TakeWhile(s => s < 26).ToList();
        // Nineteen values from 7 to 25: the pull-back gains one a step until it holds at 26.
        Assert.Equal(Enumerable.Range(7, 19), rising);
        // The last sample is left out because it is taken when recording stops, where the list may
        // already be empty and read 0.
        Assert.All(steps.Skip(rising.Count).SkipLast(1), s => Assert.Equal(26, s));

        Assert.Equal(1, play.Level.comboCounter);
        Assert.Equal(150 + 650, play.Score);
        Assert.Equal(["ball_green", "ball_green", "ball_green"], play.Kinds());

        Assert.True(play.StepUntil(() => play.Chain().Count == 0, 400));
        Assert.Equal(150 + 650 + 1150, play.Score);
        Assert.Equal(0, play.Level.comboCounter);
    }

    /// <summary>
    /// Red is drawn back until it stands 640 from blue. The colours differ, so all three balls,
    /// including the two that were standing, are carried backwards together at 5.
    /// </summary>
    [Fact]
    public void AContactWithoutAMatchKnocksTheWholeGroupBackThenTheTailDrivesAgain()
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        var chain = play.Lay(("ball_red", 8000), ("ball_blue", 4000), ("ball_green", 3360));
        var path = play.Path();
        GameBehaviour.lastPossiblePowerUpBall = "ball_red";
        // Index 0 is the rearmost ball of the group in front of the gap.
        GameBehaviour.MoveSeparatedBallsToLeading(path, 0);

        Assert.True(play.StepUntil(() => path.tempListBounceBalls.Count > 0, 200));
        Assert.Equal(640, chain[0].positionInPath - chain[1].positionInPath);
        Assert.Equal(chain, path.tempListBounceBalls);
        Assert.All(chain, b => Assert.Equal((true, false, 5), (b.isBallMoving, b.isMovingForward, b.stepsOfMoving)));

        Assert.True(play.StepUntil(() => path.tempListBounceBalls.Count == 0, 100));
        // Once the knock ends, the tail alone moves forward again at 1, and the head waits.
        Assert.Equal((true, true, 1), (chain[^1].isBallMoving, chain[^1].isMovingForward, chain[^1].stepsOfMoving));
        Assert.False(chain[0].isBallMoving);
    }
}
