/*
 * Runs a state machine that plays animation clips on an object. AnimatorController holds the
 * states and transitions, while Animator keeps the playing side: current state, clip time,
 * triggers and flags. Each frame Advance enters a pending state, takes at most one trigger or flag
 * transition, moves the time on, fires the events it passed and then writes the curve values to
 * the object. When a clip that does not loop reaches its end, transitions marked for the end are
 * checked last.
 */
using System.Reflection;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>
/// States with clips and the transitions between them: on a named trigger, on a flag taking a
/// value, or when a clip has played to its end. A transition without a source state leaves any state.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// The builder methods fill in exactly one condition: Trigger, Flag with FlagValue, or AtEnd
    /// with both names null. A null From matches any current state.
    /// </summary>
    internal sealed record Transition(string? From, string To, string? Trigger, string? Flag, bool FlagValue, bool AtEnd);

    private readonly Dictionary<string, AnimationClip?> _states = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();

    public string? DefaultState { get; private set; }

    internal IReadOnlyList<Transition> Transitions => _transitions;

    public AnimatorController AddState(string name, AnimationClip? clip = null)
    {
        // Adding a name again replaces its clip, but the default stays the first name ever added.
        // A null clip makes a state that animates nothing.
        _states[name] = clip;
        DefaultState ??= name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    internal AnimationClip? ClipOf(string state) => _states.GetValueOrDefault(state);

    public AnimatorController OnTrigger(string trigger, string toState, string? fromState = null)
    {
        _transitions.Add(new Transition(fromState, toState, trigger, null, false, false));
        return this;
    }

    public AnimatorController OnBool(string flag, bool value, string toState, string? fromState = null)
    {
        _transitions.Add(new Transition(fromState, toState, null, flag, value, false));
        return this;
    }

    public AnimatorController AfterEnd(string fromState, string toState)
    {
        _transitions.Add(new Transition(fromState, toState, null, null, false, true));
        return this;
    }
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object in scaled time, driven by triggers and
/// flags. A trigger stays set until a transition uses it. Switching the component off holds it.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    /// <summary>
    /// False while a newly assigned controller's default state still waits for its start pose and
    /// its events at time 0; the next Advance enters it.
    /// </summary>
    private bool _entered;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Triggers and flags are kept when the controller changes, so one set earlier can
            // still cause a transition in the new one.
            _controller = value;
            CurrentState = value?.DefaultState;
            StateTime = 0f;
            _entered = false;
        }
    }

    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _flags[name] = value;

    /// <summary>
    /// A flag never set reads as false, so an OnBool transition waiting for false can be taken
    /// without any SetBool call.
    /// </summary>
    public bool GetBool(string name) => _flags.GetValueOrDefault(name);

    /// <summary>Jumps to a state from its start.</summary>
    public void Play(string state)
    {
        if (_controller is null || !_controller.HasState(state))
        {
            Platform.Log.Warning($"Animator of '{GameObject.Name}' has no state '{state}'.");
            return;
        }
        Enter(state);
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime * Speed);

    internal void Advance(float dt)
    {
        if (_controller is null || CurrentState is null) return;
        if (!_entered) Enter(CurrentState);
        // Runs before the check on dt, so triggers and flags still work at zero speed. The clip is
        // looked up afterwards because the state may have changed.
        TakeTransitions(atEnd: false);
        AnimationClip? clip = _controller.ClipOf(CurrentState!);
        // A state without a clip stops here, so it never reaches the check for end transitions.
        if (clip is null || dt <= 0f) return;
        float before = StateTime;
        float after = before + dt;
        // A looping clip of zero length must not enter this branch: subtracting its length would
        // never end the loop below.
        if (clip.Loop && clip.Length > 0f)
        {
            // Each pass finishes one round, so a long frame skips no events. With length 1, before
            // 0.9 and dt 0.3, it fires events in (0.9, 1], then those at 0, and leaves after at
            // 0.2 for the last stretch.
            while (after >= clip.Length)
            {
                FireEvents(clip, before, clip.Length, includeStart: false);
                after -= clip.Length;
                before = 0f;
                FireEvents(clip, -1f, 0f, includeStart: true);
            }
            StateTime = after;
            FireEvents(clip, before, after, includeStart: false);
            Sample(clip, StateTime);
            return;
        }
        StateTime = Math.Min(after, clip.Length);
        FireEvents(clip, before, StateTime, includeStart: false);
        Sample(clip, StateTime);
        // Tested on the unclamped time. The clip then rests at its end, so this check repeats each
        // frame while time advances, but its events do not fire again.
        if (after >= clip.Length) TakeTransitions(atEnd: true);
    }

    /// <summary>
    /// Transitions are tried in the order they were added, and the first match wins.
    /// </summary>
    private void TakeTransitions(bool atEnd)
    {
        // One hop per check, so that two transitions cannot chain without the first state being seen.
        foreach (AnimatorController.Transition t in _controller!.Transitions)
        {
            if (t.From is not null && t.From != CurrentState) continue;
            if (t.AtEnd != atEnd) continue;
            if (t.Trigger is not null)
            {
                // Remove both tests and uses up the trigger. It comes after the state and end
                // checks, so a transition that does not apply leaves the trigger set.
                if (!_triggers.Remove(t.Trigger)) continue;
            }
            else if (t.Flag is not null)
            {
                // A flag keeps its value, so without the check on the current state an any-state
                // transition would restart its target every frame. A trigger may re-enter the
                // current state.
                if (GetBool(t.Flag) != t.FlagValue || CurrentState == t.To) continue;
            }
            Enter(t.To);
            return;
        }
    }

    private void Enter(string state)
    {
        CurrentState = state;
        StateTime = 0f;
        _entered = true;
        AnimationClip? clip = _controller?.ClipOf(state);
        if (clip is null) return;
        // The start pose is applied before the events, so event code sees the object as the clip
        // begins.
        Sample(clip, 0f);
        FireEvents(clip, -1f, 0f, includeStart: true);
    }

    private void Sample(AnimationClip clip, float time)
    {
        foreach (AnimationClip.Track track in clip.Tracks)
        {
            // The path is looked up at every sample, and a child that is not found is skipped.
            GameObject? target = track.Path.Length == 0 ? GameObject : Transform.Find(track.Path)?.GameObject;
            if (target is null) continue;
            try { track.Apply(target, track.Curve.Evaluate(time)); }
            catch (Exception ex) { Platform.Log.Error($"Animation '{clip.Name}' failed on '{target.Name}': {ex}"); }
        }
    }

    /// <summary>Events with from &lt; time &lt;= to (or time = to at the very start).</summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        foreach (AnimationClip.ClipEvent e in clip.Events)
        {
            bool due = includeStart ? e.Time <= to && e.Time > from : e.Time > from && e.Time <= to;
            if (!due) continue;
            if (e.Action is not null)
            {
                try { e.Action(GameObject); }
                catch (Exception ex) { Platform.Log.Error($"Animation event of '{clip.Name}' failed on '{GameObject.Name}': {ex}"); }
            }
            else if (e.MethodName is not null) SendMessage(e.MethodName);
            // An event may have destroyed or switched off this animator; the remaining events of
            // this call are then dropped.
            if (IsDestroyed || !IsActiveAndEnabled) return;
        }
    }

    private void SendMessage(string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (Component c in GameObject.GetComponents<Component>())
        {
            MethodInfo? method = c.GetType().GetMethod(methodName, flags, Type.EmptyTypes);
            if (method is null) continue;
            // Reflection wraps what the called method throws, so the inner exception is logged and
            // the next component still gets its call.
            try { method.Invoke(c, null); }
            catch (TargetInvocationException ex) { Platform.Log.Error($"Animation event '{methodName}' failed on '{GameObject.Name}': {ex.InnerException}"); }
        }
    }
}
