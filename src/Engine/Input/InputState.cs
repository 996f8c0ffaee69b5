using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>
/// What an input source reports at one poll: the pointer (mouse or first finger) and the keys.
/// Presses and releases that came and went between polls are reported too, so a quick tap is not lost.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer position in screen pixels, bottom-left origin, y up.</summary>
    public Vector2 PointerPosition { get; init; }

    public bool PointerDown { get; init; }

    /// <summary>The pointer went down since the last poll (it may already be up again).</summary>
    public bool PointerPressed { get; init; }

    /// <summary>The pointer went up since the last poll.</summary>
    public bool PointerReleased { get; init; }

    public IReadOnlySet<Key> KeysHeld { get; init; } = new HashSet<Key>();

    /// <summary>Keys that went down since the last poll.</summary>
    public IReadOnlyCollection<Key> KeysPressed { get; init; } = Array.Empty<Key>();

    /// <summary>Mouse wheel notches turned since the last poll; positive away from the player.</summary>
    public float WheelDelta { get; init; }

    /// <summary>Characters typed since the last poll.</summary>
    public string TypedText { get; init; } = "";

    public static InputState Idle(Vector2 pointer) => new() { PointerPosition = pointer };
}

/// <summary>Polled once at the start of every frame (by the desktop window, or by the test host).</summary>
public interface IInputSource
{
    InputState Poll();
}
