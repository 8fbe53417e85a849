/*
 * Collects quads as flat mesh lists that grow in step: four vertices, colours and uvs per quad,
 * and six triangle indices. The lists come from the caller, and the struct only keeps the handles
 * it is given.
 */
using Engine.Jobs;
using Engine.Mathematics;

namespace Fendrel;

/// <summary>Appends each quad's vertices, indices, uvs and colours to growable lists as soon as it is found.</summary>
public readonly struct ListSink : IQuadSink
{
    private readonly NativeList<Vector3> _vertices;
    private readonly NativeList<int> _triangles;
    private readonly NativeList<Vector2> _uvs;
    private readonly NativeList<Color> _colors;

    public ListSink(NativeList<Vector3> vertices, NativeList<int> triangles, NativeList<Vector2> uvs, NativeList<Color> colors)
    {
        _vertices = vertices;
        _triangles = triangles;
        _uvs = uvs;
        _colors = colors;
    }

    public void Add(in MeshQuad quad)
    {
        Span<Vector3> v = stackalloc Vector3[4];
        Span<Color> c = stackalloc Color[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        Span<int> t = stackalloc int[6];
        // The vertex count is read before the corners are appended, as it is the index of this
        // quad's first vertex: with 8 stored, the new ones land at 8 to 11.
        VoxelMeshData.WriteQuad(quad, _vertices.Length, v, c, uv, t);
        for (int i = 0; i < 4; i++)
        {
            _vertices.Add(v[i]);
            _colors.Add(c[i]);
            _uvs.Add(uv[i]);
        }
        for (int i = 0; i < 6; i++) _triangles.Add(t[i]);
    }
}
