using Engine.Core;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Turns mesher output into mesh arrays, picking the index size the mesh needs.</summary>
public static class VoxelMeshAssembly
{
    public static VoxelMeshData FromQuads(ReadOnlySpan<MeshQuad> quads, bool use32BitInt)
    {
        int q = quads.Length;
        var vertices = new Vector3[q * 4];
        var colors = new Color[q * 4];
        var uvs = new Vector2[q * 4];
        var triangles = new int[q * 6];
        for (int k = 0; k < q; k++)
        {
            int b = k * 4;
            VoxelMeshData.WriteQuad(quads[k], b, vertices.AsSpan(b, 4), colors.AsSpan(b, 4), uvs.AsSpan(b, 4), triangles.AsSpan(k * 6, 6));
        }
        return new VoxelMeshData(vertices, triangles, uvs, colors, Needs32Bit(vertices.Length, use32BitInt));
    }

    public static VoxelMeshData FromArrays(Vector3[] vertices, int[] triangles, Vector2[] uvs, Color[] colors, bool use32BitInt)
        => new(vertices, triangles, uvs, colors, Needs32Bit(vertices.Length, use32BitInt));

    /// <summary>
    /// Large models do not fit 16-bit indices; rather than fail to build, such a mesh gets 32-bit indices.
    /// </summary>
    public static bool Needs32Bit(int vertexCount, bool use32BitInt)
    {
        if (use32BitInt || vertexCount <= VoxelMeshData.MaxVerticesFor16BitIndices) return use32BitInt;
        Log.Warning($"Voxel mesh has {vertexCount} vertices, more than 16-bit indices can address; it was built with 32-bit indices.");
        return true;
    }
}
