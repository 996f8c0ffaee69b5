/*
 * Keeps started routines in one shared list, which three passes walk: after a physics step, on a
 * frame and at its end. Each pass applies its own readiness test and advances the routines that
 * meet it. The stop methods call Stop on matches but leave them listed, so indexes hold when a
 * routine stops others while being advanced.
 */
using System.Collections;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>The scheduler of every running routine, resumed by the frame loop in start order.</summary>
internal static class Routines
{
    internal const string InvokePrefix = "\u0001invoke:";

    private static readonly List<Routine> s_running = new();

    internal static void ResetStatics() => s_running.Clear();

    internal static Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, name);
        if (owner.DestroyedFlag || !owner.GameObject.ActiveInHierarchy)
        {
            Platform.Log.Warning($"Routine {name} not started: '{owner.GameObject.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        // Listed before Begin, so a stop or IsRunning call made during Begin already finds it.
        s_running.Add(routine);
        routine.Begin(body);
        return routine;
    }

    internal static void ResumeAfterStep() => Resume(static r => r.IsReadyAfterStep());

    internal static void ResumeOnFrame() => Resume(static r => r.SafeIsReadyOnFrame());

    internal static void ResumeAtEndOfFrame() => Resume(static r => r.IsReadyAtEndOfFrame());

    private static void Resume(Func<Routine, bool> isReady)
    {
        // The count is fixed first: if one of three routines starts a fourth, the fourth waits for
        // a later pass.
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = s_running[i];
            if (r.IsDone) continue;
            // An inactive owner ends its routines instead of pausing them; reactivating it resumes
            // nothing.
            if (r.Owner.DestroyedFlag || !r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); continue; }
            if (isReady(r)) r.Advance();
        }
        s_running.RemoveAll(static r => r.IsDone);
    }

    internal static void StopAllOwnedBy(Component owner)
    {
        for (int i = 0; i < s_running.Count; i++)
            if (ReferenceEquals(s_running[i].Owner, owner)) s_running[i].Stop();
    }

    internal static void StopByName(Component owner, string name)
    {
        for (int i = 0; i < s_running.Count; i++)
            if (ReferenceEquals(s_running[i].Owner, owner) && s_running[i].Name == name) s_running[i].Stop();
    }

    internal static void StopByPrefix(Component owner, string prefix)
    {
        for (int i = 0; i < s_running.Count; i++)
        {
            Routine r = s_running[i];
            if (ReferenceEquals(r.Owner, owner) && r.Name is not null && r.Name.StartsWith(prefix, StringComparison.Ordinal)) r.Stop();
        }
    }

    internal static bool IsRunning(Component owner, string name)
    {
        // Finished routines stay listed until a pass ends, hence the IsDone test.
        foreach (Routine r in s_running)
            if (!r.IsDone && ReferenceEquals(r.Owner, owner) && r.Name == name) return true;
        return false;
    }
}
