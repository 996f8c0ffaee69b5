using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The purple-star marker of a challenge level: child 0 the outline, child 1 the star earned; it pulses once when just earned.</summary>
public sealed class PurpleStarMarker : Component
{
    /// <summary>Switches the marker's animation on: it plays its pulse once.</summary>
    public void PlayEarned()
    {
        Animator? animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.Enabled = true;
        animator.SetTrigger("earned");
    }
}

/// <summary>The padlock on a gate, shown until the levels before the gate are done.</summary>
public sealed class GateLock : Component;

/// <summary>A level's medallion: bright with its number when the level may be played, grey and padlocked otherwise.</summary>
public sealed class LevelMedallion : Component
{
    public Button? button;
    public Tarnelle.Engine.UI.Image? face;
    public Sprite? open, locked;
    public GameObject? padlock, number;
    private bool? _shownOpen;

    protected override void OnFrame()
    {
        bool isOpen = button != null && button.Interactable;
        if (_shownOpen == isOpen) return;
        _shownOpen = isOpen;
        if (face != null) face.Sprite = isOpen ? open : locked;
        padlock?.SetActive(!isOpen);
        number?.SetActive(isOpen);
    }
}
