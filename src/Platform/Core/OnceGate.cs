namespace Skyrift.Platform;

/// <summary>
/// Work done once per process, for what every run shares once made (a set of sprites painted into
/// <see cref="SpriteArt"/>, a skeleton registered, a table of texts): the first caller does it under a lock and
/// callers on other threads wait for it to end, so runs started side by side (parallel tests) never see it half
/// done. A call from inside the work itself (the same thread) returns at once.
/// </summary>
public sealed class OnceGate
{
    private readonly object gate = new();
    private volatile bool done;
    private bool running;

    /// <summary>Runs <paramref name="work"/> unless it has run (or is running on this thread).</summary>
    public void Run(Action work)
    {
        if (done) return;
        lock (gate)
        {
            if (done || running) return;
            running = true;
            try { work(); }
            finally { running = false; }
            done = true;
        }
    }
}
