using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The enemy templates, one per type, named after the type ("Enemy1".."Enemy14", "MiniBoss1".."MiniBoss5",
/// "WarningRocketUp", "WarningRocketLeft", "WarningRocketRight", "Rockets"), with their bullets, bars and bursts.
/// Each type's base values come from its stat file under assets/Enemies/; a type whose file is missing or
/// unsound is left out (logged), so its groups add nothing to a level.
/// </summary>
public static class EnemyTemplates
{
    public const string ShotTemplate = "EnemyShot";
    public const string ShotBigTemplate = "EnemyShotBig";
    public const string HelixTemplate = "EnemyHelix";
    public const string SparkTemplate = "EnemySpark";
    public const string BarTemplate = "EnemyBar";

    /// <summary>The pickups an enemy drops, by template name: coins worth 1, 2, 5, 10 and 100, then shield, robot form, box and gem.</summary>
    public static readonly string[] CoinNames = ["ItemCoin1", "ItemCoin2", "ItemCoin5", "ItemCoin10", "ItemCoin100"];
    public const string ShieldItem = "ItemShield";
    public const string TransformItem = "ItemTransform";
    public const string BoxItem = "ItemBox";
    public const string GemItem = "ItemGem";

    /// <summary>What the enemies and their bullets hurt: the fighter's body.</summary>
    public static readonly LayerMask FighterMask = LayerMask.Of(GameLayers.PlayerBody);
    public static readonly LayerMask WallMask = LayerMask.Of(GameLayers.Wall);

    private sealed record TypeDef(string Name, string Stats, string Look, float Radius, bool Big, Func<EnemyController> Make, Action<SceneObject, EnemyController>? Setup);

    private static TypeDef[] Types() =>
    [
        new("Enemy1", "Enemy1", "Enemy1", 0.4f, false, () => new Enemy1(), null),
        new("Enemy2", "Enemy2", "Enemy2", 0.42f, false, () => new Enemy2(), (o, e) => MuzzlesUnder(o, (Enemy2)e, (-0.3f, -0.3f, -90f), (0.3f, -0.3f, -90f))),
        new("Enemy3", "Enemy3", "Enemy3", 0.46f, false, () => new Enemy3(), (o, e) => MuzzlesUnder(o, (Enemy2)e, (-0.2f, -0.4f, -105f), (0f, -0.45f, -90f), (0.2f, -0.4f, -75f))),
        new("Enemy9", "Enemy9", "Enemy9", 0.4f, false, () => new Enemy9(), SetupEnemy9),
        new("Enemy10", "Enemy10", "Enemy10", 0.42f, false, () => new Enemy10(), SetupEnemy10),
        new("Enemy11", "Enemy11", "Enemy11", 0.36f, false, () => new Enemy11(), (o, e) => ((Enemy11)e).FireDirection = Muzzle(o.Transform, "Muzzle", 0f, -0.56f, -90f)),
        new("Enemy12", "Enemy12", "Enemy12", 0.46f, false, () => new Enemy12(), SetupEnemy12),
        new("Enemy14", "Enemy14", "Enemy14", 0.4f, false, () => new Enemy14(), null),
        new("MiniBoss1", "MiniBoss1", "MiniBoss1", 0.85f, true, () => new MiniBoss1(), SetupMiniBoss1),
        new("MiniBoss2", "MiniBoss2", "MiniBoss2", 0.9f, true, () => new MiniBoss2(), SetupMiniBoss2),
        new("Rockets", "Rockets", "Rockets", 0.26f, false, () => new Rockets { TimeToLive = 6f }, null),
        new("WarningRocketUp", "WarningRocket", "WarningRocket", 0f, false, () => new WarningRocket { direction = DIRECTION.UP, PosY = 1.2f }, SetupMarker),
        new("WarningRocketLeft", "WarningRocket", "WarningRocket", 0f, false, () => new WarningRocket { direction = DIRECTION.LEFT, PosX = 0.7f, IsMoveTarget = false }, SetupMarker),
        new("WarningRocketRight", "WarningRocket", "WarningRocket", 0f, false, () => new WarningRocket { direction = DIRECTION.RIGHT, PosX = 0.7f, IsMoveTarget = false }, SetupMarker),
    ];

    private static readonly List<string> registered = new();

    /// <summary>The enemy templates registered by the last <see cref="Register(AssetStore)"/>, in order.</summary>
    public static IReadOnlyList<string> Registered => registered;

    /// <summary>Every enemy type name this build knows, whether or not its stats loaded.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var t in Types()) yield return t.Name;
    }

    public static void Register() => Register(Engine.Current?.Assets ?? new AssetStore(AssetStore.DefaultRoot()));

    /// <summary>Defines the art and registers the shared templates and every type whose stats load.</summary>
    public static void Register(AssetStore assets)
    {
        EnemyArt.DefineAll();
        EnemyBurst.Register();
        RegisterShared();
        registered.Clear();
        foreach (var def in Types())
        {
            var stats = EnemyStats.Load(assets, def.Stats);
            if (stats is null)
            {
                Templates.Unregister(def.Name);
                continue;
            }
            var d = def;
            Templates.Register(d.Name, () => Build(d, stats));
            registered.Add(d.Name);
        }
    }

    private static void RegisterShared()
    {
        Templates.Register(SparkTemplate, () =>
        {
            var o = new SceneObject(SparkTemplate);
            o.AddComponent(new HitSpark { Color = new Color(255, 190, 120) });
            return o;
        });
        Templates.Register(BarTemplate, () =>
        {
            var o = new SceneObject(BarTemplate);
            o.AddComponent<HealthBarImage>();
            o.AddComponent<HealthCanvas>();
            return o;
        });
        Templates.Register(ShotTemplate, () => BuildShot(ShotTemplate, EnemyArt.ShotSprite, 0.11f));
        Templates.Register(ShotBigTemplate, () => BuildShot(ShotBigTemplate, EnemyArt.ShotBigSprite, 0.18f));
        Templates.Register(HelixTemplate, () =>
        {
            var o = new SceneObject(HelixTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(EnemyArt.HelixSprite), SortingLayer = SortingLayers.EnemyBullets });
            o.AddComponent(new BulletHelix { TimeToLive = 8f, speed = 3.2f, amplitude = 0.5f, ColliderMask = FighterMask, PlatformMask = WallMask, effectDestroy = Templates.Find(SparkTemplate) });
            o.AddComponent(new CircleCollider { Radius = 0.11f, Is3D = true, IsTrigger = true });
            return o;
        });
    }

    private static SceneObject BuildShot(string name, string sprite, float radius)
    {
        var o = new SceneObject(name) { Layer = GameLayers.EnemyBullet };
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(sprite), SortingLayer = SortingLayers.EnemyBullets });
        o.AddComponent(new SimpleProjectile { TimeToLive = 8f, ColliderMask = FighterMask, PlatformMask = WallMask, DestroyEffect = Templates.Find(SparkTemplate) });
        o.AddComponent(new CircleCollider { Radius = radius, Is3D = true, IsTrigger = true });
        return o;
    }

    private static SceneObject Build(TypeDef def, EnemyStatBlock stats)
    {
        var o = new SceneObject(def.Name) { Layer = GameLayers.Enemy };
        var size = EnemyArt.Size(def.Look);
        o.AddComponent(new PathFollower());
        // The look first: the animation handle and the hit flash find the skeleton when created.
        o.AddComponent(new SkeletonAnimation
        {
            SkeletonData = SkeletonData.Find(EnemyArt.Figure(def.Look)),
            StartingAnimation = EnemyArt.IdleAnim,
            SortingLayer = SortingLayers.Enemies,
        });
        o.AddComponent(new AnimationEnemy { Idle = EnemyArt.IdleAnim, ATK = EnemyArt.AttackAnim, Die = EnemyArt.DieAnim });
        o.AddComponent(new ChangeColorSkeleton { colorAuto = new Color(255, 120, 120) });
        var enemy = def.Make();
        enemy.nameEnemy = def.Name;
        enemy.ColliderMask = FighterMask;
        enemy.initProjectile = Templates.Find(def.Big ? ShotBigTemplate : ShotTemplate);
        stats.ApplyTo(enemy);
        var coins = new Template?[CoinNames.Length];
        for (int i = 0; i < coins.Length; i++) coins[i] = Templates.Find(CoinNames[i]);
        enemy.itemCoins = coins;
        enemy.itemShield = Templates.Find(ShieldItem);
        enemy.itemTransform = Templates.Find(TransformItem);
        enemy.itemBox = Templates.Find(BoxItem);
        enemy.itemGem = Templates.Find(GemItem);
        enemy.isVibrateCamera = def.Big;
        o.AddComponent(enemy);
        if (def.Radius > 0)
        {
            o.AddComponent(new EnemyHealth
            {
                BarHealth = Templates.Find(BarTemplate),
                isUseOffBarHealth = !def.Big,
                distanceBarHealth = size.Y * 0.5f + 0.15f,
                timeOffBarHealth = 1.5f,
                EffectDestroy = Templates.Find(def.Big ? EnemyBurst.BigTemplateName : EnemyBurst.TemplateName),
            });
            o.AddComponent(new CircleCollider { Radius = def.Radius, Is3D = true, IsTrigger = true });
            new SceneObject("Thor", o.Transform).AddComponent<EnemyThor>();
        }
        def.Setup?.Invoke(o, enemy);
        return o;
    }

    // ---- muzzles and parts ----

    /// <summary>A muzzle node: its right vector, the way its bullets fly, at <paramref name="angle"/> degrees (-90 = down).</summary>
    private static Transform Muzzle(Transform parent, string name, float x, float y, float angle)
    {
        var m = new SceneObject(name, parent);
        m.Transform.LocalPosition = new Vector3(x, y, 0f);
        m.Transform.LocalEulerZ = angle;
        return m.Transform;
    }

    private static void MuzzlesUnder(SceneObject o, Enemy2 e, params (float X, float Y, float Angle)[] muzzles)
    {
        var parent = new SceneObject("FireDirection", o.Transform).Transform;
        for (int i = 0; i < muzzles.Length; i++) Muzzle(parent, "Muzzle" + i, muzzles[i].X, muzzles[i].Y, muzzles[i].Angle);
        e.FireDirection = parent;
    }

    private static void SetupEnemy9(SceneObject o, EnemyController e)
    {
        var burster = (Enemy9)e;
        // Its own shot leaves along its right vector: the path turns that vector along the way it flies.
        o.GetComponent<PathFollower>()!.Facing = PathFacing.AlignRight;
        burster.Bullet2 = Templates.Find(ShotTemplate);
        burster.SPDBullet2 = 3.5f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f + 22.5f;
            var rad = a * MathUtil.Deg2Rad;
            burster.attackDirections.Add(Muzzle(o.Transform, "Burst" + i, MathF.Cos(rad) * 0.35f, MathF.Sin(rad) * 0.35f, a));
        }
    }

    private static void SetupEnemy10(SceneObject o, EnemyController e)
    {
        var flameObj = new SceneObject("Flame", o.Transform) { Layer = GameLayers.Enemy };
        flameObj.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The flame casts along its forward axis: turned a quarter about x, forward points down the screen.
        flameObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var flame = flameObj.AddComponent(new FlameThrower { ColliderMask = FighterMask, FR = 0.25f, maxDistance = 2.2f, halfExtents = new Vector3(0.3f, 0.3f, 0.3f) });
        flameObj.AddComponent(new FlameLook { Length = 2.4f });
        flameObj.SetActive(false);
        ((Enemy10)e).flameThrower = flame;
    }

    private static void SetupEnemy12(SceneObject o, EnemyController e)
    {
        var t = (Enemy12)e;
        var turret = new SceneObject("Turret", o.Transform);
        turret.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("enemy.Enemy12.turret"), SortingLayer = SortingLayers.Enemies, OrderInLayer = 1 });
        t.rotation = turret.Transform;
        // Muzzles at the turret's barrel; with the turret at 0 they fire straight down, three abreast.
        t.Directions.Add(Muzzle(turret.Transform, "Muzzle0", 0f, -0.4f, -90f));
        t.Directions.Add(Muzzle(turret.Transform, "Muzzle1", -0.1f, -0.38f, -110f));
        t.Directions.Add(Muzzle(turret.Transform, "Muzzle2", 0.1f, -0.38f, -70f));
        t.AngleStart = -36f;
        t.AttackAngle2 = 36f;
    }

    private static void SetupMiniBoss1(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss1)e;
        var parent = new SceneObject("FireDirection", o.Transform).Transform;
        Muzzle(parent, "Left", -0.55f, -0.85f, -90f);
        Muzzle(parent, "Right", 0.55f, -0.85f, -90f);
        m.FireDirection = parent;
        m.helixProjectile = Templates.Find(HelixTemplate);
    }

    private static void SetupMiniBoss2(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss2)e;
        for (int i = -2; i <= 2; i++) m.FireDirections.Add(Muzzle(o.Transform, "Gun" + (i + 2), i * 0.34f, -0.75f, -90f + i * 12f));
    }

    private static void SetupMarker(SceneObject o, EnemyController e)
    {
        ((WarningRocket)e).rocket = Templates.Find("Rockets");
        o.AddComponent(new Blink());
    }
}

/// <summary>The flame's look: a flickering tongue of fire below its nozzle, drawn while the flame is shown.</summary>
public sealed class FlameLook : Renderer
{
    public float Length = 2f;
    private SpriteId sprite;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.EnemyBullets;
        sprite = SpriteArt.Find(EnemyArt.FlameSprite);
    }

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        float flicker = 1f + 0.08f * MathF.Sin(Time.UnscaledTime * 31f) + 0.05f * MathF.Sin(Time.UnscaledTime * 17f);
        draw.Sprite(sprite, new Vector2(p.X, p.Y - Length * 0.5f), new Vector2(0.75f * flicker, Length * flicker), 180f, Color.White);
    }
}

/// <summary>Makes an object's renderers pulse in alpha (the rocket marker's warning flash).</summary>
public sealed class Blink : Component
{
    public float Rate = 6f;
    private SkeletonAnimation? look;

    protected override void Awake() => look = GetComponent<SkeletonAnimation>();

    protected override void Update()
    {
        if (look is null) return;
        float a = 0.55f + 0.45f * MathF.Sin(Time.UnscaledTime * Rate);
        look.Color = Color.White.WithAlpha(a);
    }
}
