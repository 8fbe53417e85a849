using Brakkon.Data;
using Engine.Jobs;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>One greedy job over the three axes, then one mesh job.</summary>
public sealed class GreedyMesher : MesherBase
{
    private readonly GreedyMesherJob _greedy = new();
    private readonly MeshJob _mesh = new();

    public GreedyMesher(float objScale, VoxelData? data) : base(objScale, data) { }

    public override MeshData? Result => isEmpty ? null : _mesh.Output;

    public override Mesh? GetMeshFromJob()
    {
        if (isEmpty) return null;
        meshHandle.Complete();
        if (_mesh.Output == null) return null;
        var mesh = MeshFactory.Build(_mesh.Output, makeColliderGeometry, out var geometry);
        LastGeometry = geometry;
        return mesh;
    }

    protected override JobHandle ScheduleGreedy()
    {
        _greedy.Setup(snapshot, palette, size, objScale, 0, 3);
        return _greedy.Schedule();
    }

    protected override JobHandle ScheduleMesh(JobHandle dependsOn)
    {
        _mesh.Source = _greedy.Output;
        return _mesh.Schedule(dependsOn);
    }

    protected override void RunMeshNow()
    {
        _mesh.Source = _greedy.Output;
        _mesh.Run();
    }
}
