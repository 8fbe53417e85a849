using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Fendrel;

/// <summary>
/// Lands one hit on each of a few small voxel objects (and a small building, when the scene has buildings) out of
/// sight, waits until their pieces are out and their meshes and colliders rebuilt, then takes it all away again.
/// A scene runs it behind its progress screen: the first hit of a session compiles the whole hit path (release,
/// re-mesh, collider bake, the pieces' bodies), a stalled frame of 20 to 40 ms the player would otherwise feel on
/// their first shot.
/// </summary>
public class VoxelHitWarmup : MonoBehaviour
{
    /// <summary>
    /// The voxel objects, by cells a side and collider: a small one with one collider, as a hydrant or a bench has,
    /// one large enough for its collider to go in blocks, as a car's or a house's does, and one with a hull, as a
    /// tree or a rock has.
    /// </summary>
    public static readonly (int Size, bool Convex)[] Objects = [(12, false), (20, false), (12, true)];

    /// <summary>Far below the ground, where no camera looks and nothing else is.</summary>
    public static readonly Vector3 Position = new(0f, -200f, 0f);

    /// <summary>Room between two targets, so none is hit by another's pieces.</summary>
    public const float Spacing = 60f;

    /// <summary>Real seconds the warm-up may take before it gives up and clears away what it made.</summary>
    public const float Timeout = 10f;

    /// <summary>Frames the pieces fall after the last rebuild before everything goes, so their bodies have been stepped too.</summary>
    public const int FallFrames = 5;

    /// <summary>The scene's voxel material; a plain one when unset.</summary>
    public Material? material;

    /// <summary>Sets each voxel object up as the scene's own are, before it builds.</summary>
    public Action<VoxelObject>? configure;

    /// <summary>A building of the scene to copy the settings of; no building is hit without one.</summary>
    public DynamicVoxelObj? buildingLike;

    [NonSerialized] private readonly List<IHitWarmupTarget> _targets = [];
    [NonSerialized] private float _startedAt, _giveUpAt;

    /// <summary>True once the warm-up has finished or given up; it has then cleared away everything it made.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A warm-up has gone through in this run: the code it compiles stays compiled, so one is enough.</summary>
    public static bool HasRun { get; private set; }

    protected override void Start()
    {
        _startedAt = Time.RealtimeSinceStartup;
        _giveUpAt = _startedAt + Timeout;
        try
        {
            var shared = material ?? VoxelMaterial.Create();
            foreach (var (size, convex) in Objects)
                _targets.Add(new VoxelObjectHitTarget(NextPosition(), size, convex, shared, configure));
            if (EngineObject.IsAlive(buildingLike)) _targets.Add(new BuildingHitTarget(NextPosition(), buildingLike!));
        }
        catch (Exception e)
        {
            Log.Exception(e, "The voxel hit warm-up could not build its targets; the first hit in play will be slower");
            Finish();
        }
    }

    protected override void Update()
    {
        if (IsDone) return;
        if (!_targets.TrueForAll(t => t.IsAlive) || Time.RealtimeSinceStartup > _giveUpAt)
        {
            Log.Warning("The voxel hit warm-up did not finish in time; it was cleared away and the first hit in play will be slower.");
            Finish();
            return;
        }
        bool through = true;
        foreach (var target in _targets) through &= target.Advance();
        if (!through) return;
        foreach (var target in _targets)
            if (!target.WasHit)
                Log.Warning($"The voxel hit warm-up's hit on {target.Name} took nothing away; the first such hit in play may be slower.");
        HasRun = true;
        Log.Info($"Warmed up the voxel hit path with {_targets.Count} hits out of sight in " +
                 $"{(Time.RealtimeSinceStartup - _startedAt).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s, so the first shot in play does not stall.");
        Finish();
    }

    protected override void OnDestroy() => Clear();

    private Vector3 NextPosition() => Position + new Vector3(Spacing * _targets.Count, 0f, 0f);

    private void Finish()
    {
        IsDone = true;
        Clear();
    }

    private void Clear()
    {
        foreach (var target in _targets) target.Clear();
        _targets.Clear();
    }
}
