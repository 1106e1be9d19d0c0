using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skyrift.Platform;

/// <summary>
/// The deployment's settings of the outside services, read once from "services.json" in the data folder: the
/// addresses of the maker's services, the access key, the environment, the log-collector table, the feed, the
/// store's web host, the app id, the mediation SDK key and ad-unit ids, the labels the ad layer reports, and the
/// switches of the local stand-ins. A missing or damaged file gives the defaults, logged. By default no address is
/// set, so the game makes no network call. Keys are never written to the log.
/// </summary>
public sealed partial class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Base address of the remote-configuration service ("" = unset).</summary>
    public string ConfigBaseUrl = "";

    /// <summary>Base address of the user service that takes the start-up notify ("" = unset).</summary>
    public string UserBaseUrl = "";

    /// <summary>The "access-key" header value, a GUID text ("" = unset). Secret.</summary>
    public string AccessKey = "";

    /// <summary>"RELEASED" or "DEV".</summary>
    public string Environment = "RELEASED";

    /// <summary>Log-collector address by application id; empty unless set (collector addresses carry keys).</summary>
    public Dictionary<string, string> GameUris = new(StringComparer.Ordinal);

    /// <summary>Host of the more-games feed document ("" = unset).</summary>
    public string FeedHost = "";

    /// <summary>A local feed document read in place of the download ("" = none); relative to the data folder.</summary>
    public string FeedFile = "";

    /// <summary>The store's web host, for the store page of the rate flow.</summary>
    public string StoreHost = "https://play.google.com";

    /// <summary>The player group: the social network app's link and the group's web page ("" = unset). Only http and
    /// https links are ever opened, so the app link is refused on the desktop and the web page opens.</summary>
    public string GroupAppLink = "";
    public string GroupWebPage = "";

    /// <summary>This game's application id.</summary>
    public string AppId = "com.skyrift.game";

    /// <summary>The mediation SDK key ("" = unset). Secret.</summary>
    public string SdkKey = "";

    /// <summary>The mediation ad-unit ids, 16 lower-case hexadecimal digits each.</summary>
    public string InterUnitId = "5c1e0a11d0f00001";
    public string RewardedUnitId = "5c1e0a11d0f00002";
    public string BannerUnitId = "5c1e0a11d0f00003";
    public string AppOpenUnitId = "5c1e0a11d0f00004";
    public string MRecUnitId = "5c1e0a11d0f00005";

    /// <summary>The mediation labels of the mediation service and of the mobile-ads service, the mobile-ads
    /// network name and the "ad_platform" text of ad impressions.</summary>
    public string MediationLabel = "SKM";
    public string MobileAdsLabel = "SKA";
    public string MobileAdsNetworkName = "skymobileads";
    public string AdPlatform = "SkyMediation";

    /// <summary>Stand-in switch: interstitial, app-open, banner and rectangle ads fill (labelled overlays).</summary>
    public bool SimulatedFill;

    /// <summary>Stand-in switch of the mobile ads service (the fallback): its app-open, interstitial and native ads fill.</summary>
    public bool FallbackFill;

    /// <summary>The mobile ads service's ad-unit ids of tiers 1 to 3 per format ("sky-pub-" 16 digits "/" 10 digits;
    /// an id in another form is unset, and its tier's loads fail).</summary>
    public string[] AppOpenTierIds = ["sky-pub-3940256099942544/1000000001", "sky-pub-3940256099942544/1000000002", "sky-pub-3940256099942544/1000000003"];
    public string[] InterTierIds = ["sky-pub-3940256099942544/2000000001", "sky-pub-3940256099942544/2000000002", "sky-pub-3940256099942544/2000000003"];
    public string[] NativeTierIds = ["sky-pub-3940256099942544/3000000001", "sky-pub-3940256099942544/3000000002", "sky-pub-3940256099942544/3000000003"];

    /// <summary>Whether an ad source that can fill is on (only then is the player asked for consent).</summary>
    public bool AnyFill => SimulatedFill || FallbackFill;

    /// <summary>Stand-in: seconds a rewarded video counts down before it pays.</summary>
    public float RewardedSeconds = 5f;

    /// <summary>Stand-in: seconds before a simulated full-screen ad may be closed.</summary>
    public float CloseAfterSeconds = 3f;

    /// <summary>Stand-in: whether the social service reports itself initialised at once.</summary>
    public bool SocialReady;

    /// <summary>Stand-in: whether the analytics dependency check succeeds.</summary>
    public bool AnalyticsAvailable = true;

    [GeneratedRegex("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}$")]
    private static partial Regex GuidForm();

    [GeneratedRegex("^[A-Za-z0-9_]{24}-[A-Za-z0-9_]{11}-[A-Za-z0-9_]{10}-[A-Za-z0-9_]{20}-[A-Za-z0-9_]{6}-[A-Za-z0-9_]{10}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex UnitIdForm();

    [GeneratedRegex("^sky-pub-[0-9]{16}/[0-9]{10}$")]
    private static partial Regex TierIdForm();

    /// <summary>Reads the settings of the data folder.</summary>
    public static ServiceSettings LoadDefault() => Load(System.IO.Path.Combine(DataFolder.Path, FileName));

    /// <summary>Reads a settings file; an absent file gives the defaults quietly, a damaged one the defaults logged.</summary>
    public static ServiceSettings Load(string path)
    {
        var settings = new ServiceSettings();
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info("No " + FileName + ": every outside service is off.");
                return settings;
            }
            var info = new FileInfo(path);
            if (info.Length > 256 * 1024)
            {
                Log.Warning(FileName + " is larger than 256 KiB; the defaults are used.");
                return settings;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(FileName + " could not be read (" + e.GetType().Name + "); the defaults are used.");
            return settings;
        }
        return Parse(text);
    }

    /// <summary>Reads settings from JSON text (keys are the field names, in camel case or as written).</summary>
    public static ServiceSettings Parse(string text)
    {
        var settings = new ServiceSettings();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Warning(FileName + " is not valid JSON (line " + (e.LineNumber + 1) + "); the defaults are used.");
            return settings;
        }
        catch (ArgumentException) // a lone surrogate in the text
        {
            Log.Warning(FileName + " holds text that is not valid Unicode; the defaults are used.");
            return settings;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(FileName + " does not hold an object; the defaults are used.");
                return settings;
            }
            foreach (var p in doc.RootElement.EnumerateObject()) settings.Apply(p);
        }
        settings.Validate();
        return settings;
    }

    private void Apply(JsonProperty p)
    {
        string key = p.Name.ToLowerInvariant();
        var v = p.Value;
        switch (key)
        {
            case "configbaseurl": ConfigBaseUrl = Text(p); break;
            case "userbaseurl": UserBaseUrl = Text(p); break;
            case "accesskey": AccessKey = Text(p); break;
            case "environment" or "eviroment": Environment = Text(p); break;
            case "feedhost": FeedHost = Text(p); break;
            case "feedfile": FeedFile = Text(p); break;
            case "storehost": StoreHost = Text(p); break;
            case "appid": AppId = Text(p); break;
            case "groupapplink": GroupAppLink = Text(p); break;
            case "groupwebpage": GroupWebPage = Text(p); break;
            case "sdkkey": SdkKey = Text(p); break;
            case "interunitid": InterUnitId = Text(p); break;
            case "rewardedunitid": RewardedUnitId = Text(p); break;
            case "bannerunitid": BannerUnitId = Text(p); break;
            case "appopenunitid": AppOpenUnitId = Text(p); break;
            case "mrecunitid": MRecUnitId = Text(p); break;
            case "mediationlabel": MediationLabel = Text(p); break;
            case "mobileadslabel": MobileAdsLabel = Text(p); break;
            case "mobileadsnetworkname": MobileAdsNetworkName = Text(p); break;
            case "adplatform": AdPlatform = Text(p); break;
            case "simulatedfill": SimulatedFill = v.ValueKind == JsonValueKind.True; break;
            case "fallbackfill": FallbackFill = v.ValueKind == JsonValueKind.True; break;
            case "appopentierids": AppOpenTierIds = Tiers(p); break;
            case "intertierids": InterTierIds = Tiers(p); break;
            case "nativetierids": NativeTierIds = Tiers(p); break;
            case "socialready": SocialReady = v.ValueKind == JsonValueKind.True; break;
            case "analyticsavailable": AnalyticsAvailable = v.ValueKind != JsonValueKind.False; break;
            case "rewardedseconds": RewardedSeconds = Seconds(p, RewardedSeconds); break;
            case "closeafterseconds": CloseAfterSeconds = Seconds(p, CloseAfterSeconds); break;
            case "gameuris" or "_gameuris":
                if (v.ValueKind == JsonValueKind.Object)
                    foreach (var e in v.EnumerateObject())
                        if (e.Value.ValueKind == JsonValueKind.String) GameUris[e.Name] = e.Value.GetString()!;
                break;
            default: Log.Warning(FileName + ": unknown setting \"" + p.Name + "\" ignored."); break;
        }
    }

    private static string Text(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.String) return p.Value.GetString()!.Trim();
        Log.Warning(FileName + ": \"" + p.Name + "\" is not a text; it is unset.");
        return "";
    }

    /// <summary>Three texts; a missing or non-text entry is unset.</summary>
    private static string[] Tiers(JsonProperty p)
    {
        var ids = new string[3] { "", "", "" };
        if (p.Value.ValueKind != JsonValueKind.Array)
        {
            Log.Warning(FileName + ": \"" + p.Name + "\" is not a list of three ids; every tier is unset.");
            return ids;
        }
        int i = 0;
        foreach (var e in p.Value.EnumerateArray())
        {
            if (i == 3) break;
            ids[i++] = e.ValueKind == JsonValueKind.String ? e.GetString()!.Trim() : "";
        }
        return ids;
    }

    private static float Seconds(JsonProperty p, float fallback)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float s) && float.IsFinite(s) && s >= 0f && s <= 60f) return s;
        Log.Warning(FileName + ": \"" + p.Name + "\" is not a number of seconds from 0 to 60; the default is used.");
        return fallback;
    }

    private void Validate()
    {
        ConfigBaseUrl = CheckUrl(nameof(ConfigBaseUrl), ConfigBaseUrl);
        UserBaseUrl = CheckUrl(nameof(UserBaseUrl), UserBaseUrl);
        FeedHost = CheckUrl(nameof(FeedHost), FeedHost);
        StoreHost = CheckUrl(nameof(StoreHost), StoreHost);
        GroupWebPage = CheckUrl(nameof(GroupWebPage), GroupWebPage);
        foreach (var key in GameUris.Keys.ToArray())
        {
            // The collector addresses carry keys in their query: only the app id is ever named.
            if (CheckUrl("GameUris[" + key + "]", GameUris[key]).Length == 0) GameUris.Remove(key);
        }
        AccessKey = CheckKey(nameof(AccessKey), AccessKey, GuidForm());
        SdkKey = CheckKey(nameof(SdkKey), SdkKey, SdkKeyForm());
        InterUnitId = CheckKey(nameof(InterUnitId), InterUnitId, UnitIdForm());
        RewardedUnitId = CheckKey(nameof(RewardedUnitId), RewardedUnitId, UnitIdForm());
        BannerUnitId = CheckKey(nameof(BannerUnitId), BannerUnitId, UnitIdForm());
        AppOpenUnitId = CheckKey(nameof(AppOpenUnitId), AppOpenUnitId, UnitIdForm());
        MRecUnitId = CheckKey(nameof(MRecUnitId), MRecUnitId, UnitIdForm());
        for (int i = 0; i < 3; i++)
        {
            AppOpenTierIds[i] = CheckKey(nameof(AppOpenTierIds) + "[" + i + "]", AppOpenTierIds[i], TierIdForm());
            InterTierIds[i] = CheckKey(nameof(InterTierIds) + "[" + i + "]", InterTierIds[i], TierIdForm());
            NativeTierIds[i] = CheckKey(nameof(NativeTierIds) + "[" + i + "]", NativeTierIds[i], TierIdForm());
        }
        if (Environment != "RELEASED" && Environment != "DEV")
        {
            Log.Warning(FileName + ": Environment must be RELEASED or DEV; RELEASED is used.");
            Environment = "RELEASED";
        }
    }

    /// <summary>An address must be absolute, and https unless it points at this machine; otherwise it is unset.</summary>
    internal static string CheckUrl(string name, string url)
    {
        if (url.Length == 0) return "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)
            || (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            Log.Warning(FileName + ": " + name + " is not an absolute https address (http only to this machine); it is unset.");
            return "";
        }
        return url.TrimEnd('/');
    }

    private static string CheckKey(string name, string value, Regex form)
    {
        if (value.Length == 0 || form.IsMatch(value)) return value;
        Log.Warning(FileName + ": " + name + " is not in its expected form; it is unset.");
        return "";
    }
}
