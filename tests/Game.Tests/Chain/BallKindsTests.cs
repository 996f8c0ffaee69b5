/*
 * Pins the rules that read meaning out of ball-kind names: which kinds pair, which group a kind
 * belongs to, what a power-up name yields and how a queued name splits into its parts. The tests
 * are tables fed to static methods of BallKinds, with strings going in and plain values coming
 * out. They set up no host, path or chain, so the class stays out of the "Statics" collection that
 * the chain tests share.
 */
namespace Tarnelle.Game.Tests.Chain;

public class BallKindsTests
{
    /// <summary>
    /// Each row holds the rule to call, one or two kinds and the expected answer. The rows sit on
    /// the borders between rules: ball_color pairs with a plain colour in a run but not with
    /// ball_stone, while GapSidesMatch accepts that same pair. Two stones likewise fail PairInRun
    /// and pass GapSidesMatch, so the two rules can't be merged.
    /// </summary>
    public static TheoryData<string, string, string, bool> KindTests() => new()
    {
        // pair rule of a run
        { "PairInRun", "ball_red", "ball_red", true },
        { "PairInRun", "ball_red", "ball_blue", false },
        { "PairInRun", "ball_blue", "ball_color", true },
        { "PairInRun", "ball_color", "ball_red", true },
        { "PairInRun", "ball_glass", "ball_green", true },
        { "PairInRun", "ball_color", "ball_stone", false },
        { "PairInRun", "ball_glass", "ball_gold", false },
        { "PairInRun", "ball_gold", "ball_gold", true },
        { "PairInRun", "ball_silver", "ball_silver", true },
        { "PairInRun", "ball_gold", "ball_silver", false },
        { "PairInRun", "ball_stone", "ball_stone", false },
        { "PairInRun", "ball_sticky", "ball_sticky", false },
        // gap sides: indestructible kinds are not excluded
        { "GapSidesMatch", "ball_color", "ball_stone", true },
        { "GapSidesMatch", "ball_stone", "ball_stone", true },
        { "GapSidesMatch", "ball_red", "ball_blue", false },
        // special pair
        { "IsSpecialPair", "ball_white", "ball_black", true },
        { "IsSpecialPair", "ball_glass", "ball_color", true },
        { "IsSpecialPair", "ball_white", "ball_red", false },
        // single-kind tests (second column unused)
        { "IsIndestructible", "ball_lava", "", true },
        { "IsIndestructible", "ball_color", "", false },
        { "IsIndestructible", "ball_stone_end", "", false },
        { "IsPlainColour", "ball_black", "", true },
        { "IsPlainColour", "ball_red_cloud", "", false },
        { "IsPlainColour", "ball_glass", "", false },
        { "IsShooterPowerUp", "ball_color_bomb", "", true },
        { "IsShooterPowerUp", "ball_fireBall", "", true },
        { "IsShooterPowerUp", "ball_red_cloud", "", true },
        { "IsShooterPowerUp", "ball_purple_replacer", "", true },
        { "IsShooterPowerUp", "ball_bomb", "", false },
        { "IsShooterPowerUp", "ball_color", "", false },
        { "BlocksSwap", "ball_bomb", "", true },
        { "BlocksSwap", "ball_blue_replacer", "", true },
        { "BlocksSwap", "ball_color", "", false },
        { "BlocksSwap", "ball_light", "", false },
        { "IsSpecialCoating", "frozen", "", true },
        { "IsSpecialCoating", "snow", "", true },
        { "IsSpecialCoating", "gummy", "", false },
        { "IsSpecialCoating", "", "", false },
    };

    /// <summary>
    /// Runs the whole table through one method, so a rule added to the table also needs an arm in
    /// the switch below.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindTests))]
    public void KindTestsAnswerAsTheRulesSay(string test, string a, string b, bool expected)
    {
        // A misspelt rule name reaches the last arm and throws, so a bad row fails instead of
        // passing by chance. The single-kind arms ignore b.
        bool actual = test switch
        {
            "PairInRun" => BallKinds.PairInRun(a, b),
            "GapSidesMatch" => BallKinds.GapSidesMatch(a, b),
            "IsSpecialPair" => BallKinds.IsSpecialPair(a, b),
            "IsIndestructible" => BallKinds.IsIndestructible(a),
            "IsPlainColour" => BallKinds.IsPlainColour(a),
            "IsShooterPowerUp" => BallKinds.IsShooterPowerUp(a),
            "BlocksSwap" => BallKinds.BlocksSwap(a),
            "IsSpecialCoating" => BallKinds.IsSpecialCoating(a),
            _ => throw new ArgumentException(test),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Uses the overload that takes a coating beside each kind. Two red balls pair by kind, yet ice
    /// on the first or snow on the second breaks the pair, so both sides have to be examined. Gum
    /// leaves the answer to the kinds, and a gummy red still pairs with ball_color.
    /// </summary>
    [Theory]
    [InlineData("ball_red", "frozen", "ball_red", "", false)]
    [InlineData("ball_red", "", "ball_red", "snow", false)]
    [InlineData("ball_red", "gummy", "ball_red", "", true)]
    [InlineData("ball_red", "gummy", "ball_color", "", true)]
    public void IceAndSnowEndARunButGumDoesNot(string kindA, string coatingA, string kindB, string coatingB, bool expected) =>
        Assert.Equal(expected, BallKinds.PairInRun(kindA, coatingA, kindB, coatingB));

    /// <summary>
    /// Each row sends one kind through four lookups that must agree with each other. Clouds and
    /// replacers carry a colour inside the name: ball_green_cloud yields ball_green, but is counted
    /// as ball_red_cloud, so clouds of different colours share one tally.
    /// </summary>
    [Theory]
    [InlineData("ball_red_cloud", "cloud", "ball_red", "ball_red", "ball_red_cloud")]
    [InlineData("ball_green_cloud", "cloud", "ball_green", "ball_green", "ball_red_cloud")]
    [InlineData("ball_blue_replacer", "replacer", "ball_blue", "ball_blue", "ball_purple_replacer")]
    [InlineData("ball_bomb", "ball_bomb", "ball_bomb", "ball_red", "ball_bomb")]
    [InlineData("ball_color_bomb", "ball_color_bomb", "ball_color_bomb", "ball_red", "ball_color_bomb")]
    [InlineData("ball_fireBall", "ball_fireBall", "ball_fireBall", "ball_red", "ball_fireBall")]
    [InlineData("ball_cannon", "", "ball_cannon", "ball_red", "ball_cannon")]
    [InlineData("ball_color", "", "ball_color", "ball_red", "ball_color")]
    [InlineData("ball_yellow", "", "ball_yellow", "ball_yellow", "ball_yellow")]
    public void PowerUpKindsDispatchColourAndCount(string kind, string dispatch, string colour, string newPowerUpColour, string countedAs)
    {
        // The key is the bare suffix for clouds and replacers, the full name for the bombs and the
        // fireball, and empty for ball_cannon, ball_color and a plain colour.
        Assert.Equal(dispatch, BallKinds.PowerUpDispatchKey(kind));
        Assert.Equal(colour, BallKinds.ColourOfPowerUp(kind));
        // A kind with no colour of its own falls back to ball_red here, while ColourOfPowerUp
        // hands back the kind unchanged.
        Assert.Equal(newPowerUpColour, BallKinds.ColourForNewPowerUp(kind));
        Assert.Equal(countedAs, BallKinds.CountingNameOfPowerUp(kind));
    }

    /// <summary>
    /// Expected parts are kind, coating, counter, sprite and add-on, with -1 as the counter when
    /// there is none. The counter and the sprite can differ: snow0 counts 2 but keeps the sprite
    /// snow0, while frozen-1 becomes 1 in both. Just the last suffix comes off, so
    /// ball_red_gummy_frozen2 keeps ball_red_gummy as its kind. A suffix without a valid number, as
    /// in ball_red_frozenX, leaves the name whole, and an empty name gives empty parts.
    /// </summary>
    [Theory]
    [InlineData("ball_red_gummy", "ball_red", "gummy", -1, "", "")]
    [InlineData("ball_green_snow2", "ball_green", "snow", 2, "snow2", "")]
    [InlineData("ball_green_snow0", "ball_green", "snow", 2, "snow0", "")]
    [InlineData("ball_blue_frozen3", "ball_blue", "frozen", 3, "frozen3", "")]
    [InlineData("ball_blue_frozen0", "ball_blue", "frozen", 0, "frozen0", "")]
    [InlineData("ball_blue_frozen-1", "ball_blue", "frozen", 1, "frozen1", "")]
    [InlineData("ball_glass", "ball_glass", "", -1, "", "ballGlass")]
    [InlineData("ball_sticky", "ball_sticky", "", -1, "", "ballSticky")]
    [InlineData("ball_gem", "ball_gem", "", -1, "", "gemBallAddon")]
    [InlineData("ball_stone", "ball_stone", "", -1, "", "")]
    [InlineData("ball_red_gummy_frozen2", "ball_red_gummy", "frozen", 2, "frozen2", "")]
    [InlineData("ball_red_frozenX", "ball_red_frozenX", "", -1, "", "")]
    [InlineData("", "", "", -1, "", "")]
    public void QueuedKindsSplitIntoKindAndCoating(string queued, string kind, string coating, int counter, string sprite, string addOn) =>
        Assert.Equal(new QueuedKind(kind, coating, counter, sprite, addOn), BallKinds.ParseQueued(queued));

    /// <summary>
    /// Of these four, speedy alone runs under another name, so code comparing a running power-up
    /// with its queued name has to go through this mapping.
    /// </summary>
    [Theory]
    [InlineData("speedy", "speed-shot")]
    [InlineData("reverse", "reverse")]
    [InlineData("stop", "stop")]
    [InlineData("slow", "slow")]
    public void RunningNamesOfPathPowerUps(string powerUp, string running) =>
        Assert.Equal(running, BallKinds.RunningName(powerUp));
}
