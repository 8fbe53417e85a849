/*
 * Checks the event record's defaults, its constructor order and its delivery through the
 * dispatcher.
 */
using Engine.Mathematics;

namespace Game.Tests.Shell;

public sealed class EventDataTests
{
    [Fact]
    public void DefaultsHoldAnEmptyListAndEmptyText()
    {
        var data = new EventData();
        Assert.NotNull(data.E_ListGO);
        Assert.Empty(data.E_ListGO);
        Assert.Equal("", data.E_String);
        Assert.False(data.E_Bool);
        Assert.Null(data.E_GameObject);
    }

    /// <summary>
    /// Both vectors have the same type, so swapping them would still compile; the different values
    /// expose it.
    /// </summary>
    [Fact]
    public void ConstructorTakesTheRotationAfterTheSprite()
    {
        var position = new Vector3(1, 2, 3);
        var rotation = new Vector3(0, 90, 0);
        var data = new EventData(null, null, 7, position, "text", null, rotation, true);

        Assert.Equal(position, data.E_Vector3);
        Assert.Equal(rotation, data.E_Vector3Rotation);
        Assert.Equal(7, data.E_Int);
        Assert.Equal("text", data.E_String);
        Assert.True(data.E_Bool);
    }

    [Fact]
    public void BusDeliversTheSameRecordToEveryListener()
    {
        // Listener lists are static and these listeners are not removed, so a unique name keeps
        // other tests out.
        string name = $"TEST_record_{Guid.NewGuid():N}";
        var seen = new List<EventData>();
        EventDispatcher<EventData>.AddListener(name, seen.Add);
        EventDispatcher<EventData>.AddListener(name, seen.Add);
        var sent = new EventData(boolValue: true);

        EventDispatcher<EventData>.DispatchEvent(name, sent);

        Assert.All(seen, d => Assert.Same(sent, d));
        // Needed beside the check above, which would pass on an empty list.
        Assert.Equal(2, seen.Count);
    }
}
