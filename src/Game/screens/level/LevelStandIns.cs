using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the in-level popups other issues build: the fighter and drone unlock offers. Each keeps only what
// the HUD and the victory screen call, and does the least its callers rely on. The issue that builds one replaces
// its class here and deletes the stand-in.

/// <summary>Stand-in of the fighter unlock offer: it only remembers the fighter offered.</summary>
public class UIActiveFighter : Component
{
    public FighterData? Offered { get; private set; }
    public virtual void Show(FighterData fighter) => Offered = fighter;
}

/// <summary>Stand-in of the drone unlock offer: it only remembers the drone offered.</summary>
public class UIActiveChildFighter : Component
{
    public ChildFighterData? Offered { get; private set; }
    public virtual void Show(ChildFighterData drone) => Offered = drone;
}

