/*
 * Checks scene loading, text resources, tweens, spline paths, animation curves and the animator.
 * Tests that depend on time open a HeadlessHost and move it frame by frame, often at 0.1 s a frame
 * so that positions and clip times can be worked out by hand. Scene tests first register builders
 * by name, load one, and then look at which objects and journal entries remain. The path length
 * and curve tests call their types directly, without a host.
 */
using System.Collections;
using System.Numerics;

namespace Tarnelle.Engine.Tests;

/// <summary>
/// Scenes, Resources.Root and Probe.Journal are static, so these classes share one collection name,
/// which makes xUnit run them one after another.
/// </summary>
[Collection("Statics")]
public sealed class SceneTests
{
    /// <summary>
    /// Registers builders under names; the objects appear when a scene is loaded, not here. "first"
    /// holds one ordinary object and one marked to outlive the scene, so a later switch to "second"
    /// shows both outcomes.
    /// </summary>
    private static void RegisterScenes()
    {
        Scenes.Register("first", () =>
        {
            new GameObject("local").AddComponent<Probe>();
            var kept = new GameObject("kept");
            kept.AddComponent<Probe>();
            GameObject.DontDestroyOnLoad(kept);
        });
        Scenes.Register("second", () => new GameObject("fresh").AddComponent<Probe>());
    }

    [Fact]
    public void Loading_a_scene_at_the_end_of_the_frame_keeps_only_the_objects_marked_to_stay()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("first");
        host.RunFrames(1);
        // The request is held until the end of the frame: "local" can still be found right after
        // it and is gone once the next frame has run. Code that calls Load can therefore go on
        // using its own objects for the rest of the frame.
        Scenes.Load("second");
        Assert.NotNull(GameObject.Find("local"));
        host.RunFrames(1);
        Assert.Equal("second", Scenes.ActiveName);
        Assert.Null(GameObject.Find("local"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Contains("local.destroyed", Probe.Journal);
        Assert.DoesNotContain("kept.destroyed", Probe.Journal);
    }

    [Fact]
    public void A_background_load_completes_over_a_few_frames()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("first");
        SceneLoad load = Scenes.LoadInBackground("second");
        var progress = new List<float>();
        // Samples progress before each frame, so the count equals the number of frames the load
        // took. The cap of 20 turns a load that does not finish into a failed assertion instead of
        // an endless loop.
        while (!load.IsDone && progress.Count < 20)
        {
            progress.Add(load.Progress);
            host.RunFrames(1);
        }
        Assert.True(load.IsDone);
        Assert.True(load.Succeeded);
        Assert.Equal(1f, load.Progress);
        Assert.InRange(progress.Count, 2, 5);
        // Comparing the samples with their sorted copy checks that progress does not go backwards,
        // while equal neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal("second", Scenes.ActiveName);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("first");
        // Both ways of loading report the unknown name, one error each, which gives the two
        // counted below. The background load also ends at once or within two frames with Succeeded
        // false, so a caller that polls IsDone must check Succeeded as well.
        Scenes.Load("nowhere");
        SceneLoad load = Scenes.LoadInBackground("nowhere");
        host.RunFrames(2);
        Assert.Equal("first", Scenes.ActiveName);
        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.Equal(2, host.Log.Errors.Count(e => e.Contains("nowhere")));
    }

    [Fact]
    public void Resources_load_text_from_the_assets_folder_by_path_without_extension()
    {
        using var host = new HeadlessHost();
        // The random name gives each run a folder of its own, which the finally block can delete
        // whole.
        string root = Path.Combine(Path.GetTempPath(), "tarnelle-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "motionpath"));
        try
        {
            File.WriteAllText(Path.Combine(root, "motionpath", "Level1.json"), "{\"a\":1}");
            File.WriteAllText(Path.Combine(root, "strings.xml"), "<r/>");
            Resources.Root = root;
            // Callers leave out the extension; the same call finds a .json file here and an .xml
            // file on the next line.
            Assert.Equal("{\"a\":1}", Resources.LoadText("motionpath/Level1"));
            Assert.Equal("<r/>", Resources.LoadText("strings"));
            // A missing file gives null instead of an exception, and so does a path that climbs
            // above the root.
            Assert.Null(Resources.LoadText("motionpath/Level2"));
            Assert.Null(Resources.LoadText("../outside"));
            // Text registered under a path serves it without a file. The same path gave null just
            // before, so a failed lookup must not be remembered.
            Resources.Register("motionpath/Level2", "registered");
            Assert.Equal("registered", Resources.LoadText("motionpath/Level2"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}

[Collection("Statics")]
public sealed class TweenTests
{
    [Fact]
    public void A_move_reaches_its_target_after_its_duration_and_completes_once()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var obj = new GameObject("mover");
        int completed = 0;
        Tween.Move(obj, new Vector3(4, 0, 0), 1f).OnComplete(() => completed++);
        // Five frames of 0.1 s are half of the 1 s duration, so X is half of 4.
        host.RunFrames(5);
        Assert.Equal(2f, obj.Transform.Position.X, 3);
        host.RunFrames(5);
        // Compared without tolerance: the tween must finish on the target value itself, not on a
        // float sum close to it. The five extra frames then show that the callback does not fire
        // again.
        Assert.Equal(new Vector3(4, 0, 0), obj.Transform.Position);
        host.RunFrames(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_ends_silently_with_its_object()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("mover");
        bool completed = false;
        Tween tween = Tween.Scale(obj, new Vector3(3, 3, 1), 0.5f).OnComplete(() => completed = true);
        host.RunFrames(5);
        GameObject.Destroy(obj);
        // Runs well past the 0.5 s duration, so a tween still alive would have completed, or
        // logged an error for touching the destroyed object.
        host.RunFrames(50);
        Assert.False(completed);
        Assert.False(tween.IsPlaying);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_path_tween_passes_through_the_points_and_ends_on_the_last()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var obj = new GameObject("flyer");
        Vector3[] path = [new(0, 0, 0), new(2, 2, 0), new(4, 0, 0)];
        // The points are symmetric about the middle one, so half the time means (2, 2, 0) whether
        // progress is measured by segment or by length. The small tolerance allows for float error
        // in the spline.
        Tween.AlongPath(obj, path, 1f);
        host.RunFrames(5);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), obj.Transform.Position) < 1e-4f);
        host.RunFrames(5);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), obj.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// Attribute arguments cannot be vectors, so each row lists x and y in turn: { 0, 0, 5, 0, 10,
    /// 0 } becomes (0,0), (5,0), (10,0). The extra point on the line must not add to the length.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 10, 0 }, 10f)]
    [InlineData(new float[] { 0, 0, 5, 0, 10, 0 }, 10f)]
    [InlineData(new float[] { 0, 0, 0, 3 }, 3f)]
    public void A_straight_path_is_as_long_as_the_line(float[] xy, float expected)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector3(xy[2 * i], xy[2 * i + 1], 0)).ToArray();
        Assert.Equal(expected, SplinePath.Length(points), 3);
        Assert.Equal(points[0], SplinePath.PointAt(points, 0f));
        Assert.True(Vector3.Distance(points[^1], SplinePath.PointAt(points, 1f)) < 1e-4f);
    }
}

[Collection("Statics")]
public sealed class CurveTests
{
    /// <summary>
    /// Sorted, the keys are (0,0), (1,2), (2,1). Linear at 1.5 lies midway between 2 and 1. Smooth
    /// at 0.5 fits a cubic Hermite curve with slope 2 at the first key and (1 - 0) / (2 - 0) = 0.5
    /// at the middle one: 1 + 0.125 x (2 - 0.5) = 1.1875. Outside the keys the nearest end value
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 1.5f)]
    [InlineData(CurveInterpolation.Linear, 3f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1.1875f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 2f)]
    [InlineData(CurveInterpolation.Smooth, 5f, 1f)]
    public void A_curve_interpolates_between_keys_and_holds_beyond_them(CurveInterpolation mode, float time, float expected)
    {
        var curve = new AnimationCurve(mode);
        curve.AddKey(0f, 0f);
        // Added out of time order on purpose, since the curve has to sort its keys for the
        // expected values to come out.
        curve.AddKey(2f, 1f);
        curve.AddKey(1f, 2f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Two_smooth_keys_give_a_straight_line_and_duplicate_times_are_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 1f));
        // AddKey returns the index of the new key, or -1 when the time is taken. The samples
        // afterwards also show that the refused value 5 did not replace the 1.
        Assert.Equal(-1, curve.AddKey(1f, 5f));
        foreach (float t in new[] { 0.1f, 0.37f, 0.8f }) Assert.Equal(t, curve.Evaluate(t), 5);
    }

    [Fact]
    public void An_animator_follows_triggers_and_flags_and_calls_its_events()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var obj = new GameObject("shooter");
        obj.AddComponent<Probe>();
        // The journal is static, so it is emptied before the test counts pings.
        Probe.Journal.Clear();
        var jump = new AnimationClip("jump", 0.5f)
            .Key("", AnimatedProperty.Scale, 0f, 1f)
            .Key("", AnimatedProperty.Scale, 0.25f, 2f)
            .Key("", AnimatedProperty.Scale, 0.5f, 1f)
            .Event(0.35f, nameof(Probe.Ping));
        var controller = new AnimatorController()
            .AddState("idle")
            .AddState("jump", jump)
            .AddState("shoot")
            .OnTrigger("TriggerJump", "jump")
            .AfterEnd("jump", "idle")
            .OnBool("TriggerShoot", true, "shoot")
            .OnBool("TriggerShoot", false, "idle", fromState: "shoot");
        Animator animator = obj.AddComponent<Animator>();
        animator.Controller = controller;

        host.RunFrames(2);
        Assert.Equal("idle", animator.CurrentState);
        animator.SetTrigger("TriggerJump");
        // The clip already advances on the frame that takes the trigger, so it stands at 0.3 s
        // here: past the peak at 0.25 s and before the event at 0.35 s. The next frame reaches 0.4
        // s and fires the ping once.
        host.RunFrames(3);
        Assert.Equal("jump", animator.CurrentState);
        Assert.InRange(obj.Transform.LocalScale.X, 1.5f, 2f);
        Assert.DoesNotContain("shooter.ping", Probe.Journal);
        host.RunFrames(1);
        Assert.Single(Probe.Journal, "shooter.ping");
        // Seven frames exceed the 0.5 s clip, so the state falls back to "idle" with the scale at
        // the clip's last value, 1. The trigger was used up by its transition, otherwise "jump"
        // would start again.
        host.RunFrames(3);
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 4);
        Assert.False(animator.IsTriggerSet("TriggerJump"));

        animator.SetBool("TriggerShoot", true);
        host.RunFrames(1);
        Assert.Equal("shoot", animator.CurrentState);
        animator.SetBool("TriggerShoot", false);
        host.RunFrames(1);
        Assert.Equal("idle", animator.CurrentState);
    }
}
