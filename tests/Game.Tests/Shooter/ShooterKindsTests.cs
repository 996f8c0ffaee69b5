/*
 * Checks which ball kinds the shooter holds: random draws, re-picks when a colour leaves the
 * board, restocking and swapping. Tests build a ShooterBoard from a chain and a queue, act on
 * board.Shooter, then compare typeBallToShoot and typeBallNextToShoot with the ball object itself.
 * The object appears a moment after CreateBallForShooter, so tests that need it run the host for a
 * fraction of a second. Where Data holds a planned sequence, its entries have to follow the change
 * too.
 */
namespace Tarnelle.Game.Tests.ShooterPlay;

[Collection("Statics")]
public class ShooterKindsTests
{
    /// <summary>
    /// The stone and ball_color kinds of row three are not given by a draw. In the gold and silver
    /// rows the chain's own blue drops out, leaving white or black beside green. Green is also the
    /// result when the chain is empty or holds only white.
    /// </summary>
    public static TheoryData<string[], string[], string, string[]> Draws => new()
    {
        // chain, queue still to come, special balls of the level, kinds a draw may give
        { ["ball_blue", "ball_blue"], [], "", ["ball_blue"] },
        { ["ball_red"], ["ball_yellow", "ball_yellow"], "", ["ball_red", "ball_yellow"] },
        { ["ball_red", "ball_stone", "ball_color"], [], "", ["ball_red"] },
        { ["ball_blue"], [], "gold", ["ball_white", "ball_green"] },
        { ["ball_blue"], [], "silver", ["ball_black", "ball_green"] },
        { [], [], "", ["ball_green"] },
        { ["ball_white"], [], "", ["ball_green"] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_random_draw_gives_only_colours_still_in_play(string[] chain, string[] queue, string specials, string[] allowed)
    {
        using var board = new ShooterBoard(chainKinds: chain, queue: queue);
        if (specials == "gold") Data.goldBallsInLevel = [3];
        if (specials == "silver") Data.silverBallsInLevel = [3];
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(board.Shooter.GetRandomBallType());
        // The allowed set comes first in Assert.Subset: a kind seen outside it fails the test.
        Assert.Subset(allowed.ToHashSet(), seen);
        // The subset check alone would pass if one kind came up each time, so rows with two kinds
        // need both. With even odds, 200 draws miss one of them practically never.
        if (allowed.Length > 1) Assert.Equal(allowed.Length, seen.Count);
    }

    [Fact]
    public void Balls_already_taken_from_the_queue_no_longer_count_as_to_come()
    {
        using var board = new ShooterBoard(chainKinds: ["ball_red"], queue: ["ball_yellow", "ball_yellow", "ball_purple"]);
        // Two of the three queued balls count as made, which leaves only purple to come. Yellow
        // drops out since the chain has none, and red comes from the chain. The comparison covers
        // the order as well.
        board.Path.NumberOfCreatedBalls = 2;
        Assert.Equal(["ball_purple", "ball_red"], board.Shooter.GetListOfRemainingBalls());
    }

    [Fact]
    public void The_first_ball_is_the_levels_first_colour_and_each_next_ball_becomes_the_current_one()
    {
        using var board = new ShooterBoard(chainKinds: ["ball_blue", "ball_yellow"]);
        board.LoadFirstBall("red");
        Assert.Equal("ball_red", board.Shooter.typeBallToShoot);
        for (int i = 0; i < 5; i++)
        {
            // Read before the restock, because that call moves this kind into the current place
            // and picks a new next one.
            string next = board.Shooter.typeBallNextToShoot;
            Assert.Contains(next, new[] { "ball_blue", "ball_yellow" });
            board.Shooter.CreateBallForShooter();
            Assert.Equal(next, board.Shooter.typeBallToShoot);
        }
    }

    [Fact]
    public void A_colour_gone_from_the_board_is_drawn_again_but_a_power_up_stays()
    {
        using var board = new ShooterBoard(chainKinds: ["ball_blue", "ball_blue"]);
        board.LoadFirstBall("red");
        // Neither the loaded red nor this purple is in the chain, so both have to be redrawn. Blue
        // is the one colour in play, which makes a random draw predictable.
        board.Shooter.typeBallNextToShoot = "ball_purple";
        board.Shooter.CheckIsBallsInShooterExistInGame();
        Assert.Equal("ball_blue", board.Shooter.typeBallToShoot);
        Assert.Equal("ball_blue", board.Shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);
        Assert.Equal("ball_blue", board.Shooter.typeBallNextToShoot);

        board.Shooter.ReplaceCurentBallToShootToPowerUp("ball_bomb");
        // Turning the whole chain green forces the next ball to change in the same call that must
        // leave the bomb alone, which proves that the check did its work.
        board.Path.listOfAllBallsInPath[0].ballType = "ball_green";
        board.Path.listOfAllBallsInPath[1].ballType = "ball_green";
        board.Shooter.CheckIsBallsInShooterExistInGame();
        Assert.Equal("ball_bomb", board.Shooter.typeBallToShoot);
        Assert.Equal("ball_green", board.Shooter.typeBallNextToShoot);
    }

    [Fact]
    public void A_re_pick_writes_the_new_kinds_into_the_planned_sequence()
    {
        using var board = new ShooterBoard(chainKinds: ["ball_blue"]);
        Data.arrayOfBallsForShootingCurrrentLevel = [new("red", "ball_red"), new("purple", "ball_purple"), new("blue", "ball_blue")];
        board.Shooter.CreateBallForShooter();
        board.Host.RunSeconds(0.2f);
        board.Shooter.CheckIsBallsInShooterExistInGame();
        // Red and purple are not in play and become blue; the third entry was blue from the start.
        Assert.Equal(["ball_blue", "ball_blue", "ball_blue"], Data.arrayOfBallsForShootingCurrrentLevel.Select(b => b.image));
    }

    [Fact]
    public void A_second_ball_made_while_one_waits_takes_its_place()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall();
        var first = board.Shooter.currentBallToShoot;

        board.Shooter.CreateBallForShooter();
        board.Host.RunSeconds(0.2f);

        // The local still holds its reference, so this relies on the engine's own equality, where
        // a destroyed object equals null. Assert.Null would test the bare reference.
        Assert.True(first == null);
        Assert.Equal(1, board.LiveBallsUnderShooter());
        Assert.Equal(board.Shooter.typeBallToShoot, board.Shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);
    }

    [Fact]
    public void Two_restocks_within_the_making_delay_still_leave_one_ball()
    {
        using var board = new ShooterBoard();
        Data.firstShooterBall = "red";
        board.Shooter.CreateBallForShooter();
        // No frame runs between the two calls, so both are pending together when the host starts
        // to run.
        board.Shooter.CreateBallForShooter();
        board.Host.RunSeconds(0.3f);
        Assert.Equal(1, board.LiveBallsUnderShooter());
    }

    /// <summary>
    /// A plain colour and ball_color may be swapped. The _cloud and _replacer endings bar a swap
    /// even though the name begins with a colour.
    /// </summary>
    [Theory]
    [InlineData("ball_red", true)]
    [InlineData("ball_color", true)]
    [InlineData("ball_bomb", false)]
    [InlineData("ball_color_bomb", false)]
    [InlineData("ball_fireBall", false)]
    [InlineData("ball_blue_cloud", false)]
    [InlineData("ball_red_replacer", false)]
    public void Power_up_balls_cannot_be_swapped(string kind, bool swaps) => Assert.Equal(swaps, ShooterTouchReplace.CanSwap(kind));

    [Fact]
    public void A_swap_exchanges_the_current_and_next_ball_and_their_planned_entries()
    {
        using var board = new ShooterBoard(chainKinds: ["ball_blue", "ball_red"]);
        Data.arrayOfBallsForShootingCurrrentLevel = [new("red", "ball_red"), new("blue", "ball_blue"), new("red", "ball_red")];
        board.Shooter.CreateBallForShooter();
        board.Host.RunSeconds(0.2f);

        board.Shooter.ReplaceBallForShootAndCurrentBall();

        Assert.Equal("ball_blue", board.Shooter.typeBallToShoot);
        Assert.Equal("ball_red", board.Shooter.typeBallNextToShoot);
        Assert.Equal("ball_blue", board.Shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);
        // Only the first two entries trade places: red, blue, red becomes blue, red, red.
        Assert.Equal(["ball_blue", "ball_red", "ball_red"], Data.arrayOfBallsForShootingCurrrentLevel.Select(b => b.image));
    }

    [Fact]
    public void A_swap_before_play_has_begun_is_ignored()
    {
        using var board = new ShooterBoard();
        board.LoadFirstBall("red");
        string next = board.Shooter.typeBallNextToShoot;
        // The flag is cleared after the first ball is loaded, so the board is otherwise ready and
        // the flag alone accounts for the ignored swap.
        board.Level.gameIsStarted = false;
        board.Shooter.ReplaceBallForShootAndCurrentBall();
        Assert.Equal("ball_red", board.Shooter.typeBallToShoot);
        Assert.Equal(next, board.Shooter.typeBallNextToShoot);
    }
}
