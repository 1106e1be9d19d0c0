using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Registers the game's scenes (and the developer scenes of <see cref="DevScenes"/>), art and templates with an
/// engine and starts the first scene.</summary>
public static class GameScenes
{
    public const string Start = "Start";
    public const string Play = "Play";

    /// <summary>Everything a host calls once after creating the engine.</summary>
    public static void Boot(Engine engine, string firstScene = Start)
    {
        Register(engine);
        engine.LoadSceneNow(firstScene);
    }

    public static void Register(Engine engine)
    {
        RegisterScenes(engine);
        RegisterLevels(engine, LevelStats.Load(engine.Assets));
    }

    /// <summary>The name of every scene <see cref="Register"/> gives an engine, known without registering anything.</summary>
    public static IEnumerable<string> Names()
    {
        yield return Start;
        yield return Play;
        foreach (var row in DevScenes.Table) yield return row.Name;
    }

    /// <summary>
    /// The sounds, the pickups, every sprite and figure the screens can show (the campaign map shows the bosses) and
    /// the scenes: all that a scene showing no level needs before it is built.
    /// </summary>
    public static void RegisterScenes(Engine engine)
    {
        GameSounds.MakeAllInBackground();
        using (SpriteArt.PaintTogether())
        {
            ItemTemplates.Register();
            EnemyArt.DefineAll();
            WeaponArt.DefineAll();
            BossArt.DefineAll();
        }
        engine.Scenes.Register(Start, BuildStartScene);
        engine.Scenes.Register(Play, BuildPlayScene);
        DevScenes.Register(engine);
    }

    /// <summary>The enemy and boss templates made from their parsed <paramref name="stats"/>: what a level needs before it starts.</summary>
    public static void RegisterLevels(Engine engine, LevelStats stats)
    {
        engine.MakeCurrent();
        using (SpriteArt.PaintTogether())
        {
            EnemyTemplates.Register(stats.Enemies);
            BossTemplates.Register(engine.Assets, stats.Bosses);
        }
    }

    /// <summary>
    /// Builds the first scene of a start-up whose scenes are registered (<see cref="RegisterScenes"/>) and registers
    /// the level templates from <paramref name="stats"/> (parsed elsewhere meanwhile): after the title, which shows no
    /// level, so the title is built without waiting for the stats; before any other scene, which may play at once.
    /// </summary>
    public static void BuildFirst(Engine engine, string scene, Func<LevelStats> stats)
    {
        if (scene == Start)
        {
            engine.LoadSceneNow(scene);
            RegisterLevels(engine, stats());
        }
        else
        {
            RegisterLevels(engine, stats());
            engine.LoadSceneNow(scene);
        }
    }

    /// <summary>
    /// The game: the title first, then the menus, the campaign map and the levels, all in one scene. On the very
    /// first play the title's tap starts the tutorial level.
    /// </summary>
    public static void BuildStartScene()
    {
        using var painting = SpriteArt.PaintTogether();
        var ui = BuildWorld(plainNotice: false);
        MenuScreens.Build(ui);
        new SceneObject("Save Notice").AddComponent<SaveNotice>();
    }

    /// <summary>The scene that plays level 0 at once (tests and benchmarks): the world without the menus.</summary>
    public static void BuildPlayScene()
    {
        BuildWorld(plainNotice: true);
        SceneryArt.WaitForBackdrops(); // the level starts in the first frame
        new SceneObject("Level Starter").AddComponent(new LevelStarter { Level = 0, Delay = 1.5f });
    }

    /// <summary>
    /// Camera, starfield, the saved keys, the level set-up, audio, the service hub, the driver with the level's parent,
    /// the in-level HUD and the screen switchboard.
    /// </summary>
    private static UIMains BuildWorld(bool plainNotice)
    {
        var cameraObj = new SceneObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        GameLayers.Apply(Engine.Current!);
        KeyControllers.CreateSceneObject(); // first, so every saved key exists before anything reads one
        Controllers.CreateSceneObject();
        AudioManagers.Create();
        Scenery.Build();
        ServiceScenes.PlaceServices();

        var level = new SceneObject("Level");
        level.Transform.KeepsChildOrder = false; // shots and enemies come and go by the thousand
        new SceneObject("GameManagers").AddComponent(WithSounds(new GameManagers { myCamera = camera, transformParent = level.Transform }));

        var hud = LevelScreens.BuildHud(out var warning);
        return new SceneObject("UIMains").AddComponent(new UIMains
        {
            UIBoughtSuccessful = RewardPopupScreen.Build(),
            UIPlay = hud,
            UIWarningBoss = warning,
            uiNotInternet = plainNotice ? BuildPlainNotice() : null,
        });
    }

    /// <summary>The no-connection notice of the level-only scene (the game scene builds its own popup).</summary>
    private static UINotInternet BuildPlainNotice()
    {
        var notice = Hidden(new SceneObject("UINotInternet"));
        notice.AddComponent(new ScreenText { Text = "No connection", Anchor = new Vector2(0.5f, 0.5f), Size = 40f });
        return notice.AddComponent<UINotInternet>();
    }

    /// <summary>The driver's sound set: the music loops, jingles and interface sounds made at start-up.</summary>
    public static GameManagers WithSounds(GameManagers gm)
    {
        gm.clipMenu = [GameSounds.Get(GameSounds.MusicMenu)];
        gm.clipCampaign = [GameSounds.Get(GameSounds.MusicCampaign)];
        gm.clipPlayGame = [GameSounds.Get(GameSounds.MusicLevel1), GameSounds.Get(GameSounds.MusicLevel2)];
        gm.clipPlayGameBoss = [GameSounds.Get(GameSounds.MusicBoss1), GameSounds.Get(GameSounds.MusicBoss2)];
        gm.clipFighterTransform = GameSounds.Get(GameSounds.MusicRobot);
        gm.clipWin = GameSounds.Get(GameSounds.Win);
        gm.clipDefeat = GameSounds.Get(GameSounds.Defeat);
        gm.buttonClickClip = GameSounds.Get(GameSounds.Click);
        gm.levelUpTrueClip = GameSounds.Get(GameSounds.LevelUpYes);
        gm.levelUpFalseClip = GameSounds.Get(GameSounds.LevelUpNo);
        return gm;
    }

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
