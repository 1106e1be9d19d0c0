using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Turns its object steadily (unscaled time), for spinners.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 180f;

    protected override void Update() => Transform.LocalEulerZ += DegreesPerSecond * Time.UnscaledDeltaTime;
}
