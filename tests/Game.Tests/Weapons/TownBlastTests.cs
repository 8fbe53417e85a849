/*
 * Sets off an explosive beside a house in the loaded town and compares the house's active voxels
 * before and after.
 */
using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Content.Weapons;
using Game.Tests.Control;

namespace Game.Tests.Weapons;

/// <summary>Explosives in the town, against its job-based buildings.</summary>
public sealed class TownBlastTests : PlayFixture
{
    /// <summary>
    /// Takes the small house with the fewest active voxels; First throws if the town has none.
    /// </summary>
    internal static DynamicVoxelObj SmallHouse() =>
        EngineObject.FindObjectsOfType<DynamicVoxelObj>()
            .Where(b => b.GetComponent<VoxFileDataProvider>() is { } p && p.modelPath.Contains("small_house"))
            .OrderBy(b => b.ActiveVoxelCount)
            .First();

    /// <summary>
    /// A point 1 above the building's base and 1.5 outside its lowest-z face, centred in x.
    /// </summary>
    internal static Vector3 BesideOf(Component building)
    {
        var bounds = building.GetComponentInChildren<MeshRenderer>()!.Bounds;
        return new Vector3(bounds.Center.X, bounds.Min.Y + 1f, bounds.Min.Z - 1.5f);
    }

    [Fact]
    public void TheAtomicBombTakesDownMostOfAHouse()
    {
        LoadTown();
        var house = SmallHouse();
        int before = house.ActiveVoxelCount;
        var bomb = EngineObject.Instantiate(ExplosiveTemplates.AtomicBomb(), BesideOf(house), Quaternion.Identity);
        Host.Step();
        bomb.GetComponent<AtomicCtrl>()!.Active();
        Host.RunFor(10f);

        // A house destroyed by the blast compares equal to null and counts as having no voxels
        // left.
        int after = house == null ? 0 : house.ActiveVoxelCount;
        Assert.True(after < before * 0.5f, $"the house kept {after} of {before} voxels");
    }
}
