using Brakkon.Data;
using Engine.Jobs;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Three greedy jobs, one per axis, run side by side; a joining job makes one mesh of them.</summary>
public sealed class TripleGreedyMesher : MesherBase
{
    private readonly GreedyMesherJob[] _axes = { new(), new(), new() };
    private readonly TripleMeshJob _mesh = new();

    public TripleGreedyMesher(float objScale, VoxelData? data) : base(objScale, data)
    {
        _mesh.Sources = new[] { _axes[0].Output, _axes[1].Output, _axes[2].Output };
    }

    public override MeshStream? Result => isEmpty ? null : _mesh.Output;

    public override Mesh? GetMeshFromJob()
    {
        if (isEmpty) return null;
        meshHandle.Complete();
        var mesh = MeshFactory.Build(_mesh.Output, _mesh.Bounds, out var geometry);
        LastGeometry = geometry;
        return mesh;
    }

    protected override JobHandle ScheduleGreedy()
    {
        for (int d = 0; d < 3; d++) _axes[d].Setup(snapshot, palette, size, objScale, d, 1);
        return JobHandle.CombineDependencies(_axes[0].Schedule(), _axes[1].Schedule(), _axes[2].Schedule());
    }

    protected override JobHandle ScheduleMesh() => _mesh.Schedule();

    protected override void RunMeshNow() => _mesh.Run();
}
