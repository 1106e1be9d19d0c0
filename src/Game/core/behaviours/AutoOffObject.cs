using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Hides its object <see cref="TimeToLive"/> seconds after each activation. A pending hide is never
/// cancelled, so one scheduled before a quick hide-and-show still comes on its first time.</summary>
public class AutoOffObject : Component
{
    public float TimeToLive = 2f;

    protected override void OnEnable() => Invoke(nameof(SetOff), TimeToLive);

    public void SetOff() => SceneObject.SetActive(false);
}
