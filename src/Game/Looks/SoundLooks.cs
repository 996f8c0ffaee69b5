using Tarnelle.Engine;
using Tarnelle.Engine.Services;
namespace Tarnelle.Game.Looks;

/// <summary>
/// The game's sounds by name. Folders follow the audio channels: music loops and effects are built
/// here, the spoken voice lines are files under the voice folder (rendered by tools/VoiceForge).
/// Every clip leaves room above it, so the overlapping bursts of the game stay clean: one effect or
/// voice line peaks near -8 dBFS, and the music, played at its channel's 0.4, sits a few dB under them.
/// </summary>
public static class SoundLooks
{
    public const string MusicFolder = "FX/Music/";
    public const string SoundFolder = "FX/Sounds/";
    public const string VoiceFolder = "FX/VO/";

    /// <summary>Peak of one effect: about -8 dBFS.</summary>
    public const float EffectPeak = 0.4f;
    /// <summary>Peak of one voice line, as an effect.</summary>
    public const float VoicePeak = 0.4f;
    /// <summary>Peak of a music clip before its channel's volume.</summary>
    public const float MusicPeak = 0.7f;

    private static readonly (float, float)[] TitleTune =
        [(3, 1), (7, 1), (10, 1), (7, 1), (5, 1), (8, 1), (12, 2), (10, 1), (7, 1), (3, 1), (5, 1), (7, 2), (float.NaN, 2)];
    private static readonly (float, float)[] LevelTune =
        [(0, 0.5f), (3, 0.5f), (7, 0.5f), (3, 0.5f), (5, 0.5f), (8, 0.5f), (12, 0.5f), (8, 0.5f),
         (7, 0.5f), (10, 0.5f), (14, 0.5f), (10, 0.5f), (5, 0.5f), (8, 0.5f), (7, 1f)];
    // As long as one turn of the tune, so the bass plays under all of it.
    private static readonly (float, float)[] LevelBass = [(-12, 2), (-16, 2), (-14, 2), (-9, 2)];
    private static readonly (float, float)[] MapTune =
        [(-2, 1), (2, 1), (5, 1), (9, 1), (7, 2), (5, 1), (2, 1), (0, 1), (2, 1), (-2, 2), (float.NaN, 2)];

    // Music in stereo: the tune a little to the left, its second voice a little to the right, the bass in the middle.
    private static readonly Dictionary<string, Func<(float[] Samples, int Channels)>> Music = new()
    {
        ["birdsound"] = () => Wide((Synth.Melody(TitleTune, 96, Waveform.Triangle, Adsr.Pad, 2, 0.5f), -0.3f), (Synth.Melody(Shift(TitleTune, -12), 96, Waveform.Sine, Adsr.Pad, 2, 0.3f), 0.3f)),
        ["levelMusic"] = () => Wide((Synth.Melody(LevelTune, 120, Waveform.Square, Adsr.Pluck, 4, 0.25f), -0.3f), (Synth.Melody(LevelBass, 120, Waveform.Triangle, Adsr.Pad, 4, 0.5f), 0f)),
        ["songbien"] = () => Wide((Synth.Melody(MapTune, 88, Waveform.Triangle, Adsr.Pad, 2, 0.5f), -0.3f), (Synth.Melody(Shift(MapTune, 7), 88, Waveform.Sine, Adsr.Pluck, 2, 0.2f), 0.35f)),
        ["echsound"] = () => (Synth.Melody([(0, 0.5f), (7, 0.5f), (12, 1f)], 110, Waveform.Triangle, Adsr.Pluck, 1, 0.7f), 1),
        ["ohnosound"] = () => (Synth.Melody([(7, 1), (6, 1), (5, 1), (4, 3)], 90, Waveform.Saw, Adsr.Pad, 1, 0.5f), 1),
    };

    private static readonly Dictionary<string, Func<float[]>> Sounds = new()
    {
        ["btn_click"] = () => Synth.Tone(Waveform.Sine, 1400, 900, 0.05f, Adsr.Hit),
        ["shooting"] = () => Synth.Mix((Synth.Tone(Waveform.Triangle, 700, 220, 0.14f, Adsr.Hit), 0), (Synth.Noise(0.1f, Adsr.Hit, 11, 3000, 0.4f), 0)),
        ["shootingCannon"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 160, 50, 0.35f, Adsr.Hit), 0), (Synth.Noise(0.3f, Adsr.Hit, 12, 1200, 0.8f), 0)),
        ["shooterSwitch"] = () => Synth.Tone(Waveform.Triangle, 500, 800, 0.08f, Adsr.Hit),
        ["ballInPath"] = () => Synth.Tone(Waveform.Sine, 330, 300, 0.09f, Adsr.Hit, 0.8f),
        ["explodingBall"] = () => Synth.Mix((Synth.Noise(0.28f, Adsr.Hit, 13, 2500), 0), (Synth.Tone(Waveform.Sine, 900, 1800, 0.12f, Adsr.Pluck, 0.4f), 0)),
        ["megabomb"] = () => Synth.Mix((Synth.Noise(0.9f, new Adsr(0.005f, 0.3f, 0.4f, 0.5f), 14, 900), 0), (Synth.Tone(Waveform.Sine, 120, 35, 0.8f, Adsr.Pad), 0)),
        ["gapPoint"] = () => Synth.Chord(Waveform.Triangle, [Synth.Note(3), Synth.Note(7), Synth.Note(10)], 0.25f, Adsr.Pluck),
        ["scoring"] = () => Synth.Melody([(12, 0.25f), (16, 0.25f), (19, 0.5f)], 240, Waveform.Sine, Adsr.Pluck),
        ["collectStar3"] = () => Synth.Melody([(12, 0.25f), (19, 0.25f), (24, 0.75f)], 220, Waveform.Triangle, Adsr.Pluck),
        ["starAppear"] = () => Synth.Tone(Waveform.Sine, 1200, 2400, 0.3f, Adsr.Pluck),
        ["popupAppear"] = () => Synth.Tone(Waveform.Sine, 300, 700, 0.18f, Adsr.Pluck),
        ["popupOpen"] = () => Synth.Tone(Waveform.Triangle, 400, 900, 0.16f, Adsr.Pluck),
        ["dailyprize"] = () => Synth.Melody([(0, 0.5f), (4, 0.5f), (7, 0.5f), (12, 1.5f)], 180, Waveform.Triangle, Adsr.Pluck),
        ["winLevel"] = () => Synth.Melody([(0, 0.5f), (4, 0.5f), (7, 0.5f), (12, 0.5f), (7, 0.5f), (12, 2f)], 160, Waveform.Square, Adsr.Pluck, 1, 0.6f),
        ["winPopup"] = () => Synth.Chord(Waveform.Triangle, [Synth.Note(0), Synth.Note(4), Synth.Note(7), Synth.Note(12)], 0.9f, Adsr.Pad),
        ["Succeed"] = () => Synth.Melody([(7, 0.5f), (12, 1f)], 150, Waveform.Triangle, Adsr.Pluck),
        ["levelFail"] = () => Synth.Melody([(7, 0.75f), (3, 0.75f), (0, 0.75f), (-5, 2f)], 130, Waveform.Saw, Adsr.Pad, 1, 0.6f),
        ["gameOver"] = () => Synth.Tone(Waveform.Saw, 300, 80, 1.1f, Adsr.Pad, 0.6f),
        ["wah"] = () => Synth.Tone(Waveform.Saw, 260, 180, 0.5f, Adsr.Pad, 0.6f),
        ["Fireworks2"] = () => Synth.Mix((Synth.Noise(0.5f, Adsr.Hit, 15, 5000), 0), (Synth.Noise(0.4f, Adsr.Hit, 16, 4000, 0.7f), 0.18f), (Synth.Noise(0.3f, Adsr.Hit, 17, 6000, 0.5f), 0.34f)),
        ["flyingtopath"] = () => Synth.Tone(Waveform.Sine, 600, 1500, 0.35f, Adsr.Pad, 0.6f),
        ["jump"] = () => Synth.Tone(Waveform.Square, 220, 660, 0.15f, Adsr.Pluck, 0.6f),
        ["giotnuoc"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 1800, 600, 0.12f, Adsr.Hit), 0), (Synth.Tone(Waveform.Sine, 1500, 500, 0.12f, Adsr.Hit, 0.6f), 0.09f)),
        ["dolight"] = () => Synth.Mix((Synth.Noise(0.4f, Adsr.Hit, 18, 7000), 0), (Synth.Tone(Waveform.Saw, 90, 60, 0.4f, Adsr.Hit, 0.5f), 0)),
        ["cudam"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 110, 60, 0.25f, Adsr.Hit), 0), (Synth.Noise(0.15f, Adsr.Hit, 19, 800, 0.6f), 0)),
        ["tucgian"] = () => Synth.Tone(Waveform.Triangle, 900, 300, 0.3f, Adsr.Pluck),
        ["dropStoneBall"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 140, 70, 0.2f, Adsr.Hit), 0), (Synth.Noise(0.12f, Adsr.Hit, 20, 1500, 0.5f), 0)),
        ["rollingStoneBall"] = () => Synth.Noise(0.6f, Adsr.Pad, 21, 400),
        ["Rooling"] = () => Synth.Noise(0.5f, Adsr.Pad, 22, 600, 0.7f),
        ["removingice"] = () => Synth.Mix((Synth.Noise(0.2f, Adsr.Hit, 23, 9000), 0), (Synth.Tone(Waveform.Sine, 2400, 2000, 0.15f, Adsr.Pluck, 0.4f), 0)),
        ["reverse"] = () => Synth.Tone(Waveform.Triangle, 900, 300, 0.4f, Adsr.Pad),
        ["slowDown"] = () => Synth.Tone(Waveform.Sine, 600, 200, 0.5f, Adsr.Pad),
        ["speedy"] = () => Synth.Tone(Waveform.Sine, 300, 1000, 0.35f, Adsr.Pad),
        ["stop"] = () => Synth.Chord(Waveform.Square, [Synth.Note(-5), Synth.Note(-4)], 0.3f, Adsr.Pluck, 0.6f),
        ["stickyBomb"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 200, 90, 0.3f, Adsr.Pluck), 0), (Synth.Noise(0.25f, Adsr.Hit, 24, 1800, 0.6f), 0.02f)),
        ["yay"] = () => Synth.Melody([(12, 0.25f), (16, 0.25f), (19, 0.25f), (24, 1f)], 260, Waveform.Triangle, Adsr.Pluck),
        ["huytsao"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 1200, 2600, 0.22f, Adsr.Pluck, 0.7f), 0), (Synth.Tone(Waveform.Sine, 2600, 1500, 0.3f, Adsr.Pad, 0.6f), 0.2f)),
        ["canonUnlock"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 150, 45, 0.45f, Adsr.Hit), 0), (Synth.Noise(0.35f, Adsr.Hit, 25, 1000, 0.8f), 0), (Synth.Melody([(7, 0.25f), (12, 0.75f)], 200, Waveform.Triangle, Adsr.Pluck, 1, 0.5f), 0.3f)),
        ["glassUnlock"] = () => Synth.Mix((Synth.Tone(Waveform.Sine, 2600, 2500, 0.6f, Adsr.Pluck, 0.6f), 0), (Synth.Tone(Waveform.Sine, 3900, 3800, 0.5f, Adsr.Pluck, 0.4f), 0.08f), (Synth.Tone(Waveform.Sine, 3100, 3000, 0.5f, Adsr.Pluck, 0.4f), 0.16f)),
        ["purpleLevel"] = () => Synth.Chord(Waveform.Triangle, [Synth.Note(1), Synth.Note(5), Synth.Note(8)], 0.8f, Adsr.Pad),
    };

    private static readonly string[] VoiceNames =
        ["voice_amazing", "voice_bosslevel", "voice_challenging", "voice_domination", "voice_excellent", "voice_perfect", "voice_sensation", "voice_wonderful"];

    /// <summary>Names of the clips of one folder ("FX/Music/", "FX/Sounds/" or "FX/VO/"); empty for other folders.</summary>
    public static IReadOnlyList<string> Names(string folder) => folder switch
    {
        MusicFolder => Music.Keys.ToArray(),
        SoundFolder => Sounds.Keys.ToArray(),
        VoiceFolder => VoiceNames,
        _ => [],
    };

    /// <summary>
    /// The clip of that name in that folder, or null when the folder has none of that name. Effects
    /// are built once and cached; a music piece is built anew each time, as the music channel holds
    /// only the pieces of the scene playing.
    /// </summary>
    public static AudioClip? Clip(string folder, string name) => folder switch
    {
        MusicFolder when Music.TryGetValue(name, out var music) => MusicClip(name, music()),
        SoundFolder when Sounds.TryGetValue(name, out var effect) => LookCache.Get(("sound", folder, name),
            () => new AudioClip(name, Synth.Normalise(effect(), EffectPeak), Synth.SampleRate)),
        VoiceFolder when VoiceNames.Contains(name) => VoiceLine(name),
        _ => null,
    };

    private static AudioClip MusicClip(string name, (float[] Samples, int Channels) music) =>
        new(name, Synth.Normalise(music.Samples, MusicPeak), Synth.SampleRate, music.Channels);

    /// <summary>File of a voice line, under the assets.</summary>
    public static string VoiceFile(string name) => VoiceFolder + name + ".wav";

    // A voice line is read from its file each time it is asked for (once a run); a missing or
    // broken file is said in the log and leaves that line silent.
    private static AudioClip? VoiceLine(string name)
    {
        byte[]? bytes = Resources.LoadBytes(VoiceFile(name));
        if (bytes is null)
        {
            Platform.Log.Warning($"voice line {VoiceFile(name)} is missing from the assets; it stays silent");
            return null;
        }
        try
        {
            AudioClip clip = WavFile.Read(name, bytes);
            return new AudioClip(name, Synth.Normalise(clip.Samples.ToArray(), VoicePeak), clip.SampleRate, clip.Channels);
        }
        catch (InvalidDataException ex)
        {
            Platform.Log.Warning($"voice line {VoiceFile(name)} cannot be played ({ex.Message}); it stays silent");
            return null;
        }
    }

    private static (float, float)[] Shift((float Semitone, float Beats)[] tune, float semitones) =>
        tune.Select(n => (n.Semitone + semitones, n.Beats)).ToArray();

    private static (float[], int) Wide(params (float[] Samples, float Pan)[] layers) => (Synth.Stereo(layers), 2);
}
