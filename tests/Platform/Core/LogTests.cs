/*
 * Checks what the log does with repeated failures, control characters, overlong texts and a full
 * file. The tests change static state of Log, namely its clock, its open file and its console
 * switch, so they belong to the collection that runs apart from the others. What they change is
 * put back or closed in a finally block, so a failed check does not leak into later tests.
 */
namespace Skyrift.Platform.Tests;

[Collection(Skyrift.Tests.ProcessWide.Name)]
public class LogTests
{
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken every frame");
    }

    [Fact]
    public void AHookThatFailsEveryFrameIsLoggedOnceThenSummedUpAtMostOnceASecond()
    {
        // Time in milliseconds that moves only when the loop adds to it, so the limit of one line
        // a second does not depend on how fast the test runs.
        long now = 0;
        var clock = Log.Clock;
        Log.Clock = () => now;
        try
        {
            using var host = new HeadlessHost();
            new SceneObject("boss").AddComponent(new Thrower());
            using var log = new LogCapture();
            for (int frame = 0; frame < 300; frame++) // five seconds at 60 frames a second
            {
                host.Step();
                // Integer division makes this 16, so the 300 frames span 4.8 seconds: one full
                // entry and at most one summary for each second begun.
                now += 1000 / 60;
            }

            var errors = log.Errors.ToList();
            Assert.InRange(errors.Count, 2, 6);
            Assert.Contains("broken every frame", errors[0].Text);
            Assert.Contains("at ", errors[0].Text); // the first one in full, with its stack
            Assert.All(errors.Skip(1), e => Assert.Matches(@"failed \d+ more time\(s\)", e.Text));
            // Starts at 1 for the entry logged in full. Failures after the last summary are not
            // reported yet, so the sum may fall short of 300 by about a second's worth of frames.
            int counted = 1;
            foreach (var e in errors.Skip(1))
                counted += int.Parse(System.Text.RegularExpressions.Regex.Match(e.Text, @"failed (\d+) more").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(counted, 240, 300);
        }
        finally
        {
            Log.Clock = clock;
        }
    }

    /// <summary>
    /// Line breaks and the bell are written as visible escapes while a tab stays as it is. In the
    /// first case the text imitates a log entry of its own, and it must not get a line of its own.
    /// </summary>
    [Theory]
    [InlineData("Template \"Boss\n12:00:00.000 [error] fake\" not found", "Template \"Boss\\n12:00:00.000 [error] fake\" not found")]
    [InlineData("saved text \r\n end", "saved text \\r\\n end")]
    [InlineData("bell \u0007 and tab \t", "bell \\u0007 and tab \t")]
    [InlineData("plain", "plain")]
    public void EveryEntryIsOneLineWhateverTheDataHolds(string text, string written)
    {
        using var dir = new Storage.TempFolder();
        string file = dir.File("skyrift.log");
        Log.OpenFile(file);
        try
        {
            Log.Warning(text);
        }
        finally
        {
            Log.CloseFile();
        }
        // Read only after CloseFile. The line starts with more than the level, so just its end is
        // compared.
        var line = Assert.Single(File.ReadAllLines(file));
        Assert.EndsWith("[warn] " + written, line);
    }

    [Fact]
    public void AnOverlongTextIsCutWithANoteOfHowMuch()
    {
        using var log = new LogCapture();
        // 1234 characters over the limit: the text keeps exactly MaxLineChars of them, and the
        // note gives the number dropped.
        Log.Info(new string('x', Log.MaxLineChars + 1234));
        var entry = Assert.Single(log.Entries);
        Assert.StartsWith(new string('x', Log.MaxLineChars) + " [1234 more characters cut]", entry.Text);
    }

    [Fact]
    public void AFullLogFileIsMovedAsideKeepingOnePreviousFile()
    {
        using var dir = new Storage.TempFolder();
        string file = dir.File("skyrift.log");
        // A previous file is already in place, so moving the full log aside has to replace it
        // rather than fail or add a third file.
        File.WriteAllText(file + ".1", "the oldest run");
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        Log.OpenFile(file);
        try
        {
            string line = new('y', Log.MaxLineChars);
            // Writes somewhat more than two full files of text, in lines of the greatest length
            // that is not cut.
            for (long written = 0; written < 2 * Log.MaxFileBytes + Log.MaxLineChars; written += line.Length) Log.Info(line);
            Log.Info("last");
        }
        finally
        {
            Log.CloseFile();
            Log.ToConsole = console;
        }
        Assert.Equal(new[] { "skyrift.log", "skyrift.log.1" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        // The file is moved only once it has reached the limit, so it is never shorter than that
        // and overshoots by no more than about the last lines written.
        Assert.InRange(new FileInfo(file + ".1").Length, Log.MaxFileBytes, Log.MaxFileBytes + 2 * Log.MaxLineChars);
        Assert.True(new FileInfo(file).Length < Log.MaxFileBytes);
        Assert.EndsWith("last", File.ReadAllLines(file)[^1]);
        Assert.DoesNotContain("the oldest run", File.ReadAllText(file + ".1"));
    }
}
