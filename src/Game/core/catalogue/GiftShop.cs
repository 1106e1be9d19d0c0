namespace Skyrift.Game;

/// <summary>One offer of the gold shop or the gift-box shop: <see cref="Number"/> gold or boxes for <see cref="Gem"/> gems.
/// Set on the driver's object for the shop screens.</summary>
public sealed class GiftShop
{
    /// <summary>Label; not read.</summary>
    public string name = "";
    public int Number;
    public int Gem;
}
