using System.Numerics;
using Skyrift.Platform;
using Xunit.Abstractions;

namespace Skyrift.Game.Tests;

/// <summary>
/// Every flow that moves value is all or none: the process is killed at each store operation the flow makes, and what
/// survives on disk must be the save as it was before the flow. A flow left half applied (gold credited, gems not
/// charged) fails at the kill point after its first commit.
/// </summary>
public class FlowKillTests(ITestOutputHelper output)
{
    /// <summary>A flow: how the save starts, what the screens need before the press, and the press itself.</summary>
    private sealed record Flow(Action<MemoryPreferences> Save, Action<GameSceneRig> Prepare, Action<GameSceneRig> Run);

    private static readonly Dictionary<string, Flow> Flows = new()
    {
        ["gold for gems"] = new(p => p.SetInt("Gem", 40), r =>
        {
            r.Gm.Golds = [new GiftShop { Number = 2000, Gem = 15 }];
            r.Ui.SetActiveUITop(true);
            r.Tap("UITop/Coin/ButtonPlus");
            r.Host.Step();
        }, r => r.Ui.UIMenu!.UIShop!.UIGold!._BuyCoinClick(0)),
        ["rare box for gems"] = new(p => p.SetInt("Gem", 40), r =>
        {
            r.Gm.Boxs = [new GiftShop { Number = 2, Gem = 15 }];
            r.Ui.SetActiveUITop(true);
            r.Tap("UITop/Coin/ButtonPlus");
            r.Host.Step();
            r.Tap("UIMenu/UIShop/Tabs/Tab2");
        }, r => r.Ui.UIMenu!.UIShop!.UIBox!._BuyBoxClick(0)),
        ["pack"] = new(_ => { }, r =>
        {
            r.Tap("UIBattle/ButtonPack");
            r.Host.Step();
        }, r => r.Ui.UIPack!.BuyPackSuccessful(2)),
        ["experience boxes for gold"] = new(p => p.SetInt("Coin", 5000), OpenConsumables,
            r => r.Ui.UIMenu!.UIShop!.UIMisc!.popupExpBoxs[0]!._GoldClick()),
        ["shields for gold"] = new(p => p.SetInt("Coin", 5000), OpenConsumables,
            r => r.Ui.UIMenu!.UIShop!.UIMisc!.popupShield!._GoldClick()),
        ["drone level"] = new(p => p.SetInt("Coin", 100_000), r =>
        {
            KeyControllers.Instance!.SetLevelChildFighter(0, 0);
            r.Ui.SetActiveUIChildFighter(true);
            r.Ui.SetInitUIChildFighter(0);
        }, r => r.Ui.UIChildFighter!._UpgradeClick()),
        ["fighter upgrade"] = new(p => { p.SetInt("Coin", 100_000); p.SetInt("UpgradeFighterTutorial", 1); }, r =>
        {
            var gm = r.Gm;
            r.Ui.SetActiveUIFighter(true);
            var hangar = r.Ui.UIFighter!;
            var equipped = gm.GetFighterEquipped();
            hangar.SetExpSelect([1, 1, 0, 0, 0, 0, 0, 0], gm.GetExpUpgradeFighter(gm.GetFighterClass((int)equipped.X), (int)equipped.Z));
        }, r => r.Ui.UIFighter!._UpgradeClick()),
        ["level end"] = new(_ => { }, r =>
        {
            r.Gm.CreateLevel(0, 0f);
            r.Gm.NumberCoinEarn = 120;
            r.Gm.NumberGemEarn = 3;
        }, r => r.Gm.StartPopupWin()),
        ["daily task"] = new(p =>
        {
            p.SetInt("DayOfYearDailyTask", DateTime.Now.DayOfYear);
            p.SetInt("NumberBossKilledDay", 1);
        }, r =>
        {
            r.Ui.SetInitUIMenu(4);
            r.Host.Step();
            r.Ui.UIMenu!.UIDailyTask!.DailyTasks[1].CheckReward();
            r.Ui.UIMenu!.UIDailyTask!.DailyTasks[1].Init();
        }, r => r.Ui.UIMenu!.UIDailyTask!.DailyTasks[1]._Click()),
        ["video gold"] = new(_ => { }, _ => { }, r => r.Ui.UIFree!.WatchVideoGoldSuccessful(true)),
        ["gift box"] = new(_ => { }, r =>
        {
            Controllers.Instance!.Level = 1;
            r.Ui.UIPlay!.SceneObject.SetActive(true);
            var offer = r.Ui.UIPlay.uiGiftBoxWatchVideo!;
            offer.arrProbability = [0f, 0f, 0f]; // all weights zero: the experience boxes
            offer.Init(100, 5, [new ExpReward(2, BoxExp.Box3), new ExpReward(1, BoxExp.Box8)], null);
        }, r => r.Ui.UIPlay!.uiGiftBoxWatchVideo!.WatchSuccessful(true)),
        ["box opening"] = new(p => p.SetInt("Box", 3), r =>
        {
            r.Ui.SetActiveUIOpenBox(true);
            r.Ui.UIOpenBox!.openBox = null; // no animation: the opening ends at the press
        }, r => r.Ui.UIOpenBox!._Open1BoxClick()),
        ["gem package"] = new(_ => { }, r =>
        {
            r.Ui.SetInitUIMenu(3);
            r.Ui.UIMenu!.UIShop!.ActivePackage(0);
        }, r => r.Ui.UIMenu!.UIShop!.UIGem!.BuyGemSuccessful(2)), // it removes the ads too
        ["fighter purchase"] = new(p =>
        {
            p.SetInt("Coin", 1_000_000);
            p.SetInt("UpgradeFighterTutorial", 1);
            p.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.NORMAL), 12);
        }, r =>
        {
            r.Tap("UITaskBar/Tab1");
            r.Tap("UIFighterShop/ButtonFighter2");
        }, r => r.Ui.UIMenu!.UIFighterShop!._GoldBuy()),
        ["daily gift"] = new(p => p.SetInt("DayOfYearDailyGift", -1), r =>
        {
            r.Ui.SetActiveUIDailyGift(true);
            r.Host.Step();
        }, r => r.Ui.UIDailyGift!._CollectClick()),
        ["group join"] = new(_ => { }, _ => ServiceHost.Current.OpenUrl = _ => true, r => r.Ui.UIFree!._JoinClick()),
        ["reward popup"] = new(_ => { }, _ => { }, r => ShopPrices.Grant(
            [new ItemSetup(BoughtItems.Gold, 10), new ItemSetup(BoughtItems.Gem, 2), new ItemSetup(BoughtItems.Shield, 1),
             new ItemSetup(BoughtItems.Box, 1), new ItemSetup(BoughtItems.RadiantOrb, 3)], 0)),
    };

    public static TheoryData<string> FlowNames => new(Flows.Keys);

    private static void OpenConsumables(GameSceneRig rig)
    {
        rig.Ui.SetInitUIMenu(3);
        rig.Ui.UIMenu!.UIShop!.ActivePackage(4);
    }

    [Theory]
    [MemberData(nameof(FlowNames))]
    public void AKillAtAnyStoreOperationOfTheFlowLeavesAllOfItOrNone(string name)
    {
        var flow = Flows[name];
        var (before, after, writes) = Play(flow, killAt: 0);
        Assert.True(writes > 0, $"{name}: the flow wrote nothing");
        Assert.NotEqual(before, after);
        output.WriteLine($"{name}: {writes} store operation(s), each a kill point");
        for (int k = 1; k <= writes; k++)
        {
            var (start, survived, _) = Play(flow, k);
            Assert.True(start == survived, $"{name}: killed at store operation {k} of {writes}, the save kept part of the flow: {Diff(start, survived)}");
        }
    }

    /// <summary>Plays the flow on a fresh game; the save on disk before the press and after it, and the press's store operations.</summary>
    private static (string Before, string After, int Writes) Play(Flow flow, int killAt)
    {
        var disk = GameSceneRig.ReturningPlayer();
        flow.Save(disk);
        var store = new DyingPreferences(disk, dieAtCommit: 0);
        using var rig = new GameSceneRig(store);
        rig.OpenMenu();
        flow.Prepare(rig);
        string before = Text(store.Disk);
        store.KillAtWrite(killAt);
        try
        {
            flow.Run(rig);
        }
        catch (OperationCanceledException)
        {
            // the process is gone
        }
        Assert.Equal(killAt > 0, store.Killed);
        store.Bury(); // the scene's teardown may save again; nothing of it reaches the disk
        return (before, Text(store.Disk), store.Writes);
    }

    private static string Text(IPreferences prefs)
    {
        var lines = new List<string>();
        foreach (var key in prefs.Keys())
            lines.Add($"{key}={prefs.GetInt(key, int.MinValue)}/{prefs.GetFloat(key, float.NaN)}/{prefs.GetString(key, "")}");
        lines.Sort(StringComparer.Ordinal);
        return string.Join("\n", lines);
    }

    private static string Diff(string a, string b)
    {
        var left = new HashSet<string>(a.Split('\n'));
        var right = new HashSet<string>(b.Split('\n'));
        right.ExceptWith(left);
        return string.Join("; ", right);
    }
}
