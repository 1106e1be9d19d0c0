using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// The level run: start-up, the per-frame checks, level creation, waves, spawn groups and the wave rating.
public partial class GameManagers
{
    private int levelCreated;

    /// <summary>Where a group without a path spawns.</summary>
    public static readonly Vector3 NoPathSpawnPosition = new(0f, 20f, 0f);

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        MainRatio = myCamera != null ? myCamera.Aspect * 1.7777778f : 1f;
        UpgradeFighters = GetUpgradeFigters();
        CoinUpgradeChildFighter = GetUpgradeChildFigters();
        CampaignRewards = GetCampaignReward();
        LoadShopTables();
        myBounds = OrthographicBounds();
    }

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        PlayAudioMenu();
        SetUIUpdate();
    }

    /// <summary>Every frame, also at time scale 0: the connection check, then the level's end.</summary>
    protected override void Update()
    {
        CheckConnection();
        if (IsPlayGame && !IsDefeat && !IsWinner)
        {
            CheckTutorialItems();
            CheckWinner();
            if (IsWinner) Winner();
        }
    }

    /// <summary>Shows the no-connection notice when the device goes offline, pausing a level being played.</summary>
    protected virtual void CheckConnection()
    {
        var notice = UIMains.Instance?.uiNotInternet;
        if (notice == null || notice.IsShow || Device.IsInternetReachable) return;
        notice.RememberPlayState(Time.TimeScale, IsCtrlPlayer);
        if (IsPlayGame)
        {
            PlayAudioButtonClick();
            SetTimeScale(0f);
            IsCtrlPlayer = false;
            PauseMusic();
        }
        notice.Show();
    }

    /// <summary>Starts level <paramref name="level"/> (-1 is the tutorial): its counters are reset and its waves
    /// loaded at once; the first wave starts <paramref name="delay"/> seconds of scaled time later.</summary>
    public virtual void CreateLevel(int level, float delay) => StartCoroutine(IECreateLevel(level, delay));

    protected virtual IEnumerator IECreateLevel(int level, float delay)
    {
        // All of this runs before the next per-frame check, which would otherwise see 0 of 0 enemies and win.
        Waves = new List<WaveSetup>();
        TotalEnemyInWaves = new List<int>();
        NumberBoxSpawned = 0;
        NumberPlayerDie = 0;
        NumberEnemiesDie = 0;
        NumberEnemiesKillInWave = 0;
        NumberCoinEarn = 0;
        NumberGemEarn = 0;
        NumberBoxEarn = 0;
        NumberWaveCurrent = 0;
        TotalNumberEnemies = 0;
        IsReplayGameWhenSaveMe = false;
        IsCtrlPlayer = false;
        IsWinner = false;
        IsDefeat = false;
        IsPlayGame = true;
        levelCreated = level;
        ResetVictory();
        SetupLevel(level);
        GetTotalEnemyInLevel();
        PrepareWaves();

        yield return new WaitForSeconds(delay);
        if (Waves.Count > 0) StartWave(0);
    }

    // What the level's waves start while it is played, made during its set-up so that play allocates nothing:
    // one routine per wave and per spawn group, the waits they yield, and the pooled objects the groups take.
    private readonly List<Routine?> waveRoutines = new();
    private readonly List<Routine?[]> groupRoutines = new();
    private readonly Dictionary<float, WaitForSeconds> waits = new();
    private List<SceneObject>? spawnBuffer = new();

    /// <summary>Makes each wave's and group's routine and wait ahead, and fills the pool with what the groups take.</summary>
    protected virtual void PrepareWaves()
    {
        waveRoutines.Clear();
        groupRoutines.Clear();
        var needs = new Dictionary<Template, int>();
        for (int w = 0; w < Waves.Count; w++)
        {
            var wave = Waves[w];
            waveRoutines.Add(PrepareCoroutine(IEWave()));
            WaitFor(wave.WaveDelay);
            var groups = wave.Enemy ?? [];
            var routines = new Routine?[groups.Length];
            int waveTotal = 0;
            for (int g = 0; g < groups.Length; g++)
            {
                if (groups[g] is not { } group) continue;
                routines[g] = PrepareCoroutine(IESpawnGroup(group));
                WaitFor(group.TimeDelay);
                if (group.Number > 0 && group.FindTemplate() is { } template) needs[template] = needs.GetValueOrDefault(template) + group.Number;
                if (spawnBuffer is not null && group.Number > spawnBuffer.Capacity) spawnBuffer.Capacity = group.Number;
                groupSizes.Add(group.Number);
                waveTotal += Math.Max(0, group.Number);
            }
            groupSizes.Add(waveTotal);
            groupRoutines.Add(routines);
        }
        foreach (var (template, count) in needs) Engine.Pool.Preload(template, count);
        PlayReserve.Stock(Engine);

        // An enemy shot down may drop one pickup of each kind, and a whole wave can go down at once (its skimmers
        // on the fighter, say) while the pickups of the last ones still fall; coins fall slowly, so a few more.
        int mostAtOnce = 0;
        foreach (var count in groupSizes) mostAtOnce = Math.Max(mostAtOnce, count);
        groupSizes.Clear();
        PreloadPickup(ItemTemplates.Shield, mostAtOnce);
        PreloadPickup(ItemTemplates.Transform, mostAtOnce);
        PreloadPickup(ItemTemplates.Box, mostAtOnce);
        PreloadPickup(ItemTemplates.Gem, mostAtOnce);
        for (int i = 0; i < ItemTemplates.Coins.Length; i++) PreloadPickup(ItemTemplates.Coins[i], Math.Max(mostAtOnce, 16));
        // The level's parent takes in whatever the pool hands out: room for all of it, so spawning never grows it.
        transformParent?.ReserveChildren(Engine.Pool.Size);
    }

    private readonly List<int> groupSizes = new();

    private void PreloadPickup(string name, int count)
    {
        if (count > 0 && Templates.Find(name) is { } template) Engine.Pool.Preload(template, count);
    }

    /// <summary>The wait for <paramref name="seconds"/>, made once per length.</summary>
    protected WaitForSeconds WaitFor(float seconds)
    {
        if (!waits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            waits[seconds] = wait;
        }
        return wait;
    }

    /// <summary>Starts wave <paramref name="k"/> with the routine made for it (a fresh one if it was used).</summary>
    private void StartWave(int k)
    {
        var prepared = k < waveRoutines.Count ? waveRoutines[k] : null;
        if (prepared is not null) waveRoutines[k] = null;
        if (prepared is not null) StartCoroutine(prepared);
        else StartCoroutine(IEWave());
    }

    private void StartGroup(int k, int g, EnemySetup group)
    {
        var routines = k < groupRoutines.Count ? groupRoutines[k] : null;
        var prepared = routines is not null && g < routines.Length ? routines[g] : null;
        if (prepared is not null) routines![g] = null;
        if (prepared is not null) StartCoroutine(prepared);
        else StartCoroutine(IESpawnGroup(group));
    }

    /// <summary>
    /// Loads the level and appends its waves in order. A level with a spawn group whose path is empty, unknown or was
    /// refused is not loaded (one error line names the group): its enemies would never leave, so the level would never end.
    /// </summary>
    public virtual void SetupLevel(int level)
    {
        var data = GetLevel(level);
        if (data is not null && UnusablePath(data) is { } problem)
        {
            Log.Error($"{LevelAssetName(level)} is not loaded: {problem}.");
            return;
        }
        int count = data?.Wave?.Length ?? 0;
        for (int i = 1; i <= count; i++)
        {
            var wave = GetWave(data, i);
            if (wave is null) continue;
            Waves.Add(wave);
            ReportUnknownNames(level, wave);
        }
    }

    private static void ReportUnknownNames(int level, WaveSetup wave)
    {
        var groups = wave.Enemy;
        if (groups is null) return;
        for (int g = 0; g < groups.Length; g++)
        {
            var group = groups[g];
            if (group is null) continue;
            if (!string.IsNullOrEmpty(group.EnemyTemplate) && group.FindTemplate() is null)
                Log.Warning($"{LevelAssetName(level)}: no template named \"{group.EnemyTemplate}\"; its group spawns nothing.");
        }
    }

    /// <summary>Which spawning group of the level has no usable path, or null when every one has.</summary>
    private static string? UnusablePath(DataLevelDesign data)
    {
        var waves = data.Wave ?? [];
        for (int w = 0; w < waves.Length; w++)
        {
            var groups = waves[w]?.Enemy ?? [];
            for (int g = 0; g < groups.Length; g++)
            {
                if (groups[g] is not { CountsTowardsTotal: true } group || group.FindPath() is not null) continue;
                string what = string.IsNullOrEmpty(group.Path) ? "names no path" : $"names the path \"{group.Path}\", which is unknown or was refused";
                return $"group {g + 1} of wave {w + 1} ({group.EnemyTemplate}) {what}";
            }
        }
        return null;
    }

    /// <summary>Fills <see cref="TotalEnemyInWaves"/> and <see cref="TotalNumberEnemies"/>. Only groups that can spawn
    /// count: a group without a template or with no objects would otherwise keep the level from ever being won.</summary>
    public virtual void GetTotalEnemyInLevel()
    {
        TotalEnemyInWaves.Clear();
        TotalNumberEnemies = 0;
        for (int w = 0; w < Waves.Count; w++)
        {
            int total = 0;
            var groups = Waves[w].Enemy;
            if (groups is not null)
                for (int g = 0; g < groups.Length; g++)
                    if (groups[g] is { CountsTowardsTotal: true } group) total += group.Number;
            TotalEnemyInWaves.Add(total);
            TotalNumberEnemies += total;
        }
    }

    /// <summary>True when as many enemies have died or left as waves 0..<paramref name="k"/> hold together.</summary>
    public virtual bool CheckCompleWave(int k)
    {
        int sum = 0;
        for (int i = 0; i <= k && i < TotalEnemyInWaves.Count; i++) sum += TotalEnemyInWaves[i];
        return NumberEnemiesDie >= sum;
    }

    /// <summary>Sets <see cref="IsWinner"/> when every enemy of the level has died or left.</summary>
    public virtual void CheckWinner()
    {
        if (NumberEnemiesDie >= TotalNumberEnemies) IsWinner = true;
    }

    /// <summary>One wave: waits for the earlier waves' enemies, rates the wave that ended, waits its delay, starts its groups.</summary>
    protected virtual IEnumerator IEWave()
    {
        if (IsWinner || IsDefeat) yield break;
        int k = NumberWaveCurrent;
        if (k < 0 || k >= Waves.Count) yield break;
        var wave = Waves[k];

        if (k > 0)
            while (!CheckCompleWave(k - 1)) yield return WaitForFixedUpdate.Instance;

        SetTextAnimation();
        yield return WaitFor(wave.WaveDelay);

        if (!IsWinner && !IsDefeat && wave.Enemy is not null)
            for (int g = 0; g < wave.Enemy.Length; g++)
                if (wave.Enemy[g] is not null) StartGroup(k, g, wave.Enemy[g]);

        if (k < Waves.Count - 1)
        {
            NumberWaveCurrent += 1;
            StartWave(NumberWaveCurrent);
        }
    }

    /// <summary>One spawn group: after its delay, its objects appear together on the first waypoint of its path.</summary>
    protected virtual IEnumerator IESpawnGroup(EnemySetup group)
    {
        yield return WaitFor(group.TimeDelay);
        var template = group.FindTemplate();
        if (template is null || IsWinner || IsDefeat || group.Number <= 0) yield break;

        var path = group.FindPath();
        var position = path is null ? NoPathSpawnPosition : path.First * MainRatio;
        var spawned = spawnBuffer ?? new List<SceneObject>(); // a start that spawns a group of its own gets its own list
        spawnBuffer = null;
        spawned.Clear();
        for (int i = 0; i < group.Number; i++)
            spawned.Add(Engine.Pool.Spawn(template, position, Quaternion.Identity, transformParent));
        for (int i = 0; i < spawned.Count; i++)
            StartSpawned(spawned[i], group, path, i);
        spawned.Clear();
        spawnBuffer = spawned;
    }

    /// <summary>Starts the i-th object of a group: a regular enemy gets its level and its path; a boss its warning.</summary>
    protected virtual void StartSpawned(SceneObject obj, EnemySetup group, WaypointPath? path, int i)
    {
        var enemy = obj.GetComponent<IWaveEnemy>();
        if (enemy is not null)
        {
            enemy.Init(PlayingLevel, group.IsMoveRandom);
            enemy.SetPathMove(path, i * group.SpawnRate);
            return;
        }
        var boss = obj.GetComponent<IWaveBoss>();
        if (boss is null) return;
        var ui = UIMains.Instance;
        if (boss.IsFifthBoss && PlayingLevel < 0)
        {
            if (ui != null)
            {
                ui.SetActiveUITutorial();
                if (ui.UITutorial != null) ui.UITutorial.OnPopupShowBoss();
            }
            SetTimeScale(0f);
        }
        else if (ui != null)
        {
            ui.SetActiveUIWarningBoss(true);
        }
        boss.Init();
    }

    /// <summary>Rates the wave that just ended by its kills: good up to 60 %, great below 99 %, else perfect.
    /// The first wave is not rated here, and a wave that held no enemies gets no rating.</summary>
    public virtual void SetTextAnimation()
    {
        if (NumberWaveCurrent == 0) return;
        int index = NumberWaveCurrent - 1;
        int total = index < TotalEnemyInWaves.Count ? TotalEnemyInWaves[index] : 0;
        int kills = NumberEnemiesKillInWave;
        NumberEnemiesKillInWave = 0;
        if (total <= 0) return;
        int percent = MathUtil.RoundHalfEven((float)kills * 100f / total);
        UIPlay.Instance?.SetTextAnim(RatingOf(percent));
    }

    /// <summary>0 good (≤ 60 %), 1 great (&lt; 99 %), 2 perfect.</summary>
    public static int RatingOf(int percent) => percent <= 60 ? 0 : percent < 99 ? 1 : 2;

    /// <summary>The fighter finished flying in: hands control to the player (on the tutorial, its movement lesson first).</summary>
    public virtual void StartGame()
    {
        if (PlayingLevel < 0)
        {
            var ui = UIMains.Instance;
            if (ui != null)
            {
                ui.SetActiveUITutorial();
                if (ui.UITutorial != null) ui.UITutorial.OnPopupMove();
            }
            return;
        }
        IsCtrlPlayer = true;
        StartChildFighterFire();
        if (!IsReplayGameWhenSaveMe) UIPlay.Instance?.StartGame();
    }

    /// <summary>Clears the level: stops every routine and delayed call of the driver, removes the fighter and its
    /// drones, and returns every pooled object to the pool.</summary>
    public virtual void RemoveAll()
    {
        StopAllCoroutines();
        CancelInvoke();
        RemoveLiveFighter();
        if (transformParent is not null) Engine.Pool.RecycleAll();
    }

    /// <summary>The level index being played (-1 is the tutorial): the level set-up's, or the level last created
    /// when the level set-up is not in the scene.</summary>
    public int PlayingLevel
    {
        get
        {
            var setup = Controllers.Instance;
            return setup != null ? setup.Level : levelCreated;
        }
    }

    /// <summary>The drones start firing (through the level set-up).</summary>
    public virtual void StartChildFighterFire() => Controllers.Instance?.StartChildFighterFire();

    /// <summary>Returns the level set-up's live fighter to the pool and removes its drones.</summary>
    protected virtual void RemoveLiveFighter()
    {
        var setup = Controllers.Instance;
        if (setup == null || setup.Player == null || !setup.Player.SceneObject.ActiveInHierarchy) return;
        Engine.Pool.Recycle(setup.Player.SceneObject);
        setup.SetDieChildFighter();
    }

    /// <summary>Sets the engine's time scale (0 pauses, 1 normal).</summary>
    public virtual void SetTimeScale(float scale) => Time.TimeScale = scale;
}
