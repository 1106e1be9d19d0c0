using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// The game loop without a window: a manual clock that advances exactly one frame (1/60 s by default) per
/// step, a drawing pass that draws nothing, and scripted pointer input. Tests and benchmarks drive it. The device's
/// clock is stepped too: it reads the moment the host was made plus the time stepped since, however loaded the machine.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(IPreferences? preferences = null, int seed = 12345, float frameSeconds = 1f / 60f)
    {
        Engine = new Engine(preferences, new Rng(seed));
        FrameSeconds = frameSeconds;
        var engine = Engine;
        var made = DateTime.UtcNow;
        engine.DeviceUtcNow = () => made.AddSeconds(engine.Time.UnscaledTime);
    }

    public Engine Engine { get; }
    public float FrameSeconds { get; set; }
    public NullDrawList Draw { get; } = new();

    /// <summary>Whether each step also runs the drawing pass.</summary>
    public bool Render { get; set; } = true;

    /// <summary>Runs one frame, with this host's engine current on the calling thread (it stays current after).</summary>
    public void Step()
    {
        Engine.MakeCurrent();
        Engine.Frame(FrameSeconds);
        if (Render)
        {
            Draw.Reset();
            Engine.Render(Draw);
        }
    }

    /// <summary>
    /// Runs one frame and draws it into <paramref name="recorder"/> (cleared first) instead of the usual pass, so that
    /// the frame's drawing can be looked at call by call.
    /// </summary>
    public void Record(DrawRecorder recorder)
    {
        Engine.Frame(FrameSeconds);
        recorder.Clear();
        Engine.Render(recorder);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time (rounded to whole frames).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds; throws when it still fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    // ---- scripted pointer (screen pixels, origin bottom-left) ----

    public void PointerDown(Vector2 screen) => Engine.Input.FeedPointer(screen, true);
    public void PointerMove(Vector2 screen) => Engine.Input.FeedPointer(screen, true);
    public void PointerUp(Vector2 screen) => Engine.Input.FeedPointer(screen, false);
    public void PointerUp() => Engine.Input.FeedPointer(Engine.Input.MousePosition, false);
    public void Key(Key key, bool down) => Engine.Input.FeedKey(key, down);

    /// <summary>A tap: pressed for one frame, released in the next.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Drags from one point to another over <paramref name="frames"/> frames, then holds (no release).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    public void Dispose() => Engine.Dispose();
}
