using System.Collections.Concurrent;

namespace Skyrift.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Text);

/// <summary>
/// The game's log: free text with warning and error levels, written to the console and, once the host
/// opens it, to a log file; the last entries are kept in a ring buffer for the in-game console.
/// </summary>
public static class Log
{
    public const int RingSize = 512;
    private static readonly object Gate = new();
    private static readonly LogEntry[] Ring = new LogEntry[RingSize];
    private static int ringNext;
    private static int ringCount;
    private static StreamWriter? file;

    /// <summary>Writes to standard error too (off in tests unless asked for).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every entry (on the thread that logged it).</summary>
    public static event Action<LogEntry>? Written;

    public static string? FilePath { get; private set; }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(DateTime.Now, level, text);
        lock (Gate)
        {
            Ring[ringNext] = entry;
            ringNext = (ringNext + 1) % RingSize;
            if (ringCount < RingSize) ringCount++;
            if (ToConsole || file is not null)
            {
                // Formatted only when someone reads it, so a quiet log costs no allocation.
                string line = $"{entry.Time:HH:mm:ss.fff} {Tag(level)} {text}";
                if (ToConsole) Console.Error.WriteLine(line);
                if (file is not null)
                {
                    try { file.WriteLine(line); }
                    catch (IOException) { file = null; }
                }
            }
        }
        Written?.Invoke(entry);
    }

    private static string Tag(LogLevel level) => level switch { LogLevel.Warning => "[warn]", LogLevel.Error => "[error]", _ => "[info]" };

    /// <summary>Also writes every later entry to this file (appending); a failure to open is reported and ignored.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"Could not open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; FilePath = null; }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public static List<LogEntry> Recent()
    {
        lock (Gate)
        {
            var list = new List<LogEntry>(ringCount);
            int start = (ringNext - ringCount + RingSize) % RingSize;
            for (int i = 0; i < ringCount; i++) list.Add(Ring[(start + i) % RingSize]);
            return list;
        }
    }

    public static void ClearRecent()
    {
        lock (Gate) { ringCount = 0; ringNext = 0; }
    }
}
