/*
 * Holds the fifth boss's authored rows and assembles its scene objects from them. RegisterShared
 * has to run before Build, because each satellite looks up the bullet template by name while it is
 * being built. Build lets the caller's shell make the common body, hangs the satellites on that
 * body so they circle with its spin, wires the lock-on shot and healing hum, and finally lets the
 * caller's fill apply the stats. Satellite puts together one satellite with its bar, shield, beam
 * and sensor.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The fifth boss's authored values under assets/Bosses/: its stats rows, satellite rows and volley rows.</summary>
public sealed class Boss5Stats
{
    /// <summary>
    /// Build uses the three arrays without a null check, so a record has to carry all of them
    /// before it gets there.
    /// </summary>
    public InforBoss[]? levels;
    public WeaponBoss5ATK1[]? Weapon1s;
    public WeaponBoss5ATK2[]? Weapon2s;

    public static readonly RecordRules<Boss5Stats> Rules = new RecordRules<Boss5Stats>()
        .Each(nameof(levels), s => s.levels, InforBoss.Rules, 2)
        .Each(nameof(Weapon1s), s => s.Weapon1s, WeaponBoss5ATK1.Rules, 2)
        .Each(nameof(Weapon2s), s => s.Weapon2s, WeaponBoss5ATK2.Rules, 2);
}

/// <summary>The fifth boss's template: the spinning body with its four satellites, the lock-on volley and the revival beams.</summary>
public static class Boss5Template
{
    public const string SatelliteBulletTemplate = "Boss5SatelliteBullet";

    public static void RegisterShared()
    {
        // The factory runs when a bullet object is made, not at registration, so the spark
        // template is looked up only then.
        Templates.Register(SatelliteBulletTemplate, () =>
        {
            var o = new SceneObject(SatelliteBulletTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(BossArt.SatelliteShotSprite), SortingLayer = SortingLayers.EnemyBullets });
            o.AddComponent(new Boss5SatelliteBullet { TimeToLive = 8f, ColliderMask = EnemyTemplates.FighterMask, PlatformMask = EnemyTemplates.WallMask, DestroyEffect = Templates.Find(EnemyTemplates.SparkTemplate) });
            o.AddComponent(new CircleCollider { Radius = 0.12f, Is3D = true, IsTrigger = true });
            return o;
        });
    }

    public static SceneObject Build(Boss5Stats stats, Func<SceneObject, string, int, float, SceneObject> shell, Action<Boss, SceneObject, InforBoss[], float, float> fill)
    {
        var o = new SceneObject(BossTemplates.Name(5)) { Layer = GameLayers.Enemy };
        shell(o, BossTemplates.Name(5), 5, 1.3f);
        // The shell must have put a SkeletonAnimation somewhere under the root, since the result
        // is used without a check. Inactive children are searched too.
        var body = o.GetComponentInChildren<SkeletonAnimation>(true)!.SceneObject;
        var anim = body.AddComponent(new Boss5Animation { Idle = BossTemplates.IdleAnim, Die = BossTemplates.DieAnim, EventDie = BossTemplates.EventDie, StartEffectDie = BossTemplates.StartEffectDie });
        var spin = body.AddComponent(new Rotates { speedRotate = 40f });
        // The spreads build new collections for this boss, so adding or removing rows there leaves
        // the arrays in stats alone; a null array would throw here.
        var b = new Boss5 { myAnim = anim, rotates = spin, Weapon1s = [.. stats.Weapon1s!], Weapon2s = [.. stats.Weapon2s!] };
        anim.myBoss5 = b;
        // Parented to the root and not to the spinning body, so the muzzle stays below the centre
        // instead of circling with the satellites.
        var eye = new SceneObject("LockOn", o.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var shot = eye.AddComponent(new RandomLockOnShot { BulletTemplate = Templates.Find(EnemyTemplates.PatternTemplate), BulletNum = 5, BulletSpeed = 3.4f, RandomRangeSize = 36f });
        var ctrl = o.AddComponent(new ShotController());
        ctrl.ShotList.Add(new ShotInfo(shot, 0f));
        b.shotCtrl = ctrl;
        b.randomLockOnShot = shot;
        // The last two numbers are the limits RandomDirection works from. Above and below use 200
        // to 340 and fire to both sides; the right one uses 270 to 340 and fires rightwards, the
        // left one 200 to 270 and fires leftwards.
        b.SatelliteAbove = Satellite(body.Transform, b, "SatelliteAbove", 0f, 2.3f, 200f, 340f);
        b.SatelliteBelow = Satellite(body.Transform, b, "SatelliteBelow", 0f, -2.3f, 200f, 340f);
        b.SatelliteRight = Satellite(body.Transform, b, "SatelliteRight", 2.6f, 0f, 270f, 340f);
        b.SatelliteLeft = Satellite(body.Transform, b, "SatelliteLeft", -2.6f, 0f, 200f, 270f);
        var hum = new SceneObject("AudioHeal", o.Transform);
        b.AudioHeal = hum.AddComponent(new AudioSource { Clip = BossSounds.Get(BossSounds.Boss5Heal), Loop = true, Volume = 0.6f });
        // The boss is attached only after its satellites, shot controller and audio are set, so
        // its start-up code finds them in place.
        o.AddComponent(b);
        // This has to stay ahead of the line that clears the shield, or a shield set by fill would
        // remain.
        fill(b, o, stats.levels!, 3.6f, 4.2f);
        // This boss shows no shield of its own: its satellites carry them.
        b.shield = null;
        return o;
    }

    private static Boss5Satellite Satellite(Transform body, Boss5 boss, string name, float x, float y, float angleMin, float angleMax)
    {
        var o = new SceneObject(name, body) { Layer = GameLayers.Enemy };
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        o.AddComponent(new SkeletonAnimation { SkeletonData = SkeletonData.Find(BossArt.SatelliteFigure), StartingAnimation = BossTemplates.IdleAnim, SortingLayer = SortingLayers.Enemies, OrderInLayer = 2 });
        var anim = o.AddComponent(new SatelliteAnimation { Idle = BossTemplates.IdleAnim, Die = BossTemplates.DieAnim });
        // This circle sits on the satellite itself, where Awake looks for its collider, so it is
        // the one switched off when the satellite is destroyed.
        o.AddComponent(new CircleCollider { Radius = 0.6f, Is3D = true, IsTrigger = true });
        var bar = new SceneObject("Bar", o.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        bar.AddComponent(new HealthBarImage { Size = new Vector2(1.3f, 0.13f) });
        var canvas = bar.AddComponent<HealthCanvas>();
        o.AddComponent(new Boss5SatelliteHealth { myBarHealth = canvas, EffectDestroy = Templates.Find(EnemyBurst.TemplateName) });
        var shield = new SceneObject("Shield", o.Transform);
        shield.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(BossArt.ShieldSprite), Size = new Vector2(1.7f, 1.7f), SortingLayer = SortingLayers.Enemies, OrderInLayer = 4 });
        shield.AddComponent(new GlowPulse { Rate = 5f, Low = 0.45f });
        var heal = new SceneObject("Heal", o.Transform);
        heal.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(BossArt.HealSprite), Size = new Vector2(1.8f, 1.8f), SortingLayer = SortingLayers.Effects });
        heal.AddComponent(new GlowPulse { Rate = 9f, Low = 0.3f });
        // The healing glow and the beam start hidden; StartRevival shows both, and Init and the
        // end of a revival hide them.
        heal.SetActive(false);
        var beam = new SceneObject("Laze", o.Transform);
        // The beam searches its parents for the Boss5 each time it is enabled until it finds one.
        // The boss joins the root only after the satellites are built, so the search can succeed
        // only on a later activation, such as the one in StartRevival.
        beam.AddComponent(new ReviveBeam());
        beam.SetActive(false);
        // The wide sensor circle lives on a child with its own layer and body, apart from the
        // satellite's smaller hit circle.
        var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
        thor.AddComponent(new CircleCollider { Radius = 2.6f, Is3D = true });
        thor.AddComponent<Platform.Rigidbody>();
        thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
        // Added last, so the health and collider that its Awake fetches are already on the object.
        return o.AddComponent(new Boss5Satellite
        {
            myParent = boss, myAnim = anim, AngleMin = angleMin, AngleMax = angleMax,
            W_Projectile = Templates.Find(SatelliteBulletTemplate), Shields = [shield], effectHeal = heal, laze = beam,
            ClipATK = BossSounds.Get(BossSounds.Boss5Burst), ClipRevival = BossSounds.Get(BossSounds.Boss5Revival),
        });
    }
}
