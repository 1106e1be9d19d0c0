using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The missile carrier: once its delay is over it sinks down the screen for at most <see cref="TimeToLive"/>
/// seconds, launching a pair of homing missiles each interval while it is inside the view.
/// </summary>
public class Enemy7 : EnemyController
{
    public float TimeToLive = 20f;
    public AudioClip? fireClip;
    public Template? bulletEnemy7;
    public Transform? vectorUp;
    public Transform? vectorDown;
    public float SPDMove = 5f;
    public float SPDRotation = 5f;
    public float bulletTimeToLive = 5f;
    public float timeToLive;
    public Transform? Target;
    public Vector3 targetOld;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        timeToLive = TimeToLive;
        StartAttack();
        fireRate = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!SinkStep(dt, ref timeToLive)) return;
        if (!IsInBounds(Vector2.Zero)) return;
        TrackPlayer(ref Target, ref targetOld);
        Attack();
        if (!IsInView) DestroyThis(false);
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (vectorUp is null || vectorDown is null) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        if (bulletEnemy7 is null) { SkipMissing(EnemyPart.Missile); return; }
        PlayFire(fireClip, Transform.Position);
        LaunchMissile(bulletEnemy7, vectorUp, Target, SPDMove, SPDRotation, bulletTimeToLive);
        LaunchMissile(bulletEnemy7, vectorDown, Target, SPDMove, SPDRotation, bulletTimeToLive);
    }
}
