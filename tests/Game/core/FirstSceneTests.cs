using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class FirstSceneTests
{
    /// <summary>
    /// A start-up registers the scenes and the art alone, builds its first scene and only then the level templates
    /// (from stats parsed meanwhile): the title is built before the stats are asked for, any other scene after, since
    /// it may play at once. Either way the level templates are the ones a plain registration makes.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Start, true)]
    [InlineData("PlayLevel1", false)]
    [InlineData("BossShowcase1", false)]
    public void TheTitleIsBuiltBeforeTheLevelTemplatesAndAnyOtherSceneAfterThem(string scene, bool builtFirst)
    {
        using var plain = new HeadlessHost();
        GameScenes.Register(plain.Engine);
        string[] expected = [.. LevelTemplates(plain.Engine)];

        using var host = new HeadlessHost();
        GameScenes.RegisterScenes(host.Engine);
        Assert.Empty(LevelTemplates(host.Engine));
        Assert.NotNull(SkeletonData.Find(BossArt.Figure(1))); // the campaign map shows the bosses' figures
        bool? builtWhenAsked = null;
        GameScenes.BuildFirst(host.Engine, scene, () =>
        {
            builtWhenAsked = host.Engine.Objects.Count > 0;
            return LevelStats.Load(host.Engine.Assets);
        });

        Assert.Equal(builtFirst, builtWhenAsked);
        Assert.Equal(expected, LevelTemplates(host.Engine));
        host.Step(5);
        Assert.Contains(host.Engine.Objects, o => o.GetComponent<Camera>() is not null);
    }

    private static IEnumerable<string> LevelTemplates(Engine engine) =>
        engine.Templates.Names.Where(n => n.StartsWith("Enemy", StringComparison.Ordinal) || n.StartsWith("Boss", StringComparison.Ordinal)
            || n.StartsWith("MiniBoss", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
}
