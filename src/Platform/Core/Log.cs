using System.Globalization;
using System.Text;

namespace Skyrift.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
/// <param name="Run">The engine current on the thread that wrote it (null off an engine, as on a worker).</param>
/// <param name="ThreadId">The managed thread that wrote it.</param>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Text, Engine? Run = null, int ThreadId = 0);

/// <summary>
/// The game's log: free text with warning and error levels, written to the console and, once the host
/// opens it, to a log file; the last entries are kept in a ring buffer for the in-game console.
/// </summary>
/// <remarks>
/// Every entry is one line: line breaks and other control characters inside a text (a template name, a saved
/// value, an exception's stack) are written escaped ("\n"), so data can never fake a line of its own, and a text
/// over <see cref="MaxLineChars"/> is cut with a note of how much. The file is moved to "&lt;name&gt;.1" (replacing
/// the previous one) once it passes <see cref="MaxFileBytes"/>.
/// </remarks>
public static class Log
{
    public const int RingSize = 512;

    /// <summary>The longest text an entry keeps.</summary>
    public const int MaxLineChars = 4000;

    /// <summary>The size at which the log file is moved aside and a new one started.</summary>
    public const long MaxFileBytes = 4L << 20;

    /// <summary>The shortest time between two summaries of one failure that keeps repeating.</summary>
    public const int RepeatSummaryMilliseconds = 1000;

    private static readonly object Gate = new();
    private static readonly LogEntry[] Ring = new LogEntry[RingSize];
    private static int ringNext;
    private static int ringCount;
    private static StreamWriter? file;
    private static long fileBytes;
    private static readonly Dictionary<string, Repeat> Repeats = new(StringComparer.Ordinal);

    private sealed class Repeat
    {
        public long Since;
        public int Count;
    }

    /// <summary>Milliseconds of a steady clock; tests replace it.</summary>
    internal static Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>Writes to standard error too (off in tests unless asked for).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every entry (on the thread that logged it).</summary>
    public static event Action<LogEntry>? Written;

    public static string? FilePath { get; private set; }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text) => Write(level, text, Engine.Current);

    /// <summary>Writes a line on behalf of <paramref name="run"/>: work off the engine's thread (a background task)
    /// names the run it does the work for, which it captured before it left.</summary>
    public static void Write(LogLevel level, string text, Engine? run)
    {
        var entry = new LogEntry(DateTime.Now, level, OneLine(text ?? ""), run, Environment.CurrentManagedThreadId);
        lock (Gate)
        {
            Ring[ringNext] = entry;
            ringNext = (ringNext + 1) % RingSize;
            if (ringCount < RingSize) ringCount++;
            if (ToConsole || file is not null)
            {
                // Formatted only when someone reads it, so a quiet log costs no allocation.
                string line = $"{entry.Time:HH:mm:ss.fff} {Tag(level)} {entry.Text}";
                if (ToConsole) Console.Error.WriteLine(line);
                if (file is not null)
                {
                    try
                    {
                        file.WriteLine(line);
                        fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
                        if (fileBytes > MaxFileBytes) Rotate();
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        file = null;
                    }
                }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>
    /// Reports an exception thrown by <paramref name="where"/> (a hook, a routine, a delayed call). The first is
    /// logged in full; while the same place keeps failing (every frame, say) the failures are counted and summed up
    /// in one line at most once a second.
    /// </summary>
    public static void Failure(string where, Exception e)
    {
        long now = Clock();
        int more;
        lock (Gate)
        {
            if (!Repeats.TryGetValue(where, out var repeat))
            {
                if (Repeats.Count >= 1024) Repeats.Clear();
                Repeats[where] = new Repeat { Since = now };
                more = -1;
            }
            else
            {
                repeat.Count++;
                if (now - repeat.Since < RepeatSummaryMilliseconds) return;
                more = repeat.Count;
                repeat.Count = 0;
                repeat.Since = now;
            }
        }
        if (more < 0) Error($"{where} failed: {e}");
        else Error($"{where} failed {more} more time(s) since the last report; the latest: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>The text as one line: control characters escaped, cut to <see cref="MaxLineChars"/> with a note.</summary>
    internal static string OneLine(string text)
    {
        int cut = text.Length - MaxLineChars;
        if (cut > 0) text = text[..MaxLineChars];
        bool clean = true;
        foreach (char c in text)
        {
            if (char.IsControl(c) && c != '\t') { clean = false; break; }
        }
        if (!clean)
        {
            var b = new StringBuilder(text.Length + 16);
            foreach (char c in text)
            {
                switch (c)
                {
                    case '\n': b.Append("\\n"); break;
                    case '\r': b.Append("\\r"); break;
                    case '\t': b.Append(c); break;
                    default:
                        if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        else b.Append(c);
                        break;
                }
            }
            text = b.ToString();
        }
        return cut > 0 ? $"{text} [{cut.ToString(CultureInfo.InvariantCulture)} more characters cut]" : text;
    }

    /// <summary>Moves the full log file to "&lt;name&gt;.1", replacing the one before, and starts a new file.</summary>
    private static void Rotate()
    {
        string path = FilePath!;
        file!.Dispose();
        file = null;
        File.Move(path, path + ".1", overwrite: true);
        OpenFileLocked(path);
    }

    private static string Tag(LogLevel level) => level switch { LogLevel.Warning => "[warn]", LogLevel.Error => "[error]", _ => "[info]" };

    /// <summary>Also writes every later entry to this file (appending); a failure to open is reported and ignored.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            OpenFileLocked(path);
            if (file is not null && fileBytes > MaxFileBytes) Rotate();
        }
    }

    private static void OpenFileLocked(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Console.Error.WriteLine($"Could not open the log file {path}: {e.Message}");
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
