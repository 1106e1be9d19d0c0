/*
 * Alternates a flame between lit and resting, using the flame object's own active state as the
 * record of the current phase. Update moves the enemy, stops there while it is locked, and calls
 * Attack only inside the view, so both countdowns stand still otherwise.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The flame thrower: while in the view it lights its flame for a while, then rests, again and again.</summary>
public class Enemy10 : EnemyController
{
    private static readonly Vector2 BoundsOffset = new(0.5f, 0.5f);

    public FlameThrower? flameThrower;
    public float timeOnAttack = 2f;
    public float timeOffAttack = 4f;
    public float timeOnAttackCurrent;
    public float timeOffAttackCurrent;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        IsAttack = false;
        ResetArmed();
        timeOnAttackCurrent = timeOnAttack;
        // Half a rest before the first flame: with 4 seconds of rest it lights after 2 seconds in
        // view, and later rests last the full 4.
        timeOffAttackCurrent = timeOffAttack * 0.5f;
        flameThrower?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: true)) return;
        if (IsInBounds(BoundsOffset)) Attack();
    }

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (flameThrower is null) { SkipMissing(EnemyPart.Flame); return; }
        float dt = Time.DeltaTime;
        var flame = flameThrower.SceneObject;
        if (flame.ActiveInHierarchy)
        {
            timeOnAttackCurrent -= dt;
            if (timeOnAttackCurrent > 0) return;
            // Each countdown is refilled as its phase ends, ready for the next turn.
            timeOnAttackCurrent = timeOnAttack;
            flame.SetActive(false);
        }
        else
        {
            timeOffAttackCurrent -= dt;
            if (timeOffAttackCurrent > 0) return;
            timeOffAttackCurrent = timeOffAttack;
            flame.SetActive(true);
            // Without a myInformation record, the enemy's own initW values supply the damage and
            // rate.
            flameThrower.Init(myInformation?.Weapon.InitDMG ?? initW_DMG, myInformation?.Weapon.InitFR ?? initW_FR);
        }
    }
}
