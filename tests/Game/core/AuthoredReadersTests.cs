/*
 * Checks that authored JSON files which break a rule are refused with one logged error and read as
 * null, and that the committed files load without any log line. Each broken case takes a real
 * asset, changes one field with Edit, writes the result under a temporary root and reads it back
 * through Load. Load picks the game's reader by folder, so the tests meet the same rules as the
 * game. Log entries are captured around the loading.
 */
using System.Text.Json.Nodes;
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

/// <summary>
/// Broken authored files are refused at load with one line naming the file, the field and the value, and then read
/// as missing: never a crash, a wait for ever, a frozen game or a level won at once.
/// </summary>
public class AuthoredReadersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so every case gets a root of its
    /// own. The folder itself is only created when something is written.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "skyrift-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that wrote nothing has no folder to delete; the exception for that is a kind of
        // IOException and is swallowed here.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>(asset, field path, JSON written there, text the log line holds). "+name" adds a repeated field.</summary>
    public static TheoryData<string, string, string, string> BrokenRecords => new()
    {
        { "Level/Level0", "Wave[0].WaveDelay", "\"NaN\"", "WaveDelay" },
        { "Level/Level0", "Wave[0].WaveDelay", "\"Infinity\"", "WaveDelay" },
        { "Level/Level0", "Wave[0].WaveDelay", "1e39", "WaveDelay" },
        { "Level/Level0", "Wave[0].WaveDelay", "3601", "Wave[0].WaveDelay is 3601, outside 0..3600" },
        { "Level/Level0", "Wave[1].WaveDelay", "-1", "Wave[1].WaveDelay is -1" },
        { "Level/Level0", "Wave[0].Enemy[0].TimeDelay", "\"-Infinity\"", "TimeDelay" },
        { "Level/Level0", "Wave[0].Enemy[0].SpawnRate", "1e30", "Wave[0].Enemy[0].SpawnRate is 1E+30" },
        { "Level/Level0", "Wave[0].Enemy[0].Number", "100000", "Wave[0].Enemy[0].Number is 100000, outside 0..1000" },
        { "Level/Level0", "Wave[0].Enemy[0].Number", "2147483647", "Number is 2147483647" },
        { "Level/Level0", "Wave[0].Enemy[0].Number", "2147483648", "Number" },
        { "Level/Level0", "Wave[0].Enemy[0].Number", "-3", "Number is -3" },
        { "Level/Level0", "Wave[0].Enemy[0].Number", "1.5", "Number" },
        { "Level/Level0", "Wave", "null", "Wave is missing" },
        { "Level/Level0", "Wave[0].Enemy", "null", "Wave[0].Enemy is missing" },
        { "Level/Level0", "Wave[1]", "null", "Wave[1] is missing" },
        { "Level/Level0", "Wave[0].Enemy[0].EnemyTemplate", "null", "EnemyTemplate is missing" },
        { "Level/Level0", "Wave[0].Enemy[0].Path", "null", "Path is missing" },
        { "Level/Level0", "+Wave", "[]", "Wave" },
        { "Level/Level0", "+type", "\"DataLevelDesign\"", "type" },
        { "Fighters/UpgradeFighters", "Upgrades[0].Exps[3]", "-5", "Upgrades[0].Exps[3] is -5" },
        { "Fighters/UpgradeFighters", "Upgrades[1].Exps[0]", "\"NaN\"", "Exps" },
        { "Fighters/UpgradeFighters", "Upgrades[2].Exps", "null", "Upgrades[2].Exps is missing" },
        { "Fighters/UpgradeFighters", "Upgrades[2].Exps", "[]", "Upgrades[2].Exps has 0 entries" },
        { "Fighters/UpgradeFighters", "Upgrades[4]", "null", "Upgrades[4] is missing" },
        { "Fighters/UpgradeFighters", "Upgrades", "[]", "Upgrades has 0 entries, fewer than 5" },
        { "Fighters/UpgradeChildFighters", "Upgrades[0].CoinUpgrade[0]", "-1", "Upgrades[0].CoinUpgrade[0] is -1" },
        { "Fighters/UpgradeChildFighters", "Upgrades[3].CoinUpgrade", "null", "CoinUpgrade is missing" },
        { "CampaignReward/CampaignReward", "campaignRewards[2].gold", "-100", "campaignRewards[2].gold is -100" },
        { "CampaignReward/CampaignReward", "campaignRewards[0].exps[0].expClass", "42", "expClass is 42" },
        { "CampaignReward/CampaignReward", "campaignRewards[0].exps[0].number", "5000", "number is 5000" },
        { "Bosses/Boss1", "levels[1].HP", "-5", "levels[1].HP is -5" },
        { "Bosses/Boss1", "WeaponATK4", "[]", "WeaponATK4 has 0 entries" },
        { "Bosses/Boss2", "WeaponsATK4[1].HP", "0", "WeaponsATK4[1].HP is 0" },
        { "Bosses/Boss2", "timeDelayATK3", "-1", "timeDelayATK3 is -1" },
        { "Bosses/Boss3", "Weapon3s[0].TimeToLive", "0", "Weapon3s[0].TimeToLive is 0" },
        { "Bosses/Boss3", "Weapon2s", "[]", "Weapon2s has 0 entries" },
        { "Bosses/Boss4", "Weapon4s[1].FR", "0", "Weapon4s[1].FR is 0" },
        { "Bosses/Boss4", "Mine.initHP", "0", "Mine.initHP is 0" },
        { "Bosses/Boss4", "Mine", "null", "Mine is missing" },
        { "Paths/DiveLeft", "waypoints", "[[-3e38, 0], [3e38, 0]]", "waypoints[1] is [3E+38, 0], too far" },
        { "Paths/DiveLeft", "waypoints[2]", "[\"NaN\", 0]", "waypoints" },
        { "Paths/DiveLeft", "waypoints[2]", "[1]", "waypoint 2 needs two or three numbers" },
        { "Paths/DiveLeft", "waypoints", "null", "waypoints" },
        { "Paths/DiveLeft", "+waypoints", "[[0, 0]]", "waypoints" },
        { "Shop/Shop", "Golds[1].Gem", "-3", "Gem" },
    };

    /// <summary>
    /// Each row names a shipped asset and a field that must exist in it, so renaming a field or
    /// shortening an array in the data can break a row.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ABrokenRecordRefusesItsFileWithOneLineAndReadsAsMissing(string asset, string field, string json, string logged)
    {
        // Starting from the committed text means the changed field is the only thing wrong, so the
        // refusal can't come from elsewhere in the file.
        string text = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), asset + ".json"));
        Write(asset, Edit(text, field, json));
        var store = new AssetStore(root);
        using var log = new LogCapture();

        object? loaded = Load(store, asset);

        Assert.Null(loaded);
        // Single also fails on a second entry of any level, which holds the reader to one line per
        // broken file.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"\"{asset}\"", line.Text);
        // Where the JSON parser itself rejects the value, as with 1e39 for a float, the row
        // expects just the field's name; where a rule rejects it, the row can expect the full path
        // and value.
        Assert.Contains(logged, line.Text);
    }

    [Fact]
    public void EveryCommittedFileKeepsItsRules()
    {
        // This reads the real asset folder, so a badly edited data file fails here before the game
        // meets it.
        var store = new AssetStore(AssetStore.DefaultRoot());
        using var log = new LogCapture();
        var names = new List<string>();
        foreach (var file in Directory.GetFiles(store.Root, "*.json", SearchOption.AllDirectories))
        {
            // Turns a file path into an asset name: Level/Level0.json becomes "Level/Level0", with
            // forward slashes on every system.
            string name = Path.GetRelativePath(store.Root, file)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/');
            names.Add(name);
            // The log text goes into the failure message, so the reason for a refusal can be read
            // straight from the test run.
            Assert.True(Load(store, name) is not null, $"{name} was refused: {string.Join(" / ", log.Entries.Select(e => e.Text))}");
        }
        // Guards against a scan that found nothing, which would otherwise pass with no file
        // checked.
        Assert.Contains("Level/LevelTutorial", names);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFileOverTheSizeLimitIsRefusedUnread()
    {
        Directory.CreateDirectory(Path.Combine(root, "Level"));
        // SetLength makes the file one byte too long without writing any content. It holds no
        // JSON, so a reader that parsed first would report something other than the limit.
        using (var f = File.Create(Path.Combine(root, "Level", "Level0.json"))) f.SetLength(AssetStore.MaxFileBytes + 1);
        using var log = new LogCapture();
        Assert.Null(new ReadLevel(new AssetStore(root)).GetLevelData("Level0"));
        Assert.Contains("over the limit", Assert.Single(log.Errors).Text);
    }

    /// <summary>Loads through the game's own reader of that folder.</summary>
    internal static object? Load(AssetStore store, string asset)
    {
        // Keeps the slash: "Level/Level0" splits into "Level/" and "Level0". A name without a
        // slash gives an empty folder and falls to the last arm.
        string folder = asset[..(asset.IndexOf('/') + 1)];
        string name = asset[folder.Length..];
        var reader = new ReadLevel(store);
        // Any folder not listed ends in the last arm and is read as a fighter upgrade table. A new
        // asset folder therefore needs an arm here, or its files are held to the wrong rules.
        return folder switch
        {
            ReadLevel.LevelFolder => reader.GetLevelData(name),
            ReadLevel.CampaignRewardFolder => reader.GetCampaignReward(name),
            PathLibrary.Folder => PathLibrary.Load(store, name),
            EnemyStats.Folder => EnemyStats.Load(store, name),
            BossTemplates.Folder => BossTemplates.LoadStats(store, name),
            "Shop/" => store.Load(asset, DataShop.Rules),
            _ => name == GameManagers.UpgradeChildFightersName ? reader.GetUpgradeChildsFighter(name) : reader.GetUpgradeFighters(name),
        };
    }

    /// <summary>
    /// The asset name contains its folder, so that folder is created first; creating one that
    /// exists does nothing.
    /// </summary>
    private void Write(string asset, string text)
    {
        string file = Path.Combine(root, asset + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Puts <paramref name="json"/> at a dotted field path ("Wave[0].Enemy[1].Number"); "+name" repeats a top-level field.</summary>
    private static string Edit(string text, string field, string json)
    {
        // A JsonObject can't hold the same name twice, so the repeat is spliced in as text. The
        // opening brace is dropped and written anew: {"type":1} with "+Wave" and [] becomes
        // {"Wave": [],"type":1}. The added field thus comes before the original one.
        if (field.StartsWith('+')) return "{\"" + field[1..] + "\": " + json + "," + text.TrimStart()[1..];
        var root = JsonNode.Parse(text)!;
        JsonNode parent = root;
        // "Wave[0].Enemy[1].Number" becomes the steps Wave, 0, Enemy, 1, Number: closing brackets
        // are removed, and dots and opening brackets both separate.
        var steps = field.Replace("]", "", StringComparison.Ordinal).Split('.', '[');
        // Walks to the parent of the last step, taking numeric steps as array indexes and others
        // as field names. Every step on the way must already exist.
        for (int i = 0; i < steps.Length - 1; i++)
            parent = int.TryParse(steps[i], out int index) ? parent[index]! : parent[steps[i]]!;
        // Parsing "null" gives a C# null, which is stored as a JSON null. The field stays present
        // without a value, rather than being removed.
        var value = JsonNode.Parse(json);
        string last = steps[^1];
        // An array element is replaced in place, so the array keeps its length; a field is
        // replaced, or added if the object lacks it.
        if (int.TryParse(last, out int at)) parent.AsArray()[at] = value;
        else parent.AsObject()[last] = value;
        return root.ToJsonString();
    }
}
