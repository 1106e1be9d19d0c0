using System.Collections;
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
                float delay = initTimeDelay * i;
                if (ATKClip is not null) gm?.PlayAudioFire(ATKClip, 1f, delay, muzzle.Position);
                var obj = Engine.Pool.Spawn(helixProjectile, muzzle.Position, ZRotation(muzzle) * MathUtil.FromZAngle(-90f), gm?.transformParent);
                obj.GetComponent<BulletHelix>()?.Init(myInformation.Weapon.InitDMG, muzzle.Right, m == 0, delay, SceneObject);
            }
        }
    }
}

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
        for (int m = 0; m < FireDirections.Count; m++)
            for (int i = 0; i < NumberBullet; i++) Shot(FireDirections[m], ZRotation(FireDirections[m]));
    }
}

/// <summary>
/// The rocket's warning marker: placed at its edge of the view, it follows the fighter's x for
/// <see cref="TimeToLive"/> seconds, then launches its rocket and returns to the pool (the rocket is what counts).
/// </summary>
public class WarningRocket : EnemyController
{
    public bool IsMoveTarget = true;
    public DIRECTION direction = DIRECTION.UP;
    public float TimeToLive = 2f;
    public Template? rocket;
    public AudioClip[] AttackClips = [];
    public float Speed = 1f;
    public float PosX = 10f;
    public float PosY = 9f;
    public int LevelCurrent;
    public Transform? Target;
    public Vector3 targetOld;
    public HeroController? Player;
    public float CurTimeLive;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        LevelCurrent = lvl;
        CurTimeLive = TimeToLive;
        ResetPosition();
    }

    public void ResetPosition()
    {
        var gm = GameManagers.Instance;
        var half = gm?.GetBoundSizeCamera() ?? new Vector2(5.625f, 10f);
        var p = Transform.Position;
        switch (direction)
        {
            case DIRECTION.UP: Transform.Position = new Vector3(p.X, half.Y - PosY, 0f); break;
            case DIRECTION.DOWN: Transform.Position = new Vector3(p.X, PosY - half.Y, 0f); break;
            case DIRECTION.RIGHT: Transform.Position = new Vector3(half.X - PosX, p.Y, 0f); break;
            case DIRECTION.LEFT: Transform.Position = new Vector3(PosX - half.X, p.Y, 0f); break;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsMoveTarget)
        {
            var player = PlayerNode;
            if (player is not null)
            {
                if (Target is null) Target = player;
                else targetOld = Target.Position;
            }
            Move(dt);
        }
        CurTimeLive -= dt;
        if (CurTimeLive > 0) return;
        var gm = GameManagers.Instance;
        if (rocket is not null)
        {
            SpawnAttackClip();
            var obj = Engine.Pool.Spawn(rocket, Transform.Position, Quaternion.Identity, gm?.transformParent);
            obj.GetComponent<Rockets>()?.Init(LevelCurrent, direction);
        }
        else
        {
            SkipMissing(EnemyPart.Rocket);
            // A marker without a rocket counts as left, so its group can still complete the level.
            if (gm is not null) gm.NumberEnemiesDie += 1;
        }
        Engine.Pool.Recycle(SceneObject);
    }

    private void Move(float dt)
    {
        var p = Transform.Position;
        float x = p.X < targetOld.X ? p.X + Speed * dt : p.X - Speed * dt;
        Transform.Position = new Vector3(x, p.Y, 0f);
    }

    public virtual void SpawnAttackClip()
    {
        if (AttackClips.Length == 0) return;
        var clip = AttackClips[Engine.Random.Range(0, AttackClips.Length)];
        if (clip is not null) GameManagers.Instance?.PlayAudioFire(clip, 1f, 0f, Transform.Position);
    }
}

/// <summary>The rocket: flies straight across the view from its edge; bullets hurt it only while the fighter is in robot form.</summary>
public class Rockets : EnemyController
{
    private static readonly Vector2 BoundsOffset = new(0.5f, 0.5f);

    public float TimeToLive = 6f;
    public float timeToLive;
    public DIRECTION direction;
    public Vector3 vtDir;
    public bool IsInCamera;
    public HeroController? player;

    public virtual void Init(int lvl, DIRECTION dir)
    {
        IsInCamera = false;
        timeToLive = TimeToLive;
        SetDirection(dir);
        Init(lvl, false);
    }

    public void SetDirection(DIRECTION dir)
    {
        switch (dir)
        {
            case DIRECTION.UP: vtDir = new Vector3(0, -1, 0); Transform.EulerZ = 0f; break;
            case DIRECTION.DOWN: vtDir = new Vector3(0, 1, 0); Transform.EulerZ = 180f; break;
            case DIRECTION.RIGHT: vtDir = new Vector3(-1, 0, 0); Transform.EulerZ = -90f; break;
            case DIRECTION.LEFT: vtDir = new Vector3(1, 0, 0); Transform.EulerZ = 90f; break;
        }
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        float dt = Time.DeltaTime;
        timeToLive -= dt;
        if (timeToLive <= 0)
        {
            DestroyThis(false);
            return;
        }
        var setup = Controllers.Instance;
        if (setup is not null && setup.tfPlayer is not null) player = setup.Player;
        if (player is not null && myHealth is not null) myHealth.IsTakeDamage = player.IsRobot;
        Transform.Position += vtDir * ((myInformation?.InitSPD ?? initSPD) * dt);
        if (!IsInCamera) IsInCamera = IsInBounds(BoundsOffset);
    }
}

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

/// <summary>Mini-boss 3: from its path start, while in view, each interval it halts for a while and spins out a spiral.</summary>
public class MiniBoss3 : EnemyController
{
    public float timePauseMove = 2f;
    public AudioClip? attackClip;
    public ShotController? shotCtrl;
    public SpiralShot? spiralShot;

    /// <summary>Seconds until the halted path goes on (a countdown on scaled time, so a volley allocates nothing).</summary>
    private float resumeIn;

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        IsAttack = false;
        resumeIn = 0f;
        fireRate = myInformation?.Weapon.InitFR ?? initW_FR;
        shotCtrl?.StopShotRoutine();
        if (spiralShot is not null) spiralShot.Damage = myInformation?.Weapon.InitDMG ?? initW_DMG;
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        IEResumeMove();
        if (IsInView) Attack();
    }

    /// <summary>Resumes the path once the halt of the last volley has run out.</summary>
    public void IEResumeMove()
    {
        if (resumeIn <= 0) return;
        resumeIn -= Time.DeltaTime;
        if (resumeIn <= 0) ResumeMove();
    }

    public override void Attack()
    {
        if (!IsAttack) return;
        if (shotCtrl is null) { SkipMissing(EnemyPart.ShotController); return; }
        if (!CountDownShot()) return;
        PauseMove();
        if (resumeIn <= 0) resumeIn = timePauseMove;
        if (spiralShot is not null) spiralShot.Damage = myInformation?.Weapon.InitDMG ?? initW_DMG;
        shotCtrl.StartShotRoutine();
    }
}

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
        linearLockOnShot.Damage = myInformation.Weapon.InitDMG;
        shotCtrl.StartShotRoutine();
    }
}
