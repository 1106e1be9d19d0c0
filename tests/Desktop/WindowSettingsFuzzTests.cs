/*
 * Feeds 3000 damaged variants of a valid settings file to WindowSettings.Load, which must neither
 * throw nor return a size outside its limits.
 */
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Desktop.Tests;

public class WindowSettingsFuzzTests
{
    [Fact]
    public void NoMutatedSettingsFileEscapesTheReaderOrGivesAnOddWindow()
    {
        string file = Path.Combine(Path.GetTempPath(), "skyrift-window-fuzz-" + Guid.NewGuid().ToString("N") + ".json");
        var mutator = new Mutator(41);
        // The switch belongs to the whole process, so its old value is put back in the finally
        // block.
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            for (int i = 0; i < 3000; i++)
            {
                string text = mutator.Text("{\"Width\":720,\"Height\":1280}");
                File.WriteAllText(file, text);
                // A new capture each round makes the limit of one log line apply to a single file.
                using var log = new LogCapture();
                var s = WindowSettings.Load(file);
                Assert.True(s.Width is >= 200 and <= 8000 && s.Height is >= 300 and <= 8000, $"\"{text}\" gave {s}");
                Assert.True(log.Entries.Count <= 1, text);
            }
        }
        finally
        {
            Log.ToConsole = console;
            File.Delete(file);
        }
    }
}
