/*
 * Checks how Data.ApplySuperBalls puts glass and sticky balls into the queues of a level and
 * charges the player's stock for them. Choose writes the chosen flags and the stock into static
 * state, a test builds its queues, and the call changes those arrays in place. The asserts then
 * read both the arrays and the statics, so Choose has to run before the call.
 */
namespace Tarnelle.Game.Tests.LevelPlay;

[Collection("Statics")]
public class SuperBallTests : LevelStatics
{
    // A level number without a play-dialog tutorial.
    private const int PlainLevel = 40;

    /// <summary>
    /// The name is the image without its five-character "ball_" prefix, so "ball_red" gives a ball
    /// named "red".
    /// </summary>
    private static Balls[] Queue(params string[] images) => images.Select(i => new Balls(i[5..], i)).ToArray();

    private static Balls[] Reds(int count) => Queue(Enumerable.Repeat("ball_red", count).ToArray());

    /// <summary>
    /// Index 0 is glass and index 1 is sticky in both arrays; the default stock of 3 makes one
    /// charge show as 2.
    /// </summary>
    private static void Choose(bool glass, bool sticky, int glassStock = 3, int stickyStock = 3)
    {
        Data.activatedSuperBalls = [glass, sticky];
        myPlayer.SuperBalls = [glassStock, stickyStock];
    }

    [Fact]
    public void Glass_goes_to_the_first_plain_ball_of_each_of_the_first_ten_slices_of_every_path()
    {
        Choose(glass: true, sticky: false);
        var first = Reds(65);
        first[0] = new Balls("stone", "ball_stone");
        first[6] = new Balls("red_gummy", "ball_red_gummy");
        var second = Reds(65);

        Data.ApplySuperBalls([first, second], PlainLevel);

        // Slices are six balls wide. Ball 0 is stone and ball 6 is gummy, so the first two slices
        // fall back to 1 and 7; the others use their first ball. Balls 60 to 64 lie past the tenth
        // slice.
        int[] expectedFirst = [1, 7, 12, 18, 24, 30, 36, 42, 48, 54];
        Assert.Equal(expectedFirst, Enumerable.Range(0, 65).Where(i => first[i].image == "ball_glass"));
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 6 * k), Enumerable.Range(0, 65).Where(i => second[i].image == "ball_glass"));
        // Twenty glass balls on two paths cost one piece of stock, 3 to 2.
        Assert.Equal(2, myPlayer.SuperBalls[0]);
    }

    [Fact]
    public void Glass_that_finds_no_place_is_not_taken_from_the_stock()
    {
        Choose(glass: true, sticky: false);
        // Nine balls cannot fill ten slices, so this queue offers no place.
        var shortQueue = Reds(9);

        Data.ApplySuperBalls([shortQueue], PlainLevel);

        Assert.All(shortQueue, b => Assert.Equal("ball_red", b.image));
        Assert.Equal(3, myPlayer.SuperBalls[0]);
    }

    [Fact]
    public void Sticky_takes_the_lead_and_a_special_leading_ball_moves_back_to_the_first_plain_place()
    {
        Choose(glass: false, sticky: true);
        var first = Queue("ball_stone", "ball_red_gummy", "ball_red", "ball_blue");
        var second = Reds(4);

        Data.ApplySuperBalls([first, second], PlainLevel);

        // Sticky takes index 0 and the stone moves to index 2, replacing the red ball there; the
        // gummy ball at index 1 is passed over.
        Assert.Equal(Queue("ball_sticky", "ball_red_gummy", "ball_stone", "ball_blue"), first);
        Assert.Equal(Reds(4), second);
        Assert.Equal(2, myPlayer.SuperBalls[1]);
    }

    [Fact]
    public void Sticky_without_a_plain_ball_is_neither_placed_nor_taken()
    {
        Choose(glass: false, sticky: true);
        var queue = Queue("ball_stone", "ball_gold", "ball_red_gummy");

        Data.ApplySuperBalls([queue], PlainLevel);

        Assert.Equal(Queue("ball_stone", "ball_gold", "ball_red_gummy"), queue);
        Assert.Equal(3, myPlayer.SuperBalls[1]);
    }

    [Fact]
    public void A_chosen_super_ball_without_stock_is_neither_taken_nor_placed()
    {
        Choose(glass: true, sticky: true, glassStock: 0, stickyStock: 0);
        var queue = Reds(20);

        Data.ApplySuperBalls([queue], PlainLevel);

        Assert.Equal(Reds(20), queue);
        Assert.Equal([0, 0], myPlayer.SuperBalls);
    }

    [Fact]
    public void The_choice_is_used_up_so_the_next_set_up_places_and_charges_nothing()
    {
        Choose(glass: true, sticky: true);
        Data.ApplySuperBalls([Reds(20)], PlainLevel);
        var next = Reds(20);

        Data.ApplySuperBalls([next], PlainLevel);

        Assert.Equal([false, false], Data.activatedSuperBalls);
        Assert.Equal(Reds(20), next);
        Assert.Equal([2, 2], myPlayer.SuperBalls);
    }

    [Fact]
    public void A_level_whose_play_dialog_teaches_a_super_ball_places_it_until_the_tutorial_is_watched()
    {
        var (level, step) = DefaultSetting.tutorialPointerPlayWindow.First();
        // The target ends in a number counted from one after nine characters; less one, it indexes
        // the stock.
        int superBall = int.Parse(step.target[9..]) - 1;
        // With neither ball chosen, a placement can only come from the level itself.
        Choose(glass: false, sticky: false);

        var queue = Reds(20);
        Data.ApplySuperBalls([queue], level);

        string expected = superBall == 0 ? "ball_glass" : "ball_sticky";
        Assert.Equal(expected, queue[0].image);
        Assert.Equal(2, myPlayer.SuperBalls[superBall]);
    }
}
