namespace Skyrift.Platform;

/// <summary>
/// A handle to a running tween. Tweens are pooled, so a handle goes stale (reads as inactive, and its
/// operations do nothing) once its tween has completed or been killed; keeping one is always safe.
/// The setters are meant to be chained right after the tween is made, in the same frame.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    private TweenCore? Live => core is not null && core.Version == version && core.State == TweenState.Active ? core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while active, not paused and past its delay.</summary>
    public bool IsPlaying => Live is { Paused: false, Started: true };

    /// <summary>Seconds played since the end of the delay, over all loops.</summary>
    public float Elapsed => Live?.Played ?? 0f;

    /// <summary>Length of one loop in seconds (for a speed-based tween, known once it has started).</summary>
    public float Duration => Live?.Duration ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when the delay ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c) c.DelayLeft = c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 for ever) in the given style.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c) { c.Loops = loops < 0 ? -1 : Math.Max(1, loops); c.LoopType = type; }
        return this;
    }

    /// <summary>Reads the duration as a speed in units (or degrees) per second; the length follows from the distance at start.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } c) c.SpeedBased = speedBased;
        return this;
    }

    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } c) c.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Plays from the given end value back to the value found at start.</summary>
    public Tween From()
    {
        if (Live is { } c) c.IsFrom = true;
        return this;
    }

    /// <summary>Called once when the last loop ends (or when killed with completion). Pass a cached delegate in per-frame code.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } c) c.OnComplete = callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c) c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.Paused = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}

internal enum TweenState { Free, Active, Done }

internal enum TweenKind
{
    Move, LocalMove, Scale, RotateZ, LocalRotateZ, Color, Fade, Fill, Float,
    ShakePosition, ShakeScale, PunchPosition, PunchScale, PunchRotation,
}
