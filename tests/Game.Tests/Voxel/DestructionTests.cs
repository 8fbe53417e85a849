/*
 * Tests how a voxel object breaks apart when hit: which fragments are chosen, what is released,
 * and what the remaining grid, mesh and events look like. Most tests use a 4-cube cut into four
 * layers of 16 voxels, so each released layer changes the count by a known amount. AddDestruction
 * only starts the work, and Settle or a few host steps must pass before the results are read. The
 * fragmentsT list keeps its slots after a release, so an index means the same fragment throughout
 * a test.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class DestructionTests : VoxelFixture
{
    // Four fragments of a 4-cube, one per z layer (file axes).
    private static string Layers() => FragmentPattern.Write(Enumerable.Range(0, 4).Select(z => (IReadOnlyList<int>)Enumerable.Range(z * 16, 16).ToArray()));

    /// <summary>
    /// The optional callback runs last, so a test can override the settings made here.
    /// </summary>
    private VoxelObject Destructible(string pattern, Action<VoxelObject>? configure = null) => Spawn(Cubes(4), v =>
    {
        v.destructible = true;
        v.destroyDestructionPercentage = true;
        v.customFragment = pattern;
        configure?.Invoke(v);
    });

    /// <summary>
    /// Only valid for a slot that has a fragment, as an empty slot holds null. Aiming at a
    /// fragment's own position makes it the nearest one.
    /// </summary>
    private static Vector3 FragmentPoint(VoxelObject vo, int n) => vo.fragmentsT[n]!.Transform.Position;

    [Fact]
    public void PatternWithAnEmptySlotGivesTheOtherFragments()
    {
        var vo = Destructible("1,2;;3");
        Assert.Equal(3, vo.fragmentsT.Count);
        Assert.NotNull(vo.fragmentsT[0]);
        // The empty slot stays in the list as null, so later fragments keep the index they have in
        // the pattern.
        Assert.Null(vo.fragmentsT[1]);
        Assert.NotNull(vo.fragmentsT[2]);
        Assert.Equal([1, 2], vo.fragmentsT[0]!.GetComponent<VoxelFragment>()!.fragment);
        // Fragments exist from the start but stay inactive until a hit releases them.
        Assert.False(vo.fragmentsT[0]!.ActiveSelf);
    }

    [Fact]
    public void HitReleasesTheNearestFragmentAndReportsWhatIsLeft()
    {
        var vo = Destructible(Layers());
        var reports = new List<float>();
        vo.onDestructionPercentage.AddListener((_, _, remaining) => reports.Add(remaining));
        int before = MeshOf(vo).Triangles.Length;

        // Strength 0.2 asks for floor(0.2 * 30 / 3.5) = 1 fragment.
        vo.AddDestruction(0.2f, FragmentPoint(vo, 0), Vector3.Up, 10f);
        Settle(vo);

        // 48 of 64 voxels are left, and the listener must hear of it exactly once.
        Assert.Equal([0.75f], reports);
        Assert.Equal(48, vo.GetVoxelCount());
        var released = vo.fragmentsT[0]!;
        Assert.True(released.ActiveSelf);
        // A released piece is detached, so it no longer moves with the model or goes when the
        // model does.
        Assert.Null(released.Transform.Parent);
        // Mesh bounds are in the file axes, z up: the bottom layer went.
        Assert.Equal(new Vector3(4, 4, 3), MeshOf(vo).Bounds.Size);
        Assert.True(MeshOf(vo).Triangles.Length <= before);
    }

    [Theory]
    [InlineData(GenerationType.Safe)]
    [InlineData(GenerationType.Normal)]
    [InlineData(GenerationType.Fast)]
    public void ReMeshesAfterHitsMatchAFreshMeshOfTheGrid(GenerationType generation)
    {
        // The re-mesh reads the occupancy the object keeps beside its grid; it must follow every cleared voxel.
        var vo = Destructible(Layers(), v => v.generationType = generation);
        // Three hits for four layers, so one layer always stays and the object is not destroyed.
        for (int hit = 0; hit < 3; hit++)
        {
            vo.AddDestruction(0.2f, FragmentPoint(vo, hit), Vector3.Up, 10f);
            Settle(vo);
            using var fresh = new MeshBuilderSafe();
            // Built from a copy of the cell array, so the reference mesh shares no array with the
            // object under test.
            fresh.StartMeshDrawing(new VoxelData(vo.data.Size, (Fendrel.Voxel[])vo.data.Blocks.Clone()));
            var expected = fresh.GetMeshData(false)!;
            var mesh = MeshOf(vo);
            // Vertices, triangles and ranges are compared in order, so a mesh of the same shape
            // with faces in another order fails.
            Assert.Equal(expected.Vertices, mesh.Vertices);
            Assert.Equal(expected.Triangles, mesh.Triangles);
            Assert.Equal(expected.FaceRanges, mesh.IndexRanges);
            // Each hit takes one layer of 16, leaving 48, 32 and then 16 voxels.
            Assert.Equal(16 * (3 - hit), vo.GetVoxelCount());
        }
    }

    [Fact]
    public void WeakHitsAndHitsDuringADestructionAreDropped()
    {
        var vo = Destructible(Layers());
        int events = 0;
        vo.onDestructionPercentage.AddListener((_, _, _) => events++);

        // 0.1 * 30 / 3.5 is about 0.86, which rounds down to no fragments, so no event may be
        // raised.
        vo.AddDestruction(0.1f, FragmentPoint(vo, 0), Vector3.Up, 10f);
        Host.Step(2);
        Assert.Equal(0, events);

        vo.AddDestruction(0.2f, FragmentPoint(vo, 0), Vector3.Up, 10f);
        // Sent in the same frame as the hit before it, while that one is still being worked on, so
        // it is dropped and not queued.
        vo.AddDestruction(0.2f, FragmentPoint(vo, 3), Vector3.Up, 10f);
        Host.Step(2);
        Assert.Equal(1, events);
        Assert.Equal(48, vo.GetVoxelCount());
    }

    [Fact]
    public void ReleasedFragmentsAreNotChosenAgain()
    {
        var vo = Destructible(Layers());
        var point = FragmentPoint(vo, 0);
        vo.AddDestruction(0.2f, point, Vector3.Up, 10f);
        Host.Step(2);
        // The same point again: fragment 0 is still closest to it but already released, so the
        // choice must move on to fragment 1.
        vo.AddDestruction(0.2f, point, Vector3.Up, 10f);
        Host.Step(2);
        Assert.Equal(32, vo.GetVoxelCount());
        Assert.True(vo.fragmentsT[1]!.ActiveSelf);
    }

    [Fact]
    public void FragmentsBeyondTheRangeStay()
    {
        var vo = Destructible(Layers());
        // Two units away from fragment 0, well outside the range of 0.5. The strength of 2 would
        // ask for 17 fragments, so only the range can hold them back.
        var point = FragmentPoint(vo, 0) + new Vector3(0, 0, -2f);
        vo.AddDestruction(2f, point, Vector3.Up, 0.5f);
        Host.Step(2);
        Assert.Equal(64, vo.GetVoxelCount());
    }

    [Fact]
    public void LastFragmentGoneDestroysTheObject()
    {
        var whole = Spawn(Cubes(2), v =>
        {
            v.destructible = true;
            // All eight cells form one fragment, so a single hit empties the model.
            v.customFragment = "0,1,2,3,4,5,6,7";
        }, "Small");
        bool gone = false;
        whole.onFullyDestructed.AddListener(() => gone = true);
        whole.AddDestruction(1f, whole.fragmentsT[0]!.Transform.Position, Vector3.Up, 10f);
        Settle(whole);
        // The listener must have been called although the object itself is gone by now.
        Assert.True(gone);
        Assert.False(EngineObject.IsAlive(whole));
    }

    [Fact]
    public void WithoutAPatternFragmentsAreComputedAndCoverTheModel()
    {
        var vo = Spawn(Cubes(6), v => v.destructible = true);
        var cells = vo.fragmentsT.Where(f => f != null).SelectMany(f => f!.GetComponent<VoxelFragment>()!.fragment).ToList();
        // A total of 6 cubed cells, together with the same number of distinct ones, means no cell
        // is missing or shared.
        Assert.Equal(216, cells.Count);
        Assert.Equal(216, cells.Distinct().Count());
        Assert.All(vo.fragmentsT, f => Assert.Equal(VoxelObject.FragmentLayer, f!.Layer));
    }

    [Fact]
    public void TintAndFadeFormsColourAndFadeWhatTheyRelease()
    {
        var vo = Destructible(Layers());
        vo.AddDestruction(0.2f, FragmentPoint(vo, 0), Vector3.Up, 10f, Color.Red, 3f);
        Host.Step(2);
        var tinted = vo.fragmentsT[0]!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(Color.Red, tinted.OverwriteColor);
        // The form that takes a colour only tints the piece; an outline belongs to the fading
        // form.
        Assert.Null(tinted.GetComponent<Outline>());

        vo.AddDestruction(0.2f, FragmentPoint(vo, 3), Vector3.Up, 10f, 0f, 0.5f, 3f);
        // One second is enough for this fade to reach zero, while the released piece still exists
        // to be inspected.
        Host.RunFor(1f);
        var faded = vo.fragmentsT[3]!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(0f, faded.Material!.GetFloat(ShaderProperties.Alpha), 3);
        // The fading piece is outlined in cyan, and the outline fades with it.
        var outline = faded.GetComponent<Outline>()!;
        Assert.Equal(new Color(0f, 1f, 1f, 0f), outline.DrawnColor);
    }

    /// <summary>
    /// Fetched anew on each call, because a hit may put another mesh in place of the one read
    /// before.
    /// </summary>
    private static Mesh MeshOf(VoxelObject vo) => vo.meshFiler!.SharedMesh!;
}
