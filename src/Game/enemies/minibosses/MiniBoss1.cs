/*
 * Fires staggered corkscrew bullets from each muzzle. Awake reserves and Start fills
 * FireDirections, and Update runs EnemyStep and MoveRandom before it calls Attack in view. Attack
 * spawns the whole volley in one frame and gives each bullet its own delay, so no burst counter
 * has to be kept between frames. MoveRandom replaces the inherited movement with straight flight
 * that ends in SetDie outside the play area.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Mini-boss 1: from its path start, while in view, three corkscrew bullets from each muzzle per volley, released
/// <see cref="initTimeDelay"/> apart; the first muzzle's wind the other way. Its random flight runs along its own down axis.
/// </summary>
public class MiniBoss1 : EnemyController
{
    public Transform? FireDirection;
    public AudioClip? ATKClip;
    public Template? helixProjectile;
    public int NumberBullet = 3;
    public float initTimeDelay = 0.3f;
    public List<Transform> FireDirections = new();

    protected override void Awake()
    {
        base.Awake();
        ReserveFireDirections(FireDirection, FireDirections);
    }

    protected override void Start() => GetFireDirection(FireDirection, FireDirections);

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        // Starts at half the weapon's interval, so an InitFR of 2 gives 1; initW_FR stands in when
        // myInformation is null.
        fireRate = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (IsInView) Attack();
    }

    public override void MoveRandom()
    {
        if (!IsStartMove) return;
        if (IsOutOfPlay(new Vector2(0.5f, 0.5f)))
        {
            SetDie();
            return;
        }
        // The step follows the craft's own axis, so rotating the transform also turns its course.
        Transform.Position += -Transform.Up * (PathSpeed * Time.DeltaTime);
    }

    public override void Attack()
    {
        if (!IsAttack || myInformation is null) return;
        if (FireDirections.Count == 0) { SkipMissing(EnemyPart.Muzzle); return; }
        if (!CountDownShot()) return;
        if (helixProjectile is null) { SkipMissing(EnemyPart.Bullet); return; }
        var gm = GameManagers.Instance;
        for (int m = 0; m < FireDirections.Count; m++)
        {
            var muzzle = FireDirections[m];
            for (int i = 0; i < NumberBullet; i++)
            {
                // With the defaults, i of 0, 1 and 2 gives delays of 0, 0.3 and 0.6 seconds, and
                // the sound is passed the same delay as its bullet.
                float delay = initTimeDelay * i;
                if (ATKClip is not null) gm?.PlayAudioFire(ATKClip, 1f, delay, muzzle.Position);
                var obj = Engine.Pool.Spawn(helixProjectile, muzzle.Position, ZRotation(muzzle) * MathUtil.FromZAngle(-90f), gm?.transformParent);
                obj.GetComponent<BulletHelix>()?.Init(myInformation.Weapon.InitDMG, muzzle.Right, m == 0, delay, SceneObject);
            }
        }
    }
}
