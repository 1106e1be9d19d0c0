using System.Globalization;

namespace Skyrift.Platform;

/// <summary>
/// The rules one kind of authored record must keep, checked once when its file is loaded: finite numbers in their
/// ranges, required lists and texts present, totals that fit. A broken rule is reported as one sentence naming the
/// field and its value ("Wave[2].Enemy[0].Number is 100000, outside 0..1000"), and the file is refused.
/// </summary>
/// <remarks>Built once per record type as a table: each call adds one rule and returns the table.</remarks>
public sealed class RecordRules<T>
{
    private delegate string? Rule(T record, string at);

    private readonly List<Rule> rules = new();

    /// <summary>The first broken rule as "field is value, reason", or null when the record keeps them all.</summary>
    public string? Check(T record) => Check(record, "");

    private string? Check(T record, string at)
    {
        for (int i = 0; i < rules.Count; i++)
        {
            if (rules[i](record, at) is { } problem) return problem;
        }
        return null;
    }

    /// <summary>A finite number in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public RecordRules<T> Number(string field, Func<T, float> get, float min, float max)
    {
        rules.Add((r, at) => NumberProblem(at + field, get(r), min, max));
        return this;
    }

    /// <summary>A whole number in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public RecordRules<T> Whole(string field, Func<T, long> get, long min, long max)
    {
        rules.Add((r, at) =>
        {
            long v = get(r);
            return v < min || v > max ? $"{at}{field} is {Text(v)}, outside {Text(min)}..{Text(max)}" : null;
        });
        return this;
    }

    /// <summary>A field that must be present (a JSON null or a missing list is refused).</summary>
    public RecordRules<T> Required(string field, Func<T, object?> get)
    {
        rules.Add((r, at) => get(r) is null ? $"{at}{field} is missing" : null);
        return this;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters (a JSON null reads as empty).</summary>
    public RecordRules<T> Text(string field, Func<T, string?> get, int maxLength)
    {
        rules.Add((r, at) => get(r) is { } v && v.Length > maxLength
            ? $"{at}{field} is {Text(v.Length)} characters long, more than {Text(maxLength)}" : null);
        return this;
    }

    /// <summary>A value of the enumeration's named members.</summary>
    public RecordRules<T> Defined<TEnum>(string field, Func<T, TEnum> get) where TEnum : struct, Enum
    {
        rules.Add((r, at) => get(r) is var v && !Enum.IsDefined(v) ? $"{at}{field} is {v}, which is no {typeof(TEnum).Name}" : null);
        return this;
    }

    /// <summary>A list that must be present, hold at least <paramref name="minCount"/> entries, and whose entries keep <paramref name="item"/>.</summary>
    public RecordRules<T> Each<TItem>(string field, Func<T, TItem[]?> get, RecordRules<TItem> item, int minCount = 0)
    {
        rules.Add((r, at) =>
        {
            var list = get(r);
            if (list is null) return $"{at}{field} is missing";
            if (list.Length < minCount) return $"{at}{field} has {Text(list.Length)} entries, fewer than {Text(minCount)}";
            for (int i = 0; i < list.Length; i++)
            {
                string where = $"{at}{field}[{Text(i)}]";
                if (list[i] is not { } entry) return $"{where} is missing";
                if (item.Check(entry, where + ".") is { } problem) return problem;
            }
            return null;
        });
        return this;
    }

    /// <summary>A nested record that must be present and keep <paramref name="item"/>.</summary>
    public RecordRules<T> One<TItem>(string field, Func<T, TItem?> get, RecordRules<TItem> item) where TItem : class
    {
        rules.Add((r, at) => get(r) is { } entry ? item.Check(entry, $"{at}{field}.") : $"{at}{field} is missing");
        return this;
    }

    /// <summary>A list of numbers that must be present, each finite and in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public RecordRules<T> EachNumber(string field, Func<T, float[]?> get, float min, float max, int minCount = 0)
    {
        rules.Add((r, at) =>
        {
            var list = get(r);
            if (list is null) return $"{at}{field} is missing";
            if (list.Length < minCount) return $"{at}{field} has {Text(list.Length)} entries, fewer than {Text(minCount)}";
            for (int i = 0; i < list.Length; i++)
            {
                if (NumberProblem($"{at}{field}[{Text(i)}]", list[i], min, max) is { } problem) return problem;
            }
            return null;
        });
        return this;
    }

    /// <summary>A list of whole numbers that must be present, each in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public RecordRules<T> EachWhole(string field, Func<T, int[]?> get, long min, long max, int minCount = 0)
    {
        rules.Add((r, at) =>
        {
            var list = get(r);
            if (list is null) return $"{at}{field} is missing";
            if (list.Length < minCount) return $"{at}{field} has {Text(list.Length)} entries, fewer than {Text(minCount)}";
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] < min || list[i] > max) return $"{at}{field}[{Text(i)}] is {Text(list[i])}, outside {Text(min)}..{Text(max)}";
            }
            return null;
        });
        return this;
    }

    private static string? NumberProblem(string field, float v, float min, float max)
    {
        if (!float.IsFinite(v)) return $"{field} is {Text(v)}, not a finite number";
        return v < min || v > max ? $"{field} is {Text(v)}, outside {Text(min)}..{Text(max)}" : null;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);
}
