using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A countdown shown as "hh:mm:ss" (or "Nd hhh" from a day on) in three text pieces taken from tables made once, so a
/// countdown ticking every frame allocates nothing. <see cref="Text"/> gives the whole text when it is asked for.
/// </summary>
public sealed class ClockLabel : Component
{
    public UIText? Hours, Minutes, Seconds;
    public SceneObject? FirstColon, SecondColon;

    private static readonly string[] Pairs = MakeTable("", 100);
    private static readonly string[] HourPairs = MakeTable("", 100, "h");
    private static readonly string[] Days = MakeTable("", 100, "d", plain: true);

    private int shown = int.MinValue;

    /// <summary>The whole text as the player reads it.</summary>
    public string Text => Seconds != null && Seconds.SceneObject.ActiveSelf
        ? (Hours?.Text ?? "") + ":" + (Minutes?.Text ?? "") + ":" + Seconds.Text
        : (Hours?.Text ?? "") + " " + (Minutes?.Text ?? "");

    /// <summary>Shows <paramref name="secondsLeft"/> (truncated to whole seconds; hours taken mod 24 in the clock form).</summary>
    public void Show(double secondsLeft, bool dayForm = false)
    {
        int whole = secondsLeft > 0 && !double.IsNaN(secondsLeft) ? (int)Math.Min(secondsLeft, int.MaxValue) : 0;
        int day = whole / 86400;
        int key = dayForm && day > 0 ? -1 - whole / 3600 : whole;
        if (key == shown) return;
        shown = key;
        int hours = whole / 3600 % 24;
        if (dayForm && day > 0)
        {
            Set(Hours, Days[Math.Min(day, Days.Length - 1)]);
            Set(Minutes, HourPairs[hours]);
            ScreenParts.SetActive(FirstColon, false);
            ScreenParts.SetActive(SecondColon, false);
            if (Seconds != null) Seconds.SceneObject.SetActive(false);
            return;
        }
        ScreenParts.SetActive(FirstColon, true);
        ScreenParts.SetActive(SecondColon, true);
        if (Seconds != null) Seconds.SceneObject.SetActive(true);
        Set(Hours, Pairs[hours]);
        Set(Minutes, Pairs[whole / 60 % 60]);
        Set(Seconds, Pairs[whole % 60]);
    }

    private static void Set(UIText? label, string text)
    {
        if (label != null && !ReferenceEquals(label.Text, text)) label.Text = text;
    }

    private static string[] MakeTable(string prefix, int count, string suffix = "", bool plain = false)
    {
        var t = new string[count];
        for (int i = 0; i < count; i++) t[i] = prefix + (plain ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)) + suffix;
        return t;
    }

    /// <summary>Builds a countdown label at an anchor of <paramref name="parent"/>.</summary>
    public static ClockLabel Build(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        float w = size * 1.25f, colon = size * 0.45f;
        var obj = UIKit.Node(name, parent, anchor, position, new Vector2(3 * w + 2 * colon, size * 1.4f));
        var label = obj.AddComponent(new ClockLabel());
        float x = -(1.5f * w + colon);
        UIText Piece(string n, float width)
        {
            var t = UIKit.Label(obj.Transform, n, "", size, color, Anchors.Center, new Vector2(x + width / 2f, 0), new Vector2(width, size * 1.4f));
            x += width;
            return t;
        }
        label.Hours = Piece("Hours", w);
        var first = Piece("Colon1", colon);
        first.Text = ":";
        label.FirstColon = first.SceneObject;
        label.Minutes = Piece("Minutes", w);
        var second = Piece("Colon2", colon);
        second.Text = ":";
        label.SecondColon = second.SceneObject;
        label.Seconds = Piece("Seconds", w);
        label.Show(0);
        return label;
    }
}
