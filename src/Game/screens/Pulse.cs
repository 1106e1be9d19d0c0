using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Gently pulses its object's scale (unscaled time), for prompts and marks.</summary>
public sealed class Pulse : Component
{
    public float Speed = 3f, Amount = 0.06f;
    private float t;

    protected override void OnEnable() => t = 0f;

    protected override void Update()
    {
        t += Time.UnscaledDeltaTime;
        float s = 1f + Amount * MathF.Sin(t * Speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
