using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A short line of text drawn in the world at its object, with a dark outline (the bomb's countdown). Countdown
/// texts come from a table made once, so a ticking countdown allocates nothing.
/// </summary>
public sealed class CountdownLabel : Renderer
{
    public string Text = "";
    public float Size = 0.42f;
    public Color TextColor = Color.White;

    // Made once per process: the texts never change.
    private static readonly Lazy<string[]> table = new(MakeTable);

    /// <summary>"{0:00}:{1:00}" of whole seconds (mod 60) and hundredths of <paramref name="t"/>.</summary>
    public static string Format(float t)
    {
        int s = (int)MathF.Floor(t % 60f);
        int c = (int)MathF.Floor(t * 100f % 100f);
        if ((uint)s >= 60u || (uint)c >= 100u)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s, c);
        return table.Value[s * 100 + c];
    }

    private static string[] MakeTable()
    {
        var t = new string[6000];
        for (int s = 0; s < 60; s++)
            for (int c = 0; c < 100; c++)
                t[s * 100 + c] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s, c);
        return t;
    }

    /// <summary>Makes the table before play, so the first countdown allocates nothing either.</summary>
    public static void Prepare() => _ = table.Value;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    public override void Draw(IDrawList draw)
    {
        if (Text.Length == 0) return;
        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        float o = Size * 0.08f;
        var shade = new Color(20, 0, 0, 200);
        draw.Text(Text, at + new Vector2(o, -o), Size, shade, TextAlign.Center);
        draw.Text(Text, at + new Vector2(-o, o), Size, shade, TextAlign.Center);
        draw.Text(Text, at, Size, TextColor, TextAlign.Center);
    }
}
