/*
 * Checks that shooting down placeholder enemies reaches the kill count and the burst effect, first
 * with one boss in a hand-built level and then in the registered play scene. The first test
 * supplies a camera, a level and a GameManagers before it spawns anything, because the death is
 * counted there.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class PlaceholderBossTests
{
    [Fact]
    public void AShotDownPlaceholderBossCountsOnceAndBursts()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        PlaceholderFlyer.Register();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var level = new SceneObject("Level");
        var gm = new SceneObject("GameManagers").AddComponent(new GameManagers { transformParent = level.Transform });
        host.Step();

        var saucer = host.Engine.Pool.Spawn(PlaceholderFlyer.BossTemplate(1), new Vector3(0, 5, 0), Quaternion.Identity, level.Transform);
        saucer.GetComponent<PlaceholderBoss>()!.Init();
        var health = saucer.GetComponent<PlaceholderHealth>()!;
        int burstsBefore = Templates.Find(EnemyBurst.TemplateName)!.InUse;

        // This leaves one hit point, so the boss must survive; the next hit overshoots, and the
        // one after it must not count or burst again.
        health.TakeDamage(health.InitHealth - 1, null, null);
        Assert.True(saucer.ActiveSelf);
        health.TakeDamage(5, null, null);
        health.TakeDamage(5, null, null); // a hit after death changes nothing
        Assert.False(saucer.ActiveSelf);
        Assert.Equal(1, gm.NumberEnemiesDie);
        Assert.Equal(burstsBefore + 1, Templates.Find(EnemyBurst.TemplateName)!.InUse);
    }

    [Fact]
    public void InThePlaySceneTheFighterShootsEnemiesDown()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Play);
        var burst = Templates.Find(EnemyBurst.TemplateName)!;
        // Comparing with the count after loading keeps bursts created by the scene's own set-up
        // from passing as a downed enemy. The wait is at most 30 s of frames.
        int created = burst.Created;
        host.StepUntil(() => burst.Created > created, 60 * 30);
        Assert.True(GameManagers.Instance!.NumberEnemiesDie > 0);
    }
}
