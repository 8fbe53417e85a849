using Engine.Jobs;
using Engine.Rendering;
using Engine.Rendering.Voxels;

namespace Brakkon.Meshing;

/// <summary>Joins the greedy jobs' quads into one set of mesh arrays, face group by face group, with their bounds.</summary>
public sealed class TripleMeshJob : IJob
{
    public GreedyMesherJob[] Sources { get; set; } = Array.Empty<GreedyMesherJob>();

    public MeshData? Output { get; private set; }

    public void Execute()
    {
        if (Sources.Length == 0)
        {
            Output = MeshFactory.WithIndexWidth(new MeshData(0, 0));
            return;
        }
        var sources = new GreedyQuadSource[Sources.Length];
        for (int i = 0; i < sources.Length; i++) sources[i] = Sources[i].Source;
        var first = Sources[0];
        Output = MeshFactory.WithIndexWidth(GreedyMeshWriter.Write(sources, first.Palette, first.Offset, first.Scale, withUv0: false));
    }
}
