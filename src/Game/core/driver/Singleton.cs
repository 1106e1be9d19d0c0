using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of the managers that live once per scene. The first instance's creation hook registers it as
/// <see cref="Instance"/> (optionally kept across scene loads); a later one destroys its whole object at the
/// end of the frame and leaves the registration alone. Each concrete type has its own registration, kept on the
/// running engine (so every run has its own).
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    /// <summary>Keep the registered object alive when another scene loads (set on the authored object).</summary>
    public bool IsDontDestroyOnLoad;

    /// <summary>Copy of <see cref="IsDontDestroyOnLoad"/> of the instance whose creation hook ran last.</summary>
    public static bool INeedDontDestroy
    {
        get => needDontDestroy.Value;
        private set => needDontDestroy.Value = value;
    }

    private static readonly EngineLocal<bool> needDontDestroy = new();
    private static readonly EngineLocal<T> instance = new();

    /// <summary>The current engine's registered instance, or null before its creation hook and after its destruction. Never creates one.</summary>
    public static T? Instance => instance.Value;

    /// <summary>The registered instance of a given engine (what a component reads through its own engine).</summary>
    public static T? InstanceOf(Engine engine) => instance.Of(engine);

    /// <summary>True when this component is the registered one (a duplicate's subclass work checks it).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(instance.Value, this);

    protected override void Awake()
    {
        INeedDontDestroy = IsDontDestroyOnLoad;
        if (instance.Value is null)
        {
            instance.Value = this as T;
            if (INeedDontDestroy) SceneObject.DontDestroyOnLoad(SceneObject);
            return;
        }
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Value, this)) instance.Value = null;
    }
}
