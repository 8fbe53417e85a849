using System.Collections;
using Brakkon.Data;
using Brakkon.Meshing;
using Brakkon.Settings;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Brakkon.VoxelObjects;

/// <summary>
/// A grid with a mesh and a collider kept up to date in jobs. Meshing and baking are polled once per
/// frame; only this object touches its mesh and collider, on the main thread.
/// </summary>
public partial class VoxelObjBase : MonoBehaviour
{
    /// <summary>How long a replaced mesh stays alive, so a renderer drawing it this frame is never left without one.</summary>
    public const float OldMeshLifetime = 10f;

    public bool setPivot = true;
    public Vector3 pivotPlacement = new(0.5f, 0.5f, 0.5f);
    public bool pivotInit;
    public ScaleType scaleType = ScaleType.Voxel;
    public float objectScale = 1f;
    public MeshFilter? targetFilter;
    public MeshSettingsObj? meshSettings;
    public bool calculateVoxelCount = true;
    public int startVoxelCount;
    public int currentVoxelCount;

    [NonSerialized] public VoxelData? voxelData;
    [NonSerialized] public IVoxMesher? mesher;
    [NonSerialized] public Mesh? cMesh;

    /// <summary>The render mesh of a large building, a mesh per block (null while the object has one mesh, <see cref="cMesh"/>).</summary>
    [NonSerialized] public RenderBlocks? renderBlocks;

    [NonSerialized] public bool isCreated;
    [NonSerialized] public bool meshRegenerationActive;
    [NonSerialized] public bool colliderBakeActive;
    [NonSerialized] public bool meshRegenerationRequested;
    [NonSerialized] public bool colliderBakeRequested;
    [NonSerialized] public bool objectDestructionRequested;
    [NonSerialized] public bool isValidObject;

    [NonSerialized] private bool _disposedOnce;
    [NonSerialized] private int _meshRun;

    /// <summary>Bumped whenever the grid is replaced or dropped, so routines started on an older grid stop.</summary>
    [NonSerialized] protected int dataVersion;

    public event Action<Mesh?>? onMeshGenerated;
    public event Action<VoxelData>? onVoxeldataChanged;
    public event Action? onVoxelDestroy;

    /// <summary>Solid voxels now: the kept count, or a fresh count when counts are not kept.</summary>
    public int ActiveVoxelCount => calculateVoxelCount || voxelData == null ? currentVoxelCount : voxelData.GetActiveVoxelCount();

    public Vector3Int VoxelDataLength => voxelData?.length ?? Vector3Int.Zero;

    public int VoxelDataVolume => voxelData?.Volume ?? 0;

    public VoxelData? CurrentVoxelData => voxelData;

    /// <summary>The object draws something: its mesh or one of its block meshes has faces.</summary>
    public bool HasRenderMesh => cMesh is { VertexCount: > 0 } || renderBlocks is { HasVertices: true };

    /// <summary>World bounds of what the object draws (its mesh holder's renderer, or all its block renderers).</summary>
    public Bounds RenderBounds
    {
        get
        {
            if (renderBlocks?.WorldBounds is { } blocks) return blocks;
            var renderer = targetFilter != null ? targetFilter.GetComponent<MeshRenderer>() : null;
            return renderer != null ? renderer.Bounds : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    protected override void Awake() => OnCreated();

    // Data handed over while the object was inactive is built once it wakes.
    protected override void OnEnable()
    {
        if (isValidObject && !isCreated && voxelData != null) Create(false);
    }

    // Routines stop with the object; what they were doing is asked for again, so it wakes up usable.
    protected override void OnDisable()
    {
        if (meshRegenerationActive)
        {
            mesher?.CompleteMeshBuilding();
            DropMeshRun();
            meshRegenerationRequested = true;
        }
        OnRoutinesStopped();
    }

    /// <summary>The object's routines were stopped (it was deactivated); derived layers drop their part.</summary>
    protected virtual void OnRoutinesStopped() { }

    /// <summary>The creation step; derived objects add to it.</summary>
    protected virtual void OnCreated() => HoldBodyUntilBaked();

    public float GetSingleVoxelSize()
    {
        if (scaleType == ScaleType.Voxel || voxelData == null) return objectScale;
        float diagonal = voxelData.length.Magnitude;
        return diagonal > 0f ? objectScale / diagonal : objectScale;
    }

    /// <summary>World point to grid coordinates (cell centres at whole numbers).</summary>
    public Vector3 WorldToGrid(Vector3 world)
    {
        var local = targetFilter != null ? targetFilter.Transform.InverseTransformPoint(world) : Transform.InverseTransformPoint(world);
        return local / GetSingleVoxelSize();
    }

    public Vector3 GridToWorld(Vector3 grid)
    {
        var local = grid * GetSingleVoxelSize();
        return targetFilter != null ? targetFilter.Transform.TransformPoint(local) : Transform.TransformPoint(local);
    }

    /// <summary>A palette colour picked at random (white without data).</summary>
    public Color GetColorFromVoxelData()
    {
        if (voxelData == null || voxelData.palette.Length == 0) return Color.White;
        return voxelData.palette[Engine.Mathematics.Random.Range(0, voxelData.palette.Length)];
    }

    public virtual void CreateJobs()
    {
        if (voxelData == null) return;
        mesher?.Dispose();
        var type = meshSettings?.mesherType ?? MeshCalculationType.Parallel3;
        float scale = GetSingleVoxelSize();
        mesher = type == MeshCalculationType.Simple ? new GreedyMesher(scale, voxelData) : new TripleGreedyMesher(scale, voxelData);
        CreateColliderJobs();
        // Block colliders are meshed from the grid, so the render mesh needs no collider copy.
        if (mesher is MesherBase meshing) meshing.makeColliderGeometry = colliderChunks == null;
        // A large building draws a mesh per block, unless its one collider needs the whole mesh.
        if (mesher is TripleGreedyMesher blocks && targetFilter != null && TripleGreedyMesher.SpansBlocks(voxelData.length) &&
            (colliderChunks != null || targetCollider is not MeshCollider))
        {
            blocks.MeshesInBlocks = true;
            if (renderBlocks == null || renderBlocks.Holder != targetFilter)
            {
                renderBlocks?.Clear(OldMeshLifetime);
                renderBlocks = new RenderBlocks(targetFilter);
            }
        }
    }

    public virtual void Create(bool editorMode)
    {
        if (!GameObject.ActiveInHierarchy) return;
        // Objects set up in code may leave settings out; the manager's defaults fill them.
        QuickSetupQuietly();
        if (!AssertVoxelObject())
        {
            isValidObject = false;
            return;
        }
        if (voxelData == null)
        {
            Log.Error("Trying to create a voxel object without a voxelData");
            return;
        }
        CreateJobs();
        if (!meshRegenerationActive) GenerateMesh(editorMode);
        if (editorMode) DisposeJobs();
        isCreated = true;
    }

    public virtual void AssignVoxelData(VoxelData? data, bool editorMode = false)
    {
        if (meshRegenerationActive)
        {
            // The grid was handed over; refused, it has no other owner to release it.
            if (data != null && !ReferenceEquals(data, voxelData)) data.Dispose();
            return;
        }
        DisposeJobs();
        if (data == null)
        {
            Log.Error("AssignVoxelData without valid voxeldata called!");
            isValidObject = false;
            return;
        }
        if (!ReferenceEquals(voxelData, data)) voxelData?.Dispose();
        voxelData = data;
        dataVersion++;
        _disposedOnce = false;
        if (calculateVoxelCount)
        {
            currentVoxelCount = data.GetActiveVoxelCount();
            startVoxelCount = currentVoxelCount;
        }
        isValidObject = true;
        meshRegenerationRequested = true;
        if (!isCreated) Create(editorMode);
        else if (!editorMode) CreateJobs();
        onVoxeldataChanged?.Invoke(data);
    }

    /// <summary>Starts a re-mesh now (or builds at once in editor mode).</summary>
    public virtual void GenerateMesh(bool editorMode = false)
    {
        meshRegenerationRequested = false;
        if (editorMode || !GameObject.ActiveInHierarchy)
        {
            BuildMeshNow(editorMode);
            return;
        }
        meshRegenerationActive = true;
        StartCoroutine(MeshRoutine(++_meshRun));
    }

    public virtual void Clear()
    {
        DisposeAll();
        DropMeshRun();
        dataVersion++;
        if (targetFilter != null) targetFilter.SharedMesh = null;
        renderBlocks?.Clear(OldMeshLifetime);
        renderBlocks = null;
        ClearColliderMesh();
        isCreated = false;
        isValidObject = false;
        currentVoxelCount = 0;
    }

    /// <summary>Fills missing settings from the manager and adds a "Voxel Mesh" child that holds the mesh.</summary>
    public virtual void QuickSetup()
    {
        var manager = VoxelManager.FindManager();
        if (manager == null)
        {
            Log.Error("Add a Voxel Manager to the scene, if you want to use quick setup");
            return;
        }
        if (targetFilter != null)
        {
            Log.Warning("Can not create a new target Filter, already exists!");
            ApplyManagerDefaults(manager);
            return;
        }
        ApplyManagerDefaults(manager);
        CreateMeshHolder(manager);
    }

    public virtual void DestroyVoxObj()
    {
        objectDestructionRequested = false;
        ClearActivity();
        onVoxelDestroy?.Invoke();
        var action = meshSettings?.emptyAction ?? EmptyAction.Destroy;
        Clear();
        switch (action)
        {
            case EmptyAction.Destroy:
                Destroy(GameObject);
                break;
            case EmptyAction.Deactive:
                GameObject.SetActive(false);
                break;
        }
    }

    public virtual bool CanDestroyObject() => true;

    /// <summary>Completes and releases every job wrapper and the grid; safe to call twice.</summary>
    public virtual void DisposeAll()
    {
        DisposeJobs();
        if (_disposedOnce) return;
        _disposedOnce = true;
        voxelData?.Dispose();
        voxelData = null;
    }

    public virtual bool AssertVoxelObject()
    {
        if (objectScale == 0f)
        {
            Log.Error("Object scale can not be zero!");
            return false;
        }
        if (targetFilter == null)
        {
            Log.Error("Target filter is null!");
            return false;
        }
        if (meshSettings == null)
        {
            Log.Error("Mesh settings not assigned!");
            return false;
        }
        if (setPivot && !targetFilter.Transform.IsChildOf(Transform) || setPivot && targetFilter.Transform == Transform)
        {
            Log.Error("If setPivot is enabled the targetFilter needs to be on a child of the object!");
            return false;
        }
        return true;
    }

    protected override void Update() => Step();

    /// <summary>The per-frame step; each layer runs the one below first. False when the object is done for this frame.</summary>
    protected virtual bool Step()
    {
        if (objectDestructionRequested && CanDestroyObject())
        {
            DestroyVoxObj();
            return false;
        }
        if (!isValidObject) return false;
        StepRebuild();
        return true;
    }

    protected override void OnDestroy() => DisposeAll();

    protected override void OnApplicationQuit() => DisposeAll();

    /// <summary>Starts a requested re-mesh and collider bake now rather than next frame.</summary>
    protected void StartRebuildNow()
    {
        if (!isValidObject || !IsActiveAndEnabled) return;
        StepRebuild();
    }

    // The collider blocks a change marked start first, so their jobs run on the workers while the mesh is made;
    // runs short enough are waited for here rather than polled over the next frames.
    private void StepRebuild()
    {
        StepColliderBake();
        if (meshRegenerationRequested && !meshRegenerationActive) GenerateMesh();
        // A mesh set just now may have asked for its bake.
        StepColliderBake();
        CompleteShortColliderBake();
    }

    /// <summary>Clears the busy flags of derived layers before the object goes.</summary>
    protected virtual void ClearActivity() { }

    protected virtual void DisposeJobs()
    {
        mesher?.Dispose();
        mesher = null;
        DisposeColliderJobs();
    }

    protected virtual void ApplyManagerDefaults(VoxelManager manager)
    {
        meshSettings ??= manager.standardMeshSettings;
    }

    public void SetMesh(Mesh? mesh, bool editorMode = false)
    {
        if (cMesh != null && !ReferenceEquals(cMesh, mesh)) Destroy(cMesh, OldMeshLifetime);
        cMesh = mesh;
        // Block meshes of an earlier grid give way to the one mesh.
        if (renderBlocks != null && (mesher as TripleGreedyMesher)?.MeshesInBlocks != true)
        {
            renderBlocks.Clear(OldMeshLifetime);
            renderBlocks = null;
        }
        onMeshGenerated?.Invoke(mesh);
        if (mesh == null || mesh.VertexCount == 0)
        {
            objectDestructionRequested = true;
            if (targetFilter != null) targetFilter.SharedMesh = null;
            return;
        }
        if (targetFilter == null) return;
        targetFilter.SharedMesh = mesh;
        PlaceOnFirstMesh(mesh.Bounds);
        AssignColliderMesh(mesh, editorMode);
    }

    /// <summary>
    /// Replaces the meshes of the blocks the mesher's last run changed; the others keep theirs. As with one mesh:
    /// replaced meshes live on for a while, the event names a mesh made (null when nothing is left to draw, which
    /// asks for the object's end), and the first meshes place the pivot and fit a box collider.
    /// </summary>
    public void SetBlockMeshes(TripleGreedyMesher blocksMesher)
    {
        var blocks = renderBlocks;
        if (blocks == null || targetFilter == null) return;
        blocks.Resize(blocksMesher.BlockCount, OldMeshLifetime);
        if (cMesh != null)
        {
            Destroy(cMesh, OldMeshLifetime);
            cMesh = null;
        }
        if (targetFilter.SharedMesh != null) targetFilter.SharedMesh = null;
        Mesh? made = null;
        foreach (int b in blocksMesher.ChangedBlocks)
        {
            var mesh = blocks.Replace(b, blocksMesher.BlockOutput(b), OldMeshLifetime);
            if (made == null && mesh is { VertexCount: > 0 }) made = mesh;
        }
        for (int b = 0; made == null && b < blocks.Count; b++)
            if (blocks.MeshOf(b) is { VertexCount: > 0 } kept) made = kept;
        onMeshGenerated?.Invoke(made);
        if (made == null)
        {
            objectDestructionRequested = true;
            return;
        }
        PlaceOnFirstMesh(blocks.LocalBounds);
        if (targetCollider is MeshCollider) AssignColliderBlocks();
    }

    // The first mesh fits a box collider and, with setPivot, moves the holder so the pivot point lies at the origin.
    private void PlaceOnFirstMesh(Bounds b)
    {
        if (pivotInit || targetFilter == null) return;
        pivotInit = true;
        FitFirstCollider(b);
        if (setPivot) targetFilter.Transform.LocalPosition = -(b.Min + Vector3.Scale(b.Size, pivotPlacement));
    }

    // Each mesh routine has a number; one that was dropped (by a clear, new data or deactivation) ends
    // without touching the flags of the routine that replaced it.
    private IEnumerator MeshRoutine(int run)
    {
        var routineMesher = mesher;
        if (voxelData == null || routineMesher == null)
        {
            EndMeshRun(run);
            yield break;
        }
        if (currentVoxelCount <= 0 && calculateVoxelCount || voxelData.IsEmpty())
        {
            EndMeshRun(run);
            SetMesh(null);
            yield break;
        }
        routineMesher.Prepare(voxelData);
        // A few changed blocks are done sooner than a frame of polling would take.
        if (routineMesher is MesherBase { IsShortRun: true }) routineMesher.CompleteMeshBuilding();
        while (!routineMesher.IsGreedyJobFinished()) yield return null;
        if (run != _meshRun || !ReferenceEquals(routineMesher, mesher))
        {
            EndMeshRun(run);
            yield break;
        }
        if (routineMesher is TripleGreedyMesher { MeshesInBlocks: true } blocks)
        {
            // Each block wrote its mesh arrays in its own job: there is nothing to join.
            blocks.CompleteMeshBuilding();
            EndMeshRun(run);
            SetBlockMeshes(blocks);
            yield break;
        }
        Mesh? mesh;
        if (meshSettings?.meshConstructionJob ?? true)
        {
            routineMesher.StartBuildMesh();
            while (!routineMesher.IsMeshJobFinished()) yield return null;
            if (run != _meshRun || !ReferenceEquals(routineMesher, mesher))
            {
                EndMeshRun(run);
                yield break;
            }
            mesh = routineMesher.GetMeshFromJob();
        }
        else
        {
            mesh = routineMesher.CreateMeshInstantly();
        }
        EndMeshRun(run);
        SetMesh(mesh);
    }

    private void EndMeshRun(int run)
    {
        if (run == _meshRun) meshRegenerationActive = false;
    }

    /// <summary>Drops the running mesh routine, if any: its results are no longer wanted.</summary>
    private void DropMeshRun()
    {
        _meshRun++;
        meshRegenerationActive = false;
    }

    private void BuildMeshNow(bool editorMode)
    {
        if (voxelData == null) return;
        if (voxelData.IsEmpty())
        {
            SetMesh(null, editorMode);
            return;
        }
        mesher ??= new TripleGreedyMesher(GetSingleVoxelSize(), voxelData);
        mesher.Prepare(voxelData);
        if (mesher is TripleGreedyMesher { MeshesInBlocks: true } blocks)
        {
            blocks.CompleteMeshBuilding();
            SetBlockMeshes(blocks);
            return;
        }
        SetMesh(mesher.CreateMeshInstantly(), editorMode);
    }

    private void QuickSetupQuietly()
    {
        var manager = VoxelManager.FindManager();
        if (manager == null) return;
        ApplyManagerDefaults(manager);
        if (targetFilter == null) CreateMeshHolder(manager);
    }

    private void CreateMeshHolder(VoxelManager manager)
    {
        var holder = new GameObject("Voxel Mesh", Transform);
        holder.Layer = GameObject.Layer;
        holder.Tag = GameObject.Tag;
        targetFilter = holder.AddComponent<MeshFilter>();
        var renderer = holder.AddComponent<MeshRenderer>();
        if (manager.standardMaterial != null) renderer.SharedMaterial = manager.standardMaterial;
        AddStandardCollider(holder, manager.standardCollider);
    }
}
