/*
 * Chains face merging and mesh writing: the greedy job waits on the base's column handle, and the
 * mesh job then takes the greedy job itself as its source.
 */
using Brakkon.Data;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>One greedy job over the three axes, then one mesh job.</summary>
public sealed class GreedyMesher : MesherBase
{
    private readonly GreedyMesherJob _greedy = new();
    private readonly MeshJob _mesh = new();

    public GreedyMesher(float objScale, VoxelData? data) : base(objScale, data) { }

    public override MeshData? Result => isEmpty ? null : _mesh.Output;

    public override Mesh? GetMeshFromJob() => BuildMeshFromResult();

    protected override JobHandle ScheduleGreedy()
    {
        // Covers the whole grid and reads the columns in place, so they must not change while the
        // job runs.
        _greedy.Setup(columns!, palette, objScale, 0, 3, Vector3Int.Zero, size);
        return _greedy.Schedule(columnsHandle);
    }

    protected override JobHandle ScheduleMesh(JobHandle dependsOn)
    {
        _mesh.Source = _greedy;
        return _mesh.Schedule(dependsOn);
    }

    protected override void RunMeshNow()
    {
        _mesh.Source = _greedy;
        _mesh.Run();
    }
}
