using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Base of everything drawn. The engine draws renderers sorted by space (world first), sorting layer,
/// order in layer, then creation order. Drawing reads game state and never changes it.
/// </summary>
public abstract class Renderer : Component
{
    private DrawSpace space = DrawSpace.World;
    private int sortingLayer;
    private int orderInLayer;

    public DrawSpace Space { get => space; set { if (space != value) { space = value; DrawOrderChanged(); } } }
    public int SortingLayer { get => sortingLayer; set { if (sortingLayer != value) { sortingLayer = value; DrawOrderChanged(); } } }
    public int OrderInLayer { get => orderInLayer; set { if (orderInLayer != value) { orderInLayer = value; DrawOrderChanged(); } } }

    // The engine keeps its renderers sorted between frames; only a change of these sorts them again.
    private void DrawOrderChanged() => SceneObject?.Engine.DrawOrderChanged();
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }

    public abstract void Draw(IDrawList draw);

    /// <summary>The world-space box the drawing covers, for the camera's visibility test (default: a unit square scaled with the object).</summary>
    public virtual void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) * 0.5f;
        min = new Vector2(p.X, p.Y) - half;
        max = new Vector2(p.X, p.Y) + half;
    }
}
