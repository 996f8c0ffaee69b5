using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// Takes the links a second start handed over on every frame, on the main thread, in whatever
/// scene is showing: one object from the first scene on, kept across loads.
/// </summary>
public sealed class LinkInbox : Component
{
    /// <summary>Places the inbox unless one is there already.</summary>
    public static void Place()
    {
        if (GameObject.FindFirst<LinkInbox>() != null) return;
        var holder = new GameObject(nameof(LinkInbox));
        holder.AddComponent<LinkInbox>();
        GameObject.DontDestroyOnLoad(holder);
    }

    protected override void OnFrame() => DeepLinkIntake.ReceivePending();
}
