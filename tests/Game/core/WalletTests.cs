/*
 * Checks what the driver keeps for the player: currencies, packs, campaign progress, daily
 * counters, drone slots and the removal of ads. Each test gets its own host with preferences in
 * memory, holding the key store and a driver. The clock is replaced by a field, so a test can move
 * to the next day. The clock settings are static, so Dispose must restore them for other tests.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class WalletTests : IDisposable
{
    private readonly HeadlessHost host = new(new MemoryPreferences());
    private readonly GameManagers gm;
    private DateTime deviceNow = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public WalletTests()
    {
        Controllers.UseCheatTime = false;
        // The lambda reads the field at each call, so assigning deviceNow later moves the clock at
        // once.
        Controllers.DeviceUtcNow = () => deviceNow;
        GameManagers driver = null!;
        host.Engine.Build(() =>
        {
            // The key store is started before the driver is added, so the driver finds it in
            // place.
            KeyControllersTests.StartKeys(host);
            driver = new SceneObject("GameManagers").AddComponent<GameManagers>();
        });
        gm = driver;
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Controllers.DeviceUtcNow = static () => DateTime.UtcNow;
        Controllers.UseCheatTime = true;
    }

    [Fact]
    public void SumsAddAndSpendWithoutClamping()
    {
        // The wallet opens with 1000 coins, 1000 gems and 1 box. Spending 1500 coins therefore
        // ends at -500: the sum itself does not refuse an overdraft.
        gm.SumCoin(-1500);
        gm.SumGem(5);
        gm.SumBox(2);
        Assert.Equal((-500, 1005, 3), (gm.GetCoin(), gm.GetGem(), gm.GetBox()));
    }

    [Fact]
    public void ResetPackClearsTheDailyPacksOnceADayAndKeepsTheStarterPack()
    {
        gm.SetBuyStarterPack(1);
        gm.SetBuyBasicPack(1);
        gm.SetX2Coin(true);
        // The first reset clears the daily packs and stores today's number, which the next call
        // compares with the clock to decide whether to clear again.
        gm.ResetPack();
        Assert.Equal(Controllers.DayOfYear(), gm.GetDayOfYearPack());
        Assert.False(gm.CheckBasicPackBought());
        Assert.False(gm.CheckX2Coin());

        gm.SetBuyAdvancePack(1);
        gm.ResetPack(); // same day: nothing is cleared
        Assert.True(gm.CheckAdvancePackBought());

        deviceNow = deviceNow.AddDays(1);
        gm.ResetPack();
        Assert.False(gm.CheckAdvancePackBought());
        Assert.True(gm.CheckStarterPackBought());
    }

    [Fact]
    public void TheBoosterPackCountsAsBoughtFromTheThirdGrantOfTheDay()
    {
        var seen = new List<bool>();
        for (int grant = 1; grant <= 3; grant++)
        {
            // The setter takes the day's total and not an increment, so the count is read and
            // raised by one: 1 and 2 are not yet bought, 3 is.
            gm.SetBuyBoosterPack(gm.GetNumberBoosterPackBought() + 1);
            seen.Add(gm.CheckBoosterPackBought());
        }
        Assert.Equal([false, false, true], seen);
    }

    [Fact]
    public void ClearingTheNextLevelRaisesTheCampaignOnceAndReplaysDoNot()
    {
        gm.CreateLevel(0, 0f);
        Assert.True(gm.CheckReward(0));
        // Level 0 is the one being played and the campaign stands at 0, so the first call raises
        // it to 1. The second finds the campaign already past that level and changes nothing.
        gm.UpLevelCampaign();
        gm.UpLevelCampaign();
        Assert.Equal(1, gm.GetLevelCampaign());
        Assert.False(gm.CheckReward(0));
        Assert.True(gm.CheckReward(1));
    }

    [Fact]
    public void AKillCountsForTheWaveRatingAndForTheDay()
    {
        gm.UpNumberEnemyKilledDay();
        gm.UpNumberEnemyKilledDay();
        gm.UpNumberBossKilledDay();
        Assert.Equal((2, 2, 1), (gm.NumberEnemiesKillInWave, gm.GetNumberEnemyKilledDay(), gm.GetNumberBossKilledDay()));

        gm.SetDailyTask(0, 1);
        // Raises the third counter above zero as well, so the zeros after the reset prove that
        // each of the three was cleared.
        gm.UpNumberPowerUpDay();
        gm.ResetDailyTask();
        Assert.Equal(5, gm.GetNumberDailyTask(-1));
        Assert.Equal((0, 0, 0), (gm.GetNumberEnemyKilledDay(), gm.GetNumberBossKilledDay(), gm.GetNumberPowerUpDay()));
    }

    [Fact]
    public void TheTutorialOpensEachLockedSlotOnceAtItsLevel()
    {
        // The left slot opens at level 2 only, and a level that does not match changes nothing.
        // Opening moves the slot from -2 to -1, so asking again answers false, while the right
        // slot keeps its -2.
        Assert.False(gm.ActiveChildFighterLeftTutorial(3));
        Assert.False(gm.ActiveChildFighterRightTutorial(2));
        Assert.True(gm.ActiveChildFighterLeftTutorial(2));
        Assert.False(gm.ActiveChildFighterLeftTutorial(2));
        Assert.Equal((-1, -2), (gm.GetChildFighterLeft(), gm.GetChildFighterRight()));

        gm.SetChildFighterRightSelected(3);
        gm.ActiveChildFighterRight(); // an equipped slot is not emptied
        Assert.Equal(3, gm.GetChildFighterRight());
    }

    [Fact]
    public void RemovingAdsHidesTheBannerAndHidesTheAdIcon()
    {
        gm.RemoveAds();
        Assert.True(CC_Ad.Current.IsBannerHidden);
        Assert.True(gm.IsRemoveAds);
        Assert.False(gm.CheckShowIconAds());
    }
}
