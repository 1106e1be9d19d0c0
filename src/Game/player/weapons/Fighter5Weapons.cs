/*
 * Registers the ant and swarm templates and hangs the two companion weapons under a fighter's root
 * object. Build calls Ant and Swarm, which look their template up by name and register a factory
 * only when none is found. Both factories run DefineFigures before they name the "ant" or "wasp"
 * skeleton. Build has to run before Fighter5Shoot.Init, which reads the two weapon fields set here
 * to check their templates and pass on damage.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fifth fighter's companions as its template carries them: an ant launcher (three glowing green ants) and a
/// wasp weapon over the view ahead with its swarm of five yellow-black wasps.
/// </summary>
public static class Fighter5Weapons
{
    public const string AntTemplate = "Fighter5Ant";
    public const string SwarmTemplate = "Fighter5Swarm";
    private const int WaspCount = 5;

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>
    /// Both factories start here, so whichever runs first registers both skeletons and the other
    /// finds the gate already passed.
    /// </summary>
    private static void DefineFigures()
    {
        Painted.Run(PaintDefineFigures);
    }

    private static void PaintDefineFigures()
    {
        // Comes before the lookups below, which fetch the ant and wasp sprites by name.
        WeaponArt.DefineAll();
        var ant = SpriteArt.Find(WeaponArt.Ant);
        SkeletonData.Register(new SkeletonData("ant")
            .Part(new FigurePart(ant, Vector2.Zero, new Vector2(0.5f, 0.5f)))
            .Animation("Idle", 0.6f, new AnimationPose(Pulse: 0.12f))
            .Animation("Transform", 0.5f, new AnimationPose(Pulse: 0.3f, Spin: 360f)));
        var wasp = SpriteArt.Find(WeaponArt.Wasp);
        var wing = SpriteArt.Find("weapon.wasp.wing");
        if (!wing.IsValid) wing = SpriteArt.Define("weapon.wasp.wing", 0.2f, 0.14f, c => c.Ellipse(0, 0, 0.095f, 0.055f, new Color(230, 245, 255, 180)));
        // One wing sprite serves both sides: the second part mirrors it with a negative width and
        // swings the opposite way.
        SkeletonData.Register(new SkeletonData("wasp")
            .Part(new FigurePart(wing, new Vector2(-0.09f, 0.06f), new Vector2(0.2f, 0.14f), Swing: 1f))
            .Part(new FigurePart(wing, new Vector2(0.09f, 0.06f), new Vector2(-0.2f, 0.14f), Swing: -1f))
            .Part(new FigurePart(wasp, Vector2.Zero, new Vector2(0.36f, 0.36f)))
            .Animation("Idle", 0.12f, new AnimationPose(Bob: 0.02f, Flap: 25f))
            .Animation("Attack", 0.07f, new AnimationPose(Bob: 0.03f, Sway: 12f, Flap: 40f)));
    }

    public static Template Ant() => Templates.Find(AntTemplate) ?? Templates.Register(AntTemplate, () =>
    {
        DefineFigures();
        var o = new SceneObject(AntTemplate) { Layer = GameLayers.PlayerBullet };
        var look = new SceneObject("Look", o.Transform);
        look.AddComponent(new LightningSphere
        {
            Radius = 0.3f, GlowColor = new Color(90, 255, 120, 140), Color = new Color(220, 255, 220),
            GlowSprite = SpriteArt.Find(WeaponArt.SoftDot), SortingLayer = SortingLayers.PlayerBullets,
        });
        look.AddComponent(new SkeletonAnimation { SkeletonDataName = "ant", StartingAnimation = "Idle", SortingLayer = SortingLayers.PlayerBullets, OrderInLayer = 1 });
        look.AddComponent<AntBulletAnimation>();
        o.AddComponent(new CircleCollider { Radius = 0.24f, Is3D = true });
        o.AddComponent(new AntBullet { colliderLayerMask = GameLayers.Enemies, scaleRobot = 1.6f });
        return o;
    });

    public static Template Swarm() => Templates.Find(SwarmTemplate) ?? Templates.Register(SwarmTemplate, () =>
    {
        DefineFigures();
        var o = new SceneObject(SwarmTemplate);
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(WeaponArt.Hive), SortingLayer = SortingLayers.PlayerBullets });
        var swarm = o.AddComponent(new WaspBullet { speed = 7f });
        for (int i = 0; i < WaspCount; i++)
        {
            // Spaces the wasps evenly on a circle of radius 0.45. With five, the step is 72
            // degrees, so wasp 1 starts near (0.139, 0.428).
            float a = i * MathF.Tau / WaspCount;
            // The resting place is a sibling of its wasp, not its parent or child: it follows the
            // swarm's root but stays put when the wasp itself moves.
            var home = new SceneObject("Place" + i, o.Transform);
            home.Transform.LocalPosition = new Vector3(0.45f * MathF.Cos(a), 0.45f * MathF.Sin(a), 0);
            var w = new SceneObject("Wasp" + i, o.Transform);
            w.Transform.LocalPosition = home.Transform.LocalPosition;
            w.AddComponent(new SkeletonAnimation { SkeletonDataName = "wasp", StartingAnimation = "Idle", SortingLayer = SortingLayers.PlayerBullets, OrderInLayer = 2 });
            swarm.wasps.Add(w.AddComponent(new Wasp { posOrigin = home.Transform, speed = 3f }));
        }
        return o;
    });

    /// <summary>
    /// A second call on the same root would add another pair of children, and the shooter would
    /// keep only the newer ones.
    /// </summary>
    public static void Build(SceneObject root, Fighter5Shoot shooter)
    {
        var ants = new SceneObject("Ants", root.Transform);
        shooter.antAttack = ants.AddComponent(new AntAttack { bulletTemplate = Ant(), count = 3 });
        var wasps = new SceneObject("Wasps", root.Transform) { Layer = GameLayers.WeaponSensor };
        wasps.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        // The offset is half the height, so the box reaches forward from the sensor's own
        // position: from 0.6 below the root to 17.4 above it, and 5.75 to each side.
        wasps.AddComponent(new BoxCollider { Size = new Vector2(11.5f, 18f), Offset = new Vector2(0, 9f), Is3D = true });
        // Only the template is handed over; WaspCollider.Init spawns the swarm itself.
        shooter.waspAttack = wasps.AddComponent(new WaspCollider { colliderLayerMask = GameLayers.Enemies, waspBulletTemplate = Swarm() });
    }
}
