/*
 * Checks how LevelSetup answers rather than what its layouts look like: generated data against the
 * committed table, calls outside the tables, agreement of per-map and general lookups, and
 * independence of returned lists. The last two tests cover the static instance registration and
 * the memory a lookup allocates. Tests of the component open a HeadlessHost and add a fresh
 * LevelSetup to a scene object before calling it.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;
using Skyrift.Tools.GridLayouts;

namespace Skyrift.Game.Tests;

public class LevelSetupTests
{
    /// <summary>
    /// Climbs from the folder the tests run in until it finds the solution file, so the depth of
    /// the build output doesn't matter. It throws once it runs out of parent folders.
    /// </summary>
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyrift.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Skyrift.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void CommittedTablesAreWhatTheGeneratorWritesFromTheFacts()
    {
        var root = Root();
        var facts = File.ReadAllText(Path.Combine(root, "tools", "GridLayouts", "layouts.facts"));
        var committed = File.ReadAllBytes(Path.Combine(root, "src", "Game", "gridmaps", "LevelSetupData.g.cs"));
        // Compared as bytes, so line endings and a byte order mark count as differences; GetBytes
        // writes no such mark.
        var generated = System.Text.Encoding.UTF8.GetBytes(Generator.Generate(facts));
        Assert.True(committed.AsSpan().SequenceEqual(generated),
            "LevelSetupData.g.cs is not the generator's output: run `dotnet run --project tools/GridLayouts`");
    }

    private enum Answer { Null, Empty }

    /// <summary>
    /// Six maps with five bad levels give 30 cases, and five unknown maps with the valid level 1
    /// give 5 more. Both arguments are thus tested on their own as well as together.
    /// </summary>
    public static TheoryData<int, int> OutOfRange()
    {
        var data = new TheoryData<int, int>();
        foreach (var map in new[] { -1, 0, 1, 2, 3, 4 })
            foreach (var level in new[] { -1, 0, 16, int.MinValue, int.MaxValue })
                data.Add(map, level);
        foreach (var map in new[] { -1, 0, 4, int.MinValue, int.MaxValue }) data.Add(map, 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void CallsOutsideTheTablesAnswerNullOrANewEmptyList(int map, int level)
    {
        using var host = new HeadlessHost();
        var setup = new SceneObject("LevelSetup").AddComponent<LevelSetup>();
        bool known = map is >= 1 and <= 3;
        // Walls and boxes: null for map 1 and unknown maps, an empty list for maps 2 and 3.
        Expect(known && map != 1 ? Answer.Empty : Answer.Null, setup.GetListWall(map, level), setup.GetListWall(map, level));
        Expect(known && map != 1 ? Answer.Empty : Answer.Null, setup.GetListBox(map, level), setup.GetListBox(map, level));
        // No-spawn: an empty list for every known map.
        Expect(known ? Answer.Empty : Answer.Null, setup.GetListNoBornEnemy(map, level), setup.GetListNoBornEnemy(map, level));
        Assert.Equal(new Vector3(-10, -10, 0), setup.GetPosBornPlayer(map, level));
        // The lookups above must only return their answers and leave the component's own
        // properties at their defaults.
        Assert.Null(setup.listWall);
        Assert.Equal(Vector3.Zero, setup.posBornPlayer);
    }

    /// <summary>
    /// Takes the results of two separate calls, because only a pair can show that an empty answer
    /// is a new list each time and not a shared one.
    /// </summary>
    private static void Expect(Answer answer, List<Vector3>? first, List<Vector3>? second)
    {
        if (answer == Answer.Null) { Assert.Null(first); Assert.Null(second); return; }
        Assert.NotNull(first);
        Assert.Empty(first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void PerMapLookupsAnswerAsTheGeneralOnes()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("LevelSetup").AddComponent<LevelSetup>();
        // Starts at -1 and ends at 16 so that null, empty and off-grid answers are compared along
        // with the fifteen real levels.
        for (int level = -1; level <= 16; level++)
        {
            Assert.Equal(s.GetPosBornPlayer(1, level), s.GetPosBornPlayerIdMap1(level));
            Assert.Equal(s.GetPosBornPlayer(2, level), s.GetPosBornPlayerIdMap2(level));
            Assert.Equal(s.GetPosBornPlayer(3, level), s.GetPosBornPlayerIdMap3(level));
            Same(s.GetListWall(1, level), s.GetListWallIdMap1(level));
            Same(s.GetListWall(2, level), s.GetListWallIdMap2(level));
            Same(s.GetListWall(3, level), s.GetListWallIdMap3(level));
            Same(s.GetListBox(1, level), s.GetListBoxIdMap1(level));
            Same(s.GetListBox(2, level), s.GetListBoxIdMap2(level));
            Same(s.GetListBox(3, level), s.GetListBoxIdMap3(level));
            Same(s.GetListNoBornEnemy(1, level), s.GetListNoBornEnemyIdMap1(level));
            Same(s.GetListNoBornEnemy(2, level), s.GetListNoBornEnemyIdMap2(level));
            Same(s.GetListNoBornEnemy(3, level), s.GetListNoBornEnemyIdMap3(level));
        }
        // Map 2 shares two spawn cells between levels.
        Assert.Equal(new Vector3(8, 0, 0), s.GetPosBornPlayer(2, 5));
        Assert.Equal(new Vector3(8, 0, 0), s.GetPosBornPlayer(2, 7));
    }

    /// <summary>
    /// Null must be matched by null. Otherwise the contents must agree in order while the two lists
    /// remain separate objects.
    /// </summary>
    private static void Same(List<Vector3>? general, List<Vector3>? perMap)
    {
        if (general is null) { Assert.Null(perMap); return; }
        Assert.NotNull(perMap);
        Assert.NotSame(general, perMap);
        Assert.Equal(general, perMap);
    }

    [Fact]
    public void ChangingAnAnswerChangesNoLaterOneAndLookupsLeaveThePropertiesAlone()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("LevelSetup").AddComponent<LevelSetup>();
        var mine = new List<Vector3> { new(3, 4, 5) };
        s.listWall = mine;
        s.listBox = null;
        s.posBornPlayer = new Vector3(1, 2, 3);

        foreach (var take in new Func<List<Vector3>?>[] { () => s.GetListWallIdMap1(1), () => s.GetListBox(2, 1), () => s.GetListNoBornEnemyIdMap2(7) })
        {
            var first = take()!;
            // The copy must be taken before the list is emptied, or there would be nothing left to
            // compare the second answer with.
            var copy = new List<Vector3>(first);
            first.Clear();
            first.Add(new Vector3(99, 99, 99));
            Assert.Equal(copy, take());
        }
        s.GetPosBornPlayer(1, 1);
        s.GetListWall(1, 1);
        Assert.Same(mine, s.listWall);
        // The property holds the caller's list itself, so the added vector shows through it: 1 + 1
        // = 2.
        mine.Add(Vector3.One);
        Assert.Equal(2, s.listWall!.Count);
        Assert.Null(s.listBox);
        Assert.Null(s.listNoBornEnemy);
        Assert.Equal(new Vector3(1, 2, 3), s.posBornPlayer);
    }

    [Fact]
    public void InstanceIsTheLastComponentCreatedAndNeverADestroyedOne()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("a").AddComponent<LevelSetup>();
        Assert.Same(first, LevelSetup.instance);
        var secondObject = new SceneObject("b");
        var second = secondObject.AddComponent<LevelSetup>();
        Assert.Same(second, LevelSetup.instance);
        SceneObject.Destroy(first.SceneObject);
        host.Step();
        Assert.Same(second, LevelSetup.instance); // an older one going leaves the registration alone
        // With the newer component gone too, instance must be null; it doesn't fall back to an
        // earlier one. Each Destroy is followed by a host step before instance is read.
        SceneObject.Destroy(secondObject);
        host.Step();
        Assert.Null(LevelSetup.instance);
    }

    [Fact]
    public void ALookupAllocatesOnlyTheListItReturns()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("LevelSetup").AddComponent<LevelSetup>();
        // These first calls take any one-time cost of loading and compiling, so that it doesn't
        // count in the measurement.
        s.GetListWall(3, 9);
        s.GetPosBornPlayer(1, 1);
        long before = Allocations.Start();
        var walls = s.GetListWall(3, 9)!;
        // Counts this thread's allocations only, so tests running in parallel don't disturb it. It
        // is read before the assertions, which may allocate themselves.
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        // The capacity must equal the 72 walls of map 3 level 9, which shows that the list was
        // sized up front and didn't grow.
        Assert.Equal(72, walls.Capacity);
        before = Allocations.Start();
        s.GetPosBornPlayer(3, 9);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The list object and its array of 72 cells, nothing else.
        Assert.InRange(used, 72 * 12, 72 * 12 + 96);
    }
}
