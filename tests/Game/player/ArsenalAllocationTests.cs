using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ArsenalAllocationTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public void EveryClassAndFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(int fighter, bool robot)
    {
        bool console = Log.ToConsole;
        Log.ToConsole = false; // the log's own line formatting is not play
        try
        {
            using var host = new HeadlessHost(new MemoryPreferences());
            var director = ArsenalScene.Build(fighter, robot, saucers: 100);
            host.Step(600); // fly in, arm, and let the shooting and every buffer settle
            Assert.True(GameManagers.Instance!.IsCtrlPlayer);
            Assert.Equal(robot, director.Hero!.IsRobot);

            int created = host.Engine.Pool.TotalCreated;
            int kills = GameManagers.Instance.NumberEnemiesDie;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(600);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(created, host.Engine.Pool.TotalCreated);
            Assert.Equal(0, allocated);
            Assert.True(GameManagers.Instance.NumberEnemiesDie > kills, "the weapons keep shooting saucers down");
        }
        finally
        {
            Log.ToConsole = console;
        }
    }
}
