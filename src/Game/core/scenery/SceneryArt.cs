using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The level backdrops and map items, painted by code: four vertically tileable backdrops (a nebula, a ringed
/// planet, an asteroid belt and an ice field), star layers for the parallax, and the drifting map items
/// (asteroids, a far moon, wreckage). Each backdrop is painted at half resolution and drawn at twice its size.
/// </summary>
public static class SceneryArt
{
    public static readonly string[] Backdrops = ["scenery.nebula", "scenery.planet", "scenery.belt", "scenery.ice"];
    public const string Asteroid = "scenery.asteroid";
    public const string Moon = "scenery.moon";
    public const string Wreck = "scenery.wreck";

    /// <summary>Painted size of a backdrop tile (half the view), in units.</summary>
    public const float TileWide = 5.625f, TileHigh = 10f;

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>Defines the art; the four big backdrops paint in the background (see <see cref="WaitForBackdrops"/>).</summary>
    public static void DefineAll()
    {
        Painted.Run(PaintDefineAll);
    }

    private static void PaintDefineAll()
    {
        SpriteArt.DefineInBackground(Backdrops[0], TileWide, TileHigh, PaintNebula);
        SpriteArt.DefineInBackground(Backdrops[1], TileWide, TileHigh, PaintPlanet);
        SpriteArt.DefineInBackground(Backdrops[2], TileWide, TileHigh, PaintBelt);
        SpriteArt.DefineInBackground(Backdrops[3], TileWide, TileHigh, PaintIce);
        SpriteArt.Define(Asteroid, 1.2f, 1.2f, c =>
        {
            c.Polygon(new Color(92, 80, 74), P(-0.5f, 0.1f), P(-0.3f, 0.45f), P(0.15f, 0.5f), P(0.5f, 0.2f), P(0.45f, -0.3f), P(0.05f, -0.52f), P(-0.4f, -0.35f));
            c.Polygon(new Color(128, 112, 100), P(-0.38f, 0.12f), P(-0.22f, 0.36f), P(0.12f, 0.4f), P(0.3f, 0.15f), P(-0.05f, 0.05f));
            c.Circle(0.15f, -0.15f, 0.12f, new Color(70, 60, 56));
            c.Circle(-0.2f, -0.12f, 0.07f, new Color(70, 60, 56));
        });
        SpriteArt.Define(Moon, 3.2f, 3.2f, c =>
        {
            c.Glow(0, 0, 1.6f, new Color(180, 200, 255, 50), 1.5f);
            c.Circle(0, 0, 1.4f, new Color(150, 156, 178));
            c.Ellipse(0.25f, -0.2f, 1.2f, 1.25f, new Color(176, 182, 204));
            c.Circle(-0.5f, 0.4f, 0.28f, new Color(132, 138, 160));
            c.Circle(0.4f, 0.6f, 0.16f, new Color(132, 138, 160));
            c.Circle(0.2f, -0.6f, 0.36f, new Color(140, 146, 168));
            c.Ellipse(-0.55f, -0.25f, 0.9f, 1.3f, new Color(20, 20, 40, 110));
        });
        SpriteArt.Define(Wreck, 1.8f, 1.2f, c =>
        {
            c.Polygon(new Color(90, 96, 110), P(-0.8f, -0.1f), P(-0.5f, 0.3f), P(0.2f, 0.35f), P(0.3f, 0.05f), P(0.05f, -0.15f), P(-0.2f, -0.4f));
            c.Polygon(new Color(130, 136, 150), P(-0.6f, 0.05f), P(-0.4f, 0.25f), P(0.1f, 0.26f), P(0.1f, 0.1f));
            c.Polygon(new Color(80, 86, 100), P(0.45f, 0.2f), P(0.85f, 0.35f), P(0.75f, -0.1f), P(0.5f, -0.2f));
            c.Line(-0.3f, -0.1f, 0.2f, 0.0f, 0.03f, new Color(255, 140, 60, 200));
            c.Rect(-0.35f, 0.14f, 0.12f, 0.06f, new Color(120, 220, 255, 180));
        });
    }

    /// <summary>Blocks until every backdrop is painted: they paint on worker threads while the title shows.</summary>
    public static void WaitForBackdrops()
    {
        foreach (var name in Backdrops) SpriteArt.WaitFor(SpriteArt.Find(name));
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Paints a feature at y and one tile above and below, so the tile joins itself seamlessly.</summary>
    private static void Wrapped(Action<float> paint)
    {
        paint(0);
        paint(TileHigh);
        paint(-TileHigh);
    }

    private static void Base(SpriteCanvas c, Color color) => c.Rect(0, 0, TileWide + 0.1f, TileHigh + 0.1f, color);

    private static void Stars(SpriteCanvas c, Rng r, int count, Color tint)
    {
        for (int i = 0; i < count; i++)
        {
            float x = r.Range(-TileWide / 2, TileWide / 2), y = r.Range(-TileHigh / 2, TileHigh / 2);
            float s = r.Range(0.008f, 0.022f);
            var col = Color.Lerp(tint, Color.White, r.Range(0f, 1f));
            Wrapped(dy => c.Circle(x, y + dy, s, new Color(col.R, col.G, col.B, (byte)r.Range(90, 230))));
        }
    }

    private static void PaintNebula(SpriteCanvas c)
    {
        var r = new Rng(101);
        Base(c, new Color(14, 8, 30));
        Color[] clouds = [new(150, 40, 140, 60), new(60, 40, 170, 60), new(200, 70, 120, 40), new(40, 120, 190, 40)];
        for (int i = 0; i < 14; i++)
        {
            float x = r.Range(-2.5f, 2.5f), y = r.Range(-5f, 5f), rad = r.Range(0.9f, 2.2f);
            var col = clouds[i % clouds.Length];
            Wrapped(dy => c.Glow(x, y + dy, rad, col, 1.3f));
        }
        Stars(c, r, 160, new Color(255, 200, 240));
    }

    private static void PaintPlanet(SpriteCanvas c)
    {
        var r = new Rng(202);
        Base(c, new Color(6, 12, 30));
        Wrapped(dy => c.Glow(-1.2f, 2.5f + dy, 2.4f, new Color(40, 80, 160, 50), 1.2f));
        Stars(c, r, 140, new Color(200, 220, 255));
        // The planet sits in the middle of the tile, clear of its edges; its ring passes behind it and in front.
        const float px = 0.8f, py = -0.5f;
        Ring(c, px, py, back: true);
        c.Glow(px, py, 1.9f, new Color(255, 190, 120, 60), 1.6f);
        c.Circle(px, py, 1.35f, new Color(200, 120, 70));
        c.Ellipse(px, py + 0.25f, 1.3f, 0.18f, new Color(225, 150, 90));
        c.Ellipse(px, py - 0.35f, 1.25f, 0.14f, new Color(170, 95, 60));
        c.Ellipse(px - 0.4f, py - 0.4f, 1.0f, 1.05f, new Color(20, 10, 20, 90));
        Ring(c, px, py, back: false);
    }

    /// <summary>A tilted elliptical ring drawn as a chain of soft dots: its far half or its near half.</summary>
    private static void Ring(SpriteCanvas c, float cx, float cy, bool back)
    {
        const float rx = 2.15f, ry = 0.42f, tilt = -0.16f;
        for (int i = 0; i < 360; i++)
        {
            float a = i * MathF.PI / 180f;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            if (back != (y > 0)) continue;
            float wx = cx + x * MathF.Cos(tilt) - y * MathF.Sin(tilt), wy = cy + x * MathF.Sin(tilt) + y * MathF.Cos(tilt);
            c.Circle(wx, wy, 0.05f, new Color(240, 210, 170, back ? (byte)90 : (byte)170));
        }
    }

    private static void PaintBelt(SpriteCanvas c)
    {
        var r = new Rng(303);
        Base(c, new Color(20, 14, 18));
        Stars(c, r, 120, new Color(255, 230, 200));
        // A winding band of rocks whose course repeats every tile.
        for (int i = 0; i < 170; i++)
        {
            float y = r.Range(-TileHigh / 2, TileHigh / 2);
            float x = 1.3f * MathF.Sin(y / TileHigh * 2f * MathF.PI) + r.Range(-0.9f, 0.9f);
            float s = r.Range(0.02f, 0.09f);
            byte g = (byte)r.Range(45, 95);
            Wrapped(dy =>
            {
                c.Ellipse(x, y + dy, s * 1.3f, s, new Color(g, (byte)(g * 0.85f), (byte)(g * 0.75f)));
                c.Circle(x - s * 0.3f, y + dy + s * 0.3f, s * 0.35f, new Color(255, 240, 220, 35));
            });
        }
        Wrapped(dy => c.Glow(0, dy, 2.6f, new Color(140, 100, 60, 30), 1.2f));
    }

    private static void PaintIce(SpriteCanvas c)
    {
        var r = new Rng(404);
        Base(c, new Color(6, 22, 34));
        Wrapped(dy => c.Glow(1.5f, -2f + dy, 2.5f, new Color(60, 170, 200, 40), 1.3f));
        Stars(c, r, 120, new Color(200, 255, 255));
        for (int i = 0; i < 26; i++)
        {
            float x = r.Range(-2.6f, 2.6f), y = r.Range(-5f, 5f), s = r.Range(0.08f, 0.32f);
            float a = r.Range(0f, MathF.PI);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var col = new Color((byte)r.Range(150, 210), (byte)r.Range(220, 250), 255, (byte)r.Range(120, 200));
            Wrapped(dy =>
            {
                var o = new Vector2(x, y + dy);
                c.Polygon(col, o + dir * s * 1.6f, o + side * s * 0.5f, o - dir * s * 1.2f, o - side * s * 0.6f);
                c.Line(o.X, o.Y, o.X + dir.X * s, o.Y + dir.Y * s, 0.015f, new Color(255, 255, 255, 200));
            });
        }
    }
}
