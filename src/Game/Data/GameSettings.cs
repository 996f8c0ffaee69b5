using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The advertising identifiers of one platform; empty means "not configured".</summary>
public sealed record AdIds
{
    public string appId { get; init; } = "";
    public string bannerUnitId { get; init; } = "";
    public string fullScreenUnitId { get; init; } = "";
    public string rewardedUnitId { get; init; } = "";
}

/// <summary>One entry of the more-games list: its page on each of the two stores.</summary>
public sealed record StoreLinks
{
    public string firstStore { get; init; } = "";
    public string secondStore { get; init; } = "";
}

/// <summary>
/// Values the game cannot know by itself (addresses, advertising ids, store links), read once from
/// assets/settings.json; its sections (<see cref="services"/>) go to the parts that use them. Every
/// entry defaults to "" (not configured), so a missing or broken file only switches those services
/// off; it never stops the game. A new entry is one property here (or in its section).
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";
    private const string Resource = "settings";

    /// <summary>Base address of the game server; empty plays offline.</summary>
    public string gameServerAddress { get; init; } = "";
    /// <summary>Full address of the feedback script.</summary>
    public string feedbackUrl { get; init; } = "";
    /// <summary>The game's store page, used for rating and for updating.</summary>
    public string storePageLink { get; init; } = "";
    /// <summary>The privacy-policy page the title's Privacy button opens; empty hides the button.</summary>
    public string privacyPolicyLink { get; init; } = "";
    /// <summary>The game's social page.</summary>
    public string socialPageLink { get; init; } = "";
    /// <summary>The link a game share hands on; empty: the store page.</summary>
    public string gameShareLink { get; init; } = "";
    /// <summary>The link a challenge hands on; empty: the store page.</summary>
    public string challengeShareLink { get; init; } = "";
    /// <summary>Where feedback goes by mail when there is no feedback script or game server.</summary>
    public string feedbackEmail { get; init; } = "";
    /// <summary>Advertising identifiers of the two platforms.</summary>
    public ImmutableArray<AdIds> advertising { get; init; } = [new AdIds(), new AdIds()];
    /// <summary>Four other games and, last, the maker's page.</summary>
    public ImmutableArray<StoreLinks> moreGames { get; init; } =
        [new StoreLinks(), new StoreLinks(), new StoreLinks(), new StoreLinks(), new StoreLinks()];

    /// <summary>The "services" section: advertising, consent and achievements.</summary>
    [JsonIgnore]
    public ServiceSettings services { get; init; } = new();

    private static GameSettings? current;
    private static readonly object ReadGate = new();

    /// <summary>The settings of this run, read on first use (once, whichever thread asks first).</summary>
    public static GameSettings Current
    {
        get
        {
            if (current is { } read) return read;
            lock (ReadGate) return current ??= Load(Resources.FindFile(Resource));
        }
        internal set => current = value;
    }

    internal static void ResetStatics() => current = null;

    /// <summary>Reads a settings file; a missing or malformed one logs why and gives the defaults.</summary>
    internal static GameSettings Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            Platform.Log.Info($"No {FileName} found; online services stay unconfigured.");
            return new GameSettings();
        }
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"Cannot read {path}: {e.Message}; using default settings.");
            return new GameSettings();
        }
    }

    /// <summary>
    /// Parses settings text. Malformed text logs why and gives the defaults; each section stands on
    /// its own, so a malformed section only puts that section back to its defaults.
    /// </summary>
    internal static GameSettings Parse(string json)
    {
        JsonElement root;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, SettingsJson.DocumentOptions);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            return Malformed(e);
        }
        GameSettings read;
        try
        {
            read = root.Deserialize<GameSettings>(SettingsJson.Options) ?? new GameSettings();
        }
        catch (JsonException e)
        {
            read = Malformed(e);
        }
        return read with
        {
            services = Section<ServiceSettings>(root, "services", "services use their defaults"),
        };
    }

    private static GameSettings Malformed(JsonException e)
    {
        Platform.Log.Warning($"{FileName} is malformed ({e.Message}); using default settings.");
        return new GameSettings();
    }

    // An absent or null section is an unconfigured one; a malformed one is reported.
    private static T Section<T>(JsonElement root, string name, string fallback) where T : new()
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out JsonElement section)) return new T();
        try
        {
            return section.Deserialize<T>(SettingsJson.Options) ?? new T();
        }
        catch (JsonException e)
        {
            Platform.Log.Warning($"The \"{name}\" settings are malformed ({e.Message}); {fallback}.");
            return new T();
        }
    }
}
