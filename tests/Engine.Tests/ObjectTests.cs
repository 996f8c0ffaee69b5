/*
 * Checks the life of game objects: the order of their hooks, destruction, activation, lookup and
 * parenting. Probes write each hook they receive into one static journal, and the tests compare it
 * with the expected order after running frames on a headless host. The journal outlives a test, so
 * it is cleared, directly or through Make.Probe, before the part that is compared.
 */
using System.Numerics;

namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class ObjectTests
{
    private static void RegisterPair()
    {
        // The root gets its probe before the child exists, which is why the root's hooks come
        // first in the journal. The child's name and parent are set before its probe is added, so
        // its first entry already carries the right name.
        Templates.Register("pair", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Probe>();
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Probe>();
            return root;
        });
    }

    [Fact]
    public void Created_runs_inside_instantiate_and_started_after_the_creating_code_before_the_first_step()
    {
        using var host = new HeadlessHost();
        RegisterPair();
        Probe.Journal.Clear();
        GameObject made = GameObject.Instantiate("pair");
        Assert.Equal(["root.created", "root.enabled", "child.created", "child.enabled"], Probe.Journal);
        // Marks where the creating code ends; the started hooks must come after it.
        Probe.Journal.Add("creator done");

        host.RunFrames(1);

        Assert.Equal(
            ["root.created", "root.enabled", "child.created", "child.enabled", "creator done",
             "root.started", "child.started", "root.step", "child.step", "root.frame", "child.frame"],
            Probe.Journal);
        Assert.Equal("root", made.Name);
    }

    [Fact]
    public void Hooks_of_all_objects_run_in_creation_order_whatever_the_tree()
    {
        using var host = new HeadlessHost();
        // Neither sorted by name nor in tree order after the moves below, so only creation order
        // can give the expected list.
        var names = new[] { "c", "a", "d", "b" };
        var made = names.Select(n => new GameObject(n).AddComponent<Probe>()).ToList();
        made[0].Transform.SetParent(made[3].Transform);
        made[2].Transform.SetParent(made[1].Transform);
        made[3].Transform.SetAsFirstSibling();
        Probe.Journal.Clear();
        host.RunFrames(1);
        Assert.Equal(names.Select(n => n + ".frame"), Probe.Journal.Where(j => j.EndsWith(".frame")));
        Assert.Equal(names.Select(n => n + ".step"), Probe.Journal.Where(j => j.EndsWith(".step")));
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_before_its_own_first_hook()
    {
        using var host = new HeadlessHost();
        Probe spawner = Make.Probe("spawner");
        Probe? spawned = null;
        // The assignment happens only while spawned is null, so later frames make no second
        // object.
        spawner.OnFrameAction = _ => spawned ??= new GameObject("spawned").AddComponent<Probe>();
        host.RunFrames(2);
        int started = Probe.Journal.IndexOf("spawned.started");
        Assert.True(started >= 0);
        // IndexOf gives -1 for a missing entry, so a step that never ran has to be allowed for
        // separately.
        Assert.True(started < Probe.Journal.IndexOf("spawned.step") || !Probe.Journal.Contains("spawned.step"));
        Assert.True(started < Probe.Journal.IndexOf("spawned.frame"));
        // It was made in the first frame's hook, so only the second frame reaches it.
        Assert.Equal(1, spawned!.Frames);
    }

    [Fact]
    public void A_destroyed_object_compares_equal_to_null_at_once()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        GameObject obj = probe.GameObject;
        GameObject? stored = obj;
        Probe.Journal.Clear();
        GameObject.Destroy(obj);
        // Compared with == because the type's own operator treats a destroyed object as null; the
        // variable still holds a reference, which Assert.Null would see.
        Assert.True(stored == null);
        Assert.True(probe == null);
        Assert.False(stored != null);
        Assert.Equal(["p.disabled", "p.destroyed"], Probe.Journal);
        // Destroying again must do nothing, so the journal keeps a single entry.
        GameObject.Destroy(obj);
        Assert.Single(Probe.Journal, "p.destroyed");
        Assert.Null(GameObject.Find("p"));
    }

    [Fact]
    public void A_delayed_destruction_makes_the_reference_null_once_its_time_has_come()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        GameObject stored = probe.GameObject;
        GameObject.Destroy(stored, 0.2f);
        // The later request neither postpones the first nor destroys the object a second time.
        GameObject.Destroy(stored, 1f);
        // At 45 frames a second eight frames are 0.178 s, short of the 0.2 s delay; the ninth
        // reaches it.
        host.RunFrames(8);
        Assert.True(stored != null);
        Assert.Equal(8, probe.Frames);
        host.RunFrames(1);
        Assert.True(stored == null);
        // The ninth frame still ran its frame hook, so the destruction comes after the hooks.
        Assert.Equal(9, probe.Frames);
        host.RunFrames(50);
        Assert.Single(Probe.Journal, "p.destroyed");
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_drops_them_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var keeper = new GameObject("keeper");
        var leaving = new GameObject("leaving");
        leaving.Transform.SetParent(keeper.Transform);
        GameObject.Destroy(parent);
        GameObject.Destroy(leaving);
        Assert.True(child == null);
        // The child is destroyed at once but stays in the parent's list until the frame ends, so
        // code looping over children must expect destroyed ones.
        Assert.Equal(1, keeper.Transform.ChildCount);
        host.RunFrames(1);
        Assert.Equal(0, keeper.Transform.ChildCount);
    }

    [Fact]
    public void Deactivating_a_parent_disables_and_reactivating_enables_the_subtree()
    {
        using var host = new HeadlessHost();
        RegisterPair();
        GameObject root = GameObject.Instantiate("pair");
        Probe.Journal.Clear();
        root.SetActive(false);
        Assert.False(root.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        // A child keeps its own flag when its parent goes inactive, which is how it comes back
        // with the parent.
        Assert.True(root.Transform.GetChild(0).GameObject.ActiveSelf);
        // These frames must leave nothing in the journal, since inactive objects receive no frame
        // or step hooks.
        host.RunFrames(2);
        root.SetActive(true);
        Assert.Equal(["root.disabled", "child.disabled", "root.enabled", "child.enabled"], Probe.Journal);
    }

    [Fact]
    public void Find_by_name_and_type_sees_active_objects_in_creation_order()
    {
        using var host = new HeadlessHost();
        Probe first = Make.Probe("x");
        // Made without Make.Probe, which would clear the journal again.
        Probe hidden = new GameObject("y").AddComponent<Probe>();
        Probe last = new GameObject("x").AddComponent<Probe>();
        hidden.GameObject.SetActive(false);
        Assert.Same(first.GameObject, GameObject.Find("x"));
        Assert.Null(GameObject.Find("y"));
        Assert.Same(first, GameObject.FindFirst<Probe>());
        Assert.Equal([first, last], GameObject.FindAll<Probe>());
        // With the first object gone, the search falls through to the next active one.
        GameObject.Destroy(first.GameObject);
        Assert.Same(last, GameObject.FindFirst<Probe>());
    }

    [Fact]
    public void Instantiating_an_unknown_template_fails_with_its_name()
    {
        using var host = new HeadlessHost();
        var error = Assert.Throws<KeyNotFoundException>(() => GameObject.Instantiate("ghost"));
        Assert.Contains("ghost", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_when_asked(bool keepWorld)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(2, 3, 1);
        parent.Transform.EulerZ = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(4, 3, 0);
        child.Transform.SetParent(parent.Transform, keepWorld);
        if (keepWorld)
        {
            AssertNear(new Vector3(4, 3, 0), child.Transform.Position);
            Assert.Equal(0f, child.Transform.EulerZ, 4);
            AssertNear(Vector3.One, child.Transform.LossyScale);
            // The offset (2, 0, -1) turned back by 90 degrees is (0, -2, -1), and halving x and y
            // for the scale gives (0, -1, -1).
            AssertNear(new Vector3(0, -1, -1), child.Transform.LocalPosition);
        }
        else
        {
            AssertNear(new Vector3(4, 3, 0), child.Transform.LocalPosition);
            // The local (4, 3) doubles to (8, 6), turns by 90 degrees to (-6, 8) and is added to
            // the parent's (2, 3); z is 0 + 1.
            AssertNear(new Vector3(2 - 6, 3 + 8, 1), child.Transform.Position);
        }
        AssertNear(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(b.Transform));
        // The refused call must leave the tree as it was.
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Same(b.Transform, a.Transform.Find("b"));
    }

    /// <summary>
    /// Turning and scaling round in float, so positions are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
