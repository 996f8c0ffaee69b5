/*
 * Checks that input, focus changes and sound reach components in the right frame and order. The
 * input tests inject events into a headless host, run frames and let a probe record what Input
 * reports in each frame hook. The audio test swaps the static audio device for one that writes its
 * calls down, then compares the whole list.
 */
using System.Numerics;

namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class InputTests
{
    [Fact]
    public void A_press_moves_and_release_give_touch_phases_frame_by_frame()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPhase?>();
        Probe probe = Make.Probe("reader");
        // Runs once per frame, so the list holds one entry a frame, null when no finger is down.
        probe.OnFrameAction = _ => phases.Add(Input.TouchCount > 0 ? Input.GetTouch(0).Phase : null);

        host.InjectTouch(new Vector2(10, 10), TouchPhase.Began);
        host.RunFrames(1);
        host.RunFrames(1);
        host.InjectTouch(new Vector2(30, 12), TouchPhase.Moved);
        host.RunFrames(1);
        host.InjectTouch(new Vector2(30, 12), TouchPhase.Ended);
        host.RunFrames(2);
        host.Tap(new Vector2(5, 5));
        host.RunFrames(3);

        // Eight frames, eight entries: a touch without news is Stationary, Ended lasts one frame
        // before the touch is gone, and a tap spreads over two frames.
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null, TouchPhase.Began, TouchPhase.Ended, null }, phases);
        Assert.Equal(new Vector2(5, 5), Input.PointerPosition);
    }

    [Fact]
    public void A_key_press_is_down_for_one_frame_and_a_held_key_stays()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        Probe probe = Make.Probe("reader");
        // Each entry reads Q pressed / Space held / Space pressed.
        probe.OnFrameAction = _ => seen.Add($"{Input.GetKeyDown(Key.Q)}/{Input.GetKey(Key.Space)}/{Input.GetKeyDown(Key.Space)}");
        host.InjectKey(Key.Q);
        host.RunFrames(2);
        host.HoldKey(Key.Space);
        host.RunFrames(2);
        host.HoldKey(Key.Space, false);
        host.RunFrames(1);
        Assert.Equal(["True/False/False", "False/False/False", "False/True/True", "False/True/False", "False/False/False"], seen);
    }

    [Fact]
    public void Focus_changes_reach_the_components_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        Make.Probe("listener");
        host.RunFrames(1);
        Probe.Journal.Clear();
        host.SetFocus(false);
        // The repeated call must not produce a second blur.
        host.SetFocus(false);
        host.RunFrames(1);
        host.SetFocus(true);
        host.RunFrames(1);
        // The journal also holds the frame and step hooks, so the rest is filtered out.
        Assert.Equal(["listener.blur", "listener.focus"], Probe.Journal.Where(j => j.EndsWith("blur") || j.EndsWith("focus")));
        Assert.True(Application.IsFocused);
    }
}

[Collection("Statics")]
public sealed class AudioTests
{
    private sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The format drops trailing zeros, so a volume of 0.5 reads "0.5" and a muted one "0".
        /// </summary>
        public void Play(AudioVoice voice) => Calls.Add($"play {voice.Clip.Name} {voice.Volume:0.##}{(voice.Loop ? " loop" : "")}");
        public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");
        public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume {voice.Clip.Name} {volume:0.##}");
    }

    [Fact]
    public void A_source_plays_on_the_device_in_real_time_and_stops_with_its_object()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var device = new RecordingDevice();
        Audio.Device = device;
        // 4410 samples at 44100 a second last 0.1 s, exactly one frame of this host.
        var clip = new AudioClip("pop", new float[4410], 44100);
        // Two channels share the 88200 samples, which leaves 1 s of sound.
        var music = new AudioClip("levelMusic", new float[44100 * 2], 44100, channels: 2);
        AudioSource source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.5f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Sound runs on real time, so the clip ends in the next frame although game time stands
        // still.
        Time.TimeScale = 0f;
        host.RunFrames(1);
        Assert.False(source.IsPlaying);

        source.Clip = music;
        source.Loop = true;
        source.Play();
        source.Mute = true;
        source.PlayOneShot(clip, 0.8f);
        // 3 s is three times the length of the music, so only looping keeps the source playing.
        host.RunFrames(30);
        Assert.True(source.IsPlaying);
        GameObject.Destroy(source.GameObject);
        // Mute turns the running music down to 0 and silences the one-shot despite its 0.8. A clip
        // that runs out by itself causes no stop call; only the loop is stopped, when its object
        // goes.
        Assert.Equal(["play pop 0.5", "play levelMusic 0.5 loop", "volume levelMusic 0", "play pop 0", "stop levelMusic"], device.Calls);
        Assert.Equal(1f, music.LengthSeconds);
    }
}
