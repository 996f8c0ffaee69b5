using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>
/// Scenes are built by code, registered by name. One is active; loading another destroys every
/// object that was not kept with <see cref="GameObject.DontDestroyOnLoad"/> and runs the new builder.
/// Loads happen at the end of the frame.
/// </summary>
public static class Scenes
{
    internal const string KeptSceneName = "DontDestroyOnLoad";

    /// <summary>Frames a background load spends before its scene becomes active.</summary>
    internal const int BackgroundFrames = 3;

    private static readonly Dictionary<string, Action> s_builders = new(StringComparer.Ordinal);
    private static string? s_pendingName;
    private static SceneLoad? s_background;

    public static string ActiveName { get; private set; } = "";

    public static void Register(string name, Action build) => s_builders[name] = build;

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public static void Load(string name)
    {
        if (!CheckRegistered(name)) return;
        s_pendingName = name;
    }

    /// <summary>Starts loading a scene; it becomes active a few frames later, when <see cref="SceneLoad.IsDone"/>.</summary>
    public static SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name, BackgroundFrames);
        if (!CheckRegistered(name)) { load.Fail(); return load; }
        s_background?.Fail();
        s_background = load;
        return load;
    }

    private static bool CheckRegistered(string name)
    {
        if (s_builders.ContainsKey(name)) return true;
        Platform.Log.Error($"Scene '{name}' is not registered.");
        return false;
    }

    /// <summary>Unloads the active scene and builds another one now (used by hosts and the frame's end).</summary>
    internal static void LoadNow(string name)
    {
        if (!CheckRegistered(name)) return;
        foreach (GameObject obj in World.Objects.ToArray())
        {
            if (obj.DestroyedFlag || obj.Transform.Parent is not null || obj.SceneName == KeptSceneName) continue;
            obj.DestroyTree();
        }
        World.Compact();
        ActiveName = name;
        s_builders[name]();
    }

    /// <summary>End-of-frame work: background progress first, then a pending switch.</summary>
    internal static void RunEndOfFrame()
    {
        if (s_background is not null && s_background.AdvanceFrame())
        {
            SceneLoad done = s_background;
            s_background = null;
            if (s_pendingName is null) LoadNow(done.SceneName);
            done.Complete();
        }
        if (s_pendingName is not null)
        {
            string name = s_pendingName;
            s_pendingName = null;
            LoadNow(name);
        }
    }

    internal static void ResetStatics()
    {
        s_builders.Clear();
        s_pendingName = null;
        s_background = null;
        ActiveName = "";
    }
}
