using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A scrolling field of stars in three depths, drawn by code behind everything else.</summary>
public sealed class Starfield : Renderer
{
    private const int StarCount = 140;
    private readonly Vector2[] stars = new Vector2[StarCount];
    private readonly float[] depth = new float[StarCount];
    private readonly Rng rng = new(7); // scenery has its own source so it never disturbs gameplay randomness

    /// <summary>Scroll speed of the nearest layer in world units per second.</summary>
    public float Speed = 3f;

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Background;
        backdrop = Backdrop(); // painted before the host bakes its atlas for the first frame
        var cam = Camera.Main;
        float hw = cam?.HalfWidth ?? 5.625f, hh = cam?.HalfHeight ?? 10f;
        for (int i = 0; i < StarCount; i++)
        {
            stars[i] = new Vector2(rng.Range(-hw, hw), rng.Range(-hh, hh));
            depth[i] = 0.25f + 0.75f * (i % 3) / 2f;
        }
    }

    protected override void Update()
    {
        var cam = Camera.Main;
        float hw = cam?.HalfWidth ?? 5.625f, hh = cam?.HalfHeight ?? 10f;
        float dt = Time.DeltaTime;
        for (int i = 0; i < StarCount; i++)
        {
            stars[i].Y -= Speed * depth[i] * dt;
            if (stars[i].Y < -hh - 0.2f)
            {
                stars[i].Y = hh + 0.2f;
                stars[i].X = rng.Range(-hw, hw);
            }
        }
    }

    /// <summary>The backdrop's colour bands, bottom to top, painted once into one sprite.</summary>
    private const int Bands = 24;
    private const string BackdropSprite = "starfield.backdrop";

    /// <summary>
    /// The backdrop sprite: the view's height at half the baked resolution (one texel per screen pixel row at the
    /// default camera), so the bands meet the pixel rows exactly; narrow, since it is the same all across.
    /// </summary>
    private static SpriteId Backdrop()
    {
        var id = SpriteArt.Find(BackdropSprite);
        if (id.IsValid) return id;
        var top = new Color(10, 14, 40);
        var bottom = new Color(34, 12, 58);
        return SpriteArt.Define(BackdropSprite, 1f, 10f, c =>
        {
            for (int b = 0; b < Bands; b++)
            {
                float y0 = -c.HalfHeight + 2 * c.HalfHeight * b / Bands;
                c.FillRows(y0, y0 + 2 * c.HalfHeight / Bands, Color.Lerp(bottom, top, b / (float)(Bands - 1)));
            }
        });
    }

    private SpriteId backdrop;

    public override void Draw(IDrawList draw)
    {
        var cam = Camera.Main;
        float hw = cam?.HalfWidth ?? 5.625f, hh = cam?.HalfHeight ?? 10f;
        // A little wider than the view, so the stretched sprite's soft side edges stay out of sight.
        draw.Sprite(backdrop, Vector2.Zero, new Vector2(2 * hw + 0.5f, 2 * hh), 0, Color.White);
        for (int i = 0; i < StarCount; i++)
        {
            float d = depth[i];
            byte v = (byte)(120 + 135 * d);
            draw.Circle(stars[i], 0.025f + 0.045f * d, new Color(v, v, (byte)Math.Min(255, v + 20), 255));
        }
    }
}
