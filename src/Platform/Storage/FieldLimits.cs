using System.Globalization;
using System.Reflection;

namespace Skyrift.Platform;

/// <summary>
/// The sane range of each public field of a record that comes from outside (a server reply, a stored copy of one),
/// declared once as a table. Unlike <see cref="RecordRules{T}"/>, which refuses a whole authored file, a record is
/// repaired field by field: a value outside its range is logged and the built-in value takes its place, so one bad
/// number never costs the rest of the reply.
/// </summary>
/// <remarks>Fields are named with <c>nameof</c>; a name that is no field of the right type throws when the table is
/// built, so a renamed field cannot leave a range unchecked.</remarks>
public sealed class FieldLimits<T> where T : class
{
    private delegate string? Limit(T record, T builtIn);

    private readonly List<Limit> limits = new();

    /// <summary>An integer field in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public FieldLimits<T> Whole(string field, int min, int max)
    {
        var f = Field(field, typeof(int));
        limits.Add((r, b) =>
        {
            int v = (int)f.GetValue(r)!;
            if (v >= min && v <= max) return null;
            f.SetValue(r, f.GetValue(b));
            return $"{field} is {Text(v)}, outside {Text(min)}..{Text(max)}; the built-in {Text((int)f.GetValue(b)!)} is used";
        });
        return this;
    }

    /// <summary>A finite float field in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public FieldLimits<T> Number(string field, float min, float max)
    {
        var f = Field(field, typeof(float));
        limits.Add((r, b) =>
        {
            float v = (float)f.GetValue(r)!;
            if (float.IsFinite(v) && v >= min && v <= max) return null;
            f.SetValue(r, f.GetValue(b));
            return $"{field} is {Text(v)}, outside {Text(min)}..{Text(max)}; the built-in {Text((float)f.GetValue(b)!)} is used";
        });
        return this;
    }

    /// <summary>A text field of at most <paramref name="maxLength"/> characters; a missing text reads as the built-in.</summary>
    public FieldLimits<T> Text(string field, int maxLength)
    {
        var f = Field(field, typeof(string));
        limits.Add((r, b) =>
        {
            var v = (string?)f.GetValue(r);
            if (v is not null && v.Length <= maxLength) return null;
            f.SetValue(r, f.GetValue(b));
            return v is null
                ? $"{field} is missing; the built-in text is used"
                : $"{field} is {Text(v.Length)} characters long, more than {Text(maxLength)}; the built-in text is used";
        });
        return this;
    }

    /// <summary>
    /// Puts every field of <paramref name="record"/> outside its range back to <paramref name="builtIn"/>'s value, with
    /// one warning per field that starts with <paramref name="what"/>; returns how many fields were refused.
    /// </summary>
    public int Repair(T record, T builtIn, string what)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(builtIn);
        int refused = 0;
        for (int i = 0; i < limits.Count; i++)
        {
            if (limits[i](record, builtIn) is not { } problem) continue;
            refused++;
            Log.Warning($"{what}: {problem}.");
        }
        return refused;
    }

    private static FieldInfo Field(string name, Type type)
    {
        var f = typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (f is null || f.FieldType != type)
            throw new ArgumentException($"{typeof(T).Name} has no public {type.Name} field \"{name}\".", nameof(name));
        return f;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
