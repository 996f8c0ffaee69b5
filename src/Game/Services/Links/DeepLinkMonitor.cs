using System.Collections.Immutable;
using System.Globalization;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Reads the parameters of a link that opened the game and raises the flags that ask a screen to
/// show the shop, the leaderboard, the super sale or the special offer, or to start the social
/// connection. A link comes from outside the game, so a malformed one is refused with a log line and
/// sets nothing; it never throws. The screen that acts on a flag lowers it (<see cref="Consume"/>),
/// so a link opens its screen once and not at every later visit.
/// </summary>
public static class DeepLinkMonitor
{
    public const string KeyId = "deeplinkid";
    public const string KeyType = "deeplinktype";
    public const string KeyReachHowMany = "deeplinkreachhowmany";
    public const string KeyRewardType = "rewardtype";
    public const string KeyRewardAmount = "rewardamount";
    public const string KeyLinkPartType = "linkparttype";

    public const string TypeReward = "reward";
    public const string TypeLinkPart = "linkpartappk";
    public const string TypeSimpleOpen = "simpleopenappk";
    public const string TypeFacebookConnect = "fbconnect";
    public const string TypeSpecialOffer = "specialoffer";

    public const string PartShop = "shop";
    public const string PartLeaderboard = "leaderboard";
    public const string PartSuperSale = "supersale";
    public const string PartSpecialOffer = "specialoffer";

    /// <summary>Longer links are refused unread: no real link of the game comes near it.</summary>
    public const int MaxLinkLength = 2048;

    public static readonly ImmutableArray<string> rewardTypes =
        ["goldamount", "booster1", "booster2", "booster3", "booster4", "booster5", "superball1", "superball2", "refillpack", "infinitylives"];

    public static Dictionary<string, string>? dataURL;
    public static Dictionary<string, object>? dataJSON;
    public static string deepLinksType = "";
    public static string LinkPart = "";
    public static bool LinkPartShopShow;
    public static bool LinkPartLeaderboardShow;
    public static bool LinkPartSuperSaleShow;
    public static bool LinkPartSpecialOfferShow;
    public static bool FacebookConnectFlag;
    public static bool RewardPopupShow;
    public static string RewardType = "";
    public static int RewardAmount;

    internal static void ResetStatics()
    {
        dataURL = null;
        dataJSON = null;
        deepLinksType = LinkPart = RewardType = "";
        LinkPartShopShow = LinkPartLeaderboardShow = LinkPartSuperSaleShow = LinkPartSpecialOfferShow = false;
        FacebookConnectFlag = RewardPopupShow = false;
        RewardAmount = 0;
    }

    /// <summary>Lowers a flag and tells whether it was raised: what a screen calls when it acts on one.</summary>
    public static bool Consume(ref bool flag)
    {
        bool raised = flag;
        flag = false;
        return raised;
    }

    public static void DeserializeDeepLinkParametersFromURL(string urlString)
    {
        if (urlString.Length > MaxLinkLength)
        {
            Platform.Log.Warning($"DeepLink refused: {urlString.Length} characters, at most {MaxLinkLength}");
            return;
        }
        int question = urlString.IndexOf('?');
        if (question < 0 || question == urlString.Length - 1) return;
        string dataPart = urlString[(question + 1)..];
        Platform.Log.Info("DeepLink dataPart: " + dataPart);

        var parameters = new Dictionary<string, string>();
        foreach (string part in dataPart.Split(['&', '/', '\\']))
        {
            string[] pieces = part.Split('=');
            if (pieces.Length != 2) continue;
            if (!parameters.TryAdd(pieces[0], pieces[1]))
            {
                Platform.Log.Warning($"DeepLink refused: the key \"{pieces[0]}\" occurs twice");
                return;
            }
        }
        dataURL = parameters;
        if (!parameters.TryGetValue(KeyId, out _) || !parameters.TryGetValue(KeyType, out string? type)) return;
        deepLinksType = type;
        if (type == TypeReward)
        {
            parameters.TryGetValue(KeyReachHowMany, out _);
            return;
        }
        SetFlags(type, false);
    }

    public static void DeserializeDeepLinkParametersFromJSON(Dictionary<string, object> dataJSONloc)
    {
        if (!dataJSONloc.TryGetValue(KeyId, out object? idValue) || !dataJSONloc.TryGetValue(KeyType, out object? typeValue)) return;
        string id = AsText(idValue), type = AsText(typeValue);
        deepLinksType = type;
        if (id.Length == 0 || type.Length == 0) return;
        dataJSON = dataJSONloc;
        if (type == TypeReward)
        {
            dataJSONloc.TryGetValue(KeyReachHowMany, out _);
            return;
        }
        SetFlags(type, true);
    }

    public static void SetFlags(string? deepLinksType, bool jsonFlag)
    {
        switch (deepLinksType)
        {
            case TypeReward:
                SetRewardFlags(jsonFlag);
                break;
            case TypeLinkPart:
                SetFlagsForLinkPartAppk(jsonFlag);
                break;
            case TypeFacebookConnect:
                FacebookConnectFlag = true;
                break;
            case TypeSpecialOffer:
                LinkPartSpecialOfferShow = true;
                break;
        }
        dataJSON = null;
        dataURL = null;
    }

    public static void SetFlagsForLinkPartAppk(bool jsonFlag)
    {
        string? part = Read(KeyLinkPartType, jsonFlag);
        if (part is null || (jsonFlag && part.Length == 0)) return;
        LinkPart = part;
        switch (part)
        {
            case PartShop: LinkPartShopShow = true; break;
            case PartLeaderboard: LinkPartLeaderboardShow = true; break;
            case PartSuperSale: LinkPartSuperSaleShow = true; break;
            case PartSpecialOffer: LinkPartSpecialOfferShow = true; break;
        }
    }

    public static bool IsInRewardTypes(string type) => rewardTypes.Contains(type);

    /// <summary>Kept for the link handler's other entry; a link of that form carries nothing the game reads.</summary>
    public static void DeserializeDeepLink(string deepLinkString)
    {
    }

    // Neither parser reaches this: how a reward link is to be granted is not settled, so no link
    // hands out gold until it is.
    private static void SetRewardFlags(bool jsonFlag)
    {
        string? type = Read(KeyRewardType, jsonFlag), amount = Read(KeyRewardAmount, jsonFlag);
        if (string.IsNullOrEmpty(type) || string.IsNullOrEmpty(amount) || !IsInRewardTypes(type)) return;
        if (!int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) return;
        RewardPopupShow = true;
        RewardType = type;
        RewardAmount = count;
    }

    private static string? Read(string key, bool jsonFlag)
    {
        if (jsonFlag) return dataJSON is not null && dataJSON.TryGetValue(key, out object? value) ? AsText(value) : null;
        return dataURL is not null && dataURL.TryGetValue(key, out string? text) ? text : null;
    }

    private static string AsText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
