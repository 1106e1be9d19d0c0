/*
 * Guards the texts under which progress is saved, since a changed text would leave the old value
 * unread under its old key. Declared() gathers the key texts from the code by reflection, and the
 * first two tests check them: one against the fixed list Stored, the other for keys built from a
 * stem that would land on another key. The third test reads the source files instead and reports
 * calls that spell a key in place. A new key therefore has to be declared as a constant or a
 * SavedKeys entry and also added to Stored.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Skyrift.Game.Tests;

public partial class SavedKeysTests
{
    /// <summary>Every key text as players' saves hold it; a change here breaks their saves.</summary>
    private static readonly string[] Stored =
    [
        // the core table
        "Control", "Vibrate", "LevelCampaign", "LevelCampaign/Hard", "LevelCampaign/Nightmare", "RemoveAds", "X2Coin",
        "Coin", "Gem", "Shield", "Transform", "Box", "ChildFighter", "ChildFighterLeftSelected", "ChildFighterRightSelected",
        "DayOfYearShopMisc", "DayOfYearPack", "StarterPack", "BasicPack", "AdvancePack", "BoosterPack", "DayOfWeekDailyGift",
        "DayOfYearDailyGift", "YearDailyGift", "Join", "VideoOpenBox1", "Push", "Version", "FighterSlot", "ExperienceSlot",
        "FirstShowAds", "FirstPlay", "FirstRate", "Rate5Sao_New", "CampaignTutorial", "UpgradeFighterTutorial",
        "EquipChildFighterTutorial", "NotifyTransform", "NotifyShield", "NumberShowRate", "FirstShowPush", "NumberShowPush",
        "DayOfYearDailyTask", "DailyTask", "DayNumberEnemyKilledDay", "NumberBossKilledDay", "NumberUseTransformDay",
        "NumberUseShieldDay", "NumberPowerUpDay", "Fighter", "FighterSelected",
        // catalogue
        "Fighters", "FighterEquipped", "FighterIsBuy/", "ChildFighterIsBuy/", "BoxExp", "ExpBuyDay", "/ModeGame", "/ModeGameFirstUnlocked",
        // settings
        "music", "sound", "UseTimeCheat", "mediationEnabled",
        // rewards
        "nextspin", "NextSpinFree", "NextSpinVideo", "VideoBoxDay", "GoldFree", "GemFree", "VideoNumberWatched",
        "VideoNumberWatchOnDay", "DayOfYearWatchVideoOnDay", "WatchVideoRound", "CurrentFillAmountWatchVideo",
        "Box1Open", "Box2Open", "Box3Open", "Box4Open",
        // services
        "CountShowInter", "sc_remote_config", "push", "keyIsOpenPushLog", "/VideoRewardCount", "/UserType",
        // analytics
        "ShowInterAdsCount", "Inter_FiredEvent", "ShowRewardAdsCount", "Reward_FiredEvent", "AW_FirstPassLevel_", "LooseCount",
        "session_start", "ShowInterCount", "ShowRVCount", "SessionStartCount",
    ];

    /// <summary>
    /// Regex pieces without anchors, because the clash test wraps them in "^(...)$" itself and some
    /// stems add an alternative, as in Id + "|Tutorial".
    /// </summary>
    private const string Id = @"\d+", MemberName = "[A-Z][A-Za-z0-9_]*";

    /// <summary>The keys followed by an id or a name, and the pattern of what follows them.</summary>
    private static readonly (string Stem, string Suffix)[] Stems =
    [
        (KeyControllers.strChildFighter, Id), (KeyControllers.strDailyTask, Id), (KeyControllers.strLegacyFighter, Id),
        (SavedKeys.Catalogue.FighterIsBuyStem, MemberName), (SavedKeys.Catalogue.DroneIsBuyStem, MemberName),
        (SavedKeys.Catalogue.ExpBoxStem, Id), (SavedKeys.Catalogue.ExpBuyDayStem, Id), (SavedKeys.Catalogue.ModeGameFirstUnlockedStem, "/" + MemberName),
        (SavedKeys.Analytics.InterFiredStem, Id), (SavedKeys.Analytics.RewardFiredStem, Id),
        (SavedKeys.Analytics.FirstPassLevelStem, Id + "|Tutorial"), (SavedKeys.Analytics.LooseCountStem, Id),
    ];

    /// <summary>Every declared key text: the core table's "str" constants and every entry of <see cref="SavedKeys"/>.</summary>
    private static List<(string Name, string Text)> Declared()
    {
        var keys = new List<(string, string)>();
        // Only compile-time constants whose names start with "str" count as keys here, so a
        // constant named otherwise or a static readonly field goes unchecked.
        foreach (var f in typeof(KeyControllers).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.Name.StartsWith("str", StringComparison.Ordinal)) keys.Add((f.Name, (string)f.GetRawConstantValue()!));
        // GetNestedTypes() without flags returns public nested types only, so a group has to be
        // public to be checked.
        foreach (var group in typeof(SavedKeys).GetNestedTypes())
            foreach (var f in group.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                string name = group.Name + "." + f.Name;
                // A string field gives one key and a string array one per entry, named like
                // Group.Field[0] so that a failure points at the entry. Fields of other types are
                // passed over.
                if (f.GetValue(null) is string text) keys.Add((name, text));
                else if (f.GetValue(null) is string[] texts) keys.AddRange(texts.Select((t, i) => ($"{name}[{i}]", t)));
            }
        return keys;
    }

    [Fact]
    public void EveryKeyIsDeclaredOnceWithTheSpellingSavesHold()
    {
        var declared = Declared();
        // Each text declared more than once becomes one line such as "strA = Group.B", so the
        // failure names the fields that share it.
        var twice = declared.GroupBy(k => k.Text).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(k => k.Name)));
        Assert.Empty(twice);
        // Both sides are sorted, so the order of declaration does not matter, but a missing, added
        // or respelled key fails. The comparison is by exact characters: "Push" and "push" are two
        // keys.
        Assert.Equal(Stored.Order(StringComparer.Ordinal), declared.Select(k => k.Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NoStemWithItsSuffixSpellsAnotherKey()
    {
        var texts = Declared().Select(k => k.Text).ToHashSet(StringComparer.Ordinal);
        foreach (var (stem, suffix) in Stems)
        {
            // A stem has to be a declared key text itself, which keeps this table in step with the
            // constants.
            Assert.Contains(stem, texts);
            // With digits as suffix, a stem "VideoOpenBox" would clash with the key
            // "VideoOpenBox1", while "VideoOpenBoxes" would pass because "es" is no number. The
            // parentheses keep both anchors on every alternative of the suffix.
            var clash = texts.Where(t => t != stem && t.StartsWith(stem, StringComparison.Ordinal) && Regex.IsMatch(t[stem.Length..], $"^({suffix})$"));
            Assert.Empty(clash);
        }
    }

    [Fact]
    public void NoPreferencesCallNamesItsKeyByALiteral()
    {
        // Climbs from the test output folder to the one holding the solution, so the test does not
        // depend on the working directory. At the drive root GetDirectoryName gives null, which
        // ends the search with an exception.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Skyrift.sln"))) root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("no Skyrift.sln above the tests");
        var found = new List<string>();
        foreach (string dir in new[] { "src/Game", "src/Desktop" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, dir), "*.cs", SearchOption.AllDirectories))
            {
                string[] lines = File.ReadAllLines(file);
                // Going line by line lets each hit be reported as path, line number counted from
                // 1, and trimmed text.
                for (int i = 0; i < lines.Length; i++)
                    if (LiteralKey().IsMatch(lines[i])) found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.Empty(found);
    }

    /// <summary>
    /// Hits a quote, plain or interpolated, right after the opening parenthesis: GetInt("Coin") and
    /// GetInt($"Coin{n}") match, GetInt(someKey) does not. For CooldownKey the second argument is
    /// the one checked.
    /// </summary>
    [GeneratedRegex(@"\b((Get|Set)(Int|Float|String)|HasKey|DeleteKey|CreateInt|SetGuarded|(Has|Set|Get|TryGet)Vector(2|4|4Array))\(\s*\$?""|new CooldownKey\([^,]*,\s*\$?""")]
    private static partial Regex LiteralKey();
}
