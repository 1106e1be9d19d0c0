using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for the in-level popups other issues build: the fighter and drone unlock offers, the in-level gem shop. Each keeps only what the HUD and the victory screen call, and does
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

/// <summary>Stand-in of the in-level gem shop: it sells nothing and runs the close callback when hidden.</summary>
public class UIShopGemInGame : Component
{
    private Action? onClose;
    public virtual void Init(Action? onActionClose) => onClose = onActionClose;

    protected override void OnDisable()
    {
        var run = onClose;
        onClose = null;
        run?.Invoke();
        UIPlay.Instance?.UISaveMe?.SetStateButtonGem();
    }
}
