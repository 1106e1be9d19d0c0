using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A shot routine: places bullets of <see cref="BulletTemplate"/> (pattern bullets) at its own position, each
/// from the pool under <see cref="BulletParent"/>, given <see cref="Damage"/> and then its motion. Angles are
/// degrees, 0 straight up, counter-clockwise positive; bullets fly along their local up axis.
/// </summary>
public abstract class ShotRoutine : Component
{
    /// <summary>Where bullets are parented (the game's level parent); null leaves them at the top.</summary>
    public static Func<Transform?>? BulletParent
    {
        get => bulletParent.Value;
        set => bulletParent.Value = value;
    }

    private static readonly EngineLocal<Func<Transform?>> bulletParent = new();

    /// <summary>The target of the lock-on routines when none is set: the game's live fighter.</summary>
    public static Func<Transform?>? DefaultTarget
    {
        get => defaultTarget.Value;
        set => defaultTarget.Value = value;
    }

    private static readonly EngineLocal<Func<Transform?>> defaultTarget = new();

    public Template? BulletTemplate;
    public int Damage;
    public int BulletNum = 5;
    public float BulletSpeed = 3f;
    public float AccelerationSpeed;
    public float AccelerationTurn;
    public bool Homing;
    public Transform? HomingTarget;
    public float HomingAngleSpeed;
    public bool Wave;
    public float WaveSpeed;
    public float WaveRangeSize;
    public bool PauseAndResume;
    public float PauseTime;
    public float ResumeTime;
    public PatternAxis AxisMove;

    /// <summary>Emitting now (some routines place their bullets over time).</summary>
    public bool IsShooting { get; protected set; }

    /// <summary>Begins emitting.</summary>
    public abstract void Shot();

    /// <summary>Ends any emission in progress; bullets already placed fly on.</summary>
    public virtual void StopShot() => IsShooting = false;

    protected internal override void OnDisable() => StopShot();

    /// <summary>One bullet at the routine's position with <paramref name="angle"/> and <paramref name="speed"/>.</summary>
    protected PatternBulletBase? Fire(float angle, float speed)
    {
        if (BulletTemplate is null) return null;
        var obj = Engine.Pool.Spawn(BulletTemplate, Transform.Position, Quaternion.Identity, BulletParent?.Invoke());
        var bullet = obj.GetComponent<PatternBulletBase>();
        if (bullet is null)
        {
            Engine.Pool.Recycle(obj);
            return null;
        }
        bullet.Init(Damage);
        bullet.Shot(speed, angle, AccelerationSpeed, AccelerationTurn, Homing, HomingTarget, HomingAngleSpeed,
            Wave, WaveSpeed, WaveRangeSize, PauseAndResume, PauseTime, ResumeTime, AxisMove);
        return bullet;
    }

    /// <summary>The angle (0 = up) that points from the routine at <paramref name="target"/>; straight down without one.</summary>
    protected float AimAt(Transform? target)
    {
        if (target is null || !target.SceneObject.ActiveInHierarchy) return 180f;
        var d = target.Position - Transform.Position;
        if (d.X * d.X + d.Y * d.Y < 1e-10f) return 180f;
        return MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg - 90f;
    }
}
