namespace Skyrift.Game;

/// <summary>One cell of the victory screen's reward grid: a kind, a number, and whether a box is a normal one.</summary>
public class Rewards
{
    public VICTORYREWARDS Reward;
    public int Number;
    public bool IsNormalBox;

    public Rewards() { }

    public Rewards(VICTORYREWARDS reward, int number, bool isNormalBox)
    {
        Reward = reward;
        Number = number;
        IsNormalBox = isNormalBox;
    }
}
