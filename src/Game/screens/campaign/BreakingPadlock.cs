using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The padlock over a mode's emblem while it unlocks: from each showing it shakes harder and harder, then bursts
/// (grows and fades) and is gone by <see cref="Duration"/> seconds of game time.
/// </summary>
public sealed class BreakingPadlock : Component
{
    public float Duration = 2f;
    public UIImage? image;
    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (age >= Duration) return;
        age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Math.Clamp(age / MathF.Max(0.01f, Duration), 0f, 1f);
        float shake = t < 0.75f ? 14f * t * MathF.Sin(age * 40f) : 0f;
        float burst = t < 0.75f ? 0f : (t - 0.75f) / 0.25f;
        Transform.LocalEulerZ = shake;
        float s = 1f + burst * 0.8f;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (image != null) image.Color = image.Color.WithAlpha(1f - burst);
    }
}
