using Xunit.Abstractions;

namespace Skyrift.Platform.Tests.Storage;

public class PreferencesFuzzTests(ITestOutputHelper output)
{
    // Each input is a real open with synced writes, so fewer inputs than the text readers get.
    private const int Inputs = 400;

    /// <summary>
    /// Seeded damage to a real save (flipped bits, a zeroed page, a cut-off file): opening never throws, a file set
    /// aside logs exactly one line, and the store that opens takes and keeps a change.
    /// </summary>
    [Fact]
    public void NoDamagedSaveEscapesTheOpenAndEveryFileSetAsideLogsOneLine()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        using (var prefs = new SqlitePreferences(file))
        {
            for (int i = 0; i < 60; i++) prefs.SetInt("key" + i, i * 37);
            prefs.SetString(":Vector4[]:Fighters", "0,0,7,0|1,1,3,0|");
            prefs.SetFloat("volume", 0.75f);
        }
        byte[] original = File.ReadAllBytes(file);
        var mutator = new Mutator(31);
        int setAside = 0;
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            for (int i = 0; i < Inputs; i++)
            {
                foreach (var f in Directory.GetFiles(dir.Path)) File.Delete(f);
                File.WriteAllBytes(file, mutator.Bytes(original));
                using var log = new LogCapture();
                using (var prefs = SqlitePreferences.Open(file))
                {
                    prefs.SetInt("after", i);
                }
                bool aside = Directory.GetFiles(dir.Path, "preferences.db.damaged-*").Length > 0;
                if (aside)
                {
                    setAside++;
                    Assert.True(log.Errors.Count() == 1, $"input {i}: {string.Join(" / ", log.Errors.Select(e => e.Text))}");
                }
                using var reopened = new SqlitePreferences(file);
                Assert.Equal(i, reopened.GetInt("after"));
            }
        }
        finally
        {
            Log.ToConsole = console;
        }
        output.WriteLine($"{setAside} of {Inputs} damaged saves were set aside");
        Assert.InRange(setAside, Inputs / 6, Inputs);
    }
}
