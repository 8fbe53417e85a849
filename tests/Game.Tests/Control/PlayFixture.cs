using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Engine.UI;
using Game.Content.Control;
using Game.Content.Models;

namespace Game.Tests.Control;

/// <summary>The small control scene or the town loaded headless, with the player alive and standing.</summary>
public abstract class PlayFixture : ControlFixture
{
    protected const float Dt = 1f / 60f;

    protected PlayFixture(float frameTime = Dt) : base(frameTime) { }

    protected GameManager Manager => GameManager.Instance!;
    protected CameraFreelookController Rig => CameraFreelookController.Instance!;
    protected FpsControllerInterface Pad => Rig.controllerInterface!;

    protected void LoadPlayScene()
    {
        PlayScene.Load();
        // Half a second of respawn, then time to settle on the ground.
        Host.RunFor(1f);
        // The default rifle comes a second after the start: tests that hand the player something else go after it.
        Assert.True(Host.RunUntil(() => Rig.weaponController!.currentWeapone != null, 30), "the default weapon never came");
    }

    /// <summary>
    /// The town after its voxel build, with the player standing at the spawn point facing north up the south
    /// street (the start puts the player on a random one of the respawn points).
    /// </summary>
    protected void LoadTown()
    {
        PlayScene.LoadTown();
        // The town's background people would wander into the tests' walks and shots.
        Assert.True(Host.RunUntil(() => CharacterAutoSpawner.Instance != null, 10), "the town has no background spawner");
        CharacterAutoSpawner.Instance!.Enabled = false;
        Assert.True(Host.RunUntil(PlayScene.TownReady, 3600), "the town's build did not finish");
        Host.RunFor(0.6f);
        Rig.Transform.SetPositionAndRotation(TownPlayer.Spawn, TownPlayer.Facing);
        Host.RunFor(0.3f);
    }

    /// <summary>The town's job-based building of one kind and material.</summary>
    protected static DynamicVoxelObj TownBuilding(BuildingKind kind, BuildingMaterial material)
    {
        string path = ModelPaths.Building(kind, material)[..^".vox".Length];
        return EngineObject.FindObjectsOfType<DynamicVoxelObj>()
            .Single(b => b.GetComponent<VoxFileDataProvider>() is { } provider && provider.modelPath == path);
    }

    protected static Bounds BoundsOf(DynamicVoxelObj building) => building.RenderBounds;

    /// <summary>Centre of a UI element on the screen (the HUD is laid out at the window's own size).</summary>
    protected static Vector2 ScreenCentre(Component element) => element.GetComponent<RectTransform>()!.ScreenRect.Center;

    protected void Tap(Component element, int frames = 2)
    {
        var p = ScreenCentre(element);
        Press(5, p.X, p.Y);
        Host.Step(frames);
        Host.Input.Release(5);
        Host.Step();
    }

    protected static int LiveVirtualCameras() => EngineObject.FindObjectsOfType<VirtualCamera>().Length;
}
