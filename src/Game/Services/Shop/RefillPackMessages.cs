using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Refill lives a purchase grants arrive as inbox messages ("pack_life"); each sender carries its own
/// time, a second apart, so no two of them are the same message.
/// </summary>
public static class RefillPackMessages
{
    public const string Type = "pack_life";
    public const string Sender = "Refill pack";

    /// <summary>Posts <paramref name="count"/> messages stamped now + <paramref name="firstSecond"/> s, + 1 s more each.</summary>
    public static void Post(int count, int firstSecond, string description)
    {
        DateTime now = Platform.Clock.Now;
        for (int k = 0; k < count; k++)
            myPlayer.AddMessageToList(new Message(Type, Sender + DateText.Of(now.AddSeconds(firstSecond + k)), "", description));
    }
}
