using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A sprite whose alpha pulses while it is shown (shields, warning markers).</summary>
public sealed class GlowPulse : Component
{
    public float Rate = 6f;
    public float Low = 0.4f;
    private Renderer? look;

    protected override void Awake() => look = GetComponent<Renderer>();

    protected override void Update()
    {
        if (look is null) return;
        float a = Low + (1f - Low) * (0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * Rate));
        look.Color = Color.White.WithAlpha(a);
    }
}
