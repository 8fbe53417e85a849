/*
 * Tests the static NavMesh queries, CalculatePath and SamplePosition, without any agent. Each test
 * builds a NavigationScene, adds boxes, and calls Settle before querying, since a query made
 * earlier could still see the surface as it was before the change. Results are checked against
 * geometry worked out from the box sizes and an agent radius of 0.5, with some slack because the
 * surface is baked on a grid. South and North face each other across z = 0, where the walls are
 * placed.
 */
using Engine.Mathematics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    private static readonly Vector3 South = new(0f, 0f, -6f);
    private static readonly Vector3 North = new(0f, 0f, 6f);

    /// <summary>Where the straight line from a to b crosses z = 0, or null when it does not.</summary>
    private static float? CrossingX(Vector3 a, Vector3 b)
    {
        // Both ends on one side means no crossing, with z = 0 counted as the north side. This also
        // keeps the divisor below from being zero. From (0, 0, -6) to (6, 0, 2), t is 6 / 8 = 0.75
        // and the crossing is at x = 4.5.
        if ((a.Z < 0f) == (b.Z < 0f)) return null;
        float t = -a.Z / (b.Z - a.Z);
        return a.X + (b.X - a.X) * t;
    }

    [Fact]
    public void APathGoesAroundAWallAndKeepsTheAgentRadiusFromIt()
    {
        using var scene = new NavigationScene();
        scene.Box("wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        scene.Settle();

        var path = scene.Path(South, North);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.Corners;
        Assert.True(corners.Length >= 3, $"a straight path through the wall: {string.Join(" ", corners)}");
        Assert.Equal(South, corners[0]);
        Assert.True(Vector3.Distance(North, corners[^1]) < 1e-3f);
        for (int i = 1; i < corners.Length; i++)
        {
            var x = CrossingX(corners[i - 1], corners[i]);
            // The wall ends at x = 5 and the radius adds 0.5; 0.05 is left as slack.
            if (x is { } crossing) Assert.True(MathF.Abs(crossing) >= 5.45f, $"crosses the wall line at x = {crossing}");
        }

        // Pulled tight round one end of the wall (kept a radius and a cell off it), not a walk along the grid.
        float around = 2f * MathF.Sqrt(5.5f * 5.5f + 5.25f * 5.25f) + 1.5f;
        // Each slanted leg covers 5.5 across and 5.25 along, about 7.6 m, and passing the wall's
        // end adds 1.5, so around is about 16.7.
        Assert.InRange(path.Length, around - 0.1f, around + 0.8f);
        Assert.All(corners, c => Assert.Equal(0f, c.Y, 2));
    }

    [Fact]
    public void AGoalInsideAClosedPenGivesAPartialPathToItsNearestReachablePoint()
    {
        using var scene = new NavigationScene();
        var centre = new Vector3(10f, 0f, 10f);
        // Each wall is 6.5 long and centred 3 from the middle, so the four meet at the corners and
        // leave no gap. Their outer faces are 3.25 out.
        scene.Box("pen south", centre + new Vector3(0f, 1f, -3f), new Vector3(6.5f, 2f, 0.5f));
        scene.Box("pen north", centre + new Vector3(0f, 1f, 3f), new Vector3(6.5f, 2f, 0.5f));
        scene.Box("pen west", centre + new Vector3(-3f, 1f, 0f), new Vector3(0.5f, 2f, 6.5f));
        scene.Box("pen east", centre + new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 6.5f));
        scene.Settle();

        var path = scene.Path(new Vector3(-10f, 0f, 10f), centre);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        // Just outside the middle of one wall (all four are as near), a radius off it.
        var offset = end - centre;
        Assert.True(MathF.Abs(offset.X) > 3.25f || MathF.Abs(offset.Z) > 3.25f, $"the path ends inside the pen at {end}");
        // An outer face at 3.25 plus the radius gives 3.75. A path ending off a corner of the pen
        // would be more than 5 away, so the upper limit rejects it.
        Assert.InRange(offset.Magnitude, 3.7f, 4.3f);
        // Shows that there is surface inside the pen, so the path is partial because of the walls
        // and not because the goal has no floor.
        Assert.True(NavMesh.SamplePosition(centre, out var inside, 0.5f, NavMesh.AllAreas), "the pen's floor is baked");
        Assert.Equal(0f, inside.Distance, 2);
    }

    [Theory]
    [InlineData(0f, 8f, -6f)]
    [InlineData(60f, 0f, 0f)]
    public void APathFromOffTheSurfaceIsInvalid(float x, float y, float z)
    {
        // Not used again below, but creating it sets up the ground and surface that the query runs
        // against.
        using var scene = new NavigationScene();
        var path = new NavMeshPath();

        bool found = NavMesh.CalculatePath(new Vector3(x, y, z), North, NavMesh.AllAreas, path);

        Assert.False(found);
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// The first two rows share a point 1 m above the ground, so a limit of 2 finds it and 0.5 does
    /// not. The third lands at z = -0.75, which is half the wall's thickness plus the radius; z =
    /// 0.75 mirrors it, so the row also fixes which side is chosen. The last is 10 m past the
    /// ground's edge with a limit of 5. The position is ignored for misses.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        { new Vector3(3f, 1f, -4f), 2f, true, new Vector3(3f, 0f, -4f) },
        { new Vector3(3f, 1f, -4f), 0.5f, false, default },
        // Inside the wall: the nearest walkable point lies a radius off its face.
        { new Vector3(2f, 0.5f, 0f), 3f, true, new Vector3(2f, 0f, -0.75f) },
        { new Vector3(30f, 0f, 0f), 5f, false, default },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePositionFindsTheNearestPointOnlyWithinItsDistance(Vector3 from, float maxDistance, bool expected, Vector3 at)
    {
        using var scene = new NavigationScene();
        scene.Box("wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        scene.Settle();

        bool found = NavMesh.SamplePosition(from, out var hit, maxDistance, NavMesh.AllAreas);

        Assert.Equal(expected, found);
        Assert.Equal(expected, hit.Hit);
        if (expected)
        {
            Assert.True(Vector3.Distance(at, hit.Position) < 0.15f, $"found {hit.Position}");
            // Distance is measured from the point asked about, height included, not along the
            // ground.
            Assert.Equal(Vector3.Distance(from, hit.Position), hit.Distance, 3);
        }
        else
        {
            Assert.True(float.IsPositiveInfinity(hit.Position.X), "a miss must not look like a point");
        }
    }

    [Fact]
    public void AnAreaMaskWithoutTheSurfacesAreaFindsNothing()
    {
        using var scene = new NavigationScene();

        Assert.True(NavMesh.SamplePosition(South, out _, 1f, 1));
        // The mask has one bit per area: 1 selects area 0, which matches the surface, and 1 << 3
        // selects only area 3.
        Assert.False(NavMesh.SamplePosition(South, out _, 1f, 1 << 3));
    }

    [Fact]
    public void TheSurfaceFollowsAnObstacleThatAppearsMovesAndGoes()
    {
        using var scene = new NavigationScene();
        // Two corners are just the start and the end, a straight line; any detour adds more.
        Assert.Equal(2, scene.Path(South, North).Corners.Length);

        var wall = scene.Box("wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f));
        scene.Settle();
        Assert.True(scene.Path(South, North).Corners.Length > 2, "the new wall is not in the way");

        // Only the transform changes, so the surface must notice the move itself, then both reopen
        // the old place and block the new one.
        wall.Transform.Position = new Vector3(12f, 1f, 0f);
        scene.Settle();
        Assert.Equal(2, scene.Path(South, North).Corners.Length);
        Assert.True(scene.Path(new Vector3(12f, 0f, -6f), new Vector3(12f, 0f, 6f)).Corners.Length > 2, "the moved wall is not in the way");

        Engine.Core.EngineObject.Destroy(wall);
        scene.Settle();
        Assert.Equal(2, scene.Path(new Vector3(12f, 0f, -6f), new Vector3(12f, 0f, 6f)).Corners.Length);
    }
}
