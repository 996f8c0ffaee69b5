using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The social friend layer: the result of an account link that the game-server client reports,
/// and the stock faces and names shown for friends without a picture or a name of their own.
/// </summary>
public static class singletoneFacebook
{
    public static int tempUpdateFBAccountResult;

    /// <summary>One of the eight stock faces, drawn at random.</summary>
    public static Sprite GetRandomAvatar() => AvatarLooks.FaceSprite(Platform.Random.Range(0, AvatarLooks.Count));

    /// <summary>
    /// A stock friend name that no app friend already goes by, drawn at random; when every stock
    /// name is taken, any of them.
    /// </summary>
    public static string GetRandomFriendName()
    {
        var names = DefaultSetting.fbFakeFriendNames;
        var free = names.Where(name => myPlayer.FBFriendsUsingApp?.Any(friend => friend.FBName == name) != true).ToList();
        IReadOnlyList<string> pool = free.Count > 0 ? free : names;
        return pool[Platform.Random.Range(0, pool.Count)];
    }

    internal static void ResetStatics() => tempUpdateFBAccountResult = 0;
}
