/*
 * Turns one table of authored numbers into drone objects, their ammunition and their art. Register
 * is the entry point: it defines the art, registers the bullets, then the drones that hold them.
 * Every factory makes a new hierarchy on each run and most look up their sprites by name, so the
 * art has to be defined before one runs. The drones and the sheets for the screens both read
 * Stats, which keeps fights and screens on the same numbers. Drone id, Stats row and Names entry
 * share one index, and the figure number is that index plus one; keep them in step when adding or
 * reordering drones.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The five drone templates "ChildFighter1".."ChildFighter5" (drone ids 0..4), each with its own figure, colour,
/// idle and attack poses, muzzles and bullets: the twin-gun scout, the fan gunship, the missile pod with its sensor
/// ring, the spark drone with hopping shots and the mortar drone whose shells burst.
/// </summary>
public static class DroneTemplates
{
    /// <summary>
    /// Indexed by drone id. Build also gives the name to the root object, so template and object
    /// are called the same.
    /// </summary>
    public static readonly string[] Names = ["ChildFighter1", "ChildFighter2", "ChildFighter3", "ChildFighter4", "ChildFighter5"];

    /// <summary>
    /// Kept per engine, unlike the art gate below: a new engine needs its templates registered
    /// again, while the painted sprites are reused.
    /// </summary>
    private static readonly EngineLocal<bool> registered = new();

    // The drones' art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Paints the drones and registers their templates and bullets; safe to call again.</summary>
    public static void Register()
    {
        if (registered.Value) return;
        // Set before the work starts, so a call that arrives while registration is running returns
        // at once.
        registered.Value = true;
        // The missile's sprite and the flame trails come from WeaponArt, so its art is defined
        // ahead of the factories that use it.
        WeaponArt.DefineAll();
        Painted.Run(DefineArt);
        // Reuses the fighter's hit spark when that template is already registered; otherwise the
        // drones register their own. Which one the bullets get is settled here, so it depends on
        // whether the fighter's weapons were registered earlier.
        var spark = Templates.Find("FighterHitSpark") ?? Templates.Register("DroneHitSpark", () =>
        {
            var o = new SceneObject("DroneHitSpark");
            o.AddComponent(new HitSpark { Scale = 0.7f });
            return o;
        });
        var shot1 = Shot<BulletChildFighter>("DroneShot1", "drone.shot1", 0.1f, spark, 1.6f);
        var shot2 = Shot<BulletChildFighter>("DroneShot2", "drone.shot2", 0.12f, spark, 1.4f);
        // The three fields set here survive reuse from the pool: the bullet's OnEnable resets only
        // its target, its hop flag and the enemy it hit.
        var sparkShot = Shot<BulletChildFighter4>("DroneSpark", "drone.spark", 0.14f, spark, 1.6f, b =>
        {
            b.radius = 2.6f;
            b.enemyLayerMask = GameLayers.Enemies;
            // The hop is a shot of the same template, so it is looked up by name inside the
            // factory, because the sparkShot variable has no value until Register returns. Were
            // this null, Hop would send nothing and the shot would end at its first hit.
            b.bulletTemplate = Templates.Find("DroneSpark");
        });
        // Registered before the shell, whose factory captures this template to burst into.
        var shard = Shot<BulletChildFighter5_2>("DroneShard", "drone.shard", 0.1f, spark, 0.55f);
        var shell = Templates.Register("DroneShell", () => BuildShell(shard));
        var missile = Templates.Register("DroneMissile", BuildMissile);

        // Each muzzle is (x, y, angle in degrees) relative to the drone, and FireVolley sends one
        // bullet per muzzle along its up vector. Two muzzles at angle 0 give two parallel shots;
        // the gunship's five, from 26 to -26 in steps of 13, give a fan.
        Templates.Register(Names[0], () => Build(0, Authored(0, new ChildFighter1 { Bullet = shot1 }), [(-0.16f, 0.32f, 0f), (0.16f, 0.32f, 0f)]));
        Templates.Register(Names[1], () => Build(1, Authored(1, new ChildFighter2 { Bullet = shot2 }), [(-0.3f, 0.2f, 26f), (-0.15f, 0.28f, 13f), (0f, 0.32f, 0f), (0.15f, 0.28f, -13f), (0.3f, 0.2f, -26f)]));
        Templates.Register(Names[2], () =>
        {
            // The missile goes into the pod's own lower-case bullet field, which its Attack and
            // CheckParts read instead of the base Bullet. Attack launches at spdMove, 6.5, not at
            // the 6 from Stats, so the power factor raises a missile's damage but leaves its
            // flight speed alone.
            var drone = Authored(2, new ChildFighter3 { bullet = missile, spdMove = 6.5f, spdRotation = 4.5f });
            var o = Build(2, drone, [(0f, 0.3f, 0f)]);
            var sensor = new SceneObject("Sensor", o.Transform) { Layer = GameLayers.WeaponSensor };
            sensor.AddComponent(new CircleCollider { Radius = 11f, Is3D = true });
            // Needs Build to have run, since that creates drone.Direction. Without this sensor in
            // auto the pod has no target, and its Attack returns before the countdown moves.
            drone.auto = sensor.AddComponent(new AutoChooseTargetNear { CollidersMask = GameLayers.Enemies, Direction = drone.Direction, initAngle = -90f });
            return o;
        });
        Templates.Register(Names[3], () => Build(3, Authored(3, new ChildFighter4 { Bullet = sparkShot }), [(0f, 0.3f, 0f)]));
        Templates.Register(Names[4], () => Build(4, Authored(4, new ChildFighter5 { Bullet = shell }), [(0f, 0.34f, 0f)]));
    }

    /// <summary>The drones' authored numbers, by drone id: name, kind, rarity, damage at level 0, rank-up factor,
    /// damage growth per level, fire interval and shot speed.</summary>
    private static readonly DroneStats[] Stats =
    [
        new("Scout", "Twin guns", "Common", 6, 1.2f, 1, 0.24f, 16f),
        new("Gunship", "Fan fire", "Rare", 4, 1.2f, 1, 0.4f, 12f),
        new("Hunter Pod", "Homing missiles", "Epic", 14, 1.25f, 2, 1.1f, 6f),
        new("Sparker", "Hopping bolts", "Epic", 8, 1.2f, 2, 0.45f, 13f),
        new("Mortar", "Splitter shells", "Legendary", 10, 1.25f, 2, 0.9f, 9f),
    ];

    /// <summary>
    /// Stats fills this by position, and neighbouring fields share a type, so two swapped numbers
    /// would still compile.
    /// </summary>
    private sealed record DroneStats(string Name, string Type, string Rarity, int Damage, float FactorRankUp, int DamageGrow, float FireRate, float Speed);

    /// <summary>
    /// Copies a Stats row into the drone's init fields; ChildFighter.Init later derives the live
    /// values from them. Id 2, for example, gets initDamage 14 and initFireRate 1.1. Returning T
    /// rather than the base type lets the missile pod's factory go on to set auto.
    /// </summary>
    private static T Authored<T>(int id, T drone) where T : ChildFighter
    {
        var s = Stats[id];
        drone.Name = s.Name;
        drone.type = s.Type;
        drone.Rarity = s.Rarity;
        drone.initDamage = s.Damage;
        drone.initFactorDMGRankUp = s.FactorRankUp;
        drone.initDMGGrow = s.DamageGrow;
        drone.initFireRate = s.FireRate;
        drone.initSpeed = s.Speed;
        return drone;
    }

    // Built once per process from the authored numbers, which never change.
    private static readonly Lazy<DroneSheet[]> sheets = new(BuildSheets);

    /// <summary>What the screens read of each drone, by drone id, from the authored numbers (no drone is built).</summary>
    public static IReadOnlyList<DroneSheet> Sheets => sheets.Value;

    /// <summary>
    /// Passes the same five numbers, in the same order, as ChildFighter.Init gives its
    /// SetupChildFighter, so a screen shows the level damage the drone will really use, before any
    /// power factor.
    /// </summary>
    private static DroneSheet[] BuildSheets()
    {
        var list = new DroneSheet[Stats.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var s = Stats[i];
            list[i] = new DroneSheet(s.Name, s.Rarity, new SetupChildFighter(s.Damage, s.FactorRankUp, s.DamageGrow, s.FireRate, s.Speed));
        }
        return list;
    }

    /// <summary>
    /// Builds the root with a Body child for the figure and a Direction child for the muzzles, and
    /// wires both into the drone. The id picks the name and the figure: id 0 is ChildFighter1 drawn
    /// with drone1.
    /// </summary>
    private static SceneObject Build(int id, ChildFighter drone, (float X, float Y, float Angle)[] muzzles)
    {
        var o = new SceneObject(Names[id]) { Layer = GameLayers.PlayerBody };
        var look = new SceneObject("Body", o.Transform);
        look.AddComponent(new SkeletonAnimation { SkeletonDataName = "drone" + (id + 1), StartingAnimation = "Idle", SortingLayer = SortingLayers.Player });
        drone.myAnim = look.AddComponent(new ChildFighterAnimation());
        // Only the missile pod has the ring. It is a sprite of its own beside Body, so it can spin
        // without turning the figure or the muzzles.
        if (id == 2)
        {
            var ring = new SceneObject("SensorRing", o.Transform);
            ring.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("drone3.ring"), SortingLayer = SortingLayers.Player, OrderInLayer = 1 });
            ring.AddComponent(new Rotates { ISROTATE = true, speedRotate = -120f });
        }
        // A plain parent: GetDirections collects the active objects below it and leaves it out, so
        // an extra child added here would become another muzzle.
        var dir = new SceneObject("Direction", o.Transform);
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = new SceneObject("Muzzle" + i, dir.Transform);
            m.Transform.LocalPosition = new Vector3(muzzles[i].X, muzzles[i].Y, 0);
            m.Transform.LocalEulerZ = muzzles[i].Angle;
        }
        drone.Direction = dir;
        // Subtracted from the fighter's y in GetTarget: with the fighter at (0, 2) and the default
        // DistanceX of 1, the left drone sits at (-1, 1.65).
        drone.DistanceY = 0.35f;
        // Attached last, so the drone's own start-up finds its animation, muzzles and offset
        // already in place.
        o.AddComponent(drone);
        return o;
    }

    /// <summary>
    /// Shared factory for the bullets that differ only in type, sprite, radius and life. The type
    /// parameter decides how a hit is handled, and author fills in fields that only one type has.
    /// </summary>
    private static Template Shot<T>(string name, string sprite, float radius, Template spark, float life, Action<T>? author = null) where T : BulletChildFighter, new() =>
        Templates.Register(name, () =>
        {
            var o = new SceneObject(name) { Layer = GameLayers.PlayerBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(sprite), SortingLayer = SortingLayers.PlayerBullets });
            var b = new T
            {
                TimeToLive = life, ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles, DestroyEffect = spark,
                ClipVaCham = WeaponSounds.Hit,
            };
            // Runs before the bullet is attached, so its extra fields are set by the time it joins
            // the object.
            author?.Invoke(b);
            o.AddComponent(b);
            o.AddComponent(new CircleCollider { Radius = radius, Is3D = true });
            return o;
        });

    /// <summary>
    /// The shell passes through enemies and deals damage only by its pieces. Split spawns one for
    /// Burst and one for each of its five children, six in all, each with the shell's full damage
    /// and, by the default factorSPD, half its speed: 9 becomes 4.5.
    /// </summary>
    private static SceneObject BuildShell(Template shard)
    {
        var o = new SceneObject("DroneShell") { Layer = GameLayers.PlayerBullet };
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("drone.shell"), SortingLayer = SortingLayers.PlayerBullets });
        WeaponArt.FlameTrail(o.Transform, new Vector2(0, -0.12f), new Color(255, 200, 120, 200), new Color(255, 80, 40, 0), 0.14f);
        // The burst: the first direction and five more below it, a sixth of a turn apart.
        var burst = new SceneObject("Burst", o.Transform);
        for (int i = 1; i < 6; i++) new SceneObject("Burst" + i, burst.Transform).Transform.LocalEulerZ = 60f * i + 30f;
        burst.Transform.LocalEulerZ = 30f;
        // TimeToLive acts as the fuse, since running out of time is what makes the shell burst in
        // flight. No DestroyEffect is set because the shell's DestroyThis does not use one.
        o.AddComponent(new BulletChildFighter5
        {
            TimeToLive = 0.75f, ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles, bulletTemplate = shard, direction = burst,
        });
        o.AddComponent(new CircleCollider { Radius = 0.14f, Is3D = true });
        return o;
    }

    /// <summary>
    /// The sprite and flame sit on a Visual child scaled to 0.8, while the collider is on the root
    /// and keeps its 0.12 radius. At launch the pod's Attack hands the missile its target, damage
    /// and speeds through Init.
    /// </summary>
    private static SceneObject BuildMissile()
    {
        var o = new SceneObject("DroneMissile") { Layer = GameLayers.PlayerBullet };
        var visual = new SceneObject("Visual", o.Transform);
        visual.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        visual.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(WeaponArt.Missile), SortingLayer = SortingLayers.PlayerBullets, Color = new Color(230, 190, 255) });
        WeaponArt.FlameTrail(visual.Transform, new Vector2(0, -0.22f), new Color(240, 200, 255, 220), new Color(150, 60, 255, 0), 0.15f);
        o.AddComponent<Platform.Rigidbody>();
        o.AddComponent(new CircleCollider { Radius = 0.12f, Is3D = true });
        o.AddComponent(new HomingMissile
        {
            Rigidbody = RIGIDBODY.Rb3D, directionChild = DIRECTION.UP,
            ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles,
            EffectBom = Fighter3Weapons.Boom(),
            DefaultInforBullet = new InforBulletHomingMissile(10, 6f, 4f, 3f),
        });
        return o;
    }

    /// <summary>
    /// The sprite names are the link to the factories, which find shots, shell, shard and ring by
    /// string; rename them in both places. The bodies and wings go straight to Figure as values, so
    /// they must be defined before the calls at the end.
    /// </summary>
    private static void DefineArt()
    {
        // Scout: a slim blue dart with two gun pods.
        var scout = SpriteArt.Define("drone1.body", 0.7f, 0.8f, c =>
        {
            c.Glow(0, -0.2f, 0.25f, new Color(80, 200, 255, 120));
            c.Symmetric(new Color(60, 150, 230), P(0, 0.38f), P(0.1f, 0.1f), P(0.3f, -0.22f), P(0.12f, -0.18f), P(0, -0.3f));
            c.Rect(-0.16f, 0.18f, 0.06f, 0.3f, new Color(200, 230, 255));
            c.Rect(0.16f, 0.18f, 0.06f, 0.3f, new Color(200, 230, 255));
            c.Ellipse(0, 0.05f, 0.06f, 0.1f, new Color(180, 250, 255));
            c.ShadeVertical(new Color(220, 245, 255), new Color(20, 50, 120), 0.4f);
        });
        // Gunship: a broad green hull with a fan of barrels.
        var gunship = SpriteArt.Define("drone2.body", 0.9f, 0.7f, c =>
        {
            c.Symmetric(new Color(60, 170, 90), P(0, 0.2f), P(0.28f, 0.14f), P(0.42f, -0.1f), P(0.2f, -0.28f), P(0, -0.2f));
            // Five barrels with tips at x from -0.32 to 0.32, one for each of the gunship's five
            // muzzles.
            for (int i = -2; i <= 2; i++) c.Line(0, 0.05f, i * 0.16f, 0.3f, 0.04f, new Color(220, 255, 220));
            c.Circle(0, 0, 0.1f, new Color(200, 255, 160));
            c.ShadeVertical(new Color(220, 255, 220), new Color(20, 70, 30), 0.4f);
        });
        // Missile pod: a violet capsule; its sensor ring is a separate spinning sprite.
        var pod = SpriteArt.Define("drone3.body", 0.6f, 0.8f, c =>
        {
            c.Ellipse(0, 0, 0.2f, 0.34f, new Color(150, 80, 220));
            c.Ellipse(0, 0.18f, 0.09f, 0.1f, new Color(255, 120, 150));
            c.Rect(-0.22f, -0.2f, 0.08f, 0.2f, new Color(110, 60, 170));
            c.Rect(0.22f, -0.2f, 0.08f, 0.2f, new Color(110, 60, 170));
            c.ShadeVertical(new Color(240, 210, 255), new Color(50, 20, 90), 0.45f);
        });
        SpriteArt.Define("drone3.ring", 0.9f, 0.9f, c =>
        {
            c.Ring(0, 0, 0.42f, 0.03f, new Color(230, 160, 255, 200));
            for (int i = 0; i < 6; i++)
            {
                // Six dots, 60 degrees apart, centred on the ring's own radius of 0.42.
                float a = i * MathF.PI / 3f;
                c.Circle(0.42f * MathF.Cos(a), 0.42f * MathF.Sin(a), 0.035f, new Color(255, 230, 255));
            }
        });
        // Spark drone: a yellow orb with a crown of spikes.
        var orb = SpriteArt.Define("drone4.body", 0.7f, 0.7f, c =>
        {
            c.Glow(0, 0, 0.34f, new Color(255, 230, 90, 140), 1.3f);
            for (int i = 0; i < 8; i++)
            {
                // Eight spikes, 45 degrees apart and 0.3 long. The orb is drawn after them with
                // radius 0.17, so only their outer part shows.
                float a = i * MathF.PI / 4f;
                c.Line(0, 0, 0.3f * MathF.Cos(a), 0.3f * MathF.Sin(a), 0.04f, new Color(255, 250, 190));
            }
            c.Circle(0, 0, 0.17f, new Color(240, 190, 40));
            c.Circle(0, 0.03f, 0.08f, new Color(255, 255, 230));
        });
        // Mortar drone: a squat red body with a thick barrel.
        var mortar = SpriteArt.Define("drone5.body", 0.8f, 0.8f, c =>
        {
            c.Rect(0, 0.22f, 0.14f, 0.26f, new Color(90, 70, 70));
            c.Symmetric(new Color(210, 70, 40), P(0, 0.12f), P(0.3f, 0.05f), P(0.34f, -0.2f), P(0, -0.3f));
            c.Circle(0, -0.04f, 0.09f, new Color(255, 200, 90));
            c.ShadeVertical(new Color(255, 210, 180), new Color(80, 20, 10), 0.45f);
        });
        var wingBlue = SpriteArt.Define("drone.wing1", 0.4f, 0.2f, c => c.Ellipse(0, 0, 0.19f, 0.07f, new Color(140, 210, 255, 200)));
        var wingGreen = SpriteArt.Define("drone.wing2", 0.4f, 0.2f, c => c.Ellipse(0, 0, 0.19f, 0.07f, new Color(160, 255, 170, 200)));

        SpriteArt.Define("drone.shot1", 0.14f, 0.4f, c =>
        {
            c.Glow(0, 0, 0.07f, new Color(90, 200, 255, 200));
            c.Ellipse(0, 0, 0.035f, 0.18f, new Color(200, 240, 255));
        });
        SpriteArt.Define("drone.shot2", 0.22f, 0.22f, c =>
        {
            c.Glow(0, 0, 0.11f, new Color(120, 255, 140, 200), 1.4f);
            c.Circle(0, 0, 0.05f, new Color(230, 255, 230));
        });
        SpriteArt.Define("drone.spark", 0.34f, 0.34f, c =>
        {
            c.Glow(0, 0, 0.17f, new Color(255, 240, 120, 230), 1.2f);
            c.Line(-0.12f, -0.1f, 0.12f, 0.1f, 0.03f, Color.White);
            c.Line(-0.12f, 0.1f, 0.12f, -0.1f, 0.03f, Color.White);
        });
        SpriteArt.Define("drone.shell", 0.26f, 0.26f, c =>
        {
            c.Glow(0, 0, 0.13f, new Color(255, 140, 60, 200), 1.3f);
            c.Circle(0, 0, 0.07f, new Color(255, 220, 160));
        });
        SpriteArt.Define("drone.shard", 0.2f, 0.2f, c =>
        {
            c.Glow(0, 0, 0.1f, new Color(255, 170, 80, 220), 1.3f);
            c.Circle(0, 0, 0.04f, new Color(255, 250, 220));
        });

        // Both wings use one sprite: the right one has a negative width and the opposite Swing,
        // which makes it the mirror image of the left.
        Figure(1, new FigurePart(scout, Vector2.Zero, P(0.7f, 0.8f)),
            new FigurePart(wingBlue, P(-0.3f, -0.05f), P(0.4f, 0.2f), Swing: 1f), new FigurePart(wingBlue, P(0.3f, -0.05f), P(-0.4f, 0.2f), Swing: -1f));
        Figure(2, new FigurePart(wingGreen, P(-0.4f, -0.05f), P(0.4f, 0.2f), Swing: 1f), new FigurePart(wingGreen, P(0.4f, -0.05f), P(-0.4f, 0.2f), Swing: -1f),
            new FigurePart(gunship, Vector2.Zero, P(0.9f, 0.7f)));
        Figure(3, new FigurePart(pod, Vector2.Zero, P(0.6f, 0.8f)));
        Figure(4, new FigurePart(orb, Vector2.Zero, P(0.7f, 0.7f)));
        Figure(5, new FigurePart(mortar, Vector2.Zero, P(0.8f, 0.8f)));
    }

    /// <summary>
    /// The number must be the drone id plus one, because Build asks for the skeleton by that name.
    /// The animation names match the defaults in ChildFighterAnimation, which SetIdle and SetAttack
    /// play.
    /// </summary>
    private static void Figure(int n, params FigurePart[] parts)
    {
        var data = new SkeletonData("drone" + n);
        for (int i = 0; i < parts.Length; i++) data.Part(parts[i]);
        // Idle: a gentle hover. Attack: a quick throb with the wings beating.
        data.Animation("Idle", 1.3f, new AnimationPose(Bob: 0.05f, Flap: 6f))
            .Animation("ATK", 0.28f, new AnimationPose(Bob: 0.02f, Pulse: 0.06f, Flap: 16f));
        SkeletonData.Register(data);
    }
}
