/*
 * Feeds damaged text to the asset readers and to the typed preference readers and checks how they
 * fail. The asset test mutates a committed file, writes it under a private root, loads it by its
 * usual name and compares the log before and after. The preference test stores mutated strings
 * under typed keys and checks that what comes back is finite. Mutators have fixed seeds, so a
 * failing input number comes up again on the next run.
 */
using System.Diagnostics;
using Skyrift.Platform;
using Skyrift.Platform.Tests;
using Xunit.Abstractions;

namespace Skyrift.Game.Tests;

/// <summary>
/// Thousands of seeded mutations of the committed files through each reader's public entry point: nothing escapes,
/// a refused file logs exactly one line, an accepted one none.
/// </summary>
public class ReaderFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int InputsPerReader = 2000;
    private readonly string root = Path.Combine(Path.GetTempPath(), "skyrift-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is created only by the asset test. After the other test Delete throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here as well.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Each row names the asset, the type its text declares and the mutator's seed.
    /// </summary>
    [Theory]
    [InlineData("Level/Level0", "DataLevelDesign", 11)]
    [InlineData("Level/Level9", "DataLevelDesign", 12)]
    [InlineData("Level/LevelTutorial", "DataLevelDesign", 13)]
    [InlineData("Fighters/UpgradeFighters", "DataUpgradeFighter", 14)]
    [InlineData("Fighters/UpgradeChildFighters", "DataUpgradeChildFighter", 15)]
    [InlineData("CampaignReward/CampaignReward", "DataCampaignReward", 16)]
    [InlineData("Paths/DiveLeft", "PathAsset", 17)]
    [InlineData("Paths/BossBattleLoop", "PathAsset", 18)]
    public void NoMutatedAssetEscapesItsReaderAndEveryRefusalLogsOneLine(string asset, string type, int seed)
    {
        string original = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), asset + ".json"));
        // Keeps the asset's relative path under the private root, so the store finds the mutated
        // copy by the same name.
        string file = Path.Combine(root, asset + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var store = new AssetStore(root);
        var mutator = new Mutator(seed);
        // The exact text, spacing included, that declares the type. Whether it survived the
        // mutation decides how strict the log check below is.
        string tag = $"\"type\": \"{type}\"";
        int refused = 0;
        var slowest = TimeSpan.Zero;
        using var log = new LogCapture();
        // The console switch is shared static state: it is turned off for thousands of expected
        // refusals and put back in the finally block, even when an assertion throws.
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
        for (int i = 0; i < InputsPerReader; i++)
        {
            string text = mutator.Text(original);
            File.WriteAllText(file, text);
            int before = log.Entries.Count;
            var clock = Stopwatch.StartNew();
            object? loaded = AuthoredReadersTests.Load(store, asset);
            if (clock.Elapsed > slowest) slowest = clock.Elapsed;
            int lines = log.Entries.Count - before;
            // An accepted file must log nothing. A refused one that still declares its type must
            // log exactly one line, while one whose declaration was damaged may log one or none.
            if (loaded is not null) Assert.True(lines == 0, $"input {i} was read but logged: {text}");
            else if (text.Contains(tag, StringComparison.Ordinal)) Assert.True(lines == 1, $"input {i} logged {lines} lines: {text}");
            else Assert.True(lines <= 1, $"input {i} logged {lines} lines: {text}");
            if (loaded is null) refused++;
        }
        }
        finally
        {
            Log.ToConsole = console;
        }
        output.WriteLine($"{asset}: {refused} of {InputsPerReader} refused; slowest read {slowest.TotalMilliseconds:0.0} ms");
        // At least 500 of the 2000 inputs must be refused; otherwise the mutations would be too
        // mild to exercise the refusals.
        Assert.InRange(refused, InputsPerReader / 4, InputsPerReader);
    }

    [Fact]
    public void NoMutatedTypedValueEscapesItsReaderOrReadsANonFiniteNumber()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var prefs = host.Engine.Prefs;
        var mutator = new Mutator(21);
        // The samples take turns by i % 4 and include exponents, because a mutated exponent such
        // as 1E+99 is beyond a float's range and could read as infinity.
        string[] originals = ["0,0,7,0|1,1,3,0|2,3,5,0|", "1,4", "0.5,1E+07,-3,0", "1.234568E+07,0|"];
        for (int i = 0; i < InputsPerReader; i++)
        {
            string text = mutator.Text(originals[i % originals.Length]);
            // The same text goes under all three keys, so each reader also meets text shaped for
            // the others.
            prefs.SetString(":Vector4[]:L", text);
            prefs.SetString(":Vector2:P", text);
            prefs.SetString(":Vector4:Q", text);
            if (TypedPrefs.TryGetVector4Array("L", out var list))
                foreach (var v in list) Assert.True(AllFinite(v), $"\"{text}\" read {v}");
            var pair = TypedPrefs.GetVector2("P", new System.Numerics.Vector2(-1));
            Assert.True(float.IsFinite(pair.X) && float.IsFinite(pair.Y), $"\"{text}\" read {pair}");
            Assert.True(AllFinite(TypedPrefs.GetVector4("Q")), text);
        }
    }

    private static bool AllFinite(System.Numerics.Vector4 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);
}
