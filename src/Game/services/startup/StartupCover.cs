using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// The start-up cover's look: the night sky with its stars, the name logo, a 400 × 28 bar in the panels' style with
/// its gold fill, and the percent label below. It lies over the title and takes every press; Escape passes it by
/// (it has no back action), and what lies under it shows when it hides.
/// </summary>
public static class StartupCover
{
    public static readonly Vector2 BarSize = new(400, 28);


    /// <summary>Builds the cover, shown, with the loading time the services' settings call for.</summary>
    public static LoadingManager Build()
    {
        var layer = UIKit.Layer("LoadingManager", ScreenOrder.StartupCover, shown: true);
        var sky = UIKit.Cover(layer.Transform, UIKit.Navy);
        var backdrop = SpriteArt.Find("starfield.backdrop");
        if (backdrop.IsValid) sky.GetComponent<UIImage>()!.Sprite = backdrop;
        Stars(layer.Transform);

        // The wing stands above the name, as on the title screen, not behind its letters.
        var logo = UIKit.Node("Logo", layer.Transform, Center, new Vector2(0, 250), new Vector2(198, 120));
        UIKit.Image(logo, UIKit.Wing, Color.White);
        var name = UIKit.Label(layer.Transform, "Name", "SKYRIFT", 84, UIKit.Light, Center, new Vector2(0, 110), new Vector2(480, 100));
        name.ShadowColor = new Color(0x1B, 0x9E, 0xE8, 200);

        var frame = UIKit.Node("Bar", layer.Transform, Center, new Vector2(0, -120), BarSize);
        UIKit.Image(frame, UIKit.Pill, UIKit.PanelFill, UIKit.PillBorder);
        var fillObj = UIKit.Fill("Fill", frame.Transform, 4);
        var fill = fillObj.AddComponent(new UIImage
        {
            Sprite = UIKit.Sprite(UIKit.Pill), SliceBorder = UIKit.PillBorder, Color = UIKit.Gold, FillMethod = FillMethod.Horizontal, FillAmount = 0f,
        });
        var percent = UIKit.Label(layer.Transform, "Percent", "0%", 28, UIKit.Gold, Center, new Vector2(0, -170), new Vector2(200, 40));

        float time = LoadingManager.AuthoredTime(ServiceHost.Current.Settings.AnyFill);
        return layer.AddComponent(new LoadingManager { imgProcess = fill, txtPercent = percent, timeLoading = time });
    }

    /// <summary>A fixed scatter of stars, three sizes, brighter the nearer.</summary>
    private static void Stars(Transform parent)
    {
        var rng = new Rng(11);
        for (int i = 0; i < 60; i++)
        {
            float size = 2f + 2f * (i % 3);
            var at = new Vector2(rng.Range(-Screen.Width / 2f, Screen.Width / 2f), rng.Range(-Screen.Height / 2f, Screen.Height / 2f));
            var star = UIKit.Node("Star", parent, Center, at, new Vector2(size, size));
            UIKit.Image(star, UIKit.Disc, UIKit.Light.WithAlpha(0.35f + 0.2f * (i % 3)));
        }
    }
}
