/*
 * Draws from three sprites shared by every burst, which Register defines along with a regular and
 * a double-size template, so Register has to run before a burst is spawned. Each appearance starts
 * in OnEnable, which restarts the age and rolls new spark directions. Update advances the age and
 * returns the object to the pool once Life is reached, while Draw only reads that state.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>An explosion drawn by code: a flash, an expanding ring and sparks flung outwards, over half a second.</summary>
public sealed class EnemyBurst : Renderer
{
    public const string TemplateName = "EnemyBurst";
    public const string BigTemplateName = "EnemyBurstBig";
    /// <summary>Size of the burst: 1 for a regular enemy, 2 for a mini-boss.</summary>
    public float Scale = 1f;
    private const int Sparks = 10;
    private const float Life = 0.5f;
    private static SpriteId glow, ring, spark;
    private readonly Vector2[] directions = new Vector2[Sparks];
    private float age;

    public static void Register()
    {
        // Looking each sprite up first lets a repeated call reuse it instead of defining it again.
        glow = SpriteArt.Find("fx.burst.glow");
        if (!glow.IsValid) glow = SpriteArt.Define("fx.burst.glow", 2f, 2f, c => c.Glow(0, 0, 1f, new Color(255, 210, 120), 1.6f));
        ring = SpriteArt.Find("fx.burst.ring");
        if (!ring.IsValid) ring = SpriteArt.Define("fx.burst.ring", 2f, 2f, c => c.Ring(0, 0, 0.9f, 0.12f, new Color(255, 240, 200)));
        spark = SpriteArt.Find("fx.burst.spark");
        if (!spark.IsValid) spark = SpriteArt.Define("fx.burst.spark", 0.3f, 0.3f, c => c.Glow(0, 0, 0.15f, new Color(255, 250, 220), 1.2f));
        Templates.Register(TemplateName, () => Build(TemplateName, 1f));
        Templates.Register(BigTemplateName, () => Build(BigTemplateName, 2f));
    }

    private static SceneObject Build(string name, float scale)
    {
        var o = new SceneObject(name);
        o.AddComponent(new EnemyBurst { Scale = scale });
        return o;
    }

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    protected override void OnEnable()
    {
        // A recycled burst still holds an age past Life; without this reset its next Update would
        // recycle it at once.
        age = 0;
        var rng = Engine.Random;
        float turn = rng.Range(0f, 360f);
        for (int i = 0; i < Sparks; i++)
        {
            // Sparks sit 36 degrees apart with up to 12 of jitter each, so neighbours stay at
            // least 12 degrees apart.
            float a = (turn + i * 360f / Sparks + rng.Range(-12f, 12f)) * MathUtil.Deg2Rad;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(2.5f, 4.5f);
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Life) Engine.Pool.Recycle(SceneObject);
    }

    public override void Draw(IDrawList draw)
    {
        // The clamp keeps the fade from going negative when the last frame oversteps Life.
        float k = MathUtil.Clamp01(age / Life);
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        float fade = 1f - k, s = Scale;
        draw.Sprite(glow, c, new Vector2(2.2f - k, 2.2f - k) * s, 0, new Color(255, 180, 90).WithAlpha(fade));
        float r = (0.4f + 1.6f * k) * s;
        draw.Sprite(ring, c, new Vector2(r, r), 0, Color.White.WithAlpha(fade * 0.9f));
        // Travel slows to a stop as the fade ends: at age 0.5 the factor is 0.5 * 0.5 = 0.25, so a
        // direction of length 4 ends 1 unit out at scale 1.
        for (int i = 0; i < Sparks; i++)
            draw.Sprite(spark, c + directions[i] * (age * (1f - 0.5f * k) * s), new Vector2(0.3f, 0.3f) * s, 0, new Color(255, 230, 150).WithAlpha(fade));
    }
}
