namespace Skyrift.Game;

// IMPORTANT: the members of these enumerations are stored in players' saves and in authored data,
// some by number and some by name. Never rename, reorder or renumber them.

/// <summary>Campaign difficulty.</summary>
public enum GAME_MODE { NORMAL = 0, HARD = 1, NIGHTMARE = 2 }

/// <summary>Player fighter class; an owned-fighter record stores 0..4 for Fighter1..Fighter5.</summary>
public enum FighterClass { None = 0, Fighter1 = 1, Fighter2 = 2, Fighter3 = 3, Fighter4 = 4, Fighter5 = 5 }

/// <summary>Drone type; the value is the drone id.</summary>
public enum CHILD_FIGHTER { CHILD_FIGHTER_1 = 0, CHILD_FIGHTER_2 = 1, CHILD_FIGHTER_3 = 2, CHILD_FIGHTER_4 = 3, CHILD_FIGHTER_5 = 4 }

/// <summary>Side of a drone beside the fighter.</summary>
public enum DirChildFighter { Left = 0, Right = 1 }

/// <summary>Fighter rank by level.</summary>
public enum FIGHTERRANK { C = 0, B = 1, A = 2, S = 3, SS = 4, SSS = 5 }

/// <summary>Experience-box kind; Box k is slot k-1 of the box store.</summary>
public enum BoxExp { None = 0, Box1 = 1, Box2 = 2, Box3 = 3, Box4 = 4, Box5 = 5, Box6 = 6, Box7 = 7, Box8 = 8 }

/// <summary>Kind of one entry of a reward list; 5..12 are the experience boxes Box1..Box8 in order.</summary>
public enum BoughtItems
{
    Gem = 0, Gold = 1, Shield = 2, Transform = 3, Box = 4,
    RadiantBead = 5, RadiantOrb = 6, RadiantBar = 7, RadiantBox = 8,
    PlasmaBead = 9, PlasmaOrb = 10, PlasmaBar = 11, PlasmaBox = 12,
}

/// <summary>Content kind of a rolled gift box (note Gem is 1 here, 0 in <see cref="BoughtItems"/>).</summary>
public enum GiftBox
{
    None = 0, Gem = 1, Coin = 2, Shield = 3, Transform = 4,
    RadiantBead = 5, RadiantOrb = 6, RadiantBar = 7, RadiantBox = 8,
    PlasmaBead = 9, PlasmaOrb = 10, PlasmaBar = 11, PlasmaBox = 12,
}

/// <summary>Heading of a moving object, or the screen edge it bounces on.</summary>
public enum DIRECTION { UP = 0, DOWN = 1, RIGHT = 2, LEFT = 3, FREE_RIGHT = 4, FREE_LEFT = 5 }

/// <summary>Axis selector of scrolling and bouncing.</summary>
public enum AXIS { X = 0, Y = 1 }

/// <summary>Whether a missile uses the 2D or the 3D physics body and trigger contacts.</summary>
public enum RIGIDBODY { Rb2D = 0, Rb3D = 1 }
