/*
 * Follows a destruction request from the call to its end: accepted, refused, interrupted, or
 * removing the whole object. An accepted request returns true at once and does its carving,
 * meshing and collider update over later frames, so tests call `Settle` or run the host before
 * they read the grid. A refused one returns false and must leave the object idle, its lock
 * released and its voxels untouched. Tests that switch the object off part way check that no busy
 * state outlives that and that later requests still work.
 */
using Brakkon.Data;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Buildings;

public sealed class DestructionRequestTests : BrakkonFixture
{
    [Fact]
    public void SphereRequestCarvesTheGridAndRemeshesAndBakes()
    {
        var b = Building(Solid(10, 10, 10));
        var firstMesh = b.cMesh;
        Assert.NotNull(firstMesh);
        var collider = (MeshCollider)b.targetCollider!;
        // The collider wraps the very mesh that is drawn, so both must be replaced together after
        // a carve.
        Assert.Same(firstMesh, ((MeshArrayGeometry)collider.SharedMesh!).Mesh);

        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 5, 9, 5), 2f));
        Assert.True(b.destructionActive);
        Settle(b);

        var data = b.CurrentVoxelData!;
        // The radius is inclusive: from (5, 9, 5) with radius 2, cell y = 7 at distance 2 goes and
        // y = 6 at distance 3 stays.
        Assert.Equal(0, data.voxels[data.To1D(5, 9, 5)].active);
        Assert.Equal(0, data.voxels[data.To1D(5, 7, 5)].active);
        Assert.Equal(1, data.voxels[data.To1D(5, 6, 5)].active);
        Assert.Equal(SolidCount(data), b.ActiveVoxelCount);
        Assert.NotSame(firstMesh, b.cMesh);
        Assert.Same(b.cMesh, ((MeshArrayGeometry)collider.SharedMesh!).Mesh);
    }

    /// <summary>
    /// Each entry sends one request with a range under 1, the smallest accepted; the text only
    /// names the case in the test output.
    /// </summary>
    public static TheoryData<string, Func<DynamicVoxelObj, bool>> Refusals => new()
    {
        { "radius below one", b => b.AddDestruction_Sphere(b.Transform.Position, 0.5f) },
        { "cube below one", b => b.AddDestruction_Cube(b.Transform.Position, 0.99f) },
        { "line below one", b => b.AddDestruction_Line(b.Transform.Position, b.Transform.Position + Vector3.Up, 0f) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void SmallRangesAreRefusedWithoutEffect(string _, Func<DynamicVoxelObj, bool> request)
    {
        var b = Building(Solid(6, 6, 6));
        Assert.False(request(b));
        // Checked without running a frame, so a refusal may not start work and cancel it later.
        Assert.True(b.IsIdle);
        Assert.Equal(216, SolidCount(b.CurrentVoxelData!));
    }

    [Fact]
    public void BusyObjectsRefuseUntilTheRequestIsDone()
    {
        var b = Building(Solid(12, 12, 12));
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 0, 11, 0), 2f));
        // Aimed at the opposite corner, so it is refused because the object is busy and not
        // because the spheres meet. It is not queued either: the same request has to be sent again
        // below.
        Assert.False(b.AddDestruction_Sphere(CellWorld(b, 11, 11, 11), 2f));
        Settle(b);
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 11, 11, 11), 2f));
    }

    [Fact]
    public void BlockingListenerRefusesAndChangesNothing()
    {
        var b = Building(Solid(8, 8, 8));
        DestructionData seen = default;
        b.onFendrel += (_, args) =>
        {
            // The listener runs inside the request call, before anything is carved, and already
            // sees the world position of the hit. Its answer therefore decides the value the call
            // returns.
            seen = args.DestructionDate;
            args.BlockDestruction = true;
        };
        var point = CellWorld(b, 4, 7, 4);
        Assert.False(b.AddDestruction_Sphere(point, 3f));
        Assert.Equal(point, seen.start);
        Assert.True(b.IsIdle);
        Assert.False(b.lockIsolatorRun);
        // Gives work that was started in spite of the refusal a few frames to show up in the grid.
        Host.Step(3);
        Assert.Equal(512, SolidCount(b.CurrentVoxelData!));
    }

    [Fact]
    public void RequestOnAnInactiveObjectIsRefusedAndTheObjectStaysUsable()
    {
        var b = Building(Solid(8, 8, 8));
        b.GameObject.SetActive(false);
        Assert.False(b.AddDestruction_Sphere(CellWorld(b, 4, 7, 4), 2f));
        Assert.True(b.IsIdle);
        // A lock left held by the refusal would block the request made after waking.
        Assert.False(b.lockIsolatorRun);

        b.GameObject.SetActive(true);
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 4, 7, 4), 2f));
        Settle(b);
        Assert.True(SolidCount(b.CurrentVoxelData!) < 512);
    }

    [Fact]
    public void AnObjectDeactivatedDuringARequestTakesRequestsAgainWhenWoken()
    {
        var b = Building(Solid(8, 8, 8));
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 4, 7, 4), 2f));
        b.GameObject.SetActive(false);
        // No frame has run since the object was switched off, so the deactivation itself must
        // clear the busy state.
        Assert.True(b.IsIdle);
        Assert.False(b.lockIsolatorRun);
        b.GameObject.SetActive(true);
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 4, 7, 4), 2f));
        Settle(b);
        Assert.True(SolidCount(b.CurrentVoxelData!) < 512);
        // The interrupted request may or may not have carved, so no fixed number is expected, only
        // that the kept count agrees with the grid.
        Assert.Equal(SolidCount(b.CurrentVoxelData!), b.ActiveVoxelCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnObjectDeactivatedDuringItsRebuildRebuildsWhenWoken(int framesIntoRebuild)
    {
        var b = Building(Solid(24, 24, 24));
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 12, 23, 12), 5f));
        // Wait for the carve itself (how many frames that takes depends on the machine), then go into the rebuild.
        Assert.True(Host.RunUntil(() => SolidCount(b.CurrentVoxelData!) < 24 * 24 * 24), "the request never carved the grid");
        // 0, 1 or 2 frames past the carve, so that the deactivation meets the rebuild at different
        // points.
        Host.Step(framesIntoRebuild);
        b.GameObject.SetActive(false);
        Assert.False(b.meshRegenerationActive);
        b.GameObject.SetActive(true);
        Settle(b);
        // The mesh shows the carved grid: the same as meshing that grid from scratch.
        using var fresh = new Brakkon.Meshing.TripleGreedyMesher(1f, b.CurrentVoxelData);
        fresh.Prepare(b.CurrentVoxelData!);
        Assert.True(SolidCount(b.CurrentVoxelData!) < 24 * 24 * 24);
        // The grid was carved before the interruption, and the mesh must catch up with it after
        // waking though no new request is sent.
        Assert.Equal(fresh.CreateMeshInstantly()!.VertexCount, b.cMesh!.VertexCount);
        // An uncarved box can be drawn with 24 vertices, so more than that rules out two plain
        // boxes agreeing.
        Assert.True(b.cMesh.VertexCount > 24);
    }

    [Fact]
    public void RemoveRequestCoveringEveryVoxelDestroysTheWholeObject()
    {
        var b = Building(Solid(4, 4, 4));
        // Taken before the request, as the component goes away together with its object.
        var go = b.GameObject;
        bool destroyedEvent = false;
        b.onVoxelDestroy += () => destroyedEvent = true;
        // A range of 3 around cell 2 covers -1 to 5 on each axis, which takes in all of 0 to 3.
        Assert.True(b.AddDestruction_Cube(CellWorld(b, 2, 2, 2), 3f));
        Host.RunUntil(() => !EngineObject.IsAlive(go));
        Assert.True(destroyedEvent);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Theory]
    [InlineData(EmptyAction.Deactive)]
    [InlineData(EmptyAction.None)]
    public void EmptyActionDecidesWhatBecomesOfAWholeDestruction(EmptyAction action)
    {
        var b = Building(Solid(3, 3, 3), o => o.meshSettings!.emptyAction = action);
        // The farthest corner is about 1.73 cells from the centre, so radius 5 leaves nothing.
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 1, 1, 1), 5f));
        Host.RunUntil(() => !b.isValidObject);
        Assert.True(EngineObject.IsAlive(b.GameObject));
        // Both actions keep the object alive but no longer valid; they differ only in whether it
        // stays switched on.
        Assert.Equal(action == EmptyAction.None, b.GameObject.ActiveSelf);
        Assert.False(b.isValidObject);
    }

    [Fact]
    public void SphereFragmentModeDestroysASmallObjectThatAHitCoversMoreThanTheMinimumRadius()
    {
        // Five voxels left, a hit covering more than five cells: the rest is not worth fragmenting.
        var b = Building(Grid(5, 3, 1, (_, j, _) => j == 1), o => o.dynamicSettings!.destructionMode = DestructionMode.SphereBasedFragments);
        // Covers 13 cells, 3 of them solid.
        var go = b.GameObject;
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 0, 1, 0), 2f));
        Host.RunUntil(() => !EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(go));
    }

    [Fact]
    public void SphereFragmentModeKeepsALargerObject()
    {
        var b = Building(Grid(6, 3, 1, (_, j, _) => j == 1), o => o.dynamicSettings!.destructionMode = DestructionMode.SphereBasedFragments);
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 0, 1, 0), 2f));
        // The same hit as above on a row of six: one voxel more is enough to keep the object,
        // which loses cells 0 to 2 and keeps 3 to 5.
        Settle(b);
        Assert.True(EngineObject.IsAlive(b.GameObject));
        Assert.Equal(3, SolidCount(b.CurrentVoxelData!));
    }

    [Fact]
    public void RemoveRequestSmallerThanTheObjectOnlyCarves()
    {
        var b = Building(Solid(4, 4, 4));
        // 27 covered cells of 64.
        Assert.True(b.AddDestruction_Cube(CellWorld(b, 0, 0, 0), 1f));
        Settle(b);
        Assert.True(EngineObject.IsAlive(b.GameObject));
        // Around the corner cell only the 2 x 2 x 2 part of the 27 lies inside the grid, so 8
        // voxels go and 56 stay.
        Assert.Equal(64 - 8, SolidCount(b.CurrentVoxelData!));
    }
}
