/*
 * Provides the component the engine tests use to see which hooks run, when and on which object.
 * Each hook adds "name.hook" to one static journal, and the frame and step hooks also count and
 * then call an action the test may set. Make.Probe clears that journal and builds an object with a
 * probe on it.
 */
using System.Collections;

namespace Tarnelle.Engine.Tests;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public static List<string> Journal { get; } = new();

    public int Frames { get; private set; }
    public int Steps { get; private set; }
    public Action<Probe>? OnFrameAction { get; set; }
    public Action<Probe>? OnStepAction { get; set; }

    private void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnStarted() => Note("started");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnFocusChanged(bool focused) => Note(focused ? "focus" : "blur");

    protected internal override void OnFrame()
    {
        // Counted and noted before the action runs, so the action sees a count that includes the
        // current frame.
        Frames++;
        Note("frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnStep()
    {
        Steps++;
        Note("step");
        OnStepAction?.Invoke(this);
    }

    public IEnumerator Named(List<string> trace, string label)
    {
        // Never ends by itself: each resume adds one label and yields, so the entries count how
        // often the routine was resumed.
        while (true)
        {
            trace.Add(label);
            yield return null;
        }
    }

    public IEnumerator Ticker() => Named(Journal, "tick");

    public void Ping() => Journal.Add($"{GameObject.Name}.ping");
}

public static class Make
{
    public static Probe Probe(string name)
    {
        // Cleared before the object is made, so its created and enabled hooks are kept, while a
        // second call drops the entries of the first. The type needs its namespace here because
        // Probe alone means this method.
        Tests.Probe.Journal.Clear();
        return new GameObject(name).AddComponent<Probe>();
    }
}
