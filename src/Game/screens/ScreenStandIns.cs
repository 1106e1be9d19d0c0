using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the screens the switchboard, the menu and the battle tab address before those screens are built.
// Each keeps only the operations its callers use, and does nothing (or the least its callers rely on). The issue
// that builds a screen replaces its class here with the real one and deletes the stand-in. The menu buttons that
// lead to these screens are shown greyed out and do nothing until then.

/// <summary>Stand-in of the drone screen.</summary>
public class UIChildFighter : Component
{
    public virtual void Init(int idSelect) { }
}

/// <summary>Stand-in of the campaign tutorial: it only records that its first step was asked for.</summary>
public class UICampaignTutorial : Component
{
    public int Started { get; private set; }
    /// <summary>Times the retry step (after a defeat) and the next-level step (after a victory) were asked for.</summary>
    public int Retries { get; private set; }
    public int NextLevels { get; private set; }
    public virtual void OnPopupCampaignTutorial() => Started++;
    public virtual void OnPopupRetry() => Retries++;
    public virtual void OnPopupNextLevel() => NextLevels++;
}

/// <summary>Stand-in of the drone equip tutorial.</summary>
public class UIChildFighterEquippedTutorial : Component
{
}

/// <summary>Stand-in of a drone-slot unlock popup.</summary>
public class UIUnlockChildFighter : Component
{
    public virtual void Init() { }
}

/// <summary>Stand-in of a drone-slot button of the battle tab: a padlock when locked, a plus when empty, a drone otherwise.</summary>
public class ButtonUpgradeChildFighter : Component
{
    public int Slot = int.MinValue;
    public SceneObject? Locked, Empty, Drone;

    public virtual void Init(int slot)
    {
        Slot = slot;
        ScreenParts.SetActive(Locked, slot < -1);
        ScreenParts.SetActive(Empty, slot == -1);
        ScreenParts.SetActive(Drone, slot >= 0);
    }
}

