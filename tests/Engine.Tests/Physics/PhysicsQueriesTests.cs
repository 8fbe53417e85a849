/*
 * Exercises raycasts, sphere casts, overlaps and closest-point lookups on a bare WorldFixture,
 * without game objects or a host loop. Each test places named shapes, queries them through the
 * fixture's Queries object or the static ClosestPoint, and compares the answer with distances
 * worked out by hand. The string given to a shape comes back as the Owner of its ShapeSet, which
 * is how a hit is recognised. No test here steps the world, so shapes must be visible to queries
 * as soon as they are added or moved.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Physics.Internal;
using Jitter2.Dynamics;

namespace Engine.Tests.Physics;

public class PhysicsQueriesTests
{
    /// <summary>
    /// Sets all 32 bits, so no layer is masked out; a layer n passes when bit 1 &lt;&lt; n is set,
    /// as the mask test below shows with 1 &lt;&lt; 8.
    /// </summary>
    private const int All = ~0;

    [Fact]
    public void RaycastAllIsSortedByDistanceAndReportsEachColliderOnce()
    {
        using var f = new WorldFixture();
        // Spans z from -0.7 to 0.3 and so contains the ray's start; it must be missing from the
        // hits.
        f.Box("around the start", new Vector3(0, 0, -0.2f), Vector3.One);
        f.Box("far", new Vector3(0, 0, 10), Vector3.One);
        f.Sphere("near", new Vector3(0, 0, 3), 0.5f);
        f.Box("middle", new Vector3(0, 0, 6), Vector3.One);
        f.Box("aside", new Vector3(5, 0, 6), Vector3.One);
        f.Ground();

        var hits = new List<QueryHit>();
        // The ray runs level, 0.1 above the ground plane, so the ground is not hit either. The
        // shapes were added out of distance order, which makes the sorted result a real check.
        f.Queries.RaycastAll(new Vector3(0, 0.1f, 0), Vector3.Forward, 100f, All, QueryTriggerInteraction.UseGlobal, hits);

        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => (string)h.Set.Owner!));
        // The ray passes 0.1 above the ball's centre, so half the chord is sqrt(0.25 - 0.01) =
        // sqrt(0.24), about 0.49, and the entry lies at about 2.51 rather than 2.5.
        Assert.Equal(3f - MathF.Sqrt(0.24f), hits[0].Distance, 3);
        Assert.Equal(5.5f, hits[1].Distance, 3);
        // The normal faces back against the ray, which travels along +Z.
        Assert.Equal(-1f, hits[1].Normal.Z, 3);
        Assert.Equal(5.5f, hits[1].Point.Z, 3);
    }

    /// <summary>
    /// The near box's front face lies at z = 2.5, so a limit of 100 finds it and a limit of 2 ends
    /// short of it. The far box is added first, so taking the first shape in creation order would
    /// give the wrong answer.
    /// </summary>
    [Theory]
    [InlineData(100f, "near")]
    [InlineData(2f, null)]
    public void RaycastReturnsNearestWithinDistance(float maxDistance, string? expected)
    {
        using var f = new WorldFixture();
        f.Box("far", new Vector3(0, 0, 10), Vector3.One);
        f.Box("near", new Vector3(0, 0, 3), Vector3.One);

        var hit = f.Queries.Raycast(Vector3.Zero, Vector3.Forward, maxDistance, All, QueryTriggerInteraction.UseGlobal, out var h);

        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, h.Set.Owner);
    }

    [Fact]
    public void RaysDoNotSeeAColliderTheyStartInsideButFindWhatLiesBeyond()
    {
        // A camera inside the player's capsule looks past it.
        using var f = new WorldFixture();
        f.Box("around the start", Vector3.Zero, new Vector3(2, 2, 2));
        f.Box("beyond", new Vector3(5, 0, 0), Vector3.One);

        Assert.True(f.Queries.Raycast(Vector3.Zero, Vector3.Right, 10f, All, QueryTriggerInteraction.UseGlobal, out var h));
        Assert.Equal("beyond", (string)h.Set.Owner!);
        Assert.Equal(4.5f, h.Distance, 3);
        var hits = new List<QueryHit>();
        f.Queries.RaycastAll(Vector3.Zero, Vector3.Right, 10f, All, QueryTriggerInteraction.UseGlobal, hits);
        Assert.Equal(new[] { "beyond" }, hits.Select(x => (string)x.Set.Owner!));
        // With a limit of 3 the box beyond, whose face is at 4.5, is out of reach. The exit face
        // of the surrounding box at x = 1 is within reach and must still not count.
        Assert.False(f.Queries.Raycast(Vector3.Zero, Vector3.Right, 3f, All, QueryTriggerInteraction.UseGlobal, out _));
    }

    [Fact]
    public void SphereCastAllIncludesStartOverlapsAtZeroWhileTheNearestCastSkipsThem()
    {
        using var f = new WorldFixture();
        // Its front face is at z = 0.3 while the sphere of radius 0.5 starts at the origin, so the
        // two already overlap by 0.2.
        f.Box("start", new Vector3(0, 0, 0.8f), Vector3.One);
        f.Box("ahead", new Vector3(0, 0, 5), Vector3.One);
        // Spans x from 0.4 to 1.4: a plain ray along the z axis would miss it, but the sphere's
        // radius of 0.5 reaches it.
        f.Box("further", new Vector3(0.9f, 0, 8), Vector3.One);

        var hits = new List<QueryHit>();
        f.Queries.SphereCastAll(Vector3.Zero, 0.5f, Vector3.Forward, 20f, All, QueryTriggerInteraction.UseGlobal, hits);

        Assert.Equal(new[] { "start", "ahead", "further" }, hits.Select(h => (string)h.Set.Owner!));
        Assert.Equal(0f, hits[0].Distance);
        // Distance is how far the sphere's centre travels: front face 4.5 less radius 0.5 gives 4.
        // Point is the touched spot on the surface, hence 4.5 in the next check.
        Assert.Equal(4f, hits[1].Distance, 2);
        Assert.Equal(4.5f, hits[1].Point.Z, 2);
        Assert.Equal(-1f, hits[1].Normal.Z, 2);

        // The same cast in its nearest-hit form passes over the overlap at the start, so the
        // result is the second entry of the list above and not the first.
        Assert.True(f.Queries.SphereCast(Vector3.Zero, 0.5f, Vector3.Forward, 20f, All, QueryTriggerInteraction.UseGlobal, out var nearest));
        Assert.Equal("ahead", nearest.Set.Owner);
    }

    /// <summary>
    /// UseGlobal defers to Settings.QueriesHitTriggers, so its two rows differ only in that flag.
    /// The Ignore row sets the flag to true to show that an explicit policy overrides it.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, new[] { "trigger", "solid", "other layer" })]
    [InlineData(QueryTriggerInteraction.Ignore, true, new[] { "solid", "other layer" })]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, new[] { "solid", "other layer" })]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, new[] { "trigger", "solid", "other layer" })]
    public void TriggerPolicyFiltersRaysAndOverlaps(QueryTriggerInteraction policy, bool globalHitsTriggers, string[] expected)
    {
        using var f = new WorldFixture();
        f.Settings.QueriesHitTriggers = globalHitsTriggers;
        f.Box("trigger", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        f.Box("solid", new Vector3(0, 0, 4), Vector3.One);
        f.Box("other layer", new Vector3(0, 0, 6), Vector3.One, layer: 8);

        var hits = new List<QueryHit>();
        f.Queries.RaycastAll(Vector3.Zero, Vector3.Forward, 50f, All, policy, hits);
        Assert.Equal(expected, hits.Select(h => (string)h.Set.Owner!));

        var overlaps = new List<ShapeSet>();
        // The sphere covers z from 1 to 7 and touches all three boxes, so only the trigger policy
        // decides. One expected array serves both queries because the boxes are created in order
        // of distance from the ray's start.
        f.Queries.OverlapSphere(new Vector3(0, 0, 4), 3f, All, policy, overlaps);
        Assert.Equal(expected, overlaps.Select(s => (string)s.Owner!));
    }

    [Fact]
    public void LayerMaskLeavesOutOtherLayers()
    {
        using var f = new WorldFixture();
        f.Box("default", new Vector3(0, 0, 2), Vector3.One);
        f.Box("eight", new Vector3(0, 0, 4), Vector3.One, layer: 8);

        var hits = new List<QueryHit>();
        f.Queries.RaycastAll(Vector3.Zero, Vector3.Forward, 50f, 1 << 8, QueryTriggerInteraction.UseGlobal, hits);
        Assert.Equal(new[] { "eight" }, hits.Select(h => (string)h.Set.Owner!));
        // Both checks use the same sphere around the layer 0 box, so the overlap is certain and
        // only the mask differs: 1 << 8 rejects it, 1 (bit 0) accepts it.
        Assert.False(f.Queries.CheckSphere(new Vector3(0, 0, 2), 0.6f, 1 << 8, QueryTriggerInteraction.UseGlobal));
        Assert.True(f.Queries.CheckSphere(new Vector3(0, 0, 2), 0.6f, 1, QueryTriggerInteraction.UseGlobal));
    }

    [Fact]
    public void OverlapSphereListsInCreationOrderAndTestsExactShapes()
    {
        using var f = new WorldFixture();
        f.Sphere("b", new Vector3(1.2f, 0, 0), 0.5f);
        f.Box("a", new Vector3(-1.2f, 0, 0), Vector3.One);
        // Its bounds reach into the query sphere but the ball itself does not.
        f.Sphere("corner", new Vector3(1.3f, 1.3f, 0), 0.5f);

        var overlaps = new List<ShapeSet>();
        // The corner ball's centre is 1.3 * sqrt(2), about 1.84, from the origin, so its surface
        // is 1.34 away and outside the radius of 1. The bounding boxes do overlap, from 0.8 to 1
        // on x and y, so a test of bounds alone would wrongly list it.
        f.Queries.OverlapSphere(Vector3.Zero, 1f, All, QueryTriggerInteraction.UseGlobal, overlaps);

        Assert.Equal(new[] { "b", "a" }, overlaps.Select(s => (string)s.Owner!));
    }

    /// <summary>
    /// The first vector is relative to the shape's origin, the second is the expected point in
    /// world space. A point inside the box comes back unchanged. The capsule's cap ends at 1.5
    /// because its height of 3 includes the round ends, and the ground mesh ends at x = 50.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ClosestPointCases => new()
    {
        { "box", new Vector3(3, 0.2f, 0), new Vector3(10.5f, 0.2f, 0) },
        { "box inside", new Vector3(0.1f, 0, 0), new Vector3(10.1f, 0, 0) },
        { "sphere", new Vector3(0, 0, 3), new Vector3(20, 0, 1) },
        { "capsule side", new Vector3(3, 0, 0), new Vector3(-19.5f, 0, 0) },
        { "capsule cap", new Vector3(0, 5, 0), new Vector3(-20, 1.5f, 0) },
        { "mesh above", new Vector3(2, 3, 1), new Vector3(2, 0, 1) },
        { "mesh beyond edge", new Vector3(60, 1, 0), new Vector3(50, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ClosestPointCases))]
    public void ClosestPointOnEachShapeKind(string which, Vector3 relative, Vector3 expected)
    {
        using var f = new WorldFixture();
        var box = f.Box("box", new Vector3(10, 0, 0), Vector3.One);
        var sphere = f.Sphere("sphere", new Vector3(20, 0, 0), 1f);
        var capsule = f.Add("capsule", new Vector3(-20, 0, 0), m => ShapeBuilder.Capsule(Vector3.Zero, 0.5f, 3f, 1, m));
        var mesh = f.Ground();
        // Only the first word of the case name selects the shape; the rest labels the case. The
        // default arm takes the mesh cases, whose origin is zero.
        var (set, origin) = which.Split(' ')[0] switch
        {
            "box" => (box, new Vector3(10, 0, 0)),
            "sphere" => (sphere, new Vector3(20, 0, 0)),
            "capsule" => (capsule, new Vector3(-20, 0, 0)),
            _ => (mesh, Vector3.Zero),
        };

        var p = PhysicsQueries.ClosestPoint(set, origin + relative);

        Assert.True(Vector3.Distance(expected, p) < 1e-3f, $"{which}: expected {expected}, got {p}");
    }

    [Fact]
    public void QueriesFollowMovedBodies()
    {
        using var f = new WorldFixture();
        var box = f.Box("box", new Vector3(0, 0, 3), Vector3.One, MotionType.Kinematic);
        // Writes the pose straight to the simulation body and takes no step. The query must read
        // the current pose: the front face is at 8 - 0.5 = 7.5, where a stale one would give 2.5.
        box.Body!.Body.Position = new Jitter2.LinearMath.JVector(0, 0, 8);

        Assert.True(f.Queries.Raycast(Vector3.Zero, Vector3.Forward, 50f, All, QueryTriggerInteraction.UseGlobal, out var h));
        Assert.Equal(7.5f, h.Distance, 3);
    }
}
