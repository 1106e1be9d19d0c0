using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The enemies' looks, painted by code: every regular type, mini-boss, the rocket marker and the rocket has its
/// own silhouette and colour, drawn as a small figure with "Idle", "ATK" and "Die" poses. Enemies face down the
/// screen (their nose at the bottom). Regular types are about a unit across, mini-bosses about two. Enemy
/// shots are warm and bright, never like the player's cool ones.
/// </summary>
public static class EnemyArt
{
    public const string IdleAnim = "Idle";
    public const string AttackAnim = "ATK";
    public const string DieAnim = "Die";

    public const string ShotSprite = "enemy.shot";
    public const string ShotBigSprite = "enemy.shot.big";
    public const string BounceSprite = "enemy.shot.bounce";
    public const string HelixSprite = "enemy.shot.helix";
    public const string PatternSprite = "enemy.shot.pattern";
    public const string MissileSprite = "enemy.missile";
    public const string FlameSprite = "enemy.flame";
    public const string BeamSprite = "enemy.beam";
    public const string SparkSprite = "enemy.spark";

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Figure name of a look.</summary>
    public static string Figure(string look) => "enemy." + look;

    private sealed record Look(string Name, float W, float H, Color Hull, Color Accent, Action<SpriteCanvas, Color, Color> Paint, bool Wings = false, float Flap = 6f);

    private static readonly Look[] Looks =
    [
        // Contact mine: a spiked red ball with a hot core.
        new("Enemy1", 0.95f, 0.95f, new Color(210, 50, 45), new Color(255, 200, 80), (c, h, a) =>
        {
            for (int i = 0; i < 8; i++)
            {
                float t = i * MathF.PI / 4f;
                c.Line(0, 0, MathF.Cos(t) * 0.46f, MathF.Sin(t) * 0.46f, 0.09f, Color.Lerp(h, Color.Black, 0.3f));
            }
            c.Circle(0, 0, 0.32f, h).ShadeVertical(new Color(255, 170, 150), new Color(80, 10, 10), 0.4f);
            c.Glow(0, 0, 0.16f, a, 1.2f);
        }),
        // Twin gunship: an orange delta with two gun pods.
        new("Enemy2", 1.0f, 0.9f, new Color(245, 130, 40), new Color(255, 235, 120), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.42f), P(0.48f, 0.3f), P(0.36f, 0.0f), P(0.14f, -0.2f), P(0, -0.44f));
            c.ShadeVertical(new Color(255, 220, 170), new Color(110, 40, 5), 0.35f);
            c.Rect(-0.3f, -0.08f, 0.09f, 0.3f, Color.Lerp(h, Color.Black, 0.45f));
            c.Rect(0.3f, -0.08f, 0.09f, 0.3f, Color.Lerp(h, Color.Black, 0.45f));
            c.Ellipse(0, 0.05f, 0.1f, 0.16f, a);
        }),
        // Heavy gunship: a broad olive-yellow bomber with three barrels.
        new("Enemy3", 1.15f, 0.95f, new Color(205, 195, 50), new Color(255, 120, 50), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.4f), P(0.56f, 0.22f), P(0.5f, -0.05f), P(0.22f, -0.18f), P(0.12f, -0.42f), P(0, -0.42f));
            c.ShadeVertical(new Color(255, 250, 190), new Color(80, 70, 0), 0.35f);
            for (int i = -1; i <= 1; i++) c.Rect(i * 0.2f, -0.3f, 0.07f, 0.22f, new Color(60, 50, 20));
            c.Circle(0, 0.12f, 0.11f, a);
        }),
        // Dasher: a magenta arrowhead, its long nose swings to the fighter before the dash.
        new("Enemy4", 0.8f, 1.1f, new Color(230, 60, 190), new Color(255, 240, 255), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.38f), P(0.38f, 0.52f), P(0.22f, 0.05f), P(0.06f, -0.54f), P(0, -0.54f));
            c.ShadeVertical(new Color(255, 190, 240), new Color(90, 0, 60), 0.4f);
            c.Line(0, 0.25f, 0, -0.45f, 0.04f, a);
            c.Glow(0, 0.38f, 0.14f, new Color(255, 140, 230), 1.4f);
        }),
        // Pattern shooter: a violet hexagon with a glowing ring of emitters.
        new("Enemy5", 1.0f, 1.0f, new Color(140, 70, 220), new Color(255, 150, 255), (c, h, a) =>
        {
            var pts = new Vector2[6];
            for (int i = 0; i < 6; i++) pts[i] = P(MathF.Cos(i * MathF.PI / 3f) * 0.46f, MathF.Sin(i * MathF.PI / 3f) * 0.46f);
            c.Polygon(h, pts).ShadeVertical(new Color(220, 190, 255), new Color(40, 10, 80), 0.4f);
            c.Ring(0, 0, 0.3f, 0.05f, a);
            for (int i = 0; i < 6; i++) c.Circle(MathF.Cos(i * MathF.PI / 3f + 0.52f) * 0.3f, MathF.Sin(i * MathF.PI / 3f + 0.52f) * 0.3f, 0.05f, Color.White);
            c.Glow(0, 0, 0.14f, a, 1.3f);
        }),
        // Diver: a slim teal dart with swept fins.
        new("Enemy6", 0.7f, 1.0f, new Color(40, 200, 180), new Color(220, 255, 250), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.5f), P(0.12f, 0.42f), P(0.34f, 0.48f), P(0.14f, 0.0f), P(0.08f, -0.4f), P(0, -0.5f));
            c.ShadeVertical(new Color(190, 255, 240), new Color(0, 60, 60), 0.4f);
            c.Ellipse(0, -0.12f, 0.05f, 0.14f, a);
        }, Wings: false),
        // Missile carrier: a bulky khaki barge with two missile racks.
        new("Enemy7", 1.2f, 1.0f, new Color(150, 140, 90), new Color(255, 90, 60), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.45f), P(0.32f, 0.45f), P(0.36f, -0.2f), P(0.18f, -0.45f), P(0, -0.45f));
            c.ShadeVertical(new Color(230, 220, 170), new Color(50, 45, 20), 0.4f);
            c.Rect(-0.46f, 0f, 0.2f, 0.6f, Color.Lerp(h, Color.Black, 0.3f));
            c.Rect(0.46f, 0f, 0.2f, 0.6f, Color.Lerp(h, Color.Black, 0.3f));
            for (int i = 0; i < 3; i++)
            {
                c.Ellipse(-0.46f, 0.18f - i * 0.18f, 0.06f, 0.07f, a);
                c.Ellipse(0.46f, 0.18f - i * 0.18f, 0.06f, 0.07f, a);
            }
        }),
        // Beam diver: an ice-white body with a big cyan lens at the nose.
        new("Enemy8", 0.9f, 1.05f, new Color(200, 220, 235), new Color(80, 230, 255), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.5f), P(0.42f, 0.28f), P(0.3f, -0.22f), P(0.14f, -0.38f), P(0, -0.38f));
            c.ShadeVertical(Color.White, new Color(60, 80, 110), 0.4f);
            c.Rect(0, -0.38f, 0.26f, 0.16f, new Color(70, 80, 100));
            c.Glow(0, -0.3f, 0.2f, a, 1.2f);
            c.Circle(0, -0.3f, 0.1f, new Color(220, 255, 255));
        }),
        // Burster: a blood-orange pod ringed with bulbs that burst when it dies.
        new("Enemy9", 0.95f, 0.95f, new Color(235, 90, 40), new Color(255, 230, 90), (c, h, a) =>
        {
            c.Circle(0, 0, 0.36f, h).ShadeVertical(new Color(255, 200, 160), new Color(100, 20, 0), 0.4f);
            for (int i = 0; i < 4; i++)
            {
                float t = MathF.PI / 4f + i * MathF.PI / 2f;
                c.Circle(MathF.Cos(t) * 0.36f, MathF.Sin(t) * 0.36f, 0.1f, a);
            }
            c.Circle(0, -0.08f, 0.09f, new Color(60, 10, 0));
        }),
        // Flame thrower: a soot-black hull with an orange nozzle.
        new("Enemy10", 1.0f, 1.05f, new Color(80, 60, 60), new Color(255, 140, 30), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.48f), P(0.46f, 0.3f), P(0.4f, -0.05f), P(0.16f, -0.2f), P(0, -0.2f));
            c.ShadeVertical(new Color(170, 140, 130), new Color(20, 10, 10), 0.4f);
            c.Symmetric(a, P(0, -0.18f), P(0.14f, -0.18f), P(0.2f, -0.5f), P(0, -0.5f));
            c.Ellipse(0, -0.48f, 0.16f, 0.04f, new Color(255, 240, 150));
        }),
        // Sniper: a pink needle with one long barrel.
        new("Enemy11", 0.8f, 1.1f, new Color(255, 110, 150), new Color(255, 255, 200), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.52f), P(0.36f, 0.34f), P(0.18f, 0.0f), P(0.1f, -0.1f), P(0, -0.1f));
            c.ShadeVertical(new Color(255, 210, 225), new Color(110, 20, 50), 0.4f);
            c.Rect(0, -0.32f, 0.08f, 0.46f, new Color(90, 40, 60));
            c.Circle(0, 0.18f, 0.09f, a);
        }),
        // Turret: a steel-blue base (its turret is a part of its own that visibly turns).
        new("Enemy12", 1.05f, 1.05f, new Color(90, 120, 170), new Color(255, 200, 80), (c, h, a) =>
        {
            var pts = new Vector2[8];
            for (int i = 0; i < 8; i++) pts[i] = P(MathF.Cos(i * MathF.PI / 4f + 0.39f) * 0.5f, MathF.Sin(i * MathF.PI / 4f + 0.39f) * 0.5f);
            c.Polygon(h, pts).ShadeVertical(new Color(200, 220, 255), new Color(20, 30, 60), 0.4f);
            c.Ring(0, 0, 0.36f, 0.04f, Color.Lerp(h, Color.Black, 0.5f));
        }),
        // Beam carrier: a lime catamaran with a lens on each hull.
        new("Enemy13", 1.15f, 1.0f, new Color(140, 210, 50), new Color(120, 255, 230), (c, h, a) =>
        {
            c.Ellipse(-0.36f, 0f, 0.18f, 0.46f, h);
            c.Ellipse(0.36f, 0f, 0.18f, 0.46f, h);
            c.Rect(0, 0.1f, 0.6f, 0.16f, Color.Lerp(h, Color.Black, 0.3f));
            c.ShadeVertical(new Color(230, 255, 190), new Color(30, 60, 0), 0.4f);
            c.Glow(-0.36f, -0.3f, 0.14f, a, 1.2f);
            c.Glow(0.36f, -0.3f, 0.14f, a, 1.2f);
            c.Circle(-0.36f, -0.3f, 0.07f, Color.White);
            c.Circle(0.36f, -0.3f, 0.07f, Color.White);
        }),
        // Chaser: a pale violet ghost with a ragged hem and two eyes.
        new("Enemy14", 0.95f, 1.05f, new Color(200, 180, 255, 200), new Color(255, 80, 140), (c, h, a) =>
        {
            c.Glow(0, 0, 0.5f, new Color(190, 160, 255, 90), 0.8f);
            c.Symmetric(h, P(0, -0.5f), P(0.3f, -0.44f), P(0.42f, -0.1f), P(0.4f, 0.3f), P(0.3f, 0.4f), P(0.2f, 0.3f), P(0.1f, 0.46f), P(0, 0.34f));
            c.Ellipse(-0.14f, -0.12f, 0.07f, 0.1f, a);
            c.Ellipse(0.14f, -0.12f, 0.07f, 0.1f, a);
        }),
        // Mini-boss 1: a bronze crab with two corkscrew cannons.
        new("MiniBoss1", 2.1f, 1.8f, new Color(200, 130, 60), new Color(255, 220, 120), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.8f), P(0.7f, 0.7f), P(1.0f, 0.2f), P(0.8f, -0.4f), P(0.5f, -0.6f), P(0, -0.5f));
            c.ShadeVertical(new Color(255, 220, 170), new Color(80, 40, 0), 0.4f);
            c.Rect(-0.55f, -0.6f, 0.2f, 0.5f, new Color(90, 50, 20));
            c.Rect(0.55f, -0.6f, 0.2f, 0.5f, new Color(90, 50, 20));
            c.Glow(0, 0.1f, 0.3f, a, 1.2f);
        }, Wings: true, Flap: 8f),
        // Mini-boss 2: a crimson fortress with a row of guns.
        new("MiniBoss2", 2.2f, 1.8f, new Color(180, 30, 50), new Color(255, 180, 60), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 0.85f), P(0.9f, 0.6f), P(1.05f, 0f), P(0.7f, -0.6f), P(0, -0.8f));
            c.ShadeVertical(new Color(255, 160, 170), new Color(60, 0, 10), 0.4f);
            for (int i = -2; i <= 2; i++) c.Rect(i * 0.34f, -0.55f, 0.1f, 0.4f, new Color(60, 10, 20));
            c.Circle(0, 0.2f, 0.25f, a);
        }, Wings: true),
        // Mini-boss 3: a deep purple star that spins out spirals.
        new("MiniBoss3", 2.0f, 2.0f, new Color(110, 40, 170), new Color(255, 120, 255), (c, h, a) =>
        {
            var pts = new Vector2[16];
            for (int i = 0; i < 16; i++)
            {
                float r = i % 2 == 0 ? 0.95f : 0.55f;
                float t = i * MathF.PI / 8f;
                pts[i] = P(MathF.Cos(t) * r, MathF.Sin(t) * r);
            }
            c.Polygon(h, pts).ShadeVertical(new Color(220, 170, 255), new Color(30, 0, 60), 0.4f);
            c.Glow(0, 0, 0.4f, a, 1.1f);
            c.Ring(0, 0, 0.4f, 0.06f, Color.White);
        }),
        // Mini-boss 4: a gunmetal missile cruiser.
        new("MiniBoss4", 2.0f, 2.1f, new Color(110, 115, 125), new Color(255, 80, 40), (c, h, a) =>
        {
            c.Symmetric(h, P(0, 1.0f), P(0.5f, 0.9f), P(0.6f, -0.3f), P(0.3f, -0.9f), P(0, -1.0f));
            c.ShadeVertical(new Color(220, 225, 235), new Color(30, 30, 40), 0.4f);
            c.Rect(-0.8f, 0f, 0.4f, 0.9f, new Color(80, 80, 90));
            c.Rect(0.8f, 0f, 0.4f, 0.9f, new Color(80, 80, 90));
            for (int i = 0; i < 2; i++)
            {
                c.Circle(-0.8f, 0.2f - i * 0.4f, 0.1f, a);
                c.Circle(0.8f, 0.2f - i * 0.4f, 0.1f, a);
            }
        }),
        // Mini-boss 5: a gold-and-black eye that locks on.
        new("MiniBoss5", 2.1f, 1.9f, new Color(240, 190, 40), new Color(255, 40, 40), (c, h, a) =>
        {
            c.Ellipse(0, 0, 1.0f, 0.85f, new Color(40, 30, 20));
            c.Ellipse(0, 0, 0.9f, 0.7f, h).ShadeVertical(new Color(255, 240, 170), new Color(100, 60, 0), 0.4f);
            c.Circle(0, -0.05f, 0.38f, new Color(30, 10, 10));
            c.Glow(0, -0.05f, 0.3f, a, 1.2f);
            c.Circle(0, -0.05f, 0.1f, Color.White);
        }, Wings: true),
        // Rocket warning marker: a flashing red-yellow triangle with a bang.
        new("WarningRocket", 0.9f, 0.8f, new Color(255, 220, 40), new Color(230, 30, 30), (c, h, a) =>
        {
            c.Polygon(a, P(0, 0.4f), P(0.45f, -0.38f), P(-0.45f, -0.38f));
            c.Polygon(h, P(0, 0.28f), P(0.34f, -0.32f), P(-0.34f, -0.32f));
            c.Rect(0, 0.0f, 0.08f, 0.28f, new Color(40, 0, 0));
            c.Circle(0, -0.22f, 0.05f, new Color(40, 0, 0));
        }),
        // Rocket: a red-and-white rocket, nose down, with a fiery tail.
        new("Rockets", 0.55f, 1.3f, new Color(240, 240, 235), new Color(230, 40, 30), (c, h, a) =>
        {
            c.Glow(0, 0.5f, 0.25f, new Color(255, 170, 60, 220), 1.2f);
            c.Symmetric(h, P(0, 0.45f), P(0.14f, 0.45f), P(0.14f, -0.35f), P(0, -0.62f));
            c.Symmetric(a, P(0, 0.5f), P(0.26f, 0.55f), P(0.14f, 0.25f), P(0, 0.25f));
            c.Rect(0, -0.1f, 0.28f, 0.08f, a);
        }),
    ];

    /// <summary>Sizes of a look in units (width, height); (1, 1) for an unknown name.</summary>
    public static Vector2 Size(string look)
    {
        foreach (var l in Looks) if (l.Name == look) return new Vector2(l.W, l.H);
        return Vector2.One;
    }

    public static void DefineAll()
    {
        Painted.Run(PaintDefineAll);
    }

    private static void PaintDefineAll()
    {
        foreach (var look in Looks)
        {
            var l = look;
            var body = SpriteArt.Define("enemy." + l.Name, l.W, l.H, c => l.Paint(c, l.Hull, l.Accent));
            var figure = new SkeletonData(Figure(l.Name))
                .Animation(IdleAnim, 1.2f, new AnimationPose(Bob: 0.04f, Sway: 2f, Flap: l.Flap))
                .Animation(AttackAnim, 0.4f, new AnimationPose(Pulse: 0.06f, Flap: l.Flap * 2f))
                .Animation(DieAnim, 0.35f, new AnimationPose(Spin: 400f, Shrink: true));
            if (l.Wings)
            {
                var wing = SpriteArt.Define("enemy." + l.Name + ".wing", l.W * 0.4f, l.H * 0.45f, c =>
                    c.Polygon(Color.Lerp(l.Hull, Color.Black, 0.25f), P(-c.HalfWidth, c.HalfHeight), P(c.HalfWidth, c.HalfHeight * 0.2f), P(-c.HalfWidth * 0.2f, -c.HalfHeight)));
                figure.Part(new FigurePart(wing, new Vector2(-l.W * 0.55f, l.H * 0.1f), new Vector2(l.W * 0.4f, l.H * 0.45f), 0, -1f));
                figure.Part(new FigurePart(wing, new Vector2(l.W * 0.55f, l.H * 0.1f), new Vector2(-l.W * 0.4f, l.H * 0.45f), 0, 1f));
            }
            figure.Part(new FigurePart(body, Vector2.Zero, new Vector2(l.W, l.H)));
            SkeletonData.Register(figure);
        }

        // The turret's barrel part, drawn by its own node so it visibly turns.
        SpriteArt.Define("enemy.Enemy12.turret", 0.5f, 0.8f, c =>
        {
            c.Circle(0, 0.15f, 0.2f, new Color(150, 175, 215));
            c.Rect(0, -0.15f, 0.12f, 0.5f, new Color(40, 50, 80));
            c.Circle(0, 0.15f, 0.08f, new Color(255, 200, 80));
        });

        SpriteArt.Define(ShotSprite, 0.3f, 0.3f, c =>
        {
            c.Glow(0, 0, 0.15f, new Color(255, 90, 40, 230), 1.3f);
            c.Circle(0, 0, 0.075f, new Color(255, 220, 120));
            c.Circle(0, 0, 0.04f, Color.White);
        });
        SpriteArt.Define(ShotBigSprite, 0.46f, 0.46f, c =>
        {
            c.Glow(0, 0, 0.23f, new Color(255, 40, 90, 230), 1.2f);
            c.Circle(0, 0, 0.12f, new Color(255, 150, 170));
            c.Circle(0, 0, 0.06f, Color.White);
        });
        SpriteArt.Define(BounceSprite, 0.34f, 0.34f, c =>
        {
            c.Glow(0, 0, 0.17f, new Color(255, 200, 30, 230), 1.3f);
            c.Ring(0, 0, 0.1f, 0.035f, new Color(255, 255, 200));
        });
        SpriteArt.Define(HelixSprite, 0.3f, 0.3f, c =>
        {
            c.Glow(0, 0, 0.15f, new Color(255, 140, 0, 230), 1.2f);
            c.Polygon(new Color(255, 240, 160), P(0, 0.1f), P(0.1f, 0), P(0, -0.1f), P(-0.1f, 0));
        });
        SpriteArt.Define(PatternSprite, 0.28f, 0.28f, c =>
        {
            c.Glow(0, 0, 0.14f, new Color(255, 60, 200, 230), 1.3f);
            c.Circle(0, 0, 0.06f, new Color(255, 220, 250));
        });
        SpriteArt.Define(MissileSprite, 0.24f, 0.5f, c =>
        {
            c.Glow(0, -0.15f, 0.12f, new Color(255, 160, 40, 200), 1.2f);
            c.Symmetric(new Color(255, 80, 50), P(0, 0.25f), P(0.06f, 0.15f), P(0.06f, -0.15f), P(0, -0.2f));
        });
        SpriteArt.Define(FlameSprite, 0.8f, 1.6f, c =>
        {
            c.Glow(0, 0, 0.6f, new Color(255, 120, 20, 160), 0.9f);
            c.Symmetric(new Color(255, 140, 30, 220), P(0, 0.8f), P(0.16f, 0.6f), P(0.36f, -0.2f), P(0.2f, -0.7f), P(0, -0.8f));
            c.Symmetric(new Color(255, 240, 160, 240), P(0, 0.75f), P(0.08f, 0.5f), P(0.16f, -0.1f), P(0, -0.5f));
        });
        SpriteArt.Define(BeamSprite, 0.4f, 1f, c =>
        {
            c.Rect(0, 0, 0.34f, 1f, new Color(255, 60, 70, 130));
            c.Rect(0, 0, 0.18f, 1f, new Color(255, 190, 170, 220));
            c.Rect(0, 0, 0.07f, 1f, Color.White);
        });
        SpriteArt.Define(SparkSprite, 0.5f, 0.5f, c => c.Glow(0, 0, 0.25f, new Color(255, 200, 120), 1.4f));
    }
}
