/*
 * Tests the event system: the priority list that orders listeners, the dispatcher that calls them,
 * and the two components that connect scene objects to it. EventListener runs its handlers when
 * the named event arrives, and EventDataBinder writes the event's data into a member of another
 * component. The dispatcher is one shared instance, so listeners are removed before and after each
 * test. The tests collect handler calls in one list and logged problems in another, then compare
 * both.
 */
using Skyrift.Platform.Tests;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public sealed class EventDispatchTests : IDisposable
{
    private readonly List<string> calls = [];
    private readonly List<string> errors = [];
    private readonly LogCapture forward;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs before every one and
    /// drops listeners that other tests left behind.
    /// </summary>
    public EventDispatchTests()
    {
        EventDispatcher.Instance.RemoveAllListeners();
        forward = new LogCapture(KeepErrors);
    }

    public void Dispose()
    {
        forward.Dispose();
        EventDispatcher.Instance.RemoveAllListeners();
        // A test that fails while dispatching is paused would otherwise leave the shared
        // dispatcher silent for the tests after it.
        EventDispatcher.Instance.Paused = false;
    }

    private void KeepErrors(LogEntry e)
    {
        if (e.Level != LogLevel.Info) errors.Add(e.Text);
    }

    private sealed record Item(int Priority, string Tag) : IComparable<Item>
    {
        /// <summary>
        /// Only the priority is compared, so items with different tags can tie, and the tag shows
        /// where a tie was placed.
        /// </summary>
        public int CompareTo(Item? other) => Priority - other!.Priority;
    }

    private static string Order(PriorityList<Item> list)
    {
        var tags = new List<string>();
        foreach (var item in list) tags.Add(item.Tag);
        return string.Join(" ", tags);
    }

    /// <summary>
    /// 5b ties with 5a in the middle and goes before it. 9b ties with the last item and goes after
    /// it, 1b ties with the first and goes before it, and 5c lands ahead of 5b. Ties are thus not
    /// kept in the order of insertion.
    /// </summary>
    [Fact]
    public void TiesGoBeforeTheFirstAfterTheLastAndBeforeTheMiddle()
    {
        var list = new PriorityList<Item>();
        foreach (var (p, tag) in new[] { (5, "5a"), (1, "1a"), (9, "9a"), (5, "5b") }) list.Add(new Item(p, tag));
        Assert.Equal("1a 5b 5a 9a", Order(list));
        list.Add(new Item(9, "9b"));
        list.Add(new Item(1, "1b"));
        list.Add(new Item(5, "5c"));
        Assert.Equal("1b 1a 5c 5b 5a 9a 9b", Order(list));
    }

    /// <summary>
    /// Each new handler ties with the first in the list and goes ahead of it, which turns A, B, C
    /// into C, B, A. Adding A again with priority 3 neither moves nor doubles it and is logged.
    /// </summary>
    [Fact]
    public void EqualPrioritiesRunNewestFirstAndAHandlerIsAddedOnce()
    {
        var d = EventDispatcher.Instance;
        EventDispatcher.Handler a = (_, _) => calls.Add("A"), b = (_, _) => calls.Add("B"), c = (_, data) => calls.Add("C" + data);
        d.AddListener(EventName.OnModeClick, a, 0);
        d.AddListener(EventName.OnModeClick, b, 0);
        d.AddListener(EventName.OnModeClick, c, 0);
        d.AddListener(EventName.OnModeClick, a, 3); // refused
        d.Dispatch(EventName.OnModeClick, GAME_MODE.HARD);
        d.Dispatch(EventName.NONE, null);
        Assert.Equal(["CHARD", "B", "A"], calls);
        Assert.Single(errors, e => e.Contains("already added"));
    }

    /// <summary>
    /// The lower number runs first, so early removes late before late has had its turn. It still
    /// runs in that dispatch, and the second one calls early alone.
    /// </summary>
    [Fact]
    public void ChangesDuringADispatchTakeEffectFromTheNextAndPausedDispatchesAreDropped()
    {
        var d = EventDispatcher.Instance;
        EventDispatcher.Handler late = (_, _) => calls.Add("late");
        EventDispatcher.Handler early = (_, _) => { calls.Add("early"); d.RemoveListener(EventName.OnModeClick, late); };
        d.AddListener(EventName.OnModeClick, late, 2);
        d.AddListener(EventName.OnModeClick, early, 1);
        d.Dispatch(EventName.OnModeClick, null);
        d.Dispatch(EventName.OnModeClick, null);
        Assert.Equal(["early", "late", "early"], calls);

        d.Paused = true;
        d.Dispatch(EventName.OnModeClick, null);
        d.Paused = false;
        Assert.Equal(3, calls.Count); // not replayed
    }

    [Fact]
    public void AFailingListenerIsLoggedWithItsKeyAndTheOthersStillRun()
    {
        var d = EventDispatcher.Instance;
        d.AddListener(EventName.OnModeClick, (_, _) => calls.Add("after"), 1);
        // Priority 0 puts the throwing handler ahead of the other, so the recorded call proves
        // that the dispatch went on after the exception.
        d.AddListener(EventName.OnModeClick, (_, _) => throw new InvalidOperationException("boom"), 0);
        d.Dispatch(EventName.OnModeClick, null);
        Assert.Equal(["after"], calls);
        Assert.Contains(errors, e => e.Contains("OnModeClick") && e.Contains("boom"));
    }

    /// <summary>
    /// The digit and lower-case names are refused although a lenient enum parse could accept them;
    /// NONE is a member but does not count as an event.
    /// </summary>
    [Theory]
    [InlineData("OnModeClick", true)]
    [InlineData("NONE", false)]
    [InlineData("onmodeclick", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void AListenerRegistersOnlyForTheExactNameOfARealEvent(string name, bool registers)
    {
        using var host = new HeadlessHost();
        SceneObject obj = null!;
        host.Engine.Build(() =>
        {
            obj = new SceneObject("ModeButton");
            obj.AddComponent(new EventListener { eventName = name, handler = [() => calls.Add("heard")] });
        });
        host.Step();
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, null);
        // Deactivating the object takes its listener off the dispatcher, so a registered one hears
        // only the first of the two dispatches and the count is 1, not 2.
        obj.SetActive(false);
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, null);
        Assert.Equal(registers ? 1 : 0, calls.Count);
    }

    /// <summary>
    /// Offers the binder one member of each kind: a public field, a private property that Shown
    /// makes readable to the test, and a property without a setter.
    /// </summary>
    private sealed class Label : Component
    {
        public string text = "";
        private string Caption { get; set; } = "";
        public string Shown => Caption;
        public string ReadOnly => "";
    }

    [Theory]
    [InlineData("text")]
    [InlineData("Caption")]
    public void TheBinderWritesFormattedDataIntoAFieldOrAProperty(string member)
    {
        using var culture = new CultureScope("de-DE");
        using var host = new HeadlessHost();
        Label label = null!;
        host.Engine.Build(() =>
        {
            var obj = new SceneObject("Label");
            label = obj.AddComponent<Label>();
            obj.AddComponent(new EventDataBinder
            {
                eventName = "OnModeClick", component = label, field = member, format = true,
                formatter = new EventDataBinder.StringFilter { format = "Mode {0:0.0}" },
            });
        });
        host.Step();
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, 2.5f);
        // The formatter follows the current culture, so 2.5 appears with a German decimal comma.
        Assert.Equal("Mode 2,5", member == "text" ? label.text : label.Shown);
    }

    /// <summary>
    /// A missing member and a read-only one each have their own message, while an empty member
    /// name, NONE and an unknown event share one. In each case the later dispatch must leave the
    /// label's text empty.
    /// </summary>
    [Theory]
    [InlineData("OnModeClick", "missing", "Cannot find member: Cannot find field or property named \"missing\"")]
    [InlineData("OnModeClick", "ReadOnly", "is not writable")]
    [InlineData("OnModeClick", "", "Either event type, component or target field is not valid")]
    [InlineData("NONE", "text", "Either event type, component or target field is not valid")]
    [InlineData("Nope", "text", "Either event type, component or target field is not valid")]
    public void TheBinderLogsWhyItCannotBindAndStaysUnregistered(string eventName, string member, string error)
    {
        using var host = new HeadlessHost();
        Label label = null!;
        host.Engine.Build(() =>
        {
            var obj = new SceneObject("Label");
            label = obj.AddComponent<Label>();
            obj.AddComponent(new EventDataBinder { eventName = eventName, component = label, field = member });
        });
        host.Step();
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, "x");
        Assert.Contains(errors, e => e.Contains(error));
        Assert.Equal("", label.text);
    }
}

/// <summary>Runs a test under another culture and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so it captures the culture in force
    /// before the switch.
    /// </summary>
    private readonly CultureInfo old = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = old;
}
