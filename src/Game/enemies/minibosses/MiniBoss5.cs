/*
 * Starts a lock-on shot routine each time the countdown elapses: Init stops a running routine and
 * halves the first interval, and Update calls Attack only in view, after EnemyStep and MoveRandom.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Mini-boss 5: from its path start, while in view, a line of bullets locked on the fighter each interval.</summary>
public class MiniBoss5 : EnemyController
{
    public ShotController? shotCtrl;
    public LinearLockOnShot? linearLockOnShot;
    public AudioClip? clipAttack;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        shotCtrl?.StopShotRoutine();
        fireRate = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (IsInView) Attack();
    }

    public override void Attack()
    {
        if (!IsAttack || myInformation is null) return;
        if (shotCtrl is null || linearLockOnShot is null) { SkipMissing(EnemyPart.ShotController); return; }
        if (!CountDownShot()) return;
        PlayFire(clipAttack, Transform.Position);
        // Written before the routine starts, since Init does not set the damage on the shot
        // component.
        linearLockOnShot.Damage = myInformation.Weapon.InitDMG;
        shotCtrl.StartShotRoutine();
    }
}
