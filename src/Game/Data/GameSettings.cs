using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;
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
/// Values the game cannot know by itself (addresses, advertising ids, store links), read from
/// assets/settings.json. Every entry defaults to "" (not configured), so a missing or broken file
/// only switches those services off; it never stops the game.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Base address of the game server; empty plays offline.</summary>
    public string gameServerAddress { get; init; } = "";
    /// <summary>Full address of the feedback script.</summary>
    public string feedbackUrl { get; init; } = "";
    /// <summary>The game's store page, used for rating.</summary>
    public string storePageLink { get; init; } = "";
    /// <summary>The game's social page.</summary>
    public string socialPageLink { get; init; } = "";
    /// <summary>Advertising identifiers of the two platforms.</summary>
    public ImmutableArray<AdIds> advertising { get; init; } = [new AdIds(), new AdIds()];
    /// <summary>Four other games and, last, the maker's page.</summary>
    public ImmutableArray<StoreLinks> moreGames { get; init; } =
        [new StoreLinks(), new StoreLinks(), new StoreLinks(), new StoreLinks(), new StoreLinks()];

    private static GameSettings? current;

    /// <summary>The settings of this run, read on first use.</summary>
    public static GameSettings Current => current ??= Load(AssetFolder.Find(FileName));

    internal static void ResetStatics() => current = null;

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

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

    /// <summary>Parses settings text; malformed text logs why and gives the defaults.</summary>
    internal static GameSettings Parse(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<GameSettings>(json, Options) ?? new GameSettings();
            return read.WithoutNulls();
        }
        catch (JsonException e)
        {
            Platform.Log.Warning($"{FileName} is malformed ({e.Message}); using default settings.");
            return new GameSettings();
        }
    }

    // An explicit null in the file reads as "not configured", like an absent entry.
    private GameSettings WithoutNulls() => this with
    {
        gameServerAddress = gameServerAddress ?? "",
        feedbackUrl = feedbackUrl ?? "",
        storePageLink = storePageLink ?? "",
        socialPageLink = socialPageLink ?? "",
        advertising = advertising.IsDefault ? [] : advertising.Select(a => a ?? new AdIds()).Select(a => a with
        {
            appId = a.appId ?? "", bannerUnitId = a.bannerUnitId ?? "",
            fullScreenUnitId = a.fullScreenUnitId ?? "", rewardedUnitId = a.rewardedUnitId ?? "",
        }).ToImmutableArray(),
        moreGames = moreGames.IsDefault ? [] : moreGames.Select(m => m ?? new StoreLinks()).Select(m => m with
        {
            firstStore = m.firstStore ?? "", secondStore = m.secondStore ?? "",
        }).ToImmutableArray(),
    };
}
