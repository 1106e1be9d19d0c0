using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A boss's stats row: contact damage, hit points, defence and its drops. Row 0 is its first fight,
/// row 1 the fight that ends its chapter.</summary>
public class InforBoss
{
    public string strLevel = "";
    public int DMG;
    public int HP;
    public int DEF;
    public int NumberGold;
    public float GoldRate;
    public int NumberGem;
    public float GemRate;
    public int NumberBox;
    public float BoxRate;

    public InforBoss() { }

    public InforBoss(string strLevel, int dmg, int hp, int def, int numberGold, float goldRate, int numberGem, float gemRate, int numberBox, float boxRate)
    {
        this.strLevel = strLevel; DMG = dmg; HP = hp; DEF = def;
        NumberGold = numberGold; GoldRate = goldRate; NumberGem = numberGem; GemRate = gemRate; NumberBox = numberBox; BoxRate = boxRate;
    }

    /// <summary>Takes every field of <paramref name="row"/> into this one: the working row of an appearance is filled
    /// from the authored row and never changes it.</summary>
    public void CopyFrom(InforBoss row)
    {
        strLevel = row.strLevel; DMG = row.DMG; HP = row.HP; DEF = row.DEF;
        NumberGold = row.NumberGold; GoldRate = row.GoldRate; NumberGem = row.NumberGem; GemRate = row.GemRate; NumberBox = row.NumberBox; BoxRate = row.BoxRate;
    }

    public static readonly RecordRules<InforBoss> Rules = new RecordRules<InforBoss>()
        .Text(nameof(strLevel), r => r.strLevel, AuthoredRules.MaxNameLength)
        .Whole(nameof(DMG), r => r.DMG, 0, AuthoredRules.MaxDamage)
        .Whole(nameof(HP), r => r.HP, 1, AuthoredRules.MaxHealth)
        .Whole(nameof(DEF), r => r.DEF, 0, AuthoredRules.MaxDamage)
        .Whole(nameof(NumberGold), r => r.NumberGold, 0, AuthoredRules.MaxGoldReward)
        .Number(nameof(GoldRate), r => r.GoldRate, 0, 100)
        .Whole(nameof(NumberGem), r => r.NumberGem, 0, 10000)
        .Number(nameof(GemRate), r => r.GemRate, 0, 100)
        .Whole(nameof(NumberBox), r => r.NumberBox, 0, 100)
        .Number(nameof(BoxRate), r => r.BoxRate, 0, 100);
}

// ---- weapon rows: numbers come from the boss's JSON file, the templates are set in code ----

public sealed class InforBoss1 : InforBoss { }

public sealed class InforBoss2 { public string strLevel = ""; public int DMG; public int HP; public int DEF; public int NumberGold; public float GoldRate; public int NumberGem; public float GemRate; public int NumberBox; public float BoxRate; }

public sealed class InforBoss3 { public string strLevel = ""; public int DMG; public int HP; public int DEF; public int NumberGold; public float GoldRate; public int NumberGem; public float GemRate; public int NumberBox; public float BoxRate; }

public sealed class InforBoss4 { public string strLevel = ""; public int DMG; public int HP; public int DEF; public int NumberGold; public float GoldRate; public int NumberGem; public float GemRate; public int NumberBox; public float BoxRate; }

public sealed class InforBoss5 { public string strLevel = ""; public int DMG; public int HP; public int DEF; public int NumberGold; public float GoldRate; public int NumberGem; public float GemRate; public int NumberBox; public float BoxRate; }
