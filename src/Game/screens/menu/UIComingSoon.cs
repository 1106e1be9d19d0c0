using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A notice that shows for <see cref="TimeToLive"/> seconds of game time and hides itself.</summary>
public class UIComingSoon : Component
{
    public float TimeToLive = 2f;
    public float timeToLive;

    protected override void OnEnable() => timeToLive = TimeToLive;

    protected override void Update()
    {
        timeToLive -= Time.DeltaTime;
        if (timeToLive <= 0f) SceneObject.SetActive(false);
    }
}
