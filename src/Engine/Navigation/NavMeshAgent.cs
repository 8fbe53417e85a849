using Engine.Core;
using Engine.Mathematics;
using Engine.Physics.Internal;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over a baked surface: a path to the destination, steering at the next corner with
/// <see cref="Speed"/> and <see cref="Acceleration"/>, braking to stop <see cref="StoppingDistance"/> short of the end,
/// turning to face where it goes at <see cref="AngularSpeed"/> degrees a second, and sliding along the edge of the
/// surface instead of leaving it. Paths are found at once, so a fresh path has its remaining distance at once.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Slow down toward the end of the path so as to stop there rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float BaseOffset { get; set; }

    public int AreaMask { get; set; } = NavMesh.AllAreas;

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Find the way again when the surface under the path is rebaked.</summary>
    public bool AutoRepath { get; set; } = true;

    [NonSerialized] private readonly NavMeshPath _path = new();
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private int _corner;
    [NonSerialized] private int _pathVersion;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _desired;
    [NonSerialized] private Vector3 _position;
    [NonSerialized] private bool _isStopped;
    [NonSerialized] private NavMeshGraph? _graph;
    [NonSerialized] private int _node = -1;
    [NonSerialized] private bool _warnedOffMesh;

    /// <summary>Stop walking (at once) while set; the path is kept and walking resumes when cleared.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) _velocity = Vector3.Zero;
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = new Vector3(value.X, 0f, value.Z);
    }

    /// <summary>The velocity the agent steers toward this frame.</summary>
    public Vector3 DesiredVelocity => _desired;

    public bool IsOnNavMesh
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            if (_graph != null && _node >= 0 && _graph.Node(_node).Alive && StillRegistered(_graph)) return true;
            return Place(FeetPosition);
        }
    }

    public bool HasPath => _hasPath;

    /// <summary>Paths are computed at once; there is never one pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.PathInvalid;

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath Path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.CopyFrom(_path);
            return copy;
        }
    }

    public Vector3 Destination
    {
        get => _hasPath ? _destination : FeetPosition;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent walks toward.</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _path.Points.Count ? _path.Points[_corner] : FeetPosition;

    /// <summary>Where the agent stands on the surface.</summary>
    public Vector3 NextPosition => _graph != null && _node >= 0 ? _position : FeetPosition;

    /// <summary>The walk left along the path: 0 without a path, the whole length right after a new one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            var points = _path.Points;
            var from = NextPosition;
            float d = 0f;
            for (int i = _corner; i < points.Count; i++)
            {
                d += Vector3.Distance(from, points[i]);
                from = points[i];
            }

            return d;
        }
    }

    private Vector3 FeetPosition => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    protected override void OnEnable()
    {
        NavigationSystem.Instance.Add(this);
        _warnedOffMesh = false;
        Place(FeetPosition);
    }

    protected override void OnDisable()
    {
        NavigationSystem.Instance.Remove(this);
        ClearPath();
        _velocity = Vector3.Zero;
        _desired = Vector3.Zero;
        _graph = null;
        _node = -1;
    }

    /// <summary>Finds the way to <paramref name="target"/> and walks it; false when the agent is not on a surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!OnMeshForRequest(nameof(SetDestination))) return false;
        if (!target.IsFinite())
        {
            Log.Warning($"{Name}: destination {target} is not a point; the agent keeps its path.");
            return false;
        }

        NavMesh.Find(_graph!, _node, _position, target, AreaMask, _path);
        _hasPath = _path.Points.Count > 0;
        _corner = Math.Min(1, _path.Points.Count - 1);
        _pathVersion = _graph!.Version;
        _destination = _path.Status == NavMeshPathStatus.PathComplete ? _path.Points[^1] : target;
        return _hasPath;
    }

    /// <summary>The way from where the agent stands to <paramref name="target"/>, without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        if (!IsOnNavMesh || !target.IsFinite()) return false;
        NavMesh.Find(_graph!, _node, _position, target, AreaMask, path);
        return true;
    }

    /// <summary>Walks <paramref name="path"/> (one this agent or <see cref="NavMesh.CalculatePath"/> made).</summary>
    public bool SetPath(NavMeshPath path)
    {
        if (path.Status == NavMeshPathStatus.PathInvalid || path.Points.Count == 0 || !IsOnNavMesh) return false;
        _path.CopyFrom(path);
        _hasPath = true;
        _corner = Math.Min(1, _path.Points.Count - 1);
        _pathVersion = _graph!.Version;
        _destination = _path.Points[^1];
        return true;
    }

    public void ResetPath() => ClearPath();

    /// <summary>Puts the agent on the surface at the point nearest <paramref name="position"/>; false when there is none.</summary>
    public bool Warp(Vector3 position)
    {
        ClearPath();
        _velocity = Vector3.Zero;
        if (!Place(position)) return false;
        Transform.Position = _position + new Vector3(0f, BaseOffset, 0f);
        return true;
    }

    /// <summary>Moves by <paramref name="offset"/> over the surface, sliding along its edge.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh) return;
        var target = _position + offset;
        _position = Slide(_position, target);
        if (UpdatePosition) Transform.Position = _position + new Vector3(0f, BaseOffset, 0f);
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        var feet = UpdatePosition ? FeetPosition : _position;
        if (!Follow(feet))
        {
            _desired = Vector3.Zero;
            _velocity = Vector3.Zero;
            return;
        }

        if (_hasPath && AutoRepath && _graph!.Version != _pathVersion) Repath();
        var pos = _position;
        _desired = Vector3.Zero;
        float finalStep = float.PositiveInfinity;
        bool arrived = false;
        if (_hasPath && !_isStopped)
        {
            var points = _path.Points;
            float reach = MathF.Max(0.1f, _velocity.Magnitude * dt);
            while (_corner < points.Count - 1 && FlatDistance(pos, points[_corner]) <= reach) _corner++;
            float remaining = RemainingDistance;
            float stop = MathF.Max(StoppingDistance, 0f);
            if (remaining <= stop + 1e-3f)
            {
                arrived = true;
                if (stop <= 1e-3f) ClearPath();
            }
            else
            {
                var to = points[_corner] - pos;
                var flat = new Vector3(to.X, 0f, to.Z);
                float len = flat.Magnitude;
                if (len > 1e-5f)
                {
                    float speed = MathF.Max(Speed, 0f);
                    if (AutoBraking && _corner == points.Count - 1)
                        speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * (remaining - stop)));
                    _desired = flat / len * speed;
                }

                if (_corner == points.Count - 1) finalStep = remaining - stop;
            }
        }

        _velocity = Vector3.MoveTowards(_velocity, _desired, MathF.Max(Acceleration, 0f) * dt);
        // Arrived means standing: no drift past the end on what speed was left.
        if (_isStopped || arrived) _velocity = Vector3.Zero;
        var move = _velocity * dt;
        float moveLength = move.Magnitude;
        // The last stretch ends where the agent should stop, however the speed came out this frame.
        if (moveLength > finalStep && moveLength > 0f) move *= MathF.Max(finalStep, 0f) / moveLength;
        if (move.SqrMagnitude <= 0f) return;

        var next = Slide(pos, pos + move);
        var actual = next - pos;
        _velocity = new Vector3(actual.X, 0f, actual.Z) / dt;
        _position = next;
        if (UpdatePosition) Transform.Position = next + new Vector3(0f, BaseOffset, 0f);
        if (UpdateRotation && actual.X * actual.X + actual.Z * actual.Z > 1e-8f)
        {
            var look = Quaternion.LookRotation(new Vector3(actual.X, 0f, actual.Z));
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, look, MathF.Max(AngularSpeed, 0f) * dt);
        }
    }

    private void Repath()
    {
        var target = _destination;
        NavMesh.Find(_graph!, _node, _position, target, AreaMask, _path);
        _hasPath = _path.Points.Count > 0;
        _corner = Math.Min(1, _path.Points.Count - 1);
        _pathVersion = _graph!.Version;
        if (_path.Status != NavMeshPathStatus.PathComplete) _destination = target;
    }

    private void ClearPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        _corner = 0;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private bool OnMeshForRequest(string request)
    {
        if (IsOnNavMesh)
        {
            _warnedOffMesh = false;
            return true;
        }

        if (!_warnedOffMesh)
        {
            Log.Warning($"{Name}: {request} needs an enabled agent standing on a navigation surface; this one is not, so it stays put.");
            _warnedOffMesh = true;
        }

        return false;
    }

    private static bool StillRegistered(NavMeshGraph graph)
    {
        var surfaces = NavigationSystem.Instance.Surfaces;
        for (int i = 0; i < surfaces.Count; i++)
            if (ReferenceEquals(surfaces[i].Graph, graph))
                return true;
        return false;
    }

    /// <summary>Keeps the agent's node in step with where its object stands; false when that is off every surface.</summary>
    private bool Follow(Vector3 feet)
    {
        if (_graph != null && StillRegistered(_graph) && _node >= 0 && _graph.Node(_node).Alive)
        {
            var s = _graph.Grid.Settings;
            int node = _graph.LocateNear(_node, feet, s.AgentHeight);
            if (node >= 0)
            {
                _node = node;
                _position = new Vector3(feet.X, _graph.Node(node).HeightAt(feet.X, feet.Z), feet.Z);
                return true;
            }
        }

        return Place(feet);
    }

    private bool Place(Vector3 feet)
    {
        if (!NavMesh.FindStanding(feet, AreaMask, out var graph, out int node, out var point))
        {
            _graph = null;
            _node = -1;
            return false;
        }

        if (!ReferenceEquals(graph, _graph) || node != _node) _pathVersion = -1;
        _graph = graph;
        _node = node;
        _position = point;
        return true;
    }

    /// <summary>
    /// Moves over the surface from <paramref name="from"/> toward <paramref name="to"/>: straight where the ground
    /// goes on, else to the point of the nearby surface nearest the goal, which slides the agent along walls.
    /// </summary>
    private Vector3 Slide(Vector3 from, Vector3 to)
    {
        var graph = _graph!;
        int bestNode = _node;
        float bestD = float.PositiveInfinity;
        var best = from;
        _visited.Clear();
        _frontier.Clear();
        _frontier.Add(_node);
        _visited.Add(_node);
        for (int depth = 0; depth < 3 && _frontier.Count > 0; depth++)
        {
            int count = _frontier.Count;
            for (int k = 0; k < count; k++)
            {
                int id = _frontier[k];
                ref var n = ref graph.Node(id);
                float cx = Math.Clamp(to.X, n.MinX, n.MaxX), cz = Math.Clamp(to.Z, n.MinZ, n.MaxZ);
                float dx = cx - to.X, dz = cz - to.Z;
                float d = dx * dx + dz * dz;
                if (d < bestD - 1e-9f)
                {
                    bestD = d;
                    bestNode = id;
                    best = new Vector3(cx, n.HeightAt(cx, cz), cz);
                }

                for (int i = 0; i < n.LinkCount; i++)
                    if (_visited.Add(n.Links[i].Target))
                        _frontier.Add(n.Links[i].Target);
            }

            _frontier.RemoveRange(0, count);
            if (bestD == 0f) break;
        }

        _node = bestNode;
        return best;
    }

    // Sized for the three rings of neighbours a slide looks through, so walking on does not grow them.
    [NonSerialized] private readonly HashSet<int> _visited = new(128);
    [NonSerialized] private readonly List<int> _frontier = new(128);
}
