namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Experience-box kind; Box k is slot k-1 of the box store.</summary>
public enum BoxExp { None = 0, Box1 = 1, Box2 = 2, Box3 = 3, Box4 = 4, Box5 = 5, Box6 = 6, Box7 = 7, Box8 = 8 }
