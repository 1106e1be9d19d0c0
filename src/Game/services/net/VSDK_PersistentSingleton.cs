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
