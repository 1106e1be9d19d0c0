/*
 * Turns game values into telemetry records and hands them to the network layer. A LogManager
 * method builds a record, the CSMessage constructor stamps its time, and Send passes it to
 * NetManager, which posts it to the collector address as JSON. The public field names are the JSON
 * keys, so renaming one changes what the collector receives. The ad, level and resource records
 * can also copy country, version and platform from NetManager when they are built.
 */
namespace QNNetWork;

/// <summary>
/// LogAds sends the member name with its capitals, as in "RewardedVideo", so renaming a member
/// changes the sent text.
/// </summary>
public enum AdsType { RewardedVideo, Interstitial }

public enum LevelDifficulty { Easy, Normal, Hard, Hell, God }

public enum PassLevelStatus { Fail, Pass, FailAfterPassed, Repass }

public enum AdsStatus { Open, Fail, Success }

public enum FlowType { Source, Sink }

/// <summary>An ad shown or asked for.</summary>
public sealed class CSAdLog : CSMessage
{
    public string sessionId, type, adId, adSource, adName, adWhere;
    public int level;
    public string country, version, platform;

    public CSAdLog(string sessionId, string type, string adId, string adSource, string adName, string adWhere, int level)
    {
        this.sessionId = sessionId;
        this.type = type;
        this.adId = adId;
        this.adSource = adSource;
        this.adName = adName;
        this.adWhere = adWhere;
        this.level = level;
        // Instance is created on demand; until NetManager.Start has run, the three values copied
        // below are "EN", "1.0" and "PC", and a record already built does not follow later
        // changes.
        var net = NetManager.Instance;
        (country, version, platform) = (net.country, net.version, net.platform);
    }

    public override string GetEvent() => CoreEvents.CS_AD_LOG;
}

/// <summary>A level played.</summary>
public sealed class CSLevelLog : CSMessage
{
    public int level;
    public string difficulty = "";
    public int duration;
    public string status = "";
    public string where = "";
    public string country = "", version = "", platform = "";

    /// <summary>
    /// Leaves the texts empty and the numbers 0; country, version and platform are not taken from
    /// NetManager on this path.
    /// </summary>
    public CSLevelLog() { }

    public CSLevelLog(int level, string difficulty, int duration, string status, string where)
    {
        this.level = level;
        this.difficulty = difficulty;
        this.duration = duration;
        this.status = status;
        this.where = where;
        var net = NetManager.Instance;
        (country, version, platform) = (net.country, net.version, net.platform);
    }

    public override string GetEvent() => CoreEvents.CS_LEVEL_LOG;
}

/// <summary>The time the game took to load.</summary>
public sealed class CSLoadGameLog(long timeLoadGame, int level) : CSMessage
{
    public long timeLoadGame = timeLoadGame;
    public int level = level;

    public override string GetEvent() => CoreEvents.CS_LOAD_GAME_LOG;
}

/// <summary>A resource gained or spent.</summary>
public sealed class CSResourceLog : CSMessage
{
    public string flowType, itemType, itemId, currency;
    public int amount, level;
    public string country, version, platform;

    public CSResourceLog(string flowType, string itemType, string itemId, string currency, int amount, int level)
    {
        this.flowType = flowType;
        this.itemType = itemType;
        this.itemId = itemId;
        this.currency = currency;
        this.amount = amount;
        this.level = level;
        var net = NetManager.Instance;
        (country, version, platform) = (net.country, net.version, net.platform);
    }

    public override string GetEvent() => CoreEvents.CS_RESOURCE_LOG;
}

/// <summary>A change of an ad's status.</summary>
public sealed class CSUpdateAdLog(string sessionId, string status) : CSMessage
{
    public string sessionId = sessionId;
    public string status = status;

    public override string GetEvent() => CoreEvents.CS_UPDATE_AD_LOG;
}

/// <summary>Builds the log records from game values and sends them to the collector. Nothing in the game calls it;
/// with no collector address a record is dropped with one log line.</summary>
public sealed class LogManager
{
    /// <summary>
    /// Level 12, Hard, 90 and FailAfterPassed go out as 12, "hard", 90 and "failafterpassed"; the
    /// invariant culture keeps the lower case the same under every device language.
    /// </summary>
    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where = "") =>
        new CSLevelLog(level, difficulty.ToString().ToLowerInvariant(), duration, status.ToString().ToLowerInvariant(), where).Send(false);

    /// <summary>
    /// Flow and item type are lowered while currency keeps its case, and itemId is sent as an empty
    /// text.
    /// </summary>
    public static void LogResource(string flowType, string itemType, string currency, int amount, int level) =>
        new CSResourceLog(flowType.ToLowerInvariant(), itemType.ToLowerInvariant(), "", currency, amount, level).Send(true);

    /// <summary>
    /// The session, ad id, source and name go out empty; type, place and level are what the caller
    /// supplies.
    /// </summary>
    public static void LogAds(AdsType type, string adWhere, int level) =>
        new CSAdLog("", type.ToString(), "", "", "", adWhere, level).Send(true);
}
