namespace Skyrift.Game;

/// <summary>The fighter and drone catalogues and the victory video's gold rows, authored on the driver.</summary>
public partial class GameManagers
{
    /// <summary>One row per fighter class, in class order (authored).</summary>
    public List<FighterData> fightersData = FighterData.AuthoredCatalogue();

    /// <summary>One row per drone type, position = drone id (authored).</summary>
    public List<ChildFighterData> childsFighterData = ChildFighterData.AuthoredCatalogue();

    /// <summary>Gold of the victory screen's extra-gold video by campaign level range (authored).</summary>
    public List<RewardVideoWin> RewardsVideoWin = new();

    public List<FighterData> FightersData => fightersData;
    public List<ChildFighterData> ChildsFighterData => childsFighterData;
}
