namespace Skyrift.Game;

/// <summary>Something the fourth fighter's chain lightning can pick: it remembers the weapon whose chain it was picked for.
/// Every enemy-side object that dies or leaves the view takes itself out of that chain with <see cref="LightningAttack.OnRemove"/>.</summary>
#pragma warning disable CA1715 // the game's name for this interface
public interface Lightning
#pragma warning restore CA1715
{
    void OnSearch(LightningAttack lightningAttack);
}
