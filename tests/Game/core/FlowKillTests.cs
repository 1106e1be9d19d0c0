using System.Numerics;
using Skyrift.Platform;
using Xunit.Abstractions;

namespace Skyrift.Game.Tests;

/// <summary>
/// Every flow that moves value is all or none: the process is killed at each store operation the flow makes, and what
/// survives on disk must be the save as it was before the flow. A flow left half applied (gold credited, gems not
/// charged) fails at the kill point after its first commit. A flow whose animation follows the press (a wheel's turn,
/// a video box's opening) settles everything at the press: its animation, played to the end, saves nothing more.
/// </summary>
public class FlowKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// A flow: how the save starts, what the screens need before the press, the press itself, and for a flow with an
    /// animation after the press, that animation played to its end.
    /// </summary>
    private sealed record Flow(Action<MemoryPreferences> Save, Action<GameSceneRig> Prepare, Action<GameSceneRig> Run, Action<GameSceneRig>? Present = null);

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
        ["video box opening"] = new(p => p.SetInt("VideoOpenBox1", 40), OpenBoxes, r => r.Ui.UIOpenBox!._WatchVideo1Click(), OpenToTheEnd),
        ["daily video box"] = new(_ => { }, OpenBoxes, r => r.Ui.UIOpenBox!.WatchVideoDaySuccessful(true), OpenToTheEnd),
        ["free wheel spin"] = new(_ => { }, OpenWheel, r => r.Ui.UILuckyWheel!._ButtonFreeClick(), SpinToTheEnd),
        ["video wheel spin"] = new(_ => { }, r =>
        {
            OpenWheel(r);
            r.Ui.UILuckyWheel!.mNumVideoedRounds = r.Ui.UILuckyWheel.initVideoRounds - 1; // the last of the allowance starts the cool-down
        }, r => r.Ui.UILuckyWheel!.WatchVideoSuccessful(true), SpinToTheEnd),
        ["wheel spin for gems"] = new(p => p.SetInt("Gem", 40), OpenWheel, r => r.Ui.UILuckyWheel!._ButtonPayClick(), SpinToTheEnd),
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

    public static TheoryData<string> PresentedFlowNames => new(Flows.Where(f => f.Value.Present != null).Select(f => f.Key));

    /// <summary>
    /// Moments that carry no value: the wheel gate's round stamp, saved after each round, and the clock's latest time
    /// seen, saved once a second of the device clock (which the headless host steps with its frames).
    /// </summary>
    private static readonly string[] Stamps = [SavedKeys.Rewards.NextSpin, TamperResistantClock.LastSeenKey];

    /// <summary>The rare-box screen with its opening animation: a video box is settled at the press, before it plays.</summary>
    private static void OpenBoxes(GameSceneRig rig)
    {
        rig.Ui.SetActiveUIOpenBox(true);
        rig.Host.Step();
    }

    /// <summary>The lucky wheel laid out, its draws seeded: a spin is settled at the press, before the wheel turns.</summary>
    private static void OpenWheel(GameSceneRig rig)
    {
        rig.Ui.SetActiveUILuckyWheel(true);
        rig.Ui.UILuckyWheel!.myWheel!.Random = new Rng(5);
        rig.Host.Step();
    }

    /// <summary>The box opens, and the reward popup shows what it held.</summary>
    private static void OpenToTheEnd(GameSceneRig rig)
    {
        Assert.True(rig.Shown("UIOpenBox/OpenBox"));
        rig.Host.StepUntil(() => rig.Shown("UIBoughtSuccessful"), 60 * 8);
        rig.CollectRewards();
    }

    /// <summary>The wheel turns, the prize pops and its popup is put away.</summary>
    private static void SpinToTheEnd(GameSceneRig rig)
    {
        var wheel = rig.Ui.UILuckyWheel!.myWheel!;
        rig.Host.StepUntil(() => wheel.PopupItem!.ActiveSelf, 60 * 10);
        rig.Host.StepUntil(() => !wheel.PopupItem!.ActiveSelf, 60 * 5);
        rig.Host.StepSeconds(1f);
    }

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
        var (before, after, writes, _) = Play(flow, killAt: 0);
        Assert.True(writes > 0, $"{name}: the flow wrote nothing");
        Assert.NotEqual(before, after);
        output.WriteLine($"{name}: {writes} store operation(s), each a kill point");
        for (int k = 1; k <= writes; k++)
        {
            var (start, survived, _, _) = Play(flow, k);
            Assert.True(start == survived, $"{name}: killed at store operation {k} of {writes}, the save kept part of the flow: {Diff(start, survived)}");
        }
    }

    [Theory]
    [MemberData(nameof(PresentedFlowNames))]
    public void TheAnimationAfterThePressOnlyPresentsWhatThePressSaved(string name)
    {
        var (_, afterPress, _, presented) = Play(Flows[name], killAt: 0);
        Assert.True(Text(afterPress, Stamps) == presented, $"{name}: the animation saved more: {Diff(Text(afterPress, Stamps), presented!)}");
    }

    /// <summary>
    /// Plays the flow on a fresh game: the save on disk before the press and after it, the press's store operations,
    /// and (unkilled, for a flow with an animation) the save once the animation has ended, stamps left out.
    /// </summary>
    private static (string Before, string After, int Writes, string? Presented) Play(Flow flow, int killAt)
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
        string after = Text(store.Disk);
        int writes = store.Writes;
        string? presented = null;
        if (!store.Killed && flow.Present != null)
        {
            flow.Present(rig);
            presented = Text(Text(store.Disk), Stamps);
        }
        store.Bury(); // the scene's teardown may save again; nothing of it reaches the disk
        return (before, after, writes, presented);
    }

    /// <summary>A saved text without the lines of <paramref name="keys"/>.</summary>
    private static string Text(string saved, string[] keys) =>
        string.Join("\n", saved.Split('\n').Where(line => !keys.Any(k => line.StartsWith(k + "=", StringComparison.Ordinal))));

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
