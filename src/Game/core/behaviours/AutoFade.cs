using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Fades a group out over <see cref="TimeFade"/> seconds of game time each time <see cref="Fade"/> lights it up.</summary>
public class AutoFade : Component
{
    public CanvasGroup? canvasGroup;
    public float TimeFade = 1f;

    /// <summary>The current alpha; nothing fades until <see cref="Fade"/> raises it. The last step may end just below 0.</summary>
    public float myAlphaCanvas;

    /// <summary>Alpha lost per second.</summary>
    public float speed;

    protected override void Awake() => speed = 1f / TimeFade;

    protected override void Update()
    {
        if (canvasGroup == null || myAlphaCanvas <= 0f) return;
        myAlphaCanvas -= Time.DeltaTime * speed;
        canvasGroup.Alpha = myAlphaCanvas;
    }

    /// <summary>Shows the group fully and starts a new fade-out.</summary>
    public virtual void Fade()
    {
        myAlphaCanvas = 1f;
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
    }
}
