using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The first boss's authored values under assets/Bosses/: its stats rows and its four weapon lists.</summary>
public sealed class Boss1Stats
{
    public InforBoss[]? levels;
    public WeaponBoss[]? WeaponATK1;
    public WeaponHoming[]? WeaponATK2;
    public WeaponBoss[]? WeaponATK3;
    public WeaponHoming[]? WeaponATK4;

    public static readonly RecordRules<Boss1Stats> Rules = new RecordRules<Boss1Stats>()
        .Each(nameof(levels), s => s.levels, InforBoss.Rules, 2)
        .Each(nameof(WeaponATK1), s => s.WeaponATK1, WeaponBoss.Rules, 2)
        .Each(nameof(WeaponATK2), s => s.WeaponATK2, WeaponHoming.Rules, 2)
        .Each(nameof(WeaponATK3), s => s.WeaponATK3, WeaponBoss.Rules, 2)
        .Each(nameof(WeaponATK4), s => s.WeaponATK4, WeaponHoming.Rules, 2);
}

/// <summary>
/// The boss templates "Boss1".."Boss5" with their paths, bars, shields and markers. A boss whose stats file is
/// missing or unsound, or whose death animation raises no end-of-death event (it would be counted dead and never
/// leave), is not registered; its groups then add nothing to a level.
/// </summary>
public static class BossTemplates
{
    public const string Folder = "Bosses/";
    public const string IdleAnim = "Idle";
    public const string DieAnim = "Die";
    public const string EventDie = "EventDie";
    public const string StartEffectDie = "StartEffectDie";

    private static readonly EngineLocal<List<string>> registeredNames = new();

    /// <summary>The boss templates this run's last <see cref="Register(AssetStore)"/> registered.</summary>
    public static IReadOnlyList<string> Registered => registeredNames.Value ?? [];

    /// <summary>The template name of chapter boss <paramref name="boss"/> (1..5).</summary>
    public static string Name(int boss) => "Boss" + boss.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The entry and battle paths of a boss.</summary>
    public static string EntryPath(int boss) => Name(boss) + "Entry";
    public static string BattlePath(int boss) => Name(boss) + "Battle";

    public static void Register() => Register(Engine.Current?.Assets ?? new AssetStore(AssetStore.DefaultRoot()));

    public static void Register(AssetStore assets) => Register(assets, LoadStats(assets));

    /// <summary>The five bosses' stats files, each null when missing or unsound (logged).</summary>
    public sealed record StatSet(Boss1Stats? One, Boss2Stats? Two, Boss3Stats? Three, Boss4Stats? Four, Boss5Stats? Five);

    /// <summary>Parses every boss's stats from <paramref name="assets"/>; reads files and nothing of the running game, so a host may parse them on a worker.</summary>
    public static StatSet LoadStats(AssetStore assets) => new(
        Load(assets, 1, Boss1Stats.Rules), Load(assets, 2, Boss2Stats.Rules), Load(assets, 3, Boss3Stats.Rules),
        Load(assets, 4, Boss4Stats.Rules), Load(assets, 5, Boss5Stats.Rules));

    /// <summary>Registers the paths, the shared parts and every boss that has stats in <paramref name="stats"/> and a usable figure.</summary>
    public static void Register(AssetStore assets, StatSet stats)
    {
        if (Templates.Find(EnemyTemplates.ShotTemplate) is null) EnemyTemplates.Register(assets);
        BossArt.DefineAll();
        foreach (var p in BossPaths.All()) PathLibrary.Register(p);
        var registered = new List<string>();
        registeredNames.Value = registered;
        var stats1 = stats.One;
        if (stats1 is not null && Refuses(BossArt.Figure(1)) is null)
        {
            Templates.Register(Name(1), () => BuildBoss1(stats1));
            registered.Add(Name(1));
        }
        else Templates.Unregister(Name(1));
        Boss2Template.RegisterShared();
        var stats2 = stats.Two;
        if (stats2 is not null && Refuses(BossArt.Figure(2)) is null)
        {
            Templates.Register(Name(2), () => Boss2Template.Build(stats2, (o, n, b, r) => Shell(o, n, b, r, false), Fill));
            registered.Add(Name(2));
        }
        else Templates.Unregister(Name(2));
        Boss3Template.RegisterShared();
        var stats3 = stats.Three;
        if (stats3 is not null && Refuses(BossArt.Figure(3)) is null)
        {
            Templates.Register(Name(3), () => Boss3Template.Build(stats3, (o, n, b, r) => Shell(o, n, b, r, false), Fill));
            registered.Add(Name(3));
        }
        else Templates.Unregister(Name(3));
        var stats4 = stats.Four;
        if (stats4 is not null && Refuses(BossArt.Figure(4)) is null)
        {
            Boss4Template.RegisterShared(stats4);
            Templates.Register(Name(4), () => Boss4Template.Build(stats4, (o, n, b, r) => Shell(o, n, b, r, false), Fill));
            registered.Add(Name(4));
        }
        else Templates.Unregister(Name(4));
        Boss5Template.RegisterShared();
        var stats5 = stats.Five;
        if (stats5 is not null && Refuses(BossArt.Figure(5)) is null)
        {
            Templates.Register(Name(5), () => Boss5Template.Build(stats5, (o, n, b, r) => Shell(o, n, b, r, true), Fill));
            registered.Add(Name(5));
        }
        else Templates.Unregister(Name(5));
    }

    /// <summary>The stats file of a boss, or null (logged with file and field).</summary>
    public static T? Load<T>(AssetStore assets, int boss, RecordRules<T> rules) where T : class
    {
        string name = Folder + Name(boss);
        if (!assets.Exists(name))
        {
            Log.Error($"Asset \"{name}\" is missing: boss {Name(boss)} is left out.");
            return null;
        }
        var stats = assets.Load(name, rules);
        if (stats is null) Log.Error($"Boss {Name(boss)} is left out: its stats \"{name}\" could not be used.");
        return stats;
    }

    /// <summary>The stats file "Bosses/NAME" read with its boss's rules, or null (logged).</summary>
    public static object? LoadStats(AssetStore assets, string name) => name switch
    {
        "Boss1" => assets.Load(Folder + name, Boss1Stats.Rules),
        "Boss2" => assets.Load(Folder + name, Boss2Stats.Rules),
        "Boss3" => assets.Load(Folder + name, Boss3Stats.Rules),
        "Boss4" => assets.Load(Folder + name, Boss4Stats.Rules),
        "Boss5" => assets.Load(Folder + name, Boss5Stats.Rules),
        _ => null,
    };

    /// <summary>Why a boss figure cannot be used (its death animation would never end the boss), or null.</summary>
    public static string? Refuses(string figure)
    {
        var data = SkeletonData.Find(figure);
        var die = data?.FindAnimation(DieAnim);
        bool raises = false;
        if (die is not null)
            for (int i = 0; i < die.Events.Count; i++) raises |= die.Events[i].Name == EventDie;
        if (raises) return null;
        string problem = $"Boss figure \"{figure}\" is refused: its \"{DieAnim}\" animation raises no \"{EventDie}\" event, so the boss would never leave.";
        Log.Error(problem);
        return problem;
    }

    // ---- the common parts ----

    /// <summary>The parts every boss has: its two paths, its figure (on <paramref name="o"/> itself, or on a child
    /// "Body" when <paramref name="bodyChild"/> is set, for a body that spins under its bar), hit flash, collider and
    /// the chain lightning's link.</summary>
    private static SceneObject Shell(SceneObject o, string name, int boss, float radius, bool bodyChild)
    {
        // Component order: the entry path first, then the battle path.
        o.AddComponent(new PathFollower { Speed = 3f, PathName = EntryPath(boss), Path = PathLibrary.Find(EntryPath(boss)) });
        o.AddComponent(new PathFollower { Speed = 1.4f, PathName = BattlePath(boss), Path = PathLibrary.Find(BattlePath(boss)) });
        var body = bodyChild ? new SceneObject("Body", o.Transform) : o;
        body.AddComponent(new SkeletonAnimation
        {
            SkeletonData = SkeletonData.Find(BossArt.Figure(boss)),
            StartingAnimation = IdleAnim,
            SortingLayer = SortingLayers.Enemies,
        });
        body.AddComponent(new ChangeColorSkeleton { colorAuto = new Color(255, 130, 130) });
        o.AddComponent(new CircleCollider { Radius = radius, Is3D = true, IsTrigger = true });
        var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
        thor.AddComponent(new CircleCollider { Radius = 5f, Is3D = true });
        thor.AddComponent<Platform.Rigidbody>();
        thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
        return o;
    }

    internal static void Fill(Boss b, SceneObject o, InforBoss[] levels, float barY, float shieldSize)
    {
        b.levels = [.. levels];
        b.myChangeColor ??= o.GetComponentInChildren<ChangeColorSkeleton>(true);
        b.colliderMask = EnemyTemplates.FighterMask;
        var coins = new Template?[EnemyTemplates.CoinNames.Length];
        for (int i = 0; i < coins.Length; i++) coins[i] = Templates.Find(EnemyTemplates.CoinNames[i]);
        b.itemCoins = coins;
        b.itemBox = Templates.Find(EnemyTemplates.BoxItem);
        b.itemGem = Templates.Find(EnemyTemplates.GemItem);
        b.effectsDie.Add(Templates.Find(EnemyBurst.BigTemplateName));
        b.effectsDestroy.Add(Templates.Find(EnemyBurst.BigTemplateName));
        var shield = new SceneObject("Shield", o.Transform);
        shield.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(BossArt.ShieldSprite), Size = new Vector2(shieldSize, shieldSize), SortingLayer = SortingLayers.Enemies, OrderInLayer = 5 });
        shield.AddComponent(new GlowPulse { Rate = 4f, Low = 0.5f });
        shield.SetActive(false);
        b.shield = shield;
        var bar = new SceneObject("Bar", o.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, barY, 0f);
        // A wide bar that reads at a glance, kept below the HUD's top row (the fighter's own bar) when the boss is high.
        bar.AddComponent(new HealthBarImage { Size = new Vector2(8.4f, 0.42f), KeepBelowTopPixels = 104f });
        var canvas = bar.AddComponent<HealthCanvas>();
        bar.SetActive(false);
        o.AddComponent(new HealthBoss { BarHealth = canvas, EffectDestroy = Templates.Find(EnemyBurst.BigTemplateName) });
    }

    /// <summary>A muzzle node whose right vector, the way its shots leave, points <paramref name="angle"/> degrees (-90 = down).</summary>
    internal static Transform Muzzle(Transform parent, string name, float x, float y, float angle)
    {
        var m = new SceneObject(name, parent);
        m.Transform.LocalPosition = new Vector3(x, y, 0f);
        m.Transform.LocalEulerZ = angle;
        return m.Transform;
    }

    private static SceneObject Marker(Transform parent, string name, float x, float y)
    {
        var m = new SceneObject(name, parent);
        m.Transform.LocalPosition = new Vector3(x, y, 0f);
        m.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(BossArt.MarkerSprite), Size = new Vector2(1.1f, 1.1f), SortingLayer = SortingLayers.Effects });
        m.AddComponent(new GlowPulse { Rate = 14f, Low = 0.25f });
        m.SetActive(false);
        return m;
    }

    // ---- the first boss ----

    private static SceneObject BuildBoss1(Boss1Stats stats)
    {
        var o = Shell(new SceneObject(Name(1)) { Layer = GameLayers.Enemy }, Name(1), 1, 1.6f, false);
        var anim = o.AddComponent(new Boss1Animation
        {
            ATK1 = "ATK1", ATK3 = "ATK3", StartATK3 = "StartATK3", EndATK3 = "EndATK3",
            StartEffectDie = StartEffectDie, Idle = IdleAnim, Die = DieAnim, EventDie = EventDie,
        });
        var b = new Boss1
        {
            myAnim = anim,
            ATK1Clip = BossSounds.Get(BossSounds.Boss1Volley),
            ATK2Clip = BossSounds.Get(BossSounds.Boss1Side),
            ATK3Clip = BossSounds.Get(BossSounds.Boss1Fan),
            ATK4Clip = BossSounds.Get(BossSounds.Boss1Missile),
        };
        var shot = Templates.Find(EnemyTemplates.ShotTemplate);
        var big = Templates.Find(EnemyTemplates.ShotBigTemplate);
        var missile = Templates.Find(EnemyTemplates.MissileTemplate);
        b.WeaponATK1 = stats.WeaponATK1!;
        foreach (var w in b.WeaponATK1) w.Projectile = shot;
        b.WeaponATK2 = stats.WeaponATK2!;
        foreach (var w in b.WeaponATK2) { w.Projectile = big; w.ProjectileHoming = missile; }
        b.WeaponATK3 = stats.WeaponATK3!;
        foreach (var w in b.WeaponATK3) w.Projectile = shot;
        b.WeaponATK4 = stats.WeaponATK4!;
        foreach (var w in b.WeaponATK4) w.ProjectileHoming = missile;
        var t = o.Transform;
        b.ATK1 = [Muzzle(t, "Gun0", -0.9f, -1.3f, -90f), Muzzle(t, "Gun1", -0.3f, -1.5f, -90f), Muzzle(t, "Gun2", 0.3f, -1.5f, -90f), Muzzle(t, "Gun3", 0.9f, -1.3f, -90f)];
        b.ATK2 = [Muzzle(t, "SideLeft", -2.7f, -0.4f, -120f), Muzzle(t, "SideRight", 2.7f, -0.4f, -60f)];
        var fan = new Transform[9];
        for (int i = 0; i < fan.Length; i++) fan[i] = Muzzle(t, "Fan" + i, (i - 4) * 0.2f, -1.2f, -90f + (i - 4) * 12f);
        b.ATK3 = fan;
        b.ATK4 = [Muzzle(t, "RackLeft", -1.8f, -0.8f, -90f), Muzzle(t, "RackRight", 1.8f, -0.8f, -90f)];
        b.WarningLeft = Marker(t, "WarningLeft", -2.7f, -1.4f);
        b.WarningRight = Marker(t, "WarningRight", 2.7f, -1.4f);
        var windUp = new SceneObject("WindUpATK3", t);
        windUp.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        windUp.AddComponent(new Boss1WindUp { Lanes = fan, Seconds = 0.9f });
        windUp.SetActive(false);
        b.WindUpATK3 = windUp;
        o.AddComponent(b);
        Fill(b, o, stats.levels!, 2.3f, 6.4f);
        return o;
    }
}
