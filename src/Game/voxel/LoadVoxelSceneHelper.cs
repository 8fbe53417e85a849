using System.Globalization;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Rendering;
using Fendrel;

/// <summary>
/// Builds the scene's voxel objects one at a time after the scene has started, behind the progress screen: first
/// the listed voxel objects, then the listed job-based buildings, each of those once its mesh and collider are in
/// place, then the run's hit warm-up. An object that cannot be built (no readable file, an empty mesh, a failed
/// assembly, destroyed on the way) counts as done with a log line, so the screen always closes.
/// </summary>
public class LoadVoxelSceneHelper : MonoBehaviour
{
    /// <summary>Seconds after creation before the first object is built.</summary>
    public const float StartDelay = 1f;

    /// <summary>Real seconds one object may take before the build stops waiting for it.</summary>
    public const float ObjectTimeout = 30f;

    public List<VoxelObject?> voxelObjects = new();

    /// <summary>Job-based buildings, built after <see cref="voxelObjects"/>; each is woken inactive with its data provider on it.</summary>
    public List<DynamicVoxelObj?> dynamicVoxelObjects = new();
    public bool waiting;
    public int count;

    [NonSerialized] private VoxelObject? _current;

    /// <summary>Everything the build goes through: the progress screen counts to this.</summary>
    public int Total => voxelObjects.Count + dynamicVoxelObjects.Count;

    // Begun from Start, which always runs inside the frame loop: the task's waits then resume on the loop's main-thread
    // context. Begun from a component added outside a frame, they would resume on a worker thread.
    protected override void Start() => BuildAfterDelay().Forget();

    /// <summary>Lists every voxel object below this object and lets each build on its own again.</summary>
    public void GetAllVoxel()
    {
        voxelObjects = new List<VoxelObject?>(GameObject.GetComponentsInChildren<VoxelObject>(true));
        foreach (var vo in voxelObjects)
            if (EngineObject.IsAlive(vo)) vo!.notBuildOnStart = false;
        dynamicVoxelObjects = new List<DynamicVoxelObj?>(GameObject.GetComponentsInChildren<DynamicVoxelObj>(true));
    }

    public void EnableAll() => SetAllActive(true);

    public void DisableAll() => SetAllActive(false);

    private void SetAllActive(bool active)
    {
        foreach (var vo in voxelObjects)
            if (EngineObject.IsAlive(vo)) vo!.GameObject.SetActive(active);
        foreach (var building in dynamicVoxelObjects)
            if (EngineObject.IsAlive(building)) building!.GameObject.SetActive(active);
    }

    private async Task BuildAfterDelay()
    {
        await FrameTask.Delay(StartDelay, this);
        await BuildAll();
    }

    private async Task BuildAll()
    {
        int total = Total;
        float startedAt = Time.RealtimeSinceStartup;
        for (int i = 0; i < total; i++)
        {
            bool alive = i < voxelObjects.Count
                ? EngineObject.IsAlive(voxelObjects[i])
                : EngineObject.IsAlive(dynamicVoxelObjects[i - voxelObjects.Count]);
            if (!alive)
                Log.Warning($"Scene voxel object {i + 1} of {total} is missing or was destroyed before its turn; the scene build counts it as done.");
            else if (i < voxelObjects.Count)
                await Build(voxelObjects[i]!);
            else
                await Build(dynamicVoxelObjects[i - voxelObjects.Count]!);
            count++;
            BuildEnvironmenScreen.Instance?.ChangeInfor(count, total);
        }
        if (total > 0) Log.Info($"Built the scene's {total} voxel objects in {(Time.RealtimeSinceStartup - startedAt).ToString("0.0", CultureInfo.InvariantCulture)} s.");
        if (total > 0) await WarmUpHits();
        BuildEnvironmenScreen.Instance?.Close();
    }

    /// <summary>
    /// Once a run, before the screen closes: the first hit of a session compiles the hit path, so it is spent here
    /// on throwaway objects set up as the scene's are, not on the player's first shot.
    /// </summary>
    private async Task WarmUpHits()
    {
        if (VoxelHitWarmup.HasRun) return;
        var warmup = new GameObject("Voxel Hit Warm-up", Transform).AddComponent<VoxelHitWarmup>();
        warmup.material = voxelObjects.Find(EngineObject.IsAlive)?.material;
        warmup.buildingLike = dynamicVoxelObjects.Find(EngineObject.IsAlive);
        while (EngineObject.IsAlive(warmup) && !warmup.IsDone) await FrameTask.NextFrame(this);
        if (EngineObject.IsAlive(warmup)) Destroy(warmup.GameObject);
    }

    private async Task Build(VoxelObject vo)
    {
        string name = vo.Name;
        vo.GameObject.SetActive(true);
        // Set before the call: a small model can finish its mesh inside it, and a flag set afterwards would never clear.
        waiting = true;
        _current = vo;
        try
        {
            // An object keeps this callback and calls it again after every re-mesh; one already built, hit while a
            // later one builds, must not end that wait.
            vo.StartDrawVoxel(() =>
            {
                if (ReferenceEquals(_current, vo)) waiting = false;
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building the voxel object '{name}' failed; the scene build goes on without it");
            waiting = false;
            _current = null;
            return;
        }

        float giveUpAt = Time.RealtimeSinceStartup + ObjectTimeout;
        while (waiting)
        {
            if (!EngineObject.IsAlive(vo))
            {
                Log.Warning($"The voxel object '{name}' was destroyed while it was being built; the scene build goes on.");
                break;
            }
            if (!vo.IsDrawing)
            {
                Log.Warning($"The voxel object '{name}' ended its build without a mesh (no readable model, an empty mesh or a failed assembly); the scene build goes on.");
                break;
            }
            if (Time.RealtimeSinceStartup > giveUpAt)
            {
                Log.Warning($"The voxel object '{name}' is still building after {ObjectTimeout} s; the scene build goes on without waiting for it.");
                break;
            }
            await FrameTask.NextFixedStep(this);
        }
        waiting = false;
        _current = null;
    }

    private async Task Build(DynamicVoxelObj building)
    {
        string name = building.Name;
        bool meshed = false, empty = false;
        Action<Mesh?> onMesh = mesh =>
        {
            if (mesh == null || mesh.VertexCount == 0) empty = true;
            else meshed = true;
        };
        building.onMeshGenerated += onMesh;
        waiting = true;
        try
        {
            // Waking it runs its data provider, which hands the building its grid and starts the mesh job.
            building.GameObject.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building '{name}' failed to start; the scene build goes on without it");
            building.onMeshGenerated -= onMesh;
            waiting = false;
            return;
        }

        float giveUpAt = Time.RealtimeSinceStartup + ObjectTimeout;
        while (true)
        {
            if (!EngineObject.IsAlive(building))
            {
                Log.Warning($"The building '{name}' was destroyed while it was being built; the scene build goes on.");
                break;
            }
            if (empty || !building.isValidObject && !building.meshRegenerationActive)
            {
                Log.Warning($"The building '{name}' ended its build without a mesh (no readable model or an empty one); the scene build goes on.");
                break;
            }
            // Done once its collider is in place too, so nothing walks or falls through it after the screen closes.
            if (meshed && !building.colliderBakeActive && !building.colliderBakeRequested) break;
            if (Time.RealtimeSinceStartup > giveUpAt)
            {
                Log.Warning($"The building '{name}' is still building after {ObjectTimeout} s; the scene build goes on without waiting for it.");
                break;
            }
            await FrameTask.NextFixedStep(this);
        }
        if (EngineObject.IsAlive(building)) building.onMeshGenerated -= onMesh;
        waiting = false;
    }
}
