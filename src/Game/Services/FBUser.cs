namespace Tarnelle.Game;

/// <summary>
/// One social friend. <see cref="LevelsScores"/> (level number to best score) is null for friends
/// who can only be invited. The friend's picture is kept by the social layer that downloads it.
/// </summary>
public sealed class FBUser(string FBID, string FBName, string imageUrl, bool isImageLoaded, OrderedDictionary<int, int>? LevelsScores)
{
    public string FBID = FBID;
    public string FBName = FBName;
    public string imageUrl = imageUrl;
    public bool isImageLoaded = isImageLoaded;
    public OrderedDictionary<int, int>? LevelsScores = LevelsScores;
}
