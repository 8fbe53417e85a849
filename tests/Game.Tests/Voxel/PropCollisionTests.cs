/*
 * Drops a 2-cube voxel crate onto an 8 by 8 by 1 slab in the headless engine and compares the
 * voxel counts of both after 1.5 seconds. Both models are cut into one-cell fragments, so a hit
 * can take single cells and any loss shows in the count. The two cases differ only in the floor's
 * material level: the floor must lose cells in both, the crate only against metal.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

namespace Game.Tests.Voxel;

public sealed class PropCollisionTests : VoxelFixture
{
    /// <summary>
    /// Writes one fragment per cell index, so a count of 8 gives the groups {0} to {7}, one for
    /// each cell of a 2-cube.
    /// </summary>
    private static string EveryCell(int count) => FragmentPattern.Write(Enumerable.Range(0, count).Select(i => (IReadOnlyList<int>)new[] { i }));

    private static byte[] Slab()
    {
        var voxels = new List<Engine.Formats.Vox.VoxVoxel>();
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
            voxels.Add(new Engine.Formats.Vox.VoxVoxel(x, y, 0, 1));
        return Engine.Formats.Vox.VoxWriter.Write(new Engine.Formats.Vox.VoxFile([new Engine.Formats.Vox.VoxModel(new Vector3Int(8, 8, 1), voxels)]));
    }

    [Theory]
    [InlineData(MaterialLevel.plant, false)]
    [InlineData(MaterialLevel.metal, true)]
    public void FallingPropDamagesTheModelAndItselfOnlyAgainstHarderModels(MaterialLevel floorLevel, bool propDamaged)
    {
        var floor = Spawn(Slab(), v =>
        {
            v.destructible = true;
            v.addVoxelCollider = true;
            v.objectLevel = floorLevel;
            v.destroyDestructionPercentage = true;
            v.customFragment = EveryCell(64);
        }, "Floor");
        var centre = floor.ModelChild!.Transform.TransformPoint(floor.meshFiler!.SharedMesh!.Bounds.Center);

        var propObject = new GameObject("Crate");
        // Inactive while its components are added and set, so that the voxel object and the
        // collider first wake fully configured.
        propObject.SetActive(false);
        // High enough that the impact reaches the cells around the contact.
        propObject.Transform.Position = centre + new Vector3(0, 4f, 0);
        propObject.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var body = propObject.AddComponent<Rigidbody>();
        var propModel = propObject.AddComponent<VoxelObject>();
        propModel.voxelData = new ByteStored { voxel_bytes = Cubes(2) };
        propModel.meshOnly = true;
        propModel.pivotType = PivotType.Center;
        propModel.destructible = true;
        propModel.destroyDestructionPercentage = true;
        propModel.customFragment = EveryCell(8);
        var prop = propObject.AddComponent<InteractiveCollider>();
        prop.m_VoxObject = propModel;
        prop.m_Rigidbody = body;
        prop.m_MaterialLevel = MaterialLevel.human;
        propObject.SetActive(true);

        Host.RunFor(1.5f);

        Assert.True(floor.GetVoxelCount() < 64, "the floor was not damaged");
        Assert.Equal(propDamaged, propModel.GetVoxelCount() < 8);
    }
}
