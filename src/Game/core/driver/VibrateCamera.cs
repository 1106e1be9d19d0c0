namespace Skyrift.Game;

/// <summary>The camera shake of the driver, set on its object: a position shake of the game camera, fading out.</summary>
public sealed class VibrateCamera
{
    /// <summary>Seconds of scaled time the shake lasts.</summary>
    public float Duration = 0.2f;

    /// <summary>Largest offset in world units.</summary>
    public float Strength = 0.12f;

    /// <summary>How many shakes a second (the camera's own shake picks a new offset every frame).</summary>
    public int Vibrato = 10;

    /// <summary>Spread of the shake directions in degrees.</summary>
    public float Randomness = 90f;
}
