/*
 * Tests the single-instance components, Singleton and KeepObject, and the fixed numbers of the
 * game's enumerations. A singleton registers itself when it is added to an object, and a later
 * copy gives way to it. Destruction and scene loads take effect as the host steps, so the tests
 * step before they look at the result.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class SingletonTests
{
    private sealed class Manager : Singleton<Manager> { }
    private sealed class Other : Singleton<Other> { }

    [Fact]
    public void FirstInstanceWinsAndDuplicateObjectIsDestroyedAtEndOfFrame()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<Manager>();
        var dupObject = new SceneObject("dup");
        dupObject.AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        Assert.True(dupObject != null); // still there until the end of the frame
        host.Step();
        // The local variable still holds a reference; a destroyed SceneObject compares equal to
        // null through its own operator. Assert.Null would look at the bare reference and fail
        // here.
        Assert.True(dupObject == null);
        Assert.Same(first, Manager.Instance); // the duplicate's destruction left the registration alone
    }

    [Fact]
    public void DestroyingTheInstanceClearsItAndNothingRecreatesIt()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("m");
        o.AddComponent<Manager>();
        Assert.Null(Other.Instance); // each type has its own registration
        SceneObject.Destroy(o);
        host.Step();
        Assert.Null(Manager.Instance);
        host.Step(3);
        Assert.Null(Manager.Instance);
        var again = new SceneObject("m2").AddComponent<Manager>();
        Assert.Same(again, Manager.Instance);
    }

    [Fact]
    public void KeptSingletonSurvivesSceneLoadAndTheNewCopyDestroysItself()
    {
        using var host = new HeadlessHost();
        Manager? kept = null;
        // The builder runs at each load and creates another manager, but only the first is
        // remembered in kept, so the later checks can tell the survivor from the copy.
        host.Engine.Scenes.Register("level", () =>
        {
            var m = new SceneObject("manager").AddComponent(new Manager { IsDontDestroyOnLoad = true });
            kept ??= m;
        });
        host.Engine.LoadSceneNow("level");
        Assert.Same(kept, Manager.Instance);
        host.Engine.LoadScene("level");
        // The steps give the requested load and then the end-of-frame removal of the new copy time
        // to happen.
        host.Step();
        host.Step();
        Assert.Same(kept, Manager.Instance);
        Assert.True(kept!.SceneObject != null);
        int managers = 0;
        foreach (var o in host.Engine.Objects) if (!o.IsDestroyed && o.Name == "manager") managers++;
        Assert.Equal(1, managers);
    }

    /// <summary>
    /// No step is taken here: unlike a duplicate singleton, a second KeepObject takes its object
    /// away at once.
    /// </summary>
    [Fact]
    public void SecondKeepObjectIsRemovedInTheFrameItIsCreated()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("keep");
        first.AddComponent<KeepObject>();
        var second = new SceneObject("keep2");
        second.AddComponent<KeepObject>();
        Assert.True(second == null);
        Assert.True(first != null);
        Assert.True(first.SurvivesSceneLoad);
    }

    /// <summary>
    /// Inserting or reordering members shifts these numbers, and a value saved earlier would then
    /// stand for a different member.
    /// </summary>
    [Fact]
    public void StoredEnumerationValuesAreFixed()
    {
        Assert.Equal(2, (int)GAME_MODE.NIGHTMARE);
        Assert.Equal("Fighter3", FighterClass.Fighter3.ToString());
        Assert.Equal(4, (int)CHILD_FIGHTER.CHILD_FIGHTER_5);
        Assert.Equal(5, (int)FIGHTERRANK.SSS);
        Assert.Equal(8, (int)BoxExp.Box8);
        Assert.Equal(0, (int)BoughtItems.Gem);
        Assert.Equal(12, (int)BoughtItems.PlasmaBox);
        Assert.Equal(1, (int)GiftBox.Gem);
        Assert.Equal(5, (int)DIRECTION.FREE_LEFT);
        Assert.Equal(1, (int)RIGIDBODY.Rb3D);
    }
}
