using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the in-level popups other issues build: the after-level gift
// box and its result, and the in-level gem shop. Each keeps only what the HUD and the victory screen call, and does
// the least its callers rely on. The issue that builds one replaces its class here and deletes the stand-in.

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

