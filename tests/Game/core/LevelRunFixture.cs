using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>An enemy that stays where it is until the test lets it die or leave; it notes how it was started.</summary>
internal sealed class TestEnemy : Component, IWaveEnemy
{
    /// <summary>
    /// Starts at a value no level uses, so an enemy whose Init never ran can be told from one
    /// started at level 0.
    /// </summary>
    public int Level = int.MinValue;
    public bool IsMoveRandom;
    public WaypointPath? Path;
    /// <summary>
    /// Negative until SetPathMove runs, since 0 is an ordinary delay and could not show that the
    /// call was missed.
    /// </summary>
    public float Delay = -1f;
    public Vector3 SpawnedAt;

    public void Init(int lvl, bool isMoveRandom)
    {
        Level = lvl;
        IsMoveRandom = isMoveRandom;
        // Reads the position at the moment of Init, so it shows where the spawner had put the
        // object by then and not where it is moved later.
        SpawnedAt = Transform.Position;
    }

    public void SetPathMove(WaypointPath? path, float time)
    {
        Path = path;
        Delay = time;
    }

    /// <summary>Dies (or leaves): counted once, back to the pool.</summary>
    public void Leave()
    {
        // The death is added to the current driver's count before the object goes back to the
        // pool.
        GameManagers.Instance!.NumberEnemiesDie += 1;
        Engine.Pool.Recycle(SceneObject);
    }
}

internal sealed class TestBoss : Component, IWaveBoss
{
    public bool IsFifthBoss { get; set; }
    /// <summary>
    /// A count and not a flag, so a boss started twice from the pool shows up as 2.
    /// </summary>
    public int Inits;

    public void Init() => Inits++;
}

/// <summary>A driver that counts its victories.</summary>
internal sealed class CountingDriver : GameManagers
{
    public int WinnerCalls;
    public int WinnerFrame = -1;

    public override void Winner()
    {
        WinnerCalls++;
        // Keeps the frame of the first victory only: calls in frames 120 and 121 leave WinnerCalls
        // at 2 and WinnerFrame at 120.
        if (WinnerFrame < 0) WinnerFrame = Time.FrameCount;
        base.Winner();
    }
}

/// <summary>A HUD that notes every wave rating it is asked to show.</summary>
internal sealed class RecordingHud : UIPlay
{
    public readonly List<int> Ratings = new();
    public int VictoriesShown;

    public override void SetActiveUIWin(bool state)
    {
        // Hiding the panel comes through here too and must not count as a victory.
        if (state) VictoriesShown++;
        base.SetActiveUIWin(state);
    }

    public override void SetTextAnim(int rating)
    {
        Ratings.Add(rating);
        base.SetTextAnim(rating);
    }
}

/// <summary>
/// A headless level scene over a private assets folder: camera, level parent, driver, HUD (rating and victory),
/// switchboard with the boss warning and the tutorial layer, and test templates and a test path.
/// </summary>
internal sealed class LevelRunFixture : IDisposable
{
    public const string Enemy = "test.enemy";
    public const string Boss = "test.boss";
    public const string Boss5 = "test.boss5";
    public const string PathName = "test.path";
    /// <summary>A real enemy that flies its path and leaves at the end.</summary>
    public const string RealEnemy = "Enemy1";

    public readonly HeadlessHost Host;
    public readonly string Root;
    public readonly CountingDriver Driver;
    public readonly RecordingHud Hud;
    public readonly UIMains Screens;
    public readonly SceneObject LevelParent;

    /// <summary>A short path from above the screen to below it.</summary>
    public static readonly WaypointPath TestPath = new(PathName, [new Vector3(-2f, 11f, 0f), new Vector3(-2f, 5f, 0f), new Vector3(2f, -11f, 0f)]);

    public LevelRunFixture()
    {
        // The fresh GUID gives each fixture its own folder, so level files of tests running side
        // by side cannot mix.
        Root = Path.Combine(Path.GetTempPath(), "skyrift-level-" + Guid.NewGuid().ToString("N"));
        // WriteLevel needs this subfolder in place, as File.WriteAllText does not create
        // directories.
        Directory.CreateDirectory(Path.Combine(Root, "Level"));
        Host = new HeadlessHost(new MemoryPreferences());
        Host.Engine.Assets = new AssetStore(Root);
        PathLibrary.Register(TestPath);
        // Enemy templates come from the default assets root, because the private folder holds
        // nothing yet but an empty Level directory.
        EnemyTemplates.Register(new AssetStore(AssetStore.DefaultRoot()));
        Templates.Register(Enemy, () =>
        {
            var o = new SceneObject(Enemy);
            o.AddComponent<TestEnemy>();
            return o;
        });
        Templates.Register(Boss, () =>
        {
            var o = new SceneObject(Boss);
            o.AddComponent<TestBoss>();
            return o;
        });
        Templates.Register(Boss5, () =>
        {
            var o = new SceneObject(Boss5);
            // The flag is set in the initializer, so it is already true when the component is
            // attached.
            o.AddComponent(new TestBoss { IsFifthBoss = true });
            return o;
        });

        // Locals carry the objects out of the build callback, since a readonly field cannot be
        // assigned inside a lambda, even in a constructor. They are copied to the fields once
        // Build has run the callback.
        SceneObject? level = null;
        CountingDriver? driver = null;
        RecordingHud? hud = null;
        UIMains? screens = null;
        Host.Engine.Build(() =>
        {
            var camera = new SceneObject("Main Camera").AddComponent<Camera>();
            level = new SceneObject("Level");
            driver = new SceneObject("GameManagers").AddComponent(new CountingDriver { myCamera = camera, transformParent = level.Transform });
            var hudObj = new SceneObject("UIPlay");
            var ratingObj = new SceneObject("TextAnimation", hudObj.Transform);
            var rating = ratingObj.AddComponent(new TextAnimation { label = ratingObj.AddComponent<UIText>() });
            var victoryObj = new SceneObject("UIVictory", hudObj.Transform);
            var victory = victoryObj.AddComponent<UIVictory>();
            victoryObj.SetActive(false);
            // The rating and the victory panel are made first because the HUD takes references to
            // them as it is attached.
            hud = hudObj.AddComponent(new RecordingHud { textAnimation = rating, UIWin = victory });
            var warningObj = new SceneObject("UIWarningBoss");
            var warning = warningObj.AddComponent<UIWarningBoss>();
            warningObj.SetActive(false);
            var tutorialObj = new SceneObject("UITutorial");
            var bossPopup = new SceneObject("PopupShowBoss", tutorialObj.Transform);
            bossPopup.SetActive(false);
            var tutorial = tutorialObj.AddComponent(new UITutorial { PopupShowBoss = bossPopup });
            tutorialObj.SetActive(false);
            var noticeObj = new SceneObject("UINotInternet");
            var notice = noticeObj.AddComponent<UINotInternet>();
            noticeObj.SetActive(false);
            screens = new SceneObject("UIMains").AddComponent(new UIMains
            {
                UIPlay = hud, UIWarningBoss = warning, UITutorial = tutorial, uiNotInternet = notice,
            });
        });
        LevelParent = level!;
        Driver = driver!;
        Hud = hud!;
        Screens = screens!;
        // One frame is stepped here, so a test starts from a scene that has already run and not
        // from one just built.
        Host.Step();
    }

    public Engine Engine => Host.Engine;

    /// <summary>
    /// The file name comes from the driver's own LevelAssetName, so the index used here is the one
    /// to start the level with. Writing the same index again replaces the level.
    /// </summary>
    public void WriteLevel(int index, params WaveSetup[] waves) =>
        File.WriteAllText(Path.Combine(Root, "Level", GameManagers.LevelAssetName(index) + ".json"),
            AssetStore.Serialize(new DataLevelDesign { nameWave = "test", Wave = waves }));

    public static WaveSetup Wave(float delay, params EnemySetup[] groups) => new() { WaveDelay = delay, Enemy = groups };

    /// <summary>
    /// The defaults give the simplest group: Group(3) is three test enemies on the test path, with
    /// no delay, a spawn rate of 0 and no random movement.
    /// </summary>
    public static EnemySetup Group(int number, string template = Enemy, string path = PathName, float timeDelay = 0f, float spawnRate = 0f, bool moveRandom = false) => new()
    {
        Number = number, EnemyTemplate = template, Path = path, TimeDelay = timeDelay, SpawnRate = spawnRate, IsMoveRandom = moveRandom,
    };

    /// <summary>The live objects under the level's parent.</summary>
    public List<T> Alive<T>() where T : class
    {
        var list = new List<T>();
        var t = LevelParent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).SceneObject;
            // Looks at direct children only and skips inactive ones, so an object switched off
            // under the parent does not count as alive.
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c) list.Add(c);
        }
        return list;
    }

    /// <summary>Lets the first <paramref name="count"/> live test enemies die.</summary>
    public void Kill(int count)
    {
        // The list is taken once, before anyone leaves, because recycling may change the parent's
        // children during the loop. At least count enemies must be alive: Kill(3) with two alive
        // lets both leave and then throws on the index.
        var alive = Alive<TestEnemy>();
        for (int i = 0; i < count; i++) alive[i].Leave();
    }

    public void Dispose()
    {
        Host.Dispose();
        // A file still held open must not fail a test that has passed, so an IOException leaves
        // the folder behind.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
