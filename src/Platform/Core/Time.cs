/*
 * Passes reads and writes straight to the current engine's clock and stores nothing itself.
 */
namespace Skyrift.Platform;

/// <summary>The current engine's time, for game code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up anew on each access, so even a plain read throws when no engine is current.
    /// </summary>
    private static GameClock Clock => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Time;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)Clock.ScaledTime;
    /// <summary>
    /// The cast to float coarsens as the run grows: past 65,536 seconds, neighbouring values lie
    /// about 0.008 s apart.
    /// </summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    public static bool VSync { get => Clock.VSync; set => Clock.VSync = value; }
}
