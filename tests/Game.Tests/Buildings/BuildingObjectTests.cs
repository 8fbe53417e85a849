/*
 * Tests what surrounds a carve on a voxel object: spawned fragments, replaced meshes, block
 * meshing, colliders, rigidbodies and the add-on components. Most object tests build an object
 * through the fixture, send a request or assign a grid, let the host run frames until the work is
 * done, and then read the result. The mesher tests need no host: they call `Prepare` on a grid and
 * take the mesh directly. `AreaByNormal` lets two meshes be compared by the surface they show,
 * however their quads are cut.
 */
using Brakkon.Data;
using Brakkon.Meshing;
using Brakkon.Modifications;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Buildings;

using Voxel = Brakkon.Data.Voxel;

public sealed class BuildingObjectTests : BrakkonFixture
{
    [Fact]
    public void FragmentsSpawnAtMostTheCapPerFrame()
    {
        var voxel = ObjectTemplate.Create("Voxel");
        var b = Building(Grid(45, 1, 1, (_, _, _) => true), o =>
        {
            o.dynamicSettings = new DynSettings
            {
                destructionMode = DestructionMode.VoxelFragment,
                defaultVoxelSettings = new VoxelFragmenterData { cover = 1f },
                voxelPrefab = voxel,
                maxFragmentsPerFrame = 20,
            };
        });
        var frames = new List<int>();
        // One entry per fragment, holding the frame it appeared in. `GroupBy` keeps first-seen
        // order, so the counts below come out in the order of the frames.
        b.onFragmentSpawned += _ => frames.Add(Time.FrameCount);
        Assert.True(b.AddDestruction_Line(CellWorld(b, 0, 0, 0), CellWorld(b, 44, 0, 0), 1f));
        // The fragmenter runs on a worker; once spawning starts, it takes frames, not time.
        Assert.True(Host.RunUntil(() => frames.Count > 0));
        Host.RunUntil(() => b.IsIdle, 10);
        var perFrame = frames.GroupBy(f => f).Select(g => g.Count()).ToArray();
        // The line covers all 45 voxels at one fragment each, so a cap of 20 splits them into 20,
        // 20 and 5.
        Assert.Equal(new[] { 20, 20, 5 }, perFrame);
        Assert.Equal(3, frames.Distinct().Count());
    }

    [Fact]
    public void FragmentsAreGridsOfTheRemovedVoxelsWithTheObjectsVoxelSize()
    {
        var piece = Unbuilt<DynamicVoxelObj>("Piece", ColliderType.Convex, template: true).GameObject;
        var b = Building(Solid(8, 8, 8), o =>
        {
            o.objectScale = 0.5f;
            o.dynamicSettings = new DynSettings { destructionMode = DestructionMode.SingleFragment, fragmentPrefab = piece };
        });
        GameObject? made = null;
        b.onFragmentSpawned += f => made = f;
        // The range counts in cells, not world units: 1 around cell 4 takes cells 3 to 5 on each
        // axis, 27 in all, even with voxels of size 0.5.
        Assert.True(b.AddDestruction_Cube(CellWorld(b, 4, 4, 4), 1f));
        Assert.True(Host.RunUntil(() => made != null && b.IsIdle, 60));
        var vo = made!.GetComponent<DynamicVoxelObj>()!;
        Assert.Equal(27, vo.ActiveVoxelCount);
        Assert.Equal(0.5f, vo.GetSingleVoxelSize());
        // The fragment's origin sits on the lowest cell it took, (3, 3, 3), so its voxels appear
        // exactly where they were removed.
        Assert.True((made.Transform.Position - CellWorld(b, 3, 3, 3)).Magnitude < 1e-4f);
        Assert.Equal(512 - 27, b.ActiveVoxelCount);
    }

    [Fact]
    public void AReplacedMeshLivesTenMoreSeconds()
    {
        var b = Building(Solid(6, 6, 6));
        // Held here because the object drops its reference on the swap, and the old mesh could
        // then no longer be asked whether it lives.
        var old = b.cMesh!;
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 0, 5, 0), 2f));
        Settle(b);
        Assert.NotSame(old, b.cMesh);
        // The swap happened somewhere inside `Settle`, so the checks leave half a second on either
        // side of the ten.
        Host.RunFor(9.5f);
        Assert.True(EngineObject.IsAlive(old));
        Host.RunFor(1f);
        Assert.False(EngineObject.IsAlive(old));
    }

    /// <summary>
    /// Depth 6 has 2700 solid cells and 64,800 vertices, just under the limit; depth 8 has 3600 and
    /// 86,400. Neighbouring faces in a plane look opposite ways, so greedy merging cannot lower the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(6, IndexFormat.UInt16)]
    [InlineData(8, IndexFormat.UInt32)]
    public void MeshesOf65000VerticesOrMoreUse32BitIndices(int depth, IndexFormat format)
    {
        // A checkerboard shows all six faces of every voxel: 24 vertices each.
        using var data = Grid(30, 30, depth, (x, y, z) => (x + y + z) % 2 == 0);
        using var mesher = new TripleGreedyMesher(1f, data);
        mesher.Prepare(data);
        var mesh = mesher.CreateMeshInstantly()!;
        Assert.Equal(30 * 30 * depth / 2 * 24, mesh.VertexCount);
        Assert.Equal(format, mesh.IndexFormat);
    }

    /// <summary>
    /// Sums triangle areas per facing, half the cross product's length each, so a unit quad adds
    /// 0.5 twice. Keys are exact vectors: normals that differ by rounding would land in separate
    /// entries. It also asserts the winding, so a flipped or zero-area triangle fails the calling
    /// test.
    /// </summary>
    private static Dictionary<Vector3, float> AreaByNormal(Mesh mesh)
    {
        var area = new Dictionary<Vector3, float>();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var normal = n[t[i]];
            area[normal] = area.GetValueOrDefault(normal) + cross.Magnitude / 2f;
            // Front faces wind towards their normal.
            Assert.True(Vector3.Dot(cross, normal) > 0f);
        }
        return area;
    }

    [Fact]
    public void FacesPointAwayFromTheSolidCells()
    {
        using var data = Solid(2, 2, 2);
        using var mesher = new TripleGreedyMesher(1f, data);
        mesher.Prepare(data);
        var mesh = mesher.CreateMeshInstantly()!;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // The cells are centred on 0 and 1, so the solid spans -0.5 to 1.5 and its middle is 0.5.
        var centre = new Vector3(0.5f, 0.5f, 0.5f);
        for (int i = 0; i < t.Length; i += 3)
        {
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The stored normals are left out here: the winding alone must point from the middle
            // towards the triangle, and only then is it compared with the normal.
            Assert.True(Vector3.Dot(cross, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
            Assert.Equal(cross.Normalized, mesh.Normals[t[i]]);
        }
        Assert.Equal(6, AreaByNormal(mesh).Count);
    }

    [Fact]
    public void BlockMeshingKeepsUpWithChangesAndMatchesOneSweep()
    {
        var rng = new System.Random(5);
        using var data = Grid(70, 40, 36, (x, y, z) => rng.Next(3) > 0);
        using var blocks = new TripleGreedyMesher(1f, data);
        blocks.Prepare(data);
        // Builds every block once, so that the next `Prepare` has an earlier state to compare
        // with. The edits below are not named through `MarkCell` and must be found.
        blocks.CreateMeshInstantly();
        for (int i = 0; i < 40; i++) data.voxels[data.To1D(rng.Next(70), rng.Next(40), rng.Next(36))] = Voxel.emptyVoxel;
        data.voxels[data.To1D(31, 31, 31)] = new Voxel(1, 1, 0);
        blocks.Prepare(data);
        var incremental = blocks.CreateMeshInstantly()!;
        // Zero would mean that the edits were missed.
        Assert.InRange(blocks.LastDirtyBlocks, 1, 12);

        using var simple = new GreedyMesher(1f, data);
        simple.Prepare(data);
        var whole = simple.CreateMeshInstantly()!;
        // Areas are compared instead of vertices, because a mesher working in blocks may cut a
        // surface into other quads than one sweep over the whole grid.
        var a = AreaByNormal(incremental);
        var b = AreaByNormal(whole);
        // Sorting by text only gives both key sets the same order, as vectors have no natural one.
        Assert.Equal(b.Keys.OrderBy(k => k.ToString()), a.Keys.OrderBy(k => k.ToString()));
        foreach (var key in b.Keys) Assert.Equal(b[key], a[key], 2);
    }

    [Fact]
    public void MeshersReadTheirOwnCopyOfTheGrid()
    {
        using var data = Solid(4, 4, 4);
        using var mesher = new TripleGreedyMesher(1f, data);
        mesher.Prepare(data);
        // Wiped after `Prepare` and before the result is fetched: a job still reading the live
        // grid would find it empty. The full cube must come out, six quads of four vertices.
        data.voxels.AsSpan().Clear();
        while (!mesher.IsMeshJobFinished()) Thread.Yield();
        Assert.Equal(24, mesher.GetMeshFromJob()!.VertexCount);
    }

    [Fact]
    public void ABodyWaitsKinematicUntilItsColliderHasItsMesh()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Piece", ColliderType.Convex, body: true);
        var body = obj.GetComponent<Rigidbody>()!;
        obj.GameObject.SetActive(true);
        // Active but without voxels, the body has no shape to collide with, so it must not move
        // yet. It is released once the grid is meshed and the collider has its mesh.
        Assert.True(body.IsKinematic);
        obj.AssignVoxelData(Solid(3, 3, 3));
        Settle(obj);
        Assert.False(body.IsKinematic);
        Assert.NotNull(((MeshCollider)obj.targetCollider!).SharedMesh);
    }

    [Fact]
    public void LargeBuildingsCollideThroughBlocksRebuiltWhereTheyChange()
    {
        // A hollow 40-cube: a ray from the front meets the front wall, and the back wall once the front is holed.
        var b = Building(Grid(40, 40, 40, (x, y, z) => x == 0 || y == 0 || z == 0 || x == 39 || y == 39 || z == 39));
        Assert.NotNull(b.colliderChunks);
        Engine.Physics.Physics.SyncTransforms();
        // Off the diagonals of the wall's quads: a ray along a triangle edge may slip between the two.
        var origin = b.GridToWorld(new Vector3(19.3f, 20.6f, -10f));
        Assert.True(Engine.Physics.Physics.Raycast(origin, Vector3.Forward, out var hit, 100f));
        // Layer 0 is centred on its cell position, so the wall's front face lies half a cell
        // before it.
        Assert.True(MathF.Abs(hit.Point.Z - CellWorld(b, 0, 0, 0).Z + 0.5f) < 1e-3f);
        Assert.Same(b, hit.Collider!.GetComponentInParent<DynamicVoxelObj>());

        // Remembers each collider's mesh version, so that the count below finds only those whose
        // mesh changed. A collider added later has no entry and counts as changed once it has a
        // mesh.
        var versions = b.colliderChunks!.Colliders.ToDictionary(c => c, c => c.SharedMesh?.Version);
        Assert.True(b.AddDestruction_Sphere(CellWorld(b, 20, 20, 0), 3f));
        Settle(b);
        int rebuilt = b.colliderChunks.Colliders.Count(c => versions.GetValueOrDefault(c) != c.SharedMesh?.Version);
        Assert.InRange(rebuilt, 1, 8);
        Engine.Physics.Physics.SyncTransforms();
        Assert.True(Engine.Physics.Physics.Raycast(origin, Vector3.Forward, out hit, 100f));
        // The back wall is layer 39, and its inner face lies half a cell beyond the centre of
        // layer 38.
        Assert.True(MathF.Abs(hit.Point.Z - CellWorld(b, 0, 0, 38).Z - 0.5f) < 1e-3f);
    }

    [Fact]
    public void DestructionForcePushesFragmentsAwayFromTheHit()
    {
        // The distance of 2 does not scale the push: only the direction from the hit to the
        // fragment counts, times the force. The flag turns the push into a pull, and a fragment
        // practically on the hit gets zero, as it has no usable direction.
        Assert.Equal(new Vector3(0f, 0f, 10f), Mod_DestructionForce.PushOf(new Vector3(1, 2, 5), new Vector3(1, 2, 3), 10f, false));
        Assert.Equal(new Vector3(0f, 0f, -4f), Mod_DestructionForce.PushOf(new Vector3(1, 2, 5), new Vector3(1, 2, 3), 4f, true));
        Assert.Equal(Vector3.Zero, Mod_DestructionForce.PushOf(new Vector3(1, 2, 3), new Vector3(1, 2, 3.000001f), 10f, false));
    }

    /// <summary>
    /// An unset component has a range of 10. Relative velocity puts the impact speed in its place,
    /// giving 2, and object scale divides by the voxel size, so 10 / 0.5 gives 20.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f, 1f, 10f)]
    [InlineData(true, false, 2f, 1f, 2f)]
    [InlineData(false, true, 2f, 0.5f, 20f)]
    public void VoxColliderRequestsRunBackAlongTheContactNormal(bool relative, bool objScale, float speed, float voxelSize, float radius)
    {
        var go = new GameObject("Rock");
        var vc = go.AddComponent<VoxCollider>();
        vc.useRelativeVelocity = relative;
        vc.useObjScale = objScale;
        vc.destructionType = DestructionData.DestructionType.Line;
        var request = vc.RequestFor(new Vector3(1, 2, 3), Vector3.Up, speed, voxelSize);
        Assert.Equal(radius, request.range, 4);
        Assert.Equal(new Vector3(1, 2, 3), request.start);
        // The normal points up out of the surface, so the line must run down from the contact,
        // into the object, for the length of the range.
        Assert.Equal(new Vector3(1, 2 - radius, 3), request.end);
    }

    [Fact]
    public void VoxelMassFollowsTheVoxelCount()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Piece", ColliderType.Convex, body: true);
        obj.GameObject.AddComponent<Mod_VoxelMass>().voxelMass = 0.1f;
        obj.GameObject.SetActive(true);
        obj.AssignVoxelData(Solid(2, 3, 4));
        // 2 x 3 x 4 gives 24 voxels at 0.1 each. Nothing is settled first, so the mass must be
        // right as soon as the grid is assigned.
        Assert.Equal(2.4f, obj.GetComponent<Rigidbody>()!.Mass, 4);
    }

    [Fact]
    public void SmallFragmentsRefuseCarvingAndGoAway()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Piece", ColliderType.Convex, body: true);
        var mod = obj.GameObject.AddComponent<Mod_SmallFragment>();
        mod.destructionPercentage = 1f;
        // Both ends at 100 keep the timer out of the test: the object vanishing within two steps
        // must come from the refused request.
        mod.minAutoDestroyTime = mod.maxAutoDestroyTime = 100f;
        obj.GameObject.SetActive(true);
        obj.AssignVoxelData(Solid(3, 3, 3));
        Settle(obj);
        // The request returns false and carves nothing, and the object is still there to be read
        // on the next line; it goes away only in the frames that follow.
        Assert.False(obj.AddDestruction_Sphere(obj.Transform.Position, 2f));
        Assert.Equal(27, obj.ActiveVoxelCount);
        Host.Step(2);
        Assert.False(EngineObject.IsAlive(obj.GameObject));
    }
}
