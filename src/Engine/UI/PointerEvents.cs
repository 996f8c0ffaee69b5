using System.Numerics;

namespace Tarnelle.Engine.UI;

/// <summary>What a widget learns about the pointer (touch 0): positions in screen pixels.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
}

/// <summary>Implemented by components that want the press that starts on their object (or a child without a handler).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>The release of a press that started on this object, wherever the pointer is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>A press and release both on this object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>The pointer moving while a press that started on this object is held.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }
