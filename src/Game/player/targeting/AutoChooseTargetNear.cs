using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A sensor that keeps the nearest of the objects that have entered it (nearest in the x-y plane; a tie keeps the
/// earlier one). Nothing leaves the list on exit: objects taken back by the pool are dropped every frame. While it
/// has a target it turns <see cref="Direction"/> toward it.
/// </summary>
public class AutoChooseTargetNear : Component
{
    public bool IsRun = true;
    public LayerMask CollidersMask;

    /// <summary>The object turned toward the target.</summary>
    public SceneObject? Direction;
    public float SpeedRotation = 100f;
    public float initAngle;
    public float AngleIdle;
    public List<SceneObject> targets = new();
    public SceneObject? target;
    public Collider? myCollider;

    public SceneObject? Target => target;

    protected override void Awake() => myCollider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (CollidersMask.Contains(obj.Layer) && !targets.Contains(obj)) targets.Add(obj);
    }

    protected override void Update()
    {
        if (!IsRun) return;
        if (targets.Count > 0)
        {
            for (int i = targets.Count - 1; i >= 0; i--)
                if (!EngineObject.IsAlive(targets[i]) || !targets[i].ActiveInHierarchy) targets.RemoveAt(i);
            target = null;
            float best = 0;
            var here = Transform.Position;
            for (int i = 0; i < targets.Count; i++)
            {
                float d = WeaponSight.Distance2D(targets[i].Transform.Position, here);
                if (target is null || d < best)
                {
                    target = targets[i];
                    best = d;
                }
            }
        }
        if (target is not null) SetDirection(target);
    }

    /// <summary>Turns <see cref="Direction"/> toward <paramref name="aim"/>, from this object's own rotation.</summary>
    public virtual void SetDirection(SceneObject? aim)
    {
        if (aim is null || Direction is null) return;
        var t = aim.Transform.Position;
        var d = Direction.Transform.Position;
        float angle = initAngle + MathF.Atan2(t.Y - d.Y, t.X - d.X) * 57.29578f;
        Direction.Transform.LocalRotation = System.Numerics.Quaternion.Slerp(Transform.LocalRotation, MathUtil.FromZAngle(angle),
            MathUtil.Clamp01(SpeedRotation * Time.DeltaTime));
    }
}
