using Brakkon.Meshing;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Buildings;

/// <summary>Large buildings draw a mesh per block, and a hit replaces only the meshes of the blocks it reached.</summary>
public sealed class BuildingBlockMeshTests : BrakkonFixture
{
    private const int Block = TripleGreedyMesher.BlockSize;

    // A grid of 3 x 2 x 2 blocks, the last ones partial: walls with openings and a floor every 8 layers, two colours.
    private static Brakkon.Data.VoxelData Town() =>
        Grid(70, 40, 36, (x, y, z) => y % 8 == 0 || (x <= 1 || z <= 1 || x >= 68 || z >= 34) && (x + y) % 7 != 3 || x == 35);

    // Sphere centre and radius: inside one block, across a block border on x, at the corner of four blocks, in the last partial block.
    public static TheoryData<int[][]> Hits => new()
    {
        new[] { new[] { 10, 12, 1, 3 } },
        new[] { new[] { 31, 16, 1, 3 }, new[] { 32, 31, 34, 2 } },
        new[] { new[] { 63, 32, 1, 3 }, new[] { 68, 20, 20, 2 }, new[] { 35, 8, 20, 4 } },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AfterHitsTheBlockMeshesTogetherAreTheWholeGridsFacesAndOnlyReachedBlocksChange(int[][] hits)
    {
        var b = Building(Town());
        var blocks = b.renderBlocks!;
        Assert.NotNull(blocks);
        Assert.Null(b.targetFilter!.SharedMesh);
        Assert.True(b.HasRenderMesh);
        foreach (var hit in hits)
        {
            var before = Enumerable.Range(0, blocks.Count).Select(blocks.MeshOf).ToArray();
            Assert.True(b.AddDestruction_Sphere(CellWorld(b, hit[0], hit[1], hit[2]), hit[3]));
            Settle(b);

            var reached = Reached(b.CurrentVoxelData!.length, new Vector3Int(hit[0], hit[1], hit[2]), hit[3]);
            for (int i = 0; i < blocks.Count; i++)
            {
                if (reached.Contains(i)) continue;
                Assert.Same(before[i], blocks.MeshOf(i));
            }
            Assert.Contains(Enumerable.Range(0, blocks.Count), i => !ReferenceEquals(before[i], blocks.MeshOf(i)));
            using var whole = new GreedyMesher(1f, b.CurrentVoxelData);
            whole.Prepare(b.CurrentVoxelData!);
            var expected = UnitFaces(whole.CreateMeshInstantly()!);
            var drawn = Enumerable.Range(0, blocks.Count).Select(blocks.MeshOf).Where(m => m != null).SelectMany(m => UnitFaces(m!)).ToList();
            drawn.Sort();
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void BlockMeshesAreDrawnWithTheHoldersMaterialAndBoundTheBuilding()
    {
        var material = new Material("Brick");
        var b = Building(Town(), o => o.targetFilter!.GetComponent<MeshRenderer>()!.SharedMaterial = material);
        var blocks = b.renderBlocks!;
        var drawn = Enumerable.Range(0, blocks.Count).Where(i => blocks.MeshOf(i) != null).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, i => Assert.Same(material, blocks.FilterOf(i)!.GetComponent<MeshRenderer>()!.SharedMaterial));
        // The pivot (bottom centre by default fractions 0.5) is placed from all the blocks' bounds together.
        var local = blocks.LocalBounds;
        Assert.Equal(new Vector3(70, 40, 36), local.Size);
        Assert.True((b.RenderBounds.Center - b.Transform.Position).Magnitude < 1e-3f);
    }

    [Fact]
    public void ABuildingCarvedToNothingAsksToGoAndLetsItsBlocksGo()
    {
        var b = Building(Solid(40, 8, 8));
        var go = b.GameObject;
        var first = b.renderBlocks!.MeshOf(0)!;
        Assert.True(b.AddDestruction_Cube(CellWorld(b, 20, 4, 4), 30f));
        Assert.True(Host.RunUntil(() => !EngineObject.IsAlive(go)), "the carved-out building stayed");
        Host.RunFor(VoxelObjBase.OldMeshLifetime + 0.5f);
        Assert.False(EngineObject.IsAlive(first));
    }

    // The blocks whose faces a sphere can change: those its cells (and the cells one beyond them) fall in.
    private static HashSet<int> Reached(Vector3Int size, Vector3Int c, int r)
    {
        var counts = new Vector3Int((size.X + Block - 1) / Block, (size.Y + Block - 1) / Block, (size.Z + Block - 1) / Block);
        var set = new HashSet<int>();
        for (int x = Math.Max(0, c.X - r - 1); x <= Math.Min(size.X - 1, c.X + r + 1); x++)
        for (int y = Math.Max(0, c.Y - r - 1); y <= Math.Min(size.Y - 1, c.Y + r + 1); y++)
        for (int z = Math.Max(0, c.Z - r - 1); z <= Math.Min(size.Z - 1, c.Z + r + 1); z++)
            set.Add(x / Block + counts.X * (y / Block + counts.Y * (z / Block)));
        return set;
    }

    // Every quad cut into unit squares: lowest corner, facing and colour, sorted, so meshes that merge faces
    // differently compare equal when they cover the same faces.
    private static List<(int, int, int, int, int)> UnitFaces(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colours = mesh.Colors32;
        var faces = new List<(int, int, int, int, int)>();
        for (int q = 0; q + 3 < vertices.Length; q += 4)
        {
            var min = Vector3.Min(Vector3.Min(vertices[q], vertices[q + 1]), Vector3.Min(vertices[q + 2], vertices[q + 3]));
            var max = Vector3.Max(Vector3.Max(vertices[q], vertices[q + 1]), Vector3.Max(vertices[q + 2], vertices[q + 3]));
            var n = normals[q];
            int axis = MathF.Abs(n.X) > 0.5f ? 0 : MathF.Abs(n.Y) > 0.5f ? 1 : 2;
            int facing = axis * 2 + (n[axis] > 0 ? 1 : 0);
            // Cell centres sit at whole numbers, so corners at halves.
            var lo = Corner(min);
            var hi = Corner(max);
            int colour = colours[q].R << 16 | colours[q].G << 8 | colours[q].B;
            for (int x = lo.X; x < Math.Max(hi.X, lo.X + 1); x++)
            for (int y = lo.Y; y < Math.Max(hi.Y, lo.Y + 1); y++)
            for (int z = lo.Z; z < Math.Max(hi.Z, lo.Z + 1); z++)
                faces.Add((x, y, z, facing, colour));
        }
        faces.Sort();
        return faces;
    }

    private static Vector3Int Corner(Vector3 p) =>
        new((int)MathF.Floor(p.X + 0.5f + 1e-3f), (int)MathF.Floor(p.Y + 0.5f + 1e-3f), (int)MathF.Floor(p.Z + 0.5f + 1e-3f));
}
