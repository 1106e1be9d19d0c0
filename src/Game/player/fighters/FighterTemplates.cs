/*
 * Turns the authored numbers of the five fighter classes into templates and stat sheets. Register
 * defines the art, then registers the shared spark and class 1's special bullets, then each
 * class's two shots and its fighter, whose builders capture the templates made before them. Heros
 * runs that registration on demand, while Sheets reads the same stats without building a fighter.
 * Names, ClassStats and the class switches are parallel: class n uses index n - 1, so a change to
 * the order or number of classes must be made in all of them.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The five fighter templates ("Fighter1".."Fighter5", in class order) with their guns, bullets and looks.
/// Each fighter: the class's fighter and its shooter on the root, its body (sprite and animation) as the first
/// child, then its engine flame (the smoke shown in fighter form), its shield bubble and its muzzles.
/// </summary>
public static class FighterTemplates
{
    public static readonly string[] Names = ["Fighter1", "Fighter2", "Fighter3", "Fighter4", "Fighter5"];

    /// <summary>
    /// Doubles as the flag that registration is complete: it stays null until Register has filled
    /// all five slots.
    /// </summary>
    private static readonly EngineLocal<Template[]> heros = new();

    /// <summary>The fighter templates indexed by class index 0..4 (registered on first use).</summary>
    public static IReadOnlyList<Template> Heros
    {
        get
        {
            Register();
            return heros.Value!;
        }
    }

    /// <summary>Defines the art and registers every fighter and bullet template; safe to call again.</summary>
    public static void Register()
    {
        // The array is stored only at the very end, so if a step below throws, this check does not
        // take the work as done and the next call starts over.
        if (heros.Value is not null) return;
        // The builders find their sprites by name, so the art is defined before any template that
        // needs it.
        FighterArt.DefineAll();
        WeaponArt.DefineAll();
        // The spark comes first because the bullet builders capture its template as their
        // DestroyEffect.
        var spark = Templates.Register("FighterHitSpark", BuildSpark);
        var freeze = Templates.Register("Fighter1Freeze", () => BuildFreeze(spark));
        var orb = Templates.Register("Fighter1Orb", () => BuildOrb(spark));
        var t = new Template[5];
        for (int i = 0; i < 5; i++)
        {
            // A fresh variable per pass gives each builder lambda its own class number. Capturing
            // i would share one variable among them, which reads 5 once the loop ends.
            int fighter = i + 1;
            var shot = Templates.Register("Shot" + fighter, () => BuildShot("Shot" + fighter, fighter, false, spark));
            var power = Templates.Register("Shot" + fighter + "Power", () => BuildShot("Shot" + fighter + "Power", fighter, true, spark));
            t[i] = Templates.Register(Names[i], () => BuildFighter(fighter, shot, power, freeze, orb));
        }
        heros.Value = t;
    }

    /// <summary>
    /// One class's authored numbers; each Grow value pairs with the base value before it.
    /// BuildSheets and BuildFighter both read them, so an edit here changes the screens and the
    /// fighter together.
    /// </summary>
    private sealed record Stats(string Name, string Type, string Rarity, float FRNormal, float FRRobot, float FactorRobot, int Hp, int HpGrow, int Def, int DefGrow, int Dmg, int DmgGrow, float ShotSpeed);

    /// <summary>
    /// Rows are in class order, and the constructor arguments are positional, so swapping two
    /// neighbours of the same type would still compile.
    /// </summary>
    private static readonly Stats[] ClassStats =
    [
        new("Falcon", "Balanced", "Common", 0.14f, 0.45f, 1.5f, 120, 12, 10, 2, 10, 2, 22f),
        new("Warden", "Defender", "Rare", 0.18f, 0.5f, 1.6f, 160, 15, 16, 3, 9, 2, 20f),
        new("Lancer", "Striker", "Rare", 0.12f, 0.4f, 1.5f, 100, 10, 8, 2, 12, 3, 24f),
        new("Tempest", "Storm", "Epic", 0.5f, 0.4f, 1.7f, 130, 13, 12, 2, 11, 3, 21f),
        new("Hornet", "Swarm", "Legendary", 0.13f, 0.4f, 1.8f, 110, 11, 9, 2, 13, 3, 23f),
    ];

    // Built once per process from the authored stats, which never change.
    private static readonly Lazy<FighterSheet[]> sheets = new(BuildSheets);

    /// <summary>The stat sheets of the classes, by class index, read from the authored stats (no fighter is built).</summary>
    public static IReadOnlyList<FighterSheet> Sheets => sheets.Value;

    /// <summary>
    /// Runs when Sheets is first read, by which time the static ClassStats array has been filled.
    /// </summary>
    private static FighterSheet[] BuildSheets()
    {
        var list = new FighterSheet[ClassStats.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var s = ClassStats[i];
            // The argument order and the 1.2 factors match what BuildFighter gives the hero, whose
            // NewRank builds the same RankFighter. If only one place changes, the sheet and the
            // fighter in a level show different numbers.
            list[i] = new FighterSheet(s.Name, new RankFighter(s.Hp, 1.2f, s.HpGrow, s.Def, 1.2f, s.DefGrow, s.Dmg, 1.2f, s.DmgGrow));
        }
        return list;
    }

    /// <summary>The skeleton of class <paramref name="fighter"/> (1 to 5), with its fighter and robot looks; made once.</summary>
    public static SkeletonData Figure(int fighter) =>
        SkeletonData.Find(Names[fighter - 1] + "Figure") ?? SkeletonData.Register(FighterAnimation.Figure(Names[fighter - 1] + "Figure",
            SpriteArt.Find(FighterArt.BodyName(fighter, false)), SpriteArt.Find(FighterArt.BodyName(fighter, true))));

    /// <summary>
    /// Assembles one class's whole object tree. The class number must be 1 to 5, since the stats
    /// lookup throws for anything else. HeroController looks for its shooter, health and colliders
    /// on the root itself, so those components go there and not on a child.
    /// </summary>
    private static SceneObject BuildFighter(int fighter, Template shot, Template power, Template freeze, Template orb)
    {
        var s = ClassStats[fighter - 1];
        var root = new SceneObject(Names[fighter - 1]) { Layer = GameLayers.PlayerBody, Tag = "Player" };

        // First child: the body, with the animation the fighter looks for there.
        var body = new SceneObject("Body", root.Transform) { Layer = GameLayers.PlayerBody };
        var figure = Figure(fighter);
        body.AddComponent(new SkeletonAnimation { SkeletonData = figure, StartingAnimation = "IdleInGame1", SortingLayer = SortingLayers.Player });
        body.AddComponent<FighterAnimation>();

        // HeroController.SetRobot hides this object in robot form and shows it again on the return
        // to fighter form.
        var flame = new SceneObject("Smoke", root.Transform);
        flame.Transform.LocalPosition = new Vector3(0, -0.78f, 0);
        flame.AddComponent(new EngineFlame { Tint = Color.Lerp(FighterArt.Accent(fighter), Color.White, 0.55f) });

        // Starts hidden; HeroController.SetShield switches it through the Shield reference
        // assigned below.
        var shield = new SceneObject("Shield", root.Transform);
        shield.AddComponent(new ShieldBubble { Color = FighterArt.Accent(fighter) * new Color(230, 250, 255) });
        shield.SetActive(false);

        var normalDir = new SceneObject("NormalDir", root.Transform);
        AddMuzzles(normalDir, fighter);

        // Starts inactive, unlike NormalDir. This method itself adds muzzles to it just for class
        // 1.
        var specialDir = new SceneObject("SpecialDir", root.Transform);
        specialDir.SetActive(false);

        // Class 5 takes the default arm; numbers outside 1 to 5 have already failed at the stats
        // lookup.
        HeroController hero = fighter switch
        {
            1 => new Fighter1(),
            2 => new Fighter2(),
            3 => new Fighter3(),
            4 => new Fighter4(),
            _ => new Fighter5(),
        };
        hero.nameFighter = s.Name;
        hero.typeFighter = s.Type;
        hero.rarity = s.Rarity;
        hero.FRNormal = s.FRNormal;
        hero.FRRobot = s.FRRobot;
        // Multiplies both damage and defence in robot form, rounded to a whole number: a Warden
        // with a normal defence of 16 gets 16 × 1.6 = 25.6, so 26.
        hero.factorRobot = s.FactorRobot;
        hero.HP = s.Hp; hero.HPGrow = s.HpGrow; hero.factorHPRankUp = 1.2f;
        hero.DEF = s.Def; hero.DEFGrow = s.DefGrow; hero.factorDEFRankUp = 1.2f;
        hero.DMG = s.Dmg; hero.DMGGrow = s.DmgGrow; hero.factorDMGRankUp = 1.2f;
        // HeroController.OnTriggerEnter drops contacts with objects on layers outside this mask.
        hero.CollidersMask = GameLayers.Enemies;
        hero.Shield = shield;
        hero.countDownMyShield = ShieldCountdown.Build(root, FighterArt.Accent(fighter));
        hero.smoke = flame;
        root.AddComponent(hero);

        // The normal and the power shot share one speed, the class's ShotSpeed.
        var weapon = root.AddComponent(new Weapon { Projectile = shot, ProjectilePower = power, Speed = s.ShotSpeed });
        CharacterShoot shooter = fighter switch
        {
            1 => new Fighter1Shoot { FactorDMGSpecailBullet1 = 1.5f, FactorFRSpecailBullet1 = 0.35f },
            2 => new Fighter2Shoot(),
            3 => new Fighter3Shoot(),
            4 => new Fighter4Shoot(),
            5 => new Fighter5Shoot(),
            _ => new CharacterShoot(),
        };
        shooter.NormalDir = normalDir;
        shooter.SpecailDir = specialDir;
        shooter.NormalWeapon = weapon;
        // Class 1 carries a second weapon for its freezing bullets and orbs, each with its own
        // speed.
        if (shooter is Fighter1Shoot f1)
        {
            f1.SpecialWeapon = root.AddComponent(new SpecialWeapon
            {
                Projectile1 = freeze,
                Projectile2 = orb,
                Speed1 = 9f,
                Speed2 = 12f,
            });
            // The freezing bullets leave along each muzzle's right vector: the muzzles are turned a quarter and fanned.
            float[] fan = [80f, 95f, 100f, 85f];
            // Pairs with fan by index, so both arrays need the same length. Freeze0 sits at x
            // -0.55 and, at 80°, leans 10° right of straight up; Freeze2 sits at 0.2 and, at 100°,
            // leans 10° left.
            float[] xs = [-0.55f, -0.2f, 0.2f, 0.55f];
            for (int i = 0; i < fan.Length; i++)
            {
                var m = new SceneObject("Freeze" + i, specialDir.Transform);
                m.Transform.LocalPosition = new Vector3(xs[i], 0.3f, 0);
                m.Transform.LocalEulerZ = fan[i];
                f1.SpecialDirections.Add(m);
            }
        }
        // At most one of these three type checks matches, and classes 1 and 2 match none. The
        // builders get the shooter with its muzzles and normal weapon already set.
        if (shooter is Fighter3Shoot f3) Fighter3Weapons.Build(root, f3);
        if (shooter is Fighter4Shoot f4) Fighter4Weapons.Build(root, f4);
        if (shooter is Fighter5Shoot f5) Fighter5Weapons.Build(root, f5);
        root.AddComponent(shooter);
        // HitClip is the fallback: FighterHealth.TakeDamage plays it when the hit brings no clip
        // of its own.
        root.AddComponent(new FighterHealth { HitClip = GameSounds.Get(GameSounds.Hit) });
        // Being on the root, this collider is among those that HeroController.OnColliders and
        // OffColliders switch.
        root.AddComponent(new CircleCollider { Radius = 0.32f, Is3D = true, IsTrigger = true });

        // The collecting area rides on a child, so it keeps catching pickups while the fighter's own colliders are off.
        var magnet = new SceneObject("EatItem", root.Transform) { Layer = GameLayers.WeaponSensor };
        magnet.AddComponent(new BoxCollider { Size = new Vector2(2.2f, 2.2f), Is3D = true, IsTrigger = true });
        // The hero is already on the root, but it is the same object, so it still receives the
        // reference. HeroController.Init initialises the area, and SetWin enlarges it through
        // SetSizeEatItem.
        hero.myEatItem = magnet.AddComponent<EatItem>();
        hero.ClipTransform = GameSounds.Get(GameSounds.Transform);
        if (hero is Fighter2 warden) Fighter2Aura.Build(root, warden);
        root.AddComponent(new FighterSkills { Skills = FighterSkillTable.For(fighter) });
        return root;
    }

    /// <summary>Each class's muzzle pattern: local position and angle (0 = straight up).</summary>
    private static void AddMuzzles(SceneObject parent, int fighter)
    {
        (float X, float Y, float Angle)[] muzzles = fighter switch
        {
            1 => [(0f, 0.85f, 0f), (-0.32f, 0.35f, 4f), (0.32f, 0.35f, -4f)],
            2 => [(-0.55f, 0.1f, 0f), (0.55f, 0.1f, 0f), (-0.2f, 0.55f, 0f), (0.2f, 0.55f, 0f)],
            3 => [(0f, 0.95f, 0f)],
            4 => [(-0.8f, 0.5f, 0f), (0.8f, 0.5f, 0f), (0f, 0.8f, 0f)],
            _ => [(-0.22f, 0.85f, 6f), (0.22f, 0.85f, -6f)],
        };
        // Angles here are measured from straight up, whereas the freezing muzzles count from the
        // right vector. Positive turns left, so class 5's pair, 6° at x -0.22 and -6° at 0.22,
        // spreads apart.
        for (int i = 0; i < muzzles.Length; i++)
        {
            var m = new SceneObject("Muzzle" + i, parent.Transform);
            m.Transform.LocalPosition = new Vector3(muzzles[i].X, muzzles[i].Y, 0);
            m.Transform.LocalEulerZ = muzzles[i].Angle;
        }
    }

    /// <summary>
    /// Builds the plain or the power bullet of a class. The power flag changes the sprite and
    /// widens the collider radius from 0.14 to 0.22. Classes 1 and 2 get a firing clip, the others
    /// null.
    /// </summary>
    private static SceneObject BuildShot(string name, int fighter, bool power, Template spark)
    {
        var o = new SceneObject(name) { Layer = GameLayers.PlayerBullet };
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(FighterArt.ShotName(fighter, power)), SortingLayer = SortingLayers.PlayerBullets });
        o.AddComponent(new SimpleProjectile
        {
            TimeToLive = 2f, ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles, DestroyEffect = spark,
            ClipVaCham = fighter switch { 1 => GameSounds.Get(GameSounds.Shot1), 2 => GameSounds.Get(GameSounds.Shot2), _ => null },
        });
        o.AddComponent(new CircleCollider { Radius = power ? 0.22f : 0.14f, Is3D = true, IsTrigger = true });
        return o;
    }

    /// <summary>
    /// Class 1's freezing bullet, which spins at 720, lives 3 seconds against the normal shot's 2,
    /// and has a wider collider.
    /// </summary>
    private static SceneObject BuildFreeze(Template spark)
    {
        var o = new SceneObject("Fighter1Freeze") { Layer = GameLayers.PlayerBullet };
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("shot.freeze"), SortingLayer = SortingLayers.PlayerBullets });
        o.AddComponent(new Rotates { speedRotate = 720f });
        o.AddComponent(new Fighter1SpecialBullet
        {
            TimeToLive = 3f, ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles, DestroyEffect = spark,
        });
        o.AddComponent(new CircleCollider { Radius = 0.3f, Is3D = true, IsTrigger = true });
        return o;
    }

    private static SceneObject BuildOrb(Template spark)
    {
        var o = new SceneObject("Fighter1Orb") { Layer = GameLayers.PlayerBullet };
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find("shot.orb"), SortingLayer = SortingLayers.PlayerBullets });
        // Each leg of the yoyo lasts 0.25 s, so a full pulse to 1.25 and back takes 0.5 s. With
        // AutoPlay off, the pulse waits until other code starts it.
        o.AddComponent(new TweenAnimation
        {
            Kind = TweenAnimationKind.Scale, EndValue = new Vector3(1.25f, 1.25f, 1f), Duration = 0.25f,
            Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutQuad, AutoPlay = false,
        });
        o.AddComponent(new Fighter1SpecialBullet2
        {
            TimeToLive = 3f, ColliderMask = GameLayers.Enemies, PlatformMask = GameLayers.Obstacles, DestroyEffect = spark,
        });
        o.AddComponent(new CircleCollider { Radius = 0.4f, Is3D = true, IsTrigger = true });
        return o;
    }

    /// <summary>
    /// The effect the bullets above name as DestroyEffect. It has no collider, so it cannot hit
    /// anything itself.
    /// </summary>
    private static SceneObject BuildSpark()
    {
        var o = new SceneObject("FighterHitSpark");
        o.AddComponent(new HitSpark());
        return o;
    }
}
