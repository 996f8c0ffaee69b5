using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>
/// The game's sounds, built by name. Folders follow the audio channels: music loops,
/// one-shot effects and short voice stingers.
/// </summary>
public static class SoundLooks
{
    public const string MusicFolder = "FX/Music/";
    public const string SoundFolder = "FX/Sounds/";
    public const string VoiceFolder = "FX/VO/";

    private static readonly (float, float)[] TitleTune =
        [(3, 1), (7, 1), (10, 1), (7, 1), (5, 1), (8, 1), (12, 2), (10, 1), (7, 1), (3, 1), (5, 1), (7, 2), (float.NaN, 2)];
    private static readonly (float, float)[] LevelTune =
        [(0, 0.5f), (3, 0.5f), (7, 0.5f), (3, 0.5f), (5, 0.5f), (8, 0.5f), (12, 0.5f), (8, 0.5f),
         (7, 0.5f), (10, 0.5f), (14, 0.5f), (10, 0.5f), (5, 0.5f), (8, 0.5f), (7, 1f)];
    private static readonly (float, float)[] MapTune =
        [(-2, 1), (2, 1), (5, 1), (9, 1), (7, 2), (5, 1), (2, 1), (0, 1), (2, 1), (-2, 2), (float.NaN, 2)];

    private static readonly Dictionary<string, Func<float[]>> Music = new()
    {
        ["birdsound"] = () => Layer(Synth.Melody(TitleTune, 96, Waveform.Triangle, Adsr.Pad, 2, 0.5f), Synth.Melody(TitleTune.Select(n => (n.Item1 - 12, n.Item2)).ToArray(), 96, Waveform.Sine, Adsr.Pad, 2, 0.3f)),
        ["levelMusic"] = () => Layer(Synth.Melody(LevelTune, 120, Waveform.Square, Adsr.Pluck, 4, 0.25f), Synth.Melody([(-12, 2), (-16, 2), (-14, 2), (-9, 2)], 120, Waveform.Triangle, Adsr.Pad, 2, 0.5f)),
        ["songbien"] = () => Layer(Synth.Melody(MapTune, 88, Waveform.Triangle, Adsr.Pad, 2, 0.5f), Synth.Melody(MapTune.Select(n => (n.Item1 + 7, n.Item2)).ToArray(), 88, Waveform.Sine, Adsr.Pluck, 2, 0.2f)),
        ["echsound"] = () => Synth.Melody([(0, 0.5f), (7, 0.5f), (12, 1f)], 110, Waveform.Triangle, Adsr.Pluck, 1, 0.7f),
        ["ohnosound"] = () => Synth.Melody([(7, 1), (6, 1), (5, 1), (4, 3)], 90, Waveform.Saw, Adsr.Pad, 1, 0.5f),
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

    /// <summary>The clip of that name in that folder, or null when the folder has none of that name.</summary>
    public static AudioClip? Clip(string folder, string name)
    {
        Func<float[]>? build = folder switch
        {
            MusicFolder => Music.GetValueOrDefault(name),
            SoundFolder => Sounds.GetValueOrDefault(name),
            VoiceFolder when VoiceNames.Contains(name) => () => VoiceStinger(Array.IndexOf(VoiceNames, name)),
            _ => null,
        };
        return build is null ? null : LookCache.Get(("sound", folder, name), () => new AudioClip(name, Synth.Normalise(build()), Synth.SampleRate));
    }

    // A bright rising arpeggio per praise word, until recorded voice lines exist.
    private static float[] VoiceStinger(int index) =>
        Synth.Melody([(index, 0.25f), (index + 4, 0.25f), (index + 7, 0.25f), (index + 12, 0.75f)], 200, Waveform.Triangle, Adsr.Pluck);

    private static float[] Layer(params float[][] parts) => Synth.Mix(parts.Select(p => (p, 0f)).ToArray());
}
