using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Effects;

/// <summary>
/// A strip through a list of points that always faces the camera: beams, aiming arcs, drawn strokes. Points are in
/// world space by default, or in the object's local space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Behaviour, IEffectDrawable
{
    private List<Vector3> _positions = new() { Vector3.Zero, new Vector3(0f, 0f, 1f) };

    [NonSerialized] private Vector3[] _scratch = Array.Empty<Vector3>();

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Join the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Scales both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            int count = Math.Clamp(value, 0, 65536);
            if (count < _positions.Count)
                _positions.RemoveRange(count, _positions.Count - count);
            while (_positions.Count < count)
                _positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positions.Count)
        {
            Log.Warning($"Line '{GameObject.Name}': point {index} does not exist ({_positions.Count} points); nothing changed.");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Count ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces every point; <see cref="PositionCount"/> becomes the array's length.</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        _positions.Clear();
        for (int i = 0; i < positions.Count && i < 65536; i++)
            _positions.Add(positions[i]);
    }

    /// <summary>Copies up to the array's length of points into it; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, _positions.Count);
        _positions.CopyTo(0, positions, 0, n);
        return n;
    }

    protected override void OnEnable() => EffectsSystem.EnsureRegistered().Add(this);

    protected override void OnDisable() => EffectsSystem.Get()?.Remove(this);

    void IEffectDrawable.BuildMesh(EffectMesh mesh, in EffectView view) => BuildMesh(mesh, view);

    internal void BuildMesh(EffectMesh mesh, in EffectView view)
    {
        if (_positions.Count < 2 || !view.Draws(GameObject.Layer))
            return;
        if (_scratch.Length < _positions.Count)
            _scratch = new Vector3[_positions.Count];
        Matrix4x4 toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        for (int i = 0; i < _positions.Count; i++)
            _scratch[i] = UseWorldSpace ? _positions[i] : toWorld.MultiplyPoint3x4(_positions[i]);
        RibbonBuilder.Build(mesh, _scratch.AsSpan(0, _positions.Count), Loop, view.Position,
            StartWidth * WidthMultiplier, EndWidth * WidthMultiplier, StartColor, EndColor);
    }
}
