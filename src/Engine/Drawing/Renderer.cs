namespace Tarnelle.Engine;

/// <summary>Base of the world-space drawables: ordering and an optional material.</summary>
public abstract class Renderer : Component
{
    private Material? _material;

    /// <summary>Drawn above lower orders regardless of depth; within one order more negative z is in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The renderer's material; made on first use. Assigning shares the given one.</summary>
    public Material Material
    {
        get => _material ??= new Material();
        set => _material = value;
    }

    internal Material? MaterialOrNull => _material;

    internal abstract void AddTo(DrawList list);
}
