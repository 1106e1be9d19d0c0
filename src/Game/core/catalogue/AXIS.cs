namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Axis selector of scrolling and bouncing.</summary>
public enum AXIS { X = 0, Y = 1 }
