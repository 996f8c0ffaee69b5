using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// What raylib says about the output device it opens (backend, channels, rate), read from its
/// information messages while the device opens; those messages are not printed themselves.
/// </summary>
internal sealed partial class DeviceReport
{
    private static readonly List<string> s_lines = [];

    public string? Backend { get; private init; }
    public string? Channels { get; private init; }
    public int? SampleRate { get; private init; }

    /// <summary>Runs <paramref name="open"/> with raylib's messages caught, then reads them.</summary>
    public static unsafe DeviceReport Capture(Action open)
    {
        s_lines.Clear();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Keep);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            // The window's level: only raylib's warnings and errors reach the console.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return Read(s_lines);
    }

    /// <summary>Reads raylib's device lines ("> Backend: miniaudio | PulseAudio", "> Sample rate: 48000 -> 48000").</summary>
    public static DeviceReport Read(IEnumerable<string> lines)
    {
        string? Value(string key) => lines.Select(l => Field().Match(l)).Where(m => m.Success && m.Groups[1].Value == key)
            .Select(m => m.Groups[2].Value.Trim()).FirstOrDefault();
        // "A -> B": what was asked, then what the device runs at.
        static string Last(string v) => v.Split("->").Last().Trim();
        string? backend = Value("Backend"), channels = Value("Channels"), rate = Value("Sample rate");
        return new DeviceReport
        {
            Backend = backend,
            Channels = channels is null ? null : Last(channels),
            SampleRate = rate is not null && int.TryParse(Last(rate), out int hz) && hz > 0 ? hz : null,
        };
    }

    [GeneratedRegex(@"^\s*>\s*([A-Za-z ]+?):\s+(.+)$")]
    private static partial Regex Field();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Keep(int level, sbyte* format, sbyte* args)
    {
        try
        {
            const int Size = 512;
            byte* text = stackalloc byte[Size];
            int n = Format(text, Size, format, args);
            s_lines.Add(n > 0 ? Encoding.UTF8.GetString(text, Math.Min(n, Size - 1)) : new string(format));
        }
        catch (Exception)
        {
            s_lines.Add(new string(format));
        }
    }

    // raylib hands its message as a C format and a va_list; the C library puts them together.
    private static unsafe int Format(byte* buffer, int size, sbyte* format, sbyte* args) =>
        OperatingSystem.IsWindows() ? WindowsFormat(buffer, (nuint)size, format, args) : UnixFormat(buffer, (nuint)size, format, args);

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern unsafe int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern unsafe int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
