namespace Skyrift.Platform.Tests;

/// <summary>Collects the log entries written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public LogCapture() => Log.Written += Add;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Level == LogLevel.Warning);

    private void Add(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Dispose() => Log.Written -= Add;
}
