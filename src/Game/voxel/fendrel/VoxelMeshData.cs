using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Fendrel;

/// <summary>
/// A built voxel mesh: the arrays the engine mesh takes over as they are, in voxel units of the model's own axes
/// (cell x spans x - 0.5 .. x + 0.5). Four vertices per quad (bottom-left, bottom-right, top-left, top-right),
/// six indices per quad. The quads come in six groups by the way they face (−X, +X, −Y, +Y, −Z, +Z of the
/// model's axes), which are the mesh's six index ranges.
/// </summary>
public sealed class VoxelMeshData
{
    public const int MaxVerticesFor16BitIndices = 65535;

    private readonly Func<int, Color> _quadColour;
    private Color[]? _colors;

    internal VoxelMeshData(MeshData arrays, Func<int, Color> quadColour)
    {
        Arrays = arrays;
        _quadColour = quadColour;
    }

    /// <summary>
    /// The mesh's own arrays (pooled; the spans stop at the counts); <see cref="ToMesh"/> hands them to the engine
    /// mesh without a copy, and the mesh gives them back to the pool when it goes. The array properties below are
    /// exact-length copies, for tests and tools.
    /// </summary>
    public MeshData Arrays { get; }

    public Vector3[] Vertices => Arrays.Vertices;

    public int[] Triangles => Arrays.Indices;

    public Vector2[] Uvs => Arrays.Uv0 ?? [];

    public Vector3[] Normals => Arrays.Normals;

    public Color32[] Colors32 => Arrays.Colors;

    /// <summary>The exact face colours, one per vertex (the mesh itself keeps 8-bit colours); made when first asked for.</summary>
    public Color[] Colors
    {
        get
        {
            if (_colors != null) return _colors;
            var colors = new Color[Arrays.VertexCount];
            for (int q = 0; q < QuadCount; q++) colors.AsSpan(q * 4, 4).Fill(_quadColour(q));
            return _colors = colors;
        }
    }

    public Bounds Bounds => Arrays.Bounds;

    /// <summary>Index ranges of the six face groups, in the order −X, +X, −Y, +Y, −Z, +Z.</summary>
    public MeshIndexRange[] FaceRanges => Arrays.IndexRanges ?? [];

    public bool Use32BitIndices { get; private set; }

    public bool IsEmpty => Arrays.VertexCount == 0 || Arrays.IndexCount == 0;

    public int QuadCount => Arrays.VertexCount / 4;

    /// <summary>Picks the index width: the one asked for, or 32 bits when the mesh has too many vertices for 16.</summary>
    internal void ChooseIndexWidth(bool use32BitInt)
    {
        Use32BitIndices = use32BitInt;
        if (!use32BitInt && Arrays.VertexCount > MaxVerticesFor16BitIndices)
        {
            Log.Warning($"Voxel mesh has {Arrays.VertexCount} vertices, more than 16-bit indices can address; it was built with 32-bit indices.");
            Use32BitIndices = true;
        }
        Arrays.IndexFormat = Use32BitIndices ? IndexFormat.UInt32 : IndexFormat.UInt16;
    }

    /// <summary>A new engine mesh over these arrays; the caller owns it (destroy it to free it).</summary>
    public Mesh ToMesh(string name = "VoxelMesh")
    {
        var mesh = new Mesh(name);
        mesh.ApplyMeshData(Arrays);
        return mesh;
    }
}
