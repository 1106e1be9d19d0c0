using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Returns its object to the pool <see cref="TimeToLive"/> seconds of game time after each activation.</summary>
public class AutoDestroy : Component
{
    public float TimeToLive = 1f;
    public float timeToLive;

    protected override void OnEnable() => timeToLive = TimeToLive;

    protected override void Update()
    {
        timeToLive -= Time.DeltaTime;
        if (timeToLive <= 0f) Engine.Pool.Recycle(SceneObject);
    }
}
