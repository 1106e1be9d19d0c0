using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Lays its active children out in rows of cells: cell size plus spacing apart, left to right, top to bottom.</summary>
public sealed class GridLayoutGroup : Component
{
    public Vector2 CellSize = new(100, 100);

    /// <summary>Gap between cells: x between columns, y between rows.</summary>
    public Vector2 Spacing;

    /// <summary>Cells per row (at least 1).</summary>
    public int ColumnCount = 1;

    protected internal override void LateUpdate() => Arrange();

    /// <summary>Puts the active children at their cells; the first cell's centre is at the object's origin.</summary>
    public void Arrange()
    {
        int columns = Math.Max(1, ColumnCount);
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            int col = n % columns, row = n / columns;
            var p = child.LocalPosition;
            child.LocalPosition = new Vector3(col * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y), p.Z);
            n++;
        }
    }
}
