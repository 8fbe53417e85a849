using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// A ribbon left behind a moving object: a point each time it has moved <see cref="MinVertexDistance"/>, each fading
/// out after <see cref="Time"/> seconds of game time. The trail starts empty whenever its object becomes active,
/// so a pooled object does not draw a streak from where it was parked.
/// </summary>
public sealed class TrailRenderer : Behaviour, IEffectDrawable
{
    [NonSerialized] private TrailPointBuffer _points = new();
    [NonSerialized] private Vector3[] _scratch = Array.Empty<Vector3>();
    [NonSerialized] private bool _hadPoints;

    private float _time = 5f;

    /// <summary>Seconds a point lives.</summary>
    public float Time
    {
        get => _time;
        set => _time = value >= 0f ? value : 0f;
    }

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>New points are added; when off the trail only shrinks.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Destroy the object once the trail has shrunk away after having points.</summary>
    public bool AutoDestruct { get; set; }

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    public int PositionCount => _points.Count;

    /// <summary>A point of the trail, oldest first.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_points.Count ? _points.Positions[index] : Vector3.Zero;

    public void Clear() => _points.Clear();

    /// <summary>Adds a point now, whatever the distance.</summary>
    public void AddPosition(Vector3 position) => _points.AddPosition(position, Engine.Core.Time.TimeSinceStart);

    protected override void OnEnable()
    {
        _points.Clear();
        _hadPoints = false;
        EffectsSystem.EnsureRegistered().Add(this);
    }

    protected override void OnDisable() => EffectsSystem.Get()?.Remove(this);

    internal void Sample(float now)
    {
        _points.Update(Transform.Position, now, _time, MinVertexDistance, Emitting);
        if (_points.Count > 0)
            _hadPoints = true;
        else if (AutoDestruct && _hadPoints)
            Destroy(GameObject);
    }

    void IEffectDrawable.BuildMesh(EffectMesh mesh, in EffectView view) => BuildMesh(mesh, view);

    internal void BuildMesh(EffectMesh mesh, in EffectView view)
    {
        int count = _points.Count;
        if (count == 0 || !view.Draws(GameObject.Layer))
            return;
        // Newest first, led by where the object is now, so the start width sits at the object.
        bool withHead = Emitting;
        int n = count + (withHead ? 1 : 0);
        if (_scratch.Length < n)
            _scratch = new Vector3[Math.Max(n, _scratch.Length * 2)];
        int k = 0;
        if (withHead)
            _scratch[k++] = Transform.Position;
        for (int i = count - 1; i >= 0; i--)
            _scratch[k++] = _points.Positions[i];
        RibbonBuilder.Build(mesh, _scratch.AsSpan(0, n), false, view.Position,
            StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor);
    }
}
