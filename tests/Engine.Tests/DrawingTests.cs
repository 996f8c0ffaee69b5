/*
 * Checks the path from scene objects to what is drawn: colour bytes, the camera's conversions, the
 * draw list and PNG output. The draw-list tests set up renderers or an emitter on a headless host,
 * run a frame so that LastDrawList is filled, and read its World items. Tex and SpriteAt give
 * textures and objects the same name, by which the items can be told apart. The PNG test takes the
 * encoded bytes apart again by hand.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class DrawingTests
{
    /// <summary>
    /// Values are scaled by 255 and clamped, with NaN going to 0: 0.2 gives 51, and 0.502 gives
    /// 128.01 and so 128.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]      // 127.5 rounds to the even 128
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.2f, 51)]
    [InlineData(0.502f, 128)]
    public void Colour_channels_become_bytes_clamped_and_rounded_half_to_even(float channel, int expected) =>
        Assert.Equal(expected, Color.ToByte(channel));

    [Fact]
    public void Channels_landing_exactly_on_a_half_round_to_the_even_neighbour()
    {
        // Tries the middle between each pair of neighbouring bytes. Many do not survive float
        // division and multiplication as an exact half, and those are dropped, since they rightly
        // round to the nearer side.
        var halves = Enumerable.Range(0, 255)
            .Select(k => (Value: (k + 0.5f) / 255f, Even: k % 2 == 0 ? k : k + 1))
            .Where(c => c.Value * 255f == MathF.Floor(c.Value * 255f) + 0.5f)
            .ToList();
        // Makes sure the list holds a half that must round down, such as 2.5 to 2 would be;
        // otherwise rounding halves upwards could pass.
        Assert.Contains(halves, h => h.Even % 2 == 0 && h.Even == (int)MathF.Floor(h.Value * 255f));
        Assert.All(halves, h => Assert.Equal(h.Even, Color.ToByte(h.Value)));
        Assert.Equal(((byte)255, (byte)128, (byte)0, (byte)255), new Color(1f, 0.5f, 0f).ToBytes());
    }

    public static TheoryData<int, int> ScreenSizes => new() { { 1280, 720 }, { 1280, 960 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void Screen_and_world_points_convert_both_ways(int width, int height)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(1.5f, -2f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.84f;
        Assert.Same(camera, Camera.Main);

        Vector3 centre = camera.ScreenToWorld(new Vector2(width / 2f, height / 2f));
        Assert.Equal(1.5f, centre.X, 4);
        Assert.Equal(-2f, centre.Y, 4);
        // Screen Y grows upwards, so (width, height) is the top right corner. OrthographicSize is
        // half the visible height, and the half width follows from the aspect: 3.84 * 1280 / 720
        // is about 6.83.
        Vector3 topRight = camera.ScreenToWorld(new Vector2(width, height));
        Assert.Equal(-2f + 3.84f, topRight.Y, 4);
        Assert.Equal(1.5f + 3.84f * width / height, topRight.X, 3);

        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(-4.2f, 3.1f, -5f), new Vector3(6.83f, -3.84f, 2f) })
        {
            Vector3 back = camera.ScreenToWorld(camera.WorldToScreen(world));
            // Z is left out of the comparison, because a screen point carries no depth.
            Assert.True(Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(back.X, back.Y)) < 1e-4f);
        }
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width * 0.3f, height * 0.9f) })
            Assert.True(Vector2.Distance(screen, camera.WorldToScreen(camera.ScreenToWorld(screen))) < 1e-2f);
    }

    private static Texture Tex(string name) => new(new Image(4, 4), name);

    private static SpriteRenderer SpriteAt(string name, float z, int order = 0)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(Tex(name));
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void World_items_are_listed_back_to_front_with_sorting_order_first()
    {
        using var host = new HeadlessHost();
        new GameObject("camera").AddComponent<Camera>();
        SpriteAt("hole", -5.32f);
        SpriteAt("start", -0.32f);
        SpriteAt("shot", -10f);
        SpriteAt("back", 3f);
        SpriteAt("overlay", 5f, order: 1);
        SpriteAt("hidden", 0f).Enabled = false;
        host.RunFrames(1);
        var names = host.LastDrawList!.World.Cast<SpriteItem>().Select(s => s.Texture.Name);
        // Larger Z is farther away and comes first: 3, -0.32, -5.32, -10. The overlay is farthest
        // at 5, yet its sorting order of 1 puts it last, and the disabled sprite is missing.
        Assert.Equal(["back", "start", "hole", "shot", "overlay"], names);
    }

    [Fact]
    public void A_sprite_item_carries_its_world_transform_tint_and_mask()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.EulerZ = 30f;
        SpriteRenderer ball = SpriteAt("ball", -1f);
        // The world position is not kept, and the local one set next is read in the parent's
        // turned and scaled space.
        ball.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        ball.Transform.LocalPosition = new Vector3(1, 0, -1);
        ball.Color = new Color(1, 0, 0, 0.5f);
        Texture roll = Tex("roll");
        Texture mask = Tex("mask");
        ball.Material.MainTexture = roll;
        ball.Material.MainTextureOffset = new Vector2(-0.25f, 0f);
        ball.Material.SetTexture(Material.MaskTextureName, mask);
        host.RunFrames(1);

        var item = Assert.IsType<SpriteItem>(Assert.Single(host.LastDrawList!.World));
        // The material's main texture takes the place of the sprite's own, which was named ball.
        Assert.Same(roll, item.Texture);
        Assert.Same(mask, item.Mask);
        Assert.Equal(new Vector2(-0.25f, 0f), item.TextureOffset);
        Assert.Equal(30f, item.RotationDegrees, 4);
        // Four pixels at 0.01 units each make 0.04, doubled by the parent's scale.
        Assert.Equal(new Vector2(0.08f, 0.08f), item.Size);
        // The local X of 1 is doubled, turned by 30 degrees and added to the parent's (1, 2),
        // giving about (2.73, 3).
        Assert.Equal(1f + 2f * MathF.Cos(MathF.PI / 6), item.Position.X, 4);
        Assert.Equal(2f + 2f * MathF.Sin(MathF.PI / 6), item.Position.Y, 4);
        Assert.Equal(-1f, item.Z, 4);
        Assert.Equal(new Color(1, 0, 0, 0.5f), item.Tint);
    }

    [Fact]
    public void A_line_item_has_the_points_texture_and_scrolling_offset()
    {
        using var host = new HeadlessHost();
        LineRenderer line = new GameObject("path").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0)]);
        line.Material.MainTexture = Tex("pattern");
        line.Material.MainTextureOffset = new Vector2(0.5f, 0);
        line.Width = 0.3f;
        host.RunFrames(1);
        var item = Assert.IsType<LineItem>(Assert.Single(host.LastDrawList!.World));
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0)], item.Points);
        Assert.Equal("pattern", item.Texture!.Name);
        Assert.Equal(0.5f, item.TextureOffset.X);
        Assert.Equal(0.3f, item.Width);
    }

    [Fact]
    public void A_burst_gives_live_particles_with_the_start_colours_that_die_after_their_lifetime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var obj = new GameObject("sparkle");
        // Switched off first, so that the emitter does not start before its duration, colours and
        // burst are set.
        obj.SetActive(false);
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Duration = 0.5f;
        emitter.StartLifetime = (0.3f, 0.3f);
        emitter.StartColors.AddRange([Color.Red, Color.Blue]);
        emitter.AddBurst(0f, 12);
        Assert.Empty(emitter.LiveParticles);
        obj.SetActive(true);
        // The burst at time zero comes out on activation itself, before a frame has run.
        Assert.Equal(12, emitter.LiveParticles.Count);
        Assert.All(emitter.LiveParticles, p => Assert.Contains(p.Color, new[] { Color.Red, Color.Blue }));
        // Two frames of 0.1 seconds bring the particles to 0.2, within their fixed lifetime of
        // 0.3; the next two take them past it.
        host.RunFrames(2);
        Assert.Equal(12, emitter.LiveParticles.Count);
        var item = Assert.IsType<ParticleItem>(Assert.Single(host.LastDrawList!.World));
        Assert.Equal(12, item.Particles.Count);
        host.RunFrames(2);
        Assert.Empty(emitter.LiveParticles);
        // Some 0.6 seconds have now passed, beyond the duration of 0.5, so the emitter has stopped
        // as well as being empty.
        host.RunFrames(2);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void The_png_encoder_writes_valid_chunks_around_the_pixels()
    {
        var image = new Image(3, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        byte[] png = PngEncoder.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var idat = new MemoryStream();
        // Starts behind the eight-byte signature. Each chunk is a big-endian length, four letters,
        // the data and a checksum, so the next one lies 12 + length bytes on.
        int at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and then the data, but not the length. Crc carries a
            // running value, so the caller starts it with all ones and inverts the end result.
            Assert.Equal(crc, PngEncoder.Crc(PngEncoder.Crc(0xFFFFFFFF, Encoding.ASCII.GetBytes(type)), data) ^ 0xFFFFFFFF);
            if (type == "IHDR")
            {
                Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(data));
                Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4)));
            }
            if (type == "IDAT") idat.Write(data);
            types.Add(type);
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]); // the fixed checksum of an empty IEND
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        byte[] rows = inflated.ToArray();
        // A row is one filter byte followed by three pixels of four bytes, 13 in all, and there
        // are two rows.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        // Filter 0 means the bytes are stored as they are, so opaque red can be read directly.
        Assert.Equal(new byte[] { 0, 255, 0, 0, 255 }, rows[..5]);
        // The last pixel is (2, 1), which shows that rows run from Y = 0 onwards; its alpha of 0.5
        // became 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, rows[^4..]);
    }
}
