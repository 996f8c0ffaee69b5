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
        foreach (string folder in Folders)
            foreach (string name in SoundLooks.Names(folder))
                if (SoundLooks.Clip(folder, name) is { } clip) Resources.Register(folder + name, clip);
    }
}
