using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A small particle effect drawn by code: while playing it emits <see cref="Rate"/> particles a second from its
/// object (and <see cref="Burst"/> at once on <see cref="Play"/>), each flying out within <see cref="Spread"/>
/// degrees of the object's up axis, fading from <see cref="StartColor"/> to <see cref="EndColor"/> and shrinking
/// over its life. Particles live in world space, so a moving emitter leaves a trail. Its randomness is its own:
/// effects never touch the game's random numbers. Runs on scaled time unless <see cref="IgnoreTimeScale"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size;
    }

    private readonly Particle[] particles;
    private int count;
    private float owed;
    private readonly Random random = new(3);
    private ParticleSystem[]? children;

    public ParticleSystem() : this(64) { }

    public ParticleSystem(int capacity) => particles = new Particle[Math.Max(1, capacity)];

    public bool IsPlaying { get; private set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool IgnoreTimeScale { get; set; }
    public float Rate { get; set; } = 30f;
    public int Burst { get; set; }
    public float Lifetime { get; set; } = 0.4f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Half-angle of the emission cone around the object's up axis, degrees (180 = all round).</summary>
    public float Spread { get; set; } = 20f;
    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.3f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>A baked soft dot; a plain circle when not set.</summary>
    public SpriteId Sprite { get; set; }

    public int ParticleCount => count;

    protected internal override void OnEnable()
    {
        count = 0;
        owed = 0;
        if (PlayOnEnable) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        for (int i = 0; i < Burst; i++) Emit();
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    protected internal override void Update() => Simulate(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Emits <paramref name="n"/> particles at once (fewer when the effect is full).</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Emit();
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds and, when <paramref name="withChildren"/> is set,
    /// every active effect under its object too, carrying on from where each is (nothing restarts).</summary>
    public void Simulate(float dt, bool withChildren)
    {
        Simulate(dt);
        if (!withChildren) return;
        if (children is null)
        {
            var found = new List<ParticleSystem>();
            SceneObject.GetComponentsInChildren(found, true);
            found.Remove(this);
            children = found.ToArray();
        }
        for (int i = 0; i < children.Length; i++)
        {
            if (children[i].IsActiveAndEnabled) children[i].Simulate(dt);
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles[i] = particles[--count]; continue; }
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying || Rate <= 0) return;
        owed += Rate * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            Emit();
        }
    }

    private float Next(float min, float max) => min + (max - min) * (float)random.NextDouble();

    private void Emit()
    {
        if (count >= particles.Length) return;
        float baseAngle = Transform.EulerZ + 90f;
        float a = (baseAngle + Next(-Spread, Spread)) * MathUtil.Deg2Rad;
        float speed = Next(SpeedMin, SpeedMax);
        particles[count++] = new Particle
        {
            Position = Transform.Position.XY(),
            Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
            Life = Lifetime * Next(0.7f, 1f),
            Size = Next(StartSizeMin, StartSizeMax),
        };
    }

    public override void Draw(IDrawList draw)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float k = p.Life > 0 ? p.Age / p.Life : 1f;
            var color = Color.Lerp(StartColor, EndColor, k);
            float size = p.Size * (1f - 0.6f * k);
            if (Sprite.IsValid) draw.Sprite(Sprite, p.Position, new Vector2(size), 0, color);
            else draw.Circle(p.Position, size * 0.5f, color);
        }
    }

    /// <summary>The box around the object and every live particle.</summary>
    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        min = max = Transform.Position.XY();
        for (int i = 0; i < count; i++)
        {
            float r = particles[i].Size * 0.5f;
            min = Vector2.Min(min, particles[i].Position - new Vector2(r));
            max = Vector2.Max(max, particles[i].Position + new Vector2(r));
        }
    }
}
