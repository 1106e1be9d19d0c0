/*
 * Tests the player's stored profile as the driver changes it: currencies and items, daily packs,
 * campaign progress, kill counters, drone slots, ad removal and boosters. ProfileScene starts the
 * key manager and the driver on a memory store and puts a settable clock behind Controllers.
 * WalletTests creates one scene per test and disposes it, which also puts the static clock back.
 * Most tests call the driver and read the result back through its getters; the saturation test
 * goes to the store itself.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>A started profile: key manager with both stores, and the driver; the device clock is set by the test.</summary>
internal sealed class ProfileScene : IDisposable
{
    public readonly MemoryPreferences Prefs = new();
    public readonly HeadlessHost Host;
    public readonly GameManagers Driver;
    public readonly KeyControllers Keys;
    public DateTime DeviceNow = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public ProfileScene()
    {
        Host = new HeadlessHost(Prefs);
        Controllers.UseCheatTime = false;
        // The lambda reads the field at each call, so a test moves the date simply by assigning
        // DeviceNow.
        Controllers.DeviceUtcNow = () => DeviceNow;
        GameManagers driver = null!;
        KeyControllers keys = null!;
        // The key manager is created before the driver, and both inside one build, so they exist
        // together before the first frame runs.
        Host.Engine.Build(() =>
        {
            keys = KeyControllersTests.StartKeys(Host);
            driver = new SceneObject("GameManagers").AddComponent<GameManagers>();
        });
        Driver = driver;
        Keys = keys;
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        // The clock hooks are static and outlive the scene; left in place, they would give later
        // tests this scene's fixed date.
        Controllers.DeviceUtcNow = static () => DateTime.UtcNow;
        Controllers.UseCheatTime = true;
    }
}

public sealed class WalletTests : IDisposable
{
    private readonly ProfileScene scene = new();
    private GameManagers Gm => scene.Driver;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A new profile holds 1000 coins, 1000 gems and one box. Spending 1500 coins therefore leaves
    /// -500: the sum itself does not refuse an overdraft.
    /// </summary>
    [Fact]
    public void SumsAddAndSpendWithoutClamping()
    {
        Gm.SumCoin(-1500);
        Gm.SumGem(5);
        Gm.SumBox(2);
        Assert.Equal((-500, 1005, 3), (Gm.GetCoin(), Gm.GetGem(), Gm.GetBox()));
    }

    /// <summary>Each sum saturates at its stated maximum (and the wallet at minus it); a balance already past its bound
    /// is never cut down, only kept from moving further out.</summary>
    [Theory]
    // key, held, added, expected
    [InlineData("Coin", 1000, int.MaxValue, AmountLimits.MaxCoin)] // the reward popup's gold row of 2,147,483,647
    [InlineData("Coin", AmountLimits.MaxCoin - 5, 10, AmountLimits.MaxCoin)]
    [InlineData("Coin", 1000, int.MinValue, -AmountLimits.MaxCoin)]
    [InlineData("Coin", int.MaxValue, 1, int.MaxValue)] // an old balance past the bound stays as it is
    [InlineData("Coin", int.MaxValue, -7, int.MaxValue - 7)] // and can be spent
    [InlineData("Gem", 1000, int.MaxValue, AmountLimits.MaxGem)]
    [InlineData("Gem", -500, 200, -300)]
    [InlineData("Shield", 3, int.MaxValue, AmountLimits.MaxItems)]
    [InlineData("Transform", 3, AmountLimits.MaxItems, AmountLimits.MaxItems)]
    [InlineData("Box", 1, int.MaxValue, AmountLimits.MaxItems)]
    [InlineData("Box", 1, -3, -2)] // the wallet has no lower bound: callers test the balance first
    [InlineData("BoxExp2", 10, int.MaxValue, AmountLimits.MaxExpBoxes)]
    [InlineData("BoxExp2", 10, int.MinValue, AmountLimits.MaxExpBoxes)] // a box credit adds the size
    public void EverySumSaturatesAtItsStatedMaximum(string key, int held, int added, int expected)
    {
        // The balance is written straight to the store, since values past the bound could not be
        // reached by adding. In plain int arithmetic 1000 + int.MaxValue would wrap to a negative
        // number, which is what the saturating sum has to prevent.
        scene.Prefs.SetInt(key, held);
        // The experience boxes are stored under a number one lower than the member's, so Box3 is
        // found at BoxExp2.
        Action<int> sum = key switch
        {
            "Coin" => Gm.SumCoin,
            "Gem" => Gm.SumGem,
            "Shield" => Gm.SumShield,
            "Transform" => Gm.SumTransform,
            "Box" => Gm.SumBox,
            _ => v => Gm.AddExpBox(BoxExp.Box3, v),
        };
        sum(added);
        Assert.Equal(expected, scene.Prefs.GetInt(key));
    }

    /// <summary>
    /// The first reset finds no matching day stored, so it clears the daily packs and records
    /// today. Further calls do nothing until the day of the year differs from the recorded one.
    /// </summary>
    [Fact]
    public void ResetPackClearsTheDailyPacksOnceADayAndKeepsTheStarterPack()
    {
        Gm.SetBuyStarterPack(1);
        Gm.SetBuyBasicPack(1);
        Gm.SetX2Coin(true);
        Gm.ResetPack();
        Assert.Equal(Controllers.DayOfYear(), Gm.GetDayOfYearPack());
        Assert.False(Gm.CheckBasicPackBought());
        Assert.False(Gm.CheckX2Coin());

        Gm.SetBuyAdvancePack(1);
        Gm.ResetPack(); // same day: nothing is cleared
        Assert.True(Gm.CheckAdvancePackBought());

        scene.DeviceNow = scene.DeviceNow.AddDays(1);
        Gm.ResetPack();
        Assert.False(Gm.CheckAdvancePackBought());
        Assert.True(Gm.CheckStarterPackBought());
    }

    /// <summary>
    /// The getter gives the grants so far and the setter stores the new total, so callers add the
    /// one themselves; the pack reads as bought once the total is 3.
    /// </summary>
    [Fact]
    public void TheBoosterPackCountsAsBoughtFromTheThirdGrantOfTheDay()
    {
        var seen = new List<bool>();
        for (int grant = 1; grant <= 3; grant++)
        {
            Gm.SetBuyBoosterPack(Gm.GetNumberBoosterPackBought() + 1);
            seen.Add(Gm.CheckBoosterPackBought());
        }
        Assert.Equal([false, false, true], seen);
    }

    /// <summary>
    /// The campaign rises only if the level being played is the next one. Level 0 lifts it from 0
    /// to 1; the second call still plays level 0, now behind the campaign, and changes nothing. The
    /// reward check follows the same rule.
    /// </summary>
    [Fact]
    public void ClearingTheNextLevelRaisesTheCampaignOnceAndReplaysDoNot()
    {
        Gm.CreateLevel(0, 0f);
        Assert.True(Gm.CheckReward(0));
        Gm.UpLevelCampaign();
        Gm.UpLevelCampaign();
        Assert.Equal(1, Gm.GetLevelCampaign());
        Assert.False(Gm.CheckReward(0));
        Assert.True(Gm.CheckReward(1));
    }

    /// <summary>
    /// An enemy kill raises both the wave and the day counter, while a boss kill leaves the two
    /// enemy counts at 2.
    /// </summary>
    [Fact]
    public void AKillCountsForTheWaveRatingAndForTheDay()
    {
        Gm.UpNumberEnemyKilledDay();
        Gm.UpNumberEnemyKilledDay();
        Gm.UpNumberBossKilledDay();
        Assert.Equal((2, 2, 1), (Gm.NumberEnemiesKillInWave, Gm.GetNumberEnemyKilledDay(), Gm.GetNumberBossKilledDay()));

        Gm.SetDailyTask(0, 1);
        Gm.UpNumberPowerUpDay();
        Gm.ResetDailyTask();
        // The argument is a task state and the result is the number of tasks in it. After the
        // reset all five are back at -1, including task 0, which was set to 1.
        Assert.Equal(5, Gm.GetNumberDailyTask(-1));
        Assert.Equal((0, 0, 0), (Gm.GetNumberEnemyKilledDay(), Gm.GetNumberBossKilledDay(), Gm.GetNumberPowerUpDay()));
    }

    /// <summary>
    /// A slot holds -2 while locked, -1 when open but empty, and otherwise the number of the
    /// equipped drone. The left slot opens at level 2 exactly, so 3 is refused, and the second call
    /// finds it already open.
    /// </summary>
    [Fact]
    public void TheTutorialOpensEachLockedSlotOnceAtItsLevel()
    {
        Assert.False(Gm.ActiveChildFighterLeftTutorial(3));
        Assert.False(Gm.ActiveChildFighterRightTutorial(2));
        Assert.True(Gm.ActiveChildFighterLeftTutorial(2));
        Assert.False(Gm.ActiveChildFighterLeftTutorial(2));
        Assert.Equal((-1, -2), (Gm.GetChildFighterLeft(), Gm.GetChildFighterRight()));

        Gm.SetChildFighterRightSelected(3);
        Gm.ActiveChildFighterRight(); // an equipped slot is not emptied
        Assert.Equal(3, Gm.GetChildFighterRight());
    }

    [Fact]
    public void RemovingAdsHidesTheBannerAndHidesTheAdIcon()
    {
        var consent = ServiceHost.Current.MobileAds; // the player has allowed ads, so the banner is asked for
        consent.ConsentCanBeAsked = true;
        consent.Store(ConsentAnswer.Allow);
        var ads = new SceneObject("CC_Ad").AddComponent<CC_Ad>();
        scene.Host.Step(2); // the mediation service starts in a later frame and the banner is shown
        var banner = ServiceHost.Current.Mediation.ViewOf(ads.bannerAdUnitId)!;
        // The banner must be seen showing first, or the check after RemoveAds would pass without
        // proving anything.
        Assert.True(banner.Shown);
        Gm.RemoveAds();
        Assert.False(banner.Shown);
        Assert.True(Gm.IsRemoveAds);
        Assert.False(Gm.CheckShowIconAds());
    }

    /// <summary>
    /// Control is on but the scene has no fighter, so both boosters have to report false rather
    /// than throw.
    /// </summary>
    [Fact]
    public void BoostersNeedALiveFighterUnderControl()
    {
        Gm.IsCtrlPlayer = true;
        Assert.False(Gm.SetShieldFighter(3f));
        Assert.False(Gm.SetTransformRobotFighter());
    }

    /// <summary>
    /// Overrides the two virtual steps to record them instead of acting, so their order and
    /// arguments can be compared as text.
    /// </summary>
    private sealed class CallOrder : GameManagers
    {
        public readonly List<string> Calls = [];
        public override void SetChildFighterPower(float factor) => Calls.Add("power " + factor);
        public override void PlayAudioPlayGame(bool isPlay) => Calls.Add("music " + isPlay);
    }

    [Fact]
    public void TheEndOfTheRobotFormTakesTheDronesPowerThenPlaysTheLevelMusicOn()
    {
        var gm = new CallOrder();
        gm.StopTransform();
        Assert.Equal(["power 0", "music False"], gm.Calls);
    }
}
