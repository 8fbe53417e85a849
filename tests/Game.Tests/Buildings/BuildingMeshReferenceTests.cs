/*
 * Checks `GreedyMesher` quad by quad against a slow reference, and checks that a mesher kept
 * across edits ends up with the same mesh as a new one. In the first test `Plain` builds the
 * expected quads from the raw cells, in six lists by facing, and the test walks the mesh arrays in
 * that same order, so a different merge or a different order fails. The second test meshes, edits,
 * calls `Prepare` again and compares with a mesher that has no earlier state. Seeds are fixed, so
 * a failure repeats.
 */
using Brakkon.Data;
using Brakkon.Meshing;
using Engine.Mathematics;
using BVoxel = Brakkon.Data.Voxel;

namespace Game.Tests.Buildings;

/// <summary>The building mesher against a plain cell-by-cell greedy pass on random grids.</summary>
public class BuildingMeshReferenceTests
{
    /// <summary>
    /// `S` is 1 for a face looking down its axis and -1 for one looking up; it flips the triangle
    /// winding and leaves the corner order alone.
    /// </summary>
    private readonly record struct Quad(Vector3 Bl, Vector3 Br, Vector3 Tl, Vector3 Tr, Vector3 Normal, Color32 Colour, int S);

    [Theory]
    [InlineData(1, 9, 7, 5, 0.5f)]
    [InlineData(2, 70, 3, 66, 0.7f)]
    [InlineData(3, 16, 16, 16, 1f)]
    [InlineData(4, 1, 1, 1, 1f)]
    public void SimpleMesherGivesThePlainPassQuadsGroupedByFacing(int seed, int x, int y, int z, float scale)
    {
        // Four palette colours, and cells pointing one past the palette, which must show the missing colour.
        var rng = new System.Random(seed);
        var palette = new[] { new Color(1, 0, 0, 1), new Color(0, 1, 0, 1), new Color(0, 0, 1, 1), new Color(0.5f, 0.5f, 0.5f, 1) };
        using var data = new VoxelData(new Vector3Int(x, y, z), palette);
        var cells = data.voxels.AsSpan();
        // Colours run 0 to 4 against four palette entries, so 4 is the one past the end. The 1x1x1
        // grid is forced solid, since one draw in three would leave it without a single quad.
        for (int i = 0; i < cells.Length; i++)
            if (rng.Next(3) > 0 || x * y * z == 1) cells[i] = new BVoxel((byte)rng.Next(5), 1, 0);

        var expected = Plain(cells.ToArray(), data.length, palette.Select(c => (Color32)c).ToArray(), scale);
        using var mesher = new GreedyMesher(scale, data);
        mesher.Prepare(data);
        var mesh = mesher.CreateMeshInstantly()!;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors32;
        var t = mesh.Triangles;
        Assert.Equal(6, mesh.IndexRanges.Count);
        int q = 0;
        // `q` runs on across the groups, because all facings share one vertex and one index array.
        // With 3 quads in group 0, group 1 must start at index 18.
        for (int g = 0; g < 6; g++)
        {
            Assert.Equal(new Engine.Rendering.MeshIndexRange(q * 6, expected[g].Count * 6), mesh.IndexRanges[g]);
            foreach (var e in expected[g])
            {
                int b = q * 4;
                Assert.Equal([e.Bl, e.Br, e.Tl, e.Tr], v[b..(b + 4)]);
                Assert.All(n[b..(b + 4)], normal => Assert.Equal(e.Normal, normal));
                Assert.All(c[b..(b + 4)], colour => Assert.Equal(e.Colour, colour));
                // With `S` = 1 this reads b, b+1, b+3, b+3, b+2, b; with -1 it reads b, b+3, b+1,
                // b+3, b, b+2, the same two triangles wound the other way.
                Assert.Equal([b, b + 2 - e.S, b + 2 + e.S, b + 3, b + 1 + e.S, b + 1 - e.S], t[(q * 6)..(q * 6 + 6)]);
                q++;
            }
        }
        Assert.Equal(q * 4, mesh.VertexCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void KeptOccupancyFollowsChangesNamedOrFound(bool blocks, bool named)
    {
        // Changes the object names are taken over cell by cell; unnamed ones are found by comparing with the kept copy.
        var rng = new System.Random(9);
        using var data = new VoxelData(new Vector3Int(70, 40, 36), [new Color(1, 0, 0, 1), new Color(0, 0, 1, 1)]);
        var cells = data.voxels.AsSpan();
        for (int i = 0; i < cells.Length; i++)
            if (rng.Next(3) > 0) cells[i] = new BVoxel((byte)rng.Next(2), 1, 0);
        using MesherBase kept = blocks ? new TripleGreedyMesher(1f, data) : new GreedyMesher(1f, data);
        // The first build fills the state the mesher keeps; without it the second `Prepare` would
        // have nothing old to bring up to date.
        kept.Prepare(data);
        kept.CreateMeshInstantly();
        for (int n = 0; n < 60; n++)
        {
            int i = data.To1D(rng.Next(70), rng.Next(40), rng.Next(36));
            // Every third change writes a solid cell of colour 1 and the others empty one, so both
            // directions are covered. A draw may hit a cell twice or leave it as it was.
            data.voxels[i] = n % 3 == 0 ? new BVoxel(1, 1, 0) : BVoxel.emptyVoxel;
            if (named) kept.MarkCell(i);
        }
        kept.Prepare(data);
        var changed = kept.CreateMeshInstantly()!;
        using MesherBase fresh = blocks ? new TripleGreedyMesher(1f, data) : new GreedyMesher(1f, data);
        fresh.Prepare(data);
        var expected = fresh.CreateMeshInstantly()!;
        Assert.Equal(expected.Vertices, changed.Vertices);
        Assert.Equal(expected.Triangles, changed.Triangles);
        Assert.Equal(expected.Colors32, changed.Colors32);
    }

    // The pass as the design states it: a mask of (colour, normal) per slice, merged widest first, then down.
    private static List<Quad>[] Plain(Brakkon.Data.Voxel[] cells, Vector3Int size, Color32[] palette, float scale)
    {
        var groups = Enumerable.Range(0, 6).Select(_ => new List<Quad>()).ToArray();
        for (int d = 0; d < 3; d++)
        {
            // The axes turn cyclically (d = 1 gives u = 2, v = 0), so u cross v points up d for
            // each d and one winding rule serves all three.
            int u = (d + 1) % 3, v = (d + 2) % 3;
            int sd = size[d], su = size[u], sv = size[v];
            var mask = new (int Colour, int Normal)[su * sv];
            // Only d is range checked, because u and v come from loops that stay inside the grid.
            // Outside along d counts as empty, which closes the outer faces.
            bool Solid(Vector3Int p) => p[d] >= 0 && p[d] < sd && cells[p.X + size.X * (p.Y + size.Y * p.Z)].active != 0;
            int ColourAt(Vector3Int p) => cells[p.X + size.X * (p.Y + size.Y * p.Z)].color;
            // Each slice stands for the plane between it and the next one, so starting at -1 gives
            // sd + 1 planes, both outer sides included.
            for (int slice = -1; slice < sd; slice++)
            {
                for (int j = 0; j < sv; j++)
                for (int i = 0; i < su; i++)
                {
                    var p = default(Vector3Int);
                    p[d] = slice;
                    p[u] = i;
                    p[v] = j;
                    var next = p;
                    next[d]++;
                    bool a = Solid(p), b = Solid(next);
                    // A face exists only where solid meets empty, and takes the colour of the
                    // solid side. Colour 0 is a real colour, so `Normal` 0 is what marks no face.
                    mask[j * su + i] = a == b ? (0, 0) : a ? (ColourAt(p), 2) : (ColourAt(next), 1);
                }
                for (int j = 0; j < sv; j++)
                for (int i = 0; i < su;)
                {
                    var cell = mask[j * su + i];
                    if (cell.Normal == 0)
                    {
                        i++;
                        continue;
                    }
                    int w = 1;
                    while (i + w < su && mask[j * su + i + w] == cell) w++;
                    // A row is added only if all w cells match; a 3 by 2 patch of equal cells
                    // becomes one quad with w = 3, h = 2.
                    int h = 1;
                    while (j + h < sv && Enumerable.Range(0, w).All(k => mask[(j + h) * su + i + k] == cell)) h++;
                    var bl = default(Vector3);
                    // Cells are centred on whole numbers, so the plane after slice 4 lies at 4.5
                    // and the first one at -0.5.
                    bl[d] = slice + 0.5f;
                    bl[u] = i - 0.5f;
                    bl[v] = j - 0.5f;
                    var du = default(Vector3);
                    du[u] = w;
                    var dv = default(Vector3);
                    dv[v] = h;
                    int s = cell.Normal == 1 ? 1 : -1;
                    var normal = default(Vector3);
                    normal[d] = -s;
                    var colour = cell.Colour < palette.Length ? palette[cell.Colour] : new Color32(255, 0, 255, 255);
                    // `Br` is the corner along v and `Tl` the one along u; the winding above
                    // relies on that. Lists alternate down and up per axis: 0 is -X, 1 is +X, 2 is
                    // -Y.
                    groups[2 * d + (s == 1 ? 0 : 1)].Add(new Quad(bl * scale, (bl + dv) * scale, (bl + du) * scale, (bl + du + dv) * scale, normal, colour, s));
                    // Used cells are wiped so that the rows below do not emit them again.
                    for (int l = 0; l < h; l++)
                    for (int k = 0; k < w; k++)
                        mask[(j + l) * su + i + k] = (0, 0);
                    i += w;
                }
            }
        }
        return groups;
    }
}
