/*
 * Measures whether a fighter at full fire allocates memory. The abstract base holds the one
 * measured run: it builds a scene with a fighter, its drones and 100 saucers, steps it 600 frames
 * to warm up, then steps it again under the allocation counter. Five derived classes pass fighter
 * numbers 1 to 5, and their theories pass both forms.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>Each fighter class flies its arsenal in a class of its own, so that the five run in parallel.</summary>
public abstract class ArsenalAllocationTests
{
    protected static void EveryFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(int fighter, bool robot)
    {
        // Log.ToConsole is static and outlives the test, so its value is saved here and put back
        // in the finally block, which also runs when an assertion throws.
        bool console = Log.ToConsole;
        Log.ToConsole = false; // the log's own line formatting is not play
        try
        {
            using var host = new HeadlessHost(new MemoryPreferences());
            var director = ArsenalScene.Build(fighter, robot, saucers: 100);
            host.Step(600); // fly in, arm, and let the shooting and every buffer settle
            // Without control of the fighter, or in the wrong form, the run below would measure a
            // different scene from the one asked for.
            Assert.True(GameManagers.Instance!.IsCtrlPlayer);
            Assert.Equal(robot, director.Hero!.IsRobot);

            // Baselines are read only after the warm-up, since filling the pool and growing the
            // buffers does allocate.
            int created = host.Engine.Pool.TotalCreated;
            int kills = GameManagers.Instance.NumberEnemiesDie;
            long allocated = Allocations.Least(() => host.Step(600));

            // An equal count means that spawns during the measured run reused pooled objects; a
            // single newly built one fails here.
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

public class FirstFighterArsenalAllocationTests : ArsenalAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothFormsWithTwoDronesFireIntoAHundredSaucersWithoutAllocating(bool robot) =>
        EveryFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(1, robot);
}

public class SecondFighterArsenalAllocationTests : ArsenalAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothFormsWithTwoDronesFireIntoAHundredSaucersWithoutAllocating(bool robot) =>
        EveryFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(2, robot);
}

public class ThirdFighterArsenalAllocationTests : ArsenalAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothFormsWithTwoDronesFireIntoAHundredSaucersWithoutAllocating(bool robot) =>
        EveryFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(3, robot);
}

public class FourthFighterArsenalAllocationTests : ArsenalAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothFormsWithTwoDronesFireIntoAHundredSaucersWithoutAllocating(bool robot) =>
        EveryFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(4, robot);
}

public class FifthFighterArsenalAllocationTests : ArsenalAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothFormsWithTwoDronesFireIntoAHundredSaucersWithoutAllocating(bool robot) =>
        EveryFormWithTwoDronesFiresIntoAHundredSaucersWithoutAllocating(5, robot);
}
