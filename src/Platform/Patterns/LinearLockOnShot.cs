namespace Skyrift.Platform;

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
