/*
 * Checks how the component pool creates, hands out, takes back and destroys copies of a template.
 * Factory builds a pool whose live instances belong under the content transform and whose parked
 * ones belong under the storage transform, unless storage is left out. Tests then follow instances
 * between the two by parent, active flag and the live and parked counts.
 */
using Engine.Core;
using Game.UI.Pool;

namespace Game.Tests.Shell;

public sealed class ComponentPoolFactoryTests : ShellFixture
{
    /// <summary>
    /// Sits on the template, so each pooled copy has one and Get can find it.
    /// </summary>
    public sealed class Marker : MonoBehaviour { }

    /// <summary>
    /// Never added to the template, so asking for it makes Get fail.
    /// </summary>
    public sealed class Missing : MonoBehaviour { }

    private readonly Transform _content;
    private readonly Transform _storage;

    public ComponentPoolFactoryTests()
    {
        _content = Make("content").Transform;
        _storage = Make("storage").Transform;
    }

    /// <summary>
    /// The fields are filled inside the AddConfigured callback. Tests expect the parked instances
    /// as soon as this returns, with no frame step between.
    /// </summary>
    private ComponentPoolFactory Factory(int count, bool withStorage = true)
    {
        var template = ObjectTemplate.Create("effect");
        template.AddComponent<Marker>();
        return AddConfigured<ComponentPoolFactory>(Make("pool"), f =>
        {
            f._prefab = template;
            f._count = count;
            f._content = _content;
            f._poolStorage = withStorage ? _storage : null;
        });
    }

    [Fact]
    public void CreationParksTheConfiguredNumberOfInactiveInstances()
    {
        var factory = Factory(3);

        Assert.Equal(0, factory.CountInstances);
        Assert.Equal(3, factory.ParkedCount);
        Assert.Equal(3, _storage.ChildCount);
        Assert.All(_storage.Children, t => Assert.False(t.GameObject.ActiveSelf));
    }

    /// <summary>
    /// A parked instance is moved under the content and switched on rather than copied anew; only
    /// the second Get, with nothing parked, creates another.
    /// </summary>
    [Fact]
    public void GetReusesParkedInstancesUnderTheContent()
    {
        var factory = Factory(1);
        var parked = _storage.GetChild(0).GameObject;

        var marker = factory.Get<Marker>()!;

        Assert.Same(parked, marker.GameObject);
        Assert.Same(_content, marker.Transform.Parent);
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Equal(1, factory.CountInstances);
        Assert.Equal(0, factory.ParkedCount);

        // Nothing parked: the pool grows.
        var second = factory.Get<Marker>()!;
        Assert.NotSame(marker, second);
        Assert.Equal(2, factory.CountInstances);
    }

    /// <summary>
    /// Index 0 puts the later instance in front and pushes the earlier one to 1.
    /// </summary>
    [Fact]
    public void GetPlacesTheInstanceAtTheRequestedSiblingIndex()
    {
        var factory = Factory(2);
        var a = factory.Get<Marker>()!;
        var b = factory.Get<Marker>(0)!;

        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// A failed Get must change neither count and must leave the instance inactive.
    /// </summary>
    [Fact]
    public void GetOfAMissingComponentKeepsTheInstanceParked()
    {
        var factory = Factory(1);
        var parked = _storage.GetChild(0).GameObject;

        Assert.Null(factory.Get<Missing>());

        Assert.Equal(0, factory.CountInstances);
        Assert.Equal(1, factory.ParkedCount);
        Assert.False(parked.ActiveSelf);
        // The kept instance is the one handed out next, so the pool does not grow.
        Assert.Same(parked, factory.Get<Marker>()!.GameObject);
    }

    [Fact]
    public void GetOfAMissingComponentFromAnEmptyPoolParksTheNewInstance()
    {
        var factory = Factory(0);

        Assert.Null(factory.Get<Missing>());
        // The first failed call creates an instance and parks it; the second has to reuse that
        // one, so the parked count ends at 1, not 2.
        Assert.Null(factory.Get<Missing>());

        Assert.Equal(1, factory.ParkedCount);
        factory.Dispose();
        // One frame lets the destruction take effect before the search, which includes inactive
        // objects so that a leftover parked copy would be found.
        Host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    /// <summary>
    /// An object the pool did not hand out is left active and uncounted. Releasing the same
    /// instance twice parks it once; a double entry could later give one object to two users.
    /// </summary>
    [Fact]
    public void ReleaseParksOnlyLiveInstances()
    {
        var factory = Factory(0);
        var live = factory.Get<Marker>()!;
        var stranger = Make("stranger").AddComponent<Marker>();

        factory.Release(stranger);
        Assert.True(stranger.GameObject.ActiveSelf);
        Assert.Equal(0, factory.ParkedCount);

        factory.Release(live);
        factory.Release(live);
        Assert.False(live.GameObject.ActiveSelf);
        Assert.Same(_storage, live.Transform.Parent);
        Assert.Equal(1, factory.ParkedCount);
        Assert.Equal(0, factory.CountInstances);
    }

    /// <summary>
    /// With no storage transform a released instance keeps its parent under the content, yet it
    /// still counts as free and the next Get returns it.
    /// </summary>
    [Fact]
    public void WithoutStorageReleasedInstancesStayWhereTheyAre()
    {
        var factory = Factory(0, withStorage: false);
        var live = factory.Get<Marker>()!;
        factory.Release(live);

        Assert.Same(_content, live.Transform.Parent);
        Assert.Same(live, factory.Get<Marker>());
    }

    [Fact]
    public void DisposeDestroysEveryInstance()
    {
        // Two are created and one is taken, so Dispose meets one live and one parked instance.
        var factory = Factory(2);
        factory.Get<Marker>();

        factory.Dispose();
        Host.Step();

        Assert.Equal(0, factory.CountInstances);
        Assert.Equal(0, factory.ParkedCount);
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    /// <summary>
    /// The first Get takes the parked instance, the second creates the one called live, and the
    /// third creates another that is released at once. That makes two live and one parked, so
    /// pooling them all gives 3. The pooled objects stay visible until HideUnusedInstances switches
    /// them off.
    /// </summary>
    [Fact]
    public void PutInstancesToPoolQueuesLiveThenParkedWithoutHidingThem()
    {
        var factory = Factory(1);
        var parked = _storage.GetChild(0).GameObject;
        factory.Get<Marker>();
        var live = factory.Get<Marker>()!;
        factory.Release(factory.Get<Marker>(1));

        factory.PutInstancesToPool();

        Assert.Equal(0, factory.CountInstances);
        Assert.Equal(3, factory.ParkedCount);
        Assert.True(live.GameObject.ActiveSelf);
        factory.HideUnusedInstances();
        Assert.False(live.GameObject.ActiveSelf);
        Assert.False(parked.ActiveSelf);
    }
}
