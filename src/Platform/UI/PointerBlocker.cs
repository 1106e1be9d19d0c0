using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Takes presses and does nothing with them: covers and modal backdrops.</summary>
public sealed class PointerBlocker : PointerTarget
{
    public int Presses { get; private set; }

    internal override void OnPress(Vector2 screen) => Presses++;
}
