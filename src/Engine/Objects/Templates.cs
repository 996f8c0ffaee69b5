/*
 * Maps template names to builder delegates in one static dictionary; Build runs the stored
 * delegate on each call, and GameObject.Instantiate then parents and places the object it returns.
 */
namespace Tarnelle.Engine;

/// <summary>Object templates registered by name; building one runs its builder in the active scene.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> s_builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its earlier builder without an error.
    /// </summary>
    public static void Register(string name, Func<GameObject> build) => s_builders[name] = build;

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    internal static GameObject Build(string name)
    {
        if (!s_builders.TryGetValue(name, out Func<GameObject>? build))
            throw new KeyNotFoundException($"No object template is registered under the name '{name}'.");
        return build();
    }

    internal static void ResetStatics() => s_builders.Clear();
}
