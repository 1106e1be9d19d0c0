/*
 * Turns one string from the plugin bridge into a list of ad adapters. GetAdsInformation fetches
 * the text, cuts it into records and fields, lets Lenient turn each record's JSON into plain
 * objects and picks an id from them; the AdsInformation constructor then derives the network from
 * the name. GetAvailableAdsInformation repeats that whole read on each call. One counter runs
 * through all records of a read, so their order can decide which id a record gets.
 */
using System.Text;
using Skyrift.Platform;

namespace CorvelSDK;

/// <summary>The ad networks the mediation plugin can report, each known by a word of its adapter name.</summary>
public enum MediationAdsNetwork { NovaAds, OrbitNet, PulseMedia, QuasarAds, ZenithExchange, Other }

/// <summary>One adapter the mediation plugin reports.</summary>
public sealed class AdsInformation
{
    /// <summary>The adapter-name words of the five networks, in member order.</summary>
    internal static readonly string[] NetworkWords = ["Nova", "Orbit", "Pulse", "Quasar", "Zenith"];

    public MediationAdsNetwork Mediation { get; private set; }
    public string Name { get; private set; }
    public bool Available { get; private set; }
    public string? Id { get; private set; }
    /// <summary>
    /// GetAdsInformation stores the record's JSON text here as it was received.
    /// </summary>
    public string Detail { get; private set; }

    public AdsInformation(string name, int state, string? id, string detail)
    {
        ArgumentNullException.ThrowIfNull(name);
        Id = id;
        Detail = detail;
        Name = name;
        // Only 1 counts as available; a state that is not a number arrives as -1 and so gives
        // false.
        Available = state == 1;
        Mediation = MediationAdsNetwork.Other;
        // The word's index is cast to the enum, so both lists must keep the same order, with Other
        // after the networks. Matching is case-sensitive and the first word in the list wins:
        // "Quasar Nova" gives NovaAds.
        for (int i = 0; i < NetworkWords.Length; i++)
        {
            if (!name.Contains(NetworkWords[i], StringComparison.Ordinal)) continue;
            Mediation = (MediationAdsNetwork)i;
            break;
        }
    }

    /// <summary>
    /// Gives, for example, "Nova;True;abc;NovaAds"; a null id leaves its place between the
    /// semicolons empty.
    /// </summary>
    public override string ToString() => new StringBuilder().Append(Name).Append(';').Append(Available ? "True" : "False")
        .Append(';').Append(Id).Append(';').Append(Mediation.ToString()).ToString();
}

/// <summary>
/// Reads the adapter list of the maker's mediation plugin: records split by "$$$", fields by "~~~" (empty pieces
/// dropped); a record that cannot be read is logged and skipped. On the desktop there is no plugin, so the
/// reader answers null. Nothing in the game calls it.
/// </summary>
public static class MediationInfo
{
    public const string PluginClass = "corvel.mediationinfo.AdsInformation";

    /// <summary>The demand-group name of the first network.</summary>
    public const string FirstDemandGroup = "NovaAds";

#pragma warning disable IDE1006 // the JSON keys of the plugin's records
    /// <summary>
    /// Lenient.Read fills these holders by hand, so the key strings written there, not the field
    /// names, decide what is read. Keys are case-sensitive, which makes placementId and PlacementId
    /// two separate ones.
    /// </summary>
    public sealed class AdsInfoJsonObject
    {
        public string? placementId;
        public string? PlacementId;
        public string? adUnitId;
        public string? zoneId;
        public string? unitId;
        public IS_controllerConfig? controllerConfig;
    }

    public sealed class IS_controllerConfig
    {
        public IS_instancesMap? instancesMap;
    }

    public sealed class IS_instancesMap
    {
        /// <summary>
        /// Entries may be null, because Lenient keeps a place for array elements that are not
        /// objects.
        /// </summary>
        public IS_rewardedVideo[]? rewardedVideo;
    }

    public sealed class IS_rewardedVideo
    {
        public string? demandGroupName;
        public string[]? instances;
    }
#pragma warning restore IDE1006

    private static string? GetAdsInformationString()
    {
        try
        {
            // Any exception from the bridge is logged and becomes null, which GetAdsInformation
            // treats like an empty answer.
            return ServiceHost.Current.PluginBridge.CallStatic(PluginClass, "GetAdsInformation");
        }
        catch (Exception e)
        {
            Log.Error("MediationInfo: " + e);
            return null;
        }
    }

    public static AdsInformation[]? GetAdsInformation()
    {
        string? s = GetAdsInformationString();
        // Null means there was no text at all; text whose records all fail gives an empty array
        // instead.
        if (string.IsNullOrEmpty(s)) return null;
        // Lives outside the loop so that successive records take successive instance ids.
        int k = 0;
        var result = new List<AdsInformation>();
        foreach (var record in s.Split("$$$", StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                // Dropped empty pieces shift the later fields forward: "A~~~~~~1~~~{}" yields
                // three fields and is rejected below. Name, state and JSON are read from positions
                // 1, 2 and 3.
                var fields = record.Split("~~~", StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 4) throw new FormatException("a record needs four fields, it has " + fields.Length);
                string name = fields[1];
                int state = int.TryParse(fields[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int st) ? st : -1;
                string json = fields[3];
                var info = Lenient.Read(json);
                // Only a null passes on to the next key. A blank string ends the chain, and then
                // only the rewarded-video list below can replace it.
                string? id = info.placementId ?? info.PlacementId ?? info.adUnitId ?? info.zoneId ?? info.unitId;
                var rv = info.controllerConfig?.instancesMap?.rewardedVideo;
                if (string.IsNullOrWhiteSpace(id) && rv is not null)
                {
                    // A list without this group rejects the whole record, since the exception is
                    // caught below and the record is not added.
                    var group = Array.Find(rv, g => g?.demandGroupName == FirstDemandGroup)
                        ?? throw new FormatException("no rewarded-video entry of " + FirstDemandGroup);
                    // With instances ["a", "b"] in each record, the first record lacking an id
                    // gets "a" and the second "b"; a third finds k at 2 and keeps its null or
                    // blank id. The counter moves only when an id is taken.
                    if (group.instances is { } inst && k < inst.Length) id = inst[k++];
                }
                result.Add(new AdsInformation(name, state, id, json));
            }
            catch (Exception e) when (e is FormatException or ArgumentException or System.Text.Json.JsonException)
            {
                // Bad JSON, a missing field or a missing group costs only this record; exception
                // types outside the filter end the whole read.
                Log.Error("GetAdsInformation: " + e.Message);
            }
        }
        return result.ToArray();
    }

    public static AdsInformation? GetAvailableAdsInformation()
    {
        var all = GetAdsInformation();
        if (all is null || all.Length == 0) return null;
        return Array.Find(all, a => a.Available);
    }

    /// <summary>The plugin's JSON, where a missing or null object stays absent.</summary>
    private static class Lenient
    {
        public static AdsInfoJsonObject Read(string json)
        {
            // The document is disposed on return, so every value is copied into strings and arrays
            // before then; a lazy sequence would read it too late.
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            var root = doc.RootElement;
            // Property lookups on a non-object throw InvalidOperationException, which the caller's
            // filter does not catch, so the kind is checked first.
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object) throw new FormatException("the configuration is not an object");
            var o = new AdsInfoJsonObject
            {
                placementId = Text(root, "placementId"),
                PlacementId = Text(root, "PlacementId"),
                adUnitId = Text(root, "adUnitId"),
                zoneId = Text(root, "zoneId"),
                unitId = Text(root, "unitId"),
            };
            if (Obj(root, "controllerConfig") is { } cc)
            {
                o.controllerConfig = new IS_controllerConfig();
                if (Obj(cc, "instancesMap") is { } map)
                {
                    o.controllerConfig.instancesMap = new IS_instancesMap();
                    if (map.TryGetProperty("rewardedVideo", out var arr) && arr.ValueKind == System.Text.Json.JsonValueKind.Array)
                    {
                        // A non-object element becomes null, which the group search passes over.
                        // Instances that are not strings are turned into text, so the number 42
                        // gives "42".
                        o.controllerConfig.instancesMap.rewardedVideo = arr.EnumerateArray().Select(e => e.ValueKind != System.Text.Json.JsonValueKind.Object ? null! : new IS_rewardedVideo
                        {
                            demandGroupName = Text(e, "demandGroupName"),
                            instances = e.TryGetProperty("instances", out var ins) && ins.ValueKind == System.Text.Json.JsonValueKind.Array
                                ? ins.EnumerateArray().Select(x => x.ValueKind == System.Text.Json.JsonValueKind.String ? x.GetString()! : x.ToString()).ToArray()
                                : null,
                        }).ToArray();
                    }
                }
            }
            return o;
        }

        /// <summary>
        /// A missing key, a JSON null and a number all give null, so the id chain moves on to its
        /// next key.
        /// </summary>
        private static string? Text(System.Text.Json.JsonElement e, string key) =>
            e.TryGetProperty(key, out var v) && v.ValueKind == System.Text.Json.JsonValueKind.String ? v.GetString() : null;

        private static System.Text.Json.JsonElement? Obj(System.Text.Json.JsonElement e, string key) =>
            e.TryGetProperty(key, out var v) && v.ValueKind == System.Text.Json.JsonValueKind.Object ? v : null;
    }
}
