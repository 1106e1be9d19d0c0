using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second boss's looks, drawn in code: a broad emerald carrier with a gold-rimmed carapace, two wide fins that
/// beat while it fights and a glowing violet chamber where its orbs are born; its growing shot, its splitting shot,
/// its orb and the green heal flash.
/// </summary>
public static class Boss2Art
{
    public const string Shot1Sprite = "boss2.shot.grow";
    public const string Shot2Sprite = "boss2.shot.split";
    public const string OrbFigure = "boss.Boss2.orb";
    public const string HealSprite = "boss2.heal";
    public const string AttackAnim = "ATK";

    private static Vector2 P(float x, float y) => new(x, y);

    public static void Define()
    {
        const float BW = 3.4f, BH = 3.8f, FW = 2.6f, FH = 2.6f;
        var hull = new Color(30, 150, 120);
        var dark = Color.Lerp(hull, Color.Black, 0.55f);
        var gold = new Color(240, 200, 90);
        var body = SpriteArt.DefineInBackground("boss.Boss2.body", BW, BH, c =>
        {
            c.Glow(0, -0.4f, 1.8f, new Color(60, 255, 180, 70), 0.9f);
            // The carapace: a broad shield narrowing to a pointed tail, gold along its rim.
            c.Symmetric(gold, P(0, 1.85f), P(0.95f, 1.55f), P(1.65f, 0.6f), P(1.6f, -0.5f), P(1.0f, -1.4f), P(0.25f, -1.85f), P(0, -1.9f));
            c.Symmetric(hull, P(0, 1.72f), P(0.88f, 1.45f), P(1.52f, 0.58f), P(1.47f, -0.46f), P(0.92f, -1.3f), P(0.22f, -1.72f), P(0, -1.77f));
            c.ShadeVertical(new Color(200, 255, 230), new Color(10, 50, 40), 0.35f);
            // Plates down the back and two amber eyes.
            for (int i = 0; i < 3; i++) c.Symmetric(dark, P(0, 1.3f - i * 0.45f), P(0.7f - i * 0.08f, 1.05f - i * 0.45f), P(0, 0.95f - i * 0.45f));
            c.Ellipse(-0.45f, 1.2f, 0.16f, 0.11f, new Color(255, 190, 60));
            c.Ellipse(0.45f, 1.2f, 0.16f, 0.11f, new Color(255, 190, 60));
            // The orb chamber.
            c.Circle(0, -0.75f, 0.62f, dark);
            c.Glow(0, -0.75f, 0.6f, new Color(200, 90, 255, 230), 1.2f);
            c.Ring(0, -0.75f, 0.55f, 0.06f, gold);
            c.Circle(0, -0.75f, 0.2f, new Color(250, 230, 255));
            // Gun pods at the tail's sides.
            c.Ellipse(-1.05f, -1.25f, 0.22f, 0.3f, dark);
            c.Ellipse(1.05f, -1.25f, 0.22f, 0.3f, dark);
        });
        SpriteId Fin(string name, float side) => SpriteArt.DefineInBackground(name, FW, FH, c =>
        {
            // A swept fin, its root at the body, its tip at the outer edge, with a split-shot launcher near the tip.
            c.Polygon(gold, P(-1.25f * side, 0.9f), P(0.9f * side, 0.55f), P(1.3f * side, -0.2f), P(1.05f * side, -0.75f), P(-1.2f * side, -0.35f));
            c.Polygon(hull, P(-1.2f * side, 0.78f), P(0.82f * side, 0.47f), P(1.18f * side, -0.18f), P(0.97f * side, -0.63f), P(-1.15f * side, -0.27f));
            c.ShadeVertical(new Color(160, 255, 220), new Color(10, 40, 30), 0.4f);
            for (int i = 0; i < 3; i++) c.Line((-0.9f + i * 0.55f) * side, 0.6f - i * 0.08f, (-0.6f + i * 0.55f) * side, -0.25f - i * 0.1f, 0.05f, dark);
            c.Glow(0.85f * side, -0.35f, 0.35f, new Color(255, 170, 60, 220), 1.3f);
            c.Circle(0.85f * side, -0.35f, 0.12f, new Color(255, 240, 200));
        });
        var left = Fin("boss.Boss2.fin.left", -1f);
        var right = Fin("boss.Boss2.fin.right", 1f);
        var figure = new SkeletonData(BossArt.Figure(2))
            .Animation(BossTemplates.IdleAnim, 2.4f, new AnimationPose(Bob: 0.1f, Flap: 0.4f))
            // In battle the fins beat hard and the body throbs.
            .Animation(AttackAnim, 1.1f, new AnimationPose(Bob: 0.06f, Pulse: 0.03f, Flap: 1f))
            .Animation(BossTemplates.DieAnim, 2.2f, new AnimationPose(Spin: -35f, Flap: 2f, Shrink: true),
                (0.3f, BossTemplates.StartEffectDie), (1.2f, BossTemplates.StartEffectDie), (2.1f, BossTemplates.EventDie));
        figure.Part(new FigurePart(left, new Vector2(-2.25f, 0.35f), new Vector2(FW, FH), Swing: -9f));
        figure.Part(new FigurePart(right, new Vector2(2.25f, 0.35f), new Vector2(FW, FH), Swing: 9f));
        figure.Part(new FigurePart(body, Vector2.Zero, new Vector2(BW, BH)));
        SkeletonData.Register(figure);

        SpriteArt.DefineInBackground(Shot1Sprite, 1.2f, 1.2f, c =>
        {
            c.Glow(0, 0, 0.6f, new Color(190, 80, 255, 200), 1.1f);
            c.Ring(0, 0, 0.42f, 0.05f, new Color(240, 190, 255, 230));
            c.Circle(0, 0, 0.26f, new Color(230, 170, 255));
            c.Circle(0, 0, 0.13f, new Color(255, 250, 255));
        });
        SpriteArt.DefineInBackground(Shot2Sprite, 0.6f, 0.6f, c =>
        {
            c.Glow(0, 0, 0.3f, new Color(255, 160, 40, 210), 1.2f);
            c.Polygon(new Color(255, 200, 80), P(0, 0.22f), P(0.16f, 0), P(0, -0.22f), P(-0.16f, 0));
            c.Circle(0, 0, 0.06f, new Color(255, 255, 230));
        });
        var orb = SpriteArt.DefineInBackground("boss.Boss2.orb.body", 0.9f, 0.9f, c =>
        {
            c.Glow(0, 0, 0.45f, new Color(90, 255, 160, 170), 1f);
            c.Circle(0, 0, 0.3f, new Color(40, 170, 110)).ShadeVertical(new Color(210, 255, 230), new Color(10, 60, 40), 0.4f);
            c.Ring(0, 0, 0.3f, 0.04f, new Color(240, 200, 90));
            c.Rect(0, 0, 0.26f, 0.07f, new Color(230, 255, 240));
            c.Rect(0, 0, 0.07f, 0.26f, new Color(230, 255, 240));
        });
        var orbFigure = new SkeletonData(OrbFigure)
            .Animation(BossTemplates.IdleAnim, 0.7f, new AnimationPose(Pulse: 0.08f, Spin: 90f));
        orbFigure.Part(new FigurePart(orb, Vector2.Zero, new Vector2(0.9f, 0.9f)));
        SkeletonData.Register(orbFigure);
        SpriteArt.DefineInBackground(HealSprite, 2f, 2f, c =>
        {
            c.Glow(0, 0, 1f, new Color(60, 255, 120, 210), 0.7f);
            c.Ring(0, 0, 0.9f, 0.07f, new Color(150, 255, 180, 245));
            c.Ring(0, 0, 0.72f, 0.035f, new Color(200, 255, 215, 200));
            // Crosses around the ring and a big one in the middle: the boss is mending.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f + MathF.PI / 6f;
                float x = MathF.Cos(a) * 0.82f, y = MathF.Sin(a) * 0.82f;
                c.Rect(x, y, 0.22f, 0.07f, new Color(235, 255, 240));
                c.Rect(x, y, 0.07f, 0.22f, new Color(235, 255, 240));
            }
            c.Rect(0, 0, 0.42f, 0.13f, new Color(220, 255, 230, 200));
            c.Rect(0, 0, 0.13f, 0.42f, new Color(220, 255, 230, 200));
        });
    }
}
