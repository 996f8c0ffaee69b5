/*
 * Places the active children again on each frame, so showing or hiding one closes or opens its
 * gap. columns must be at least 1, as it is a divisor.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Ui;

/// <summary>Lays out its shown children in rows of <see cref="columns"/>, centred on itself, in sibling order.</summary>
public sealed class DialogGrid : Component
{
    public int columns = 2;
    public Vector2 cell = new(100, 100);

    protected override void OnFrame()
    {
        var shown = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.ActiveSelf) shown.Add(Transform.GetChild(i));
        int rows = (shown.Count + columns - 1) / columns;
        for (int k = 0; k < shown.Count; k++)
        {
            int row = k / columns, column = k % columns;
            // A short last row is centred: five children in two columns put the fifth at x 0, y
            // -100.
            int inRow = Math.Min(columns, shown.Count - row * columns);
            float x = (column - (inRow - 1) / 2f) * cell.X;
            float y = ((rows - 1) / 2f - row) * cell.Y;
            shown[k].LocalPosition = new Vector3(x, y, shown[k].LocalPosition.Z);
        }
    }
}
