using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.UI;

/// <summary>A list of listeners called in the order they were added; one failing listener does not stop the others.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (Action listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { Platform.Log.Error($"Exception in UI listener: {ex}"); }
        }
    }
}

/// <summary>A list of listeners taking a value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        foreach (Action<T> listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) { Platform.Log.Error($"Exception in UI listener: {ex}"); }
        }
    }
}
