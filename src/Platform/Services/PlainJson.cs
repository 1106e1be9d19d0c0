using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Skyrift.Platform;

/// <summary>A JSON text that does not fit the record it is read into.</summary>
public sealed class PlainJsonException(string message) : Exception(message);

/// <summary>
/// JSON of plain records: the public instance fields, the base class's first, each class's in declaration
/// order, written compact. Reading fills a new record: absent keys keep the record's own values, unknown keys are
/// ignored, and a value of the wrong kind fails (1.5 into an integer, a text into a number). A null text reads
/// and writes as the empty text; a null nested record reads as a new one with its own values.
/// </summary>
public static class PlainJson
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>The public instance fields of a type, base class first, in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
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
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var sb = new StringBuilder(256);
        WriteValue(sb, record, record.GetType());
        return sb.ToString();
    }

    public static T Deserialize<T>(string json) where T : new() => (T)Deserialize(json, typeof(T));

    public static object Deserialize(string json, Type type)
    {
        if (string.IsNullOrEmpty(json)) throw new PlainJsonException("The text is empty.");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 32 }); }
        catch (Exception e) when (e is JsonException or ArgumentException) // ArgumentException: a lone surrogate in the text
        {
            throw new PlainJsonException("The text is not JSON: " + e.Message);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new PlainJsonException("The text does not hold an object.");
            return ReadRecord(doc.RootElement, type, "");
        }
    }

    private static void WriteValue(StringBuilder sb, object? value, Type type)
    {
        switch (value)
        {
            case null when type == typeof(string): sb.Append("\"\""); return;
            case null: sb.Append("null"); return;
            case string s: WriteString(sb, s); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            case int or long or short or byte or sbyte or ushort or uint or ulong:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture)); return;
            case float f: sb.Append(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0"); return;
            case double d: sb.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0"); return;
            case Enum e: sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case IDictionary dict:
                sb.Append('{');
                bool firstKey = true;
                foreach (DictionaryEntry entry in dict)
                {
                    if (!firstKey) sb.Append(',');
                    firstKey = false;
                    WriteString(sb, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    sb.Append(':');
                    WriteValue(sb, entry.Value, entry.Value?.GetType() ?? typeof(object));
                }
                sb.Append('}');
                return;
            case IList list:
                sb.Append('[');
                var elementType = ElementType(type);
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteValue(sb, list[i], elementType);
                }
                sb.Append(']');
                return;
        }
        sb.Append('{');
        bool first = true;
        foreach (var f in FieldsOf(value.GetType()))
        {
            if (!first) sb.Append(',');
            first = false;
            WriteString(sb, f.Name);
            sb.Append(':');
            WriteValue(sb, f.GetValue(value), f.FieldType);
        }
        sb.Append('}');
    }

    /// <summary>A text as a JSON string literal.</summary>
    public static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2);
        WriteString(sb, s);
        return sb.ToString();
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    private static Type ElementType(Type type) =>
        type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);

    private static object ReadRecord(JsonElement e, Type type, string path)
    {
        object record = Activator.CreateInstance(type)
            ?? throw new PlainJsonException("No record of " + type.Name + " can be made.");
        foreach (var f in FieldsOf(type))
        {
            if (!e.TryGetProperty(f.Name, out var v)) continue;
            f.SetValue(record, ReadValue(v, f.FieldType, path + f.Name));
        }
        return record;
    }

    private static object? ReadValue(JsonElement v, Type type, string path)
    {
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.Null) return "";
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Mismatch(path, "a text");
        }
        if (type == typeof(bool))
        {
            return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Mismatch(path, "true or false") };
        }
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Mismatch(path, "a whole number");
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l) ? l : throw Mismatch(path, "a whole number");
        if (type == typeof(float))
        {
            return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Mismatch(path, "a number");
        }
        if (type == typeof(double))
        {
            return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Mismatch(path, "a number");
        }
        if (type.IsArray)
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.Array) throw Mismatch(path, "a list");
            var et = type.GetElementType()!;
            var arr = Array.CreateInstance(et, v.GetArrayLength());
            int k = 0;
            foreach (var item in v.EnumerateArray()) arr.SetValue(ReadValue(item, et, path + "[" + k + "]"), k++);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.Array) throw Mismatch(path, "a list");
            var list = (IList)Activator.CreateInstance(type)!;
            var et = type.GetGenericArguments()[0];
            int k = 0;
            foreach (var item in v.EnumerateArray()) list.Add(ReadValue(item, et, path + "[" + k++ + "]"));
            return list;
        }
        if (type.IsClass)
        {
            if (v.ValueKind == JsonValueKind.Null) return Activator.CreateInstance(type);
            if (v.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object");
            return ReadRecord(v, type, path + ".");
        }
        throw new PlainJsonException("\"" + path + "\" has a type records cannot hold.");
    }

    private static PlainJsonException Mismatch(string path, string expected) => new("\"" + path + "\" must be " + expected + ".");
}
