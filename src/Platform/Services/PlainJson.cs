using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Skyrift.Platform;

/// <summary>A JSON text that does not fit the record it is read into.</summary>
public sealed class PlainJsonException(string message) : Exception(message);

/// <summary>
/// JSON of plain records, by System.Text.Json: the public instance fields, the base class's first, each class's in
/// declaration order, written compact with only quotes, backslashes and control characters escaped. Reading fills
/// a new record: absent keys keep the record's own values, unknown keys are ignored, and a value of the wrong kind
/// fails (1.5 into an integer, a text into a number). A null text reads and writes as the empty text; a null
/// nested record reads as a new one with its own values. Reading knows texts, flags, int, long, float, double, arrays,
/// lists and records; of two wrong values the first in the text is named. These texts are stored ("sc_remote_config") and sent to
/// the maker's services, so their bytes do not change.
/// </summary>
public static class PlainJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = PlainJsonEncoder.Instance,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnlyBaseFirst } },
        Converters = { PlainJsonLeaves.Text, PlainJsonLeaves.Flag, PlainJsonLeaves.Whole, PlainJsonLeaves.Long, PlainJsonLeaves.Single, PlainJsonLeaves.Double },
    };

    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 32 };

    /// <summary>The writer options of these texts, for other JSON written in the same manner (the service event log).</summary>
    internal static JsonWriterOptions WriterOptions => new() { Encoder = PlainJsonEncoder.Instance };

    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), Options);
    }

    public static T Deserialize<T>(string json) where T : new() => (T)Deserialize(json, typeof(T));

    public static object Deserialize(string json, Type type)
    {
        if (string.IsNullOrEmpty(json)) throw new PlainJsonException("The text is empty.");
        try
        {
            using var doc = JsonDocument.Parse(json, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new PlainJsonException("The text does not hold an object.");
        }
        catch (Exception e) when (e is JsonException or ArgumentException) // ArgumentException: a lone surrogate in the text
        {
            throw new PlainJsonException("The text is not JSON: " + e.Message);
        }
        try
        {
            return JsonSerializer.Deserialize(json, type, Options) ?? throw new PlainJsonException("The text does not hold an object.");
        }
        catch (JsonException e)
        {
            string path = e.Path is { Length: > 2 } p && p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : "";
            string expected = e is PlainJsonLeaves.Mismatch m ? m.Expected : ShapeOf(TypeAt(type, path));
            throw new PlainJsonException("\"" + path + "\" must be " + expected + ".");
        }
    }

    /// <summary>Keeps only the public instance fields, in the base class's declaration order first, and reads a
    /// null nested record as a new one.</summary>
    private static void FieldsOnlyBaseFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = FieldsOf(info.Type);
        var kept = new List<JsonPropertyInfo>(fields.Length);
        foreach (var field in fields)
        {
            foreach (var p in info.Properties)
            {
                if (p.AttributeProvider is not FieldInfo f || !f.HasSameMetadataDefinitionAs(field)) continue;
                if (IsRecord(field.FieldType) && p.Set is { } set) p.Set = (owner, value) => set(owner, value ?? Activator.CreateInstance(field.FieldType));
                else if (ElementOf(field.FieldType) is { } element && IsRecord(element) && p.Set is { } setList) p.Set = (owner, value) => setList(owner, WithNewRecords(value, element));
                kept.Add(p);
            }
        }
        info.Properties.Clear();
        foreach (var p in kept) info.Properties.Add(p);
    }

    /// <summary>The public instance fields of a type, base class first, in declaration order.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            fields.AddRange(own);
        }
        return fields.ToArray();
    }

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && ElementOf(type) is null;

    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>A list of records read with null entries, each null replaced by a new record.</summary>
    private static object? WithNewRecords(object? list, Type element)
    {
        if (list is System.Collections.IList items)
        {
            for (int i = 0; i < items.Count; i++) items[i] ??= Activator.CreateInstance(element);
        }
        return list;
    }

    /// <summary>The type of the value at a path such as "subs[1].inner" in a record of the given type.</summary>
    private static Type? TypeAt(Type root, string path)
    {
        Type? type = root;
        foreach (var step in path.Split('.'))
        {
            var name = step;
            int bracket = step.IndexOf('[', StringComparison.Ordinal);
            if (bracket >= 0) name = step[..bracket];
            type = type?.GetField(name, BindingFlags.Public | BindingFlags.Instance)?.FieldType;
            for (int i = bracket; type is not null && i >= 0; i = step.IndexOf('[', i + 1)) type = ElementOf(type);
        }
        return type;
    }

    private static string ShapeOf(Type? type) => type is not null && ElementOf(type) is not null ? "a list" : "an object";
}
