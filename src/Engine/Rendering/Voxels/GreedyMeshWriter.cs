using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
    /// The arrays come from the pool (see <see cref="MeshData.Pooled"/>); the mesh that takes them gives them back.
    /// </summary>
    public static MeshData Write(ReadOnlySpan<GreedyQuadSource> sources, ReadOnlySpan<Color32> palette, Vector3 offset, float scale, bool withUv0)
    {
        int total = 0;
        foreach (var source in sources) total += source.Quads.TotalCount;
        var data = MeshData.Pooled(total * 4, total * 6, withUv0);
        Span<uint> colours = stackalloc uint[256];
        for (int c = 0; c < 256; c++) colours[c] = Packed(c < palette.Length ? palette[c] : MissingColour);

        var positions = data.VertexSpan;
        var normals = data.NormalSpan;
        ref Vector3 position = ref MemoryMarshal.GetReference(positions);
        ref uint colourOut = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetReference(data.ColorSpan));
        ref int index = ref MemoryMarshal.GetReference(data.IndexSpan);
        var ranges = new MeshIndexRange[GreedyQuads.GroupCount];
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        int b = 0, t = 0;
        for (int g = 0; g < GreedyQuads.GroupCount; g++)
        {
            var pattern = IndexPattern(-GreedyQuads.FacingOf(g), out var pattern2);
            int first = t, firstVertex = b;
            int axis = g >> 1;
            foreach (var source in sources)
            {
                var origin = source.Origin;
                var group = source.Quads.Group(g);
                if (group.IsEmpty) continue;
                // Bounds in cells, turned into units once per group: the extremes of the planes and of both rectangle edges.
                int lowPlane = int.MaxValue, highPlane = int.MinValue, lowU = int.MaxValue, highU = int.MinValue;
                int lowV = int.MaxValue, highV = int.MinValue;
                foreach (ulong q in group)
                {
                    Corners(q, g, origin, offset, scale, ref Unsafe.Add(ref position, b));
                    int plane = GreedyQuads.Plane(q), u = GreedyQuads.U(q), v = GreedyQuads.V(q);
                    lowPlane = Math.Min(lowPlane, plane);
                    highPlane = Math.Max(highPlane, plane);
                    lowU = Math.Min(lowU, u);
                    highU = Math.Max(highU, u + GreedyQuads.Width(q));
                    lowV = Math.Min(lowV, v);
                    highV = Math.Max(highV, v + GreedyQuads.Height(q));
                    // Four colours and six indices, each written as one or two vector stores.
                    Vector128.Create(colours[GreedyQuads.Colour(q)]).StoreUnsafe(ref Unsafe.Add(ref colourOut, b));
                    var at = Vector128.Create(b);
                    (pattern + at).StoreUnsafe(ref Unsafe.Add(ref index, t));
                    Unsafe.WriteUnaligned(ref Unsafe.As<int, byte>(ref Unsafe.Add(ref index, t + 4)), pattern2 + at.GetLower());
                    b += 4;
                    t += 6;
                }
                Extend(ref min, ref max, axis, lowPlane, highPlane, origin, offset, scale);
                Extend(ref min, ref max, (axis + 1) % 3, lowU, highU, origin, offset, scale);
                Extend(ref min, ref max, (axis + 2) % 3, lowV, highV, origin, offset, scale);
            }
            // Every face of a group shares its normal.
            normals.Slice(firstVertex, b - firstVertex).Fill(s_normals[g]);
            ranges[g] = new MeshIndexRange(first, t - first);
        }
        if (withUv0) MemoryMarshal.Cast<Vector2, QuadUvs>(data.Uv0Span).Fill(QuadUvs.Unit);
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
    public static void Corners(ulong q, int group, Vector3Int origin, Vector3 offset, float scale, Span<Vector3> corners) =>
        Corners(q, group, origin, offset, scale, ref corners[..4][0]);

    // Written through a reference so the writer's loop has no range checks; the caller guarantees four slots.
    private static void Corners(ulong q, int group, Vector3Int origin, Vector3 offset, float scale, ref Vector3 corners)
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
                corners = new Vector3(x, y0, z0);
                Unsafe.Add(ref corners, 1) = new Vector3(x, y0, z1);
                Unsafe.Add(ref corners, 2) = new Vector3(x, y1, z0);
                Unsafe.Add(ref corners, 3) = new Vector3(x, y1, z1);
                break;
            }
            case 1:
            {
                float y = (offset.Y + ((origin.Y + plane) - 0.5f)) * scale;
                float z0 = offset.Z + ((origin.Z + i) - 0.5f), x0 = offset.X + ((origin.X + j) - 0.5f);
                float z1 = (z0 + w) * scale, x1 = (x0 + h) * scale;
                z0 *= scale;
                x0 *= scale;
                corners = new Vector3(x0, y, z0);
                Unsafe.Add(ref corners, 1) = new Vector3(x1, y, z0);
                Unsafe.Add(ref corners, 2) = new Vector3(x0, y, z1);
                Unsafe.Add(ref corners, 3) = new Vector3(x1, y, z1);
                break;
            }
            default:
            {
                float z = (offset.Z + ((origin.Z + plane) - 0.5f)) * scale;
                float x0 = offset.X + ((origin.X + i) - 0.5f), y0 = offset.Y + ((origin.Y + j) - 0.5f);
                float x1 = (x0 + w) * scale, y1 = (y0 + h) * scale;
                x0 *= scale;
                y0 *= scale;
                corners = new Vector3(x0, y0, z);
                Unsafe.Add(ref corners, 1) = new Vector3(x0, y1, z);
                Unsafe.Add(ref corners, 2) = new Vector3(x1, y0, z);
                Unsafe.Add(ref corners, 3) = new Vector3(x1, y1, z);
                break;
            }
        }
    }

    // Widens the bounds along one axis to the corners at cells low and high (either order once scaled), computed as
    // the corners themselves are.
    private static void Extend(ref Vector3 min, ref Vector3 max, int axis, int low, int high, Vector3Int origin, Vector3 offset, float scale)
    {
        float a = (offset[axis] + ((origin[axis] + low) - 0.5f)) * scale;
        float b = (offset[axis] + ((origin[axis] + high) - 0.5f)) * scale;
        if (a > b) (a, b) = (b, a);
        switch (axis)
        {
            case 0: min.X = MathF.Min(min.X, a); max.X = MathF.Max(max.X, b); break;
            case 1: min.Y = MathF.Min(min.Y, a); max.Y = MathF.Max(max.Y, b); break;
            default: min.Z = MathF.Min(min.Z, a); max.Z = MathF.Max(max.Z, b); break;
        }
    }

    // Indices of a quad at vertex 0 (see WriteIndices), as one four-lane and one two-lane vector.
    private static Vector128<int> IndexPattern(int s, out Vector64<int> rest)
    {
        rest = Vector64.Create(1 + s, 1 - s);
        return Vector128.Create(0, 2 - s, 2 + s, 3);
    }

    private static uint Packed(Color32 c) => Unsafe.As<Color32, uint>(ref c);

    // The uvs of one quad's four vertices, so a whole uv stream is one fill.
    private readonly struct QuadUvs(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        public static readonly QuadUvs Unit = new(new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1));

        private readonly Vector2 _a = a, _b = b, _c = c, _d = d;
    }

    /// <summary>The six indices of the quad at vertex <paramref name="b"/>: triangles (b, b+1, b+3), (b+3, b+2, b) for s = +1, mirrored for −1.</summary>
    public static void WriteIndices(int[] indices, int at, int b, int s) => WriteIndices(indices.AsSpan(), at, b, s);

    /// <summary>As above, into a span (a pooled index array).</summary>
    public static void WriteIndices(Span<int> indices, int at, int b, int s)
    {
        indices[at] = b;
        indices[at + 1] = b + 2 - s;
        indices[at + 2] = b + 2 + s;
        indices[at + 3] = b + 3;
        indices[at + 4] = b + 1 + s;
        indices[at + 5] = b + 1 - s;
    }
}
