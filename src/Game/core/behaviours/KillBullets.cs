using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A zone that returns every object entering it on a layer of <see cref="KillMask"/> to the pool.</summary>
public class KillBullets : Component
{
    public LayerMask KillMask;

    protected override void OnTriggerEnter(Collider other)
    {
        if (KillMask.Contains(other.SceneObject.Layer)) Engine.Pool.Recycle(other.SceneObject);
    }
}
