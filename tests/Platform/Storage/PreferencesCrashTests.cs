/*
 * Starts a separate writer process, kills it while it is still saving, then opens the file it left
 * and compares each reported index with the value that index must have. The writer's standard
 * output is the record of what was committed, while its standard error is gathered only for the
 * failure message. The writer's path comes from assembly metadata, so the tool has to be built
 * before the test runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Skyrift.Platform.Tests.Storage;

public class PreferencesCrashTests
{
    private const int CommitsBeforeKill = 300;

    /// <summary>
    /// A writer process prints each index once its set has returned; killed mid-run, every value it reported
    /// must be in the file.
    /// </summary>
    [Fact]
    public void EveryValueReportedBeforeAKillIsOnDisk()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(file);

        var reported = new List<int>();
        var errors = new StringBuilder();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        // Reading errors in the background keeps a full error pipe from blocking the writer while
        // this thread waits on standard output.
        child.BeginErrorReadLine();
        // A writer that hangs must not hang the test run: killing it ends its output.
        using (new Timer(_ => Kill(child), null, TimeSpan.FromSeconds(60), Timeout.InfiniteTimeSpan))
        {
            string? line;
            while (reported.Count < CommitsBeforeKill && (line = child.StandardOutput.ReadLine()) is not null)
                reported.Add(int.Parse(line, CultureInfo.InvariantCulture));
            Kill(child);
            // Lines already in the pipe were printed after their sets returned too.
            while ((line = child.StandardOutput.ReadLine()) is not null)
            {
                if (line.Length > 0) reported.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }
            // Without a timeout this also waits for the redirected error stream to end, so the
            // text used in the message below is complete.
            child.WaitForExit();
        }

        Assert.True(reported.Count >= CommitsBeforeKill, $"the writer reported {reported.Count} commits; its errors: {errors}");
        // Exit code zero would mean that the writer ended by itself and no kill was tested.
        Assert.NotEqual(0, child.ExitCode); // killed mid-run, not finished

        using var prefs = new SqlitePreferences(file);
        foreach (int i in reported)
        {
            string key = "k" + i.ToString(CultureInfo.InvariantCulture);
            // Key and value follow from the index alone: 300 is the int 300, 301 the float 301.5
            // and 302 the text "v302".
            switch (i % 3)
            {
                case 0: Assert.Equal(i, prefs.GetInt(key, -1)); break;
                case 1: Assert.Equal(i + 0.5f, prefs.GetFloat(key, -1f)); break;
                default: Assert.Equal("v" + i.ToString(CultureInfo.InvariantCulture), prefs.GetString(key)); break;
            }
        }
    }

    /// <summary>
    /// The timer and the test can both get here, so a process that has already ended is accepted.
    /// </summary>
    private static void Kill(Process process)
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { } // already gone
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string WriterPath()
    {
        string? path = typeof(PreferencesCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PrefsWriterPath")?.Value;
        Assert.True(path is not null && File.Exists(path), $"the PrefsWriter tool was not built where expected ({path})");
        return Path.GetFullPath(path!);
    }
}
