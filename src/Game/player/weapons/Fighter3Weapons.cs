/*
 * Assembles what Fighter3Shoot fires with. Build is the entry: it hands the shooter the missile
 * template, two muzzles, a target picker and the beam guns, all hung under the fighter's root so
 * that they move with it. The shooter then does the rest at run time, giving the beams damage and
 * interval in Init, showing and hiding them by form, and spawning missiles from the pool.
 * Templates are registered by name and shared, and Beam can be called with other colours.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The third fighter's weapons as its template carries them: a cyan beam in fighter form, three beams in robot
/// form (the middle one in power mode), two missile muzzles and the health picker that covers the view ahead.
/// </summary>
public static class Fighter3Weapons
{
    public const string MissileTemplate = "Fighter3Missile";
    public const string BoomTemplate = "WeaponBoom";

    /// <summary>Beams turned so that their forward axis points up the screen.</summary>
    private static readonly Quaternion ForwardUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>
    /// The lookup comes first, so the name is registered once and later callers, the fourth
    /// fighter's hammer among them, share the same spark template.
    /// </summary>
    public static Template Boom() => Templates.Find(BoomTemplate) ?? Templates.Register(BoomTemplate, () =>
    {
        var o = new SceneObject(BoomTemplate);
        o.AddComponent(new HitSpark { Life = 0.3f, Scale = 1.6f });
        WeaponArt.Sparks(o, new Color(255, 200, 110));
        return o;
    });

    public static Template Missile() => Templates.Find(MissileTemplate) ?? Templates.Register(MissileTemplate, () =>
    {
        var o = new SceneObject(MissileTemplate) { Layer = GameLayers.PlayerBullet };
        var visual = new SceneObject("Visual", o.Transform);
        visual.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(WeaponArt.Missile), SortingLayer = SortingLayers.PlayerBullets });
        WeaponArt.FlameTrail(visual.Transform, new Vector2(0, -0.22f), new Color(255, 230, 140, 230), new Color(255, 70, 30, 0), 0.18f);
        o.AddComponent<Platform.Rigidbody>();
        o.AddComponent(new CircleCollider { Radius = 0.14f, Is3D = true });
        // Salvo calls Init on each spawned missile with the shooter's own damage and speeds, so
        // changing these defaults does not change what the shooter passes.
        o.AddComponent(new HomingMissile
        {
            Rigidbody = RIGIDBODY.Rb3D,
            directionChild = DIRECTION.UP,
            ColliderMask = GameLayers.Enemies,
            PlatformMask = GameLayers.Obstacles,
            EffectBom = Boom(),
            DefaultInforBullet = new InforBulletHomingMissile(10, 4f, 3f, 3.5f),
        });
        return o;
    });

    /// <summary>Adds the weapons under <paramref name="root"/> and wires them into <paramref name="shooter"/>.</summary>
    public static void Build(SceneObject root, Fighter3Shoot shooter)
    {
        // Call once per shooter: muzzles and robot beams are appended to its lists, so a second
        // pass would leave it with six robot beams.
        shooter.bulletHomingMissile = Missile();
        shooter.homingMissileClip = WeaponSounds.MissileLaunch;
        // A salvo about every 1.2 s: the fighter's fire interval is short because it also paces the beams' ticks.
        shooter.factorFRHomingMissile = 10f;
        // The left side (-1) comes first because Salvo takes index 0 as the left muzzle and index
        // 1 as the right; their x offsets are -0.55 and 0.55.
        for (int side = -1; side <= 1; side += 2)
        {
            var m = new SceneObject(side < 0 ? "MissileLeft" : "MissileRight", root.Transform);
            m.Transform.LocalPosition = new Vector3(0.55f * side, 0.1f, 0);
            shooter.homingMissilePos.Add(m);
        }

        var picker = new SceneObject("TargetPicker", root.Transform) { Layer = GameLayers.WeaponSensor };
        // In local units the box spans x -6 to 6 and y -2 to 22, so it reaches slightly behind the
        // ship and far ahead of it.
        picker.AddComponent(new BoxCollider { Size = new Vector2(12f, 24f), Offset = new Vector2(0, 10f), Is3D = true });
        shooter.autoTarget = picker.AddComponent(new AutoChooseTargetHP { CollidersMask = GameLayers.Enemies });

        shooter.weaponNormal = Gun(root, "BeamNormal", 0f, new Vector2(0, 0.9f), power: false);
        shooter.weaponsSpecial.Add(Gun(root, "BeamRobotLeft", 8f, new Vector2(-0.6f, 0.6f), power: false));
        shooter.weaponsSpecial.Add(Gun(root, "BeamRobot", 0f, new Vector2(0, 0.9f), power: true));
        shooter.weaponsSpecial.Add(Gun(root, "BeamRobotRight", -8f, new Vector2(0.6f, 0.6f), power: false));
    }

    /// <summary>
    /// The gun sits on a holder at the root's origin, and the angle and offset go to the beam below
    /// it. Damage is not set here; it arrives through LazeGun.Init.
    /// </summary>
    private static LazeGun Gun(SceneObject root, string name, float angle, Vector2 at, bool power)
    {
        var holder = new SceneObject(name, root.Transform);
        var gun = holder.AddComponent<LazeGun>();
        gun.laze = Beam(holder.Transform, angle, at, power);
        return gun;
    }

    /// <summary>A beam object: a cyan core in a halo, a glow at the muzzle and sparks where it ends.</summary>
    public static LaserBeam Beam(Transform parent, float angle, Vector2 at, bool power, Color? core = null, Color? halo = null)
    {
        var beam = new SceneObject("Beam", parent);
        beam.Transform.LocalPosition = new Vector3(at, 0);
        // The right factor is applied first: ForwardUp takes +Z to +Y, then the Z angle tilts that
        // direction within the screen plane. With the factors swapped, the Z turn would leave the
        // forward axis unchanged and the 8 and -8 degree beams would both point straight up.
        beam.Transform.LocalRotation = MathUtil.FromZAngle(angle) * ForwardUp;
        var coreColor = core ?? new Color(200, 255, 255);
        var haloColor = halo ?? new Color(40, 190, 255, 120);
        // The drawn width and the cast size are separate numbers: power raises this from 0.8 to 2
        // and halfExtents.X below from 0.18 to 0.5, so adjust both together.
        float width = power ? 2f : 0.8f;
        beam.AddComponent(new LineRenderer
        {
            StartWidth = width, EndWidth = width, WidthPulse = power ? 0.18f : 0f,
            Color = coreColor, HaloColor = haloColor, MarkColor = Color.White.WithAlpha(0.8f),
            SortingLayer = SortingLayers.PlayerBullets,
        });

        var impact = new SceneObject("Impact", beam.Transform);
        impact.AddComponent(new ParticleSystem(40)
        {
            Sprite = SpriteArt.Find(WeaponArt.SoftDot), Rate = 50f, Lifetime = 0.3f, SpeedMin = 1.5f, SpeedMax = 4f, Spread = 180f,
            StartSizeMin = 0.12f, StartSizeMax = 0.28f, StartColor = Color.White, EndColor = haloColor.WithAlpha(0f),
            SortingLayer = SortingLayers.Effects,
        });
        var muzzle = new SceneObject("Muzzle", beam.Transform);
        muzzle.AddComponent(new ParticleSystem(16)
        {
            Sprite = SpriteArt.Find(WeaponArt.SoftDot), Rate = 24f, Lifetime = 0.25f, SpeedMin = 0f, SpeedMax = 0.3f, Spread = 180f,
            StartSizeMin = power ? 2f : 0.8f, StartSizeMax = power ? 2.2f : 1.5f, StartColor = haloColor.WithAlpha(0.7f), EndColor = haloColor.WithAlpha(0f),
            SortingLayer = SortingLayers.Effects,
        });

        // Added last because it takes the impact and muzzle objects made above. Its mask lists
        // walls and enemy shields as well as enemies.
        var laser = beam.AddComponent(new LaserBeam
        {
            layerMask = LayerMask.Of(GameLayers.Enemy, GameLayers.Wall, GameLayers.EnemyShield),
            UseRaycastBox = true,
            halfExtents = new Vector3(power ? 0.5f : 0.18f, 0.05f, 0.18f),
            MaxBeamLength = 22f,
            beamScale = 4f,
            rayImpact = impact,
            rayMuzzle = muzzle,
            IsThrough = power,
            UVTime = power ? -3f : -1f,
        });
        return laser;
    }
}
