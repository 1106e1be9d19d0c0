/*
 * Paints the pickups' sprites and registers a factory for each pickup under its template name.
 * Register first has DefineArt run through a once-only gate, then hands Templates one factory per
 * coin value and one for each other pickup. Each factory calls Build, which assembles a new object
 * with its art child, trigger and item component. The sprite names tie the two halves together:
 * what Build looks up must be spelled as DefineArt defined it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The pickup templates and their art: gold discs in five sizes by value ("ItemCoin1", "ItemCoin2", "ItemCoin5", "ItemCoin10", "ItemCoin100"), a cyan faceted
/// gem, a red ribboned gift parcel, a blue shield badge and an orange gear badge for the robot form.
/// </summary>
public static class ItemTemplates
{
    public const string Gem = "ItemGem";
    public const string Box = "ItemBox";
    public const string Shield = "ItemShield";
    public const string Transform = "ItemTransform";

    /// <summary>The coin templates, smallest value first, and what each is worth.</summary>
    public static readonly string[] Coins = ["ItemCoin1", "ItemCoin2", "ItemCoin5", "ItemCoin10", "ItemCoin100"];
    /// <summary>
    /// Runs parallel to Coins and CoinSizes: one index picks name, worth and size, so a new coin
    /// needs an entry in all three.
    /// </summary>
    public static readonly int[] CoinValues = [1, 2, 5, 10, 100];
    /// <summary>
    /// Full width of each coin in world units; the collider radius and the painted disc both use
    /// half of it.
    /// </summary>
    private static readonly float[] CoinSizes = [0.4f, 0.48f, 0.56f, 0.66f, 0.78f];

    // The pickups' art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    /// <summary>Defines the art once and (re)registers the templates, which a test double of the same name may have replaced.</summary>
    public static void Register()
    {
        Painted.Run(DefineArt);
        for (int i = 0; i < Coins.Length; i++)
        {
            // The factory runs later, so it needs its own copy of the index. Capturing i itself
            // would leave all the factories reading its final value, 5, which is past the end of
            // the arrays.
            int k = i;
            // Sprite names count from 1 while the index counts from 0: k = 3 gives "ItemCoin10",
            // sprite "item.coin4", worth 10 and radius 0.33. The item is created inside the
            // factory, so no two coins share a component.
            Templates.Register(Coins[k], () => Build(Coins[k], "item.coin" + (k + 1), CoinSizes[k] * 0.5f,
                new ItemCoin { Coin = CoinValues[k], Clip = GameSounds.Get(GameSounds.PickupCoin), volume = 0.6f }, animated: true));
        }
        Templates.Register(Gem, () => Build(Gem, "item.gem", 0.28f, new ItemGem { Clip = GameSounds.Get(GameSounds.PickupGem) }, animated: true));
        Templates.Register(Box, () => Build(Box, "item.box", 0.32f, new ItemBox { Clip = GameSounds.Get(GameSounds.PickupBox), volume = 0.8f }, animated: false));
        Templates.Register(Shield, () => Build(Shield, "item.shield", 0.3f, new ItemShield { Clip = GameSounds.Get(GameSounds.PickupShield), volume = 0.8f }, animated: false));
        Templates.Register(Transform, () => Build(Transform, "item.transform", 0.3f, new ItemTransform(), animated: false));
    }

    /// <summary>
    /// Assembles one pickup. The sprite sits on a child so that the animator can rescale it without
    /// touching the collider on the parent.
    /// </summary>
    private static SceneObject Build(string name, string sprite, float radius, Items item, bool animated)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Pickup };
        var art = new SceneObject("Art", o.Transform) { Layer = GameLayers.Pickup };
        art.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(sprite), SortingLayer = SortingLayers.Pickups });
        // Added before the item because AnimatedItem looks the animator up in its Awake and keeps
        // the result.
        if (animated) o.AddComponent(new PickupAnimator { Art = art.Transform });
        o.AddComponent(new CircleCollider { Radius = radius, Is3D = true, IsTrigger = true });
        o.AddComponent(item);
        return o;
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static void DefineArt()
    {
        for (int i = 0; i < Coins.Length; i++)
        {
            float s = CoinSizes[i];
            float r = s / 2f;
            // The coins worth 10 and 100 (indexes 3 and 4) get a pale centre bar, the others a
            // darker gold one.
            bool big = i >= 3;
            SpriteArt.Define("item.coin" + (i + 1), s, s, c =>
            {
                // Painted from back to front: dark rim, gold face at 90% of the radius, inner
                // ring, centre bar and a translucent highlight. All are fractions of r, so every
                // size keeps the same look.
                c.Circle(0, 0, r, new Color(170, 110, 20));
                c.Circle(0, 0, r * 0.9f, new Color(255, 200, 50));
                c.Ring(0, 0, r * 0.68f, r * 0.08f, new Color(200, 140, 30));
                c.Rect(0, 0, r * 0.22f, r * 0.8f, big ? new Color(255, 250, 200) : new Color(210, 150, 30));
                c.Circle(-r * 0.35f, r * 0.35f, r * 0.16f, new Color(255, 255, 230, 200));
            });
        }
        SpriteArt.Define("item.gem", 0.56f, 0.56f, c =>
        {
            c.Glow(0, 0, 0.28f, new Color(80, 240, 255, 110), 1.6f);
            c.Symmetric(new Color(20, 150, 200), P(0, 0.25f), P(0.22f, 0.08f), P(0, -0.26f));
            c.Symmetric(new Color(90, 230, 255), P(0, 0.25f), P(0.11f, 0.08f), P(0, -0.2f));
            c.Polygon(new Color(210, 255, 255), P(-0.11f, 0.08f), P(0, 0.25f), P(0.05f, 0.08f));
            c.Line(-0.22f, 0.08f, 0.22f, 0.08f, 0.02f, new Color(230, 255, 255));
        });
        SpriteArt.Define("item.box", 0.64f, 0.64f, c =>
        {
            c.Rect(0, -0.04f, 0.5f, 0.42f, new Color(200, 40, 50));
            c.Rect(0, 0.16f, 0.56f, 0.14f, new Color(235, 60, 70));
            // The ribbon comes after the body and the lid so that it lies across both.
            c.Rect(0, -0.02f, 0.1f, 0.48f, new Color(255, 220, 90));
            c.Rect(0, 0.16f, 0.56f, 0.06f, new Color(255, 220, 90));
            c.Ellipse(-0.1f, 0.27f, 0.09f, 0.05f, new Color(255, 230, 110));
            c.Ellipse(0.1f, 0.27f, 0.09f, 0.05f, new Color(255, 230, 110));
        });
        SpriteArt.Define("item.shield", 0.6f, 0.6f, c =>
        {
            c.Circle(0, 0, 0.29f, new Color(20, 60, 160));
            c.Circle(0, 0, 0.25f, new Color(60, 130, 240));
            c.Symmetric(new Color(220, 240, 255), P(0, 0.17f), P(0.13f, 0.12f), P(0.11f, -0.04f), P(0, -0.18f));
            c.Symmetric(new Color(80, 160, 255), P(0, 0.11f), P(0.07f, 0.08f), P(0.06f, -0.03f), P(0, -0.11f));
        });
        SpriteArt.Define("item.transform", 0.6f, 0.6f, c =>
        {
            c.Circle(0, 0, 0.29f, new Color(150, 60, 10));
            c.Circle(0, 0, 0.25f, new Color(255, 140, 30));
            for (int t = 0; t < 8; t++)
            {
                // Eight teeth, 45 degrees apart: t = 2 gives 90 degrees, a line from about (0,
                // 0.08) to (0, 0.19).
                float a = t * MathF.PI / 4f;
                c.Line(MathF.Cos(a) * 0.08f, MathF.Sin(a) * 0.08f, MathF.Cos(a) * 0.19f, MathF.Sin(a) * 0.19f, 0.07f, new Color(255, 235, 190));
            }
            // The hub's radius of 0.12 covers the inner ends of the teeth, which start at 0.08;
            // the small disc in the background orange then reads as the hole.
            c.Circle(0, 0, 0.12f, new Color(255, 235, 190));
            c.Circle(0, 0, 0.05f, new Color(255, 140, 30));
        });
    }
}
