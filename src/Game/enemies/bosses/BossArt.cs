using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bosses' figures, drawn in code: each a distinct shape at least half the screen wide, posed for
/// idle, attack and death; and the shield and warning-marker sprites.</summary>
public static class BossArt
{
    public const string ShieldSprite = "boss.shield";
    public const string MarkerSprite = "boss.marker";

    private static bool defined;

    private static Vector2 P(float x, float y) => new(x, y);

    public static string Figure(int boss) => "boss.Boss" + boss.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void DefineAll()
    {
        if (defined) return;
        defined = true;
        SpriteArt.Define(ShieldSprite, 2f, 2f, c =>
        {
            c.Glow(0, 0, 1f, new Color(90, 200, 255, 90), 0.8f);
            c.Ring(0, 0, 0.92f, 0.06f, new Color(160, 235, 255, 230));
            c.Ring(0, 0, 0.8f, 0.02f, new Color(220, 250, 255, 160));
        });
        SpriteArt.Define(MarkerSprite, 1f, 1f, c =>
        {
            c.Glow(0, 0, 0.5f, new Color(255, 40, 40, 150), 1f);
            c.Symmetric(new Color(255, 70, 50), P(0, -0.42f), P(0.36f, 0.05f), P(0.2f, 0.05f), P(0.2f, 0.4f), P(0, 0.4f));
            c.Rect(0, 0.12f, 0.08f, 0.32f, new Color(255, 245, 200));
            c.Circle(0, -0.14f, 0.05f, new Color(255, 245, 200));
        });
        DefineBoss1();
    }

    /// <summary>The first boss: a broad bronze warship with swept wings, four gun ports and a glowing fan emitter.</summary>
    private static void DefineBoss1()
    {
        const float W = 6.2f, H = 3.2f;
        var body = SpriteArt.Define("boss.Boss1.body", W, H, c =>
        {
            var hull = new Color(190, 110, 50);
            var dark = Color.Lerp(hull, Color.Black, 0.5f);
            c.Glow(0, -0.3f, 2.4f, new Color(255, 120, 40, 70), 0.9f);
            // Swept wings with side pods.
            c.Symmetric(dark, P(0, 0.7f), P(2.2f, 0.5f), P(3.05f, -0.2f), P(2.9f, -0.7f), P(1.6f, -0.4f), P(0, -0.6f));
            c.Symmetric(hull, P(0, 0.6f), P(2.0f, 0.4f), P(2.8f, -0.2f), P(2.6f, -0.55f), P(1.5f, -0.3f), P(0, -0.5f));
            c.Ellipse(-2.7f, -0.4f, 0.3f, 0.5f, dark);
            c.Ellipse(2.7f, -0.4f, 0.3f, 0.5f, dark);
            // The central hull.
            c.Symmetric(hull, P(0, 1.55f), P(0.7f, 1.2f), P(1.2f, 0.2f), P(1.0f, -1.2f), P(0.4f, -1.55f), P(0, -1.5f));
            c.ShadeVertical(new Color(255, 220, 170), new Color(80, 30, 10), 0.3f);
            c.Ellipse(0, 0.55f, 0.35f, 0.5f, new Color(120, 230, 255));
            c.Ellipse(-0.08f, 0.7f, 0.1f, 0.16f, new Color(255, 255, 255, 200));
            for (int i = 0; i < 4; i++) c.Rect(-0.9f + i * 0.6f, -1.25f, 0.16f, 0.4f, new Color(60, 25, 10));
            c.Glow(0, -0.9f, 0.45f, new Color(255, 200, 80, 220), 1.2f);
            c.Circle(0, -0.9f, 0.16f, new Color(255, 250, 200));
        });
        var figure = new SkeletonData(Figure(1))
            .Animation(BossTemplates.IdleAnim, 2f, new AnimationPose(Bob: 0.08f, Sway: 1.5f))
            .Animation("ATK1", 0.8f, new AnimationPose(Bob: 0.05f, Pulse: 0.02f))
            // The wind-up: the ship swells for most of a second before the fan volley leaves.
            .Animation("ATK3", 1.4f, new AnimationPose(Pulse: 0.09f), (0.9f, "StartATK3"), (1.35f, "EndATK3"))
            .Animation(BossTemplates.DieAnim, 2f, new AnimationPose(Spin: 40f, Shrink: true),
                (0.4f, BossTemplates.StartEffectDie), (1.1f, BossTemplates.StartEffectDie), (1.9f, BossTemplates.EventDie));
        figure.Part(new FigurePart(body, Vector2.Zero, new Vector2(W, H)));
        SkeletonData.Register(figure);
    }
}
