/*
 * Assembles the scenery as scene objects and wires them into the LevelManagers it returns. Build
 * registers the art and the map item templates first, because the backdrops look up sprites and
 * MapItems looks up templates by name. Backdrops and stars hang under one root, which is switched
 * off at the end and later shown or hidden by LevelManagers. The manager sits on its own object
 * outside that root, so hiding the scenery does not switch it off.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Builds the level scenery into a scene: the four backdrops, the parallax starfield and the map items.</summary>
public static class Scenery
{
    public const string AsteroidItem = "Map/Asteroid";
    public const string MoonItem = "Map/Moon";
    public const string WreckItem = "Map/Wreck";

    public static void RegisterTemplates()
    {
        SceneryArt.DefineAll();
        Templates.Register(AsteroidItem, () => MapTemplate(AsteroidItem, SceneryArt.Asteroid, 0.6f, 1.8f, 40f, 6, 1f, new Color(200, 200, 210, 230)));
        // The moon is far away: small, dim and slow, behind everything else that drifts.
        Templates.Register(MoonItem, () => MapTemplate(MoonItem, SceneryArt.Moon, 0.25f, 0.35f, 2f, 0, 0.6f, new Color(120, 125, 150, 170)));
        Templates.Register(WreckItem, () => MapTemplate(WreckItem, SceneryArt.Wreck, 0.8f, 1.4f, 25f, 4, 1f, new Color(200, 200, 210, 230)));
    }

    /// <summary>
    /// The min and max bound the fall speed in units per second and turn bounds the spin in either
    /// direction; MapItem draws new values from them each time it is enabled.
    /// </summary>
    private static SceneObject MapTemplate(string name, string sprite, float min, float max, float turn, int order, float scale, Color tint)
    {
        var o = new SceneObject(name);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        o.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(sprite), SortingLayer = SortingLayers.Scenery, OrderInLayer = order, Color = tint });
        o.AddComponent(new MapItem { MinSpeed = min, MaxSpeed = max, MaxTurn = turn });
        return o;
    }

    /// <summary>Mostly asteroids, some wreckage, now and then the far moon.</summary>
    private static Template?[] MapItems()
    {
        var list = new Template?[12];
        // Index 0 is the moon, 1, 5 and 9 are wrecks and the other eight are asteroids; SpawnItems
        // picks a slot at random, so the number of slots sets how common an item is.
        for (int i = 0; i < list.Length; i++) list[i] = Templates.Find(i == 0 ? MoonItem : i % 4 == 1 ? WreckItem : AsteroidItem);
        return list;
    }

    /// <summary>The backdrop root (hidden until a level starts) and the scenery manager that drives it.</summary>
    public static LevelManagers Build()
    {
        RegisterTemplates();
        var root = new SceneObject("Parallax");
        var backgrounds = new BackgroundScrollMaterial[SceneryArt.Backdrops.Length];
        // The backdrops share one place and one sorting order; RandomBackground later leaves a
        // single one active.
        for (int i = 0; i < backgrounds.Length; i++)
        {
            var bg = new SceneObject("Background" + i, root.Transform);
            bg.AddComponent(new TiledSpriteRenderer
            {
                Sprite = SpriteArt.Find(SceneryArt.Backdrops[i]), Size = new Vector2(11.25f, 20f), SortingLayer = SortingLayers.Background, OrderInLayer = -10,
            });
            backgrounds[i] = bg.AddComponent<BackgroundScrollMaterial>();
        }
        var stars = new SceneObject("Stars", root.Transform);
        var parallax = new Parallax { IsHorizontal = false, Speed = 1.5f, TimeChangeSpeed = 2f };
        (float Factor, float Bright, float Size, int Count)[] layers = [(0.35f, 0.45f, 0.035f, 40), (0.8f, 0.7f, 0.05f, 30), (1.6f, 1f, 0.07f, 18)];
        for (int l = 0; l < layers.Length; l++)
        {
            var e = new ParallaxElement { SpeedFactor = layers[l].Factor };
            for (int k = 0; k < 2; k++)
            {
                var piece = new SceneObject("Layer" + l + "." + k, stars.Transform);
                // The seed differs for each piece, running 17, 18, 24, 25, 31 and 32 over the
                // three layers.
                piece.AddComponent(new StarLayer { Count = layers[l].Count, Brightness = layers[l].Bright, StarSize = layers[l].Size, Seed = 17 + l * 7 + k });
                e.GameObjects.Add(piece);
            }
            parallax.Elements!.Add(e);
        }
        stars.AddComponent(parallax);
        root.SetActive(false);
        // The spawnRate is the seconds between drops; at 2.5, PreloadItems asks the pool for 35 /
        // 2.5 + 1 = 15 objects per list entry.
        return new SceneObject("LevelManagers").AddComponent(new LevelManagers
        {
            parallax = root,
            Backgrounds = backgrounds,
            listItemMaps = MapItems(),
            spawnRate = 2.5f,
        });
    }
}
