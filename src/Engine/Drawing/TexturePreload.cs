namespace Tarnelle.Engine;

/// <summary>
/// Textures the game will soon show, handed to the renderer with the next frame's draw list so
/// it can upload them before they are drawn (a dialog's first opening then costs no upload).
/// </summary>
public static class TexturePreload
{
    private static readonly List<Texture> s_waiting = [];

    public static void Request(Texture texture) => s_waiting.Add(texture);

    internal static IReadOnlyList<Texture> Take()
    {
        if (s_waiting.Count == 0) return [];
        var taken = s_waiting.Distinct().ToArray();
        s_waiting.Clear();
        return taken;
    }

    internal static void ResetStatics() => s_waiting.Clear();
}
