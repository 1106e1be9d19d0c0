/*
 * Shoots from its own position while alive and from attackDirections at death. Update leaves the
 * frame's work to PathShooterStep, and Attack fires the weapon's projectile when the interval
 * elapses. SetDie sends one Bullet2 from each listed node, then hands over to the base death.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bursting shooter: one shot along its own right vector each interval, and a ring of bullets when it dies.</summary>
public class Enemy9 : EnemyController
{
    public List<Transform> attackDirections = new();
    public AudioClip? ATKClip;
    public Template? Bullet2;
    public float SPDBullet2 = 4f;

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
        if (!CountDownShot()) return;
        if (myInformation.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        PlayFire(ATKClip, Transform.Position);
        Shot(Transform, ZRotation(Transform));
    }

    public override void SetDie()
    {
        // Keeps a repeated call from releasing the ring again once the enemy is removed or
        // inactive.
        if (IsRemoved || !SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < attackDirections.Count; i++)
        {
            var node = attackDirections[i];
            if (node is not null) Shot(Bullet2, node, ZRotation(node), SPDBullet2);
        }
        base.SetDie();
    }
}
