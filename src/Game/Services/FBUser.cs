using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// One social friend. <see cref="LevelsScores"/> (level number to best score) is null for friends
/// who can only be invited; <see cref="ProfilePicture"/> is the fetched picture or a stock face.
/// </summary>
public sealed class FBUser(string FBID, string FBName, string imageUrl, bool isImageLoaded, Sprite? ProfilePicture, OrderedDictionary<int, int>? LevelsScores)
{
    public string FBID = FBID;
    public string FBName = FBName;
    public string imageUrl = imageUrl;
    public bool isImageLoaded = isImageLoaded;
    public Sprite? ProfilePicture = ProfilePicture;
    public OrderedDictionary<int, int>? LevelsScores = LevelsScores;
}
