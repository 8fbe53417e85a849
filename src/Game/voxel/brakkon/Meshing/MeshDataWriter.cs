/*
 * Joins several vertex and index streams into one mesh. A first loop sums the counts so the arrays
 * are allocated once at full size; a second appends each stream, rebases its indices and widens
 * the bounds.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Brakkon.Meshing;

/// <summary>Writes greedy streams into the arrays of an engine mesh, on the worker that runs the mesh job.</summary>
public static class MeshDataWriter
{
    /// <summary>Meshes below this vertex count use 16-bit indices.</summary>
    public const int SmallIndexLimit = 65000;

    public static MeshData Write(ReadOnlySpan<MeshStream> sources)
    {
        int vertices = 0, indices = 0;
        foreach (var s in sources)
        {
            vertices += s.vertexCount;
            indices += s.indexCount;
        }
        var data = new MeshData(vertices, indices)
        {
            IndexFormat = vertices < SmallIndexLimit ? IndexFormat.UInt16 : IndexFormat.UInt32,
        };
        int v = 0, i = 0;
        bool any = false;
        Vector3 min = default, max = default;
        foreach (var s in sources)
        {
            int n = s.vertexCount;
            if (n == 0) continue;
            // The stream's arrays may be longer than its count, so only the first n entries are
            // taken.
            s.positions.AsSpan(0, n).CopyTo(data.Vertices.AsSpan(v));
            s.normals.AsSpan(0, n).CopyTo(data.Normals.AsSpan(v));
            s.colors.AsSpan(0, n).CopyTo(data.Colors.AsSpan(v));
            var src = s.indices;
            var dst = data.Indices;
            // Indices count from the stream's own first vertex: after a stream of 4 vertices, the
            // next one's index 0 becomes 4.
            for (int k = 0; k < s.indexCount; k++) dst[i + k] = src[k] + v;
            foreach (var p in s.positions.AsSpan(0, n))
            {
                // The first vertex seeds both corners; starting from the default would pull the
                // origin into the bounds.
                if (!any)
                {
                    min = max = p;
                    any = true;
                    continue;
                }
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            v += n;
            i += s.indexCount;
        }
        data.Bounds = any ? new Bounds((min + max) * 0.5f, max - min) : default;
        return data;
    }
}
