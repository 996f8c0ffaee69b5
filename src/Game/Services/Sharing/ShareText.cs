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

    public const string TryThisGame = "Check this super game! You should really try this game.";

    /// <summary>The invitation with its link; without a link set, the plain words rather than a dangling "Download=>".</summary>
    public static string With(string link) => string.IsNullOrWhiteSpace(link) ? Initial : Lead + link;

    /// <summary>The map's and the win dialog's recommendation; without a link set, no dangling "Link:".</summary>
    public static string TryThis(string link) => string.IsNullOrWhiteSpace(link) ? TryThisGame : TryThisGame + " Link: " + link + " ";

    private static string Or(string first, string second) => string.IsNullOrWhiteSpace(first) ? second : first;
}
