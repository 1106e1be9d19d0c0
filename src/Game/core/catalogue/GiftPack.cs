namespace Skyrift.Game;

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
