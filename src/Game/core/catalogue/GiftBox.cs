namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Content kind of a rolled gift box (note Gem is 1 here, 0 in <see cref="BoughtItems"/>).</summary>
public enum GiftBox
{
    None = 0, Gem = 1, Coin = 2, Shield = 3, Transform = 4,
    RadiantBead = 5, RadiantOrb = 6, RadiantBar = 7, RadiantBox = 8,
    PlasmaBead = 9, PlasmaOrb = 10, PlasmaBar = 11, PlasmaBox = 12,
}
