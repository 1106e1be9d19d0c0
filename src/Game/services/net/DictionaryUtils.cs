using System.Collections;
using System.Globalization;
using System.Reflection;

namespace QNNetWork;

/// <summary>Type tests of the object-dictionary codec.</summary>
public static class Extension
{
    /// <summary>True exactly when the type is a generic list (<see cref="List{T}"/> of something).</summary>
    public static bool IsGenericList(this Type oType) => oType.IsGenericType && oType.GetGenericTypeDefinition() == typeof(List<>);
}

/// <summary>
/// A codec between a record and a dictionary from field names to values: texts and numbers as they are, arrays and
/// lists of them as they are, records as nested dictionaries. Decoding converts values by the invariant culture,
/// always builds new arrays, lists and records, and skips static fields (outside data never reaches global state).
/// A value of the wrong shape throws; fields handled before it keep their new values.
/// </summary>
public sealed class DictionaryUtils
{
    private static bool IsScalar(Type t) => t.IsPrimitive || t == typeof(string);

    public static Dictionary<string, object?>? encode(object? obj)
    {
        if (obj is null) return null;
        var dict = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var f in obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
        {
            var t = f.FieldType;
            object? value = f.GetValue(obj);
            if (IsScalar(t))
            {
                dict[f.Name] = value;
            }
            else if (t.IsArray)
            {
                if (value is not Array arr) continue;
                var et = t.GetElementType()!;
                if (IsScalar(et)) { dict[f.Name] = arr; continue; }
                var encoded = new Dictionary<string, object?>?[arr.Length];
                for (int i = 0; i < arr.Length; i++) encoded[i] = encode(arr.GetValue(i));
                dict[f.Name] = encoded;
            }
            else if (t.IsGenericList())
            {
                if (value is not IList list) continue;
                if (IsScalar(t.GetGenericArguments()[0])) { dict[f.Name] = list; continue; }
                var encoded = new List<Dictionary<string, object?>?>(list.Count);
                foreach (var item in list) encoded.Add(encode(item));
                dict[f.Name] = encoded;
            }
            else if (value is not null)
            {
                dict[f.Name] = encode(value);
            }
        }
        return dict;
    }

    public static object Decode(object ret, Dictionary<string, object?> dictionary)
    {
        ArgumentNullException.ThrowIfNull(ret);
        ArgumentNullException.ThrowIfNull(dictionary);
        foreach (var f in ret.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!dictionary.TryGetValue(f.Name, out var value)) continue;
            var t = f.FieldType;
            if (IsScalar(t))
            {
                f.SetValue(ret, Convert.ChangeType(value, t, CultureInfo.InvariantCulture));
            }
            else if (t.IsArray)
            {
                var et = t.GetElementType()!;
                if (IsScalar(et))
                {
                    f.SetValue(ret, value is Array a && a.GetType().GetElementType() == et ? a : throw Shape(f, "an array of " + et.Name));
                    continue;
                }
                if (value is not IList source) throw Shape(f, "an array of dictionaries");
                var arr = Array.CreateInstance(et, source.Count);
                for (int i = 0; i < source.Count; i++) arr.SetValue(DecodeNew(et, source[i], f), i);
                f.SetValue(ret, arr);
            }
            else if (t.IsGenericList())
            {
                var et = t.GetGenericArguments()[0];
                if (value is not IList source) throw Shape(f, "a list");
                var list = (IList)Activator.CreateInstance(t)!;
                foreach (var item in source)
                    list.Add(IsScalar(et) ? Convert.ChangeType(item, et, CultureInfo.InvariantCulture) : DecodeNew(et, item, f));
                f.SetValue(ret, list);
            }
            else
            {
                f.SetValue(ret, DecodeNew(t, value, f));
            }
        }
        return ret;
    }

    private static object DecodeNew(Type type, object? value, FieldInfo f)
    {
        if (value is not Dictionary<string, object?> d) throw Shape(f, "a dictionary");
        var made = Activator.CreateInstance(type) ?? throw Shape(f, "a type with a constructor without arguments");
        return Decode(made, d);
    }

    private static InvalidCastException Shape(FieldInfo f, string expected) => new("\"" + f.Name + "\" needs " + expected + ".");
}
