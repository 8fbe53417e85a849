using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.Voxels;

namespace Fendrel;

/// <summary>Collider geometry made for a collider alone (a block's triangles, a fragment's hull points), never changed after.</summary>
public sealed class VoxelColliderGeometry : IMeshGeometry
{
    private static int s_versions;

    public VoxelColliderGeometry() => Version = Interlocked.Increment(ref s_versions);

    public VoxelColliderGeometry(Vector3[] vertices, int[] triangles) : this()
    {
        Vertices = vertices;
        Triangles = triangles;
    }

    public Vector3[] Vertices { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    public int Version { get; }

    /// <summary>Writes the quads, counted from <paramref name="origin"/> cells, in the model mesh's own space.</summary>
    public void Fill(GreedyQuads quads, Vector3Int origin) =>
        (Vertices, Triangles) = GreedyMeshWriter.WriteGeometry(new GreedyQuadSource(quads, origin), Vector3.Zero, 1f);
}
