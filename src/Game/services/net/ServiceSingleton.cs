using Skyrift.Platform;

namespace QNSDK.Singleton;

/// <summary>The lookup the three bases share: the registered instance while it lives, else the first live one in
/// the loaded scenes, else a new one on an object of its own, whose wake-up has run (it registers itself) before
/// it is returned, also while a scene is being built.</summary>
internal static class ServiceSingleton
{
    public static T FindOrMake<T>(EngineLocal<T> registered) where T : Component, new()
    {
        var current = registered.Value;
        if (EngineObject.IsAlive(current)) return current!;
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        var found = engine.FindObjectOfType<T>();
        if (found is not null)
        {
            registered.Value = found;
            return found;
        }
        // The humble base would hide the object from the hierarchy and never save it: this engine has neither.
        var made = new SceneObject(typeof(T).Name).AddComponent<T>();
        engine.AwakeNow(made);
        if (!EngineObject.IsAlive(registered.Value)) registered.Value = made;
        return registered.Value!;
    }
}
