using System.Numerics;
using System.Text;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// Keeps every pointer and key edge the window sees between two frames. The window samples its
/// input many times while it waits for the next frame, so a quick tap (press and release a few
/// milliseconds apart) is never lost; each frame then reports at most one press and the release
/// that follows it, and edges beyond that come out in the frames after.
/// </summary>
internal sealed class InputEdgeQueue
{
    private readonly Queue<(bool Down, Vector2 At)> _edges = new();
    private readonly List<Key> _keys = [];
    private readonly StringBuilder _typed = new();
    private float _wheel;
    private bool _sampledDown;
    private bool _reportedDown;
    /// <summary>The last frame reported a whole tap; the game ends that touch in the next frame.</summary>
    private bool _tapEnding;

    public bool HasPendingEdges => _edges.Count > 0 || _tapEnding;

    public void SamplePointer(bool down, Vector2 at)
    {
        if (down == _sampledDown) return;
        _sampledDown = down;
        _edges.Enqueue((down, at));
    }

    /// <summary>A whole tap the samples missed, with the button up before and after it.</summary>
    public void AddTap(Vector2 at)
    {
        if (_sampledDown) return;
        _edges.Enqueue((true, at));
        _edges.Enqueue((false, at));
    }

    public void AddKeyPress(Key key) => _keys.Add(key);

    public void AddText(string text) => _typed.Append(text);

    public void AddWheel(float move) => _wheel += move;

    /// <summary>This frame's input: queued key presses, text and wheel moves, and the next pointer edges.</summary>
    public InputState Take(Vector2 pointer, IReadOnlySet<Key> held)
    {
        bool pressed = false, released = false;
        Vector2 at = pointer;
        if (_tapEnding) _tapEnding = false;
        else if (_edges.TryDequeue(out var first))
        {
            if (first.Down)
            {
                pressed = true;
                at = first.At;
                _reportedDown = true;
                if (_edges.TryPeek(out var next) && !next.Down)
                {
                    _edges.Dequeue();
                    released = true;
                    _reportedDown = false;
                    _tapEnding = true;
                }
            }
            else
            {
                released = true;
                _reportedDown = false;
            }
        }
        var state = new InputState
        {
            PointerPosition = at,
            PointerDown = _reportedDown,
            PointerPressed = pressed,
            PointerReleased = released,
            KeysHeld = held,
            KeysPressed = _keys.ToArray(),
            TypedText = _typed.ToString(),
            WheelDelta = _wheel,
        };
        _wheel = 0;
        _keys.Clear();
        _typed.Clear();
        return state;
    }
}
