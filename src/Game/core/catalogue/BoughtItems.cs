namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Kind of one entry of a reward list; 5..12 are the experience boxes Box1..Box8 in order.</summary>
public enum BoughtItems
{
    Gem = 0, Gold = 1, Shield = 2, Transform = 3, Box = 4,
    RadiantBead = 5, RadiantOrb = 6, RadiantBar = 7, RadiantBox = 8,
    PlasmaBead = 9, PlasmaOrb = 10, PlasmaBar = 11, PlasmaBox = 12,
}
