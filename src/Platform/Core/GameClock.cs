namespace Skyrift.Platform;

/// <summary>
/// Frame and fixed-step time of one engine. Scaled time drives routines, delayed calls and fixed steps;
/// at time scale 0 they freeze while per-frame hooks keep running with a frame time of 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>At most this many fixed steps catch up in one frame; the rest of a long stall is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 3;
    private const double Epsilon = 1e-7;

    private float timeScale = 1f;
    private double fixedAccumulator;
    private float frameDelta;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float FixedDeltaTime { get; } = 1f / 60f;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed hooks).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta * timeScale;

    public float UnscaledDeltaTime => frameDelta;

    /// <summary>Scaled seconds since start.</summary>
    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public int FixedStepCount { get; private set; }

    /// <summary>The desired frame rate; hosts pace to it (default 60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the host waits for the display's vertical blank.</summary>
    public bool VSync { get; set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        frameDelta = unscaledDelta;
        FrameCount++;
        UnscaledTime += unscaledDelta;
        ScaledTime += (double)unscaledDelta * timeScale;
        fixedAccumulator += (double)unscaledDelta * timeScale;
    }

    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (fixedAccumulator + Epsilon >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (fixedAccumulator + Epsilon >= FixedDeltaTime) fixedAccumulator = 0; // a long stall: drop, never spiral
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        FixedStepCount += steps;
        return steps;
    }
}
