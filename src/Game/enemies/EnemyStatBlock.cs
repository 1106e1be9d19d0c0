/*
 * Holds one enemy type's base numbers as read from its stat file and carries them to the enemy.
 * The asset store fills a block and checks it against Rules, EnemyStats.Load then compares the two
 * coin limits, and ApplyTo copies the numbers onto the controller while its template is being
 * built. Rules names the fields through nameof, so renaming a field also changes the name its rule
 * uses.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The authored base values of one enemy type at level 0, read from "Enemies/&lt;type&gt;" under assets/.
/// </summary>
public sealed class EnemyStatBlock
{
    public int initHP;
    public int initDEF;
    public int initDMG;
    public float initSPD;
    /// <summary>
    /// Rules checks the two coin limits one at a time, so a minimum of 5 with a maximum of 3 passes
    /// there; EnemyStats.Load refuses such a block.
    /// </summary>
    public int initCoinDropMin;
    public int initCoinDropMax;
    public float initCoinRate;
    public float initBuffRate;
    public float initBoxRate;
    public float initGemRate;
    public int initW_DMG;
    public float initW_SPD;
    public float initW_FR;

    /// <summary>The limits every stat file keeps: finite numbers, rates in percent, a shot interval above 0.</summary>
    public static readonly RecordRules<EnemyStatBlock> Rules = new RecordRules<EnemyStatBlock>()
        .Whole(nameof(initHP), b => b.initHP, 1, AuthoredRules.MaxHealth)
        .Whole(nameof(initDEF), b => b.initDEF, 0, AuthoredRules.MaxDamage)
        .Whole(nameof(initDMG), b => b.initDMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(initSPD), b => b.initSPD, 0, 100)
        .Whole(nameof(initCoinDropMin), b => b.initCoinDropMin, 0, 100000)
        .Whole(nameof(initCoinDropMax), b => b.initCoinDropMax, 0, 100000)
        .Number(nameof(initCoinRate), b => b.initCoinRate, 0, 100)
        .Number(nameof(initBuffRate), b => b.initBuffRate, 0, 100)
        .Number(nameof(initBoxRate), b => b.initBoxRate, 0, 100)
        .Number(nameof(initGemRate), b => b.initGemRate, 0, 100)
        .Whole(nameof(initW_DMG), b => b.initW_DMG, 0, AuthoredRules.MaxDamage)
        .Number(nameof(initW_SPD), b => b.initW_SPD, 0, 100)
        .Number(nameof(initW_FR), b => b.initW_FR, 0.001f, 3600);

    /// <summary>Copies the values onto an enemy.</summary>
    public void ApplyTo(EnemyController e)
    {
        // The block itself is left unchanged, so one block can serve repeated builds. A field
        // added above needs its copy here too, or the enemy keeps its own default.
        e.initHP = initHP; e.initDEF = initDEF; e.initDMG = initDMG; e.initSPD = initSPD;
        e.initCoinDropMin = initCoinDropMin; e.initCoinDropMax = initCoinDropMax;
        e.initCoinRate = initCoinRate; e.initBuffRate = initBuffRate; e.initBoxRate = initBoxRate; e.initGemRate = initGemRate;
        e.initW_DMG = initW_DMG; e.initW_SPD = initW_SPD; e.initW_FR = initW_FR;
    }
}
