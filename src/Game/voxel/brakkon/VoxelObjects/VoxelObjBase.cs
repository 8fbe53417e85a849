using System.Collections;
using Brakkon.Data;
using Brakkon.Meshing;
using Brakkon.Settings;
using Engine.Core;
using Engine.Mathematics;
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

    [NonSerialized] public bool isCreated;
    [NonSerialized] public bool meshRegenerationActive;
    [NonSerialized] public bool colliderBakeActive;
    [NonSerialized] public bool meshRegenerationRequested;
    [NonSerialized] public bool colliderBakeRequested;
    [NonSerialized] public bool objectDestructionRequested;
    [NonSerialized] public bool isValidObject;

    [NonSerialized] private bool _disposedOnce;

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

    protected override void Awake() => OnCreated();

    // Data handed over while the object was inactive is built once it wakes.
    protected override void OnEnable()
    {
        if (isValidObject && !isCreated && voxelData != null) Create(false);
    }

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
        StartCoroutine(MeshRoutine());
    }

    public virtual void Clear()
    {
        DisposeAll();
        dataVersion++;
        if (targetFilter != null) targetFilter.SharedMesh = null;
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
        if (meshRegenerationRequested && !meshRegenerationActive) GenerateMesh();
        StepColliderBake();
        return true;
    }

    protected override void OnDestroy() => DisposeAll();

    protected override void OnApplicationQuit() => DisposeAll();

    /// <summary>Starts a requested re-mesh and collider bake now rather than next frame.</summary>
    protected void StartRebuildNow()
    {
        if (!isValidObject || !IsActiveAndEnabled) return;
        if (meshRegenerationRequested && !meshRegenerationActive) GenerateMesh();
        StepColliderBake();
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
        onMeshGenerated?.Invoke(mesh);
        if (mesh == null || mesh.VertexCount == 0)
        {
            objectDestructionRequested = true;
            if (targetFilter != null) targetFilter.SharedMesh = null;
            return;
        }
        if (targetFilter == null) return;
        targetFilter.SharedMesh = mesh;
        if (!pivotInit)
        {
            pivotInit = true;
            FitFirstCollider(mesh.Bounds);
            if (setPivot)
            {
                var b = mesh.Bounds;
                targetFilter.Transform.LocalPosition = -(b.Min + Vector3.Scale(b.Size, pivotPlacement));
            }
        }
        AssignColliderMesh(mesh, editorMode);
    }

    private IEnumerator MeshRoutine()
    {
        var routineMesher = mesher;
        if (voxelData == null || routineMesher == null)
        {
            meshRegenerationActive = false;
            yield break;
        }
        if (currentVoxelCount <= 0 && calculateVoxelCount || voxelData.IsEmpty())
        {
            meshRegenerationActive = false;
            SetMesh(null);
            yield break;
        }
        routineMesher.Prepare(voxelData);
        while (!routineMesher.IsGreedyJobFinished()) yield return null;
        if (!ReferenceEquals(routineMesher, mesher))
        {
            meshRegenerationActive = false;
            yield break;
        }
        Mesh? mesh;
        if (meshSettings?.meshConstructionJob ?? true)
        {
            routineMesher.StartBuildMesh();
            while (!routineMesher.IsMeshJobFinished()) yield return null;
            if (!ReferenceEquals(routineMesher, mesher))
            {
                meshRegenerationActive = false;
                yield break;
            }
            mesh = routineMesher.GetMeshFromJob();
        }
        else
        {
            mesh = routineMesher.CreateMeshInstantly();
        }
        meshRegenerationActive = false;
        SetMesh(mesh);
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
