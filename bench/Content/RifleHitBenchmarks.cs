using BenchmarkDotNet.Attributes;
using Brakkon.Providers;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Game.Content.Models;
using Game.Content.Scenes;

namespace Benchmarks.Content;

/// <summary>
/// One rifle hit on a town building as the game plays it, headless: the player stands in front of the brick
/// apartment block close enough that the shot hits at once (a fresh spot of the wall each time), and the shot runs
/// from the trigger's frame until the
/// building's new mesh is drawn and its new collider is in the physics world. Every frame in between is the whole
/// town's frame.
/// </summary>
[Config(typeof(FewCallsAllAndOneCore))]
public class RifleHitBenchmarks
{
    private HeadlessHost _host = null!;
    private DynamicVoxelObj _building = null!;
    private RifleController _rifle = null!;
    private Bounds _bounds;
    private int _spot;
    private const float Step = 0.4f;
    private int Spots => (int)((_bounds.Size.X - 1.5f) / Step);

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(TownScene.SceneName);
        if (!_host.RunUntil(() => SceneManager.ActiveScene.Name == TownScene.SceneName && BuildEnvironmenScreen.Instance is { IsOpen: false }, 5000))
            throw new InvalidOperationException("the town did not finish building");
        _host.RunFor(1.5f);

        string path = ModelPaths.Building(BuildingKind.ApartmentBlock, BuildingMaterial.Brick)[..^".vox".Length];
        _building = EngineObject.FindObjectsOfType<DynamicVoxelObj>()
            .Single(b => b.GetComponent<VoxFileDataProvider>() is { } p && p.modelPath == path);
        _bounds = _building.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!.Bounds;
        _rifle = (RifleController)CameraFreelookController.Instance!.weaponController!.currentWeapone!;
    }

    // Each shot meets whole wall: the player steps along the front, 0.4 units a shot.
    [IterationSetup(Target = nameof(RifleHitToMeshAndCollider))]
    public void NextSpot()
    {
        var holder = FreeLookWeaponController.Instance!;
        var rig = CameraFreelookController.Instance!;
        for (int tries = 0; tries < 8; tries++)
        {
            if (_spot >= Spots) throw new InvalidOperationException("every spot of the wall has been shot");
            float x = _bounds.Min.X + 0.75f + Step * _spot++;
            rig.Transform.SetPositionAndRotation(new Vector3(x, 0.05f, _bounds.Min.Z - 1.2f), Quaternion.Identity);
            _host.Step(3);
            if (!_host.RunUntil(Settled, 2000)) throw new InvalidOperationException("the building stays busy");
            _rifle.ResetArmor();
            if (holder.hitDistance <= holder.minLookDistance && holder.screenHit.Collider is { } c && c.GetComponentInParent<DynamicVoxelObj>() == _building)
                return;
        }
        throw new InvalidOperationException($"no spot on the wall left to shoot: {_spot} {rig.Transform.Position} {holder.hitDistance} {holder.screenHit.Collider?.Name} {holder.isFireArm} {_bounds}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private bool Settled() =>
        _building.IsIdle && !_building.meshRegenerationActive && !_building.meshRegenerationRequested &&
        !_building.colliderBakeActive && !_building.colliderBakeRequested;

    /// <summary>A frame of the town with nothing hit: what every frame of the hit costs anyway.</summary>
    [Benchmark(Baseline = true)]
    public void TownFrame() => _host.Step();

    [Benchmark]
    public int RifleHitToMeshAndCollider()
    {
        int count = _building.ActiveVoxelCount;
        _rifle.Shot();
        int frames = 0;
        // The carve is queued with the building: it counts once its voxels are gone and it is idle again.
        while (frames == 0 || _building.ActiveVoxelCount >= count || !Settled())
        {
            if (frames++ > 600)
            {
                var h = FreeLookWeaponController.Instance!;
                throw new InvalidOperationException($"the shot left the building whole: {h.hitDistance} {h.screenHit.Collider?.Name} {h.screenHit.Point} {_rifle.controlMode} {_rifle.currentArmor} {count} {_building.ActiveVoxelCount} {_building.IsIdle}");
            }
            _host.Step();
        }
        Engine.Physics.Physics.SyncTransforms();
        return frames;
    }
}
