using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the in-level popups other issues build: the fighter and drone unlock offers, the after-level gift
// box and its result, and the in-level gem shop. Each keeps only what the HUD and the victory screen call, and does
// the least its callers rely on. The issue that builds one replaces its class here and deletes the stand-in.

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

/// <summary>Stand-in of the after-level gift box: it never opens (no gift box yet), so the victory screen shows its placeholder.</summary>
public class UIGiftBoxWatchVideo : Component
{
    public virtual bool Init(int numCoin, int numGem, ExpReward[] exps, Action? onClose) => false;
    public virtual void Close() => SceneObject.SetActive(false);
}

/// <summary>Stand-in of the gift box's result popup.</summary>
public class UIGiftBoxReward : Component
{
    public virtual void Close() => SceneObject.SetActive(false);
}

