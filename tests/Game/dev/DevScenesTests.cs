using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class DevScenesTests
{
    public static TheoryData<string> Rows => [.. DevScenes.Table.Select(r => r.Name)];

    [Fact]
    public void EveryRowHasItsOwnNameAndASummaryOfOneLineAndIsRegisteredWithTheGame()
    {
        var table = DevScenes.Table;
        Assert.Equal(table.Count, table.Select(r => r.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(table, r => Assert.False(string.IsNullOrWhiteSpace(r.Summary) || r.Summary.Contains('\n'), r.Name));
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        string[] scenes = [GameScenes.Play, GameScenes.Start, .. table.Select(r => r.Name)];
        Assert.Equal(scenes.Order(StringComparer.Ordinal), host.Engine.Scenes.Names.Order(StringComparer.Ordinal), StringComparer.Ordinal);
        // The start-up checks a scene's name against these before anything is registered.
        Assert.Equal(scenes.Order(StringComparer.Ordinal), GameScenes.Names().Order(StringComparer.Ordinal), StringComparer.Ordinal);
    }

    /// <summary>
    /// Each row builds on a fresh save and plays a few frames (on a fresh save the campaign tutorial and the daily
    /// gift are open by then). A showcase on the returning player's save opens with neither over its screen, and
    /// leaves the save it was started on alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryRowBuildsAndPlays(string name)
    {
        var row = DevScenes.Table.Single(r => r.Name == name);
        GameSounds.MakeAll();
        var save = new MemoryPreferences();
        using var host = new HeadlessHost(save);
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(name);
        host.Step(5);
        Assert.Contains(host.Engine.Objects, o => o.GetComponent<Camera>() is not null);
        if (!row.OnReturningSave) return;
        Assert.NotSame(save, host.Engine.Prefs);
        Assert.False(save.HasKey(KeyControllers.strCampaignTutorial));
        if (UIMains.Instance is not { } ui) return;
        Assert.False(ui.UIDailyGift?.SceneObject.ActiveInHierarchy ?? false, "the daily gift is open");
        if (name is not ("Screen.MenuHint" or "Screen.MapHint" or "Screen.PlayHint" or "Screen.VictoryHint")) // the scenes of its hints
            Assert.False(ui.UICampaignTutorial?.SceneObject.ActiveInHierarchy ?? false, "the campaign tutorial is open");
    }
}
