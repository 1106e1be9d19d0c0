/*
 * Paints the third boss's sprites from shapes with fixed coordinates and assembles two animated
 * figures from them. Define creates each sprite under a string key, then hands the returned core,
 * claw and orb sprites to figure parts, so a sprite has to be defined before the figure that uses
 * it. The boss figure and the spread bullet's figure are registered as skeletons, while the
 * turret, bomb and glow are plain sprites found by their keys.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The third boss's look, drawn in code: a broad green-and-steel fortress with claw pylons, a red laser eye,
/// a bomb bay and a turret; its bomb, its spread bullet and their glows.</summary>
public static class Boss3Art
{
    public const string BombSprite = "boss.Boss3.bomb";
    public const string TurretSprite = "boss.Boss3.turret";
    public const string SpreadGlowSprite = "boss.Boss3.spread.glow";
    public const string SpreadFigure = "boss.Boss3.spread";

    private static Vector2 P(float x, float y) => new(x, y);

    public static void Define()
    {
        // Used both for the core's canvas height and for its figure part's height, so the painted
        // hull keeps its proportions when either is changed through it.
        const float H = 3.8f;
        var hull = new Color(50, 150, 120);
        var dark = Color.Lerp(hull, Color.Black, 0.55f);
        var steel = new Color(150, 170, 175);
        var core = SpriteArt.DefineInBackground("boss.Boss3.core", 4.6f, H, c =>
        {
            c.Glow(0, 0, 2.2f, new Color(60, 255, 170, 60), 0.9f);
            // The armoured hull: a broad hexagonal keep.
            c.Symmetric(dark, P(0, 1.85f), P(1.3f, 1.6f), P(2.2f, 0.6f), P(2.1f, -0.9f), P(1.2f, -1.8f), P(0, -1.85f));
            // The same six-point outline drawn slightly smaller over the dark one, which leaves a
            // dark rim: the top point is at 1.7 against 1.85.
            c.Symmetric(hull, P(0, 1.7f), P(1.2f, 1.45f), P(2.0f, 0.55f), P(1.9f, -0.8f), P(1.1f, -1.65f), P(0, -1.7f));
            c.ShadeVertical(new Color(200, 255, 230), new Color(10, 50, 40), 0.35f);
            // Plates and rivets.
            c.Symmetric(Color.Lerp(hull, steel, 0.5f), P(0, 1.4f), P(0.9f, 1.2f), P(1.3f, 0.7f), P(0, 0.85f));
            // Seven rivets from x = -1.5 to 1.5. At this height the green face ends near x = 1.38,
            // so the outermost pair sits on the dark rim.
            for (int i = -3; i <= 3; i++) c.Circle(i * 0.5f, -1.35f, 0.06f, steel);
            c.Line(-1.8f, 0.2f, 1.8f, 0.2f, 0.06f, dark);
            // The laser eye.
            c.Circle(0, -0.35f, 0.72f, new Color(40, 30, 40));
            c.Ring(0, -0.35f, 0.68f, 0.08f, steel);
            c.Glow(0, -0.35f, 0.62f, new Color(255, 60, 90, 240), 1.2f);
            c.Circle(0, -0.35f, 0.22f, new Color(255, 230, 230));
        });
        // The shape has to stay within half the canvas, 1.2 by 1.6; the hook's tip at y = -1.55
        // nearly touches the lower edge.
        var claw = SpriteArt.DefineInBackground("boss.Boss3.claw", 2.4f, 3.2f, c =>
        {
            // A pylon with a hooked claw, drawn for the right side (the left one is mirrored).
            c.Polygon(dark, P(-1.1f, 1.0f), P(0.4f, 1.5f), P(1.15f, 0.6f), P(1.0f, -0.6f), P(0.55f, -1.55f), P(0.15f, -0.9f), P(-0.2f, -0.2f), P(-1.1f, -0.4f));
            c.Polygon(hull, P(-1.0f, 0.85f), P(0.35f, 1.3f), P(0.95f, 0.55f), P(0.85f, -0.5f), P(0.5f, -1.3f), P(0.2f, -0.75f), P(-0.15f, -0.1f), P(-1.0f, -0.3f));
            c.ShadeVertical(new Color(220, 255, 235), new Color(10, 40, 30), 0.4f);
            c.Circle(0.3f, 0.3f, 0.26f, new Color(255, 190, 60));
            c.Glow(0.3f, 0.3f, 0.3f, new Color(255, 220, 120, 200), 1.5f);
            c.Line(-0.8f, 0.2f, 0.7f, -0.2f, 0.07f, steel);
        });
        // The death clip lasts 2.2 seconds and raises the explosion event three times before the
        // die event at 2.1. Boss3Animation answers these with SpawnEffectDestroy and Death, but
        // only if its own event names equal the strings used here.
        var figure = new SkeletonData(BossArt.Figure(3))
            .Animation(BossTemplates.IdleAnim, 2.4f, new AnimationPose(Bob: 0.07f, Sway: 1f, Flap: 3f))
            // The lasers' pose: the claws spread and the hull throbs while the beams burn.
            .Animation(Boss3Template.AttackAnim, 0.5f, new AnimationPose(Pulse: 0.025f, Flap: 7f))
            .Animation(BossTemplates.DieAnim, 2.2f, new AnimationPose(Spin: 25f, Flap: 20f, Shrink: true),
                (0.3f, BossTemplates.StartEffectDie), (1.0f, BossTemplates.StartEffectDie), (1.6f, BossTemplates.StartEffectDie), (2.1f, BossTemplates.EventDie));
        // Position, width and Swing all change sign between the two claws, so a change to one must
        // be repeated with the opposite sign on the other to keep the boss symmetrical.
        figure.Part(new FigurePart(claw, new Vector2(-2.45f, -0.1f), new Vector2(-2.4f, 3.2f), Swing: -1f));
        figure.Part(new FigurePart(claw, new Vector2(2.45f, -0.1f), new Vector2(2.4f, 3.2f), Swing: 1f));
        figure.Part(new FigurePart(core, Vector2.Zero, new Vector2(4.6f, H)));
        SkeletonData.Register(figure);

        // The barrel points along +X, the local right axis, which is also the direction
        // Boss3.Attack1 fires along.
        SpriteArt.DefineInBackground(TurretSprite, 1.5f, 0.9f, c =>
        {
            c.Rect(0.35f, 0, 0.8f, 0.22f, new Color(60, 70, 75));
            c.Rect(0.7f, 0, 0.12f, 0.3f, new Color(255, 120, 60));
            c.Circle(-0.15f, 0, 0.38f, steel).ShadeVertical(new Color(230, 240, 240), new Color(40, 50, 55), 0.4f);
            c.Circle(-0.15f, 0, 0.14f, new Color(255, 90, 60));
        });
        SpriteArt.DefineInBackground(BombSprite, 1f, 1f, c =>
        {
            c.Glow(0, 0, 0.5f, new Color(255, 80, 40, 120), 1.1f);
            // Eight spikes 45 degrees apart, from radius 0.2 to 0.46. The body disc of radius 0.32
            // is painted afterwards and hides their roots, leaving 0.14 showing.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                c.Line(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, MathF.Cos(a) * 0.46f, MathF.Sin(a) * 0.46f, 0.08f, new Color(90, 90, 95));
            }
            c.Circle(0, 0, 0.32f, new Color(50, 55, 60)).ShadeVertical(new Color(170, 180, 190), new Color(10, 10, 15), 0.45f);
            c.Circle(0, 0, 0.12f, new Color(255, 60, 40));
            c.Circle(-0.03f, 0.04f, 0.04f, new Color(255, 230, 200));
        });
        SpriteArt.DefineInBackground(SpreadGlowSprite, 1.3f, 1.3f, c =>
        {
            c.Glow(0, 0, 0.65f, new Color(255, 120, 220, 170), 1.1f);
            c.Ring(0, 0, 0.5f, 0.04f, new Color(255, 200, 240, 200));
        });
        var orb = SpriteArt.DefineInBackground("boss.Boss3.spread.body", 0.7f, 0.7f, c =>
        {
            c.Glow(0, 0, 0.35f, new Color(255, 100, 200, 220), 1.2f);
            // Four points a quarter turn apart, each a triangle with its tip at radius 0.33 and
            // its base corners 0.5 radians either side at 0.12. For i = 0 the tip is (0.33, 0),
            // just inside the canvas's half width of 0.35.
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2f;
                c.Polygon(new Color(255, 160, 90), P(MathF.Cos(a) * 0.33f, MathF.Sin(a) * 0.33f), P(MathF.Cos(a + 0.5f) * 0.12f, MathF.Sin(a + 0.5f) * 0.12f), P(MathF.Cos(a - 0.5f) * 0.12f, MathF.Sin(a - 0.5f) * 0.12f));
            }
            c.Circle(0, 0, 0.12f, new Color(255, 245, 250));
        });
        // The end-of-idle event sits at 0.9 seconds, the clip's full length, so the two numbers
        // must change together.
        var spread = new SkeletonData(SpreadFigure)
            .Animation(BossTemplates.IdleAnim, 0.9f, new AnimationPose(Pulse: 0.25f), (0.9f, Boss3Template.EventEndIdle))
            .Animation(Boss3Template.AttackAnim, 0.4f, new AnimationPose(Pulse: 0.08f));
        spread.Part(new FigurePart(orb, Vector2.Zero, new Vector2(0.7f, 0.7f)));
        SkeletonData.Register(spread);
    }
}
