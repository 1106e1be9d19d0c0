namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Campaign difficulty.</summary>
public enum GAME_MODE { NORMAL = 0, HARD = 1, NIGHTMARE = 2 }
