using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A fighter's stats at its level. Built with damage before defence: (rank, hp, dmg, def).</summary>
public sealed class LevelFighter
{
    public int Rank;
    public int HP;
    public int DEF;
    public int DMG;

    public LevelFighter() { }

    public LevelFighter(int rank, int hp, int dmg, int def)
    {
        Rank = rank;
        HP = hp;
        DMG = dmg;
        DEF = def;
    }
}
