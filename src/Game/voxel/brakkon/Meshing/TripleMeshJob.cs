using Engine.Jobs;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Joins the greedy jobs' streams into one set of mesh arrays, with their bounds.</summary>
public sealed class TripleMeshJob : IJob
{
    public MeshStream[] Sources { get; set; } = Array.Empty<MeshStream>();

    public MeshData? Output { get; private set; }

    public void Execute() => Output = MeshDataWriter.Write(Sources);
}
