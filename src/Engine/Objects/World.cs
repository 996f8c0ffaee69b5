using System.Collections.Concurrent;
using System.Reflection;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>Where the frame loop stands; waits use it to decide whether "next frame" is this one or the following.</summary>
internal enum LoopPhase { Input = 1, Steps, FrameHooks, Routines, Tweens, Draw, EndOfFrame, Cleanup, Idle }

internal enum Hook { Frame, Step, FocusChanged }

/// <summary>The hooks a component type overrides.</summary>
[Flags]
internal enum HookSet { None = 0, Frame = 1, Step = 2, FocusChanged = 4 }

/// <summary>
/// The live objects of the running game, in creation order, with the bookkeeping of hooks that
/// have not run yet and destructions that are due later.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> s_objects = new();
    private static readonly List<Component> s_pendingStart = new();
    private static readonly List<(EngineObject Target, double Due)> s_delayed = new();
    private static long s_nextObjectOrder;
    private static bool s_needsCompaction;
    // Set when a waiting component may start: one was queued, or one became active and enabled.
    // Scenes hold thousands of components that wait under inactive objects; they are not asked every frame.
    private static bool s_startsMayBeDue;
    // Components whose type leaves a hook empty are passed over for it rather than called; what a
    // type fills in depends on the type alone, so the table is kept for the whole process.
    private static readonly ConcurrentDictionary<Type, HookSet> s_overrides = new();

    internal static LoopPhase Phase { get; set; } = LoopPhase.Idle;

    /// <summary>Objects in creation order; destroyed ones stay until the end of the frame.</summary>
    internal static IReadOnlyList<GameObject> Objects => s_objects;

    internal static void ResetStatics()
    {
        s_objects.Clear();
        s_pendingStart.Clear();
        s_delayed.Clear();
        s_nextObjectOrder = 0;
        s_needsCompaction = false;
        s_startsMayBeDue = false;
        Phase = LoopPhase.Idle;
    }

    internal static long Register(GameObject obj)
    {
        s_objects.Add(obj);
        return s_nextObjectOrder++;
    }

    internal static void QueueStart(Component component)
    {
        s_pendingStart.Add(component);
        s_startsMayBeDue = true;
    }

    internal static void StartMayBeDue() => s_startsMayBeDue = true;

    internal static HookSet OverriddenHooks(Type type) => s_overrides.GetOrAdd(type, static t =>
    {
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        bool Overrides(string name, Type[] parameters) => t.GetMethod(name, instance, parameters)?.DeclaringType != typeof(Component);
        return (Overrides(nameof(Component.OnFrame), Type.EmptyTypes) ? HookSet.Frame : HookSet.None)
            | (Overrides(nameof(Component.OnStep), Type.EmptyTypes) ? HookSet.Step : HookSet.None)
            | (Overrides(nameof(Component.OnFocusChanged), [typeof(bool)]) ? HookSet.FocusChanged : HookSet.None);
    });

    internal static void MarkForCompaction() => s_needsCompaction = true;

    /// <summary>Runs the started hook of every waiting component whose object is active now.</summary>
    internal static void FlushStarts()
    {
        if (!s_startsMayBeDue) return;
        s_startsMayBeDue = false;
        for (int i = 0; i < s_pendingStart.Count; i++)
        {
            Component c = s_pendingStart[i];
            if (c.DestroyedFlag) { s_pendingStart.RemoveAt(i--); continue; }
            if (!c.IsActiveAndEnabled) continue;
            s_pendingStart.RemoveAt(i--);
            c.Started = true;
            Guard(c, "started", static comp => comp.OnStarted());
            // A started hook may create objects; they are appended and started in this same pass.
        }
    }

    /// <summary>Runs one hook on every started, active and enabled component, objects in creation order.</summary>
    internal static void Dispatch(Hook hook, bool focused = false)
    {
        HookSet wanted = hook switch { Hook.Frame => HookSet.Frame, Hook.Step => HookSet.Step, _ => HookSet.FocusChanged };
        int objectCount = s_objects.Count;
        for (int i = 0; i < objectCount; i++)
        {
            GameObject obj = s_objects[i];
            if (obj.DestroyedFlag || !obj.ActiveInHierarchy) continue;
            var components = obj.ComponentList;
            int count = components.Count;
            for (int j = 0; j < count && j < components.Count; j++)
            {
                Component c = components[j];
                if ((c.Hooks & wanted) == 0 || !c.Started || !c.IsActiveAndEnabled) continue;
                switch (hook)
                {
                    case Hook.Frame: Guard(c, "frame", static comp => comp.OnFrame()); break;
                    case Hook.Step: Guard(c, "step", static comp => comp.OnStep()); break;
                    case Hook.FocusChanged:
                        try { c.OnFocusChanged(focused); }
                        catch (Exception ex) { LogFault(c, "focus", ex); }
                        break;
                }
            }
        }
    }

    internal static void Guard(Component c, string hookName, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { LogFault(c, hookName, ex); }
    }

    internal static void LogFault(Component c, string hookName, Exception ex) =>
        Platform.Log.Error($"Exception in {hookName} hook of {c.GetType().Name} on '{c.GameObject.Name}': {ex}");

    internal static void ScheduleDestroy(EngineObject target, double due)
    {
        for (int i = 0; i < s_delayed.Count; i++)
        {
            if (!ReferenceEquals(s_delayed[i].Target, target)) continue;
            if (due < s_delayed[i].Due) s_delayed[i] = (target, due);
            return;
        }
        s_delayed.Add((target, due));
    }

    /// <summary>Destroys every object whose delayed destruction is due at the given scaled time.</summary>
    internal static void RunDueDestructions(double now)
    {
        for (int i = 0; i < s_delayed.Count; i++)
        {
            var (target, due) = s_delayed[i];
            if (target.DestroyedFlag) { s_delayed.RemoveAt(i--); continue; }
            if (due > now + Time.Tolerance) continue;
            s_delayed.RemoveAt(i--);
            DestroyNow(target);
        }
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject obj: obj.DestroyTree(); break;
            case Transform t: Platform.Log.Warning($"A transform cannot be destroyed on its own ('{t.GameObject.Name}'); destroy its object."); break;
            case Component c: c.DestroyComponent(); break;
        }
    }

    /// <summary>Drops destroyed objects and components from the lists they still sit in.</summary>
    internal static void Compact()
    {
        if (!s_needsCompaction) return;
        s_needsCompaction = false;
        s_objects.RemoveAll(static o => o.DestroyedFlag);
        foreach (GameObject obj in s_objects) obj.CompactOwnLists();
    }

    internal static IEnumerable<T> ActiveComponents<T>() where T : class
    {
        int count = s_objects.Count;
        for (int i = 0; i < count; i++)
        {
            GameObject obj = s_objects[i];
            if (obj.DestroyedFlag || !obj.ActiveInHierarchy) continue;
            var components = obj.ComponentList;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is T match && !components[j].DestroyedFlag) yield return match;
        }
    }
}
