using Engine.Core;
using Fendrel;

/// <summary>
/// Builds the scene's voxel objects one at a time after the scene has started, behind the progress screen.
/// An object that cannot be built (no readable file, an empty mesh, a failed assembly, destroyed on the way)
/// counts as done with a log line, so the screen always closes.
/// </summary>
public class LoadVoxelSceneHelper : MonoBehaviour
{
    /// <summary>Seconds after creation before the first object is built.</summary>
    public const float StartDelay = 1f;

    /// <summary>Real seconds one object may take before the build stops waiting for it.</summary>
    public const float ObjectTimeout = 30f;

    public List<VoxelObject?> voxelObjects = new();
    public bool waiting;
    public int count;

    protected override void Awake() => BuildAfterDelay().Forget();

    /// <summary>Lists every voxel object below this object and lets each build on its own again.</summary>
    public void GetAllVoxel()
    {
        voxelObjects = new List<VoxelObject?>(GameObject.GetComponentsInChildren<VoxelObject>(true));
        foreach (var vo in voxelObjects)
            if (EngineObject.IsAlive(vo)) vo!.notBuildOnStart = false;
    }

    public void EnableAll() => SetAllActive(true);

    public void DisableAll() => SetAllActive(false);

    private void SetAllActive(bool active)
    {
        foreach (var vo in voxelObjects)
            if (EngineObject.IsAlive(vo)) vo!.GameObject.SetActive(active);
    }

    private async Task BuildAfterDelay()
    {
        await FrameTask.Delay(StartDelay, this);
        await BuildAll();
    }

    private async Task BuildAll()
    {
        int total = voxelObjects.Count;
        for (int i = 0; i < total; i++)
        {
            var vo = voxelObjects[i];
            if (EngineObject.IsAlive(vo))
                await Build(vo!);
            else
                Log.Warning($"Scene voxel object {i + 1} of {total} is missing or was destroyed before its turn; the scene build counts it as done.");
            count++;
            BuildEnvironmenScreen.Instance?.ChangeInfor(count, total);
        }
        BuildEnvironmenScreen.Instance?.Close();
    }

    private async Task Build(VoxelObject vo)
    {
        string name = vo.Name;
        vo.GameObject.SetActive(true);
        // Set before the call: a small model can finish its mesh inside it, and a flag set afterwards would never clear.
        waiting = true;
        try
        {
            vo.StartDrawVoxel(() => waiting = false);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building the voxel object '{name}' failed; the scene build goes on without it");
            waiting = false;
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
    }
}
