using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of the stand-in bosses that fill the boss slots until the real bosses exist: a pooled saucer that follows
/// its waypoint path and, when the path ends, has left the field: it counts towards the level's total once
/// per appearance and goes back to the pool. The chain lightning can pick it; it leaves the chain when it leaves
/// the view or play.
/// </summary>
public abstract class PlaceholderFlyer : Enemy
{
    /// <summary>Flight speed in world units per second.</summary>
    public float Speed = 3.5f;

    protected PathFollower? follower;
    private bool counted;
    private Action? leave;

    /// <summary>The way down the middle of the screen taken without a path.</summary>
    protected static readonly WaypointPath FallbackPath =
        new("PlaceholderFallback", [new Vector3(0f, 20f, 0f), new Vector3(0f, -12f, 0f)]);

    protected override void Awake()
    {
        base.Awake();
        follower = GetComponent<PathFollower>();
        leave = Leave;
    }

    protected override void OnEnable() => counted = false;

    protected override void OnDisable() => follower?.Stop();


    /// <summary>Flies along <paramref name="path"/> from its beginning after <paramref name="delay"/> seconds; leaves at its end.</summary>
    protected void Fly(WaypointPath? path, float delay)
    {
        if (follower is null) return;
        follower.Speed = Speed;
        follower.SetEndCallback(leave);
        follower.SetPath(path ?? FallbackPath, delay);
    }

    /// <summary>The end of the path: the flyer has left the field.</summary>
    public virtual void Leave() => Retire(shotDown: false);

    /// <summary>Shot down: the flyer counts towards the level's total as a kill and goes back to the pool.</summary>
    public virtual void Die() => Retire(shotDown: true);

    /// <summary>Counts the flyer once per appearance (a kill also shakes the camera) and returns it to the pool,
    /// whose deactivation stops its path.</summary>
    private void Retire(bool shotDown)
    {
        if (counted || !SceneObject.ActiveInHierarchy) return;
        counted = true;
        LeaveLightning();
        var gm = GameManagers.Instance;
        if (gm != null)
        {
            gm.NumberEnemiesDie += 1;
            if (shotDown) gm.VibrateCamera();
        }
        Engine.Pool.Recycle(SceneObject);
    }

    // ---- templates and art ----

    public const string BossTemplatePrefix = "PlaceholderBoss";

    /// <summary>The boss template of chapter boss <paramref name="boss"/> (1..5).</summary>
    public static string BossTemplate(int boss) => BossTemplatePrefix + boss.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Color[] BossHulls =
    [
        new(255, 120, 40), new(220, 40, 50), new(235, 70, 150), new(255, 170, 40), new(190, 30, 40),
    ];

    /// <summary>Paints the saucers and registers the flyer templates (once is enough; again does no harm).</summary>
    public static void Register()
    {
        EnemyBurst.Register();
        for (int b = 1; b <= 5; b++)
        {
            string name = BossTemplate(b);
            var art = SpriteArt.Find(name);
            var hull = BossHulls[b - 1];
            if (!art.IsValid) art = SpriteArt.Define(name, 3.0f, 1.9f, c => PaintSaucer(c, hull, b == 5 ? new Color(200, 120, 255) : new Color(255, 240, 160)));
            bool fifth = b == 5;
            Templates.Register(name, () => Build<PlaceholderBoss>(name, art, 1.4f, fifth));
        }
    }

    private static SceneObject Build<T>(string name, SpriteId art, float speed, bool fifth) where T : PlaceholderFlyer, new()
    {
        var o = new SceneObject(name) { Layer = GameLayers.Enemy };
        o.AddComponent(new PathFollower { Speed = speed });
        var flyer = new T { Speed = speed };
        bool isBoss = flyer is PlaceholderBoss;
        if (flyer is PlaceholderBoss boss) boss.IsFifthBoss = fifth;
        o.AddComponent(flyer);
        o.AddComponent(new SaucerRenderer { Sprite = art });
        var size = SpriteArt.SizeInUnits(art);
        o.AddComponent(new CircleCollider { Radius = size.X * (isBoss ? 0.42f : 0.4f), Is3D = true, IsTrigger = true });
        o.AddComponent(new PlaceholderHealth { Burst = Templates.Find(EnemyBurst.TemplateName) });
        // The chain lightning passes on from this flyer to one neighbour at a time.
        var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
        thor.AddComponent(new CircleCollider { Radius = isBoss ? 4f : 2.6f, Is3D = true });
        thor.AddComponent<Rigidbody>();
        thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
        return o;
    }

    /// <summary>Hit points of a placeholder at a campaign level: bosses take a while.</summary>
    public static int HitPointsAt(int level, bool boss) => boss ? 900 + 120 * Math.Max(0, level) : 30 + 5 * Math.Max(0, level);

    /// <summary>A saucer filling the canvas: glass dome, hull with a darker belly, a row of rim lights, an under-glow.</summary>
    private static void PaintSaucer(SpriteCanvas c, Color hull, Color dome)
    {
        float w = c.HalfWidth, h = c.HalfHeight;
        c.Glow(0, -h * 0.35f, w * 0.7f, hull.WithAlpha(0.45f));
        c.Ellipse(0, h * 0.18f, w * 0.42f, h * 0.55f, dome.WithAlpha(0.85f));
        c.Ellipse(-w * 0.12f, h * 0.38f, w * 0.12f, h * 0.16f, new Color(255, 255, 255, 170));
        c.Ellipse(0, -h * 0.05f, w * 0.98f, h * 0.42f, hull);
        c.Ellipse(0, -h * 0.22f, w * 0.8f, h * 0.22f, Color.Lerp(hull, Color.Black, 0.45f));
        c.ShadeVertical(new Color(255, 230, 190), new Color(90, 20, 10), 0.25f);
        for (int i = -3; i <= 3; i++)
            c.Circle(i * w * 0.24f, -h * 0.04f, w * 0.055f, new Color(255, 236, 120));
    }
}

/// <summary>The stand-in boss: bigger and slower, it makes one pass along its own path and leaves.</summary>
public sealed class PlaceholderBoss : PlaceholderFlyer, IWaveBoss
{
    /// <summary>The boss's own path (it starts from wherever its group spawned it).</summary>
    public string EntryPath = "BossPass";

    public bool IsFifthBoss { get; set; }

    public void Init()
    {
        int level = Controllers.Instance?.Level ?? 0;
        GetComponent<PlaceholderHealth>()?.Init(HitPointsAt(level, true), 0, true);
        Fly(PathLibrary.Find(EntryPath), 0f);
    }

    /// <summary>The first-level tutorial's boss: it keeps passing until it is shot down, and its fall opens the tutorial's popup.</summary>
    private bool IsTutorialBoss => IsFifthBoss && (Controllers.Instance?.Level ?? 0) < 0;

    public override void Leave()
    {
        if (IsTutorialBoss && SceneObject.ActiveInHierarchy)
        {
            Fly(PathLibrary.Find(EntryPath), 0f);
            return;
        }
        base.Leave();
    }

    /// <summary>Shot down; on the tutorial level the kill-the-boss popup opens and the game holds still.</summary>
    public override void Die()
    {
        bool tutorial = IsTutorialBoss && SceneObject.ActiveInHierarchy;
        base.Die();
        if (!tutorial) return;
        var ui = UIMains.Instance;
        ui?.SetActiveUITutorial();
        if (ui != null && ui.UITutorial != null) ui.UITutorial.OnPopupKillBoss();
        GameManagers.Instance?.SetTimeScale(0f);
    }
}

/// <summary>Draws a flyer's sprite with a gentle sway, as if it hovered.</summary>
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

/// <summary>The placeholder flyers' health: a short white flash on every hit, a burst and a kill when it runs out.</summary>
public sealed class PlaceholderHealth : Health, HealthCheck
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
        // Until the spawner's Init gives the level's hit points, a flyer can still be shot.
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
        var gm = GameManagers.Instance;
        if (Burst is not null) Engine.Pool.Spawn(Burst, Transform.Position, gm?.transformParent);
        GetComponent<PlaceholderFlyer>()?.Die();
    }

    protected override void Update()
    {
        if (flash <= 0) return;
        flash -= Time.DeltaTime;
        if (flash <= 0 && look is not null) look.Color = Color.White;
    }
}
