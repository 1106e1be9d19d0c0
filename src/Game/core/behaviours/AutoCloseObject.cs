using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Hides its object <see cref="TimeToLive"/> seconds after each activation; showing it again restarts the time.</summary>
public class AutoCloseObject : Component
{
    public float TimeToLive = 2f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Close));
        Invoke(nameof(Close), TimeToLive);
    }

    public void Close() => SceneObject.SetActive(false);
}
