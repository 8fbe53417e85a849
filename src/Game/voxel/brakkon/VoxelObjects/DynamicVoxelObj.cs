using System.Collections;
using Brakkon.Data;
using Brakkon.Destruction;
using Brakkon.Fragmenters;
using Brakkon.Settings;
using Engine.Core;
using Engine.Mathematics;

namespace Brakkon.VoxelObjects;

/// <summary>
/// The destructible building: sphere, cube and line requests in world space remove the voxels inside them
/// and a fragmenter turns the removed voxels into falling pieces. One request runs at a time; the grid is
/// written only here, on the main thread, while every job works on its own copy.
/// </summary>
public class DynamicVoxelObj : IsolatedVoxelObj
{
    public DynSettings? dynamicSettings;

    [NonSerialized] public bool destructionActive;
    [NonSerialized] public bool fragmenterActive;
    [NonSerialized] public bool fragmentProcessingActive;
    [NonSerialized] public VoxelDestructor? destructor;
    [NonSerialized] public IVoxFragmenter? fragmenter;
    [NonSerialized] public Vector3 lastDestructionPoint;

    // Pieces handed out by the fragmenter and not yet given to an object; released if the object goes first.
    [NonSerialized] private IReadOnlyList<FragmentPiece>? _pendingPieces;
    [NonSerialized] private int _pendingNext;

    /// <summary>Raised for every request before it is accepted; a listener may block it.</summary>
    public event EventHandler<VoxDestructionEventArgs>? onFendrel;

    /// <summary>The grid indices a request covered (solid or not), valid during the call.</summary>
    public event Action<ArraySegment<int>>? onVoxelsRemoved;

    public event Action<GameObject>? onFragmentSpawned;

    private DestructionMode Mode => dynamicSettings?.destructionMode ?? DestructionMode.Remove;

    /// <summary>No request, fragmenting or spawning runs.</summary>
    public bool IsIdle => !destructionActive && !fragmenterActive && !fragmentProcessingActive;

    public bool AddDestruction_Sphere(Vector3 position, float radius, FragmenterSettings? fragmenterSettings = null) =>
        AddDestruction(new DestructionData(DestructionData.DestructionType.Sphere, position, Vector3.Zero, radius), null);

    public bool AddDestruction_Cube(Vector3 position, float cubeHalfExtends, FragmenterSettings? fragmenterSettings = null) =>
        AddDestruction(new DestructionData(DestructionData.DestructionType.Cube, position, Vector3.Zero, cubeHalfExtends), null);

    public bool AddDestruction_Line(Vector3 start, Vector3 end, float radius, FragmenterSettings? fragmenterSettings = null) =>
        AddDestruction(new DestructionData(DestructionData.DestructionType.Line, start, end, radius), null);

    /// <summary>
    /// Starts a request; false (and nothing happens) while busy, when the object is invalid, inactive or on
    /// its way out, when the range is below 1, or when a listener blocks it.
    /// </summary>
    public bool AddDestruction(DestructionData data, FragmenterSettings? fragmenterSettings)
    {
        if (!IsIdle || !isValidObject || !data.IsValidData()) return false;
        // An inactive object runs no routines: accepting would leave it busy for good.
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy || objectDestructionRequested) return false;
        if (destructor == null || voxelData == null) return false;
        if (onFendrel != null)
        {
            var args = new VoxDestructionEventArgs(data);
            onFendrel.Invoke(this, args);
            if (args.BlockDestruction) return false;
        }
        lockIsolatorRun = true;
        lockIsolatorRebuild = true;
        lastDestructionPoint = data.start;
        destructionActive = true;
        StartCoroutine(DestructionRoutine(data, fragmenterSettings));
        return true;
    }

    public override void CreateJobs()
    {
        base.CreateJobs();
        if (voxelData == null) return;
        destructor?.Dispose();
        fragmenter?.Dispose();
        destructor = new VoxelDestructor(voxelData.length);
        fragmenter = Mode switch
        {
            DestructionMode.SingleFragment => new SingleFragmenter(),
            DestructionMode.SphereBasedFragments => new SphereFragmenter(),
            DestructionMode.VoxelFragment => new VoxelFragmenter(),
            _ => null,
        };
    }

    public override bool CanDestroyObject() => !fragmenterActive && !fragmentProcessingActive && base.CanDestroyObject();

    public override bool AssertVoxelObject()
    {
        if (!base.AssertVoxelObject()) return false;
        if (dynamicSettings == null)
        {
            Log.Error("No dynamic Voxel object settings assigned!");
            return false;
        }
        return true;
    }

    protected override bool Step()
    {
        if (!base.Step()) return false;
        if (fragmenterActive && fragmenter != null && fragmenter.IsFinished())
        {
            fragmenterActive = false;
            fragmentProcessingActive = true;
            StartCoroutine(FragmentSpawnRoutine());
        }
        return true;
    }

    protected override void ClearActivity()
    {
        base.ClearActivity();
        destructionActive = false;
        fragmenterActive = false;
        fragmentProcessingActive = false;
    }

    protected override void DisposeJobs()
    {
        base.DisposeJobs();
        ReleasePendingPieces();
        destructor?.Dispose();
        destructor = null;
        fragmenter?.Dispose();
        fragmenter = null;
        destructionActive = false;
        fragmenterActive = false;
        fragmentProcessingActive = false;
    }

    protected override void OnRoutinesStopped()
    {
        base.OnRoutinesStopped();
        // A request cut short changed nothing yet; pieces not spawned yet are let go.
        if (destructionActive) EndDestruction();
        if (fragmentProcessingActive)
        {
            ReleasePendingPieces();
            fragmentProcessingActive = false;
        }
    }

    protected override void ApplyManagerDefaults(VoxelManager manager)
    {
        base.ApplyManagerDefaults(manager);
        dynamicSettings ??= manager.standardDynamicSettings;
    }

    private IEnumerator DestructionRoutine(DestructionData data, FragmenterSettings? settings)
    {
        int version = dataVersion;
        var job = destructor!;
        var gridData = data;
        gridData.start = WorldToGrid(data.start);
        if (data.destructionType == DestructionData.DestructionType.Line) gridData.end = WorldToGrid(data.end);
        job.Length = voxelData!.length;
        job.Start(gridData);
        // The result is read on a later frame however fast the workers are, so a request is busy for at least a
        // frame on every machine; a small shape's job is then waited for rather than polled for more frames.
        do yield return null;
        while (!job.isFinished() && !job.IsShort);
        if (version != dataVersion || !destructionActive || voxelData == null || !ReferenceEquals(job, destructor))
        {
            EndDestruction();
            yield break;
        }
        var removed = job.GetRemoved();
        RemoveCells(removed, settings);
    }

    private void RemoveCells(ReadOnlySpan<int> removed, FragmenterSettings? settings)
    {
        var grid = voxelData!;
        var mode = Mode;
        int active = ActiveVoxelCount;
        if (mode == DestructionMode.Remove && active <= removed.Length)
        {
            WholeObjectGoes();
            return;
        }
        if (mode == DestructionMode.SphereBasedFragments)
        {
            var sphere = settings as SphereFragmenterData ?? dynamicSettings!.defaultSphereSettings;
            if (active <= sphere.minSphereRadius && removed.Length > sphere.minSphereRadius)
            {
                WholeObjectGoes();
                return;
            }
        }

        if (mode != DestructionMode.Remove && fragmenter != null)
        {
            if (mode == DestructionMode.SphereBasedFragments) settings ??= dynamicSettings!.defaultSphereSettings;
            else if (mode == DestructionMode.VoxelFragment) settings ??= dynamicSettings!.defaultVoxelSettings;
            try
            {
                fragmenter.StartFragmenting(grid, removed, settings);
                fragmenterActive = true;
            }
            catch (InvalidOperationException e)
            {
                Log.Error($"{Name}: {e.Message} The voxels are removed without fragments.");
            }
        }

        var cells = grid.voxels.AsSpan();
        int solid = 0;
        foreach (int index in removed)
        {
            if (cells[index].active == 0) continue;
            solid++;
            cells[index] = Voxel.emptyVoxel;
            MarkChangedCell(index);
        }
        if (calculateVoxelCount) currentVoxelCount = Math.Max(0, currentVoxelCount - solid);
        var handlers = onVoxelsRemoved;
        if (handlers != null && destructor != null) handlers(destructor.RemovedSegment);

        EndDestruction();
        // Covering only empty cells changes nothing worth a new mesh or a new labelling.
        if (solid == 0) return;
        meshRegenerationRequested = true;
        RequestColliderBlocks();
        if ((isoSettings?.isolationMode ?? IsolationMode.None) != IsolationMode.None) isolatorRequested = true;
        StartRebuildNow();
    }

    private void WholeObjectGoes()
    {
        objectDestructionRequested = true;
        destructionActive = false;
    }

    private void EndDestruction()
    {
        destructionActive = false;
        lockIsolatorRun = false;
        lockIsolatorRebuild = false;
    }

    private IEnumerator FragmentSpawnRoutine()
    {
        int version = dataVersion;
        var source = fragmenter;
        if (source == null)
        {
            fragmentProcessingActive = false;
            yield break;
        }
        var pieces = source.CreateFragments(out var positions);
        _pendingPieces = pieces;
        _pendingNext = 0;
        bool singles = source.UseVoxelFragments;
        var prefab = singles ? dynamicSettings?.voxelPrefab : dynamicSettings?.fragmentPrefab;
        int perFrame = Math.Max(1, dynamicSettings?.maxFragmentsPerFrame ?? 20);
        float size = GetSingleVoxelSize();
        int spawned = 0;
        while (_pendingNext < pieces.Count)
        {
            if (version != dataVersion || !fragmentProcessingActive) break;
            int i = _pendingNext++;
            var grid = pieces[i].data;
            if (prefab == null)
            {
                grid?.Dispose();
                continue;
            }
            var instance = SpawnFragment(prefab, positions[i]);
            if (singles)
            {
                instance.Transform.LocalScale = Vector3.One * size;
            }
            else
            {
                var vo = instance.GetComponent<VoxelObjBase>();
                if (vo != null && grid != null)
                {
                    MatchScale(vo);
                    vo.AssignVoxelData(grid);
                }
                else
                {
                    grid?.Dispose();
                }
            }
            onFragmentSpawned?.Invoke(instance);
            if (++spawned % perFrame == 0 && _pendingNext < pieces.Count) yield return null;
        }
        ReleasePendingPieces();
        if (version == dataVersion) fragmentProcessingActive = false;
    }

    private void ReleasePendingPieces()
    {
        var pieces = _pendingPieces;
        _pendingPieces = null;
        if (pieces == null) return;
        for (int i = _pendingNext; i < pieces.Count; i++) pieces[i].data?.Dispose();
        _pendingNext = 0;
    }
}
