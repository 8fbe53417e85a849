using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Voxels;

namespace Fendrel;

/// <summary>The collider triangles of one block of a model, filled once by its job and never changed after.</summary>
public sealed class VoxelBlockGeometry : IMeshGeometry
{
    private static int s_versions;

    public VoxelBlockGeometry() => Version = Interlocked.Increment(ref s_versions);

    public Vector3[] Vertices { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public int Version { get; }

    /// <summary>Writes the quads, counted from <paramref name="origin"/> cells, in the model mesh's own space.</summary>
    public void Fill(GreedyQuads quads, Vector3Int origin) =>
        (Vertices, Triangles) = GreedyMeshWriter.WriteGeometry(new GreedyQuadSource(quads, origin), Vector3.Zero, 1f);
}
