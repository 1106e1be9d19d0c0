/*
 * Aims a fan of bullets at the fighter and starts the shot routine when the countdown elapses.
 * Init stops a running routine and copies the weapon's interval and damage into the shot
 * components. Update then tracks the fighter into Target and targetOld, and Attack turns the fan
 * before it asks CountDownShot whether to fire.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The aimed pattern shooter: from its path start, while in view, a fan aimed at the fighter each interval.</summary>
public class Enemy5 : EnemyController
{
    public NWayShot? nwayShot;
    public Transform? Target;
    public ShotController? shotCtrl;
    public Vector3 targetOld;

    protected override void Awake()
    {
        base.Awake();
        shotCtrl = GetComponent<ShotController>();
    }

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        ResetArmed();
        if (shotCtrl is not null)
        {
            shotCtrl.StopShotRoutine();
            if (shotCtrl.ShotList.Count > 0) shotCtrl.ShotList[0].DelayAfter = myInformation?.Weapon.InitFR ?? initW_FR;
        }
        if (nwayShot is not null) nwayShot.Damage = myInformation?.Weapon.InitDMG ?? initW_DMG;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: true)) return;
        if (!IsInView) return;
        TrackPlayer(ref Target, ref targetOld);
        Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (shotCtrl is null) { SkipMissing(EnemyPart.ShotController); return; }
        // Runs on each armed frame, not just the firing one, so the centre is already current when
        // the routine starts.
        SetAngleShot();
        if (CountDownShot()) shotCtrl.StartShotRoutine();
    }

    /// <summary>Turns the fan's centre to the fighter, or to where it was last seen.</summary>
    public void SetAngleShot()
    {
        if (nwayShot is null) return;
        var aim = Target is not null && Target.SceneObject.ActiveInHierarchy ? Target.Position : targetOld;
        var d = aim - Transform.Position;
        float len = d.Length();
        d = len > 1e-5f ? d / len : Vector3.Zero;
        // The factor turns radians into degrees, and taking off 90 makes straight up angle 0: a
        // fighter to the right gives 0 - 90 = -90, one directly below gives -90 - 90 = -180.
        nwayShot.CenterAngle = MathF.Atan2(d.Y, d.X) * 57.29578f - 90f;
    }
}
