using Brakkon.Data;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>
/// Shared part of the meshers. The greedy jobs read a snapshot of the grid taken in <see cref="Prepare"/>,
/// so a destruction may write the object's grid while they run.
/// </summary>
public abstract class MesherBase : VoxelJob, IVoxMesher
{
    protected readonly float objScale;
    protected Voxel[] snapshot = Array.Empty<Voxel>();
    protected Color32[] palette = Array.Empty<Color32>();
    protected Vector3Int size;
    protected JobHandle greedyHandle;
    protected JobHandle meshHandle;
    protected bool greedyScheduled;
    protected bool meshScheduled;

    public bool isEmpty;

    /// <summary>Whether meshes come with a collider copy of their geometry (not needed when the collider is built apart).</summary>
    public bool makeColliderGeometry = true;

    /// <summary>The collider geometry of the last mesh this mesher made.</summary>
    public VoxMeshGeometry? LastGeometry { get; protected set; }

    protected MesherBase(float objScale, VoxelData? data)
    {
        this.objScale = objScale;
        if (data != null) size = data.length;
    }

    public virtual void Prepare(VoxelData data)
    {
        CompleteMeshBuilding();
        size = data.length;
        isEmpty = size.X <= 0 || size.Y <= 0 || size.Z <= 0 || !data.voxels.IsCreated;
        greedyScheduled = false;
        meshScheduled = false;
        if (isEmpty) return;
        TakeSnapshot(data);
        greedyHandle = ScheduleGreedy();
        greedyScheduled = true;
        // The mesh job waits on the workers for the greedy jobs, so a finished greedy pass loses no frame.
        meshHandle = ScheduleMesh(greedyHandle);
        meshScheduled = true;
    }

    public bool IsGreedyJobFinished() => !greedyScheduled || greedyHandle.IsCompleted;

    public void StartBuildMesh()
    {
        if (isEmpty) return;
        greedyHandle.Complete();
        if (meshScheduled) return;
        meshHandle = ScheduleMesh(default);
        meshScheduled = true;
    }

    public bool IsMeshJobFinished() => !meshScheduled || meshHandle.IsCompleted;

    public virtual Mesh? GetMeshFromJob()
    {
        Log.Error("Get Mesh method not implemented!");
        throw new NotImplementedException("Get Mesh method not implemented!");
    }

    /// <summary>Waits for the mesh job and turns its output into an engine mesh (and collider geometry).</summary>
    protected Mesh? BuildMeshFromResult()
    {
        if (isEmpty) return null;
        meshHandle.Complete();
        if (Result is not { } output) return null;
        var mesh = MeshFactory.Build(output, makeColliderGeometry, out var geometry);
        LastGeometry = geometry;
        return mesh;
    }

    public Mesh? CreateMeshInstantly()
    {
        if (isEmpty) return null;
        if (!greedyScheduled)
        {
            greedyHandle = ScheduleGreedy();
            greedyScheduled = true;
        }
        greedyHandle.Complete();
        if (meshScheduled) meshHandle.Complete();
        else RunMeshNow();
        meshScheduled = true;
        return GetMeshFromJob();
    }

    public void CompleteMeshBuilding()
    {
        greedyHandle.CompleteQuietly();
        meshHandle.CompleteQuietly();
    }

    /// <summary>Vertices of the finished mesh data, for checks before a mesh is made.</summary>
    public abstract MeshData? Result { get; }

    protected abstract JobHandle ScheduleGreedy();

    protected abstract JobHandle ScheduleMesh(JobHandle dependsOn);

    protected abstract void RunMeshNow();

    protected override void DisposeAll()
    {
        CompleteMeshBuilding();
        snapshot = Array.Empty<Voxel>();
        palette = Array.Empty<Color32>();
        LastGeometry = null;
    }

    /// <summary>Copies the grid and palette for the jobs, which never read the object's own grid.</summary>
    protected virtual void TakeSnapshot(VoxelData data)
    {
        var source = data.voxels.AsSpan();
        if (snapshot.Length != source.Length) snapshot = new Voxel[source.Length];
        source.CopyTo(snapshot);
        var colours = data.palette.AsSpan();
        if (palette.Length != colours.Length) palette = new Color32[colours.Length];
        for (int i = 0; i < colours.Length; i++) palette[i] = colours[i];
    }
}
