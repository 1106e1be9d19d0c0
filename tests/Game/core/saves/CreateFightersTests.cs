/*
 * Checks the CreateFighters store against the text it saves. A fighter is a Vector4 holding class
 * number, id and level in X, Y and Z, and the list is saved as such records, each closed by a bar.
 * The equipped fighter is saved apart, as a pair of class and id that is matched against the list
 * when read. The constructor runs start-up on empty preferences, so a test begins with the single
 * starting fighter unless it sets its own list.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class CreateFightersTests : IDisposable
{
    private readonly MemoryPreferences prefs = new();
    private readonly HeadlessHost host;
    private readonly CreateFighters store;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no saved list carries over. The step lets
    /// start-up finish before a test touches the store.
    /// </summary>
    public CreateFightersTests()
    {
        host = new HeadlessHost(prefs);
        store = KeyControllersTests.StartKeys(host).Fighters!;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static Vector4 R(float x, float y, float z, float w = 0) => new(x, y, z, w);

    /// <summary>
    /// Reads the raw saved text, past the store, so that markers and damaged text which GetFighters
    /// hides can be seen.
    /// </summary>
    private string SavedList => prefs.GetString(":Vector4[]:Fighters");

    [Fact]
    public void AFreshProfileOwnsAndEquipsTheStartingFighter()
    {
        Assert.Equal(("0,0,0,0|", "0,0"), (SavedList, prefs.GetString(":Vector2:FighterEquipped")));
        Assert.Equal(R(0, 0, 0), store.GetFighterEquipped());
        Assert.Equal([R(0, 0, 0)], store.fighters!);
    }

    [Fact]
    public void NewFightersTakeTheNextIdAndSortStablyByLevelHighestFirst()
    {
        // Ids 0 and 1 are taken, so the new fighters get 2 and 3. The levels are then 3, 7, 7 and
        // 1; the two at level 7 must keep their order, id 1 before id 2.
        store.SetFighters([R(0, 0, 3, 1), R(1, 1, 7, 2)]);
        Assert.True(store.FighterCreate(FighterClass.Fighter3, 7, 0));
        Assert.True(store.FighterCreate(FighterClass.Fighter4, 1, 0));
        Assert.Equal(R(2, 2, 7), store.GetFighter(FighterClass.Fighter3, 2));

        Assert.True(store.FightersSort());
        Assert.Equal([R(1, 1, 7, 2), R(2, 2, 7), R(0, 0, 3, 1), R(3, 3, 1)], store.GetFighters()!);
    }

    [Fact]
    public void ARemovalLeavesOneMarkerUntilTheNextWriteAndIdsNeverRepeatASurvivor()
    {
        // Two records share class 0 and differ only by id, so lookups need both values.
        store.SetFighters([R(0, 0, 1), R(1, 1, 2), R(0, 2, 3)]);
        Assert.True(store.FighterRemove(FighterClass.Fighter2, 1));
        Assert.Equal("0,0,1,0|-1,-1,-1,-1|0,2,3,0|", SavedList);
        // The marker still takes up a place in the saved text but is left out of what callers
        // receive.
        Assert.Equal(2, store.GetFighters()!.Length);

        // The next id is one above the highest in use, 2 + 1 = 3. Counting the two remaining
        // records would give 2 and clash with a fighter still in the list.
        store.FighterCreate(FighterClass.Fighter1, 0, 0);
        Assert.Equal("0,0,1,0|0,2,3,0|0,3,0,0|", SavedList); // the marker is gone; id 3, not the survivor's 2
        Assert.Equal(3, store.GetFighterLevel(FighterClass.Fighter1, 2));
    }

    [Fact]
    public void ARemovalThatMatchesNothingWritesNothing()
    {
        string before = SavedList;
        // Id 0 exists, but under another class, so a match on the id alone would wrongly remove
        // the starting fighter.
        Assert.False(store.FighterRemove(FighterClass.Fighter5, 0));
        Assert.Equal(before, SavedList);

        store.SetFighters([]);
        // An empty list is reported as null, not as an empty array, so callers have to check for
        // null.
        Assert.Null(store.GetFighters());
        Assert.False(store.FighterRemove(FighterClass.Fighter1, 0));
        Assert.False(store.FightersSort());
        Assert.False(store.SetFighterLevel(FighterClass.Fighter1, 0, 5, 0));
        Assert.True(store.FighterCreate(FighterClass.Fighter2, 0, 0)); // the first fighter of an empty list gets id 0
        Assert.Equal(R(1, 0, 0), store.GetFighter(FighterClass.Fighter2, 0));
    }

    [Theory]
    [InlineData("1.9,0.2", 1)]  // cut to integers, not rounded
    [InlineData("3,9", -1)]     // an equipped pair that no record holds
    [InlineData("x,y", -1)]     // unreadable
    public void TheEquippedPairIsCutToIntegersBeforeMatching(string pair, float expectedClass)
    {
        // Both records have id 0, so only the class decides. "1.9,0.2" is cut to (1, 0) and finds
        // the second record; rounding would look for class 2 and find nothing.
        store.SetFighters([R(0, 0, 4), R(1, 0, 5)]);
        prefs.SetString(":Vector2:FighterEquipped", pair);
        Assert.Equal(expectedClass, store.GetFighterEquipped().X);
    }

    [Fact]
    public void LookupsOfAMissingFighterAnswerMinusOne()
    {
        Assert.Equal((-1, -1f), (store.GetFighterLevel(FighterClass.Fighter4, 0), store.GetFighterExperience(FighterClass.Fighter4, 0)));
        Assert.Equal(CreateFighters.NotFound, store.GetFighter(FighterClass.None, 0));
        // The setter accepts a pair that nobody owns; the mismatch only shows on reading, as
        // NotFound.
        store.SetFighterEquipped(FighterClass.Fighter4, 9);
        Assert.Equal(CreateFighters.NotFound, store.GetFighterEquipped());
        // Class numbers count from 0, so 4 is Fighter5. 5 lies past the last class and gives None,
        // and None itself turns into -1.
        Assert.Equal((FighterClass.Fighter5, FighterClass.None, -1), (store.GetFighterClass(4), store.GetFighterClass(5), store.GetFighterClass(FighterClass.None)));
    }

    [Fact]
    public void AnUnreadableListReadsAsNoFightersAndIsKeptAsideBeforeItIsWrittenAgain()
    {
        prefs.SetString(":Vector4[]:Fighters", "0,0,12|garbage");
        var log = new List<string>();
        void Keep(LogEntry e) => log.Add(e.Text);
        // Captures the log only around the calls under test. The finally block ends the capture
        // even when an assertion inside throws.
        var KeepCapture = new LogCapture(Keep);
        try
        {
            // Start-up must leave the unreadable text alone. It is replaced only by the next
            // write, after a copy has gone to the ".damaged" key.
            store.InitFighter(); // as at start-up
            Assert.Equal("0,0,12|garbage", SavedList);
            Assert.Null(store.GetFighters());
            store.FighterCreate(FighterClass.Fighter1, 0, 0);
        }
        finally
        {
            KeepCapture.Dispose();
        }
        Assert.Equal("0,0,12|garbage", prefs.GetString(":Vector4[]:Fighters.damaged"));
        Assert.Equal("0,0,0,0|", SavedList);
        Assert.Contains(log, l => l.Contains("Fighters.damaged"));
    }

    [Fact]
    public void TheArrayHelpersTolerateMissingArraysAndBadIndexes()
    {
        Vector4[] list = CreateFighters.AddArray(null, R(1, 2, 3));
        list = CreateFighters.AddArray(list, R(4, 5, 6));
        // 6.000001f is a different float from 6, so this passes only if the comparison allows a
        // small tolerance.
        Assert.Equal(1, CreateFighters.IndexOfArray(list, R(4, 5, 6.000001f)));
        // Works in place: the array keeps its length of 2 and the record is overwritten. That is
        // why index 2 below is the first one past the end.
        Assert.True(CreateFighters.RemoveArray(list, R(1, 2, 3)));
        Assert.False(CreateFighters.IsOnArray(list, R(1, 2, 3)));
        Assert.False(CreateFighters.RemoveArray(null, R(1, 2, 3)));
        Assert.Equal(CreateFighters.NotFound, CreateFighters.ValueOfArray(list, -1));
        Assert.Equal(CreateFighters.NotFound, CreateFighters.ValueOfArray(list, 2));
    }
}
