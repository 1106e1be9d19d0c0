/*
 * Fires volleys from a list of muzzles: Init arms it at once through StartAttack, and Update runs
 * EnemyStep and MoveRandom before it lets Attack count down and shoot in view.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Mini-boss 2: armed from the start, <see cref="NumberBullet"/> shots from each muzzle per volley, no sound.</summary>
public class MiniBoss2 : EnemyController
{
    public int NumberBullet = 1;
    public List<Transform> FireDirections = new();

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        StartAttack();
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (IsInView) Attack();
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (!CountDownShot()) return;
        if (myInformation?.Weapon.Projectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        if (FireDirections.Count == 0) { SkipMissing(EnemyPart.Muzzle); return; }
        // The volley size is muzzles times NumberBullet: 3 muzzles with NumberBullet at 2 give 6
        // shots in one frame.
        for (int m = 0; m < FireDirections.Count; m++)
            for (int i = 0; i < NumberBullet; i++) Shot(FireDirections[m], ZRotation(FireDirections[m]));
    }
}
