using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Developer scenes of the enemies. "EnemyGallery" shows every enemy type, mini-boss, the rocket marker and the
/// rocket side by side, named, with the enemy shots below them and a hit flash, a burst and a bar at work.
/// "PlayLevel1".."PlayLevel50" play that campaign level with an immortal fighter that a bot keeps under the
/// nearest enemy, so the level's enemies and their fire can be watched.
/// </summary>
public static class EnemyScenes
{
    public const string Gallery = "EnemyGallery";
    public const string PlayLevelPrefix = "PlayLevel";

    private static readonly string[] Regular =
    [
        "Enemy1", "Enemy2", "Enemy3", "Enemy4", "Enemy5", "Enemy6", "Enemy7",
        "Enemy8", "Enemy9", "Enemy10", "Enemy11", "Enemy12", "Enemy13", "Enemy14",
    ];

    private static readonly string[] Captions =
    [
        "1 mine", "2 gunship", "3 heavy", "4 dasher", "5 fan", "6 diver", "7 carrier",
        "8 beam diver", "9 burster", "10 flamer", "11 sniper", "12 turret", "13 twin beam", "14 chaser",
    ];

    public static void BuildGallery()
    {
        var engine = Engine.Current!;
        EnemyArt.DefineAll();
        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("Starfield").AddComponent<Starfield>();
        Title("Enemies", new Vector2(0f, 9.3f), 34f);
        for (int i = 0; i < Regular.Length; i++)
        {
            int row = i / 4, col = i % 4;
            var at = new Vector2(-4.1f + col * 2.75f, 7.3f - row * 2.35f);
            Figure(Regular[i], at, i == 13 ? 0.75f : 1f, i == 7 || i == 9 ? "ATK" : EnemyArt.IdleAnim);
            Title(Captions[i], at + new Vector2(0f, -0.95f), 15f);
        }
        string[] minis = ["MiniBoss1", "MiniBoss2", "MiniBoss3", "MiniBoss4", "MiniBoss5"];
        for (int i = 0; i < minis.Length; i++)
        {
            var at = i < 3 ? new Vector2(-3.7f + i * 3.7f, -2.6f) : new Vector2(-3.7f + (i - 3) * 3.7f, -6.0f);
            Figure(minis[i], at, 1f, EnemyArt.IdleAnim);
            Title("mini-boss " + (i + 1), at + new Vector2(0f, -1.3f), 15f);
        }
        Figure("WarningRocket", new Vector2(2.9f, -5.6f), 1f, EnemyArt.IdleAnim).AddComponent<Blink>();
        Title("rocket warning", new Vector2(2.9f, -6.5f), 13f);
        Figure("Rockets", new Vector2(4.7f, -5.8f), 1f, EnemyArt.IdleAnim);
        Title("rocket", new Vector2(4.7f, -6.9f), 13f);

        // The shots, the hit flash and the burst.
        string[] shots = [EnemyArt.ShotSprite, EnemyArt.ShotBigSprite, EnemyArt.BounceSprite, EnemyArt.HelixSprite, EnemyArt.PatternSprite, EnemyArt.MissileSprite];
        for (int i = 0; i < shots.Length; i++)
        {
            var s = new SceneObject("Shot " + i);
            s.Transform.Position = new Vector3(-4.6f + i * 0.9f, -8.6f, 0f);
            s.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(shots[i]), SortingLayer = SortingLayers.EnemyBullets });
        }
        Title("enemy shots", new Vector2(-2.4f, -9.3f), 14f);
        var flashed = Figure("Enemy2", new Vector2(2.2f, -8.6f), 1f, EnemyArt.IdleAnim);
        flashed.AddComponent(new GalleryFlasher());
        var bar = new SceneObject("Bar");
        bar.Transform.Position = new Vector3(2.2f, -9.3f, 0f);
        bar.AddComponent(new HealthBarImage { FillAmount = 0.45f });
        Title("hit, bar", new Vector2(2.2f, -9.75f), 13f);
        EnemyBurst.Register();
        var burster = new SceneObject("Bursts");
        burster.Transform.Position = new Vector3(4.5f, -8.6f, 0f);
        burster.AddComponent(new GalleryBursts());
        _ = engine;
    }

    private static SceneObject Figure(string look, Vector2 at, float scale, string animation)
    {
        var o = new SceneObject(look);
        o.Transform.Position = new Vector3(at, 0f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.AddComponent(new SkeletonAnimation { SkeletonData = SkeletonData.Find(EnemyArt.Figure(look)), StartingAnimation = animation, SortingLayer = SortingLayers.Enemies });
        if (look == "Enemy12")
        {
            var turret = new SceneObject("Turret", o.Transform);
            turret.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("enemy.Enemy12.turret"), SortingLayer = SortingLayers.Enemies, OrderInLayer = 1 });
            turret.AddComponent(new Rotates { ISROTATE = true, speedRotate = 40f });
        }
        if (look == "Enemy14") o.GetComponent<SkeletonAnimation>()!.Color = Color.White.WithAlpha(0.6f);
        if (look == "Enemy10")
        {
            var flame = new SceneObject("Flame", o.Transform);
            flame.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            flame.AddComponent(new FlameLook { Length = 0.8f });
        }
        if (look == "Enemy8")
        {
            var beam = new SceneObject("Beam", o.Transform);
            beam.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
            beam.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(EnemyArt.BeamSprite), SortingLayer = SortingLayers.EnemyBullets, Size = new Vector2(0.3f, 0.7f) });
            beam.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        }
        return o;
    }

    private static void Title(string text, Vector2 world, float size)
    {
        var anchor = new Vector2((world.X + 5.625f) / 11.25f, (world.Y + 10f) / 20f);
        new SceneObject("Label " + text).AddComponent(new ScreenText { Text = text, Anchor = anchor, Size = size, TextColor = new Color(230, 230, 240) });
    }

    /// <summary>The play scene at one campaign level, with an immortal fighter steered by a bot.</summary>
    public static void BuildPlayLevel(int level)
    {
        GameScenes.BuildPlayScene();
        // The bot starts the level itself, once the level set-up has read the saved one.
        Engine.Current!.FindObjectOfType<LevelStarter>()?.SceneObject.SetActive(false);
        new SceneObject("Bot").AddComponent(new FighterBot { Level = level });
    }
}

/// <summary>Flashes its enemy figure as a hit does, every half second (for the gallery).</summary>
public sealed class GalleryFlasher : Component
{
    private ChangeColorSkeleton? flash;
    private float wait;

    protected override void Awake() => flash = SceneObject.AddComponent(new ChangeColorSkeleton { colorAuto = new Color(255, 120, 120) });

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0) return;
        wait = 0.5f;
        flash?.SetHitColor();
    }
}

/// <summary>Sets off a burst a little under every half second, alternating sizes (for the gallery).</summary>
public sealed class GalleryBursts : Component
{
    private float wait = 0.2f;
    private bool big;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0) return;
        wait = 0.45f;
        big = !big;
        var t = Templates.Find(big ? EnemyBurst.BigTemplateName : EnemyBurst.TemplateName);
        if (t is not null) Engine.Pool.Spawn(t, Transform.Position, Quaternion.Identity);
    }
}

/// <summary>
/// A developer's autopilot: sets the level to play, makes the fighter immortal and keeps it low on the screen under
/// the nearest enemy or boss in view, so it shoots things down.
/// </summary>
public sealed class FighterBot : Component
{
    public int Level;
    // Room for a crowded screen, so that looking for targets never grows the lists mid-fight.
    private readonly List<EnemyController> enemies = new(256);
    private readonly List<Boss> bosses = new(8);

    protected override void Start()
    {
        var setup = Controllers.Instance;
        if (setup is null) return;
        LevelManagers.Instance?.PlayGame();
        setup.Level = Level;
        setup.PlayGame();
    }

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        if (gm is null) return;
        gm.IsHackImmortal = true;
        var hero = Controllers.Instance?.Player;
        if (hero is null || !hero.SceneObject.ActiveInHierarchy || !gm.IsCtrlPlayer) return;
        var p = hero.Transform.Position;
        float bestX = AimX(Engine, p, enemies, bosses) ?? p.X;
        float x = MathUtil.MoveTowards(new Vector2(p.X, 0), new Vector2(bestX, 0), 6f * Time.DeltaTime).X;
        hero.Transform.Position = new Vector3(x, -6.5f, 0f);
    }

    /// <summary>
    /// Where across the screen to fly to shoot at the nearest live enemy or boss in view from <paramref name="from"/>
    /// (a boss from under one wing, clear of its body); null with nothing in view. The lists are scratch space.
    /// </summary>
    public static float? AimX(Engine engine, Vector3 from, List<EnemyController> enemies, List<Boss> bosses)
    {
        enemies.Clear();
        engine.FindObjectsOfType(enemies);
        bosses.Clear();
        engine.FindObjectsOfType(bosses);
        float bestX = 0f, best = float.MaxValue;
        for (int i = 0; i < enemies.Count + bosses.Count; i++)
        {
            Component target = i < enemies.Count ? enemies[i] : bosses[i - enemies.Count];
            if (!target.SceneObject.ActiveInHierarchy) continue;
            if (i >= enemies.Count && bosses[i - enemies.Count].IsDying) continue;
            var q = target.Transform.Position;
            if (i >= enemies.Count) q.X += 1.2f;
            if (MathF.Abs(q.X) > 5.2f || q.Y > 9.5f || q.Y < -6f) continue;
            float d = MathF.Abs(q.X - from.X) + 0.2f * (q.Y + 10f);
            if (d < best) { best = d; bestX = q.X; }
        }
        return best < float.MaxValue ? bestX : null;
    }
}

/// <summary>
/// A dense late wave that stays in place, for the allocation test and the benchmark: every armed kind twice,
/// at level 40, armed, hurt (bars showing), firing at whatever stands on the fighter's layer below.
/// </summary>
public static class DenseEnemyWave
{
    public static readonly string[] Kinds =
        ["Enemy2", "Enemy3", "Enemy5", "Enemy8", "Enemy9", "Enemy10", "Enemy11", "Enemy12", "Enemy13", "MiniBoss1", "MiniBoss2", "MiniBoss3", "MiniBoss5"];

    public static void Spawn(Engine engine, Transform? parent, int level = 40)
    {
        for (int i = 0; i < Kinds.Length * 2; i++)
        {
            var at = new Vector3(-4.5f + (i % 7) * 1.5f, 8.5f - (i / 7) * 1.6f, 0f);
            var e = engine.Pool.Spawn(Kinds[i % Kinds.Length], at, Quaternion.Identity, parent).GetComponent<EnemyController>()!;
            e.initSPD = 0f;
            e.Init(level, false);
            e.StartAttack();
            if (e is Enemy8 diver) diver.timeToLive = float.MaxValue; // it stays for the whole measure
            e.myHealth?.TakeDamage(1, null, null); // its bar shows
        }
    }
}
