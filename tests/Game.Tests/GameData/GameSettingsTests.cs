namespace Tarnelle.Game.Tests.GameData;

[Collection("Statics")]
public class GameSettingsTests
{
    [Fact]
    public void AMissingFileLogsAndGivesUnconfiguredSettings()
    {
        using var log = new CapturedLog();
        var settings = GameSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"));
        AssertUnconfigured(settings);
        Assert.True(log.Contains("settings.json"));
    }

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

    [Fact]
    public void TheShippedFileLeavesEveryServiceUnconfigured()
    {
        using var host = new Tarnelle.Engine.HeadlessHost();
        GameSettings.ResetStatics();
        using var log = new CapturedLog();
        AssertUnconfigured(GameSettings.Current);
        Assert.Empty(log.Lines);
        Assert.Equal("", DefaultSetting.feedbackURL);
        GameSettings.ResetStatics();
    }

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
