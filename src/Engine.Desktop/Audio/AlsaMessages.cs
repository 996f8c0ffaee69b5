using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, the ALSA library prints a screenful of configuration
/// errors while the audio device is probed. The game already says once that it runs silent, so
/// those library messages are switched off before probing.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler is variadic; a handler that reads none of the extra arguments may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
