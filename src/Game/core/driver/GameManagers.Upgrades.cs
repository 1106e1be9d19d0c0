using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// The upgrade rules of fighters and drones over the authored tables, ranks and their colours. A fighter's top level
// is the last entry of its class's experience row; a drone is at its top only once its level is past the last price.
// An invalid class or drone id, or a missing table, answers "top level, no upgrade" (reported once).
public partial class GameManagers
{
    /// <summary>One colour per rank number 0..5 (C, B, A, S, SS, SSS), authored.</summary>
    public Color[] rankColors =
    [
        new(190, 196, 204), new(110, 220, 120), new(80, 170, 255), new(190, 110, 255), new(255, 170, 50), new(255, 80, 80),
    ];

    // ---- fighters ----

    /// <summary>The experience a class needs at level <paramref name="l"/>; class and level are clamped into the table.</summary>
    public virtual float GetExpUpgradeFighter(FighterClass fighterClass, int l)
    {
        var exps = ExpRow(Math.Clamp(GetFighterClass(fighterClass), 0, Math.Max(0, (UpgradeFighters?.Count ?? 1) - 1)));
        return exps is null ? 0f : exps[Math.Clamp(l, 0, exps.Length - 1)];
    }

    /// <summary>True at or past the class's last level (the class is not clamped: an unknown one is at its top).</summary>
    public virtual bool CheckFighterLevelMax(FighterClass fighterClass, int l)
    {
        var exps = ExpRow(GetFighterClass(fighterClass));
        return exps is null || l >= exps.Length - 1;
    }

    public virtual float GetExpNeedLevelUp(Vector4 record) => Cost(record, Level(record)) - record.W;

    public virtual float GetPercentFighterExp(Vector4 record)
    {
        int level = Level(record);
        return IsTop(record, level) ? 100f : record.W * 100f / Cost(record, level);
    }

    /// <summary>True when the held boxes cover the experience still needed and the gold of the boxes the automatic
    /// choice picks for it is affordable.</summary>
    public virtual bool CheckFighterIsUpgrade(Vector4 record)
    {
        if (IsTop(record, Level(record))) return false;
        float need = GetExpNeedLevelUp(record);
        if (need > GetTotalExpBox()) return false;
        return GetTotalGoldSelected(GetExpBoxsAutoSelect(need, GetNumberExpBoxMax())) <= GetCoin();
    }

    /// <summary>The level an upgrade with total experience <paramref name="exp"/> reaches.</summary>
    public virtual int GetFighterLevelUp(Vector4 record, float exp)
    {
        int l = Level(record);
        while (!IsTop(record, l) && exp >= Cost(record, l))
        {
            l += 1;
            if (IsTop(record, l)) break;
            exp -= Cost(record, l - 1);
        }
        return l;
    }

    /// <summary>The experience bar's travel for that upgrade, in percent of a level.</summary>
    public virtual float GetPercentFighterLevelUp(Vector4 record, float exp)
    {
        float p = 0f;
        int l = Level(record);
        while (!IsTop(record, l) && exp >= Cost(record, l))
        {
            exp -= Cost(record, l);
            p += 100f;
            l += 1;
        }
        return IsTop(record, l) ? p : p + exp * 100f / Cost(record, l);
    }

    /// <summary>Applies the experience (the record's own plus the chosen boxes'; the caller removed the boxes and
    /// paid their gold) and saves the level reached and the experience left.</summary>
    public virtual void UpgradeFighter(Vector4 record, float exp)
    {
        int l = Level(record);
        while (!IsTop(record, l) && exp >= Cost(record, l))
        {
            exp -= Cost(record, l);
            l += 1;
        }
        SetFighterLevel(GetFighterClass((int)record.X), (int)record.Y, l, exp);
    }

    /// <summary>The experience of a selection of box counts (index i = Box i+1); 0 for none.</summary>
    public virtual float GetTotalExpSelected(List<int>? counts)
    {
        if (counts is null) return 0f;
        float sum = 0f;
        for (int i = 0; i < counts.Count; i++) sum += counts[i] * (GetExpBox(GetExpBoxValue(i))?.Exp ?? 0f);
        return sum;
    }

    /// <summary>The gold charged for a selection of box counts; 0 for none.</summary>
    public virtual int GetTotalGoldSelected(List<int>? counts)
    {
        if (counts is null) return 0;
        int sum = 0;
        for (int i = 0; i < counts.Count; i++) sum += counts[i] * (GetExpBox(GetExpBoxValue(i))?.Gold ?? 0);
        return sum;
    }

    public virtual string GetFighterRank(int rank) => rank switch
    {
        1 => "B",
        2 => "A",
        3 => "S",
        4 => "SS",
        5 => "SSS",
        _ => "C",
    };

    /// <summary>The rank's colour; white for a rank without one.</summary>
    public virtual Color GetRankColor(int rank)
    {
        if (rankColors is { Length: > 0 } && rank >= 0 && rank < rankColors.Length) return rankColors[rank];
        CatalogueSaves.ReportOnce($"No colour is authored for rank {rank}; it shows white.");
        return Color.White;
    }

    private int Level(Vector4 record) => (int)record.Z;

    private float Cost(Vector4 record, int l) => GetExpUpgradeFighter(GetFighterClass((int)record.X), l);

    private bool IsTop(Vector4 record, int l) => CheckFighterLevelMax(GetFighterClass((int)record.X), l);

    /// <summary>The experience row of a class index, or null (reported once) when the table or the row is missing.</summary>
    private float[]? ExpRow(int classIndex)
    {
        var rows = UpgradeFighters;
        if (rows is null || classIndex < 0 || classIndex >= rows.Count || rows[classIndex] is not { Exps.Length: > 0 } row)
        {
            CatalogueSaves.ReportOnce($"The fighter upgrade table has no row for class index {classIndex}: it counts as at its top level.");
            return null;
        }
        return row.Exps;
    }

    // ---- drones ----

    /// <summary>The gold price of a drone at level <paramref name="l"/>; id and level are clamped into the table.</summary>
    public virtual int GetCoinUpgradeChildFighter(int id, int l)
    {
        var prices = PriceRow(Math.Clamp(id, 0, Math.Max(0, (CoinUpgradeChildFighter?.Count ?? 1) - 1)));
        return prices is null ? 0 : prices[Math.Clamp(l, 0, prices.Length - 1)];
    }

    /// <summary>True once the drone's level is past its last price (a drone at the last price can still be raised).</summary>
    public virtual bool CheckLevelMaxChildFighter(int id)
    {
        var prices = PriceRow(id);
        var data = ChildFighterController.GetData(id);
        return prices is null || data is null || data.Level > prices.Length - 1;
    }

    public virtual bool CheckCoinUpLevelChildFighter(int id) =>
        GetCoin() >= GetCoinUpgradeChildFighter(id, ChildFighterController.GetData(id)?.Level ?? 0);

    public virtual bool CheckChildFighterIsUpgrade(int id) => !CheckLevelMaxChildFighter(id) && CheckCoinUpLevelChildFighter(id);

    /// <summary>Saves the drone as owned one level higher; the caller pays the price.</summary>
    public virtual void UpgradeChildFighter(int id)
    {
        var data = ChildFighterController.GetData(id);
        if (data is null) return;
        Keys?.SetLevelChildFighter(id, data.Level + 1);
    }

    /// <summary>True when the equipped fighter or an equipped drone (left, then right) can be upgraded.</summary>
    public virtual bool CheckUpgrade()
    {
        var equipped = GetFighterEquipped();
        if (equipped.X >= 0 && CheckFighterIsUpgrade(equipped)) return true;
        int left = GetChildFighterLeft();
        if (left >= 0 && CheckChildFighterIsUpgrade(left)) return true;
        int right = GetChildFighterRight();
        return right >= 0 && CheckChildFighterIsUpgrade(right);
    }

    /// <summary>The drone catalogue row of that id; none outside the list.</summary>
    public virtual ChildFighterData? GetChildFighterData(int id) =>
        id >= 0 && id < childsFighterData.Count ? childsFighterData[id] : null;

    private int[]? PriceRow(int id)
    {
        var rows = CoinUpgradeChildFighter;
        if (rows is null || id < 0 || id >= rows.Count || rows[id] is not { CoinUpgrade.Length: > 0 } row)
        {
            CatalogueSaves.ReportOnce($"The drone upgrade table has no row for drone {id}: it counts as at its top level.");
            return null;
        }
        return row.CoinUpgrade;
    }
}
