/*
 * Covers how the "services" section of the settings JSON becomes a ServiceSettings, from a full
 * section through missing, null and malformed ones to the shipped file. Bad input does not make
 * parsing throw: it yields defaults, and a malformed section also leaves a line in the host's log.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class ServiceSettingsTests : ServiceWorld
{
    [Fact]
    public void The_services_section_is_read_beside_the_other_settings()
    {
        GameSettings settings = GameSettings.Parse("""
            { "gameServerAddress": "x", "services": { "adsOff": true, "appOpenUnitId": "open-1", "consentDebug": true,
              "consentTestDeviceId": "DEV", "adCardSeconds": 3, "achievementIds": { "achievementBattler": "CgkB" } } }
            """);
        ServiceSettings read = settings.services;

        Assert.Equal("x", settings.gameServerAddress);
        Assert.True(read.adsOff);
        Assert.Equal("open-1", read.appOpenUnitId);
        Assert.True(read.consentDebug);
        Assert.Equal("DEV", read.consentTestDeviceId);
        Assert.Equal(3f, read.adCardSeconds);
        Assert.Equal("CgkB", read.AchievementId("achievementBattler"));
        // An achievement without an entry in achievementIds gives back its own name as the id.
        Assert.Equal("achievementHealer", read.AchievementId("achievementHealer"));
    }

    /// <summary>
    /// A null value counts as missing: the unit id reads as an empty string and the id lookup falls
    /// back to the name. A root that is an array rather than an object is treated as having no
    /// section.
    /// </summary>
    [Theory]
    [InlineData("{ }")]
    [InlineData("{ \"services\": { \"appOpenUnitId\": null, \"achievementIds\": null } }")]
    [InlineData("[1, 2]")]
    public void A_missing_or_empty_section_gives_the_defaults(string json)
    {
        ServiceSettings read = GameSettings.Parse(json).services;

        Assert.False(read.adsOff);
        Assert.False(read.consentDebug);
        Assert.Equal("", read.appOpenUnitId);
        Assert.Equal("achievementBattler", read.AchievementId("achievementBattler"));
    }

    [Fact]
    public void A_malformed_section_is_reported_and_gives_the_defaults()
    {
        // "maybe" cannot be read as a boolean, so the section falls back to defaults.
        ServiceSettings read = GameSettings.Parse("{ \"services\": { \"adsOff\": \"maybe\" } }").services;

        Assert.False(read.adsOff);
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("\"services\" settings are malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_settings_file_turns_ads_on_without_debug_consent()
    {
        string? file = Resources.FindFile("settings");
        Assert.NotNull(file);
        ServiceSettings shipped = GameSettings.Load(file).services;

        Assert.False(shipped.adsOff);
        Assert.False(shipped.consentDebug);
        // The shipped countdown must be above zero.
        Assert.True(shipped.adCardSeconds > 0);
    }
}
