using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The kind of a victory reward cell. IMPORTANT: the values index the cells' icons and are handed over by
/// the level's rewards; do not renumber them.</summary>
public enum VICTORYREWARDS
{
    Gold = 0, Gem = 1, Transform = 2, Shield = 3,
    Exp1 = 4, Exp2 = 5, Exp3 = 6, Exp4 = 7, Exp5 = 8, Exp6 = 9, Exp7 = 10, Exp8 = 11,
}
