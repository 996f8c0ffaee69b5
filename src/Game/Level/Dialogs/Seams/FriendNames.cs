using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The name a row of the inbox or a prize shows for a friend: for now one of the stock names,
/// drawn at random; the social layer answers it with its own friends once it has them.
/// </summary>
public static class FriendNames
{
    public static string GetRandomFriendName() =>
        DefaultSetting.fbFakeFriendNames[Platform.Random.Range(0, DefaultSetting.fbFakeFriendNames.Length)];
}
