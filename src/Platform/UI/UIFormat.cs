using System.Globalization;

namespace Skyrift.Platform;

/// <summary>Number texts shown to the player.</summary>
public static class UIFormat
{
    /// <summary>"{0:0,0}" in the current culture: thousands grouped, at least two digits (5 shows as 05).</summary>
    public static string Grouped(long value) => string.Format(CultureInfo.CurrentCulture, "{0:0,0}", value);
}
