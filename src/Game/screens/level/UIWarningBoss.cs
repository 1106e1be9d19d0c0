using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The boss warning band: shown when a boss enters, it hides itself after <see cref="TimeToLive"/> seconds of
/// scaled time (so it stands still while the game is paused); showing it again restarts the full time.</summary>
public class UIWarningBoss : Component
{
    public float TimeToLive = 2f;
    /// <summary>Seconds left.</summary>
    public float timeToLive;

    public virtual void Init() => timeToLive = TimeToLive;

    protected override void Update()
    {
        timeToLive -= Time.DeltaTime;
        if (timeToLive <= 0f) SceneObject.SetActive(false);
    }
}
