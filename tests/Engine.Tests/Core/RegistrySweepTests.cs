using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>In a large world destroyed objects leave the registry's lists in batches, never its searches or callbacks.</summary>
public sealed class RegistrySweepTests : IDisposable
{
    private const int WorldSize = 4 * ObjectRegistry.ObjectsPerDestroyBeforeSweep;
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<Probe> _probes = [];

    public RegistrySweepTests()
    {
        Probe.Journal.Clear();
        for (int i = 0; i < WorldSize; i++)
        {
            var probe = new GameObject("p" + i).AddComponent<Probe>();
            probe.Label = "p" + i;
            _probes.Add(probe);
        }
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Destroy(int count)
    {
        foreach (var probe in _probes.Take(count)) EngineObject.Destroy(probe.GameObject);
        _probes.RemoveRange(0, count);
    }

    [Fact]
    public void ALoneDestroyIsHiddenAtOnceAndSweptWithinItsFrames()
    {
        var gone = _probes[0];
        Destroy(1);
        _host.Step();
        Probe.Journal.Clear();
        _host.Step();

        Assert.Equal(WorldSize, ObjectRegistry.GameObjectCount);
        Assert.DoesNotContain(gone, EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal(WorldSize - 1, EngineObject.FindObjectsOfType<Probe>().Length);
        Assert.DoesNotContain(Probe.Journal, line => line.StartsWith(gone.Label + ".", StringComparison.Ordinal));

        _host.Step(ObjectRegistry.MaxFramesBeforeSweep);
        Assert.Equal(WorldSize - 1, ObjectRegistry.GameObjectCount);
    }

    [Fact]
    public void EnoughDestroysAreSweptAtTheEndOfTheirFrame()
    {
        Destroy(WorldSize / ObjectRegistry.ObjectsPerDestroyBeforeSweep);
        _host.Step();

        Assert.Equal(WorldSize - 4, ObjectRegistry.GameObjectCount);
        Assert.Equal(WorldSize - 4, ObjectRegistry.ComponentCount / 2);
    }
}
