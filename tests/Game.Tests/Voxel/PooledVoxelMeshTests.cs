using Brakkon.Meshing;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Fendrel;
using BVoxel = Brakkon.Data.Voxel;

namespace Game.Tests.Voxel;

/// <summary>Voxel meshes in pooled arrays: their colliders' views and their bounds.</summary>
public class PooledVoxelMeshTests
{
    private const int Size = 20;

    // A mesh of the random grid of this seed, by one of the packages, with the collider view the game gives it.
    private static (Mesh Mesh, IMeshGeometry Geometry, IDisposable? Owner) Build(string package, int seed, float scale = 1f)
    {
        var grid = Grids.Random(seed, Size, Size, Size, 0.5);
        if (package == "fendrel")
        {
            var arrays = MeshRuns.Quads(new MeshBuilder(), grid, false, use32: true);
            var mesh = arrays.ToMesh();
            return (mesh, MeshArrayGeometry.Sharing(mesh, arrays.Arrays), null);
        }
        var data = new Brakkon.Data.VoxelData(new Vector3Int(Size, Size, Size), [Grids.Red, Grids.Blue, Grids.Green]);
        var cells = data.voxels.AsSpan();
        var rng = new System.Random(seed);
        for (int i = 0; i < cells.Length; i++)
            if (rng.NextDouble() < 0.5) cells[i] = new BVoxel((byte)rng.Next(3), 1, 0);
        MesherBase mesher = package == "blocks" ? new TripleGreedyMesher(scale, data) : new Brakkon.Meshing.GreedyMesher(scale, data);
        mesher.Prepare(data);
        var built = mesher.GetMeshFromJob()!;
        data.Dispose();
        return (built, mesher.LastGeometry!, mesher);
    }

    [Theory]
    [InlineData("fendrel")]
    [InlineData("brakkon")]
    public void AColliderViewKeepsItsTrianglesAfterTheMeshIsReplaced(string package)
    {
        var (first, geometry, owner) = Build(package, 1);
        // The collider reads it before its mesh goes (a bake, or the first build of the body's shapes).
        var vertices = geometry.VertexSpan.ToArray();
        var triangles = geometry.TriangleSpan.ToArray();
        Assert.NotEmpty(triangles);
        Assert.Equal(first.Vertices, vertices);
        EngineObject.DestroyImmediate(first);
        owner?.Dispose();

        // The next meshes take arrays from the pool; the view's must not be among them.
        var (second, _, again) = Build(package, 2);
        var (third, _, more) = Build(package, 3);
        Assert.Equal(vertices, geometry.VertexSpan.ToArray());
        Assert.Equal(triangles, geometry.TriangleSpan.ToArray());
        Assert.Equal(vertices, geometry.Vertices);
        EngineObject.DestroyImmediate(second);
        EngineObject.DestroyImmediate(third);
        again?.Dispose();
        more?.Dispose();
    }

    [Theory]
    [InlineData("fendrel", 1f)]
    [InlineData("brakkon", 0.7f)]
    [InlineData("brakkon", -0.25f)]
    [InlineData("blocks", 0.3f)]
    public void AVoxelMeshsBoundsAreThoseOfItsVertices(string package, float scale)
    {
        var (mesh, _, owner) = Build(package, 4, scale);
        var expected = Bounds.Enclosing(mesh.VertexSpan);
        Assert.Equal(expected.Min, mesh.Bounds.Min);
        Assert.Equal(expected.Max, mesh.Bounds.Max);
        EngineObject.DestroyImmediate(mesh);
        owner?.Dispose();
    }
}
