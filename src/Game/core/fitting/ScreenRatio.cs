using System.Globalization;
using System.Numerics;

namespace Skyrift.Game;

/// <summary>
/// The screen's shape as the fitting rules read it: the aspect (width / height) rounded to two decimals, halves away
/// from zero, written with a point whatever the player's language settings, and cut to four characters
/// (0.5625 gives "0.56", 0.625 "0.63", 1.7778 "1.78").
/// </summary>
public static class ScreenRatio
{
    public static string Text(float aspect)
    {
        double rounded = Math.Round((double)aspect, 2, MidpointRounding.AwayFromZero);
        string text = rounded.ToString("0.00", CultureInfo.InvariantCulture);
        return text.Length > 4 ? text[..4] : text;
    }

    /// <summary>True on the two tablet shapes, 2:3 and 3:4.</summary>
    public static bool IsTablet(float aspect)
    {
        string text = Text(aspect);
        return text == "0.67" || text == "0.75";
    }

    /// <summary>A world object's scale fitted to the screen's width: on the tablet shapes 0.82 wide in local units,
    /// else scaled by aspect × 16/9 (1 on a 9:16 screen); the height follows in proportion and z becomes 1.</summary>
    public static Vector3 FitToWidth(Vector3 scale, float aspect)
    {
        float c = MathF.Abs(IsTablet(aspect) ? 0.82f / scale.X : aspect * 1.7777778f);
        return new Vector3(scale.X * c, scale.Y * c, 1f);
    }
}
