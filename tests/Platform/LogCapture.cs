namespace Skyrift.Platform.Tests;

/// <summary>
/// Collects the log entries of its own test while it is alive: those written on the thread that made it, and
/// those of an engine made on that thread (a line the run's work writes elsewhere on its behalf), so tests
/// running in parallel never see each other's lines.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly Action<LogEntry>? forward;

    /// <param name="forward">Also called with each entry kept, as it comes.</param>
    public LogCapture(Action<LogEntry>? forward = null)
    {
        this.forward = forward;
        Log.Written += Add;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    private void Add(LogEntry entry)
    {
        if (entry.ThreadId != thread && entry.Run?.ThreadId != thread) return;
        lock (entries)
        {
            entries.Add(entry);
            forward?.Invoke(entry);
        }
    }

    public void Dispose() => Log.Written -= Add;
}
