using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Owner of the player's saved profile: the names of the core keys, their defaults, the migration of older saves and
/// one getter and setter per key. Nothing is cached: every getter reads the store and every setter writes it at once.
/// </summary>
/// <remarks>
/// Its creation hook writes the default of every missing key and then migrates the save by "Version"; scene creation
/// hooks all run before any start hook, so every reader that waits for its start hook finds each key present.
/// "Guarded" setters write only when their key already exists (the key is then only missing if the store was emptied
/// after start-up).
/// </remarks>
public class KeyControllers : Singleton<KeyControllers>
{
    // ---- defaults (the authored object may override them) ----

    /// <summary>Default of "LevelCampaign".</summary>
    public int initLevelCampaign;
    public int InitCoin = 1000;
    public int InitGem = 1000;
    public int InitShield = 3;
    public int InitTransform = 3;
    public int InitBox = 1;
    /// <summary>How many legacy per-class fighter values the migration looks at.</summary>
    public int InitNumberFighter = 1;
    /// <summary>How many drone records are created (ids 0 .. this - 1); must cover every drone id in use.</summary>
    public int InitNumberChildFighter = 1;
    public int InitNumberDailyTask = 5;
    public int initFighterSlot = 10;
    public int initExperienceSlot = 20;

    // ---- key names ----
    // IMPORTANT: the spelling of every key below is stored in players' saves. Never rename a key text; some differ from
    // their accessors on purpose ("Rate5Sao_New", "DayNumberEnemyKilledDay"). "ChildFighter" and "DailyTask" are stems
    // followed by the decimal id or slot index.
    public const string strControl = "Control";
    public const string strVibrate = "Vibrate";
    public const string strLevelCampaign = "LevelCampaign";
    public const string strLevelCampaignHard = "LevelCampaign/Hard";
    public const string strLevelCampaignNightmare = "LevelCampaign/Nightmare";
    public const string strRemoveAds = "RemoveAds";
    public const string strX2Coin = "X2Coin";
    public const string strCoin = "Coin";
    public const string strGem = "Gem";
    public const string strShield = "Shield";
    public const string strTransform = "Transform";
    public const string strBox = "Box";
    public const string strChildFighter = "ChildFighter";
    public const string strChildFighterLeftSelected = "ChildFighterLeftSelected";
    public const string strChildFighterRightSelected = "ChildFighterRightSelected";
    public const string strDayOfYearShopMisc = "DayOfYearShopMisc";
    public const string strDayOfYearPack = "DayOfYearPack";
    public const string strStarterPack = "StarterPack";
    public const string strBasicPack = "BasicPack";
    public const string strAdvancePack = "AdvancePack";
    public const string strBoosterPack = "BoosterPack";
    public const string strDayOfWeekDailyGift = "DayOfWeekDailyGift";
    public const string strDayOfYearDailyGift = "DayOfYearDailyGift";
    /// <summary>The year of the last daily-gift collection, written with its day.</summary>
    public const string strYearDailyGift = "YearDailyGift";
    public const string strJoin = "Join";
    public const string strVideoOpenBox1 = "VideoOpenBox1";
    public const string strPush = "Push";
    public const string strVersion = "Version";
    public const string strFighterSlot = "FighterSlot";
    public const string strExperienceSlot = "ExperienceSlot";
    public const string strFirstShowAds = "FirstShowAds";
    public const string strFirstPlay = "FirstPlay";
    public const string strFirstRate = "FirstRate";
    public const string strRate5Sao = "Rate5Sao_New";
    public const string strCampaignTutorial = "CampaignTutorial";
    public const string strUpgradeFighterTutorial = "UpgradeFighterTutorial";
    public const string strEquipChildFighterTutorial = "EquipChildFighterTutorial";
    public const string strNotifyTransform = "NotifyTransform";
    public const string strNotifyShield = "NotifyShield";
    public const string strNumberShowRate = "NumberShowRate";
    public const string strFirstShowPush = "FirstShowPush";
    public const string strNumberShowPush = "NumberShowPush";
    public const string strDayOfYearDailyTask = "DayOfYearDailyTask";
    public const string strDailyTask = "DailyTask";
    public const string strNumberEnemyKilledDay = "DayNumberEnemyKilledDay";
    public const string strNumberBossKilledDay = "NumberBossKilledDay";
    public const string strNumberUseTransformDay = "NumberUseTransformDay";
    public const string strNumberUseShieldDay = "NumberUseShieldDay";
    public const string strNumberPowerUpDay = "NumberPowerUpDay";

    // Keys of saves written before the owned-fighter list; only the migration reads them. IMPORTANT: stored in old saves.
    public const string strLegacyFighter = "Fighter";
    public const string strLegacyFighterSelected = "FighterSelected";

    /// <summary>The owned-fighter store; its initialiser runs at start-up when set.</summary>
    public CreateFighters? Fighters;

    /// <summary>The experience-box store; its initialiser runs at start-up when set.</summary>
    public CreateBoxExp? ExpBoxs;

    // The migration advances one step per launch, even if the scene holding this manager is loaded again.
    private static readonly EngineLocal<bool> migrated = new();

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return; // a duplicate neither creates keys nor migrates again
        // A fresh save writes every default: in one commit rather than one each (each waits for the disk).
        Prefs.Atomically(CreatKeys);
        if (migrated.Value) return;
        migrated.Value = true;
        ChangeVersion();
    }

    /// <summary>Writes the default of every missing key, in the fixed order of a fresh save; existing values stay.</summary>
    public virtual void CreatKeys()
    {
        SavedRanges.KeepAsideOutOfRange(this);
        CreateInt(strNumberShowPush, 0);
        CreateInt(strFirstShowPush, 0);
        CreateInt(strNumberShowRate, 0);
        CreateInt(strEquipChildFighterTutorial, 0);
        CreateInt(strNotifyTransform, 0);
        CreateInt(strNotifyShield, 0);
        CreateInt(strUpgradeFighterTutorial, 0);
        CreateInt(strCampaignTutorial, 0);
        CreateInt(strRate5Sao, 0);
        CreateInt(strFirstRate, 0);
        CreateInt(strFirstPlay, 0);
        CreateInt(strFirstShowAds, 0);
        if (Fighters is not null) Fighters.InitFighter();
        if (ExpBoxs is not null) ExpBoxs.InitExpBox();
        CreateInt(strFighterSlot, initFighterSlot);
        CreateInt(strExperienceSlot, initExperienceSlot);
        CreateInt(strVersion, -1);
        CreateInt(strPush, 0);
        CreateInt(strJoin, 0);
        CreateInt(strRemoveAds, 0);
        CreateInt(strX2Coin, 0);
        CreateInt(strControl, 0);
        CreateInt(strVibrate, 1);
        for (int id = 0; id < InitNumberChildFighter; id++)
        {
            if (!TypedPrefs.HasVector2(ChildFighterName(id))) TypedPrefs.SetVector2(ChildFighterName(id), Vector2.Zero);
        }
        CreateInt(strChildFighterLeftSelected, -2);
        CreateInt(strChildFighterRightSelected, -2);
        CreateInt(strLevelCampaign, initLevelCampaign);
        CreateInt(strLevelCampaignHard, 0);
        CreateInt(strLevelCampaignNightmare, 0);
        CreateInt(strCoin, InitCoin);
        CreateInt(strGem, InitGem);
        CreateInt(strShield, InitShield);
        CreateInt(strTransform, InitTransform);
        CreateInt(strBox, InitBox);
        CreateInt(strDayOfYearShopMisc, -1);
        CreateInt(strDayOfYearPack, -1);
        CreateInt(strStarterPack, 0);
        CreateInt(strBasicPack, 0);
        CreateInt(strAdvancePack, 0);
        CreateInt(strBoosterPack, 0);
        CreateInt(strDayOfWeekDailyGift, 0);
        CreateInt(strDayOfYearDailyGift, -1);
        CreateInt(strYearDailyGift, -1);
        CreateInt(strVideoOpenBox1, 0);
        CreateInt(strDayOfYearDailyTask, -1);
        for (int i = 0; i < InitNumberDailyTask; i++) CreateInt(DailyTaskKey(i), -1);
        CreateInt(strNumberEnemyKilledDay, 0);
        CreateInt(strNumberBossKilledDay, 0);
        CreateInt(strNumberUseTransformDay, 0);
        CreateInt(strNumberUseShieldDay, 0);
        CreateInt(strNumberPowerUpDay, 0);
    }

    // ---- setters ----

    public virtual void SetNumberShowPush(int value) => Prefs.SetInt(strNumberShowPush, value);
    public virtual void SetFirstShowPush(int value) => Prefs.SetInt(strFirstShowPush, value);
    public virtual void SetNumberShowRate(int value) => Prefs.SetInt(strNumberShowRate, value);
    public virtual void SetEquipChildFighterTutorial(int value) => Prefs.SetInt(strEquipChildFighterTutorial, value);
    public virtual void SetNotifyTransform(int value) => Prefs.SetInt(strNotifyTransform, value);
    public virtual void SetNotifyShield(int value) => Prefs.SetInt(strNotifyShield, value);
    public virtual void SetUpgradeFighterTutorial(int value) => Prefs.SetInt(strUpgradeFighterTutorial, value);
    public virtual void SetCampaignTutorial(int value) => Prefs.SetInt(strCampaignTutorial, value);
    public virtual void SetRate5Sao(int value) => Prefs.SetInt(strRate5Sao, value);
    public virtual void SetFirstRate(int value) => Prefs.SetInt(strFirstRate, value);
    public virtual void SetFirstPlay(int value) => Prefs.SetInt(strFirstPlay, value);
    public virtual void SetFirstShowAds(int value) => Prefs.SetInt(strFirstShowAds, value);
    public virtual void SetFighterSlot(int value) => Prefs.SetInt(strFighterSlot, value);
    public virtual void SetExperienceSlot(int value) => Prefs.SetInt(strExperienceSlot, value);
    public virtual void SetPush(int value) => Prefs.SetInt(strPush, value);
    public virtual void SetJoin(int value) => SetGuarded(strJoin, value);

    /// <summary>Saves the control scheme, inverted: 0 for the classic scheme, 1 for the other.</summary>
    public virtual void SetControl(bool isClassic) => Prefs.SetInt(strControl, isClassic ? 0 : 1);

    public virtual void SetVibrate(int value) => SetGuarded(strVibrate, value);
    public virtual void SetRemoveAds(int value) => SetGuarded(strRemoveAds, value);
    public virtual void SetX2Coin(int value) => SetGuarded(strX2Coin, value);

    /// <summary>Marks a drone as owned at level 0; an owned drone or an id without a record stays as it is.</summary>
    public virtual void ActiveChildFighter(int id)
    {
        string name = ChildFighterName(id);
        if (TryReadPair(name, out var record) && record.X <= 0) TypedPrefs.SetVector2(name, new Vector2(1, 0));
    }

    /// <summary>Stores the drone as owned at <paramref name="lvl"/> when its record exists.</summary>
    public virtual void SetLevelChildFighter(int id, int lvl)
    {
        string name = ChildFighterName(id);
        if (TypedPrefs.HasVector2(name)) TypedPrefs.SetVector2(name, new Vector2(1, lvl));
    }

    public virtual void SetChildFighterLeftSelected(int value) => SetGuarded(strChildFighterLeftSelected, value);
    public virtual void SetChildFighterRightSelected(int value) => SetGuarded(strChildFighterRightSelected, value);

    /// <summary>Saves the campaign level reached in a mode (NORMAL for any unknown mode value).</summary>
    public virtual void SetLevelCampaign(GAME_MODE mode, int newlvl) => Prefs.SetInt(LevelCampaignKey(mode), newlvl);

    public virtual void SetCoin(int value) => SetGuarded(strCoin, value);
    public virtual void SetGem(int value) => SetGuarded(strGem, value);
    public virtual void SetShield(int value) => SetGuarded(strShield, value);
    public virtual void SetTransform(int value) => SetGuarded(strTransform, value);
    public virtual void SetBox(int value) => SetGuarded(strBox, value);
    public virtual void SetDayOfYearShopMisc(int value) => SetGuarded(strDayOfYearShopMisc, value);
    public virtual void SetDayOfYearPack(int value) => SetGuarded(strDayOfYearPack, value);
    public virtual void SetStarterPack(int value) => SetGuarded(strStarterPack, value);
    public virtual void SetBasicPack(int value) => SetGuarded(strBasicPack, value);
    public virtual void SetAdvancePack(int value) => SetGuarded(strAdvancePack, value);
    public virtual void SetBoosterPack(int value) => SetGuarded(strBoosterPack, value);
    public virtual void SetDayOfWeekDailyGift(int value) => SetGuarded(strDayOfWeekDailyGift, value);
    public virtual void SetDayOfYearDailyGift(int value) => SetGuarded(strDayOfYearDailyGift, value);
    public virtual void SetYearDailyGift(int value) => SetGuarded(strYearDailyGift, value);
    public virtual void SetDayOfYearDailyTask(int value) => SetGuarded(strDayOfYearDailyTask, value);

    /// <summary>Puts every daily-task slot back in progress (-1), creating missing slots.</summary>
    public virtual void ResetDailyTask()
    {
        for (int i = 0; i < InitNumberDailyTask; i++) Prefs.SetInt(DailyTaskKey(i), -1);
    }

    /// <summary>Stores a slot's state (-1 in progress, 0 done, 1 claimed) when that slot exists.</summary>
    public virtual void SetDailyTask(int index, int value) => SetGuarded(DailyTaskKey(index), value);

    public virtual void SetNumberEnemyKilledDay(int value) => SetGuarded(strNumberEnemyKilledDay, value);
    public virtual void SetNumberBossKilledDay(int value) => SetGuarded(strNumberBossKilledDay, value);
    public virtual void SetNumberUseTransformDay(int value) => SetGuarded(strNumberUseTransformDay, value);
    public virtual void SetNumberUseShieldDay(int value) => SetGuarded(strNumberUseShieldDay, value);
    public virtual void SetNumberPowerUpDay(int value) => SetGuarded(strNumberPowerUpDay, value);
    public virtual void SetVideoOpenBox1(int value) => SetGuarded(strVideoOpenBox1, value);

    // ---- getters (0 for an absent key) ----

    public virtual int GetNumberShowPush() => Prefs.GetInt(strNumberShowPush);
    public virtual int GetFirstShowPush() => Prefs.GetInt(strFirstShowPush);
    public virtual int GetNumberShowRate() => Prefs.GetInt(strNumberShowRate);
    public virtual int GetEquipChildFighterTutorial() => Prefs.GetInt(strEquipChildFighterTutorial);
    public virtual int GetNotifyTransform() => Prefs.GetInt(strNotifyTransform);
    public virtual int GetNotifyShield() => Prefs.GetInt(strNotifyShield);
    public virtual int GetUpgradeFighterTutorial() => Prefs.GetInt(strUpgradeFighterTutorial);
    public virtual int GetCampaignTutorial() => Prefs.GetInt(strCampaignTutorial);
    public virtual int GetRate5Sao() => Prefs.GetInt(strRate5Sao);
    public virtual int GetFirstRate() => Prefs.GetInt(strFirstRate);
    public virtual int GetFirstPlay() => Prefs.GetInt(strFirstPlay);
    public virtual int GetFirstShowAds() => Prefs.GetInt(strFirstShowAds);
    public virtual int GetFighterSlot() => Prefs.GetInt(strFighterSlot);
    public virtual int GetExperienceSlot() => Prefs.GetInt(strExperienceSlot);
    public virtual int GetPush() => Prefs.GetInt(strPush);
    public virtual int GetJoin() => Prefs.GetInt(strJoin);

    /// <summary>True for the classic control scheme (a stored value of 0 or less).</summary>
    public virtual bool GetControl() => Prefs.GetInt(strControl) <= 0;

    public virtual int GetVibrate() => Prefs.GetInt(strVibrate);
    public virtual int GetRemoveAds() => Prefs.GetInt(strRemoveAds);
    public virtual int GetX2Coin() => Prefs.GetInt(strX2Coin);

    /// <summary>The drone record (x above 0 = owned, y = level); a missing or unreadable record is logged and reads as (0, 0).</summary>
    public virtual Vector2 GetChildFighter(int id) => TypedPrefs.GetVector2(ChildFighterName(id), Vector2.Zero);

    public virtual int GetChildFighterLeftSelected() => Prefs.GetInt(strChildFighterLeftSelected);
    public virtual int GetChildFighterRightSelected() => Prefs.GetInt(strChildFighterRightSelected);
    public virtual int GetLevelCampaign(GAME_MODE mode) => Prefs.GetInt(LevelCampaignKey(mode));
    public virtual int GetCoin() => Prefs.GetInt(strCoin);
    public virtual int GetGem() => Prefs.GetInt(strGem);
    public virtual int GetShield() => Prefs.GetInt(strShield);
    public virtual int GetTransform() => Prefs.GetInt(strTransform);
    public virtual int GetBox() => Prefs.GetInt(strBox);
    public virtual int GetDayOfYearShopMisc() => Prefs.GetInt(strDayOfYearShopMisc);
    public virtual int GetDayOfYearPack() => Prefs.GetInt(strDayOfYearPack);
    public virtual int GetStarterPack() => Prefs.GetInt(strStarterPack);
    public virtual int GetBasicPack() => Prefs.GetInt(strBasicPack);
    public virtual int GetAdvancePack() => Prefs.GetInt(strAdvancePack);
    public virtual int GetBoosterPack() => Prefs.GetInt(strBoosterPack);
    public virtual int GetDayOfWeekDailyGift() => Prefs.GetInt(strDayOfWeekDailyGift);
    public virtual int GetDayOfYearDailyGift() => Prefs.GetInt(strDayOfYearDailyGift);
    public virtual int GetYearDailyGift() => Prefs.GetInt(strYearDailyGift, -1);
    public virtual int GetDayOfYearDailyTask() => Prefs.GetInt(strDayOfYearDailyTask);

    /// <summary>How many existing daily-task slots hold <paramref name="id"/>.</summary>
    public virtual int GetNumberDailyTask(int id)
    {
        int count = 0;
        for (int i = 0; i < InitNumberDailyTask; i++)
        {
            string key = DailyTaskKey(i);
            if (Prefs.HasKey(key) && Prefs.GetInt(key) == id) count++;
        }
        return count;
    }

    public virtual int GetDailyTask(int index) => Prefs.GetInt(DailyTaskKey(index));

    public virtual int GetNumberEnemyKilledDay() => Prefs.GetInt(strNumberEnemyKilledDay);
    public virtual int GetNumberBossKilledDay() => Prefs.GetInt(strNumberBossKilledDay);
    public virtual int GetNumberUseTransformDay() => Prefs.GetInt(strNumberUseTransformDay);
    public virtual int GetNumberUseShieldDay() => Prefs.GetInt(strNumberUseShieldDay);
    public virtual int GetNumberPowerUpDay() => Prefs.GetInt(strNumberPowerUpDay);
    public virtual int GetVideoOpenBox1() => Prefs.GetInt(strVideoOpenBox1);

    // ---- migration and clearing ----

    /// <summary>
    /// Moves an older save one step forward: version 0 or 1 (one pair per fighter class) becomes the owned-fighter
    /// list (version 2); version 2 repairs the daily-gift index (version 3). Saves made by this game start at -1.
    /// Each step is committed together with its "Version", so a crash inside it leaves the save as it was and the
    /// step runs again, once, at the next launch.
    /// </summary>
    public void ChangeVersion()
    {
        int version = Prefs.GetInt(strVersion, 0);
        if (version == 0 || version == 1)
        {
            if (Fighters is null)
            {
                // Without the fighter store the old fighters cannot be moved; the save keeps its version and
                // migrates at the next launch that has the store.
                Log.Error("The save needs the owned-fighter store to migrate its fighters; it stays at version " + version + ".");
                return;
            }
            var fighters = Fighters;
            Prefs.Atomically(() =>
            {
                MigrateLegacyFighters(fighters);
                Prefs.SetInt(strVersion, 2);
            });
        }
        else if (version == 2)
        {
            Prefs.Atomically(() =>
            {
                if (GetDayOfWeekDailyGift() > 5) SetDayOfWeekDailyGift(0);
                Prefs.SetInt(strVersion, 3);
            });
        }
    }

    private void MigrateLegacyFighters(CreateFighters fighters)
    {
        for (int i = 0; i < InitNumberFighter; i++)
        {
            string name = strLegacyFighter + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!TryReadPair(name, out var legacy) || legacy.X <= 0) continue; // absent, unreadable or not owned
            var fighterClass = i < 5 ? (FighterClass)(i + 1) : FighterClass.None;
            int level = (int)legacy.Y;
            if (i == 0) fighters.SetFighterLevel(fighterClass, 0, level, 0);
            else fighters.FighterCreate(fighterClass, level, 0);
        }

        int selected = Prefs.GetInt(strLegacyFighterSelected, 0);
        if (selected == 1)
        {
            // The second class is equipped only when it was actually carried over: equipping a fighter that does not
            // exist would leave the player with nothing to fly.
            if (fighters.GetFighter(FighterClass.Fighter2, 1).X >= 0) fighters.SetFighterEquipped(FighterClass.Fighter2, 1);
            else Log.Warning("The old save equipped a fighter it does not own; the first fighter stays equipped.");
        }
        else if (selected == 0)
        {
            fighters.SetFighterEquipped(FighterClass.Fighter1, 0);
        }
    }

    /// <summary>Deletes every key of the store.</summary>
    public void ClearPlayerPrefs() => Prefs.DeleteAll();

    // ---- key helpers ----

    public static string LevelCampaignKey(GAME_MODE mode) => mode switch
    {
        GAME_MODE.NIGHTMARE => strLevelCampaignNightmare,
        GAME_MODE.HARD => strLevelCampaignHard,
        _ => strLevelCampaign,
    };

    /// <summary>The typed-value name of drone <paramref name="id"/>'s record ("ChildFighter3").</summary>
    public static string ChildFighterName(int id) => strChildFighter + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string DailyTaskKey(int index) => strDailyTask + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Reads a pair that is acted on only when readable: false when it is absent (quietly) or unreadable (logged).</summary>
    private static bool TryReadPair(string name, out Vector2 value)
    {
        if (TypedPrefs.TryGetVector2(name, out value)) return true;
        if (TypedPrefs.HasVector2(name)) TypedPrefs.GetVector2(name); // logs the unreadable text
        return false;
    }

    private static void CreateInt(string key, int defaultValue)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, defaultValue);
    }

    private static void SetGuarded(string key, int value)
    {
        if (Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    /// <summary>
    /// The key manager's scene object as the game authors it: five drone records, five legacy fighter values to
    /// migrate, the owned-fighter store starting with the first class at level 0, and the eight experience-box kinds.
    /// </summary>
    public static SceneObject CreateSceneObject()
    {
        var obj = new SceneObject("KeyControllers");
        var fighters = obj.AddComponent(new CreateFighters { InitAllFighter = [new Vector4(0, 0, 0, 0)] });
        var boxes = obj.AddComponent(new CreateBoxExp { ExpsInBox = CreateBoxExp.AuthoredKinds() });
        obj.AddComponent(new KeyControllers { InitNumberChildFighter = 5, InitNumberFighter = 5, Fighters = fighters, ExpBoxs = boxes });
        return obj;
    }
}
