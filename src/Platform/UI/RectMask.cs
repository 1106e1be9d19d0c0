namespace Skyrift.Platform;

/// <summary>Clips the drawing of its own object and everything below it to its rectangle.</summary>
public sealed class RectMask : Component
{
    private RectTransform? rect;
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
}
