using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// One friend's picture fetched from an address the social network gave: over https only (plain
/// http to this machine alone), decoded by the game server's bounded picture decoder. Anything
/// else leaves <see cref="Sprite"/> empty, and the caller shows a stock face.
/// </summary>
public sealed class SocialPicture(string url)
{
    public Sprite? Sprite { get; private set; }
    public byte[]? Bytes { get; private set; }

    public IEnumerator Fetch()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || !ServerAddress.IsSafeTransport(address))
        {
            if (url.Length > 0) Platform.Log.Warning("A friend's picture address is refused (https only): " + ServerText.ForLog(url));
            yield break;
        }
        WebRequest request = Platform.Web.Get(address.AbsoluteUri);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is not null || request.Bytes is not { } bytes)
        {
            Platform.Log.Warning("A friend's picture could not be fetched: " + request.Error);
            yield break;
        }
        Image? picture = singletoneOmbrelServer.Decode(bytes, out string? refusal);
        if (picture is null)
        {
            Platform.Log.Warning("A friend's picture is refused: " + refusal);
            yield break;
        }
        Bytes = bytes;
        Sprite = new Sprite(new Texture(picture, "friend picture"), new Rect(0, 0, picture.Width, picture.Height), Vector2.Zero);
    }
}
