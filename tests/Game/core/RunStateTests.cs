using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>Two runs in one process, on one thread, each keeps its own state: everything of a run hangs off its engine.</summary>
public class RunStateTests
{
    /// <summary>A host playing one campaign level of the game's play scene.</summary>
    private sealed class LevelRun : IDisposable
    {
        public readonly MemoryPreferences Prefs = new();
        public readonly HeadlessHost Host;
        public readonly GameManagers Gm;
        public readonly Controllers Setup;

        public LevelRun(int level)
        {
            Host = new HeadlessHost(Prefs) { Render = false };
            GameScenes.Register(Host.Engine);
            Host.Engine.LoadSceneNow(GameScenes.Play);
            Host.Step();
            Gm = GameManagers.Instance!;
            Setup = Controllers.Instance!;
            Gm.IsHackImmortal = true;
            Gm.RemoveAll();
            Setup.Level = level;
            Setup.ResetIdFighter();
            Setup.CreateFighter(0f);
            Gm.CreateLevel(level, 0.5f);
            Gm.IsCtrlPlayer = true;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TwoLevelsSteppedInTurnOnOneThreadEachKeepTheirOwnRun()
    {
        using var a = new LevelRun(2);
        using var b = new LevelRun(12);
        a.Host.Step();
        Assert.Same(a.Gm, GameManagers.Instance);
        b.Host.Step();
        Assert.Same(b.Gm, GameManagers.Instance);
        Assert.NotSame(a.Gm, b.Gm);

        // The wallet and the save of each run.
        a.Host.Engine.MakeCurrent();
        a.Gm.SumCoin(500);
        int coinA = a.Gm.GetCoin();
        b.Host.Engine.MakeCurrent();
        int coinB = b.Gm.GetCoin();
        Assert.Equal(coinB + 500, coinA);
        Assert.Equal(coinA, a.Prefs.GetInt(KeyControllers.strCoin));
        Assert.Equal(coinB, b.Prefs.GetInt(KeyControllers.strCoin));

        // A template registered in one run is unknown to the other; a template of the same name is each run's own.
        a.Host.Engine.MakeCurrent();
        Templates.Register("test.onlyInA", () => new SceneObject("onlyInA"));
        var fighterA = Templates.Find(FighterTemplates.Names[0]);
        b.Host.Engine.MakeCurrent();
        Assert.False(Templates.Exists("test.onlyInA"));
        Assert.NotSame(fighterA, Templates.Find(FighterTemplates.Names[0]));

        // A tween made in one run runs only there.
        int tweensB = Tweens.ActiveCount;
        a.Host.Engine.MakeCurrent();
        var moved = new SceneObject("moved");
        moved.Transform.MoveTo(new Vector3(3, 0, 0), 1f);
        Assert.True(Tweens.IsTweening(moved.Transform));
        b.Host.Engine.MakeCurrent();
        Assert.False(Tweens.IsTweening(moved.Transform));
        Assert.Equal(tweensB, Tweens.ActiveCount);

        // Both levels play on, stepped in turn: each spawns its own waves into its own pool and world.
        for (int i = 0; i < 60 * 20; i++)
        {
            a.Host.Step();
            Assert.Same(a.Setup, Controllers.Instance);
            b.Host.Step();
            Assert.Same(b.Setup, Controllers.Instance);
        }
        Assert.Equal(2, a.Setup.Level);
        Assert.Equal(12, b.Setup.Level);
        Assert.True(a.Gm.TotalNumberEnemies > 0 && b.Gm.TotalNumberEnemies > 0);
        Assert.True(a.Host.Engine.Pool.TotalCreated > 0 && b.Host.Engine.Pool.TotalCreated > 0);
        Assert.DoesNotContain(a.Host.Engine.Objects, o => b.Host.Engine.Objects.Contains(o));
        Assert.Equal(new Vector3(3, 0, 0), moved.Transform.Position); // A's tween ran in A's frames only
        Assert.Equal(coinA, a.Prefs.GetInt(KeyControllers.strCoin));
        Assert.Equal(coinB, b.Prefs.GetInt(KeyControllers.strCoin));
    }
}
