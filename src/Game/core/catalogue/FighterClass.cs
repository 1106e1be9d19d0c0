namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Player fighter class; an owned-fighter record stores 0..4 for Fighter1..Fighter5.</summary>
public enum FighterClass { None = 0, Fighter1 = 1, Fighter2 = 2, Fighter3 = 3, Fighter4 = 4, Fighter5 = 5 }
