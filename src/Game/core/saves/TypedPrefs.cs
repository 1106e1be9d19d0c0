using System.Globalization;
using System.Numerics;
using System.Text;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Pairs, quadruples and lists of quadruples kept in the preferences store as tagged text.
/// </summary>
/// <remarks>
/// IMPORTANT: the tags and the text form are stored in players' saves; never change them.
/// A pair named "FighterEquipped" lives under ":Vector2:FighterEquipped" as "0,0"; a quadruple under ":Vector4:" + name
/// as "x,y,z,w"; a list under ":Vector4[]:" + name as one "x,y,z,w|" piece per element, the last one included, and the
/// empty list as empty text. Numbers are 32-bit floats in their shortest form that reads back to the same float, with a
/// point as the decimal separator, whatever the player's language settings. Older saves hold numbers in the general
/// form with at most seven significant digits ("1E+07", "0.3333333"); they read as they always did.
///
/// An absent or unreadable value is logged and read as the default the caller gives; the Try forms let a caller
/// that must not go on with made-up numbers tell the difference.
/// </remarks>
public static class TypedPrefs
{
    public const string Vector2Tag = ":Vector2:";
    public const string Vector4Tag = ":Vector4:";
    public const string Vector4ArrayTag = ":Vector4[]:";

    private const char Separator = ',';
    private const char ElementEnd = '|';

    public static string Vector2Key(string name) => Vector2Tag + name;
    public static string Vector4Key(string name) => Vector4Tag + name;
    public static string Vector4ArrayKey(string name) => Vector4ArrayTag + name;

    public static bool HasVector2(string name) => Prefs.HasKey(Vector2Key(name));
    public static bool HasVector4(string name) => Prefs.HasKey(Vector4Key(name));
    public static bool HasVector4Array(string name) => Prefs.HasKey(Vector4ArrayKey(name));

    // ---- writing ----

    public static void SetVector2(string name, Vector2 value) => Prefs.SetString(Vector2Key(name), Format(value));

    public static void SetVector4(string name, Vector4 value) => Prefs.SetString(Vector4Key(name), Format(value));

    /// <summary>Stores the list in order, every element followed by "|"; an empty list stores empty text.</summary>
    public static void SetVector4Array(string name, IReadOnlyList<Vector4> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Prefs.SetString(Vector4ArrayKey(name), FormatList(values));
    }

    /// <summary>
    /// One number as stored: "7", "-1", "0", "0.5", "10000000", "0.33333334": the shortest text that reads back to
    /// exactly the same float, so every digit survives a save.
    /// </summary>
    public static string Format(float value)
    {
        if (value == 0f) value = 0f; // negative zero is stored as "0"
        return value.ToString("R", CultureInfo.InvariantCulture);
    }

    public static string Format(Vector2 v) => Format(v.X) + "," + Format(v.Y);

    public static string Format(Vector4 v) => Format(v.X) + "," + Format(v.Y) + "," + Format(v.Z) + "," + Format(v.W);

    public static string FormatList(IReadOnlyList<Vector4> values)
    {
        var text = new StringBuilder();
        for (int i = 0; i < values.Count; i++) text.Append(Format(values[i])).Append(ElementEnd);
        return text.ToString();
    }

    // ---- reading ----

    /// <summary>The pair stored under the name, or <paramref name="defaultValue"/> (logged) when it is absent or unreadable.</summary>
    public static Vector2 GetVector2(string name, Vector2 defaultValue = default) =>
        TryGetVector2(name, out var v) ? v : Fallback(Vector2Key(name), defaultValue);

    public static Vector4 GetVector4(string name, Vector4 defaultValue = default) =>
        TryGetVector4(name, out var v) ? v : Fallback(Vector4Key(name), defaultValue);

    /// <summary>The stored list; an absent list is empty, an unreadable one is logged and read as <paramref name="defaultValue"/> (empty when none).</summary>
    public static Vector4[] GetVector4Array(string name, Vector4[]? defaultValue = null)
    {
        string key = Vector4ArrayKey(name);
        if (!Prefs.HasKey(key)) return [];
        return TryParseList(Prefs.GetString(key), out var list) ? list : Fallback(key, defaultValue ?? []);
    }

    /// <summary>Reads the pair; false (nothing logged) when it is absent or unreadable.</summary>
    public static bool TryGetVector2(string name, out Vector2 value)
    {
        value = default;
        string key = Vector2Key(name);
        if (!Prefs.HasKey(key)) return false;
        Span<float> n = stackalloc float[2];
        if (!TryParseNumbers(Prefs.GetString(key), n)) return false;
        value = new Vector2(n[0], n[1]);
        return true;
    }

    public static bool TryGetVector4(string name, out Vector4 value)
    {
        value = default;
        string key = Vector4Key(name);
        if (!Prefs.HasKey(key)) return false;
        Span<float> n = stackalloc float[4];
        if (!TryParseNumbers(Prefs.GetString(key), n)) return false;
        value = new Vector4(n[0], n[1], n[2], n[3]);
        return true;
    }

    /// <summary>Reads the list; an absent list is empty and reads as true, an unreadable one gives false.</summary>
    public static bool TryGetVector4Array(string name, out Vector4[] values)
    {
        string key = Vector4ArrayKey(name);
        if (!Prefs.HasKey(key))
        {
            values = [];
            return true;
        }
        return TryParseList(Prefs.GetString(key), out values);
    }

    /// <summary>Parses "a|b|" into its elements; empty pieces are skipped, every other piece needs four numbers.</summary>
    public static bool TryParseList(string text, out Vector4[] values)
    {
        values = [];
        var list = new List<Vector4>();
        Span<float> n = stackalloc float[4];
        foreach (var piece in text.Split(ElementEnd))
        {
            if (piece.Length == 0) continue;
            if (!TryParseNumbers(piece, n)) return false;
            list.Add(new Vector4(n[0], n[1], n[2], n[3]));
        }
        values = list.ToArray();
        return true;
    }

    /// <summary>
    /// Fills <paramref name="numbers"/> from the first parts of a comma-separated text; further parts are ignored.
    /// Only finite numbers read: "NaN", "Infinity" and numbers beyond the float range ("1e39") make the text unreadable.
    /// </summary>
    public static bool TryParseNumbers(string text, Span<float> numbers)
    {
        var parts = text.Split(Separator);
        if (parts.Length < numbers.Length) return false;
        for (int i = 0; i < numbers.Length; i++)
        {
            if (!TryParseNumber(parts[i], out numbers[i])) return false;
        }
        return true;
    }

    /// <summary>One stored number; false for anything but a finite float in the invariant general form.</summary>
    public static bool TryParseNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static T Fallback<T>(string key, T defaultValue)
    {
        if (Prefs.HasKey(key))
            Log.Error($"The saved value \"{key}\" = \"{Prefs.GetString(key)}\" is unreadable; its default is used and the saved text is kept.");
        else
            Log.Warning($"The saved value \"{key}\" is missing; its default is used.");
        return defaultValue;
    }
}
