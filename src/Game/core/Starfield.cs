/*
 * Scatters stars over the camera's view once, then each frame moves them down and redraws them
 * over a vertical colour gradient. One depth value per star sets its speed, size and brightness
 * together, so nearer stars look faster, larger and brighter. Positions are centred on the world
 * origin, not on the camera.
 */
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
        var cam = Camera.Main;
        float hw = cam?.HalfWidth ?? 5.625f, hh = cam?.HalfHeight ?? 10f;
        for (int i = 0; i < StarCount; i++)
        {
            stars[i] = new Vector2(rng.Range(-hw, hw), rng.Range(-hh, hh));
            // Cycles through three layers by index: 0.25, 0.625 and 1, so at speed 3 the stars
            // fall 0.75, 1.875 and 3 units per second.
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
            // The 0.2 margin exceeds the largest star radius (0.07), so a star wraps only when
            // fully out of view.
            if (stars[i].Y < -hh - 0.2f)
            {
                stars[i].Y = hh + 0.2f;
                stars[i].X = rng.Range(-hw, hw);
            }
        }
    }

    public override void Draw(IDrawList draw)
    {
        var top = new Color(10, 14, 40);
        var bottom = new Color(34, 12, 58);
        var cam = Camera.Main;
        float hw = cam?.HalfWidth ?? 5.625f, hh = cam?.HalfHeight ?? 10f;
        const int bands = 24;
        for (int b = 0; b < bands; b++)
        {
            float y0 = -hh + 2 * hh * b / bands;
            // The rectangle is placed by its centre, half a band above y0; the extra 0.02 height
            // overlaps neighbours to hide seams.
            draw.Rect(new Vector2(0, y0 + hh / bands), new Vector2(2 * hw + 0.1f, 2 * hh / bands + 0.02f), 0, Color.Lerp(bottom, top, b / (float)(bands - 1)));
        }
        for (int i = 0; i < StarCount; i++)
        {
            float d = depth[i];
            byte v = (byte)(120 + 135 * d);
            // Capped before the cast because the nearest layer gives 255 + 20, which would wrap to
            // 19.
            draw.Circle(stars[i], 0.025f + 0.045f * d, new Color(v, v, (byte)Math.Min(255, v + 20), 255));
        }
    }
}
