namespace Tarnelle.Engine;

/// <summary>A scene being loaded in the background; done once the scene is active.</summary>
public sealed class SceneLoad
{
    private readonly int _framesNeeded;
    private int _frames;

    internal SceneLoad(string sceneName, int framesNeeded)
    {
        SceneName = sceneName;
        _framesNeeded = framesNeeded;
    }

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>False when the scene was unknown or another background load replaced this one.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>0 to 1; reaches 1 when the scene has become active.</summary>
    public float Progress => IsDone ? 1f : Math.Min(0.9f, 0.9f * _frames / _framesNeeded);

    internal bool AdvanceFrame() => ++_frames >= _framesNeeded;

    internal void Complete()
    {
        IsDone = true;
        Succeeded = true;
    }

    internal void Fail() => IsDone = true;
}
