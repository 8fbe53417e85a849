using Brakkon.Data;
using Brakkon.Isolation;
using Brakkon.Settings;
using Engine.Jobs;
using Engine.Core;
using Engine.Mathematics;

namespace Brakkon.VoxelObjects;

/// <summary>
/// A voxel object whose parts that lose contact with the anchor face are cleared and, in fragment mode,
/// fall away as objects of their own. Labelling and island extraction run in jobs polled once per frame.
/// </summary>
public class IsolatedVoxelObj : VoxelObjBase
{
    public IsoSettings? isoSettings;
    public IsolationOrigin isolationOrigin = IsolationOrigin.YNeg;
    public GameObject? fragmentParent;

    [NonSerialized] public bool isolatorActive;
    [NonSerialized] public bool isolationProcessorActive;
    [NonSerialized] public bool isolatorRequested;
    [NonSerialized] public bool lockIsolatorRun;
    [NonSerialized] public bool lockIsolatorRebuild;
    [NonSerialized] public CCL_Isolator? isolator;
    [NonSerialized] public IsolationProcessor? isolationProcessor;

    public event Action<GameObject>? onIsolationFragmentCreated;
    public event Action<int[]>? onIsolationDataReturned;

    private IsolationMode Mode => isoSettings?.isolationMode ?? IsolationMode.None;

    public override void CreateJobs()
    {
        base.CreateJobs();
        if (voxelData == null) return;
        isolator?.Dispose();
        isolationProcessor?.Dispose();
        isolator = new CCL_Isolator(isolationOrigin);
        isolationProcessor = new IsolationProcessor();
    }

    public override void Create(bool editorMode)
    {
        bool wasCreated = isCreated;
        base.Create(editorMode);
        if (!wasCreated && isCreated && isValidObject && !editorMode && isoSettings is { runIsolationOnStart: true } &&
            Mode != IsolationMode.None)
            isolatorRequested = true;
    }

    public override bool CanDestroyObject() => !isolatorActive && !isolationProcessorActive;

    public override bool AssertVoxelObject()
    {
        if (!base.AssertVoxelObject()) return false;
        if (isoSettings == null)
        {
            Log.Error("No isolation settings assigned!");
            return false;
        }
        return true;
    }

    protected override bool Step()
    {
        if (!base.Step()) return false;
        StepIsolation();
        return true;
    }

    protected override void ClearActivity()
    {
        base.ClearActivity();
        isolatorActive = false;
        isolationProcessorActive = false;
        isolatorRequested = false;
    }

    protected override void DisposeJobs()
    {
        base.DisposeJobs();
        // The processor reads the isolator's labels and copy, so it goes first.
        isolationProcessor?.Dispose();
        isolationProcessor = null;
        isolator?.Dispose();
        isolator = null;
        isolatorActive = false;
        isolationProcessorActive = false;
    }

    protected override void ApplyManagerDefaults(VoxelManager manager)
    {
        base.ApplyManagerDefaults(manager);
        isoSettings ??= manager.standardIsolationSettings;
        if (fragmentParent == null && manager.fragmentParent != null) fragmentParent = manager.fragmentParent;
    }

    private void StepIsolation()
    {
        if (isolatorRequested && !isolatorActive && !lockIsolatorRun && !isolationProcessorActive && Mode != IsolationMode.None &&
            isolator != null && voxelData != null)
        {
            isolatorRequested = false;
            isolator.Origin = isolationOrigin;
            isolator.Begin(voxelData);
            isolatorActive = true;
        }
        if (isolatorActive && isolator != null && isolator.IsFinished()) FinishIsolation();
        if (isolationProcessorActive && isolationProcessor != null && isolationProcessor.ProcessorCompleted())
            FinishFragmentProcessing();
    }

    /// <summary>Clears what the finished labelling found detached and hands the islands to the processor.</summary>
    protected void FinishIsolation()
    {
        isolatorActive = false;
        if (isolator == null || voxelData == null) return;
        var labels = isolator.GetResults();
        if (labels.Length != voxelData.Volume) return;
        var clear = new ClearIsolatedJob(voxelData.voxels, labels, isolator.Snapshot, MarkChangedCell);
        clear.Run();
        if (calculateVoxelCount) currentVoxelCount = Math.Max(0, currentVoxelCount - clear.ClearedCount);
        onIsolationDataReturned?.Invoke(labels);
        int islands = isolator.IslandCount;
        if (Mode == IsolationMode.Fragment && islands > 0 && isolationProcessor != null)
        {
            isolationProcessor.ProcessIsolationData(labels, isolator.Snapshot, isolator.Length, voxelData.palette.AsSpan(), islands);
            isolationProcessorActive = true;
        }
        // Nothing detached means nothing changed: the mesh of the destruction that asked for this run stands.
        if (!lockIsolatorRebuild && clear.ClearedCount > 0)
        {
            meshRegenerationRequested = true;
            RequestColliderBlocks();
            StartRebuildNow();
        }
    }

    /// <summary>Spawns the finished islands as objects of their own; islands too small are only released.</summary>
    protected void FinishFragmentProcessing()
    {
        isolationProcessorActive = false;
        if (isolationProcessor == null) return;
        var islands = isolationProcessor.CreateFragments(out var positions);
        var counts = isolationProcessor.VoxelCounts;
        int minCount = isoSettings?.minVoxelCount ?? 0;
        var prefab = isoSettings?.isolationFragmentPrefab;
        for (int i = 0; i < islands.Count; i++)
        {
            var grid = islands[i].data;
            if (grid == null) continue;
            if (minCount >= 1 && counts[i] <= minCount || prefab == null || targetFilter == null)
            {
                grid.Dispose();
                continue;
            }
            var instance = SpawnFragment(prefab, positions[i]);
            var vo = instance.GetComponent<VoxelObjBase>();
            if (vo != null)
            {
                vo.setPivot = false;
                MatchScale(vo);
                vo.AssignVoxelData(grid);
            }
            else
            {
                grid.Dispose();
            }
            onIsolationFragmentCreated?.Invoke(instance);
        }
    }

    /// <summary>An instance of a fragment template at a grid cell of this object, from the pool when there is one.</summary>
    protected GameObject SpawnFragment(GameObject prefab, Vector3Int cell)
    {
        var filter = targetFilter != null ? targetFilter.Transform : Transform;
        var position = filter.TransformPoint((Vector3)cell * GetSingleVoxelSize());
        var rotation = filter.Rotation;
        var manager = VoxelManager.FindManager();
        var instance = manager != null ? manager.InstantiatePooled(prefab, position, rotation) : Instantiate(prefab, position, rotation);
        // A template kept switched off still gives a live piece.
        if (!instance.ActiveSelf) instance.SetActive(true);
        var parent = fragmentParent != null ? fragmentParent : manager?.fragmentParent;
        if (parent != null && IsAlive(parent)) instance.Transform.SetParent(parent.Transform, true);
        return instance;
    }

    // A piece keeps the voxel size of the object it broke from.
    protected void MatchScale(VoxelObjBase piece)
    {
        piece.scaleType = ScaleType.Voxel;
        piece.objectScale = GetSingleVoxelSize();
    }
}
