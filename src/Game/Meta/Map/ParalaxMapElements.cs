using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>A layer of the map that follows the strip (through <see cref="friendAvatarRoot"/>'s world x) and starts the map's music.</summary>
public sealed class ParalaxMapElements : Component
{
    public string musicBackGroundName = "songbien";
    public float maxMove;
    public float distanceFromCenter;
    public Transform? friendAvatarRoot;

    protected override void OnStarted() => singletoneMusicAndSound.Instance.PlayMusic(musicBackGroundName);

    protected override void OnFrame()
    {
        if (friendAvatarRoot == null) return;
        distanceFromCenter = friendAvatarRoot.Position.X;
        Transform.LocalPosition = new System.Numerics.Vector3(distanceFromCenter - maxMove, 0f, 0f);
    }
}
