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

/// <summary>
/// The gold of the victory screen's extra-gold video for campaign levels <see cref="MinLevel"/> to
/// <see cref="MaxLevel"/>: the first four watches draw from the "First" range, every fifth from the "Last"
/// one. A row with <see cref="MaxLevel"/> 0 or less (the empty row) doubles the level's gold instead.
/// </summary>
public class RewardVideoWin
{
    public string Name = "";
    public int MinLevel;
    public int MaxLevel;
    public int GoldUpTo;
    public int MinGold_First;
    public int MaxGold_First;
    public int MinGold_Last;
    public int MaxGold_Last;
}
