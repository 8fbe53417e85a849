/*
 * Compares the output of the mesh builders with independent references on seeded random grids. The
 * first theory cuts each mesh back into unit faces and compares them with the boundary found by
 * asking each cell for its neighbours, then checks that the surface is closed and that the
 * builders agree on the quads. The second runs the plain pass of GreedyMesher axis by axis and
 * demands the same quads, corners, indices and colours from each builder, in order.
 */
using Engine.Mathematics;
using Fendrel;

namespace Game.Tests.Voxel;

public class MeshPropertyTests
{
    // A unit face: the cell corner it starts at, the axis it is normal to and which way it looks.
    private readonly record struct UnitFace(int X, int Y, int Z, int Axis, int Facing, Color Color);

    [Theory]
    [InlineData(1, 5, 4, 3, 0.5)]
    [InlineData(2, 6, 6, 6, 0.3)]
    [InlineData(3, 1, 7, 2, 0.7)]
    [InlineData(4, 8, 3, 5, 0.9)]
    [InlineData(5, 4, 4, 4, 0.1)]
    [InlineData(6, 130, 3, 66, 0.5)]
    [InlineData(7, 65, 64, 2, 0.95)]
    public void EveryBuilderGivesTheSameClosedSurface(int seed, int x, int y, int z, double fill)
    {
        var grid = Grids.Random(seed, x, y, z, fill);
        var expected = BoundaryFaces(grid);
        string? reference = null;
        foreach (var (name, mesh) in MeshRuns.All(grid))
        {
            var faces = UnitFaces(mesh);
            // SetEquals ignores repeats, so faces covered twice have to be caught separately.
            Assert.True(faces.Count == faces.Distinct().Count(), $"{name}: overlapping quads");
            // The colour is part of UnitFace, so a quad that merged cells of different colours
            // would fail here as well.
            Assert.True(expected.SetEquals(faces), $"{name}: surface differs from the grid's boundary");
            AssertWatertight(faces, name);
            // The keys are sorted, so this comparison ignores the order in which quads are
            // emitted. The first run, the safe builder, becomes the reference.
            var quads = string.Join("|", QuadKeys(mesh).Order());
            reference ??= quads;
            Assert.True(reference == quads, $"{name}: quads differ from the safe builder");
        }
    }

    private struct Collect : IQuadSink
    {
        /// <summary>
        /// Must be set before the pass starts, since a default struct has no list to add to.
        /// </summary>
        public List<MeshQuad> Quads;

        public void Add(in MeshQuad quad) => Quads.Add(quad);
    }

    // The plain cell-by-cell pass is the reference: the builders' occupancy pass must give the very same quads,
    // in the same order within each face direction, with the same corners, winding and colour. Sizes past 64
    // cross word boundaries; the jitter (below the colour tolerance) exercises the near-colour merge.
    [Theory]
    [InlineData(11, 6, 5, 4, 0.6, false)]
    [InlineData(12, 3, 8, 8, 0.5, true)]
    [InlineData(13, 70, 2, 129, 0.6, true)]
    [InlineData(14, 64, 64, 3, 0.8, false)]
    [InlineData(15, 17, 65, 33, 0.3, false)]
    [InlineData(16, 1, 1, 1, 1.0, false)]
    [InlineData(17, 12, 12, 12, 0.9, false, 400)]
    public void OccupancyMesherGivesThePlainPassQuads(int seed, int x, int y, int z, double fill, bool jitter, int colours = 0)
    {
        // More colours than a byte can name take the plain pass inside the builders; the result must not change.
        var rng = new System.Random(seed);
        var grid = Grids.Random(seed, x, y, z, fill);
        // With 400 reds and two blues there are up to 800 colours, well past the 256 a byte can
        // name. Neighbouring reds are 0.0025 apart, far more than the jitter.
        if (colours > 0)
            for (int i = 0; i < grid.Blocks.Length; i++)
                grid.Blocks[i].color = new Color(rng.Next(colours) / (float)colours, 0.5f, rng.Next(2), 1);
        // About one cell in three gets a slightly higher red, so cells of the same base colour may
        // differ by about 4e-6.
        if (jitter)
            for (int i = 0; i < grid.Blocks.Length; i++)
                if (rng.Next(3) == 0) grid.Blocks[i].color.R += 4e-6f;

        // One list for each axis and facing. The index is 2 * axis, plus 1 when the mask normal is
        // not positive: a quad on the y axis with normal -1 goes to group 3. A mask normal of +1
        // means that the face looks towards the negative axis.
        var expected = new List<MeshQuad>[6];
        for (int g = 0; g < 6; g++) expected[g] = [];
        var cells = GreedyMesher.CullVoxels(grid);
        for (int d = 0; d < 3; d++)
        {
            var plain = new Collect { Quads = new() };
            GreedyMesher.PassOnCells(cells, grid.Size, d, ref plain);
            // The plain pass mixes both facings of an axis; splitting them keeps the order within
            // each, which is the order the builders must match.
            foreach (var q in plain.Quads) expected[2 * d + (q.mask.normal > 0 ? 0 : 1)].Add(q);
        }

        foreach (var (name, mesh) in MeshRuns.All(grid))
        {
            Assert.Equal(6, mesh.FaceRanges.Length);
            // Runs on across the groups, because their quads lie back to back in the mesh arrays.
            int quad = 0;
            for (int g = 0; g < 6; g++)
            {
                // FaceRanges counts indices, six to a quad. An empty group must still start where
                // the previous one ended.
                Assert.True(expected[g].Count * 6 == mesh.FaceRanges[g].Count, $"{name}: group {g} size");
                Assert.Equal(quad * 6, mesh.FaceRanges[g].Start);
                foreach (var q in expected[g])
                {
                    int b = quad * 4;
                    Assert.Equal([q.bottomLeft, q.bottomRight, q.topLeft, q.topRight], mesh.Vertices[b..(b + 4)]);
                    int s = q.mask.normal;
                    // The mask normal swaps the middle corners and so turns the winding: with b =
                    // 0 it gives 0, 1, 3, 3, 2, 0 for +1 and 0, 3, 1, 3, 0, 2 for -1.
                    Assert.Equal([b, b + 2 - s, b + 2 + s, b + 3, b + 1 + s, b + 1 - s], mesh.Triangles[(quad * 6)..(quad * 6 + 6)]);
                    // Compared without tolerance: a merged quad must carry the very colour the
                    // plain pass chose, not one close to it.
                    Assert.True(q.mask.color.Equals(mesh.Colors[b]), $"{name}: colour of quad {quad}");
                    Assert.Equal((Color32)q.mask.color, mesh.Colors32[b]);
                    quad++;
                }
            }
            Assert.Equal(quad, mesh.QuadCount);
        }
    }

    private static HashSet<UnitFace> BoundaryFaces(VoxelData grid)
    {
        var s = grid.Size;
        // Cells outside the grid count as empty, so solid cells at the border get outer faces. The
        // range tests come first and keep the index within the array.
        bool Solid(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < s.X && y < s.Y && z < s.Z && grid.Blocks[x + (y + z * s.Y) * s.X].active;
        var faces = new HashSet<UnitFace>();
        for (int z = 0; z < s.Z; z++)
        for (int y = 0; y < s.Y; y++)
        for (int x = 0; x < s.X; x++)
        {
            if (!Solid(x, y, z)) continue;
            var c = grid.Blocks[x + (y + z * s.Y) * s.X].color;
            // A lower face lies at the cell's own coordinate and an upper one at the next: cell x
            // = 2 has faces at 2 and 3. The facing tells apart faces of two cells that lie on the
            // same plane.
            if (!Solid(x - 1, y, z)) faces.Add(new UnitFace(x, y, z, 0, -1, c));
            if (!Solid(x + 1, y, z)) faces.Add(new UnitFace(x + 1, y, z, 0, 1, c));
            if (!Solid(x, y - 1, z)) faces.Add(new UnitFace(x, y, z, 1, -1, c));
            if (!Solid(x, y + 1, z)) faces.Add(new UnitFace(x, y + 1, z, 1, 1, c));
            if (!Solid(x, y, z - 1)) faces.Add(new UnitFace(x, y, z, 2, -1, c));
            if (!Solid(x, y, z + 1)) faces.Add(new UnitFace(x, y, z + 1, 2, 1, c));
        }
        return faces;
    }

    // Splits every quad into unit squares, taking the facing from the triangle winding.
    private static List<UnitFace> UnitFaces(VoxelMeshData mesh)
    {
        var faces = new List<UnitFace>();
        for (int q = 0; q < mesh.QuadCount; q++)
        {
            var corners = mesh.Vertices.AsSpan(q * 4, 4);
            int t = q * 6;
            var n = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - mesh.Vertices[mesh.Triangles[t]],
                mesh.Vertices[mesh.Triangles[t + 2]] - mesh.Vertices[mesh.Triangles[t]]);
            // Quads are flat and lie along the axes, so just one component is non-zero, and its
            // size is the quad's area, at least 1. Anything over 0.5 therefore names the axis.
            int axis = MathF.Abs(n.X) > 0.5f ? 0 : MathF.Abs(n.Y) > 0.5f ? 1 : 2;
            int facing = n[axis] > 0 ? 1 : -1;
            Vector3 min = corners[0], max = corners[0];
            foreach (var c in corners)
            {
                min = Vector3.Min(min, c);
                max = Vector3.Max(max, c);
            }
            // Adding 0.5 undoes the half-cell shift of the vertices, and rounding removes float
            // error: -0.5 becomes 0 and 1.5 becomes 2.
            var lo = new Vector3Int((int)MathF.Round(min.X + 0.5f), (int)MathF.Round(min.Y + 0.5f), (int)MathF.Round(min.Z + 0.5f));
            var hi = new Vector3Int((int)MathF.Round(max.X + 0.5f), (int)MathF.Round(max.Y + 0.5f), (int)MathF.Round(max.Z + 0.5f));
            // On its own axis the quad has no thickness, so lo equals hi and the loops would not
            // run. One layer makes a quad two cells long give two unit faces.
            hi[axis] = lo[axis] + 1;
            for (int z = lo.Z; z < hi.Z; z++)
            for (int y = lo.Y; y < hi.Y; y++)
            for (int x = lo.X; x < hi.X; x++)
                faces.Add(new UnitFace(x, y, z, axis, facing, mesh.Colors[q * 4]) with { });
        }
        return faces;
    }

    // Each directed edge of a unit face must be met by the reverse edge of another face.
    private static void AssertWatertight(List<UnitFace> faces, string name)
    {
        // Counts are needed, not flags: where two solid cells touch only along an edge, four faces
        // meet there and each direction occurs twice.
        var edges = new Dictionary<(Vector3Int, Vector3Int), int>();
        foreach (var f in faces)
        {
            // Taking the next two axes in cyclic order makes the loop p0, p1, p2, p3 turn
            // counter-clockwise when seen from the positive side, whichever the axis.
            int u = (f.Axis + 1) % 3, v = (f.Axis + 2) % 3;
            var p0 = new Vector3Int(f.X, f.Y, f.Z);
            var p1 = p0; p1[u] += 1;
            var p3 = p0; p3[v] += 1;
            var p2 = p1; p2[v] += 1;
            // A face that looks the other way is walked backwards, so neighbouring faces of a
            // closed surface cross their shared edge in opposite directions.
            Vector3Int[] loop = f.Facing > 0 ? [p0, p1, p2, p3] : [p0, p3, p2, p1];
            for (int i = 0; i < 4; i++)
            {
                var key = (loop[i], loop[(i + 1) % 4]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // A missing reverse edge reads as 0 and fails, which is what a hole in the surface would
        // give.
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{name}: open edge {a} -> {b}");
    }

    /// <summary>
    /// Describes each quad by its corners, first colour and indices. The indices are taken relative
    /// to the quad's first vertex, so the key does not depend on where in the mesh the quad stands.
    /// </summary>
    private static IEnumerable<string> QuadKeys(VoxelMeshData mesh)
    {
        for (int q = 0; q < mesh.QuadCount; q++)
            yield return string.Join(";", mesh.Vertices.AsSpan(q * 4, 4).ToArray().Select(v => v.ToString())) + mesh.Colors[q * 4]
                         + string.Join(",", mesh.Triangles.AsSpan(q * 6, 6).ToArray().Select(i => i - q * 4));
    }
}
