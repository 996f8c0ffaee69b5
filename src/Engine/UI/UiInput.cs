using System.Numerics;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.UI;

/// <summary>
/// Routes the pointer (touch 0) to the topmost widget that catches it and the keyboard to the
/// focused input field. A press goes to the nearest object at or above the hit widget that has a
/// pointer handler; that object receives the release, and a click when the release is over it too.
/// </summary>
public static class UiInput
{
    private static GameObject? s_pressed;
    private static Vector2 s_pressPosition;
    private static Vector2 s_lastPosition;

    public static InputField? FocusedField { get; private set; }

    /// <summary>The object that received the current press, while it is held.</summary>
    public static GameObject? PressedObject => EngineObject.IsAlive(s_pressed) ? s_pressed : null;

    /// <summary>
    /// Whether the current (or last) press began over a widget that catches the pointer. Such a
    /// press belongs to the interface to its end: its release is no touch of the world below,
    /// even when the widget has gone by then (a dialog closed by that very press).
    /// </summary>
    public static bool PressBeganOnWidget { get; private set; }

    /// <summary>Whether the pointer is over a widget that catches it.</summary>
    public static bool IsPointerOverWidget => Raycast(Input.PointerPosition) is not null;

    /// <summary>The topmost graphic at a screen point that catches the pointer, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        List<UiLayout.Hit> hits = UiLayout.HitTargets();
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            UiLayout.Hit hit = hits[i];
            if (hit.Rect.Contains(screenPoint) && (hit.Clip is not Rect clip || clip.Contains(screenPoint))) return hit.Graphic;
        }
        return null;
    }

    /// <summary>
    /// Takes the current press away from the object that received it: it gets its release now and no
    /// click when the pointer comes up (a drag that scrolls a view is not a press of a button in it).
    /// </summary>
    public static void CancelPress()
    {
        GameObject? pressed = PressedObject;
        s_pressed = null;
        var e = new PointerEvent { Position = s_lastPosition, PressPosition = s_pressPosition };
        Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(e));
    }

    internal static void Focus(InputField? field)
    {
        if (ReferenceEquals(FocusedField, field)) return;
        InputField? previous = FocusedField;
        FocusedField = field;
        if (EngineObject.IsAlive(previous)) previous!.EndEdit();
    }

    internal static void Process()
    {
        if (Input.TouchCount > 0) RoutePointer(Input.GetTouch(0));
        if (FocusedField is not null)
        {
            if (!EngineObject.IsAlive(FocusedField) || !FocusedField.IsActiveAndEnabled) FocusedField = null;
            else FocusedField.ReceiveKeys(Input.TypedText, Input.GetKeyDown(Key.Backspace), Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter));
        }
    }

    private static void RoutePointer(Touch touch)
    {
        var e = new PointerEvent { Position = touch.Position, PressPosition = s_pressPosition, Delta = touch.Position - s_lastPosition };
        s_lastPosition = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                s_pressPosition = touch.Position;
                PressBeganOnWidget = Raycast(touch.Position) is not null;
                e.PressPosition = touch.Position;
                e.Delta = Vector2.Zero;
                s_pressed = HandlerObjectAt(touch.Position);
                if (s_pressed is null || s_pressed.GetComponent<InputField>() is null) Focus(null);
                Send<IPointerDownHandler>(s_pressed, h => h.OnPointerDown(e));
                break;
            case TouchPhase.Moved:
                Send<IDragHandler>(PressedObject, h => h.OnDrag(e));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                GameObject? pressed = PressedObject;
                s_pressed = null;
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(e));
                if (pressed is not null && touch.Phase == TouchPhase.Ended && ReferenceEquals(HandlerObjectAt(touch.Position), pressed))
                    Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(e));
                break;
        }
    }

    private static GameObject? HandlerObjectAt(Vector2 point)
    {
        Graphic? hit = Raycast(point);
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.GameObject.ComponentList)
                if (!c.DestroyedFlag && c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler)
                    return t.GameObject;
        }
        return null;
    }

    private static void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (!EngineObject.IsAlive(target)) return;
        foreach (T handler in target!.GetComponents<T>())
        {
            if (handler is Component c && !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) { Platform.Log.Error($"Exception in pointer handler {handler.GetType().Name} on '{target.Name}': {ex}"); }
        }
    }

    internal static void ResetStatics()
    {
        s_pressed = null;
        PressBeganOnWidget = false;
        s_pressPosition = Vector2.Zero;
        s_lastPosition = Vector2.Zero;
        FocusedField = null;
    }
}
