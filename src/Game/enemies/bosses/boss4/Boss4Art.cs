/*
 * Draws the fortress, turret, bolt and mine as named pictures, then wraps all but the turret in
 * SkeletonData figures that carry their clips and timed events. Define has to run before
 * Boss4Template builds anything, since the templates look up the turret sprite and the figures by
 * the names held here. The clips also drive game code: their events are what end the boss's death
 * and turn the swelling bolt into its lance. Coordinates are in world units around each picture's
 * centre, and several of them are matched by positions in Boss4Template.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The fourth boss's look, drawn in code: a broad steel-and-teal gun fortress with two spiral gun pods and
/// a red eye turret; its bolt, which swells into a lance; and its pulsing mine.</summary>
public static class Boss4Art
{
    public const string AttackAnim = "ATK";
    public const string TurretSprite = "boss.Boss4.turret";
    public const string BoltFigure = "boss.Boss4.bolt";
    public const string BoltSwell = "Swell";
    public const string BoltLance = "Lance";
    /// <summary>
    /// Names an event, not a clip: Boss4Bullet2Animation compares it with the events it receives,
    /// and without a match the bolt would never go on from Swell to Lance.
    /// </summary>
    public const string EndAttack1 = "EndAttack1";
    public const string MineFigure = "boss.Boss4.mine";

    private static Vector2 P(float x, float y) => new(x, y);

    public static void Define()
    {
        // The outline nearly fills this canvas: the arms reach 3.6 of the 3.7 half width and the
        // crown reaches 1.8, exactly the half height, so a larger hull needs larger values.
        const float W = 7.4f, H = 3.6f;
        var body = SpriteArt.DefineInBackground("boss.Boss4.body", W, H, c =>
        {
            var steel = new Color(70, 120, 130);
            var dark = Color.Lerp(steel, Color.Black, 0.55f);
            var teal = new Color(60, 230, 200);
            c.Glow(0, 0, 3f, new Color(40, 220, 200, 55), 0.9f);
            // Long armoured arms out to the gun pods.
            c.Symmetric(dark, P(0, 0.9f), P(2.6f, 0.6f), P(3.55f, 0.1f), P(3.6f, -0.9f), P(3.1f, -1.35f), P(2.2f, -0.6f), P(0, -0.8f));
            // Lies about 0.15 inside the dark outline (0.75 against 0.9 at the top, -0.65 against
            // -0.8 below), which leaves a dark rim showing.
            c.Symmetric(steel, P(0, 0.75f), P(2.5f, 0.48f), P(3.35f, 0.05f), P(3.35f, -0.8f), P(3.0f, -1.15f), P(2.2f, -0.45f), P(0, -0.65f));
            c.ShadeVertical(new Color(200, 240, 240), new Color(10, 30, 40), 0.35f);
            // Gun pods: drums with teal muzzles.
            for (int s = -1; s <= 1; s += 2)
            {
                // Boss4Template.Pod places the guns at the same (±2.95, -0.7); move both together
                // or the shots will not leave from the drums.
                c.Circle(s * 2.95f, -0.7f, 0.62f, dark);
                c.Circle(s * 2.95f, -0.7f, 0.5f, new Color(50, 80, 90));
                c.Ring(s * 2.95f, -0.7f, 0.42f, 0.06f, teal);
                c.Glow(s * 2.95f, -0.85f, 0.32f, new Color(80, 255, 220, 220), 1.3f);
                for (int k = 0; k < 3; k++) c.Rect(s * (2.65f + k * 0.3f), 0.35f, 0.12f, 0.5f, new Color(30, 50, 60));
            }
            // The central keep with its crown.
            c.Symmetric(dark, P(0, 1.8f), P(0.5f, 1.7f), P(0.75f, 1.25f), P(1.45f, 1.0f), P(1.6f, -0.4f), P(1.0f, -1.5f), P(0, -1.75f));
            c.Symmetric(new Color(95, 150, 160), P(0, 1.65f), P(0.42f, 1.55f), P(0.65f, 1.15f), P(1.3f, 0.9f), P(1.42f, -0.35f), P(0.9f, -1.35f), P(0, -1.6f));
            c.ShadeVertical(new Color(230, 255, 255), new Color(20, 40, 50), 0.3f);
            c.Rect(0, 0.55f, 1.6f, 0.1f, teal);
            c.Rect(-0.9f, 0.2f, 0.1f, 0.6f, teal);
            c.Rect(0.9f, 0.2f, 0.1f, 0.6f, teal);
            // The socket the eye turns in.
            c.Circle(0, -0.85f, 0.7f, new Color(25, 20, 30));
            c.Ring(0, -0.85f, 0.72f, 0.07f, new Color(255, 90, 80));
        });
        // The death clip lasts 2.4 s, so EventDie at 2.3 s still falls inside it, after the three
        // blasts.
        var figure = new SkeletonData("boss.Boss4")
            .Animation(BossTemplates.IdleAnim, 2.4f, new AnimationPose(Bob: 0.1f, Sway: 1.2f))
            // The battle stance: heavier, the whole fortress throbbing as its guns run.
            .Animation(AttackAnim, 0.9f, new AnimationPose(Bob: 0.04f, Pulse: 0.025f))
            .Animation(BossTemplates.DieAnim, 2.4f, new AnimationPose(Sway: 14f, Shrink: true),
                (0.3f, BossTemplates.StartEffectDie), (0.9f, BossTemplates.StartEffectDie), (1.6f, BossTemplates.StartEffectDie), (2.3f, BossTemplates.EventDie));
        figure.Part(new FigurePart(body, Vector2.Zero, new Vector2(W, H)));
        SkeletonData.Register(figure);

        // The eye turret, barrel up: the rotator turns it toward the fighter.
        SpriteArt.DefineInBackground(TurretSprite, 1.3f, 1.8f, c =>
        {
            c.Rect(0, 0.45f, 0.26f, 0.8f, new Color(60, 60, 70));
            c.Rect(0, 0.8f, 0.36f, 0.14f, new Color(255, 90, 80));
            c.Circle(0, -0.25f, 0.55f, new Color(70, 60, 70));
            c.Glow(0, -0.25f, 0.5f, new Color(255, 60, 60, 200), 1.2f);
            c.Circle(0, -0.25f, 0.24f, new Color(255, 210, 200));
        });

        var bolt = SpriteArt.DefineInBackground("boss.Boss4.bolt.body", 0.6f, 0.6f, c =>
        {
            c.Glow(0, 0, 0.3f, new Color(60, 255, 200, 230), 1.2f);
            c.Circle(0, 0, 0.12f, new Color(235, 255, 250));
        });
        // Swell plays once, so its event sits at 0.24 s, just before the clip's end at 0.25 s.
        var boltFigure = new SkeletonData(BoltFigure)
            .Animation(BossTemplates.IdleAnim, 0.4f, new AnimationPose(Pulse: 0.12f))
            .Animation(BoltSwell, 0.25f, new AnimationPose(Pulse: 0.6f), (0.24f, EndAttack1))
            .Animation(BoltLance, 0.3f, new AnimationPose(Pulse: 0.2f));
        boltFigure.Part(new FigurePart(bolt, Vector2.Zero, new Vector2(0.6f, 0.6f)));
        SkeletonData.Register(boltFigure);

        var mine = SpriteArt.DefineInBackground("boss.Boss4.mine.body", 0.9f, 0.9f, c =>
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                // One spike, turned by a: for i = 0 its base corners are (0.25, ±0.08) and its tip
                // is (0.44, 0). The drum of radius 0.3 drawn next covers the bases, which lie
                // about 0.26 from the centre.
                c.Polygon(new Color(90, 90, 100), P(ca * 0.25f - sa * 0.08f, sa * 0.25f + ca * 0.08f), P(ca * 0.44f, sa * 0.44f), P(ca * 0.25f + sa * 0.08f, sa * 0.25f - ca * 0.08f));
            }
            c.Circle(0, 0, 0.3f, new Color(60, 60, 70)).ShadeVertical(new Color(200, 200, 210), new Color(20, 20, 30), 0.4f);
            c.Glow(0, 0, 0.18f, new Color(255, 50, 40, 240), 1.3f);
            c.Circle(0, 0, 0.07f, new Color(255, 230, 200));
        });
        // This figure has only the idle clip, so BuildMine gives that name for the attack and
        // death clips too.
        var mineFigure = new SkeletonData(MineFigure)
            .Animation(BossTemplates.IdleAnim, 0.7f, new AnimationPose(Pulse: 0.1f, Spin: 30f));
        mineFigure.Part(new FigurePart(mine, Vector2.Zero, new Vector2(0.9f, 0.9f)));
        SkeletonData.Register(mineFigure);
    }
}
