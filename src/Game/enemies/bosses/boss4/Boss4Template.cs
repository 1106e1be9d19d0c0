/*
 * Turns the fourth boss's authored rows into scene objects. The rules state the limits for each
 * row, Boss4Stats holds the loaded values, and Boss4Template builds from them. RegisterShared has
 * to come before Build, because Build finds the bolt and mine templates by name and hands them to
 * the weapon rows. Build then lets the caller's shell prepare the object, hangs the pods, turret,
 * warning line and laser under it, and ends with the caller's fill. Bolts and mines are made by
 * their own factories.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The limits the fourth boss's weapon rows keep.</summary>
public static class Boss4Rules
{
    /// <summary>
    /// Here the fire rate may be 0, while the FR values of the other three lists start at 0.01.
    /// </summary>
    public static readonly RecordRules<WeaponBoss4ATK1> ATK1 = new RecordRules<WeaponBoss4ATK1>()
        .Whole(nameof(WeaponBoss4ATK1.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss4ATK1.FireRateAttackRight), r => r.FireRateAttackRight, 0, 3600);

    public static readonly RecordRules<WeaponBoss4ATK2> ATK2 = new RecordRules<WeaponBoss4ATK2>()
        .Whole(nameof(WeaponBoss4ATK2.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss4ATK2.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss4ATK2.FR), r => r.FR, 0.01f, 3600)
        .Number(nameof(WeaponBoss4ATK2.TimeDelayAttack), r => r.TimeDelayAttack, 0, 3600);

    /// <summary>
    /// Has no damage limit because these rows hold no damage rule: the mine takes its numbers from
    /// its own stat block, applied in BuildMine.
    /// </summary>
    public static readonly RecordRules<WeaponBoss4ATK3> ATK3 = new RecordRules<WeaponBoss4ATK3>()
        .Number(nameof(WeaponBoss4ATK3.FR), r => r.FR, 0.01f, 3600)
        .Number(nameof(WeaponBoss4ATK3.TimeToLive), r => r.TimeToLive, 0.01f, 3600)
        .Number(nameof(WeaponBoss4ATK3.TimeDelayAttack), r => r.TimeDelayAttack, 0, 3600);

    /// <summary>
    /// The warning and the firing time start at 0.01, so each phase has some length; the pause, the
    /// delay and the lock time may be 0.
    /// </summary>
    public static readonly RecordRules<WeaponBoss4ATK4> ATK4 = new RecordRules<WeaponBoss4ATK4>()
        .Whole(nameof(WeaponBoss4ATK4.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss4ATK4.FR), r => r.FR, 0.01f, 3600)
        .Number(nameof(WeaponBoss4ATK4.TimeOnAttack), r => r.TimeOnAttack, 0.01f, 3600)
        .Number(nameof(WeaponBoss4ATK4.TimeOffAttack), r => r.TimeOffAttack, 0, 3600)
        .Number(nameof(WeaponBoss4ATK4.TimeOnWarning), r => r.TimeOnWarning, 0.01f, 3600)
        .Number(nameof(WeaponBoss4ATK4.TimeDelayAttack), r => r.TimeDelayAttack, 0, 3600)
        .Number(nameof(WeaponBoss4ATK4.TimeLockTarget), r => r.TimeLockTarget, 0, 3600);
}

/// <summary>The fourth boss's authored values under assets/Bosses/: its stats rows, its four weapon lists and its mine's stats.</summary>
public sealed class Boss4Stats
{
    /// <summary>
    /// These fields are nullable only until the values are loaded: Build spreads the four weapon
    /// lists and RegisterShared takes Mine without a null test, so they must be filled before
    /// either is called.
    /// </summary>
    public InforBoss[]? levels;
    public WeaponBoss4ATK1[]? Weapon1s;
    public WeaponBoss4ATK2[]? Weapon2s;
    public WeaponBoss4ATK3[]? Weapon3s;
    public WeaponBoss4ATK4[]? Weapon4s;
    public EnemyStatBlock? Mine;

    /// <summary>
    /// Ties each list to its row limits; a weapon list added to this class also needs an entry
    /// here, or its rows go unchecked.
    /// </summary>
    public static readonly RecordRules<Boss4Stats> Rules = new RecordRules<Boss4Stats>()
        .Each(nameof(levels), s => s.levels, InforBoss.Rules, 2)
        .Each(nameof(Weapon1s), s => s.Weapon1s, Boss4Rules.ATK1, 2)
        .Each(nameof(Weapon2s), s => s.Weapon2s, Boss4Rules.ATK2, 2)
        .Each(nameof(Weapon3s), s => s.Weapon3s, Boss4Rules.ATK3, 2)
        .Each(nameof(Weapon4s), s => s.Weapon4s, Boss4Rules.ATK4, 2)
        .One(nameof(Mine), s => s.Mine, EnemyStatBlock.Rules);
}

/// <summary>
/// The fourth boss's template: the fortress with its two spiral gun pods, the eye turret that aims the bolts and
/// the laser, the laser's warning line, and the mine field it lays; plus the bolt and mine templates.
/// </summary>
public static class Boss4Template
{
    public const string BoltTemplate = "Boss4Bolt";
    /// <summary>
    /// Serves as the template's key, the object's name and the mine's nameEnemy, so a change
    /// reaches all three.
    /// </summary>
    public const string MineTemplate = "Boss4Mine";

    /// <summary>Where the mines are laid (world positions); the first fight uses the first half.</summary>
    public static readonly Vector3[] MinePositions =
    [
        new(-3.4f, 1.6f, 0f), new(1.6f, 3f, 0f), new(-1f, -1f, 0f), new(3.5f, 0.4f, 0f), new(0.2f, 1.9f, 0f),
        new(-2.2f, 3.3f, 0f), new(2.4f, -1.4f, 0f), new(-3.7f, -1.3f, 0f), new(1f, 0.5f, 0f), new(3.6f, 2.8f, 0f),
    ];

    public static void RegisterShared(Boss4Stats stats)
    {
        Templates.Register(BoltTemplate, BuildBolt);
        // The factory captures this local rather than stats, so mines built later keep this stat
        // block even if stats.Mine is replaced.
        var mine = stats.Mine!;
        Templates.Register(MineTemplate, () => BuildMine(mine));
    }

    /// <summary>
    /// The caller supplies shell, which must add at least two path followers to the object, and
    /// fill, which receives the finished boss with its level rows.
    /// </summary>
    public static SceneObject Build(Boss4Stats stats, Func<SceneObject, string, int, float, SceneObject> shell, Action<Boss, SceneObject, InforBoss[], float, float> fill)
    {
        var o = new SceneObject(BossTemplates.Name(4)) { Layer = GameLayers.Enemy };
        // The returned object is ignored, because shell works on the o passed in.
        shell(o, BossTemplates.Name(4), 4, 1.9f);
        // A heavy fortress: it shifts slowly, so its locked laser sweeps only a little way off its aim.
        var followers = new List<PathFollower>();
        o.GetComponents(followers);
        // Slows the second follower only; the index throws if shell added fewer than two.
        followers[1].Speed = 0.8f;
        var anim = o.AddComponent(new Boss4Animation
        {
            Idle = BossTemplates.IdleAnim, Attack = Boss4Art.AttackAnim, Die = BossTemplates.DieAnim,
            EventDie = BossTemplates.EventDie, StartEffectDie = BossTemplates.StartEffectDie,
        });
        // The spreads make new collections, but the weapon rows in them are the same objects as in
        // stats. Setting Projectile below therefore writes to the shared rows, and a second Build
        // simply sets it again.
        var b = new Boss4
        {
            myAnim = anim,
            Weapon1s = [.. stats.Weapon1s!], Weapon2s = [.. stats.Weapon2s!], Weapon3s = [.. stats.Weapon3s!], Weapon4s = [.. stats.Weapon4s!],
            Direction3s = [.. MinePositions],
            ClipATK1 = BossSounds.Get(BossSounds.Boss4Spiral),
            ClipATK2 = BossSounds.Get(BossSounds.Boss4Bolt),
            ClipATK3 = BossSounds.Get(BossSounds.Boss4Mine),
        };
        // Set afterwards because the two refer to each other and the boss is created second.
        anim.myBoss4 = b;
        // The first three weapon lists each get the template they fire; the fourth gets none, as
        // its weapon is the laser built below.
        var pattern = Templates.Find(EnemyTemplates.PatternTemplate);
        foreach (var w in b.Weapon1s) w.Projectile = pattern;
        var bolt = Templates.Find(BoltTemplate);
        foreach (var w in b.Weapon2s) w.Projectile = bolt;
        var mine = Templates.Find(MineTemplate);
        foreach (var w in b.Weapon3s) w.Projectile = mine;

        // The gun pods: each a looping sweep down across the screen, the left one turning one way, the right the other.
        var t = o.Transform;
        (b.shotCtrl_Left, var left) = Pod(t, "PodLeft", -2.95f, 120f, 8f);
        (b.shotCtrl_Right, var right) = Pod(t, "PodRight", 2.95f, 240f, -8f);
        b.Guns = [left, right];

        // The eye turret: it follows the fighter, aims the bolts and carries the laser and its warning line.
        var turret = new SceneObject("Eye", t);
        // The centre of the socket drawn in Boss4Art, so the eye sits inside its red ring.
        turret.Transform.LocalPosition = new Vector3(0f, -0.85f, 0f);
        turret.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss4Art.TurretSprite), SortingLayer = SortingLayers.Enemies, OrderInLayer = 3 });
        // The barrel is drawn along +Y, while an angle measured from +X is 90 degrees ahead of
        // that, hence -90. Straight down is -90, which gives a turn of -180 and points the barrel
        // down; Boss4Bullet2.Initialize takes off the same 90.
        b.rotation4 = turret.AddComponent(new RotateTarget { initAngle = -90f, SpeedRotation = 3f });
        var muzzle = new SceneObject("Direction2", turret.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        // Turned by 90 degrees so that the muzzle's own +X runs along the barrel, which is the
        // turret's +Y.
        muzzle.Transform.LocalEulerZ = 90f;
        b.Direction2 = muzzle.Transform;
        var warning = new SceneObject("LazeWarning", turret.Transform);
        warning.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        // As a child of the turret the line follows its up direction, and it reads the rotator's
        // IsRun to change from dashes to the locked look. Its default length of 24 equals the
        // laser's MaxBeamLength, so the warning shows the beam's full reach.
        warning.AddComponent(new LockOnWarningLine { Aim = b.rotation4 });
        warning.SetActive(false);
        b.LazeWarning = warning;
        // Starts at the same (0, 0.7) as the warning line, so the beam appears exactly where the
        // warning was.
        var laser = Fighter3Weapons.Beam(turret.Transform, 0f, new Vector2(0f, 0.7f), power: false, core: new Color(255, 240, 220), halo: new Color(255, 40, 60, 140));
        // Limits the beam to the fighter's body and walls.
        laser.layerMask = LayerMask.Of(GameLayers.PlayerBody, GameLayers.Wall);
        laser.MaxBeamLength = 24f;
        if (laser.GetComponent<LineRenderer>() is { } line)
        {
            line.SortingLayer = SortingLayers.EnemyBullets;
            line.StartWidth = line.EndWidth = 0.7f;
            line.WidthPulse = 0.12f;
            // Drawn at full length from the frame it is shown, before its first cast measures it.
            line.SetPosition(1, new Vector3(0f, 0f, laser.MaxBeamLength));
        }
        // Hidden like the warning line, so neither shows until it is switched on.
        laser.SceneObject.SetActive(false);
        b.Laze = laser;
        b.AudioWarning = Source(t, "AudioWarning", BossSounds.Boss4Warning, 0.7f);
        b.AudioATK4 = Source(t, "AudioLaser", BossSounds.Boss4Laser, 0.8f);

        // Attached only after its guns, turret, laser and sounds are set, so nothing that runs
        // from here on meets a half-filled boss; fill needs it attached as well.
        o.AddComponent(b);
        fill(b, o, stats.levels!, 2.5f, 7.6f);
        return o;
    }

    private static (ShotController, SpiralShot) Pod(Transform parent, string name, float x, float startAngle, float shift)
    {
        var pod = new SceneObject(name, parent);
        pod.Transform.LocalPosition = new Vector3(x, -0.7f, 0f);
        // The left pod steps by 8 from 120, so its 16 shots end at 120 + 15 × 8 = 240; the right
        // pod steps back from 240 to 120. Both sweep the same fan in opposite directions, with 15
        // gaps of 0.07 s, about 1.05 s. Changing the count or the step on its own changes where
        // the fan ends.
        var gun = pod.AddComponent(new SpiralShot { BulletNum = 16, StartAngle = startAngle, ShiftAngle = shift, BetweenDelay = 0.07f, BulletSpeed = 3.1f });
        var ctrl = pod.AddComponent(new ShotController { Loop = true });
        ctrl.ShotList.Add(new ShotInfo(gun, 2.4f));
        return (ctrl, gun);
    }

    private static AudioSource Source(Transform parent, string name, string clip, float volume)
    {
        var o = new SceneObject(name, parent);
        // Looped, so once started the sound goes on until it is stopped.
        return o.AddComponent(new AudioSource { Clip = BossSounds.Get(clip), Loop = true, Volume = volume });
    }

    private static SceneObject BuildBolt()
    {
        var o = new SceneObject(BoltTemplate) { Layer = GameLayers.EnemyBullet };
        o.AddComponent(new SkeletonAnimation { SkeletonData = SkeletonData.Find(Boss4Art.BoltFigure), StartingAnimation = BossTemplates.IdleAnim, SortingLayer = SortingLayers.EnemyBullets });
        var anim = o.AddComponent(new Boss4Bullet2Animation { Idle = BossTemplates.IdleAnim, Attack1 = Boss4Art.BoltSwell, Attack2 = Boss4Art.BoltLance, EndAttack1 = Boss4Art.EndAttack1 });
        // Neither collider gets a size here: Boss4Bullet2.Initialize sets both to their idle size
        // at each launch, and Attack enlarges them.
        var hit = o.AddComponent(new CapsuleCollider { Is3D = true, IsTrigger = true });
        // The wall collider needs its own object so that its contacts arrive separately: the bolt
        // ignores walls met by its damaging collider, and Boss4Bullet2Platform passes on those met
        // by this one.
        var platform = new SceneObject("Platform", o.Transform) { Layer = GameLayers.EnemyBullet };
        var wall = platform.AddComponent(new CapsuleCollider { Is3D = true, IsTrigger = true });
        // Once the start delay is over, the bolt swells after 0.8 s and is recycled after 8 s if
        // it has not left play before.
        var bullet = o.AddComponent(new Boss4Bullet2
        {
            TimeToLive = 8f, TimeAttack = 0.8f, ColliderMask = EnemyTemplates.FighterMask, PlatformMask = EnemyTemplates.WallMask,
            BulletAnimation = anim, myCollider = hit, colliderPlatform = wall,
        });
        platform.AddComponent(new Boss4Bullet2Platform { Bullet = bullet });
        o.AddComponent(new BoltLance { Bullet = bullet });
        return o;
    }

    private static SceneObject BuildMine(EnemyStatBlock stats)
    {
        var o = new SceneObject(MineTemplate) { Layer = GameLayers.Enemy };
        o.AddComponent(new SkeletonAnimation { SkeletonData = SkeletonData.Find(Boss4Art.MineFigure), StartingAnimation = BossTemplates.IdleAnim, SortingLayer = SortingLayers.Enemies, OrderInLayer = 1 });
        o.AddComponent(new AnimationEnemy { Idle = BossTemplates.IdleAnim, ATK = BossTemplates.IdleAnim, Die = BossTemplates.IdleAnim });
        o.AddComponent(new ChangeColorSkeleton { colorAuto = new Color(255, 140, 140) });
        var mine = new Boss4Bullet3 { nameEnemy = MineTemplate, ColliderMask = EnemyTemplates.FighterMask, DieWhenImpact = false };
        stats.ApplyTo(mine);
        // Keeps the order of CoinNames, so slot i holds the template of the i-th name.
        var coins = new Template?[EnemyTemplates.CoinNames.Length];
        for (int i = 0; i < coins.Length; i++) coins[i] = Templates.Find(EnemyTemplates.CoinNames[i]);
        mine.itemCoins = coins;
        mine.itemShield = Templates.Find(EnemyTemplates.ShieldItem);
        mine.itemTransform = Templates.Find(EnemyTemplates.TransformItem);
        mine.itemBox = Templates.Find(EnemyTemplates.BoxItem);
        mine.itemGem = Templates.Find(EnemyTemplates.GemItem);
        o.AddComponent(mine);
        // The mine's expiry depends on this: Boss4Bullet3.Update leaves before removing the mine
        // when it has no health component, and removal itself goes through the health.
        o.AddComponent(new EnemyHealth
        {
            BarHealth = Templates.Find(EnemyTemplates.BarTemplate), isUseOffBarHealth = true, distanceBarHealth = 0.55f, timeOffBarHealth = 1.2f,
            EffectDestroy = Templates.Find(EnemyBurst.TemplateName),
        });
        // Between the drum's radius of 0.3 and the spike tips at 0.44, so only the outer part of
        // the spikes is outside the hit area.
        o.AddComponent(new CircleCollider { Radius = 0.38f, Is3D = true, IsTrigger = true });
        o.AddComponent(new MinePulse { Mine = mine });
        // A child of its own because an object has one layer: the mine stays on Enemy, while this
        // wider circle is on WeaponSensor.
        var thor = new SceneObject("EnemyThor", o.Transform) { Layer = GameLayers.WeaponSensor };
        thor.AddComponent(new CircleCollider { Radius = 2.6f, Is3D = true });
        thor.AddComponent<Platform.Rigidbody>();
        thor.AddComponent(new EnemyThor { colliderLayerMask = GameLayers.Enemies });
        return o;
    }
}
