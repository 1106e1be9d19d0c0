/*
 * Follows the remote configuration from the start scene's first frame to the stored text.
 * StartScene places the transport, hub and pacing objects; the first step sends the user
 * notification and the configuration request, and a later step takes the reply, stores it and
 * raises NetManager.OnCallback, from which the hub and the pacing take their values. The store
 * lives in the fixture's preferences, so a second fixture over the same preferences plays the part
 * of the next run. The remaining tests cover refused replies, unset addresses, a rebuilt scene,
 * query escaping and the exact form of the stored text.
 */
using System.Text.Json;
using QNNetWork;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class RemoteConfigChainTests
{
    /// <summary>
    /// Extra is no member of the record and must vanish on storing, while GemSaveMe1 must turn up
    /// as the first entry of the hub's GemsSaveMe.
    /// </summary>
    private const string Reply = """{"code":"0","msg":"ok","data":{"NumberSaveMeLimited":4,"InterTimeAutoShow":45,"Extra":1,"GemSaveMe1":12}}""";

    /// <summary>The start scene's service objects: the transport, the hub and the pacing.</summary>
    private static (CC_Interface Hub, AdsConfig Pacing) StartScene(ServicesFixture f)
    {
        // Both variables are filled inside the Build callback, which has to run before the tuple
        // is returned; null! only quiets the compiler until then.
        CC_Interface hub = null!;
        AdsConfig pacing = null!;
        f.Host.Engine.Build(() =>
        {
            new SceneObject("NetMonobehavior").AddComponent<NetMonobehavior>();
            hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
            pacing = new SceneObject("AdsConfig").AddComponent<AdsConfig>();
        });
        return (hub, pacing);
    }

    [Fact]
    public void TheNotifyAndTheConfigurationGoOutInOneFrameAndTheReplyIsStoredBeforeSubscribersHearOfIt()
    {
        using var f = new ServicesFixture(ServicesFixture.Online());
        // The method tells the two requests apart: the GET asks for the configuration and the POST
        // carries the user notification.
        f.Transport.Answer = r => r.Method == "GET" ? FakeTransport.Ok(Reply) : FakeTransport.Ok("{}");
        var (hub, pacing) = StartScene(f);
        var heard = new List<string>();
        // The handler reads the store and the hub at the moment of the event. If the event came
        // before storing, the first number would still be the default 3 instead of 4.
        NetManager.OnCallback += () => heard.Add("test:" + RemoteConfigManager.Config.data.NumberSaveMeLimited + "/" + hub.NumberSaveMeLimited);

        // One step is enough to send both requests, but their replies are not taken until the next
        // one.
        f.Host.Step();
        Assert.Equal(["POST", "GET"], f.Transport.Requests.Select(r => r.Method));
        var post = f.Transport.Requests[0];
        Assert.Equal("http://127.0.0.1:9/user/api/user.jsp", post.Url);
        // Names are compared in order, so a header added, dropped or moved fails here; the values
        // are left out of the comparison.
        Assert.Equal(["Accept", "Content-Type", "access-key"], post.Headers.Select(h => h.Key));
        Assert.True(post.Chunked);
        using (var notify = JsonDocument.Parse(f.Transport.BodyOf(0)))
        {
            // The order of the members is part of the check, not just their presence.
            Assert.Equal(["clientTime", "request_id", "player_id", "player_name", "version", "platform", "country", "timezone"],
                notify.RootElement.EnumerateObject().Select(p => p.Name));
            string id = notify.RootElement.GetProperty("player_id").GetString()!;
            Assert.Equal(id, notify.RootElement.GetProperty("player_name").GetString());
            // The fixture fixes the local clock at noon, and the subtraction applies no time zone,
            // so clientTime counts milliseconds of local time, not of UTC.
            long local = (long)(new DateTime(2026, 3, 1, 12, 0, 0) - new DateTime(1970, 1, 1)).TotalMilliseconds;
            Assert.Equal(local, notify.RootElement.GetProperty("clientTime").GetInt64());
            // The request id is the decimal clientTime followed directly by the player id, with no
            // separator.
            Assert.Equal(local + id, notify.RootElement.GetProperty("request_id").GetString());
            Assert.Equal((Device.PlatformName.ToLowerInvariant(), "VN", "Indochina Time"), (notify.RootElement.GetProperty("platform").GetString(),
                notify.RootElement.GetProperty("country").GetString(), notify.RootElement.GetProperty("timezone").GetString()));
        }
        var get = f.Transport.Requests[1];
        var query = new Uri(get.Url).Query;
        Assert.StartsWith("http://127.0.0.1:9/cfg/api/remote_config.jsp?player_id=", get.Url);
        Assert.EndsWith("&environment=RELEASED", query);
        // Two parts around one ampersand mean that player_id and environment are the whole query;
        // this request has no key parameter, unlike the one made by LoadEvent.
        Assert.Equal(2, query.Split('&').Length);
        Assert.Equal(["access-key"], get.Headers.Select(h => h.Key));
        Assert.Equal(3, hub.NumberSaveMeLimited); // the reply has not arrived yet

        f.Host.Step();
        // The hub and the pacing subscribed first; the test's handler reads the new values from both.
        Assert.Equal(["test:4/4"], heard);
        Assert.Equal((4, 12), (hub.NumberSaveMeLimited, hub.GemsSaveMe[0]));
        // The 45 is the reply's InterTimeAutoShow. The reply names no other pacing value, so -1
        // and 1 are what the pacing holds without one.
        Assert.Equal((45, -1, 1), (pacing.timeAutoShowAds, pacing.levelStartShowAds, pacing.indexShowAds));
        string stored = f.Prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY);
        // The store keeps the record written out again, not the reply's own text: unknown members
        // are gone, and members the reply left out appear with their defaults, such as 30 for
        // Ads_TimeAutoShow_RV1.
        Assert.DoesNotContain("Extra", stored);
        Assert.Contains("\"Ads_TimeAutoShow_RV1\":30", stored);
        Assert.Contains("---------------callback true", f.Lines);
        Assert.DoesNotContain(f.Log.Entries, e => e.Text.Contains("0f8fad5b", StringComparison.Ordinal)); // the key never reaches the log

        // The next run reads the stored reply back, but its hub keeps its own values until a reply of that run.
        using var next = new ServicesFixture(prefs: f.Prefs);
        Assert.Equal((4, 45), (RemoteConfigManager.Config.data.NumberSaveMeLimited, RemoteConfigManager.Config.data.InterTimeAutoShow));
    }

    /// <summary>
    /// Each row pairs a name, shown when the test fails, with an answer to the configuration
    /// request. The HTTP error carries a well-formed data object, so the status alone must refuse
    /// it. The row in capitals shows that member names are matched by case, and the rows with 1.5
    /// and a quoted 2 show that numbers are neither rounded nor converted from text.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestSpec, HttpResult>> BadReplies => new()
    {
        { "HTTP error", _ => new HttpResult { Status = 500, Body = "{\"data\":{}}", Error = "HTTP/1.1 500" } },
        { "time-out", _ => new HttpResult { IsConnectionError = true, Error = "Request timeout" } },
        { "closed port", _ => new HttpResult { IsConnectionError = true, Error = "Connection refused" } },
        { "oversized", _ => new HttpResult { IsConnectionError = true, Error = "the reply is larger than 1 MiB" } },
        { "empty", _ => FakeTransport.Ok("") },
        { "no data at all", _ => FakeTransport.Ok("{\"code\":\"1\"}") },
        { "data only in a message", _ => FakeTransport.Ok("{\"code\":\"404\",\"msg\":\"no data\"}") },
        { "data not an object", _ => FakeTransport.Ok("{\"data\":\"none\"}") },
        { "capitals only", _ => FakeTransport.Ok("{\"DATA\":{}}") },
        { "malformed JSON", _ => FakeTransport.Ok("{\"data\":{\"NumberSaveMeLimited\":") },
        { "a real into an integer", _ => FakeTransport.Ok("{\"data\":{\"NumberSaveMeLimited\":1.5}}") },
        { "a text into a number", _ => FakeTransport.Ok("{\"data\":{\"TimeOpenBoxVideo\":\"2\"}}") },
        { "a lone surrogate", _ => FakeTransport.Ok("{\"data\":{\"Name\":\"\uD800\"}}") },
    };

    /// <summary>
    /// Checks that a refused reply leaves no trace: the stored text stays byte for byte, the hub
    /// keeps its values, no subscriber is called and no error is logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReplyKeepsTheStoreAndTheHubAndRaisesNothing(string what, Func<HttpRequestSpec, HttpResult> answer)
    {
        var prefs = new MemoryPreferences();
        // The value 6 differs from the default 3, so writing the defaults over the store would be
        // noticed.
        const string earlier = "{\"code\":\"\",\"msg\":\"\",\"data\":{\"NumberSaveMeLimited\":6}}";
        prefs.SetString(RemoteConfigManager.REMOTE_CONFIG_KEY, earlier);
        using var f = new ServicesFixture(ServicesFixture.Online(), prefs);
        // The notification is answered with success in every row, so only the configuration reply
        // is bad.
        f.Transport.Answer = r => r.Method == "GET" ? answer(r) : FakeTransport.Ok("");
        var (hub, _) = StartScene(f);
        int raised = 0;
        NetManager.OnCallback += () => raised++;
        f.Host.Step(3);
        Assert.True(raised == 0, what);
        Assert.Equal(earlier, prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));
        // The hub shows 3 although the store holds 6, because it takes values over only when a
        // reply of its own run arrives.
        Assert.Equal(3, hub.NumberSaveMeLimited);
        Assert.Empty(f.Log.Errors);
        // The frame count shows that the engine kept stepping after the bad reply.
        Assert.True(f.Host.Engine.Time.FrameCount >= 3);
    }

    [Fact]
    public void WithNoAddressSetNothingIsSentAndEachServiceSaysSoOnce()
    {
        using var f = new ServicesFixture();
        StartScene(f);
        f.Host.Step(3);
        Assert.Empty(f.Transport.Requests);
        // The unset address leaves nothing after the colon, so the whole line can be compared.
        Assert.Contains("Start Connect With: ", f.Lines);
        // Single fails on zero lines as well as on two, so three steps must give exactly one
        // notice per service.
        Assert.Single(f.Lines, l => l.StartsWith("Remote configuration: no address", StringComparison.Ordinal));
        Assert.Single(f.Lines, l => l.StartsWith("User notify: no address", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("failed remote callback", StringComparison.Ordinal)); // the unset address was told once
        Assert.DoesNotContain(f.Lines, l => l.Contains("<color", StringComparison.Ordinal));
        // The record is still built and logged when it has nowhere to go, with the platform name
        // in lower case.
        Assert.Contains(f.Lines, l => l.StartsWith("User notify: CSNotifyUser {", StringComparison.Ordinal) && l.Contains("\"platform\":\"" + Device.PlatformName.ToLowerInvariant() + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AReloadedSceneDoesNotStartTheChainAgain()
    {
        using var f = new ServicesFixture(ServicesFixture.Online());
        StartScene(f);
        f.Host.Step(2);
        StartScene(f); // the scene built again: its transport copy removes itself
        f.Host.Step(2);
        // Four steps over two builds give only the first build's pair of requests; a second chain
        // would make it four.
        Assert.Equal(["POST", "GET"], f.Transport.Requests.Select(r => r.Method));
    }

    [Fact]
    public void QueryValuesAreEscaped()
    {
        using var f = new ServicesFixture(ServicesFixture.Online());
        // The device id is set before the component exists, so the player id in the address is
        // known and the ending can be compared as a whole.
        f.Host.Engine.DevicePrefs.SetString(Device.DeviceIdKey, "0f8fad5b-d9cb-469f-a165-70867728950e");
        // The request is recorded within the call, so no step is needed before reading it. In the
        // key the ampersand becomes %26, the equals sign %3D and the space %20; a bare ampersand
        // would cut the value into two parameters.
        new SceneObject("NetMonobehavior").AddComponent<NetMonobehavior>().LoadEvent("a&b=c d", _ => { }, _ => { });
        Assert.EndsWith("?player_id=0f8fad5b-d9cb-469f-a165-70867728950e&key=a%26b%3Dc%20d&environment=RELEASED", f.Transport.Requests[0].Url);
    }

    [Fact]
    public void TheStoreStartsFromTheDefaultsAndReplacesUnreadableText()
    {
        using var f = new ServicesFixture();
        f.Prefs.SetString(RemoteConfigManager.REMOTE_CONFIG_KEY, "not json");
        // Reading Config is what finds the unreadable text and writes the defaults over it, so
        // this has to come before the stored text is fetched.
        var config = RemoteConfigManager.Config;
        Assert.Equal((30, 50, 70, 20f), (config.data.Ads_TimeAutoShow_RV1, config.data.Ads_TimeAutoShow_RV3, config.data.Ads_TimeAutoShow_RV5, config.data.RefreshRateNativeAd));
        string stored = f.Prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY);
        using var doc = JsonDocument.Parse(stored);
        Assert.Equal(["code", "msg", "data"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        // A member added to the record changes this number, and with it the full texts compared in
        // the next test.
        Assert.Equal(49, doc.RootElement.GetProperty("data").EnumerateObject().Count());
        Assert.Equal("Ads_TimeAutoShow_RV1", doc.RootElement.GetProperty("data").EnumerateObject().First().Name);
        Assert.Equal("RefreshRateNativeAd", doc.RootElement.GetProperty("data").EnumerateObject().Last().Name);

        f.Prefs.SetString(RemoteConfigManager.REMOTE_CONFIG_KEY, "{\"data\":null}"); // a stored null record reads as defaults
        using var next = new ServicesFixture(prefs: f.Prefs);
        Assert.Equal(3, RemoteConfigManager.Config.data.NumberSaveMeLimited);
    }

    /// <summary>The stored text is read back by every later run: its bytes do not change.</summary>
    [Fact]
    public void TheStoredTextKeepsItsBytesAndADamagedOneIsReplacedWithOneLine()
    {
        // Fixes the member order and the number format: whole floats are written without a decimal
        // point, so 20f appears as 20.
        const string defaults = "{\"code\":\"\",\"msg\":\"\",\"data\":{\"Ads_TimeAutoShow_RV1\":30,\"Ads_TimeAutoShow_RV3\":50,\"Ads_TimeAutoShow_RV5\":70,\"InterStepShow\":1,\"InterTimeAutoShow\":0,\"BackShowAds\":1,\"BossStrength_Level10\":1,\"BossStrength_Level20\":1,\"BossStrength_Level30\":1,\"BossStrength_Level40\":1,\"BossStrength_Level50\":1,\"EnemyStrength_Level10\":1,\"EnemyStrength_Level20\":1,\"EnemyStrength_Level30\":1,\"EnemyStrength_Level40\":1,\"EnemyStrength_Level50\":1,\"FirstLevelShowPush\":0,\"GemSaveMe1\":10,\"GemSaveMe2\":15,\"GemSaveMe3\":20,\"GemSaveMe4\":25,\"GemSaveMe5\":30,\"GoldRateNew\":0,\"LevelFirstShowAds\":0,\"MaxRateNew\":0,\"MinRateNew\":0,\"NumberSaveMeLimited\":3,\"NumberShowPush\":5,\"NumberShowRate\":5,\"RemoveAds_IOS\":0,\"ShowIconAdsOnPack\":0,\"TimeGemShopFreeVideo\":1,\"TimeGoldShopFreeVideo\":1,\"TimeLuckyWheelFree\":1,\"TimeLuckyWheelVideo\":1,\"TimeOpenBoxVideo\":1,\"Version_ANDROID\":0,\"Version_IOS\":0,\"z_PushGameName_Android\":\"\",\"z_PushGameName_iOS\":\"\",\"z_UrlIconPush_Android\":\"\",\"z_UrlIconPush_iOS\":\"\",\"z_UrlPush_Android\":\"\",\"z_UrlPush_iOS\":\"\",\"z_gemRewardPush_Android\":20,\"z_gemRewardPush_iOS\":20,\"z_statusPush_Android\":0,\"z_statusPush_iOS\":0,\"RefreshRateNativeAd\":20}}";
        // Differs from the defaults only in the values set below. Quotes are escaped, but the
        // accented letter, the ampersand and the angle brackets are written as they are, and the
        // NaN refresh rate becomes 0.
        const string custom = "{\"code\":\"200\",\"msg\":\"ok \\\"é\\\"\",\"data\":{\"Ads_TimeAutoShow_RV1\":30,\"Ads_TimeAutoShow_RV3\":50,\"Ads_TimeAutoShow_RV5\":70,\"InterStepShow\":1,\"InterTimeAutoShow\":0,\"BackShowAds\":1,\"BossStrength_Level10\":1.25,\"BossStrength_Level20\":1,\"BossStrength_Level30\":1,\"BossStrength_Level40\":1,\"BossStrength_Level50\":1,\"EnemyStrength_Level10\":1,\"EnemyStrength_Level20\":1,\"EnemyStrength_Level30\":1,\"EnemyStrength_Level40\":1,\"EnemyStrength_Level50\":0.1,\"FirstLevelShowPush\":0,\"GemSaveMe1\":10,\"GemSaveMe2\":15,\"GemSaveMe3\":20,\"GemSaveMe4\":25,\"GemSaveMe5\":30,\"GoldRateNew\":0,\"LevelFirstShowAds\":0,\"MaxRateNew\":0,\"MinRateNew\":0,\"NumberSaveMeLimited\":3,\"NumberShowPush\":5,\"NumberShowRate\":5,\"RemoveAds_IOS\":0,\"ShowIconAdsOnPack\":0,\"TimeGemShopFreeVideo\":1,\"TimeGoldShopFreeVideo\":1,\"TimeLuckyWheelFree\":1,\"TimeLuckyWheelVideo\":1,\"TimeOpenBoxVideo\":1,\"Version_ANDROID\":0,\"Version_IOS\":2.1,\"z_PushGameName_Android\":\"\",\"z_PushGameName_iOS\":\"\",\"z_UrlIconPush_Android\":\"\",\"z_UrlIconPush_iOS\":\"\",\"z_UrlPush_Android\":\"\",\"z_UrlPush_iOS\":\"https://x.test/a?b=1&c=<2>\",\"z_gemRewardPush_Android\":20,\"z_gemRewardPush_iOS\":20,\"z_statusPush_Android\":0,\"z_statusPush_iOS\":0,\"RefreshRateNativeAd\":0}}";
        using var f = new ServicesFixture();
        // GemSaveMe1 is valid and GemSaveMe2 is not. One bad member discards the whole record, so
        // GemSaveMe1 reads as 10 and not 12.
        f.Prefs.SetString(RemoteConfigManager.REMOTE_CONFIG_KEY, "{\"data\":{\"GemSaveMe1\":12,\"GemSaveMe2\":\"x\"}}");
        Assert.Equal(10, RemoteConfigManager.Config.data.GemSaveMe1);
        Assert.Contains("The stored remote configuration is unreadable (\"data.GemSaveMe2\" must be a whole number.); the defaults replace it.", f.Lines);
        Assert.Equal(defaults, f.Prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));

        // Neither 0.1 nor 2.1 is exact in single precision, so their short form in the expected
        // text shows that they are not widened first: as a double, 0.1f would print as
        // 0.10000000149 and so on.
        var changed = new RemoteConfigData { code = "200", msg = "ok \"é\"" };
        (changed.data.BossStrength_Level10, changed.data.EnemyStrength_Level50, changed.data.Version_IOS, changed.data.RefreshRateNativeAd) = (1.25f, 0.1f, 2.1f, float.NaN);
        changed.data.z_UrlPush_iOS = "https://x.test/a?b=1&c=<2>";
        // Assigning Config writes the store at once; no separate save is called.
        RemoteConfigManager.Config = changed;
        Assert.Equal(custom, f.Prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));
    }
}
