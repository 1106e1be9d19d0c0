/*
 * Checks the catalogue rows for fighters and drones that GameManagers holds: when a row is offered
 * for purchase, how lookups answer, and how ownership and level follow the saves. Each test calls
 * Start for a headless host with key manager and driver, changes a row, the campaign level or a
 * raw preference, then compares the row's properties with the stored keys. Rows read the
 * preferences when asked, so a key written in mid-test shows up on a row fetched earlier.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class CatalogueTests
{
    /// <summary>
    /// The key manager is added before the driver, and one frame runs before the rows are handed
    /// out. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, GameManagers Gm) Start(MemoryPreferences? prefs = null)
    {
        var host = new HeadlessHost(prefs ?? new MemoryPreferences());
        GameManagers gm = null!;
        host.Engine.Build(() =>
        {
            KeyControllers.CreateSceneObject();
            gm = new SceneObject("GameManagers").AddComponent<GameManagers>();
        });
        host.Step();
        return (host, gm);
    }

    [Fact]
    public void AFighterIsAnnouncedOnceWhenItsCampaignLevelIsReached()
    {
        var (host, gm) = Start();
        using var _ = host;
        // List index 2 belongs to Fighter3: the number in the saved key is one higher than the
        // index.
        var row = gm.fightersData[2];
        row.isRequire = true;
        row.modeUnlock = GAME_MODE.NORMAL;
        row.levelUnlock = 5;
        gm.fightersData[1].levelUnlock = 100; // keep the rows before it out of the way
        Assert.False(Prefs.HasKey("FighterIsBuy/Fighter3"));
        Assert.Null(FighterController.CheckBuyUnlock());

        // Reaching the level exactly is enough: levelUnlock is 5 and the campaign level becomes 5.
        KeyControllers.Instance!.SetLevelCampaign(GAME_MODE.NORMAL, 5);
        Assert.Same(row, FighterController.CheckBuyUnlock());
        row.IsBuy = true; // the screen announces it
        Assert.Equal(1, Prefs.GetInt("FighterIsBuy/Fighter3"));
        Assert.Null(FighterController.CheckBuyUnlock());

        // Owning it also stops it being announced.
        row.IsBuy = false;
        // Clearing the flag stores -1 instead of removing the key. The row could be announced
        // again at this point, so the last null can come only from ownership.
        Assert.Equal(-1, Prefs.GetInt("FighterIsBuy/Fighter3"));
        KeyControllers.Instance.Fighters!.FighterCreate(FighterClass.Fighter3, 0, 0);
        Assert.True(row.IsUnlocked);
        Assert.Null(FighterController.CheckBuyUnlock());
    }

    [Fact]
    public void OpeningTheShopOffersEveryRowWhoseLevelIsReachedAcrossTheWholeCatalogue()
    {
        var (host, gm) = Start();
        using var _ = host;
        KeyControllers.Instance!.SetLevelCampaign(GAME_MODE.NORMAL, 22);
        FighterController.ActiveBuyUnlockAll();
        // Level 22 covers the first four rows but not the fifth. The first row reads true without
        // a stored flag because it has no requirement.
        Assert.Equal([true, true, true, true, false], gm.fightersData.Select(r => r.IsBuy));
        Assert.False(Prefs.HasKey("FighterIsBuy/Fighter1")); // needs no progress, never written
        Assert.False(Prefs.HasKey("FighterIsBuy/Fighter5"));

        ChildFighterController.ActiveBuyUnlockAll();
        Assert.Equal([true, true, true, true, false], gm.childsFighterData.Select(r => r.IsBuy));
        Assert.Equal(1, Prefs.GetInt("ChildFighterIsBuy/CHILD_FIGHTER_2"));
    }

    [Fact]
    public void RowsWithoutARequirementAreAlwaysForSaleAndLookupsOutOfRangeGiveNone()
    {
        var (host, gm) = Start();
        using var _ = host;
        var free = gm.fightersData[0];
        Assert.False(free.isRequire);
        // The write has no visible effect: a row with no requirement ignores its flag and stays
        // for sale.
        free.IsBuy = false;
        Assert.True(free.IsBuy);

        Assert.Null(FighterController.GetData(FighterClass.None));
        Assert.Null(FighterController.GetData(-1));
        // Five rows give the indexes 0 to 4, so 5 is the first one past the end.
        Assert.Null(FighterController.GetData(5));
        Assert.Same(gm.fightersData[4], FighterController.GetData(FighterClass.Fighter5));
        Assert.Null(ChildFighterController.GetData(7));
        Assert.Same(gm.childsFighterData[1], ChildFighterController.GetData(CHILD_FIGHTER.CHILD_FIGHTER_2));

        gm.fightersData.Clear();
        Assert.Null(FighterController.CheckBuyUnlock());
        Assert.Null(FighterController.GetData(FighterClass.Fighter1));
    }

    [Fact]
    public void OwnedFightersAndDronesComeFromTheSaves()
    {
        var (host, gm) = Start();
        using var _ = host;
        // The new profile owns the first class at level 0 (record 0, 0, 0, 0).
        Assert.True(gm.fightersData[0].IsUnlocked);
        Assert.Equal(0, gm.fightersData[0].Level);
        Assert.Equal(-1, gm.fightersData[1].Level);
        Assert.Equal(-1f, gm.fightersData[1].Exp);
        Assert.Single(FighterController.GetAllFighter());

        var drone = gm.childsFighterData[1];
        Assert.False(drone.IsUnlocked);
        // X marks ownership and Y carries the level. The fraction is cut off, not rounded, so 3.9
        // reads as level 3.
        TypedPrefs.SetVector2("ChildFighter1", new Vector2(1, 3.9f));
        Assert.True(drone.IsUnlocked);
        Assert.Equal(3, drone.Level);

        var fresh = gm.childsFighterData[2];
        // Unlocking a drone that is not owned stores owned at level 0, that is (1, 0).
        fresh.Unlock();
        Assert.Equal(new Vector2(1, 0), TypedPrefs.GetVector2("ChildFighter2"));
        drone.Unlock(); // already owned at level 3.9: stays
        Assert.Equal(3, drone.Level);
    }

    [Fact]
    public void AMissingDroneRecordReadsAsNotOwnedAndIsReportedOnce()
    {
        var (host, gm) = Start();
        using var _ = host;
        // Removes the raw key behind the typed vector, so the reads below find no record at all.
        Prefs.DeleteKey(":Vector2:ChildFighter3");
        using var log = new LogCapture();
        var row = gm.childsFighterData[3];
        Assert.False(row.IsUnlocked);
        Assert.Equal(0, row.Level);
        ChildFighterController.ActiveBuyUnlockAll();
        // Two property reads and a pass over the whole catalogue must together leave one log entry
        // naming this record.
        Assert.Single(log.Entries, e => e.Text.Contains("ChildFighter3"));
    }
}
