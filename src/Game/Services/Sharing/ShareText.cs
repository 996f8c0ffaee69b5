namespace Tarnelle.Game;

/// <summary>The invitation a share dialog hands on, with the dialog's own link.</summary>
public static class ShareText
{
    public const string Subject = "Tarnelle";
    public const string Initial = "I love this game. Play with me. Download";
    public const string Lead = "I love this game. Play with me. Download=> ";

    /// <summary>The link of the game share: its own setting, else the store page.</summary>
    public static string GameLink => Or(GameSettings.Current.gameShareLink, GameSettings.Current.storePageLink);

    /// <summary>The link of the challenge: its own setting, else the store page.</summary>
    public static string ChallengeLink => Or(GameSettings.Current.challengeShareLink, GameSettings.Current.storePageLink);

    public static string With(string link) => Lead + link;

    private static string Or(string first, string second) => string.IsNullOrWhiteSpace(first) ? second : first;
}
