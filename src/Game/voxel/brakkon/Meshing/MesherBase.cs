using Brakkon.Data;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Voxels;

namespace Brakkon.Meshing;

/// <summary>
/// Shared part of the meshers. The greedy jobs read the mesher's own occupancy bits of the grid, kept between
/// runs and brought up to date in <see cref="Prepare"/> (after the last jobs have finished), so a destruction
/// may write the object's grid while they run. The first run fills them in a job; later runs change only the
/// cells the object named (<see cref="MarkCell"/>), or, when it named none, the cells that differ from the
/// copy of the grid kept beside them.
/// </summary>
public abstract class MesherBase : VoxelJob, IVoxMesher
{
    protected readonly float objScale;
    protected Voxel[] snapshot = Array.Empty<Voxel>();
    protected Color32[] palette = Array.Empty<Color32>();
    protected Vector3Int size;
    protected VoxelColumns? columns;
    protected JobHandle columnsHandle;
    protected JobHandle greedyHandle;
    private readonly List<int> _changedCells = new();
    protected JobHandle meshHandle;
    protected bool greedyScheduled;
    protected bool meshScheduled;

    public bool isEmpty;

    /// <summary>Whether meshes come with a collider copy of their geometry (not needed when the collider is built apart).</summary>
    public bool makeColliderGeometry = true;

    /// <summary>The collider geometry of the last mesh this mesher made.</summary>
    public MeshArrayGeometry? LastGeometry { get; protected set; }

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

    /// <summary>The jobs last prepared are few and small: waiting for them now costs less than a frame of polling.</summary>
    public virtual bool IsShortRun => false;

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
        columnsHandle.CompleteQuietly();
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
        columns = null;
        _changedCells.Clear();
        LastGeometry = null;
    }

    /// <summary>The cell at flat index <paramref name="index"/> of the grid changed; the next run takes it over.</summary>
    public virtual void MarkCell(int index)
    {
        if (columns != null && (uint)index < (uint)snapshot.Length) _changedCells.Add(index);
    }

    /// <summary>True when the kept occupancy must be made anew (first run, other size, other palette).</summary>
    protected virtual bool NeedsFreshSnapshot(VoxelData data) => columns == null || columns.Size != size || snapshot.Length != data.voxels.Length;

    /// <summary>A kept cell changed at (x, y, z); block meshers mark the blocks that must run again.</summary>
    protected virtual void OnCellChanged(int x, int y, int z) { }

    /// <summary>Brings the kept copy and occupancy up to date with the grid; the jobs never read the object's own grid.</summary>
    protected virtual void TakeSnapshot(VoxelData data)
    {
        var source = data.voxels.AsSpan();
        var colours = data.palette.AsSpan();
        bool fresh = NeedsFreshSnapshot(data);
        if (palette.Length != colours.Length) palette = new Color32[colours.Length];
        for (int i = 0; i < colours.Length; i++) palette[i] = colours[i];
        if (fresh)
        {
            if (snapshot.Length != source.Length) snapshot = new Voxel[source.Length];
            source.CopyTo(snapshot);
            columns = new VoxelColumns(size);
            _changedCells.Clear();
            columnsHandle = new FillColumnsJob(columns, snapshot).Schedule();
            return;
        }
        if (_changedCells.Count > 0)
        {
            foreach (int index in _changedCells) Take(index, source[index]);
            _changedCells.Clear();
            return;
        }
        TakeDifferences(source);
    }

    private void Take(int index, Voxel now)
    {
        snapshot[index] = now;
        int x = index % size.X, rest = index / size.X;
        int y = rest % size.Y, z = rest / size.Y;
        if (now.active != 0) columns!.Set(x, y, z, now.color);
        else columns!.Clear(x, y, z);
        OnCellChanged(x, y, z);
    }

    // Rows are compared in pieces, so an unchanged grid costs one vectorised compare per piece.
    private void TakeDifferences(ReadOnlySpan<Voxel> source)
    {
        const int Piece = 32;
        var kept = snapshot.AsSpan();
        for (int start = 0; start < source.Length; start += Piece)
        {
            int length = Math.Min(Piece, source.Length - start);
            var now = source.Slice(start, length);
            if (System.Runtime.InteropServices.MemoryMarshal.AsBytes(now)
                .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(kept.Slice(start, length)))) continue;
            for (int k = 0; k < length; k++)
                if (!Same(now[k], kept[start + k])) Take(start + k, now[k]);
        }
    }

    private static bool Same(Voxel a, Voxel b) => a.color == b.color && a.active == b.active && a.normal == b.normal;

    private readonly struct FillColumnsJob(VoxelColumns target, Voxel[] cells) : IJob
    {
        public void Execute()
        {
            var size = target.Size;
            int i = 0;
            for (int z = 0; z < size.Z; z++)
            for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++, i++)
                if (cells[i].active != 0) target.Set(x, y, z, cells[i].color);
        }
    }
}
