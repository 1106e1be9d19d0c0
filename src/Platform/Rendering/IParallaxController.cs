namespace Skyrift.Platform;

/// <summary>What a parallax element asks of the controller that scrolls it.</summary>
public interface IParallaxController
{
    bool IsHorizontal { get; }
    float WrapOverlap { get; }

    /// <summary>Places the object so the renderer's bounds start at (x, y) (left and bottom edges).</summary>
    void SetPosition(SceneObject obj, Renderer renderer, float x, float y);
}
