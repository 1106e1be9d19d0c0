/*
 * Checks that out-of-range numbers and over-long text are turned away on two routes: JSON files
 * read through an AssetStore, and the reply handed to CSRemoteConfig. The file tests copy a
 * shipped file into a temporary folder, change a value there and load it through a store rooted in
 * that folder. Leaves lists the places that can change, and Set writes one of them into a freshly
 * parsed copy. The remote test fills a reply by reflection and reads the outcome from
 * RemoteConfigManager. Both loops switch off the static Log.ToConsole and restore it in a finally
 * block.
 */
using System.Text.Json.Nodes;
using QNNetWork;
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

/// <summary>
/// Seeded values past every bound, one field at a time, through each table's reader: an authored file holding one is
/// refused with a log line (the game keeps its built-in tables), and a remote configuration reply keeps its other
/// tunables and takes the built-in value for that one.
/// </summary>
public class BoundedTablesFuzzTests : IDisposable
{
    private const int InputsPerTable = 300;

    /// <summary>Numbers past the bound of every authored number: all are below a billion in size, and at least 0 but
    /// for the <see cref="Signed"/> ones.</summary>
    private static readonly string[] WildNumbers = ["-1", "-0.5", "-1000000000", "1000000000", "2147483647", "-2147483648", "1e30"];

    /// <summary>The third boss's laser turns either way and its orbs circle on either side.</summary>
    private static readonly string[] Signed = ["SPDRotate", "Radius"];

    private readonly string root = Path.Combine(Path.GetTempPath(), "skyrift-bounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The remote test never creates the folder; the DirectoryNotFoundException this then
        // raises is an IOException, so it is swallowed too.
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("Shop/Shop", 41)]
    [InlineData("CampaignReward/CampaignReward", 42)]
    [InlineData("Bosses/Boss1", 43)]
    [InlineData("Bosses/Boss2", 44)]
    [InlineData("Bosses/Boss3", 45)]
    [InlineData("Bosses/Boss4", 46)]
    [InlineData("Bosses/Boss5", 47)]
    [InlineData("Enemies/Enemy1", 48)]
    [InlineData("Enemies/MiniBoss3", 49)]
    [InlineData("Fighters/UpgradeFighters", 50)]
    [InlineData("Fighters/UpgradeChildFighters", 51)]
    public void AnAuthoredValuePastItsBoundIsRefusedWithALogLine(string asset, int seed)
    {
        string original = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), asset + ".json"));
        string file = Path.Combine(root, asset + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var store = new AssetStore(root);
        File.WriteAllText(file, original);
        // The unchanged copy must load first; otherwise a null further down could come from the
        // file itself and not from the value put into it.
        Assert.NotNull(AuthoredReadersTests.Load(store, asset));

        var random = new Random(seed);
        var leaves = Leaves(JsonNode.Parse(original)!);
        using var log = new LogCapture();
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            for (int i = 0; i < InputsPerTable; i++)
            {
                // Parsing the original again undoes the previous round's change, so exactly one
                // leaf is out of bounds at a time.
                var doc = JsonNode.Parse(original)!;
                var (path, isText) = leaves[random.Next(leaves.Count)];
                bool signed = asset == "Bosses/Boss3" && Signed.Contains(path[^1]);
                // Text is 1 to 200 characters over the limit. A signed field draws from index 2
                // on, which skips -1 and -0.5, since small negative values are legal there.
                string wild = isText ? new string('x', AuthoredRules.MaxNameLength + 1 + random.Next(200))
                    : WildNumbers[random.Next(signed ? 2 : 0, WildNumbers.Length)];
                Set(doc, path, isText ? JsonValue.Create(wild) : JsonNode.Parse(wild));
                File.WriteAllText(file, doc.ToJsonString());
                // The capture collects lines over the whole loop, so a refusal shows as growth in
                // the count, not as a non-empty log.
                int before = log.Entries.Count;
                Assert.True(AuthoredReadersTests.Load(store, asset) is null, $"{asset}: {string.Join(".", path)} = {Short(wild)} was taken");
                Assert.True(log.Entries.Count > before, $"{asset}: {string.Join(".", path)} = {Short(wild)} was refused without a line");
            }
        }
        finally
        {
            Log.ToConsole = console;
        }
    }

    [Fact]
    public void ARefusedShopFileKeepsTheBuiltInTables()
    {
        string original = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), GameManagers.ShopTablesName + ".json"));
        var doc = JsonNode.Parse(original)!;
        // Only the second pack is spoiled, so the log line must carry index 1.
        doc["Packs"]![1]!["Gold"] = -40000;
        string file = Path.Combine(root, GameManagers.ShopTablesName + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, doc.ToJsonString());
        using var host = new HeadlessHost();
        host.Engine.Assets = new AssetStore(root);
        using var log = new LogCapture();
        var gm = new SceneObject("GameManagers").AddComponent<GameManagers>();
        var builtIn = new List<GiftPack> { new() { Gold = 5000, Gem = 100 } };
        gm.Packs = builtIn;
        gm.LoadShopTables();
        // Same compares references: the very list assigned before the load must still be there,
        // not an equal copy.
        Assert.Same(builtIn, gm.Packs);
        Assert.Contains(log.Entries, e => e.Text.Contains("Packs[1].Gold is -40000", StringComparison.Ordinal));
    }

    /// <summary>Every tunable of a reply set past its bound, one at a time: that one takes its built-in value, the
    /// others keep the reply's, and the refusal names the field.</summary>
    [Fact]
    public void ARemoteTunablePastItsBoundTakesTheBuiltInValueAndTheOthersAreKept()
    {
        var builtIn = new DataRemote();
        using (var quiet = new LogCapture())
        {
            Assert.Equal(0, RemoteConfigManager.Limits.Repair(new DataRemote(), builtIn, "built-in")); // every built-in value is in range
        }
        // Reflection brings a newly added public field into the test by itself, but its type must
        // be string, float or int: SaneValue gives a boxed int for anything else, and Equals would
        // then fail on the type.
        var fields = typeof(DataRemote).GetFields();
        var random = new Random(52);
        using var log = new LogCapture();
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            for (int i = 0; i < InputsPerTable; i++)
            {
                var field = fields[random.Next(fields.Length)];
                var reply = new JsonObject();
                foreach (var f in fields) reply[f.Name] = JsonValue.Create(SaneValue(f.FieldType));
                // The cast to object keeps the int branch a boxed int; without it the conditional
                // would widen int.MinValue and 1,000,000,000 to float.
                object wild = field.FieldType == typeof(string) ? new string('w', 3000 + random.Next(100))
                    : field.FieldType == typeof(float) ? (object)(random.Next(2) == 0 ? -1e9f : 1e9f)
                    : random.Next(2) == 0 ? int.MinValue : 1_000_000_000;
                reply[field.Name] = JsonValue.Create(wild);
                int before = log.Entries.Count;
                var config = new CSRemoteConfig();
                using var host = new HeadlessHost();
                config.OnData(new JsonObject { ["code"] = "0", ["msg"] = "", ["data"] = reply }.ToJsonString());
                var taken = RemoteConfigManager.Config.data;
                foreach (var f in fields)
                {
                    object expected = f == field ? f.GetValue(builtIn)! : SaneValue(f.FieldType);
                    Assert.True(Equals(expected, f.GetValue(taken)), $"{f.Name} reads {f.GetValue(taken)} after {field.Name} = {Short(wild.ToString()!)}");
                }
                // Skipping the earlier entries matters because the same field can be drawn more
                // than once, and an old warning would otherwise satisfy the check.
                Assert.Contains(log.Entries.Skip(before), e => e.Level == LogLevel.Warning && e.Text.Contains(field.Name, StringComparison.Ordinal));
            }
        }
        finally
        {
            Log.ToConsole = console;
        }
    }

    /// <summary>A value inside every tunable's range, unlike the built-in one.</summary>
    private static object SaneValue(Type t) => t == typeof(string) ? "sky" : t == typeof(float) ? 0.5f : (object)1;

    private static string Short(string text) => text.Length > 20 ? text[..20] + "..." : text;

    /// <summary>The path of every number and text leaf, but the file's type tag.</summary>
    private static List<(object[] Path, bool IsText)> Leaves(JsonNode node)
    {
        var found = new List<(object[], bool)>();
        // Walks depth first with one shared list as the current path, pushing before a child and
        // popping after it. A Gold number in the second pack gives ["Packs", 1, "Gold"]. Booleans
        // and nulls match no case and are left out.
        void Walk(JsonNode? n, List<object> at)
        {
            switch (n)
            {
                case JsonObject o:
                    foreach (var (k, v) in o)
                    {
                        // Only a "type" key at the root is skipped; one deeper down is still a
                        // leaf.
                        if (at.Count == 0 && k == "type") continue;
                        at.Add(k);
                        Walk(v, at);
                        at.RemoveAt(at.Count - 1);
                    }
                    break;
                case JsonArray a:
                    for (int i = 0; i < a.Count; i++)
                    {
                        at.Add(i);
                        Walk(a[i], at);
                        at.RemoveAt(at.Count - 1);
                    }
                    break;
                case JsonValue v when v.GetValueKind() is System.Text.Json.JsonValueKind.Number or System.Text.Json.JsonValueKind.String:
                    // ToArray takes a snapshot, since the shared list goes on changing and is
                    // empty once the walk ends.
                    found.Add((at.ToArray(), v.GetValueKind() == System.Text.Json.JsonValueKind.String));
                    break;
            }
        }
        Walk(node, new List<object>());
        return found;
    }

    private static void Set(JsonNode doc, object[] path, JsonNode? value)
    {
        // Stops one step short of the leaf, because a value is replaced through its parent: an int
        // step indexes an array, a string step names a property. The path must be non-empty and
        // exist in the document, which holds for paths taken from the same text.
        var parent = doc;
        for (int i = 0; i < path.Length - 1; i++) parent = path[i] is int k ? parent[k]! : parent[(string)path[i]]!;
        if (path[^1] is int index) parent[index] = value;
        else parent[(string)path[^1]] = value;
    }
}
