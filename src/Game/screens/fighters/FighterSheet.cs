namespace Skyrift.Game;

/// <summary>
/// What the hangar reads of one fighter class: its name and its numbers at any level, taken from the class's
/// authored stats alone (no fighter is spawned for it).
/// </summary>
public sealed class FighterSheet(string name, RankFighter rank)
{
    public string GetNameFighter() => name;
    public int GetRankWithLevel(int lvl) => rank.GetRank(lvl);
    public int GetHPWithLevel(int lvl) => rank.GetHP(lvl);
    public int GetDMGWithLevel(int lvl) => rank.GetDMG(lvl);
    public int GetDEFWithLevel(int lvl) => rank.GetDEF(lvl);
}
