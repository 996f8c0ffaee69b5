using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>Puts the game's own sounds (built by the Looks toolkit) where the audio channels load their folders from.</summary>
public static class SoundLibrary
{
    public static readonly string[] Folders = [Sound.ClipFolder, Music.ClipFolder, VoiceOver.ClipFolder];

    /// <summary>
    /// Registers every clip under its folder and name, unless some clips are registered already (a
    /// test's own set). The music is registered as pieces to build when a scene wants them.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (Folders.Any(folder => Resources.LoadAll<AudioClip>(folder).Count > 0)) return;
        var wanted = Wanted();
        var clips = BuildSideBySide(wanted);
        // the voice lines are files, read in turn (a missing one is logged); all are registered in order
        for (int i = 0; i < wanted.Length; i++)
            if ((clips[i] ??= SoundLooks.Clip(wanted[i].folder, wanted[i].name)) is { } clip) Resources.Register(wanted[i].folder + wanted[i].name, clip);
        foreach (string name in SoundLooks.Names(Music.ClipFolder))
            Resources.Register(Music.ClipFolder + name, new MusicPiece(name, () => SoundLooks.Clip(Music.ClipFolder, name)));
    }

    /// <summary>Builds the effects into the look cache; the start does this on a worker while the window opens.</summary>
    public static void Prebuild() => BuildSideBySide(Wanted());

    // The effects and voice lines, which stay for the whole run.
    private static (string folder, string name)[] Wanted() =>
        Folders.Where(folder => folder != Music.ClipFolder).SelectMany(folder => SoundLooks.Names(folder).Select(name => (folder, name))).ToArray();

    // Built clips are pure functions of their names, so they are built side by side.
    private static AudioClip?[] BuildSideBySide((string folder, string name)[] wanted)
    {
        var clips = new AudioClip?[wanted.Length];
        Parallel.For(0, wanted.Length, i =>
        {
            if (wanted[i].folder != VoiceOver.ClipFolder) clips[i] = SoundLooks.Clip(wanted[i].folder, wanted[i].name);
        });
        return clips;
    }
}
