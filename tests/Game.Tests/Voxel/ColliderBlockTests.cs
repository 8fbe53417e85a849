/*
 * Tests the split of a large static voxel model into box-shaped collider blocks, and how a hit
 * updates them. A custom fragment cuts a column through the model along z, AddDestruction releases
 * it, and Settle lets the work finish. The collider meshes from before and after are then compared
 * by identity, and rays along z show whether the solid shape follows the voxels. Models that have
 * or gain a physics body use one convex collider instead, so the blocks must be absent there.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class ColliderBlockTests : VoxelFixture
{
    private const int Edge = 40;

    // One fragment: the column of cells x0..x1, y 2..5, every z (file axes), so it runs through every block along z.
    private static string Column(int x0, int x1)
    {
        // A cell's index is x + 40 * (y + 40 * z), so cell (2, 2, 1) is 2 + 40 * 42 = 1682.
        var cells = new List<int>();
        for (int z = 0; z < Edge; z++)
        for (int y = 2; y <= 5; y++)
        for (int x = x0; x <= x1; x++)
            cells.Add(x + Edge * (y + Edge * z));
        return FragmentPattern.Write([cells]);
    }

    // A ray along the file's z axis through the centre of cell column (x, y), from below the model.
    private static Ray AlongZ(VoxelObject vo, int x, int y)
    {
        // Cell centres lie on whole numbers in the child's space, so starting at z -5 is clear of
        // the lowest faces at -0.5. The child's transform turns the file axes into world axes.
        var child = vo.ModelChild!.Transform;
        return new Ray(child.TransformPoint(new Vector3(x, y, -5f)), child.TransformDirection(Vector3.Forward));
    }

    /// <summary>
    /// The mesh is stored beside its collider because the collider stays while its mesh is swapped,
    /// so reading it later would give the new one. Block names must be unique or ToDictionary
    /// throws.
    /// </summary>
    private static Dictionary<string, (MeshCollider Collider, IMeshGeometry? Mesh)> Blocks(VoxelObject vo) =>
        vo.ColliderBlocks!.Colliders.ToDictionary(c => c.GameObject.Name, c => (c, c.SharedMesh));

    private static bool HitsModel(VoxelObject vo, Ray ray, out RaycastHit hit)
    {
        // Hits are sorted here so the nearest one wins, and those on objects outside the model,
        // such as a released fragment, are passed over.
        foreach (var h in Physics.RaycastAll(ray, 200f).OrderBy(h => h.Distance))
            if (h.Collider!.Transform.IsChildOf(vo.Transform))
            {
                hit = h;
                return true;
            }
        hit = default;
        return false;
    }

    private const int B = VoxelColliderBlocks.BlockSize;
    /// <summary>
    /// Rounds up so that a partly filled last block counts: with blocks of 16 cells, (40 + 15) / 16
    /// gives 3.
    /// </summary>
    private const int BlocksPerEdge = (Edge + B - 1) / B;

    /// <summary>
    /// The cases place the column inside a block, on its last cell, on the first cell of the next,
    /// and across the border. Clearing cell B leaves block 0 alone, because the face between the
    /// two belongs to the later block.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 0 })]
    // The top cell of a block borders the next block, whose faces include the one between them.
    [InlineData(B - 1, B - 1, new[] { 0, 1 })]
    [InlineData(B, B, new[] { 1 })]
    [InlineData(B - 2, B + 1, new[] { 0, 1 })]
    public void AHitRebuildsOnlyTheBlocksItClearedAndTheirShapesFollowTheVoxels(int x0, int x1, int[] changedBlocksAlongX)
    {
        var vo = Spawn(Cubes(Edge), v =>
        {
            v.destructible = true;
            v.addVoxelCollider = true;
            v.customFragment = Column(x0, x1);
        });
        Assert.NotNull(vo.ColliderBlocks);
        // The single model collider has no mesh while blocks are in use; otherwise it would still
        // stop rays where voxels are gone.
        Assert.Null(vo.meshCollider!.SharedMesh);
        var before = Blocks(vo);
        Assert.Equal(BlocksPerEdge * BlocksPerEdge * BlocksPerEdge, before.Count);
        Assert.True(HitsModel(vo, AlongZ(vo, x0, 3), out _));

        vo.AddDestruction(0.2f, vo.fragmentsT[0]!.Transform.Position, Vector3.Up, 100f);
        Settle(vo);
        EngineObject.DestroyImmediate(vo.fragmentsT[0]!);

        // Blocks are numbered x first; the column lies in the first row along y and crosses every z.
        var changed = changedBlocksAlongX
            .SelectMany(bx => Enumerable.Range(0, BlocksPerEdge).Select(bz => "Collider Block " + (bx + BlocksPerEdge * BlocksPerEdge * bz)))
            .ToHashSet();
        var after = Blocks(vo);
        // A hit may neither add nor remove blocks, only give some of them a new mesh.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, (collider, mesh)) in after)
        {
            Assert.Same(before[name].Collider, collider);
            // Identity is compared, not content, so an unneeded rebuild that gave an equal mesh
            // would fail too.
            if (changed.Contains(name)) Assert.NotSame(before[name].Mesh, mesh);
            else Assert.Same(before[name].Mesh, mesh);
        }

        for (int x = x0; x <= x1; x++) Assert.False(HitsModel(vo, AlongZ(vo, x, 3), out _), $"column {x} is gone");
        // Checks the cells on both sides of the gap and one far away; for the column 2..5 these
        // are 1, 6 and 30.
        foreach (int x in new[] { x0 - 1, x1 + 1, 30 })
        {
            Assert.True(HitsModel(vo, AlongZ(vo, x, 3), out var hit), $"column {x} stays");
            Assert.Same(vo, hit.Collider!.GetComponent<VoxelCollider>()!.m_VoxObject);
            // Back in the model's space the ray must have stopped at the lower face of cell z 0,
            // half a cell below its centre.
            var local = vo.ModelChild!.Transform.InverseTransformPoint(hit.Point);
            Assert.Equal(-0.5f, local.Z, 3);
        }
    }

    [Fact]
    public void AnAttackOnABlockReachesTheObject()
    {
        var vo = Spawn(Cubes(Edge), v =>
        {
            v.destructible = true;
            v.addVoxelCollider = true;
            v.customFragment = Column(2, 5);
        });
        Assert.True(HitsModel(vo, AlongZ(vo, 3, 3), out var hit));
        // The attack is made on the block's own collider component, which has to pass it on to the
        // voxel object.
        hit.Collider!.GetComponent<VoxelCollider>()!.AttackToVoxelCollider(Vector3.Forward, hit.Point, 1f, 0.2f, MaterialLevel.none, 100f);
        Settle(vo);
        // The column takes 4 * 4 * 40 = 640 of the 64000 voxels, leaving 63360.
        Assert.Equal(Edge * Edge * Edge - 4 * 4 * Edge, vo.GetVoxelCount());
    }

    [Fact]
    public void ModelsWithABodyKeepOneColliderAndABodyAfterAHitDropsTheBlocks()
    {
        var moving = Spawn(Cubes(Edge), v => v.startWithPhysics = true);
        Assert.Null(moving.ColliderBlocks);
        Assert.True(moving.meshCollider!.Convex);
        EngineObject.DestroyImmediate(moving.GameObject);

        var vo = Spawn(Cubes(Edge), v =>
        {
            v.destructible = true;
            // This setting gives the model a body once it is hit, so it starts with blocks and
            // must change over.
            v.destructionGS.physicsOnCollision = true;
            v.customFragment = Column(2, 5);
        });
        Assert.NotNull(vo.ColliderBlocks);
        // Taken before the hit, as the body may start to fall while the destruction settles.
        float height = vo.ModelChild!.Transform.Position.Y;
        vo.AddDestruction(0.2f, vo.fragmentsT[0]!.Transform.Position, Vector3.Up, 100f);
        Settle(vo);

        Assert.Null(vo.ColliderBlocks);
        Assert.DoesNotContain(vo.ModelChild.GetComponentsInChildren<MeshCollider>(), c => c.GameObject.Name.StartsWith("Collider Block"));
        Assert.True(vo.meshCollider!.Convex);
        Assert.NotNull(vo.meshCollider.SharedMesh);
        // The released column would sit inside the model's hull.
        EngineObject.DestroyImmediate(vo.fragmentsT[0]!);
        Host.RunFor(0.5f);
        Assert.True(vo.ModelChild.Transform.Position.Y < height - 0.5f, "the model falls as one body");
    }
}
