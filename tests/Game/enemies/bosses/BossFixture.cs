using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>The enemy fixture with the level set-up (for the level being played and the mode factors) and the boss templates.</summary>
internal sealed class BossFixture : IDisposable
{
    public readonly EnemyFixture F;
    public readonly Controllers Setup;

    public BossFixture(int level = 4)
    {
        F = new EnemyFixture();
        BossTemplates.Register(F.Engine.Assets);
        Controllers? setup = null;
        F.Engine.Build(() => setup = new SceneObject("Controllers").AddComponent<Controllers>());
        Setup = setup!;
        F.Host.Step();
        Setup.Level = level;
    }

    public HeadlessHost Host => F.Host;
    public EnemyTestDriver Driver => F.Driver;

    /// <summary>A boss of <paramref name="template"/> spawned at its entry's start and set up, as the wave spawner does.</summary>
    public T Spawn<T>(string template) where T : Boss
    {
        var path = PathLibrary.Find(template + "Entry");
        var o = F.Engine.Pool.Spawn(template, path?.First ?? new Vector3(0f, 13f, 0f), Quaternion.Identity, F.LevelParent.Transform);
        var boss = o.GetComponent<T>()!;
        boss.Init();
        return boss;
    }

    /// <summary>Steps until the boss has left its entry path (at most 20 s).</summary>
    public void UntilBattle(Boss boss) => Host.StepUntil(() => boss.myPathFollowers[1].IsRunning, 1200);

    /// <summary>Live bullets of a template.</summary>
    public static int InUse(string template) => EnemyFixture.InUse(template);

    public void Dispose() => F.Dispose();
}
