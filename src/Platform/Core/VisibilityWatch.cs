using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Raises <see cref="Component.OnBecameInvisible"/>: once a frame, after the late hooks, each component that
/// listens is told when the drawing of its object (its renderers and those of its active children) goes from
/// seen by the main camera to not seen. An object that was never seen since its activation (spawned off
/// screen) is told nothing.
/// </summary>
internal sealed class VisibilityWatch
{
    private readonly List<Component> listeners = new();

    public void Add(Component c) => listeners.Add(c);

    /// <summary>Room for <paramref name="more"/> listeners besides those there are.</summary>
    public void Reserve(int more) => listeners.EnsureCapacity(listeners.Count + more);

    public void Compact() => listeners.RemoveAll(static c => c.IsDestroyed);

    public void Run(Camera? cam)
    {
        if (cam is null || cam.IsDestroyed) return;
        var centre = cam.ViewPosition;
        var viewMin = new Vector2(centre.X - cam.HalfWidth, centre.Y - cam.HalfHeight);
        var viewMax = new Vector2(centre.X + cam.HalfWidth, centre.Y + cam.HalfHeight);
        int n = listeners.Count;
        for (int i = 0; i < n; i++)
        {
            var c = listeners[i];
            if (c.IsDestroyed || !c.Started || !c.IsActiveAndEnabled || c.SceneObject.IsPendingDestroy)
            {
                c.SeenByCamera = false;
                continue;
            }
            bool seen = IsSeen(c.SceneObject, viewMin, viewMax);
            bool lost = c.SeenByCamera && !seen;
            c.SeenByCamera = seen;
            if (!lost) continue;
            try { c.OnBecameInvisible(); }
            catch (Exception e) { Log.Failure($"{c} OnBecameInvisible", e); }
        }
    }

    private static bool IsSeen(SceneObject obj, Vector2 viewMin, Vector2 viewMax)
    {
        if (!obj.ActiveInHierarchy) return false;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Renderer r || !r.Enabled || r.IsDestroyed || r.Space != DrawSpace.World) continue;
            r.GetBounds(out var min, out var max);
            if (min.X <= viewMax.X && max.X >= viewMin.X && min.Y <= viewMax.Y && max.Y >= viewMin.Y) return true;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (IsSeen(t.GetChild(i).SceneObject, viewMin, viewMax)) return true;
        return false;
    }
}
