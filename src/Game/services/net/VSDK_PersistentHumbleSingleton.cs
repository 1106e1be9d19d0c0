using Skyrift.Platform;

namespace QNSDK.Singleton;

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
