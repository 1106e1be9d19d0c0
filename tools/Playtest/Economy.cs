using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Playtest;

/// <summary>
/// A player who clears the levels in order and spends what the game pays, by one simple policy, with the game's own
/// rules and save: the new profile's boxes and gold, the first-clear rewards, and (when levels are played) the coins
/// and boxes picked up. With <see cref="Gifts"/> a day passes every <see cref="LevelsPerDay"/> levels and each day
/// pays the daily gift and the free rewards screen's two videos; otherwise they are left out, and purchases always
/// are. Before the first level the guided upgrade spends one box of the largest kind held, as the hangar guide
/// does. After every level:
/// <list type="number">
/// <item>the equipped fighter takes the boxes the game's automatic choice picks, level after level, while the gold lasts;</item>
/// <item>the first owned drone goes into an open slot; the second drone is bought with gold for the other slot once it
/// is unlocked and affordable;</item>
/// <item>what gold is left raises the equipped drones, the lower one first.</item>
/// </list>
/// </summary>
public sealed class Economy(PlaySession session)
{
    /// <summary>Levels a player clears in one day, when the daily gift and the free rewards are in the economy.</summary>
    public const int LevelsPerDay = 3;

    private GameManagers Gm => session.Game;
    private int levelsCleared, days;

    /// <summary>Whether the daily gift and the free rewards are in the economy (left out by default).</summary>
    public bool Gifts { get; init; }

    /// <summary>The guided first upgrade of a new profile: one box of the largest kind held, paid in gold.</summary>
    public void GuidedUpgrade()
    {
        var gm = Gm;
        var record = gm.GetFighterEquipped();
        var counts = gm.GetNumberExpBoxs();
        for (int k = Math.Min(7, counts.Count - 1); k >= 0; k--)
        {
            if (counts[k] <= 0) continue;
            var kind = gm.GetExpBoxValue(k);
            var box = gm.GetExpBox(kind);
            if (box is null || box.Gold > gm.GetCoin()) return;
            gm.RemoveExpBox(kind, 1);
            gm.SumCoin(-box.Gold);
            gm.UpgradeFighter(record, box.Exp + record.W);
            return;
        }
    }

    /// <summary>Credits a first clear without playing it (for levels the tool skips): what the victory screen pays, no pickups.</summary>
    public void CreditUnplayed(int level, GAME_MODE mode)
    {
        SystemVariables.GameMode = mode;
        var gm = Gm;
        gm.CreateLevel(level, 1000f); // resets the level's counters and the once-a-level reward guard
        gm.RemoveAll();
        session.Setup.Level = level;
        gm.StartPopupWin();
    }

    /// <summary>After a level: the day's gifts when one has passed (with <see cref="Gifts"/>), then spends gold and boxes by the policy.</summary>
    public void Spend()
    {
        var gm = Gm;
        if (Gifts && ++levelsCleared % LevelsPerDay == 0) NewDay(gm);
        UpgradeFighter(gm);
        EquipAndBuyDrones(gm);
        UpgradeDrones(gm);
    }

    /// <summary>A new day: the daily gift's next day (the calendar round again after its last) and one watch of each of the free rewards screen's videos.</summary>
    private void NewDay(GameManagers gm)
    {
        var (item, number) = DailyScreens.Gifts[days++ % DailyScreens.Gifts.Length];
        Grant(gm, item, number);
        var free = new UIFreeCoin();
        gm.SumCoin(free.GoldWatchVideo);
        gm.SumGem(free.GemWatchVideo);
    }

    /// <summary>Credits a reward entry as the reward popup does (a gift box is kept, not opened: the policy spends only gold and experience boxes).</summary>
    private static void Grant(GameManagers gm, BoughtItems item, int number)
    {
        switch (item)
        {
            case BoughtItems.Gold: gm.SumCoin(number); break;
            case BoughtItems.Gem: gm.SumGem(number); break;
            case BoughtItems.Shield: gm.SumShield(number); break;
            case BoughtItems.Transform: gm.SumTransform(number); break;
            case BoughtItems.Box: gm.SumBox(number); break;
            default: gm.AddExpBox((BoxExp)(item - BoughtItems.RadiantBead + 1), number); break;
        }
    }

    private static void UpgradeFighter(GameManagers gm)
    {
        for (int guard = 0; guard < 500; guard++)
        {
            var record = gm.GetFighterEquipped();
            if (record.X < 0 || gm.CheckFighterLevelMax(gm.GetFighterClass((int)record.X), (int)record.Z)) return;
            var selection = gm.GetExpBoxsAutoSelect(gm.GetExpNeedLevelUp(record), gm.GetNumberExpBoxMax());
            float exp = gm.GetTotalExpSelected(selection);
            int gold = gm.GetTotalGoldSelected(selection);
            if (selection is null || exp <= 0f || gold > gm.GetCoin()) return;
            for (int k = 0; k < selection.Count && k < 8; k++)
                if (selection[k] > 0) gm.RemoveExpBox(gm.GetExpBoxValue(k), selection[k]);
            gm.SumCoin(-gold);
            gm.UpgradeFighter(record, exp + record.W);
        }
    }

    private static void EquipAndBuyDrones(GameManagers gm)
    {
        if (gm.GetChildFighterLeft() == -1) gm.SetChildFighterLeftSelected(0);
        if (gm.GetChildFighterRight() != -1) return;
        const int second = 1;
        var data = gm.GetChildFighterData(second);
        if (data is null || data.gem > 0 || gm.GetCoin() < data.coin) return;
        if ((KeyControllers.Instance?.GetLevelCampaign(data.modeUnlock) ?? 0) < data.levelUnlock) return;
        gm.SumCoin(-data.coin);
        TypedPrefs.SetVector2(KeyControllers.ChildFighterName(second), new System.Numerics.Vector2(1, 0));
        gm.SetChildFighterRightSelected(second);
    }

    private static void UpgradeDrones(GameManagers gm)
    {
        for (int guard = 0; guard < 200; guard++)
        {
            int left = gm.GetChildFighterLeft(), right = gm.GetChildFighterRight();
            int pick = -1, lowest = int.MaxValue;
            foreach (int id in new[] { left, right })
            {
                if (id < 0 || gm.CheckLevelMaxChildFighter(id)) continue;
                int lvl = ChildFighterController.GetData(id)?.Level ?? 0;
                if (lvl < lowest) { lowest = lvl; pick = id; }
            }
            if (pick < 0) return;
            int price = gm.GetCoinUpgradeChildFighter(pick, lowest);
            if (price > gm.GetCoin()) return;
            gm.SumCoin(-price);
            gm.UpgradeChildFighter(pick);
        }
    }

    /// <summary>
    /// The fighter a player who clears levels in order brings into each level of <paramref name="modes"/> (NORMAL
    /// first, then HARD, then NIGHTMARE, each from level 1), paid by first clears alone: the lower bound of the played
    /// economy, cheap enough for tests. Index [m][l] is mode m's level l.
    /// </summary>
    public static Profile[][] ExpectedByFirstClears(IReadOnlyList<GAME_MODE> modes, int levels = 50)
    {
        using var session = new PlaySession();
        var economy = new Economy(session);
        economy.GuidedUpgrade();
        economy.Spend();
        var all = new Profile[modes.Count][];
        for (int m = 0; m < modes.Count; m++)
        {
            all[m] = new Profile[levels];
            for (int l = 0; l < levels; l++)
            {
                all[m][l] = Profile.Read(session.Game);
                economy.CreditUnplayed(l, modes[m]);
                economy.Spend();
            }
        }
        return all;
    }
}
