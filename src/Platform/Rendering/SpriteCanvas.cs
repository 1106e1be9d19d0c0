/*
 * Rasterises simple shapes into a byte buffer in memory. Shape methods turn world units into
 * pixels, walk the pixel box around the shape and pass a coverage for each pixel to Blend, which
 * mixes the colour in; Symmetric, Rect and Line only build outlines for Polygon. FillRows and
 * ShadeVertical write the buffer directly. Order matters: later shapes lie over earlier ones, and
 * ShadeVertical tints just what was painted before it.
 */
using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// A painting surface for sprite recipes. Coordinates are world units with the origin at the sprite's
/// centre and y up; shapes are antialiased and blended over what is already painted.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly int width, height;
    /// <summary>
    /// One scale, taken from the width, serves both axes, so the pixel height has to keep the
    /// proportions of the world size or the picture is cropped or leaves a margin below.
    /// </summary>
    private readonly float halfW, halfH, ppu;

    internal SpriteCanvas(int width, int height, float unitsWide, float unitsHigh)
    {
        this.width = width;
        this.height = height;
        halfW = unitsWide / 2f;
        halfH = unitsHigh / 2f;
        ppu = width / unitsWide;
        // Four bytes a pixel in the order R, G, B, A, top row first; zeroed, so the canvas starts
        // fully transparent.
        Pixels = new byte[width * height * 4];
    }

    public byte[] Pixels { get; }
    public float HalfWidth => halfW;
    public float HalfHeight => halfH;

    /// <summary>
    /// With 2 units over 64 pixels the scale is 32, so x = -1 maps to 0 and x = 0 to 32. These are
    /// pixel edges; the centre of pixel n is n + 0.5.
    /// </summary>
    private float PxX(float x) => (x + halfW) * ppu;
    private float PxY(float y) => (halfH - y) * ppu;

    /// <summary>
    /// Source-over blending with straight alpha: colour is not stored multiplied by its alpha.
    /// Opaque red at coverage 0.5 over an empty pixel gives R 255, A 127; over opaque black it
    /// gives R 127, A 255.
    /// </summary>
    private void Blend(int px, int py, Color c, float coverage)
    {
        // Shapes may reach past the canvas: their loops are not clipped, so this test is what
        // keeps the index inside the buffer.
        if (px < 0 || py < 0 || px >= width || py >= height || coverage <= 0) return;
        float a = c.A / 255f * MathF.Min(1f, coverage);
        if (a <= 0) return;
        int i = (py * width + px) * 4;
        float da = Pixels[i + 3] / 255f;
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        // Dividing by the resulting alpha undoes the weighting; without it colours would darken
        // wherever the result is partly transparent.
        Pixels[i] = (byte)((c.R * a + Pixels[i] * da * (1 - a)) / oa);
        Pixels[i + 1] = (byte)((c.G * a + Pixels[i + 1] * da * (1 - a)) / oa);
        Pixels[i + 2] = (byte)((c.B * a + Pixels[i + 2] * da * (1 - a)) / oa);
        Pixels[i + 3] = (byte)(oa * 255f);
    }

    public SpriteCanvas Ellipse(float cx, float cy, float rx, float ry, Color color)
    {
        float pcx = PxX(cx), pcy = PxY(cy), prx = rx * ppu, pry = ry * ppu;
        // One extra pixel on each side leaves room for the soft rim.
        int x0 = (int)MathF.Floor(pcx - prx - 1), x1 = (int)MathF.Ceiling(pcx + prx + 1);
        int y0 = (int)MathF.Floor(pcy - pry - 1), y1 = (int)MathF.Ceiling(pcy + pry + 1);
        float rmin = MathF.Min(prx, pry);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - pcx) / prx, dy = (y + 0.5f - pcy) / pry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The smaller radius turns the relative distance into pixels. With radii of 10 and
                // 5 pixels, d = 1 gives half coverage, d = 0.9 full and d = 1.1 none.
                float edge = (1f - d) * rmin + 0.5f; // distance to the rim in pixels, approximately
                Blend(x, y, color, MathUtil.Clamp01(edge));
            }
        return this;
    }

    public SpriteCanvas Circle(float cx, float cy, float r, Color color) => Ellipse(cx, cy, r, r, color);

    /// <summary>A radial glow: <paramref name="inner"/> at the centre fading to transparent at radius r.</summary>
    public SpriteCanvas Glow(float cx, float cy, float r, Color inner, float falloff = 2f)
    {
        float pcx = PxX(cx), pcy = PxY(cy), pr = r * ppu;
        int x0 = (int)(pcx - pr - 1), x1 = (int)(pcx + pr + 1), y0 = (int)(pcy - pr - 1), y1 = (int)(pcy + pr + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - pcx, dy = y + 0.5f - pcy;
                float d = MathF.Sqrt(dx * dx + dy * dy) / pr;
                // Past the radius the base of the power would be negative, which gives NaN for a
                // fractional falloff.
                if (d >= 1) continue;
                // With the default falloff of 2, a pixel halfway out gets 0.5 squared, a quarter
                // of the colour's alpha.
                Blend(x, y, inner, MathF.Pow(1 - d, falloff));
            }
        return this;
    }

    public SpriteCanvas Ring(float cx, float cy, float r, float thickness, Color color)
    {
        // The band is centred on r, with pt half its thickness. For a radius of 20 and pt = 2
        // pixels, a pixel centre 22 from the middle gets coverage 0.5, and one at 22.5 gets none.
        float pcx = PxX(cx), pcy = PxY(cy), pr = r * ppu, pt = thickness * ppu / 2f;
        int x0 = (int)(pcx - pr - pt - 2), x1 = (int)(pcx + pr + pt + 2), y0 = (int)(pcy - pr - pt - 2), y1 = (int)(pcy + pr + pt + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - pcx, dy = y + 0.5f - pcy;
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - pr);
                Blend(x, y, color, MathUtil.Clamp01(pt - d + 0.5f));
            }
        return this;
    }

    /// <summary>Fills a polygon (even-odd rule), antialiased by 4×4 supersampling.</summary>
    public SpriteCanvas Polygon(Color color, params Vector2[] points)
    {
        // Fewer than three points enclose no area, so nothing is painted.
        if (points.Length < 3) return this;
        var px = new float[points.Length];
        var py = new float[points.Length];
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            px[i] = PxX(points[i].X); py[i] = PxY(points[i].Y);
            minX = MathF.Min(minX, px[i]); maxX = MathF.Max(maxX, px[i]);
            minY = MathF.Min(minY, py[i]); maxY = MathF.Max(maxY, py[i]);
        }
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
            for (int x = (int)MathF.Floor(minX); x <= (int)MathF.Ceiling(maxX); x++)
            {
                int inside = 0;
                // Samples sit at 0.125, 0.375, 0.625 and 0.875 of the pixel on each axis; 8 of the
                // 16 inside gives coverage 0.5.
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Inside(px, py, x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) inside++;
                Blend(x, y, color, inside / 16f);
            }
        return this;
    }

    /// <summary>
    /// Casts a ray to the right and flips the answer at each edge it crosses; j trails i and starts
    /// at the last point, which closes the outline.
    /// </summary>
    private static bool Inside(float[] px, float[] py, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = px.Length - 1; i < px.Length; j = i++)
        {
            // The first test picks edges that span this height, so the division cannot be by zero.
            // Counting a point at exactly y as not above makes a vertex shared by two edges count
            // consistently.
            if ((py[i] > y) != (py[j] > y) && x < (px[j] - px[i]) * (y - py[i]) / (py[j] - py[i]) + px[i])
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Polygon mirrored about x = 0: give the right half's outline from top to bottom.</summary>
    public SpriteCanvas Symmetric(Color color, params Vector2[] rightHalf)
    {
        // Mirrored points fill the array from the back, so three points run 0, 1, 2, 2', 1', 0' as
        // one closed loop. A point on x = 0 appears twice, which adds only an edge of no length
        // that Inside ignores.
        var all = new Vector2[rightHalf.Length * 2];
        for (int i = 0; i < rightHalf.Length; i++)
        {
            all[i] = rightHalf[i];
            all[all.Length - 1 - i] = new Vector2(-rightHalf[i].X, rightHalf[i].Y);
        }
        return Polygon(color, all);
    }

    public SpriteCanvas Rect(float cx, float cy, float w, float h, Color color) =>
        Polygon(color, new(cx - w / 2, cy + h / 2), new(cx + w / 2, cy + h / 2), new(cx + w / 2, cy - h / 2), new(cx - w / 2, cy - h / 2));

    public SpriteCanvas Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var d = new Vector2(x1 - x0, y1 - y0);
        // A line of no length has no direction to normalise, so it becomes a dot as wide as the
        // line.
        if (d.LengthSquared() == 0) return Circle(x0, y0, thickness / 2, color);
        // The normal is half the thickness long, so the band lies evenly about the line and its
        // ends are cut flat at the end points.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2);
        return Polygon(color, new(x0 + n.X, y0 + n.Y), new(x1 + n.X, y1 + n.Y), new(x1 - n.X, y1 - n.Y), new(x0 - n.X, y0 - n.Y));
    }

    /// <summary>
    /// Paints every pixel row whose centre lies between heights <paramref name="bottom"/> and <paramref name="top"/>,
    /// edge to edge, opaque and without antialiasing: for backdrops whose bands must fall on whole pixel rows.
    /// </summary>
    public SpriteCanvas FillRows(float bottom, float top, Color color)
    {
        // The first row whose centre is at or below the top edge: an edge at pixel 2.3 or 2.5
        // starts at row 2. The end row is rounded the same way but excluded, so bands sharing a
        // height neither overlap nor leave a gap.
        int from = Math.Max(0, (int)MathF.Ceiling(PxY(top) - 0.5f));
        int to = Math.Min(height, (int)MathF.Ceiling(PxY(bottom) - 0.5f));
        for (int y = from; y < to; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Replaces the pixel, alpha included, instead of blending with what was there.
                Pixels[i] = color.R;
                Pixels[i + 1] = color.G;
                Pixels[i + 2] = color.B;
                Pixels[i + 3] = color.A;
            }
        return this;
    }

    /// <summary>A vertical gradient over the whole canvas, masked by what is already painted (keeps alpha).</summary>
    public SpriteCanvas ShadeVertical(Color top, Color bottom, float strength = 0.5f)
    {
        for (int y = 0; y < height; y++)
        {
            // The divisor makes the last row reach the bottom colour exactly; the minimum of 1
            // avoids 0 / 0 on a canvas one row high.
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, height - 1));
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (Pixels[i + 3] == 0) continue;
                // At strength 0.5 a channel of 100 shaded towards 200 becomes 150. Strength
                // belongs in 0 to 1, where the result stays between the two values and fits a
                // byte.
                Pixels[i] = (byte)(Pixels[i] + (c.R - Pixels[i]) * strength);
                Pixels[i + 1] = (byte)(Pixels[i + 1] + (c.G - Pixels[i + 1]) * strength);
                Pixels[i + 2] = (byte)(Pixels[i + 2] + (c.B - Pixels[i + 2]) * strength);
            }
        }
        return this;
    }
}
