/*
 * Plays crowded moments into a MixedSound and checks the peak of the mix it has rendered. The
 * game's audio code starts the voices on that device, and sound time passes only when a test calls
 * Render, so each wait between two sounds has to be rendered before the next one starts. One test
 * works from a table of clips and start times; the other steps a real level to its win and renders
 * after each step.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.AudioFront;


/// <summary>
/// The loudest moments of the game, mixed offline from the game's own clips through the mixer and
/// limiter the window plays them with: however much overlaps, nothing reaches full scale.
/// </summary>
[Collection("Statics")]
public sealed class LoudMomentsTests : ServiceWorld
{
    private readonly MixedSound _out = new();

    public LoudMomentsTests()
    {
        Tarnelle.Engine.Audio.Device = _out;
        // A switch that is off puts its channels at volume 0, which would leave them out of the
        // mix being measured.
        myPlayer.MusicSettings = myPlayer.SoundSettings = true;
    }

    public static TheoryData<string, string, (string Clip, double At)[]> Moments()
    {
        // Start times run from 0 to 1.05 s.
        var burst = Enumerable.Range(0, 22).Select(i => ("Succeed", i * 0.05)).ToArray();
        return new()
        {
            { "the end bonus: 22 'Succeed' 0.05 s apart over the level music", "levelMusic", burst },
            { "the complete dialog: 'winLevel' with 'popupAppear'", "", [("winLevel", 0), ("popupAppear", 0)] },
            { "three effects at once", "levelMusic", [("megabomb", 0), ("explodingBall", 0), ("shootingCannon", 0)] },
            { "a voice line over a burst", "levelMusic", [("voice_excellent", 0), ("explodingBall", 0.02), ("gapPoint", 0.05), ("scoring", 0.1)] },
        };
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_loud_moment_stays_below_full_scale_with_no_clipped_sample(string moment, string music, (string Clip, double At)[] plays)
    {
        var audio = singletoneMusicAndSound.Instance;
        if (music != "") audio.PlayMusic(music);
        double now = 0;
        foreach (var (clip, at) in plays.OrderBy(p => p.At))
        {
            // Renders only the gap since the previous start, which is why the plays are sorted by
            // time. For the voice line case the gaps are 0, 0.02, 0.03 and 0.05 s; a gap of 0 adds
            // no samples.
            _out.Render(at - now);
            now = at;
            if (clip.StartsWith("voice_", StringComparison.Ordinal)) audio.PlayVO(clip); else audio.PlaySoundFX(clip);
        }
        _out.Render(2.5);

        // A clip that failed to start would make the mix quieter and the peak check easier to
        // pass, so the starts are counted first.
        Assert.Equal(plays.Length, _out.Started.Count(v => v.Clip.Name != music));
        Assert.True(_out.Peak < 1f, $"{moment}: peak {_out.Peak}");
        Assert.Equal(0, _out.Clipped);
        Assert.True(_out.Peak > 0.3f, $"{moment}: barely heard ({_out.Peak})");
    }

    [Fact]
    public void The_win_of_level_one_plays_its_whole_sequence_below_full_scale()
    {
        using var play = PlayHarness.FromLevel(1);
        var mixed = new MixedSound();
        Tarnelle.Engine.Audio.Device = mixed;
        // The level was built before this device was set, so the music is stopped and started
        // again to be part of the new mix.
        singletoneMusicAndSound.Instance.StopMusic();
        singletoneMusicAndSound.Instance.PlayMusic("levelMusic");

        // Every ball off the board with the pass mark reached: the level ends in its win.
        foreach (var path in play.Paths)
        {
            foreach (var ball in path.listOfAllBallsInPath) GameObject.Destroy(ball.GameObject);
            // Cleared only after the loop, since a list may not change while foreach walks it.
            path.listOfAllBallsInPath.Clear();
        }
        play.Level.scoreInCurrentLevel = Data.scoreStars[0];
        MainScript.endGame = true;
        play.Level.ControlGlobalFinishGame();
        // Each step of play is followed by the same length of sound, which keeps the effects as
        // far apart in the mix as in the game. The loop ends when 'winLevel' starts or after 400
        // steps, and in the second case the count of 'winLevel' below fails.
        for (int frame = 0; frame < 50 * 8 && mixed.TimesStarted("winLevel") == 0; frame++)
        {
            play.Step();
            mixed.Render(Time.FixedDeltaTime);
        }
        mixed.Render(2.5);

        Assert.True(mixed.TimesStarted("Succeed") >= 15, $"the end bonus played {mixed.TimesStarted("Succeed")} times");
        Assert.Equal(1, mixed.TimesStarted("winLevel"));
        Assert.Equal(0, mixed.Clipped);
        Assert.True(mixed.Peak < 1f && mixed.Peak > 0.3f, $"peak {mixed.Peak}");
    }
}
