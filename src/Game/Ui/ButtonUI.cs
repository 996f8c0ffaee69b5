using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Ui;

/// <summary>The click sound of a dialog button: a press on a button (or else a toggle) that takes input.</summary>
public sealed class ButtonUI : Component, IPointerDownHandler
{
    public const string ClickSound = "btn_click";

    public void OnPointerDown(PointerEvent e)
    {
        Selectable? widget = (Selectable?)GetComponent<Button>() ?? GetComponent<Toggle>();
        if (widget != null && widget.IsInteractable()) singletoneMusicAndSound.Instance.PlaySoundFX(ClickSound);
    }
}
