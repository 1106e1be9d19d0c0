using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// One layer of a parallax backdrop: pieces (objects with renderers) laid end to end along the scroll direction,
/// moved by the scroll amount × <see cref="SpeedFactor"/>; a piece that has left the camera's view behind is moved
/// past the last one, so the layer never ends.
/// </summary>
public sealed class ParallaxElement
{
    public List<SceneObject?> GameObjects { get; } = new();
    public float SpeedFactor { get; set; } = 1f;

    private readonly List<Renderer> renderers = new();
    private IParallaxController? owner;

    public void SetupState(IParallaxController controller, Camera camera, int index)
    {
        owner = controller;
        renderers.Clear();
        for (int i = 0; i < GameObjects.Count; i++)
        {
            var r = GameObjects[i]?.GetComponent<Renderer>();
            if (r is not null) renderers.Add(r);
        }
    }

    public void SetupScale(IParallaxController controller, Camera camera, int index) { }

    /// <summary>Lays the pieces end to end from the camera's lower (or left) edge.</summary>
    public void SetupPosition(IParallaxController controller, Camera camera, int index)
    {
        var c = camera.Transform.Position;
        float x = c.X - camera.HalfWidth, y = c.Y - camera.HalfHeight;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            controller.SetPosition(r.SceneObject, r, x, y);
            r.GetBounds(out var min, out var max);
            if (controller.IsHorizontal) x += max.X - min.X - controller.WrapOverlap;
            else y += max.Y - min.Y - controller.WrapOverlap;
        }
    }

    /// <summary>Scrolls by <paramref name="amount"/> (left or down) and wraps pieces that left the view.</summary>
    public void Scroll(float amount, Camera camera)
    {
        if (owner is null || renderers.Count == 0) return;
        bool horizontal = owner.IsHorizontal;
        float move = amount * SpeedFactor;
        var delta = horizontal ? new Vector3(-move, 0, 0) : new Vector3(0, -move, 0);
        float edge = horizontal ? camera.Transform.Position.X - camera.HalfWidth : camera.Transform.Position.Y - camera.HalfHeight;
        float far = float.MinValue;
        for (int i = 0; i < renderers.Count; i++)
        {
            var t = renderers[i].Transform;
            t.Position += delta;
            renderers[i].GetBounds(out _, out var max);
            far = MathF.Max(far, horizontal ? max.X : max.Y);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.GetBounds(out var min, out var max);
            float end = horizontal ? max.X : max.Y;
            if (end >= edge) continue;
            float length = horizontal ? max.X - min.X : max.Y - min.Y;
            float shift = far - (horizontal ? min.X : min.Y) - owner.WrapOverlap;
            r.Transform.Position += horizontal ? new Vector3(shift, 0, 0) : new Vector3(0, shift, 0);
            far += length - owner.WrapOverlap;
        }
    }
}
