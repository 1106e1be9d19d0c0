namespace Skyrift.Game;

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
