using System.Numerics;

namespace Skyrift.Platform;

/// <summary>The plane a pattern bullet moves in: x-y (turning about z) or x-z (turning about y).</summary>
public enum PatternAxis { XAndY = 0, XAndZ = 1 }

/// <summary>The bullet-pattern facility's own clock: the scaled frame time, or 0 while the facility is paused.</summary>
public static class PatternTime
{
    /// <summary>Whether the running engine's patterns are paused.</summary>
    public static bool Paused
    {
        get => paused.Value;
        set => paused.Value = value;
    }

    private static readonly EngineLocal<bool> paused = new();

    public static float DeltaTime => Paused ? 0f : Engine.Current?.Time.DeltaTime ?? 0f;
}

/// <summary>What a shot routine asks of each bullet it places: its damage, then its motion.</summary>
public abstract class PatternBulletBase : Component
{
    public abstract void Init(int dmg);

    public abstract void Shot(float speed, float angle, float accelSpeed, float accelTurn, bool homing, Transform? homingTarget, float homingAngleSpeed,
        bool wave, float waveSpeed, float waveRangeSize, bool pauseAndResume, float pauseTime, float resumeTime, PatternAxis axisMove);
}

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

/// <summary>A fan of <see cref="WayNum"/> bullets, <see cref="BetweenAngle"/> apart, centred on <see cref="CenterAngle"/>, all at once.</summary>
public class NWayShot : ShotRoutine
{
    public int WayNum = 5;
    public float CenterAngle = 180f;
    public float BetweenAngle = 12f;

    public override void Shot()
    {
        float first = CenterAngle - BetweenAngle * (WayNum - 1) / 2f;
        for (int i = 0; i < WayNum; i++) Fire(first + BetweenAngle * i, BulletSpeed);
        IsShooting = false;
    }
}

/// <summary>A routine that places its <see cref="ShotRoutine.BulletNum"/> bullets one after another, a delay apart on the facility's clock.</summary>
public abstract class TimedShotRoutine : ShotRoutine
{
    private int fired;
    private float wait;

    public override void Shot()
    {
        fired = 0;
        wait = 0f;
        IsShooting = true;
        Begin();
        Emit();
    }

    protected internal override void Update()
    {
        if (!IsShooting) return;
        wait -= PatternTime.DeltaTime;
        Emit();
    }

    /// <summary>Set-up at the start of a shot (an aim, for instance).</summary>
    protected virtual void Begin() { }

    /// <summary>Places bullet <paramref name="index"/> of the shot.</summary>
    protected abstract void FireNext(int index);

    /// <summary>The wait before the next bullet (0 places it in the same frame).</summary>
    protected abstract float NextDelay();

    private void Emit()
    {
        while (IsShooting && wait <= 0f)
        {
            FireNext(fired);
            fired++;
            if (fired >= BulletNum) IsShooting = false;
            wait += MathF.Max(0f, NextDelay());
        }
    }
}

/// <summary>Bullets one after another, each turned <see cref="ShiftAngle"/> from the last.</summary>
public class SpiralShot : TimedShotRoutine
{
    public float StartAngle;
    public float ShiftAngle = 15f;
    public float BetweenDelay = 0.05f;

    protected override void FireNext(int index) => Fire(StartAngle + ShiftAngle * index, BulletSpeed);

    protected override float NextDelay() => BetweenDelay;
}

/// <summary>A line of bullets aimed at the target, <see cref="BetweenDelay"/> apart.</summary>
public class LinearLockOnShot : TimedShotRoutine
{
    public Transform? Target;
    public float BetweenDelay = 0.08f;
    /// <summary>Aim again for every bullet, else once per shot.</summary>
    public bool AimEveryBullet;
    private float angle;

    protected override void Begin() => angle = AimAt(Target ?? DefaultTarget?.Invoke());

    protected override void FireNext(int index)
    {
        if (AimEveryBullet) angle = AimAt(Target ?? DefaultTarget?.Invoke());
        Fire(angle, BulletSpeed);
    }

    protected override float NextDelay() => BetweenDelay;
}

/// <summary>A spray of bullets around the aim at the target, at random speeds and delays.</summary>
public class RandomLockOnShot : TimedShotRoutine
{
    public Transform? Target;
    public float RandomRangeSize = 40f;
    public float RandomSpeedMin = 2.5f;
    public float RandomSpeedMax = 4f;
    public float RandomDelayMin = 0.02f;
    public float RandomDelayMax = 0.08f;

    protected override void FireNext(int index)
    {
        var rng = Engine.Random;
        float aim = AimAt(Target ?? DefaultTarget?.Invoke());
        Fire(aim + rng.Range(-RandomRangeSize * 0.5f, RandomRangeSize * 0.5f), rng.Range(RandomSpeedMin, RandomSpeedMax));
    }

    protected override float NextDelay() => MathF.Max(0.001f, Engine.Random.Range(RandomDelayMin, RandomDelayMax));
}

/// <summary>One entry of a shot list: a routine and the wait after it.</summary>
public sealed class ShotInfo(ShotRoutine? shotObj, float delayAfter)
{
    public ShotRoutine? ShotObj = shotObj;
    public float DelayAfter = delayAfter;
}

/// <summary>
/// Runs an authored list of shot routines in order, waiting each entry's delay (facility time) after it; loops
/// or stops at the end. Started while running it starts again from the first entry; disabled, it stops.
/// </summary>
public class ShotController : Component
{
    public List<ShotInfo> ShotList = new();
    public bool Loop;
    private int index = -1;
    private float wait;

    public bool IsRunning => index >= 0;

    public void StartShotRoutine()
    {
        StopShotRoutine();
        if (ShotList.Count == 0) return;
        index = 0;
        wait = 0f;
        Advance();
    }

    public void StopShotRoutine()
    {
        index = -1;
        for (int i = 0; i < ShotList.Count; i++) ShotList[i].ShotObj?.StopShot();
    }

    protected internal override void OnDisable() => StopShotRoutine();

    protected internal override void Update()
    {
        if (index < 0) return;
        wait -= PatternTime.DeltaTime;
        Advance();
    }

    private void Advance()
    {
        int guard = 0;
        while (index >= 0 && wait <= 0f && guard++ <= ShotList.Count)
        {
            if (index >= ShotList.Count)
            {
                if (!Loop)
                {
                    index = -1;
                    return;
                }
                index = 0;
            }
            var entry = ShotList[index];
            entry.ShotObj?.Shot();
            wait += entry.DelayAfter;
            index++;
        }
    }
}
