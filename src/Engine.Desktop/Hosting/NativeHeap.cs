using System.Runtime.InteropServices;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// How the C library's allocator under the window, the software renderer and the sound library
/// holds memory. By default it keeps freed blocks (a page of pictures uploaded, a scene's
/// buffers) for reuse and spreads the renderer's many threads over many arenas, so the game's
/// resident memory only grows. Here big blocks get pages of their own that go back when freed,
/// free memory above a megabyte is given back, the threads share two arenas, and after a scene
/// is set up the free pages left between live blocks are returned too. Only on glibc; elsewhere
/// the allocator keeps its own ways.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;
    private const int OneMegabyte = 1 << 20;

    private static bool s_available = OperatingSystem.IsLinux();

    /// <summary>Sets the allocator's policy; before the window opens, so its threads follow it from the start.</summary>
    public static void Configure()
    {
        Call(() =>
        {
            Mallopt(MmapThreshold, OneMegabyte);
            Mallopt(TrimThreshold, OneMegabyte);
            Mallopt(ArenaMax, 2);
        });
    }

    /// <summary>Gives the free pages between live blocks back to the system.</summary>
    public static void Trim() => Call(() => MallocTrim(0));

    private static void Call(Action call)
    {
        if (!s_available) return;
        try
        {
            call();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_available = false; // another C library: nothing to tune
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
