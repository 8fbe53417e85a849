/*
 * Checks the voxel mesh builders on small grids whose result can be worked out by hand: quad
 * counts, colour merging, winding, vertex layout, index width and disposal. Most tests make a grid
 * with Grids.Make and mesh it through MeshRuns, which starts a builder, takes the mesh data and
 * disposes the builder. Tests that loop over MeshRuns.All hold the builder variants to one result.
 * Cell (i, j, k) is expected centred on the point (i, j, k), so a single voxel spans -0.5 to 0.5
 * on each axis.
 */
using Engine.Core;
using Engine.Mathematics;
using Fendrel;
using static Game.Tests.Voxel.Grids;

namespace Game.Tests.Voxel;

public class GreedyMeshTests
{
    /// <summary>
    /// Quads share no vertices: six faces at 4 vertices and 6 indices each give 24 and 36.
    /// </summary>
    [Fact]
    public void OneVoxelGivesSixQuadsAroundItsCentre()
    {
        foreach (var (name, mesh) in MeshRuns.All(Make(1, 1, 1, (_, _, _) => Red)))
        {
            Assert.True(mesh.QuadCount == 6, name);
            Assert.Equal(24, mesh.Vertices.Length);
            Assert.Equal(36, mesh.Triangles.Length);
            // Taking absolute values folds the eight corners onto one point, so a single
            // comparison shows that the cell is centred on the origin.
            Assert.All(mesh.Vertices, v => Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z))));
            Assert.All(mesh.Colors, c => Assert.Equal(Red, c));
        }
    }

    /// <summary>
    /// With one colour the four long sides each merge across both cells, and the two ends make 6.
    /// With two colours each long side splits, so 4 * 2 + 2 = 10. The wall between the two solid
    /// cells gives no quad in either case.
    /// </summary>
    [Theory]
    [InlineData("one colour", false, 6)]
    [InlineData("two colours", true, 10)]
    public void TwoCellBlockMergesOnlyEqualColours(string name, bool twoColours, int quads)
    {
        var grid = Make(2, 1, 1, (x, _, _) => twoColours && x == 1 ? Blue : Red);
        foreach (var (builder, mesh) in MeshRuns.All(grid))
            Assert.True(mesh.QuadCount == quads, $"{name} with {builder}: {mesh.QuadCount}");
    }

    [Fact]
    public void NearlyEqualColoursMergeWithTheFirstCellsColour()
    {
        var first = new Color(0.5f, 0.5f, 0.5f, 1);
        // The red values differ by 5e-6, which a float near 0.5 can still represent, so the
        // colours are unequal but close enough to merge.
        var second = new Color(0.5f + 5e-6f, 0.5f, 0.5f, 1);
        var mesh = MeshRuns.Safe(Make(2, 1, 1, (x, _, _) => x == 0 ? first : second));
        Assert.Equal(6, mesh.QuadCount);
        // Only the end face of the second cell keeps its own colour.
        Assert.Equal(4, mesh.Colors.Count(c => c.R != first.R));
    }

    [Fact]
    public void EmptyGridGivesEmptyMesh()
    {
        foreach (var (_, mesh) in MeshRuns.All(Make(3, 2, 4, (_, _, _) => null)))
            Assert.True(mesh.IsEmpty);
        // With all sizes zero the block array has no elements; the builder must still hand back a
        // mesh object that reports itself empty.
        Assert.True(MeshRuns.Safe(Make(0, 0, 0, (_, _, _) => null)).IsEmpty);
    }

    [Fact]
    public void FacesPointAwayFromTheSolidCell()
    {
        // The cell has to be centred on the origin, because the check below uses each triangle's
        // centre as its outward direction.
        var mesh = MeshRuns.Safe(Make(1, 1, 1, (_, _, _) => Red));
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // The cross product follows the winding. On the x = 0.5 face the centre also has x =
            // 0.5, so the dot product is positive only if the winding makes the normal point to
            // +x.
            var normal = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(normal, centre) > 0, $"triangle {t / 3} faces inward");
            // The two edges that meet at the right angle have length 1, and the stored vertex
            // normal must agree with the direction the winding gives.
            Assert.Equal(normal.Normalized, mesh.Normals[mesh.Triangles[t]]);
        }
    }

    [Fact]
    public void QuadsFollowTheCornerOrderAndIndexPattern()
    {
        // Cell solid, -x neighbour outside the grid: the first quad is its x = -0.5 face, facing -x (normal +1).
        var mesh = MeshRuns.Safe(Make(1, 1, 1, (_, _, _) => Red));
        // The corners run bottom left, bottom right, top left, top right; on this x face z changes
        // first, then y.
        Assert.Equal([new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f)], mesh.Vertices[..4]);
        // For first vertex b and normal n the pattern is b, b+2-n, b+2+n, b+3, b+1+n, b+1-n. Here
        // b = 0 and n = 1.
        Assert.Equal([0, 1, 3, 3, 2, 0], mesh.Triangles[..6]);
        // The second quad is the opposite face, with b = 4 and n = -1, so the same pattern gives
        // 4, 7, 5, 7, 4, 6 and the winding is reversed.
        Assert.Equal([4, 7, 5, 7, 4, 6], mesh.Triangles[6..12]);
        Assert.Equal([new(0, 0), new(0, 1), new(1, 0), new(1, 1)], mesh.Uvs[..4]);
    }

    /// <summary>
    /// Each shape needs more quads than the capacity MeshRuns.Quads asks for. The 5x5x5
    /// checkerboard has 63 solid cells with no solid neighbours, so 63 * 6 = 378 quads, while 12 *
    /// 125 vertices hold 375. The safe builder supplies the expected count.
    /// </summary>
    [Fact]
    public void QuadBufferHoldsTheWorstCaseOfEveryShape()
    {
        // The planned capacity of 12 vertices per cell holds only 3 quads per cell; one voxel needs 6.
        foreach (var grid in new[] { Make(1, 1, 1, (_, _, _) => Red), Make(3, 1, 1, (x, _, _) => x == 1 ? null : Blue), Make(5, 5, 5, (x, y, z) => (x + y + z) % 2 == 0 ? Red : null) })
        {
            var expected = MeshRuns.Safe(grid).QuadCount;
            Assert.Equal(expected, MeshRuns.Quads(new MeshBuilder(), grid, false).QuadCount);
            Assert.Equal(expected, MeshRuns.Quads(new MeshBuilderParallel(), grid, true).QuadCount);
        }
    }

    [Fact]
    public void LargeMeshGets32BitIndicesEvenWhenNotAsked()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }

        // Half of the 32,768 cells are solid and none touch by a face, so nothing merges: 16,384 *
        // 6 quads * 4 vertices = 393,216 vertices, far past what a 16-bit index can address.
        var checkerboard = Make(32, 32, 32, (x, y, z) => (x + y + z) % 2 == 0 ? Red : null);
        Log.AddListener(Listen);
        VoxelMeshData mesh;
        try
        {
            mesh = MeshRuns.Safe(checkerboard, use32: false);
        }
        finally
        {
            // Log is shared by the whole process, so the listener must go even when meshing
            // throws, or it would hear later tests.
            Log.RemoveListener(Listen);
        }
        Assert.Equal(16384 * 6, mesh.QuadCount);
        Assert.True(mesh.Use32BitIndices);
        Assert.Contains("32-bit", Assert.Single(warnings));
        // A mesh of 24 vertices keeps the width that was asked for, so the widening depends on
        // size.
        Assert.False(MeshRuns.Safe(Make(1, 1, 1, (_, _, _) => Red), use32: false).Use32BitIndices);
    }

    [Fact]
    public void DisposingTwiceAndBeforeTakingTheMeshIsSafe()
    {
        // Neither builder is asked for its mesh before it is disposed. There is nothing to assert:
        // the test passes if no call throws.
        var builder = new MeshBuilder();
        builder.StartMeshDrawing(Make(4, 4, 4, (_, _, _) => Red), 12 * 64);
        builder.Dispose();
        builder.Dispose();
        var safe = new MeshBuilderSafe();
        safe.StartMeshDrawing(Make(4, 4, 4, (_, _, _) => Red));
        safe.Dispose();
        safe.Dispose();
    }

    [Fact]
    public void EngineMeshCarriesTheArraysAndIndexWidth()
    {
        using var builder = new MeshBuilderSafe();
        builder.StartMeshDrawing(Make(2, 1, 1, (_, _, _) => Red));
        // The true asks for 32-bit indices, although 24 vertices would fit in 16 bits; the index
        // format below must follow the request.
        var mesh = builder.GetVoxelObject(true)!;
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        Assert.Equal(Engine.Rendering.IndexFormat.UInt32, mesh.IndexFormat);
        Assert.Equal(new Vector3(2, 1, 1), mesh.Bounds.Size);
        // The two cells are centred on x = 0 and x = 1, so the mesh runs from -0.5 to 1.5 and its
        // middle is 0.5, not 0.
        Assert.Equal(new Vector3(0.5f, 0, 0), mesh.Bounds.Center);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Magnitude, 4));
    }
}
