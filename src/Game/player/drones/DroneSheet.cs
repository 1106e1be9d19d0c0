namespace Skyrift.Game;

/// <summary>What the screens read of one drone: its name, rarity and damage at any level, from its authored numbers.</summary>
public sealed class DroneSheet(string name, string rarity, SetupChildFighter stats)
{
    public string GetNameChildFighter() => name;
    public string GetRarityChildFighter() => rarity;
    public int GetRankWithLevel(int level) => stats.GetRank(level);
    public int GetDMGWithLevel(int level) => stats.GetDMG(level);
}
