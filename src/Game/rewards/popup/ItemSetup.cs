namespace Skyrift.Game;

/// <summary>One reward entry: a kind and how many. A list of them is what the reward popup credits and shows.</summary>
public sealed class ItemSetup
{
    public BoughtItems Item;
    public int Number;

    public ItemSetup() { }

    public ItemSetup(BoughtItems item, int number)
    {
        Item = item;
        Number = number;
    }

    public override string ToString() => Item + " " + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
