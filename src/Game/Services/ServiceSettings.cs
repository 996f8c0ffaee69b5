using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Settings of the advertising, consent and achievement side that the shared settings file keeps
/// in its "services" section (assets/settings.json). The advertising ids of the platform come from
/// <see cref="GameSettings"/>; these are the rest. A missing or malformed section gives the defaults:
/// ads on, no debug consent, each achievement's id its own name.
/// </summary>
public sealed record ServiceSettings
{
    private const string Section = "services";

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

    private static ServiceSettings? current;

    public static ServiceSettings Current
    {
        get => current ??= Load(Resources.FindFile("settings"));
        set => current = value;
    }

    internal static void ResetStatics() => current = null;

    /// <summary>The advertising ids of this platform (the first entry of the settings file).</summary>
    public static AdIds AdIds => GameSettings.Current.advertising.IsDefaultOrEmpty ? new AdIds() : GameSettings.Current.advertising[0];

    public string AchievementId(string name) => achievementIds.TryGetValue(name, out string? id) && !string.IsNullOrEmpty(id) ? id : name;

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    internal static ServiceSettings Load(string? path)
    {
        try
        {
            return path is null || !File.Exists(path) ? new ServiceSettings() : Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"Cannot read {path}: {e.Message}; services use their defaults.");
            return new ServiceSettings();
        }
    }

    /// <summary>Reads the "services" section of the settings text.</summary>
    internal static ServiceSettings Parse(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(Section, out JsonElement section))
                return new ServiceSettings();
            ServiceSettings read = section.Deserialize<ServiceSettings>(Options) ?? new ServiceSettings();
            return read with
            {
                appOpenUnitId = read.appOpenUnitId ?? "",
                fullScreenKeyword = read.fullScreenKeyword ?? "",
                consentTestDeviceId = read.consentTestDeviceId ?? "",
                achievementIds = read.achievementIds ?? ImmutableDictionary<string, string>.Empty,
            };
        }
        catch (JsonException e)
        {
            Platform.Log.Warning($"The \"{Section}\" settings are malformed ({e.Message}); services use their defaults.");
            return new ServiceSettings();
        }
    }
}
