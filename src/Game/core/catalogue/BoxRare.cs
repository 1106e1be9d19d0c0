using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One row of a gift-box table: its weight for the roll, what it holds and how many.</summary>
public class BoxRare
{
    public float Percent;
    public GiftBox item;
    public int Number;

    public BoxRare() { }

    public BoxRare(float percent, GiftBox item, int number)
    {
        Percent = percent;
        this.item = item;
        Number = number;
    }
}
