using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Keeps one authored object alive across scene loads; any later copy removes itself at once.</summary>
public sealed class KeepObject : Component
{
    private static readonly EngineLocal<KeepObject> kept = new();

    /// <summary>The current engine's kept object's component; never cleared during a run.</summary>
    public static KeepObject? current => kept.Value;

    protected override void Awake()
    {
        if (kept.Value is not null)
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        kept.Value = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
