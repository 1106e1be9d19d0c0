using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of the managers that live once per scene. The first instance's creation hook registers it as
/// <see cref="Instance"/> (optionally kept across scene loads); a later one destroys its whole object at the
/// end of the frame and leaves the registration alone. Each concrete type has its own registration.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    /// <summary>Keep the registered object alive when another scene loads (set on the authored object).</summary>
    public bool IsDontDestroyOnLoad;

    /// <summary>Copy of <see cref="IsDontDestroyOnLoad"/> of the instance whose creation hook ran last.</summary>
    public static bool INeedDontDestroy;

    private static T? instance;
    private static readonly object _lock = new();

    /// <summary>The registered instance, or null before its creation hook and after its destruction. Never creates one.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock) return instance;
        }
    }

    /// <summary>True when this component is the registered one (a duplicate's subclass work checks it).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(instance, this);

    protected override void Awake()
    {
        INeedDontDestroy = IsDontDestroyOnLoad;
        if (instance is null)
        {
            instance = this as T;
            if (INeedDontDestroy) SceneObject.DontDestroyOnLoad(SceneObject);
            return;
        }
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

/// <summary>Keeps one authored object alive across scene loads; any later copy removes itself at once.</summary>
public sealed class KeepObject : Component
{
    /// <summary>The kept object's component; never cleared.</summary>
    public static KeepObject? current;

    protected override void Awake()
    {
        if (current is not null)
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        current = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Forgets the kept object, for a fresh world in tests.</summary>
    internal static void ResetForNewWorld() => current = null;
}

/// <summary>An empty scene singleton.</summary>
public sealed class Tavrin : Singleton<Tavrin>
{
}
