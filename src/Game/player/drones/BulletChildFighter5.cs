using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The mortar drone's shell: it passes through everything, and when it ends (out of time or out of the play
/// area) it bursts into one piece along the right vector of <see cref="direction"/> and of every active object
/// below it, each at <see cref="factorSPD"/> of its speed.
/// </summary>
public class BulletChildFighter5 : BulletChildFighter
{
    public float factorSPD = 0.5f;

    /// <summary>Parent of the split directions (itself one of them).</summary>
    public SceneObject? direction;
    public Template? bulletTemplate;

    protected override void OnTriggerEnter(Collider other) { }

    public override void DestroyThis(bool useEffect)
    {
        if (bulletTemplate is not null && direction is not null) Split(direction.Transform);
        Engine.Pool.Recycle(SceneObject);
    }

    private void Split(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        var right = t.Right;
        var obj = Engine.Pool.Spawn(bulletTemplate!, Transform.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        var piece = obj.GetComponent<Projectile>();
        if (piece is null) Engine.Pool.Recycle(obj);
        else piece.Initialize(Damage, Speed * factorSPD, new Vector2(right.X, right.Y), SceneObject, 0f);
        for (int i = 0; i < t.ChildCount; i++) Split(t.GetChild(i));
    }
}
