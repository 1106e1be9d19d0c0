using Skyrift.Platform;

namespace QNSDK.Singleton;

/// <summary>
/// A service component that exists once for the whole run: the first one to wake up stays and survives scene
/// loads; later copies remove their own object at the end of the frame. <see cref="Instance"/> finds the live one
/// or makes one, which has registered itself before it is returned (also while a scene is being built).
/// </summary>
public abstract class VSDK_PersistentSingleton<T> : Component where T : Component, new()
{
    private static readonly EngineLocal<T> _instance = new();

    public static T Instance => ServiceSingleton.FindOrMake(_instance);

    /// <summary>The registered instance without finding or making one (null when there is none).</summary>
    public static T? Registered => EngineObject.IsAlive(_instance.Value) ? _instance.Value : null;

    protected override void Awake()
    {
        var current = _instance.Value;
        if (!EngineObject.IsAlive(current))
        {
            _instance.Value = this as T;
            SceneObject.DontDestroyOnLoad(SceneObject);
            return;
        }
        if (!ReferenceEquals(current, this)) SceneObject.Destroy(SceneObject);
    }
}

/// <summary>
/// A service component of which the newest survives: each one that wakes up survives scene loads and removes
/// every older copy (by <see cref="InitializationTime"/>). Nothing of the game derives from it.
/// </summary>
public abstract class VSDK_PersistentHumbleSingleton<T> : Component where T : VSDK_PersistentHumbleSingleton<T>, new()
{
    private static readonly EngineLocal<T> _instance = new();

    /// <summary>The scaled game time of the frame in which this instance woke up.</summary>
    public float InitializationTime;

    public static T Instance => ServiceSingleton.FindOrMake(_instance);

    protected override void Awake()
    {
        InitializationTime = (float)Engine.Time.ScaledTime;
        SceneObject.DontDestroyOnLoad(SceneObject);
        var all = new List<T>();
        Engine.FindObjectsOfType(all);
        foreach (var other in all)
        {
            if (ReferenceEquals(other, this)) continue;
            if (other.InitializationTime < InitializationTime) SceneObject.Destroy(other.SceneObject);
        }
        if (!EngineObject.IsAlive(_instance.Value)) _instance.Value = (T)this;
    }
}

/// <summary>A service component of which the last to wake up is registered; nothing survives scene loads and no
/// copy is removed. Nothing of the game derives from it.</summary>
public abstract class VSDK_Singleton<T> : Component where T : Component, new()
{
    private static readonly EngineLocal<T> _instance = new();

    public static T Instance => ServiceSingleton.FindOrMake(_instance);

    protected override void Awake() => _instance.Value = this as T;
}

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
