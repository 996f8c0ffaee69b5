/*
 * Now gathers figures from the process, the garbage collector, the look cache, the music channel
 * and MemoryMap into one text of several lines. Its later lines carry their own indent, and the
 * caller indents the first.
 */
using System.Diagnostics;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Game;
using Tarnelle.Game.Looks;

namespace Tarnelle.Bench;

/// <summary>Where the memory is: the process's peak, the managed heap, the cached pictures and sounds.</summary>
internal static class MemoryReport
{
    private const double MiB = 1024 * 1024;

    public static string Now(int atlasPages)
    {
        // Sounds start from the music held by the channel, and the loop then adds the clips in the
        // look cache; pictures come from the cache alone.
        long pictures = 0, sounds = HeldMusic().Sum(c => c.HeldBytes);
        int pictureCount = 0;
        foreach (var built in LookCache.Built())
        {
            if (built is Image image) { pictures += image.HeldBytes; pictureCount++; }
            else if (built is AudioClip clip) sounds += clip.HeldBytes;
        }
        using var self = Process.GetCurrentProcess();
        // GetTotalMemory(false) does not wait for a collection, so the heap figure can include
        // garbage not yet collected.
        return string.Create(CultureInfo.InvariantCulture,
            $"peak working set {self.PeakWorkingSet64 / MiB:F0} MB (now {self.WorkingSet64 / MiB:F0} MB), managed heap {GC.GetTotalMemory(false) / MiB:F0} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes / MiB:F0} MB committed); cached: {pictureCount} pictures {pictures / MiB:F1} MB, sounds {sounds / MiB:F1} MB; {atlasPages} atlas pages of 16 MB")
            + Environment.NewLine + "  " + MemoryMap.Describe() + "; " + MemoryMap.NativeHeap()
            + Environment.NewLine + "  biggest sounds: " + string.Join(", ", LookCache.Built().OfType<AudioClip>().OrderByDescending(c => c.HeldBytes).Take(8).Select(Sized))
            + "; music held: " + string.Join(", ", HeldMusic().Select(Sized))
            + Environment.NewLine + "  biggest pictures: " + string.Join(", ", LookCache.Built().OfType<Image>().OrderByDescending(c => c.HeldBytes).Take(8).Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Width}x{c.Height}")));
    }

    private static string Sized(AudioClip clip) => string.Create(CultureInfo.InvariantCulture, $"{clip.Name} {clip.HeldBytes / MiB:F1}");

    // The pieces the music channel holds for the scene playing (looking one up builds nothing that is held).
    private static IEnumerable<AudioClip> HeldMusic()
    {
        var music = singletoneMusicAndSound.Instance.music;
        // The names are copied to a list first, so HeldPieces is not being enumerated while clips
        // are looked up.
        return music.HeldPieces.ToList().Select(name => music.Clips[name]);
    }
}
