using Engine.Mathematics;
using Engine.Physics;

namespace Brakkon.Meshing;

/// <summary>The triangles of one collider chunk, filled once by its job and never changed after.</summary>
public sealed class ChunkGeometry : IMeshGeometry
{
    private static int s_versions;

    public ChunkGeometry() => Version = Interlocked.Increment(ref s_versions);

    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();

    public int[] Triangles { get; private set; } = Array.Empty<int>();

    public int Version { get; }

    public void Fill(GreedyMesherJob job) =>
        (Vertices, Triangles) = Engine.Rendering.Voxels.GreedyMeshWriter.WriteGeometry(job.Source, job.Offset, job.Scale);
}
