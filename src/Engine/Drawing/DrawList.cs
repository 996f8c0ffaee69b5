using System.Numerics;
using System.Text;

namespace Tarnelle.Engine;

/// <summary>
/// Everything one frame draws: the camera, the world items back to front (draw in list order),
/// then the UI items in canvas order. Built by the engine each frame and handed to the renderer.
/// </summary>
public sealed class DrawList
{
    private readonly List<WorldItem> _world = new();
    private readonly List<UiItem> _ui = new();
    private long _sequence;

    public int FrameNumber { get; init; }

    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    public Color Background { get; set; } = Color.Black;

    public Vector2 CameraCenter { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float CameraOrthographicSize { get; set; } = 5f;

    public IReadOnlyList<WorldItem> World => _world;

    public IReadOnlyList<UiItem> Ui => _ui;

    /// <summary>Textures to upload now though nothing draws them yet (<see cref="TexturePreload"/>).</summary>
    public IReadOnlyList<Texture> Preloads { get; internal set; } = [];

    public float PixelsPerUnit => ScreenHeight / (2f * CameraOrthographicSize);

    /// <summary>World point to screen pixels (bottom-left origin, y up).</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new(ScreenWidth / 2f + (world.X - CameraCenter.X) * PixelsPerUnit, ScreenHeight / 2f + (world.Y - CameraCenter.Y) * PixelsPerUnit);

    internal void AddWorld(WorldItem item)
    {
        item.Sequence = _sequence++;
        _world.Add(item);
    }

    internal void AddUi(UiItem item) => _ui.Add(item);

    /// <summary>Lower sorting orders first; within one, farther (larger z) first; then in making order.</summary>
    internal void SortWorld() => _world.Sort(static (a, b) =>
    {
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0) return byOrder;
        int byDepth = b.Z.CompareTo(a.Z);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    });

    /// <summary>A text dump of every item, for comparing frames in tests and for diagnostics.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("screen ").Append(ScreenWidth).Append('x').Append(ScreenHeight).Append('\n');
        foreach (WorldItem item in _world) text.Append(item.Describe()).Append('\n');
        foreach (UiItem item in _ui) text.Append(item.Describe()).Append('\n');
        return text.ToString();
    }
}
