using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What every chapter boss shares: the stats row for the level being played, scaled by the game mode and the
/// boss strength; the shield shown while it flies in; contact damage; and dying, which counts the kill at once
/// (<see cref="Die"/>) and removes the boss with its drops only when its death animation ends (<see cref="Death"/>).
/// Path follower 0 on the boss carries it in, follower 1 flies its battle.
/// </summary>
public class Boss : Enemy, IWaveBoss
{
    public int level;
    public LayerMask colliderMask;
    public List<InforBoss> levels = new();
    public ChangeColorSkeleton? myChangeColor;
    public SceneObject? shield;
    public List<Template?> effectsDie = new();
    public List<Template?> effectsDestroy = new();
    public Template?[] itemCoins = [];
    public Template? itemBox;
    public Template? itemGem;
    public float[] GoldProbs = new float[2];
    public float[] BoxProbs = new float[2];
    public float[] GemProbs = new float[2];
    public InforBoss? currentLevel;
    public HealthBoss? myHealth;
    public List<PathFollower> myPathFollowers = new();
    public List<Collider> myColliders = new();
    public bool isDefeat;

    /// <summary>Counted dead in this appearance; removal waits for the death animation.</summary>
    public bool IsDying { get; private set; }

    public virtual bool IsFifthBoss => false;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.GetComponents(myPathFollowers);
        myHealth = GetComponent<HealthBoss>();
        SceneObject.GetComponents(myColliders);
        myChangeColor ??= GetComponent<ChangeColorSkeleton>();
        shieldOnBody = new DelayedCall(() => shield?.SetActive(true));
        shieldOffBody = new DelayedCall(() => shield?.SetActive(false));
        shieldOn = PrepareCoroutine(shieldOnBody);
        shieldOff = PrepareCoroutine(shieldOffBody);
    }

    protected override void Start() { }

    /// <summary>A boss does not leave on a lost level: it stops attacking once and keeps flying its path.</summary>
    protected override void Update()
    {
        if (StoppedForDefeat()) return;
        CheckCamera();
        Attack();
    }

    /// <summary>Whether the boss has stopped for a lost level; the first frame of the loss stops its attacks, once.</summary>
    protected bool StoppedForDefeat()
    {
        if (isDefeat) return true;
        var gm = GameManagers.Instance;
        if (gm is null || !gm.IsDefeat) return false;
        isDefeat = true;
        StopAttack();
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!colliderMask.Contains(other.SceneObject.Layer) || currentLevel is null) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null && other.SceneObject.ActiveInHierarchy) target.TakeDamage(currentLevel.DMG, SceneObject, null);
    }

    protected override void OnDisable()
    {
        StopMove();
        currentLevel = null;
    }

    // ---- set-up ----

    /// <summary>The steps every boss's entry begins with.</summary>
    public virtual void Init()
    {
        isDefeat = false;
        IsDying = false;
        InitInformation();
        SetupProbs();
        InitAnimation();
        ActiveShield(true, 0f);
        SetStateCollider(true);
    }

    public virtual void InitAnimation() { }

    public virtual void InitInformation()
    {
        level = GetLevelBoss();
        Log.Info(LevelLine(level));
        // One working row per boss, refilled at every appearance: the authored row never changes.
        working.CopyFrom(RowOf(levels, level, "stats row") ?? new InforBoss());
        currentLevel = working;
        InitWithMode();
        if (myHealth is null) return;
        myHealth.IsTakeDMG = true;
        var gm = GameManagers.Instance;
        float s = gm?.GetBossStrength() ?? 1f;
        int hp = MathUtil.RoundHalfEven(s * currentLevel.HP);
        s = gm?.GetBossStrength() ?? 1f;
        int def = MathUtil.RoundHalfEven(s * currentLevel.DEF);
        myHealth.Init(hp, def);
    }

    public virtual void InitWithMode()
    {
        if (currentLevel is null) return;
        var setup = Controllers.Instance;
        if (setup is null) return;
        var mode = SystemVariables.GameMode;
        float fHP = setup.GetModeFactorHP(mode);
        float fDEF = setup.GetModeFactorDEF(mode);
        float fDMG = setup.GetModeFactorDMG(mode);
        currentLevel.HP = MathUtil.RoundHalfEven(fHP * currentLevel.HP);
        currentLevel.DEF = MathUtil.RoundHalfEven(fDEF * currentLevel.DEF);
        currentLevel.DMG = MathUtil.RoundHalfEven(fDMG * currentLevel.DMG);
    }

    /// <summary>The row index of the level being played; the base always uses row 0.</summary>
    public virtual int GetLevelBoss() => 0;

    /// <summary>The level being played (-1 is the tutorial).</summary>
    protected static int PlayingLevel => Controllers.Instance?.Level ?? 0;

    /// <summary>Row <paramref name="index"/> of a boss's list; a missing stats row falls back to row 0, a
    /// missing weapon row gives nothing (its attack stays idle). Each gap is logged once.</summary>
    protected T? RowOf<T>(IReadOnlyList<T>? rows, int index, string what, bool fallBackToFirst = true) where T : class
    {
        if (rows is not null && index >= 0 && index < rows.Count && rows[index] is { } row) return row;
        bool fallBack = fallBackToFirst && rows is { Count: > 0 } && rows[0] is not null;
        // The gap is told apart before the line is made, so a boss coming again with it allocates nothing.
        if (MissingRows.First((SceneObject.Name, what, index)))
            Log.Warning($"{SceneObject.Name}: no {what} {index}; " + (fallBack ? "row 0 is used." : "that attack stays idle."));
        return fallBack ? rows![0] : null;
    }

    private static readonly SaidOnce<(string Name, string What, int Index)> MissingRows = new();

    /// <summary>The damage of a boss shot: the weapon row's damage times the boss strength.</summary>
    protected static int ShotDamage(int rowDamage) => MathUtil.RoundHalfEven(rowDamage * (GameManagers.Instance?.GetBossStrength() ?? 1f));

    // ---- movement, attacks, looks ----

    public virtual void StopMove()
    {
        for (int i = 0; i < myPathFollowers.Count; i++) myPathFollowers[i]?.Stop();
    }

    public virtual void Attack() { }

    public virtual void StopAttack() { }

    public virtual void SetAnimDie() { }

    public virtual void SetStateCollider(bool state)
    {
        for (int i = 0; i < myColliders.Count; i++) myColliders[i].Enabled = state;
    }

    /// <summary>Shows or hides the shield after <paramref name="time"/> seconds (0: the next frame).</summary>
    public virtual void ActiveShield(bool value, float time)
    {
        if (value) RestartDelayed(shieldOnBody, ref shieldOn, time);
        else RestartDelayed(shieldOffBody, ref shieldOff, time);
    }

    /// <summary>
    /// Runs <paramref name="body"/> after <paramref name="time"/> seconds through its restartable routine (made on
    /// first use), so showing or hiding a part again and again allocates nothing; nothing happens while inactive.
    /// </summary>
    protected void RestartDelayed(DelayedCall? body, ref Routine? routine, float time)
    {
        if (body is null || !SceneObject.ActiveInHierarchy) return;
        body.Seconds = time;
        routine ??= PrepareCoroutine(body);
        RestartCoroutine(routine);
    }

    // Restartable waits for the shield, so raising or dropping it allocates nothing.
    private DelayedCall? shieldOnBody, shieldOffBody;
    private Routine? shieldOn, shieldOff;

    private readonly InforBoss working = new();

    // The rows every boss has are said without making a line (nor touching a static field, whose first use would
    // build the type's statics mid-fight).
    private static string LevelLine(int level) => level switch
    {
        0 => "level boss: 0",
        1 => "level boss: 1",
        _ => "level boss: " + level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public virtual void Hit() => myChangeColor?.SetHitColor();

    /// <summary>The battle has begun: the banner goes.</summary>
    protected static void HideBossWarning()
    {
        var ui = UIMains.Instance;
        if (ui != null) ui.SetActiveUIWarningBoss(false);
    }

    // ---- dying ----

    /// <summary>Hit points ran out: counted as killed at once, then stopped and falling in its death animation.</summary>
    public virtual void Die()
    {
        IsDying = true;
        var gm = GameManagers.Instance;
        if (gm is not null)
        {
            gm.NumberEnemiesDie += 1;
            gm.UpNumberEnemyKilledDay();
            gm.UpNumberBossKilledDay();
        }
        LeaveLightning();
        StopMove();
        StopAttack();
        SetAnimDie();
        SetStateCollider(false);
        SpawnEffectDie();
    }

    /// <summary>The death animation has ended: shake, drops, and back to the pool.</summary>
    public virtual void Death()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        GameManagers.Instance?.VibrateCamera();
        SpawnItem();
        myHealth?.DestroyThis();
    }

    public virtual void SpawnEffectDie() => SpawnEffects(effectsDie);

    public virtual void SpawnEffectDestroy() => SpawnEffects(effectsDestroy);

    private void SpawnEffects(List<Template?> effects)
    {
        for (int i = 0; i < effects.Count; i++)
            if (effects[i] is { } e) Engine.Pool.Spawn(e, Transform.Position, Quaternion.Identity, null);
    }

    public virtual void SpawnItem()
    {
        SpawnCoin();
        SpawnBox();
        SpawnGem();
    }

    public virtual void SetupProbs()
    {
        if (currentLevel is null) return;
        GoldProbs[0] = currentLevel.GoldRate; GoldProbs[1] = 100f - currentLevel.GoldRate;
        GemProbs[0] = currentLevel.GemRate; GemProbs[1] = 100f - currentLevel.GemRate;
        BoxProbs[0] = currentLevel.BoxRate; BoxProbs[1] = 100f - currentLevel.BoxRate;
    }

    /// <summary>A point within a unit of the boss, x drawn first.</summary>
    public virtual Vector3 RandomPosSpawn()
    {
        var p = Transform.Position;
        float x = Engine.Random.Range(p.X - 1f, p.X + 1f);
        float y = Engine.Random.Range(p.Y - 1f, p.Y + 1f);
        return new Vector3(x, y, 0f);
    }

    private int ChooseDrop(float[] probs)
    {
        var gm = GameManagers.Instance;
        return gm is not null ? gm.Choose(probs) : GameManagers.Choose(probs, Engine.Random.Value());
    }

    private void Drop(Template? item)
    {
        if (item is not null) Engine.Pool.Spawn(item, RandomPosSpawn(), Quaternion.Identity, null);
    }

    public virtual void SpawnCoin()
    {
        if (ChooseDrop(GoldProbs) != 0 || currentLevel is null) return;
        int n = currentLevel.NumberGold;
        for (int size = EnemyController.CoinValues.Length - 1; size >= 0 && n > 0; size--)
        {
            int value = EnemyController.CoinValues[size];
            int count = n / value;
            if (count <= 0) continue;
            n -= count * value;
            var coin = size < itemCoins.Length ? itemCoins[size] : null;
            if (coin is null)
            {
                LogOnce.Warning($"{SceneObject.Name}: no coin worth {value}; {count} of them not dropped.");
                continue;
            }
            for (int i = 0; i < count; i++) Drop(coin);
        }
    }

    public virtual void SpawnBox()
    {
        var gm = GameManagers.Instance;
        int spawned = gm?.NumberBoxSpawned ?? 0;
        int cap = gm?.NumberMaxBoxSpawn ?? 2;
        if (spawned >= cap || currentLevel is null) return;
        if (ChooseDrop(BoxProbs) != 0) return;
        int n = Math.Min(cap - spawned, currentLevel.NumberBox);
        for (int i = 0; i < n; i++)
        {
            Drop(itemBox);
            if (gm is not null) gm.NumberBoxSpawned += 1;
        }
    }

    public virtual void SpawnGem()
    {
        if (currentLevel is null || ChooseDrop(GemProbs) != 0) return;
        for (int i = 0; i < currentLevel.NumberGem; i++) Drop(itemGem);
    }
}
