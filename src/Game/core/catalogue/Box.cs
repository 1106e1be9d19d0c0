using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One rolled gift box: what it holds and how many.</summary>
public class Box
{
    public GiftBox giftBox;
    public int number;

    public Box(GiftBox kind, int number)
    {
        giftBox = kind;
        this.number = number;
    }
}
