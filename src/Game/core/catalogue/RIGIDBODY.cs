namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Whether a missile uses the 2D or the 3D physics body and trigger contacts.</summary>
public enum RIGIDBODY { Rb2D = 0, Rb3D = 1 }
