/*
 * Drops a crate onto a solid 16x4x16 building and checks that the impact opens a local hole. The
 * crate is put together while inactive, so its place, size and components are set before it wakes;
 * the test then runs until voxels go missing and settles the building before comparing cells.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Tests.Buildings;

public sealed class PropHitsBuildingTests : BrakkonFixture
{
    [Fact]
    public void APropFallingOnABuildingKnocksAHoleWhereItLands()
    {
        var building = Building(Solid(16, 4, 16));
        int before = SolidCount(building.CurrentVoxelData!);
        // The top layer is y = 3, so this is just above the roof.
        var top = CellWorld(building, 8, 4, 8);

        var crate = new GameObject("Crate");
        crate.SetActive(false);
        crate.Transform.Position = top + new Vector3(0, 3f, 0);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<InteractiveCollider>();
        crate.SetActive(true);

        Assert.True(Host.RunUntil(() => SolidCount(building.CurrentVoxelData!) < before, 240), "the building was not damaged");
        Settle(building);
        var data = building.CurrentVoxelData!;
        Assert.True(data.voxels[data.To1D(0, 3, 0)].IsActive, "the far corner went with the hit");
        Assert.False(data.voxels[data.To1D(8, 3, 8)].IsActive, "the cell under the crate is still there");
    }
}
