/*
 * Feeds DeviceReport.Read log lines as text, so what it extracts can be checked without opening a
 * sound device.
 */
using Tarnelle.Engine.Desktop.Audio;

namespace Tarnelle.Desktop.Tests;

public sealed class DeviceReportTests
{
    /// <summary>
    /// The rate is the number after the arrow: "48000 -&gt; 44100" gives 44100, and "0 -&gt; 0"
    /// counts as unknown, hence null. A missing line leaves its own value null without spoiling the
    /// others, and a failed start leaves all three null.
    /// </summary>
    public static TheoryData<string[], string?, string?, int?> Reports => new()
    {
        {
            ["AUDIO: Device initialized successfully", "    > Backend:       miniaudio | PulseAudio", "    > Format:        32-bit IEEE Floating Point -> 32-bit IEEE Floating Point",
             "    > Channels:      2 -> 2", "    > Sample rate:   48000 -> 44100", "    > Periods size:  1440"],
            "miniaudio | PulseAudio", "2", 44100
        },
        { ["    > Backend:       miniaudio | ALSA", "    > Sample rate:   0 -> 0"], "miniaudio | ALSA", null, null },
        { ["AUDIO: Failed to initialize playback device"], null, null, null },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_device_that_opened_and_the_rate_it_runs_at_are_read_from_rayLibs_lines(string[] lines, string? backend, string? channels, int? rate)
    {
        var report = DeviceReport.Read(lines);

        Assert.Equal((backend, channels, rate), (report.Backend, report.Channels, report.SampleRate));
    }
}
