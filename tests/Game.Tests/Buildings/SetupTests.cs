/*
 * Tests how a dynamic voxel object is set up, by hand or through QuickSetup with a VoxelManager's
 * defaults, and what it leaves behind when destroyed. Setting up by hand needs an order: change
 * the fields of the object from Unbuilt, activate it, assign voxel data, then let Settle finish
 * the first mesh. Setup errors show as log lines, and broken setups or missing data also clear
 * isValidObject; no exception is expected.
 */
using Brakkon;
using Brakkon.Modifications;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace Game.Tests.Buildings;

public sealed class SetupTests : BrakkonFixture
{
    /// <summary>
    /// Each row breaks one setting and names the log text it must cause. The pivot row puts the
    /// filter on the object itself; the pivot is placed by moving the filter's transform, which
    /// there would move the whole object.
    /// </summary>
    public static TheoryData<string, Action<DynamicVoxelObj>> BrokenSetups => new()
    {
        { "Object scale can not be zero!", o => o.objectScale = 0f },
        { "Target filter is null!", o => o.targetFilter = null },
        { "Mesh settings not assigned!", o => o.meshSettings = null },
        { "If setPivot is enabled the targetFilter needs to be on a child of the object!", o => o.targetFilter = o.GameObject.AddComponent<MeshFilter>() },
        { "No isolation settings assigned!", o => o.isoSettings = null },
        { "No dynamic Voxel object settings assigned!", o => o.dynamicSettings = null },
    };

    [Theory]
    [MemberData(nameof(BrokenSetups))]
    public void BrokenSetupsAreReportedAndLeaveTheObjectInvalid(string error, Action<DynamicVoxelObj> breakIt)
    {
        var obj = Unbuilt<DynamicVoxelObj>("Broken");
        breakIt(obj);
        obj.GameObject.SetActive(true);
        obj.AssignVoxelData(Solid(3, 3, 3));
        Host.Step(3);
        // Exactly one line, although the object was activated, given data and stepped three times:
        // the error must not repeat.
        Assert.Equal(1, LinesContaining(error));
        Assert.False(obj.isValidObject);
        Assert.False(obj.AddDestruction_Sphere(obj.Transform.Position, 2f));
    }

    [Fact]
    public void MissingDataIsReportedAndMakesTheObjectInvalid()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Empty");
        obj.GameObject.SetActive(true);
        obj.AssignVoxelData(null);
        Assert.Equal(1, LinesContaining("AssignVoxelData without valid voxeldata called!"));
        Assert.False(obj.isValidObject);
    }

    [Fact]
    public void QuickSetupTakesTheManagersDefaultsAndMakesAMeshHolder()
    {
        var managerGo = new GameObject("Voxel Manager");
        // The manager has to exist before QuickSetup is called, since the defaults come from it;
        // without one, no filter is made.
        var manager = managerGo.AddComponent<VoxelManager>();
        manager.standardCollider = ColliderType.Convex;
        var go = new GameObject("Quick");
        var obj = go.AddComponent<DynamicVoxelObj>();
        obj.QuickSetup();
        Assert.Same(manager.standardMeshSettings, obj.meshSettings);
        Assert.Same(manager.standardIsolationSettings, obj.isoSettings);
        Assert.Same(manager.standardDynamicSettings, obj.dynamicSettings);
        Assert.Equal("Voxel Mesh", obj.targetFilter!.GameObject.Name);
        Assert.True(((MeshCollider)obj.targetCollider!).Convex);
        // A second call reports the filter that is already there. The object must still accept
        // data and build its mesh afterwards.
        obj.QuickSetup();
        Assert.Equal(1, LinesContaining("Can not create a new target Filter, already exists!"));
        obj.AssignVoxelData(Solid(2, 2, 2));
        Settle(obj);
        Assert.NotNull(obj.targetFilter.SharedMesh);
    }

    [Fact]
    public void QuickSetupWithoutAManagerSaysWhatIsMissing()
    {
        var obj = new GameObject("Quick").AddComponent<DynamicVoxelObj>();
        obj.QuickSetup();
        Assert.Equal(1, LinesContaining("Add a Voxel Manager to the scene, if you want to use quick setup"));
        Assert.Null(obj.targetFilter);
    }

    [Fact]
    public void TheFirstMeshFitsABoxColliderAndPlacesThePivot()
    {
        var obj = Unbuilt<DynamicVoxelObj>("Boxed", ColliderType.None);
        var box = obj.targetFilter!.GameObject.AddComponent<BoxCollider>();
        obj.targetCollider = box;
        obj.pivotPlacement = new Vector3(0.5f, 0f, 0.5f);
        obj.GameObject.SetActive(true);
        obj.AssignVoxelData(Solid(4, 2, 6));
        Settle(obj);
        Assert.Equal(new Vector3(4, 2, 6), box.Size);
        // Voxels are centred on whole coordinates, so 4 of them span -0.5 to 3.5 with the middle
        // at 1.5. In the same way 2 give 0.5 and 6 give 2.5.
        Assert.Equal(new Vector3(1.5f, 0.5f, 2.5f), box.Center);
        // The bottom centre of the mesh sits on the object's origin.
        Assert.Equal(new Vector3(-1.5f, 0.5f, -2.5f), obj.targetFilter.Transform.LocalPosition);
    }

    [Fact]
    public void DestroyedObjectsLeaveAParticleEffectInOneOfTheirColours()
    {
        var effect = ObjectTemplate.Create("Dust");
        effect.AddComponent<ParticleSystem>();
        var obj = Building(Solid(3, 3, 3), o =>
        {
            var mod = o.GameObject.AddComponent<Mod_DestroyParticleEffect>();
            mod.particleEffect = effect;
            mod.setParticleColor = true;
            mod.destroyTime = 1f;
        });
        obj.Transform.Position = new Vector3(3, 4, 5);
        // This only sets a request; the object is destroyed during the steps that follow.
        obj.objectDestructionRequested = true;
        Host.Step(2);
        var dust = GameObject.Find("Dust(Clone)") ?? GameObject.Find("Dust");
        Assert.NotNull(dust);
        Assert.Equal(new Vector3(3, 4, 5), dust.Transform.Position);
        // The destroyed object may no longer have voxel data, so the fixture's Palette stands in
        // as the list of allowed colours.
        Assert.Contains(dust.GetComponent<ParticleSystem>()!.Main.StartColor.Max, obj.CurrentVoxelData?.palette.ToArray() ?? Palette);
        // Just longer than the destroyTime of 1 second, after which the effect must have removed
        // itself.
        Host.RunFor(1.1f);
        Assert.False(EngineObject.IsAlive(dust));
    }
}
