/*
 * Draws a shadowed title and optional subtitle, recomputing the pulse from the unscaled clock on
 * each draw, so no animation state is kept.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The game's name with a gentle pulse, drawn in screen space.</summary>
public sealed class TitleBanner : Renderer
{
    public string Title = "SKYRIFT";
    public string Subtitle = "";

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
    }

    public override void Draw(IDrawList draw)
    {
        float t = Time.UnscaledTime;
        // Swings between 0.70 and 1.00 about every 2.9 seconds; it feeds only the title's red
        // channel (0.865 to 1), so the size stays fixed.
        float pulse = 0.85f + 0.15f * MathF.Sin(t * 2.2f);
        var center = new Vector2(Screen.Width / 2f, Screen.Height * 0.66f);
        // The shadow goes first so the title covers it.
        draw.Text(Title, center + new Vector2(3, -3), 72, new Color(0, 0, 0, 160), TextAlign.Center);
        draw.Text(Title, center, 72, Color.FromFloats(0.55f + 0.45f * pulse, 0.85f, 1f), TextAlign.Center);
        if (Subtitle.Length > 0)
            draw.Text(Subtitle, center - new Vector2(0, 70), 24, new Color(200, 210, 255, 220), TextAlign.Center);
    }
}
