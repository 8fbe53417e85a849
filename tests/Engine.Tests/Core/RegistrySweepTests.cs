/*
 * Fills the world with 1000 labelled probes, destroys some by index, and checks that counts,
 * searches and callbacks agree with the survivors. _probes is the expected result: Destroy removes
 * the same probes from it that it hands to the engine, and creation order is kept. Because
 * destruction is deferred, a step must follow each Destroy before the registry is read.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Destroyed objects leave the registry at once, and its lists close their gaps in batches.</summary>
public sealed class RegistrySweepTests : IDisposable
{
    private const int WorldSize = 1000;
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

    /// <summary>
    /// The index passed to which is the position in the current _probes, not the number in the
    /// label, so a second call counts over the survivors. ToList fixes the selection before
    /// RemoveAll changes the list it came from.
    /// </summary>
    private List<Probe> Destroy(Func<int, bool> which)
    {
        var gone = _probes.Where((_, i) => which(i)).ToList();
        foreach (var probe in gone) EngineObject.Destroy(probe.GameObject);
        _probes.RemoveAll(gone.Contains);
        return gone;
    }

    [Fact]
    public void DestroyedObjectsAreGoneFromSearchesCallbacksAndCountsWhileTheirSlotsWait()
    {
        var gone = Destroy(i => i % 10 == 3);
        _host.Step();
        // The doomed probes could still run during the step that removed them, so only the next
        // frame's lines are compared.
        Probe.Journal.Clear();
        _host.Step();

        Assert.Equal(WorldSize - gone.Count, ObjectRegistry.GameObjectCount);
        // Every object has two components, its Transform and its Probe, so 900 survivors give
        // 1800.
        Assert.Equal(2 * (WorldSize - gone.Count), ObjectRegistry.ComponentCount);
        Assert.Equal(WorldSize, ObjectRegistry.GameObjectSlots);
        Assert.Equal(_probes, EngineObject.FindObjectsOfType<Probe>());
        // With p3 gone, p4 has moved to index 3 of the list.
        Assert.Same(_probes[3], ObjectRegistry.FindFirst<Probe>(false, p => p.Label == "p4"));
        var called = Probe.Journal.Where(line => line.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(_probes.Select(p => p.Label + ".Update"), called);
    }

    [Fact]
    public void GapsCloseOnceHalfTheSlotsAreEmptyAndOrderAndLaterRemovalsHold()
    {
        Destroy(i => i % 2 == 0);
        _host.Step();
        Assert.Equal(WorldSize / 2, ObjectRegistry.GameObjectSlots);

        // Slots renumbered by the closing still let their objects go.
        var later = Destroy(i => i % 5 == 0);
        _host.Step();
        Assert.Equal(WorldSize / 2 - later.Count, ObjectRegistry.GameObjectCount);
        Assert.Equal(_probes, EngineObject.FindObjectsOfType<Probe>());
        // 500 objects were left and every fifth goes, 100 in all, so the expected size is 400
        // objects and 800 components.
        Assert.Equal((WorldSize / 2 - later.Count, 2 * (WorldSize / 2 - later.Count)), EngineRuntime.RegistrySize);
        Assert.Equal(WorldSize / 2 - later.Count, ObjectRegistry.GameObjectSlots);
    }
}
