using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for operations of the driver that other parts of the game own (the prompts and the tutorial's booster
// reveal), so the level run works before they exist. They do nothing but keep their contract's
// state; each goes when its owner arrives.
public partial class GameManagers
{
    /// <summary>Offers an update when the remote configuration names a newer version (no offer yet).</summary>
    public virtual void SetUIUpdate()
    {
    }

    /// <summary>The tutorial's timed booster reveal (no boosters yet).</summary>
    public virtual void CheckTutorialItems()
    {
    }

    /// <summary>Draws the level at which the rate prompt may appear (no prompt yet).</summary>
    public virtual void RandomRate5Sao()
    {
    }
}
