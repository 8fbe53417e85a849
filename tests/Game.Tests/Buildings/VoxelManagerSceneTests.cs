/*
 * Loads two scenes that each create a VoxelManager and checks that the first manager survives with
 * the second one's settings. The second is destroyed, but only after its material, piece parent
 * and dynamic settings have passed to the first, which remains VoxelManager.Instance.
 */
using Brakkon;
using Engine.Core;
using Engine.Hosting;
using Fendrel;
using Game.Content.Scenes;

namespace Game.Tests.Buildings;

/// <summary>The voxel manager lives on across scene loads and takes each new scene's settings.</summary>
public sealed class VoxelManagerSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_second_scene_hands_its_settings_to_the_manager_that_lives_on()
    {
        VoxelManager? first = null, second = null;
        // The scene builders store their managers in locals, because the second can't be looked up
        // in the scene once it is destroyed.
        SceneManager.Register("A", 40, _ => first = BrakkonSceneSetup.CreateManager(VoxelMaterial.Create("A"), new GameObject("A pieces"), 0.25f));
        SceneManager.Register("B", 41, _ => second = BrakkonSceneSetup.CreateManager(VoxelMaterial.Create("B"), new GameObject("B pieces"), 0.125f));
        SceneManager.LoadScene(40);
        _host.Step(3);
        SceneManager.LoadScene(41);
        _host.Step(3);

        Assert.True(EngineObject.IsAlive(first!));
        Assert.False(EngineObject.IsAlive(second!));
        Assert.Same(first, VoxelManager.Instance);
        Assert.Equal("B", first!.standardMaterial!.Name);
        Assert.Equal("B pieces", first.fragmentParent!.Name);
        // Destroying an engine object leaves its C# fields readable, so the settings can still be
        // compared.
        Assert.Same(second!.standardDynamicSettings, first.standardDynamicSettings);
        // Its pool holds the new scene's pieces, ready to hand out.
        var piece = first.standardDynamicSettings.fragmentPrefab!;
        Assert.True(first.ParkedCount(piece) > 0);
    }
}
