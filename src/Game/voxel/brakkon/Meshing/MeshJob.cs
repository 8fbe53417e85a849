using Engine.Jobs;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Writes one greedy stream into mesh arrays, with their bounds.</summary>
public sealed class MeshJob : IJob
{
    public MeshStream? Source { get; set; }

    public MeshData? Output { get; private set; }

    public void Execute() => Output = Source == null ? null : MeshDataWriter.Write(new[] { Source });
}
