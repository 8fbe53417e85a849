/*
 * Gives building tests their grids, voxel objects and a record of the log. A test makes a grid,
 * passes it to Building, which creates a sleeping object with Unbuilt, wakes it, assigns the grid
 * and runs the host until Settled says that no work is left. After changing an object, a test
 * waits with Settle before it looks at the result. The log record is shared with whichever thread
 * writes a line, so the fixture touches it only under a lock.
 */
using Brakkon;
using Brakkon.Data;
using Brakkon.Settings;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Voxel;

namespace Game.Tests.Buildings;

/// <summary>A headless engine per test, buildings made from grids in code, and a log recorder.</summary>
public abstract class BrakkonFixture : VoxelFixture
{
    protected readonly List<(LogLevel level, string text)> Logged = new();
    /// <summary>
    /// Kept in a field because removing a listener needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    protected BrakkonFixture()
    {
        _listener = (level, text) => { lock (Logged) Logged.Add((level, text)); };
        Log.AddListener(_listener);
    }

    public override void Dispose()
    {
        // The log outlives the test, so the listener has to come off, or later tests would go on
        // writing to this list.
        Log.RemoveListener(_listener);
        base.Dispose();
    }

    protected int LinesContaining(string text)
    {
        lock (Logged) return Logged.Count(l => l.text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Has to stay above the palette: static fields are initialised in the order they are written,
    /// and the palette reads this one.
    /// </summary>
    protected static readonly Color Stone = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The palette of every grid made by <see cref="Grid"/>.</summary>
    protected static readonly Color[] Palette = { Stone, new(0.8f, 0.2f, 0.2f, 1f) };

    /// <summary>A grid whose solid cells are where <paramref name="solid"/> says.</summary>
    protected static VoxelData Grid(int x, int y, int z, Func<int, int, int, bool> solid)
    {
        // Solid cells get colour index 0, so they are all stone, although the palette holds a
        // second colour. The full type name is needed because the plain name would find the
        // namespace Game.Tests.Voxel first.
        var data = new VoxelData(new Vector3Int(x, y, z), Palette);
        for (int k = 0; k < z; k++)
        for (int j = 0; j < y; j++)
        for (int i = 0; i < x; i++)
            if (solid(i, j, k)) data.voxels[data.To1D(i, j, k)] = new global::Brakkon.Data.Voxel(0, 1, 0);
        return data;
    }

    protected static VoxelData Solid(int x, int y, int z) => Grid(x, y, z, (_, _, _) => true);

    /// <summary>An inactive object tree with a mesh holder and a collider, set up as a scene would set it.</summary>
    protected static T Unbuilt<T>(string name, ColliderType collider = ColliderType.Standard, bool body = false, bool template = false)
        where T : VoxelObjBase, new()
    {
        var go = template ? ObjectTemplate.Create(name) : new GameObject(name);
        // Switched off before any component is added, so nothing wakes until its fields are filled
        // in and the caller activates it.
        if (!template) go.SetActive(false);
        var holder = new GameObject("Voxel Mesh", go.Transform);
        var filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>();
        if (body) go.AddComponent<Rigidbody>();
        var obj = go.AddComponent<T>();
        obj.targetFilter = filter;
        obj.meshSettings = new MeshSettingsObj();
        if (collider != ColliderType.None)
        {
            var mc = holder.AddComponent<MeshCollider>();
            mc.Convex = collider == ColliderType.Convex;
            obj.targetCollider = mc;
        }
        // The two checks are separate, so an object that is both kinds gets both settings.
        if (obj is IsolatedVoxelObj iso) iso.isoSettings = new IsoSettings { isolationMode = IsolationMode.None, minVoxelCount = 0 };
        if (obj is DynamicVoxelObj dyn) dyn.dynamicSettings = new DynSettings { destructionMode = DestructionMode.Remove };
        return obj;
    }

    /// <summary>A building woken with its grid, stepped until its mesh and collider are in place.</summary>
    protected DynamicVoxelObj Building(VoxelData data, Action<DynamicVoxelObj>? configure = null, string name = "Building")
    {
        var obj = Unbuilt<DynamicVoxelObj>(name);
        // Runs while the object is still asleep, so settings that are read on waking can be
        // changed here. The grid follows only after activation.
        configure?.Invoke(obj);
        obj.GameObject.SetActive(true);
        obj.AssignVoxelData(data);
        Assert.True(Host.RunUntil(() => Settled(obj)), "the building never finished meshing");
        return obj;
    }

    protected static bool Settled(VoxelObjBase obj)
    {
        // A destroyed object counts as settled. Without this, waiting for a building that was
        // carved away would run until the time limit, and its fields would be read after its end.
        if (!EngineObject.IsAlive(obj)) return true;
        // Requests count as well as running work: between two stages nothing may be running
        // although the next one is already asked for.
        bool busy = obj.meshRegenerationActive || obj.meshRegenerationRequested || obj.colliderBakeActive || obj.colliderBakeRequested;
        if (obj is IsolatedVoxelObj iso) busy |= iso.isolatorActive || iso.isolatorRequested || iso.isolationProcessorActive;
        if (obj is DynamicVoxelObj dyn) busy |= !dyn.IsIdle;
        return !busy;
    }

    protected void Settle(VoxelObjBase obj) => Assert.True(Host.RunUntil(() => Settled(obj)), "the object never settled");

    /// <summary>The world position of a grid cell of the building.</summary>
    protected static Vector3 CellWorld(VoxelObjBase obj, int x, int y, int z) => obj.GridToWorld(new Vector3(x, y, z));

    protected static int SolidCount(VoxelData data) => data.GetActiveVoxelCount();
}
