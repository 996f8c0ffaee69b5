using System.Collections.Immutable;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The part of the social layer that the game-server client reaches: the result of an account
/// link and the stock avatars handed out for a picture the server marks as "none".
/// </summary>
public static class singletoneFacebook
{
    private static readonly ImmutableArray<Color> AvatarColours =
        [Colors.Hex("#5B8DEF"), Colors.Hex("#E86A92"), Colors.Hex("#49B889"), Colors.Hex("#F2A541")];

    public static int tempUpdateFBAccountResult;

    /// <summary>A plain silhouette on one of the stock colours, drawn at random.</summary>
    public static Sprite GetRandomAvatar()
    {
        Color colour = AvatarColours[Platform.Random.Range(0, AvatarColours.Length)];
        Image picture = LookCache.Get(("avatar", colour), () =>
        {
            const float size = 96f, c = size / 2f;
            return new PixelCanvas((int)size, (int)size)
                .Fill(new Disc(c, c, size * 0.48f), colour)
                .ClipTo(new Disc(c, c, size * 0.48f))
                .Fill(new Disc(c, size * 0.38f, size * 0.18f), Color.White.WithAlpha(0.9f))
                .Fill(new Disc(c, size * 0.98f, size * 0.36f), Color.White.WithAlpha(0.9f))
                .ToImage();
        });
        return Sprite.Create(new Texture(picture, "avatar"));
    }

    internal static void ResetStatics() => tempUpdateFBAccountResult = 0;
}
