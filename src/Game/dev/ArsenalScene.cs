using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Developer scenes "Arsenal1".."Arsenal5" and "Arsenal1Robot".."Arsenal5Robot": a fighter of that class (in
/// fighter or robot form) weaves across the bottom of the screen with two drones and fires at rows of saucers
/// that come back when shot down. Each class brings its own pair of drones, so the five scenes show all five.
/// </summary>
public static class ArsenalScene
{
    /// <summary>The two drone ids (left, right) flown with each class.</summary>
    public static readonly (int Left, int Right)[] DronePairs = [(0, 1), (2, 3), (4, 0), (1, 2), (3, 4)];

    /// <summary>Builds the scene in the current engine.</summary>
    public static ArsenalDirector Build(int fighter, bool robot, int saucers = 18)
    {
        var engine = Engine.Current!;
        ArsenalSaucer.RegisterSaucer();
        var cameraObj = new SceneObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        GameLayers.Apply(engine);
        KeyControllers.CreateSceneObject();
        var setup = Controllers.CreateSceneObject().GetComponent<Controllers>()!;
        new SceneObject("Starfield").AddComponent<Starfield>();
        var level = new SceneObject("Level");
        new SceneObject("GameManagers").AddComponent(new GameManagers { myCamera = camera, transformParent = level.Transform });
        return new SceneObject("Arsenal").AddComponent(new ArsenalDirector
        {
            Fighter = fighter,
            Robot = robot,
            Saucers = saucers,
            Setup = setup,
            Parent = level.Transform,
        });
    }
}

/// <summary>Runs an arsenal scene: spawns the fighter and drones, steers the fighter, keeps the saucer rows filled.</summary>
public sealed class ArsenalDirector : Component
{
    /// <summary>What fills the rows: the inert saucer by default, or any enemy template (with an <see cref="EnemyController"/>).</summary>
    public string TargetTemplate = ArsenalSaucer.TemplateName;
    public int Fighter = 1;
    public bool Robot;
    public int Saucers = 18;
    public int FighterLevel = 30;
    public int DroneLevel = 20;
    public bool Weave = true;
    public Controllers? Setup;
    public Transform? Parent;
    public HeroController? Hero;

    private SceneObject?[] slots = [];
    private float[] wait = [];
    private bool armed;
    private Template? saucer;

    protected override void Start()
    {
        var setup = Setup;
        if (setup is null) return;
        setup.Level = 0;
        setup.SpawnHero(new Vector4(Fighter - 1, 0, FighterLevel, 0), 0f);
        Hero = setup.Player;
        var pair = ArsenalScene.DronePairs[Math.Clamp(Fighter - 1, 0, 4)];
        setup.ChildFighterLeft = Drone(setup, pair.Left, DirChildFighter.Left);
        setup.ChildFighterRight = Drone(setup, pair.Right, DirChildFighter.Right);
        saucer = Templates.Find(TargetTemplate);
        WarmPools();
        slots = new SceneObject?[Saucers];
        wait = new float[Saucers];
    }

    /// <summary>What the weapons take from the pool against a hundred saucers, beyond a fight's reserve (which it
    /// raises): built ahead so the shooting never waits for it.</summary>
    private static readonly (string Template, int Count)[] Warm =
    [
        ("FighterHitSpark", 160), (EnemyBurst.TemplateName, 60), ("WeaponBoom", 60), ("DroneHitSpark", 60),
        ("Shot1", 120), ("Shot1Power", 60), ("Shot2", 120), ("Shot2Power", 60), ("Fighter1Freeze", 40), ("Fighter1Orb", 12),
        ("Fighter3Missile", 60), ("Fighter4Hammer", 24), (Fighter4Weapons.BoltTemplate, 40),
        ("DroneShot1", 60), ("DroneShot2", 80), ("DroneSpark", 40), ("DroneShell", 24), ("DroneShard", 160), ("DroneMissile", 24),
    ];

    private void Stock(string name, int count)
    {
        var t = Templates.Find(name);
        if (t is not null) Engine.Pool.Preload(t, count);
    }

    private void WarmPools()
    {
        // A showcase never loses its fighter.
        if (GameManagers.Instance is { } gm) gm.IsHackImmortal = true;
        // The templates the weapons register when first fired exist before the stock is built (each run has its own).
        Fighter3Weapons.Boom();
        Fighter3Weapons.Missile();
        PlayReserve.Stock(Engine, Warm);
        if (saucer is not null) Engine.Pool.Preload(saucer, Saucers + 10);
        // What the saucers leave behind: bars, sparks and the coins, gems and boosters they drop.
        Stock(EnemyTemplates.BarTemplate, Saucers + 10);
        Stock(EnemyTemplates.SparkTemplate, 120);
        for (int i = 0; i < EnemyTemplates.CoinNames.Length; i++) Stock(EnemyTemplates.CoinNames[i], 80);
        Stock(EnemyTemplates.GemItem, 30);
        Stock(EnemyTemplates.BoxItem, 10);
        Stock(EnemyTemplates.ShieldItem, 10);
        Stock(EnemyTemplates.TransformItem, 10);
    }

    private ChildFighter? Drone(Controllers setup, int id, DirChildFighter side)
    {
        var template = Templates.Find(setup.ChildsFighter[id]);
        if (template is null || setup.posStart is null) return null;
        var drone = Engine.Pool.Spawn(template, setup.posStart.Position, Quaternion.Identity).GetComponent<ChildFighter>();
        drone?.Init(side, DroneLevel);
        return drone;
    }

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        if (Hero is not null && gm is not null && gm.IsCtrlPlayer)
        {
            if (!armed)
            {
                armed = true;
                if (Robot)
                {
                    Hero.timeRobot = 1e6f;
                    Hero.TransformRobot();
                }
            }
            if (Weave)
            {
                float t = Time.TimeSinceStart;
                Hero.Transform.Position = new Vector3(2.6f * MathF.Sin(t * 0.7f), -5f + 0.6f * MathF.Sin(t * 1.3f), 0);
            }
        }
        FillRows();
    }

    private void FillRows()
    {
        if (saucer is null) return;
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s is not null && s.ActiveInHierarchy) continue;
            if (s is not null) { slots[i] = null; wait[i] = 0.8f; }
            wait[i] -= Time.DeltaTime;
            if (wait[i] > 0) continue;
            int columns = Saucers > 24 ? 10 : 6;
            int row = i / columns, col = i % columns;
            float dx = 10.4f / columns;
            var at = new Vector3(-5.2f + dx * (col + 0.5f) + (row % 2) * dx * 0.25f, 8.2f - row * (Saucers > 24 ? 1.1f : 1.6f), 0);
            var obj = Engine.Pool.Spawn(saucer, at, Quaternion.Identity, Parent);
            obj.GetComponent<EnemyController>()?.Init(12, false);
            obj.GetComponent<ArsenalSaucer>()?.Init(ArsenalSaucer.HitPoints);
            slots[i] = obj;
        }
    }
}

/// <summary>
/// The arsenal's target: a saucer that hovers where it is put and never shoots or drops anything, with health the
/// target pickers can read and the link trigger that passes the chain lightning on. Shot down, it bursts, counts as
/// a kill and goes back to the pool, and the scene puts another in its place.
/// </summary>
public sealed class ArsenalSaucer : Enemy
{
    public const string TemplateName = "ArsenalSaucer";
    public const int HitPoints = 150;

    public void Init(int hp) => GetComponent<ArsenalSaucerHealth>()?.Init(hp, 0, true);

    /// <summary>Shot down: counted as a kill (the camera shakes), out of the chain lightning and back to the pool.</summary>
    public void Die()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        LeaveLightning();
        var gm = GameManagers.Instance;
        if (gm != null)
        {
            gm.NumberEnemiesDie += 1;
            gm.VibrateCamera();
        }
        Engine.Pool.Recycle(SceneObject);
    }

    public static void RegisterSaucer()
    {
        if (Templates.Exists(TemplateName)) return;
        EnemyBurst.Register();
        var art = SpriteArt.Find(TemplateName);
        if (!art.IsValid) art = SpriteArt.Define(TemplateName, 1.1f, 0.7f, c =>
        {
            float w = c.HalfWidth, h = c.HalfHeight;
            c.Glow(0, -h * 0.35f, w * 0.7f, new Color(240, 80, 40, 110));
            c.Ellipse(0, h * 0.18f, w * 0.42f, h * 0.55f, new Color(120, 230, 255, 215));
            c.Ellipse(0, -h * 0.05f, w * 0.98f, h * 0.42f, new Color(240, 80, 40));
            c.Ellipse(0, -h * 0.22f, w * 0.8f, h * 0.22f, new Color(130, 45, 22));
            c.ShadeVertical(new Color(255, 230, 190), new Color(90, 20, 10), 0.25f);
            for (int i = -3; i <= 3; i++) c.Circle(i * w * 0.24f, -h * 0.04f, w * 0.055f, new Color(255, 236, 120));
        });
        Templates.Register(TemplateName, () =>
        {
            var o = new SceneObject(TemplateName) { Layer = GameLayers.Enemy };
            o.AddComponent(new ArsenalSaucer());
            o.AddComponent(new SaucerRenderer { Sprite = art });
            o.AddComponent(new CircleCollider { Radius = 0.44f, Is3D = true, IsTrigger = true });
            o.AddComponent(new ArsenalSaucerHealth { Burst = Templates.Find(EnemyBurst.TemplateName) });
            var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
            thor.AddComponent(new CircleCollider { Radius = 2.6f, Is3D = true });
            thor.AddComponent<Rigidbody>();
            thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
            return o;
        });
    }
}

/// <summary>Draws the saucer's sprite with a gentle sway, as if it hovered.</summary>
public sealed class SaucerRenderer : Renderer
{
    public SpriteId Sprite;

    protected override void Awake() => SortingLayer = SortingLayers.Enemies;

    public override void Draw(IDrawList draw)
    {
        if (!Sprite.IsValid) return;
        var p = Transform.Position;
        float sway = 6f * MathF.Sin(Time.UnscaledTime * 3f + CreationPhase);
        var size = SpriteArt.SizeInUnits(Sprite);
        var s = Transform.LossyScale;
        draw.Sprite(Sprite, new Vector2(p.X, p.Y), new Vector2(size.X * s.X, size.Y * s.Y), sway, Color);
    }

    // Each saucer sways out of step with the others.
    private float CreationPhase => (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) & 255) / 40f;
}

/// <summary>The saucer's health: a short red flash on every hit, a burst when it runs out.</summary>
public sealed class ArsenalSaucerHealth : Health, HealthCheck
{
    private const float FlashSeconds = 0.07f;
    public Template? Burst;
    private float flash;
    private Renderer? look;

    protected override void Awake() => look = GetComponent<Renderer>();

    protected override void OnEnable()
    {
        flash = 0;
        if (look is not null) look.Color = Color.White;
        // Until the scene's Init gives its hit points, a saucer can still be shot.
        Init(InitHealth, InitDEF, true);
    }

    /// <summary>The hit points left while hits count, else 0.</summary>
    public int GetHealth() => IsTakeDamage && !IsDeath && CurHealth > 0 ? CurHealth : 0;

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (IsHitIgnored()) return;
        flash = FlashSeconds;
        if (look is not null) look.Color = new Color(255, 150, 150);
        if (!SubtractDamage(Damage)) return;
        IsDeath = true;
        if (Burst is not null) Engine.Pool.Spawn(Burst, Transform.Position, GameManagers.Instance?.transformParent);
        GetComponent<ArsenalSaucer>()?.Die();
    }

    protected override void Update()
    {
        if (flash <= 0) return;
        flash -= Time.DeltaTime;
        if (flash <= 0 && look is not null) look.Color = Color.White;
    }
}
