using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the screens the switchboard, the menu and the battle tab address before those screens are built.
// Each keeps only the operations its callers use, and does nothing (or the least its callers rely on). The issue
// that builds a screen replaces its class here with the real one and deletes the stand-in. The menu buttons that
// lead to these screens are shown greyed out and do nothing until then.

/// <summary>Stand-in of the free gold and gems popup.</summary>
public class UIFreeCoin : Component
{
    public virtual void Init() { }
}

/// <summary>Stand-in of the daily gift: no gift is ever waiting.</summary>
public class UIDailyGifts : Component
{
    public virtual void Init() { }
    public virtual bool CheckReward() => false;
}

/// <summary>Stand-in of the video gift track.</summary>
public class UIWatchVideoGetGift : Component
{
    public virtual void Init() { }
}

/// <summary>Stand-in of the daily tasks page: no reward is ever waiting.</summary>
public class UIDailyTask : Component
{
    public virtual void Init() { }
    public virtual bool CheckReward() => false;
}

/// <summary>Stand-in of the animated selection mark: on shows its look (its looping animation), off hides it.</summary>
public class AnimationControl : Component
{
    public SceneObject? onLook;
    public bool IsOn { get; private set; }
    public virtual void SetOn() { IsOn = true; ScreenParts.SetActive(onLook, true); }
    public virtual void SetOff() { IsOn = false; ScreenParts.SetActive(onLook, false); }
}
