using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A large or face-grouped mesh cut into runs of consecutive triangles, each with its own bounds, so a renderer can
/// leave out the runs outside the view and, for a mesh whose maker grouped its faces by direction, the runs whose
/// faces all look away from the camera. Triangles keep their order; a run never spans two submeshes or two groups.
/// </summary>
internal sealed class MeshChunks
{
    /// <summary>Meshes with fewer indices than this in a submesh (and no face groups) are drawn whole.</summary>
    public const int MinIndicesToCut = 6 * 1024;

    /// <summary>Indices of one run: 256 quads, small enough to cull well, large enough to keep draws few.</summary>
    public const int RunIndices = 6 * 256;

    /// <summary>
    /// One run: indices [<see cref="Start"/>, Start + <see cref="Count"/>) of a submesh. <see cref="Facing"/> is the
    /// face direction of a grouped run (0..5 = -X, +X, -Y, +Y, -Z, +Z), or -1 when its faces may look any way.
    /// </summary>
    public readonly record struct Run(int Submesh, int Start, int Count, int Facing, Bounds Bounds);

    private readonly Run[] _runs;

    private MeshChunks(Run[] runs, int version)
    {
        _runs = runs;
        Version = version;
    }

    public int Version { get; }

    public ReadOnlySpan<Run> Runs => _runs;

    /// <summary>
    /// The runs of <paramref name="mesh"/>, or null when it is drawn whole. Six face groups (in the order -X, +X, -Y,
    /// +Y, -Z, +Z, covering submesh 0) make runs of known facing.
    /// </summary>
    public static MeshChunks? Build(Mesh mesh, IReadOnlyList<MeshIndexRange> faceGroups)
    {
        var vertices = mesh.VertexData;
        if (vertices.Length == 0) return null;
        var runs = new List<Run>();
        bool grouped = CoversInOrder(faceGroups, mesh.SubMeshCount > 0 ? mesh.SubmeshData(0).Length : 0);
        bool any = false;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.SubmeshData(s);
            if (s == 0 && grouped)
            {
                any = true;
                for (int g = 0; g < 6; g++)
                {
                    var range = faceGroups[g];
                    Cut(runs, vertices, indices, s, range.Start, range.Start + range.Count, g);
                }
                continue;
            }

            if (indices.Length >= MinIndicesToCut) any = true;
            Cut(runs, vertices, indices, s, 0, indices.Length, -1);
        }
        return any ? new MeshChunks(runs.ToArray(), mesh.Version) : null;
    }

    // Six groups, one after the other, that hold all of submesh 0: anything else is drawn as if ungrouped.
    private static bool CoversInOrder(IReadOnlyList<MeshIndexRange> groups, int indexCount)
    {
        if (groups.Count != 6) return false;
        int at = 0;
        foreach (var g in groups)
        {
            if (g.Start != at || g.Count < 0) return false;
            at += g.Count;
        }
        return at == indexCount;
    }

    private static void Cut(List<Run> runs, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, int submesh, int start, int end,
        int facing)
    {
        // Whole triangles only.
        end = start + (end - start) / 3 * 3;
        for (int at = start; at < end; at += RunIndices)
        {
            int count = Math.Min(RunIndices, end - at);
            Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
            for (int i = at; i < at + count; i++)
            {
                int v = indices[i];
                if ((uint)v >= (uint)vertices.Length) continue;
                var p = vertices[v];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            if (min.X > max.X) continue;
            var bounds = new Bounds((min + max) * 0.5f, max - min);
            runs.Add(new Run(submesh, at, count, facing, bounds));
        }
    }

    /// <summary>
    /// Whether every face of a run of this facing looks away from a camera at <paramref name="cameraLocal"/> (in the
    /// mesh's own space): the faces of a +axis run lie at or above its low bound along the axis, so a camera below
    /// that sees only their backs; the same the other way for a -axis run.
    /// </summary>
    public static bool FacesAway(in Run run, Vector3 cameraLocal)
    {
        if (run.Facing < 0) return false;
        int axis = run.Facing >> 1;
        float c = axis == 0 ? cameraLocal.X : axis == 1 ? cameraLocal.Y : cameraLocal.Z;
        var b = run.Bounds;
        float low = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
        float high = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
        return (run.Facing & 1) == 1 ? c < low : c > high;
    }
}
