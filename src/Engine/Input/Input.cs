using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>
/// The input of the current frame: the pointer as touch 0 with its phase, keys held and pressed,
/// and the text typed. Updated once per frame from the input source.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> s_held = new();
    private static readonly HashSet<Key> s_down = new();
    private static readonly HashSet<Key> s_up = new();
    private static Touch? s_touch;
    private static bool s_releasePending;
    private static bool s_wasDown;

    public static Vector2 PointerPosition { get; private set; }

    public static int TouchCount => s_touch is null ? 0 : 1;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || s_touch is null) throw new ArgumentOutOfRangeException(nameof(index), "Only touch 0 exists, and only while TouchCount is 1.");
        return s_touch.Value;
    }

    public static bool GetKey(Key key) => s_held.Contains(key);

    /// <summary>The key went down in this frame.</summary>
    public static bool GetKeyDown(Key key) => s_down.Contains(key);

    public static bool GetKeyUp(Key key) => s_up.Contains(key);

    public static bool AnyKeyDown => s_down.Count > 0;

    public static string TypedText { get; private set; } = "";

    /// <summary>Wheel notches turned in this frame; positive away from the player.</summary>
    public static float MouseWheel { get; private set; }

    /// <summary>Turns one poll into this frame's touch phase and key edges.</summary>
    internal static void Apply(InputState state)
    {
        Vector2 previous = PointerPosition;
        PointerPosition = state.PointerPosition;
        TypedText = state.TypedText;
        MouseWheel = state.WheelDelta;

        s_down.Clear();
        s_up.Clear();
        foreach (Key key in state.KeysPressed) s_down.Add(key);
        foreach (Key key in state.KeysHeld)
            if (!s_held.Contains(key)) s_down.Add(key);
        foreach (Key key in s_held)
            if (!state.KeysHeld.Contains(key)) s_up.Add(key);
        s_held.Clear();
        foreach (Key key in state.KeysHeld) s_held.Add(key);

        Vector2 delta = state.PointerPosition - previous;
        if (s_releasePending)
        {
            // A tap inside one poll: it began last frame and ends now.
            s_releasePending = false;
            s_touch = new Touch(0, state.PointerPosition, delta, TouchPhase.Ended);
            s_wasDown = state.PointerDown;
            return;
        }
        bool began = state.PointerPressed || (state.PointerDown && !s_wasDown);
        if (began)
        {
            s_touch = new Touch(0, state.PointerPosition, Vector2.Zero, TouchPhase.Began);
            s_releasePending = !state.PointerDown;
        }
        else if (state.PointerDown)
            s_touch = new Touch(0, state.PointerPosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        else if (s_wasDown || state.PointerReleased)
            s_touch = new Touch(0, state.PointerPosition, delta, TouchPhase.Ended);
        else
            s_touch = null;
        s_wasDown = state.PointerDown;
    }

    internal static void ResetStatics()
    {
        s_held.Clear();
        s_down.Clear();
        s_up.Clear();
        s_touch = null;
        s_releasePending = false;
        s_wasDown = false;
        PointerPosition = Vector2.Zero;
        TypedText = "";
        MouseWheel = 0f;
    }
}
