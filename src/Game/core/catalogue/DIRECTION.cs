namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Heading of a moving object, or the screen edge it bounces on.</summary>
public enum DIRECTION { UP = 0, DOWN = 1, RIGHT = 2, LEFT = 3, FREE_RIGHT = 4, FREE_LEFT = 5 }
