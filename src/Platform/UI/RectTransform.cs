using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// The interface rectangle of an object: its anchored position (the offset from its anchor, which here is the parent's
/// origin) and its size. The anchored position is the object's local x and y, so moving one moves the other.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Size of the rectangle in the units of its space (pixels on a screen canvas).</summary>
    public Vector2 SizeDelta { get; set; }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }
}
