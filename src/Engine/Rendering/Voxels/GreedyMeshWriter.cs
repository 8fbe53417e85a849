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
                    var lo = positions[b];
                    var hi = positions[b + 3];
                    if (lo.X < min.X) min.X = lo.X;
                    if (lo.Y < min.Y) min.Y = lo.Y;
                    if (lo.Z < min.Z) min.Z = lo.Z;
                    if (hi.X > max.X) max.X = hi.X;
                    if (hi.Y > max.Y) max.Y = hi.Y;
                    if (hi.Z > max.Z) max.Z = hi.Z;
                    var colour = colours[GreedyQuads.Colour(q)];
                    normals[b] = normal;
                    normals[b + 1] = normal;
                    normals[b + 2] = normal;
                    normals[b + 3] = normal;
                    colourOut[b] = colour;
                    colourOut[b + 1] = colour;
                    colourOut[b + 2] = colour;
                    colourOut[b + 3] = colour;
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
        data.IndicesInRange = true;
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
        int plane = GreedyQuads.Plane(q), i = GreedyQuads.U(q), j = GreedyQuads.V(q);
        int w = GreedyQuads.Width(q), h = GreedyQuads.Height(q);
        // Axis d is the slicing axis, u = d + 1 and v = d + 2 (mod 3) the rectangle's width and height.
        switch (group >> 1)
        {
            case 0:
            {
                float x = (offset.X + ((origin.X + plane) - 0.5f)) * scale;
                float y0 = offset.Y + ((origin.Y + i) - 0.5f), z0 = offset.Z + ((origin.Z + j) - 0.5f);
                float y1 = (y0 + w) * scale, z1 = (z0 + h) * scale;
                y0 *= scale;
                z0 *= scale;
                corners[0] = new Vector3(x, y0, z0);
                corners[1] = new Vector3(x, y0, z1);
                corners[2] = new Vector3(x, y1, z0);
                corners[3] = new Vector3(x, y1, z1);
                break;
            }
            case 1:
            {
                float y = (offset.Y + ((origin.Y + plane) - 0.5f)) * scale;
                float z0 = offset.Z + ((origin.Z + i) - 0.5f), x0 = offset.X + ((origin.X + j) - 0.5f);
                float z1 = (z0 + w) * scale, x1 = (x0 + h) * scale;
                z0 *= scale;
                x0 *= scale;
                corners[0] = new Vector3(x0, y, z0);
                corners[1] = new Vector3(x1, y, z0);
                corners[2] = new Vector3(x0, y, z1);
                corners[3] = new Vector3(x1, y, z1);
                break;
            }
            default:
            {
                float z = (offset.Z + ((origin.Z + plane) - 0.5f)) * scale;
                float x0 = offset.X + ((origin.X + i) - 0.5f), y0 = offset.Y + ((origin.Y + j) - 0.5f);
                float x1 = (x0 + w) * scale, y1 = (y0 + h) * scale;
                x0 *= scale;
                y0 *= scale;
                corners[0] = new Vector3(x0, y0, z);
                corners[1] = new Vector3(x0, y1, z);
                corners[2] = new Vector3(x1, y0, z);
                corners[3] = new Vector3(x1, y1, z);
                break;
            }
        }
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
}
