namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Drone type; the value is the drone id.</summary>
public enum CHILD_FIGHTER { CHILD_FIGHTER_1 = 0, CHILD_FIGHTER_2 = 1, CHILD_FIGHTER_3 = 2, CHILD_FIGHTER_4 = 3, CHILD_FIGHTER_5 = 4 }
