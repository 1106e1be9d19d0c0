using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Turns its object about the screen normal to face a target, by default the player's fighter. Each frame the
/// local rotation moves toward the facing angle by <see cref="SpeedRotation"/> × frame time (clamped to 1), so with
/// the default 100 it faces the target at once at 60 frames per second.
/// </summary>
public class RotateTarget : Component
{
    public bool IsRun = true;
    public float SpeedRotation = 100f;
    public Transform? Target;

    /// <summary>Degrees added to the facing angle (the art's own heading).</summary>
    public float initAngle;
    public float AngleIdle;

    /// <summary>The target's last position.</summary>
    public Vector3 targetOld;

    /// <summary>The local rotation when the component started.</summary>
    public Quaternion rotationOrigin = Quaternion.Identity;

    protected override void Start()
    {
        rotationOrigin = Transform.LocalRotation;
        var player = GameManagers.Instance?.tfPlayer;
        if (!HasTarget && player is not null) Target = player;
    }

    protected override void Update()
    {
        if (!IsRun) return;
        var player = GameManagers.Instance?.tfPlayer;
        if (player is not null)
        {
            if (!HasTarget) Target = player;
            else targetOld = Target!.Position;
        }
        SetDirection(Target);
    }

    private bool HasTarget => Target is not null && !Target.SceneObject.IsDestroyed;

    public virtual void ResetRotation() => Transform.LocalRotation = rotationOrigin;

    /// <summary>One turning step toward <paramref name="target"/>; nothing without one.</summary>
    public virtual void SetDirection(Transform? target)
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        var t = target.Position;
        var p = Transform.Position;
        float angle = initAngle + MathF.Atan2(t.Y - p.Y, t.X - p.X) * 57.29578f;
        var goal = MathUtil.FromZAngle(angle);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, goal, MathUtil.Clamp01(SpeedRotation * Time.DeltaTime));
    }

    public virtual void SetTarget(Transform? target) => Target = target;

    /// <summary>The 2D distance to the target, or -1 without one.</summary>
    public virtual float GetDistance()
    {
        if (!HasTarget) return -1f;
        var t = Target!.Position;
        var p = Transform.Position;
        return new Vector2(t.X - p.X, t.Y - p.Y).Length();
    }
}
