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
            Assert.True(faces.Count == faces.Distinct().Count(), $"{name}: overlapping quads");
            Assert.True(expected.SetEquals(faces), $"{name}: surface differs from the grid's boundary");
            AssertWatertight(faces, name);
            var quads = string.Join("|", QuadKeys(mesh).Order());
            reference ??= quads;
            Assert.True(reference == quads, $"{name}: quads differ from the safe builder");
        }
    }

    private struct Collect : IQuadSink
    {
        public List<MeshQuad> Quads;

        public void Add(in MeshQuad quad) => Quads.Add(quad);
    }

    [Theory]
    [InlineData(11, 6, 5, 4)]
    [InlineData(12, 3, 8, 8)]
    [InlineData(13, 70, 2, 129)]
    public void CompactAndDirectPassesAgreeAlsoOnNearColours(int seed, int x, int y, int z)
    {
        // Jitter below the colour tolerance on some cells, so the near-colour lookup is exercised.
        var rng = new System.Random(seed);
        var grid = Grids.Random(seed, x, y, z, 0.6);
        for (int i = 0; i < grid.Blocks.Length; i++)
            if (rng.Next(3) == 0) grid.Blocks[i].color.R += 4e-6f;
        var cells = GreedyMesher.CullVoxels(grid);
        var compact = MeshingGrid.FromCells(cells, grid.Size);
        Assert.True(compact.CheckNear);
        for (int d = 0; d < 3; d++)
        {
            var fast = new Collect { Quads = new() };
            var direct = new Collect { Quads = new() };
            GreedyMesher.Pass(compact, d, ref fast);
            GreedyMesher.PassOnCells(cells, grid.Size, d, ref direct);
            Assert.Equal(direct.Quads.Count, fast.Quads.Count);
            for (int q = 0; q < fast.Quads.Count; q++)
            {
                Assert.Equal(direct.Quads[q].bottomLeft, fast.Quads[q].bottomLeft);
                Assert.Equal(direct.Quads[q].topRight, fast.Quads[q].topRight);
                Assert.Equal(direct.Quads[q].mask.normal, fast.Quads[q].mask.normal);
                Assert.True(direct.Quads[q].mask.color.Equals(fast.Quads[q].mask.color));
            }
        }
    }

    private static HashSet<UnitFace> BoundaryFaces(VoxelData grid)
    {
        var s = grid.Size;
        bool Solid(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < s.X && y < s.Y && z < s.Z && grid.Blocks[x + (y + z * s.Y) * s.X].active;
        var faces = new HashSet<UnitFace>();
        for (int z = 0; z < s.Z; z++)
        for (int y = 0; y < s.Y; y++)
        for (int x = 0; x < s.X; x++)
        {
            if (!Solid(x, y, z)) continue;
            var c = grid.Blocks[x + (y + z * s.Y) * s.X].color;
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
            int axis = MathF.Abs(n.X) > 0.5f ? 0 : MathF.Abs(n.Y) > 0.5f ? 1 : 2;
            int facing = n[axis] > 0 ? 1 : -1;
            Vector3 min = corners[0], max = corners[0];
            foreach (var c in corners)
            {
                min = Vector3.Min(min, c);
                max = Vector3.Max(max, c);
            }
            var lo = new Vector3Int((int)MathF.Round(min.X + 0.5f), (int)MathF.Round(min.Y + 0.5f), (int)MathF.Round(min.Z + 0.5f));
            var hi = new Vector3Int((int)MathF.Round(max.X + 0.5f), (int)MathF.Round(max.Y + 0.5f), (int)MathF.Round(max.Z + 0.5f));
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
        var edges = new Dictionary<(Vector3Int, Vector3Int), int>();
        foreach (var f in faces)
        {
            int u = (f.Axis + 1) % 3, v = (f.Axis + 2) % 3;
            var p0 = new Vector3Int(f.X, f.Y, f.Z);
            var p1 = p0; p1[u] += 1;
            var p3 = p0; p3[v] += 1;
            var p2 = p1; p2[v] += 1;
            Vector3Int[] loop = f.Facing > 0 ? [p0, p1, p2, p3] : [p0, p3, p2, p1];
            for (int i = 0; i < 4; i++)
            {
                var key = (loop[i], loop[(i + 1) % 4]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{name}: open edge {a} -> {b}");
    }

    private static IEnumerable<string> QuadKeys(VoxelMeshData mesh)
    {
        for (int q = 0; q < mesh.QuadCount; q++)
            yield return string.Join(";", mesh.Vertices.AsSpan(q * 4, 4).ToArray().Select(v => v.ToString())) + mesh.Colors[q * 4]
                         + string.Join(",", mesh.Triangles.AsSpan(q * 6, 6).ToArray().Select(i => i - q * 4));
    }
}
