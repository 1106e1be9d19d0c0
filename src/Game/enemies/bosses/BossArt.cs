/*
 * Paints the boss sprites from simple shapes and builds the animated figures that use them.
 * DefineAll passes through a once-only gate to PaintDefineAll, which defines the shared sprites
 * and then each boss, with bosses 2 to 4 handled by their own classes. For a figure, the body
 * sprite is defined first, its result is wrapped in a FigurePart, and the finished SkeletonData is
 * registered under its name. Timed events in the animations call back into game code: for the
 * fifth boss, Boss5Animation.Event turns them into the satellites' removal and the boss's end.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bosses' figures, drawn in code: each a distinct shape at least half the screen wide, posed for
/// idle, attack and death; and the shield and warning-marker sprites.</summary>
public static class BossArt
{
    public const string ShieldSprite = "boss.shield";
    public const string MarkerSprite = "boss.marker";

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    public const string SatelliteShotSprite = "boss.satellite.shot";
    public const string HealSprite = "boss.heal";
    public const string SatelliteFigure = "boss.Boss5.satellite";


    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// The invariant culture keeps the name the same on every system; Figure(5) gives "boss.Boss5",
    /// the name under which DefineBoss5 registers the core.
    /// </summary>
    public static string Figure(int boss) => "boss.Boss" + boss.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void DefineAll()
    {
        // Safe to repeat for each run: the gate lets the painting through once, and later calls
        // reuse what is already defined.
        Painted.Run(PaintDefineAll);
    }

    private static void PaintDefineAll()
    {
        // The two numbers are the canvas width and height, and shapes are placed around its
        // centre. Here the half size is 1, so the glow just reaches the edge and the outer ring at
        // 0.92 stays inside.
        SpriteArt.DefineInBackground(ShieldSprite, 2f, 2f, c =>
        {
            c.Glow(0, 0, 1f, new Color(90, 200, 255, 90), 0.8f);
            c.Ring(0, 0, 0.92f, 0.06f, new Color(160, 235, 255, 230));
            c.Ring(0, 0, 0.8f, 0.02f, new Color(220, 250, 255, 160));
        });
        SpriteArt.DefineInBackground(MarkerSprite, 1f, 1f, c =>
        {
            c.Glow(0, 0, 0.5f, new Color(255, 40, 40, 150), 1f);
            // Symmetric takes one half of an outline and mirrors it, so the points begin and end
            // at x = 0 where the halves meet. This one is an arrow with its tip at y -0.42.
            c.Symmetric(new Color(255, 70, 50), P(0, -0.42f), P(0.36f, 0.05f), P(0.2f, 0.05f), P(0.2f, 0.4f), P(0, 0.4f));
            // The bar and the dot after it form an exclamation mark, painted last so that they lie
            // over the arrow.
            c.Rect(0, 0.12f, 0.08f, 0.32f, new Color(255, 245, 200));
            c.Circle(0, -0.14f, 0.05f, new Color(255, 245, 200));
        });
        DefineBoss1();
        Boss2Art.Define();
        Boss3Art.Define();
        Boss4Art.Define();
        DefineBoss5();
    }

    /// <summary>The first boss: a broad bronze warship with swept wings, four gun ports and a glowing fan emitter.</summary>
    private static void DefineBoss1()
    {
        // Limits for the shapes below: the wing tips at x 3.05 and the hull at y 1.55 lie just
        // inside the half sizes 3.1 and 1.6, so a larger ship needs a larger canvas.
        const float W = 6.2f, H = 3.2f;
        var body = SpriteArt.DefineInBackground("boss.Boss1.body", W, H, c =>
        {
            var hull = new Color(190, 110, 50);
            var dark = Color.Lerp(hull, Color.Black, 0.5f);
            c.Glow(0, -0.3f, 2.4f, new Color(255, 120, 40, 70), 0.9f);
            // Swept wings with side pods.
            c.Symmetric(dark, P(0, 0.7f), P(2.2f, 0.5f), P(3.05f, -0.2f), P(2.9f, -0.7f), P(1.6f, -0.4f), P(0, -0.6f));
            // Slightly smaller than the dark wing beneath it, 2.8 against 3.05 at the widest
            // point, which leaves a dark rim showing.
            c.Symmetric(hull, P(0, 0.6f), P(2.0f, 0.4f), P(2.8f, -0.2f), P(2.6f, -0.55f), P(1.5f, -0.3f), P(0, -0.5f));
            c.Ellipse(-2.7f, -0.4f, 0.3f, 0.5f, dark);
            c.Ellipse(2.7f, -0.4f, 0.3f, 0.5f, dark);
            // The central hull.
            c.Symmetric(hull, P(0, 1.55f), P(0.7f, 1.2f), P(1.2f, 0.2f), P(1.0f, -1.2f), P(0.4f, -1.55f), P(0, -1.5f));
            // Comes before the cockpit, ports and emitter, so those keep their plain colours.
            c.ShadeVertical(new Color(255, 220, 170), new Color(80, 30, 10), 0.3f);
            c.Ellipse(0, 0.55f, 0.35f, 0.5f, new Color(120, 230, 255));
            c.Ellipse(-0.08f, 0.7f, 0.1f, 0.16f, new Color(255, 255, 255, 200));
            // Ports at x -0.9, -0.3, 0.3 and 0.9, evenly spaced about the centre line.
            for (int i = 0; i < 4; i++) c.Rect(-0.9f + i * 0.6f, -1.25f, 0.16f, 0.4f, new Color(60, 25, 10));
            c.Glow(0, -0.9f, 0.45f, new Color(255, 200, 80, 220), 1.2f);
            c.Circle(0, -0.9f, 0.16f, new Color(255, 250, 200));
        });
        // Event times are seconds into the clip and must fall within its length: the death clip
        // lasts 2 seconds, with explosions at 0.4 and 1.1 and the end event at 1.9.
        var figure = new SkeletonData(Figure(1))
            .Animation(BossTemplates.IdleAnim, 2f, new AnimationPose(Bob: 0.08f, Sway: 1.5f))
            .Animation("ATK1", 0.8f, new AnimationPose(Bob: 0.05f, Pulse: 0.02f))
            // The wind-up: the ship swells for most of a second before the fan volley leaves.
            .Animation("ATK3", 1.4f, new AnimationPose(Pulse: 0.09f), (0.9f, "StartATK3"), (1.35f, "EndATK3"))
            .Animation(BossTemplates.DieAnim, 2f, new AnimationPose(Spin: 40f, Shrink: true),
                (0.4f, BossTemplates.StartEffectDie), (1.1f, BossTemplates.StartEffectDie), (1.9f, BossTemplates.EventDie));
        // The part has the same size as the canvas, so the sprite is shown without stretching.
        figure.Part(new FigurePart(body, Vector2.Zero, new Vector2(W, H)));
        SkeletonData.Register(figure);
    }

    /// <summary>The fifth boss: a violet spinning core ringed with blades; its four satellites are drawn by their own figure.</summary>
    private static void DefineBoss5()
    {
        const float W = 3.4f, H = 3.4f;
        var body = SpriteArt.DefineInBackground("boss.Boss5.body", W, H, c =>
        {
            var hull = new Color(150, 70, 230);
            c.Glow(0, 0, 1.7f, new Color(200, 90, 255, 90), 0.9f);
            for (int i = 0; i < 6; i++)
            {
                // Six blades, 60 degrees apart.
                float t = i * MathF.PI / 3f;
                float ca = MathF.Cos(t), sa = MathF.Sin(t);
                // The base corners sit 0.7 out along the blade's direction and 0.25 to either
                // side, and the tip sits at 1.65. For the first blade that is (0.7, 0.25), (1.65,
                // 0) and (0.7, -0.25).
                c.Polygon(Color.Lerp(hull, Color.Black, 0.35f), P(ca * 0.7f - sa * 0.25f, sa * 0.7f + ca * 0.25f), P(ca * 1.65f, sa * 1.65f), P(ca * 0.7f + sa * 0.25f, sa * 0.7f - ca * 0.25f));
            }
            // Painted after the blades: its radius of 1.05 covers their bases at 0.7, so they seem
            // to grow out of the core.
            c.Circle(0, 0, 1.05f, hull).ShadeVertical(new Color(235, 200, 255), new Color(50, 10, 90), 0.35f);
            c.Ring(0, 0, 0.8f, 0.07f, new Color(255, 220, 120));
            c.Glow(0, 0, 0.5f, new Color(255, 120, 220, 230), 1.3f);
            c.Circle(0, 0, 0.22f, new Color(255, 245, 255));
        });
        // The explosion at 0.6 seconds removes the satellites and the end event at 2.1 finishes
        // the boss, so the core goes on spinning and shrinking alone for 1.5 seconds in between.
        var figure = new SkeletonData(Figure(5))
            .Animation(BossTemplates.IdleAnim, 1.6f, new AnimationPose(Pulse: 0.03f))
            .Animation(BossTemplates.DieAnim, 2.2f, new AnimationPose(Spin: 200f, Shrink: true),
                (0.6f, BossTemplates.StartEffectDie), (2.1f, BossTemplates.EventDie));
        figure.Part(new FigurePart(body, Vector2.Zero, new Vector2(W, H)));
        SkeletonData.Register(figure);

        var sat = SpriteArt.DefineInBackground("boss.Boss5.satellite.body", 1.2f, 1.2f, c =>
        {
            c.Glow(0, 0, 0.6f, new Color(120, 220, 255, 90), 1f);
            c.Polygon(new Color(90, 110, 200), P(0, 0.55f), P(0.5f, 0), P(0, -0.55f), P(-0.5f, 0));
            c.ShadeVertical(new Color(200, 220, 255), new Color(20, 30, 80), 0.35f);
            c.Circle(0, 0, 0.18f, new Color(255, 240, 150));
        });
        // The death pose spins but does not shrink, because the wreck stays in view until it is
        // revived. It carries no events; Boss5Satellite decides when the wreck returns or goes.
        var satFigure = new SkeletonData(SatelliteFigure)
            .Animation(BossTemplates.IdleAnim, 1.2f, new AnimationPose(Bob: 0.05f))
            .Animation(BossTemplates.DieAnim, 0.8f, new AnimationPose(Spin: 300f));
        satFigure.Part(new FigurePart(sat, Vector2.Zero, new Vector2(1.2f, 1.2f)));
        SkeletonData.Register(satFigure);

        SpriteArt.DefineInBackground(SatelliteShotSprite, 0.3f, 0.3f, c =>
        {
            c.Glow(0, 0, 0.15f, new Color(80, 200, 255, 230), 1.3f);
            c.Circle(0, 0, 0.06f, new Color(230, 250, 255));
        });
        SpriteArt.DefineInBackground(HealSprite, 2f, 2f, c =>
        {
            c.Glow(0, 0, 1f, new Color(80, 255, 150, 120), 0.9f);
            c.Ring(0, 0, 0.85f, 0.05f, new Color(170, 255, 200, 220));
        });
    }
}
