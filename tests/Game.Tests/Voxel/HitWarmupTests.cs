/*
 * Runs VoxelHitWarmup to its end and checks that it hits its targets, reports what went wrong and
 * leaves nothing behind. Run creates the component, lets the test configure it and pumps the host
 * until IsDone, calling an optional hook on each check. Warnings are collected in _warnings from
 * construction to Dispose, and AssertClearedAway searches the scene once the run is over.
 */
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;
using Game.Content.Scenes;

namespace Game.Tests.Voxel;

public sealed class HitWarmupTests : VoxelFixture
{
    private readonly List<string> _warnings = [];

    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with an empty list and its
    /// own subscription.
    /// </summary>
    public HitWarmupTests() => Log.AddListener(Listen);

    public override void Dispose()
    {
        // The listener goes before the base teardown, so nothing logged there is recorded.
        Log.RemoveListener(Listen);
        base.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        // The comparison also lets through levels above Warning, so an error fails the checks for
        // an empty list too.
        if (level >= LogLevel.Warning) _warnings.Add(message);
    }

    /// <summary>A building set up as the town's are, with their manager, never built: the warm-up only copies it.</summary>
    private static DynamicVoxelObj TownLikeBuilding()
    {
        var material = VoxelMaterial.Create();
        var pieces = new GameObject("Pieces");
        var manager = BrakkonSceneSetup.CreateManager(material, pieces, 0.25f, pieces.Transform);
        var go = new GameObject("Town Building");
        // Switched off before the component is added, so the building is never active here.
        // AssertClearedAway relies on this: its search for active DynamicVoxelObj must not find
        // the template.
        go.SetActive(false);
        var building = go.AddComponent<DynamicVoxelObj>();
        building.objectScale = 0.25f;
        building.meshSettings = manager.standardMeshSettings;
        building.dynamicSettings = manager.standardDynamicSettings;
        building.isoSettings = manager.standardIsolationSettings;
        building.fragmentParent = manager.fragmentParent;
        return building;
    }

    private VoxelHitWarmup Run(Action<VoxelHitWarmup> configure, Action? eachFrame = null)
    {
        var warmup = new GameObject("Warm-up").AddComponent<VoxelHitWarmup>();
        // The configuration is applied before the host is pumped here, so the warm-up has its
        // settings when frames start to run.
        configure(warmup);
        // The hook runs before IsDone is read, so it also sees the state on the last check. If
        // RunUntil gives up at its limit, the test fails here instead of hanging.
        Assert.True(Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            return warmup.IsDone;
        }, 20000), "the warm-up never finished");
        return warmup;
    }

    /// <summary>Nothing the warm-up made is left: no model, no building or piece out of the pool, no fragment let go.</summary>
    private static void AssertClearedAway()
    {
        Assert.Empty(EngineObject.FindObjectsOfType<VoxelObject>(includeInactive: true));
        // A fragment without a parent counts as let go; one still under a parent is ignored, even
        // though the search includes inactive objects.
        var loose = EngineObject.FindObjectsOfType<VoxelFragment>(includeInactive: true).Where(f => f.Transform.Parent == null).ToList();
        Assert.True(loose.Count == 0, string.Join(", ", loose.Select(f => $"{f.Name} {f.GameObject.ActiveSelf} {f.fragment.Length}")));
        // The template and the pool's parked pieces are switched off.
        Assert.Empty(EngineObject.FindObjectsOfType<DynamicVoxelObj>());
    }

    [Fact]
    public void EveryTargetIsHitAndEverythingGoesAgain()
    {
        var template = TownLikeBuilding();
        // Keeps the highest number of loose fragments seen on any one check, because they are gone
        // again by the end of the run.
        int releasedSeen = 0;
        Run(w => w.buildingLike = template, () => releasedSeen = Math.Max(releasedSeen,
            EngineObject.FindObjectsOfType<VoxelFragment>().Count(f => f.Transform.Parent == null)));

        // A hit that took nothing away would have been reported.
        Assert.Empty(_warnings);
        Assert.True(VoxelHitWarmup.HasRun);
        Assert.True(releasedSeen >= VoxelHitWarmup.Objects.Length, $"only {releasedSeen} fragments were let go");
        // The scene is searched two steps after IsDone, not at the moment it turns true.
        Host.Step(2);
        AssertClearedAway();
    }

    [Fact]
    public void AHitThatTakesNothingIsReported()
    {
        // Making the targets indestructible through the configure hook leaves each hit without
        // effect, so one warning per entry in Objects is expected. No building template is set
        // here.
        Run(w => w.configure = vo => vo.destructible = false);

        Assert.Equal(VoxelHitWarmup.Objects.Length, _warnings.Count(m => m.Contains("took nothing away")));
        Host.Step(2);
        AssertClearedAway();
    }

    [Fact]
    public void ATargetDestroyedOnTheWayEndsItAndTheRestGoes()
    {
        bool destroyed = false;
        Run(_ => { }, () =>
        {
            // The flag limits this to one target. Until a VoxelObject is active the search finds
            // nothing and the hook tries again on the next check.
            if (destroyed || EngineObject.FindObjectOfType<VoxelObject>() is not { } first) return;
            EngineObject.Destroy(first.GameObject);
            destroyed = true;
        });

        // Run has already shown that IsDone turns true after the loss; other warnings may stand
        // beside this one.
        Assert.Contains(_warnings, m => m.Contains("did not finish"));
        Host.Step(2);
        AssertClearedAway();
    }
}
