/*
 * Tests the intro of a challenge level, in which copies of the ordered balls fly to the order row
 * in the HUD before the path tracers start. RedAndBlueOrder opens the level and swaps its order
 * for a known one, so that the number of flyers can be predicted. The tests then step the game, at
 * 50 steps a second, until flyers, row items or tracers appear. They read the static HUD and Data,
 * hence the Statics collection.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Effects;


/// <summary>Level 7 is the first challenge level; its intro is played on an order of red 12 and blue 3.</summary>
[Collection("Statics")]
public sealed class ChallengeIntroTests
{
    private const int ChallengeLevel = 7;

    private static PlayHarness RedAndBlueOrder()
    {
        var play = PlayHarness.Opening(ChallengeLevel);
        var hud = HUD.instance!;
        // ToList collects the children before the first one is destroyed, so a shrinking child
        // list cannot shift the indexes. The old items have to go before SetOmbrelOrderBallsHUD
        // builds the row from the new order.
        foreach (var item in Enumerable.Range(0, hud.orderSixRoot!.ChildCount).Select(i => hud.orderSixRoot.GetChild(i).GameObject).ToList())
            GameObject.Destroy(item);
        Data.OrderRequiredBalls = new() { ["red"] = 12, ["blue"] = 3 };
        hud.SetOmbrelOrderBallsHUD();
        return play;
    }

    [Fact]
    public void Each_kind_sends_its_item_and_up_to_five_copies_and_the_first_to_arrive_shows_the_row()
    {
        using var play = RedAndBlueOrder();
        var hud = HUD.instance!;
        Assert.True(play.StepUntil(() => GameObject.FindFirst<ChallangeAnim>() != null, 50));
        // Tracers must not run while the intro is playing.
        Assert.Empty(GameObject.FindAll<StartLevelAnimation>());

        Assert.True(play.StepUntil(() => GameObject.FindAll<ChallangeItemAnim>().Count(f => f.GameObject.Name.StartsWith("ball_")) > 0, 50 * 4));
        var flyers = GameObject.FindAll<ChallangeItemAnim>().Where(f => f.GameObject.Name.StartsWith("ball_")).ToList();
        // Names end in one extra character, which [..^1] cuts off. Red needs 12, so it sends the
        // item plus the maximum of five copies, 6 in all; blue needs 3 and sends the item plus
        // three, 4 in all.
        Assert.Equal(6, flyers.Count(f => f.GameObject.Name[..^1] == "ball_red"));
        Assert.Equal(4, flyers.Count(f => f.GameObject.Name[..^1] == "ball_blue"));
        // The row is present but scaled to 0 until a flyer arrives, and one arrival is enough to
        // bring every item to full size.
        Assert.All(Row(hud), item => Assert.Equal(0f, item.Transform.LocalScale.X));

        Assert.True(play.StepUntil(() => flyers.Any(f => !f.GameObject.ActiveSelf), 50 * 2));
        Assert.All(Row(hud), item => Assert.Equal(1f, item.Transform.LocalScale.X));
        Assert.All(Row(hud), item => Assert.True(item.Transform.GetChild(1).GameObject.ActiveSelf));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void The_intro_ends_by_starting_the_tracers_once()
    {
        using var play = RedAndBlueOrder();

        Assert.True(play.StepUntil(() => GameObject.FindAll<StartLevelAnimation>().Count > 0, 50 * 7));

        Assert.Null(GameObject.FindFirst<ChallangeAnim>());
        Assert.Equal(play.Paths.Length, GameObject.FindAll<StartLevelAnimation>().Count);
        Assert.True(HUD.instance!.helpButton!.ActiveSelf);
        Assert.True(play.StepUntil(() => play.Level.gameIsStarted, 50 * 30));
        // Three more seconds after the game has started would expose tracers launched a second
        // time.
        play.Step(50 * 3);
        Assert.Empty(GameObject.FindAll<StartLevelAnimation>());
    }

    [Fact]
    public void A_challenge_already_won_has_no_intro()
    {
        // The star is added in the callback given to Opening, so that the level already counts as
        // won when the intro is decided on.
        using var play = PlayHarness.Opening(ChallengeLevel, () => myPlayer.LevelChallengeStar.Add(ChallengeLevel));

        play.Step(50);

        Assert.Null(GameObject.FindFirst<ChallangeAnim>());
        Assert.Equal(play.Paths.Length, GameObject.FindAll<StartLevelAnimation>().Count);
    }

    /// <summary>
    /// Destroyed objects compare equal to null in this engine, so the filter drops them.
    /// </summary>
    private static List<GameObject> Row(HUD hud) =>
        Enumerable.Range(0, hud.orderSixRoot!.ChildCount).Select(i => hud.orderSixRoot.GetChild(i).GameObject).Where(o => o != null).ToList();
}
