using System.Numerics;
using StbImageSharp;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

// Pictures to and from the server's texts. Decoding is bounded, since the bytes come from outside.
public sealed partial class singletoneOmbrelServer
{
    public const int MaxPictureBytes = 1024 * 1024;
    public const int MaxPictureSide = 512;

    public string GetImageStringFromBytes(byte[] imageData) => Convert.ToBase64String(imageData);

    /// <summary>The bytes of a Base64 text; empty for a text that is not Base64.</summary>
    public byte[] GetImageBytesFromString(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Platform.Log.Warning("A picture text from the game server is not Base64.");
            return [];
        }
    }

    /// <summary>
    /// Four bytes stand for "no picture": a stock avatar. Anything else is decoded as a PNG or JPEG
    /// of at most 1 MiB and 512 × 512 pixels into a sprite pivoted at its lower-left corner; a
    /// picture that is larger or not a picture gives a stock avatar too, and a warning.
    /// </summary>
    public static Sprite GetSpriteFromBinary(byte[] imageData)
    {
        if (imageData.Length == 4) return singletoneFacebook.GetRandomAvatar();
        Image? picture = Decode(imageData, out string? refusal);
        if (picture is null)
        {
            Platform.Log.Warning("A picture from the game server is refused: " + refusal);
            return singletoneFacebook.GetRandomAvatar();
        }
        var texture = new Texture(picture, "server picture");
        return new Sprite(texture, new Rect(0, 0, picture.Width, picture.Height), Vector2.Zero);
    }

    internal static Image? Decode(byte[] data, out string? refusal)
    {
        refusal = null;
        if (data.Length > MaxPictureBytes)
        {
            refusal = $"{data.Length} bytes, more than {MaxPictureBytes}";
            return null;
        }
        if (!IsPngOrJpeg(data))
        {
            refusal = "neither PNG nor JPEG";
            return null;
        }
        try
        {
            // The header first, so a forged size never reaches the decoder's allocation.
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(data));
            if (info is not { } size || size.Width <= 0 || size.Height <= 0 || size.Width > MaxPictureSide || size.Height > MaxPictureSide)
            {
                refusal = info is { } i ? $"{i.Width} × {i.Height} pixels, more than {MaxPictureSide} × {MaxPictureSide}" : "no readable size";
                return null;
            }
            ImageResult decoded = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            return new Image(decoded.Width, decoded.Height, decoded.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            refusal = "broken picture: " + e.Message;
            return null;
        }
    }

    public static bool IsPngOrJpeg(ReadOnlySpan<byte> data) =>
        data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
        || data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);
}
