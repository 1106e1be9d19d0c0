using Skyrift.Platform;

namespace QNSDK.Singleton;

/// <summary>A service component of which the last to wake up is registered; nothing survives scene loads and no
/// copy is removed. Nothing of the game derives from it.</summary>
public abstract class VSDK_Singleton<T> : Component where T : Component, new()
{
    private static readonly EngineLocal<T> _instance = new();

    public static T Instance => ServiceSingleton.FindOrMake(_instance);

    protected override void Awake() => _instance.Value = this as T;
}
