using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>The layout rules over every screen state the developer scenes open.</summary>
public class LayoutCheckTests
{
    public static TheoryData<string> ShowcaseStates()
    {
        var data = new TheoryData<string>();
        foreach (var s in ScreenShowcase.Screens) data.Add(ScreenShowcase.Prefix + s);
        foreach (var s in CampaignShowcase.Screens) data.Add(ScreenShowcase.Prefix + s);
        foreach (var s in DroneShowcase.Screens) data.Add(ScreenShowcase.Prefix + s);
        foreach (var s in FighterShowcase.Screens) data.Add(ScreenShowcase.Prefix + s);
        foreach (var s in LevelShowcase.Screens) data.Add(LevelShowcase.Prefix + s);
        foreach (var s in ShopShowcase.Screens) data.Add(ShopShowcase.Prefix + s);
        data.Add(ShopShowcase.Prefix + "InGame");
        data.Add(ShopShowcase.CampaignScene);
        foreach (var s in RewardsTest.Screens) data.Add(RewardsTest.Scene + "." + s);
        data.Add(LevelEndScenes.SaveMe);
        data.Add(LevelEndScenes.Victory);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShowcaseStates))]
    public void EveryShowcaseScreenKeepsTheLayoutRules(string scene)
    {
        bool fresh = scene is ScreenShowcase.Prefix + "Tutorial" || scene == RewardsTest.Scene + ".Gift";
        using var rig = new GameSceneRig(fresh ? null : GameSceneRig.ReturningPlayer(), scene, pastCover: false, font: LayoutCheck.Font);
        rig.Host.Render = false;
        rig.Host.StepSeconds(2.5f); // past the start-up cover and every screen's entrance
        var faults = LayoutCheck.Unexcused(rig.Host, scene);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
