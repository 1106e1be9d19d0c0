using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skyrift.Platform;

/// <summary>One event handed to a local stand-in of an outside service: the service, the event's name and its
/// parameters in the order given.</summary>
public sealed record ServiceEvent(string Service, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    public object? this[string key]
    {
        get
        {
            foreach (var p in Parameters) if (p.Key == key) return p.Value;
            return null;
        }
    }
}

/// <summary>
/// Where the stand-ins of the analytics, attribution, social and engine-analytics services put what they are
/// told: kept in memory for tests and, when a file is given, appended to it one JSON line per event
/// ({"service":..,"name":..,"parameters":[[key,value],..]}) by a background writer, so no frame waits on the disk.
/// </summary>
public sealed class ServiceEventLog : IDisposable
{
    public const string FileName = "analytics.log";
    public const int MaxKept = 4096;

    /// <summary>The size at which the file is moved aside and a new one started (the game log's bound).</summary>
    public const long MaxFileBytes = Log.MaxFileBytes;

    private readonly List<ServiceEvent> events = new();
    private readonly BlockingCollection<string>? lines;
    private readonly Thread? writer;

    /// <param name="path">The file the events are appended to; none keeps them in memory only.</param>
    /// <param name="maxFileBytes">The size at which the file is moved aside; <see cref="MaxFileBytes"/> unless a test asks for less.</param>
    public ServiceEventLog(string? path = null, long maxFileBytes = MaxFileBytes)
    {
        if (path is null) return;
        lines = new BlockingCollection<string>(new ConcurrentQueue<string>(), 10000);
        writer = new Thread(() => WriteLines(path, maxFileBytes, lines)) { IsBackground = true, Name = "analytics.log writer" };
        writer.Start();
    }

    public IReadOnlyList<ServiceEvent> Events
    {
        get { lock (events) return events.ToArray(); }
    }

    public void Clear()
    {
        lock (events) events.Clear();
    }

    public void Add(string service, string name, params KeyValuePair<string, object?>[] parameters)
    {
        var e = new ServiceEvent(service, name, parameters);
        lock (events)
        {
            if (events.Count >= MaxKept) events.RemoveAt(0);
            events.Add(e);
        }
        lines?.TryAdd(ToLine(e));
    }

    internal static string ToLine(ServiceEvent e)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer, PlainJson.WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("service", e.Service);
            w.WriteString("name", e.Name);
            w.WriteStartArray("parameters");
            foreach (var p in e.Parameters)
            {
                w.WriteStartArray();
                w.WriteStringValue(p.Key);
                switch (p.Value)
                {
                    case null: w.WriteNullValue(); break;
                    case string s: w.WriteStringValue(s); break;
                    case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                    case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                    case double or float: w.WriteNullValue(); break;
                    case int n: w.WriteNumberValue(n); break;
                    case long n: w.WriteNumberValue(n); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    default: w.WriteStringValue(Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? ""); break;
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Appends the lines to the file; once it passes <paramref name="maxFileBytes"/> it is moved to "&lt;name&gt;.1"
    /// (replacing the one before) and a new file is started, as the game's log is.
    /// </summary>
    private static void WriteLines(string path, long maxFileBytes, BlockingCollection<string> lines)
    {
        StreamWriter? w = null;
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            w = Open(path);
            long bytes = w.BaseStream.Length;
            foreach (var line in lines.GetConsumingEnumerable())
            {
                if (bytes > maxFileBytes)
                {
                    w.Dispose();
                    File.Move(path, path + ".1", overwrite: true);
                    w = Open(path);
                    bytes = 0;
                }
                w.WriteLine(line);
                bytes += Encoding.UTF8.GetByteCount(line) + 1;
                if (lines.Count == 0) w.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(FileName + " could not be written: " + e.Message);
        }
        finally
        {
            w?.Dispose();
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = false };

    /// <summary>Writes what is queued and closes the file.</summary>
    public void Dispose()
    {
        if (lines is null) return;
        lines.CompleteAdding();
        writer?.Join(2000);
    }
}
