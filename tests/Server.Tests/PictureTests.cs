/*
 * Feeds raw bytes to the client's picture decoder and checks whether a sprite of that picture or a
 * stock avatar comes back. The decoder is called directly, with no server involved; the headless
 * host supplies the log in which a refusal must show. Png encodes a real picture, from which most
 * of the refused inputs are made.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>Pictures from the server become sprites only when they are small, real PNG or JPEG files.</summary>
[Collection("Statics")]
public sealed class PictureTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    private static byte[] Png(int width, int height)
    {
        var image = new Image(width, height);
        image.Fill(new Color(0.2f, 0.4f, 0.6f, 1f));
        // One red pixel in a corner shows whether the decoded picture is flipped or its colour
        // channels are swapped.
        image.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        return PngEncoder.Encode(image);
    }

    [Fact]
    public void A_small_png_becomes_a_sprite_over_the_whole_picture_pivoted_at_its_lower_left()
    {
        Sprite sprite = singletoneOmbrelServer.GetSpriteFromBinary(Png(8, 4));

        Assert.Equal(new Rect(0, 0, 8, 4), sprite.Region);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sprite.Texture.Image.GetPixel(0, 0));
        Assert.Equal([255, 0, 0, 255], sprite.Texture.Image.Pixels[..4]);
    }

    [Fact]
    public void Four_bytes_give_a_stock_avatar()
    {
        Sprite sprite = singletoneOmbrelServer.GetSpriteFromBinary([0, 0, 0, 0]);

        // Unlike the refused data, these four bytes must give the avatar without a warning.
        Assert.Equal("avatar", sprite.Texture.Name);
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each size case breaks one limit only: 513 by 2 is one pixel too wide, and the padded file
    /// starts with a valid 2 by 2 picture but exceeds MaxPictureBytes by the length of that PNG.
    /// The first 40 bytes of a PNG include its whole 33-byte signature and header, so the cut-off
    /// file still announces 64 by 64 but lacks its pixel data.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "wider than 512", Png(513, 2) },
        { "taller than 512", Png(2, 600) },
        { "more than 1 MiB", [.. Png(2, 2), .. new byte[singletoneOmbrelServer.MaxPictureBytes]] },
        { "not a picture", "GIF89a and then some"u8.ToArray() },
        { "a cut-off png", Png(64, 64)[..40] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_picture_that_is_too_big_or_no_picture_gives_a_stock_avatar_and_a_warning(string why, byte[] data)
    {
        Sprite sprite = singletoneOmbrelServer.GetSpriteFromBinary(data);

        Assert.True(sprite.Texture.Name == "avatar", why);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("picture from the game server is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Base64_that_is_not_base64_gives_no_bytes()
    {
        var client = new GameObject("client").AddComponent<singletoneOmbrelServer>();

        Assert.Empty(client.GetImageBytesFromString("%%% not base64"));
        Assert.Equal([1, 2, 3], client.GetImageBytesFromString(client.GetImageStringFromBytes([1, 2, 3])));
    }
}
