/*
 * Tests how GameSettings and its services section are read from JSON, and what they fall back to
 * when the file or a part of it is missing, null or malformed. Parse and Load are called directly
 * for single inputs, while the tests of Current go through the shared static copy. Those call
 * ResetStatics before use, so the next access reads afresh, and again at the end, so no later test
 * sees their settings. CapturedLog shows whether a fallback was reported or silent.
 */
namespace Tarnelle.Game.Tests.GameData;

/// <summary>
/// Classes in the same xUnit collection don't run in parallel, which the shared static settings
/// need.
/// </summary>
[Collection("Statics")]
public class GameSettingsTests
{
    [Fact]
    public void AMissingFileLogsAndGivesUnconfiguredSettings()
    {
        using var log = new CapturedLog();
        // The new GUID names a folder that doesn't exist, so the load is sure to miss.
        var settings = GameSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"));
        AssertUnconfigured(settings);
        Assert.True(log.Contains("settings.json"));
    }

    /// <summary>
    /// The inputs are a text cut short, a list where an object belongs, a number where a text
    /// belongs, and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"feedbackUrl\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"feedbackUrl\": 12 }")]
    [InlineData("not json")]
    public void MalformedTextLogsAndGivesUnconfiguredSettings(string json)
    {
        using var log = new CapturedLog();
        AssertUnconfigured(GameSettings.Parse(json));
        Assert.True(log.Contains("malformed"));
    }

    [Fact]
    public void TheStartAndTheFirstSceneAskingAtOnceReadTheSettingsOnce()
    {
        // The start reads the settings on a worker while the first scene's services ask for them.
        GameSettings.ResetStatics();
        var read = new GameSettings[8];
        Parallel.For(0, read.Length, i => read[i] = GameSettings.Current);
        // Compares references, so a second read that produced equal settings in a new object would
        // still fail.
        Assert.All(read, settings => Assert.Same(read[0], settings));
        GameSettings.ResetStatics();
    }

    /// <summary>
    /// A trailing comma and an unknown entry are tolerated. A null or absent text becomes "". A
    /// given list replaces the default one whole, so advertising shrinks from two entries to one
    /// while moreGames keeps its five.
    /// </summary>
    [Fact]
    public void GivenEntriesAreReadAndTheRestStayUnconfigured()
    {
        var settings = GameSettings.Parse("""
            { "gameServerAddress": "http://127.0.0.1:8080/", "socialPageLink": null,
              "advertising": [ { "appId": "app-1" } ], "unknownEntry": true, }
            """);
        Assert.Equal("http://127.0.0.1:8080/", settings.gameServerAddress);
        Assert.Equal("", settings.socialPageLink);
        Assert.Equal("", settings.feedbackUrl);
        Assert.Equal("app-1", Assert.Single(settings.advertising).appId);
        Assert.Equal("", settings.advertising[0].rewardedUnitId);
        Assert.Equal(5, settings.moreGames.Length);
    }

    /// <summary>
    /// Null is not an error here and logs nothing: a null list reads as empty, a null entry as a
    /// default StoreLinks, and null services as the default section.
    /// </summary>
    [Theory]
    [InlineData("{ \"advertising\": null, \"moreGames\": [ null, { \"firstStore\": null } ] }")]
    [InlineData("{ \"advertising\": [], \"moreGames\": [ { }, { } ], \"services\": null }")]
    public void Null_lists_and_entries_read_as_unconfigured(string json)
    {
        using var log = new CapturedLog();
        var settings = GameSettings.Parse(json);
        Assert.Empty(settings.advertising);
        Assert.Equal<StoreLinks>([new StoreLinks(), new StoreLinks()], settings.moreGames);
        Assert.Equal(new ServiceSettings().adCardSeconds, settings.services.adCardSeconds);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The services section and the rest fail separately. With adsOff "maybe", services fall back
    /// to false and "page" survives; with storePageLink 7, the link becomes "" and adsOff stays
    /// true.
    /// </summary>
    [Theory]
    [InlineData("{ \"storePageLink\": \"page\", \"services\": { \"adsOff\": \"maybe\" } }", "page", false, "\"services\" settings are malformed")]
    [InlineData("{ \"storePageLink\": 7, \"services\": { \"adsOff\": true } }", "", true, "settings.json is malformed")]
    public void A_malformed_part_falls_back_alone_and_the_other_part_is_kept(string json, string storePage, bool adsOff, string complaint)
    {
        using var log = new CapturedLog();
        var settings = GameSettings.Parse(json);
        Assert.Equal(storePage, settings.storePageLink);
        Assert.Equal(adsOff, settings.services.adsOff);
        Assert.True(log.Contains(complaint));
    }

    [Fact]
    public void The_file_is_read_once_for_every_section_and_a_reset_reads_it_again()
    {
        using var host = new Tarnelle.Engine.HeadlessHost();
        GameSettings.ResetStatics();
        GameSettings.Current = GameSettings.Parse("{ \"storePageLink\": \"page\", \"services\": { \"adsOff\": true } }");
        Assert.True(ServiceSettings.Current.adsOff);

        // Assigning the section swaps it inside the current settings, so the page link set above
        // remains.
        ServiceSettings.Current = new ServiceSettings { adCardSeconds = 2 };
        Assert.Equal("page", GameSettings.Current.storePageLink);
        Assert.Equal(2f, GameSettings.Current.services.adCardSeconds);

        GameSettings.ResetStatics();
        Assert.Equal("", GameSettings.Current.storePageLink);
        Assert.False(ServiceSettings.Current.adsOff);
        GameSettings.ResetStatics();
    }

    [Fact]
    public void TheShippedFileLeavesEveryServiceUnconfigured()
    {
        using var host = new Tarnelle.Engine.HeadlessHost();
        GameSettings.ResetStatics();
        // Opened before the first access to Current, so complaints from the actual read would be
        // caught.
        using var log = new CapturedLog();
        AssertUnconfigured(GameSettings.Current);
        Assert.Empty(log.Lines);
        Assert.Equal("", DefaultSetting.feedbackURL);
        GameSettings.ResetStatics();
    }

    /// <summary>
    /// Unconfigured doesn't mean empty lists: there are two AdIds and five StoreLinks with default
    /// content. The comparison with new objects relies on both types being equal by value.
    /// </summary>
    private static void AssertUnconfigured(GameSettings settings)
    {
        Assert.Equal("", settings.gameServerAddress);
        Assert.Equal("", settings.feedbackUrl);
        Assert.Equal("", settings.storePageLink);
        Assert.Equal("", settings.socialPageLink);
        Assert.Equal(2, settings.advertising.Length);
        Assert.All(settings.advertising, ids => Assert.Equal(new AdIds(), ids));
        Assert.Equal(5, settings.moreGames.Length);
        Assert.All(settings.moreGames, links => Assert.Equal(new StoreLinks(), links));
    }
}
