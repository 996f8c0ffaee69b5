using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>Puts the game's own sounds (built by the Looks toolkit) where the audio channels load their folders from.</summary>
public static class SoundLibrary
{
    public static readonly string[] Folders = [Sound.ClipFolder, Music.ClipFolder, VoiceOver.ClipFolder];

    /// <summary>Registers every clip under its folder and name, unless some clips are registered already (a test's own set).</summary>
    public static void EnsureRegistered()
    {
        if (Folders.Any(folder => Resources.LoadAll<AudioClip>(folder).Count > 0)) return;
        var clips = BuildAll();
        foreach (var (key, clip) in clips) Resources.Register(key, clip);
    }

    /// <summary>
    /// Builds every clip (kept in the look cache) and gives them with their resource paths in a
    /// fixed order. Each clip is built on its own (its noise has its own seed), so they are built
    /// side by side; the start calls this on a worker while the window opens.
    /// </summary>
    public static IReadOnlyList<(string Key, AudioClip Clip)> BuildAll()
    {
        var names = Folders.SelectMany(folder => SoundLooks.Names(folder).Select(name => (folder, name))).ToArray();
        var clips = new AudioClip?[names.Length];
        Parallel.For(0, names.Length, i => clips[i] = SoundLooks.Clip(names[i].folder, names[i].name));
        return names.Zip(clips).Where(c => c.Second is not null).Select(c => (c.First.folder + c.First.name, c.Second!)).ToArray();
    }
}
