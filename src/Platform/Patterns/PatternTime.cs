namespace Skyrift.Platform;

/// <summary>The bullet-pattern facility's own clock: the scaled frame time, or 0 while the facility is paused.</summary>
public static class PatternTime
{
    /// <summary>Whether the running engine's patterns are paused.</summary>
    public static bool Paused
    {
        get => paused.Value;
        set => paused.Value = value;
    }

    private static readonly EngineLocal<bool> paused = new();

    public static float DeltaTime => Paused ? 0f : Engine.Current?.Time.DeltaTime ?? 0f;
}
