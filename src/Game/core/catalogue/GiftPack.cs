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

/// <summary>The contents of one offer pack. Set on the driver's object for the shop screens.</summary>
public sealed class GiftPack
{
    /// <summary>Label; not read.</summary>
    public string name = "";
    public int Gem;
    public int Gold;
    public int Box;
    public int Shield;
    public int Transform;
}
