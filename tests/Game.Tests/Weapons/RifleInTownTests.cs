using Brakkon.VoxelObjects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Control;
using Game.Content.Models;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>The player in the town with the rifle the game hands out, shooting a building as a player would.</summary>
public sealed class RifleInTownTests : PlayFixture
{
    [Fact]
    public void TheDefaultRifleKnocksVoxelsOutOfABuildingWhereThePlayerAims()
    {
        LoadTown();
        var rifle = Assert.IsType<RifleController>(Rig.weaponController!.currentWeapone);
        var building = TownBuilding(BuildingKind.ApartmentBlock, BuildingMaterial.Brick);
        var bounds = BoundsOf(building);
        Rig.Transform.SetPositionAndRotation(new Vector3(bounds.Center.X, TownPlayer.Spawn.Y, bounds.Min.Z - 8f), Quaternion.Identity);
        Host.RunFor(0.5f);

        // One camera shows the world: the first-person one.
        var camera = Assert.Single(Camera.AllCameras, c => c.CompareTag(Camera.MainCameraTag));
        var centre = camera.ScreenPointToRay(new Vector2(camera.PixelWidth / 2, camera.PixelHeight / 2));
        // The camera is inside the player's capsule; the aim passes it.
        var aim = Physics.RaycastAll(centre, 100f).Where(h => h.Collider!.Transform.Root != Rig.Transform).MinBy(h => h.Distance);
        Assert.True(aim.Collider?.GetComponentInParent<DynamicVoxelObj>() == building,
            $"the screen centre is on {aim.Collider?.Name} at {aim.Point}");
        var data = building.CurrentVoxelData!;
        var before = data.voxels.Select(v => v.IsActive).ToArray();
        int count = building.ActiveVoxelCount;
        int rounds = rifle.currentArmor;

        Pad.AttackPress();
        Assert.True(Host.RunUntil(() => rifle.currentArmor < rounds, 30), "the rifle did not fire");
        Pad.AttackRelease();
        Assert.Equal(rounds - 1, rifle.currentArmor);
        Assert.True(Host.RunUntil(() => building.ActiveVoxelCount < count, 120), "the building lost no voxels");

        // Where the voxels went: around the aimed point, within the spread and the carve.
        var length = building.VoxelDataLength;
        var removed = new List<Vector3>();
        for (int z = 0; z < length.Z; z++)
        for (int y = 0; y < length.Y; y++)
        for (int x = 0; x < length.X; x++)
            if (before[data.To1D(x, y, z)] && !data.voxels[data.To1D(x, y, z)].IsActive)
                removed.Add(building.GridToWorld(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f)));
        Assert.NotEmpty(removed);
        var middle = removed.Aggregate(Vector3.Zero, (a, p) => a + p) / removed.Count;
        Assert.True(Vector3.Distance(middle, aim.Point) < 0.75f, $"the hole is at {middle}, the aim at {aim.Point}");
    }
}
