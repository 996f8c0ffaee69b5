/*
 * Pins down how DesktopOptions turns a command line into settings or refuses it, and that KeyMap
 * covers the engine's keys.
 */
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// A screenshot alone implies 90 frames, while an explicit --frames wins over that; without
    /// either the count is 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, null, 1280, 720)]
    [InlineData(new[] { "--frames", "10" }, 10, null, 1280, 720)]
    [InlineData(new[] { "--screenshot", "a.png" }, 90, "a.png", 1280, 720)]
    [InlineData(new[] { "--size", "1920x1080", "--frames", "3", "--screenshot", "b.png" }, 3, "b.png", 1920, 1080)]
    public void Command_lines(string[] args, int frames, string? shot, int w, int h) =>
        Assert.Equal(new DesktopOptions(frames, shot, w, h), DesktopOptions.Parse(args));

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "axb")]
    [InlineData("--fullscreen")]
    public void Bad_command_lines_say_what_is_wrong(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        // The first argument is the option at fault, so the message has to name it, as "--size"
        // for "axb".
        Assert.Contains(args[0], ex.Message);
    }

    [Fact]
    public void Every_key_reads_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Tarnelle.Engine.Key>().Where(k => k != Tarnelle.Engine.Key.None).ToArray();
        Assert.All(keys, k => Assert.True(KeyMap.ToRaylib.ContainsKey(k), $"{k} is not read"));
        // Equal counts mean that no two engine keys share a raylib key: a shared one would make
        // the distinct count smaller.
        Assert.Equal(KeyMap.ToRaylib.Count, KeyMap.ToRaylib.Values.Distinct().Count());
    }
}
