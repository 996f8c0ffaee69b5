using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Ui;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// The scenes shown while the game moves on: the splash the launch runs on (with the game's name and
/// the services kept for the whole run), the loading screen between title, map and level, and the
/// short map loader. Each is the title's backdrop with a ring of six balls turning and "Loading...".
/// </summary>
public static class LoadingScreens
{
    private const float RingRadius = 0.95f;
    private const float RingBallDiameter = 0.5f;

    /// <summary>
    /// Paints the splash's pictures (the backdrop and the ring's balls) into the look cache, side by
    /// side; the start does this on workers while the window opens, so the first scene only fetches them.
    /// </summary>
    public static void PrebuildLooks() =>
        Parallel.Invoke([() => TitleScene.BackdropLook(), .. TitleScene.BallColors.Select(c => (Action)(() => BallLooks.Whole(c)))]);

    public static void BuildStart()
    {
        BuildLook(withName: true);
        // The audio front first: the launch applies the saved switches to it.
        singletoneMusicAndSound.Create();
        ProfileObserver.Current = new GameProfileObserver();
        // Before the services: its start reads the saved profile at once, and the achievements'
        // start saves the profile, which must not be the empty one of before the reading.
        new GameObject("initialLoad").AddComponent<initialLoad>();
        ServicesObject.Place();
        // The reminders' scheduler and the inbox of links handed over by a second start live from
        // here on; the map arms the reminders.
        new GameObject(nameof(singletoneLocalNotification)).AddComponent<singletoneLocalNotification>();
        LinkInbox.Place();
    }

    public static void BuildInGameLoading()
    {
        BuildLook(withName: false);
        new GameObject("LoadingScene").AddComponent<LoadingScene>();
    }

    public static void BuildLoadingMap()
    {
        BuildLook(withName: false);
        new GameObject("loadingMap").AddComponent<loadingMap>();
    }

    private static void BuildLook(bool withName)
    {
        TitleScene.BuildBackdrop();

        var ring = new GameObject("LoadingRing");
        ring.Transform.Position = new Vector3(0, withName ? -1.2f : 0.2f, 0);
        ring.AddComponent<TurningRing>();
        for (int i = 0; i < TitleScene.BallColors.Length; i++)
        {
            float angle = MathF.Tau * i / TitleScene.BallColors.Length;
            var ball = new GameObject("Ball" + i).AddComponent<SpriteRenderer>();
            ball.Transform.SetParent(ring.Transform, false);
            ball.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * RingRadius, MathF.Sin(angle) * RingRadius, 0);
            ball.Sprite = LookTextures.SpriteOf(BallLooks.Whole(TitleScene.BallColors[i]), BallLooks.DefaultSize / RingBallDiameter);
        }

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.RectTransform.Stretch();
        if (withName) TitleScene.Label(canvas.Transform, "Title", "Tarnelle", 132, TitleScene.NameColor, new Vector2(0, 200), new Vector2(900, 170));
        TitleScene.Label(canvas.Transform, "Loading", "Loading...", 40, TitleScene.TaglineColor, new Vector2(0, withName ? -260 : -120), new Vector2(600, 60));
    }
}
