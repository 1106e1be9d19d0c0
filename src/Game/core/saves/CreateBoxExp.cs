using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The player's experience boxes: how many of each of the eight kinds are held ("BoxExp" + slot 0..7), each kind's
/// purchase counters of the day in the box shop (pair "ExpBuyDay" + suffix: x bought with gems, y with gold), the
/// catalogue of kinds, and the automatic choice of boxes for an amount of experience.
/// </summary>
/// <remarks>None shares Box1's count slot but not its counter name: its counters are "ExpBuyDay" with no suffix,
/// which start-up never creates.</remarks>
public class CreateBoxExp : Component
{
    /// <summary>Most boxes that one automatic selection may use.</summary>
    public int NumberExpBoxMax = 5;

    /// <summary>One row per kind, Box1 first; eight rows with experience above 0.</summary>
    public List<ExpBox> ExpsInBox = [];

    /// <summary>Boxes of each kind in a new profile.</summary>
    public int InitNumber = 10;

    /// <summary>Boxes of each kind the developer panel's box button adds.</summary>
    public int num1 = 1, num2 = 1, num3 = 1, num4 = 1, num5 = 1, num6 = 1, num7 = 1, num8 = 1;

    public const string strBox = SavedKeys.Catalogue.ExpBoxStem;
    public const string strExpBuyDay = SavedKeys.Catalogue.ExpBuyDayStem;

    private static readonly string[] Slots = ["0", "1", "2", "3", "4", "5", "6", "7"];
    private readonly HashSet<int> reportedRows = [];

    /// <summary>Developer action: adds <see cref="num1"/> .. <see cref="num8"/> boxes of Box1 .. Box8 at no cost.</summary>
    public virtual void _BuyExpHack()
    {
        int[] nums = [num1, num2, num3, num4, num5, num6, num7, num8];
        for (int i = 0; i < nums.Length; i++) AddExpBox(GetExpBoxValue(i), nums[i]);
    }

    /// <summary>Creates the missing count and purchase counters of every kind, slot by slot.</summary>
    public virtual void InitExpBox()
    {
        for (int i = 0; i < ExpsInBox.Count; i++)
        {
            string suffix = i.ToString(CultureInfo.InvariantCulture);
            if (!Prefs.HasKey(strBox + suffix)) Prefs.SetInt(strBox + suffix, InitNumber);
            if (!TypedPrefs.HasVector2(strExpBuyDay + suffix)) TypedPrefs.SetVector2(strExpBuyDay + suffix, Vector2.Zero);
        }
    }

    /// <summary>Saves the kind's purchase counters of the day.</summary>
    public virtual void SetExpBuyDay(BoxExp exp, Vector2 value) => TypedPrefs.SetVector2(BuyDayName(exp), value);

    /// <summary>The kind's purchase counters of the day; None's are never created and read as (0, 0), logged.</summary>
    public virtual Vector2 GetExpBuyDay(BoxExp exp) => TypedPrefs.GetVector2(BuyDayName(exp));

    /// <summary>
    /// The boxes of each kind (Box1 first) to spend for <paramref name="exp"/> experience, at most
    /// <paramref name="numMax"/> in all; none when no box is held. Largest kinds first, each taking the nearest
    /// whole number of boxes (halves to even) that the held ones allow; a shortfall is topped up by one box of the
    /// lowest kind that covers it; then the cap keeps the largest kinds. Reads the store, never changes it.
    /// </summary>
    public virtual List<int>? GetExpBoxsAutoSelect(float exp, int numMax)
    {
        int rows = ExpsInBox.Count;
        var result = new List<int>(rows);
        for (int i = 0; i < rows; i++) result.Add(0);

        Span<float> held = stackalloc float[8];
        Span<float> each = stackalloc float[8];
        Span<bool> usable = stackalloc bool[8];
        Span<int> n = stackalloc int[8];
        float total = 0f;
        for (int k = 0; k < 8; k++)
        {
            var box = GetExpBoxValue(k);
            held[k] = GetTotalExpBox(box);
            total += held[k];
            usable[k] = IsUsable(k);
            each[k] = usable[k] ? ExpsInBox[k].Exp : 0f;
        }
        if (total <= 0f) return null;

        float rest = exp;
        for (int k = 7; k >= 0; k--)
        {
            if (!usable[k] || held[k] <= 0f || rest < each[k]) continue;
            int q = MathUtil.RoundHalfEven(rest / each[k]);
            float use = each[k] * q;
            if (use > held[k]) use = held[k];
            n[k] = MathUtil.RoundHalfEven(use / each[k]);
            held[k] -= use;
            rest -= use;
        }

        if (rest > 0f)
        {
            for (int k = 0; k < 8; k++)
            {
                if (usable[k] && held[k] > 0f && each[k] >= rest)
                {
                    n[k] += 1;
                    break;
                }
            }
        }

        int budget = numMax;
        for (int k = 7; k >= 0 && budget >= 1; k--)
        {
            if (k >= rows) continue;
            int take = Math.Clamp(n[k], 0, budget);
            result[k] = take;
            budget -= take;
        }
        return result;
    }

    /// <summary>The experience held in all eight kinds, added Box1 first.</summary>
    public virtual float GetTotalExpBox()
    {
        float total = 0f;
        for (int k = 0; k < 8; k++) total += GetTotalExpBox(GetExpBoxValue(k));
        return total;
    }

    /// <summary>The experience held in one kind: its row's experience times its count (0 without a row).</summary>
    public virtual float GetTotalExpBox(BoxExp box)
    {
        var row = GetExpBox(box);
        return row is null ? 0f : row.Exp * GetNumberBoxExp(box);
    }

    /// <summary>The catalogue row of the kind's slot; none when the catalogue has no such row (logged once).</summary>
    public virtual ExpBox? GetExpBox(BoxExp box)
    {
        int slot = GetExpBoxValue(box);
        if (slot < ExpsInBox.Count && ExpsInBox[slot] is { } row) return row;
        if (ExpsInBox.Count > 0 && reportedRows.Add(slot))
            Log.Warning("The experience-box catalogue has no row for " + box + "; it counts as no experience.");
        return null;
    }

    /// <summary>The eight counts, Box1 first.</summary>
    public virtual List<int> GetNumberExpBoxs()
    {
        var counts = new List<int>(8);
        for (int k = 0; k < 8; k++) counts.Add(GetNumberBoxExp(GetExpBoxValue(k)));
        return counts;
    }

    /// <summary>Box2..Box8 give slots 1..7; Box1, None and anything else slot 0.</summary>
    public virtual int GetExpBoxValue(BoxExp box) => box is >= BoxExp.Box2 and <= BoxExp.Box8 ? (int)box - 1 : 0;

    /// <summary>Slots 0..7 give Box1..Box8; anything else None.</summary>
    public virtual BoxExp GetExpBoxValue(int id) => id is >= 0 and <= 7 ? (BoxExp)(id + 1) : BoxExp.None;

    /// <summary>The sum of the eight counts.</summary>
    public virtual int GetAllExpBox()
    {
        int sum = 0;
        for (int k = 0; k < 8; k++) sum += GetNumberBoxExp(GetExpBoxValue(k));
        return sum;
    }

    /// <summary>The count of the kind's slot; 0 when absent.</summary>
    public virtual int GetNumberBoxExp(BoxExp box) => Prefs.GetInt(CountKey(box));

    /// <summary>Adds the size of <paramref name="value"/> (a negative number adds too), saturating at
    /// <see cref="AmountLimits.MaxExpBoxes"/>, when the kind's count exists.</summary>
    public virtual void AddExpBox(BoxExp box, int value)
    {
        string key = CountKey(box);
        if (!Prefs.HasKey(key)) return;
        int size = value == int.MinValue ? int.MaxValue : Math.Abs(value);
        Prefs.SetInt(key, AmountLimits.Sum(Prefs.GetInt(key), size, 0, AmountLimits.MaxExpBoxes));
    }

    /// <summary>Takes the size of <paramref name="value"/> away, never below 0, when the kind's count exists.</summary>
    public virtual void RemoveExpBox(BoxExp box, int value)
    {
        string key = CountKey(box);
        if (!Prefs.HasKey(key)) return;
        long left = (long)Prefs.GetInt(key) - Math.Abs((long)value);
        Prefs.SetInt(key, (int)Math.Max(left, 0));
    }

    /// <summary>Sets the count when the kind's count exists.</summary>
    public void SetNumberExpBox(BoxExp box, int newNumber)
    {
        string key = CountKey(box);
        if (Prefs.HasKey(key)) Prefs.SetInt(key, newNumber);
    }

    private string CountKey(BoxExp box) => strBox + Slots[GetExpBoxValue(box)];

    /// <summary>Box1 "ExpBuyDay0" .. Box8 "ExpBuyDay7"; None and anything else "ExpBuyDay".</summary>
    public static string BuyDayName(BoxExp box) =>
        box is >= BoxExp.Box1 and <= BoxExp.Box8 ? strExpBuyDay + Slots[(int)box - 1] : strExpBuyDay;

    /// <summary>A kind the selection may use: it has a row with experience above 0 (reported once otherwise).</summary>
    private bool IsUsable(int slot)
    {
        if (slot < ExpsInBox.Count && ExpsInBox[slot] is { Exp: > 0f }) return true;
        if (reportedRows.Add(100 + slot))
            Log.Warning("The experience-box selection skips " + GetExpBoxValue(slot) + ": it has no row with experience above 0.");
        return false;
    }

    /// <summary>The eight kinds as the game authors them, experience and gold rising with the kind.</summary>
    public static List<ExpBox> AuthoredKinds() =>
    [
        new() { Name = "RadiantBead", Exp = 20, Gold = 5 },
        new() { Name = "RadiantOrb", Exp = 50, Gold = 10 },
        new() { Name = "RadiantBar", Exp = 100, Gold = 20 },
        new() { Name = "RadiantBox", Exp = 200, Gold = 40 },
        new() { Name = "PlasmaBead", Exp = 500, Gold = 100 },
        new() { Name = "PlasmaOrb", Exp = 1000, Gold = 200 },
        new() { Name = "PlasmaBar", Exp = 2000, Gold = 400 },
        new() { Name = "PlasmaBox", Exp = 5000, Gold = 1000 },
    ];
}
