using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the popups the campaign opens that another issue builds: the shield and transform buy popups of
// the shop's consumables. Each keeps only what the campaign calls and shows, and does the least its callers rely
// on. The issue that builds one replaces its class here and deletes the stand-in.

/// <summary>Stand-in of the campaign's shield-buy popup: it shows and closes; its offers sell nothing yet.</summary>
public class PopupBuyShield : Component
{
    public virtual void Init() { }
}

/// <summary>Stand-in of the campaign's transform-buy popup: it shows and closes; its offers sell nothing yet.</summary>
public class PopupBuyTransform : Component
{
    public virtual void Init() { }
}
