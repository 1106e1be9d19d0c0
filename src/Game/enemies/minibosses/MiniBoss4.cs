using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Mini-boss 4: sinks down the screen from the moment it is placed and, inside the view, fires bursts of two
/// salvos of two homing missiles, <see cref="fireRateBullet"/> apart. Once it sinks out of the play area it leaves.
/// </summary>
public class MiniBoss4 : EnemyController
{
    private static readonly Vector2 BoundsOffset = new(0.5f, 0.5f);

    public Template? bullet;
    public AudioClip? clipAttack;
    public Transform[] Directions = [];
    public float SPDMove = 4f;
    public float SPDRotation = 3f;
    public float BulletTimeToLive = 5f;
    public float fireRateBullet = 0.5f;
    public int dem;
    public float fireRateBulletCurrent;
    public Transform? Target;
    public Vector3 targetOld;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        StartAttack();
        dem = 0;
        fireRate = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        Transform.Position += new Vector3(0f, -1f, 0f) * ((myInformation?.InitSPD ?? initSPD) * Time.DeltaTime);
        if (Transform.Position.Y < 0 && IsOutOfPlay(BoundsOffset))
        {
            // Sunk out of the play area unbeaten: it has left, so the level can still end.
            DestroyThis(false);
            return;
        }
        if (!IsInBounds(BoundsOffset)) return;
        TrackPlayer(ref Target, ref targetOld);
        Attack();
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (Directions.Length == 0) { SkipMissing(EnemyPart.Muzzle); return; }
        float dt = Time.DeltaTime;
        if (fireRate > 0) fireRate -= dt;
        if (fireRate > 0) return;
        fireRateBulletCurrent -= dt;
        if (fireRateBulletCurrent > 0) return;
        if (bullet is null) SkipMissing(EnemyPart.Missile);
        else if (Directions.Length < 2) SkipMissing(EnemyPart.Muzzle);
        else
        {
            PlayFire(clipAttack, Transform.Position);
            LaunchMissile(bullet, Directions[0], Target, SPDMove, SPDRotation, BulletTimeToLive);
            LaunchMissile(bullet, Directions[1], Target, SPDMove, SPDRotation, BulletTimeToLive);
        }
        dem += 1;
        if (dem == 1) fireRateBulletCurrent = fireRateBullet;
        else
        {
            fireRateBulletCurrent = 0f;
            dem = 0;
            fireRate = myInformation?.Weapon.InitFR ?? initW_FR;
        }
    }
}
