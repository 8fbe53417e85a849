/*
 * Pins down the rules of the static event dispatcher, which keeps listeners by payload type and
 * name: delivery order, duplicates, removal, and what happens when listeners change the list,
 * dispatch again or throw. Listeners write to a per-test list, and its content and order are the
 * evidence. As registrations outlive a test, most tests draw a unique name from Name and leave
 * their listeners in place.
 */
namespace Game.Tests.Shell;

public sealed class EventDispatcherTests
{
    /// <summary>
    /// A second payload type, used to show that listeners are kept apart by type as well as by
    /// name.
    /// </summary>
    private sealed class OtherPayload { }

    private readonly List<string> _heard = new();

    private static string Name(string test) => $"TEST_{test}_{Guid.NewGuid():N}";

    [Fact]
    public void EachPayloadTypeHasItsOwnListenersUnderOneName()
    {
        // This is a shared constant, not a unique name, so the listeners are removed in the
        // finally block; otherwise they would hear later dispatches in other tests.
        const string name = ConstanceKeyword.OBJECT_TOUCH;
        Action<EventData> onData = _ => _heard.Add("event data");
        Action<OtherPayload> onOther = _ => _heard.Add("other");
        EventDispatcher<EventData>.AddListener(name, onData);
        EventDispatcher<OtherPayload>.AddListener(name, onOther);
        try
        {
            EventDispatcher<EventData>.DispatchEvent(name, new EventData());
        }
        finally
        {
            EventDispatcher<EventData>.RemoveListener(name, onData);
            EventDispatcher<OtherPayload>.RemoveListener(name, onOther);
        }

        Assert.Equal(new[] { "event data" }, _heard);
    }

    [Fact]
    public void NamesAreCaseSensitive()
    {
        string name = Name("case");
        EventDispatcher<int>.AddListener(name, _ => _heard.Add("lower"));
        // Name puts a lower-case test name and hex digits in the string, so the upper-case form is
        // a different key.
        EventDispatcher<int>.DispatchEvent(name.ToUpperInvariant(), 1);
        Assert.Empty(_heard);
    }

    /// <summary>
    /// Registering the same delegate twice is not merged: the first dispatch is heard twice, and
    /// after one removal the second is heard once.
    /// </summary>
    [Fact]
    public void DoubleAddRunsTwiceAndOneRemovalLeavesOne()
    {
        string name = Name("double");
        Action<int> listener = v => _heard.Add($"got {v}");
        EventDispatcher<int>.AddListener(name, listener);
        EventDispatcher<int>.AddListener(name, listener);

        EventDispatcher<int>.DispatchEvent(name, 1);
        EventDispatcher<int>.RemoveListener(name, listener);
        EventDispatcher<int>.DispatchEvent(name, 2);

        Assert.Equal(new[] { "got 1", "got 1", "got 2" }, _heard);
    }

    /// <summary>
    /// From a, b, a the last a goes, leaving a, b. Removing the first one instead would leave b, a,
    /// which is why the order is compared.
    /// </summary>
    [Fact]
    public void RemovalTakesTheLastEqualEntry()
    {
        string name = Name("last");
        Action<int> a = _ => _heard.Add("a");
        Action<int> b = _ => _heard.Add("b");
        EventDispatcher<int>.AddListener(name, a);
        EventDispatcher<int>.AddListener(name, b);
        EventDispatcher<int>.AddListener(name, a);

        EventDispatcher<int>.RemoveListener(name, a);
        EventDispatcher<int>.DispatchEvent(name, 0);

        Assert.Equal(new[] { "a", "b" }, _heard);
    }

    /// <summary>
    /// The name counts as registered once a listener has been added and stays so after the last one
    /// is removed; only a name never used is unknown. All three cases have a listener count of 0
    /// and dispatch without an error.
    /// </summary>
    [Theory]
    [InlineData("never registered")]
    [InlineData("all removed")]
    [InlineData("unknown listener removed")]
    public void DispatchWithoutListenersDoesNothingAndTheNameStays(string situation)
    {
        string name = Name("empty");
        Action<int> listener = _ => _heard.Add("called");
        if (situation != "never registered")
        {
            EventDispatcher<int>.AddListener(name, listener);
            EventDispatcher<int>.RemoveListener(name, listener);
        }
        // This lambda was never added, so removing it must have no effect and must not throw.
        if (situation == "unknown listener removed") EventDispatcher<int>.RemoveListener(name, _ => _heard.Add("stranger"));

        EventDispatcher<int>.DispatchEvent(name, 0);

        Assert.Empty(_heard);
        Assert.Equal(situation != "never registered", EventDispatcher<int>.IsRegistered(name));
        Assert.Equal(0, EventDispatcher<int>.ListenerCount(name));
    }

    /// <summary>
    /// A dispatch works on the listeners present when it began. During the first one the removed
    /// listener is still called and the late one is not; the second shows the new list.
    /// </summary>
    [Fact]
    public void ChangesDuringADispatchCountFromTheNextOne()
    {
        string name = Name("snapshot");
        Action<int> late = v => _heard.Add($"late {v}");
        Action<int> removed = v => _heard.Add($"removed {v}");
        Action<int> first = v =>
        {
            _heard.Add($"first {v}");
            // Only the first dispatch changes the list; without this the second would add the late
            // listener again.
            if (v != 1) return;
            EventDispatcher<int>.RemoveListener(name, removed);
            EventDispatcher<int>.AddListener(name, late);
        };
        EventDispatcher<int>.AddListener(name, first);
        EventDispatcher<int>.AddListener(name, removed);

        EventDispatcher<int>.DispatchEvent(name, 1);
        EventDispatcher<int>.DispatchEvent(name, 2);

        Assert.Equal(new[] { "first 1", "removed 1", "first 2", "late 2" }, _heard);
    }

    /// <summary>
    /// Dispatching is synchronous: the inner event finishes inside the first outer listener, before
    /// the second outer listener runs.
    /// </summary>
    [Fact]
    public void NestedDispatchIsDeliveredBeforeTheOuterGoesOn()
    {
        string outer = Name("outer"), inner = Name("inner");
        EventDispatcher<int>.AddListener(outer, _ =>
        {
            _heard.Add("outer 1");
            EventDispatcher<int>.DispatchEvent(inner, 0);
        });
        EventDispatcher<int>.AddListener(outer, _ => _heard.Add("outer 2"));
        EventDispatcher<int>.AddListener(inner, _ => _heard.Add("inner"));

        EventDispatcher<int>.DispatchEvent(outer, 0);

        Assert.Equal(new[] { "outer 1", "inner", "outer 2" }, _heard);
    }

    /// <summary>
    /// Exceptions are not caught on the way, so the sender sees the error and listeners later in
    /// the list are skipped.
    /// </summary>
    [Fact]
    public void ThrowingListenerStopsTheRestAndReachesTheSender()
    {
        string name = Name("throw");
        EventDispatcher<int>.AddListener(name, _ => throw new InvalidOperationException("boom"));
        EventDispatcher<int>.AddListener(name, _ => _heard.Add("after"));

        Assert.Throws<InvalidOperationException>(() => EventDispatcher<int>.DispatchEvent(name, 0));
        Assert.Empty(_heard);
    }

    /// <summary>
    /// A null callback is ignored rather than stored, so the dispatch has nothing to call and does
    /// not fail.
    /// </summary>
    [Fact]
    public void AddingNoCallbackChangesNothing()
    {
        string name = Name("null");
        EventDispatcher<int>.AddListener(name, null);
        EventDispatcher<int>.DispatchEvent(name, 0);
        Assert.Equal(0, EventDispatcher<int>.ListenerCount(name));
    }
}
