using Engine.Jobs;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Expands one greedy job's quads into mesh arrays, with their bounds.</summary>
public sealed class MeshJob : IJob
{
    public GreedyMesherJob? Source { get; set; }

    public MeshData? Output { get; private set; }

    public void Execute() => Output = Source == null ? null : MeshFactory.WithIndexWidth(Source.WriteMeshData());
}
