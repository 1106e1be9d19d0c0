namespace Skyrift.Game;

/// <summary>The fighter and drone catalogues and the victory video's gold rows, authored on the driver.</summary>
public partial class GameManagers
{
    /// <summary>One row per fighter class, in class order (authored).</summary>
    public List<FighterData> fightersData = FighterData.AuthoredCatalogue();

    /// <summary>One row per drone type, position = drone id (authored).</summary>
    public List<ChildFighterData> childsFighterData = ChildFighterData.AuthoredCatalogue();

    /// <summary>Gold of the victory screen's extra-gold video by campaign level range (authored).</summary>
    public List<RewardVideoWin> RewardsVideoWin = new()
    {
        new() { Name = "Early", MinLevel = 0, MaxLevel = 9, MinGold_First = 100, MaxGold_First = 200, MinGold_Last = 400, MaxGold_Last = 600 },
        new() { Name = "Middle", MinLevel = 10, MaxLevel = 29, MinGold_First = 200, MaxGold_First = 400, MinGold_Last = 800, MaxGold_Last = 1200 },
        new() { Name = "Late", MinLevel = 30, MaxLevel = 49, MinGold_First = 400, MaxGold_First = 800, MinGold_Last = 1500, MaxGold_Last = 2500 },
    };

    public List<FighterData> FightersData => fightersData;
    public List<ChildFighterData> ChildsFighterData => childsFighterData;
}
