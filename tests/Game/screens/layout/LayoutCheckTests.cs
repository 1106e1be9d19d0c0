using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>The layout rules over every screen state the developer scenes open, one case per state.</summary>
public class LayoutCheckTests
{
    /// <summary>
    /// Every screen state of the developer table: the showcases that open the game on one screen or a level on one
    /// of its screens, with the revive and victory scenes and the campaign map's offers. Not the scenes of one
    /// facility (a level played, the enemy gallery) nor those that change screen on their own (the rewards tour,
    /// the pickup rain).
    /// </summary>
    public static TheoryData<string> ShowcaseStates()
    {
        var data = new TheoryData<string>();
        foreach (var row in DevScenes.Table)
            if (row.Name.Contains('.', StringComparison.Ordinal) || row.Name is ShopShowcase.CampaignScene or "SaveMeShow" or "VictoryShow")
                data.Add(row.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShowcaseStates))]
    public void EveryShowcaseScreenKeepsTheLayoutRules(string scene)
    {
        using var rig = new GameSceneRig(scene: scene, pastCover: false, font: LayoutCheck.Font); // the row picks its save
        rig.Host.Render = false;
        rig.Host.StepSeconds(2.5f); // past the start-up cover and every screen's entrance
        var faults = LayoutCheck.Unexcused(rig.Host, scene);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
