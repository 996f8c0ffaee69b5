/*
 * Feeds link texts and decoded maps to DeepLinkMonitor, directly or through DeepLinkIntake, and
 * checks which flags are raised, what is logged and which parameters are kept. The flags and
 * parameters are statics that outlive a test, so GameStatics.ResetAll runs before and after each
 * one, and the "Statics" collection keeps xUnit from running these tests beside others that use
 * the same state. Flags() joins the raised flags into one text, so a single comparison also
 * catches a flag that should have stayed down.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Links;

[Collection("Statics")]
public sealed class DeepLinkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// constructor resets the statics.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 1);

    public DeepLinkTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
    }

    /// <summary>The raised flags, in a fixed order, as one text.</summary>
    private static string Flags() => string.Join(",", new[]
    {
        (DeepLinkMonitor.LinkPartShopShow, "shop"), (DeepLinkMonitor.LinkPartLeaderboardShow, "leaderboard"),
        (DeepLinkMonitor.LinkPartSuperSaleShow, "supersale"), (DeepLinkMonitor.LinkPartSpecialOfferShow, "specialoffer"),
        (DeepLinkMonitor.FacebookConnectFlag, "fbconnect"), (DeepLinkMonitor.RewardPopupShow, "reward"),
    }.Where(f => f.Item1).Select(f => f.Item2));

    /// <summary>
    /// The rows show that "&amp;", a backslash and "/" all part the parameters, and that an empty
    /// id passes while a missing one raises nothing. The last column tells how far a link got: an
    /// unknown type or a repeated linkparttype is logged and then raises no flag, while a link
    /// without parameters, one padded by 3 * 1024 characters or one with another scheme never
    /// reaches that log line.
    /// </summary>
    public static TheoryData<string, string, bool> Links => new()
    {
        // link, flags raised, "DeepLink dataPart" logged
        { "tarnelle://open?deeplinkid=7&deeplinktype=linkpartappk&linkparttype=shop", "shop", true },
        { "tarnelle://open?deeplinkid=7&deeplinktype=linkpartappk&linkparttype=leaderboard", "leaderboard", true },
        { "tarnelle://open?deeplinkid=7\\deeplinktype=linkpartappk\\linkparttype=supersale", "supersale", true },
        { "tarnelle://open?deeplinkid=&deeplinktype=fbconnect", "fbconnect", true },
        { "tarnelle://open?deeplinkid=1/deeplinktype=specialoffer", "specialoffer", true },
        { "tarnelle://open?", "", false },
        { "tarnelle://open", "", false },
        { "tarnelle://open?deeplinkid=2&deeplinktype=simpleopenappk&linkparttype=shop", "", true },
        { "tarnelle://open?deeplinkid=3&deeplinktype=linkpartappk&linkparttype=castle", "", true },
        { "tarnelle://open?deeplinkid=3&deeplinktype=teleport&linkparttype=shop", "", true },
        { "tarnelle://open?deeplinktype=linkpartappk&linkparttype=shop", "", true },
        { "tarnelle://open?deeplinkid=3&deeplinktype==linkpartappk&linkparttype=shop", "", true },
        { "tarnelle://open?deeplinkid=4&deeplinktype=reward&rewardtype=goldamount&rewardamount=5000", "", true },
        { "tarnelle://open?deeplinkid=5&deeplinktype=linkpartappk&linkparttype=shop&linkparttype=leaderboard", "", true },
        { "tarnelle://open?deeplinkid=6&deeplinktype=linkpartappk&linkparttype=shop&pad=" + new string('x', 3 * 1024), "", false },
        { "https://example.com/?deeplinkid=7&deeplinktype=linkpartappk&linkparttype=shop", "", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void ALinkRaisesOnlyTheFlagsItAsksFor(string link, string flags, bool loggedItsData)
    {
        // Receive acts on the link at once, so the flags can be read without running a frame.
        DeepLinkIntake.Receive(link);

        Assert.Equal(flags, Flags());
        Assert.Equal(loggedItsData, _host.Log.Contains("DeepLink dataPart: "));
        // A link that is turned down must not count as an error, so this holds for the refused
        // rows too.
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void AHandledLinkForgetsItsParametersButAStoppedOneKeepsThem()
    {
        // This type needs no further parameters, so the link counts as handled: dataURL is
        // dropped, while deepLinksType still names the last type seen.
        DeepLinkMonitor.DeserializeDeepLinkParametersFromURL("tarnelle://open?deeplinkid=2&deeplinktype=simpleopenappk");
        Assert.Null(DeepLinkMonitor.dataURL);
        Assert.Equal("simpleopenappk", DeepLinkMonitor.deepLinksType);

        // A reward link stops part way, which leaves dataURL filled. Its values stay text, hence
        // "3" and not the number 3.
        DeepLinkMonitor.DeserializeDeepLinkParametersFromURL("tarnelle://open?deeplinkid=4&deeplinktype=reward&deeplinkreachhowmany=3");
        Assert.Equal("3", DeepLinkMonitor.dataURL!["deeplinkreachhowmany"]);
    }

    [Fact]
    public void ARepeatedKeyIsRefusedWithALogLineAndLeavesEarlierFlags()
    {
        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=1&deeplinktype=fbconnect");
        // The first link leaves fbconnect raised. The second names deeplinkid twice, so it is
        // refused as a whole: shop is not raised, fbconnect is not lowered and no parameters
        // remain.
        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=5&deeplinkid=6&deeplinktype=linkpartappk&linkparttype=shop");

        Assert.Equal("fbconnect", Flags());
        Assert.Null(DeepLinkMonitor.dataURL);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "\"deeplinkid\" occurs twice"));
    }

    /// <summary>
    /// Ids may be a number or text, since 8 and "8" both pass. Unlike in a link, an empty id stops
    /// the map here, just as a missing one does.
    /// </summary>
    public static TheoryData<Dictionary<string, object>, string> Maps => new()
    {
        { new() { ["deeplinkid"] = "", ["deeplinktype"] = "fbconnect" }, "" },
        { new() { ["deeplinkid"] = 8, ["deeplinktype"] = "fbconnect" }, "fbconnect" },
        { new() { ["deeplinkid"] = "8", ["deeplinktype"] = "linkpartappk", ["linkparttype"] = "leaderboard" }, "leaderboard" },
        { new() { ["deeplinkid"] = "8", ["deeplinktype"] = "linkpartappk", ["linkparttype"] = "" }, "" },
        { new() { ["deeplinkid"] = "8", ["deeplinktype"] = "reward", ["rewardtype"] = "goldamount", ["rewardamount"] = "900" }, "" },
        { new() { ["deeplinktype"] = "specialoffer" }, "" },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void ADecodedMapNeedsAnIdAndAType(Dictionary<string, object> map, string flags)
    {
        DeepLinkMonitor.DeserializeDeepLinkParametersFromJSON(map);

        Assert.Equal(flags, Flags());
    }

    [Fact]
    public void TheFlagsAreLoweredByWhoeverActsOnThem()
    {
        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=7&deeplinktype=linkpartappk&linkparttype=shop");

        // Consume takes the flag by reference, returns its value and lowers it, so the first call
        // gives true and the second false. That is what lets a caller act on a link once.
        Assert.True(DeepLinkMonitor.Consume(ref DeepLinkMonitor.LinkPartShopShow));
        Assert.False(DeepLinkMonitor.Consume(ref DeepLinkMonitor.LinkPartShopShow));
    }
}
