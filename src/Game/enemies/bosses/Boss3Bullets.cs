using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The plain projectile named for the third boss's aimed shots; it adds nothing to the projectile base.</summary>
public class Boss3Bullet1 : Projectile
{
}

/// <summary>
/// The third boss's ticking bomb: it creeps toward the fighter (or, never having had one, drifts down), shows the
/// time it has left as "SS:CC", and when the time is up hurts everything inside its blast radius, what was already
/// inside included, then bursts and goes back to the pool.
/// </summary>
public class Boss3Bullet2 : Component
{
    public LayerMask ColliderMask;
    public float radius = 3f;
    public float timeToLive;
    public Vector3 direction;
    public float maxDistance;
    public Template? effectDie;
    public CountdownLabel? txtTimeToLive;
    public Transform? Target;
    public int damage;
    public float speed;
    public float currentHitDistance;
    public Vector3 origin;

    /// <summary>The blast's hits; one buffer per run serves every bomb, since a blast is handled at once.</summary>
    private static readonly EngineLocal<RaycastHit[]> hits = new();

    private static RaycastHit[] Hits
    {
        get
        {
            var h = hits.Value;
            if (h is null) hits.Value = h = new RaycastHit[32];
            return h;
        }
    }

    public virtual void Init(float timeToLive, float radius, int dmg, float spd)
    {
        this.timeToLive = timeToLive;
        if (radius > 0) this.radius = radius;
        damage = dmg;
        speed = spd;
        SetTimeToLive(timeToLive);
    }

    protected override void Update()
    {
        origin = Transform.Position;
        direction = Transform.Forward;
        currentHitDistance = maxDistance;
        var player = GameManagers.Instance?.tfPlayer;
        if (player is not null && !player.SceneObject.IsDestroyed) Target = player;
        float dt = Time.DeltaTime;
        if (Target is not null)
        {
            var to = Target.Position - Transform.Position;
            float d = to.Length();
            if (d > 1e-5f) Transform.Position += to / d * speed * dt;
        }
        else Transform.Position -= Transform.Up * speed * dt;
        timeToLive -= dt;
        if (timeToLive > 0)
        {
            SetTimeToLive(timeToLive);
            return;
        }
        Blast();
    }

    private void Blast()
    {
        int n = Physics.SphereCastAll(origin, radius, direction, maxDistance, ColliderMask.Value, Hits);
        for (int i = 0; i < n; i++)
        {
            var col = Hits[i].Collider;
            if (col is null) continue;
            var target = col.GetComponent<CanTakeDamage>();
            if (target is not null && col.SceneObject.ActiveInHierarchy) OnColliderTakeDamage(target);
            Hits[i] = default;
        }
        SpawnEffectDestroy();
        Engine.Pool.Recycle(SceneObject);
    }

    public virtual void OnColliderTakeDamage(CanTakeDamage target) => target.TakeDamage(damage, SceneObject, null);

    /// <summary>The countdown as seconds and hundredths, "03:45" for 3.456 s.</summary>
    public virtual void SetTimeToLive(float t)
    {
        if (txtTimeToLive is not null) txtTimeToLive.Text = CountdownLabel.Format(t);
    }

    public virtual void SpawnEffectDestroy()
    {
        if (effectDie is null) return;
        var fx = Engine.Pool.Spawn(effectDie, Transform.Position, Quaternion.Identity, GameManagers.Instance?.transformParent);
        var flash = fx.GetComponent<Boss3BlastFlash>();
        if (flash is not null) flash.Radius = radius;
    }
}

/// <summary>
/// A spread bullet of the third boss: it appears glowing and harmless, waits for its idle animation to end (the
/// animation's end event), then flies straight on, hurting what it passes through once per entry.
/// </summary>
public class Boss3Bullet4 : Component
{
    public LayerMask ColliderMask;
    public SceneObject? effectIdle;
    public float TimeToLive = 6f;
    public Rotates? rotates;
    public AnimationBoss3Bullet4? myAnim;
    public bool isMove;
    public float curTimeToLive;
    public Vector3 Direction;
    public int Damage;
    public float Speed;
    public Collider? myCollider;

    protected override void Awake() => myCollider = GetComponent<Collider>();

    public virtual void Init(int dmg, float spd, float dirX, float dirY, float dirZ)
    {
        Speed = spd;
        Direction = new Vector3(dirX, dirY, dirZ);
        Damage = dmg;
        isMove = false;
        curTimeToLive = TimeToLive;
        rotates?.StopRotate();
        myAnim?.SetIdle();
        if (myCollider is not null) myCollider.Enabled = false;
        effectIdle?.SetActive(true);
    }

    /// <summary>Its wait is over: it spins, flies and can hurt.</summary>
    public virtual void Attack()
    {
        isMove = true;
        rotates?.RunRotate();
        if (myCollider is not null) myCollider.Enabled = true;
        effectIdle?.SetActive(false);
    }

    public virtual void DestroyThis(bool useEffect) => Engine.Pool.Recycle(SceneObject);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        curTimeToLive -= dt;
        if (curTimeToLive <= 0)
        {
            Engine.Pool.Recycle(SceneObject);
            return;
        }
        if (isMove) Transform.Position += Direction * Speed * dt;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ColliderMask.Contains(other.SceneObject.Layer)) return;
        var target = other.GetComponent<CanTakeDamage>();
        if (target is not null && other.SceneObject.ActiveInHierarchy) target.TakeDamage(Damage, SceneObject, null);
    }
}

/// <summary>A spread bullet's animations: its idle glow, whose end event sends it off, and its spinning flight.</summary>
public class AnimationBoss3Bullet4 : SetupAnimation
{
    public string Idle = "";
    public string Attack = "";
    public string EventEndIdle = "";
    public Boss3Bullet4? myParent;

    public virtual void SetIdle() { if (!string.IsNullOrEmpty(Idle)) SetAnimation(Idle, false); }

    public virtual void SetAttack() { if (!string.IsNullOrEmpty(Attack)) SetAnimation(Attack, true); }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name != EventEndIdle) return;
        SetAttack();
        myParent?.Attack();
    }
}

/// <summary>
/// A short line of text drawn in the world at its object, with a dark outline (the bomb's countdown). Countdown
/// texts come from a table made once, so a ticking countdown allocates nothing.
/// </summary>
public sealed class CountdownLabel : Renderer
{
    public string Text = "";
    public float Size = 0.42f;
    public Color TextColor = Color.White;

    // Made once per process: the texts never change.
    private static readonly Lazy<string[]> table = new(MakeTable);

    /// <summary>"{0:00}:{1:00}" of whole seconds (mod 60) and hundredths of <paramref name="t"/>.</summary>
    public static string Format(float t)
    {
        int s = (int)MathF.Floor(t % 60f);
        int c = (int)MathF.Floor(t * 100f % 100f);
        if ((uint)s >= 60u || (uint)c >= 100u)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s, c);
        return table.Value[s * 100 + c];
    }

    private static string[] MakeTable()
    {
        var t = new string[6000];
        for (int s = 0; s < 60; s++)
            for (int c = 0; c < 100; c++)
                t[s * 100 + c] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s, c);
        return t;
    }

    /// <summary>Makes the table before play, so the first countdown allocates nothing either.</summary>
    public static void Prepare() => _ = table.Value;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    public override void Draw(IDrawList draw)
    {
        if (Text.Length == 0) return;
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        float o = Size * 0.08f;
        var shade = new Color(20, 0, 0, 200);
        draw.Text(Text, at + new Vector2(o, -o), Size, shade, TextAlign.Center);
        draw.Text(Text, at + new Vector2(-o, o), Size, shade, TextAlign.Center);
        draw.Text(Text, at, Size, TextColor, TextAlign.Center);
    }
}

/// <summary>The bomb's blast ring: its radius marked round it, blinking faster and turning red as the time runs out.</summary>
public sealed class Boss3BombRing : Renderer
{
    public Boss3Bullet2? Bomb;
    public float Warn = 3f;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.EnemyBullets;
        OrderInLayer = -1;
        Bomb ??= GetComponentInParent<Boss3Bullet2>();
    }

    public override void Draw(IDrawList draw)
    {
        if (Bomb is null) return;
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        float left = MathF.Max(0f, Bomb.timeToLive);
        float urgency = 1f - MathUtil.Clamp01(left / Warn);
        float blink = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * (6f + 22f * urgency));
        var hot = Color.Lerp(new Color(255, 210, 60), new Color(255, 40, 30), urgency);
        draw.Circle(c, Bomb.radius, hot.WithAlpha(0.06f + 0.1f * urgency * blink));
        const int Dashes = 24;
        float r = Bomb.radius;
        float spin = Time.TimeSinceStart * 20f * MathUtil.Deg2Rad;
        for (int i = 0; i < Dashes; i++)
        {
            float a0 = spin + i * MathF.Tau / Dashes;
            float a1 = a0 + MathF.Tau / Dashes * 0.55f;
            var from = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            var to = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
            draw.Line(from, to, 0.07f + 0.05f * urgency, hot.WithAlpha(0.45f + 0.5f * blink));
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        float r = Bomb?.radius ?? 1f;
        min = new Vector2(p.X - r, p.Y - r);
        max = new Vector2(p.X + r, p.Y + r);
    }
}

/// <summary>A bomb's blast: a hot disc filling its radius and a ring flung outwards, over a third of a second.</summary>
public sealed class Boss3BlastFlash : Renderer
{
    public float Radius = 1.5f;
    public AudioClip? Clip;
    private const float Life = 0.35f;
    private float age;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    protected override void OnEnable()
    {
        age = 0f;
        if (Clip is not null) GameManagers.Instance?.PlayAudioFire(Clip, 1f, 0f, Transform.Position);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Life) Engine.Pool.Recycle(SceneObject);
    }

    public override void Draw(IDrawList draw)
    {
        float k = MathUtil.Clamp01(age / Life);
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        draw.Circle(c, Radius * (0.6f + 0.4f * k), new Color(255, 150, 60).WithAlpha(0.55f * (1f - k)));
        draw.Circle(c, Radius * 0.45f * (1f - k), new Color(255, 245, 210).WithAlpha(0.9f * (1f - k)));
        const int Segments = 28;
        float r = Radius * (0.8f + 0.5f * k);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            draw.Line(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, 0.14f * (1f - k) + 0.02f, new Color(255, 230, 170).WithAlpha(1f - k));
        }
    }
}

/// <summary>The warning before the third boss's lasers: thin blinking lines along where each beam will burn.</summary>
public sealed class Boss3LaserWarning : Renderer
{
    /// <summary>The beams' headings (degrees, 0 = right, counter-clockwise), as they start.</summary>
    public float[] Angles = [];
    public float Length = 20f;

    protected override void Awake() => SortingLayer = SortingLayers.EnemyBullets;

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        float blink = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 24f);
        var line = new Color(255, 90, 70).WithAlpha(0.6f + 0.4f * blink);
        var glow = new Color(255, 50, 50).WithAlpha(0.22f + 0.18f * blink);
        for (int i = 0; i < Angles.Length; i++)
        {
            float a = Angles[i] * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            draw.Line(c, c + dir * Length, 0.5f, glow);
            // Dashes running outwards along the beam's line.
            float shift = Time.TimeSinceStart * 6f % 1.2f;
            for (float d = 0.6f + shift; d < Length; d += 1.2f)
                draw.Line(c + dir * d, c + dir * MathF.Min(Length, d + 0.6f), 0.11f, line);
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = Transform.Position;
        min = new Vector2(p.X - Length, p.Y - Length);
        max = new Vector2(p.X + Length, p.Y + Length);
    }
}
