using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The music channel: one looping piece at a time, the pieces held only while their scene lasts.</summary>
public sealed class Music : AudioChannel
{
    private readonly MusicShelf _shelf = new();

    public const string ClipFolder = Looks.SoundLooks.MusicFolder;

    /// <summary>The piece playing now, "" when none; shared by the whole run.</summary>
    public static string playingMusic = "";

    public float maxMusicVolume = 0.4f;

    protected override string Folder => ClipFolder;

    protected override float MaxVolume => maxMusicVolume;

    /// <summary>Every piece by name; a piece not held yet is built when it is looked up.</summary>
    public override IReadOnlyDictionary<string, AudioClip> Clips => _shelf;

    /// <summary>Names of the pieces whose samples are held now.</summary>
    public IEnumerable<string> HeldPieces => _shelf.Held;

    /// <summary>Knows every piece of the folder: ready-made clips as they are, the game's own pieces to build when wanted.</summary>
    public override void InitLoad()
    {
        _shelf.Clear();
        foreach (AudioClip clip in Resources.LoadAll<AudioClip>(Folder)) _shelf.Add(clip);
        foreach (MusicPiece piece in Resources.LoadAll<MusicPiece>(Folder)) _shelf.Add(piece);
    }

    /// <summary>
    /// Holds just the pieces of the scene on its way, building them off the game's thread, and lets
    /// go of the others; a piece still playing is kept.
    /// </summary>
    public void KeepOnly(IReadOnlyList<string> pieces)
    {
        _shelf.ReleaseAllBut([.. pieces, playingMusic]);
        foreach (string piece in pieces) _shelf.Prepare(piece);
    }

    public float musicVolumeMultiplier => VolumeMultiplier;

    internal static void ResetStatics() => playingMusic = "";

    /// <summary>Starts a piece from its beginning; the piece already playing keeps playing where it is.</summary>
    public void PlayMusic(string audioSound)
    {
        if (audioSound == playingMusic) return;
        if (!Clips.TryGetValue(audioSound, out AudioClip? clip)) return;
        playingMusic = audioSound;
        Source.Loop = true;
        Source.Clip = clip;
        Source.Play();
    }

    public void StopMusic()
    {
        Source.Stop();
        playingMusic = "";
    }

    public void SetMusicVolume() => ApplyVolume();
}
