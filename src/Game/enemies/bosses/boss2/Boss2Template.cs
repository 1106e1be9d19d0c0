/*
 * Gives the allowed ranges for the second boss's authored values and assembles its scene object
 * from them. RegisterShared registers a factory for each of its own three shots under a constant
 * name, and Build looks the shots up by the same constants and writes them into the weapon rows.
 * The homing missile, the split shot's children and the hit effects use templates named by other
 * classes. Build validates nothing itself, so its stats must already be filled in. It calls shell
 * before adding its own components, and fill once the boss component is attached.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The second boss's authored values under assets/Bosses/: its stats rows, its four weapon lists and the
/// delays with which its attacks come on once its battle has begun.</summary>
public sealed class Boss2Stats
{
    /// <summary>
    /// The arrays may be null as far as the type goes, but Build reads them with the null-forgiving
    /// operator, which checks nothing at run time. A null weapon list throws when it is spread
    /// there.
    /// </summary>
    public InforBoss[]? levels;
    public WeaponBoss2ATK1[]? WeaponsATK1;
    public WeaponBoss2ATK2[]? WeaponsATK2;
    public WeaponBoss2ATK3[]? WeaponsATK3;
    public WeaponBoss2ATK4[]? WeaponsATK4;
    public float timeDelayATK1;
    public float timeDelayATK2;
    public float timeDelayATK3;
    public float timeDelayATK4;

    /// <summary>
    /// FR may not go below 0.01, although damage and speed may be 0. The same floor for FR holds in
    /// all four weapon rules.
    /// </summary>
    public static readonly RecordRules<WeaponBoss2ATK1> ATK1Rules = new RecordRules<WeaponBoss2ATK1>()
        .Whole(nameof(WeaponBoss2ATK1.Number), r => r.Number, 0, 20)
        .Whole(nameof(WeaponBoss2ATK1.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss2ATK1.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss2ATK1.FR), r => r.FR, 0.01f, 3600);

    public static readonly RecordRules<WeaponBoss2ATK2> ATK2Rules = new RecordRules<WeaponBoss2ATK2>()
        .Whole(nameof(WeaponBoss2ATK2.Number), r => r.Number, 0, 20)
        .Whole(nameof(WeaponBoss2ATK2.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss2ATK2.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss2ATK2.FR), r => r.FR, 0.01f, 3600);

    public static readonly RecordRules<WeaponBoss2ATK3> ATK3Rules = new RecordRules<WeaponBoss2ATK3>()
        .Whole(nameof(WeaponBoss2ATK3.Number), r => r.Number, 0, 20)
        .Whole(nameof(WeaponBoss2ATK3.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss2ATK3.SPDMove), r => r.SPDMove, 0, 100)
        .Number(nameof(WeaponBoss2ATK3.SPDRotate), r => r.SPDRotate, 0, 100)
        .Number(nameof(WeaponBoss2ATK3.FR), r => r.FR, 0.01f, 3600);

    /// <summary>
    /// HP has a floor of 1 where DMG and DEF may be 0. An orb whose current health is 0 or less
    /// ignores hits in Boss2Bullet4Health.TakeDamage.
    /// </summary>
    public static readonly RecordRules<WeaponBoss2ATK4> ATK4Rules = new RecordRules<WeaponBoss2ATK4>()
        .Whole(nameof(WeaponBoss2ATK4.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Whole(nameof(WeaponBoss2ATK4.HP), r => r.HP, 1, AuthoredRules.MaxHealth)
        .Whole(nameof(WeaponBoss2ATK4.DEF), r => r.DEF, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss2ATK4.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss2ATK4.FR), r => r.FR, 0.01f, 3600);

    /// <summary>
    /// Must stay below the four weapon rules: static fields are initialised in textual order, so
    /// placed above them this chain would be handed null for each.
    /// </summary>
    public static readonly RecordRules<Boss2Stats> Rules = new RecordRules<Boss2Stats>()
        .Each(nameof(levels), s => s.levels, InforBoss.Rules, 2)
        .Each(nameof(WeaponsATK1), s => s.WeaponsATK1, ATK1Rules, 2)
        .Each(nameof(WeaponsATK2), s => s.WeaponsATK2, ATK2Rules, 2)
        .Each(nameof(WeaponsATK3), s => s.WeaponsATK3, ATK3Rules, 2)
        .Each(nameof(WeaponsATK4), s => s.WeaponsATK4, ATK4Rules, 2)
        .Number(nameof(timeDelayATK1), s => s.timeDelayATK1, 0, 60)
        .Number(nameof(timeDelayATK2), s => s.timeDelayATK2, 0, 60)
        .Number(nameof(timeDelayATK3), s => s.timeDelayATK3, 0, 60)
        .Number(nameof(timeDelayATK4), s => s.timeDelayATK4, 0, 60);
}

/// <summary>The second boss's template: the finned carrier with its muzzles, heal flash and its three shots.</summary>
public static class Boss2Template
{
    /// <summary>
    /// Each name is both the registration key and the name of the built object.
    /// </summary>
    public const string GrowShotTemplate = "Boss2Bullet1";
    public const string SplitShotTemplate = "Boss2Bullet2";
    public const string OrbTemplate = "Boss2Bullet4";

    public static void RegisterShared()
    {
        Templates.Register(GrowShotTemplate, () =>
        {
            var o = new SceneObject(GrowShotTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss2Art.Shot1Sprite), SortingLayer = SortingLayers.EnemyBullets });
            // For the first second the shot moves at SpeedRun, covering about 4.5 units while it
            // swells from 0.3 to 1. EndRun then switches it to the speed passed to Initialize.
            o.AddComponent(new Boss2Bullet1
            {
                TimeToLive = 12f, SpeedRun = 4.5f, TimeUpPower = 1f, scaleNormal = 0.3f, scalePower = 1f,
                ColliderMask = EnemyTemplates.FighterMask, PlatformMask = EnemyTemplates.WallMask,
                DestroyEffect = Templates.Find(EnemyTemplates.SparkTemplate), ClipVaCham = BossSounds.Get(BossSounds.Boss2Pierce),
            });
            o.AddComponent(new CircleCollider { Radius = 0.36f, Is3D = true, IsTrigger = true });
            return o;
        });
        Templates.Register(SplitShotTemplate, () =>
        {
            var o = new SceneObject(SplitShotTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss2Art.Shot2Sprite), SortingLayer = SortingLayers.EnemyBullets });
            // Left at their defaults, the child settings give one bullet per muzzle at 50% damage
            // and 200% speed. A shot with damage 10 and speed 4 splits into five bullets of damage
            // 5 and speed 8. Halves round to even, so damage 5 gives 2 and damage 7 gives 4. The
            // split comes only if the shot lives out its 1.5 seconds.
            var split = o.AddComponent(new Boss2Bullet2
            {
                TimeToLive = 1.5f, Bullet = Templates.Find(EnemyTemplates.ShotTemplate),
                ColliderMask = EnemyTemplates.FighterMask, PlatformMask = EnemyTemplates.WallMask,
                DestroyEffect = Templates.Find(EnemyTemplates.SparkTemplate),
            });
            // Five children fanning out around the way it flies.
            for (int i = -2; i <= 2; i++)
            {
                var point = new SceneObject("Child" + (i + 2), o.Transform);
                // The angles are -56, -28, 0, 28 and 56 degrees relative to the shot, a fan 112
                // degrees wide. Split fires along each point's right vector, so turning the point
                // is what aims the child.
                point.Transform.LocalEulerZ = i * 28f;
                split.Directions.Add(point.Transform);
            }
            o.AddComponent(new CircleCollider { Radius = 0.16f, Is3D = true, IsTrigger = true });
            return o;
        });
        Templates.Register(OrbTemplate, () =>
        {
            var o = new SceneObject(OrbTemplate) { Layer = GameLayers.Enemy };
            o.AddComponent(new SkeletonAnimation { SkeletonData = SkeletonData.Find(Boss2Art.OrbFigure), StartingAnimation = BossTemplates.IdleAnim, SortingLayer = SortingLayers.Enemies, OrderInLayer = 3 });
            o.AddComponent(new ChangeColorSkeleton { colorAuto = new Color(255, 255, 255) });
            // Boss2Bullet4.Awake looks this collider up, and Move bounces on half its radius,
            // 0.18. In a view 20 units high the orb turns back once its centre reaches 9.82 above
            // or below the middle.
            o.AddComponent(new CircleCollider { Radius = 0.36f, Is3D = true, IsTrigger = true });
            o.AddComponent(new Boss2Bullet4Health
            {
                BarHealth = Templates.Find(EnemyTemplates.BarTemplate), distanceBarHealth = 0.6f,
                EffectDestroy = Templates.Find(EnemyBurst.TemplateName), HitClip = GameSounds.Get(GameSounds.Hit),
            });
            // The angles count only when Init gets a zero direction. It then draws x between cos
            // 40 and cos 140, about 0.77 to -0.77, and y between -1 and 0, and scales the result
            // to length 1.
            o.AddComponent(new Boss2Bullet4
            {
                // Launched anywhere within 50 degrees of straight down.
                AngleMin = 40f, AngleMax = 140f,
                TakeDamageMask = EnemyTemplates.FighterMask, HealMask = LayerMask.Of(GameLayers.Enemy),
            });
            // Orbs and bosses share a layer that never meets itself: the orb finds its boss through a sensor.
            var sensor = new SceneObject("HealSensor", o.Transform) { Layer = GameLayers.WeaponSensor };
            // Same radius as the orb's own collider, so healing starts at the orb's edge. The
            // sensor has to be a child of the orb, because Boss2OrbSensor finds it through its
            // parents. An orb launched from inside the boss does not heal it at once, since
            // OnColliderHeal needs at least one bounce.
            sensor.AddComponent(new CircleCollider { Radius = 0.36f, Is3D = true, IsTrigger = true });
            sensor.AddComponent<Boss2OrbSensor>();
            var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
            thor.AddComponent(new CircleCollider { Radius = 2.6f, Is3D = true });
            thor.AddComponent<Platform.Rigidbody>();
            thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
            return o;
        });
    }

    /// <summary>
    /// Builds the boss on one object that shell and fill change in place; the object shell returns
    /// is not used.
    /// </summary>
    public static SceneObject Build(Boss2Stats stats, Func<SceneObject, string, int, float, SceneObject> shell, Action<Boss, SceneObject, InforBoss[], float, float> fill)
    {
        var o = new SceneObject(BossTemplates.Name(2)) { Layer = GameLayers.Enemy };
        shell(o, BossTemplates.Name(2), 2, 1.55f);
        var anim = o.AddComponent(new Boss2Animations
        {
            Idle = BossTemplates.IdleAnim, ATK = Boss2Art.AttackAnim, Die = BossTemplates.DieAnim,
            EventDie = BossTemplates.EventDie, StartEffectDie = BossTemplates.StartEffectDie,
        });
        // The spreads make new collections that still hold the row objects of stats, so the shots
        // assigned below are written into those rows too.
        var b = new Boss2
        {
            myAnim = anim,
            WeaponsATK1 = [.. stats.WeaponsATK1!], WeaponsATK2 = [.. stats.WeaponsATK2!],
            WeaponsATK3 = [.. stats.WeaponsATK3!], WeaponsATK4 = [.. stats.WeaponsATK4!],
            timeDelayATK1 = stats.timeDelayATK1, timeDelayATK2 = stats.timeDelayATK2,
            timeDelayATK3 = stats.timeDelayATK3, timeDelayATK4 = stats.timeDelayATK4,
            clipATK1 = BossSounds.Get(BossSounds.Boss2Grow), volumeATK1 = 0.6f,
            clipATK2 = BossSounds.Get(BossSounds.Boss2Split), volumeATK2 = 0.5f,
            clipATK3 = BossSounds.Get(BossSounds.Boss2Missile), volumeATK3 = 0.6f,
            clipATK4 = BossSounds.Get(BossSounds.Boss2Orb), volumeATK4 = 0.7f,
        };
        // The boss and its animations refer to each other, so this half of the link can be set
        // only once both exist.
        anim.myBoss2 = b;
        var grow = Templates.Find(GrowShotTemplate);
        var split = Templates.Find(SplitShotTemplate);
        var missile = Templates.Find(EnemyTemplates.MissileTemplate);
        var orb = Templates.Find(OrbTemplate);
        foreach (var w in b.WeaponsATK1) w.Bullet = grow;
        foreach (var w in b.WeaponsATK2) w.Bullet = split;
        foreach (var w in b.WeaponsATK3) w.ProjectileHoming = missile;
        foreach (var w in b.WeaponsATK4) w.Bullet = orb;
        var t = o.Transform;
        // Muzzle positions follow the drawing in Boss2Art. The grow muzzles share the gun pods' x
        // of 1.05 either side, and the orb muzzle sits on the chamber's centre at (0, -0.75).
        b.DirATK1 = [BossTemplates.Muzzle(t, "Grow0", -1.05f, -1.45f, -96f), BossTemplates.Muzzle(t, "Grow1", 1.05f, -1.45f, -84f)];
        // The fin sits 2.25 out and 0.35 up, with its launcher drawn 0.85 further out and 0.35
        // lower, which gives 3.1 and 0.
        b.DirATK2 = [BossTemplates.Muzzle(t, "SplitLeft", -3.1f, 0f, -110f), BossTemplates.Muzzle(t, "SplitRight", 3.1f, 0f, -70f)];
        b.DirATK3 = [BossTemplates.Muzzle(t, "RackLeft", -1.4f, 0.9f, 90f), BossTemplates.Muzzle(t, "RackRight", 1.4f, 0.9f, 90f)];
        b.DirATK4 = [BossTemplates.Muzzle(t, "Chamber", 0f, -0.75f, -90f)];
        var heal = new SceneObject("Heal", t);
        heal.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss2Art.HealSprite), Size = new Vector2(4.4f, 4.4f), SortingLayer = SortingLayers.Effects });
        heal.AddComponent(new GlowPulse { Rate = 16f, Low = 0.35f });
        // Starts hidden, so the flash shows only once something activates it.
        heal.SetActive(false);
        b.effectHeal = heal;
        // Attached after its weapons, muzzles and heal flash are set, so whatever the boss does on
        // being added finds them in place.
        o.AddComponent(b);
        fill(b, o, stats.levels!, 2.4f, 5.2f);
        return o;
    }
}
