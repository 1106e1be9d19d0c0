using System.Numerics;

namespace Skyrift.Platform;

/// <summary>One hit of a cast: the collider, the point on its surface, the surface normal and the distance travelled.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
