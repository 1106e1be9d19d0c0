/*
 * Checks the telemetry messages' field order and bytes, the codec between objects and
 * dictionaries, the reader of mediation adapter text, and the life of a persistent singleton.
 * Tests that need running services open a ServicesFixture, which gives them the host, the captured
 * log lines and errors, the transport and a replaceable plugin bridge. Much of the state is
 * reached through statics such as NetManager.Instance and RemoteConfigManager.Config, so the order
 * of steps within a test matters: a record built before the network manager starts differs from
 * one built after.
 */
using System.Text.Json;
using CorvelSDK;
using QNNetWork;
using QNSDK.Singleton;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class TelemetryTests
{
    /// <summary>
    /// Top-level property names in the order the text has them. ToArray reads them all before the
    /// document is disposed; a lazy sequence would be read too late.
    /// </summary>
    private static string[] Keys(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void RecordsCarryTheNetworkManagersValuesOfTheirConstructionInFieldOrder()
    {
        using var f = new ServicesFixture();
        // Built before NetManager starts: the constructor fills in country, version and platform,
        // so this record shows the manager's starting values.
        var before = new CSAdLog("", "Interstitial", "", "", "", "menu", 3);
        Assert.Equal(("EN", "1.0", "PC"), (before.country, before.version, before.platform));
        NetManager.Instance.Start("");
        // The same fields now hold what Start has set, with the device's platform name in lower
        // case.
        var after = new CSLevelLog(2, "hell", 30, "failafterpassed", "");
        Assert.Equal(("VN", Device.AppVersion, Device.PlatformName.ToLowerInvariant()), (after.country, after.version, after.platform));
        // The parameterless constructor leaves country empty even though the manager already has
        // "VN", and its texts are empty rather than null.
        Assert.Equal(("", ""), (new CSLevelLog().country, new CSLevelLog().where));
        // The whole list is compared in order, so moving or renaming a field in a message type
        // fails here even if the values stay right.
        Assert.Equal(["clientTime", "sessionId", "type", "adId", "adSource", "adName", "adWhere", "level", "country", "version", "platform"], Keys(PlainJson.Serialize(before)));
        Assert.Equal(["clientTime", "timeLoadGame", "level"], Keys(PlainJson.Serialize(new CSLoadGameLog(5, 1))));
        Assert.Equal(["clientTime", "sessionId", "status"], Keys(PlainJson.Serialize(new CSUpdateAdLog("s", "ok"))));
        Assert.Equal([CoreEvents.CS_AD_LOG, CoreEvents.CS_LEVEL_LOG, "cs_resource_log"], new CSMessage[] { before, after, new CSResourceLog("source", "gem", "", "USD", 1, 1) }.Select(m => m.GetEvent()));

        // With no collector address a record goes nowhere: one line, no request.
        LogManager.LogLevel(4, LevelDifficulty.Hell, 12, PassLevelStatus.FailAfterPassed);
        LogManager.LogAds(AdsType.RewardedVideo, "shop", 1);
        f.Host.Step();
        Assert.Empty(f.Transport.Requests);
        // Two records were logged but the notice appears once; the records themselves still show
        // up in the lines, as the next two checks need.
        Assert.Single(f.Lines, l => l.StartsWith("Telemetry: no address", StringComparison.Ordinal));
        Assert.Contains(f.Lines, l => l.Contains("\"difficulty\":\"hell\",\"duration\":12,\"status\":\"failafterpassed\",\"where\":\"\"", StringComparison.Ordinal));
        Assert.Contains(f.Lines, l => l.Contains("\"type\":\"RewardedVideo\"", StringComparison.Ordinal));
    }

    /// <summary>The maker's services read these texts: their bytes do not change.</summary>
    [Fact]
    public void MessagesKeepTheirBytes()
    {
        // The initializer runs after the constructor and pins clientTime, which makes the text
        // repeatable. The null player name must come out as "" and not as null.
        Assert.Equal("{\"clientTime\":1700000000000,\"request_id\":\"1700000000000dev\",\"player_id\":\"dev\",\"player_name\":\"\",\"version\":\"1.0\",\"platform\":\"android\",\"country\":\"VN\",\"timezone\":\"SE Asia Standard Time\"}",
            PlainJson.Serialize(new CSNotifyUser("1700000000000dev", "dev", null!, "1.0", "android", "VN", "SE Asia Standard Time") { clientTime = 1700000000000 }));
        Assert.Equal("{\"clientTime\":42,\"sessionId\":\"s\\u0001\",\"status\":\"ok\"}", PlainJson.Serialize(new CSUpdateAdLog("s\u0001", "ok") { clientTime = 42 }));
        // 1234567890123 does not fit in 32 bits, so the load time has to stay a 64-bit number all
        // the way to the text.
        Assert.Equal("{\"clientTime\":1,\"timeLoadGame\":1234567890123,\"level\":7}", PlainJson.Serialize(new CSLoadGameLog(1234567890123, 7) { clientTime = 1 }));
    }

#pragma warning disable IDE1006, CA1051
    public sealed class Item { public string name = ""; }
    /// <summary>
    /// One field for each case of the codec: values that may be null, an array, a nested object, a
    /// list of objects, a number and a text that need conversion, a default that must survive, and
    /// a static.
    /// </summary>
    public sealed class Holder
    {
        public string? text = "t";
        public int[]? numbers;
        public Item? item;
        public List<Item> items = new();
        public float real;
        public string label = "";
        public int count = 9;
        public static int Global = 1;
    }
#pragma warning restore IDE1006, CA1051

    [Fact]
    public void TheDictionaryCodecConvertsAndBuildsNewContainersAndSkipsStaticsWhenDecoding()
    {
        // A null text keeps its key with a null value, while a null array or a null object leaves
        // no key at all.
        var encoded = DictionaryUtils.encode(new Holder { text = null })!;
        Assert.True(encoded.ContainsKey("text") && encoded["text"] is null);
        Assert.False(encoded.ContainsKey("numbers") || encoded.ContainsKey("item"));

        var h = new Holder();
        // Values are converted to the field's type: the integer 3 becomes 3f and 12.5 becomes
        // "12.5". The item field starts as null, so the codec has to create the Item itself.
        // "count" is absent and keeps its 9, the static Global stays 1, and the unknown key is
        // passed over.
        DictionaryUtils.Decode(h, new Dictionary<string, object?>
        {
            ["real"] = 3, ["label"] = 12.5, ["numbers"] = new[] { 1, 2 },
            ["items"] = new List<object?> { new Dictionary<string, object?> { ["name"] = "a" } },
            ["item"] = new Dictionary<string, object?> { ["name"] = "b" },
            ["Global"] = 5, ["unknown"] = 1,
        });
        Assert.Equal((3f, "12.5", 9, "a", "b", 1), (h.real, h.label, h.count, h.items[0].name, h.item!.name, Holder.Global));
        // A text that is no number throws instead of leaving the default in place, so a caller of
        // Decode has to expect the exception.
        Assert.Throws<FormatException>(() => DictionaryUtils.Decode(new Holder(), new Dictionary<string, object?> { ["count"] = "many" }));
        Assert.True(typeof(List<int>).IsGenericList());
        Assert.False(typeof(Dictionary<int, int>).IsGenericList());

        using var f = new ServicesFixture();
        var reply = new CSRemoteConfig();
        // OnData carries the "data" entry into the shared configuration, where the text "8" has
        // become the number 8.
        reply.dictData["data"] = new Dictionary<string, object?> { ["NumberShowRate"] = "8" };
        reply.OnData();
        Assert.Equal(8, RemoteConfigManager.Config.data.NumberShowRate);
    }

    /// <summary>
    /// Answers every call with the same text, whatever class path and method are asked for, so a
    /// test sets the plugin's whole reply in one string.
    /// </summary>
    private sealed class ScriptedBridge(string text) : IPluginBridge
    {
        public string CallStatic(string classPath, string method) => text;
    }

    [Fact]
    public void TheAdapterReaderSkipsBadRecordsAndSharesTheInstanceCursor()
    {
        using var f = new ServicesFixture();
        // Null means that there was no reply to read; a reply without one usable record gives an
        // empty list, as the end of this test shows.
        Assert.Null(MediationInfo.GetAdsInformation()); // no plugin on the desktop
        Assert.Contains(f.Log.Errors, e => e.Text.StartsWith("MediationInfo: ", StringComparison.Ordinal));

        const string rv = "{\"controllerConfig\":{\"instancesMap\":{\"rewardedVideo\":[{\"demandGroupName\":\"NovaAds\",\"instances\":[\"i1\",\"i2\"]}]}}}";
        // Records are parted by $$$ and their fields by ~~~, four to a record. Mixed in with the
        // usable ones are a record with three fields, an empty piece between two separators, a
        // flag that is no number and a record whose JSON is broken.
        f.Services.PluginBridge = new ScriptedBridge(
            "1~~~NovaOrbitAdapter~~~1~~~" + rv + "$$$2~~~short~~~1$$$$$$3~~~OrbitAdapter~~~x~~~" + rv + "$$$4~~~Plain~~~2~~~" + rv
            + "$$$5~~~Pulse~~~1~~~{\"placementId\":\"\",\"adUnitId\":\"u\"}$$$6~~~Zen~~~1~~~{not json}");
        var all = MediationInfo.GetAdsInformation()!;
        // The instance cursor runs on from record to record: the first takes i1, OrbitAdapter
        // takes i2, and Plain finds none left and gets an empty id. Only the flag 1 reads as True;
        // both "x" and 2 read as False.
        Assert.Equal(["NovaOrbitAdapter;True;i1;NovaAds", "OrbitAdapter;False;i2;OrbitNet", "Plain;False;;Other", "Pulse;True;;PulseMedia"], all.Select(a => a.ToString()));
        Assert.Equal(2, f.Log.Errors.Count(e => e.Text.StartsWith("GetAdsInformation: ", StringComparison.Ordinal)));
        // Pulse is available too, but the earlier record is the one returned.
        Assert.Equal("NovaOrbitAdapter", MediationInfo.GetAvailableAdsInformation()!.Name);
        f.Services.PluginBridge = new ScriptedBridge("1~~~x");
        Assert.Empty(MediationInfo.GetAdsInformation()!);
    }

    /// <summary>
    /// Adds nothing of its own, so all the behaviour seen below comes from the base class.
    /// </summary>
    private sealed class Service : VSDK_PersistentSingleton<Service> { }

    [Fact]
    public void APersistentServiceIsMadeOnDemandRegisteredAtOnceAndLaterCopiesRemoveThemselves()
    {
        using var f = new ServicesFixture();
        Service made = null!;
        // A build holds creation hooks back until it ends, so Instance cannot leave the
        // registration to the new component's wake-up.
        f.Host.Engine.Build(() => made = Service.Instance); // inside a scene build too
        Assert.Same(made, Service.Registered);
        Assert.True(made.SceneObject.SurvivesSceneLoad);
        // The copy takes itself away during the step. The variable still holds a reference, but a
        // destroyed object compares equal to null.
        var copy = new SceneObject("copy").AddComponent<Service>();
        f.Host.Step();
        Assert.True(copy == null);
        Assert.Same(made, Service.Instance);

        using var next = new ServicesFixture(); // a new run starts with none
        Assert.Null(Service.Registered);
        Service placed = null!;
        next.Host.Engine.Build(() =>
        {
            // Awake has not run yet inside the build, so Instance has to find the placed component
            // without its registration. A placed service also keeps its scene's lifetime, unlike
            // one made on demand.
            placed = new SceneObject("placed").AddComponent<Service>();
            Assert.Same(placed, Service.Instance); // found before its own wake-up
        });
        Assert.False(placed.SceneObject.SurvivesSceneLoad);

        // A Message list with a single entry must get through a step without an error in the log.
        var push = new SceneObject("CC_Push").AddComponent(new CC_Push { Message = ["only one"] });
        next.Host.Step();
        Assert.Empty(next.Log.Errors);
        Assert.Equal(86400f, push.timeToLocalPush);
    }
}
