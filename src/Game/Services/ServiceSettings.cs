using System.Collections.Immutable;

namespace Tarnelle.Game;

/// <summary>
/// Settings of the advertising, consent and achievement side: the "services" section of the
/// settings file, read with the rest by <see cref="GameSettings"/>. The advertising ids of the
/// platform are in the file's top level; these are the rest. A missing or malformed section gives
/// the defaults: ads on, no debug consent, each achievement's id its own name.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>Turns every advertisement off: nothing loads, nothing shows, no reward is paid.</summary>
    public bool adsOff { get; init; }
    public string appOpenUnitId { get; init; } = "";
    /// <summary>The one keyword of a full-screen ad request.</summary>
    public string fullScreenKeyword { get; init; } = "";
    public string consentTestDeviceId { get; init; } = "";
    /// <summary>Only when set does the consent request carry the test geography and device.</summary>
    public bool consentDebug { get; init; }
    /// <summary>Seconds the ad card runs before it can be closed.</summary>
    public float adCardSeconds { get; init; } = 5f;
    /// <summary>Game-service id of each achievement by its table name; a name not listed is its own id.</summary>
    public ImmutableDictionary<string, string> achievementIds { get; init; } = ImmutableDictionary<string, string>.Empty;

    /// <summary>The services section of this run's settings; setting it replaces only that section.</summary>
    public static ServiceSettings Current
    {
        get => GameSettings.Current.services;
        set => GameSettings.Current = GameSettings.Current with { services = value };
    }

    /// <summary>The advertising ids of this platform (the first entry of the settings file).</summary>
    public static AdIds AdIds => GameSettings.Current.advertising.IsDefaultOrEmpty ? new AdIds() : GameSettings.Current.advertising[0];

    public string AchievementId(string name) => achievementIds.TryGetValue(name, out string? id) && !string.IsNullOrEmpty(id) ? id : name;
}
