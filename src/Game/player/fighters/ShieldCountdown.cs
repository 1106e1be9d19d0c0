using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The shield's countdown under the fighter: a thin bar in the fighter's accent colour that drains from full over a
/// dark track, and a faint ring that turns slowly around the fighter while the shield holds.
/// </summary>
public static class ShieldCountdown
{
    public const string BarSprite = "fx.shieldbar";
    public const string RingSprite = "fx.shieldring";

    /// <summary>Bar size in world units and its drop below the fighter's centre.</summary>
    public static readonly Vector2 BarSize = new(2f, 0.2f);
    public const float BarDrop = 1.5f;

    public static void DefineArt()
    {
        if (SpriteArt.Find(BarSprite).IsValid) return;
        SpriteArt.Define(BarSprite, 2f, 0.2f, c =>
        {
            c.Rect(0, 0, 1.86f, 0.14f, Color.White);
            c.Circle(-0.93f, 0, 0.07f, Color.White);
            c.Circle(0.93f, 0, 0.07f, Color.White);
        });
        SpriteArt.Define(RingSprite, 3.2f, 3.2f, c =>
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12f;
                float a2 = a + MathF.Tau / 24f;
                c.Line(1.45f * MathF.Cos(a), 1.45f * MathF.Sin(a), 1.45f * MathF.Cos(a2), 1.45f * MathF.Sin(a2), 0.05f, Color.White);
            }
        });
    }

    /// <summary>Adds the countdown under a fighter's root, hidden until the shield is raised.</summary>
    public static CountDown Build(SceneObject fighter, Color accent)
    {
        DefineArt();
        var root = new SceneObject("CountDownShield", fighter.Transform);

        var bar = new SceneObject("Bar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0, -BarDrop, 0);
        var fill = bar.AddComponent(new ShieldBar { Color = Color.Lerp(accent, Color.White, 0.2f) });

        var ring = new SceneObject("Effect", root.Transform);
        ring.AddComponent(new ShieldRing { Color = accent.WithAlpha(0.35f) });
        ring.SetActive(false);

        var countdown = root.AddComponent(new CountDown { Bar = fill, Effect = ring });
        root.SetActive(false);
        return countdown;
    }
}

/// <summary>A thin bar in the world that shows the left part of itself over a dark track.</summary>
public sealed class ShieldBar : Renderer, IFillAmount
{
    private static readonly Color Track = new(70, 82, 115, 200);
    private SpriteId sprite;
    private float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Player;
        OrderInLayer = 8;
        sprite = SpriteArt.Find(ShieldCountdown.BarSprite);
    }

    public override void Draw(IDrawList draw)
    {
        if (!sprite.IsValid) return;
        var p = Transform.Position;
        var s = Transform.LossyScale;
        var size = new Vector2(ShieldCountdown.BarSize.X * s.X, ShieldCountdown.BarSize.Y * s.Y);
        var center = new Vector2(p.X, p.Y);
        draw.Sprite(sprite, center, size, 0f, Track);
        if (fill <= 0f) return;
        var shown = new Vector2(size.X * fill, size.Y);
        draw.Sprite(sprite, new Vector2(center.X - 0.5f * (size.X - shown.X), center.Y), shown, 0f, Color);
    }
}

/// <summary>The faint ring of a running shield countdown, turning slowly.</summary>
public sealed class ShieldRing : Renderer
{
    private SpriteId sprite;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Player;
        OrderInLayer = 4;
        sprite = SpriteArt.Find(ShieldCountdown.RingSprite);
    }

    public override void Draw(IDrawList draw)
    {
        if (!sprite.IsValid) return;
        var p = Transform.Position;
        var s = Transform.LossyScale;
        draw.Sprite(sprite, new Vector2(p.X, p.Y), new Vector2(3.2f * s.X, 3.2f * s.Y), Time.UnscaledTime * 25f, Color);
    }
}
