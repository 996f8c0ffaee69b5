/*
 * Gathers injected pointer, key, text and wheel input between frames and hands it over as one
 * state per poll. Pointer position, pointer down and held keys carry over to later polls; presses,
 * releases, text and wheel turns are reported once, then cleared.
 */
using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>An input source fed by code: what is injected shows up at the next poll.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _pressed = new();
    private Vector2 _pointer;
    private bool _down;
    private bool _pressedPointer;
    private bool _releasedPointer;
    private string _typed = "";
    private float _wheel;

    public void Touch(Vector2 position, TouchPhase phase)
    {
        _pointer = position;
        switch (phase)
        {
            // Began and Ended before one poll leave pressed and released set with down false;
            // Input.Apply then shows Began this frame and Ended the next.
            case TouchPhase.Began: _down = true; _pressedPointer = true; break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled: _down = false; _releasedPointer = true; break;
        }
    }

    public void MovePointer(Vector2 position) => _pointer = position;

    /// <summary>
    /// Not added to the held keys, so by itself it gives GetKeyDown for one frame, without GetKey
    /// or GetKeyUp.
    /// </summary>
    public void PressKey(Key key) => _pressed.Add(key);

    public void HoldKey(Key key, bool held)
    {
        if (held) _held.Add(key); else _held.Remove(key);
    }

    public void Type(string text) => _typed += text;

    public void TurnWheel(float notches) => _wheel += notches;

    public InputState Poll()
    {
        // Both key collections are copied, because the clearing below and later HoldKey calls
        // would otherwise change the returned state.
        var state = new InputState
        {
            PointerPosition = _pointer,
            PointerDown = _down,
            PointerPressed = _pressedPointer,
            PointerReleased = _releasedPointer,
            KeysHeld = new HashSet<Key>(_held),
            KeysPressed = _pressed.ToArray(),
            TypedText = _typed,
            WheelDelta = _wheel,
        };
        _wheel = 0f;
        _pressed.Clear();
        _pressedPointer = false;
        _releasedPointer = false;
        _typed = "";
        return state;
    }
}
