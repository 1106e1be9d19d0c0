using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of every ordinary enemy (the regular types, the mini-bosses, the rockets and their markers). It turns
/// the authored base values into the level's values, starts the enemy along its group's path after its
/// delay, flies it off at random when the wave asks, deals contact damage, and runs the death: camera shake,
/// drops, the kill and the level's count, and the return to the pool. An enemy is counted once per appearance.
/// </summary>
public class EnemyController : Enemy, IWaveEnemy
{
    private static readonly Vector2 ViewMargin = new(0.5f, 0.5f);

    // ---- authored ----
    public LayerMask ColliderMask;
    public bool DieWhenImpact = true;
    public int initHP;
    public int initDEF;
    public int initDMG;
    public float initSPD;
    public int initCoinDropMax;
    public int initCoinDropMin;
    public float initCoinRate;
    public float initBuffRate;
    public float initBoxRate;
    public float initGemRate;
    public Template? initProjectile;
    public int initW_DMG;
    public float initW_SPD;
    public float initW_FR;

    public EnemyInformation? myInformation;
    public AnimationEnemy? myAnim;
    public float timeScaleSkeleton;
    public ChangeColorSkeleton? myColorSkeleton;
    /// <summary>Coin pickups by value: 1, 2, 5, 10, 100.</summary>
    public Template?[] itemCoins = [];
    public Template? itemShield;
    public Template? itemTransform;
    public Template? itemBox;
    public Template? itemGem;
    public bool isVibrateCamera;

    public WaypointPath? myPath;
    public PathFollower? myPathFollower;
    public string nameEnemy = "";
    public bool IsAttack;
    public Health? myHealth;
    public bool IsMoveRandom;
    public bool IsStartMove;
    public Vector3 Direction;
    public float timeDelay;
    public float[] CoinProbs = new float[2];
    public float[] BuffProbs = new float[2];
    public float[] BoxProbs = new float[2];
    public float[] GemProbs = new float[2];

    /// <summary>Removed (counted) in this appearance; cleared by <see cref="Init"/>.</summary>
    public bool IsRemoved { get; private set; }

    private Action? endEvent;
    private Routine? delayMove;
    private DelayedCall? delayMoveBody;
    private WaypointPath? delayedPath;
    private MissingParts missingParts;

    /// <summary>The template this enemy was made from, as its warnings name it.</summary>
    public string TemplateName => nameEnemy.Length > 0 ? nameEnemy : SceneObject.Name;

    /// <summary>A step skipped for want of <paramref name="part"/>: warned once per template and part.</summary>
    protected void SkipMissing(EnemyPart part) => missingParts.Skip(TemplateName, part);

    /// <summary>The coin values of the five <see cref="itemCoins"/> entries, in order.</summary>
    public static readonly int[] CoinValues = [1, 2, 5, 10, 100];

    protected override void Awake()
    {
        base.Awake();
        myHealth = GetComponent<Health>();
        myPathFollower = GetComponent<PathFollower>();
        myAnim ??= GetComponent<AnimationEnemy>();
        myColorSkeleton ??= GetComponent<ChangeColorSkeleton>();
        // The authored playback speed, taken once: a reused enemy restores it whatever it was left at.
        timeScaleSkeleton = myAnim is not null ? myAnim.GetTimeScale() : 0f;
        endEvent = StartEndEvent;
        // What every appearance refills, made with the enemy (a pooled one wakes before play), not at its first.
        information ??= new EnemyInformation();
        delayMoveBody ??= new DelayedCall(EndDelayMove);
        delayMove ??= PrepareCoroutine(delayMoveBody);
    }

    protected override void Update()
    {
        if (!EnemyStep()) return;
        MoveRandom();
    }

    protected override void OnDisable() => myPathFollower?.Stop();

    protected override void RemoveOnDefeat()
    {
        IsRemoved = true;
        StopAttack();
        StopMove();
        (myHealth as EnemyHealth)?.ReleaseBar();
        base.RemoveOnDefeat();
    }

    public virtual void TakeDamageStopMove(float time) { }

    // ---- set-up ----

    public virtual void Init(int lvl, bool isMoveRandom)
    {
        IsRemoved = false;
        IsMoveRandom = isMoveRandom;
        IsStartMove = false;
        myInformation = GetInformation(lvl);
        if (myInformation is not null && myHealth is not null) myHealth.Init(myInformation.InitHP, myInformation.InitDEF, true);
        myAnim?.SetTimeScale(0f);
        if (myAnim is null) SkipMissing(EnemyPart.Animation);
        if (myColorSkeleton is null) SkipMissing(EnemyPart.HitFlash);
        SetupProbs();
    }

    private EnemyInformation? information;

    /// <summary>The enemy's values at level <paramref name="lvl"/>, in one record per enemy refilled at every appearance.</summary>
    public virtual EnemyInformation GetInformation(int lvl)
    {
        var info = information ??= new EnemyInformation();
        info.InitSPD = initSPD;
        info.InitCoinRate = initCoinRate;
        info.InitBoxRate = initBoxRate;
        info.InitGemRate = initGemRate;
        info.InitCoinDrop = Engine.Random.Range(initCoinDropMin, initCoinDropMax);
        if (initCoinDropMax == initCoinDropMin) info.InitCoinDrop = initCoinDropMin;
        info.InitHP = GetHP(lvl);
        info.InitDEF = GetDEF(lvl);
        info.InitDMG = GetDMG(lvl);
        info.InitBuffRate = GetBuffRate(lvl);
        var weapon = info.Weapon;
        weapon.Projectile = initProjectile;
        weapon.InitDMG = GetW_DMG(lvl);
        weapon.InitSPD = GetW_SPD(lvl);
        weapon.InitFR = GetW_FR(lvl);
        return info;
    }

    public virtual void SetupProbs()
    {
        var info = myInformation;
        if (info is null) return;
        CoinProbs[0] = info.InitCoinRate; CoinProbs[1] = 100f - initCoinRate;
        BuffProbs[0] = info.InitBuffRate; BuffProbs[1] = 100f - initBuffRate;
        BoxProbs[0] = info.InitBoxRate; BoxProbs[1] = 100f - initBoxRate;
        GemProbs[0] = info.InitGemRate; GemProbs[1] = 100f - initGemRate;
    }

    // ---- level values ----

    private static float Strength() => GameManagers.Instance?.GetEnemyStrength() ?? 1f;

    private static float ModeFactor(int which)
    {
        var setup = Controllers.Instance;
        if (setup is null) return 1f;
        var mode = SystemVariables.GameMode;
        return which switch
        {
            0 => setup.GetModeFactorHP(mode),
            1 => setup.GetModeFactorDEF(mode),
            _ => setup.GetModeFactorDMG(mode),
        };
    }

    public int GetHP(int lvl) => EnemyStats.HP(initHP, lvl, lvl >= 1 ? Strength() : 1f, ModeFactor(0));
    public int GetDEF(int lvl) => EnemyStats.DEF(initDEF, lvl, lvl >= 1 ? Strength() : 1f, ModeFactor(1));
    public int GetDMG(int lvl) => EnemyStats.DMG(initDMG, lvl, lvl >= 1 ? Strength() : 1f, ModeFactor(2));
    public int GetW_DMG(int lvl) => EnemyStats.DMG(initW_DMG, lvl, lvl >= 1 ? Strength() : 1f, ModeFactor(2));
    public float GetBuffRate(int lvl) => EnemyStats.BuffRate(initBuffRate, lvl);
    public float GetW_FR(int lvl) => EnemyStats.FireInterval(initW_FR, lvl);
    public float GetW_SPD(int lvl) => EnemyStats.ShotSpeed(initW_SPD, lvl);

    // ---- drops ----

    /// <summary>A point within half a unit of the enemy, x drawn first.</summary>
    public virtual Vector3 RandomPosSpawn()
    {
        var p = Transform.Position;
        float x = Engine.Random.Range(p.X - 0.5f, p.X + 0.5f);
        float y = Engine.Random.Range(p.Y - 0.5f, p.Y + 0.5f);
        return new Vector3(x, y, 0f);
    }

    private int ChooseDrop(float[] probs)
    {
        var gm = GameManagers.Instance;
        return gm is not null ? gm.Choose(probs) : GameManagers.Choose(probs, Engine.Random.Value());
    }

    private void Drop(Template? item, EnemyPart part)
    {
        if (item is null)
        {
            SkipMissing(part);
            return;
        }
        Engine.Pool.Spawn(item, RandomPosSpawn(), Quaternion.Identity, null);
    }

    public virtual void SpawnCoin()
    {
        if (ChooseDrop(CoinProbs) != 0 || myInformation is null) return;
        int n = myInformation.InitCoinDrop;
        for (int size = CoinValues.Length - 1; size >= 0 && n > 0; size--)
        {
            int value = CoinValues[size];
            int count = n / value;
            if (count <= 0) continue;
            n -= count * value;
            var coin = size < itemCoins.Length ? itemCoins[size] : null;
            if (coin is null)
            {
                SkipMissing(EnemyPart.Coin1 + size);
                continue;
            }
            for (int i = 0; i < count; i++) Drop(coin, EnemyPart.Coin1 + size);
        }
    }

    public virtual void SpawnBuff()
    {
        if (ChooseDrop(BuffProbs) != 0) return;
        int kind = Engine.Random.Range(0, 2);
        if (kind == 0) Drop(itemShield, EnemyPart.ShieldItem);
        else Drop(itemTransform, EnemyPart.TransformItem);
    }

    public virtual void SpawnBox()
    {
        var gm = GameManagers.Instance;
        if (gm is not null && gm.NumberBoxSpawned >= gm.NumberMaxBoxSpawn) return;
        if (ChooseDrop(BoxProbs) != 0) return;
        Drop(itemBox, EnemyPart.BoxItem);
        if (gm is not null) gm.NumberBoxSpawned += 1;
    }

    public virtual void SpawnGem()
    {
        if (ChooseDrop(GemProbs) == 0) Drop(itemGem, EnemyPart.GemItem);
    }

    public virtual void SpawnItem()
    {
        SpawnCoin();
        SpawnBuff();
        SpawnBox();
        SpawnGem();
    }

    // ---- movement ----

    public virtual void SetPathMove(WaypointPath? path, float time)
    {
        timeDelay = time;
        if (path is null) return;
        myPath = path;
        if (myPathFollower is null) return;
        // One routine per enemy, restarted at each appearance: a pooled enemy starts its path without allocating.
        delayMoveBody ??= new DelayedCall(EndDelayMove);
        delayMove ??= PrepareCoroutine(delayMoveBody);
        delayedPath = path;
        delayMoveBody.Seconds = time;
        RestartCoroutine(delayMove);
    }

    private void EndDelayMove()
    {
        if (delayedPath is { } path) SetDelayMoveEnded(path);
    }

    /// <summary>The start delay given to <see cref="SetPathMove"/> has run out: the enemy takes its path.</summary>
    protected virtual void SetDelayMoveEnded(WaypointPath path)
    {
        BeginPath(path, timeScaleSkeleton);
        StartAttack();
    }

    /// <summary>Puts the follower on the path at the enemy's speed with the end callback, and lets the skeleton play.</summary>
    protected void BeginPath(WaypointPath path, float skeletonScale)
    {
        if (myPathFollower is null) return;
        myPathFollower.Speed = myInformation?.InitSPD ?? initSPD;
        myPathFollower.SetPath(path);
        myPathFollower.SetEndCallback(endEvent);
        myAnim?.SetTimeScale(skeletonScale);
    }

    public virtual void StartEndEvent()
    {
        if (IsMoveRandom) SetMoveRandom();
        else EndEventMovePath();
    }

    public virtual void EndEventMovePath() => DestroyThis(false);

    public virtual void SetMoveRandom()
    {
        int a = Transform.Position.Y <= 0 ? Engine.Random.Range(0, 180) : Engine.Random.Range(-180, 0);
        Transform.RotateZTo(a, 1f);
        IsStartMove = true;
    }

    public virtual void MoveRandom()
    {
        if (!IsStartMove) return;
        if (IsOutOfPlay(ViewMargin))
        {
            SetDie();
            return;
        }
        Transform.Position += Transform.Right * (PathSpeed * Time.DeltaTime);
    }

    /// <summary>The path follower's speed (0 without one).</summary>
    protected float PathSpeed => myPathFollower?.Speed ?? 0f;

    public virtual void Attack() { }
    public virtual void StartAttack() => IsAttack = true;
    public virtual void StopAttack() => IsAttack = false;
    public virtual void StartMove() => myPathFollower?.StartMove();
    public virtual void PauseMove() => myPathFollower?.Pause();
    public virtual void ResumeMove() => myPathFollower?.Resume();

    public virtual void StopMove()
    {
        StopCoroutine(delayMove);
        myPathFollower?.Stop();
    }

    public virtual void Hit() => myColorSkeleton?.SetHitColor();

    /// <summary>Appends every active node below <paramref name="target"/>, depth first, the target itself excluded.</summary>
    public virtual void GetFireDirection(Transform? target, List<Transform> result)
    {
        if (target is null) return;
        for (int i = 0; i < target.ChildCount; i++) AddActive(target.GetChild(i), result);
    }

    /// <summary>Room in <paramref name="result"/> for every muzzle under <paramref name="target"/>, active or not, so
    /// that <see cref="GetFireDirection"/> at the start fills it without growing it.</summary>
    protected static void ReserveFireDirections(Transform? target, List<Transform> result)
    {
        if (target is not null) result.EnsureCapacity(result.Count + CountUnder(target));
    }

    private static int CountUnder(Transform node)
    {
        int n = node.ChildCount;
        for (int i = 0; i < node.ChildCount; i++) n += CountUnder(node.GetChild(i));
        return n;
    }

    private static void AddActive(Transform node, List<Transform> result)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        result.Add(node);
        for (int i = 0; i < node.ChildCount; i++) AddActive(node.GetChild(i), result);
    }

    // ---- death and removal ----

    public virtual void SetDie()
    {
        if (IsRemoved || !SceneObject.ActiveInHierarchy) return;
        LeaveLightning();
        if (isVibrateCamera) GameManagers.Instance?.VibrateCamera();
        SpawnItem();
        DestroyThis(true);
    }

    public virtual void DestroyThis(bool isKill)
    {
        if (!SceneObject.ActiveInHierarchy || IsRemoved) return;
        IsRemoved = true;
        StopAttack();
        StopMove();
        var gm = GameManagers.Instance;
        if (gm is not null)
        {
            if (isKill) gm.UpNumberEnemyKilledDay();
            gm.NumberEnemiesDie += 1;
        }
        myHealth?.DestroyThis();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ColliderMask.Contains(other.SceneObject.Layer)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null) OnColliderTakeDamage(other, target);
    }

    public virtual void OnColliderTakeDamage(Collider other, CanTakeDamage target)
    {
        if (other.SceneObject.ActiveInHierarchy && myInformation is not null)
            target.TakeDamage(myInformation.InitDMG, SceneObject, null);
        if (DieWhenImpact) SetDie();
    }

    // ---- the common rules of the armed and locking types ----

    /// <summary>Seconds left of a movement lock.</summary>
    public float timeLockMove;
    public bool isLockMove;
    /// <summary>The shot countdown.</summary>
    public float fireRate;

    /// <summary>Unlocked, and the shot countdown at half an interval: the first shot comes half an interval after
    /// the enemy is armed and in view.</summary>
    protected void ResetArmed()
    {
        isLockMove = false;
        timeLockMove = 0f;
        fireRate = (myInformation?.Weapon.InitFR ?? initW_FR) * 0.5f;
    }

    /// <summary>Starts a movement lock of <paramref name="time"/> seconds; the pausing form also pauses the path.</summary>
    protected void LockMove(float time, bool pausing)
    {
        timeLockMove = time;
        isLockMove = true;
        if (pausing) PauseMove();
    }

    /// <summary>While locked, runs the lock down (resuming the path at its end in the pausing form) and answers
    /// true: a locked enemy does nothing else that frame, the frame the lock ends included.</summary>
    protected bool LockStep(bool pausing)
    {
        if (!isLockMove) return false;
        timeLockMove -= Time.DeltaTime;
        if (timeLockMove <= 0)
        {
            isLockMove = false;
            if (pausing) ResumeMove();
        }
        return true;
    }

    /// <summary>Runs the shot countdown one frame; true when it ran out (it restarts at the shot interval).</summary>
    protected bool CountDownShot()
    {
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return false;
        fireRate = myInformation?.Weapon.InitFR ?? initW_FR;
        return true;
    }

    /// <summary>The rotation about z alone of a node's world rotation.</summary>
    protected static Quaternion ZRotation(Transform node)
    {
        var q = node.Rotation;
        var z = new Quaternion(0f, 0f, q.Z, q.W);
        return z.LengthSquared() > 1e-12f ? Quaternion.Normalize(z) : Quaternion.Identity;
    }

    /// <summary>One shot of the weapon's bullet from <paramref name="muzzle"/>, along its right vector.</summary>
    protected void Shot(Transform muzzle, Quaternion rotation) => Shot(myInformation?.Weapon.Projectile, muzzle, rotation, myInformation?.Weapon.InitSPD ?? initW_SPD);

    /// <summary>One shot of <paramref name="bullet"/> from <paramref name="muzzle"/> at <paramref name="speed"/>, along the muzzle's right vector.</summary>
    protected void Shot(Template? bullet, Transform muzzle, Quaternion rotation, float speed)
    {
        if (bullet is null)
        {
            SkipMissing(EnemyPart.Bullet);
            return;
        }
        var right = muzzle.Right;
        Shots.Fire(bullet, muzzle.Position, rotation, myInformation?.Weapon.InitDMG ?? initW_DMG, speed, right.X, right.Y, SceneObject);
    }

    /// <summary>A shot sound at full volume at <paramref name="position"/>; nothing without a clip.</summary>
    protected static void PlayFire(AudioClip? clip, Vector3 position)
    {
        if (clip is null) return;
        GameManagers.Instance?.PlayAudioFire(clip, 1f, 0f, position);
    }

    /// <summary>The per-frame step of the path shooters: the base steps, then the pausing lock, or the attack while in view.</summary>
    protected void PathShooterStep()
    {
        if (!EnemyStep()) return;
        MoveRandom();
        if (LockStep(pausing: true)) return;
        if (IsInView) Attack();
    }

    /// <summary>Follows the live fighter: takes it as the target when there is none, else notes where the target is.</summary>
    protected static void TrackPlayer(ref Transform? target, ref Vector3 targetOld)
    {
        var player = PlayerNode;
        if (player is null) return;
        if (target is null) target = player;
        else targetOld = target.Position;
    }

    /// <summary>
    /// The step shared by the types that sink down the screen on their own: wait out the start delay, run the
    /// base step, wander, age out (leaving without a kill), then sink at the authored speed. False when nothing
    /// more happens this frame.
    /// </summary>
    protected bool SinkStep(float dt, ref float timeToLive)
    {
        timeDelay -= dt;
        if (timeDelay > 0) return false;
        if (!EnemyStep()) return false;
        MoveRandom();
        timeToLive -= dt;
        if (timeToLive <= 0)
        {
            DestroyThis(false);
            return false;
        }
        Transform.Position += new Vector3(0f, -1f, 0f) * ((myInformation?.InitSPD ?? initSPD) * dt);
        return true;
    }

    protected void LaunchMissile(Template missile, Transform muzzle, Transform? target, float spdMove, float spdRotation, float timeToLive)
    {
        var obj = Engine.Pool.Spawn(missile, muzzle.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        obj.GetComponent<HomingMissile>()?.Init(target, muzzle, myInformation?.Weapon.InitDMG ?? initW_DMG, spdMove, spdRotation, timeToLive);
    }

    /// <summary>The live fighter's node, or null.</summary>
    protected static Transform? PlayerNode
    {
        get
        {
            var t = GameManagers.Instance?.tfPlayer;
            return t is not null && t.SceneObject.ActiveInHierarchy ? t : null;
        }
    }

    // ---- shared tests of the types ----

    /// <summary>Outside the play area grown by <paramref name="margin"/> (the driver's measure).</summary>
    protected bool IsOutOfPlay(Vector2 margin)
    {
        var gm = GameManagers.Instance;
        return gm is not null && gm.CheckOutCamera(Transform.Position, margin);
    }

    /// <summary>In view: not beyond the play area grown by half a unit.</summary>
    protected bool IsInView => !IsOutOfPlay(ViewMargin);

    /// <summary>Inside the true view shrunk by <paramref name="offset"/>.</summary>
    protected bool IsInBounds(Vector2 offset)
    {
        var gm = GameManagers.Instance;
        return gm is not null && gm.CheckInCamera(Transform.Position, offset);
    }
}
