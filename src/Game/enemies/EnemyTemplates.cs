/*
 * Turns a table of enemy types and their stat blocks into templates that the rest of the game
 * finds by name. Register first defines the art, the bursts and the shared bullets and bar, then
 * goes through the table and registers a factory for each type that has a block. When a factory
 * runs, Build assembles the common parts, copies the stats onto the controller and lets the type's
 * setup method add muzzles, beams or shot patterns. Reading the stats is a separate step, so it
 * can be done before the registration that changes shared state.
 */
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
    public const string BounceTemplate = "EnemyBounce";
    public const string MissileTemplate = "EnemyMissile";
    public const string PatternTemplate = "EnemyPattern";
    public const string BarTemplate = "EnemyBar";

    /// <summary>The pickups an enemy drops, by template name: coins worth 1, 2, 5, 10 and 100, then shield, robot form, box and gem.</summary>
    public static readonly string[] CoinNames = ItemTemplates.Coins;
    public const string ShieldItem = ItemTemplates.Shield;
    public const string TransformItem = ItemTemplates.Transform;
    public const string BoxItem = ItemTemplates.Box;
    public const string GemItem = ItemTemplates.Gem;

    /// <summary>What the enemies and their bullets hurt: the fighter's body.</summary>
    public static readonly LayerMask FighterMask = LayerMask.Of(GameLayers.PlayerBody);
    /// <summary>
    /// Given to the bullets as their platform mask, apart from the mask of what they hurt, so a
    /// wall hit and a fighter hit can be told apart.
    /// </summary>
    public static readonly LayerMask WallMask = LayerMask.Of(GameLayers.Wall);

    /// <summary>
    /// Name is the template's key, while Stats and Look name the stat file and the art, which
    /// several types may share. A Radius of 0 leaves out health, collider and lightning sensor. Big
    /// selects the large shot and burst, the wider sensor and the camera shake. Make must return a
    /// new controller at each call, because every build attaches its own.
    /// </summary>
    private sealed record TypeDef(string Name, string Stats, string Look, float Radius, bool Big, Func<EnemyController> Make, Action<SceneObject, EnemyController>? Setup);

    /// <summary>
    /// The table is built anew at each call, and its order is the order of Registered. A setup
    /// casts the controller to the class it needs, so Make and Setup in one row must agree or the
    /// build throws.
    /// </summary>
    private static TypeDef[] Types() =>
    [
        new("Enemy1", "Enemy1", "Enemy1", 0.4f, false, () => new Enemy1(), null),
        new("Enemy2", "Enemy2", "Enemy2", 0.42f, false, () => new Enemy2(), (o, e) => MuzzlesUnder(o, (Enemy2)e, (-0.3f, -0.3f, -90f), (0.3f, -0.3f, -90f))),
        new("Enemy3", "Enemy3", "Enemy3", 0.46f, false, () => new Enemy3(), (o, e) =>
        {
            // Straight down is -90, so these two muzzles lean 25 degrees outward, to -115 on the
            // left and -65 on the right. The cast holds because Enemy3 derives from Enemy2.
            MuzzlesUnder(o, (Enemy2)e, (-0.2f, -0.4f, -115f), (0.2f, -0.4f, -65f));
            // Replaces the ordinary shot that Build assigned; this works only because the setup
            // runs after that assignment.
            e.initProjectile = Templates.Find(BounceTemplate);
        }),
        new("Enemy4", "Enemy4", "Enemy4", 0.36f, false, () => new Enemy4(), (o, e) => o.AddComponent(new RotateTarget { IsRun = false, initAngle = 90f, SpeedRotation = 8f })),
        new("Enemy5", "Enemy5", "Enemy5", 0.42f, false, () => new Enemy5(), SetupEnemy5),
        new("Enemy6", "Enemy6", "Enemy6", 0.32f, false, () => new Enemy6(), (o, e) => o.AddComponent(new RotateTarget { IsRun = false, initAngle = 90f, SpeedRotation = 6f })),
        new("Enemy7", "Enemy7", "Enemy7", 0.5f, false, () => new Enemy7(), SetupEnemy7),
        new("Enemy8", "Enemy8", "Enemy8", 0.42f, false, () => new Enemy8(), (o, e) => ((Enemy8)e).laze = EnemyBeam(o.Transform, new Vector2(0f, -0.4f))),
        new("Enemy13", "Enemy13", "Enemy13", 0.5f, false, () => new Enemy13(), (o, e) =>
        {
            var carrier = (Enemy13)e;
            // The beams hang at equal distances left and right of the centre, and the list keeps
            // them in that order.
            carrier.Lazes.Add(EnemyBeam(o.Transform, new Vector2(-0.36f, -0.4f)));
            carrier.Lazes.Add(EnemyBeam(o.Transform, new Vector2(0.36f, -0.4f)));
        }),
        new("Enemy9", "Enemy9", "Enemy9", 0.4f, false, () => new Enemy9(), SetupEnemy9),
        new("Enemy10", "Enemy10", "Enemy10", 0.42f, false, () => new Enemy10(), SetupEnemy10),
        new("Enemy11", "Enemy11", "Enemy11", 0.36f, false, () => new Enemy11(), (o, e) => ((Enemy11)e).FireDirection = Muzzle(o.Transform, "Muzzle", 0f, -0.56f, -90f)),
        new("Enemy12", "Enemy12", "Enemy12", 0.46f, false, () => new Enemy12(), SetupEnemy12),
        new("Enemy14", "Enemy14", "Enemy14", 0.4f, false, () => new Enemy14(), null),
        new("MiniBoss1", "MiniBoss1", "MiniBoss1", 0.85f, true, () => new MiniBoss1(), SetupMiniBoss1),
        new("MiniBoss2", "MiniBoss2", "MiniBoss2", 0.9f, true, () => new MiniBoss2(), SetupMiniBoss2),
        new("MiniBoss3", "MiniBoss3", "MiniBoss3", 0.9f, true, () => new MiniBoss3(), SetupMiniBoss3),
        new("MiniBoss4", "MiniBoss4", "MiniBoss4", 0.9f, true, () => new MiniBoss4(), SetupMiniBoss4),
        new("MiniBoss5", "MiniBoss5", "MiniBoss5", 0.9f, true, () => new MiniBoss5(), SetupMiniBoss5),
        new("Rockets", "Rockets", "Rockets", 0.26f, false, () => new Rockets { TimeToLive = 6f }, null),
        new("WarningRocketUp", "WarningRocket", "WarningRocket", 0f, false, () => new WarningRocket { direction = DIRECTION.UP, PosY = 1.2f }, SetupMarker),
        new("WarningRocketLeft", "WarningRocket", "WarningRocket", 0f, false, () => new WarningRocket { direction = DIRECTION.LEFT, PosX = 0.7f, IsMoveTarget = false }, SetupMarker),
        new("WarningRocketRight", "WarningRocket", "WarningRocket", 0f, false, () => new WarningRocket { direction = DIRECTION.RIGHT, PosX = 0.7f, IsMoveTarget = false }, SetupMarker),
    ];

    /// <summary>
    /// Matched against the type name, not the look or the stat file, so each of the three markers
    /// needs its own entry. Enemy9 must stay out of this set, since its setup expects a
    /// PathFollower.
    /// </summary>
    private static readonly HashSet<string> SelfPropelled = new(StringComparer.Ordinal)
    {
        "Enemy6", "Enemy7", "Enemy8", "Enemy14", "MiniBoss4", "Rockets", "WarningRocketUp", "WarningRocketLeft", "WarningRocketRight",
    };

    /// <summary>
    /// Kept per engine, so one running engine does not see the names another has registered. Before
    /// the first registration the value is null and Registered gives an empty list.
    /// </summary>
    private static readonly EngineLocal<List<string>> registeredNames = new();

    /// <summary>The enemy templates registered by this run's last <see cref="Register(AssetStore)"/>, in order.</summary>
    public static IReadOnlyList<string> Registered => registeredNames.Value ?? [];

    /// <summary>Every enemy type name this build knows, whether or not its stats loaded.</summary>
    public static IEnumerable<string> AllNames()
    {
        // Reads the table alone, so a type refused for its stats is still listed here though it is
        // missing from Registered.
        foreach (var t in Types()) yield return t.Name;
    }

    /// <summary>
    /// With no engine running, the stats come from a store opened on the default asset root.
    /// </summary>
    public static void Register() => Register(Engine.Current?.Assets ?? new AssetStore(AssetStore.DefaultRoot()));

    /// <summary>Defines the art and registers the shared templates and every type whose stats load.</summary>
    public static void Register(AssetStore assets) => Register(LoadStats(assets));

    /// <summary>
    /// Every type's stat block by type name, parsed from <paramref name="assets"/>; null where the file is missing or
    /// unsound (logged). It reads files and nothing of the running game, so a host may parse them on a worker.
    /// </summary>
    public static IReadOnlyDictionary<string, EnemyStatBlock?> LoadStats(AssetStore assets)
    {
        // Keyed by type name, not by file name: the three markers share the file "WarningRocket",
        // which is therefore loaded once for each of them, and a bad file is logged three times. A
        // refused type keeps its key with a null value.
        var stats = new Dictionary<string, EnemyStatBlock?>(StringComparer.Ordinal);
        foreach (var def in Types()) stats[def.Name] = EnemyStats.Load(assets, def.Stats);
        return stats;
    }

    /// <summary>Defines the art and registers the shared templates and every type that has a stat block in <paramref name="stats"/>.</summary>
    public static void Register(IReadOnlyDictionary<string, EnemyStatBlock?> stats)
    {
        // Art and bursts go before the enemy types, because Build looks up figures, sizes and
        // burst templates by name.
        EnemyArt.DefineAll();
        WeaponArt.DefineAll();
        EnemyBurst.Register();
        // Both hooks are functions rather than stored values, so each shot asks for the
        // GameManagers instance of that moment and gets null when there is none.
        ShotRoutine.BulletParent = () => GameManagers.Instance?.transformParent;
        ShotRoutine.DefaultTarget = () => GameManagers.Instance?.tfPlayer;
        RegisterShared();
        var registered = new List<string>();
        // A fresh list replaces the previous one, so names from an earlier registration do not
        // linger. It is published while empty and filled by the loop below.
        registeredNames.Value = registered;
        foreach (var def in Types())
        {
            // Covers both a type that is absent from the dictionary and one whose value is null.
            if (stats.GetValueOrDefault(def.Name) is not { } block)
            {
                // An earlier registration may have left a template under this name; without this
                // step it would live on with its old stats.
                Templates.Unregister(def.Name);
                continue;
            }
            var d = def;
            // The factory holds on to this row and its block, so later builds use the stats parsed
            // for this registration. A changed stat file has no effect until the stats are loaded
            // and registered again.
            Templates.Register(d.Name, () => Build(d, block));
            registered.Add(d.Name);
        }
    }

    /// <summary>
    /// The factories look up the spark by name when they run, so it is registered ahead of the
    /// bullets that use it as their hit effect.
    /// </summary>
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
            // The image is added before the canvas, because HealthCanvas.Awake looks for it on the
            // same object. Without it the canvas would still record the percentage but have no
            // fill to change.
            o.AddComponent<HealthBarImage>();
            o.AddComponent<HealthCanvas>();
            return o;
        });
        // The two plain shots differ only in name, sprite and collider radius, 0.11 against 0.18;
        // everything else comes from BuildShot.
        Templates.Register(ShotTemplate, () => BuildShot(ShotTemplate, EnemyArt.ShotSprite, 0.11f));
        Templates.Register(ShotBigTemplate, () => BuildShot(ShotBigTemplate, EnemyArt.ShotBigSprite, 0.18f));
        Templates.Register(BounceTemplate, () =>
        {
            var o = new SceneObject(BounceTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(EnemyArt.BounceSprite), SortingLayer = SortingLayers.EnemyBullets });
            o.AddComponent(new CircleCollider { Radius = 0.13f, Is3D = true, IsTrigger = true });
            // Walls have their own mask here, separate from the fighter's, and the spark is the
            // effect used when the bullet is destroyed.
            o.AddComponent(new BulletEnemy7 { ColliderMask = FighterMask, PlatformMask = WallMask, destroyEffect = Templates.Find(SparkTemplate) });
            return o;
        });
        Templates.Register(PatternTemplate, () =>
        {
            var o = new SceneObject(PatternTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(EnemyArt.PatternSprite), SortingLayer = SortingLayers.EnemyBullets });
            o.AddComponent(new CircleCollider { Radius = 0.1f, Is3D = true, IsTrigger = true });
            o.AddComponent(new PatternBullet { TimeToLive = 8f, colliderMask = FighterMask, platformMask = WallMask, DestroyEffect = Templates.Find(SparkTemplate) });
            return o;
        });
        Templates.Register(MissileTemplate, () =>
        {
            var o = new SceneObject(MissileTemplate) { Layer = GameLayers.EnemyBullet };
            // The sprite sits on a child node, while the body, the collider and the homing script
            // share the root, so the picture has a transform of its own.
            var visual = new SceneObject("Visual", o.Transform);
            visual.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(EnemyArt.MissileSprite), SortingLayer = SortingLayers.EnemyBullets });
            o.AddComponent<Platform.Rigidbody>();
            // Unlike the other bullets registered here, the missile carries a rigid body and its
            // collider is not a trigger.
            o.AddComponent(new CircleCollider { Radius = 0.14f, Is3D = true });
            o.AddComponent(new HomingMissile
            {
                Rigidbody = RIGIDBODY.Rb3D,
                directionChild = DIRECTION.UP,
                ColliderMask = FighterMask,
                PlatformMask = WallMask,
                EffectBom = Templates.Find(SparkTemplate),
                DefaultInforBullet = new InforBulletHomingMissile(8, 3.5f, 2f, 4f),
            });
            return o;
        });
        Templates.Register(HelixTemplate, () =>
        {
            var o = new SceneObject(HelixTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(EnemyArt.HelixSprite), SortingLayer = SortingLayers.EnemyBullets });
            o.AddComponent(new BulletHelix { TimeToLive = 8f, speed = 3.2f, amplitude = 0.5f, ColliderMask = FighterMask, PlatformMask = WallMask, effectDestroy = Templates.Find(SparkTemplate) });
            o.AddComponent(new CircleCollider { Radius = 0.11f, Is3D = true, IsTrigger = true });
            return o;
        });
    }

    /// <summary>
    /// Shared by the small and the big shot. The name passed in should be the key it is registered
    /// under, so that the object and its template agree.
    /// </summary>
    private static SceneObject BuildShot(string name, string sprite, float radius)
    {
        var o = new SceneObject(name) { Layer = GameLayers.EnemyBullet };
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(sprite), SortingLayer = SortingLayers.EnemyBullets });
        o.AddComponent(new SimpleProjectile { TimeToLive = 8f, ColliderMask = FighterMask, PlatformMask = WallMask, DestroyEffect = Templates.Find(SparkTemplate) });
        o.AddComponent(new CircleCollider { Radius = radius, Is3D = true, IsTrigger = true });
        return o;
    }

    /// <summary>
    /// Runs inside a type's factory. The order matters: path follower and look first, then the
    /// controller with its fields filled, then health and sensors, and the type's own setup at the
    /// end.
    /// </summary>
    private static SceneObject Build(TypeDef def, EnemyStatBlock stats)
    {
        var o = new SceneObject(def.Name) { Layer = GameLayers.Enemy };
        // The height of the look places the health bar: half of it plus 0.15, so a look 1.0 high
        // puts the bar 0.65 from the centre.
        var size = EnemyArt.Size(def.Look);
        // The self-propelled types fly by themselves: a path follower would move them as well.
        if (!SelfPropelled.Contains(def.Name)) o.AddComponent(new PathFollower());
        // The look first: the animation handle and the hit flash find the skeleton when created.
        o.AddComponent(new SkeletonAnimation
        {
            SkeletonData = SkeletonData.Find(EnemyArt.Figure(def.Look)),
            StartingAnimation = EnemyArt.IdleAnim,
            SortingLayer = SortingLayers.Enemies,
        });
        o.AddComponent(new AnimationEnemy { Idle = EnemyArt.IdleAnim, ATK = EnemyArt.AttackAnim, Die = EnemyArt.DieAnim });
        o.AddComponent(new ChangeColorSkeleton { colorAuto = new Color(255, 120, 120) });
        // The controller's fields are filled before AddComponent attaches it, so anything it does
        // on being attached already finds its stats, bullet and pickups.
        var enemy = def.Make();
        enemy.nameEnemy = def.Name;
        enemy.ColliderMask = FighterMask;
        // Only a default: a setup may put another bullet in its place, as the one for Enemy3 does.
        enemy.initProjectile = Templates.Find(def.Big ? ShotBigTemplate : ShotTemplate);
        stats.ApplyTo(enemy);
        // The array keeps the order of CoinNames, so index 0 is the coin worth 1 and index 4 the
        // one worth 100. Reordering the names would change what a given index pays.
        var coins = new Template?[CoinNames.Length];
        for (int i = 0; i < coins.Length; i++) coins[i] = Templates.Find(CoinNames[i]);
        enemy.itemCoins = coins;
        enemy.itemShield = Templates.Find(ShieldItem);
        enemy.itemTransform = Templates.Find(TransformItem);
        enemy.itemBox = Templates.Find(BoxItem);
        enemy.itemGem = Templates.Find(GemItem);
        enemy.isVibrateCamera = def.Big;
        o.AddComponent(enemy);
        // The warning markers have radius 0 and skip this whole block, so they have no health, no
        // bar and no collider to be hit.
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
            // This circle is the enemy's body; the reach of the chain lightning below is a
            // different circle on a child object with its own layer, so the two are not confused.
            o.AddComponent(new CircleCollider { Radius = def.Radius, Is3D = true, IsTrigger = true });
            // The chain lightning passes on from this enemy to one neighbour at a time.
            var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
            // Big types reach 4 units instead of 2.6, which makes up for bodies about twice as
            // wide.
            thor.AddComponent(new CircleCollider { Radius = def.Big ? 4f : 2.6f, Is3D = true });
            thor.AddComponent<Platform.Rigidbody>();
            thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
        }
        // Comes last because a setup may need parts added above, such as the path follower, and
        // may overwrite defaults set there.
        def.Setup?.Invoke(o, enemy);
        return o;
    }

    // ---- muzzles and parts ----

    /// <summary>A muzzle node: its right vector, the way its bullets fly, at <paramref name="angle"/> degrees (-90 = down).</summary>
    private static Transform Muzzle(Transform parent, string name, float x, float y, float angle)
    {
        // Position and angle are local, so the muzzle moves and turns with its parent. At -90 the
        // right vector is (0, -1), which is straight down while the parent is unturned.
        var m = new SceneObject(name, parent);
        m.Transform.LocalPosition = new Vector3(x, y, 0f);
        m.Transform.LocalEulerZ = angle;
        return m.Transform;
    }

    /// <summary>
    /// The muzzles become children of one node, and the enemy is handed only that node, so adding a
    /// muzzle means adding a tuple and no further field. The names count up from Muzzle0 in the
    /// order given.
    /// </summary>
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
        // The burst has its own bullet and speed, apart from the main shot, whose speed comes from
        // the stat file.
        burster.Bullet2 = Templates.Find(ShotTemplate);
        burster.SPDBullet2 = 3.5f;
        // Eight muzzles 45 degrees apart make a full ring. The offset of 22.5 puts them at 22.5,
        // 67.5 and so on up to 337.5, so none points exactly along an axis of the ship.
        for (int i = 0; i < 8; i++)
        {
            // The angle stays in degrees for the muzzle and is turned into radians only for the
            // sine and cosine. For i = 0 the muzzle lies at about (0.32, 0.13), facing away from
            // the centre.
            float a = i * 45f + 22.5f;
            var rad = a * MathUtil.Deg2Rad;
            burster.attackDirections.Add(Muzzle(o.Transform, "Burst" + i, MathF.Cos(rad) * 0.35f, MathF.Sin(rad) * 0.35f, a));
        }
    }

    private static void SetupEnemy10(SceneObject o, EnemyController e)
    {
        // The flame has its own object, so it can be switched and turned without touching the
        // enemy's body.
        var flameObj = new SceneObject("Flame", o.Transform) { Layer = GameLayers.Enemy };
        flameObj.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The flame casts along its forward axis: turned a quarter about x, forward points down the screen.
        flameObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The cast runs 2.2 units with half extents of 0.3, and the tongue drawn by FlameLook is
        // 2.4 long. Change these together, or the fire seen and the fire that hurts drift apart.
        var flame = flameObj.AddComponent(new FlameThrower { ColliderMask = FighterMask, FR = 0.25f, maxDistance = 2.2f, halfExtents = new Vector3(0.3f, 0.3f, 0.3f) });
        flameObj.AddComponent(new FlameLook { Length = 2.4f });
        // Starts switched off, so neither the look nor the cast is active until the object is
        // shown.
        flameObj.SetActive(false);
        ((Enemy10)e).flameThrower = flame;
    }

    private static void SetupEnemy12(SceneObject o, EnemyController e)
    {
        var t = (Enemy12)e;
        // The muzzles below are children of the turret, so turning this one node aims the barrel
        // and its shots together while the body keeps its own angle.
        var turret = new SceneObject("Turret", o.Transform);
        // Shares the body's sorting layer, so the order of 1 is what lifts the turret above the
        // body.
        turret.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("enemy.Enemy12.turret"), SortingLayer = SortingLayers.Enemies, OrderInLayer = 1 });
        t.rotation = turret.Transform;
        // Muzzles at the turret's barrel; with the turret at 0 they fire straight down, three abreast.
        t.Directions.Add(Muzzle(turret.Transform, "Muzzle0", 0f, -0.4f, -90f));
        // The side muzzles lean 20 degrees away from the middle one, to -110 on the left and -70
        // on the right, so the three shots spread as they fly.
        t.Directions.Add(Muzzle(turret.Transform, "Muzzle1", -0.1f, -0.38f, -110f));
        t.Directions.Add(Muzzle(turret.Transform, "Muzzle2", 0.1f, -0.38f, -70f));
        // The two angles lie equally far to either side of the turret's rest at 0; move both to
        // keep the attack centred.
        t.AngleStart = -36f;
        t.AttackAngle2 = 36f;
    }

    /// <summary>
    /// Used by Enemy8 for one beam and by Enemy13 for two. It reuses the fighter's beam builder and
    /// then changes what the result hits and how it is drawn.
    /// </summary>
    private static LaserBeam EnemyBeam(Transform parent, Vector2 at)
    {
        // Turned half a turn, the beam casts and is drawn down the screen; warm colours, never the player's cyan.
        var laser = Fighter3Weapons.Beam(parent, 180f, at, power: false, core: new Color(255, 235, 200), halo: new Color(255, 60, 70, 130));
        // Set after the builder returns, so that the beam looks for the fighter and the walls
        // whatever mask it was built with.
        laser.layerMask = LayerMask.Of(GameLayers.PlayerBody, GameLayers.Wall);
        laser.MaxBeamLength = 14f;
        var line = laser.GetComponent<LineRenderer>();
        // The line is only the visible part; without one the beam is still returned with its mask
        // and length set.
        if (line is not null)
        {
            line.SortingLayer = SortingLayers.EnemyBullets;
            line.StartWidth = line.EndWidth = 0.55f;
        }
        return laser;
    }

    private static void SetupEnemy5(SceneObject o, EnemyController e)
    {
        var shooter = (Enemy5)e;
        var muzzle = new SceneObject("Pattern", o.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        // Five bullets 14 degrees apart leave four gaps, so the fan spans 56 degrees. Changing
        // either number changes the width.
        var fan = muzzle.AddComponent(new NWayShot { BulletTemplate = Templates.Find(PatternTemplate), WayNum = 5, BetweenAngle = 14f, BulletSpeed = 3.2f });
        // The controller's list and the nwayShot field hold the same fan object, so a change made
        // through the field also affects what the controller fires.
        var ctrl = o.AddComponent(new ShotController());
        ctrl.ShotList.Add(new ShotInfo(fan, 2f));
        shooter.nwayShot = fan;
    }

    private static void SetupEnemy7(SceneObject o, EnemyController e)
    {
        var carrier = (Enemy7)e;
        carrier.bulletEnemy7 = Templates.Find(MissileTemplate);
        // Despite the names, vectorUp is the left rack and vectorDown the right one. They point 30
        // degrees outward from straight down, at -120 and -60.
        carrier.vectorUp = Muzzle(o.Transform, "RackLeft", -0.46f, -0.2f, -120f);
        carrier.vectorDown = Muzzle(o.Transform, "RackRight", 0.46f, -0.2f, -60f);
        carrier.SPDMove = 3.2f;
        carrier.SPDRotation = 2f;
        carrier.bulletTimeToLive = 4f;
    }

    private static void SetupMiniBoss3(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss3)e;
        var core = new SceneObject("Spiral", o.Transform);
        // Each bullet is turned 23 degrees from the one before, so 36 bullets cover 35 × 23 = 805
        // degrees, a little over two turns. The 35 delays of 0.04 add up to 1.4.
        var spiral = core.AddComponent(new SpiralShot { BulletTemplate = Templates.Find(PatternTemplate), BulletNum = 36, ShiftAngle = 23f, BetweenDelay = 0.04f, BulletSpeed = 2.8f, StartAngle = 180f });
        var ctrl = o.AddComponent(new ShotController());
        ctrl.ShotList.Add(new ShotInfo(spiral, 0f));
        // The boss gets both the controller and the spiral, and the spiral is the very object in
        // the controller's list.
        m.shotCtrl = ctrl;
        m.spiralShot = spiral;
    }

    private static void SetupMiniBoss4(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss4)e;
        m.bullet = Templates.Find(MissileTemplate);
        // Left comes first, then right, each turned 45 degrees outward from straight down.
        m.Directions = [Muzzle(o.Transform, "Left", -0.8f, -0.3f, -135f), Muzzle(o.Transform, "Right", 0.8f, -0.3f, -45f)];
        // MiniBoss4 has no path follower, so its movement depends on values set here and not on a
        // path.
        m.SPDMove = 3.4f;
        m.SPDRotation = 2.2f;
        m.BulletTimeToLive = 4.5f;
        m.fireRateBullet = 0.5f;
    }

    private static void SetupMiniBoss5(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss5)e;
        var eye = new SceneObject("Eye", o.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        // Six bullets with five delays of 0.09 between them leave as a line lasting 0.45.
        var line = eye.AddComponent(new LinearLockOnShot { BulletTemplate = Templates.Find(PatternTemplate), BulletNum = 6, BetweenDelay = 0.09f, BulletSpeed = 5f });
        var ctrl = o.AddComponent(new ShotController());
        ctrl.ShotList.Add(new ShotInfo(line, 0f));
        m.shotCtrl = ctrl;
        m.linearLockOnShot = line;
    }

    private static void SetupMiniBoss1(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss1)e;
        var parent = new SceneObject("FireDirection", o.Transform).Transform;
        // Both guns hang under the one node that the boss receives; they fire straight down in
        // parallel, 1.1 units apart.
        Muzzle(parent, "Left", -0.55f, -0.85f, -90f);
        Muzzle(parent, "Right", 0.55f, -0.85f, -90f);
        m.FireDirection = parent;
        m.helixProjectile = Templates.Find(HelixTemplate);
    }

    private static void SetupMiniBoss2(SceneObject o, EnemyController e)
    {
        var m = (MiniBoss2)e;
        // Fans five guns out evenly: i = -2 gives Gun0 at x = -0.68 and -114 degrees, i = 0 gives
        // Gun2 pointing straight down, and i = 2 gives Gun4 at x = 0.68 and -66 degrees.
        for (int i = -2; i <= 2; i++) m.FireDirections.Add(Muzzle(o.Transform, "Gun" + (i + 2), i * 0.34f, -0.75f, -90f + i * 12f));
    }

    private static void SetupMarker(SceneObject o, EnemyController e)
    {
        ((WarningRocket)e).rocket = Templates.Find("Rockets");
        // The marker and the rocket it refers to have separate stat files, so the marker can be
        // registered even when "Rockets" is not.
        o.AddComponent(new Blink());
    }
}
