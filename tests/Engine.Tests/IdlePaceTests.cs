/*
 * Checks how many frames the loop runs, draws and steps while the window is minimised, in the
 * background or shown again. Each test sets the window state on a headless host and runs a frame
 * or two so that the state takes hold. The first two tests then count the frames of a paced run,
 * and the last one reads after single frames whether the picture was drawn.
 */
namespace Tarnelle.Engine.Tests;

/// <summary>
/// Time, Application and the probe journal are static, so test classes that touch them share this
/// collection and xUnit runs their tests one after another.
/// </summary>
[Collection("Statics")]
public sealed class IdlePaceTests
{
    /// <summary>
    /// At 45 frames a second 3 s gives 135 frames, at ten a second 30. Steps follow the time scale
    /// alone: 3 s of 0.02 s steps is 150, so the 30 slow frames must carry five each.
    /// </summary>
    [Theory]
    // minimised, focused, time scale -> frames in 3 s, of them drawn, steps in 3 s
    // (in the background with time stopped, an unchanged picture is drawn again once a second)
    [InlineData(false, true, 1f, 135, 135, 150)]
    [InlineData(false, true, 0f, 135, 135, 0)]
    [InlineData(false, false, 1f, 135, 135, 150)]
    [InlineData(false, false, 0f, 30, 3, 0)]
    [InlineData(true, true, 1f, 30, 0, 150)]
    [InlineData(true, false, 0f, 30, 0, 0)]
    public void MinimisedOrPausedInTheBackgroundTheWindowRunsTenFramesASecondAndKeepsTime(
        bool minimised, bool focused, float timeScale, int frames, int drawn, int steps)
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        Time.TimeScale = timeScale;
        host.SetMinimised(minimised);
        host.SetFocus(focused);
        // The counts below start after this frame, so the change of state itself is not measured.
        host.RunFrames(1);
        long drawnBefore = host.Loop.FramesDrawn;
        int stepsBefore = probe.Steps;
        double realBefore = Time.RealtimeSinceStartup;

        int ran = host.RunPaced(3f);

        Assert.Equal(frames, ran);
        Assert.Equal(drawn, host.Loop.FramesDrawn - drawnBefore);
        Assert.Equal(steps, probe.Steps - stepsBefore);
        Assert.Equal(3.0, Time.RealtimeSinceStartup - realBefore, 3);
    }

    [Fact]
    public void ShownAgainTheWindowGoesBackToTheGamesRateAtTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.SetMinimised(true);
        host.RunFrames(1);
        Assert.Equal(10, host.RunPaced(1f));

        host.SetMinimised(false);
        host.RunFrames(1);

        Assert.Equal(Application.TargetFrameRate, GameLoop.FrameRateNow);
        Assert.Equal(45, host.RunPaced(1f));
    }

    [Fact]
    public void InTheBackgroundWithTimeStoppedOnlyAChangedPictureIsDrawnAtOnce()
    {
        using var host = new HeadlessHost();
        var ball = new GameObject("ball");
        ball.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture(new Engine.Image(2, 2), "ball"));
        Time.TimeScale = 0f;
        host.SetFocus(false);
        host.RunFrames(2);
        Assert.False(host.Loop.LastFrameDrawn, "the same picture again is not drawn");

        ball.Transform.Position = new System.Numerics.Vector3(1f, 0f, 0f);
        host.RunFrames(1);
        Assert.True(host.Loop.LastFrameDrawn, "a moved sprite is drawn at the next frame");

        // The ball rests at its new place, so this picture equals the last one and is skipped
        // again.
        host.RunFrames(1);
        Assert.False(host.Loop.LastFrameDrawn);
        host.Loop.DrawNextFrame();
        host.RunFrames(1);
        Assert.True(host.Loop.LastFrameDrawn, "a frame asked for (a screenshot) is drawn");

        host.SetFocus(true);
        host.RunFrames(1);
        Assert.True(host.Loop.LastFrameDrawn, "in front again, every frame is drawn");
    }
}
