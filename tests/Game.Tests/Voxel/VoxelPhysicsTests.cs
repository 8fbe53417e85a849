/*
 * Checks which colliders and bodies a voxel object gives its model for each set of flags, and how
 * destruction changes them. Objects with bytes are built through Spawn; those with a path are
 * built by calling StartDrawVoxel directly. Destruction and the re-mesh after it take further
 * frames, so tests call Settle or step the host between AddDestruction and their checks.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class VoxelPhysicsTests : VoxelFixture
{
    [Fact]
    public void ModelsGetAMeshColliderWithTheirMesh()
    {
        var vo = Spawn(Cubes(2));
        var collider = vo.ModelChild!.GetComponent<MeshCollider>();
        Assert.NotNull(collider);
        Assert.False(collider.Convex);
        // Each side of the 2-cube is merged into one quad, 6 * 4 = 24 vertices; with a quad for
        // every cell face there would be 96.
        Assert.Equal(24, collider.SharedMesh!.Vertices.Length);
        Assert.Null(vo.ModelChild.GetComponent<Rigidbody>());
    }

    [Fact]
    public void PhysicsModelsGetAConvexColliderAndABody()
    {
        var vo = Spawn(Cubes(2), v =>
        {
            v.startWithPhysics = true;
            v.totalMass = 7f;
        });
        Assert.True(vo.ModelChild!.GetComponent<MeshCollider>()!.Convex);
        var body = vo.ModelChild.GetComponent<Rigidbody>()!;
        Assert.Equal(7f, body.Mass);
        Assert.False(body.IsKinematic);
        Assert.True(vo.activeRb);
    }

    [Fact]
    public void MeshOnlyModelsGetNoColliderOrBodyWhereverTheyComeFrom()
    {
        // The two other flags ask for a body and a voxel collider, so this also shows that
        // meshOnly overrides them.
        var fromAsset = Spawn(Cubes(2), v =>
        {
            v.meshOnly = true;
            v.startWithPhysics = true;
            v.addVoxelCollider = true;
        });
        Assert.Null(fromAsset.ModelChild!.GetComponent<MeshCollider>());
        Assert.Null(fromAsset.ModelChild.GetComponent<Rigidbody>());
        Assert.Null(fromAsset.ModelChild.GetComponent<VoxelCollider>());

        var cache = new GameObject("Cache").AddComponent<ByteController>();
        // The key is the same text as the path set below, which is how the object comes to its
        // bytes without a file.
        cache.keyValuePairs["crate.vox"] = Cubes(2);
        var fromPath = new GameObject("Path").AddComponent<VoxelObject>();
        fromPath.path = "crate.vox";
        fromPath.meshOnly = true;
        fromPath.StartDrawVoxel(null);
        // No step has run since the call, so the mesh has to be in place when StartDrawVoxel
        // returns.
        Assert.NotNull(fromPath.meshFiler!.SharedMesh);
        Assert.Null(fromPath.ModelChild!.GetComponent<MeshCollider>());

        // An empty model that stays has no collider whose mesh could be cleared.
        cache.keyValuePairs["empty.vox"] = Cubes(0);
        var empty = new GameObject("Empty").AddComponent<VoxelObject>();
        empty.path = "empty.vox";
        empty.meshOnly = true;
        // Keeps the object alive although it has no voxels, so there is something left to check.
        empty.destroyWhenFullyDestroyed = false;
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Error) errors.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            empty.StartDrawVoxel(null);
            Host.Step();
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Empty(errors);
        Assert.True(EngineObject.IsAlive(empty));
        Assert.Null(empty.meshFiler!.SharedMesh);
        Assert.Null(empty.ModelChild!.GetComponent<MeshCollider>());
    }

    [Fact]
    public void EmptiedModelThatStaysLosesItsColliderMesh()
    {
        var vo = Spawn(Cubes(2), v =>
        {
            v.destructible = true;
            v.destroyWhenFullyDestroyed = false;
            // All eight cells form one fragment, so a single hit empties the model.
            v.customFragment = "0,1,2,3,4,5,6,7";
        });
        vo.AddDestruction(1f, vo.fragmentsT[0]!.Transform.Position, Vector3.Up, 10f);
        Settle(vo);
        Assert.True(EngineObject.IsAlive(vo));
        // With no cells left the object stops being destructible.
        Assert.False(vo.destructible);
        Assert.Null(vo.meshFiler!.SharedMesh);
        // The collider component stays on the model; only its mesh is taken away.
        Assert.Null(vo.ModelChild!.GetComponent<MeshCollider>()!.SharedMesh);
    }

    [Fact]
    public void FragmentsGetTheirShareOfTheMassAndAConvexCollider()
    {
        var vo = Spawn(Cubes(4), v =>
        {
            v.destructible = true;
            v.totalMass = 64f;
            // Commas join cells and semicolons part fragments: one of four cells and one of a
            // single cell. A mass of 64 over 64 cells is 1 per cell, hence 4 and 1.
            v.customFragment = "0,1,2,3;4";
        });
        var first = vo.fragmentsT[0]!;
        Assert.Equal(4f, first.GetComponent<Rigidbody>()!.Mass, 4);
        Assert.Equal(1f, vo.fragmentsT[1]!.GetComponent<Rigidbody>()!.Mass, 4);
        Assert.True(first.GetComponentInChildren<MeshCollider>(includeInactive: true)!.Convex);
    }

    [Fact]
    public void BuildingStaysFrozenUntilLittleIsLeftThenFallsAndIsPushed()
    {
        // The cells run along x, then y, then z, so each run of 16 is one flat layer: 0 to 15 is
        // the first, 48 to 63 the last.
        var layers = FragmentPattern.Write(Enumerable.Range(0, 4).Select(z => (IReadOnlyList<int>)Enumerable.Range(z * 16, 16).ToArray()));
        var vo = Spawn(Cubes(4), v =>
        {
            v.destructible = true;
            v.isBuilding = true;
            v.startWithPhysics = true;
            v.destroyDestructionPercentage = true;
            v.customFragment = layers;
        });
        var body = vo.ObjectRigidbody!;
        // Started with physics, yet held in place because it is a building.
        Assert.True(body.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);

        // Each hit is aimed at one layer's fragment. With two layers gone, 32 of 64 cells remain
        // and the body must still be frozen.
        for (int n = 0; n < 2; n++)
        {
            vo.AddDestruction(0.2f, vo.fragmentsT[n]!.Transform.Position, Vector3.Up, 10f);
            Host.Step(2);
        }
        Assert.True(body.IsKinematic);

        // The third layer leaves 16 cells, a quarter of the model, and that is little enough to
        // release the body.
        vo.AddDestruction(0.2f, vo.fragmentsT[2]!.Transform.Position, Vector3.Up, 10f);
        Host.Step(2);
        Assert.False(body.IsKinematic);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(vo.meshCollider!.Convex);
    }
}
