/*
 * Paints the fighters, robots, shots and effects as named sprites and gives other code the names
 * and colours to find them by. DefineAll is the entry point: it passes through a once-only gate to
 * PaintDefineAll, which runs one painter per class and then the shared ones. Sprites are tied to
 * their users by name alone, so the strings given to SpriteArt.Define must match the lookup tables
 * and constants here. Each painter works around a centre at 0,0 with y pointing to the nose, and
 * later shapes cover earlier ones. Class numbers go through Index, which forces them into range.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The player side's look, painted by code: each fighter class has its own silhouette and colours in fighter
/// and robot form, plus its shots, engine flame and shield. Sprites are defined once, before the host bakes
/// the atlas.
/// </summary>
public static class FighterArt
{
    public const string ShieldSprite = "fx.shield";
    /// <summary>
    /// EngineFlame finds its sprite under this same constant, so the painting has to be done before
    /// that lookup.
    /// </summary>
    public const string FlameSprite = "fx.flame";

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>Sprite name of a class's fighter (1..5) in fighter or robot form.</summary>
    public static string BodyName(int fighter, bool robot) => robot ? RobotNames[Index(fighter)] : BodyNames[Index(fighter)];

    /// <summary>
    /// Entry order follows the class number, and each string must equal the literal in that class's
    /// painter below; renaming one side alone leaves BodyName pointing at a sprite that isn't
    /// defined here.
    /// </summary>
    private static readonly string[] BodyNames = ["fighter1", "fighter2", "fighter3", "fighter4", "fighter5"];
    /// <summary>
    /// Runs parallel to BodyNames: the same index must give the same class in its other form.
    /// </summary>
    private static readonly string[] RobotNames = ["fighter1.robot", "fighter2.robot", "fighter3.robot", "fighter4.robot", "fighter5.robot"];

    /// <summary>
    /// Turns a class number from 1 to 5 into an array index and clamps the rest, so 0 gives the
    /// first class and 9 gives the fifth instead of an index error. A sixth class needs a higher
    /// upper bound, an entry in all four name arrays and a case in Accent.
    /// </summary>
    private static int Index(int fighter) => Math.Clamp(fighter - 1, 0, 4);

    /// <summary>The signature colour of each class (shots, flame and shield are tinted with it).</summary>
    public static Color Accent(int fighter) => Index(fighter) switch
    {
        0 => new Color(90, 210, 255),
        1 => new Color(110, 240, 140),
        2 => new Color(220, 120, 255),
        3 => new Color(255, 200, 60),
        _ => new Color(255, 90, 80),
    };

    private static Vector2 P(float x, float y) => new(x, y);

    public static void DefineAll()
    {
        // The method is handed over, not called, so that the gate decides whether it runs; calling
        // PaintDefineAll directly would get past the gate.
        Painted.Run(PaintDefineAll);
    }

    /// <summary>
    /// The class and shot painters define different names and read nothing from one another, so
    /// their order is free. A new painter must be called from here to take effect.
    /// </summary>
    private static void PaintDefineAll()
    {
        DefineFalcon();
        DefineWarden();
        DefineLancer();
        DefineTempest();
        DefineHornet();
        DefineShots();
        ShieldCountdown.DefineArt(); // every fighter carries the countdown: painted with the start-up's art
        SpriteArt.Define(ShieldSprite, 2.6f, 2.6f, c =>
        {
            // The glow goes down first so that the two rings stay crisp on top. The largest figure
            // canvas here is 1.9 units, or 0.95 from centre to edge, so at equal scale the inner
            // ring at 1.05 clears it along both axes.
            c.Glow(0, 0, 1.28f, new Color(120, 220, 255, 90), 0.7f);
            c.Ring(0, 0, 1.18f, 0.07f, new Color(200, 245, 255, 230));
            c.Ring(0, 0, 1.05f, 0.03f, new Color(150, 230, 255, 140));
        });
        // The 0.5 by 0.9 size is repeated in EngineFlame.Draw as the base size, so change both
        // together or the flame is drawn stretched.
        SpriteArt.Define(FlameSprite, 0.5f, 0.9f, c =>
        {
            c.Glow(0, 0.1f, 0.34f, new Color(255, 190, 90, 220), 1.4f);
            // The outline is widest at y = 0.2 and narrows to a point at -0.44. The pale core over
            // it stops at -0.08, which leaves the tail orange.
            c.Symmetric(new Color(255, 160, 60, 230), P(0, 0.42f), P(0.16f, 0.2f), P(0.1f, -0.1f), P(0, -0.44f));
            c.Symmetric(new Color(255, 250, 210, 255), P(0, 0.38f), P(0.08f, 0.2f), P(0, -0.08f));
        });
    }

    /// <summary>Fighter 1, the "Falcon": an icy blue arrow with swept delta wings and twin tail fins.</summary>
    private static void DefineFalcon()
    {
        // The colours are declared outside the two painters, so a change here recolours both the
        // craft and its robot.
        var hull = new Color(70, 150, 230);
        var light = new Color(215, 240, 255);
        var trim = new Color(30, 70, 150);
        SpriteArt.Define("fighter1", 1.7f, 1.7f, c =>
        {
            // Symmetric takes the points of the right half only and mirrors them. This dark
            // outline is slightly larger than the hull drawn over it (nose at 0.82 against 0.78),
            // and the difference shows as a rim; move both outlines together to keep it even.
            c.Symmetric(trim, P(0, 0.82f), P(0.2f, 0.25f), P(0.82f, -0.35f), P(0.8f, -0.55f), P(0.22f, -0.4f), P(0.14f, -0.62f), P(0, -0.56f));
            c.Symmetric(hull, P(0, 0.78f), P(0.17f, 0.22f), P(0.74f, -0.33f), P(0.72f, -0.48f), P(0.2f, -0.35f), P(0.12f, -0.55f), P(0, -0.5f));
            c.Symmetric(light, P(0, 0.74f), P(0.1f, 0.2f), P(0.1f, -0.3f), P(0, -0.4f));
            c.Symmetric(new Color(160, 220, 255), P(0.3f, -0.12f), P(0.62f, -0.34f), P(0.3f, -0.3f));
            // Single shapes such as lines, circles and rectangles are not mirrored, so each side
            // has its own call with x negated. Edit them in pairs.
            c.Line(0.2f, -0.36f, 0.3f, -0.7f, 0.07f, trim);
            c.Line(-0.2f, -0.36f, -0.3f, -0.7f, 0.07f, trim);
            c.Ellipse(0, 0.28f, 0.08f, 0.2f, new Color(255, 90, 70));
            c.Ellipse(0, 0.33f, 0.035f, 0.09f, new Color(255, 220, 210));
            // Shading comes last so that it acts on the whole figure; shapes added after it would
            // be left unshaded.
            c.ShadeVertical(new Color(255, 255, 255), new Color(20, 40, 90), 0.25f);
        });
        SpriteArt.Define("fighter1.robot", 1.8f, 1.8f, c =>
        {
            c.Symmetric(trim, P(0.3f, 0.55f), P(0.78f, 0.4f), P(0.85f, -0.1f), P(0.6f, -0.2f), P(0.32f, -0.1f), P(0.28f, -0.85f), P(0.08f, -0.85f), P(0.08f, -0.3f));
            c.Symmetric(hull, P(0.3f, 0.5f), P(0.72f, 0.36f), P(0.78f, -0.05f), P(0.58f, -0.14f), P(0.3f, -0.05f), P(0.24f, -0.8f), P(0.1f, -0.8f), P(0.1f, -0.25f));
            // The chest block spans x from -0.31 to 0.31, just past the 0.3 where the half outline
            // begins, so it covers the middle of the body.
            c.Rect(0, 0.15f, 0.62f, 0.7f, hull);
            c.Rect(0.72f, 0.55f, 0.12f, 0.5f, light);
            c.Rect(-0.72f, 0.55f, 0.12f, 0.5f, light);
            c.Ellipse(0, 0.62f, 0.18f, 0.16f, light);
            // The visor must follow the head ellipse to show. At 0.26 wide it stays inside the
            // head, which is 0.36 across.
            c.Rect(0, 0.62f, 0.26f, 0.05f, new Color(255, 90, 70));
            c.Circle(0, 0.12f, 0.12f, new Color(150, 235, 255));
        });
    }

    /// <summary>Fighter 2, the "Warden": a broad emerald flying wing with gold trim and a round hull.</summary>
    private static void DefineWarden()
    {
        var hull = new Color(40, 160, 90);
        var light = new Color(170, 250, 190);
        var gold = new Color(250, 210, 90);
        SpriteArt.Define("fighter2", 1.9f, 1.6f, c =>
        {
            c.Symmetric(new Color(20, 90, 50), P(0, 0.7f), P(0.3f, 0.35f), P(0.92f, -0.05f), P(0.9f, -0.3f), P(0.5f, -0.25f), P(0.3f, -0.55f), P(0, -0.45f));
            c.Symmetric(hull, P(0, 0.66f), P(0.28f, 0.32f), P(0.86f, -0.06f), P(0.84f, -0.24f), P(0.48f, -0.2f), P(0.28f, -0.5f), P(0, -0.4f));
            c.Ellipse(0, 0.05f, 0.3f, 0.48f, new Color(60, 190, 110));
            // The gold trim retraces the hull's leading edge, from about (0.28, 0.32) to (0.86,
            // -0.06), so it has to move whenever those hull points do.
            c.Line(0.3f, 0.3f, 0.86f, -0.1f, 0.05f, gold);
            c.Line(-0.3f, 0.3f, -0.86f, -0.1f, 0.05f, gold);
            c.Circle(0.6f, -0.12f, 0.08f, gold);
            c.Circle(-0.6f, -0.12f, 0.08f, gold);
            c.Ellipse(0, 0.18f, 0.13f, 0.2f, light);
            c.Ellipse(0, 0.22f, 0.06f, 0.09f, new Color(255, 255, 240));
            c.ShadeVertical(new Color(255, 255, 230), new Color(10, 50, 30), 0.25f);
        });
        SpriteArt.Define("fighter2.robot", 1.9f, 1.9f, c =>
        {
            // The dark disc has a radius of 0.55 and the green one 0.5, leaving a border 0.05 wide
            // all round.
            c.Circle(0, 0.05f, 0.55f, new Color(20, 90, 50));
            c.Circle(0, 0.05f, 0.5f, hull);
            c.Ellipse(0.62f, 0.2f, 0.22f, 0.32f, gold);
            c.Ellipse(-0.62f, 0.2f, 0.22f, 0.32f, gold);
            c.Rect(0.25f, -0.6f, 0.18f, 0.45f, hull);
            c.Rect(-0.25f, -0.6f, 0.18f, 0.45f, hull);
            c.Circle(0, 0.6f, 0.2f, light);
            c.Rect(0, 0.6f, 0.28f, 0.06f, new Color(20, 90, 50));
            c.Ring(0, 0.05f, 0.32f, 0.05f, gold);
        });
    }

    /// <summary>Fighter 3, the "Lancer": a violet needle with forward-swept wings.</summary>
    private static void DefineLancer()
    {
        var hull = new Color(140, 60, 200);
        var light = new Color(240, 190, 255);
        var dark = new Color(70, 20, 110);
        // The canvas is 1.9 high, so its top edge is at y = 0.95, exactly where the dark nose
        // ends. A longer nose needs a taller canvas.
        SpriteArt.Define("fighter3", 1.5f, 1.9f, c =>
        {
            c.Symmetric(dark, P(0, 0.95f), P(0.12f, 0.3f), P(0.7f, 0.22f), P(0.74f, 0.05f), P(0.16f, -0.35f), P(0.26f, -0.8f), P(0, -0.65f));
            c.Symmetric(hull, P(0, 0.9f), P(0.1f, 0.28f), P(0.64f, 0.18f), P(0.66f, 0.06f), P(0.13f, -0.3f), P(0.2f, -0.74f), P(0, -0.6f));
            c.Line(0, 0.9f, 0, -0.3f, 0.08f, light);
            // Drawn after the spine line, which runs from 0.9 down to -0.3, so that the yellow
            // ellipse sits on top of it.
            c.Ellipse(0, 0.05f, 0.07f, 0.18f, new Color(255, 240, 120));
            c.Circle(0.62f, 0.12f, 0.05f, light);
            c.Circle(-0.62f, 0.12f, 0.05f, light);
            c.ShadeVertical(new Color(255, 230, 255), new Color(30, 0, 60), 0.25f);
        });
        SpriteArt.Define("fighter3.robot", 1.7f, 1.9f, c =>
        {
            c.Symmetric(dark, P(0.15f, 0.85f), P(0.6f, 0.45f), P(0.7f, -0.2f), P(0.3f, -0.3f), P(0.22f, -0.9f), P(0.05f, -0.9f));
            c.Symmetric(hull, P(0.12f, 0.8f), P(0.55f, 0.42f), P(0.64f, -0.16f), P(0.28f, -0.25f), P(0.18f, -0.85f), P(0.06f, -0.85f));
            // The two upright beams end at y = 0.9, within the canvas edge at 0.95.
            c.Line(0.6f, 0.3f, 0.6f, 0.9f, 0.1f, light);
            c.Line(-0.6f, 0.3f, -0.6f, 0.9f, 0.1f, light);
            c.Symmetric(light, P(0, 0.75f), P(0.12f, 0.55f), P(0, 0.45f));
            c.Circle(0, 0.15f, 0.1f, new Color(255, 240, 120));
        });
    }

    /// <summary>Fighter 4, the "Tempest": a golden four-winged striker with lightning-bolt fins.</summary>
    private static void DefineTempest()
    {
        var hull = new Color(235, 160, 30);
        var light = new Color(255, 240, 170);
        var dark = new Color(120, 70, 10);
        SpriteArt.Define("fighter4", 1.8f, 1.7f, c =>
        {
            // The wings are painted before the fuselage, whose dark outline reaches x = 0.24 and
            // so covers the wing roots at x = 0.2.
            c.Symmetric(dark, P(0.2f, 0.2f), P(0.88f, 0.62f), P(0.9f, 0.42f), P(0.3f, -0.05f), P(0.88f, -0.5f), P(0.84f, -0.68f), P(0.2f, -0.35f));
            c.Symmetric(hull, P(0.2f, 0.15f), P(0.82f, 0.56f), P(0.82f, 0.44f), P(0.26f, -0.05f), P(0.8f, -0.48f), P(0.78f, -0.6f), P(0.2f, -0.3f));
            c.Symmetric(dark, P(0, 0.82f), P(0.24f, 0.4f), P(0.24f, -0.5f), P(0, -0.7f));
            c.Symmetric(hull, P(0, 0.76f), P(0.2f, 0.38f), P(0.2f, -0.46f), P(0, -0.64f));
            // The bolt is lopsided, so it uses Polygon with its full outline in order; Symmetric
            // would mirror it into another shape.
            c.Polygon(light, P(0.04f, 0.5f), P(-0.1f, 0.1f), P(0.02f, 0.1f), P(-0.06f, -0.3f), P(0.12f, 0.16f), P(0, 0.16f), P(0.1f, 0.5f));
            c.Circle(0.82f, 0.5f, 0.06f, light);
            c.Circle(-0.82f, 0.5f, 0.06f, light);
            c.ShadeVertical(new Color(255, 255, 230), new Color(80, 40, 0), 0.25f);
        });
        SpriteArt.Define("fighter4.robot", 1.9f, 1.9f, c =>
        {
            c.Rect(0, 0.1f, 0.8f, 0.8f, dark);
            c.Rect(0, 0.1f, 0.72f, 0.72f, hull);
            c.Rect(0.6f, 0.35f, 0.36f, 0.3f, dark);
            c.Rect(-0.6f, 0.35f, 0.36f, 0.3f, dark);
            c.Rect(0.72f, -0.05f, 0.22f, 0.5f, hull);
            c.Rect(-0.72f, -0.05f, 0.22f, 0.5f, hull);
            c.Rect(0.22f, -0.62f, 0.22f, 0.45f, hull);
            c.Rect(-0.22f, -0.62f, 0.22f, 0.45f, hull);
            c.Rect(0, 0.68f, 0.34f, 0.26f, light);
            c.Polygon(light, P(0.04f, 0.35f), P(-0.12f, 0.05f), P(0.02f, 0.05f), P(-0.06f, -0.22f), P(0.14f, 0.1f), P(0, 0.1f), P(0.1f, 0.35f));
        });
    }

    /// <summary>Fighter 5, the "Hornet": a crimson insect craft with forked mandibles and round wings.</summary>
    private static void DefineHornet()
    {
        var hull = new Color(210, 50, 50);
        var light = new Color(255, 200, 160);
        var dark = new Color(90, 15, 25);
        SpriteArt.Define("fighter5", 1.8f, 1.8f, c =>
        {
            // The translucent wings come first because their inner ends reach under the body: 0.48
            // - 0.4 = 0.08 from the centre line, while the dark body is 0.2 to each side.
            c.Ellipse(0.48f, 0.1f, 0.4f, 0.28f, new Color(255, 150, 140, 170));
            c.Ellipse(-0.48f, 0.1f, 0.4f, 0.28f, new Color(255, 150, 140, 170));
            c.Ellipse(0.42f, -0.28f, 0.3f, 0.2f, new Color(255, 120, 110, 150));
            c.Ellipse(-0.42f, -0.28f, 0.3f, 0.2f, new Color(255, 120, 110, 150));
            // The mandibles start inside the head ellipse, and the head is painted after them to
            // hide their roots.
            c.Line(0.1f, 0.45f, 0.24f, 0.85f, 0.08f, dark);
            c.Line(-0.1f, 0.45f, -0.24f, 0.85f, 0.08f, dark);
            c.Ellipse(0, 0.3f, 0.18f, 0.2f, dark);
            c.Ellipse(0, -0.2f, 0.2f, 0.5f, dark);
            c.Ellipse(0, -0.2f, 0.16f, 0.46f, hull);
            c.Rect(0, -0.3f, 0.3f, 0.06f, new Color(255, 220, 60));
            // The lower stripe is narrower than the upper one, 0.26 against 0.3, because the body
            // tapers towards the tail.
            c.Rect(0, -0.48f, 0.26f, 0.06f, new Color(255, 220, 60));
            c.Ellipse(0, 0.3f, 0.13f, 0.15f, hull);
            c.Circle(0.07f, 0.34f, 0.05f, light);
            c.Circle(-0.07f, 0.34f, 0.05f, light);
        });
        SpriteArt.Define("fighter5.robot", 1.9f, 1.9f, c =>
        {
            c.Ellipse(0.6f, 0.35f, 0.34f, 0.22f, new Color(255, 150, 140, 170));
            c.Ellipse(-0.6f, 0.35f, 0.34f, 0.22f, new Color(255, 150, 140, 170));
            c.Ellipse(0, 0.05f, 0.36f, 0.5f, dark);
            c.Ellipse(0, 0.05f, 0.31f, 0.45f, hull);
            c.Line(0.3f, -0.2f, 0.55f, -0.75f, 0.1f, dark);
            c.Line(-0.3f, -0.2f, -0.55f, -0.75f, 0.1f, dark);
            c.Line(0.32f, 0.2f, 0.75f, -0.1f, 0.09f, dark);
            c.Line(-0.32f, 0.2f, -0.75f, -0.1f, 0.09f, dark);
            c.Circle(0, 0.62f, 0.18f, hull);
            c.Circle(0.08f, 0.66f, 0.06f, light);
            c.Circle(-0.08f, 0.66f, 0.06f, light);
            c.Rect(0, -0.1f, 0.5f, 0.07f, new Color(255, 220, 60));
        });
    }

    private static void DefineShots()
    {
        // The bound must agree with Index and the name arrays. A sixth pass would be clamped to
        // the fifth class and define its two shots again.
        for (int f = 1; f <= 5; f++)
        {
            // Declared inside the loop, so each painter captures its own colour and keeps it even
            // if it runs after the loop has moved on.
            var a = Accent(f);
            SpriteArt.Define(ShotName(f, false), 0.34f, 0.8f, c =>
            {
                // The copy changes only the alpha, so the halo keeps the class colour but is
                // translucent behind the solid body.
                c.Glow(0, 0, 0.34f, a with { A = 150 }, 1.2f);
                c.Ellipse(0, 0, 0.09f, 0.32f, a);
                c.Ellipse(0, 0.04f, 0.045f, 0.22f, new Color(255, 255, 255));
            });
            SpriteArt.Define(ShotName(f, true), 0.6f, 1.1f, c =>
            {
                c.Glow(0, 0, 0.52f, a with { A = 170 }, 1.1f);
                c.Ellipse(0, 0, 0.17f, 0.45f, a);
                c.Ellipse(0, 0.05f, 0.08f, 0.32f, new Color(255, 255, 255));
            });
        }
        // This name and the two below are plain literals with no constant, so code that looks them
        // up must repeat the exact string.
        SpriteArt.Define("shot.freeze", 0.9f, 0.9f, c =>
        {
            var ice = new Color(170, 240, 255);
            c.Glow(0, 0, 0.45f, new Color(120, 220, 255, 160), 1.2f);
            for (int i = 0; i < 3; i++)
            {
                // Three lines through the centre, 60 degrees apart, make the six arms of a
                // snowflake. For i = 1 the line runs from about (-0.18, -0.31) to (0.18, 0.31).
                float ang = i * MathF.PI / 3f;
                float dx = MathF.Cos(ang) * 0.36f, dy = MathF.Sin(ang) * 0.36f;
                c.Line(-dx, -dy, dx, dy, 0.07f, ice);
            }
            // Covers the point where the three lines cross, so it has to come after the loop.
            c.Circle(0, 0, 0.12f, new Color(240, 252, 255));
        });
        SpriteArt.Define("shot.orb", 1.1f, 1.1f, c =>
        {
            c.Glow(0, 0, 0.55f, new Color(90, 170, 255, 200), 1.0f);
            c.Circle(0, 0, 0.26f, new Color(120, 200, 255));
            c.Circle(0, 0, 0.16f, new Color(235, 250, 255));
        });
        SpriteArt.Define("fx.spark", 0.8f, 0.8f, c =>
        {
            c.Glow(0, 0, 0.4f, new Color(255, 240, 200, 220), 1.5f);
            c.Circle(0, 0, 0.1f, new Color(255, 255, 255));
        });
    }

    /// <summary>Sprite name of a class's normal shot, or of its robot-form shot.</summary>
    public static string ShotName(int fighter, bool power) => power ? PowerShotNames[Index(fighter)] : ShotNames[Index(fighter)];

    /// <summary>
    /// DefineShots takes its names from ShotName too, so painting and lookup can't drift apart when
    /// an entry here is renamed.
    /// </summary>
    private static readonly string[] ShotNames = ["shot1", "shot2", "shot3", "shot4", "shot5"];
    private static readonly string[] PowerShotNames = ["shot1.power", "shot2.power", "shot3.power", "shot4.power", "shot5.power"];
}
