using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Ui;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>
/// The game's own full-window ad card: a panel with a countdown, and a button that closes it once
/// the countdown has run. It counts real time, so a paused game does not hold it. While it shows,
/// the game's time stands still when asked, and it runs again as it was when the card closes.
/// </summary>
public sealed class AdCard : Component
{
    public enum Kind { Rewarded, FullScreen, AppOpen }

    /// <summary>Drawn above every other canvas.</summary>
    public const int CardSortingOrder = 10000;

    private Text _countdown = null!;
    private Button _close = null!;
    private bool _pauses;
    private float _savedTimeScale = 1f;

    public Kind kind { get; private set; }

    /// <summary>Real seconds left before the card can be closed.</summary>
    public float SecondsLeft { get; private set; }

    public bool CanClose => SecondsLeft <= 0f;

    public event Action? Clicked;

    /// <summary>Raised once when the card closes; true when a rewarded card was watched to the end.</summary>
    public event Action<bool>? Closed;

    public static AdCard Open(Kind kind, bool pauseGame)
    {
        RectTransform root = DialogKit.Root("adCard", DialogKit.Dim);
        GameObject.DontDestroyOnLoad(root.GameObject);
        Canvas canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = CardSortingOrder;
        AdCard card = root.GameObject.AddComponent<AdCard>();
        card.Build(kind, pauseGame, CountdownSeconds(ServiceSettings.Current.adCardSeconds));
        return card;
    }

    /// <summary>The longest countdown a settings file may ask for; the game stands still while a card shows.</summary>
    public const float LongestCountdown = 30f;

    /// <summary>The settings' countdown kept within 0 to 30 s (a huge or broken value would hold the game for good).</summary>
    public static float CountdownSeconds(float setting) =>
        float.IsNaN(setting) ? new ServiceSettings().adCardSeconds : Math.Clamp(setting, 0f, LongestCountdown);

    private void Build(Kind cardKind, bool pauseGame, float seconds)
    {
        kind = cardKind;
        SecondsLeft = MathF.Max(0f, seconds);
        Image panel = DialogKit.Panel(Transform, "Panel", new Vector2(760, 520), Vector2.Zero, DialogKit.Violet);
        Button panelClick = panel.GameObject.AddComponent<Button>();
        panelClick.OnClick.AddListener(() => Clicked?.Invoke());
        DialogKit.Label(panel.Transform, "Title", "Advertisement", 44, new Vector2(700, 80), new Vector2(0, 180));
        DialogKit.Label(panel.Transform, "Pitch", Pitch(cardKind), 30, new Vector2(680, 160), new Vector2(0, 50));
        _countdown = DialogKit.Label(panel.Transform, "Countdown", "", 34, new Vector2(680, 60), new Vector2(0, -80));
        _close = DialogKit.Button(panel.Transform, "Close", cardKind == Kind.Rewarded ? "Collect reward" : "Close",
            new Vector2(320, 80), new Vector2(0, -180), DialogKit.Gold, Close);
        _pauses = pauseGame;
        if (_pauses)
        {
            _savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        Refresh();
    }

    private static string Pitch(Kind kind) => kind == Kind.Rewarded
        ? "Watch to the end to earn your reward."
        : "Tarnelle: roll, aim, match three!";

    protected override void OnFrame()
    {
        if (SecondsLeft <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        _countdown.Value = CanClose ? "" : $"{MathF.Ceiling(SecondsLeft):0}";
        _close.Interactable = CanClose;
    }

    /// <summary>Closes the card once the countdown has run; a click before that does nothing.</summary>
    public void Close()
    {
        if (!CanClose || IsDestroyed) return;
        if (_pauses) Time.TimeScale = _savedTimeScale;
        GameObject.Destroy(GameObject);
        Closed?.Invoke(kind == Kind.Rewarded);
    }
}
