using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Control;
using Game.Content.Models;
using Game.Content.Scenes;

namespace Game.Tests.Control;

/// <summary>The town's buildings as the player meets them: walls that stop a walk, holes where props hit, towers that fall when cut.</summary>
public sealed class TownBuildingPlayTests : PlayFixture
{
    [Fact]
    public void WalkingIntoABuildingStopsAtItsWall()
    {
        LoadTown();
        var apartment = TownBuilding(BuildingKind.ApartmentBlock, BuildingMaterial.Brick);
        var bounds = BoundsOf(apartment);
        Rig.Transform.SetPositionAndRotation(new Vector3(bounds.Center.X, TownPlayer.Spawn.Y, bounds.Min.Z - 2.5f), Quaternion.Identity);
        Host.RunFor(0.3f);
        var start = Rig.Transform.Position;
        // Where the wall is at chest height, ahead of the player (past its own collider).
        Assert.True(Physics.Raycast(new Ray(start + new Vector3(0f, 1f, 1f), Vector3.Forward), out var wall, 20f));
        Assert.Same(apartment, wall.Collider!.GetComponentInParent<DynamicVoxelObj>());

        var stick = Pad.moveJoystick!;
        var centre = ScreenCentre(stick);
        Press(0, centre.X, centre.Y);
        Host.Step();
        Move(0, centre.X, centre.Y + 50f);
        Host.RunFor(2.5f);
        float stopped = Rig.Transform.Position.Z;
        Host.RunFor(0.5f);
        Host.Input.Release(0);
        Host.Step();

        // Walked up to the wall and stays there, short of it, while still pushing.
        float z = Rig.Transform.Position.Z;
        Assert.True(z > start.Z + 1f, $"the player did not walk ({start.Z} -> {z})");
        Assert.True(z < wall.Point.Z, $"the player walked into the building ({z}, wall at {wall.Point.Z})");
        Assert.InRange(z - stopped, -0.05f, 0.05f);
    }

    [Fact]
    public void APropThrownAtAWallKnocksAHoleInIt()
    {
        LoadTown();
        var building = TownBuilding(BuildingKind.ApartmentBlock, BuildingMaterial.Brick);
        var bounds = BoundsOf(building);
        int before = building.ActiveVoxelCount;

        var crate = new GameObject("Crate");
        crate.SetActive(false);
        crate.Transform.Position = new Vector3(bounds.Center.X, 3f, bounds.Min.Z - 3f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = crate.AddComponent<Rigidbody>();
        crate.AddComponent<InteractiveCollider>();
        crate.SetActive(true);
        body.Velocity = new Vector3(0f, 1f, 12f);

        Assert.True(Host.RunUntil(() => building.ActiveVoxelCount < before, 120), "the wall was not damaged");
    }

    [Theory]
    [InlineData(false)]
    // The demo's voxel manager outlives its scene; the town's buildings must not depend on whose manager runs.
    [InlineData(true)]
    public void ATowerCutThroughTheMiddleDropsItsTopAsOnePiece(bool afterTheVoxelDemo)
    {
        if (afterTheVoxelDemo)
        {
            GameScenes.RegisterAll();
            SceneManager.LoadScene(VoxelDemoScene.SceneName);
            Host.Step(5);
        }
        LoadTown();
        var tower = TownBuilding(BuildingKind.Tower, BuildingMaterial.Metal);
        var length = tower.VoxelDataLength;
        var pieces = new List<GameObject>();
        tower.onIsolationFragmentCreated += pieces.Add;

        // A slab through the whole width at mid height.
        var middle = tower.GridToWorld(new Vector3(length.X / 2f, length.Y / 2f, length.Z / 2f));
        Assert.True(tower.AddDestruction_Cube(middle, Math.Max(length.X, length.Z) / 2f + 1f));
        Assert.True(Host.RunUntil(() => pieces.Count > 0, 240), "nothing came loose");

        var top = pieces.Select(p => p.GetComponent<DynamicVoxelObj>()!).MaxBy(p => p.ActiveVoxelCount)!;
        Assert.True(top.ActiveVoxelCount > 1000, $"the top is only {top.ActiveVoxelCount} voxels");
        var standing = tower.CurrentVoxelData!;
        // What stays stands below the cut.
        for (int y = length.Y / 2; y < length.Y; y++)
        for (int z = 0; z < length.Z; z++)
        for (int x = 0; x < length.X; x++)
            Assert.False(standing.voxels[standing.To1D(x, y, z)].IsActive, $"cell {x}/{y}/{z} above the cut stayed");

        Assert.True(Host.RunUntil(() => top.Body is { } b && !b.IsKinematic, 120), "the top never got a free body");
        float startY = top.Transform.Position.Y;
        Host.RunFor(0.5f);
        Assert.True(top.Transform.Position.Y < startY - 0.3f, "the top does not fall");
    }
}
