/*
 * Fires single shots along its muzzle's heading, leaving movement and the timing of Attack calls
 * to the inherited PathShooterStep.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The sniper: one shot from its muzzle each interval while in view.</summary>
public class Enemy11 : EnemyController
{
    public Transform? FireDirection;
    public AudioClip? attackClip;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
    }

    protected override void Update() => PathShooterStep();

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack || myInformation is null) return;
        if (FireDirection is null) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        // Tested only once a shot is due, and before the sound, so a missing bullet is never heard
        // as a shot.
        if (myInformation.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        PlayFire(attackClip, FireDirection.Position);
        Shot(FireDirection, ZRotation(FireDirection));
    }
}
