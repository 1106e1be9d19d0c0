using System.Reflection;

namespace Skyrift.Platform;

/// <summary>Finds a component's parameterless operation by name, once per type and name, as a reusable delegate.</summary>
public static class NamedCalls
{
    private static readonly Dictionary<(Type, string), Action<Component>?> Cache = new();
    private static readonly MethodInfo MakeMethod = typeof(NamedCalls).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The operation of that name on <paramref name="type"/>, or null when it has none; the first ask of a
    /// type and name looks it up by reflection (and allocates), later ones only read the cache.</summary>
    public static Action<Component>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var call)) return call;
            MethodInfo? method = null;
            for (var t = type; t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            call = method is null || method.ReturnType != typeof(void) && method.ReturnType != typeof(System.Collections.IEnumerator)
                ? null
                : (Action<Component>)MakeMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
            Cache[(type, name)] = call;
            return call;
        }
    }

    /// <summary>Looks up <paramref name="name"/> on every component of <paramref name="obj"/> now (at set-up), so that
    /// sending it in play finds it cached.</summary>
    public static void Learn(SceneObject obj, string name)
    {
        for (int i = 0; i < obj.ComponentCount; i++) Find(obj.GetComponentAt(i).GetType(), name);
    }

    private static Action<Component> Make<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(System.Collections.IEnumerator))
        {
            // An operation written as a routine is started as one.
            var routine = method.CreateDelegate<Func<T, System.Collections.IEnumerator>>();
            return c => c.StartCoroutine(routine((T)c));
        }
        var action = method.CreateDelegate<Action<T>>();
        return c => action((T)c);
    }
}
