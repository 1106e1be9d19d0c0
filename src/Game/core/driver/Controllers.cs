using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Sets up a level: fixes the frame rate, knows which campaign level is played next, spawns the equipped fighter and
/// its drones from their templates, forwards fire, power and removal to the drones and keeps the control scheme.
/// It also owns the game clock (<see cref="GetNow"/>, <see cref="DayOfYear"/>) that every daily reset and cool-down
/// reads, and the difficulty factors of the game modes.
/// </summary>
public partial class Controllers : Singleton<Controllers>
{
    /// <summary>Campaign level index to play (0 = first); -1 for the tutorial level.</summary>
    public int Level;

    /// <summary>Highest level index the level screens may select.</summary>
    public int LevelMax = 10;

    /// <summary>Level played by <see cref="PlayGameTest"/>.</summary>
    public int LevelTest = 1;

    /// <summary>True for the classic steering scheme.</summary>
    public bool Control;

    /// <summary>The game clock reads the tamper-resistant clock instead of the device clock (the saved switch from the first frame on).</summary>
    public static bool UseCheatTime
    {
        get => !cheatTimeOff.Value;
        set => cheatTimeOff.Value = !value;
    }

    private static readonly EngineLocal<bool> cheatTimeOff = new();

    /// <summary>Key of the clock switch.</summary>
    public const string strUseTimeCheat = SavedKeys.Settings.UseTimeCheat;

    /// <summary>Difficulty factors per game mode; the first row of a mode counts.</summary>
    public List<ModeGameData> modeGameDatas = [];

    /// <summary>Fighter template names by class index 0..4.</summary>
    public List<string> Heros = [];

    /// <summary>Drone template names by drone id 0..4.</summary>
    public List<string> ChildsFighter = [];

    /// <summary>Where the fighter and drones appear (below the screen) and where the fighter flies to.</summary>
    public Transform? posStart, posTarget;

    /// <summary>The owned-fighter record (class index, id, level, experience) to spawn.</summary>
    public Vector4 FighterEquipped;

    /// <summary>Visible width and height of the play area, measured every frame.</summary>
    public float width, height;

    /// <summary>The fighter's y stays at or above offsetMin.y - height / 2.</summary>
    public Vector2 offsetMin = new(0, 2);

    public HeroController? Player;
    public Transform? tfPlayer;
    public ChildFighter? ChildFighterLeft, ChildFighterRight;

    private static readonly Vector4 TutorialFighter = new(0, 0, 199, 0);
    private const int TutorialDroneLevel = 199;
    private bool loggedMissingStart;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        Time.VSync = false;
        Time.TargetFrameRate = 60;
        if (!Prefs.HasKey(strUseTimeCheat)) Prefs.SetInt(strUseTimeCheat, 1);
        MeasurePlayArea();
    }

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        var keys = KeyControllers.Instance;
        // The saved level is the next one to clear; after the last level it points one past it, so it is kept in range.
        Level = Math.Clamp(keys?.GetLevelCampaign(SystemVariables.GameMode) ?? 0, 0, Math.Max(0, LevelMax));
        Control = keys?.GetControl() ?? true;
        ResetIdFighter();
        UseCheatTime = GetUseTimeCheat();
    }

    protected override void Update() => MeasurePlayArea();

    protected override void OnDestroy()
    {
        if (IsRegisteredInstance) SaveAndForgetClock();
        base.OnDestroy();
    }

    private void MeasurePlayArea()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        var size = GameManagers.VisibleSize(cam);
        if (float.IsInfinity(size.X) || float.IsInfinity(size.Y)) return; // a degenerate camera keeps the last measure
        width = size.X;
        height = size.Y;
    }

    /// <summary>Lower-left corner of the fighter's steering area.</summary>
    public Vector2 PositionMin() => new(offsetMin.X - width / 2f, offsetMin.Y - height / 2f);

    // ---- starting a level ----

    /// <summary>Starts campaign level <see cref="Level"/>: the fighter and drones fly in and the level's waves begin.</summary>
    public void PlayGame()
    {
        var gm = GameManagers.Instance;
        gm?.SetRewardVideoWin(Level);
        ResetIdFighter();
        CreateFighter(2f);
        gm?.CreateLevel(Level, 1.5f);
        UIMains.Instance?.StartLevel();
    }

    /// <summary>Starts the tutorial level: a top-level first fighter and two drones; its waves come after the movement lesson.</summary>
    public void PlayLevelTutorial()
    {
        Level = -1;
        UIMains.Instance?.SetActiveBG(false);
        LevelManagers.Instance?.PlayGame();
        SpawnHero(TutorialFighter, 0f);
        SpawnChildFighterTutorial();
    }

    /// <summary>Test entry: the equipped fighter in level <see cref="LevelTest"/>.</summary>
    public void PlayGameTest()
    {
        CreateFighter(2f);
        GameManagers.Instance?.CreateLevel(LevelTest, 1.5f);
    }

    /// <summary>The equipped fighter, then the left and right drones. The shield time is passed on but the fighter starts unshielded.</summary>
    public void CreateFighter(float timeShield)
    {
        SpawnHero(FighterEquipped, timeShield);
        SpawnChildFighterLeft();
        SpawnChildFighterRight();
    }

    public void ResetIdFighter() =>
        FighterEquipped = KeyControllers.Instance?.Fighters?.GetFighterEquipped() ?? CreateFighters.NotFound;

    /// <summary>Spawns the fighter of an owned-fighter record at the start position and sends it to the target position.</summary>
    public void SpawnHero(Vector4 record, float timeShield)
    {
        int index = (int)record.X;
        if (Heros is null || index < 0 || index >= Heros.Count) return;
        var template = Templates.Find(Heros[index]);
        if (template is null || !HasStartPositions()) return;

        var start = posStart!.Position;
        var obj = Engine.Pool.Spawn(template, new Vector3(start.X, start.Y, 0), Quaternion.Identity);
        var hero = obj.GetComponent<HeroController>();
        if (hero is null)
        {
            Log.Error($"The fighter template \"{template.Name}\" has no fighter on it.");
            Engine.Pool.Recycle(obj);
            return;
        }
        hero.Init((int)record.Z, timeShield);
        hero.MoveInit(posTarget!.Position);

        Player = hero;
        tfPlayer = hero.Transform;
        var gm = GameManagers.Instance;
        if (gm is not null)
        {
            gm.Player = hero;
            gm.tfPlayer = hero.Transform;
        }
    }

    /// <summary>Spawns the drone of the left slot; false for an empty or locked slot.</summary>
    public bool SpawnChildFighterLeft()
    {
        int id = GameManagers.Instance?.GetChildFighterLeft() ?? -2;
        if (id < 0) return false;
        SpawnChildFighter(id, DirChildFighter.Left);
        return true;
    }

    public bool SpawnChildFighterRight()
    {
        int id = GameManagers.Instance?.GetChildFighterRight() ?? -2;
        if (id < 0) return false;
        SpawnChildFighter(id, DirChildFighter.Right);
        return true;
    }

    /// <summary>Spawns drone <paramref name="id"/> at its saved level on one side.</summary>
    public void SpawnChildFighter(int id, DirChildFighter side)
    {
        if (ChildsFighter is null || id < 0 || id >= ChildsFighter.Count) return;
        // A drone without a saved record (or catalogue row) is skipped, so the level still starts.
        if (!TypedPrefs.HasVector2(KeyControllers.ChildFighterName(id)))
        {
            Log.Warning($"Drone {id} has no saved record; it stays behind.");
            return;
        }
        var data = ChildFighterController.GetData(id);
        if (data is null) return;
        SpawnDrone(ChildsFighter[id], side, data.Level);
    }

    /// <summary>The tutorial's drones: the first two drone types at their top level.</summary>
    public void SpawnChildFighterTutorial()
    {
        if (ChildsFighter is null) return;
        if (ChildsFighter.Count > 0) SpawnDrone(ChildsFighter[0], DirChildFighter.Left, TutorialDroneLevel);
        if (ChildsFighter.Count > 1) SpawnDrone(ChildsFighter[1], DirChildFighter.Right, TutorialDroneLevel);
    }

    private void SpawnDrone(string templateName, DirChildFighter side, int level)
    {
        var template = Templates.Find(templateName);
        if (template is null || !HasStartPositions()) return;
        var obj = Engine.Pool.Spawn(template, posStart!.Position, Quaternion.Identity);
        var drone = obj.GetComponent<ChildFighter>();
        if (drone is null)
        {
            Log.Error($"The drone template \"{templateName}\" has no drone on it.");
            Engine.Pool.Recycle(obj);
            return;
        }
        drone.Init(side, level);
        if (side == DirChildFighter.Left) ChildFighterLeft = drone;
        else ChildFighterRight = drone;
    }

    private bool HasStartPositions()
    {
        if (posStart is not null && posTarget is not null) return true;
        if (!loggedMissingStart) Log.Error("The level set-up has no start or target position; nothing is spawned.");
        loggedMissingStart = true;
        return false;
    }

    // ---- the drones in play ----

    public void StopChildFighterFire()
    {
        if (IsLive(ChildFighterLeft)) ChildFighterLeft!.StopFire();
        if (IsLive(ChildFighterRight)) ChildFighterRight!.StopFire();
    }

    public void StartChildFighterFire()
    {
        if (IsLive(ChildFighterLeft)) ChildFighterLeft!.StartFire();
        if (IsLive(ChildFighterRight)) ChildFighterRight!.StartFire();
    }

    /// <summary>2 while the fighter is in robot form, 0 after it.</summary>
    public void SetChildFighterPower(float factor)
    {
        if (IsLive(ChildFighterLeft)) ChildFighterLeft!.SetPower(factor);
        if (IsLive(ChildFighterRight)) ChildFighterRight!.SetPower(factor);
    }

    public void SetDieChildFighter()
    {
        if (IsLive(ChildFighterLeft)) ChildFighterLeft!.SetDie();
        if (IsLive(ChildFighterRight)) ChildFighterRight!.SetDie();
    }

    private static bool IsLive(ChildFighter? drone) => drone is not null && !drone.IsDestroyed && drone.SceneObject.ActiveInHierarchy;

    // ---- switches ----

    /// <summary>Sets and saves the control scheme (true = classic).</summary>
    public void SetControl(bool classic)
    {
        Control = classic;
        KeyControllers.Instance?.SetControl(classic);
    }

    /// <summary>Chooses the game clock and saves the choice (developer panel).</summary>
    public void SetUseTimeCheat(bool value)
    {
        UseCheatTime = value;
        Prefs.SetInt(strUseTimeCheat, value ? 1 : 0);
    }

    public bool GetUseTimeCheat() => Prefs.GetInt(strUseTimeCheat) > 0;

    // ---- mode factors ----

    public float GetModeFactorHP(GAME_MODE mode) => FindMode(mode)?.factorHP ?? 1f;
    public float GetModeFactorDEF(GAME_MODE mode) => FindMode(mode)?.factorDEF ?? 1f;
    public float GetModeFactorDMG(GAME_MODE mode) => FindMode(mode)?.factorDMG ?? 1f;
    public float GetModeFactorReward(GAME_MODE mode) => FindMode(mode)?.factorReward ?? 1f;

    /// <summary>
    /// The level set-up's scene object as the game authors it: the fifty campaign levels, the five fighter and drone
    /// templates, and a start point below the screen from which the fighter flies up to its place.
    /// </summary>
    public static SceneObject CreateSceneObject()
    {
        using (SpriteArt.PaintTogether())
        {
            FighterTemplates.Register();
            DroneTemplates.Register();
        }
        var obj = new SceneObject("Controllers");
        var start = new SceneObject("PosStart", obj.Transform);
        start.Transform.Position = new Vector3(0, -12, 0);
        var target = new SceneObject("PosTarget", obj.Transform);
        target.Transform.Position = new Vector3(0, -6, 0);
        obj.AddComponent(new Controllers
        {
            LevelMax = 49,
            Heros = [.. FighterTemplates.Names],
            ChildsFighter = [.. DroneTemplates.Names],
            posStart = start.Transform,
            posTarget = target.Transform,
            // Harder modes toughen enemies more than they pay: the extra reward never quite keeps pace.
            modeGameDatas =
            [
                new ModeGameData { mode = GAME_MODE.HARD, factorHP = 1.6f, factorDEF = 1.3f, factorDMG = 1.4f, factorReward = 1.5f },
                new ModeGameData { mode = GAME_MODE.NIGHTMARE, factorHP = 2.5f, factorDEF = 1.7f, factorDMG = 1.9f, factorReward = 2.2f },
            ],
        });
        return obj;
    }

    private ModeGameData? FindMode(GAME_MODE mode)
    {
        if (modeGameDatas is null) return null;
        for (int i = 0; i < modeGameDatas.Count; i++)
        {
            var row = modeGameDatas[i];
            if (row is not null && row.mode == mode) return row;
        }
        return null;
    }
}
