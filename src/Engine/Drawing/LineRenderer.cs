/*
 * Turns a list of points into one LineItem per AddTo call, so the strip is depth-sorted as a
 * whole, not per segment. The setters only edit the private point array; AddTo reads it, projects
 * it to x and y, and merges in the material's tint and texture settings.
 */
using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>A strip through points, textured from its material (the texture offset scrolls it).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = [];

    /// <summary>Points are world positions, or local to the object when false.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public LineTextureMode TextureMode { get; set; }

    public int PositionCount
    {
        get => _points.Length;
        // Growing pads with zero vectors and shrinking drops the tail; a negative count becomes 0.
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public void SetPositions(IReadOnlyList<Vector3> positions) => _points = positions.ToArray();

    public Vector3[] GetPositions() => (Vector3[])_points.Clone();

    internal override void AddTo(DrawList list)
    {
        // One point makes no strip, and returning here also keeps the division by the point count
        // away from zero.
        if (_points.Length < 2) return;
        var world = new Vector2[_points.Length];
        float z = 0f;
        for (int i = 0; i < _points.Length; i++)
        {
            Vector3 p = UseWorldSpace ? _points[i] : Transform.TransformPoint(_points[i]);
            world[i] = new Vector2(p.X, p.Y);
            // The item's depth is the mean: points at z 0 and 2 sort at 1.
            z += p.Z;
        }
        // Reading Material instead would create one for a line that has none.
        Material? material = MaterialOrNull;
        list.AddWorld(new LineItem
        {
            Points = world,
            Z = z / _points.Length,
            SortingOrder = SortingOrder,
            Width = Width,
            Color = Color * (material?.Color ?? Color.White),
            Texture = material?.MainTexture,
            TextureOffset = material?.MainTextureOffset ?? Vector2.Zero,
            TextureScale = material?.MainTextureScale ?? Vector2.One,
            TextureMode = TextureMode,
            Blend = material?.Blend ?? BlendMode.Alpha,
        });
    }
}
