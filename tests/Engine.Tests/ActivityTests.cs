/*
 * Builds small object trees on a headless host and checks how SetActive, SetParent and Enabled
 * decide ActiveInHierarchy and which hooks run. Small components record what reaches them:
 * ChildWatcher and StartOnly on themselves, Probe in a static journal. Each test opens its host
 * before making objects, and the shared collection keeps these tests from running beside others
 * that use the same statics.
 */
namespace Tarnelle.Engine.Tests;

/// <summary>Activity through the tree as objects are switched and moved, and the hooks it lets run.</summary>
[Collection("Statics")]
public sealed class ActivityTests
{
    /// <summary>Notes, when enabled, whether its object's first child is active then.</summary>
    private sealed class ChildWatcher : Component
    {
        public List<bool> Seen { get; } = new();

        protected internal override void OnEnabled()
        {
            // The child's state is read inside the hook, because a check made afterwards could not
            // tell whether the child was switched before or after it.
            if (Transform.ChildCount > 0) Seen.Add(Transform.GetChild(0).GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>A component that fills in no hook but its start.</summary>
    private sealed class StartOnly : Component
    {
        public int Starts { get; private set; }

        protected internal override void OnStarted() => Starts++;
    }

    private static (GameObject Top, GameObject Middle, GameObject Leaf) Chain()
    {
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        return (top, middle, leaf);
    }

    [Fact]
    public void Activity_follows_every_switch_and_move_of_an_ancestor()
    {
        using var host = new HeadlessHost();
        var (top, middle, leaf) = Chain();
        var away = new GameObject("away");
        away.SetActive(false);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // With two ancestors off, switching the top back on must leave the leaf inactive, held by
        // the middle's own switch.
        middle.SetActive(false);
        top.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        leaf.Transform.SetParent(away.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        away.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // The leaf now hangs under away, middle and top, so the switch at the top has to travel
        // through three levels.
        away.Transform.SetParent(middle.Transform);
        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // Without a parent the leaf answers to its own switch alone, which was never turned off.
        leaf.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
        GameObject.Destroy(leaf);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void An_enabled_hook_sees_the_activity_of_the_objects_below_it_already()
    {
        using var host = new HeadlessHost();
        var (top, middle, _) = Chain();
        var watcher = middle.AddComponent<ChildWatcher>();
        // Drops whatever was noted while the component was being added, so the one expected entry
        // comes from the switch back on.
        watcher.Seen.Clear();

        top.SetActive(false);
        top.SetActive(true);

        Assert.Equal([true], watcher.Seen);
    }

    [Fact]
    public void A_component_waiting_under_an_inactive_object_starts_on_the_frame_it_is_activated_or_enabled()
    {
        using var host = new HeadlessHost();
        var (top, _, leaf) = Chain();
        top.SetActive(false);
        var waiting = leaf.AddComponent<StartOnly>();
        var disabled = new GameObject("disabled").AddComponent<StartOnly>();
        disabled.Enabled = false;
        host.RunFrames(3);
        Assert.Equal((0, 0), (waiting.Starts, disabled.Starts));

        top.SetActive(true);
        host.RunFrames(1);
        Assert.Equal((1, 0), (waiting.Starts, disabled.Starts));

        disabled.Enabled = true;
        // The second frame shows that a start is not repeated: both counts stay at 1.
        host.RunFrames(2);
        Assert.Equal((1, 1), (waiting.Starts, disabled.Starts));
    }

    [Fact]
    public void Each_hook_reaches_the_components_that_fill_it_in_creation_order()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        new GameObject("quiet").AddComponent<StartOnly>();
        new GameObject("first").AddComponent<Probe>();
        new GameObject("second").AddComponent<Probe>();
        host.RunFrames(1);
        // Drops what the first frame wrote, start-up included, so the journal begins with a
        // settled frame.
        Probe.Journal.Clear();

        host.RunFrames(1);
        host.SetFocus(false);
        host.RunFrames(1);

        // Hooks go round by kind, both steps before both frames. Later entries are ignored, as the
        // last frame may write more.
        Assert.Equal(["first.step", "second.step", "first.frame", "second.frame", "first.blur", "second.blur"],
            Probe.Journal.Take(6));
    }
}
