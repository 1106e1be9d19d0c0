/*
 * Sets the value ranges for the third boss's stats and builds its scene objects in code.
 * RegisterShared registers factories for the blast, bomb and spread bullet under fixed names;
 * Build looks the last two up by those names, so registration comes first. Build then assembles
 * one boss: hull, turret, bomb bay, laser mount, warning lines and muzzles, all wired into a Boss3
 * component. BeamHeadings feeds both the beams and their warning, which keeps the two lined up.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The third boss's authored values under assets/Bosses/: its stats rows and its four weapon lists.</summary>
public sealed class Boss3Stats
{
    /// <summary>
    /// Build uses all five lists without a null check, and spreading a null weapon list throws, so
    /// each must be present by then.
    /// </summary>
    public InforBoss[]? levels;
    public WeaponBoss3ATK1[]? Weapon1s;
    public WeaponBoss3ATK2[]? Weapon2s;
    public WeaponBoss3ATK3[]? Weapon3s;
    public WeaponBoss3ATK4[]? Weapon4s;

    public static readonly RecordRules<WeaponBoss3ATK1> Weapon1Rules = new RecordRules<WeaponBoss3ATK1>()
        .Whole(nameof(WeaponBoss3ATK1.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss3ATK1.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss3ATK1.FR), r => r.FR, 0.01f, 3600);

    /// <summary>
    /// Radius may be zero or negative: Boss3Bullet2.Init ignores such a value and the bomb keeps
    /// the radius it has, 3 by default. The times timeToLive and FR start at 0.01, so zero is out
    /// of range for them.
    /// </summary>
    public static readonly RecordRules<WeaponBoss3ATK2> Weapon2Rules = new RecordRules<WeaponBoss3ATK2>()
        .Number(nameof(WeaponBoss3ATK2.TimeDelayAttack), r => r.TimeDelayAttack, 0, 3600)
        .Number(nameof(WeaponBoss3ATK2.Radius), r => r.Radius, -100, 100)
        .Number(nameof(WeaponBoss3ATK2.timeToLive), r => r.timeToLive, 0.01f, 3600)
        .Whole(nameof(WeaponBoss3ATK2.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss3ATK2.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss3ATK2.FR), r => r.FR, 0.01f, 3600);

    /// <summary>
    /// SPDRotate is signed, so a row can turn the beams either way. The delay and the warning may
    /// be zero, but the change, live, off and fire times may not.
    /// </summary>
    public static readonly RecordRules<WeaponBoss3ATK3> Weapon3Rules = new RecordRules<WeaponBoss3ATK3>()
        .Number(nameof(WeaponBoss3ATK3.TimeDelayAttack), r => r.TimeDelayAttack, 0, 3600)
        .Number(nameof(WeaponBoss3ATK3.SPDRotate), r => r.SPDRotate, -3600, 3600)
        .Number(nameof(WeaponBoss3ATK3.TimeWarning), r => r.TimeWarning, 0, 3600)
        .Number(nameof(WeaponBoss3ATK3.TimeChangeDirection), r => r.TimeChangeDirection, 0.01f, 3600)
        .Number(nameof(WeaponBoss3ATK3.TimeToLive), r => r.TimeToLive, 0.01f, 3600)
        .Number(nameof(WeaponBoss3ATK3.TimeOff), r => r.TimeOff, 0.01f, 3600)
        .Whole(nameof(WeaponBoss3ATK3.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss3ATK3.FR), r => r.FR, 0.01f, 3600);

    public static readonly RecordRules<WeaponBoss3ATK4> Weapon4Rules = new RecordRules<WeaponBoss3ATK4>()
        .Number(nameof(WeaponBoss3ATK4.TimeDelayAfterAttack), r => r.TimeDelayAfterAttack, 0, 3600)
        .Whole(nameof(WeaponBoss3ATK4.DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(WeaponBoss3ATK4.SPD), r => r.SPD, 0, 100)
        .Number(nameof(WeaponBoss3ATK4.TimeDelayAttackAbove), r => r.TimeDelayAttackAbove, 0, 3600)
        .Number(nameof(WeaponBoss3ATK4.TimeDelayAttackBelow), r => r.TimeDelayAttackBelow, 0, 3600);

    /// <summary>
    /// Must stay below the four weapon rule sets: static fields are initialised in textual order,
    /// so placed above them it would pick up nulls.
    /// </summary>
    public static readonly RecordRules<Boss3Stats> Rules = new RecordRules<Boss3Stats>()
        .Each(nameof(levels), s => s.levels, InforBoss.Rules, 2)
        .Each(nameof(Weapon1s), s => s.Weapon1s, Weapon1Rules, 2)
        .Each(nameof(Weapon2s), s => s.Weapon2s, Weapon2Rules, 2)
        .Each(nameof(Weapon3s), s => s.Weapon3s, Weapon3Rules, 2)
        .Each(nameof(Weapon4s), s => s.Weapon4s, Weapon4Rules, 2);
}

/// <summary>
/// The third boss's template: the fortress with its aiming turret, its bomb bay, the laser eye with three beams
/// and their warning lines, and the two rows of spread muzzles; and the templates of its bomb, spread bullet and blast.
/// </summary>
public static class Boss3Template
{
    /// <summary>
    /// Each name serves as registry key and as the name of the object built, so registering and
    /// finding must go through the same constant.
    /// </summary>
    public const string BombTemplate = "Boss3Bomb";
    public const string SpreadTemplate = "Boss3Spread";
    public const string BlastTemplate = "Boss3Blast";

    /// <summary>The headings of the laser beams as they come on (degrees; 270 is straight down).</summary>
    public static readonly float[] BeamHeadings = [225f, 270f, 315f];

    /// <summary>
    /// Has to equal the event name in the spread figure's idle animation. AnimationBoss3Bullet4
    /// ignores other events, so on a mismatch the bullet stays idle and harmless until its lifetime
    /// runs out.
    /// </summary>
    public const string EventEndIdle = "EventEndIdle";
    /// <summary>
    /// Shared by the spread bullet's flight and the boss's own attack animation, so a rename
    /// touches both figures.
    /// </summary>
    public const string AttackAnim = "Attack";

    public static void RegisterShared()
    {
        CountdownLabel.Prepare();
        // Registered ahead of the bomb, whose factory looks this template up for its effectDie.
        Templates.Register(BlastTemplate, () =>
        {
            var o = new SceneObject(BlastTemplate);
            o.AddComponent(new Boss3BlastFlash { Clip = BossSounds.Get(BossSounds.Boss3Blast) });
            return o;
        });
        Templates.Register(BombTemplate, () =>
        {
            var o = new SceneObject(BombTemplate) { Layer = GameLayers.EnemyBullet };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss3Art.BombSprite), Size = new Vector2(0.95f, 0.95f), SortingLayer = SortingLayers.EnemyBullets, OrderInLayer = 1 });
            o.AddComponent(new GlowPulse { Rate = 12f, Low = 0.55f });
            // maxDistance is left at 0 here, so the blast's sphere cast is given no travel and
            // works around the bomb's own position.
            var bomb = o.AddComponent(new Boss3Bullet2 { ColliderMask = EnemyTemplates.FighterMask, effectDie = Templates.Find(BlastTemplate) });
            var ring = new SceneObject("Ring", o.Transform);
            ring.AddComponent(new Boss3BombRing { Bomb = bomb });
            var timer = new SceneObject("Timer", o.Transform);
            // The sprite reaches 0.475 above the centre (half of 0.95), so at 0.78 the timer
            // stands over the bomb. As a child it follows the bomb's movement.
            timer.Transform.LocalPosition = new Vector3(0f, 0.78f, 0f);
            bomb.txtTimeToLive = timer.AddComponent(new CountdownLabel { TextColor = new Color(255, 235, 140) });
            return o;
        });
        Templates.Register(SpreadTemplate, () =>
        {
            var o = new SceneObject(SpreadTemplate) { Layer = GameLayers.EnemyBullet };
            // The idle must not loop: it plays once, and its end event launches the bullet.
            o.AddComponent(new SkeletonAnimation { SkeletonData = SkeletonData.Find(Boss3Art.SpreadFigure), StartingAnimation = BossTemplates.IdleAnim, StartingLoop = false, SortingLayer = SortingLayers.EnemyBullets, OrderInLayer = 2 });
            var anim = o.AddComponent(new AnimationBoss3Bullet4 { Idle = BossTemplates.IdleAnim, Attack = AttackAnim, EventEndIdle = EventEndIdle });
            var spin = o.AddComponent(new Rotates { speedRotate = 420f });
            // Boss3Bullet4 finds this collider in Awake, switches it off in Init and on again in
            // Attack. It has to be a trigger, since damage is dealt in OnTriggerEnter.
            o.AddComponent(new CircleCollider { Radius = 0.26f, Is3D = true, IsTrigger = true });
            var glow = new SceneObject("Glow", o.Transform);
            glow.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss3Art.SpreadGlowSprite), Size = new Vector2(1.3f, 1.3f), SortingLayer = SortingLayers.EnemyBullets });
            glow.AddComponent(new GlowPulse { Rate = 16f, Low = 0.35f });
            // The lifetime counts from Init and includes the idle wait: with an idle of 1 s, 5.5 s
            // remain for flight.
            var bullet = o.AddComponent(new Boss3Bullet4 { ColliderMask = EnemyTemplates.FighterMask, TimeToLive = 6.5f, rotates = spin, myAnim = anim, effectIdle = glow });
            // Closes the loop between the two components, which can't both be set in initialisers.
            // Without it the end event would start the flight animation but never call Attack.
            anim.myParent = bullet;
            return o;
        });
    }

    public static SceneObject Build(Boss3Stats stats, Func<SceneObject, string, int, float, SceneObject> shell, Action<Boss, SceneObject, InforBoss[], float, float> fill)
    {
        var o = new SceneObject(BossTemplates.Name(3)) { Layer = GameLayers.Enemy };
        shell(o, BossTemplates.Name(3), 3, 2f);
        var anim = o.AddComponent(new Boss3Animation
        {
            Idle = BossTemplates.IdleAnim, Attack = AttackAnim, StartEffectDie = BossTemplates.StartEffectDie,
            Die = BossTemplates.DieAnim, EventDie = BossTemplates.EventDie,
        });
        // The spreads make new lists but keep the same row objects, so the template assignments
        // below write into the rows held by stats.
        var b = new Boss3
        {
            myAnim = anim,
            Weapon1s = [.. stats.Weapon1s!], Weapon2s = [.. stats.Weapon2s!], Weapon3s = [.. stats.Weapon3s!], Weapon4s = [.. stats.Weapon4s!],
            ClipAttack1 = BossSounds.Get(BossSounds.Boss3Shot), ClipAttack2 = BossSounds.Get(BossSounds.Boss3Bomb), ClipAttack4 = BossSounds.Get(BossSounds.Boss3Spread),
        };
        anim.myBoss3 = b;
        var shot = Templates.Find(EnemyTemplates.ShotBigTemplate);
        foreach (var w in b.Weapon1s) w.Bullet = shot;
        var bomb = Templates.Find(BombTemplate);
        foreach (var w in b.Weapon2s) w.projectile = bomb;
        var spread = Templates.Find(SpreadTemplate);
        foreach (var w in b.Weapon4s) w.Projectile = spread;
        var t = o.Transform;

        // ATK1: the turret under the hull turns toward the fighter; its muzzle sits at the barrel's end.
        var turret = new SceneObject("Turret", t);
        turret.Transform.LocalPosition = new Vector3(0f, -1.55f, 0f);
        // Turns the turret's right axis straight down. This must precede the RotateTarget below,
        // which takes the current local rotation as its rotationOrigin.
        turret.Transform.LocalEulerZ = -90f;
        turret.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Boss3Art.TurretSprite), Size = new Vector2(1.5f, 0.9f), SortingLayer = SortingLayers.Enemies, OrderInLayer = 3 });
        b.rotateTarget = turret.AddComponent(new RotateTarget { IsRun = false, SpeedRotation = 7f, rotationOrigin = turret.Transform.LocalRotation });
        // A child of the turret, so it swings with the aim. At rest, 0.7 along the barrel points
        // down, putting it at y = -1.55 - 0.7 = -2.25 below the boss's centre.
        b.ATKDir1 = Muzzle(turret.Transform, "Muzzle", 0.7f, 0f, 0f);

        // ATK2: the bomb bay on the left pylon; the bomb leaves upright, so without a fighter it drifts down.
        b.DirATK2 = Muzzle(t, "BombBay", -2.35f, -1.2f, 0f);

        // ATK3: the eye holds three beams on a spinning mount; the warning lines show where they will burn.
        var eyeAt = new Vector3(0f, -0.35f, 0f);
        // The beams hang on this one mount, so its Rotates sweeps them together and switching it
        // off hides all three.
        var laze = new SceneObject("Laze", t);
        laze.Transform.LocalPosition = eyeAt;
        laze.AddComponent(new Rotates { speedRotate = 30f });
        for (int i = 0; i < BeamHeadings.Length; i++)
        {
            // Subtracting 90 turns a heading counted from the right into a rotation counted from
            // up: 270 becomes 180, which points an upward beam straight down.
            var beam = Fighter3Weapons.Beam(laze.Transform, BeamHeadings[i] - 90f, Vector2.Zero, power: false, core: new Color(255, 240, 220), halo: new Color(255, 40, 110, 140));
            beam.layerMask = EnemyTemplates.FighterMask;
            beam.UseRaycastBox = true;
            // The hit box is 0.44 across, narrower than the 0.6 line drawn below, so the beam's
            // visible edge reaches past what it hits.
            beam.halfExtents = new Vector3(0.22f, 0.05f, 0.22f);
            beam.MaxBeamLength = 22f;
            if (beam.GetComponent<LineRenderer>() is { } line)
            {
                line.SortingLayer = SortingLayers.EnemyBullets;
                line.StartWidth = line.EndWidth = 0.6f;
                line.WidthPulse = 0.12f;
            }
            b.Lazes.Add(beam);
        }
        laze.SetActive(false);
        b.Laze = laze;
        // Hangs on the boss, not on the spinning mount, so the lines hold the headings at which
        // the beams start.
        var warning = new SceneObject("LaserWarning", t);
        warning.Transform.LocalPosition = eyeAt;
        // Shares the BeamHeadings array itself, so a changed heading moves beam and warning
        // together. The lines stop at 20 while the beams reach 22.
        warning.AddComponent(new Boss3LaserWarning { Angles = BeamHeadings, Length = 20f });
        warning.SetActive(false);
        b.attack3Warning = warning;
        b.AudioWarningAttack3 = Sound(t, "LaserWarningSound", BossSounds.Boss3Warning, 0.6f);
        b.AudioAttack3 = Sound(t, "LaserSound", BossSounds.Boss3Laser, 0.5f);

        // ATK4: two rows across the screen below the hull, firing straight down; each volley leaves one gap per row.
        for (int i = 0; i < 8; i++) b.attack4AboveDirections.Add(Muzzle(t, "Above" + i, -4.2f + 1.2f * i, -2.1f, -90f));
        // Seven muzzles from x = -3.6 to 3.6, each midway between two of the upper eight, which
        // run from -4.2 to 4.2: the first, at -3.6, lies between -4.2 and -3.0.
        for (int i = 0; i < 7; i++) b.attack4BelowDirections.Add(Muzzle(t, "Below" + i, -3.6f + 1.2f * i, -3.3f, -90f));

        // Added only once its beams, muzzles and sounds are in place, so no engine callback can
        // meet it half wired.
        o.AddComponent(b);
        fill(b, o, stats.levels!, 2.4f, 7.6f);
        return o;
    }

    /// <summary>
    /// The angle is a local turn in degrees, counter-clockwise from the parent's right: 0 fires
    /// right, -90 down.
    /// </summary>
    private static Transform Muzzle(Transform parent, string name, float x, float y, float angle)
    {
        var m = new SceneObject(name, parent);
        m.Transform.LocalPosition = new Vector3(x, y, 0f);
        m.Transform.LocalEulerZ = angle;
        return m.Transform;
    }

    /// <summary>
    /// The clip loops, so once playing it goes on until something stops it.
    /// </summary>
    private static AudioSource Sound(Transform parent, string name, string clip, float volume)
    {
        var s = new SceneObject(name, parent).AddComponent(new AudioSource { Clip = BossSounds.Get(clip), Loop = true });
        s.Volume = volume;
        return s;
    }
}
