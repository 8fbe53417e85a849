using Engine.Mathematics;

namespace Engine.Rendering.Voxels;

/// <summary>
/// Expands packed greedy quads once, straight into the arrays an engine mesh takes over: four vertices and six
/// indices per quad, the face normal from a six-entry table, the colour from the palette, bounds from the quad
/// corners. The six face groups stay together, in group order, and become the mesh's six index ranges.
/// </summary>
public static class GreedyMeshWriter
{
    /// <summary>Shown for a colour id past the palette, so a bad id is seen rather than crashing the worker.</summary>
    public static readonly Color32 MissingColour = new(255, 0, 255, 255);

    private static readonly Vector3[] s_normals =
    [
        new(-1f, 0f, 0f), new(1f, 0f, 0f),
        new(0f, -1f, 0f), new(0f, 1f, 0f),
        new(0f, 0f, -1f), new(0f, 0f, 1f),
    ];

    /// <summary>The outward normal of the faces of group <paramref name="group"/>.</summary>
    public static Vector3 NormalOf(int group) => s_normals[group];

    /// <summary>
    /// A cell (x, y, z) spans offset + (x − ½ .. x + ½) and so on, times <paramref name="scale"/>. Vertices of a quad
    /// come as bottom-left, bottom-right, top-left, top-right (bottom-right one step along v, top-left one along
    /// u); the two triangles wind so the face is front-facing from its empty side. With
    /// <paramref name="withUv0"/> each quad gets the uvs (0, 0), (0, 1), (1, 0), (1, 1).
    /// </summary>
    public static MeshData Write(GreedyQuads quads, ReadOnlySpan<Color32> palette, Vector3 offset, float scale, bool withUv0) =>
        Write([new GreedyQuadSource(quads, Vector3Int.Zero)], palette, offset, scale, withUv0);

    /// <summary>
    /// One mesh of several quad sets (blocks of one grid), face group by face group: each of the six index
    /// ranges holds that group's quads of every source in turn. A source's quads sit at its origin (in cells).
    /// </summary>
    public static MeshData Write(ReadOnlySpan<GreedyQuadSource> sources, ReadOnlySpan<Color32> palette, Vector3 offset, float scale, bool withUv0)
    {
        int total = 0;
        foreach (var source in sources) total += source.Quads.TotalCount;
        var data = MeshData.Uninitialized(total * 4, total * 6, withUv0);
        Span<Color32> colours = stackalloc Color32[256];
        for (int c = 0; c < 256; c++) colours[c] = c < palette.Length ? palette[c] : MissingColour;

        var positions = data.Vertices;
        var normals = data.Normals;
        var colourOut = data.Colors;
        var indices = data.Indices;
        var uvs = data.Uv0;
        var ranges = new MeshIndexRange[GreedyQuads.GroupCount];
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        int b = 0, t = 0;
        for (int g = 0; g < GreedyQuads.GroupCount; g++)
        {
            int s = -GreedyQuads.FacingOf(g);
            var normal = s_normals[g];
            int first = t;
            foreach (var source in sources)
            {
                foreach (ulong q in source.Quads.Group(g))
                {
                    Corners(q, g, source.Origin, offset, scale, positions.AsSpan(b, 4));
                    min = Vector3.Min(min, Vector3.Min(positions[b], positions[b + 3]));
                    max = Vector3.Max(max, Vector3.Max(positions[b], positions[b + 3]));
                    var colour = colours[GreedyQuads.Colour(q)];
                    for (int k = 0; k < 4; k++)
                    {
                        normals[b + k] = normal;
                        colourOut[b + k] = colour;
                    }
                    if (uvs != null)
                    {
                        uvs[b] = new Vector2(0, 0);
                        uvs[b + 1] = new Vector2(0, 1);
                        uvs[b + 2] = new Vector2(1, 0);
                        uvs[b + 3] = new Vector2(1, 1);
                    }
                    WriteIndices(indices, t, b, s);
                    b += 4;
                    t += 6;
                }
            }
            ranges[g] = new MeshIndexRange(first, t - first);
        }
        data.IndexRanges = ranges;
        data.Bounds = total == 0 ? default : new Bounds((min + max) * 0.5f, max - min);
        return data;
    }

    /// <summary>Positions and triangles only, for a collider: same layout as <see cref="Write(GreedyQuads, ReadOnlySpan{Color32}, Vector3, float, bool)"/>.</summary>
    public static (Vector3[] Positions, int[] Triangles) WriteGeometry(GreedyQuadSource source, Vector3 offset, float scale)
    {
        int total = source.Quads.TotalCount;
        var positions = total == 0 ? [] : GC.AllocateUninitializedArray<Vector3>(total * 4);
        var indices = total == 0 ? [] : GC.AllocateUninitializedArray<int>(total * 6);
        int b = 0, t = 0;
        for (int g = 0; g < GreedyQuads.GroupCount; g++)
        {
            int s = -GreedyQuads.FacingOf(g);
            foreach (ulong q in source.Quads.Group(g))
            {
                Corners(q, g, source.Origin, offset, scale, positions.AsSpan(b, 4));
                WriteIndices(indices, t, b, s);
                b += 4;
                t += 6;
            }
        }
        return (positions, indices);
    }

    /// <summary>The four corners of packed quad <paramref name="q"/> of group <paramref name="group"/>: bottom-left, bottom-right, top-left, top-right.</summary>
    public static void Corners(ulong q, int group, Vector3Int origin, Vector3 offset, float scale, Span<Vector3> corners)
    {
        int d = GreedyQuads.AxisOf(group), u = (d + 1) % 3, v = (d + 2) % 3;
        float cd = offset[d] + ((origin[d] + GreedyQuads.Plane(q)) - 0.5f);
        float cu = offset[u] + ((origin[u] + GreedyQuads.U(q)) - 0.5f);
        float cv = offset[v] + ((origin[v] + GreedyQuads.V(q)) - 0.5f);
        float cu1 = cu + GreedyQuads.Width(q), cv1 = cv + GreedyQuads.Height(q);
        cd *= scale;
        corners[0] = Corner(d, u, v, cd, cu * scale, cv * scale);
        corners[1] = Corner(d, u, v, cd, cu * scale, cv1 * scale);
        corners[2] = Corner(d, u, v, cd, cu1 * scale, cv * scale);
        corners[3] = Corner(d, u, v, cd, cu1 * scale, cv1 * scale);
    }

    /// <summary>The six indices of the quad at vertex <paramref name="b"/>: triangles (b, b+1, b+3), (b+3, b+2, b) for s = +1, mirrored for −1.</summary>
    public static void WriteIndices(int[] indices, int at, int b, int s)
    {
        indices[at] = b;
        indices[at + 1] = b + 2 - s;
        indices[at + 2] = b + 2 + s;
        indices[at + 3] = b + 3;
        indices[at + 4] = b + 1 + s;
        indices[at + 5] = b + 1 - s;
    }

    private static Vector3 Corner(int d, int u, int v, float pd, float pu, float pv)
    {
        var p = default(Vector3);
        p[d] = pd;
        p[u] = pu;
        p[v] = pv;
        return p;
    }
}
