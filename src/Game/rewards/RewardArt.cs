/*
 * Maps a reward kind to a sprite key and a display name, and paints the sprites that belong to the
 * rewards alone. DefineArt must run before the keys it paints are looked up; the gem, gold,
 * shield, bolt and rare-box keys come from UIKit. An experience kind becomes an index by
 * subtracting RadiantBead, so the enum values from RadiantBead to PlasmaBox must keep the order
 * DefineArt paints: four amber shapes, then the same four in violet. A kind the switches do not
 * list gets the rare-box icon and an empty name.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The reward screens' part of the look, painted once with the toolkit's: the eight experience-box icons (bead, orb,
/// bar and box, radiant amber and plasma violet), the gold spark, the tick, the lit and unlit star and the ribboned gift.
/// </summary>
public static class RewardArt
{
    public const string Spark = "ui.reward.spark", Tick = "ui.reward.tick", StarOn = "ui.reward.star.on", StarOff = "ui.reward.star.off";
    public const string GiftBox = "ui.reward.gift", Bolt = UIKit.IconEnergy;

    /// <summary>The icon of experience-box kind Box(k + 1), k = 0..7.</summary>
    public static string ExpIcon(int k) => "ui.icon.exp." + (k + 1);

    /// <summary>The icon shown for a reward kind (gems, gold, shields, robot forms, rare boxes, the experience boxes).</summary>
    public static string IconOf(BoughtItems kind) => kind switch
    {
        BoughtItems.Gem => UIKit.IconGem,
        BoughtItems.Gold => UIKit.IconGold,
        BoughtItems.Shield => UIKit.IconShield,
        BoughtItems.Transform => Bolt,
        BoughtItems.Box => UIKit.IconBox,
        >= BoughtItems.RadiantBead and <= BoughtItems.PlasmaBox => ExpIcon(kind - BoughtItems.RadiantBead),
        _ => UIKit.IconBox,
    };

    /// <summary>The short name shown beside a reward's amount, so a small icon is never the only sign of its kind.</summary>
    public static string NameOf(BoughtItems kind) => kind switch
    {
        BoughtItems.Gem => "Gems",
        BoughtItems.Gold => "Gold",
        BoughtItems.Shield => "Shields",
        BoughtItems.Transform => "Transforms",
        BoughtItems.Box => "Rare Box",
        >= BoughtItems.RadiantBead and <= BoughtItems.PlasmaBox => ExpBox.SpacedWords(kind.ToString()),
        _ => "",
    };

    public static readonly Color Amber = new(0xFF, 0xA8, 0x2E), AmberLight = new(0xFF, 0xE0, 0x8A);
    public static readonly Color Violet = new(0xA8, 0x5C, 0xFF), VioletLight = new(0xE2, 0xC4, 0xFF);

    /// <summary>
    /// One art pixel in world units. Shapes are written in pixels and multiplied by U, except
    /// points from P and StarPoints, which are scaled already.
    /// </summary>
    private const float U = 1f / SpriteArt.PixelsPerUnit;

    public static void DefineArt()
    {
        UIKit.DefineArt();
        // Spark stands for the whole set: once it is found, a repeated call paints nothing more
        // here.
        if (SpriteArt.Find(Spark).IsValid) return;
        for (int k = 0; k < 8; k++)
        {
            // For example k = 5 gives violet and shape 5 % 4 = 1, the violet orb. These locals are
            // declared inside the loop, so each painter closure holds its own values, whenever it
            // runs.
            bool plasma = k >= 4;
            var main = plasma ? Violet : Amber;
            var light = plasma ? VioletLight : AmberLight;
            var dark = Color.Lerp(main, new Color(0, 0, 0), 0.4f);
            int shape = k % 4;
            SpriteArt.Define(ExpIcon(k), 64 * U, 64 * U, c =>
            {
                c.Glow(0, 0, 30 * U, main.WithAlpha(0.35f));
                switch (shape)
                {
                    case 0: // bead
                        // The main disc is smaller and raised by 1, so the dark one shows as a rim
                        // 1 pixel wide at the top and 3 at the bottom.
                        c.Circle(0, 0, 14 * U, dark);
                        c.Circle(0, 1 * U, 12 * U, main);
                        c.Circle(-4 * U, 5 * U, 4 * U, light);
                        break;
                    case 1: // orb
                        c.Circle(0, 0, 22 * U, dark);
                        c.Circle(0, 1 * U, 19 * U, main);
                        c.Ring(0, 1 * U, 13 * U, 2 * U, light);
                        c.Circle(-7 * U, 8 * U, 5 * U, light);
                        break;
                    case 2: // bar
                        // The dark bar spans y -13 to 9 and the main one -9 to 9, which leaves a
                        // 4-pixel shadow below and none above.
                        c.Rect(0, -2 * U, 48 * U, 22 * U, dark);
                        c.Rect(0, 0, 44 * U, 18 * U, main);
                        c.Rect(0, 5 * U, 40 * U, 4 * U, light);
                        break;
                    default: // box
                        // The body ends at y 12 and the lid starts at 9, so they overlap by 3
                        // pixels and no gap opens between them.
                        c.Rect(0, -6 * U, 48 * U, 36 * U, dark);
                        c.Rect(0, 15 * U, 54 * U, 12 * U, main);
                        c.Rect(0, 0, 9 * U, 52 * U, light);
                        c.Circle(0, 2 * U, 6 * U, main);
                        break;
                }
            });
        }
        SpriteArt.Define(Spark, 32 * U, 32 * U, c =>
        {
            c.Glow(0, 0, 15 * U, new Color(0xFF, 0xD8, 0x6A, 200));
            // Four tips at 14 pixels alternate with inner corners at (3, 3), going clockwise; P
            // already applies U.
            c.Polygon(new Color(0xFF, 0xF2, 0xC0), P(0, 14), P(3, 3), P(14, 0), P(3, -3), P(0, -14), P(-3, -3), P(-14, 0), P(-3, 3));
        });
        SpriteArt.Define(Tick, 64 * U, 64 * U, c =>
        {
            c.Circle(0, 0, 28 * U, UIKit.Teal);
            // Both strokes share the point (-4, -11), the low corner of the tick.
            c.Line(-14 * U, 0, -4 * U, -11 * U, 7 * U, Color.White);
            c.Line(-4 * U, -11 * U, 15 * U, 12 * U, 7 * U, Color.White);
        });
        // One outline serves both stars, so the lit and unlit sprites line up when one replaces
        // the other.
        Vector2[] star = StarPoints();
        SpriteArt.Define(StarOn, 64 * U, 64 * U, c =>
        {
            c.Glow(0, 0, 30 * U, UIKit.Gold.WithAlpha(0.4f));
            c.Polygon(new Color(0xC9, 0x82, 0x10), star);
            c.Polygon(UIKit.Gold, Scaled(star, 0.82f));
        });
        SpriteArt.Define(StarOff, 64 * U, 64 * U, c =>
        {
            c.Polygon(new Color(0x3A, 0x40, 0x58), star);
            c.Polygon(UIGrey.Grey, Scaled(star, 0.82f));
        });
        SpriteArt.Define(GiftBox, 128 * U, 128 * U, c =>
        {
            c.Glow(0, 0, 62 * U, UIKit.Gold.WithAlpha(0.3f));
            // Body and lid overlap by 3 pixels, as in the box icon; the two bow loops meet at x =
            // 0, where the knot covers the join.
            c.Rect(0, -18 * U, 88 * U, 64 * U, new Color(0xC2, 0x2E, 0x4A));
            c.Rect(0, 22 * U, 100 * U, 22 * U, new Color(0xE8, 0x44, 0x62));
            c.Rect(0, 0, 16 * U, 108 * U, UIKit.Gold);
            c.Ellipse(-16 * U, 42 * U, 16 * U, 10 * U, UIKit.Gold);
            c.Ellipse(16 * U, 42 * U, 16 * U, 10 * U, UIKit.Gold);
            c.Circle(0, 38 * U, 7 * U, new Color(0xFF, 0xE2, 0x8A));
        });
    }

    private static Vector2 P(float x, float y) => new(x * U, y * U);

    private static Vector2[] StarPoints()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees; even points lie on the outer radius 29, odd
            // ones on the inner radius 12.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i % 2 == 0 ? 29f : 12f) * U;
            // A five-pointed star reaches 29 up but only about 23.5 down; lowering it by 2 gives
            // 27 and 25.5, nearly centred in the tile.
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 2 * U);
        }
        return p;
    }

    /// <summary>
    /// Scales about the tile's origin into a new array, so the caller's outline stays usable for
    /// the next star.
    /// </summary>
    private static Vector2[] Scaled(Vector2[] points, float s)
    {
        var p = new Vector2[points.Length];
        for (int i = 0; i < p.Length; i++) p[i] = points[i] * s;
        return p;
    }
}
