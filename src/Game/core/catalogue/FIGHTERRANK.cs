namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Fighter rank by level.</summary>
public enum FIGHTERRANK { C = 0, B = 1, A = 2, S = 3, SS = 4, SSS = 5 }
