/*
 * Checks that requested textures travel in the next frame's draw list, in order of first request,
 * and are not sent again in the frame after.
 */
namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class TexturePreloadTests
{
    [Fact]
    public void TexturesAskedForGoToTheRendererWithTheNextFrameOnlyAndOnceEach()
    {
        using var host = new HeadlessHost();
        var first = new Texture(new Image(4, 4), "first");
        var second = new Texture(new Image(8, 2), "second");

        TexturePreload.Request(first);
        TexturePreload.Request(second);
        // The repeated request must neither add a second entry nor move the first.
        TexturePreload.Request(first);
        host.RunFrames(1);
        var handed = host.LastDrawList!.Preloads;
        host.RunFrames(1);

        Assert.Equal([first, second], handed);
        Assert.Empty(host.LastDrawList!.Preloads);
    }
}
