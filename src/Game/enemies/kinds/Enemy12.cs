/*
 * Fires volleys in pairs from a list of nodes, with sumATK telling which half comes next: 0 for
 * the first, 1 for the second. Attack runs two countdowns in turn, fireRate1 before the pair and
 * fireRate2 between its halves.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The turret: pairs of volleys, the first with the turret at <see cref="AngleStart"/>, the second a moment later at <see cref="AttackAngle2"/>.</summary>
public class Enemy12 : EnemyController
{
    public Transform? rotation;
    public List<Transform> Directions = new();
    public float AngleStart;
    public float AttackAngle2 = 36f;
    public float FireRate2 = 1f;
    public int sumATK;
    public float fireRate1;
    public float fireRate2;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        IsAttack = true;
        ResetArmed();
        sumATK = 0;
        fireRate2 = FireRate2;
        // Half the interval before the first pair: an InitFR of 3 gives 1.5 seconds.
        fireRate1 = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update() => PathShooterStep();

    public override void TakeDamageStopMove(float time) => LockMove(time, pausing: true);

    public override void Attack()
    {
        if (!IsAttack) return;
        if (Directions.Count == 0 || rotation is null) { SkipMissing(EnemyPart.Muzzle); return; }
        float dt = Time.DeltaTime;
        fireRate1 -= dt;
        if (fireRate1 > 0) return;
        if (sumATK == 0)
        {
            // fireRate1 is left at or below zero here, so later calls pass its test and reach
            // fireRate2. With an InitFR of 3 and a FireRate2 of 1, first volleys come about 4
            // seconds apart.
            sumATK = 1;
            rotation.EulerZ = AngleStart;
            Volley();
            return;
        }
        fireRate2 -= dt;
        if (fireRate2 > 0) return;
        sumATK = 0;
        fireRate1 = myInformation?.Weapon.InitFR ?? initW_FR;
        fireRate2 = FireRate2;
        // The turret turns before the volley because Volley reads each node's rotation as it
        // fires.
        rotation.EulerZ = AttackAngle2;
        Volley();
    }

    private void Volley()
    {
        if (myInformation?.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        for (int i = 0; i < Directions.Count; i++)
            if (Directions[i] is { } node) Shot(node, node.Rotation);
    }
}
