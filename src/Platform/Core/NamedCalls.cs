using System.Reflection;

namespace Skyrift.Platform;

/// <summary>Finds a component's parameterless operation by name, once per type and name, as a reusable delegate.</summary>
public static class NamedCalls
{
    private static readonly Dictionary<(Type, string), Action<Component>?> Cache = new();
    private static readonly MethodInfo MakeMethod = typeof(NamedCalls).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;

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
