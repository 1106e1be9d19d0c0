namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Side of a drone beside the fighter.</summary>
public enum DirChildFighter { Left = 0, Right = 1 }
