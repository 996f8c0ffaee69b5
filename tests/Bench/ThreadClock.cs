using System.Runtime.InteropServices;

namespace Tarnelle.Bench;

/// <summary>
/// The processor time the calling thread (the game's) has used, in milliseconds: unlike the wall
/// clock it does not grow while other programs hold the processors, so a frame's game work can be
/// told from its waiting on a busy machine. Linux only; elsewhere NaN.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }
}
