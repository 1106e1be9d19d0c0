using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A field of shots and targets for the developer scene "ShotTest", the shot benchmark and the allocation test:
/// shooters below keep a stream of player shots in flight towards a block of drones with health.
/// </summary>
public static class ShotField
{
    public const string ShotSprite = "test.shot";
    public const string SparkSprite = "test.spark";
    public const string BodySprite = "test.drone.body";
    public const string WingSprite = "test.drone.wing";
    public const string ShieldSprite = "test.shield";
    public const string DroneFigure = "test.drone";
    public const string ShotTemplate = "ShotTest/Shot";
    /// <summary>The same shot without a spark when it is spent (the frame benchmark's picture).</summary>
    public const string PlainShotTemplate = "ShotTest/PlainShot";
    public const string SparkTemplate = "ShotTest/Spark";
    public const string TargetTemplate = "ShotTest/Target";

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>Paints the test sprites and the drone's figure (once; before the host bakes its atlas).</summary>
    public static void DefineArt()
    {
        Painted.Run(PaintDefineArt);
    }

    private static void PaintDefineArt()
    {
        SpriteArt.Define(ShotSprite, 0.22f, 0.5f, c =>
        {
            c.Glow(0, 0, 0.11f, new Color(90, 200, 255, 200));
            c.Ellipse(0, 0, 0.06f, 0.22f, new Color(120, 220, 255));
            c.Ellipse(0, 0.04f, 0.03f, 0.14f, Color.White);
        });
        SpriteArt.Define(SparkSprite, 0.6f, 0.6f, c =>
        {
            c.Glow(0, 0, 0.3f, new Color(255, 230, 140, 230), 1.5f);
            c.Circle(0, 0, 0.08f, Color.White);
        });
        SpriteArt.Define(BodySprite, 1f, 1f, c =>
        {
            c.Symmetric(new Color(200, 70, 90), new(0, -0.45f), new(0.22f, -0.2f), new(0.3f, 0.2f), new(0.12f, 0.42f), new(0, 0.3f));
            c.ShadeVertical(new Color(255, 150, 150), new Color(90, 20, 40), 0.5f);
            c.Circle(0, -0.05f, 0.11f, new Color(255, 230, 120));
        });
        SpriteArt.Define(WingSprite, 0.7f, 0.4f, c =>
        {
            c.Polygon(new Color(150, 60, 120), new(-0.33f, 0.15f), new(0.33f, 0.05f), new(0.3f, -0.15f), new(-0.33f, -0.05f));
            c.ShadeVertical(new Color(230, 140, 200), new Color(70, 20, 60), 0.5f);
        });
        SpriteArt.Define(ShieldSprite, 3f, 0.4f, c =>
        {
            c.Rect(0, 0, 2.9f, 0.3f, new Color(90, 160, 255, 140));
            c.Rect(0, 0, 2.9f, 0.08f, new Color(200, 230, 255, 220));
        });

        var figure = new SkeletonData(DroneFigure)
            .Part(new FigurePart(SpriteArt.Find(WingSprite), new Vector2(-0.42f, 0.05f), new Vector2(0.7f, 0.4f), Swing: 1f))
            .Part(new FigurePart(SpriteArt.Find(WingSprite), new Vector2(0.42f, 0.05f), new Vector2(-0.7f, 0.4f), Swing: -1f))
            .Part(new FigurePart(SpriteArt.Find(BodySprite), Vector2.Zero, Vector2.One))
            .Animation("Idle", 0.8f, new AnimationPose(Bob: 0.06f, Flap: 18f))
            .Animation("Die", 0.45f, new AnimationPose(Spin: 540f, Shrink: true), (0.45f, "EndDie"));
        SkeletonData.Register(figure);
    }

    /// <summary>
    /// The developer scene "ShotTest": streams of pooled shots (one baked sprite, so the host draws them in a few
    /// batches) hit drones that flash, die with their death animation and come back, while a shield bar stops the
    /// shots that meet it.
    /// </summary>
    public static void BuildShow()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("Starfield").AddComponent<Starfield>();
        Build(Engine.Current!, shots: 0, targets: 18, forShow: true);
    }

    /// <summary>Builds the field in the current scene. With <paramref name="forShow"/> the streams fan out and targets die and return; otherwise shooters keep <paramref name="shots"/> in flight and targets never die. Without <paramref name="sparks"/> spent shots leave no spark.</summary>
    public static ShotFieldGun Build(Engine engine, int shots, int targets, bool forShow, bool sparks = true)
    {
        DefineArt();
        GameLayers.Apply(engine);
        var level = new SceneObject("Level");
        level.Transform.KeepsChildOrder = false; // shots and enemies come and go by the thousand
        var shot = ShotTemplateOf(sparks);
        var spark = SparkTemplateOf();
        var target = TargetTemplateOf(spark);
        engine.Pool.Preload(shot, forShow ? 300 : shots + 200);
        engine.Pool.Preload(spark, forShow ? 64 : 16);
        engine.Pool.Preload(target, targets + 4);

        new SceneObject("Targets").AddComponent(new ShotFieldTargets
        {
            Template = target,
            Count = targets,
            Parent = level.Transform,
            Mortal = forShow,
        });
        if (forShow)
        {
            var shield = new SceneObject("Shield") { Layer = GameLayers.EnemyShield };
            shield.Transform.Position = new Vector3(0, -2.2f, 0);
            shield.AddComponent(new BoxCollider { Size = new Vector2(3f, 0.3f), Is3D = true });
            shield.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(ShieldSprite), SortingLayer = SortingLayers.Enemies });
            shield.AddComponent<ShieldEnemy>();
        }
        var gun = new SceneObject("Guns").AddComponent(new ShotFieldGun
        {
            Template = shot,
            Parent = level.Transform,
            InFlight = shots,
            Fan = forShow,
        });
        return gun;
    }

    private static Template ShotTemplateOf(bool sparks)
    {
        string name = sparks ? ShotTemplate : PlainShotTemplate;
        return Templates.Find(name) ?? Templates.Register(name, () => BuildShot(name, sparks));
    }

    private static SceneObject BuildShot(string name, bool sparks)
    {
        var o = new SceneObject(name) { Layer = GameLayers.PlayerBullet };
        o.AddComponent(new CircleCollider { Radius = 0.08f, Is3D = true });
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(ShotSprite), SortingLayer = SortingLayers.PlayerBullets });
        o.AddComponent(new SimpleProjectile
        {
            ColliderMask = LayerMask.Of(GameLayers.Enemy),
            PlatformMask = LayerMask.Of(GameLayers.Wall, GameLayers.EnemyShield),
            TimeToLive = 3f,
            DestroyEffect = sparks ? Templates.Find(SparkTemplate) : null,
        });
        return o;
    }

    private static Template SparkTemplateOf() => Templates.Find(SparkTemplate) ?? Templates.Register(SparkTemplate, () =>
    {
        var o = new SceneObject(SparkTemplate);
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(SparkSprite), SortingLayer = SortingLayers.Effects });
        o.AddComponent(new ShotFieldSpark());
        return o;
    });

    private static Template TargetTemplateOf(Template spark) => Templates.Find(TargetTemplate) ?? Templates.Register(TargetTemplate, () =>
    {
        var o = new SceneObject(TargetTemplate) { Layer = GameLayers.Enemy };
        o.AddComponent(new CircleCollider { Radius = 0.42f, Is3D = true });
        o.AddComponent(new SkeletonAnimation { SkeletonDataName = DroneFigure, StartingAnimation = "Idle", SortingLayer = SortingLayers.Enemies });
        o.AddComponent(new ChangeColorSkeleton { colorAuto = Color.FromFloats(1f, 0.35f, 0.3f) });
        o.AddComponent(new ShotFieldTargetAnimation { Die = "Die", EventDie = "EndDie" });
        o.AddComponent(new ShotFieldTargetHealth { EffectDestroy = spark });
        return o;
    });
}

/// <summary>Shooters along the bottom of the field: a fan of streams for the show, or enough shots to keep a number in flight.</summary>
public sealed class ShotFieldGun : Component
{
    public Template? Template;
    public Transform? Parent;
    /// <summary>Shots to keep in flight (the benchmark's load); 0 for the show's streams.</summary>
    public int InFlight;
    public bool Fan;
    public int Damage = 10;
    public float Speed = 12f;
    public int Fired;

    private float cooldown;

    protected override void Update()
    {
        if (Template is null) return;
        if (Fan)
        {
            cooldown -= Time.DeltaTime;
            if (cooldown > 0) return;
            cooldown = 0.05f;
            for (int g = 0; g < 5; g++)
            {
                float x = -4f + 2f * g;
                float sweep = MathF.Sin(Time.TimeSinceStart * 1.3f + g) * 18f;
                for (int k = -1; k <= 1; k++) Fire(new Vector3(x, -8.6f, 0), sweep + k * 7f);
            }
            return;
        }
        int missing = InFlight - Template.InUse;
        for (int i = 0; i < missing && i < 400; i++)
            Fire(new Vector3(Engine.Random.Range(-5.4f, 5.4f), Engine.Random.Range(-12f, -9f), 0), Engine.Random.Range(-8f, 8f));
    }

    /// <summary>The shooting protocol: take from the pool at the muzzle, start it, put it under the level.</summary>
    private void Fire(Vector3 muzzle, float degrees)
    {
        var rotation = MathUtil.FromZAngle(degrees);
        var dir = Vector3.Transform(Vector3.UnitY, rotation);
        var bullet = Shots.Fire(Template!, muzzle, rotation, Damage, Speed, dir.X, dir.Y, SceneObject);
        bullet?.Transform.SetParent(Parent, true);
        Fired++;
    }
}

/// <summary>Keeps the block of target drones filled, bringing back each one that died after a short pause.</summary>
public sealed class ShotFieldTargets : Component
{
    public Template? Template;
    public Transform? Parent;
    public int Count = 18;
    public bool Mortal = true;
    public int Spawned;

    private SceneObject?[] slots = [];
    private float[] wait = [];

    protected override void Start()
    {
        slots = new SceneObject?[Count];
        wait = new float[Count];
    }

    protected override void Update()
    {
        if (Template is null) return;
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s is not null && s.ActiveInHierarchy) continue;
            if (s is not null) { slots[i] = null; wait[i] = 0.6f; }
            wait[i] -= Time.DeltaTime;
            if (wait[i] > 0) continue;
            slots[i] = Spawn(i);
        }
    }

    private SceneObject Spawn(int i)
    {
        int columns = Count >= 50 ? 10 : 6;
        int row = i / columns, col = i % columns;
        float dx = 10.4f / columns;
        var at = new Vector3(-5.2f + dx * (col + 0.5f) + (row % 2) * dx * 0.25f, 7.6f - row * (Count >= 50 ? 1f : 1.5f), 0);
        var obj = Engine.Pool.Spawn(Template!, at, Quaternion.Identity, Parent);
        obj.GetComponent<ShotFieldTargetHealth>()!.Init(Mortal ? 120 : int.MaxValue / 2, 20, true);
        obj.GetComponent<ChangeColorSkeleton>()?.EndAutoSetColor();
        obj.GetComponent<ShotFieldTargetAnimation>()?.SetAnimation("Idle", true);
        Spawned++;
        return obj;
    }
}

/// <summary>A target drone's health: the common damage step, a hit flash, and at death its death animation.</summary>
public sealed class ShotFieldTargetHealth : Health
{
    private ChangeColorSkeleton? flash;
    private ShotFieldTargetAnimation? anim;
    private Collider? body;
    public int Hits;

    protected override void Awake()
    {
        flash = GetComponent<ChangeColorSkeleton>();
        anim = GetComponent<ShotFieldTargetAnimation>();
        body = GetComponent<Collider>();
    }

    public override void Init(int hp, int def, bool isTakeDamage)
    {
        base.Init(hp, def, isTakeDamage);
        if (body is not null) body.Enabled = true;
    }

    public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
    {
        if (IsHitIgnored()) return;
        PlayHitSound(clip);
        Hits++;
        flash?.SetHitColor();
        if (!SubtractDamage(Damage)) return;
        IsDeath = true;
        if (body is not null) body.Enabled = false; // the wreck no longer stops shots
        if (anim is not null && !string.IsNullOrEmpty(anim.Die)) anim.SetDie();
        else DestroyThis();
    }
}

/// <summary>A target drone's animation: when dying ends, the drone goes back to the pool with its explosion.</summary>
public sealed class ShotFieldTargetAnimation : SetupAnimation
{
    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        base.Event(trackEntry, e);
        if (e.Name == EventDie) GetComponent<Health>()?.DestroyThis();
    }
}

/// <summary>A short spark that grows, fades and returns to the pool.</summary>
public sealed class ShotFieldSpark : Component
{
    public float Life = 0.25f;
    private float left;
    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => left = Life;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        float k = MathUtil.Clamp01(left / Life);
        Transform.LocalScale = new Vector3(1.4f - 0.8f * k, 1.4f - 0.8f * k, 1);
        if (sprite is not null) sprite.Color = Color.White.WithAlpha(k);
        if (left <= 0) Engine.Pool.Recycle(SceneObject);
    }
}
