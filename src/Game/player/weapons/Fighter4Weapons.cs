/*
 * Assembles what Fighter4Shoot fights with, split into two groups under the fighter's root so that
 * a form change only has to switch one group on and the other off. Build creates the groups, fills
 * them with lightning sensors and hammer launchers, and stores each in the shooter's fields.
 * Damage, interval and chain length are left to the shooter's WeaponSetup, which passes them on at
 * set-up and at every form change. The bolt and hammer templates are registered once by name and
 * shared by the weapons that use them.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fourth fighter's weapons as its template carries them: in the fighter-form group a lightning weapon over
/// the view ahead and two hammer launchers; in the robot-form group two lightning weapons, one over each half of
/// the view. Bolts are white-violet and jagged; hammers are gold and spin.
/// </summary>
public static class Fighter4Weapons
{
    public const string BoltTemplate = "LightningBolt";
    public const string HammerTemplate = "Fighter4Hammer";

    public static Template Bolt() => Templates.Find(BoltTemplate) ?? Templates.Register(BoltTemplate, () =>
    {
        var o = new SceneObject(BoltTemplate);
        var look = new SceneObject("Bolt", o.Transform);
        look.AddComponent(new LightningBolt
        {
            Color = new Color(250, 240, 255), GlowColor = new Color(170, 110, 255, 130), Width = 0.09f,
            FlashSprite = SpriteArt.Find(WeaponArt.SoftDot), SortingLayer = SortingLayers.Effects,
        });
        o.AddComponent(new LightningController());
        return o;
    });

    public static Template Hammer() => Templates.Find(HammerTemplate) ?? Templates.Register(HammerTemplate, () =>
    {
        var o = new SceneObject(HammerTemplate) { Layer = GameLayers.PlayerBullet };
        var visual = new SceneObject("Visual", o.Transform);
        visual.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(WeaponArt.Hammer), SortingLayer = SortingLayers.PlayerBullets });
        var spin = new SceneObject("Spin", visual.Transform);
        spin.AddComponent(new ParticleSystem(24)
        {
            Sprite = SpriteArt.Find(WeaponArt.SoftDot), Rate = 40f, Lifetime = 0.25f, SpeedMin = 0f, SpeedMax = 0.3f, Spread = 180f,
            StartSizeMin = 0.12f, StartSizeMax = 0.2f, StartColor = new Color(255, 230, 120, 200), EndColor = new Color(255, 160, 40, 0),
            SortingLayer = SortingLayers.PlayerBullets, OrderInLayer = -1,
        });
        // Placed on the visual child, which also carries the spark trail, and not on the root that
        // holds the body and collider.
        visual.AddComponent(new Rotates { ISROTATE = true, speedRotate = -900f });
        o.AddComponent<Platform.Rigidbody>();
        o.AddComponent(new CircleCollider { Radius = 0.25f, Is3D = true });
        // The hit effect is the third fighter's, so a change to that template shows on hammers as
        // well as missiles.
        o.AddComponent(new Hammer
        {
            Rigidbody = RIGIDBODY.Rb3D, directionChild = DIRECTION.UP,
            ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles,
            EffectBom = Fighter3Weapons.Boom(),
            DefaultInforBullet = new InforBulletHomingMissile(10, 7f, 8f, 10f),
        });
        return o;
    });

    public static void Build(SceneObject root, Fighter4Shoot shooter)
    {
        shooter.lightningClip = WeaponSounds.LightningCrack;
        var normal = new SceneObject("NormalWeapons", root.Transform);
        var special = new SceneObject("RobotWeapons", root.Transform);
        // Switched off before its weapons are added, so the robot lightning is built under an
        // inactive parent. StartAttackSpecail later turns this group on and the normal one off.
        special.SetActive(false);
        shooter.normal = normal;
        shooter.special = special;
        shooter.lightningNormal = Lightning(normal, "Lightning", new Vector2(11.5f, 16f), new Vector2(0, 8f));
        // The two robot boxes are 6 wide and centred at x -3 and 3, so they cover -6 to 0 and 0 to
        // 6 and meet on the ship's centre line. All three boxes run from y 0 to 16.
        shooter.lightningSpecial1 = Lightning(special, "LightningLeft", new Vector2(6f, 16f), new Vector2(-3f, 8f));
        shooter.lightningSpecial2 = Lightning(special, "LightningRight", new Vector2(6f, 16f), new Vector2(3f, 8f));
        for (int side = -1; side <= 1; side += 2)
        {
            var launcher = new SceneObject(side < 0 ? "HammerLeft" : "HammerRight", normal.Transform) { Layer = GameLayers.WeaponSensor };
            launcher.Transform.LocalPosition = new Vector3(0.75f * side, 0.2f, 0);
            launcher.AddComponent(new CircleCollider { Radius = 12f, Is3D = true });
            launcher.AddComponent<Platform.Rigidbody>();
            // Hanging under the normal group, the launchers go inactive with it in robot form,
            // besides having isAttack cleared by the shooter. The second pass of the loop finds
            // the hammer template that the first registered.
            shooter.hammersAttack.Add(launcher.AddComponent(new HammerAttack
            {
                colliderLayerMask = GameLayers.Enemies, hammerTemplate = Hammer(), hammerClip = WeaponSounds.HammerThrow,
                // A throw about every second, twice the lightning interval.
                factorRF = 2f,
            }));
        }
    }

    /// <summary>
    /// Makes one sensor whose box decides where enemies can be picked up. It cannot do damage on
    /// its own account until LightningAttack.Init supplies the chain limit and damage.
    /// </summary>
    private static LightningAttack Lightning(SceneObject group, string name, Vector2 size, Vector2 offset)
    {
        var o = new SceneObject(name, group.Transform) { Layer = GameLayers.WeaponSensor };
        o.AddComponent(new BoxCollider { Size = size, Offset = offset, Is3D = true });
        o.AddComponent<Platform.Rigidbody>();
        return o.AddComponent(new LightningAttack { colliderLayerMask = GameLayers.Enemies, lightningTemplate = Bolt() });
    }
}
