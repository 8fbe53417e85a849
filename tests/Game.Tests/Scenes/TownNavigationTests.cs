/*
 * Builds the town once in a headless host and asks the navigation mesh where one can walk.
 * BuiltTown is the class fixture: it loads the town, waits for the buildings and then for the
 * surface, and keeps the outcome of both waits. The tests share that town, call AssertReady first,
 * and compare paths or sample points with a building's render bounds. The hole test changes the
 * shared town for good, but on a house that the others do not look up by name.
 */
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Rendering;
using Game.Tests.Control;

namespace Game.Tests.Scenes;

/// <summary>The town's walkable surface once the town has been built headless, as the game builds it.</summary>
public sealed class TownNavigationTests : IClassFixture<TownNavigationTests.BuiltTown>
{
    private readonly BuiltTown _town;

    public TownNavigationTests(BuiltTown town) => _town = town;

    public sealed class BuiltTown : IDisposable
    {
        private readonly HeadlessHost _host = new();

        public BuiltTown()
        {
            PlayScene.LoadTown();
            _host.Step(2);
            // The result is stored and not asserted here, so a build that needs more than 3000
            // frames fails in AssertReady with a readable message and not as a fixture error.
            Built = _host.RunUntil(PlayScene.TownReady, 3000);
            Surface = EngineObject.FindObjectOfType<NavMeshSurface>()!;
            // The surface catches up on the last buildings after the screen has gone.
            Settled = _host.RunUntil(() => Surface.HasData && !Surface.IsUpdating, 600);
            Buildings = EngineObject.FindObjectOfType<LoadVoxelSceneHelper>()!.dynamicVoxelObjects.Select(b => b!).ToList();
        }

        public bool Built { get; }
        public bool Settled { get; }
        public NavMeshSurface Surface { get; }
        public List<DynamicVoxelObj> Buildings { get; }

        public bool RunUntil(Func<bool> condition, int frames) => _host.RunUntil(condition, frames);

        public void Step(int frames) => _host.Step(frames);

        public void Dispose() => _host.Dispose();
    }

    private void AssertReady()
    {
        Assert.True(_town.Built, "the town never finished building");
        Assert.True(_town.Settled, "the walkable surface never caught up with the town");
    }

    /// <summary>
    /// Single throws unless exactly one building has the name. A name that several buildings share
    /// needs its own choice, as the hole test makes by position.
    /// </summary>
    private DynamicVoxelObj Building(string name) => _town.Buildings.Single(b => b.Name == name);

    private static Bounds Footprint(DynamicVoxelObj building) => building.RenderBounds;

    private static NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path;
    }

    /// <summary>
    /// Compares X and Z only, so height plays no part. A positive margin shrinks the box: with 0.1,
    /// a point 0.05 inside the wall still counts as outside, which leaves room for paths that brush
    /// the edge.
    /// </summary>
    private static bool Inside(Bounds b, Vector3 p, float margin) =>
        p.X > b.Min.X + margin && p.X < b.Max.X - margin && p.Z > b.Min.Z + margin && p.Z < b.Max.Z - margin;

    [Fact]
    public void APathAcrossTheTownWalksAroundAHouseAndNeverThroughIt()
    {
        AssertReady();
        var house = Footprint(Building("TwoStoreyHouse Plaster"));
        // From the street south of the house to the garden behind it.
        var from = new Vector3(house.Center.X, 0f, house.Min.Z - 2f);
        var to = new Vector3(house.Center.X, 0f, house.Max.Z + 2.5f);

        var path = Path(from, to);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var corners = path.Corners;
        // Two corners would be one straight line from start to goal, so a detour needs at least a
        // third.
        Assert.True(corners.Length >= 3, "the path goes straight through the house");
        // Corners can all lie outside while the leg between them cuts through the house, so each
        // leg is sampled at about twenty points.
        for (int i = 1; i < corners.Length; i++)
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.False(Inside(house, p, 0.1f), $"the path enters the house at {p}");
            }

        Assert.True(path.Length > house.Size.Z + 4f);
    }

    [Fact]
    public void AGoalInsideAClosedHouseIsOnlyPartlyReachable()
    {
        AssertReady();
        var house = Footprint(Building("SmallHouse Brick"));
        var inside = new Vector3(house.Center.X, 0.25f, house.Center.Z);

        var path = Path(new Vector3(0f, 0f, 0f) + new Vector3(-8f, 0f, -8f), inside);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        Assert.False(Inside(house, end, 0f), $"the partial path ends inside at {end}");
        // The box diagonal serves as the limit, so the path has to lead up to the house and not
        // give up far away.
        Assert.True(Vector3.Distance(end, inside) < house.Size.Magnitude, "the partial path stops far from the house");
    }

    [Fact]
    public void TheSquareIsWalkableAndTheRoofsAreNot()
    {
        AssertReady();
        var tower = Footprint(Building("Tower Metal"));

        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0.5f, -10f), out var street, 1f, 1));
        Assert.Equal(0f, street.Position.Y, 1);
        // The search starts 0.5 above the roof and reaches 2, so it would find a walkable roof,
        // while the street below a tall tower stays out of range.
        Assert.False(NavMesh.SamplePosition(new Vector3(tower.Center.X, tower.Max.Y + 0.5f, tower.Center.Z), out _, 2f, NavMesh.AllAreas));
        Assert.InRange(_town.Surface.PolygonCount, 100, 20000);
    }

    [Fact]
    public void AHoleBlownIntoAHouseOpensItsFloorAndRebakesOnlyTheTilesAroundIt()
    {
        AssertReady();
        // The one in the north-west block.
        var building = _town.Buildings.Where(b => b.Name == "TwoStoreyHouse Brick").MaxBy(b => b.Transform.Position.Z)!;
        var house = Footprint(building);
        var inside = new Vector3(house.Center.X, 0.25f, house.Center.Z);
        var street = new Vector3(house.Max.X + 3f, 0f, house.Center.Z);
        // The baseline: the inside must be out of reach beforehand, or the complete path at the
        // end would prove nothing about the hole.
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(street, inside).Status);
        int baked = _town.Surface.TilesBaked;

        // A doorway-sized hole in the wall facing the street.
        Assert.True(building.AddDestruction_Sphere(new Vector3(house.Max.X, 1.2f, house.Center.Z), 10f));
        Assert.True(_town.RunUntil(() => building.IsIdle, 600), "the hole was never cut");
        // These frames give the surface time to notice the cut. Without them IsUpdating could
        // still be false and the next wait would end at once, before any rebake.
        _town.Step(3);
        Assert.True(_town.RunUntil(() => !_town.Surface.IsUpdating, 600), "the surface never caught up with the hole");

        Assert.Equal(NavMeshPathStatus.PathComplete, Path(street, inside).Status);
        // TilesBaked is a running count, so the difference from the value read before the blast is
        // the work this hole caused: at least one tile, at most nine.
        Assert.InRange(_town.Surface.TilesBaked - baked, 1, 9);
    }
}
