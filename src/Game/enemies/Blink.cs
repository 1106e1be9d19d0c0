using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Makes an object's renderers pulse in alpha (the rocket marker's warning flash).</summary>
public sealed class Blink : Component
{
    public float Rate = 6f;
    private SkeletonAnimation? look;

    protected override void Awake() => look = GetComponent<SkeletonAnimation>();

    protected override void Update()
    {
        if (look is null) return;
        float a = 0.55f + 0.45f * MathF.Sin(Time.UnscaledTime * Rate);
        look.Color = Color.White.WithAlpha(a);
    }
}
