using System.Diagnostics;
using Engine.Core;
using Engine.Jobs;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// A walkable surface baked inside a box around this object: agents stand on colliders tagged
/// <see cref="WalkableTag"/>, every other static collider is an obstacle. It keeps itself up to date while it runs:
/// when a static collider appears, goes, moves or changes shape, only the tiles near that change are baked again.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>Middle of the baked box, relative to this object's position.</summary>
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(100f, 40f, 100f);

    public NavMeshBuildSettings Settings { get; set; } = new();

    /// <summary>Colliders with this tag are ground; the tops of all others are walkable only as low steps.</summary>
    public string WalkableTag { get; set; } = "GroundModel";

    /// <summary>Layers whose colliders take part in the bake.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>The area every part of this surface belongs to; queries select areas by mask bit.</summary>
    public int DefaultArea { get; set; }

    /// <summary>Bake when the surface starts (and when it is enabled again without data).</summary>
    public bool BuildOnStart { get; set; } = true;

    /// <summary>Re-bake the tiles near static colliders that changed.</summary>
    public bool AutoUpdate { get; set; } = true;

    /// <summary>Tiles baked per frame while catching up on changes; they bake in parallel.</summary>
    public int MaxTilesPerFrame { get; set; } = 16;

    [NonSerialized] private NavMeshGraph? _graph;
    [NonSerialized] private NavMeshSourceTracker? _tracker;
    // Made once: the scan runs every frame.
    [NonSerialized] private Action<NavMeshSource?, NavMeshSource?>? _onSourceChanged;
    [NonSerialized] private readonly SortedSet<int> _dirty = new();
    [NonSerialized] private NavTileBakeJob? _job;
    [NonSerialized] private JobHandle _jobHandle;
    [NonSerialized] private NavMeshGraph? _jobGraph;

    internal NavMeshGraph? Graph => _graph;

    public bool HasData => _graph != null;

    /// <summary>Tiles are waiting to be baked again or baking on a worker.</summary>
    public bool IsUpdating => _dirty.Count > 0 || _job != null;

    /// <summary>Increases with every change of the baked surface.</summary>
    public int Version { get; private set; }

    public int PolygonCount => _graph?.NodeCount ?? 0;

    public int TileCount => _graph?.Grid.TileCount ?? 0;

    /// <summary>Tiles baked since the surface was made, counting whole bakes; shows how much a change cost.</summary>
    public int TilesBaked { get; private set; }

    [NonSerialized] private bool _started;

    protected override void OnEnable()
    {
        NavigationSystem.Instance.Add(this);
        if (_started && _graph == null && BuildOnStart) BuildNavMesh();
    }

    protected override void Start()
    {
        _started = true;
        if (_graph == null && BuildOnStart) BuildNavMesh();
    }

    protected override void OnDisable() => NavigationSystem.Instance.Remove(this);

    /// <summary>Bakes the whole surface now from the colliders there are.</summary>
    public void BuildNavMesh()
    {
        var clock = Stopwatch.StartNew();
        _gridKey = GridKey();
        var grid = MakeGrid();
        var tracker = Tracker();
        tracker.Clear();
        tracker.Scan((_, _) => { });
        var graph = new NavMeshGraph(grid, Math.Clamp(DefaultArea, 0, 31));
        var all = new int[grid.TileCount];
        for (int i = 0; i < all.Length; i++) all[i] = i;
        DropJob();
        var tiles = new NavTileData[all.Length];
        NavTileBakeJob.Bake(grid, all, tracker.Sources, tiles);
        foreach (var tile in tiles) graph.SetTile(tile);
        TilesBaked += all.Length;
        _graph = graph;
        _dirty.Clear();
        Version++;
        Log.Info($"{Name}: navigation surface baked, {grid.TileCount} tiles, {graph.NodeCount} polygons, in {clock.ElapsedMilliseconds} ms.");
    }

    /// <summary>Bakes everything again over the next frames, a few tiles at a time.</summary>
    public void UpdateNavMesh()
    {
        if (_graph == null)
        {
            BuildNavMesh();
            return;
        }

        for (int i = 0; i < _graph.Grid.TileCount; i++) _dirty.Add(i);
    }

    /// <summary>Bakes the tiles that reach into <paramref name="bounds"/> again over the next frames.</summary>
    public void UpdateNavMesh(Bounds bounds)
    {
        if (_graph == null)
        {
            BuildNavMesh();
            return;
        }

        MarkDirty(bounds.Min, bounds.Max, true);
    }

    /// <summary>Forgets the baked surface; agents on it are then off the mesh.</summary>
    public void RemoveData()
    {
        DropJob();
        _graph = null;
        _dirty.Clear();
        _tracker?.Clear();
    }

    /// <summary>Once a frame: notices changed colliders and bakes some of the tiles waiting.</summary>
    internal void Tick()
    {
        if (_graph == null) return;
        if (GridKey() != _gridKey)
        {
            BuildNavMesh();
            return;
        }

        if (AutoUpdate) Tracker().Scan(_onSourceChanged ??= OnSourceChanged);
        if (_job != null)
        {
            if (!_jobHandle.IsCompleted) return;
            FinishJob();
        }

        if (_dirty.Count == 0) return;
        int take = Math.Min(_dirty.Count, Math.Max(1, MaxTilesPerFrame));
        var tiles = new int[take];
        int k = 0;
        foreach (int t in _dirty)
        {
            if (k == take) break;
            tiles[k++] = t;
        }

        foreach (int t in tiles) _dirty.Remove(t);
        var sources = Tracker().Sources;
        var copy = new NavMeshSource[sources.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = sources[i];
        _job = new NavTileBakeJob(_graph.Grid, tiles, copy);
        _jobGraph = _graph;
        _jobHandle = _job.Schedule();
    }

    private void FinishJob()
    {
        var job = _job!;
        var error = _jobHandle.CompleteQuietly();
        _job = null;
        if (!ReferenceEquals(_jobGraph, _graph) || _graph == null) return;
        if (error != null)
        {
            Log.Exception(error, $"{Name}: baking {job.Tiles.Length} navigation tiles failed; they keep their last bake");
            return;
        }

        foreach (var tile in job.Results) _graph.SetTile(tile);
        TilesBaked += job.Tiles.Length;
        Version++;
    }

    // A whole bake supersedes whatever a worker is baking.
    private void DropJob()
    {
        if (_job == null) return;
        _jobHandle.CompleteQuietly();
        _job = null;
    }

    protected override void OnDestroy() => DropJob();

    private void OnSourceChanged(NavMeshSource? before, NavMeshSource? after)
    {
        if (before != null) MarkDirty(before.Min, before.Max, before.Walkable);
        if (after != null) MarkDirty(after.Min, after.Max, after.Walkable);
    }

    private void MarkDirty(Vector3 min, Vector3 max, bool always)
    {
        var graph = _graph!;
        var grid = graph.Grid;
        if (max.Y < grid.MinY || min.Y > grid.MaxY) return;
        var (x0, z0, x1, z1) = grid.TilesTouching(min.X, min.Z, max.X, max.Z);
        float reach = grid.Settings.AgentClimb + grid.Settings.AgentHeight;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int t = grid.TileIndex(x, z);
            // An obstacle wholly above head height over the tile's highest ground changes nothing there.
            if (!always && graph.Tile(t) is { } data && min.Y > data.MaxGroundY + reach) continue;
            _dirty.Add(t);
        }
    }

    private NavMeshSourceTracker Tracker()
    {
        var tracker = _tracker ??= new NavMeshSourceTracker();
        tracker.WalkableTag = WalkableTag;
        tracker.LayerMask = LayerMask;
        return tracker;
    }

    // What the grid was made from, compared each frame, so a moved box or new settings bake again.
    private (Vector3, Vector3, float, int, float, float, float, float, float) GridKey()
    {
        var s = Settings ?? new NavMeshBuildSettings();
        return (Transform.Position + Center, Size, s.CellSize, s.TileSize, s.AgentRadius, s.AgentHeight, s.AgentClimb,
            s.AgentSlope, s.MaxHeightError);
    }

    [NonSerialized] private (Vector3, Vector3, float, int, float, float, float, float, float) _gridKey;

    private NavMeshGrid MakeGrid()
    {
        var settings = (Settings ?? new NavMeshBuildSettings()).Clone();
        settings.Sanitise(Name);
        var size = new Vector3(MathF.Abs(Size.X), MathF.Abs(Size.Y), MathF.Abs(Size.Z));
        var min = Transform.Position + Center - size * 0.5f;
        return new NavMeshGrid(settings, min.X, min.Z, min.Y, min.Y + size.Y, size.X, size.Z);
    }
}
