using System.Security.Cryptography;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// This install's id towards the game server: <see cref="myPlayer.DeviceID"/> when something set
/// it, else a random 32-hex id made once and kept in the store under its own key.
/// </summary>
public static class ServerDevice
{
    public const string StoreKey = "serverDeviceID";

    public static string EnsureId()
    {
        if (!string.IsNullOrEmpty(myPlayer.DeviceID)) return myPlayer.DeviceID;
        string id = Platform.Store.GetString(StoreKey);
        if (!IsWellFormed(id))
        {
            id = RandomNumberGenerator.GetHexString(32, lowercase: true);
            Platform.Store.SetString(StoreKey, id);
            Platform.Store.Flush();
        }
        myPlayer.DeviceID = id;
        return id;
    }

    private static bool IsWellFormed(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigit);
}
